/*
 * Decides on each frame tick whether the owner keeps its target. A selectable target is looked at
 * again on every tick while moving, stays while idle or using a skill unless it is blocked after
 * the check interval, and stays in all other states. Otherwise FindTarget scans the battle logic's
 * list, and its result, even null, replaces the target.
 */
using BattleCore.Physics2D;

namespace BattleCore;

/// <summary>Keeps the owner's target up to date, preferring enemies in clear line of sight.</summary>
public sealed class SelectTargetCmpt : ActorEntityCmpt
{
    /// <summary>
    /// Time of the last search, not of the last sight test: once the interval has passed, a target
    /// in clear view is tested by ray on every tick.
    /// </summary>
    private FixedNum m_lastCheckTime;
    private readonly FMultiList<ActorEntity> m_listResult = new();

    // A reused player's component of its last life: every field as new.
    protected override bool ResetForReuse()
    {
        m_lastCheckTime = FixedNum.Zero;
        m_listResult.Clear();
        return true;
    }

    protected override void OnFrameTick()
    {
        var owner = OwnActor;
        var target = owner.Target;
        if (target != null && ActorEntityHelper.CanBeSelectAsTarget(target))
        {
            switch (owner.CurrState)
            {
                case ActorStateID.Idle:
                case ActorStateID.Skill:
                    FixedNum interval = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.HeroCheckTargetInterval);
                    // The time is compared first, so no ray is cast within the interval. The break
                    // leads to a new search.
                    if (m_lastCheckTime + interval < Context.time && IsBlocked(target)) break;
                    return;
                case ActorStateID.Move:
                    break;
                default:
                    return;
            }
        }
        SelectTarget(FindTarget());
    }

    public void SelectTarget(ActorEntity? actor) => OwnActor.Target = actor;

    public ActorEntity? FindTarget()
    {
        m_lastCheckTime = Context.time;
        var logic = Context.logic;
        if (logic == null) return null;
        logic.GetTargetList(OwnActor, m_listResult);
        ActorEntity? best = null;
        FixedNum bestD = FixedNum.MaxValue;
        bool seenVisible = false;
        var ownerPos = OwnActor.Position;
        while (m_listResult.MoveNext())
        {
            var c = m_listResult.Current!;
            if (!ActorEntityHelper.CanBeSelectAsTarget(c)) continue;
            FixedNum d = (c.Position - ownerPos).sqrMagnitude;
            // PERF: once a visible one is seen, one no nearer loses whether blocked or not: no ray for it.
            if (seenVisible && d >= bestD) continue;
            bool blocked = IsBlocked(c);
            if (blocked && seenVisible) continue;
            if (!blocked && !seenVisible)
            {
                seenVisible = true;
                // The first visible candidate beats any blocked one: blocked at 4, then visible at
                // 9 and 16 (squared), ends with the one at 9.
                bestD = FixedNum.MaxValue;
            }
            if (d < bestD)
            {
                best = c;
                bestD = d;
            }
        }
        return best;
    }

    private bool IsBlocked(ActorEntity a)
    {
        var from = OwnActor.Position;
        var v = a.Position - from;
        // A mask with the single scene-box layer, so other layers do not block the view.
        int mask = 1 << (BattleLayer.ColliderSceneBoxLayer & 31);
        // The ray ends at the actor's position, so scenery behind it does not count.
        return Context.world.Raycast(from, v, v.magnitude, mask, out PhyHitInfo _, 0);
    }
}
