using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>An attribute line of the fashion item tips: a name and a value text, on the attribute-line layout.</summary>
public sealed class FashionDesItem : UIWindowWidget
{
    /// <summary>The layout of the line.</summary>
    private Text? m_textName;
    private Text? m_textValue;

    public string NameText => m_textName?.Value ?? string.Empty;

    public string ValText => m_textValue?.Value ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_textName = FindChildComponent<Text>("m_textName");
        m_textValue = FindChildComponent<Text>("m_textValue");
    }

    public void Init(string name, string value)
    {
        if (m_textName is not null) m_textName.Value = name;
        if (m_textValue is not null) m_textValue.Value = value;
    }
}
