/*
 * Keeps an actor's running skill plays in step with the battle core's events. A play event takes a
 * pooled record, fills it and enters it in both a list and a dictionary; a destroy event takes it
 * out of both and frees it. While it runs, the record's callbacks on the core's visual interface
 * create, start, stop and destroy its element handles. Animation events copy the entity's current
 * values to the animator, and the repeat event sets up the repeat-stage manager.
 */
using System.Collections.Generic;
using BattleCore;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>The skill plays of an actor: one record per running play, the skill animation index and speed.</summary>
public sealed class SkillCasterVisualCmpt : ActorCmpt
{
    // Room for the plays a caster runs at once, made with the component.
    private readonly List<SkillPlayDataVisual> m_listRunning = new(PlayRoom);
    /// <summary>
    /// The same records as in m_listRunning, keyed by m_skillGID so that a destroy event finds its
    /// play. Change both together.
    /// </summary>
    private readonly Dictionary<uint, SkillPlayDataVisual> m_dictSkillPlay = new(PlayRoom);

    /// <summary>
    /// A starting capacity, not a limit: a ninth play makes the collections grow.
    /// </summary>
    private const int PlayRoom = 8;

    /// <summary>
    /// A live view of the list, not a copy, so a play starting or ending during enumeration breaks
    /// the loop.
    /// </summary>
    public IReadOnlyList<SkillPlayDataVisual> Running => m_listRunning;

    /// <summary>The repeat-stage visual's interface the core handed over, none before.</summary>
    public SkillRepeatVisualInterface? RepeatInterface { get; private set; }

    /// <summary>The repeat-stage visuals of the actor; replaced by each new repeat manager of the core.</summary>
    public SkillRepeatVisualMgr? RepeatMgr { get; private set; }

    /// <summary>
    /// The five delegates are bound to this component, not to an actor, so ResetState leaves them
    /// for the next use.
    /// </summary>
    private System.Action<int>? m_onSkillPlay;
    private System.Action<int>? m_onSkillDestroy;
    private System.Action<int>? m_onAnimChanged;
    private System.Action<int>? m_onAnimScaleChanged;
    private System.Action<int>? m_onCreateRepeatMgr;
    // PERF: the last actor's repeat manager, handed to this actor's first one instead of a new one.
    private SkillRepeatVisualMgr? m_keptRepeatMgr;

    public SkillCasterVisualCmpt() => ResetState();

    protected internal override bool IsReusable => true;

    protected override void ResetState()
    {
        // Only forgets the records; giving them back to the pool is done in OnCmptDestroy, which
        // has to come first.
        m_listRunning.Clear();
        m_dictSkillPlay.Clear();
        RepeatInterface = null;
        // Overwrites the kept manager only when there is a newer one. If actor A made one and
        // actor B none, A's is still there for the actor after B.
        if (RepeatMgr is not null) m_keptRepeatMgr = RepeatMgr;
        RepeatMgr = null;
    }

    protected override void OnCmptCreate()
    {
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_PLAY, m_onSkillPlay ??= OnSkillPlay);
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_DESTROY, m_onSkillDestroy ??= OnSkillDestroy);
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_ANIM_ID_CHANGE, m_onAnimChanged ??= OnSkillAnimChanged);
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_ANIM_SCALE_CHANGE, m_onAnimScaleChanged ??= OnSkillAnimScaleChanged);
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_CREATE_REPEAT_MGR, m_onCreateRepeatMgr ??= OnCreateRepeatMgr);
    }

    protected override void OnCmptDestroy()
    {
        // Frees by way of the dictionary, before it is cleared, as the references are needed for
        // that.
        foreach (KeyValuePair<uint, SkillPlayDataVisual> play in m_dictSkillPlay) GameMemPool.Instance.Free(play.Value);
        m_dictSkillPlay.Clear();
        m_listRunning.Clear();
    }

    /// <summary>
    /// The handlers type-test this result, so a null and a param of another type take the same
    /// failure path.
    /// </summary>
    private object? Param(int eventId) => OwnActor.BindEntity.EventParam.GetCurrentParam(eventId);

    private void OnSkillPlay(int eventId)
    {
        if (Param(eventId) is not EntityVisualSkillPlayParam p)
        {
            DLogger.Error("invalid play skill visual event param: {0}", OwnActor.GetActorName());
            return;
        }

        SkillPlayDataVisual play = GameMemPool.Instance.Alloc<SkillPlayDataVisual>();
        // Must come before the dictionary entry below, because Create sets the m_skillGID used as
        // its key.
        play.Create(this, p);
        m_listRunning.Add(play);
        m_dictSkillPlay[play.m_skillGID] = play;
        DLogger.Debug("start skill play: {0}, SKillGID:{1}", play.m_skillId, play.m_skillGID);
    }

    private void OnSkillDestroy(int eventId)
    {
        if (Param(eventId) is not EntityVisualSkillDestroyParam p)
        {
            DLogger.Error("invalid play skill visual event param: {0}", OwnActor.GetActorName());
            return;
        }

        // Looks up and removes in one step. An unknown id ends here with the list untouched.
        if (!m_dictSkillPlay.Remove(p.m_skillGID, out SkillPlayDataVisual? play))
        {
            DLogger.EditorFatal("Invalid skillGId: {0} from {1}", p.m_skillGID, OwnActor.GetActorName());
            return;
        }

        // Taken out of the list before it is freed, so Running never shows a record that is back
        // in the pool.
        m_listRunning.Remove(play);
        GameMemPool.Instance.Free(play);
        // The id comes from the event param, since the record has already been freed.
        DLogger.Debug("Destroy skill playdata: {0}", p.m_skillGID);
    }

    /// <summary>
    /// The event only signals a change; the index itself is read from the entity's VisualRuntime.
    /// </summary>
    private void OnSkillAnimChanged(int eventId) =>
        OwnActor.Animator.SetInteger(AnimatorParamDefine.SkillIndex, OwnActor.BindEntity.VisualRuntime.SkillAnimIndex);

    private void OnSkillAnimScaleChanged(int eventId) =>
        OwnActor.Animator.SetFloat(AnimatorParamDefine.SkillSpeedScale, OwnActor.BindEntity.VisualRuntime.SkillAnimScale.ToFloat());

    private void OnCreateRepeatMgr(int eventId)
    {
        if (Param(eventId) is not EntityVisualSkillCreateRepeatMgrParam { visualInter: { } visual }) return;
        RepeatInterface = visual;
        SkillRepeatVisualMgr? kept = m_keptRepeatMgr;
        // Cleared as it is taken, so one manager is not handed out twice: a second repeat event
        // for the same actor makes a new one.
        m_keptRepeatMgr = null;
        // A kept manager still belongs to the previous actor and is bound to this one before Init,
        // which kept and new managers both go through.
        kept?.Rebind(OwnActor);
        RepeatMgr = kept ?? new SkillRepeatVisualMgr(OwnActor);
        RepeatMgr.Init(visual);
    }
}

/// <summary>One running skill play: the element handles the core drives through six callbacks.</summary>
public sealed class SkillPlayDataVisual : IMemPoolObject
{
    private const int HandleRoom = 8;

    public uint m_skillGID;
    public uint m_skillId;
    public int m_skillDispId;
    public SkillDispData? m_dispData;
    private GameActor? m_casterActor;
    // PERF: room for a play's handles from the start: a record first used by a skill of more handles makes none.
    private readonly List<SkillHandleVisual> m_listHandle = new(HandleRoom);
    // PERF: the six callbacks are made with the record (so with a reserve at a level's start), once.
    private readonly System.Action<uint, SkillElemEffect> m_onCreateEffect;
    /// <summary>
    /// The callbacks capture this record, so each record needs its own set; they stay right on
    /// reuse because they read its fields when called.
    /// </summary>
    private readonly System.Action<uint, SkillElemLineEffect> m_onCreateLineEffect;
    private readonly System.Action<uint, SkillElemSound> m_onCreateSound;
    private readonly System.Action<uint> m_onHandleStart;
    private readonly System.Action<uint> m_onHandleStop;
    private readonly System.Action<uint> m_onHandleDestroy;

    public SkillPlayDataVisual()
    {
        // The core's id becomes the handle's m_skillHandleGID, by which the start, stop and
        // destroy callbacks find it later.
        m_onCreateEffect = (id, e) => AddHandle(SkillEffectHandleVisual.Take(id, e));
        m_onCreateLineEffect = (id, e) => AddHandle(SkillLineEffectHandleVisual.Take(id, e));
        m_onCreateSound = (id, e) => AddHandle(SkillSoundHandleVisual.Take(id, e));
        m_onHandleStart = OnHandleStart;
        m_onHandleStop = OnHandleStop;
        m_onHandleDestroy = OnHandleDestroy;
    }

    /// <summary>Play records made ahead (a level's start): as many skills as may show at once make none.</summary>
    public const int Reserved = 8;

    public GameActor? CasterActor => m_casterActor;

    public IReadOnlyList<SkillHandleVisual> Handles => m_listHandle;

    /// <summary>
    /// Leaves the handle list alone; Destroy is what empties it.
    /// </summary>
    public void InitFromPool()
    {
        m_skillGID = 0;
        m_skillId = 0;
        m_skillDispId = 0;
        m_dispData = null;
        m_casterActor = null;
    }

    /// <summary>
    /// Fills the fields before the callbacks are installed, because each handle copies the caster
    /// and skill id from here in its Init.
    /// </summary>
    public void Create(SkillCasterVisualCmpt owner, EntityVisualSkillPlayParam p)
    {
        m_skillId = p.m_skillId;
        m_skillGID = p.m_skillGID;
        m_skillDispId = p.m_skillDispId;
        m_dispData = p.m_dispData;
        m_casterActor = owner.OwnActor;
        // Without play data or a visual interface the record still counts as running, but gets no
        // handles through callbacks.
        if (p.m_entityPlayData?.VisualInterface is { } inter) InitVisualInter(inter);
    }

    /// <summary>
    /// Plain assignment, not +=, so callbacks set on the interface earlier are replaced.
    /// </summary>
    public void InitVisualInter(SkillPlayVisualInterface inter)
    {
        inter.OnCreateEffectHandle = m_onCreateEffect;
        inter.OnCreateLineEffectHandle = m_onCreateLineEffect;
        inter.OnCreateSoundHandle = m_onCreateSound;
        inter.OnHandleStart = m_onHandleStart;
        inter.OnHandleStop = m_onHandleStop;
        inter.OnHandleDestroy = m_onHandleDestroy;
    }

    public void AddHandle(SkillHandleVisual handle)
    {
        handle.Init(this);
        m_listHandle.Add(handle);
        DLogger.Debug("add skill handle: {0}, type:{1}", handle.m_skillHandleGID, handle.KindName);
    }

    /// <summary>
    /// A linear scan returning the first match, or null; the callers log a miss.
    /// </summary>
    public SkillHandleVisual? FindHandle(uint id)
    {
        foreach (SkillHandleVisual h in m_listHandle)
        {
            if (h.m_skillHandleGID == id) return h;
        }

        return null;
    }

    public void OnHandleStart(uint id)
    {
        if (FindHandle(id) is { } h) h.Start();
        else DLogger.Error("find handle failed: {0}, SkillID[{1}]", id, m_skillId);
    }

    /// <summary>
    /// Stopping a handle that was never started still marks it stopped, so a later start for that
    /// id is refused with an error.
    /// </summary>
    public void OnHandleStop(uint id)
    {
        if (FindHandle(id) is { } h) h.Stop();
        else DLogger.Error("find handle failed: {0}, SkillID[{1}]", id, m_skillId);
    }

    public void OnHandleDestroy(uint id)
    {
        if (FindHandle(id) is not { } h)
        {
            DLogger.Error("find handle failed: {0}, SkillID[{1}]", id, m_skillId);
            return;
        }

        DLogger.Debug("destroy skill handle: {0}, type:{1}", id, h.KindName);
        // The order matters: Destroy ends the visuals, Remove makes the id unknown here, and
        // Release comes last because the pool may then hand the handle to another play under a new
        // id.
        h.Destroy();
        m_listHandle.Remove(h);
        h.Release();
    }

    public void Destroy()
    {
        // Handles hold their own caster reference from Init, so clearing this one does not take it
        // from their stop code below.
        m_casterActor = null;
        foreach (SkillHandleVisual h in m_listHandle) h.Destroy();
        // A second loop, so that no handle goes back to its pool until all of this play's handles
        // are destroyed.
        foreach (SkillHandleVisual h in m_listHandle) h.Release();
        m_listHandle.Clear();
    }
}
