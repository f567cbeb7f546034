using Engine.Rendering;
using Engine.Rendering3D;

namespace Engine.UI;

/// <summary>Shows what a camera drew into a render texture over its rectangle, at its canvas's sorting order.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The picture shown; nothing is drawn without a live one.</summary>
    public RenderTexture? Texture { get; set; }

    /// <inheritdoc />
    protected internal override void Draw(DrawList list, in GraphicPlacement placement)
    {
        if (Texture is not { IsAlive: true } texture || DrawColor.A == 0) return;
        DrawCommand c = NewCommand(DrawKind.RenderTexture, placement);
        c.RenderTarget = texture;
        list.Add(c);
    }
}
