using System.Collections.Generic;

namespace BattleCore;

/// <summary>The battle's shooting helpers: the shoot-point shape test and which shot targets may fire a repeat element.</summary>
public sealed class SkillShootUtil : IBattleContextHost
{
    // A fire's hits can raise another fire (a repeat element placing a shoot point), so a few scratches are kept.
    private const int KeptScratches = 2;

    private readonly BattleContext m_context;
    private readonly List<ShootPointFireScratch> m_freeScratch;
    private int m_scratchRoom;

    public SkillShootUtil(BattleContext context)
    {
        m_context = context;
        // PERF: an owner's battles, one after another, share the free scratches (each is cleared when handed back).
        m_freeScratch = context.reuse?.FireScratches ?? new List<ShootPointFireScratch>();
    }

    public BattleContext Context => m_context;

    /// <summary>A kept utility of an owner's ended battle on the same context, set back to new.</summary>
    internal SkillShootUtil Renewed()
    {
        m_scratchRoom = 0;
        return this;
    }

    /// <summary>Scratch for one shoot-point fire, handed back by <see cref="ReturnFireScratch"/> when the fire ends.</summary>
    public ShootPointFireScratch RentFireScratch()
    {
        int last = m_freeScratch.Count - 1;
        if (last < 0)
        {
            var made = new ShootPointFireScratch();
            made.Reserve(m_scratchRoom);
            return made;
        }
        ShootPointFireScratch scratch = m_freeScratch[last];
        m_freeScratch.RemoveAt(last);
        return scratch;
    }

    public void ReturnFireScratch(ShootPointFireScratch scratch)
    {
        scratch.Clear();
        m_freeScratch.Add(scratch);
    }

    /// <summary>Keeps the fire scratches with room for a fire that reaches every actor (grown as actors are created).</summary>
    public void ReserveFireScratch(int actors)
    {
        m_scratchRoom = actors;
        while (m_freeScratch.Count < KeptScratches) m_freeScratch.Add(new ShootPointFireScratch());
        for (int i = 0; i < m_freeScratch.Count; i++) m_freeScratch[i].Reserve(actors);
        // Hit records for every actor struck by two shoot points at once.
        SkillShootPointNumRecordPool.Reserve(2 * actors);
    }

    /// <summary>The living, collidable actors of the matched sides inside the test shape, in side-list order.</summary>
    public void CheckShootPointTarget(FixedVector3 center, FixedVector3 forward, SkillShootTestParam test, ActorEntitySideFilter side, List<ActorEntity> list)
    {
        FixedNum d = test.m_centerParam.m_distance;
        if (FixedNum.Abs(d) > FixedNum.Hundredth) center += forward.normalized * d;
        var physics = m_context.actorMgr.Physics;
        switch (test.m_type)
        {
            case SkillShootTestType.SHOOTTEST_RECT:
            case SkillShootTestType.SHOOTTEST_DYNAMIC_RAY:
                physics.BoxOverlapActor(center, test.m_rect.m_width, test.m_rect.m_length, forward, list, side);
                break;
            case SkillShootTestType.SHOOTTEST_RANGE:
                physics.RangeOverlapActor(center, test.m_range.m_radiusOut, forward, test.m_range.m_angle, list, side);
                break;
            case SkillShootTestType.SHOOTTEST_RADIUS:
                physics.SphereOverlapActor(center, test.m_range.m_radiusOut, list, side);
                break;
        }
    }

    /// <summary>A missed target fires only when the trigger allows misses, a killed one only when it allows deaths.</summary>
    public static bool CanTriggerTarget(SkillRepeatTriggleParam trigger, SkillShootTargetData target)
    {
        if (target.m_isMiss && !trigger.m_isMissTriggle) return false;
        if (target.m_isDead && !trigger.m_isDeadTriggle) return false;
        return true;
    }
}
