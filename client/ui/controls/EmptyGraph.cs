using Engine.Rendering;
using Engine.UI;

namespace VurGame.UI;

/// <summary>A graphic that draws nothing but takes touches in its rectangle.</summary>
public sealed class EmptyGraph : Graphic
{
    /// <summary>Set on the window resource; not read.</summary>
    public bool m_debug { get; set; }

    /// <inheritdoc />
    protected override void Draw(DrawList list, in GraphicPlacement placement)
    {
    }
}
