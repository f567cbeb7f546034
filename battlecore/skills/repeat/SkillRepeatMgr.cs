using BattleCore.Physics2D;
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>
/// An actor's repeat skills: the event-driven elements of its skills, built at each skill's first cast,
/// and the routing of battle events (shots, hits, kills, casts, death, start of battle) to them.
/// </summary>
public sealed class SkillRepeatMgr : IBattleContextHost
{

    private readonly List<SkillRepeatPlayData> m_listRepeat = new();
    // Built ahead by PrepareRepeatSkill; hears nothing until its skill's first cast moves it to m_listRepeat.
    private readonly List<SkillRepeatPlayData> m_listPrepared = new();
    // PERF: the parts of the actor's last lives, destroyed or never cast, taken again by the next life's preparing.
    private readonly List<SkillRepeatPlayData> m_sparePlays = new();
    private int m_builtPlays;
    private readonly ActorEntity m_ownActor;
    public readonly SkillRepeatVisualInterface VisualInter = new();
    private readonly bool m_hasCreateVisual = false;
    private bool m_destroy;
    private FTimer? m_checkDestoryTimer;
    private readonly List<SkillElementRepeatHandle> m_listGlobaOnShootHandle = new();
    private readonly List<SkillElementRepeatHandle> m_listGlobaKillTargetHandle = new();
    private readonly List<SkillElementRepeatHandle> m_listPlaySkillHandle = new();
    private readonly List<SkillElementRepeatHandle> m_listGlobalOnKilledHandle = new();
    private readonly List<SkillElementRepeatHandle> m_listGlobalBeHitHandle = new();
    private int m_bulletRefCount;
    public uint m_mainSkillId;
    public readonly SkillGCDMgr GCDMgr;
    private readonly HitWallTriggerData m_hitWallTriggerData = new();

    public SkillRepeatMgr(ActorEntity actor)
    {
        m_ownActor = actor;
        GCDMgr = new SkillGCDMgr(actor.Context);
        m_checkCanDestroy = CheckCanDestroy;
        // The wait for the last bullets at the actor's end takes a made timer.
        actor.Context.timerMgr?.Prepare(1);
    }

    /// <summary>
    /// Sets a destroyed manager (its actor's last life ended and no bullet of it flies) back to what its constructor
    /// leaves, for the same actor's next life; its repeat parts wait to be prepared again.
    /// </summary>
    internal void Renew()
    {
        m_destroy = false;
        m_checkDestoryTimer = null;
        m_bulletRefCount = 0;
        m_mainSkillId = 0;
        m_listGlobaOnShootHandle.Clear();
        m_listGlobaKillTargetHandle.Clear();
        m_listPlaySkillHandle.Clear();
        m_listGlobalOnKilledHandle.Clear();
        m_listGlobalBeHitHandle.Clear();
        GCDMgr.Reset();
        VisualInter.Clear();
        var r = m_hitWallTriggerData;
        r.shootId = 0;
        r.wallLayer = 0;
        r.hitPos = default;
        r.hitNormal = default;
        r.hitInDir = default;
    }

    public BattleContext Context => m_ownActor.Context;

    public ActorEntity OwnActor => m_ownActor;

    public bool IsDestroyed => m_destroy;

    public int BulletRefCount => m_bulletRefCount;

    public IReadOnlyList<SkillRepeatPlayData> RepeatPlays => m_listRepeat;

    public static bool CheckElementCondition(SkillElemData e) =>
        e.m_triggerType == SkillElemTriggerType.TriggerTypeRepeat || e.m_triggerType == SkillElemTriggerType.TriggerGlobalRepeat;

    // ----- building -----

    public void CreateRepeatSkill(uint skillId, int dispId, SkillDispData disp, SkillBaseConfg baseCfg)
    {
        if (FindRepeatPlayData(skillId) != null) return;
        var play = TakePrepared(skillId, dispId, disp) ?? TakeSpare(skillId, dispId, disp) ?? BuildRepeatSkill(skillId, dispId, disp);
        play.Activate(baseCfg);
        m_listRepeat.Add(play);
    }

    /// <summary>Builds a skill's repeat part ahead of its first cast (while the battle is set up); it stays inactive until then.</summary>
    public void PrepareRepeatSkill(uint skillId, int dispId, SkillDispData disp)
    {
        if (FindRepeatPlayData(skillId) != null) return;
        for (int i = 0; i < m_listPrepared.Count; i++)
            if (m_listPrepared[i].m_skillId == skillId) return;
        m_listPrepared.Add(TakeSpare(skillId, dispId, disp) ?? BuildRepeatSkill(skillId, dispId, disp));
        int room = m_listRepeat.Count + m_listPrepared.Count;
        if (m_listRepeat.Capacity < room) m_listRepeat.Capacity = room;
    }

    // A part of a last life built from the same definition, set back to new.
    private SkillRepeatPlayData? TakeSpare(uint skillId, int dispId, SkillDispData disp)
    {
        for (int i = 0; i < m_sparePlays.Count; i++)
        {
            var play = m_sparePlays[i];
            if (play.m_skillId != skillId || play.m_skillDispId != dispId || !ReferenceEquals(play.DispData, disp)) continue;
            m_sparePlays.RemoveAt(i);
            play.ResetForReuse();
            return play;
        }
        return null;
    }

    // A prepared part built from another definition (a reloaded or merged one) is dropped.
    private SkillRepeatPlayData? TakePrepared(uint skillId, int dispId, SkillDispData disp)
    {
        for (int i = 0; i < m_listPrepared.Count; i++)
        {
            var play = m_listPrepared[i];
            if (play.m_skillId != skillId) continue;
            m_listPrepared.RemoveAt(i);
            if (play.m_skillDispId == dispId && ReferenceEquals(play.DispData, disp)) return play;
            KeepSpare(play);
            return null;
        }
        return null;
    }

    private SkillRepeatPlayData BuildRepeatSkill(uint skillId, int dispId, SkillDispData disp)
    {
        var play = new SkillRepeatPlayData(this, skillId, dispId, disp);
        // Room among the spares for every part built, so that the actor's end allocates nothing.
        m_builtPlays++;
        m_sparePlays.EnsureCapacity(m_builtPlays);
        Add(play, disp.m_allRuleEvent, static e => new SkillRepeatRuleEventHandle(e));
        Add(play, disp.m_allElemShootPoint, static e => new SkillRepeatShootPointHandle(e));
        Add(play, disp.m_allElemBullet, static e => new SkillRepeatBulletHandle(e));
        Add(play, disp.m_allElemTranslate, static e => new SkillRepeatTranslateHandle(e));
        Add(play, disp.m_allElemBuff, static e => new SkillRepeatBuffHandle(e));
        Add(play, disp.m_allElemSound, static e => new SkillRepeatSoundHandle(e));
        Add(play, disp.m_allElemEffect, static e => new SkillRepeatEffectHandle(e));
        Add(play, disp.m_allElemSummonNpc, static e => new SkillRepeatSummonNpcHandle(e));
        Add(play, disp.m_allElemLightChain, static e => new SkillRepeatLightChainHandle(e));
        Add(play, disp.m_allElemClear, static e => new SkillRepeatClearHandle(e));
        Add(play, disp.m_AllElemHideObj, static e => new SkillRepeatHideObjHandle(e));
        return play;
    }

    private static void Add<T>(SkillRepeatPlayData play, T[]? list, System.Func<T, SkillElementRepeatHandle> create) where T : SkillElemData
    {
        if (list == null) return;
        for (int i = 0; i < list.Length; i++)
            if (CheckElementCondition(list[i])) play.AddElementHandle(create(list[i]));
    }

    public void AddRepeatSkillStack(uint skillId)
    {
        var play = FindRepeatPlayData(skillId);
        if (play != null) play.m_stackCount++;
    }

    public void DestroyRepeatSkill(uint skillId)
    {
        DropPrepared(skillId);
        for (int i = 0; i < m_listRepeat.Count; i++)
        {
            if (m_listRepeat[i].m_skillId != skillId) continue;
            var play = m_listRepeat[i];
            m_listRepeat.RemoveAt(i);
            play.Destroy();
            return;
        }
    }

    // A prepared part was never activated: it holds no registration and no timer to undo.
    private void DropPrepared(uint skillId)
    {
        for (int i = 0; i < m_listPrepared.Count; i++)
        {
            if (m_listPrepared[i].m_skillId != skillId) continue;
            m_listPrepared.RemoveAt(i);
            return;
        }
    }

    public SkillRepeatPlayData? FindRepeatPlayData(uint skillId)
    {
        for (int i = 0; i < m_listRepeat.Count; i++)
            if (m_listRepeat[i].m_skillId == skillId) return m_listRepeat[i];
        return null;
    }

    // ----- global handle lists -----

    public void AddGlobalShootHandle(SkillElementRepeatHandle h) => m_listGlobaOnShootHandle.Add(h);
    public void AddGlobalKillTargetHandle(SkillElementRepeatHandle h) => m_listGlobaKillTargetHandle.Add(h);
    public void AddGlobalPlaySkillHandle(SkillElementRepeatHandle h) => m_listPlaySkillHandle.Add(h);
    public void AddGlobalKilledHandle(SkillElementRepeatHandle h) => m_listGlobalOnKilledHandle.Add(h);
    public void AddGlobalBeHitHandle(SkillElementRepeatHandle h) => m_listGlobalBeHitHandle.Add(h);
    public void RmvGlobalShootHandle(SkillElementRepeatHandle h) => m_listGlobaOnShootHandle.Remove(h);
    public void RmvGlobalKillTargetHandle(SkillElementRepeatHandle h) => m_listGlobaKillTargetHandle.Remove(h);
    public void RmvGlobalPlaySkillHandle(SkillElementRepeatHandle h) => m_listPlaySkillHandle.Remove(h);
    public void RmvGlobalKilledHandle(SkillElementRepeatHandle h) => m_listGlobalOnKilledHandle.Remove(h);
    public void RmvGlobalBeHitHandle(SkillElementRepeatHandle h) => m_listGlobalBeHitHandle.Remove(h);

    internal void RegisterGlobal(SkillElementRepeatHandle h, bool add)
    {
        var e = h.GetRepeatTriggleParam()!.m_eventType;
        List<SkillElementRepeatHandle>? list = e switch
        {
            SkillRepeatTriggleEvent.ShootEvent => m_listGlobaOnShootHandle,
            SkillRepeatTriggleEvent.KillTarget => m_listGlobaKillTargetHandle,
            SkillRepeatTriggleEvent.PlaySkill => m_listPlaySkillHandle,
            SkillRepeatTriggleEvent.KilledByOther => m_listGlobalOnKilledHandle,
            SkillRepeatTriggleEvent.BeHitEvent => m_listGlobalBeHitHandle,
            _ => null,
        };
        if (list == null) return;
        if (add) list.Add(h);
        else list.Remove(h);
    }

    public void AddBulletCnt() => m_bulletRefCount++;

    public void DecBulletCnt() => m_bulletRefCount--;

    // ----- events -----

    private bool RefuseDestroyed()
    {
        if (!m_destroy) return false;
        BLogger.Error("repeat mgr is destroy");
        return true;
    }

    public void TriggerShootEvent(uint skillId, SkillTriggleShootData data)
    {
        if (RefuseDestroyed()) return;
        var play = FindRepeatPlayData(skillId);
        if (play == null) return;
        play.OnShootTarget(m_ownActor, data);
        if (skillId != m_mainSkillId) return;
        var list = m_listGlobaOnShootHandle;
        for (int i = 0; i < list.Count; i++)
            if (list[i].m_skillId != skillId) list[i].OnShootTarget(m_ownActor, data);
    }

    public void TriggerKillTargetEvent(uint skillId, int shootId, ActorEntity? killed)
    {
        if (RefuseDestroyed()) return;
        var play = FindRepeatPlayData(skillId);
        if (play == null) return;
        play.OnKillTarget(m_ownActor, shootId, killed);
        if (skillId != m_mainSkillId) return;
        var list = m_listGlobaKillTargetHandle;
        for (int i = 0; i < list.Count; i++)
            if (list[i].m_skillId != skillId) list[i].OnKillTarget(m_ownActor, killed);
    }

    public void TriggerBeHitEvent(ActorEntity? attacker, DamageInfo info)
    {
        if (RefuseDestroyed()) return;
        if (info.damage < 0 || info.isDead || attacker == null || attacker.ActorID == m_ownActor.ActorID) return;
        var list = m_listGlobalBeHitHandle;
        for (int i = 0; i < list.Count; i++) list[i].OnHited(attacker, m_ownActor);
    }

    public void TriggleKilledByOtherEvent()
    {
        var list = m_listGlobalOnKilledHandle;
        for (int i = 0; i < list.Count; i++) list[i].OnKilled(m_ownActor);
    }

    public void TriggerPlaySkillEvent(SkillPlayData play)
    {
        if (RefuseDestroyed()) return;
        if (play.m_skillId != m_mainSkillId) return;
        var list = m_listPlaySkillHandle;
        for (int i = 0; i < list.Count; i++)
            if (list[i].m_skillId != play.m_skillId) list[i].OnPlaySkill(m_ownActor, play);
    }

    public void TriggerTranslateFinEvent(uint skillId, int translateId)
    {
        if (RefuseDestroyed()) return;
        FindRepeatPlayData(skillId)?.OnTranslateFinish(m_ownActor, translateId);
    }

    public void TriggerSelfEvent(uint skillId, int selfId)
    {
        if (RefuseDestroyed()) return;
        FindRepeatPlayData(skillId)?.OnSelfTrigger(m_ownActor, selfId);
    }

    /// <summary>A fly bullet ending on a scene hit.</summary>
    public void TriggerHitSceneEvent(uint skillId, int shootId, FixedVector3 inDir, in PhyHitInfo hit)
    {
        int layer = hit.go != null ? hit.go.layer : 0;
        TriggerHitSceneEvent(skillId, shootId, inDir, hit.point, hit.normal, layer);
    }

    public void TriggerHitSceneEvent(uint skillId, int shootId, FixedVector3 inDir, FixedVector3 point, FixedVector3 normal, int layer)
    {
        if (RefuseDestroyed()) return;
        var play = FindRepeatPlayData(skillId);
        if (play == null) return;
        var r = m_hitWallTriggerData;
        r.shootId = shootId;
        r.wallLayer = layer;
        r.hitPos = point;
        r.hitNormal = normal;
        r.hitInDir = inDir;
        play.OnHitScene(m_ownActor, r);
    }

    /// <summary>A ground hit of a rule event: straight down onto the walker layer.</summary>
    public void TriggerHitSceneEvent(uint skillId, int shootId, FixedVector3 hitPos) =>
        TriggerHitSceneEvent(skillId, shootId, new FixedVector3(FixedNum.Zero, -FixedNum.One, FixedNum.Zero), hitPos,
            new FixedVector3(FixedNum.Zero, FixedNum.One, FixedNum.Zero), BattleLayer.WalkerLayer);

    /// <summary>Fires the start-of-battle handles; <paramref name="triggeredCount"/> counts the skills that have any, across calls.</summary>
    public void TriggerStartBattle(ref int triggeredCount)
    {
        if (RefuseDestroyed()) return;
        for (int i = 0; i < m_listRepeat.Count; i++)
            if (m_listRepeat[i].OnStartBattleTrigger(m_ownActor, triggeredCount)) triggeredCount++;
    }

    // ----- destruction -----

    public void Destroy()
    {
        m_destroy = true;
        for (int i = 0; i < m_listRepeat.Count; i++)
        {
            m_listRepeat[i].Destroy();
            KeepSpare(m_listRepeat[i]);
        }
        for (int i = 0; i < m_listPrepared.Count; i++) KeepSpare(m_listPrepared[i]);
        m_listRepeat.Clear();
        m_listPrepared.Clear();
        // KEPT: nothing sets the visual flag, so the presentation never hears of the destruction.
        if (m_hasCreateVisual)
        {
            VisualInter.OnSelfDestroy?.Invoke();
            VisualInter.Clear();
        }
    }

    private void KeepSpare(SkillRepeatPlayData play)
    {
        for (int i = 0; i < m_sparePlays.Count; i++)
            if (ReferenceEquals(m_sparePlays[i], play)) return;
        m_sparePlays.Add(play);
    }

    public void DestoryFromActor()
    {
        if (m_bulletRefCount < 1)
        {
            Destroy();
            return;
        }
        m_checkDestoryTimer = Context.timerMgr.CreateLoopFrameTimer("RepeatMgr", m_checkCanDestroy);
        Context.repeatWaitFree.Add(this);
    }

    private readonly System.Action m_checkCanDestroy;

    /// <summary>
    /// The battle ends while the manager waits for its bullets: they go with it, and so does the manager (its wait's
    /// timer with the battle's timers).
    /// </summary>
    internal void EndWithBattle()
    {
        if (m_destroy) return;
        m_checkDestoryTimer = null;
        Destroy();
    }

    private void CheckCanDestroy()
    {
        if (m_bulletRefCount >= 1) return;
        Context.timerMgr.ReleaseTimer(ref m_checkDestoryTimer);
        Context.repeatWaitFree.Remove(this);
        Destroy();
    }
}

public sealed partial class BattleContext
{
    // KEPT: managers waiting for their bullets when a battle ends are never dropped from this list;
    // it goes with its battle.
    internal readonly List<SkillRepeatMgr> repeatWaitFree = new();
}
