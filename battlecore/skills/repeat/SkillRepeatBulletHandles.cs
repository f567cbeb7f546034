/*
 * Turns battle events into bullets, lightning chains, shoot points and bullet clearing for skill
 * elements that wait for an event. SkillRepeatMgr builds a handle for each such element and routes
 * shots, scene hits, self triggers and finished moves to it, passing its own actor as caster. A
 * handle reads its fixed element data, works out start, direction and target, and hands them to
 * the bullet manager or a static creator, which does the rest. Context, skill id and damage
 * attributes come from the base class, so they must be in place before an event arrives. A
 * finished move is treated as a self trigger throughout.
 */
using VurGame;

namespace BattleCore;

/// <summary>Fires the element's bullet group from the caster, from shot targets or from scene hits.</summary>
public sealed class SkillRepeatBulletHandle : SkillTemplateRepeatHandle<SkillElemBullet>
{
    private const string SameShootIdError = "无效的shootid, 触发的shootid和产生的shootid不能一样";

    /// <summary>
    /// Search radius for the nearest enemy, read once at construction and used only when the fire
    /// direction is FireAsNearEnemy.
    /// </summary>
    private readonly FixedNum m_rangeEnemy;

    public SkillRepeatBulletHandle(SkillElemBullet elemData) : base(elemData) => m_rangeEnemy = elemData.m_bulletData.m_position.m_distanceEnemy;

    /// <summary>
    /// Refuses an element whose own shots would carry the shoot id that triggers it, since they
    /// could then trigger it again. Trigger id 3 with impact id 3 is refused for shots, scene hits
    /// and kills; under another event type the same pair passes. Null means accepted, and
    /// errorField stays null either way.
    /// </summary>
    public override string? CheckElementConfig(out string? errorField)
    {
        errorField = null;
        var e = m_elemData.m_triggleRepeat.m_eventType;
        bool shootEvent = e == SkillRepeatTriggleEvent.ShootEvent || e == SkillRepeatTriggleEvent.HitSceneEvent || e == SkillRepeatTriggleEvent.KillTarget;
        return shootEvent && m_elemData.m_triggleRepeat.m_shootId == m_elemData.m_impactData.m_shootId ? SameShootIdError : null;
    }

    private void Fire(ActorEntity caster, in CreatFlyBulletParam fly)
    {
        var baseParam = m_context.bulletMgr.CreateBaseParam(caster, m_skillId, m_damageAttr);
        // CreateBullet takes the record by ref, which an in parameter does not allow, hence the
        // local.
        var record = fly;
        SkillBulletHandle.CreateBullet(baseParam, ref record, null, 0);
    }

    private FixedVector3 AttachPoint(ActorEntity actor) =>
        BulletPoints.Attach(actor, m_elemData.m_bulletData.m_position.m_shootPoint, m_elemData.m_bulletData.m_position.m_posOffset);

    /// <summary>
    /// The number of bullet groups depends on position type and fire direction. With three targets,
    /// one of them failing CanTriggerTarget, FromCaster fires one group, or two when the direction
    /// is FireToTarget; FromTarget fires two, less those that find no near enemy. Other position
    /// types fire nothing.
    /// </summary>
    public override void OnShootTarget(ActorEntity? caster, SkillTriggleShootData data)
    {
        if (caster == null) return;
        var pos = m_elemData.m_bulletData.m_position;
        var trigger = m_elemData.m_triggleRepeat;
        switch (pos.m_type)
        {
            case SkillElemPositionType.FromCaster:
            {
                var p = AttachPoint(caster);
                // Without FireToTarget the target list is not read at all: one group leaves along
                // the caster's forward, even when the shot struck nobody.
                if (pos.m_fireDir != SkillBulletFireDir.FireToTarget)
                {
                    var fly = CreatFlyBulletParam.CreateParam(m_elemData);
                    fly.initPos = p;
                    fly.initForward = caster.Forward;
                    Fire(caster, fly);
                    return;
                }
                for (int i = 0; i < data.m_listTarget.Count; i++)
                {
                    var t = data.m_listTarget[i];
                    if (!SkillShootUtil.CanTriggerTarget(trigger, t) || ReferenceEquals(t.m_target, null)) continue;
                    var fly = CreatFlyBulletParam.CreateParam(m_elemData);
                    fly.initPos = p;
                    fly.initForward = MoveUtil.GetXZForward(t.m_target.Position, p);
                    // The destination is the target's position at this moment; the target itself
                    // is passed along as well.
                    fly.destPos = t.m_target.Position;
                    fly.hasDestPos = true;
                    fly.target = t.m_target;
                    Fire(caster, fly);
                }
                return;
            }
            case SkillElemPositionType.FromTarget:
                for (int i = 0; i < data.m_listTarget.Count; i++)
                {
                    var t = data.m_listTarget[i];
                    if (!SkillShootUtil.CanTriggerTarget(trigger, t) || ReferenceEquals(t.m_target, null)) continue;
                    var a = t.m_target;
                    var p = AttachPoint(a);
                    // By default the new bullet carries on in the direction in which the shot came
                    // into the target; FireAsNearEnemy replaces this below.
                    var dir = t.m_inDir;
                    ActorEntity? near = null;
                    if (pos.m_fireDir == SkillBulletFireDir.FireAsNearEnemy)
                    {
                        // The search starts at the struck actor, so that actor is skipped;
                        // otherwise it could be found as its own nearest enemy. When nobody else
                        // is in range, only this target goes without a bullet and the loop goes
                        // on.
                        near = FindNearEnemyDir(ActorEntityHelper.GetEnemySide(caster), p, m_rangeEnemy, a, out dir);
                        if (near == null) continue;
                    }
                    var fly = CreatFlyBulletParam.CreateParam(m_elemData);
                    fly.initPos = p;
                    fly.initForward = dir;
                    // Null unless the direction is FireAsNearEnemy, so in the other modes the
                    // bullet has a direction but no target.
                    fly.target = near;
                    fly.damageRatio = m_elemData.m_bulletData.m_hitActorDamageRatio;
                    fly.fiveEleDamageRatio = m_elemData.m_bulletData.m_hitActorDamageRatio;
                    // The bullet starts at the struck actor, so that actor is named as the first
                    // one to ignore.
                    fly.firstIgnorActor = a;
                    fly.fromCastBullet = false;
                    Fire(caster, fly);
                }
                return;
        }
    }

    /// <summary>
    /// Picks the start point first and the direction second, because two of the directions are
    /// measured from the start. The manager refills one and the same record for each scene hit, so
    /// r must be read within this call and not kept.
    /// </summary>
    public override void OnHitScene(ActorEntity? caster, HitWallTriggerData r)
    {
        if (caster == null) return;
        var pos = m_elemData.m_bulletData.m_position;
        var fly = CreatFlyBulletParam.CreateParam(m_elemData);
        FixedVector3 p;
        switch (pos.m_type)
        {
            case SkillElemPositionType.FromCaster:
                p = AttachPoint(caster);
                fly.fromCastBullet = true;
                break;
            case SkillElemPositionType.FromHitPoint:
                // Moves the start off the surface along its normal: a hit at z 10 with normal (0,
                // 0, 1) and offset 0.5 starts at z 10.5.
                p = r.hitPos + r.hitNormal * pos.m_posOffsetNormal;
                fly.fromCastBullet = false;
                break;
            default:
                BLogger.EditorFatal("Invalid skill fire type: {0}, SkillId[{1}]", pos.m_type, m_skillId);
                return;
        }
        FixedVector3 dir;
        switch (pos.m_fireDir)
        {
            case SkillBulletFireDir.FireAsNearEnemy:
                // A scene hit struck no actor, so there is nobody to skip. Without an enemy in
                // range nothing is fired.
                if (FindNearEnemyDir(ActorEntityHelper.GetEnemySide(caster), p, m_rangeEnemy, null, out dir) == null) return;
                break;
            case SkillBulletFireDir.FireFromCasterToPoint:
                dir = r.hitPos - p;
                // Only the destination is put at ground height; dir keeps the height difference
                // between start and hit point.
                fly.destPos = new FixedVector3(r.hitPos.x, MoveUtil.GroundHeight, r.hitPos.z);
                fly.hasDestPos = true;
                break;
            case SkillBulletFireDir.FireAsReflect:
                // Mirrors the incoming direction at the surface: (1, 0, -1) against normal (0, 0,
                // 1) leaves as (1, 0, 1).
                dir = FixedVector3.Reflect(r.hitInDir, r.hitNormal);
                break;
            default:
                dir = r.hitNormal;
                break;
        }
        // A sphere test needs room from the surface it starts at, so the start moves one diameter
        // along the flight: radius 0.25 gives 0.5. This has to follow the choice of dir, and
        // normalizing keeps the distance independent of dir's length.
        if (pos.m_type == SkillElemPositionType.FromHitPoint && m_elemData.m_bulletTestParam.m_type == SkillBulletTestType.SphereRay)
            p += dir.normalized * (m_elemData.m_bulletTestParam.m_radius * 2);
        fly.initPos = p;
        fly.initForward = dir;
        Fire(caster, fly);
    }

    /// <summary>
    /// Neither the position type nor the fire direction is consulted: with no target or hit point
    /// to go by, the group leaves the caster's shoot point along its forward.
    /// </summary>
    public override void OnSelfTrigger(ActorEntity? caster)
    {
        if (caster == null) return;
        var fly = CreatFlyBulletParam.CreateParam(m_elemData);
        fly.initPos = AttachPoint(caster);
        fly.initForward = caster.Forward;
        Fire(caster, fly);
    }

    public override void OnTranslateFinish(ActorEntity? caster, int translateId) => OnSelfTrigger(caster);

    /// <summary>
    /// Gives the nearest actor of the side and the flat, unnormalized direction to it: from (0, 1,
    /// 0) to an enemy at (3, 2, 4) dir is (3, 0, 4). When none is found it returns null and dir is
    /// only a filler, so callers must test the result before using dir.
    /// </summary>
    private ActorEntity? FindNearEnemyDir(ActorEntitySideFilter side, FixedVector3 center, FixedNum distance, ActorEntity? skip, out FixedVector3 dir)
    {
        var near = m_context.actorMgr.FindNearActor(center, side, distance, skip);
        if (near == null)
        {
            dir = FixedVector3.forward;
            return null;
        }
        dir = near.Position - center;
        dir.y = FixedNum.Zero;
        return near;
    }
}

/// <summary>Chains lightning from shot targets, from scene hits or from the caster.</summary>
public sealed class SkillRepeatLightChainHandle : SkillTemplateRepeatHandle<SkillElemLightChain>
{
    public SkillRepeatLightChainHandle(SkillElemLightChain elemData) : base(elemData) { }

    /// <summary>
    /// The same rule as for bullets, but scene hits are not compared here: equal ids pass when the
    /// trigger is HitSceneEvent.
    /// </summary>
    public override string? CheckElementConfig(out string? errorField)
    {
        errorField = null;
        var e = m_elemData.m_triggleRepeat.m_eventType;
        bool shootEvent = e == SkillRepeatTriggleEvent.ShootEvent || e == SkillRepeatTriggleEvent.KillTarget;
        return shootEvent && m_elemData.m_triggleRepeat.m_shootId == m_elemData.m_impactData.m_shootId
            ? "无效的shootid, 触发的shootid和产生的shootid不能一样" : null;
    }

    private void Chain(ActorEntity caster, ActorEntity? target, FixedVector3 hitPos, ActorEntity? skip) =>
        SkillLightChainHandle.CreateBullet(m_context, m_skillId, m_elemData, m_damageAttr, caster, target, hitPos, skip);

    public override void OnShootTarget(ActorEntity? caster, SkillTriggleShootData data)
    {
        if (caster == null) return;
        var trigger = m_elemData.m_triggleRepeat;
        for (int i = 0; i < data.m_listTarget.Count; i++)
        {
            var t = data.m_listTarget[i];
            // Each accepted target starts a chain of its own and is also passed as the actor to
            // skip.
            if (SkillShootUtil.CanTriggerTarget(trigger, t)) Chain(caster, t.m_target, FixedVector3.zero, t.m_target);
        }
    }

    // KEPT: the hit point is not passed; a chain starting at the hit point starts at the world origin.
    public override void OnHitScene(ActorEntity? caster, HitWallTriggerData r)
    {
        if (caster != null) Chain(caster, null, FixedVector3.zero, null);
    }

    public override void OnSelfTrigger(ActorEntity? caster)
    {
        // A self trigger brings neither a target nor a hit point, so only a chain that starts at
        // the caster can run.
        if (caster == null || m_elemData.m_chainData.m_position.m_type != SkillElemPositionType.FromCaster) return;
        Chain(caster, null, FixedVector3.zero, null);
    }

    public override void OnTranslateFinish(ActorEntity? caster, int translateId)
    {
        if (caster != null) OnSelfTrigger(caster);
    }
}

/// <summary>Places the element's shoot point on shot targets, on scene hits or on the caster.</summary>
public sealed class SkillRepeatShootPointHandle : SkillTemplateRepeatHandle<SkillElemShootPoint>
{
    /// <summary>
    /// Smallest interval that counts as set; below it, as with 0, the element gets no shared limit.
    /// </summary>
    private static readonly FixedNum MinShareInterval = FixedNum.TenThousandth;

    public SkillRepeatShootPointHandle(SkillElemShootPoint elemData) : base(elemData) { }

    public override string? CheckElementConfig(out string? errorField)
    {
        errorField = null;
        var e = m_elemData.m_triggleRepeat.m_eventType;
        bool shootEvent = e == SkillRepeatTriggleEvent.ShootEvent || e == SkillRepeatTriggleEvent.KillTarget;
        return shootEvent && m_elemData.m_triggleRepeat.m_shootId == m_elemData.m_impactData.m_shootId
            ? "无效的shootid, 触发的shootid和产生的shootid不能一样" : null;
    }

    /// <summary>
    /// The limit belongs to the skill's play data and is asked for by interval, which lets shoot
    /// points of one skill share it. Null means no shared limit.
    /// </summary>
    private SkillShootPointNumLimit? GetShareShootPointLimit() =>
        m_elemData.m_shareFireInterval >= MinShareInterval && m_ownPlayData != null ? m_ownPlayData.TryGetOrCreateShareLimit(m_elemData.m_shareFireInterval) : null;

    private CreateBulletBaseParam BaseParam(ActorEntity? caster) => m_context.bulletMgr.CreateBaseParam(caster, m_skillId, m_damageAttr);

    /// <summary>
    /// Even with FromCaster one shoot point is created per accepted target, so three accepted
    /// targets make three calls; the bullet manager receives the target and the element and settles
    /// the place.
    /// </summary>
    public override void OnShootTarget(ActorEntity? caster, SkillTriggleShootData data)
    {
        var type = m_elemData.m_position.m_type;
        if (type != SkillElemPositionType.FromCaster && type != SkillElemPositionType.FromTarget) return;
        var trigger = m_elemData.m_triggleRepeat;
        for (int i = 0; i < data.m_listTarget.Count; i++)
        {
            var t = data.m_listTarget[i];
            if (SkillShootUtil.CanTriggerTarget(trigger, t))
                m_context.bulletMgr.CreateShootPointBullet(BaseParam(caster), m_elemData, t.m_target, GetShareShootPointLimit());
        }
    }

    public override void OnHitScene(ActorEntity? caster, HitWallTriggerData r)
    {
        if (m_elemData.m_position.m_type != SkillElemPositionType.FromHitPoint)
        {
            BLogger.EditorWarning("invalid position type: {0}", m_elemData.m_position.m_type);
            return;
        }
        // Lifted by a hundredth, so a hit at height 0 places the point at 0.01. The direction
        // passed below is world forward, whatever the surface normal.
        var p = new FixedVector3(r.hitPos.x, r.hitPos.y + FixedNum.Hundredth, r.hitPos.z);
        m_context.bulletMgr.CreateShootPointBullet(BaseParam(caster), m_elemData, p, FixedVector3.forward, GetShareShootPointLimit());
    }

    public override void OnSelfTrigger(ActorEntity? caster)
    {
        if (m_elemData.m_position.m_type != SkillElemPositionType.FromCaster) return;
        m_context.bulletMgr.CreateShootPointBullet(BaseParam(caster), m_elemData, null, GetShareShootPointLimit());
    }

    public override void OnTranslateFinish(ActorEntity? caster, int translateId) => OnSelfTrigger(caster);
}

/// <summary>Clears the bullets that can hit the caster's side when an event reaches it.</summary>
public sealed class SkillRepeatClearHandle : SkillTemplateRepeatHandle<SkillElemClear>
{
    /// <summary>
    /// Holds the clearing state. OnInit fills it rather than the constructor, because the
    /// constructor receives only the element and has no context yet.
    /// </summary>
    private readonly SkillClearComm m_comm = new();

    public SkillRepeatClearHandle(SkillElemClear elemData) : base(elemData) { }

    protected override void OnInit() => m_comm.Init(m_context, m_elemData);

    protected override void OnResetForReuse() => m_comm.Reset();

    /// <summary>
    /// The targets are not looked at: a shot that struck five actors clears once, and so does one
    /// that struck none.
    /// </summary>
    public override void OnShootTarget(ActorEntity? caster, SkillTriggleShootData data) => m_comm.Trigger(caster);

    public override void OnHitScene(ActorEntity? caster, HitWallTriggerData r) => m_comm.Trigger(caster);

    public override void OnSelfTrigger(ActorEntity? caster) => m_comm.Trigger(caster);

    public override void OnTranslateFinish(ActorEntity? caster, int translateId) => OnSelfTrigger(caster);
}
