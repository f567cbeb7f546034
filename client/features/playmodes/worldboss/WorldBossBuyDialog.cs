/*
 * Builds the purchase prompt for one more battle and sends the request when it is accepted. Show
 * fills the texts and buttons from a price row, and the second button leads to Confirm, which
 * tests the conditions again because they can change while the prompt is open.
 */
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Features.PlayModes.WorldBoss;

/// <summary>The titled confirmation of one more world-boss battle.</summary>
public static class WorldBossBuyDialog
{
    public const int TextTitle = 20010029;
    public const int TextContent = 20390007;

    public static void Show(LadderPriceConfig price, int buyLeft)
    {
        GameAppContext? ctx = GameAppContext.Current;
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = ctx?.GetText(TextTitle),
            m_content = ctx?.GetText(TextContent, price.CurrencyNum.ToString(CultureInfo.InvariantCulture), UICommonCfg.GetCurrencyName((CurrencyType)price.CurrencyType), buyLeft),
            m_pivotType = TextPivotType.Left,
        };
        param.m_arrBtnIcon[0] = "ty_btn01_orange";
        param.m_arrBtnName[0] = ctx?.GetText(20010002);
        param.m_arrBtnIcon[1] = "button_erji_lv";
        param.m_arrBtnName[1] = ctx?.GetText(20010001);
        // Only slot 1 gets an action. It captures the price row, so Confirm checks the same price
        // the player was shown.
        param.m_arrBtnAction[1] = () => Confirm(price);
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    /// <summary>Checks again on confirmation: the mode still runs, the boss not past status 2, the currency held.</summary>
    public static void Confirm(LadderPriceConfig price)
    {
        if (!WorldBossDataMgr.IsRunning)
        {
            GameTips.Show(WorldBossMainUI.TipClosed);
            return;
        }

        if (BattleSys.Instance.CurWorldBossStatus >= 3)
        {
            GameTips.Show(WorldBossMainUI.TipEnded);
            return;
        }

        // A negative price is raised to 0 before the cast, since -1 as uint would read as
        // 4294967295. The request itself carries no price.
        if (ActorHelper.CheckCurrencyEnough((CurrencyType)price.CurrencyType, (uint)System.Math.Max(0, price.CurrencyNum), true)) LevelNetMsgMgr.Instance.SendBuyBossBattleCountReq();
    }
}
