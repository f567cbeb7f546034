/*
 * Carries the activity's messages between the server and XiaYiDataMgr. Init must run before pushes
 * can reach the data; each handler drops a message that fails its check and hands the body to the
 * matching update. The two claim methods send one key each, and both replies end in Claimed, which
 * shows the awards or the error. Replies write nothing into the data: taken marks and the point
 * total come with the pushes.
 */
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The task-points messages: the four pushes (10125 steps, 10124 task records, 10126 boxes and total, 10131 rank bands),
/// each checked before the data takes it, and the task and box claims (10127 → 10128, 10129 → 10130).
/// </summary>
public sealed class XiaYiNetMgr : DataCenterModule<XiaYiNetMgr>
{
    private static XiaYiDataMgr Data => XiaYiDataMgr.Instance;

    public override void Init()
    {
        GameClient client = GameClient.Instance;
        client.RegCmdHandle(CSNotifyXiaYiTaskCfg.CmdId, static (r, p) =>
        {
            // The check has to come first, since p! relies on it having ruled out a failed
            // message. A null body may pass: the update returns on null and keeps what it holds.
            if (!VurUtil.CheckHaveError(r, p, typeof(CSNotifyXiaYiTaskCfg))) Data.UpdateXiaYiTaskCfg(p!.Body.NotifyXiaYiTaskCfg);
        });
        client.RegCmdHandle(CSNotifyXiaYiTaskData.CmdId, static (r, p) =>
        {
            if (!VurUtil.CheckHaveError(r, p, typeof(CSNotifyXiaYiTaskData))) Data.UpdateXiaYiTaskData(p!.Body.NotifyXiaYiTaskData);
        });
        client.RegCmdHandle(CSXiaYiAwardDataNotify.CmdId, static (r, p) =>
        {
            if (!VurUtil.CheckHaveError(r, p, typeof(CSXiaYiAwardDataNotify))) Data.UpdateXiaYiReward(p!.Body.XiaYiAwardDataNotify);
        });
        client.RegCmdHandle(CSXiaYiRankAwardConfigNotify.CmdId, static (r, p) =>
        {
            if (!VurUtil.CheckHaveError(r, p, typeof(CSXiaYiRankAwardConfigNotify))) Data.UpdateXiaYiRankReward(p!.Body.XiaYiRankAwardConfigNotify);
        });
    }

    /// <summary>Claims a task's award; the new progress and total come with the next pushes.</summary>
    public void DrawnXiaYiTaskAwardReq(uint taskId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDrawnXiaYiTaskAwardReq.CmdId);
        pkg.Body.DrawnXiaYiTaskAwardReq!.TaskID = taskId;
        GameClient.Instance.SendCSMsg(pkg, CSDrawnXiaYiTaskAwardRes.CmdId, static (r, p) =>
        {
            // The error test short-circuits, so the body is read only after a good result; a reply
            // without this body ends silently.
            if (VurUtil.CheckHaveError(r, p, typeof(CSDrawnXiaYiTaskAwardRes)) || p!.Body.DrawnXiaYiTaskAwardRes is not { } res) return;
            Claimed(res.Result, res.BootyAwardList);
        });
    }

    /// <summary>Opens a reached box by its threshold.</summary>
    public void DrawnXiaYiAwardReq(uint points)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDrawnXiaYiAwardReq.CmdId);
        // The threshold is the box's key, not its place in the strip: the box for 60 points sends
        // 60.
        pkg.Body.DrawnXiaYiAwardReq!.XiaYiPoint = points;
        GameClient.Instance.SendCSMsg(pkg, CSDrawnXiaYiAwardRes.CmdId, static (r, p) =>
        {
            if (VurUtil.CheckHaveError(r, p, typeof(CSDrawnXiaYiAwardRes)) || p!.Body.DrawnXiaYiAwardRes is not { } res) return;
            Claimed(res.Result, res.BootyList);
        });
    }

    private static void Claimed(ProtoResult result, CSBootyAwardList awards)
    {
        // Any Ret but 0 is a refusal: its tip shows, and neither the reward window nor the redraw
        // event follows.
        if (result.Ret != 0)
        {
            GameTips.Show(result);
            return;
        }

        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(awards, false);
        // Listeners redraw from the data held now. If the push comes after this reply they still
        // see the old state, and the update raises the same event again.
        GameEvent.Get<IXiaYiUI>()?.UpdateXiaYiData();
    }
}
