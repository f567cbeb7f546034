using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>One attribute line of the realm window; a blank line holds its place, a marked one opens the next level's increases.</summary>
[UILayout("ui/HeroStateUI.json", "m_rectContainer/m_tfInfoPanel/m_goTextItem")]
public sealed partial class HeroStateInfoItem : UIWindowWidget
{
    public (string Title, string Value) Texts => (m_textTitle.Value, m_textValue.Value);

    public bool TitleShown => m_textTitle.Object.ActiveSelf;

    public bool NextShown => m_goNext.ActiveSelf;

    public void SetValue(ResAttrImpactData impactData, bool isNextTitle)
    {
        m_textTitle.Object.SetActive(impactData.DataType != 0 || impactData.Value != 0);
        m_goNext.SetActive(isNextTitle);
        // A blank line has no attribute to look up (and no miss to log).
        if (impactData.DataType == 0 || AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(impactData.DataType) is not { } def) return;
        m_textValue.Value = HeroStateLooks.ValueText(impactData, def);
        m_textTitle.Value = def.AttrName ?? string.Empty;
    }
}
