using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>One attribute line of a martial-art row: a text on its root.</summary>
public sealed class WuXuePropertyItem : UIWindowWidget
{
    private Text? m_textProVal;

    public string Value => m_textProVal?.Value ?? string.Empty;

    public bool Shown => RootObject?.ActiveSelf == true;

    protected override void BindMemberProperty() => m_textProVal = RootObject?.GetComponent<Text>();

    public void ShowProperty(string str)
    {
        if (m_textProVal is not null) m_textProVal.Value = str;
    }
}
