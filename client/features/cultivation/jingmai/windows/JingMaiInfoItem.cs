using net;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>One attribute line of the meridian window: the value now and after the next opening, both with the earlier meridians'.</summary>
[UILayout("ui/JingMaiSysUI.json", "m_rectContainer/m_tfInfoPanel/m_itemAtr")]
public sealed partial class JingMaiInfoItem : UIEventItem<JingMaiInfoItem>
{
    public (string Title, string Value, string UpValue) Texts => (m_textTitle.Value, m_textValue.Value, m_textUpValue.Value);

    public void SetValue(CSJingMaiEntry jingmai, ResAttrImpactData entry, CSJingMaiEntry nextjingmai, ResAttrImpactData next)
    {
        if (entry.DataType == 0)
        {
            RootObject?.SetActive(false);
            return;
        }

        RootObject?.SetActive(true);
        float value = JingMaiValues.Grown(entry.Value, jingmai.JingMaiID, jingmai.JingMaiExtraLv) + JingMaiValues.GetBeforeValue(jingmai, entry.DataType);
        float nextValue = JingMaiValues.Grown(next.Value, nextjingmai.JingMaiID, nextjingmai.JingMaiExtraLv) + JingMaiValues.GetBeforeValue(nextjingmai, entry.DataType);
        m_textTitle.Object.SetActive(true);
        m_goNext.SetActive(false);
        if (AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.DataType) is not { } def) return;
        bool percent = JingMaiValues.IsPercent(entry, def);
        m_textValue.Value = JingMaiValues.Text(value, percent);
        m_textUpValue.Value = JingMaiValues.Text(nextValue, percent);
        m_textTitle.Value = def.AttrName ?? string.Empty;
    }
}
