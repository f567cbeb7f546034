namespace BattleCore;

/// <summary>Values taken from configuration when the actor is made.</summary>
public sealed class ActorConfigData
{
    public FixedNum m_baseMoveSpeed;
    public FixedNum m_walkRadius;
    public FixedNum m_moveRotSpeed;
    public FixedNum m_aimRotSpeed;
    private FixedNum m_runtimeCapusRadius;
    private FixedNum m_actorScale;
    public FixedNum m_capusRadius;
    public FixedNum m_capusHeight;
    public FixedNum m_diedDestroyTime;
    public bool m_noMove;
    public bool m_noPushMoved;
    public bool m_defaultNoCollider;
    public bool m_hasColliderDamage;
    public object? m_colliderDamageAttr;
    // PERF: the owner's move agent keeps a copy of the runtime radius for the contact scans; every write goes through RadiusSet.
    internal MoveAgent? m_agent;

    public ActorConfigData() => Reset();

    private void RadiusSet(FixedNum value)
    {
        m_runtimeCapusRadius = value;
        m_agent?.RadiusChanged(value);
    }

    /// <summary>Every value as a new actor starts with it (the constructor runs this too).</summary>
    public void Reset()
    {
        m_baseMoveSpeed = FixedNum.One;
        m_walkRadius = FixedNum.Tenth * 3;
        m_moveRotSpeed = 360;
        m_aimRotSpeed = 360;
        RadiusSet(FixedNum.Zero);
        m_actorScale = FixedNum.One;
        m_capusRadius = FixedNum.Zero;
        m_capusHeight = FixedNum.Zero;
        m_diedDestroyTime = FixedNum.Zero;
        m_noMove = false;
        m_noPushMoved = false;
        m_defaultNoCollider = false;
        m_hasColliderDamage = false;
        m_colliderDamageAttr = null;
    }

    public FixedNum RuntimeCapusRadius
    {
        get => m_runtimeCapusRadius;
        set => RadiusSet(value);
    }

    public FixedNum CapusRadius
    {
        set
        {
            m_capusRadius = value;
            RadiusSet(value * m_actorScale);
        }
    }

    /// <summary>KEPT: recomputes the runtime radius but never stores the new scale.</summary>
    public FixedNum ActorScale
    {
        set
        {
            if (value != m_actorScale) RadiusSet(m_capusRadius * m_actorScale);
        }
    }

    public FixedNum StoredActorScale => m_actorScale;
}
