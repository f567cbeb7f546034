using System.Numerics;
using BattleCore;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>Which counter an effect is held against.</summary>
public enum EffectNumLimitType
{
    NotLimit = 0,
    HitEffect = 1,
    SkillEffect = 2,
}

/// <summary>How an effect is placed each frame.</summary>
public enum EffectObjectType
{
    WorldPosType = 0,
    FollowType = 1,
    ConnectionType = 2,
    LineRender = 3,
}

/// <summary>The creator's limit request; absent means no limit and no forcing.</summary>
public sealed class EffectNumLimitParam
{
    // PERF: requests cannot change once made, so the common ones are shared rather than made at every hit.
    /// <summary>A hit effect's request.</summary>
    public static readonly EffectNumLimitParam HitEffect = new(EffectNumLimitType.HitEffect);

    private static readonly EffectNumLimitParam s_skillEffect = new(EffectNumLimitType.SkillEffect);
    private static readonly EffectNumLimitParam s_forcedSkillEffect = new(EffectNumLimitType.SkillEffect, forceCreate: true);

    public bool ForceCreate { get; init; }

    public EffectNumLimitType LimitType { get; init; }

    /// <summary>A skill effect's request, forced or not.</summary>
    public static EffectNumLimitParam SkillEffect(bool force) => force ? s_forcedSkillEffect : s_skillEffect;

    public EffectNumLimitParam()
    {
    }

    public EffectNumLimitParam(EffectNumLimitType limitType, bool forceCreate = false)
    {
        LimitType = limitType;
        ForceCreate = forceCreate;
    }
}

/// <summary>An attachment point of an actor's model and an offset in its axes.</summary>
public sealed class EffectVisualDummyParam
{
    /// <summary>The point of a parameter that names none.</summary>
    public const DummyPoint DefaultPoint = DummyPoint.DM_ACTOR_S_BREAST;

    public DummyPoint m_pos = DefaultPoint;

    public Vector3 m_posOffset;

    public EffectVisualDummyParam()
    {
    }

    public EffectVisualDummyParam(SkillDummyParam skill) => Set(skill);

    public EffectVisualDummyParam(DummyPoint pos, Vector3 offset) => Set(pos, offset);

    public EffectVisualDummyParam Set(SkillDummyParam skill) =>
        Set(skill.m_pos, new Vector3(skill.m_posOffset.x.ToFloat(), skill.m_posOffset.y.ToFloat(), skill.m_posOffset.z.ToFloat()));

    public EffectVisualDummyParam Set(DummyPoint pos, Vector3 offset)
    {
        m_pos = pos;
        m_posOffset = offset;
        return this;
    }
}

/// <summary>What the effect system needs of a client actor.</summary>
public interface IEffectActor
{
    /// <summary>False once the actor is destroyed (a destroyed actor reads as gone).</summary>
    bool IsActorAlive { get; }

    /// <summary>Whether the actor's model is shown.</summary>
    bool IsModelVisible { get; }

    /// <summary>The actor's world position.</summary>
    Vector3 Position { get; }

    /// <summary>The attachment transform of the actor's model, none when missing.</summary>
    Engine.Core.Transform? GetDummyPoint(DummyPoint point);
}

/// <summary>A ray cast into the battle's collision world: true with the hit point and normal.</summary>
public delegate bool EffectLineCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 hitPoint, out Vector3 hitNormal);
