using Engine.Core;
using Engine.Text;

namespace Engine.UI.Effects;

/// <summary>
/// The per-glyph hook of texts: a component on a text's object that moves the laid-out glyphs before they are drawn
/// (and before its shadow and outline copies). Effects run in component order on a copy of the layout, so the label's
/// own layout is never changed; positions are pixels from the label's rectangle's top left, y down.
/// </summary>
public abstract class GlyphEffect : Component
{
    /// <summary>Moves glyphs with <see cref="TextLayout.SetGlyph"/>; <paramref name="width"/> and <paramref name="height"/> are the rectangle in pixels.</summary>
    public abstract void ModifyGlyphs(Text label, TextLayout glyphs, float width, float height);
}
