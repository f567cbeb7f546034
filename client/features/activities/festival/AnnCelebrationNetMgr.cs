/*
 * Connects the server's anniversary messages to AnnCelebrationDataMgr. Init registers a handler
 * for each pushed command; the handlers go through FestivalNet.Take, which drops a package that
 * has an error or lacks the expected body, and otherwise hands the message to the data manager.
 * The Send methods build a request, fill its one field and pass it to FestivalNet.AskAwards, whose
 * reply callback shows the awards. No state is kept here, and the reply callbacks write nothing to
 * the data manager.
 */
using net;
using VurGame.App;

namespace VurGame.Features.Activities;

/// <summary>The anniversary's seven pushes (10166 to 10176) and its sign, buy and exchange requests with their replies.</summary>
public sealed class AnnCelebrationNetMgr : DataCenterModule<AnnCelebrationNetMgr>
{
    private static AnnCelebrationDataMgr Data => AnnCelebrationDataMgr.Instance;

    public override void Init()
    {
        GameClient c = GameClient.Instance;
        // A command id must be paired with the handler whose selector reads that same message's
        // body, since Take hands on only a body its selector finds.
        c.RegCmdHandle(CSNotifyAnniFestivalSignActCfg.CmdId, NotifyFestivalSignActCfg);
        c.RegCmdHandle(CSNotifyAnniFestivalSignActData.CmdId, NotifyFestivalSignActData);
        c.RegCmdHandle(CSNotifyAnniLevelLimitGiftCfg.CmdId, NotifyLevelLimitGiftCfg);
        c.RegCmdHandle(CSNotifyAnniLevelLimitGiftData.CmdId, NotifyLevelLimitGiftData);
        c.RegCmdHandle(CSAnniFestivalExchangeCfg.CmdId, NotifyFestivalExchangeCfg);
        c.RegCmdHandle(CSAnniFestivalExchangeData.CmdId, NotifyFestivalExchangeData);
        c.RegCmdHandle(CSNotifyAnniChaoZhiLiBaoActCfg.CmdId, NotifyChaoZhiGifts);
    }

    public static void NotifyFestivalSignActCfg(CSMsgResult result, CSPkg? pkg)
        => FestivalNet.Take(result, pkg, static b => b.NotifyAnniFestivalSignActCfg, static push => Data.UpdateFestivalSignActCfg(push));

    /// <summary>
    /// Configuration and player data arrive as separate messages, and nothing here makes one wait
    /// for the other.
    /// </summary>
    public static void NotifyFestivalSignActData(CSMsgResult result, CSPkg? pkg)
        => FestivalNet.Take(result, pkg, static b => b.NotifyAnniFestivalSignActData, static push => Data.UpdateFestivalSignActData(push));

    public static void NotifyLevelLimitGiftCfg(CSMsgResult result, CSPkg? pkg)
        => FestivalNet.Take(result, pkg, static b => b.NotifyAnniLevelLimitGiftCfg, static push => Data.UpdataLevelLimitGiftRes(push));

    public static void NotifyLevelLimitGiftData(CSMsgResult result, CSPkg? pkg)
        => FestivalNet.Take(result, pkg, static b => b.NotifyAnniLevelLimitGiftData, static push => Data.HandLevelLimitGiftData(push));

    public static void NotifyFestivalExchangeCfg(CSMsgResult result, CSPkg? pkg)
        => FestivalNet.Take(result, pkg, static b => b.AnniFestivalExchangeCfg, static push => Data.UpdataFestivalExchangeCfg(push));

    public static void NotifyFestivalExchangeData(CSMsgResult result, CSPkg? pkg)
        => FestivalNet.Take(result, pkg, static b => b.AnniFestivalExchangeData, static push => Data.UpdateFestivalExchangeData(push));

    public static void NotifyChaoZhiGifts(CSMsgResult result, CSPkg? pkg)
        => FestivalNet.Take(result, pkg, static b => b.NotifyAnniChaoZhiLiBaoActCfg, static push => Data.HandChaoZhiGifts(push));

    public void SendFestivalSignActSignReq(int day)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSAnniFestivalSignActSignReq.CmdId);
        // The null-forgiving access relies on BuildCSMsg having created the body for this command
        // id, so the id and the member filled must change together.
        pkg.Body.AnniFestivalSignActSignReq!.SignDay = day;
        // A reply that passes Take's check has both its Result and its award list given to
        // ActivityAwards.Show, so a refusal is handled there.
        FestivalNet.AskAwards(pkg, CSAnniFestivalSignActSignRes.CmdId, static b => b.AnniFestivalSignActSignRes, static res => (res.Result, res.BootyAwardList));
    }

    public void SendLevelLimitGiftBuyReq(uint tier)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSAnniLevelLimitGiftBuyReq.CmdId);
        // The tier is the gift's DangWei, the key the page uses to look up the bought count, not a
        // position in the sorted list.
        pkg.Body.AnniLevelLimitGiftBuyReq!.DangWei = tier;
        FestivalNet.AskAwards(pkg, CSAnniLevelLimitGiftBuyRes.CmdId, static b => b.AnniLevelLimitGiftBuyRes, static res => (res.Result, res.BootyAwardList));
    }

    public void SendFestivalExchangeExchangeReq(uint tier)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSAnniFestivalExchangeReq.CmdId);
        pkg.Body.AnniFestivalExchangeReq!.DangWei = tier;
        FestivalNet.AskAwards(pkg, CSAnniFestivalExchangeRes.CmdId, static b => b.AnniFestivalExchangeRes, static res => (res.Result, res.BootyAwardList));
    }
}
