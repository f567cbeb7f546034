/*
 * Carries the state of one cast from its pool reset to its teardown and links the battle core to
 * the presentation. After InitFromPool a caster must be assigned, because Context, and with it the
 * clock and the visual event parameters, is reached through the caster. CreateVisualObject then
 * announces the cast with an event that carries this object, which gives the receiver a way to
 * VisualInterface; the element handles invoke the callbacks set there. Destroy takes things down
 * in order: handles, visual, caster, callbacks.
 */
using System;
using System.Collections.Generic;

namespace BattleCore;

public enum SkillPlayStatus { PlayInit = 0, PlayingAim = 1, PlayingFront = 2, PlayingBack = 3, PlayingToFree = 4 }

/// <summary>The presentation's callbacks for one skill play; the core calls only those set.</summary>
public sealed class SkillPlayVisualInterface
{
    public Action<uint, SkillElemEffect>? OnCreateEffectHandle;
    public Action<uint, SkillElemLineEffect>? OnCreateLineEffectHandle;
    public Action<uint, SkillElemSound>? OnCreateSoundHandle;
    public Action<uint>? OnHandleStart;
    public Action<uint>? OnHandleStop;
    public Action<uint>? OnHandleDestroy;

    /// <summary>
    /// Drops the delegates so that a reused play neither keeps the previous presentation's objects
    /// reachable nor calls into them during its next cast.
    /// </summary>
    public void Clear()
    {
        OnCreateEffectHandle = null;
        OnCreateLineEffectHandle = null;
        OnCreateSoundHandle = null;
        OnHandleStart = null;
        OnHandleStop = null;
        OnHandleDestroy = null;
    }
}

/// <summary>Parameter of the skill-play visual event (pooled).</summary>
public sealed class EntityVisualSkillPlayParam
{
    public uint m_skillGID;
    public uint m_skillId;
    public int m_skillDispId;
    public SkillDispData? m_dispData;
    public SkillPlayData? m_entityPlayData;
}

/// <summary>One cast of one skill: its timeline status, target, destination and element handles.</summary>
public sealed class SkillPlayData : FMemPoolObject, IBattleContextHost
{
    public uint m_skillGID;
    public uint m_skillId;
    public int m_skillDispId;
    public uint m_skillLevel = 1;
    public FixedNum m_skillSpeedScale = FixedNum.One;
    public ActorEntity? m_targetActor;
    public byte m_skillType;
    public bool m_needFireAimToTarget = true;
    public bool m_requestStop;
    private SkillPlayStatus m_status;
    private bool m_hasVisualPlayData;
    public SkillDispData? m_dispData;
    public SkillBaseConfg? m_baseConfig;
    public FixedNum m_startTime;
    public FixedNum m_startBackTime;
    public SkillAnimationHandle? m_animHandle;
    public readonly List<SkillElementHandle> m_handleList = new();
    public int m_killNum;
    private ActorEntity? m_casterActor;
    private SkillCaster? m_skillCaster;
    public bool m_haveLockTargetPos;
    public FixedVector3 m_lockTargetPos;
    public bool m_hasDestPos;
    public FixedVector3 m_destPos;
    public readonly SkillPlayVisualInterface VisualInterface = new();

    public BattleContext Context => m_casterActor!.Context;

    /// <summary>
    /// Entering PlayingBack stamps m_startBackTime with the battle clock. Assigning the current
    /// status again returns early, so a repeated PlayingBack keeps the first stamp. The stamp reads
    /// Context, so a caster must be set before this transition.
    /// </summary>
    public SkillPlayStatus Status
    {
        get => m_status;
        set
        {
            if (value == m_status) return;
            m_status = value;
            if (value == SkillPlayStatus.PlayingBack) m_startBackTime = Context.time;
        }
    }

    public bool IsFrontStatus => m_status == SkillPlayStatus.PlayingAim || m_status == SkillPlayStatus.PlayingFront;

    /// <summary>
    /// Leaves out PlayingAim, which IsFrontStatus includes; PlayingFront satisfies both, while
    /// PlayInit and PlayingToFree satisfy neither.
    /// </summary>
    public bool IsRunningStatus => m_status == SkillPlayStatus.PlayingFront || m_status == SkillPlayStatus.PlayingBack;

    /// <summary>
    /// Looks up the SkillCaster component once and caches it, so the two fields change together and
    /// null clears both. A component added to the actor later stays unseen until the caster is
    /// assigned again.
    /// </summary>
    public ActorEntity? CasterActor
    {
        get => m_casterActor;
        set
        {
            m_casterActor = value;
            m_skillCaster = value != null ? value.GetCmpt<SkillCaster>() : null;
        }
    }

    public SkillCaster? SkillCaster => m_skillCaster;

    /// <summary>
    /// Yields 0 while no caster is set, as before assignment or after Destroy.
    /// </summary>
    public uint CasterId => m_casterActor != null ? m_casterActor.ActorID : 0;

    public void InitFromPool()
    {
        m_hasVisualPlayData = false;
        m_skillGID = 0;
        m_skillId = 0;
        m_skillLevel = 1;
        m_dispData = null;
        m_baseConfig = null;
        m_status = SkillPlayStatus.PlayInit;
        m_startTime = FixedNum.Zero;
        m_startBackTime = FixedNum.Zero;
        m_skillSpeedScale = FixedNum.One;
        // The list is only emptied, without destroying its handles, so a play that still owns live
        // ones has to go through Destroy first.
        m_handleList.Clear();
        m_killNum = 0;
        m_haveLockTargetPos = false;
        m_casterActor = null;
        m_skillCaster = null;
        m_hasDestPos = false;
        m_requestStop = false;
        m_animHandle = null;
        m_targetActor = null;
        m_lockTargetPos = FixedVector3.zero;
        m_destPos = FixedVector3.zero;
    }

    /// <summary>
    /// The order matters: DestroyVisualObject returns at once without a caster, so clearing the
    /// caster earlier would lose the destroy event. The callbacks go last, so they are still set
    /// while the handles are torn down.
    /// </summary>
    public void Destroy()
    {
        for (int i = 0; i < m_handleList.Count; i++) m_handleList[i].Destroy();
        m_handleList.Clear();
        DestroyVisualObject();
        m_casterActor = null;
        m_skillCaster = null;
        VisualInterface.Clear();
    }

    /// <summary>
    /// Sends the event at most once until DestroyVisualObject lowers the flag. Without a caster it
    /// returns before raising the flag, so a later call can still succeed.
    /// </summary>
    public void CreateVisualObject()
    {
        if (m_hasVisualPlayData || m_casterActor == null) return;
        // Raised before the visual check, so a cast whose caster has no visual counts as
        // announced, and calling again once a visual exists sends nothing.
        m_hasVisualPlayData = true;
        // PERF: without a visual the event is dropped anyway; taking no parameter keeps the pool from growing.
        if (m_casterActor.visual == null) return;
        var param = Context.visualParams.CreateEventParam<EntityVisualSkillPlayParam>(EntityVisualEvent.ACTOR_SKILL_PLAY);
        param.m_skillGID = m_skillGID;
        param.m_skillId = m_skillId;
        param.m_skillDispId = m_skillDispId;
        param.m_dispData = m_dispData;
        param.m_entityPlayData = this;
        m_casterActor.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_PLAY, param, false, true);
    }

    /// <summary>
    /// Acts only when a creation was recorded, and lowers the flag first, so a second call does
    /// nothing. The parameter carries ids only, unlike the creation event, which hands over the
    /// play itself.
    /// </summary>
    public void DestroyVisualObject()
    {
        if (!m_hasVisualPlayData || m_casterActor == null) return;
        m_hasVisualPlayData = false;
        if (m_casterActor.visual == null) return;
        var param = Context.visualParams.CreateEventParam<EntityVisualSkillDestroyParam>(EntityVisualEvent.ACTOR_SKILL_DESTROY);
        param.m_skillId = m_skillId;
        param.m_skillGID = m_skillGID;
        m_casterActor.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_DESTROY, param, false, true);
    }

    /// <summary>
    /// A handle joins the list only when its own config check returns null or empty text. A
    /// rejected handle is neither stored nor destroyed here, so Destroy will not reach it and it
    /// remains the caller's to deal with.
    /// </summary>
    public bool AddElementHandle(SkillElementHandle handle)
    {
        string? error = handle.CheckElementConfig(out _);
        if (string.IsNullOrEmpty(error))
        {
            m_handleList.Add(handle);
            return true;
        }
        VurGame.BLogger.Warning("skill elemnet config[{0}] error: {1}, RandomSkillLibraryId[{2}]", handle.GetType().FullName, error, m_skillId);
        return false;
    }

    /// <summary>
    /// Stores the target's position as read at this moment, so TryGetFireTargetPos keeps giving
    /// that point after the target moves; call again to refresh it. Null drops the lock, and the
    /// old vector stays hidden behind the lowered flag.
    /// </summary>
    public void SetLockTarget(ActorEntity? target)
    {
        m_targetActor = target;
        if (target != null)
        {
            m_haveLockTargetPos = true;
            m_lockTargetPos = target.Position;
        }
        else
        {
            m_haveLockTargetPos = false;
        }
    }

    public void SetDestPosition(FixedVector3 position)
    {
        m_hasDestPos = true;
        m_destPos = position;
    }

    /// <summary>
    /// Zero is also a possible destination, so only the return value tells whether one was set.
    /// </summary>
    public bool TryGetDestPosition(out FixedVector3 position)
    {
        position = m_hasDestPos ? m_destPos : FixedVector3.zero;
        return m_hasDestPos;
    }

    public bool TryGetFireTargetPos(out FixedVector3 position)
    {
        position = m_haveLockTargetPos ? m_lockTargetPos : FixedVector3.zero;
        return m_haveLockTargetPos;
    }

    public bool IsNeedShootRot => m_hasDestPos && m_needFireAimToTarget;
}
