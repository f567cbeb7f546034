using System;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// Shows a draw's rewards: with the skip switch on or several rewards the award window with the same draw offered
/// again, else the get-reward popup.
/// </summary>
public static class LuckWheelResult
{
    /// <summary>The award window it opened, or null when the popup was raised.</summary>
    public static CommonAwardUI? Show(UIManager? mgr, CSTurntableTurnRes res, uint wheel, bool skip, Action drawOne, Action drawMulti)
    {
        bool multi = res.BootyAwardList.AwardItemCnt > 1;
        if (!skip && !multi)
        {
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyAwardList, false);
            return null;
        }

        CommonAwardUI? award = mgr?.ShowWindow<CommonAwardUI>();
        award?.SetValue(res.BootyAwardList);
        LuckWheelDataMgr data = LuckWheelDataMgr.Instance;
        if (data.GetCurTurnTableParamCfg(wheel) is { } cfg && award is not null)
        {
            bool charge = wheel == LuckWheelDataMgr.Charge;
            string cost = charge
                ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.ChargeTurnsLeft(), multi ? cfg.MultyTurnCnt : 1)
                : (multi ? cfg.CostMoneyCntMulty : cfg.CostMoneyCntOnce).ToString(CultureInfo.InvariantCulture);
            string tip = LuckWheelText.Of(LuckWheelText.DrawAgain, multi ? cfg.MultyTurnCnt : 1);
            award.SetCostBtn((CurrencyType)cfg.CostMoneyType, cost, () =>
            {
                if (multi) drawMulti();
                else drawOne();
                // The wheel then spins in view.
                if (!skip) mgr?.CloseWindow(award);
            }, tip, !charge);
        }

        return award;
    }
}
