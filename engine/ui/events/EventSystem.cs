using Engine.Core;
using Engine.Input;

namespace Engine.UI.Events;

/// <summary>Routes pointer down, up, click, drag, long press and the wheel to the topmost hit graphic's nearest handler.</summary>
public sealed class EventSystem
{
    private readonly GameEngine _engine;
    private readonly UiSystem _ui;
    private readonly Dictionary<int, PointerState> _pointers = new();
    // PERF: a released pointer's state and the handler lists of each nesting depth are kept for the next press.
    private readonly ObjectPool<PointerState> _freePointers = new(make: static () => new PointerState());
    private readonly List<List<Component>> _handlerLists = new();
    private int _executing;
    // PERF: the handlers' calls are made with the system, not at the first event of each kind in a frame.
    private readonly Action<ISelectHandler, object?> _deselect = static (h, _) => h.OnDeselect();
    private readonly Action<ISelectHandler, object?> _select = static (h, _) => h.OnSelect();
    private readonly Action<ILongPressHandler, PointerEventData> _longPress = static (h, d) => h.OnLongPress(d);
    private readonly Action<IPointerDownHandler, PointerEventData> _pointerDown = static (h, d) => h.OnPointerDown(d);
    private readonly Action<IBeginDragHandler, PointerEventData> _beginDrag = static (h, d) => h.OnBeginDrag(d);
    private readonly Action<IDragHandler, PointerEventData> _drag = static (h, d) => h.OnDrag(d);
    private readonly Action<IPointerUpHandler, PointerEventData> _pointerUp = static (h, d) => h.OnPointerUp(d);
    private readonly Action<IEndDragHandler, PointerEventData> _endDrag = static (h, d) => h.OnEndDrag(d);
    private readonly Action<IPointerClickHandler, PointerEventData> _pointerClick = static (h, d) => h.OnPointerClick(d);
    private readonly Action<IPointerExitHandler, PointerEventData> _pointerExit = static (h, d) => h.OnPointerExit(d);
    private readonly Action<IPointerEnterHandler, PointerEventData> _pointerEnter = static (h, d) => h.OnPointerEnter(d);
    private readonly Action<IScrollHandler, PointerEventData> _scroll = static (h, d) => h.OnScroll(d);
    private readonly PointerEventData _scrollData = new();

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
        if (SceneObject.Exists(old)) Execute(old!, null, _deselect);
        if (SceneObject.Exists(obj)) Execute(obj!, null, _select);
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

        Scroll(_engine.Input.ScrollWheel);
        float now = _engine.Time.UnscaledTime;
        foreach (PointerState s in _pointers.Values)
        {
            if (s.Data.Dragging || s.LongPressed || s.LongPressTarget is null) continue;
            if (now - s.PressTime < LongPressSeconds) continue;
            s.LongPressed = true;
            if (s.LongPressTarget.IsAlive) Execute(s.LongPressTarget, s.Data, _longPress);
        }
    }

    private void Down(PointerEvent e)
    {
        SceneObject? hit = Raycast(e.X, e.Y);
        if (_pointers.Remove(e.FingerId, out PointerState? held)) _freePointers.Give(held);
        PointerState s = _freePointers.Take();
        s.Reset(e.FingerId, e.X, e.Y, hit, _engine.Time.UnscaledTime);
        _pointers[e.FingerId] = s;
        SetSelected(FindHandler<ISelectHandler>(hit));
        if (hit is null) return;
        s.DownTarget = FindHandler<IPointerDownHandler>(hit);
        s.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        s.DragTarget = FindHandler<IDragHandler>(hit);
        s.LongPressTarget = FindHandler<ILongPressHandler>(hit);
        Hover(s, hit);
        if (s.DownTarget is not null) Execute(s.DownTarget, s.Data, _pointerDown);
    }

    // The wheel goes to what lies under the pointer, as a press would: a window's mask over a list keeps it still.
    private void Scroll(float wheel)
    {
        if (wheel == 0) return;
        (float x, float y) = _engine.Input.PointerPosition;
        SceneObject? target = _ui.WheelTarget(x, y);
        if (target is null) return;
        PointerEventData d = _scrollData;
        d.X = d.PressX = x;
        d.Y = d.PressY = y;
        d.ScrollDelta = wheel;
        Execute(target, d, _scroll);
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
                Execute(s.DragTarget, d, _beginDrag);
            }
        }

        if (d.Dragging && s.DragTarget is { IsAlive: true }) Execute(s.DragTarget, d, _drag);
    }

    private void Up(PointerEvent e)
    {
        if (!_pointers.Remove(e.FingerId, out PointerState? s)) return;
        Release(s, e);
        _freePointers.Give(s);
    }

    private void Release(PointerState s, PointerEvent e)
    {
        PointerEventData d = s.Data;
        d.DeltaX = e.X - d.X;
        d.DeltaY = e.Y - d.Y;
        d.X = e.X;
        d.Y = e.Y;
        if (s.DownTarget is { IsAlive: true }) Execute(s.DownTarget, d, _pointerUp);
        // A release over the object is not a leave: the mouse pointer is still there.
        s.HoverTarget = null;
        if (d.Dragging)
        {
            if (s.DragTarget is { IsAlive: true }) Execute(s.DragTarget, d, _endDrag);
            return;
        }

        if (s.LongPressed || s.ClickTarget is not { IsAlive: true }) return;
        // The release must still be over the same handler.
        if (FindHandler<IPointerClickHandler>(Raycast(e.X, e.Y)) == s.ClickTarget)
        {
            Execute(s.ClickTarget, d, _pointerClick);
        }
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an active handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (SceneObject? o = start; o is not null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled) return o;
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
        if (old is { IsAlive: true }) Execute(old, d, _pointerExit);
        if (now is { IsAlive: true }) Execute(now, d, _pointerEnter);
    }

    private static bool IsAncestor(SceneObject ancestor, SceneObject of)
    {
        for (SceneObject? o = of.Parent; o is not null; o = o.Parent)
        {
            if (o == ancestor) return true;
        }

        return false;
    }

    // The target's handlers as they are when the event starts: a handler that adds or removes components changes
    // nothing of this event. Handlers may raise events of their own, so each depth has its own list.
    private void Execute<T, TState>(SceneObject target, TState state, Action<T, TState> call) where T : class
    {
        if (_handlerLists.Count == _executing) _handlerLists.Add(new List<Component>());
        List<Component> handlers = _handlerLists[_executing++];
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++) handlers.Add(components[i]);
        try
        {
            for (int i = 0; i < handlers.Count; i++)
            {
                if (handlers[i] is T h && handlers[i].IsActiveAndEnabled)
                {
                    try { call(h, state); }
                    catch (Exception ex) { _engine.Console.LogException(ex); }
                }
            }
        }
        finally
        {
            handlers.Clear();
            _executing--;
        }
    }

    private sealed class PointerState
    {
        public PointerEventData Data { get; } = new();
        public float PressTime { get; set; }
        public SceneObject? DownTarget { get; set; }
        public SceneObject? ClickTarget { get; set; }
        public SceneObject? DragTarget { get; set; }
        public SceneObject? LongPressTarget { get; set; }
        public SceneObject? HoverTarget { get; set; }
        public bool LongPressed { get; set; }

        public void Reset(int fingerId, float x, float y, SceneObject? hit, float time)
        {
            PointerEventData d = Data;
            d.PointerId = fingerId;
            d.X = d.PressX = x;
            d.Y = d.PressY = y;
            d.DeltaX = d.DeltaY = 0;
            d.PressHit = hit;
            d.Dragging = false;
            PressTime = time;
            DownTarget = ClickTarget = DragTarget = LongPressTarget = HoverTarget = null;
            LongPressed = false;
        }
    }
}
