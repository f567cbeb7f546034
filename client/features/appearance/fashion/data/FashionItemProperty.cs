/*
 * Wraps the text component on the widget's root object so that a list item can set an attribute
 * line's words and colour.
 */
using Engine.Rendering;
using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>One attribute line of a fashion list item: the text on its own object.</summary>
public sealed class FashionItemProperty : UIWindowWidget
{
    private Text? m_textProVal;

    public string Value => m_textProVal?.Value ?? string.Empty;

    public Color32 Color => m_textProVal?.Color ?? default;

    /// <summary>
    /// Until this finds a text component, writes are dropped and reads give an empty string or the
    /// default colour.
    /// </summary>
    protected override void BindMemberProperty() => m_textProVal = RootObject?.GetComponent<Text>();

    public void ShowProperty(string text)
    {
        if (m_textProVal is not null)
        {
            m_textProVal.Value = text;
        }
    }

    public void SetColor(Color32 color)
    {
        if (m_textProVal is not null)
        {
            m_textProVal.Color = color;
        }
    }
}
