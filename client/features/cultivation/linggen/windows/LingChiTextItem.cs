using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>One text line of an element widget: an attribute gained, or the step's cost.</summary>
public sealed class LingChiTextItem : UIWindowWidget
{
    private Text? m_textTitle;

    public string Shown => m_textTitle?.Value ?? string.Empty;

    protected override void BindMemberProperty() => m_textTitle = RootObject?.GetComponent<Text>();

    public void SetText(string text)
    {
        if (m_textTitle is not null) m_textTitle.Value = text;
    }

    /// <summary>An attribute "name +value", shown only for a value above 0; an unknown attribute leaves the line as it was.</summary>
    public void SetText(ResAttrImpactData data)
    {
        System.ArgumentNullException.ThrowIfNull(data);
        if (AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(data.DataType) is not { } def) return;
        RootObject?.SetActive(data.Value > 0);
        SetText($"<color=#D29C22>{def.AttrName}</color> +{JingMaiValues.Text(data.Value, data.AddType != 1)}");
    }
}

/// <summary>One line of the breakthrough tip: an attribute now and at the next level.</summary>
[UILayout("ui/LingChiItemTipUI.json", "m_rectRoot/m_tfVlayAddPro/m_itemAddPro")]
public sealed partial class AddProItem : UIWindowWidget
{
    public (string Name, string Cur, string Next) Shown => (m_textName.Value, m_textCurValue.Value, m_textNextValue.Value);

    /// <summary>Both values in the current one's form (floored, or × 100 with "%"); an empty next value without a next attribute.</summary>
    public void SetText(ResAttrImpactData cur, ResAttrImpactData? next)
    {
        System.ArgumentNullException.ThrowIfNull(cur);
        if (AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(cur.DataType) is not { } def) return;
        bool percent = cur.AddType != 1;
        m_textName.Value = def.AttrName ?? string.Empty;
        m_textCurValue.Value = JingMaiValues.Text(cur.Value, percent);
        m_textNextValue.Value = next is null ? string.Empty : JingMaiValues.Text(next.Value, percent);
    }
}
