/*
 * Runs a player's temporary form from the ActorBianShenStart event to its end. The start handler
 * adds the undying buff, swaps the main skill, learns the form's skills, takes one use off the
 * matching slot and starts a one-second loop timer. The end comes from the countdown in UpdateTime
 * or from the ActorBianShenEnd event, and both go through the method ActorBianShenEnd.
 * m_duringSkillList links the two halves: what the start adds there, the end forgets. OnAdded must
 * run first, since it registers the listeners and reads the buff id.
 */
using System;
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>
/// A player's transformation: the form's main skill, its trigger-type skills and the undying buff
/// for a counted-down time, ended early when the player's HP drops to 0.
/// </summary>
public sealed class BianShenCmpt : ActorEntityCmpt
{
    private uint m_bianShenType;
    private int m_bianShenUnDeadBuffId;
    private readonly List<uint> m_duringSkillList = new();
    /// <summary>
    /// Set by StartTimer and cleared by OnDestroy and ResetForReuse; while it is false a timer step
    /// counts nothing down and only releases the timer.
    /// </summary>
    private bool m_inited;
    private FixedNum m_bianShenTime = 3;
    private readonly FixedNum m_internalTime = FixedNum.One;
    private FTimer? m_bossBuffStartTimer;
    private readonly Action m_updateTime;
    private readonly Action<uint> m_onStart;
    private readonly Action m_onEnd;

    public BianShenCmpt()
    {
        m_updateTime = UpdateTime;
        m_onStart = OnActorBianShenStart;
        m_onEnd = OnActorBianShenEnd;
    }

    // A reused player's component of its last life: every field as new (the timer went with the last life).
    protected override bool ResetForReuse()
    {
        m_bianShenType = 0;
        m_bianShenUnDeadBuffId = 0;
        m_duringSkillList.Clear();
        m_inited = false;
        m_bianShenTime = 3;
        m_bossBuffStartTimer = null;
        return true;
    }

    /// <summary>The current form; 0 when not transformed.</summary>
    public uint BianShenType => m_bianShenType;

    /// <summary>The remaining time in seconds.</summary>
    public FixedNum BianShenTime => m_bianShenTime;

    public IReadOnlyList<uint> DuringSkills => m_duringSkillList;

    private PlayerEntity? Player => OwnActor as PlayerEntity;

    protected override void OnAdded()
    {
        AddEventListener(ActorEntityEventType.ActorBianShenStart, m_onStart);
        AddEventListener(ActorEntityEventType.ActorBianShenEnd, m_onEnd);
        m_bianShenUnDeadBuffId = BianShenCfgMgr.Instance.GetFloatParam(BianShenFuncID.BianShenUnDeadBuffID).AsInt();
    }

    // KEPT: nothing refuses a start while a transformation runs; the count goes down again, also below zero.
    private void OnActorBianShenStart(uint bianShenType)
    {
        m_bianShenType = bianShenType;
        BianShenBaseConfig? cfg = BianShenCfgMgr.Instance.GetBianShenBaseConfig(bianShenType);
        if (cfg == null)
        {
            BLogger.Error("Invalid bianshen base config: {0}", bianShenType);
            return;
        }
        PlayerEntity player = Player!;
        OwnActor.BuffMgr?.AddCreationBuff(m_bianShenUnDeadBuffId, null);
        // Comes before the learning below, because ChangeMainSkill goes through CreateSubSkillMgr
        // and names the new main skill, and ApplyAllSubSkill then has to work on that one.
        player.ChangeMainSkill(cfg.SkillID, "");
        if (cfg.LibrarySkillID != 0)
        {
            // Learnt without a record in ActorData, as the skill lasts only as long as the form;
            // the list entry is what lets the end forget it.
            player.LearnBianShenSkill(cfg.LibrarySkillID, false, true);
            m_duringSkillList.Add(cfg.LibrarySkillID);
        }
        SetAttachSkill(bianShenType, BianShenSkillTriggerType.BianShenStartTrigger);
        SetAttachSkill(bianShenType, BianShenSkillTriggerType.BianShenDuringTrigger);
        OwnActor.SkillCaster?.SubSkillMgr?.ApplyAllSubSkill();

        // Star level 1 stands when no slot holds this form.
        uint starLv = 1;
        BianShenEntry?[] slots = OwnActor.ActorData.BianShenEntrys;
        for (int i = 0; i < slots.Length; i++)
        {
            BianShenEntry? slot = slots[i];
            // The loop does not stop at a match: if two slots held the same form, both counts
            // would go down and the later slot's star level would be used.
            if (slot == null || slot.m_bianShenType != unchecked((int)bianShenType)) continue;
            slot.m_leftBianShenCount--;
            starLv = slot.m_bianShenStarLv;
        }
        OwnActor.SendVisualEvent(EntityVisualEvent.ACTOR_BIANSHEN_START, bianShenType, true, false);
        BianShenUpStarLvConfig? star = BianShenCfgMgr.Instance.GetBianShenUpStarLvConfig(bianShenType, starLv);
        // The star level's extra seconds are added to the base time, so 10 with an extra 2 gives
        // 12 timer steps; without a star config the base time stands alone.
        m_bianShenTime = cfg.BianShenTime + (star != null ? star.BianShenAddTime : FixedNum.Zero);
        StartTimer();
    }

    private void StartTimer()
    {
        m_inited = true;
        // Releasing first keeps a single countdown when a start arrives during a running form;
        // otherwise two timers would each take a second off.
        Context.timerMgr.ReleaseTimer(ref m_bossBuffStartTimer);
        m_bossBuffStartTimer = Context.timerMgr.CreateLoopTimer("BianShenStart timer", m_internalTime, m_updateTime);
    }

    // One second off per step, whatever the interval.
    private void UpdateTime()
    {
        if (m_inited)
        {
            m_bianShenTime -= FixedNum.One;
            // This return is what keeps the loop timer alive. A time of 2.5 goes to 1.5, 0.5 and
            // then -0.5, which is set to 0, so the form ends on the third step.
            if (m_bianShenTime > FixedNum.Zero) return;
            m_bianShenTime = FixedNum.Zero;
            ActorBianShenEnd();
        }
        DestroyTimer();
    }

    private void OnActorBianShenEnd()
    {
        m_bianShenTime = FixedNum.Zero;
        DestroyTimer();
        ActorBianShenEnd();
    }

    // The timer is handed back, so that a later one of the battle's takes it again.
    private void DestroyTimer() => Context.timerMgr.ReleaseTimer(ref m_bossBuffStartTimer);

    private void ActorBianShenEnd()
    {
        // Kept in a local because the field is zeroed at once, while the end-trigger lookup and
        // the visual event still need the form that is ending.
        uint type = m_bianShenType;
        m_bianShenType = 0;
        OwnActor.BuffMgr?.RmvBuff(m_bianShenUnDeadBuffId);
        PlayerEntity player = Player!;
        player.RecoveryMainSkill();
        SetAttachSkill(type, BianShenSkillTriggerType.BianShenEndTrigger);
        OwnActor.SkillCaster?.SubSkillMgr?.ApplyAllSubSkill();
        for (int i = 0; i < m_duringSkillList.Count; i++) OwnActor.ForgetLibrarySkill(m_duringSkillList[i]);
        m_duringSkillList.Clear();
        OwnActor.SendVisualEvent(EntityVisualEvent.ACTOR_BIANSHEN_END, type, true, true);
    }

    /// <summary>
    /// Handles the start, during and end triggers only; ActiveTrigger and FightingTrigger skills
    /// are learnt by PlayerEntity.ProcessBianShenSkill after creation. One config can carry a
    /// library skill, a buff and an active skill together, and an id of 0 leaves that part out.
    /// </summary>
    private void SetAttachSkill(uint bianShenType, BianShenSkillTriggerType triggerType)
    {
        BianShenEntry? entry = OwnActor.ActorData.GetBianShenEntry(unchecked((int)bianShenType));
        if (entry == null) return;
        List<uint> ids = entry.m_allSkillIdList;
        for (int i = 0; i < ids.Count; i++)
        {
            BianShenSkillIDConfig? cfg = BianShenCfgMgr.Instance.GetBianShenSkillIDConfig(ids[i]);
            if (cfg == null) continue;
            var type = (BianShenSkillTriggerType)cfg.BianShenSkillTriggerType;
            if (type == BianShenSkillTriggerType.InvalidTrigger || type != triggerType) continue;
            PlayerEntity? player = Player;
            if (cfg.SkillLibraryID != 0 && player != null)
            {
                if (triggerType == BianShenSkillTriggerType.BianShenEndTrigger || triggerType == BianShenSkillTriggerType.BianShenStartTrigger)
                {
                    // Start and end skills are recorded in ActorData and stay out of
                    // m_duringSkillList, so they outlast the form.
                    player.LearnBianShenSkill(cfg.SkillLibraryID, true, true);
                }
                else if (triggerType == BianShenSkillTriggerType.BianShenDuringTrigger)
                {
                    player.LearnBianShenSkill(cfg.SkillLibraryID, false, true);
                    m_duringSkillList.Add(cfg.SkillLibraryID);
                }
            }
            if (cfg.BuffID != 0) OwnActor.BuffMgr?.AddCreationBuff(unchecked((int)cfg.BuffID), OwnActor);
            if (cfg.ActiveSkillID != 0) OwnActor.SkillCaster?.PlaySkill(cfg.ActiveSkillID, null, false, true, false);
        }
    }

    /// <summary>
    /// Goes round ActorBianShenEnd: no end-trigger skills, main skill change or end visual event,
    /// just the timer and the undying buff.
    /// </summary>
    protected internal override void OnDestroy()
    {
        m_inited = false;
        DestroyTimer();
        OwnActor.BuffMgr?.RmvBuff(m_bianShenUnDeadBuffId);
    }
}
