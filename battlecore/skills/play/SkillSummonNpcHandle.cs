/*
 * Places a number of monsters of one config around a point. OnStart feeds the element's values and
 * the caster's position and side to the static SummonNpc, which can also be called without a skill
 * play. It picks one opposing player as the common target, then for each monster draws a point,
 * pulls it back from walls, creates the actor and sets its scale and target.
 */
using System;
namespace BattleCore;

/// <summary>Summons monsters around the caster when it starts; they live on after the skill.</summary>
public sealed class SkillSummonNpcHandle : SkillShootBaseHandle<SkillElemSummonNpc>
{
    // 0.0001 and 0.1 × 3 as the core writes them.
    private static readonly FixedNum MinOffset = FixedNum.TenThousandth;
    private static readonly FixedNum WallMargin = FixedNum.Tenth * FixedNum.FromInt(3);

    /// <summary>
    /// A scratch list per thread, so that battles on different threads do not share one. It is
    /// created at first use because a thread-static initialiser would run for one thread only.
    /// </summary>
    [ThreadStatic] private static FMultiList<ActorEntity>? t_listResult;

    public SkillSummonNpcHandle(SkillElemSummonNpc elemData) : base(elemData) { }

    protected override void OnStart(SkillPlayData play, SkillTriggleEvent triggerEvent) =>
        SummonNpc(Context, m_elemData.m_npcResID, m_elemData.m_summonNpcCount, m_elemData.m_range, CasterActor.Position, CasterActor.ActorEntitySide);

    /// <summary>Creates <paramref name="count"/> monsters at random points of a square around <paramref name="pos"/>, short of walls.</summary>
    public static void SummonNpc(BattleContext context, uint npcId, int count, FixedNum range, FixedVector3 pos, ActorEntitySide side)
    {
        var list = t_listResult ??= new FMultiList<ActorEntity>();
        context.actorMgr.GetAllActorsBySide(ActorEntityHelper.GetEnemySide(side), list);
        // Takes the first player in list order, not the nearest. If there is none, the monsters
        // face forward and get a null target.
        ActorEntity? summonTarget = null;
        while (list.MoveNext())
        {
            var a = list.Current;
            if (a != null && a.ActorType == ActorEntityType.eGamePlayer)
            {
                summonTarget = a;
                break;
            }
        }
        // The list outlives this call, so it is emptied to avoid holding on to actors, and before
        // the early return so that path is covered too.
        list.Clear();
        if (count < 1) return;
        for (int i = 0; i < count; i++)
        {
            // Both offsets are drawn before the config lookup, so a monster skipped for missing
            // config still uses two random numbers.
            FixedNum ox = context.random.Range(-range, range);
            FixedNum oz = context.random.Range(-range, range);
            var cand = new FixedVector3(pos.x + ox, pos.y, pos.z + oz);
            var monster = MonsterCfgMgr.Instance.GetMonsterCfg(npcId);
            var model = monster != null ? ModelConfigMgr.Instance.GetModelConfig(monster.ModelID) : null;
            if (monster == null || model == null) continue;
            FixedNum radius = model.WalkRadius;
            int mask = ActorEntityLayer.GetAllSceneColliderLayerMask();
            var d = cand - pos;
            FixedNum len = d.magnitude;
            if (len >= MinOffset)
            {
                var dir = d / len;
                if (CastActorPosition(context, pos, radius, dir, out FixedNum h, len, mask))
                {
                    // Keeps the monster 0.3 short of the contact: a hit at 2.0 gives 1.7. A hit at
                    // 0.2 gives -0.1, which is raised to 0 so the monster stands at pos and not
                    // behind it.
                    h -= WallMargin;
                    if (h < FixedNum.Zero) h = FixedNum.Zero;
                    cand = pos + dir * h;
                }
            }
            else
            {
                cand = pos;
            }
            var forward = summonTarget != null ? summonTarget.Position - cand : FixedVector3.forward;
            // Each summon its own creation data: a reused monster's is written again for its next life.
            var actor = context.actorMgr.CreateMonster(npcId, side, false, null, cand, forward);
            if (actor == null) continue;
            actor.transform.SetScale(monster.ModelScale);
            actor.Target = summonTarget;
        }
    }

    /// <summary>
    /// Sweeps a circle rather than a ray, so a body of the given radius is stopped where a thin
    /// line would slip past a corner.
    /// </summary>
    public static bool CastActorPosition(BattleContext context, FixedVector3 pos, FixedNum radius, FixedVector3 dir, out FixedNum distance, FixedNum maxDistance, int layerMask) =>
        context.world.CircleCastQuick(pos, radius, dir, out distance, maxDistance, layerMask, 0);
}
