/*
 * Decides what a fly bullet strikes on its way from one checked position to the next, and whether
 * it flies on. Update and UpdateFlyBack call CheckBulletHit, which may move the end point and turn
 * the direction through its ref arguments. Actors go through ProcessHitActor and walls through
 * ProcessHitScene; both change the hit counters and damage ratios that later hits of the same
 * flight use.
 */
using BattleCore.Physics2D;

namespace BattleCore;

// The test of each frame's flight segment against enemies, then walls and the ground, and what a hit does.
public sealed partial class FlyBullet
{
    /// <summary>Tests the segment from <paramref name="a"/> to <paramref name="b"/>; false ends the flight.</summary>
    public bool CheckBulletHit(FixedNum now, FixedVector3 a, out bool bounced, ref FixedVector3 b, ref FixedVector3 dir, bool returning)
    {
        bounced = false;
        var seg = b - a;
        FixedNum len = seg.magnitude;
        // A segment without length has no direction to cast along, so nothing is tested and the
        // flight goes on.
        if (len <= FixedNum.Zero) return true;
        var u = seg / len;
        var test = m_elemData.m_bulletTestParam;
        if (test.m_type != SkillBulletTestType.None && m_maskActor)
        {
            bool jumped;
            var next = m_nextReflectHitActor;
            if (next != null)
            {
                // Cleared before the hit is processed, because that hit may itself store the next
                // jump target here.
                m_nextReflectHitActor = null;
                if (!ProcessHitActor(now, ref dir, next, ref b, out jumped, returning)) return false;
            }
            else
            {
                ActorEntityHitInfo hit;
                bool found = test.m_type == SkillBulletTestType.SphereRay
                    ? SphereCastActor(a, test.m_radius, u, out hit, len)
                    : RaycastActor(a, u, out hit, len);
                // KEPT: only the first frame looks for a wall in front of the enemy; later frames test enemies before walls.
                bool firstTest = m_needCheckSceneBeforeActor;
                m_needCheckSceneBeforeActor = false;
                bool counts = found;
                if (found && firstTest && Raycast(a, u, out PhyHitInfo wall, len, m_sceneLayerMask, m_sceneExceptTag))
                {
                    // The wall's cast distance is compared with the flat distance to the actor's
                    // position, both squared. With a wall at 3 and the actor at 4, 9 is less than
                    // 16, so the actor does not count and the scene test below deals with the
                    // wall.
                    var toActor = hit.actor!.Position - a;
                    toActor.y = FixedNum.Zero;
                    counts = wall.distance * wall.distance >= toActor.sqrMagnitude;
                }
                jumped = false;
                if (counts && !ProcessHitActorAlive(now, ref dir, hit.actor, ref b, out jumped, returning)) return false;
            }
            if (jumped)
            {
                // The jump moved the end point to the struck actor, so the wall test below must
                // use the shortened segment.
                seg = b - a;
                len = seg.magnitude;
                if (len <= FixedNum.Zero) return true;
                u = seg / len;
                bounced = true;
            }
        }
        // A returning bullet ignores walls and the ground.
        if (returning) return true;
        bool sceneHit = test.m_type == SkillBulletTestType.SphereRay
            ? SphereCast(a, test.m_radius, u, out PhyHitInfo scene, len, m_sceneLayerMask, m_sceneExceptTag)
            : Raycast(a, u, out scene, len, m_sceneLayerMask, m_sceneExceptTag);
        if (!sceneHit) return true;
        if (!ProcessHitScene(a, u, scene, ref dir, ref b)) return false;
        bounced = true;
        return true;
    }

    private bool ProcessHitActorAlive(FixedNum now, ref FixedVector3 dir, ActorEntity? actor, ref FixedVector3 b, out bool jumped, bool returning)
    {
        if (ActorEntityHelper.IsDied(actor))
        {
            jumped = false;
            return true;
        }
        return ProcessHitActor(now, ref dir, actor!, ref b, out jumped, returning);
    }

    private bool ProcessHitActor(FixedNum now, ref FixedVector3 dir, ActorEntity actor, ref FixedVector3 b, out bool jumped, bool returning)
    {
        jumped = false;
        // The ignored actor is let through once. Create also stored it as the last actor hit, so
        // the interval test below still covers it for a short time afterwards.
        if (m_firstIgnorActor != null && ReferenceEquals(actor, m_firstIgnorActor))
        {
            m_firstIgnorActor = null;
            return true;
        }
        // Only the latest actor is remembered. With a hit at 2.0 and an interval of 0.5, the same
        // actor is skipped until 2.5, while striking another actor in between lifts the block.
        if (m_lastHitActor != null && ReferenceEquals(actor, m_lastHitActor) && m_impcatMinInteravl + m_lastHitActorTime > now) return true;
        m_lastHitActor = actor;
        m_lastHitActorTime = now;
        if (m_hasShootPointFunc) m_shootPointLimit?.CheckHitRecord(Context.time, actor);
        OnHitTarget(dir, actor);
        m_hitActorCount++;
        // On the way back the hit type is ignored: each hit does its damage and the bullet keeps
        // going.
        if (!returning)
        {
            switch (m_bulletData.m_hitActorType)
            {
                case SkillBulletHitActorType.HitNormal:
                    return false;
                case SkillBulletHitActorType.HitReflect:
                    // With a limit of 2, the first two hits jump on and the third ends the flight.
                    if (m_reflectActorCount >= m_bulletData.m_reflectEnemyCount) return false;
                    m_reflectActorCount++;
                    var next = FindNextNearEnemyActor(actor, m_bulletData.m_reflectEnemyDistance);
                    if (next == null) return false;
                    var p = MoveUtil.SetXZ(b, actor.Position);
                    var to = next.Position - p;
                    to.y = FixedNum.Zero;
                    FixedNum r = next.ConfigData.RuntimeCapusRadius;
                    if (m_elemData.m_bulletTestParam.m_type == SkillBulletTestType.SphereRay) r += m_elemData.m_bulletTestParam.m_radius;
                    // A target already within reach of the jump point is stored and struck
                    // directly at the next test, with no cast. With a capsule of 0.5 and a bullet
                    // radius of 0.3, that means a flat distance of up to 0.8.
                    if (to.sqrMagnitude > r * r) dir = to.normalized;
                    else m_nextReflectHitActor = next;
                    b = p;
                    if (m_bulletData.m_lockTarget) m_lockTarget = next;
                    jumped = true;
                    if (!m_reflectedList.Contains(actor)) m_reflectedList.Add(actor);
                    break;
            }
        }
        // Applied after the damage is dealt, so it weakens later hits only: a ratio of 0.8 gives
        // 1, 0.8, then 0.64 of the starting damage.
        FixedNum ratio = m_bulletData.m_hitActorDamageRatio;
        m_damageRatio *= ratio;
        m_fiveEleDamageRatio *= ratio;
        return true;
    }

    /// <summary>The nearest living actor of the hit actor's side not yet bounced from, else the nearest bounced from.</summary>
    public ActorEntity? FindNextNearEnemyActor(ActorEntity center, FixedNum maxDist)
    {
        FixedNum maxSq = maxDist * maxDist;
        var list = Context.actorMgr.GetAllActorsBySide(center.ActorEntitySide);
        if (list == null || list.Count == 0) return null;
        var pick = new BounceTargetPick();
        var c = center.Position;
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (ReferenceEquals(a, center) || a.IsDied) continue;
            FixedNum d = (a.Position - c).sqrMagnitude;
            // A maxDist of zero or less means no distance limit.
            if (maxDist > FixedNum.Zero && d > maxSq) continue;
            pick.Offer(a, d, m_reflectedList.Contains(a));
        }
        return pick.Best;
    }

    private bool ProcessHitScene(FixedVector3 a, FixedVector3 u, in PhyHitInfo hit, ref FixedVector3 dir, ref FixedVector3 b)
    {
        m_hitSceneCount++;
        // The count already includes this hit. A reflect count of 2 bounces twice and ends at the
        // third wall; 0 ends at the first. Just the ending hit raises the scene event.
        if (m_bulletData.m_sceneReflectCount < m_hitSceneCount)
        {
            m_repeatMgr?.TriggerHitSceneEvent(m_skillId, m_shootId, dir, hit);
            return false;
        }
        dir = FixedVector3.Reflect(u, hit.normal).normalized;
        if (!m_hasGravity) dir.y = FixedNum.Zero;
        // Stops 0.01 short of the surface so that the next segment does not start on it, and never
        // behind the start: a hit at 3 gives 2.99, one at 0.005 gives 0. The rest of this frame's
        // travel is dropped.
        b = a + u * FixedNum.Max(FixedNum.Zero, hit.distance - Hundredth);
        FixedNum ratio = m_bulletData.m_hitSceneDamageRatio;
        m_damageRatio *= ratio;
        m_fiveEleDamageRatio *= ratio;
        return true;
    }

    /// <summary>The impact of one hit: damage computed, the shoot event raised, then the impact sent.</summary>
    public void OnHitTarget(FixedVector3 dir, ActorEntity actor)
        => HitTarget(actor, dir, m_elemData.m_impactData, m_damageInfo, m_damageRatio, m_fiveEleDamageRatio);
}
