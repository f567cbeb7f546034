namespace BattleCore;

/// <summary>
/// What a bouncing bullet picks next among the candidates offered: the nearest one not bounced from yet, else the
/// nearest one bounced from. Ties keep the first offered.
/// </summary>
internal struct BounceTargetPick
{
    private ActorEntity? m_fresh;
    private ActorEntity? m_seen;
    private FixedNum m_freshDist;
    private FixedNum m_seenDist;

    /// <summary>Offers a candidate at a squared distance; <paramref name="bouncedFrom"/> when the bullet has hit it already.</summary>
    public void Offer(ActorEntity actor, FixedNum sqrDist, bool bouncedFrom)
    {
        if (bouncedFrom)
        {
            if (m_seen == null || sqrDist < m_seenDist)
            {
                m_seen = actor;
                m_seenDist = sqrDist;
            }
        }
        else if (m_fresh == null || sqrDist < m_freshDist)
        {
            m_fresh = actor;
            m_freshDist = sqrDist;
        }
    }

    /// <summary>The pick, or nothing when no candidate was offered.</summary>
    public readonly ActorEntity? Best => m_fresh != null ? m_fresh : m_seen;
}
