/*
 * Drives a bolt that strikes one enemy after another. Create must run first: it fixes the start
 * point and the launch delay, after which each Update runs the handler of the current status.
 * UpdateFlying moves just the newest link, strikes when it arrives, then asks
 * FindNextNearEnemyActor for another enemy and StartNewNode for a link to it. m_listChain holds
 * the links in order and m_reflectedList the actors already linked; OnDestroy empties both.
 * VisualInter's callbacks report the links to a visual, and BulletPoints supplies the points on
 * actors that links start from and aim at.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>
/// The usual path is WaitFly, Flying, FlyReached, FlyDestroy. WaitFly goes straight to FlyDestroy
/// when the first target is dead, and Flying does so when there is no link or the link has no
/// target. Update returns false only on the call after FlyDestroy was set, so the bullet ends one
/// update later.
/// </summary>
public enum ChainBulletStatus { WaitFly = 0, Flying = 1, FlyReached = 2, FlyDestroy = 3 }

/// <summary>One link of a light chain: from its start it grows toward its target (pooled).</summary>
public sealed class LightChainNode : FMemPoolObject
{
    public uint m_nodeId;
    public FixedNum m_createTime;
    public FixedVector3 m_startPos;
    /// <summary>
    /// UpdateFlying rewrites this while the link is the newest one; once a further link starts, it
    /// stays where the strike took place.
    /// </summary>
    public FixedVector3 m_endPos;
    public ActorEntity? m_target;

    /// <summary>
    /// Sets what identifies a link taken from the pool; StartNewNode fills in the start point right
    /// after.
    /// </summary>
    public void Init(uint nodeId, FixedNum time, ActorEntity target)
    {
        m_nodeId = nodeId;
        m_createTime = time;
        m_target = target;
    }

    public void InitFromPool() { }

    public void Destroy() { }
}

/// <summary>
/// A bolt that ignores walls: it grows a link to a first enemy, strikes it, then links on to the
/// nearest enemy around, up to its link count, lingers and goes.
/// </summary>
public sealed class LightChainBullet : Bullet
{
    /// <summary>
    /// At or below this travel time a link arrives at once, which keeps UpdateFlying from dividing
    /// by zero or by a tiny number.
    /// </summary>
    private static readonly FixedNum MinNodeTime = FixedNum.TenThousandth;

    public readonly LightChainVisualInterface VisualInter = new();
    public SkillElemLightChain m_elemData = null!;
    private SkillLightChainData m_bulletData = null!;
    /// <summary>
    /// Counts strikes that passed the interval check in ProcessHitActor, so it can differ from the
    /// number of links.
    /// </summary>
    private int m_hitActorCount;
    private ActorEntity? m_lastHitActor;
    private FixedNum m_lastHitActorTime;
    private FixedNum m_impcatMinInteravl;
    private FixedNum m_startFlyTime;
    private FixedVector3 m_startPos;
    // Room for a chain of the usual jumps; a longer one grows them once.
    private const int LinkRoom = 8;
    private const int MaxPreparedLinks = 32;
    private readonly List<LightChainNode> m_listChain = new(LinkRoom);
    /// <summary>
    /// A first target chosen by the creator. It wins over the configured target type and is cleared
    /// when UpdateWaitFly uses it.
    /// </summary>
    private ActorEntity? m_firstSelectActor;
    private ChainBulletStatus m_status;
    private FixedNum m_statusTime;
    private FixedNum m_damageRatio;
    private FMemPool<LightChainBullet>? m_memPool;
    /// <summary>
    /// Actors that already have a link, plus the lock target when the chain starts from it. The
    /// search passes this on as a flag and does not exclude them by itself.
    /// </summary>
    private readonly List<ActorEntity> m_reflectedList = new(LinkRoom);
    /// <summary>
    /// Scratch list for the target search, reused so that a search needs no new list; it is cleared
    /// after each one.
    /// </summary>
    private readonly FMultiList<ActorEntity> m_listResult = new();
    private readonly DamageInfo m_damageInfo = new() { sourceType = DamageSourceType.SourceLightChain };

    public override string name => "LightChainBullet";

    public override int GetTypeId() => 5;

    public IReadOnlyList<LightChainNode> Links => m_listChain;

    /// <summary>The most links a chain of this jump count makes: the first, then one per jump while fewer than the count.</summary>
    public static int MostLinks(FixedNum reflectCount)
    {
        // An upper bound, matching the test in UpdateFlying: 2.5 gives 3, just what a chain can
        // make, while a whole 3 gives 4 although the chain stops at 3. Zero or less still gives
        // the first link.
        int n = reflectCount > FixedNum.Zero ? FixedNum.Floor(reflectCount).AsInt() + 1 : 1;
        // The cap limits just this figure; UpdateFlying does not apply it to the chain.
        return n < MaxPreparedLinks ? n : MaxPreparedLinks;
    }

    public int HitActorCount => m_hitActorCount;

    public FixedNum DamageRatio => m_damageRatio;

    public ChainBulletStatus Status
    {
        get => m_status;
        // Each assignment also stamps the time, even when the value stays the same. UpdateReached
        // measures the linger from that stamp, so set the status here and not through m_status.
        private set
        {
            m_status = value;
            m_statusTime = Context.time;
        }
    }

    internal void SetMemPool(FMemPool<LightChainBullet> pool) => m_memPool = pool;

    public override void SelfDestroy() => m_memPool?.Free(this);

    public bool Create(CreateBulletBaseParam baseParam, in CreatLightChainBulletParam param)
    {
        var elem = param.elemData;
        baseParam.side = ActorEntityHelper.GetEnemySide(baseParam.caster!);
        // With no collider layers in the mask, no scene collider is asked for. These fields have
        // to be filled before BaseCreate takes the parameters.
        baseParam.sceneColliderLayerMask = 0;
        baseParam.sceenColliderExceptTag = 0;
        baseParam.shootId = elem.m_impactData.m_shootId;
        BaseCreate(baseParam);
        m_damageInfo.sourceType = DamageSourceType.SourceLightChain;
        m_elemData = elem;
        m_bulletData = elem.m_chainData;
        m_reflectedList.Clear();
        m_hitActorCount = 0;
        m_firstSelectActor = param.firstSelectActor;
        m_lastHitActor = null;
        m_lastHitActorTime = FixedNum.Zero;
        m_impcatMinInteravl = elem.m_impactData.m_impcatMinInteravl;
        // The skill's ratio times the caller's, for example 1.5 * 0.8 = 1.2. It is fixed here, so
        // later links strike with the same ratio as the first.
        m_damageRatio = elem.m_impactData.m_damageRatio * param.damageRatio;
        // Must be set before BindPosition, which uses the lock target as its anchor for
        // FromTarget.
        m_lockTarget = param.target;
        if (!BindPosition(param.initPos)) return false;
        m_startFlyTime = Context.time + m_bulletData.m_delayMove;
        Status = ChainBulletStatus.WaitFly;
        CreateVisual();
        VisualInter.CreateStartEffect?.Invoke();
        return true;
    }

    private bool BindPosition(FixedVector3 p)
    {
        ActorEntity? anchor;
        switch (m_bulletData.m_position.m_type)
        {
            case SkillElemPositionType.FromTarget:
                anchor = m_lockTarget;
                // The chain springs from this actor, so it counts as already linked when the next
                // enemy is picked.
                if (anchor != null) m_reflectedList.Add(anchor);
                break;
            case SkillElemPositionType.FromCaster:
                anchor = m_caster;
                break;
            default:
                // Other position types need no anchor actor: the caller's point is used as it is,
                // and binding cannot fail.
                m_startPos = p;
                return true;
        }
        if (anchor == null)
        {
            BLogger.Error("LigthChain 无效的目标接口, sKillId[{0}]", m_skillId);
            return false;
        }
        SetStartPos(anchor);
        return true;
    }

    /// <summary>
    /// Reads the anchor's place once. The start of the first link does not follow the actor
    /// afterwards, even during the launch delay.
    /// </summary>
    private void SetStartPos(ActorEntity actor)
    {
        var pos = m_bulletData.m_position;
        switch (pos.m_type)
        {
            case SkillElemPositionType.FromTarget:
                m_startPos = BulletPoints.Breast(actor);
                break;
            case SkillElemPositionType.FromCaster:
                m_startPos = BulletPoints.Attach(actor, pos.m_shootPoint, pos.m_posOffset);
                break;
        }
    }

    /// <summary>
    /// Runs one status handler per call, so a status set during this update takes effect in the
    /// next. False tells the caller that the bullet is finished, which is also the answer when the
    /// caster is gone.
    /// </summary>
    public override bool Update(FixedNum now, FixedNum delta)
    {
        if (m_caster == null) return false;
        switch (m_status)
        {
            case ChainBulletStatus.WaitFly: UpdateWaitFly(); break;
            case ChainBulletStatus.Flying: UpdateFlying(now); break;
            case ChainBulletStatus.FlyReached: UpdateReached(); break;
            case ChainBulletStatus.FlyDestroy: return false;
        }
        return true;
    }

    private void UpdateWaitFly()
    {
        if (Context.time < m_startFlyTime) return;
        ActorEntity? target;
        if (m_firstSelectActor != null)
        {
            target = m_firstSelectActor;
            m_firstSelectActor = null;
        }
        else
        {
            // Without a preselected actor the target type decides: either the lock target, or a
            // search around the start point that skips nobody. Other types give no target.
            target = m_bulletData.m_position.m_targetType switch
            {
                SkillLightChainFireTarget.SkillLockTarget or SkillLightChainFireTarget.TriggerTarget => m_lockTarget,
                SkillLightChainFireTarget.RandomTarget => FindNextNearEnemyActor(ActorEntityHelper.GetEnemySide(m_caster!), m_startPos,
                    m_bulletData.m_position.m_chainFirstSelectDist, null),
                _ => null,
            };
        }
        if (ActorEntityHelper.IsDied(target))
        {
            Status = ChainBulletStatus.FlyDestroy;
            return;
        }
        // The link has to exist before the status becomes Flying, since UpdateFlying destroys a
        // bullet whose chain is empty.
        StartNewNode(m_startPos, target!);
        Status = ChainBulletStatus.Flying;
    }

    private void UpdateFlying(FixedNum now)
    {
        // This outcome stands unless a link with a target arrives and no further link follows. The
        // early returns below leave the status at Flying.
        var outcome = ChainBulletStatus.FlyDestroy;
        if (m_listChain.Count > 0)
        {
            var n = m_listChain[^1];
            var target = n.m_target;
            if (target != null)
            {
                // Share of the way covered: with a travel time of 0.2 and 0.05 elapsed, k is 0.25.
                // Above 1 it is cut to 1, so the link cannot shoot past its target.
                FixedNum k = m_bulletData.m_moveNodeTime > MinNodeTime ? (Context.time - n.m_createTime) / m_bulletData.m_moveNodeTime : FixedNum.One;
                bool arrived = false;
                if (k >= FixedNum.One)
                {
                    k = FixedNum.One;
                    arrived = true;
                }
                // The target's breast point is read anew each update, so the link bends toward a
                // moving target while its start stays fixed.
                var e = BulletPoints.Breast(target);
                n.m_endPos = n.m_startPos + (e - n.m_startPos) * k;
                VisualInter.UpdateNodePos?.Invoke(n.m_nodeId, n.m_endPos);
                if (!arrived) return;
                // The strike comes before the search, so an enemy that dies from it is already
                // seen as dead when the next one is sought.
                ProcessHitActor(now, target, e - n.m_startPos);
                // Links made so far against the allowed count. With a count of 3, links one and
                // two may lead on (1 < 3, 2 < 3), and the third ends the chain (3 < 3 fails).
                if (FixedNum.FromInt(m_listChain.Count) < m_bulletData.m_reflectCount)
                {
                    var next = FindNextNearEnemyActor(target, m_battleSide, m_bulletData.m_position.m_chainReflectDistance);
                    if (next != null)
                    {
                        // The next link starts at the point just struck, so the links join up. Its
                        // distance limit was measured from the actor's Position instead.
                        StartNewNode(n.m_endPos, next);
                        return;
                    }
                }
                outcome = ChainBulletStatus.FlyReached;
            }
        }
        Status = outcome;
    }

    private void UpdateReached()
    {
        // The finished chain stays until more than m_lifeTime has passed since the status was set;
        // at exactly that time it still waits.
        if (m_statusTime + m_bulletData.m_lifeTime < Context.time) Status = ChainBulletStatus.FlyDestroy;
    }

    /// <summary>
    /// Walks the actors of the given side and offers each living one, except skip, to the pick with
    /// its squared distance and whether it was linked before. Returns null when the pick has
    /// nobody.
    /// </summary>
    private ActorEntity? FindNextNearEnemyActor(ActorEntitySideFilter filter, FixedVector3 center, FixedNum maxDist, ActorEntity? skip)
    {
        // Squares are compared to avoid a root: a limit of 5 becomes 25, and an enemy offset by
        // (3, 0, 4) gives 25 and is still in range. A limit of zero or less means no limit.
        FixedNum maxSq = maxDist * maxDist;
        Context.actorMgr.GetAllActorsBySide(filter, m_listResult);
        var pick = new BounceTargetPick();
        while (m_listResult.MoveNext())
        {
            var a = m_listResult.Current;
            if (a == null || ReferenceEquals(a, skip) || a.IsDied) continue;
            FixedNum d = (a.Position - center).sqrMagnitude;
            if (maxDist > FixedNum.Zero && d > maxSq) continue;
            pick.Offer(a, d, m_reflectedList.Contains(a));
        }
        m_listResult.Clear();
        return pick.Best;
    }

    /// <summary>
    /// Searches around an actor and leaves that actor out, so a link cannot lead from an actor back
    /// to itself.
    /// </summary>
    private ActorEntity? FindNextNearEnemyActor(ActorEntity center, ActorEntitySideFilter filter, FixedNum maxDist) =>
        FindNextNearEnemyActor(filter, center.Position, maxDist, center);

    private void StartNewNode(FixedVector3 start, ActorEntity target)
    {
        // Checked first because an actor may be linked again later; the list holds it once.
        if (!m_reflectedList.Contains(target)) m_reflectedList.Add(target);
        var node = CreateNewNode(target);
        node.m_startPos = start;
        VisualInter.CreateLightNode?.Invoke(node.m_nodeId, start);
    }

    private LightChainNode CreateNewNode(ActorEntity target)
    {
        var node = m_context.pools.Get<LightChainNode>().Alloc();
        // Ids run from 1 in the order of creation. They stay unique within a chain because links
        // are removed only all together, in OnDestroy.
        node.Init((uint)(m_listChain.Count + 1), Context.time, target);
        m_listChain.Add(node);
        return node;
    }

    private void ProcessHitActor(FixedNum now, ActorEntity actor, FixedVector3 dir)
    {
        // Drops a repeated strike on the same actor within the minimum interval: last hit at 10.0
        // with interval 0.5 blocks 10.3 but lets 10.5 through. Only the latest actor is
        // remembered, so a strike on another one in between lifts the block.
        if (m_lastHitActor != null && ReferenceEquals(actor, m_lastHitActor) && m_impcatMinInteravl + m_lastHitActorTime > now) return;
        m_lastHitActor = actor;
        m_lastHitActorTime = now;
        OnHitTarget(actor, dir);
        m_hitActorCount++;
    }

    private void OnHitTarget(ActorEntity actor, FixedVector3 dir)
        => HitTarget(actor, dir, m_elemData.m_impactData, m_damageInfo, m_damageRatio, FixedNum.One);

    protected override void OnDestroy()
    {
        // Links go back to the pool before the list is cleared, as the list is where this bullet
        // keeps them.
        for (int i = 0; i < m_listChain.Count; i++) m_context.pools.Get<LightChainNode>().Free(m_listChain[i]);
        m_listChain.Clear();
        m_reflectedList.Clear();
        VisualInter.Clear();
    }

    public override void OnDrawDebug()
    {
        var driver = Context.driver;
        if (driver == null) return;
        driver.PushDebugColor(255, 0, 0);
        for (int i = 0; i < m_listChain.Count; i++) driver.DrawLine(m_listChain[i].m_startPos, m_listChain[i].m_endPos);
        driver.PopDebugColor();
    }
}

/// <summary>Attachment points of actors as the bullets use them.</summary>
public static class BulletPoints
{
    /// <summary>
    /// The cast carries the number over, so both enums must keep the same values for the same
    /// points. An actor without dummy points uses its position plus the unrotated offset.
    /// </summary>
    public static FixedVector3 Attach(ActorEntity actor, SkillCoreDummyPoint point, FixedVector3 offset) =>
        actor.DmPoint != null ? actor.DmPoint.GetDummyPosition((DummyPoint)(int)point, offset) : actor.Position + offset;

    public static FixedVector3 Breast(ActorEntity actor) =>
        actor.DmPoint != null ? actor.DmPoint.GetDummyPosition(DummyPoint.DM_ACTOR_S_BREAST) : actor.Position;
}
