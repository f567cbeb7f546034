/*
 * Turns clicks in the pill window into server requests and feeds the server's pushes into the
 * local copy. Init must run before the pushes can arrive, as it registers their two handlers.
 * Replies never write batches or eaten counts; those change only through the pushes, and a cooking
 * reply touches just the watch list and its timer. Each request follows one path: build the
 * package, fill its body, send it with the id of the expected reply, then report the result and
 * raise the update.
 */
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The pill messages: the batch and eaten-count pushes handed to <see cref="DanYaoDataMgr"/>, and cooking, collecting
/// and eating. Every reply raises the update; a refused one shows the server's result as its tip.
/// </summary>
public sealed class DanYaoNetMgr : DataCenterModule<DanYaoNetMgr>
{
    public override void Init()
    {
        GameClient client = GameClient.Instance;
        client.RegCmdHandle(CSNotifyDanYaoComposeData.CmdId, NotifyDanYaoComposeData);
        client.RegCmdHandle(CSNotifyDanYaoUseData.CmdId, NotifyDanYaoUseData);
    }

    private static void Update() => GameEvent.Get<IDanYaoUI>()?.UpdateDanYao();

    /// <summary>
    /// Does not call Update itself, because UpdateComposeData raises the same event once the new
    /// batches are stored.
    /// </summary>
    private static void NotifyDanYaoComposeData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyDanYaoComposeData)) || pkg!.Body.NotifyDanYaoComposeData is not { } data) return;
        DanYaoDataMgr.Instance.UpdateComposeData(data);
    }

    private static void NotifyDanYaoUseData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyDanYaoUseData)) || pkg!.Body.NotifyDanYaoUseData is not { } data) return;
        DanYaoDataMgr.Instance.UpdateUseData(data);
    }

    // A refused result shows as its tip; the handlers go on either way.
    private static void Report(ProtoResult? res)
    {
        // A missing result fails the pattern just as Ret 0 does, so neither shows a tip.
        if (res is { Ret: not 0 }) GameTips.Show(res);
    }

    /// <summary>Cooks a batch; a pill that needs no time is collected at once after the reply, even a refused one.</summary>
    public void DanYaoStartComposeReq(uint danyaoItemID, uint composeCnt)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDanYaoStartComposeReq.CmdId);
        pkg.Body.DanYaoStartComposeReq!.DanYaoItemID = danyaoItemID;
        pkg.Body.DanYaoStartComposeReq.ItemCnt = composeCnt;
        GameClient.Instance.SendCSMsg(pkg, CSDanYaoStartComposeRes.CmdId, (result, reply) =>
        {
            if (VurUtil.CheckHaveError(result, reply, typeof(CSDanYaoStartComposeRes))) return;
            Report(reply!.Body.DanYaoStartComposeRes?.Result);
            // A pill with no table row also fails this pattern and takes the collect branch.
            if (DanYaoConfigMgr.Instance.GetDanYaoCfg(danyaoItemID) is { ComposeTime: > 0 })
            {
                // AddCookingId takes the pill only if its batch is already stored and still
                // cooking. When the reply comes before the push, nothing is added here and
                // UpdateComposeData adds it later; a timer started over an empty list stops itself
                // on its first tick.
                DanYaoDataMgr.Instance.AddCookingId(danyaoItemID);
                DanYaoDataMgr.Instance.StartTimer();
            }
            else
            {
                DanYaoFinishComposeReq(danyaoItemID);
            }

            Update();
        }, true);
    }

    public void DanYaoFinishComposeReq(uint danyaoItemID)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDanYaoFinishComposeReq.CmdId);
        pkg.Body.DanYaoFinishComposeReq!.DanYaoItemID = danyaoItemID;
        GameClient.Instance.SendCSMsg(pkg, CSDanYaoFinishComposeRes.CmdId, static (result, reply) =>
        {
            if (VurUtil.CheckHaveError(result, reply, typeof(CSDanYaoFinishComposeRes)) || reply!.Body.DanYaoFinishComposeRes is not { } res) return;
            Report(res.Result);
            // The update goes out before the reward window opens, and both happen for a refused
            // result too.
            Update();
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyList, false);
        }, true);
    }

    public void DanYaoUseItemReq(uint danyaoItemID, int itemCnt)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDanYaoUseItemReq.CmdId);
        // The message field is signed, so the id keeps its 32 bits and one above int.MaxValue
        // travels as a negative number.
        pkg.Body.DanYaoUseItemReq!.DanYaoItemID = unchecked((int)danyaoItemID);
        pkg.Body.DanYaoUseItemReq.ItemCnt = itemCnt;
        GameClient.Instance.SendCSMsg(pkg, CSDanYaoUseItemRes.CmdId, static (result, reply) => Replied(result, reply, typeof(CSDanYaoUseItemRes), reply?.Body.DanYaoUseItemRes?.Result), true);
    }

    public void DanYaoUseAllReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDanYaoUseAllReq.CmdId);
        pkg.Body.DanYaoUseAllReq!.Reserve = 0;
        GameClient.Instance.SendCSMsg(pkg, CSDanYaoUseAllRes.CmdId, static (result, reply) => Replied(result, reply, typeof(CSDanYaoUseAllRes), reply?.Body.DanYaoUseAllRes?.Result), true);
    }

    /// <summary>
    /// Shared ending of both eating requests. The callers read the result with null-conditional
    /// access because their argument is evaluated before the error check here.
    /// </summary>
    private static void Replied(CSMsgResult result, CSPkg? reply, System.Type type, ProtoResult? res)
    {
        if (VurUtil.CheckHaveError(result, reply, type)) return;
        Report(res);
        Update();
    }
}
