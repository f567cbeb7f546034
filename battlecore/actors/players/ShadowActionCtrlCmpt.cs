using System.Collections.Generic;

namespace BattleCore;

/// <summary>A shadow player's queue of its owner's recorded actions, replayed once older than the gap time.</summary>
public sealed class ShadowActionCtrlCmpt : ActorEntityCmpt
{
    private readonly List<ShadowActionData> m_actionDatas = new();
    // PERF: replayed records are reused, so a recording shadow allocates nothing once warmed up.
    private readonly List<ShadowActionData> m_freeDatas = new();
    private ShadowPlayerMoveCmpt? m_moveCmpt;

    /// <summary>The records not replayed yet, oldest first.</summary>
    public IReadOnlyList<ShadowActionData> Actions => m_actionDatas;

    public void AddAction(ShadowActionData data) => m_actionDatas.Add(data);

    /// <summary>A record of that type and time for this shadow: a replayed one when there is one.</summary>
    public ShadowActionData AllocAction(ShadowActionType type, FixedNum time)
    {
        int last = m_freeDatas.Count - 1;
        if (last < 0) return new ShadowActionData(type, time);
        ShadowActionData data = m_freeDatas[last];
        m_freeDatas.RemoveAt(last);
        data.Reset(type, time);
        return data;
    }

    /// <summary>Replays, oldest first, every record whose age is greater than <paramref name="gapTime"/>, and drops them.</summary>
    public void CheckAction(FixedNum gapTime)
    {
        FixedNum now = Context.time;
        int run = 0;
        for (; run < m_actionDatas.Count; run++)
        {
            ShadowActionData data = m_actionDatas[run];
            if (now - data.Time <= gapTime) break;
            RunAction(data);
        }
        // The replayed records are the oldest ones: a prefix of the queue.
        if (run == 0) return;
        for (int i = 0; i < run; i++) m_freeDatas.Add(m_actionDatas[i]);
        m_actionDatas.RemoveRange(0, run);
    }

    private void RunAction(ShadowActionData data)
    {
        if (!data.CheckValid()) return;
        var shadow = (ShadowPlayerEntity)OwnActor;
        switch (data.actionType)
        {
            case ShadowActionType.Skill:
                shadow.SkillCaster?.PlaySkillToDestPosition(shadow.GetSkillByIdx(0), data.SkillParam!.destPosition);
                break;
            case ShadowActionType.State:
                SendStateEvent(shadow, data.StateParam!.newVal);
                break;
            case ShadowActionType.Trans:
                if (shadow.CurrState == ActorStateID.Skill) return;
                ShadowPlayerMoveCmpt? move = GetMoveCmpt(shadow);
                if (move == null) return;
                move.SetPos(data.TransParam!.pos);
                move.SetForward(data.TransParam.forward);
                break;
        }
    }

    private static void SendStateEvent(ActorEntity shadow, ActorStateID state)
    {
        if (state == ActorStateID.Move) ActorEntityHelper.SendStateEvent(shadow, ActorStateEvent.Actor_Move, null);
        else if (state == ActorStateID.Idle) ActorEntityHelper.SendStateEvent(shadow, ActorStateEvent.Actor_Arrived, null);
    }

    private ShadowPlayerMoveCmpt? GetMoveCmpt(ShadowPlayerEntity shadow)
    {
        if (m_moveCmpt == null && shadow.GetOwnerEntity() != null) m_moveCmpt = shadow.GetCmpt<ShadowPlayerMoveCmpt>();
        return m_moveCmpt;
    }
}
