/*
 * Takes an actor's skill requests, turns each accepted one into a pooled play and runs it until it
 * is released. PlaySkill and PlaySkillToDestPosition refuse or accept; AllocPlayData then fills a
 * play, and DoPlaySkill builds its handles and puts it in m_listRunPlay. OnFrameTick moves active
 * plays through aiming, front swing and back swing, and releases finished ones. m_currPlayData
 * points to a play that is also in that list and blocks other active casts until its front swing
 * ends; attach plays never take it. OnAdded must run before any cast, because it supplies the
 * repeat manager.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>
/// Plays an actor's skills: one current active skill that holds the actor in the skill state during
/// its front swing, any number of running plays, one queued follow-up, MP and cooldowns.
/// </summary>
public sealed partial class SkillCaster : ActorEntityCmpt
{
    // 0.01 and 0.001 as the core writes them.
    private static readonly FixedNum SpeedEpsilon = FixedNum.Hundredth;
    /// <summary>
    /// Timeline time is elapsed time multiplied by the speed scale, so a ratio below this would all
    /// but freeze a play; PlaySkill then leaves the scale alone.
    /// </summary>
    private static readonly FixedNum MinSpeedScale = FixedNum.Thousandth;

    private BuffManger? m_buffMgr;
    private ActorMoveCmpt? m_moveCmpt;
    /// <summary>
    /// Holds active and attach plays alike, the current one included. Whoever takes a play out also
    /// hands it to ReleasePlay.
    /// </summary>
    private readonly List<SkillPlayData> m_listRunPlay = new();
    /// <summary>
    /// Set during aiming and front swing. It is cleared once the back swing is seen, so a new
    /// active skill can start while the old play's remaining handles still run.
    /// </summary>
    private SkillPlayData? m_currPlayData;
    /// <summary>
    /// One slot, reused for each follow-up: skill id 0 means empty, and a later forced request
    /// overwrites an earlier one.
    /// </summary>
    private readonly SkillPlayCmdData m_waitNextSkillPlayData = new();
    private uint m_mainSkillId;
    /// <summary>
    /// Changes together with MainSkillId; below 0.01 it switches attack-speed scaling off.
    /// </summary>
    private FixedNum m_mainSkillBaseDurTime;
    private SubSkillMgr? m_subSkillMgr;
    // A reused caster's sub-skill manager of its last life, taken again (set back to new) by CreateSubSkillMgr.
    private SubSkillMgr? m_keptSubSkillMgr;
    // Looked up by skill id only, never walked.
    private readonly Dictionary<uint, SkillCDInfo> m_skillCDMap = new();
    // Cooldown records made ahead by PrepareSkill, taken by each skill's first cooldown.
    private readonly List<SkillCDInfo> m_spareCDInfo = new();
    // Every cooldown record the caster made, in the order made: the spares again when its actor is destroyed.
    private readonly List<SkillCDInfo> m_allCDInfo = new();
    /// <summary>
    /// Shared by all active casts and overwritten by the next one, so a listener must copy what it
    /// wants to keep.
    /// </summary>
    private readonly UseActiveSkillEventParam m_tempUseSkillEventParam = new();
    /// <summary>
    /// Null from ResetForReuse until the next OnAdded.
    /// </summary>
    private SkillRepeatMgr m_repeatSkillMgr = null!;
    // The last life's repeat manager, destroyed with nothing of it left flying, renewed by the next life.
    private SkillRepeatMgr? m_keptRepeatMgr;
    /// <summary>
    /// Kept so that adding the caster again registers the same delegate instead of allocating
    /// another.
    /// </summary>
    private System.Action<ActorStateID, ActorStateID>? m_onActorStateChange;

    public IReadOnlyList<SkillPlayData> RunningPlays => m_listRunPlay;

    public SkillPlayData? CurrPlayData => m_currPlayData;

    public uint QueuedSkillId => m_waitNextSkillPlayData.m_skillId;

    public SubSkillMgr? SubSkillMgr => m_subSkillMgr;

    public SkillRepeatMgr RepeatTriggerMgr => m_repeatSkillMgr;

    /// <summary>
    /// The repeat manager is settled before the listener is added, because OnActorStateChange uses
    /// it without a null check.
    /// </summary>
    protected override void OnAdded()
    {
        SkillRepeatMgr? kept = m_keptRepeatMgr;
        m_keptRepeatMgr = null;
        // Only a destroyed manager of this same actor may be renewed; otherwise a new one is made.
        // The kept reference is dropped in both cases.
        if (kept is { IsDestroyed: true } && ReferenceEquals(kept.OwnActor, OwnActor))
        {
            kept.Renew();
            m_repeatSkillMgr = kept;
        }
        else
        {
            m_repeatSkillMgr = new SkillRepeatMgr(OwnActor);
        }
        m_buffMgr = OwnActor.BuffMgr;
        m_moveCmpt = OwnActor.GetCmpt<ActorMoveCmpt>();
        m_mainSkillId = 0;
        AddEventListener(ActorEntityEventType.ActorStateChanged, m_onActorStateChange ??= OnActorStateChange);
    }

    // A reused monster's caster: its handle sets and cooldown records kept for the next life, and its repeat
    // manager when it is destroyed (one that outlives its actor while its bullets fly is left to them).
    protected override bool ResetForReuse()
    {
        m_buffMgr = null;
        m_moveCmpt = null;
        // Only empties the list; giving plays back to the pool is the work of StopAllSkill, which
        // OnDestroy calls.
        m_listRunPlay.Clear();
        m_currPlayData = null;
        m_waitNextSkillPlayData.Clear();
        m_mainSkillId = 0;
        m_mainSkillBaseDurTime = FixedNum.Zero;
        // A life that never created a sub-skill manager leaves the current field null, so the one
        // kept from an earlier life is carried on.
        m_keptSubSkillMgr = m_subSkillMgr ?? m_keptSubSkillMgr;
        m_subSkillMgr = null;
        ReturnCDInfo();
        m_tempUseSkillEventParam.isZhaoShi = false;
        m_tempUseSkillEventParam.haveDest = false;
        m_tempUseSkillEventParam.destPos = FixedVector3.zero;
        // A manager not yet destroyed is let go here, and OnAdded then makes a new one.
        m_keptRepeatMgr = m_repeatSkillMgr is { IsDestroyed: true } last ? last : null;
        m_repeatSkillMgr = null!;
        // Forgets which skills were prepared, so PrepareSkill does its per-life work again; the
        // cached handle sets stay.
        ResetPrepared();
        return true;
    }

    /// <summary>
    /// Makes every record a spare again. The spares are cleared first because unused ones are also
    /// in m_allCDInfo: with three made and one used, adding without clearing would give five
    /// entries, and two skills could share one record. Calling it twice gives the same result.
    /// </summary>
    private void ReturnCDInfo()
    {
        m_skillCDMap.Clear();
        m_spareCDInfo.Clear();
        m_spareCDInfo.AddRange(m_allCDInfo);
    }

    private void OnActorStateChange(ActorStateID oldState, ActorStateID newState)
    {
        if (newState == ActorStateID.Die) m_repeatSkillMgr.TriggleKilledByOtherEvent();
    }

    protected internal override void OnVisualReady()
    {
        // Needs the repeat manager from OnAdded, since its visual interface is what the event
        // carries.
        var param = Context.visualParams.CreateEventParam<EntityVisualSkillCreateRepeatMgrParam>(EntityVisualEvent.ACTOR_SKILL_CREATE_REPEAT_MGR);
        param.visualInter = m_repeatSkillMgr.VisualInter;
        OwnActor.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_CREATE_REPEAT_MGR, param, true, false);
    }

    // ----- casting -----

    public void PlaySkill(uint skillId, ActorEntity? target, bool forceCaster, bool checkCd, bool isZhaoShi)
    {
        // PERF: the assertion's argument list is built only when it fails.
        if (skillId == 0) BLogger.EditorAssert(false, "ActorName: {0}", OwnActor.name);
        var cfg = SkillConfigMgr.Instance.GetSkillBaseConfig(skillId);
        if (cfg == null)
        {
            BLogger.Error("GetSkillBaseConfig faild, invalid skillID: {0}", skillId);
            return;
        }
        var ctx = Context;
        // In these battles lack of MP or a cooldown refuses nothing, and active casts are not
        // charged.
        bool freeMode = ctx.IsPvpBattle || ctx.IsMiJingBattle;
        if (!ctx.IsSkillEditor && checkCd)
        {
            // PERF: refusals are frequent (AI retries in cooldown); their lines are built only when logged.
            if (OwnActor.ActorData.MP < cfg.CostMP && !freeMode)
            {
                // Not enough mp is a plain refusal of a cast: info, not error.
                if (BLogger.IsLevelOn(BLogLevel.INFO)) BLogger.Info("not enough mp {0}", skillId);
                return;
            }
            if (IsSkillInCD(skillId) && !freeMode)
            {
                // A cast refused in its cooldown is the monsters' ordinary retry: a warning, not an error.
                if (BLogger.IsLevelOn(BLogLevel.WARNING)) BLogger.Warning("skill is in cd {0}", skillId);
                return;
            }
        }
        // Attach skills run beside the current skill: they ask neither the buff manager nor the
        // actor's state, and they never queue.
        if (cfg.SkillType != 0)
        {
            // Paid before the running check, so casting an attach skill that already runs also
            // costs MP and restarts its cooldown, although it only adds a stack.
            CostMpAndAddCD(cfg);
            if (FindAttachPlayData(skillId) != null)
            {
                if (BLogger.IsLevelOn(BLogLevel.ERROR)) BLogger.Error("skill is running : {0}", skillId);
                m_repeatSkillMgr.AddRepeatSkillStack(skillId);
                return;
            }
            var attach = AllocPlayData(skillId, cfg, SkillType.ATTACH_SKILL);
            if (attach == null)
            {
                BLogger.Warning("play skill error: {0}", skillId);
                return;
            }
            DoPlaySkill(attach, cfg, false);
            return;
        }
        var curr = m_currPlayData;
        if (curr != null)
        {
            // Repeating the skill that is still aiming only redirects it to the new target. This
            // comes before the queue test, so even a forced repeat is not queued, and nothing is
            // paid again.
            if (curr.m_skillId == skillId && curr.Status == SkillPlayStatus.PlayingAim)
            {
                if (target != null)
                {
                    curr.SetLockTarget(target);
                    curr.SetDestPosition(target.Position);
                }
                return;
            }
            // The request waits for the slot; nothing is charged until CheckWaitRunSkill casts it.
            if (forceCaster)
            {
                m_waitNextSkillPlayData.m_skillId = skillId;
                m_waitNextSkillPlayData.m_target = target;
                m_waitNextSkillPlayData.m_isZhaoshi = isZhaoShi;
                return;
            }
            if (BLogger.IsLevelOn(BLogLevel.ERROR)) BLogger.Error("play skill faield: {0}, curr play skill: {1}", skillId, curr.m_skillId);
            return;
        }
        // The slot is free but a follow-up is waiting, and that one goes first. CheckWaitRunSkill
        // empties the queue before it calls PlaySkill, or its own cast would be refused here.
        if (m_waitNextSkillPlayData.m_skillId != 0)
        {
            if (BLogger.IsLevelOn(BLogLevel.ERROR)) BLogger.Error("play skill faield: {0}, wait player other skill: {1}", skillId, m_waitNextSkillPlayData.m_skillId);
            return;
        }
        if (m_buffMgr != null && !m_buffMgr.CanSkill()) return;
        // The state machine may not follow the event, so the resulting state is read back before a
        // play is allocated or MP is spent.
        ActorEntityHelper.SendStateEvent(OwnActor, ActorStateEvent.Actor_Skill_Cast, null);
        if (OwnActor.CurrState != ActorStateID.Skill) return;
        var play = AllocPlayData(skillId, cfg, SkillType.ACTIVE_SKILL);
        if (play == null)
        {
            // KEPT: the actor stays in the skill state until its time-out.
            BLogger.Warning("play skill error: {0}", skillId);
            return;
        }
        if (target != null)
        {
            play.SetLockTarget(target);
            play.SetDestPosition(target.Position);
        }
        // Scales the main skill so that its base duration fits AttackSpeed, which acts here as a
        // duration. A base of 1.2 with AttackSpeed 0.8 gives 1.5, so after 0.8 of elapsed time the
        // timeline stands at 1.2. Ratios within 0.01 of one are not applied.
        if (skillId == m_mainSkillId && m_mainSkillBaseDurTime >= SpeedEpsilon)
        {
            FixedNum speed = OwnActor.ActorData.AttrData.AttackSpeed;
            // Also keeps the division below away from zero.
            if (speed >= SpeedEpsilon)
            {
                FixedNum ratio = m_mainSkillBaseDurTime / speed;
                if (FixedNum.Abs(ratio - FixedNum.One) > SpeedEpsilon && ratio >= MinSpeedScale) play.m_skillSpeedScale = ratio;
            }
        }
        // Charged only after the last possible refusal, so a refused active cast costs nothing.
        if (!freeMode) CostMpAndAddCD(cfg);
        DoPlaySkill(play, cfg, isZhaoShi);
    }

    /// <summary>
    /// Casts an active skill at a point. Unlike PlaySkill it neither checks nor charges MP and
    /// cooldown, applies no attack-speed scale, and refuses instead of queueing when a skill is
    /// current.
    /// </summary>
    public void PlaySkillToDestPosition(uint skillId, FixedVector3 dest)
    {
        BLogger.EditorAssert(skillId != 0);
        var cfg = SkillConfigMgr.Instance.GetSkillBaseConfig(skillId);
        if (cfg == null)
        {
            BLogger.Error("GetSkillBaseConfig faild, invalid skillID: {0}", skillId);
            return;
        }
        if (cfg.SkillType != 0) return;
        if (m_currPlayData != null)
        {
            if (BLogger.IsLevelOn(BLogLevel.ERROR)) BLogger.Error("curr is playing skillId: {0}", m_currPlayData.m_skillId);
            return;
        }
        if (m_buffMgr != null && !m_buffMgr.CanSkill()) return;
        ActorEntityHelper.SendStateEvent(OwnActor, ActorStateEvent.Actor_Skill_Cast, null);
        if (OwnActor.CurrState != ActorStateID.Skill) return;
        var play = AllocPlayData(skillId, cfg, SkillType.ACTIVE_SKILL);
        if (play == null)
        {
            BLogger.Warning("play skill error: {0}", skillId);
            return;
        }
        // Must precede DoPlaySkill, which chooses between aiming and front swing by whether there
        // is a destination.
        play.SetDestPosition(dest);
        DoPlaySkill(play, cfg, false);
    }

    /// <summary>
    /// Looks only at the slot and the buffs; PlaySkill can still refuse for MP, cooldown or a
    /// waiting follow-up.
    /// </summary>
    public bool CanPlayActiveSkill() => m_currPlayData == null && (m_buffMgr == null || m_buffMgr.CanSkill());

    /// <summary>
    /// True only when both the slot and the queue are taken; a current skill alone does not count
    /// as busy.
    /// </summary>
    public bool IsBusySkill() => m_currPlayData != null && m_waitNextSkillPlayData.m_skillId != 0;

    /// <summary>
    /// Returns null when the definition is missing or does not suit an active skill. These checks
    /// come before the pool is touched, so a refusal leaves no play to give back.
    /// </summary>
    private SkillPlayData? AllocPlayData(uint skillId, SkillBaseConfg cfg, SkillType type)
    {
        var disp = GetSkillDispData((int)cfg.SkillDispID);
        if (disp == null)
        {
            BLogger.Error("GetSkillDispData failed, SkillId[{0}] SkillDispId[{1}]", skillId, cfg.SkillDispID);
            return null;
        }
        bool aim = true;
        if (type == SkillType.ACTIVE_SKILL)
        {
            var anims = disp.m_allElemAnimation;
            // MEND: an active skill without animations is refused instead of read past its end.
            if (anims == null || anims.Length == 0) return null;
            if (anims[0].m_dispType != SkillDispType.SKILL_ACTIVE)
            {
                BLogger.EditorFatal("RandomSkillLibraryId[{0}] is active skill, but skillDisp Type invalid: {1}", skillId, anims[0].m_dispType);
                return null;
            }
            // The first animation decides for the whole skill whether the actor must turn before
            // the front swing.
            aim = anims[0].m_needAimToTargetDir;
        }
        var play = Context.pools.Get<SkillPlayData>().Alloc();
        play.m_skillGID = Context.AllocNextSkillGID();
        play.CasterActor = OwnActor;
        play.m_skillId = skillId;
        play.m_skillDispId = (int)cfg.SkillDispID;
        play.Status = SkillPlayStatus.PlayInit;
        play.m_dispData = disp;
        play.m_baseConfig = cfg;
        play.m_needFireAimToTarget = aim;
        play.m_skillType = cfg.SkillType;
        play.CreateVisualObject();
        return play;
    }

    /// <summary>
    /// Expects a filled play with its destination and speed scale already set, as the starting
    /// status and the visual animation scale are taken from them here.
    /// </summary>
    private void DoPlaySkill(SkillPlayData play, SkillBaseConfg cfg, bool isZhaoShi)
    {
        BuildSkillElemHandle(play, cfg.AttrDamageData);
        m_repeatSkillMgr.CreateRepeatSkill(skillId: play.m_skillId, dispId: play.m_skillDispId, disp: play.m_dispData!, baseCfg: cfg);
        play.m_startTime = Context.time;
        if (cfg.SkillType != 0)
        {
            // Attach plays have no front swing; this status makes them count as running and lets
            // ForceStopSkill stop their handles.
            play.Status = SkillPlayStatus.PlayingBack;
        }
        else
        {
            SetCurrPlayData(play);
            // While aiming, the play-skill event is held back until StartFrontSwing, and the first
            // timeline step below returns without starting a handle.
            if (play.m_hasDestPos && play.m_needFireAimToTarget)
            {
                play.Status = SkillPlayStatus.PlayingAim;
            }
            else
            {
                play.Status = SkillPlayStatus.PlayingFront;
                m_repeatSkillMgr.TriggerPlaySkillEvent(play);
            }
            var param = m_tempUseSkillEventParam;
            param.isZhaoShi = isZhaoShi;
            param.haveDest = play.m_needFireAimToTarget && play.TryGetDestPosition(out param.destPos);
            // When aiming is not needed the destination is not even read, so the shared parameter
            // would still carry the position of an earlier cast.
            if (!param.haveDest) param.destPos = FixedVector3.zero;
            ActorEntityEventHelper.SendUseActiveSkill(OwnActor, cfg.SkillID, param);
        }
        m_listRunPlay.Add(play);
        // Attach handles all start at once, whatever their start trigger. An active play takes its
        // first step now, so handles due at time zero start in the frame of the cast.
        if (cfg.SkillType != 0) StartAllAttachSkillElemHandle(play);
        else DoTriggleEvent(play, SkillTriggleEvent.TimeEvent);
    }

    /// <summary>
    /// Keeps the visual animation speed in step with the current play; null sets it back to one.
    /// </summary>
    private void SetCurrPlayData(SkillPlayData? play)
    {
        m_currPlayData = play;
        OwnActor.VisualRuntime.SkillAnimScale = play != null ? play.m_skillSpeedScale : FixedNum.One;
    }

    private void CostMpAndAddCD(SkillBaseConfg cfg)
    {
        OwnActor.ActorData.MP = OwnActor.ActorData.MP - (int)cfg.CostMP;
        if (cfg.SkillCD == 0) return;
        // A known skill only restarts its record; the duration stored by its first cooldown stays.
        if (m_skillCDMap.TryGetValue(cfg.SkillID, out var cd))
        {
            cd.m_startTime = Context.time;
            return;
        }
        // Taken from the end so nothing shifts. Both fields are overwritten below, so values from
        // an earlier life do not matter.
        int spare = m_spareCDInfo.Count - 1;
        if (spare >= 0)
        {
            cd = m_spareCDInfo[spare];
            m_spareCDInfo.RemoveAt(spare);
        }
        else
        {
            cd = NewCDInfo();
        }
        cd.m_startTime = Context.time;
        cd.m_cdTime = FixedNum.FromInt((int)cfg.SkillCD);
        m_skillCDMap[cfg.SkillID] = cd;
    }

    /// <summary>
    /// New records must be made here, because ReturnCDInfo recovers only those listed in
    /// m_allCDInfo.
    /// </summary>
    private SkillCDInfo NewCDInfo()
    {
        var cd = new SkillCDInfo();
        m_allCDInfo.Add(cd);
        return cd;
    }

    // ----- stopping -----

    public void StopSkill()
    {
        if (m_currPlayData != null) ForceStopSkill(m_currPlayData);
    }

    public void CancelSkill() => StopSkill();

    public void ClearNextSkill() => StopSkill();

    /// <summary>
    /// Stops and marks, but does not release: the play stays in the list until CheckRunningSkill or
    /// StopAllSkill removes it. An aiming play has started no handles, so its status is enough. For
    /// a play already marked to be freed, the call does nothing.
    /// </summary>
    public void ForceStopSkill(SkillPlayData play)
    {
        switch (play.Status)
        {
            case SkillPlayStatus.PlayingFront:
            case SkillPlayStatus.PlayingBack:
                for (int i = 0; i < play.m_handleList.Count; i++) play.m_handleList[i].Stop();
                play.Status = SkillPlayStatus.PlayingToFree;
                break;
            case SkillPlayStatus.PlayingAim:
                play.Status = SkillPlayStatus.PlayingToFree;
                break;
        }
    }

    /// <summary>
    /// Releases plays at once instead of waiting for the next tick. The current play is in the list
    /// too, so the loop meets it again, harmlessly, and releases it there. No finish event is sent.
    /// </summary>
    public void StopAllSkill()
    {
        if (m_currPlayData != null) ForceStopSkill(m_currPlayData);
        for (int i = 0; i < m_listRunPlay.Count; i++)
        {
            ForceStopSkill(m_listRunPlay[i]);
            ReleasePlay(m_listRunPlay[i]);
        }
        m_listRunPlay.Clear();
        m_currPlayData = null;
    }

    // ----- queries -----

    public uint CurrSkillId => m_currPlayData != null ? m_currPlayData.m_skillId : 0;

    public uint GetCurrPlaySkillID() => CurrSkillId;

    public SkillBaseConfg? CurrSkillConfig => m_currPlayData?.m_baseConfig;

    /// <summary>
    /// A cooldown of 5 started at time 10 has 2 left at 13, and is over at exactly 15. A skill
    /// without a record is not in cooldown.
    /// </summary>
    public bool IsSkillInCD(uint skillId) =>
        m_skillCDMap.TryGetValue(skillId, out var cd) && cd.m_cdTime - (Context.time - cd.m_startTime) > FixedNum.Zero;

    /// <summary>
    /// The share still to wait, from one down to zero: 2 left of 5 gives 0.4. The division runs
    /// only while time remains, and skills with no cooldown get no record.
    /// </summary>
    public FixedNum GetSkillCDPercent(uint skillId)
    {
        if (!m_skillCDMap.TryGetValue(skillId, out var cd)) return FixedNum.Zero;
        FixedNum remaining = cd.m_cdTime - (Context.time - cd.m_startTime);
        return remaining > FixedNum.Zero ? remaining / cd.m_cdTime : FixedNum.Zero;
    }

    /// <summary>
    /// A play already marked to be freed is passed over, so the skill can be cast afresh before the
    /// old play leaves the list.
    /// </summary>
    public SkillPlayData? FindAttachPlayData(uint skillId)
    {
        for (int i = 0; i < m_listRunPlay.Count; i++)
        {
            var p = m_listRunPlay[i];
            if (p.m_skillId == skillId && p.Status != SkillPlayStatus.PlayingToFree) return p;
        }
        return null;
    }

    /// <summary>
    /// The actor's own definition wins over the shared one. Cached handles are keyed by the object
    /// returned here, so the two never mix.
    /// </summary>
    public SkillDispData? GetSkillDispData(int dispId)
    {
        if (m_subSkillMgr != null)
        {
            var own = m_subSkillMgr.TryGetMainDispData(dispId);
            if (own != null) return own;
        }
        return SkillDispConfigMgr.Instance.GetSkillDispData(dispId);
    }

    // ----- configuration -----

    public uint MainSkillId
    {
        get => m_mainSkillId;
        // Needs OnAdded to have run, as a changed value is passed on to the repeat manager. The
        // base duration is looked up only on a change.
        set
        {
            if (value == m_mainSkillId) return;
            m_mainSkillId = value;
            m_mainSkillBaseDurTime = SkillConfigMgr.Instance.GetSkillBaseDurTime(value);
            m_repeatSkillMgr.m_mainSkillId = value;
        }
    }

    /// <summary>Drops the skill's repeat part so that its next cast rebuilds it from the current definition.</summary>
    public void ReloadSkillDisp(uint skillId) => m_repeatSkillMgr.DestroyRepeatSkill(skillId);

    public void CreateSubSkillMgr()
    {
        if (m_subSkillMgr != null) return;
        m_subSkillMgr = m_keptSubSkillMgr ?? new SubSkillMgr(this);
        m_keptSubSkillMgr = null;
        // Applied to new and kept managers alike, so both start from the same state.
        m_subSkillMgr.Reset();
    }

    /// <summary>
    /// Lets a caller step one play by an event other than the frame's time.
    /// </summary>
    public void TriggleEvent(SkillPlayData play, SkillTriggleEvent triggerEvent) => DoTriggleEvent(play, triggerEvent);

    // ----- per frame -----

    protected override void OnFrameTick()
    {
        // Running skills go first, so a slot freed in this tick can take the queued follow-up in
        // the same tick.
        CheckRunningSkill();
        CheckWaitRunSkill();
    }

    private void CheckRunningSkill()
    {
        var curr = m_currPlayData;
        if (curr != null)
        {
            // Handled before the status tests, so a requested stop ends the cast and releases the
            // play within this tick.
            if (curr.m_requestStop) ForceStopSkill(curr);
            if (curr.Status == SkillPlayStatus.PlayingAim) UpdateAimRotate(curr);
            // The back swing no longer holds the slot; the play stays in the list until its
            // handles finish.
            if (curr.Status != SkillPlayStatus.PlayingAim && curr.Status != SkillPlayStatus.PlayingFront) FinishCurrSkill();
        }
        // Counted before the walk, so plays added by a handle during it wait for the next tick.
        int count = m_listRunPlay.Count;
        for (int i = 0; i < count;)
        {
            var play = m_listRunPlay[i];
            // A play that finishes in the step below is released only on the next tick, after the
            // block above has cleared m_currPlayData. Releasing it at once would leave that field
            // pointing into the pool.
            if (play.Status == SkillPlayStatus.PlayingToFree)
            {
                m_listRunPlay.RemoveAt(i);
                ReleasePlay(play);
                count--;
                continue;
            }
            // Attach plays are not stepped by time here.
            if (play.m_skillType == 0) DoTriggleEvent(play, SkillTriggleEvent.TimeEvent);
            i++;
        }
    }

    /// <summary>
    /// Follows a moving target by renewing the destination every tick; without a target the last
    /// destination stands. With neither, there is nothing to turn to and the front swing starts at
    /// once.
    /// </summary>
    private void UpdateAimRotate(SkillPlayData play)
    {
        var target = play.m_targetActor;
        if (target != null)
        {
            play.SetDestPosition(target.Position);
        }
        else if (!play.m_hasDestPos)
        {
            StartFrontSwing(play);
            return;
        }
        // A true result means the actor is still turning, so the play keeps aiming. Without a move
        // component it does not wait.
        if (m_moveCmpt != null && m_moveCmpt.AimToTargetDir(play.m_destPos, Context.deltaTime)) return;
        StartFrontSwing(play);
    }

    private void StartFrontSwing(SkillPlayData play)
    {
        play.Status = SkillPlayStatus.PlayingFront;
        // Restarts the clock so aiming does not eat into the timeline. Cast at 10 and aimed until
        // 10.3, a handle due at 0.2 starts at 10.5 at normal speed.
        play.m_startTime = Context.time;
        m_repeatSkillMgr.TriggerPlaySkillEvent(play);
    }

    private void FinishCurrSkill()
    {
        // The slot is emptied before the event is sent, so whatever reacts to the finish already
        // finds the caster free.
        SetCurrPlayData(null);
        ActorEntityHelper.SendStateEvent(OwnActor, ActorStateEvent.Actor_Finish_Cast, null);
    }

    private void CheckWaitRunSkill()
    {
        if (m_currPlayData != null || m_waitNextSkillPlayData.m_skillId == 0) return;
        // Copied out before Clear wipes the slot.
        uint id = m_waitNextSkillPlayData.m_skillId;
        var target = m_waitNextSkillPlayData.m_target;
        bool zhaoShi = m_waitNextSkillPlayData.m_isZhaoshi;
        m_waitNextSkillPlayData.Clear();
        // Neither forced nor checked again for MP and cooldown. If the buffs or the actor's state
        // refuse it now, the follow-up is lost, as the queue is already empty.
        PlaySkill(id, target, false, false, zhaoShi);
    }

    protected internal override void OnDestroy()
    {
        // Plays are stopped and released first, while the repeat manager is still alive for their
        // handles.
        StopAllSkill();
        m_repeatSkillMgr.DestoryFromActor();
        ReturnCDInfo();
        // Returns the reservations PrepareSkill made for this life; the handle sets themselves
        // stay cached.
        GiveBackPrepared();
    }
}
