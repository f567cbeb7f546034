using Engine.Core;
using Engine.Text;

namespace Engine.Rendering;

/// <summary>What a draw command draws.</summary>
public enum DrawKind : byte
{
    /// <summary>A filled rectangle in a colour.</summary>
    Rect,
    /// <summary>A texture rectangle stretched over the target.</summary>
    Sprite,
    /// <summary>A texture drawn with fixed borders (nine slices).</summary>
    SlicedSprite,
    /// <summary>Laid-out text.</summary>
    Text,
    /// <summary>Coloured, optionally textured triangles (<see cref="DrawCommand.Mesh"/>).</summary>
    Mesh,
    /// <summary>What a camera drew into <see cref="DrawCommand.RenderTarget"/>, stretched over the target.</summary>
    RenderTexture,
}

/// <summary>One value-type draw command, in screen pixels from the top left.</summary>
public struct DrawCommand
{
    /// <summary>What to draw.</summary>
    public DrawKind Kind;
    /// <summary>Target rectangle on screen.</summary>
    public RectF Rect;
    /// <summary>Colour (tint for sprites and text).</summary>
    public Color32 Color;
    /// <summary>Sorting order of the canvas it belongs to.</summary>
    public int SortingOrder;
    /// <summary>Whether <see cref="Clip"/> applies.</summary>
    public bool HasClip;
    /// <summary>Clip rectangle on screen.</summary>
    public RectF Clip;
    /// <summary>Texture for sprite kinds.</summary>
    public Texture? Texture;
    /// <summary>Source rectangle in texture pixels.</summary>
    public RectF Source;
    /// <summary>Slicing borders in texture pixels.</summary>
    public Border Border;
    /// <summary>Font for text.</summary>
    public FontAsset? Font;
    /// <summary>Laid-out glyphs for text (relative to <see cref="Rect"/>).</summary>
    public TextLayout? TextLayout;
    /// <summary>The text itself (for inspection).</summary>
    public string? Text;
    /// <summary>For text: four corner colours per glyph (upper left, upper right, lower right, lower left), tinted by <see cref="Color"/>; absent draws every glyph in <see cref="Color"/>.</summary>
    public Color32[]? GlyphColors;
    /// <summary>Triangles for the mesh kind (texture optional).</summary>
    public UiMesh? Mesh;
    /// <summary>The camera picture of the render-texture kind.</summary>
    public Rendering3D.RenderTexture? RenderTarget;
    /// <summary>Drawn greyed (the UI material's grey switch).</summary>
    public bool Gray;
    /// <summary>The object that wrote the command.</summary>
    public SceneObject? Owner;
}

/// <summary>Draw commands of one frame, in drawing order; reused every frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    /// <summary>Number of commands.</summary>
    public int Count { get; private set; }

    /// <summary>The commands in order.</summary>
    public ReadOnlySpan<DrawCommand> Commands => _items.AsSpan(0, Count);

    /// <summary>Command at an index.</summary>
    public ref readonly DrawCommand this[int index] => ref _items[index];

    /// <summary>The world part: camera passes drawn before the canvases.</summary>
    public Rendering3D.WorldDrawList World { get; } = new();

    /// <summary>Empties the list, keeping its storage.</summary>
    public void Clear()
    {
        World.Clear();
        // Drop references so destroyed objects are not kept alive by the buffer.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>Appends a command.</summary>
    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }

    /// <summary>Copies the commands into another list.</summary>
    public void CopyTo(DrawList target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Clear();
        World.CopyTo(target.World);
        foreach (ref readonly DrawCommand c in Commands) target.Add(c);
    }
}
