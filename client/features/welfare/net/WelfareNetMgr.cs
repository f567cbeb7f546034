/*
 * Ties the welfare commands to handlers on the game client and turns incoming messages into data
 * updates, UI events, tips and reward windows. Init makes the registrations, and after that
 * control enters through the delegates with a result and a package that may be null. A handler
 * first runs CheckHaveError, then picks its own body and stops quietly if that is absent. Handler
 * passes the body to an owner, while Award and ResultOnly look at Ret first. The welfare state
 * itself is kept in WelfareDataMgr; this class holds the requested sign-in day, the carnival's
 * owner and the area lookup.
 */
using System;
using VurGame.Shared;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// The welfare messages: the welfare pushes handed to the welfare data, the privilege-card and carnival pushes
/// forwarded to their owners, and the welfare requests. A push or data reply reaches the data only when its message
/// is there; an award reply shows its refusal as a tip or its awards in the reward window.
/// </summary>
public sealed partial class WelfareNetMgr : DataCenterModule<WelfareNetMgr>
{
    /// <summary>The day of the last daily sign-in request, read by its reply.</summary>
    public int m_singDay;

    /// <summary>The seven-day carnival's owner of its five pushes; without one the pushes only raise their events.</summary>
    public static ISevenDayHappyData? SevenDayHappy { get; set; }

    /// <summary>
    /// Looked up on each use, so a delegate created before the data manager is needed does not
    /// touch it until a message arrives.
    /// </summary>
    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    /// <summary>
    /// May be null, so callers raise events with "?." and the data is still updated when nobody
    /// provides the interface.
    /// </summary>
    private static IWelfareUI? Ui => GameEvent.Get<IWelfareUI>();

    public override void Init()
    {
        // Requests sent through NoWait depend on these registrations, so Init has to run before
        // the first of them.
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSGetDailySignActDataRes.CmdId, s_signInDataRes);
        c.RegCmdHandle(CSGetCumuConsumeConfRes.CmdId, s_consumeConfRes);
        c.RegCmdHandle(CSGetCumuConsumeDataRes.CmdId, s_consumeDataRes);
        // Push reads the CmdId field of the message class by reflection, so a class without a
        // public static int CmdId throws here in Init and not when a message arrives. A method
        // group such as Data.UpdataFirstChargeCfg binds the data instance at this moment.
        Push<CSNotifyFirstChargeActCfg>(c, p => p.Body.NotifyFirstChargeActCfg, Data.UpdataFirstChargeCfg);
        Push<CSNotifyFirstChargeActData>(c, p => p.Body.NotifyFirstChargeActData, Data.UpdataFirstChargeData);
        Push<CSNotifyLianXuChargeActCfg>(c, p => p.Body.NotifyLianXuChargeActCfg, Data.UpdataLianXuChargeCfg);
        // A lambda looks up Data again for each message, unlike the method groups around it.
        Push<CSNotifyLianXuChargeActData>(c, p => p.Body.NotifyLianXuChargeActData, d => Data.UpdataLianXuChargeData(d));
        Push<CSNotifyLianXuChargeAwardData>(c, p => p.Body.NotifyLianXuChargeAwardData, d => Data.UpdataLianXuChargeAwardData(d));
        Push<CSNotifyLevelLimitGiftCfg>(c, p => p.Body.NotifyLevelLimitGiftCfg, Data.UpdataLevelLimitGiftRes);
        Push<CSNotifyLevelLimitGiftData>(c, p => p.Body.NotifyLevelLimitGiftData, Data.HandLevelLimitGiftData);
        Push<CSNotifyFestivalSignActCfg>(c, p => p.Body.NotifyFestivalSignActCfg, Data.UpdtaFestivalSignActCfg);
        Push<CSNotifyFestivalSignActData>(c, p => p.Body.NotifyFestivalSignActData, Data.UpdtaFestivalSignActData);
        Push<CSNotifyFestivalExchangeCfg>(c, p => p.Body.NotifyFestivalExchangeCfg, Data.UpdataFestivalExchangeCfg);
        Push<CSNotifyFestivalExchangeData>(c, p => p.Body.NotifyFestivalExchangeData, Data.UpdataFestivalExchangeData);
        // This reply is handled like a push because its request goes out through NoWait, without a
        // handler of its own.
        Push<CSGetCumuChargeConfRes>(c, p => p.Body.GetCumuChargeConfRes, Data.UpdataCumuChargeActEntry);
        Push<CSGetCumuChargeDataRes>(c, p => p.Body.GetCumuChargeDataRes, Data.UpdataCumuChargeActData);
        Push<CSNotifyIslandGiftCfg>(c, p => p.Body.NotifyIslandGiftCfg, Data.UpdataIslandGiftCfg);
        Push<CSNotifyIslandGiftData>(c, p => p.Body.NotifyIslandGiftData, Data.UpdataIslandGiftData);
        c.RegCmdHandle(CSIslandGiftDrawRes.CmdId, IslandGiftDrawRes);
        Push<CSNotifyChaoZhiLiBaoActCfg>(c, p => p.Body.NotifyChaoZhiLiBaoActCfg, Data.HandChaoZhiGifts);
        Push<CSNotifyFreeBuyActCfg>(c, p => p.Body.NotifyFreeBuyActCfg, Data.HandFreeBuyCfg);
        Push<CSNotifyFreeBuyActData>(c, p => p.Body.NotifyFreeBuyActData, Data.HandFreeBuyData);
        Push<CSNotifyCustomBagConfig>(c, p => p.Body.NotifyCustomBagConfig, Data.HandPersonalCfg);
        c.RegCmdHandle(CSCustomBagDataRes.CmdId, CustomBagDataRes);
        // The purchase result comes as a notification without a request from this class, yet it
        // has the shape of an award reply, so Award serves it too.
        c.RegCmdHandle(CSNotifyCustomBagBuySuccAward.CmdId, Award(typeof(CSNotifyCustomBagBuySuccAward), p => p.Body.NotifyCustomBagBuySuccAward is { } m ? (m.Result, m.BootyAwardList) : null));
        Push<CSNotifySecondChargeActCfg>(c, p => p.Body.NotifySecondChargeActCfg, Data.UpdateSecondChargeCfg);
        Push<CSNotifySecondChargeActData>(c, p => p.Body.NotifySecondChargeActData, Data.UpdateSecondChargeData);
        Push<CSQuestionnaireCfg>(c, p => p.Body.QuestionnaireCfg, Data.HandQuestionCfg);
        Push<CSQuestionnaireData>(c, p => p.Body.QuestionnaireData, Data.HandQuestionData);
        Push<CSNotifyDailyBuyActData>(c, p => p.Body.NotifyDailyBuyActData, Data.UpdateDailyBuyData);
        Push<CSNotifyMoneyExchangeCfg>(c, p => p.Body.NotifyMoneyExchangeCfg, Data.UpdateMoneyExchangeCfg);
        Push<CSNotifyMoneyExchangeData>(c, p => p.Body.NotifyMoneyExchangeData, Data.UpdateMoneyExchangeData);
        // This handler and the two red-point ones are also passed along with their requests; the
        // shared static delegates keep both routes alike.
        c.RegCmdHandle(CSMoneyExchangeExchangeRes.CmdId, s_moneyExchangeRes);
        c.RegCmdHandle(CSMoneyExchangeRedNodeOpenRes.CmdId, s_redOpenRes);
        c.RegCmdHandle(CSMoneyExchangeRedNodeCloseRes.CmdId, s_redCloseRes);
        Push<CSNotifyPermanentCustomBagCfg>(c, p => p.Body.NotifyPermanentCustomBagCfg, Data.HandPermanentCfg);
        c.RegCmdHandle(CSPermanentCustomBagDataRes.CmdId, PermanentCustomBagDataRes);
        c.RegCmdHandle(CSNfPermCustomBagBuySuccAward.CmdId, Award(typeof(CSNfPermCustomBagBuySuccAward), p => p.Body.NfPermCustomBagBuySuccAward is { } m ? (m.Result, m.BootyAwardList) : null));
        // The data is updated before the event is raised, so a listener that reads it back sees
        // the new gifts.
        Push<CSNotifyTargetGiftData>(c, p => p.Body.NotifyTargetGiftData, d => { Data.UpdateTargetGiftData(d); Ui?.TargetGiftDataChange(); });
        // Seams.Offers is read when the message arrives, so it need not be set while Init runs.
        Push<CSNotifyTeQuanCardActCfg>(c, p => p.Body.NotifyTeQuanCardActCfg, static d => Seams.Offers.HandPrivilegeCardCfg(d));
        Push<CSNotifyTeQuanCardActData>(c, p => p.Body.NotifyTeQuanCardActData, static d => Seams.Offers.HandPrivilegeCardData(d));
        // The owner takes the message before the event is raised, so a listener that asks the
        // owner gets the new state. The four carnival pushes below keep the same order.
        Push<CSNotifyCarnivalTaskData>(c, p => p.Body.NotifyCarnivalTaskData, d => { SevenDayHappy?.UpdateTaskData(d); Ui?.OnSevenDayDataChange(); });
        Push<CSNotifyCarnivalSubTaskCfg>(c, p => p.Body.NotifyCarnivalSubTaskCfg, d => { SevenDayHappy?.UpdateSubTaskCfg(d); Ui?.OnSevenDaySubTaskCfgChange(); });
        Push<CSNotifyCarnivalTaskCfg>(c, p => p.Body.NotifyCarnivalTaskCfg, d => { SevenDayHappy?.UpdateTaskCfg(d); Ui?.OnSevenDayTaskCfgChange(); });
        Push<CSNotifyCarnivalTaskCntAwardCfg>(c, p => p.Body.NotifyCarnivalTaskCntAwardCfg, d => { SevenDayHappy?.UpdateTaskAwardCfg(d); Ui?.OnSevenDayTaskCntAwardCfgChange(); });
        Push<CSNotifyCarnivalIconCfg>(c, p => p.Body.NotifyCarnivalIconCfg, d => { SevenDayHappy?.UpdateIconCfg(d); Ui?.OnSevenDayIconCfgChange(); });
    }

    // A push or data reply: the standard check, then the message, when present, to its owner.
    private static CSMsgDelegate Handler<T>(Func<CSPkg, T?> body, Action<T> apply)
        where T : class
        => (r, p) =>
        {
            // The "!" relies on CheckHaveError returning true for a missing package. A package
            // without the expected body is dropped with no tip.
            if (VurUtil.CheckHaveError(r, p, typeof(T)) || body(p!) is not T msg) return;
            apply(msg);
        };

    // The command of a message class, read once at registration.
    private static void Push<T>(GameClient client, Func<CSPkg, T?> body, Action<T> apply)
        where T : class
        => client.RegCmdHandle((int)typeof(T).GetField("CmdId")!.GetValue(null)!, Handler(body, apply));

    /// <summary>
    /// Built once as a field because both Init and the matching request need the same delegate.
    /// </summary>
    private static readonly CSMsgDelegate s_consumeConfRes = Handler<CSGetCumuConsumeConfRes>(p => p.Body.GetCumuConsumeConfRes, d => Data.UpdateLimitChargeData(d));
    private static readonly CSMsgDelegate s_consumeDataRes = Handler<CSGetCumuConsumeDataRes>(p => p.Body.GetCumuConsumeDataRes, d => Data.UpdateCumuConsumeData(d));

    // An award reply: a refusal as a tip, else the awards with experience hidden; then the follow-up, if any.
    private static CSMsgDelegate Award(Type type, Func<CSPkg, (ProtoResult Result, CSBootyAwardList Awards)?> read, Action? afterSuccess = null) => (r, p) =>
    {
        // The reader returns a nullable pair: null means the body was absent, which differs from a
        // refusal, where the pair is there with a non-zero Ret.
        if (VurUtil.CheckHaveError(r, p, type) || read(p!) is not { } reply) return;
        if (reply.Result.Ret != 0)
        {
            GameTips.Show(reply.Result);
            return;
        }

        // The window is asked for before the follow-up runs, and the follow-up runs even when no
        // ICommUI is available.
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(reply.Awards, false);
        afterSuccess?.Invoke();
    };

    // A result-only reply: a refusal as a tip; the pushes that follow carry the new state.
    private static CSMsgDelegate ResultOnly(Type type, Func<CSPkg, ProtoResult?> read, Action<CSPkg, bool>? answered = null) => (r, p) =>
    {
        if (VurUtil.CheckHaveError(r, p, type) || read(p!) is not { } result) return;
        // There is no return after the tip, so the callback hears of both outcomes: Ret 0 gives
        // true and no tip, Ret 5 gives a tip and then false.
        if (result.Ret != 0) GameTips.Show(result);
        answered?.Invoke(p!, result.Ret == 0);
    };

    private static readonly CSMsgDelegate s_signInDataRes = (r, p) =>
    {
        if (VurUtil.CheckHaveError(r, p, typeof(CSGetDailySignActDataRes)) || p!.Body.GetDailySignActDataRes is not { } res) return;
        Data.UpdateSignInData(res);
    };

    private static void IslandGiftDrawRes(CSMsgResult r, CSPkg? p)
    {
        if (VurUtil.CheckHaveError(r, p, typeof(CSIslandGiftDrawRes)) || p!.Body.IslandGiftDrawRes is not { } res) return;
        // The UI receives the draw before the data does, so a listener cannot count on the data
        // already holding this result.
        Ui?.SendTruningGiftData(res);
        Data.HandIslandGiftDrawRes(res);
    }

    private static void CustomBagDataRes(CSMsgResult r, CSPkg? p)
    {
        if (VurUtil.CheckHaveError(r, p, typeof(CSCustomBagDataRes)) || p!.Body.CustomBagDataRes is not { } res) return;
        // A refused query stops before the data is touched, so the records held from earlier stay
        // as they were.
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        Data.HandPersonalData(res);
    }

    private static void PermanentCustomBagDataRes(CSMsgResult r, CSPkg? p)
    {
        if (VurUtil.CheckHaveError(r, p, typeof(CSPermanentCustomBagDataRes)) || p!.Body.PermanentCustomBagDataRes is not { } res) return;
        // As for the custom bags, a refusal ends in a tip and leaves the permanent bags' data
        // unchanged.
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        Data.HandPermanentData(res);
    }

    private static readonly CSMsgDelegate s_moneyExchangeRes = (r, p) =>
    {
        if (VurUtil.CheckHaveError(r, p, typeof(CSMoneyExchangeExchangeRes)) || p!.Body.MoneyExchangeExchangeRes is not { } res) return;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        // The awards go through the data manager instead of ShowGetRewardUI, which is why this
        // handler is not built by Award.
        Data.NotifyMoneyExchangeBooty(res.BootyAwardList);
    };

    /// <summary>
    /// No callback is given, so an accepted change does nothing here. The conditional access makes
    /// a missing body null, which ResultOnly ignores.
    /// </summary>
    private static readonly CSMsgDelegate s_redOpenRes = ResultOnly(typeof(CSMoneyExchangeRedNodeOpenRes), p => p.Body.MoneyExchangeRedNodeOpenRes?.Result);
    private static readonly CSMsgDelegate s_redCloseRes = ResultOnly(typeof(CSMoneyExchangeRedNodeCloseRes), p => p.Body.MoneyExchangeRedNodeCloseRes?.Result);

    /// <summary>The area of the build; the daily sign-in of day 2 notifies the publisher in TW.</summary>
    public static Func<LocalAreaType> Area { get; set; } = static () => GameAppContext.Current?.Area ?? LocalAreaType.CN;
}
