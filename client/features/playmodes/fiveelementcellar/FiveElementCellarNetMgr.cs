/*
 * Carries the cellar's traffic between the server and the client's copy of its state. Init
 * registers the handlers for the two floor pushes, which store their data in
 * FiveElementCellarDataMgr. The request methods each build a package and send it; those that
 * register a reply callback go on only when ReplyOk accepts the reply. Replies mostly raise UI
 * events or start a follow-up request, while the floor, the item count and the flags change
 * through the floor push.
 */
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Features.PlayModes.FiveElementCellar;

/// <summary>The cellar's messages 8900 to 8919: the floor pushes into the data manager and the player's actions.</summary>
public sealed class FiveElementCellarNetMgr : DataCenterModule<FiveElementCellarNetMgr>
{
    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyWXDungeonFloorShowData.CmdId, static (r, p) =>
        {
            if (VurUtil.CheckHaveError(r, p, typeof(CSNotifyWXDungeonFloorShowData)) || p!.Body.NotifyWXDungeonFloorShowData is not { } data) return;
            // The digest must be written first: UpdateShowData raises FiveElementCellarDataChange,
            // and the window's Refresh reads the boss id and name from the digest.
            FiveElementCellarDataMgr.Instance.UpdateFiveElemInfo(data);
            FiveElementCellarDataMgr.Instance.UpdateShowData(data);
        });
        c.RegCmdHandle(CSNotifyWXDungeonFloorData.CmdId, static (r, p) =>
        {
            if (VurUtil.CheckHaveError(r, p, typeof(CSNotifyWXDungeonFloorData)) || p!.Body.NotifyWXDungeonFloorData is not { } data) return;
            // Same order as for the preview: UpdateFloorData raises the change event, so an open
            // window would otherwise redraw with the previous floor, count and flags.
            FiveElementCellarDataMgr.Instance.UpdateFiveElemInfo(data);
            FiveElementCellarDataMgr.Instance.UpdateFloorData(data);
        });
    }

    private static CSPkg Build(int cmd) => ProtoUtil.BuildCSMsg(cmd);

    /// <summary>
    /// Neither this request nor the next registers a reply callback; the data comes in through the
    /// push handlers of Init.
    /// </summary>
    public void FiveElemShowDataReq() => GameClient.Instance.SendCSMsg(Build(CSGetWXDungeonFloorShowDataReq.CmdId));

    public void FiveElemFloorDataReq() => GameClient.Instance.SendCSMsg(Build(CSGetWXDungeonFloorDataReq.CmdId));

    public void FiveElemExploreReq(int eventIndex)
    {
        CSPkg pkg = Build(CSExploreWXDungeonReq.CmdId);
        pkg.Body.ExploreWXDungeonReq!.EventIndex = eventIndex;
        GameClient.Instance.SendCSMsg(pkg, CSExploreWXDungeonRes.CmdId, (r, p) =>
        {
            if (!LevelNetMsgMgr.ReplyOk(r, p, typeof(CSExploreWXDungeonRes), p?.Body.ExploreWXDungeonRes?.Result)) return;
            CSExploreWXDungeonRes res = p!.Body.ExploreWXDungeonRes!;
            // The card event gets its own copy of the reply's record, and the reply's record
            // itself only if the copy yields null.
            CSWuXingDungeonEventData? copy = null;
            ProtoUtil.Copy(res.Event, ref copy);
            GameEvent.Get<IFiveElementCellarUI>()?.FiveElemCellarOpenCard(res.EventIndex, copy ?? res.Event);
        });
    }

    public void WuXingBossReRandSkillReq(uint gid)
    {
        CSPkg pkg = Build(CSWXDungeonReRandSkillReq.CmdId);
        pkg.Body.WXDungeonReRandSkillReq!.EventGID = gid;
        GameClient.Instance.SendCSMsg(pkg, CSWXDungeonReRandSkillRes.CmdId, (r, p) =>
        {
            if (!LevelNetMsgMgr.ReplyOk(r, p, typeof(CSWXDungeonReRandSkillRes), p?.Body.WXDungeonReRandSkillRes?.Result)) return;
            CSWXDungeonReRandSkillRes res = p!.Body.WXDungeonReRandSkillRes!;
            // The count passed on is the length of the array built here, not the reply's
            // SkillCount, so the two arguments agree.
            int[] skills = LevelNetMsgMgr.Skills(res.EventData.SkillList, res.EventData.SkillCount);
            GameEvent.Get<IBattleUI>()?.RefreshWorldBossLearnSkill(res.EventData.EventGID, skills.Length, skills, res.ReRandNum);
        });
    }

    public void WuXingBossConfirmSkillReq(uint gid)
    {
        CSPkg pkg = Build(CSWXDungeonConfirmSkillReq.CmdId);
        pkg.Body.WXDungeonConfirmSkillReq!.EventGID = gid;
        GameClient.Instance.SendCSMsg(pkg, CSWXDungeonConfirmSkillRes.CmdId, (r, p) =>
        {
            // A refused confirmation leaves the skill window open, since the close event is raised
            // only after an accepted reply.
            if (LevelNetMsgMgr.ReplyOk(r, p, typeof(CSWXDungeonConfirmSkillRes), p?.Body.WXDungeonConfirmSkillRes?.Result)) GameEvent.Get<IBattleUI>()?.CloseWorldBossLearnSkill();
        });
    }

    public void FiveElemNextFloorReq() => GameClient.Instance.SendCSMsg(Build(CSEnterWXDungeonNextFloorReq.CmdId), CSEnterWXDungeonNextFloorRes.CmdId, (r, p) =>
    {
        // The player count and defeat records belong to a floor, so they are asked for again once
        // the move is accepted. The new floor itself is not read from this reply.
        if (LevelNetMsgMgr.ReplyOk(r, p, typeof(CSEnterWXDungeonNextFloorRes), p?.Body.EnterWXDungeonNextFloorRes?.Result)) FiveElemGetBroadInfoReq();
    });

    public void FiveElemBuyExploreItemReq()
    {
        CSPkg pkg = Build(CSBuyWXDungeonExploreItemReq.CmdId);
        // One purchase per request. The reply is only checked for errors; the held count is
        // updated from HeZuiChu in the floor push.
        pkg.Body.BuyWXDungeonExploreItemReq!.BuyCount = 1;
        GameClient.Instance.SendCSMsg(pkg, CSBuyWXDungeonExploreItemRes.CmdId, (r, p) => LevelNetMsgMgr.ReplyOk(r, p, typeof(CSBuyWXDungeonExploreItemRes), p?.Body.BuyWXDungeonExploreItemRes?.Result));
    }

    public void FiveElemGetFinalRewardReq() => GameClient.Instance.SendCSMsg(Build(CSAwardWXDungeonFinalBossReq.CmdId), CSAwardWXDungeonFinalBossRes.CmdId, (r, p) =>
    {
        if (LevelNetMsgMgr.ReplyOk(r, p, typeof(CSAwardWXDungeonFinalBossRes), p?.Body.AwardWXDungeonFinalBossRes?.Result))
        {
            // Only the reward window is opened here. That the final reward is taken becomes known
            // through IsAwardFinalBoss in the floor push.
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(p!.Body.AwardWXDungeonFinalBossRes!.BootyAwardList, false);
        }
    });

    public void FiveElemGetBroadInfoReq() => GameClient.Instance.SendCSMsg(Build(CSGetWXDungeonRecordReq.CmdId), CSGetWXDungeonRecordRes.CmdId, (r, p) =>
    {
        // UpdateBroadData copies the reply and then raises FiveElemCellarRefreshBroad, which
        // redraws the broadcast line and the player count.
        if (LevelNetMsgMgr.ReplyOk(r, p, typeof(CSGetWXDungeonRecordRes), p?.Body.GetWXDungeonRecordRes?.Result)) FiveElementCellarDataMgr.Instance.UpdateBroadData(p!.Body.GetWXDungeonRecordRes!);
    });

    /// <summary>
    /// The window starts its shuffle before this is answered; the switch to the explore grid waits
    /// for a floor push with IsExplore at 1.
    /// </summary>
    public void FiveElemStartExploreReq() => GameClient.Instance.SendCSMsg(Build(CSWXDungeonBeginExploreReq.CmdId), CSWXDungeonBeginExploreRes.CmdId, (r, p) =>
        LevelNetMsgMgr.ReplyOk(r, p, typeof(CSWXDungeonBeginExploreRes), p?.Body.WXDungeonBeginExploreRes?.Result));
}
