/*
 * Grows a beam from a start point and, if the skill has a shoot point, stretches a damage
 * rectangle over it. Create sets the start, velocity and launch delay; each Update then moves the
 * source or head, casts for walls, places the rectangle and lets it fire. SetPosition and
 * SetSourcePosition both end in RefreshShootPointParam, so the rectangle fits the beam after
 * either end moves. m_hasShootPointFunc tells whether the shoot point is live and has still to be
 * destroyed.
 */
using BattleCore.Physics2D;
using VurGame;

namespace BattleCore;

/// <summary>A beam: its head grows from the start along the fire direction until a wall; a carried shoot point covers it.</summary>
public sealed class RayBullet : Bullet
{
    /// <summary>
    /// Gap left between the head and a wall, so the head ends just in front of the surface.
    /// </summary>
    private static readonly FixedNum WallMargin = FixedNum.Hundredth;
    /// <summary>
    /// Limit counted from the launch time, delay included: created at 5 with a delay of 1, the beam
    /// ends once the time passes 26.
    /// </summary>
    private static readonly FixedNum MaxBulletLife = FixedNum.FromInt(20);
    private static readonly FixedNum SwingCastLength = FixedNum.FromInt(100);

    public SkillElemBullet m_elemData = null!;
    public SkillBulletData m_bulletData = null!;
    private readonly SkillBulletTestParam m_bulletTestParam = new();
    /// <summary>
    /// Set once a wall stops the head. Growth then ends, and a beam of the rotating type begins to
    /// swing with its caster.
    /// </summary>
    private bool m_reachDest;
    /// <summary>
    /// Set only in Create, so wall casts start at the beam's first point and not at the head's
    /// previous place.
    /// </summary>
    private FixedVector3 m_lastCheckPos;
    private FixedVector3 m_currFlyVel;
    private bool m_isFlying;
    private FixedNum m_startFlyTime;
    private bool m_hasShootPointFunc;
    private readonly ShootPointDamageFunc m_shootPointFunc = new();
    private FMemPool<RayBullet>? m_memPool;

    public override string name => "RayBullet";

    public override int GetTypeId() => 6;

    public bool ReachedDest => m_reachDest;

    public SkillBulletTestParam TestParam => m_bulletTestParam;

    internal void SetMemPool(FMemPool<RayBullet> pool) => m_memPool = pool;

    public override void SelfDestroy() => m_memPool?.Free(this);

    public bool Create(CreateBulletBaseParam baseParam, in CreateRayBulletParam param)
    {
        var elem = param.elemData;
        var side = ActorEntityHelper.GetEnemySide(baseParam.caster!);
        baseParam.side = side;
        baseParam.sceneColliderLayerMask = ActorEntityLayer.GetBulletSceneColliderLayer(side, elem.m_layerMask, out baseParam.sceenColliderExceptTag);
        baseParam.shootId = elem.m_impactData.m_shootId;
        // The side, layer mask and shoot id above must be in place before this call; if it fails,
        // creation stops.
        if (!BaseCreate(baseParam)) return false;
        m_elemData = elem;
        m_bulletData = elem.m_bulletData;
        m_reachDest = false;
        m_lastCheckPos = param.initPos;
        SetPosition(param.initPos);
        SetSourcePosition(param.initPos);
        m_currFlyVel = param.initForward.normalized * m_bulletData.m_initMoveSpeed;
        // The bullet works on its own parameters because it overwrites the rectangle's width here
        // and its length at each refresh.
        m_bulletTestParam.Clone(elem.m_bulletTestParam);
        // A dynamic ray keeps its width in its own block. It is moved into the rectangle, the
        // shape that RefreshShootPointParam stretches.
        if (m_bulletTestParam.m_shootTestParam.m_type == SkillShootTestType.SHOOTTEST_DYNAMIC_RAY)
            m_bulletTestParam.m_shootTestParam.m_rect.m_width = m_bulletTestParam.m_shootTestParam.m_dynamicRay.m_width;
        if (m_bulletTestParam.m_hasShootPoint)
        {
            m_hasShootPointFunc = true;
            m_shootPointFunc.Init(Context, m_skillId, m_damageAttr, m_repeatMgr, elem.m_impactData, m_bulletTestParam.m_shootTestParam,
                m_bulletTestParam.m_shootFireCount, null);
        }
        else
        {
            m_hasShootPointFunc = false;
        }
        // A delay of up to a hundredth counts as none, and the beam grows from its first update.
        m_isFlying = m_bulletData.m_delayMove <= FixedNum.Hundredth;
        m_startFlyTime = Context.time + m_bulletData.m_delayMove;
        CreateVisual();
        return true;
    }

    public void SetPosition(FixedVector3 head)
    {
        transform.position = head;
        RefreshShootPointParam();
    }

    public void SetSourcePosition(FixedVector3 start)
    {
        transform.SourcePosition = start;
        RefreshShootPointParam();
    }

    /// <summary>
    /// Centres the rectangle between both ends, turns it along the beam and makes it as long as the
    /// beam. Source (0, 0, 0) and head (0, 0, 6) give centre (0, 0, 3) and length 6.
    /// </summary>
    private void RefreshShootPointParam()
    {
        if (!m_hasShootPointFunc) return;
        var h = transform.position;
        var s = transform.SourcePosition;
        m_shootPointFunc.SetPosition(new FixedVector3((h.x + s.x) / 2, (h.y + s.y) / 2, (h.z + s.z) / 2));
        m_shootPointFunc.SetForward(h - s);
        m_bulletTestParam.m_shootTestParam.m_rect.m_length = (h - s).magnitude;
    }

    /// <summary>
    /// False ends the bullet: when it waits to be freed or has outlived its limit. Reaching a wall
    /// does not end it.
    /// </summary>
    public override bool Update(FixedNum now, FixedNum delta)
    {
        if (m_waitFree) return false;
        if (!m_isFlying)
        {
            // While the delay lasts, nothing moves, casts or fires.
            if (now < m_startFlyTime) return true;
            m_isFlying = true;
        }
        else if (m_startFlyTime + MaxBulletLife < now)
        {
            BLogger.EditorWarning("bullet is fly too long, SKillID[{0}]", m_skillId);
            return false;
        }
        var p = transform.position;
        var caster = m_caster;
        switch (m_bulletData.m_rayBulletSourcePosMoveType)
        {
            case RayBulletSourcePosMoveType.MoveTypeFollowActor:
                // Only the source follows the caster; the head goes on by its own velocity.
                if (caster != null) SetSourcePosition(caster.Position);
                break;
            case RayBulletSourcePosMoveType.MoveTypeFollowActorRotate:
                // Swinging waits until the head has met a wall, because until then the growth
                // below decides where the head is.
                if (caster != null && m_reachDest)
                {
                    var f = caster.transform.forward;
                    // Finds the wall in the caster's present direction. A hit at distance 7 puts
                    // the head at 6.99; with no hit inside the cast length the head stays where it
                    // was.
                    if (Raycast(m_lastCheckPos, f, out PhyHitInfo swing, SwingCastLength, m_sceneLayerMask, m_sceneExceptTag))
                        p = m_lastCheckPos + f * FixedNum.Max(FixedNum.Zero, swing.distance - WallMargin);
                }
                break;
        }
        if (!m_reachDest)
        {
            p += m_currFlyVel * delta;
            FixedNum len = (p - m_lastCheckPos).magnitude;
            // Casts over the whole beam and not just this step, so a collider that has moved into
            // it also cuts it short. With the head going from 6 to 9 and a wall at 8, the head
            // stops at 7.99.
            if (Raycast(m_lastCheckPos, m_currFlyVel, out PhyHitInfo hit, len, m_sceneLayerMask, m_sceneExceptTag))
            {
                // The floor of zero keeps the head from landing behind the start when the wall is
                // closer than the margin.
                p = m_lastCheckPos + m_currFlyVel.normalized * FixedNum.Max(FixedNum.Zero, hit.distance - WallMargin);
                m_reachDest = true;
            }
        }
        // Comes before TryFire so that the strike uses this update's beam. It is also the first
        // placement of the shoot point, since the calls in Create run before that is set up.
        SetPosition(p);
        if (m_hasShootPointFunc && !m_shootPointFunc.TryFire(now, m_shootId, m_battleSide))
        {
            // The shoot point has finished firing and is released now; clearing the flag keeps
            // OnDestroy from releasing it again. The beam itself lives on.
            m_shootPointFunc.Destroy();
            m_hasShootPointFunc = false;
        }
        return true;
    }

    protected override void OnDestroy()
    {
        if (!m_hasShootPointFunc) return;
        m_shootPointFunc.Destroy();
        m_hasShootPointFunc = false;
    }

    public override void OnDrawDebug()
    {
        if (m_hasShootPointFunc) m_shootPointFunc.OnDrawDebug();
    }
}
