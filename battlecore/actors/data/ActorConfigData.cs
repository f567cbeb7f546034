namespace BattleCore;

/// <summary>Values taken from configuration when the actor is made.</summary>
public sealed class ActorConfigData
{
    public FixedNum m_baseMoveSpeed = FixedNum.One;
    public FixedNum m_walkRadius = FixedNum.Tenth * 3;
    public FixedNum m_moveRotSpeed = 360;
    public FixedNum m_aimRotSpeed = 360;
    private FixedNum m_runtimeCapusRadius;
    private FixedNum m_actorScale = FixedNum.One;
    public FixedNum m_capusRadius;
    public FixedNum m_capusHeight;
    public FixedNum m_diedDestroyTime;
    public bool m_noMove;
    public bool m_noPushMoved;
    public bool m_defaultNoCollider;
    public bool m_hasColliderDamage;
    public object? m_colliderDamageAttr;

    public FixedNum RuntimeCapusRadius
    {
        get => m_runtimeCapusRadius;
        set => m_runtimeCapusRadius = value;
    }

    public FixedNum CapusRadius
    {
        set
        {
            m_capusRadius = value;
            m_runtimeCapusRadius = value * m_actorScale;
        }
    }

    /// <summary>KEPT: recomputes the runtime radius but never stores the new scale.</summary>
    public FixedNum ActorScale
    {
        set
        {
            if (value != m_actorScale) m_runtimeCapusRadius = m_capusRadius * m_actorScale;
        }
    }

    public FixedNum StoredActorScale => m_actorScale;
}
