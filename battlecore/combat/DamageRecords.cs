
namespace BattleCore;

public enum DamageSourceType { SourceNone = 0, SourceBullet = 1, SourceLightChain = 2, SourceShootPoint = 3, SourceBuffer = 4 }

/// <summary>What the buff functions absorbed of one hit.</summary>
public sealed class DamageRuntimeOption
{
    public int m_noDeathBlock;
    public int m_hitShield;

    public void Reset()
    {
        m_noDeathBlock = 0;
        m_hitShield = 0;
    }
}

/// <summary>The outcome of one hit; each sender keeps one and reuses it.</summary>
public sealed class DamageInfo
{
    public int damage;
    public int addMP;
    public bool isCrit;
    public bool isMiss;
    public bool isHeadShot;
    public bool isBlockDamage;
    public bool isDead;
    public int magicType;
    public FixedVector3 impactDir;
    public DamageSourceType sourceType;
    public bool isHaveFiveEleDamage;
    public int fiveEleDamage;
    public readonly DamageRuntimeOption m_runtimeOption = new();

    /// <summary>Clears the outcome; the direction and the sender kind are set by the sender and stay.</summary>
    public void Reset()
    {
        damage = 0;
        addMP = 0;
        isCrit = false;
        isMiss = false;
        isHeadShot = false;
        isBlockDamage = false;
        isDead = false;
        magicType = 0;
        isHaveFiveEleDamage = false;
        fiveEleDamage = 0;
        m_runtimeOption.Reset();
    }
}

/// <summary>Who hits whom, with which skill, by which kind of hit.</summary>
public sealed class HitInfo
{
    public uint skillID;
    public ActorEntity? sourceActor;
    public ActorEntity? targetActor;
    public SkillHitDamageType hitType;

    /// <summary>Drops the actors once the hit is worked out, so that a kept record holds no actor of a past hit.</summary>
    public void ReleaseActors()
    {
        sourceActor = null;
        targetActor = null;
    }
}

/// <summary>The skill or buff that caused an impact; 0 for none.</summary>
public sealed class SkillImpactSource
{
    public uint m_skillId;
    public int m_buffId;
}
