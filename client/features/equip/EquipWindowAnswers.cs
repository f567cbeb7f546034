/*
 * Answers the equipment calls of other features by passing them on to the window manager,
 * EquipWindows, the equipment event interface or the net manager. It keeps no state beyond the
 * window manager it was given.
 */
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>The equipment's windows and compose request as the tokens, the dragon soul and the talents use them.</summary>
public sealed class EquipWindowAnswers(UIManager mgr) : IEquipWindows
{
    public void ShowPropertyTips(GoodsInfo goods, float posY)
    {
        EquipPropertyTipsUI? tips = mgr.ShowWindow<EquipPropertyTipsUI>();
        tips?.Init(goods, true);
        tips?.SetPosY(posY);
    }

    public void OpenDecomposeTip(ILongHunSoul piece) => EquipWindows.OpenDecomposeTip(mgr, piece);

    /// <summary>
    /// Goes through the event interface, so the listener registered for ShowEquipPropertyDetailUI
    /// opens the window.
    /// </summary>
    public void ShowTianFuAttrDetail(string title, string tips) => GameEvent.Get<IEquipUI>()?.ShowEquipPropertyDetailUI(new EquipPropertyDetailParam
    {
        m_detailType = EquipPropertyDetailType.TianFu,
        m_textTitle = title,
        m_textTips = tips,
    });

    public void ItemComboundReq(uint itemId, int count) => EquipNetMgr.Instance.ItemComboundReq(itemId, count);
}
