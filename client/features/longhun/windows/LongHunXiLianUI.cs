using System.Collections.Generic;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// The re-roll window of a worn dragon-soul piece: its extra attributes now and as rolled. Keep and close send the
/// decision; the window closes only on <see cref="ILongHunUI.CloseXiLianUI"/>.
/// </summary>
[UILayout("ui/LongHunXiLianUI.json")]
public sealed partial class LongHunXiLianUI : UIWindow
{
    /// <summary>The development tip of a roll again without LongShi.</summary>
    public const string NoLongShiErr = "龙石不足，无法进行洗练";

    private readonly List<EquipProTipItem?> m_beforeList = new();
    private readonly List<EquipProTipItem?> m_afterList = new();
    private LongHunInfo? m_goodsInfo;

    // The window's own line: its arrow points from the value now to the rolled one, neither a rise nor a fall.
    private Engine.Core.SceneObject m_itemPro = null!;

    public LongHunInfo? Piece => m_goodsInfo;

    public IReadOnlyList<EquipProTipItem?> Before => m_beforeList;

    public IReadOnlyList<EquipProTipItem?> After => m_afterList;

    public string ContinueCostText => m_textConCost.Value;

    protected override void BindMemberProperty() => m_itemPro = BindObject("m_rectRoot/m_itemPro");

    /// <summary>Draws a worn piece by its gid; closes when it is not worn.</summary>
    public void Init(uint gid)
    {
        m_goodsInfo = PlayerLongHunData.Current?.GetEquipLongHunInfoByGid(gid);
        if (m_goodsInfo is null)
        {
            Close();
            return;
        }

        if (m_goodsInfo.ExtraAttrData is { } now) ShowAttr(m_beforeList, m_vlayBefore, now, false);
        if (m_goodsInfo.ExtraXiLianAttrData is { } rolled) ShowAttr(m_afterList, m_vlayAfter, rolled, true);
        (CurrencyType type, uint amount) = LongHunCost.ReRoll(m_goodsInfo);
        LongHunCost.Draw(m_textConCost, m_imgConCost, (int)type, amount);
    }

    private void ShowAttr(List<EquipProTipItem?> lines, Engine.UI.Layout.VerticalLayoutGroup list, CSExtraAttrData record, bool after)
        => ReRollLines.Show(this, lines, list.Object.GetComponent<RectTransform>(), m_itemPro, record, m_goodsInfo?.GetEquipPrefixParamConfig?.ReforgeParam ?? 0f,
            static e => LongHunValues.ExtraLabel(e, true).Name, after);

    /// <summary>Rolls again; without the LongShi it costs, only the development tip (a desktop build shows it).</summary>
    private void OnClickContinueBtn()
    {
        if (m_goodsInfo is not { } piece) return;
        (CurrencyType type, uint amount) = LongHunCost.ReRoll(piece);
        if (type == CurrencyType.CURRENCY_LONGSHI && (DataCenterSys.Instance.CurPlayerData?.LongShi ?? 0) < amount)
        {
            UIMgr?.ShowErrTips(NoLongShiErr);
            return;
        }

        if (ActorHelper.CheckCurrencyEnough(type, amount, true)) LongHunNetMgr.Instance.LongHunEquipXilianReq(piece.ItemGID);
    }

    private void OnClickOkBtn()
    {
        if (m_goodsInfo is { } piece) LongHunNetMgr.Instance.DealLongHunXilianResultReq(piece.ItemGID, true);
    }

    // The close button is the refusal; the window stays until it is accepted.
    private void OnClickCloseBtn()
    {
        if (m_goodsInfo is { } piece) LongHunNetMgr.Instance.DealLongHunXilianResultReq(piece.ItemGID, false);
    }
}
