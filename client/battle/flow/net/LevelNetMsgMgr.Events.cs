using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;

namespace VurGame.Battle.Flow;

/// <summary>The level events' choices (4111 → 4112) and the battle emoji: send (4164 → 4165), unlock (4168 → 4169), pushes 4166 and 4167.</summary>
public sealed partial class LevelNetMsgMgr
{
    // PERF: room ahead; the first choice of the process would grow it at the tap.
    private readonly HashSet<uint> m_choicesSent = new(4);

    // PERF: a sent choice's answer handler, kept with its event for the next choice (a closure a send otherwise).
    private readonly Stack<SentChoice> m_spareChoices = new(2);

    /// <summary>The level events whose choice is sent and not yet answered.</summary>
    public IReadOnlyCollection<uint> ChoicesSent => m_choicesSent;

    /// <summary>The choice of entry <paramref name="skillIdx"/> of a level event's offer.</summary>
    private CSPkg? m_selectPkg;
    private CSSelectLevelEventRes? m_selectCopy;

    public void SelectLevelEventReq(uint eventGid, int skillIdx)
    {
        // MEND: one request per choice. A second tap before the answer is dropped: the server refuses it, and the refusal
        // used to close the next queued offer and leave the level-up queue waiting for ever.
        if (!m_choicesSent.Add(eventGid))
        {
            DLogger.Warning("level event {0}: its choice is already sent", eventGid);
            return;
        }

        // PERF: the request is kept: both its fields are set before each send, which packs it.
        CSPkg pkg = ProtoUtil.ReuseCSMsg(ref m_selectPkg, CSSelectLevelEventReq.CmdId);
        pkg.Body.SelectLevelEventReq!.EventGID = unchecked((int)eventGid);
        pkg.Body.SelectLevelEventReq.SkillIdx = skillIdx;
        SentChoice sent = m_spareChoices.Count > 0 ? m_spareChoices.Pop() : new SentChoice(this);
        sent.EventGid = eventGid;
        sent.Pending = true;
        if (!GameClient.Instance.SendCSMsg(pkg, CSSelectLevelEventRes.CmdId, sent.Answered))
        {
            m_choicesSent.Remove(eventGid);
            // A send that failed at once may have answered already.
            if (sent.Pending) GiveBack(sent);
        }
    }

    /// <summary>A spare answer handler made ahead (a level's start), so that the first choice makes none.</summary>
    private void PrepareChoice()
    {
        if (m_spareChoices.Count == 0) m_spareChoices.Push(new SentChoice(this));
    }

    private void OnChoiceAnswered(SentChoice sent, CSMsgResult result, CSPkg? pkg)
    {
        if (!sent.Pending) return;
        uint eventGid = sent.EventGid;
        GiveBack(sent);
        HandleSelectLevelEventRes(result, pkg, eventGid);
    }

    private void GiveBack(SentChoice sent)
    {
        sent.Pending = false;
        m_spareChoices.Push(sent);
    }

    private sealed class SentChoice
    {
        public uint EventGid;
        public bool Pending;
        public readonly CSMsgDelegate Answered;

        public SentChoice(LevelNetMsgMgr owner) => Answered = (result, reply) => owner.OnChoiceAnswered(this, result, reply);
    }

    private void HandleSelectLevelEventRes(CSMsgResult result, CSPkg? pkg, uint eventGid)
    {
        m_choicesSent.Remove(eventGid);
        if (Failed(result, pkg, typeof(CSSelectLevelEventRes)))
        {
            OnChoiceRefused(eventGid);
            return;
        }

        CSSelectLevelEventRes res = pkg!.Body.SelectLevelEventRes!;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            OnChoiceRefused(eventGid);
            return;
        }

        if (!BattleSys.Instance.IsInBattle) return;
        IBattleUI? ui = GameEvent.Get<IBattleUI>();
        // The listeners read the copy during the call; the next choice's reply fills it again.
        CSSelectLevelEventRes? copy = ProtoUtil.Copy(res, ref m_selectCopy);
        ui?.OnLevelEventSuccess((LevelEventType)res.EventType, copy ?? res);
        if (res.EventType == (int)LevelEventType.LevelEventEvil) ui?.OnLearnEvilSkillSuccess();
        else if (res.EventType == (int)LevelEventType.LevelEventLevelUpSkill) ui?.OnLearnSkillSuccess();
        BattleSys.Instance.OnSelectLevelEvent();
    }

    /// <summary>
    /// MEND: a refused or failed choice closes only the window of its own event (not every event window, which closed an
    /// offer opened since), and a refused level-up choice lets the queue go on with the next offer.
    /// </summary>
    private static void OnChoiceRefused(uint eventGid)
    {
        GameEvent.Get<IBattleUI>()?.CloseEventUIByGid(eventGid);
        if (BattleSys.HasInstance) BattleSys.Instance.GetLevelMgr().EventMgr.OnChoiceRefused(eventGid);
    }

    /// <summary>Sends an emoji to the level's players.</summary>
    public void SendLevelEmjioReq(int gifId)
    {
        CSPkg pkg = Build(CSLevelSendGifReq.CmdId);
        pkg.Body.LevelSendGifReq!.GifID = gifId;
        GameClient.Instance.SendCSMsg(pkg, CSLevelSendGifRes.CmdId, static (result, reply) =>
        {
            if (Failed(result, reply, typeof(CSLevelSendGifRes))) return;
            if (reply!.Body.LevelSendGifRes!.Result.Ret != 0) GameTips.Show(reply.Body.LevelSendGifRes.Result);
        });
    }

    /// <summary>Unlocks an emoji; the server then pushes the unlocked list.</summary>
    public void SendLevelEmjioUnlockReq(int gifId)
    {
        CSPkg pkg = Build(CSUnlockGifReq.CmdId);
        pkg.Body.UnlockGifReq!.GifID = unchecked((ulong)gifId);
        GameClient.Instance.SendCSMsg(pkg, CSUnlockGifRes.CmdId, static (result, reply) =>
        {
            if (Failed(result, reply, typeof(CSUnlockGifRes))) return;
            if (reply!.Body.UnlockGifRes!.Result.Ret != 0) GameTips.Show(reply.Body.UnlockGifRes.Result);
        });
    }

    private void NotifyLevelEmjioDataRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSNotifyGifData))) return;
        LevelEmjioDataMgr.Instance.UpdataEmjioList(pkg!.Body.NotifyGifData!);
    }

    /// <summary>Shows another player's emoji over their hero; a role without a player actor is ignored.</summary>
    private void NotifyLevelEmjioRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSLevelNotifyGif)) || !ActorManager.HasInstance) return;
        CSLevelNotifyGif n = pkg!.Body.LevelNotifyGif!;
        if (ActorManager.Instance.GetActorByRoleID(n.RoleID) is GamePlayer player) player.HandEmjio(n.GifID);
    }
}
