using System;

namespace BattleCore;

/// <summary>Parameter of <see cref="EntityVisualEvent.ACTOR_SKILL_DESTROY"/> (pooled).</summary>
public sealed class EntityVisualSkillDestroyParam
{
    public uint m_skillGID;
    public uint m_skillId;
}

/// <summary>Parameter of <see cref="EntityVisualEvent.ACTOR_BUFF_STATE_CHANGE"/> (pooled).</summary>
public sealed class EntityBuffStateChangeParam
{
    public int buffStateId;
}

/// <summary>The light-chain bullet's line to the presentation; the core calls only the callbacks set.</summary>
public sealed class LightChainVisualInterface
{
    public Action? CreateStartEffect;
    public Action<uint, FixedVector3>? CreateLightNode;
    public Action<uint, FixedVector3>? UpdateNodePos;

    public void Clear()
    {
        CreateStartEffect = null;
        CreateLightNode = null;
        UpdateNodePos = null;
    }
}

/// <summary>
/// An actor's skill impact component's line to the presentation: one call per impact (caster actor
/// id, 0 without caster). Created with the component and never emptied.
/// </summary>
public sealed class SkillEntityImpactVisualInter
{
    public Action<uint, DamageInfo, SkillImpactData, SkillImpactSource>? OnSkillImpact;
}

/// <summary>Parameter of <see cref="EntityVisualEvent.ACTOR_BIND_SKILLIMPACT"/> (pooled).</summary>
public sealed class EntityBindSkillImpactParam
{
    public SkillEntityImpactVisualInter? visualInter;
}
