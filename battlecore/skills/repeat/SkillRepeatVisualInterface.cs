/*
 * Carries repeat-skill events outward through optional delegates, with a small parameter object
 * that hands the set to a listener.
 */
using System;

namespace BattleCore;

/// <summary>The repeat-skill manager's line to the presentation; the core calls only the callbacks set.</summary>
public sealed class SkillRepeatVisualInterface
{
    public Action<uint, uint, SkillElemEffect>? OnCreateEffectHandle;
    public Action<uint, uint, SkillElemSound>? OnCreateSoundHandle;
    public Action<uint, uint, SkillElemHideObj>? OnCreateHideObjHandle;
    public Action<uint, uint>? OnDestroyHandle;
    public Action? OnSelfDestroy;
    public Action<uint, uint, SkillShootTargetData>? OnShootTarget;
    public Action<uint, uint>? OnTranslateFinish;
    public Action<uint, uint, HitWallTriggerData>? OnHitScene;
    public Action<uint, uint>? OnSelfTrigger;

    /// <summary>
    /// Sets each delegate back to null, so the subscribers are no longer held from here. A callback
    /// field added later must be reset here too, or it outlives Clear.
    /// </summary>
    public void Clear()
    {
        OnCreateEffectHandle = null;
        OnCreateSoundHandle = null;
        OnCreateHideObjHandle = null;
        OnDestroyHandle = null;
        OnSelfDestroy = null;
        OnShootTarget = null;
        OnTranslateFinish = null;
        OnHitScene = null;
        OnSelfTrigger = null;
    }
}

/// <summary>Parameter of <see cref="EntityVisualEvent.ACTOR_SKILL_CREATE_REPEAT_MGR"/> (pooled).</summary>
public sealed class EntityVisualSkillCreateRepeatMgrParam
{
    /// <summary>
    /// Passed by reference: callbacks the receiver sets on it are seen by whoever else holds the
    /// same object.
    /// </summary>
    public SkillRepeatVisualInterface? visualInter;
}
