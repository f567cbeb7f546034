using VurGame.App;

namespace VurGame.Features.Welfare;

/// <summary>
/// The client copy of every welfare activity the server pushes, with the red-point and state questions of each
/// family. A configuration or data push replaces its family whole except the four merges (island won cells, bag
/// purchase data, one exchange type's configuration, the bags' goods records); each stored family raises its event.
/// </summary>
public sealed partial class WelfareDataMgr : BaseLogicSys<WelfareDataMgr>
{
    private static IWelfareUI? Ui => GameEvent.Get<IWelfareUI>();

    /// <summary>After a role login: the sign-in request, then the requests of the activities open at this moment.</summary>
    public void OnLoginData()
    {
        WelfareNetMgr net = WelfareNetMgr.Instance;
        net.SignInDataReq();
        if (WelfareClock.IsOpen(WelfareActivity.ChargeGift))
        {
            net.SendGetCumuChargeConfReq();
            net.SendGetCumuChargeDataReq();
        }

        if (WelfareClock.IsOpen(WelfareActivity.CustomBag)) net.CustomBagDataReq();
        if (WelfareClock.IsOpen(WelfareActivity.PermanentCustomBag)) net.PermanentCustomBagDataReq();
    }

    public override void OnRoleLogout()
    {
        ResetSignIn();
        ResetConsume();
        ResetFestival();
        ResetCumuCharge();
        ResetIsland();
        m_curListGiftIds.Clear();
        ResetTargetGifts();
        ResetFreeBuy();
        ResetPersonalBags();
        ResetCharges();
        ResetQuestionnaire();
        ResetMoneyExchange();
        ResetPermanentBags();
        ResetRoleProgress();
    }

    // MEND: the per-role progress a second role must not inherit (the first role's claims, red points and island
    // price): the sign-in record, first-charge data, continuous-charge data and award records, level-limit counts,
    // island draw count and daily buy. Configurations, the ladder price id, m_isNeedred and ForceHideFirstTime stay.
    private void ResetRoleProgress()
    {
        m_CurSignInResData = new net.CSGetDailySignActDataRes();
        CurSignDayNum = 0;
        m_FirstChargeActData = null;
        m_lianXuChargeActData = null;
        m_lianXuChargeAwardData = null;
        m_LevelLimitGiftDatas.Clear();
        m_islandGiftTotalDrawCnt = 0;
        m_notifyDailyBuyActData = new net.CSNotifyDailyBuyActData();
    }
}
