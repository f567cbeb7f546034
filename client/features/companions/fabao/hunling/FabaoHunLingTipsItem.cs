using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>One resonance or exclusive attribute of the soul-spirit tip: its description and value.</summary>
[UILayout("ui/FabaoHunLingTipsItem.json")]
public sealed partial class FabaoHunLingTipsItem : UIEventItem<FabaoHunLingTipsItem>
{
    public string Text => m_textName.Value;

    public void Refresh(int attrId) => m_textName.Value = Line(attrId) ?? m_textName.Value;

    /// <summary>
    /// The line of an attribute row's first entry: an absolute one in percent only when its attribute says so, an
    /// added percentage always in percent, any other kind nothing (null); nothing without the row or the attribute.
    /// </summary>
    public static string? Line(int attrId)
    {
        if (FaBaoConfigMgr.Instance.GetFaBaoHunLingAttrConfig(attrId) is not { AttrList: { Length: > 0 } list } row || list[0] is not { } a) return null;
        if (AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(a.DataType) is not { } attr) return null;
        return a.AddType switch
        {
            1 => row.AttrDesc + (attr.IsShowPercent == 1 ? SoulSpiritText.Percent(a.Value) : SoulSpiritText.Number(a.Value)),
            2 => row.AttrDesc + SoulSpiritText.Percent(a.Value),
            _ => null,
        };
    }
}
