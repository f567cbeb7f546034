/*
 * Sends the player's welfare requests and holds reply handlers for them. A request method builds a
 * package for its command id, fills the body where there is something to fill, and passes it to
 * Wait or NoWait. Wait gives the client the reply's command and a static handler, while NoWait
 * gives neither, so Init must already have registered a handler for that reply. The handlers
 * declared here are built by Award or ResultOnly, except s_lianXuRes, whose steps run in another
 * order. m_singDay carries the requested day from SignInDailyReq to its reply.
 */
using net;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Welfare;

// The welfare requests; those that wait show the busy overlay until their reply.
public sealed partial class WelfareNetMgr
{
    /// <summary>The publisher notification after a day-2 daily sign-in in TW.</summary>
    public const int SignInDay2Notice = 28;

    /// <summary>
    /// The command and the handler must belong to the same reply message, because a handler reads
    /// just its own body and drops a package that lacks it. The final true asks for the busy
    /// overlay.
    /// </summary>
    private static void Wait(CSPkg pkg, int resCmd, CSMsgDelegate handler) => GameClient.Instance.SendCSMsg(pkg, resCmd, handler, true);

    /// <summary>
    /// Neither a reply command nor a handler is passed, so the answer is taken by whatever Init
    /// registered for its command.
    /// </summary>
    private static void NoWait(CSPkg pkg) => GameClient.Instance.SendCSMsg(pkg);

    /// <summary>
    /// Award returns early on a refusal, so this follow-up runs after an accepted sign-in, once the
    /// reward window has been asked for. The lambda is static and reaches the requested day through
    /// Instance.
    /// </summary>
    private static readonly CSMsgDelegate s_signDailyRes = Award(typeof(CSDailySignActSignRes), p => p.Body.DailySignActSignRes is { } m ? (m.Result, m.BootyAwardList) : null, static () =>
    {
        // Area is asked when the reply arrives. Day 2 in TW sends notice 28 to the bridge; day 3
        // in TW, or day 2 elsewhere, sends nothing. Without a current app context the default Area
        // gives CN, so no notice goes out.
        if (Area() == LocalAreaType.TW && Instance.m_singDay == 2) GameAppContext.Current?.Bridge.DealMessage(SignInDay2Notice, string.Empty);
    });

    /// <summary>
    /// The reader gives null when the body is missing, and Award then shows neither a tip nor a
    /// window. The initialisers of these handlers call static methods and read no other static
    /// field, so their order does not matter.
    /// </summary>
    private static readonly CSMsgDelegate s_signTotalRes = Award(typeof(CSSignTotalLoginAwardRes), p => p.Body.SignTotalLoginAwardRes is { } m ? (m.Result, m.BootyAwardList) : null);
    private static readonly CSMsgDelegate s_consumeAwardRes = Award(typeof(CSGetCumuConsumeAwardRes), p => p.Body.GetCumuConsumeAwardRes is { } m ? (m.Result, m.BootyAwardList) : null);
    private static readonly CSMsgDelegate s_firstChargeRes = Award(typeof(CSFirstChargeGiftAwardRes), p => p.Body.FirstChargeGiftAwardRes is { } m ? (m.Result, m.BootyAwardList) : null);
    private static readonly CSMsgDelegate s_levelLimitRes = Award(typeof(CSLevelLimitGiftBuyRes), p => p.Body.LevelLimitGiftBuyRes is { } m ? (m.Result, m.BootyAwardList) : null);
    private static readonly CSMsgDelegate s_festivalSignRes = Award(typeof(CSFestivalSignActSignRes), p => p.Body.FestivalSignActSignRes is { } m ? (m.Result, m.BootyAwardList) : null);
    private static readonly CSMsgDelegate s_festivalExchangeRes = Award(typeof(CSFestivalExchangeExchangeRes), p => p.Body.FestivalExchangeExchangeRes is { } m ? (m.Result, m.BootyAwardList) : null);
    private static readonly CSMsgDelegate s_cumuChargeAwardRes = Award(typeof(CSGetCumuChargeAwardRes), p => p.Body.GetCumuChargeAwardRes is { } m ? (m.Result, m.BootyAwardList) : null);
    /// <summary>
    /// This reply holds its awards in BootyList rather than BootyAwardList. The reader turns either
    /// name into the same pair, so Award needs to know neither message.
    /// </summary>
    private static readonly CSMsgDelegate s_freeBuyRes = Award(typeof(CSFreeBuyActBuyRes), p => p.Body.FreeBuyActBuyRes is { } m ? (m.Result, m.BootyList) : null);
    private static readonly CSMsgDelegate s_teQuanRes = Award(typeof(CSTeQuanActAwardRes), p => p.Body.TeQuanActAwardRes is { } m ? (m.Result, m.BootyList) : null);
    private static readonly CSMsgDelegate s_secondChargeRes = Award(typeof(CSSecondChargeGiftAwardRes), p => p.Body.SecondChargeGiftAwardRes is { } m ? (m.Result, m.BootyAwardList) : null);
    private static readonly CSMsgDelegate s_freePermanentRes = Award(typeof(CSGetPermanentCustomFreeBagRes), p => p.Body.GetPermanentCustomFreeBagRes is { } m ? (m.Result, m.BootyAwardList) : null);
    private static readonly CSMsgDelegate s_carnivalTaskRes = Award(typeof(CSDrawnCarnivalTaskAwardRes), p => p.Body.DrawnCarnivalTaskAwardRes is { } m ? (m.Result, m.BootyAwardList) : null);
    /// <summary>
    /// The task-count and gift replies use BootyList, while the single-task reply above uses
    /// BootyAwardList; check the field name when copying a line.
    /// </summary>
    private static readonly CSMsgDelegate s_carnivalCntRes = Award(typeof(CSDrawnCarnivalTaskCntAwardRes), p => p.Body.DrawnCarnivalTaskCntAwardRes is { } m ? (m.Result, m.BootyList) : null);
    private static readonly CSMsgDelegate s_carnivalGiftRes = Award(typeof(CSBuyCarnivalGiftRes), p => p.Body.BuyCarnivalGiftRes is { } m ? (m.Result, m.BootyList) : null);

    /// <summary>
    /// A missing body makes the reader give null and ResultOnly stops there, which is why the
    /// callback may use the body with "!". The callback also runs on a refusal, with ok false, so
    /// the data learns how the choice for that bag ended.
    /// </summary>
    private static readonly CSMsgDelegate s_changeBagRes = ResultOnly(typeof(CSChangeCustomBagRes), p => p.Body.ChangeCustomBagRes?.Result,
        static (p, ok) => WelfareDataMgr.Instance.OnPersonalChoiceAnswered(p.Body.ChangeCustomBagRes!.BagID, ok));

    /// <summary>
    /// Follows the same path as s_changeBagRes but reports to the permanent bags' callback, so the
    /// two kinds of bag are answered separately.
    /// </summary>
    private static readonly CSMsgDelegate s_changePermanentRes = ResultOnly(typeof(CSChangePermanentCustomBagRes), p => p.Body.ChangePermanentCustomBagRes?.Result,
        static (p, ok) => WelfareDataMgr.Instance.OnPermanentChoiceAnswered(p.Body.ChangePermanentCustomBagRes!.BagID, ok));

    // A continuous-charge award: the success event first, then the reward window.
    private static readonly CSMsgDelegate s_lianXuRes = (r, p) =>
    {
        // The order of the two tests matters: the package is read only once CheckHaveError has
        // returned false.
        if (VurUtil.CheckHaveError(r, p, typeof(CSGetLianXuChargeAwardRes)) || p!.Body.GetLianXuChargeAwardRes is not { } res) return;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        // Award is not used here because it runs its follow-up after the reward window, whereas
        // this event has to come before it.
        Ui?.GetLianXuAwardSucc();
        GameEvent.Get<UI.ICommUI>()?.ShowGetRewardUI(res.BootyAwardList, false);
    };

    /// <summary>
    /// Init registers this same delegate for the same command, so both routes update the sign-in
    /// data in the same way.
    /// </summary>
    public void SignInDataReq() => Wait(ProtoUtil.BuildCSMsg(CSGetDailySignActDataReq.CmdId), CSGetDailySignActDataRes.CmdId, s_signInDataRes);

    public void SignInDailyReq(int signDay)
    {
        // The "!" below relies on BuildCSMsg having created the body that matches this command id.
        // With the id of another request the body property could be null and the assignment would
        // throw.
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDailySignActSignReq.CmdId);
        pkg.Body.DailySignActSignReq!.SignDay = signDay;
        // Stored before the send because s_signDailyRes reads it when the reply comes. The next
        // request overwrites it, so it holds the latest requested day.
        m_singDay = signDay;
        Wait(pkg, CSDailySignActSignRes.CmdId, s_signDailyRes);
    }

    public void SignInTotalReq(int signDay)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSSignTotalLoginAwardReq.CmdId);
        pkg.Body.SignTotalLoginAwardReq!.Day = signDay;
        Wait(pkg, CSSignTotalLoginAwardRes.CmdId, s_signTotalRes);
    }

    public void CumuConsumeConfReq() => Wait(ProtoUtil.BuildCSMsg(CSGetCumuConsumeConfReq.CmdId), CSGetCumuConsumeConfRes.CmdId, s_consumeConfRes);

    public void CumuConsumeDataReq() => Wait(ProtoUtil.BuildCSMsg(CSGetCumuConsumeDataReq.CmdId), CSGetCumuConsumeDataRes.CmdId, s_consumeDataRes);

    /// <summary>
    /// The level is sent as given, without a local check. A refusal comes back as a non-zero Ret,
    /// which Award shows as a tip.
    /// </summary>
    public void CumuConsumeAwardReq(int costLevel)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGetCumuConsumeAwardReq.CmdId);
        pkg.Body.GetCumuConsumeAwardReq!.CumuMoneyLevel = costLevel;
        Wait(pkg, CSGetCumuConsumeAwardRes.CmdId, s_consumeAwardRes);
    }

    public void SendFirstChargeGiftAwardReq() => Wait(ProtoUtil.BuildCSMsg(CSFirstChargeGiftAwardReq.CmdId), CSFirstChargeGiftAwardRes.CmdId, s_firstChargeRes);

    public void LianXuAwardReq(bool isDaily, int day, int diamond)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGetLianXuChargeAwardReq.CmdId);
        CSGetLianXuChargeAwardReq req = pkg.Body.GetLianXuChargeAwardReq!;
        // The message carries the flag as a byte: 1 for the daily award, 0 otherwise.
        req.IsDaily = (byte)(isDaily ? 1 : 0);
        req.Day = day;
        req.Diamond = diamond;
        Wait(pkg, CSGetLianXuChargeAwardRes.CmdId, s_lianXuRes);
    }

    public void SendLevelLimitGiftBuyReq(uint dangwei)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSLevelLimitGiftBuyReq.CmdId);
        pkg.Body.LevelLimitGiftBuyReq!.DangWei = dangwei;
        Wait(pkg, CSLevelLimitGiftBuyRes.CmdId, s_levelLimitRes);
    }

    public void SendFestivalSignActSignReq(int day)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSFestivalSignActSignReq.CmdId);
        pkg.Body.FestivalSignActSignReq!.SignDay = day;
        Wait(pkg, CSFestivalSignActSignRes.CmdId, s_festivalSignRes);
    }

    public void SendFestivalExchangeExchangeReq(uint dangwei)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSFestivalExchangeExchangeReq.CmdId);
        pkg.Body.FestivalExchangeExchangeReq!.DangWei = dangwei;
        Wait(pkg, CSFestivalExchangeExchangeRes.CmdId, s_festivalExchangeRes);
    }

    /// <summary>
    /// The reply goes to Data.UpdataCumuChargeActEntry through the Push made in Init.
    /// </summary>
    public void SendGetCumuChargeConfReq() => NoWait(ProtoUtil.BuildCSMsg(CSGetCumuChargeConfReq.CmdId));

    public void SendGetCumuChargeDataReq() => NoWait(ProtoUtil.BuildCSMsg(CSGetCumuChargeDataReq.CmdId));

    public void SendGetCumuChargeAwardReq(int money)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGetCumuChargeAwardReq.CmdId);
        pkg.Body.GetCumuChargeAwardReq!.CumuMoney = money;
        // Unlike the two queries above, the claim waits for its reply, since its own handler has a
        // refusal or awards to show.
        Wait(pkg, CSGetCumuChargeAwardRes.CmdId, s_cumuChargeAwardRes);
    }

    /// <summary>KEPT: the draw sends without the busy overlay; its reply reaches the registered handler.</summary>
    public void IslandGiftDrawReq() => NoWait(ProtoUtil.BuildCSMsg(CSIslandGiftDrawReq.CmdId));

    public void FreeBuyActBuyReq(int id)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSFreeBuyActBuyReq.CmdId);
        pkg.Body.FreeBuyActBuyReq!.AwardItemID = id;
        Wait(pkg, CSFreeBuyActBuyRes.CmdId, s_freeBuyRes);
    }

    public void TeQuanActAwardReq(uint type)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSTeQuanActAwardReq.CmdId);
        pkg.Body.TeQuanActAwardReq!.TeQuanType = type;
        Wait(pkg, CSTeQuanActAwardRes.CmdId, s_teQuanRes);
    }

    /// <summary>
    /// The static CustomBagDataRes method, registered in Init, takes the reply and hands it to the
    /// data unless the server refused.
    /// </summary>
    public void CustomBagDataReq() => NoWait(ProtoUtil.BuildCSMsg(CSCustomBagDataReq.CmdId));

    public void ChangeCustomBagReq(uint bagId, uint boxId, uint bootyId, int boxType)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSChangeCustomBagReq.CmdId);
        CSChangeCustomBagReq req = pkg.Body.ChangeCustomBagReq!;
        // Nothing is changed locally when the choice is sent; WelfareDataMgr hears of it through
        // s_changeBagRes once the server has answered.
        req.BagID = bagId;
        req.ItemBoxID = boxId;
        req.BootyID = bootyId;
        req.ItemBoxType = boxType;
        Wait(pkg, CSChangeCustomBagRes.CmdId, s_changeBagRes);
    }

    public void SendSecondChargeGiftAwardReq() => Wait(ProtoUtil.BuildCSMsg(CSSecondChargeGiftAwardReq.CmdId), CSSecondChargeGiftAwardRes.CmdId, s_secondChargeRes);

    public void MoneyExchangeReq(uint exchangeId, uint exchangeType)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSMoneyExchangeExchangeReq.CmdId);
        pkg.Body.MoneyExchangeExchangeReq!.ExchangeID = exchangeId;
        pkg.Body.MoneyExchangeExchangeReq!.ExchangeType = exchangeType;
        // The awards of this reply go to Data.NotifyMoneyExchangeBooty and not straight to the
        // reward window.
        Wait(pkg, CSMoneyExchangeExchangeRes.CmdId, s_moneyExchangeRes);
    }

    public void MoneyExchangeRedOpenReq(uint exchangeId, uint exchangeType)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSMoneyExchangeRedNodeOpenReq.CmdId);
        pkg.Body.MoneyExchangeRedNodeOpenReq!.ExchangeID = exchangeId;
        pkg.Body.MoneyExchangeRedNodeOpenReq!.ExchangeType = exchangeType;
        // On success the handler does nothing visible; a refusal is shown as a tip.
        Wait(pkg, CSMoneyExchangeRedNodeOpenRes.CmdId, s_redOpenRes);
    }

    public void MoneyExchangeRedCloseReq(uint exchangeId, uint exchangeType)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSMoneyExchangeRedNodeCloseReq.CmdId);
        pkg.Body.MoneyExchangeRedNodeCloseReq!.ExchangeID = exchangeId;
        pkg.Body.MoneyExchangeRedNodeCloseReq!.ExchangeType = exchangeType;
        Wait(pkg, CSMoneyExchangeRedNodeCloseRes.CmdId, s_redCloseRes);
    }

    /// <summary>
    /// The reply comes in through the PermanentCustomBagDataRes handler from Init.
    /// </summary>
    public void PermanentCustomBagDataReq() => NoWait(ProtoUtil.BuildCSMsg(CSPermanentCustomBagDataReq.CmdId));

    public void ChangePermanentBagReq(uint bagId, uint boxId, uint bootyId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSChangePermanentCustomBagReq.CmdId);
        CSChangePermanentCustomBagReq req = pkg.Body.ChangePermanentCustomBagReq!;
        // These are the same three ids as for a custom bag, but this message is sent without a box
        // type.
        req.BagID = bagId;
        req.ItemBoxID = boxId;
        req.BootyID = bootyId;
        Wait(pkg, CSChangePermanentCustomBagRes.CmdId, s_changePermanentRes);
    }

    public void GetPermanentCustomFreeBagReq(uint bagId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGetPermanentCustomFreeBagReq.CmdId);
        pkg.Body.GetPermanentCustomFreeBagReq!.BagID = bagId;
        Wait(pkg, CSGetPermanentCustomFreeBagRes.CmdId, s_freePermanentRes);
    }

    public void ReqDrawnCarnivalTaskAward(uint taskId, uint taskSubId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDrawnCarnivalTaskAwardReq.CmdId);
        // The task id and sub-task id are sent together to name the award; the task-count award
        // below is named by the count alone.
        pkg.Body.DrawnCarnivalTaskAwardReq!.TaskID = taskId;
        pkg.Body.DrawnCarnivalTaskAwardReq!.TaskSubID = taskSubId;
        Wait(pkg, CSDrawnCarnivalTaskAwardRes.CmdId, s_carnivalTaskRes);
    }

    public void ReqDrawnCarnivalTaskCntAward(int taskCnt)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDrawnCarnivalTaskCntAwardReq.CmdId);
        pkg.Body.DrawnCarnivalTaskCntAwardReq!.TaskCnt = taskCnt;
        Wait(pkg, CSDrawnCarnivalTaskCntAwardRes.CmdId, s_carnivalCntRes);
    }

    public void ReqBuyCarnivalGift(uint taskId, uint taskSubId, int giftId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSBuyCarnivalGiftReq.CmdId);
        CSBuyCarnivalGiftReq req = pkg.Body.BuyCarnivalGiftReq!;
        // The gift id travels with both task ids, so a caller must supply all three.
        req.GiftID = giftId;
        req.TaskID = taskId;
        req.TaskSubID = taskSubId;
        Wait(pkg, CSBuyCarnivalGiftRes.CmdId, s_carnivalGiftRes);
    }
}
