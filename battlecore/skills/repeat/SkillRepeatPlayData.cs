/*
 * Keeps the repeat handles of one skill and passes battle events to those that match.
 * AddElementHandle fills the main list; Activate sorts it into one list per event, or hands a
 * handle to the manager, and then initialises the handles. The dispatch methods walk one event
 * list, mostly filtering by an id in the handle's trigger parameter. Destroy ends the handles and
 * empties the event lists but keeps the main list, so ResetForReuse can ready the same objects for
 * another Activate.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>The repeat part of one skill of an actor: its repeat handles, by event, and its stack count.</summary>
public sealed class SkillRepeatPlayData : IBattleContextHost
{
    private readonly SkillRepeatMgr m_repeatMgr;
    public readonly uint m_skillId;
    public readonly int m_skillDispId;
    /// <summary>
    /// Starts at 1, drops to 0 in Destroy and returns to 1 in ResetForReuse; OnStartBattleTrigger
    /// passes the current value to each handle.
    /// </summary>
    public int m_stackCount = 1;
    public uint m_gcdId;
    private readonly List<SkillElementRepeatHandle> m_listHandle = new();
    private readonly List<SkillElementRepeatHandle> m_listShootHandle = new();
    private readonly List<SkillElementRepeatHandle> m_listTranslateHandle = new();
    private readonly List<SkillElementRepeatHandle> m_listHitSceneHandle = new();
    private readonly List<SkillElementRepeatHandle> m_listkillHandle = new();
    private readonly List<SkillElementRepeatHandle> m_listSelfTriggerHandle = new();
    private readonly List<SkillElementRepeatHandle> m_listStartBattleHandle = new();
    private SkillShootPointNumLimit? m_shareShootlimit;
    // The shared limit of the part's last life, emptied, taken again by its next first use.
    private SkillShootPointNumLimit? m_keptShareLimit;

    public SkillRepeatPlayData(SkillRepeatMgr mgr, uint skillId, int dispId, SkillDispData disp)
    {
        m_repeatMgr = mgr;
        m_skillId = skillId;
        m_skillDispId = dispId;
        DispData = disp;
    }

    /// <summary>The definition the handles were built from.</summary>
    public SkillDispData DispData { get; }

    public BattleContext Context => m_repeatMgr.Context;

    public SkillRepeatMgr RepeatMgr => m_repeatMgr;

    public IReadOnlyList<SkillElementRepeatHandle> Handles => m_listHandle;

    /// <summary>Adds a handle whose element is sound; it hears events once the part is activated.</summary>
    public void AddElementHandle(SkillElementRepeatHandle handle)
    {
        // A null or empty message means the element passed. A refused handle is only logged: as it
        // is not in the main list, this part does not route, initialise, destroy or reset it.
        string? error = handle.CheckElementConfig(out _);
        if (!string.IsNullOrEmpty(error))
        {
            BLogger.EditorWarning("skill elemnet config[{0}] error: {1}, RandomSkillLibraryId[{2}]", handle.GetType().FullName, error, m_skillId);
            return;
        }
        m_listHandle.Add(handle);
    }

    /// <summary>At the skill's first cast: routes each handle to its event list (global ones to the manager's), then initialises them in order.</summary>
    public void Activate(SkillBaseConfg baseCfg)
    {
        // Routing covers the whole list before the first Init, so the handles are already listed
        // if an Init raises an event. It appends without looking for duplicates: a second Activate
        // with no Destroy or ResetForReuse between would make handles hear an event twice.
        for (int i = 0; i < m_listHandle.Count; i++) Route(m_listHandle[i]);
        Init(baseCfg);
    }

    private void Route(SkillElementRepeatHandle handle)
    {
        // Read before the type test, so a global handle needs a trigger parameter too.
        var e = handle.GetRepeatTriggleParam()!.m_eventType;
        if (handle.GetTriggerType() != SkillElemTriggerType.TriggerTypeRepeat)
        {
            m_repeatMgr.RegisterGlobal(handle, true);
            return;
        }
        // An event without a case leaves the handle in no event list; it is still initialised and
        // destroyed through the main list.
        switch (e)
        {
            case SkillRepeatTriggleEvent.ShootEvent: m_listShootHandle.Add(handle); break;
            case SkillRepeatTriggleEvent.TranslateFinishEvent: m_listTranslateHandle.Add(handle); break;
            case SkillRepeatTriggleEvent.HitSceneEvent: m_listHitSceneHandle.Add(handle); break;
            case SkillRepeatTriggleEvent.KillTarget: m_listkillHandle.Add(handle); break;
            case SkillRepeatTriggleEvent.TriggerSelf: m_listSelfTriggerHandle.Add(handle); break;
            case SkillRepeatTriggleEvent.TriggerStartBattle: m_listStartBattleHandle.Add(handle); break;
        }
    }

    private void Init(SkillBaseConfg baseCfg)
    {
        m_gcdId = baseCfg.GCDID;
        for (int i = 0; i < m_listHandle.Count; i++) m_listHandle[i].Init(Context, this, baseCfg);
    }

    /// <summary>Ends the part; its handles stay listed, destroyed, for <see cref="ResetForReuse"/>.</summary>
    public void Destroy()
    {
        m_stackCount = 0;
        for (int i = 0; i < m_listHandle.Count; i++)
        {
            var h = m_listHandle[i];
            // Takes back the registration made in Route while the handle is still alive, so the
            // manager is not left calling a destroyed one.
            if (h.GetTriggerType() == SkillElemTriggerType.TriggerGlobalRepeat) m_repeatMgr.RegisterGlobal(h, false);
            h.Destroy();
        }
        ClearRoutes();
    }

    /// <summary>
    /// Sets a part of the actor's last life (destroyed, or prepared and never cast) back to what its building
    /// leaves, its handles kept and each set back to new, for the next life's cast of the same definition.
    /// </summary>
    internal void ResetForReuse()
    {
        m_stackCount = 1;
        m_gcdId = 0;
        ClearRoutes();
        for (int i = 0; i < m_listHandle.Count; i++) m_listHandle[i].ResetForReuse();
        // The limit is emptied but set aside, which spares the next life an allocation. A life
        // that never asked for one leaves an earlier kept limit in place.
        if (m_shareShootlimit != null)
        {
            m_shareShootlimit.Destroy();
            m_keptShareLimit = m_shareShootlimit;
            m_shareShootlimit = null;
        }
    }

    private void ClearRoutes()
    {
        m_listShootHandle.Clear();
        m_listTranslateHandle.Clear();
        m_listHitSceneHandle.Clear();
        m_listkillHandle.Clear();
        m_listSelfTriggerHandle.Clear();
        m_listStartBattleHandle.Clear();
    }

    /// <summary>
    /// Without a GCD manager this answers true, while RecordGCD does nothing.
    /// </summary>
    public bool IsInGCD() => m_repeatMgr.GCDMgr == null || m_repeatMgr.GCDMgr.IsInGCD(m_gcdId);

    public void RecordGCD() => m_repeatMgr.GCDMgr?.RecordGCD(m_gcdId);

    /// <summary>
    /// The first call in a life fixes the duration; later calls get the same object and their
    /// argument is ignored. A call with 2 followed by one with 3 returns the limit set to 2 both
    /// times.
    /// </summary>
    public SkillShootPointNumLimit TryGetOrCreateShareLimit(FixedNum duration)
    {
        if (m_shareShootlimit == null)
        {
            m_shareShootlimit = m_keptShareLimit ?? new SkillShootPointNumLimit();
            m_keptShareLimit = null;
            m_shareShootlimit.SetHitDuration(duration);
        }
        return m_shareShootlimit;
    }

    // ----- dispatch -----

    public void OnShootTarget(ActorEntity caster, SkillTriggleShootData data)
    {
        // Count is read again on each pass, so if a handle's reaction destroys this part, the
        // emptied list ends the loop.
        var list = m_listShootHandle;
        for (int i = 0; i < list.Count; i++)
            if (list[i].GetRepeatTriggleParam()!.m_shootId == data.m_shootId) list[i].OnShootTarget(caster, data);
    }

    public void OnKillTarget(ActorEntity caster, int shootId, ActorEntity? killed)
    {
        if (killed == null) return;
        var list = m_listkillHandle;
        for (int i = 0; i < list.Count; i++)
        {
            int id = list[i].GetRepeatTriggleParam()!.m_shootId;
            // A negative id accepts a kill by any shoot: -1 matches shootId 7, while 3 matches
            // only 3.
            if (id < 0 || id == shootId) list[i].OnKillTarget(caster, killed);
        }
    }

    public void OnTranslateFinish(ActorEntity caster, int translateId)
    {
        var list = m_listTranslateHandle;
        for (int i = 0; i < list.Count; i++)
            if (list[i].GetRepeatTriggleParam()!.m_translateId == translateId) list[i].OnTranslateFinish(caster, translateId);
    }

    public void OnHitScene(ActorEntity caster, HitWallTriggerData r)
    {
        var list = m_listHitSceneHandle;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i].GetRepeatTriggleParam()!;
            if (t.m_shootId != r.shootId) continue;
            int layer = r.wallLayer;
            // Walker hits fire whatever the masks say, bounder hits need m_maskWall, the three box
            // layers need m_maskItem, and other layers fire nothing.
            bool fires = layer == BattleLayer.WalkerLayer
                || (layer == BattleLayer.BounderLayer && t.m_maskWall)
                || ((layer == BattleLayer.ColliderSceneBoxLayer || layer == BattleLayer.ColliderAtkBox || layer == BattleLayer.ColliderDefBox) && t.m_maskItem);
            if (fires) list[i].OnHitScene(caster, r);
        }
    }

    public void OnSelfTrigger(ActorEntity caster, int selfId)
    {
        var list = m_listSelfTriggerHandle;
        for (int i = 0; i < list.Count; i++)
            if (list[i].GetRepeatTriggleParam()!.m_triggerSelfId == selfId) list[i].OnSelfTrigger(caster);
    }

    public bool OnStartBattleTrigger(ActorEntity caster, int triggeredCount)
    {
        var list = m_listStartBattleHandle;
        // No id is compared here, so each listed handle is called. The result says whether handles
        // are listed, not whether one acted.
        for (int i = 0; i < list.Count; i++) list[i].TriggerStartBattle(caster, m_stackCount, triggeredCount);
        return list.Count > 0;
    }
}
