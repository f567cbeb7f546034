/*
 * Flies one pooled projectile from its creation until it reports that it is finished. Create
 * resets the instance for a new flight, then BulletMgr calls Update each frame and removes the
 * bullet when it returns false. A flight passes through an optional delay, the outward flight, an
 * optional return to the caster and an optional stay at its end point, tracked by m_isFlying,
 * m_isFlyBacking and m_reachDest. Each moving frame steers first, then tests the path for hits,
 * then stores the new position and velocity. Instances are reused, so state added for a flight
 * must be reset in Create or OnDestroy.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>
/// The battle's projectile: waits, flies with speed, acceleration and optional gravity, homes or turns
/// at random, bounces off walls, pierces or jumps between enemies, may return to its caster, and may
/// carry a shoot point.
/// </summary>
public sealed partial class FlyBullet : Bullet
{
    private static readonly FixedNum Tenth = FixedNum.Tenth;
    private static readonly FixedNum Hundredth = FixedNum.Hundredth;
    private static readonly FixedNum Thousandth = FixedNum.Thousandth;
    private static readonly FixedNum TenThousandth = FixedNum.TenThousandth;
    private static readonly FixedNum HundredThousandth = FixedNum.HundredThousandth;
    private static readonly FixedNum Half = FixedNum.One / 2;
    /// <summary>
    /// A dot product of 0.95 between unit directions is an angle of about 18 degrees.
    /// </summary>
    private static readonly FixedNum TurnDoneDot = 95 * FixedNum.Hundredth;
    /// <summary>
    /// Counted from the start of the flight, not from creation, so a move delay does not use it up.
    /// </summary>
    private static readonly FixedNum MaxBulletLife = FixedNum.FromInt(20);

    public SkillElemBullet m_elemData = null!;
    public SkillBulletData m_bulletData = null!;
    private int m_hitSceneCount;
    private int m_hitActorCount;
    /// <summary>
    /// At or below 0.0001 the flight has no range limit.
    /// </summary>
    private FixedNum m_shootRange;
    private ActorEntity? m_firstIgnorActor;
    private bool m_maskActor;
    private ActorEntity? m_lastHitActor;
    private FixedNum m_lastHitActorTime;
    private FixedNum m_impcatMinInteravl;
    private bool m_reachDest;
    /// <summary>
    /// The time after which a bullet that has reached its end is removed; it means something only
    /// while m_reachDest is set.
    /// </summary>
    private FixedNum m_waitFreeTime;
    /// <summary>
    /// Start of the next hit segment. After the first move it equals the bullet's position; before
    /// that it may be the caster's position.
    /// </summary>
    private FixedVector3 m_lastCheckPos;
    private FixedVector3 m_debugStartPos;
    private FixedVector3 m_currFlyVel;
    private bool m_isRotateToRandomTarget;
    private FixedVector3 m_randomTargetFlyVel;
    private FixedNum m_randomRotateSpeed;
    private bool m_hasGravity;
    private FixedNum m_graivty;
    private FixedNum m_flyDistance;
    private FixedNum m_damageRatio;
    private FixedNum m_fiveEleDamageRatio;
    public int m_reflectActorCount;
    private bool m_needFlyBack;
    private bool m_isFlyBacking;
    /// <summary>
    /// Set when the heading may have changed, so ChangeFlyForward leaves the transform alone on
    /// straight flights.
    /// </summary>
    private bool m_isFlyDirChanged;
    private bool m_isFlying;
    private FixedNum m_startFlyTime;
    /// <summary>
    /// An enemy so close to the last jump point that the next hit test strikes it without a cast.
    /// </summary>
    private ActorEntity? m_nextReflectHitActor;
    private bool m_needCheckSceneBeforeActor;
    private SkillFlyBulletMoveMode m_flyMoveParam = null!;
    private FixedVector3 m_randBaseVelDir;
    private FTimer? m_randomChangeDirTimer;
    private bool m_hasShootPointFunc;
    private readonly ShootPointDamageFunc m_shootPointFunc = new();
    /// <summary>
    /// Belongs to the shoot point being carried; read only while m_hasShootPointFunc is set.
    /// </summary>
    private SkillShootPointNumLimit? m_shootPointLimit;
    private FMemPool<FlyBullet>? m_memPool;
    private readonly List<ActorEntity> m_reflectedList = new();
    private readonly DamageInfo m_damageInfo = new() { sourceType = DamageSourceType.SourceBullet };
    /// <summary>
    /// Created once per instance, so restarting the random-turn timer reuses the same delegate.
    /// </summary>
    private readonly System.Action m_changeRandomDir;

    public FlyBullet() => m_changeRandomDir = ChangeRandomDir;

    public override string name => "FlyBullet";

    public override int GetTypeId() => 4;

    public int HitSceneCount => m_hitSceneCount;

    public int HitActorCount => m_hitActorCount;

    public bool IsFlyBacking => m_isFlyBacking;

    public bool ReachedDest => m_reachDest;

    public FixedVector3 Velocity => m_currFlyVel;

    public FixedNum DamageRatio => m_damageRatio;

    public FixedNum FiveEleDamageRatio => m_fiveEleDamageRatio;

    public FixedNum FlyDistance => m_flyDistance;

    internal void SetMemPool(FMemPool<FlyBullet> pool) => m_memPool = pool;

    /// <summary>
    /// Hands the instance back to its pool; BulletFactory must have called SetMemPool first, or
    /// nothing happens.
    /// </summary>
    public override void SelfDestroy() => m_memPool?.Free(this);

    public bool Create(CreateBulletBaseParam baseParam, in CreatFlyBulletParam param)
    {
        var elem = param.elemData;
        // The caster must not be null here; BulletMgr ensures it by refusing a request that has no
        // live repeat manager on a caster.
        var side = ActorEntityHelper.GetEnemySide(baseParam.caster!);
        baseParam.side = side;
        baseParam.sceneColliderLayerMask = ActorEntityLayer.GetBulletSceneColliderLayer(side, elem.m_layerMask, out baseParam.sceenColliderExceptTag);
        baseParam.shootId = elem.m_impactData.m_shootId;
        BaseCreate(baseParam);

        FixedNum now = Context.time;
        m_maskActor = elem.m_layerMask.m_maskActor;
        m_damageInfo.sourceType = DamageSourceType.SourceBullet;
        m_elemData = elem;
        m_bulletData = elem.m_bulletData;
        m_flyMoveParam = m_bulletData.m_flyBulletMoveMode;
        m_reflectActorCount = 0;
        m_reflectedList.Clear();
        m_needCheckSceneBeforeActor = true;
        m_isFlyBacking = false;
        m_isFlyDirChanged = false;
        m_needFlyBack = m_bulletData.m_flyBack;
        m_randomChangeDirTimer = null;
        m_shootRange = m_bulletData.m_shootRange * param.rangeRatio;
        // Listing the ignored actor as already bounced from makes it a last choice for jumps, and
        // the raised count uses up one of the allowed jumps.
        if (param.firstIgnorActor != null)
        {
            m_reflectedList.Add(param.firstIgnorActor);
            m_reflectActorCount++;
        }
        m_firstIgnorActor = param.firstIgnorActor;
        var impact = elem.m_impactData;
        m_damageRatio = impact.m_damageRatio * param.damageRatio;
        m_fiveEleDamageRatio = impact.m_fiveEleDamageRatio * param.fiveEleDamageRatio;
        m_hitSceneCount = 0;
        m_hitActorCount = 0;
        m_reachDest = false;
        m_waitFreeTime = FixedNum.Zero;
        m_nextReflectHitActor = null;
        m_impcatMinInteravl = impact.m_impcatMinInteravl;
        // Treating the ignored actor as just hit keeps the bullet from striking it again until the
        // minimum interval has passed.
        m_lastHitActor = m_firstIgnorActor;
        m_lastHitActorTime = now;

        // Starting the first test at the caster covers the gap between the caster and the launch
        // point, so an enemy standing there can still be hit.
        m_lastCheckPos = param.fromCastBullet ? m_caster!.Position : param.initPos;
        if (m_lastCheckPos.y <= Tenth) m_lastCheckPos.y = MoveUtil.BulletDefultHeight;
        m_debugStartPos = m_lastCheckPos;
        m_lockTarget = m_bulletData.m_lockTarget ? param.target : null;
        var p0 = param.initPos;
        if (p0.y < Tenth) p0.y = MoveUtil.BulletDefultHeight;
        SetPosition(p0);
        m_flyDistance = FixedNum.Zero;

        var dir = param.initForward.normalized;
        SetForward(dir);
        FixedNum u = m_bulletData.m_initMoveSpeed;
        m_currFlyVel = dir * u;
        m_isRotateToRandomTarget = false;
        if (m_flyMoveParam.m_flyBulletMoveType == FlyBulletMoveType.MoveRandomChangeDir) m_randBaseVelDir = dir;

        m_hasGravity = false;
        m_graivty = FixedNum.Zero;
        // An arc needs a destination to compute its flight time; without one the bullet flies
        // straight even if its data asks for gravity.
        if (m_bulletData.m_hasGravity && m_bulletData.m_gravity > TenThousandth && param.hasDestPos) SetUpBallistic(p0, dir, param.destPos);

        var test = elem.m_bulletTestParam;
        if (test.m_hasShootPoint)
        {
            m_hasShootPointFunc = true;
            // Must follow BaseCreate and the damage setup above, since it takes over the bullet's
            // skill, damage rows and repeat manager.
            m_shootPointFunc.Init(Context, m_skillId, m_damageAttr, m_repeatMgr, impact, test.m_shootTestParam, test.m_shootFireCount, null);
            m_shootPointLimit = m_shootPointFunc.Limit;
            if (m_firstIgnorActor != null) m_shootPointLimit.CheckHitRecord(now, m_firstIgnorActor);
        }
        else
        {
            m_hasShootPointFunc = false;
        }

        // A delay of 0.01 or less counts as none, and the bullet starts flying during creation.
        m_isFlying = m_bulletData.m_delayMove <= Hundredth;
        m_startFlyTime = now + m_bulletData.m_delayMove;
        if (m_isFlying) OnStartFly();
        CreateVisual();
        return true;
    }

    /// <summary>
    /// Finds the upward speed that lets the bullet land at the flat distance of its destination.
    /// Each early return leaves m_hasGravity false, so a flight that is too short or has almost no
    /// gravity stays straight.
    /// </summary>
    private void SetUpBallistic(FixedVector3 p0, FixedVector3 dir, FixedVector3 destPos)
    {
        var flat = destPos - p0;
        flat.y = FixedNum.Zero;
        FixedNum d = flat.magnitude;
        if (d <= Hundredth) return;
        FixedNum g = m_bulletData.m_gravity;
        m_graivty = g;
        if (g <= Hundredth) return;
        FixedNum u = m_bulletData.m_initMoveSpeed;
        FixedNum a = m_bulletData.m_acceSpeed;
        // Solves d = u*t + a*t*t/2 for t in a form that does not divide by a. With u = 6, a = 2
        // and d = 16, the root is 10 and t = 32 / 16 = 2. Without acceleration it is simply d / u.
        FixedNum t = a > Hundredth ? d * 2 / (u + FixedMath.Sqrt(2 * a * d + u * u)) : d / u;
        if (t <= Tenth) return;
        m_hasGravity = true;
        FixedNum vy;
        if (m_elemData.m_layerMask.m_maskActor || p0.y <= Thousandth)
        {
            FixedNum h = FixedNum.FromInt(ParamConfigMgr.Instance.GetIntParam((int)FuncIdDef.BulletMaxFlyHeight));
            // Limits the fall over the whole flight, not the peak. With t = 2, g = 10 and h = 8,
            // the fall of 20 is too large, so g becomes 4 and vy 4, which peaks 2 above the start.
            if (g * t * t / 2 > h)
            {
                g = h * 2 / (t * t);
                m_graivty = g;
            }
            // Half the flight climbs and half falls, so the bullet is back at its starting height
            // at time t.
            vy = t * g * Half;
        }
        else
        {
            // Brings the bullet down to height zero at time t. From height 1 with g = 10 and t =
            // 1, vy is 4, and 1 + 4 - 5 = 0.
            vy = (g * Half * t * t - p0.y) / t;
        }
        m_currFlyVel = u * dir;
        m_currFlyVel.y += vy;
    }

    private void OnStartFly()
    {
        if (m_flyMoveParam.m_flyBulletMoveType == FlyBulletMoveType.MoveRandomChangeDir) StartRandomChangeDir();
    }

    /// <summary>
    /// Returns false when the manager should take the bullet out of its list. The checks run from
    /// the last stage back to the first, so a bullet at its end never moves again.
    /// </summary>
    public override bool Update(FixedNum now, FixedNum delta)
    {
        if (m_reachDest)
        {
            // While it lingers, the bullet stands still but its shoot point keeps firing.
            if (now > m_waitFreeTime) return false;
            return FireShootPoint(now);
        }
        if (!m_isFlying)
        {
            if (now < m_startFlyTime) return true;
            m_isFlying = true;
            OnStartFly();
        }
        else if (m_startFlyTime + MaxBulletLife < now)
        {
            BLogger.EditorWarning("bullet is fly too long, SKillID[{0}]", m_skillId);
            return false;
        }
        // A bullet already on its way back is exempt; otherwise the expiry would run again each
        // frame and the return would never move.
        if (Context.IsPvpBattle && !m_isFlyBacking && HasPvpDisappearTime && m_startFlyTime + m_pvpBulletDisapperTime < now)
        {
            return EndFlight(now);
        }
        var pos = transform.position;
        var vel = m_currFlyVel;
        var dir = vel.normalized;
        // Without a direction there is nothing to steer or cast along. The return flight leaves
        // m_currFlyVel untouched, so this does not stop it.
        if (dir == FixedVector3.zero) return false;
        if (m_isFlyBacking)
        {
            if (!UpdateFlyBack(pos, delta)) return false;
            return FireShootPoint(now);
        }
        // Taken before steering, so that turning changes the direction and not the speed.
        FixedNum speed = vel.magnitude;
        if (m_isRotateToRandomTarget)
        {
            dir = RotateToRandomDir(dir, delta);
            vel = dir * speed;
            m_isFlyDirChanged = true;
        }
        var target = m_lockTarget;
        if (!ActorEntityHelper.IsDied(target))
        {
            var to = target!.Position - pos;
            // Homing turns in the flat plane only and keeps the vertical part. At 180 degrees per
            // second and a step of 0.05, the turn is at most 9 degrees per frame.
            var r = FixedQuaternion.RotateTowards(new FixedVector3(dir.x, FixedNum.Zero, dir.z), new FixedVector3(to.x, FixedNum.Zero, to.z), m_bulletData.m_lockTargetDegreeSpeed * delta);
            dir = new FixedVector3(r.x, dir.y, r.z);
            vel = dir * speed;
            m_isFlyDirChanged = true;
        }
        var newPos = pos + vel * delta;
        if (!CheckBulletHit(now, m_lastCheckPos, out bool bounced, ref newPos, ref dir, false))
        {
            return EndFlight(now);
        }
        if (bounced)
        {
            // A bounce ends random turning for the rest of the flight, since only the start of
            // flight and the timer itself start the timer again.
            m_randBaseVelDir = dir;
            StopRandomChangeDir();
            m_isRotateToRandomTarget = false;
            vel = dir * m_currFlyVel.magnitude;
            FixedNum f = m_bulletData.m_gravityHitFriction;
            if (f > TenThousandth)
            {
                // Friction slows the vertical speed toward zero without reversing it: with 0.5, a
                // speed of 3 becomes 2.5 and one of 0.3 becomes 0.
                if (vel.y > FixedNum.Zero) vel.y = FixedNum.Max(FixedNum.Zero, vel.y - f);
                else if (vel.y < FixedNum.Zero) vel.y = FixedNum.Min(FixedNum.Zero, vel.y + f);
            }
            m_debugStartPos = newPos;
            m_isFlyDirChanged = true;
        }
        m_lastCheckPos = newPos;
        SetPosition(newPos);
        ChangeFlyForward(dir);
        var acc = dir * m_bulletData.m_acceSpeed;
        if (m_hasGravity)
        {
            // Replaces the vertical part of the acceleration, so with gravity the configured
            // acceleration acts in the flat plane only.
            acc.y = -m_graivty;
            m_isFlyDirChanged = true;
        }
        // The position was already moved with the old velocity, so this acceleration shows from
        // the next frame on.
        m_currFlyVel = vel + acc * delta;
        // Adds the intended travel of the frame, even when a bounce cut the actual step short.
        m_flyDistance += speed * delta;
        if (m_shootRange > TenThousandth && m_flyDistance >= m_shootRange)
        {
            if (m_needFlyBack)
            {
                m_isFlyBacking = true;
                m_isFlyDirChanged = true;
                return true;
            }
            ProcessFlyOutRange(dir);
            return ReturnOnReached(now);
        }
        return FireShootPoint(now);
    }

    /// <summary>
    /// Always returns true, so Update can end with it. When TryFire reports false, the shoot point
    /// is dropped and the bullet itself goes on.
    /// </summary>
    private bool FireShootPoint(FixedNum now)
    {
        if (m_hasShootPointFunc && !m_shootPointFunc.TryFire(now, m_shootId, m_battleSide))
        {
            m_shootPointFunc.Destroy();
            m_hasShootPointFunc = false;
        }
        return true;
    }

    /// <summary>The end of the flight: a returning bullet turns back, any other lingers or goes.</summary>
    private bool EndFlight(FixedNum now)
    {
        if (m_needFlyBack)
        {
            m_isFlyBacking = true;
            m_isFlyDirChanged = true;
            return true;
        }
        return ReturnOnReached(now);
    }

    private bool ReturnOnReached(FixedNum now)
    {
        m_reachDest = true;
        // A stay of 0.001 or less removes the bullet at once. Otherwise, reaching the end at 5
        // with a stay of 2 keeps it until the time passes 7.
        if (m_bulletData.m_stopDurTime <= Thousandth) return false;
        m_waitFreeTime = now + m_bulletData.m_stopDurTime;
        return true;
    }

    /// <summary>
    /// Flies toward the caster's current position at the initial speed, without acceleration,
    /// homing or gravity. It ends when the caster is dead or reached.
    /// </summary>
    private bool UpdateFlyBack(FixedVector3 pos, FixedNum delta)
    {
        var caster = m_caster;
        if (ActorEntityHelper.IsDied(caster)) return false;
        FixedNum step = m_bulletData.m_initMoveSpeed * delta;
        var to = MoveUtil.GetXZForward(caster!.Position, pos);
        FixedNum len = to.magnitude;
        // Counts as arrived when the next step would touch the caster, which also avoids
        // overshooting. With a radius of 0.5 and a step of 0.6, that is a distance of 1.1 or less.
        if (len <= caster.ConfigData.RuntimeCapusRadius + step) return false;
        var dir = to / len;
        var newPos = pos + dir * step;
        // The result is ignored: hits on the way back deal damage but cannot end the return.
        CheckBulletHit(Context.time, m_lastCheckPos, out _, ref newPos, ref dir, true);
        m_lastCheckPos = newPos;
        SetPosition(newPos);
        ChangeFlyForward(dir);
        return true;
    }

    private void ProcessFlyOutRange(FixedVector3 dir)
    {
        if (m_bulletData.m_outRangeAction != SkillBulletOutRangeAction.ActionHitScene) return;
        // No wall was struck, so the bullet's own position and reversed direction stand in for a
        // cast result.
        m_repeatMgr?.TriggerHitSceneEvent(m_skillId, m_shootId, dir, transform.position, -dir, BattleLayer.WalkerLayer);
    }

    private void ChangeFlyForward(FixedVector3 dir)
    {
        if (!m_isFlyDirChanged || !m_bulletData.m_syncRotForward) return;
        m_isFlyDirChanged = false;
        SetForward(dir);
    }

    public void SetPosition(FixedVector3 p)
    {
        if (m_hasShootPointFunc) m_shootPointFunc.SetPosition(p);
        transform.position = p;
    }

    public void SetForward(FixedVector3 f)
    {
        if (m_hasShootPointFunc) m_shootPointFunc.SetForward(f);
        transform.forward = f;
    }

    /// <summary>
    /// Only marks the bullet, so it can be called while the manager's list is being walked. Removal
    /// follows in the first Update whose time is later than now.
    /// </summary>
    public void MarkWaitDestroy()
    {
        m_reachDest = true;
        m_waitFreeTime = Context.time;
    }

    // ----- random turns -----

    private void StartRandomChangeDir()
    {
        StopRandomChangeDir();
        FixedNum t = Context.random.Range(m_flyMoveParam.m_selectMinTime, m_flyMoveParam.m_selectMaxTime);
        if (t <= FixedNum.Zero) t = FixedNum.Zero;
        m_randomChangeDirTimer = Context.timerMgr.CreateOnceTimer("StartRandomChangeDir", t, m_changeRandomDir);
    }

    private void StopRandomChangeDir()
    {
        if (m_randomChangeDirTimer == null) return;
        Context.timerMgr.DestroyTimer(m_randomChangeDirTimer);
        m_randomChangeDirTimer = null;
    }

    private void ChangeRandomDir()
    {
        // This timer has fired and is forgotten first, so that starting the next one does not try
        // to destroy it.
        m_randomChangeDirTimer = null;
        FixedNum a = Context.random.Range(m_flyMoveParam.m_minDegree, m_flyMoveParam.m_maxDegree);
        if (m_currFlyVel.magnitude <= HundredThousandth)
        {
            BLogger.Error("fly bullet speed is zero");
            m_isRotateToRandomTarget = false;
            return;
        }
        // Turns from the base direction, not the current one, so draws do not add up: 30 and then
        // -20 aim at 30 and -20 from the base.
        m_randomTargetFlyVel = FixedQuaternion.Yaw(a) * m_randBaseVelDir;
        m_isRotateToRandomTarget = true;
        m_randomRotateSpeed = m_flyMoveParam.m_degreeChangeSpeed * FixedNum.Deg2Rad;
        StartRandomChangeDir();
    }

    private FixedVector3 RotateToRandomDir(FixedVector3 dir, FixedNum delta)
    {
        // KEPT: the turn rate in radians is taken as degrees.
        var r = FixedQuaternion.RotateTowards(dir, m_randomTargetFlyVel, delta * m_randomRotateSpeed);
        // Close enough to the target, the turn ends by taking the target direction exactly; the
        // timer later picks another.
        if (FixedVector3.Dot(r, m_randomTargetFlyVel) >= TurnDoneDot)
        {
            m_isRotateToRandomTarget = false;
            return m_randomTargetFlyVel;
        }
        return r;
    }

    protected override void OnDestroy()
    {
        // A timer left running would call back into an instance that may already serve another
        // flight.
        StopRandomChangeDir();
        if (m_hasShootPointFunc)
        {
            m_shootPointFunc.Destroy();
            // Create places the bullet before it decides on a shoot point, so this flag must
            // already be false by then.
            m_hasShootPointFunc = false;
        }
        m_reflectedList.Clear();
    }

    public override void OnDrawDebug()
    {
        if (m_hasShootPointFunc) m_shootPointFunc.OnDrawDebug();
        var driver = Context.driver;
        if (driver == null) return;
        driver.PushDebugColor(0, 255, 0);
        var pos = transform.position;
        if (m_elemData.m_bulletTestParam.m_type == SkillBulletTestType.LineRay)
        {
            driver.DrawLine(m_debugStartPos, pos);
        }
        else
        {
            FixedNum r = m_elemData.m_bulletTestParam.m_radius;
            // Draws the current leg as a box around its midpoint, as wide as the test sphere;
            // m_debugStartPos moves to each bounce, so earlier legs are not shown.
            driver.DrawDebugCube((m_debugStartPos + pos) * Half, new FixedVector3(r * 2, r * 2, FixedVector3.Distance(m_debugStartPos, pos)), transform.forward);
        }
        driver.PopDebugColor();
    }
}
