using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Where a graphic draws and clips this frame.</summary>
/// <param name="Screen">Screen rectangle.</param>
/// <param name="Clip">Clip rectangle.</param>
/// <param name="HasClip">Whether the clip applies.</param>
/// <param name="SortingOrder">Canvas sorting order.</param>
/// <param name="CanvasScale">Screen pixels per canvas unit, including parent scales.</param>
public readonly record struct GraphicPlacement(RectF Screen, RectF Clip, bool HasClip, int SortingOrder, float CanvasScale);

/// <summary>A UI element that draws into its rectangle and may take pointer hits.</summary>
public abstract class Graphic : Component
{
    /// <summary>Colour (tint of sprites and text).</summary>
    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Whether the event system hits this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Material; absent draws with the default UI material.</summary>
    public UiMaterial? Material { get; set; }

    /// <summary>Extra tint applied by controls (button states).</summary>
    public Color32 StateTint { get; set; } = Color32.White;

    /// <summary>Colour actually drawn.</summary>
    protected Color32 DrawColor => Color.Multiply(StateTint);

    /// <summary>The rectangle of this graphic.</summary>
    public RectTransform? Rect => Object.GetComponent<RectTransform>();

    /// <summary>Writes the draw commands of this graphic.</summary>
    protected internal abstract void Draw(DrawList list, in GraphicPlacement placement);

    /// <summary>A command with the shared fields filled.</summary>
    protected DrawCommand NewCommand(DrawKind kind, in GraphicPlacement p) => new()
    {
        Kind = kind,
        Rect = p.Screen,
        Color = DrawColor,
        SortingOrder = p.SortingOrder,
        HasClip = p.HasClip,
        Clip = p.Clip,
        Owner = Object,
        Gray = Material is { IsGray: true },
    };
}
