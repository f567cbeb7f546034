/*
 * Carries the core's repeat-stage skill events over to effects, sounds and hidden models.
 * SkillRepeatVisualMgr puts its callbacks on the core's interface in Init; a create callback adds
 * a handle whose class fits the element, and later callbacks find that handle by id and pass the
 * event on with core vectors converted. SkillRepeatHandleVisual gives every trigger an empty
 * default, so each concrete handle overrides only those it reacts to. A handle must be created
 * before its triggers arrive and lives until OnDestroyHandle destroys and removes it. A manager is
 * reused by calling Rebind and then Init.
 */
using System.Collections.Generic;
using System.Numerics;
using BattleCore;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>One target of a repeat-stage shot in presentation terms.</summary>
public sealed class SkillShootTargetDataVisual
{
    public Vector3 m_inDir;
    public GameActor? m_target;
    public bool m_isMiss;
    public bool m_isDead;
}

/// <summary>A scene hit of a repeat-stage shot in presentation units (the core's shoot id is not copied).</summary>
public sealed class HitWallTriggerDataVisual
{
    public int wallLayer;
    public Vector3 hitPos;
    public Vector3 hitNormal;
    public Vector3 hitInDir;

    /// <summary>
    /// Converts the core's vectors once, so that the handles work only with presentation vectors.
    /// </summary>
    public static HitWallTriggerDataVisual From(HitWallTriggerData data) => new()
    {
        wallLayer = data.wallLayer,
        hitPos = BattleCoreUtil.TsToVec(data.hitPos),
        hitNormal = BattleCoreUtil.TsToVec(data.hitNormal),
        hitInDir = BattleCoreUtil.TsToVec(data.hitInDir),
    };
}

/// <summary>
/// The repeat-triggered skill elements of one actor: the core's nine callbacks fill and drive one visual handle per
/// repeat element handle; each event shows something once and it ends by itself.
/// </summary>
public class SkillRepeatVisualMgr
{
    /// <summary>
    /// Set by OnSelfDestroy and cleared by Rebind; it is only reported through IsDestroyed and does
    /// not stop the callbacks.
    /// </summary>
    private bool m_destroy;
    private GameActor m_ownActor;
    /// <summary>
    /// In order of creation; FindHandle searches it from the front.
    /// </summary>
    private readonly List<SkillRepeatHandleVisual> m_listHandle = new();
    // PERF: the core's callbacks, made once a manager, handed to each interface it is bound to.
    private readonly System.Action<uint, uint, SkillElemEffect> m_onCreateEffectHandle;
    private readonly System.Action<uint, uint, SkillElemSound> m_onCreateSoundHandle;
    private readonly System.Action<uint, uint, SkillElemHideObj> m_onCreateHideObjHandle;
    private readonly System.Action<uint, uint> m_onDestroyHandle;
    private readonly System.Action m_onSelfDestroy;
    private readonly System.Action<uint, uint, SkillShootTargetData> m_onShootTarget;
    private readonly System.Action<uint, uint> m_onTranslateFinish;
    private readonly System.Action<uint, uint, HitWallTriggerData> m_onHitScene;
    private readonly System.Action<uint, uint> m_onSelfTrigger;
    /// <summary>
    /// Remembered so that Rebind can take the callbacks off the interface of the previous owner.
    /// </summary>
    private SkillRepeatVisualInterface? m_bound;

    /// <summary>
    /// The delegates live as long as the manager. Rebind recognizes its own binding by the identity
    /// of one of them, so they must not be recreated per Init.
    /// </summary>
    public SkillRepeatVisualMgr(GameActor owner)
    {
        m_ownActor = owner;
        m_onCreateEffectHandle = OnCreateEffectHandle;
        m_onCreateSoundHandle = OnCreateSoundHandle;
        m_onCreateHideObjHandle = OnCreateHideObjHandle;
        m_onDestroyHandle = OnDestroyHandle;
        m_onSelfDestroy = OnSelfDestroy;
        m_onShootTarget = OnShootTarget;
        m_onTranslateFinish = OnTranslateFinish;
        m_onHitScene = OnHitScene;
        m_onSelfTrigger = OnSelfTrigger;
    }

    public bool IsDestroyed => m_destroy;

    public IReadOnlyList<SkillRepeatHandleVisual> Handles => m_listHandle;

    /// <summary>
    /// The manager handed to another actor as a new one would be: no handles, not destroyed; the interface it was bound
    /// to no longer reaches it.
    /// </summary>
    public void Rebind(GameActor owner)
    {
        // If another manager has since been bound to the same interface, its callbacks must
        // survive, so the interface is cleared only while it still holds this manager's delegate.
        // One comparison is enough because Init assigns the whole set together.
        if (m_bound is not null && ReferenceEquals(m_bound.OnSelfDestroy, m_onSelfDestroy)) m_bound.Clear();
        m_bound = null;
        m_ownActor = owner;
        m_destroy = false;
        m_listHandle.Clear();
    }

    /// <summary>
    /// Overwrites whatever callbacks the interface held. On reuse it must follow Rebind, which
    /// needs the old m_bound to detach it.
    /// </summary>
    public void Init(SkillRepeatVisualInterface visual)
    {
        m_bound = visual;
        visual.OnCreateEffectHandle = m_onCreateEffectHandle;
        visual.OnCreateSoundHandle = m_onCreateSoundHandle;
        visual.OnCreateHideObjHandle = m_onCreateHideObjHandle;
        visual.OnDestroyHandle = m_onDestroyHandle;
        visual.OnSelfDestroy = m_onSelfDestroy;
        visual.OnShootTarget = m_onShootTarget;
        visual.OnTranslateFinish = m_onTranslateFinish;
        visual.OnHitScene = m_onHitScene;
        visual.OnSelfTrigger = m_onSelfTrigger;
    }

    /// <summary>
    /// The core has one create call per element type, and the call alone decides the handle class;
    /// all three meet in AddHandle.
    /// </summary>
    public void OnCreateEffectHandle(uint handleId, uint skillId, SkillElemEffect elem) => AddHandle(skillId, new SkillRepeatEffectHandleVisual(handleId, elem));

    public void OnCreateSoundHandle(uint handleId, uint skillId, SkillElemSound elem) => AddHandle(skillId, new SkillRepeatSoundHandleVisual(handleId, elem));

    public void OnCreateHideObjHandle(uint handleId, uint skillId, SkillElemHideObj elem) => AddHandle(skillId, new SkillRepeatHideObjHandleVisual(handleId, elem));

    /// <summary>
    /// Ids are not checked for duplicates: with two handles of the same id, FindHandle returns the
    /// older one until it is removed.
    /// </summary>
    public void AddHandle(uint skillId, SkillRepeatHandleVisual handle)
    {
        m_listHandle.Add(handle);
        handle.Init(skillId);
    }

    /// <summary>
    /// Only the handle id is matched; the skill id serves the log message. A miss is logged here
    /// and returns null, so the callers simply skip the event without reporting it again.
    /// </summary>
    public SkillRepeatHandleVisual? FindHandle(uint handleId, uint skillId)
    {
        for (int i = 0; i < m_listHandle.Count; i++)
        {
            if (m_listHandle[i].m_handleGID == handleId) return m_listHandle[i];
        }

        DLogger.EditorFatal("find repeat visual handle failed:{0}, SKillID[{1}]", handleId, skillId);
        return null;
    }

    public void OnDestroyHandle(uint handleId, uint skillId)
    {
        // A second destroy for the same id finds nothing, so it is logged and has no further
        // effect.
        if (FindHandle(handleId, skillId) is not { } handle) return;
        handle.Destroy();
        m_listHandle.Remove(handle);
    }

    /// <summary>The core's repeat manager went away; handles still listed stay as they are.</summary>
    public void OnSelfDestroy() => m_destroy = true;

    public void OnShootTarget(uint handleId, uint skillId, SkillShootTargetData data)
    {
        if (FindHandle(handleId, skillId) is not { } handle) return;
        // The core names its target as an entity while the handles need the actor shown for it.
        // Without one the shot is logged and dropped, so the handle shows nothing for it.
        GameActor? target = ActorManager.Instance.GetActorByEntity(data.m_target);
        if (target == null)
        {
            // The entity itself may be null, in which case the log carries id 0 and the default
            // type.
            ActorEntity? entity = data.m_target;
            DLogger.Error("OnShootTarget find actor failed, ActorID[{0}] Type[{1}]", entity?.ActorID ?? 0, entity?.ActorType ?? default);
            return;
        }

        var visual = new SkillShootTargetDataVisual { m_target = target, m_isMiss = data.m_isMiss, m_isDead = data.m_isDead, m_inDir = BattleCoreUtil.TsToVec(data.m_inDir) };
        handle.OnShootTarget(m_ownActor, visual);
    }

    public void OnTranslateFinish(uint handleId, uint skillId) => FindHandle(handleId, skillId)?.OnTranslateFinish(m_ownActor);

    public void OnHitScene(uint handleId, uint skillId, HitWallTriggerData data) => FindHandle(handleId, skillId)?.OnHitScene(m_ownActor, HitWallTriggerDataVisual.From(data));

    /// <summary>
    /// The delegate made in the constructor binds to the override of a derived manager, so the core
    /// reaches that override without a change to Init.
    /// </summary>
    public virtual void OnSelfTrigger(uint handleId, uint skillId) => FindHandle(handleId, skillId)?.OnSelfTrigger(m_ownActor);
}

/// <summary>The visual side of one repeat element handle of the core.</summary>
public abstract class SkillRepeatHandleVisual
{
    /// <summary>
    /// The core's id for the element handle and the key FindHandle compares; it must keep its value
    /// while the handle is listed.
    /// </summary>
    public uint m_handleGID;
    public uint m_skillId;

    protected SkillRepeatHandleVisual(uint handleId) => m_handleGID = handleId;

    /// <summary>
    /// The skill id is stored before OnInit, so an override can already read it.
    /// </summary>
    public void Init(uint skillId)
    {
        m_skillId = skillId;
        OnInit();
    }

    public void Destroy() => OnDestroy();

    /// <summary>
    /// These hooks do nothing by default. The hide handle, for example, overrides only
    /// OnShootTarget and OnDestroy, so a scene hit or self trigger passes it without effect.
    /// </summary>
    protected virtual void OnInit()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    public virtual void OnShootTarget(GameActor? caster, SkillShootTargetDataVisual? shot)
    {
    }

    public virtual void OnTranslateFinish(GameActor? caster)
    {
    }

    public virtual void OnHitScene(GameActor? caster, HitWallTriggerDataVisual hit)
    {
    }

    public virtual void OnSelfTrigger(GameActor? caster)
    {
    }
}

/// <summary>A repeat handle over one element of the skill data.</summary>
public abstract class SkillTemplateRepeatHandleVisual<T> : SkillRepeatHandleVisual
    where T : SkillElemData
{
    protected readonly T m_elemData;

    protected SkillTemplateRepeatHandleVisual(uint handleId, T elem)
        : base(handleId) => m_elemData = elem;

    public T ElemData => m_elemData;
}

/// <summary>Effects shown once per trigger by the element's placement; never tracked, they end by their lifetime.</summary>
public sealed class SkillRepeatEffectHandleVisual : SkillTemplateRepeatHandleVisual<SkillElemEffect>
{
    /// <summary>A variant without a positive lifetime of its own lives this long.</summary>
    public const float FallbackLifeTime = 5f;

    /// <summary>
    /// Does the actual creation of effects; this class only picks the call that fits the trigger
    /// and the position mode.
    /// </summary>
    private readonly SkillEffectHandleComm m_comm = new();
    private readonly SkillEffectPosition m_posData;

    public SkillRepeatEffectHandleVisual(uint handleId, SkillElemEffect elem)
        : base(handleId, elem) => m_posData = elem.m_position;

    public SkillEffectHandleComm Comm => m_comm;

    /// <summary>
    /// The helper is set up here and not in the constructor, so the handle must go through
    /// AddHandle before a trigger reaches it.
    /// </summary>
    protected override void OnInit() => m_comm.Init(m_elemData, FallbackLifeTime);

    protected override void OnDestroy() => m_comm.Destroy();

    /// <summary>
    /// Reacts only to the two target modes. An element placed at the caster shows nothing on a shot
    /// and waits for OnSelfTrigger or OnTranslateFinish.
    /// </summary>
    public override void OnShootTarget(GameActor? caster, SkillShootTargetDataVisual? shot)
    {
        if (shot is null) return;
        if (m_posData.m_posMode == SkillEffectPosMode.SKILL_EFFECT_FOLLOW_TARGET) m_comm.CreateTargetFollowEffect(caster, shot);
        else if (m_posData.m_posMode == SkillEffectPosMode.SKILL_EFFECT_TARGET_POS) m_comm.CreateTargetWorldEffect(caster, shot, m_skillId);
    }

    public override void OnHitScene(GameActor? caster, HitWallTriggerDataVisual hit)
    {
        // A scene hit has a point and a normal but no target, so only the hit position mode can be
        // served.
        if (m_posData.m_posMode != SkillEffectPosMode.SKILL_EFFECT_HIT_POS) return;
        m_comm.CreateWorldEffect(hit.hitPos, hit.hitNormal, caster != null && caster!.IsBoss);
    }

    public override void OnSelfTrigger(GameActor? caster)
    {
        // These placements need neither a target nor a hit point; the target and hit modes fall
        // through without an effect.
        switch (m_posData.m_posMode)
        {
            case SkillEffectPosMode.SKILL_EFFECT_CASTER_POS:
                m_comm.CreateCasterWorldEffect(caster);
                break;
            case SkillEffectPosMode.SKILL_EFFECT_CASTER_CENTER_POS:
                m_comm.CreateCasterCenterEffect(caster);
                break;
            case SkillEffectPosMode.SKILL_EFFECT_MAP_CENTER_POS:
                m_comm.CreateMapCenterEffect(caster);
                break;
        }
    }

    /// <summary>
    /// The end of a translation brings no data beyond the caster, so it is placed just like a self
    /// trigger.
    /// </summary>
    public override void OnTranslateFinish(GameActor? caster) => OnSelfTrigger(caster);
}

/// <summary>The element's sound once per trigger, as a skill world sound where its position type says.</summary>
public sealed class SkillRepeatSoundHandleVisual : SkillTemplateRepeatHandleVisual<SkillElemSound>
{
    public SkillRepeatSoundHandleVisual(uint handleId, SkillElemSound elem)
        : base(handleId, elem)
    {
    }

    private SkillElemSoundConfig Audio => m_elemData.m_audioConfig;

    private void Play(Vector3 at) => HitVisualServices.Current.PlaySkillSound(Audio.m_soundResId, at);

    public override void OnShootTarget(GameActor? caster, SkillShootTargetDataVisual? shot)
    {
        // Only SoundTarget plays at the target. Every other position type, SoundHitPos included,
        // falls back to the caster, since a shot has no hit point; if the chosen actor is null
        // there is no sound.
        GameActor? at = Audio.m_posType == SkillSoundPosType.SoundTarget ? shot?.m_target : caster;
        if (at != null) Play(at!.Position);
    }

    public override void OnHitScene(GameActor? caster, HitWallTriggerDataVisual hit)
    {
        // The mirror case of a shot: SoundTarget has no target on a scene hit, so it plays at the
        // caster.
        if (Audio.m_posType == SkillSoundPosType.SoundHitPos) Play(hit.hitPos);
        else if (caster != null) Play(caster!.Position);
    }

    public override void OnSelfTrigger(GameActor? caster)
    {
        // The position type is not looked at, because the caster is the only place this trigger
        // knows.
        if (caster != null) Play(caster!.Position);
    }

    public override void OnTranslateFinish(GameActor? caster) => OnSelfTrigger(caster);
}

/// <summary>Hides the caster's two magic treasures for the element's duration; they always come back.</summary>
public sealed class SkillRepeatHideObjHandleVisual : SkillTemplateRepeatHandleVisual<SkillElemHideObj>
{
    private readonly SkillHideInfo m_hideInfo;
    private GameTimer? m_gameTimer;
    /// <summary>
    /// True from hiding until the treasures are shown again; it lets the timer and OnDestroy both
    /// call RecoveryVisible while only the first call acts.
    /// </summary>
    private bool m_needRecovery;
    /// <summary>
    /// Kept from the shot because neither the timer callback nor OnDestroy is given a caster.
    /// </summary>
    private GameActor? m_caster;

    public SkillRepeatHideObjHandleVisual(uint handleId, SkillElemHideObj elem)
        : base(handleId, elem) => m_hideInfo = elem.m_hideInfo;

    public bool IsHiding => m_needRecovery;

    public override void OnShootTarget(GameActor? caster, SkillShootTargetDataVisual? shot)
    {
        float duration = m_hideInfo.m_durationTime.ToFloat();
        // A duration below 0.001 s, zero and negative ones included, hides nothing and starts no
        // timer.
        if (duration < 0.001f) return;
        m_needRecovery = true;
        // Must be stored before SetTreasuresVisible, which works on this field and not on the
        // parameter.
        m_caster = caster;
        SetTreasuresVisible(false);
        // KEPT: a second shot while hidden replaces the timer; the first firing brings the treasures back.
        m_gameTimer = GameTimerMgr.Instance.CreateOnceTimer("SkillRepeatHideObjHandleVisual", duration, RecoveryVisible);
    }

    /// <summary>
    /// Runs at the end of the duration or when the handle is destroyed, whichever comes first. With
    /// a duration of 2 s and a destroy after 1 s, OnDestroy shows the treasures and the flag is
    /// then already down.
    /// </summary>
    public void RecoveryVisible()
    {
        if (!m_needRecovery) return;
        m_needRecovery = false;
        SetTreasuresVisible(true);
    }

    protected override void OnDestroy()
    {
        // The timer goes first and the recovery is then done directly, so destroying a handle in
        // the middle of its duration does not leave the treasures hidden.
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
        RecoveryVisible();
    }

    private void SetTreasuresVisible(bool visible)
    {
        // Without a caster there are no models to switch, though the flag and the timer still run
        // their course.
        if (m_caster == null) return;
        m_caster!.Display.SetModelVisibleByType(visible, ModelType.FaBaoModelTypeLeft);
        m_caster.Display.SetModelVisibleByType(visible, ModelType.FaBaoModelTypeRight);
    }
}
