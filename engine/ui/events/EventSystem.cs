using Engine.Core;
using Engine.Input;

namespace Engine.UI.Events;

/// <summary>Routes pointer down, up, click, drag and long press to the topmost hit graphic's nearest handler.</summary>
public sealed class EventSystem
{
    private readonly GameEngine _engine;
    private readonly UiSystem _ui;
    private readonly Dictionary<int, PointerState> _pointers = new();

    internal EventSystem(GameEngine engine, UiSystem ui)
    {
        _engine = engine;
        _ui = ui;
    }

    /// <summary>Distance in screen pixels a pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Unscaled seconds a still press takes to become a long press.</summary>
    public float LongPressSeconds { get; set; } = 0.5f;

    /// <summary>The selected object (keyboard focus), absent when none.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>Topmost object whose graphic takes a hit at a screen point, absent when none.</summary>
    public SceneObject? Raycast(float x, float y) => _ui.Raycast(x, y);

    /// <summary>Selects an object (absent clears the selection).</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (obj == Selected) return;
        SceneObject? old = Selected;
        Selected = obj;
        if (SceneObject.Exists(old)) Execute<ISelectHandler>(old!, static h => h.OnDeselect());
        if (SceneObject.Exists(obj)) Execute<ISelectHandler>(obj!, static h => h.OnSelect());
    }

    internal void Process()
    {
        if (Selected is not null && !Selected.IsAlive) Selected = null;
        IReadOnlyList<PointerEvent> events = _engine.Input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            PointerEvent e = events[i];
            switch (e.Kind)
            {
                case PointerEventKind.Down: Down(e); break;
                case PointerEventKind.Move: Move(e); break;
                case PointerEventKind.Up: Up(e); break;
            }
        }

        float now = _engine.Time.UnscaledTime;
        foreach (PointerState s in _pointers.Values)
        {
            if (s.Data.Dragging || s.LongPressed || s.LongPressTarget is null) continue;
            if (now - s.PressTime < LongPressSeconds) continue;
            s.LongPressed = true;
            if (s.LongPressTarget.IsAlive) Execute<ILongPressHandler>(s.LongPressTarget, h => h.OnLongPress(s.Data));
        }
    }

    private void Down(PointerEvent e)
    {
        SceneObject? hit = Raycast(e.X, e.Y);
        var s = new PointerState
        {
            Data = new PointerEventData { PointerId = e.FingerId, X = e.X, Y = e.Y, PressX = e.X, PressY = e.Y, PressHit = hit },
            PressTime = _engine.Time.UnscaledTime,
        };
        _pointers[e.FingerId] = s;
        SetSelected(FindHandler<ISelectHandler>(hit));
        if (hit is null) return;
        s.DownTarget = FindHandler<IPointerDownHandler>(hit);
        s.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        s.DragTarget = FindHandler<IDragHandler>(hit);
        s.LongPressTarget = FindHandler<ILongPressHandler>(hit);
        Hover(s, hit);
        if (s.DownTarget is not null) Execute<IPointerDownHandler>(s.DownTarget, h => h.OnPointerDown(s.Data));
    }

    private void Move(PointerEvent e)
    {
        if (!_pointers.TryGetValue(e.FingerId, out PointerState? s)) return;
        PointerEventData d = s.Data;
        d.DeltaX = e.X - d.X;
        d.DeltaY = e.Y - d.Y;
        d.X = e.X;
        d.Y = e.Y;
        Hover(s, Raycast(e.X, e.Y));
        if (!d.Dragging && s.DragTarget is { IsAlive: true })
        {
            float dx = e.X - d.PressX, dy = e.Y - d.PressY;
            if (dx * dx + dy * dy >= DragThreshold * DragThreshold)
            {
                d.Dragging = true;
                s.ClickTarget = null;
                Execute<IBeginDragHandler>(s.DragTarget, h => h.OnBeginDrag(d));
            }
        }

        if (d.Dragging && s.DragTarget is { IsAlive: true }) Execute<IDragHandler>(s.DragTarget, h => h.OnDrag(d));
    }

    private void Up(PointerEvent e)
    {
        if (!_pointers.Remove(e.FingerId, out PointerState? s)) return;
        PointerEventData d = s.Data;
        d.DeltaX = e.X - d.X;
        d.DeltaY = e.Y - d.Y;
        d.X = e.X;
        d.Y = e.Y;
        if (s.DownTarget is { IsAlive: true }) Execute<IPointerUpHandler>(s.DownTarget, h => h.OnPointerUp(d));
        // A release over the object is not a leave: the mouse pointer is still there.
        s.HoverTarget = null;
        if (d.Dragging)
        {
            if (s.DragTarget is { IsAlive: true }) Execute<IEndDragHandler>(s.DragTarget, h => h.OnEndDrag(d));
            return;
        }

        if (s.LongPressed || s.ClickTarget is not { IsAlive: true }) return;
        // The release must still be over the same handler.
        if (FindHandler<IPointerClickHandler>(Raycast(e.X, e.Y)) == s.ClickTarget)
        {
            Execute<IPointerClickHandler>(s.ClickTarget, h => h.OnPointerClick(d));
        }
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an active handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (SceneObject? o = start; o is not null; o = o.Parent)
        {
            foreach (Component c in o.Components)
            {
                if (c is T && c.IsActiveAndEnabled) return o;
            }
        }

        return null;
    }

    // The nearest object under the pointer that wants enter or exit; a change exits the old one, then enters the new one.
    private void Hover(PointerState s, SceneObject? hit)
    {
        SceneObject? now = FindHandler<IPointerEnterHandler>(hit);
        SceneObject? exitOwner = FindHandler<IPointerExitHandler>(hit);
        if (exitOwner is not null && (now is null || IsAncestor(now, exitOwner))) now = exitOwner;
        if (now == s.HoverTarget) return;
        SceneObject? old = s.HoverTarget;
        s.HoverTarget = now;
        PointerEventData d = s.Data;
        if (old is { IsAlive: true }) Execute<IPointerExitHandler>(old, h => h.OnPointerExit(d));
        if (now is { IsAlive: true }) Execute<IPointerEnterHandler>(now, h => h.OnPointerEnter(d));
    }

    private static bool IsAncestor(SceneObject ancestor, SceneObject of)
    {
        for (SceneObject? o = of.Parent; o is not null; o = o.Parent)
        {
            if (o == ancestor) return true;
        }

        return false;
    }

    private void Execute<T>(SceneObject target, Action<T> call) where T : class
    {
        foreach (Component c in target.Components.ToArray())
        {
            if (c is T h && c.IsActiveAndEnabled)
            {
                try { call(h); }
                catch (Exception ex) { _engine.Console.LogException(ex); }
            }
        }
    }

    private sealed class PointerState
    {
        public PointerEventData Data { get; set; } = new();
        public float PressTime { get; set; }
        public SceneObject? DownTarget { get; set; }
        public SceneObject? ClickTarget { get; set; }
        public SceneObject? DragTarget { get; set; }
        public SceneObject? LongPressTarget { get; set; }
        public SceneObject? HoverTarget { get; set; }
        public bool LongPressed { get; set; }
    }
}
