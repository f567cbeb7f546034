using System.Collections.Generic;
using Engine.UI;
using net;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>
/// The re-roll window: a piece's extra attributes now and as rolled, side by side. Keep and close send the decision;
/// the window closes only when the equipment controller is told the decision was accepted.
/// </summary>
[UILayout("ui/EquipXiLianUI.json")]
public sealed partial class EquipXiLianUI : UIWindow
{
    private readonly List<EquipProTipItem?> m_beforeList = new();
    private readonly List<EquipProTipItem?> m_afterList = new();
    private GoodsInfo? m_goodsInfo;

    // The window's own line: its arrow points from the value now to the rolled one, neither a rise nor a fall.
    private Engine.Core.SceneObject m_itemPro = null!;

    public GoodsInfo? Piece => m_goodsInfo;

    public IReadOnlyList<EquipProTipItem?> Before => m_beforeList;

    public IReadOnlyList<EquipProTipItem?> After => m_afterList;

    public string ContinueCostText => m_textConCost.Value;

    protected override void BindMemberProperty() => m_itemPro = BindObject("m_rectRoot/m_itemPro");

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
        => ReRollLines.Show(this, after ? m_afterList : m_beforeList, (after ? m_vlayAfter : m_vlayBefore).Object.GetComponent<RectTransform>(), m_itemPro, record,
            EquipReRoll.Factor(m_goodsInfo), EquipReRoll.Name, after);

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
