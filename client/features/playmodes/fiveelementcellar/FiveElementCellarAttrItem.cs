using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.PlayModes.FiveElementCellar;

/// <summary>One attribute bonus row of the cellar window: its own text.</summary>
public sealed class FiveElementCellarAttrItem : UIWindowWidget
{
    private Text? m_text;

    public string Value => m_text?.Value ?? string.Empty;

    protected override void BindMemberProperty() => m_text = RootObject?.GetComponent<Text>();

    public void SetValue(string text)
    {
        if (m_text is not null) m_text.Value = text;
    }
}
