using VurGame.App;

namespace VurGame.Features.Welfare;

/// <summary>
/// The client copy of every welfare activity the server pushes, with the red-point and state questions of each
/// family: one data object per family (sign-in, charge gifts, bags, exchange, island …), reached through this one
/// manager's members. A configuration or data push replaces its family whole except the four merges (island won
/// cells, bag purchase data, one exchange type's configuration, the bags' goods records); each stored family raises
/// its event.
/// </summary>
public sealed partial class WelfareDataMgr : BaseLogicSys<WelfareDataMgr>
{
    /// <summary>The welfare windows' events, raised by each family's data when it is stored.</summary>
    internal static IWelfareUI? Ui => GameEvent.Get<IWelfareUI>();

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

    // MEND: each family also drops the per-role progress a second role must not inherit (the first role's claims, red
    // points and island price): the sign-in record, first-charge data, continuous-charge data and award records,
    // level-limit counts, island draw count and daily buy. Configurations, the ladder price id, m_isNeedred and
    // ForceHideFirstTime stay.
    public override void OnRoleLogout()
    {
        SignIn.OnRoleLogout();
        Cumulative.OnRoleLogout();
        ResetFestival();
        Island.OnRoleLogout();
        Gifts.OnRoleLogout();
        TargetGifts.OnRoleLogout();
        CustomBags.OnRoleLogout();
        FirstCharge.OnRoleLogout();
        Questionnaire.OnRoleLogout();
        MoneyExchange.OnRoleLogout();
        LianXuCharge.OnRoleLogout();
    }
}
