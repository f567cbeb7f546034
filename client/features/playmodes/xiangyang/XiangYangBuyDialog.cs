using System;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Features.PlayModes.XiangYang;

/// <summary>The titled confirmation of one extra city-defence attempt.</summary>
public static class XiangYangBuyDialog
{
    public const int TextTitle = 20010029;
    public const int TextContent = 20280013;

    public static void Show(XiangYangBuyOffer offer, Action hideModel, Action showModel)
    {
        GameAppContext? ctx = GameAppContext.Current;
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = ctx?.GetText(TextTitle),
            m_content = ctx?.GetText(TextContent, offer.CostAmount, offer.CostName, offer.BuyLeft),
            m_pivotType = TextPivotType.Left,
        };
        param.m_arrBtnIcon[0] = "ty_btn01_orange";
        param.m_arrBtnName[0] = ctx?.GetText(20010002);
        param.m_arrBtnIcon[1] = "button_erji_lv";
        param.m_arrBtnName[1] = ctx?.GetText(20010001);
        param.m_arrBtnAction[0] = showModel;
        byte type = offer.BuyType;
        param.m_arrBtnAction[1] = () =>
        {
            showModel();
            LevelNetMsgMgr.Instance.SendBuyXYBattleCountReq(type);
        };
        hideModel();
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }
}
