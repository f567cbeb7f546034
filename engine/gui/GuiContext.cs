using Engine.Rendering;
using Engine.Text;

namespace Engine.Gui;

/// <summary>
/// Immediate-mode drawing during <see cref="Core.Component.OnGui"/>: boxes, labels and buttons in screen pixels,
/// drawn over everything with the UI font.
/// </summary>
public sealed class GuiContext
{
    private readonly DrawList _list;
    private readonly List<TextLayout> _layouts = new();
    private int _used;
    private int _dragId = -1;
    private float _dragOffsetX;
    private float _dragOffsetY;
    private bool _wasDown;

    internal GuiContext(DrawList list) => _list = list;

    /// <summary>Font of labels.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Label size in pixels.</summary>
    public float FontSize { get; set; } = 12;

    internal (float X, float Y, bool Down, bool Released) Pointer { get; set; }

    internal void Begin() => _used = 0;

    /// <summary>A translucent box.</summary>
    public void Box(RectF rect) => Box(rect, new Color32(0, 0, 0, 160));

    /// <summary>A box in a colour.</summary>
    public void Box(RectF rect, Color32 color) => _list.Add(new DrawCommand { Kind = DrawKind.Rect, Rect = rect, Color = color, SortingOrder = int.MaxValue });

    /// <summary>A white centred label.</summary>
    public void Label(RectF rect, string text) => Label(rect, text, Color32.White);

    /// <summary>A centred label in a colour.</summary>
    public void Label(RectF rect, string text, Color32 color) => Label(rect, text, text, color);

    /// <summary>A centred label of characters in a colour: its command carries glyphs, no text.</summary>
    public void Label(RectF rect, ReadOnlySpan<char> text, Color32 color) => Label(rect, text, null, color);

    private void Label(RectF rect, ReadOnlySpan<char> chars, string? text, Color32 color)
    {
        if (Font is null || chars.IsEmpty) return;
        if (_used == _layouts.Count) _layouts.Add(new TextLayout());
        TextLayout layout = _layouts[_used++];
        layout.Build(Font, chars, FontSize, rect.Width, rect.Height, TextAlignment.MiddleCenter, true);
        _list.Add(new DrawCommand { Kind = DrawKind.Text, Rect = rect, Color = color, Font = Font, TextLayout = layout, Text = text, SortingOrder = int.MaxValue });
    }

    /// <summary>
    /// A window box that the pointer can drag by any point inside it; returns its rectangle after this frame's drag.
    /// Each id keeps its own drag.
    /// </summary>
    public RectF DragWindow(int id, RectF rect)
    {
        if (_dragId == id)
        {
            if (Pointer.Down) rect = new RectF(Pointer.X - _dragOffsetX, Pointer.Y - _dragOffsetY, rect.Width, rect.Height);
            else _dragId = -1;
        }
        else if (_dragId == -1 && Pointer.Down && !_wasDown && rect.Contains(Pointer.X, Pointer.Y))
        {
            _dragId = id;
            _dragOffsetX = Pointer.X - rect.X;
            _dragOffsetY = Pointer.Y - rect.Y;
        }

        Box(rect);
        return rect;
    }

    internal void End() => _wasDown = Pointer.Down;

    /// <summary>A button; true in the frame the pointer is released over it.</summary>
    public bool Button(RectF rect, string text)
    {
        bool over = rect.Contains(Pointer.X, Pointer.Y);
        _list.Add(new DrawCommand { Kind = DrawKind.Rect, Rect = rect, Color = over && Pointer.Down ? new Color32(90, 90, 90, 220) : new Color32(60, 60, 60, 200), SortingOrder = int.MaxValue });
        Label(rect, text);
        return over && Pointer.Released;
    }
}
