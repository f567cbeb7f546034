using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>
/// The re-roll window: a piece's extra attributes now and as rolled, side by side. Keep and close send the decision;
/// the window closes only when the equipment controller is told the decision was accepted.
/// </summary>
[UILayout("ui/EquipXiLianUI.json")]
public sealed partial class EquipXiLianUI : UIWindow
{
    private static readonly Color32 BeforeColor = UICommonCfg.ParseColor("FDFDB4");
    private static readonly Color32 AfterColor = UICommonCfg.ParseColor("02D882");

    private readonly List<EquipProTipItem?> m_beforeList = new();
    private readonly List<EquipProTipItem?> m_afterList = new();
    private GoodsInfo? m_goodsInfo;

    public GoodsInfo? Piece => m_goodsInfo;

    public IReadOnlyList<EquipProTipItem?> Before => m_beforeList;

    public IReadOnlyList<EquipProTipItem?> After => m_afterList;

    public string ContinueCostText => m_textConCost.Value;

    /// <summary>Draws a piece (worn or in the bag) by its GID; closes when it is not found.</summary>
    public void Init(uint gid)
    {
        m_goodsInfo = PlayerEquipData.Current?.GetItemDataByGID(gid, true);
        if (m_goodsInfo is null)
        {
            Close();
            return;
        }

        if (m_goodsInfo.ExtraAttrData is { } now) ShowAttr(false, now);
        if (m_goodsInfo.ExtraXiLianAttrData is { } rolled) ShowAttr(true, rolled);
        (ResDef.CurrencyType type, uint amount) = EquipReRoll.Cost(m_goodsInfo);
        EquipReRoll.DrawCost(m_textConCost, m_imgConCost, type, amount);
    }

    private void ShowAttr(bool after, CSExtraAttrData record)
    {
        List<EquipProTipItem?> lines = after ? m_afterList : m_beforeList;
        int count = System.Math.Min(record.ExtraAttrCount, record.ExtraAttrList?.Length ?? 0);
        AdjustIconNum(lines, count, (after ? m_vlayAfter : m_vlayBefore).Object.GetComponent<RectTransform>());
        float r = EquipReRoll.Factor(m_goodsInfo);
        for (int i = 0; i < count; i++)
        {
            if (lines[i] is not { } line) continue;
            CSExtraAttrEntry? entry = record.ExtraAttrList![i];
            if (entry is null || entry.AttrID == 0)
            {
                line.Show(false);
                continue;
            }

            line.Show(true);
            line.Init(new EquipProTipItemParam(entry, entry.AttrValue * (1f + r), EquipReRoll.Name(entry), !after, false, false));
            line.SeValColor(after ? AfterColor : BeforeColor);
        }
    }

    /// <summary>Rolls again: the cost checks without the quality check.</summary>
    private void OnClickContinueBtn()
    {
        if (m_goodsInfo is { } piece && EquipReRoll.CanPay(piece))
        {
            EquipNetMgr.Instance.EquipXiLianReq(piece.ItemGID);
        }
    }

    private void OnClickOkBtn()
    {
        if (m_goodsInfo is { } piece) EquipNetMgr.Instance.EquipDealXiLianReq(piece.ItemGID, true);
    }

    // The window stays open until the discard is accepted.
    private void OnClickCloseBtn()
    {
        if (m_goodsInfo is { } piece) EquipNetMgr.Instance.EquipDealXiLianReq(piece.ItemGID, false);
    }
}
