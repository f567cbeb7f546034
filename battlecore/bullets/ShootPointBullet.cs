/*
 * Runs skill zones that either damage or shield. ShootPointBullet.Create picks one of its two
 * IShootPointFunc objects as m_func, and SetCenter and SetForward pass each placement on to it, so
 * m_func must be set before the zone is placed. BindPosition may choose a movement delegate, which
 * Update calls before it lets the zone fire. ShootPointShieldFunc does its work through a physics
 * collider that stays in the world until Destroy removes it, so OnDestroy has to reach it.
 */
using BattleCore.Physics2D;
using VurGame;

namespace BattleCore;

/// <summary>A shield zone: a collider of the shield layer that stops the other side's bullets like a wall.</summary>
public sealed class ShootPointShieldFunc : IShootPointFunc, IBattleContextHost
{
    private BattleContext m_context = null!;
    private uint m_skillId;
    private SkillShootTestParam m_testParam = null!;
    private FixedVector2 m_center;
    private FixedVector2 m_forward;
    /// <summary>
    /// Null before Init and after Destroy. The setters test it, so a late move does nothing to the
    /// world.
    /// </summary>
    private PhyWorldObject? m_phyGo;

    public BattleContext Context => m_context;

    public PhyWorldObject? Collider => m_phyGo;

    public void Init(BattleContext context, uint skillId, SkillShootTestParam test, int layer, int tag)
    {
        m_context = context;
        m_skillId = skillId;
        m_testParam = test;
        var up = new FixedVector2(FixedNum.Zero, FixedNum.One);
        // The collider is created at the origin facing up the plane; SetPosition and SetForward
        // must follow to bring it to the zone.
        m_phyGo = test.m_type == SkillShootTestType.SHOOTTEST_RADIUS
            ? context.world.AddCircleCollider("shootpointshiled", FixedVector2.zero, up, test.m_range.m_radiusOut, layer, BodyType.Dynamic, tag)
            : context.world.AddBoxCollider("shootpointshiled", FixedVector2.zero, up, new FixedVector2(test.m_rect.m_width, test.m_rect.m_length), layer, BodyType.Dynamic, tag);
    }

    public void SetPosition(FixedVector3 p)
    {
        if (m_phyGo == null) return;
        // Physics is flat: world x and z become the plane's x and y, and height is dropped.
        m_center = new FixedVector2(p.x, p.z);
        m_phyGo.Position = m_center;
    }

    public void SetForward(FixedVector3 f)
    {
        m_forward = new FixedVector2(f.x, f.z).normalized;
        if (m_phyGo != null) m_phyGo.Forward = m_forward;
    }

    /// <summary>
    /// A shield has nothing to fire. ShootPointBullet.Update returns before calling this for a
    /// shield, because the false would end the zone.
    /// </summary>
    public bool TryFire(FixedNum now, int shootId, ActorEntitySideFilter side) => false;

    public void CheckFirstFireOnFree(FixedNum now, int shootId, ActorEntitySideFilter side) { }

    /// <summary>
    /// Takes the collider out of the world and forgets it, so a second call finds null and returns.
    /// </summary>
    public void Destroy()
    {
        m_skillId = 0;
        if (m_phyGo == null) return;
        m_context.world.RemoveWorldObject(m_phyGo);
        m_phyGo = null;
    }

    public void OnDrawDebug()
    {
        var driver = Context.driver;
        if (driver == null) return;
        var c = new FixedVector3(m_center.x, FixedNum.One, m_center.y);
        var f = new FixedVector3(m_forward.x, FixedNum.Zero, m_forward.y);
        if (m_testParam.m_type == SkillShootTestType.SHOOTTEST_RADIUS || m_testParam.m_type == SkillShootTestType.SHOOTTEST_RANGE)
            driver.DrawDebugSphere(c, m_testParam.m_range.m_radiusOut);
        else
            driver.DrawDebugCube(c, new FixedVector3(m_testParam.m_rect.m_width, 2 * FixedNum.Tenth, m_testParam.m_rect.m_length), f);
    }
}

/// <summary>
/// A zone placed at a point, on an actor or circling it, for the life of its skill or a time of its own,
/// that strikes at intervals or, with impact disabled, shields.
/// </summary>
public sealed class ShootPointBullet : Bullet
{
    /// <summary>
    /// One step of movement. False means the zone can no longer follow its actor and has to end.
    /// </summary>
    private delegate bool ShootPointMoveUpdate(FixedNum delta);

    public SkillElemShootPoint m_elemData = null!;
    public ActorEntity? m_bindActor;
    /// <summary>
    /// Null for a zone that stands still.
    /// </summary>
    private ShootPointMoveUpdate? m_updateMove;
    private FixedNum m_rotateDegree;
    /// <summary>
    /// True while a MoveOnce orbit is still on its way to its target distance; after that the
    /// radius stays at m_lastDis.
    /// </summary>
    private bool m_needUpdateDis = true;
    private FixedNum m_curSpeed, m_lastDis, m_outDis, m_inDis, m_curAcceleration;
    private FixedNum m_createTime;
    /// <summary>
    /// Goes up with each use of this object and is not reset, so it tells one use of a pooled
    /// bullet from the next.
    /// </summary>
    public uint m_sessSeq;
    private readonly ShootPointShieldFunc m_shiledFunc = new();
    private readonly ShootPointDamageFunc m_damageFunc = new();
    private IShootPointFunc? m_func;
    private FMemPool<ShootPointBullet>? m_memPool;
    private readonly ShootPointMoveUpdate m_followActor;
    private readonly ShootPointMoveUpdate m_followRotate;
    private readonly ShootPointMoveUpdate m_followRotateEx;

    public ShootPointBullet()
    {
        // The delegates are made once here; assigning the methods directly in BindPosition would
        // allocate a new delegate each time.
        m_followActor = UpdateFollowActor;
        m_followRotate = UpdateFollowRotateActor;
        m_followRotateEx = UpdateFollowRotateActorEx;
    }

    public override string name => "ShootPointBullet";

    public override int GetTypeId() => 7;

    public ShootPointDamageFunc DamageFunc => m_damageFunc;

    public ShootPointShieldFunc ShieldFunc => m_shiledFunc;

    public FixedNum RotateDegree => m_rotateDegree;

    /// <summary>
    /// Only a MoveOnce orbit writes this value; a plain orbit reads its fixed distance from the
    /// skill data.
    /// </summary>
    public FixedNum CurrentDistance => m_lastDis;

    internal void SetMemPool(FMemPool<ShootPointBullet> pool) => m_memPool = pool;

    public override void SelfDestroy() => m_memPool?.Free(this);

    public bool Create(CreateBulletBaseParam baseParam, in CreateShootPointBulletParam param)
    {
        var elem = param.elemData;
        baseParam.side = ActorEntityHelper.GetEnemySide(baseParam.caster!);
        baseParam.sceneColliderLayerMask = 0;
        baseParam.sceenColliderExceptTag = 0;
        baseParam.shootId = elem.m_impactData.m_shootId;
        if (!BaseCreate(baseParam)) return false;
        m_elemData = elem;
        m_updateMove = null;
        m_bindActor = null;
        m_createTime = Context.time;
        m_rotateDegree = FixedNum.Zero;
        m_waitFree = false;
        // Delays of up to a hundredth are ignored.
        if (elem.m_effectInfo.m_delayDestroyTime > FixedNum.Hundredth) SetDelayDestroyTime(elem.m_effectInfo.m_delayDestroyTime);
        m_sessSeq++;
        if (elem.m_disableImpact)
        {
            // The collider goes on the shield layer of the caster's own side, whereas
            // baseParam.side above names the enemy side.
            int layer = ActorEntityLayer.GetShiledLayer(m_caster!.ActorEntitySide, out int tag);
            m_shiledFunc.Init(Context, m_skillId, elem.m_shootTestParam, layer, tag);
            m_func = m_shiledFunc;
        }
        else
        {
            m_damageFunc.Init(Context, m_skillId, baseParam.attrData, m_repeatMgr, elem.m_impactData, elem.m_shootTestParam, elem.m_shootFireCount, param.shareLimit);
            m_func = m_damageFunc;
        }
        if (param.isBindActor)
        {
            // A bound zone takes its place and direction from an actor, a free one from the
            // caller. Either way it is placed before CreateVisual.
            BindPosition(param.bindEntity);
        }
        else
        {
            SetCenter(param.initPos);
            SetForward(param.initForward);
        }
        CreateVisual();
        return true;
    }

    /// <summary>
    /// Picks the anchor actor, places the zone on it once and chooses how it moves from then on. An
    /// anchor that is null leaves the zone without movement.
    /// </summary>
    private void BindPosition(ActorEntity? actor)
    {
        var pos = m_elemData.m_position;
        ActorEntity? anchor = null;
        switch (pos.m_type)
        {
            case SkillElemPositionType.FromCaster:
                anchor = m_caster;
                SetForward(m_caster!.transform.forward);
                break;
            case SkillElemPositionType.FromTarget:
                // A zone on a target starts with the world's forward direction and not with the
                // target's own.
                SetForward(FixedVector3.forward);
                anchor = actor;
                break;
            default:
                // The core writes this at the fatal level without raising; the codec logger has no such call, so it is an error line.
                BLogger.Error("invalid pos type: {0}", pos.m_type);
                break;
        }
        if (anchor == null) return;
        SetCenter(BulletPoints.Attach(anchor, pos.m_shootPoint, pos.m_posOffset));
        var rot = pos.m_rotateParma;
        switch (pos.m_moveType)
        {
            // This guarded case has to stand before the plain FollowActorRotate case, which takes
            // the remaining distance types.
            case SkillShootPointPosMoveType.FollowActorRotate when rot.m_exParam.m_distType == SkillShootPointDistType.MoveOnce:
                m_updateMove = m_followRotateEx;
                m_needUpdateDis = true;
                m_rotateDegree = rot.m_initRotate;
                // The two distances in order of size, whichever way the orbit moves: distance 2
                // and target 5 give 2 as inner and 5 as outer limit for the clamp.
                m_outDis = FixedNum.Max(rot.m_distance, rot.m_exParam.m_targetDis);
                m_inDis = FixedNum.Min(rot.m_distance, rot.m_exParam.m_targetDis);
                m_lastDis = rot.m_distance;
                m_curSpeed = rot.m_exParam.m_initSpeed;
                m_curAcceleration = rot.m_exParam.m_acceleration;
                break;
            case SkillShootPointPosMoveType.FollowActorRotate:
                m_updateMove = m_followRotate;
                m_rotateDegree = rot.m_initRotate;
                break;
            case SkillShootPointPosMoveType.FollowActor:
                m_updateMove = m_followActor;
                break;
        }
        m_bindActor = anchor;
    }

    /// <summary>
    /// Moves the zone, then fires it, so a strike uses the new place. A false from the movement or
    /// from TryFire ends the zone, as does m_waitFree.
    /// </summary>
    public override bool Update(FixedNum now, FixedNum delta)
    {
        var life = m_elemData.m_shootPointLife;
        // Only this life type has a clock of its own: created at 10 with a life of 3, the zone
        // still runs at 12.9 and ends at 13. Other types run until something else ends them.
        if (!m_waitFree && (life.m_lifeType != SkillShootPointLifeType.LifeSepearte || m_createTime + life.m_lifeTime > now))
        {
            if (m_updateMove == null || m_updateMove(delta))
            {
                if (m_elemData.m_disableImpact) return true;
                return m_func!.TryFire(now, m_shootId, m_battleSide);
            }
        }
        // Reached when the zone is freed, runs out of time or loses its actor. A zone ended by
        // TryFire has already returned above and skips this call.
        m_func!.CheckFirstFireOnFree(now, m_shootId, m_battleSide);
        return false;
    }

    private bool UpdateFollowActor(FixedNum delta)
    {
        var a = m_bindActor;
        if (a == null) return false;
        var pos = m_elemData.m_position;
        SetCenter(BulletPoints.Attach(a, pos.m_shootPoint, pos.m_posOffset));
        SetForward(a.transform.forward);
        return true;
    }

    private bool UpdateRotate(FixedNum delta, FixedNum distance)
    {
        var a = m_bindActor;
        if (a == null) return false;
        var pos = m_elemData.m_position;
        var p = BulletPoints.Attach(a, pos.m_shootPoint, pos.m_posOffset);
        // Subtracting means a positive speed lowers the angle: from 0 at speed 90, an update of
        // 0.5 gives -45.
        m_rotateDegree -= pos.m_rotateParma.m_moveRotateSpeed * delta;
        var q = FixedQuaternion.Yaw(m_rotateDegree);
        // Turns an offset of the given length around the anchor point. At angle 0 the zone lies at
        // +z from it, whichever way the actor faces.
        SetCenter(p + q * new FixedVector3(FixedNum.Zero, FixedNum.Zero, distance));
        // The zone faces outward, along the line from the anchor point to itself.
        SetForward(q * FixedVector3.forward);
        return true;
    }

    private bool UpdateFollowRotateActor(FixedNum delta) => UpdateRotate(delta, m_elemData.m_position.m_rotateParma.m_distance);

    private bool UpdateFollowRotateActorEx(FixedNum delta)
    {
        if (!m_needUpdateDis) return UpdateRotate(delta, m_lastDis);
        // Moves with the speed held before this update. From distance 2 to 5 at speed 4,
        // acceleration 2 and delta 0.5, the steps are 4, then 4 + 2.5 = 6.5, cut to 5.
        FixedNum d = FixedNum.Clamp(m_lastDis + m_curSpeed * delta, m_inDis, m_outDis);
        if (!UpdateRotate(delta, d)) return false;
        // Stored only after UpdateRotate has succeeded, so the distance always belongs to a place
        // the zone really took.
        m_lastDis = d;
        m_curSpeed += m_curAcceleration * delta;
        var rot = m_elemData.m_position.m_rotateParma;
        FixedNum target = rot.m_exParam.m_targetDis;
        // Tests in the direction of travel, outward or inward. When both distances are equal
        // neither test holds, but the clamp keeps the radius unchanged anyway.
        if ((rot.m_distance < target && m_lastDis >= target) || (rot.m_distance > target && m_lastDis <= target)) m_needUpdateDis = false;
        return true;
    }

    /// <summary>
    /// Keeps the transform and the damage or shield area together; moving just one would part what
    /// is seen from what acts.
    /// </summary>
    public void SetCenter(FixedVector3 c)
    {
        m_func?.SetPosition(c);
        transform.position = c;
    }

    public void SetForward(FixedVector3 f)
    {
        m_func?.SetForward(f);
        transform.forward = f;
    }

    protected override void OnDestroy()
    {
        if (m_func == null) return;
        m_func.Destroy();
        // The function objects belong to this bullet and are used again by a later Create. Null
        // marks that none is active, so a repeated call does nothing.
        m_func = null;
    }

    public override void OnDrawDebug() => m_func?.OnDrawDebug();
}
