using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>How content may move past the viewport's edges.</summary>
public enum MovementType
{
    /// <summary>Free movement.</summary>
    Unrestricted,
    /// <summary>Past the edges while dragging, springing back after.</summary>
    Elastic,
    /// <summary>Never past the edges.</summary>
    Clamped,
}

/// <summary>Moves a content rectangle inside a clipping viewport by dragging, with inertia.</summary>
public sealed class ScrollView : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pending;

    /// <summary>Raised with the normalised position when the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Raised with the canvas move after the wheel scrolled the content, once per frame with a wheel step.</summary>
    public UiEvent<Vector2> OnWheel { get; private set; } = new();

    /// <summary>The moving content.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window (this object's rectangle when absent).</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Allow horizontal movement.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Allow vertical movement.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Edge behaviour.</summary>
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Keep moving after release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of velocity kept per second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Whether dragging scrolls.</summary>
    public bool Scrolling { get; set; } = true;

    /// <summary>Current velocity in canvas units per second.</summary>
    public Vector2 Velocity => _velocity;

    /// <summary>Scroll position: x 0 left .. 1 right, y 0 bottom .. 1 top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Rects(out RectF c, out RectF v)) return Vector2.Zero;
            float x = c.Width > v.Width ? (v.X - c.X) / (c.Width - v.Width) : 0f;
            float y = c.Height > v.Height ? (v.Y - c.Y) / (c.Height - v.Height) : 1f;
            return new Vector2(x, y);
        }

        set
        {
            if (!Rects(out RectF c, out RectF v)) return;
            float dx = c.Width > v.Width ? (v.X - value.X * (c.Width - v.Width)) - c.X : 0f;
            float dy = c.Height > v.Height ? (v.Y - value.Y * (c.Height - v.Height)) - c.Y : 0f;
            Shift(new Vector2(Horizontal ? dx : 0, Vertical ? dy : 0));
        }
    }

    /// <summary>Stops any movement.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData e) => StopMovement();

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData e)
    {
        if (!Scrolling) return;
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || !Rects(out _, out _)) return;
        float k = PixelsPerUnit();
        var d = new Vector2(Horizontal ? e.DeltaX / k : 0, Vertical ? -e.DeltaY / k : 0);
        if (MovementType == MovementType.Elastic && Offset() != Vector2.Zero) d *= 0.5f;
        Shift(d);
        if (MovementType == MovementType.Clamped) Shift(Offset());
        float dt = MathF.Max(Engine.Time.UnscaledDeltaTime, 1e-3f);
        _velocity = Vector2.Lerp(_velocity, d / dt, 0.5f);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        if (!Inertia) _velocity = Vector2.Zero;
    }

    /// <summary>Canvas units moved per wheel step.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <inheritdoc />
    public void OnScroll(PointerEventData e)
    {
        float wheel = e.ScrollDelta;
        if (wheel == 0 || !Scrolling || _dragging) return;
        RectTransform? vp = Viewport ?? Object.GetComponent<RectTransform>();
        if (vp is null || !vp.ScreenRect.Contains(e.X, e.Y)) return;
        // Wheel away from the user shows what is above: content moves down.
        Vector2 step = Vertical ? new Vector2(0, -wheel * WheelStep) : new Vector2(wheel * WheelStep, 0);
        Shift(step);
        if (MovementType != MovementType.Unrestricted) Shift(Offset());
        _velocity = Vector2.Zero;
        OnWheel.Invoke(step);
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        if (_dragging || Content is null) return;
        float dt = Engine.Time.UnscaledDeltaTime;
        Vector2 offset = Offset();
        if (MovementType == MovementType.Elastic && offset != Vector2.Zero)
        {
            // Spring back over about a tenth of a second.
            Shift(offset * MathF.Min(1f, dt * 10f));
            _velocity = Vector2.Zero;
            if (offset.LengthSquared() < 0.25f) Shift(Offset());
            return;
        }

        if (_velocity.LengthSquared() < 1f)
        {
            _velocity = Vector2.Zero;
            return;
        }

        Shift(_velocity * dt);
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (MovementType == MovementType.Clamped && Offset() != Vector2.Zero)
        {
            Shift(Offset());
            _velocity = Vector2.Zero;
        }
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (MovementType != MovementType.Unrestricted && Rects(out _, out _)) Shift(Offset());
    }

    private float PixelsPerUnit()
    {
        RectTransform vp = Viewport ?? Object.GetComponent<RectTransform>()!;
        return vp.CanvasRect.Width > 0 ? vp.ScreenRect.Width / vp.CanvasRect.Width : 1f;
    }

    private void Shift(Vector2 canvasDelta)
    {
        if (Content is null || canvasDelta == Vector2.Zero) return;
        _pending += canvasDelta;
        float parentScale = Content.LossyScale / MathF.Max(Content.Scale.Y, 1e-6f);
        Content.AnchoredPosition += canvasDelta / MathF.Max(parentScale, 1e-6f);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private bool Rects(out RectF content, out RectF view)
    {
        content = view = default;
        RectTransform? vp = Viewport ?? Object.GetComponent<RectTransform>();
        if (Content is not { IsAlive: true } || vp is null) return false;
        // Rectangles are from the last layout; moves since then are added.
        RectF c = Content.CanvasRect;
        content = new RectF(c.X + _pending.X, c.Y + _pending.Y, c.Width, c.Height);
        view = vp.CanvasRect;
        return true;
    }

    private Vector2 Offset()
    {
        if (MovementType == MovementType.Unrestricted || !Rects(out RectF c, out RectF v)) return Vector2.Zero;
        float ox = 0, oy = 0;
        if (Horizontal)
        {
            if (c.Width <= v.Width || c.X > v.X) ox = v.X - c.X;
            else if (c.XMax < v.XMax) ox = v.XMax - c.XMax;
        }

        if (Vertical)
        {
            if (c.Height <= v.Height || c.YMax < v.YMax) oy = v.YMax - c.YMax;
            else if (c.Y > v.Y) oy = v.Y - c.Y;
        }

        return new Vector2(ox, oy);
    }

    /// <inheritdoc />
    protected internal override void AfterClone(CloneMap map)
    {
        OnValueChanged = new UiEvent<Vector2>();
        OnWheel = new UiEvent<Vector2>();
        Content = map.RemapOptional(Content);
        Viewport = map.RemapOptional(Viewport);
        _velocity = _pending = Vector2.Zero;
        _dragging = false;
    }

    internal void LayoutDone() => _pending = Vector2.Zero;
}
