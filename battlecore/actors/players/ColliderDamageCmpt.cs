/*
 * Drives contact damage from a loop timer: each step looks for one touching enemy, computes its
 * hit and sends it to the owner as a SkillImpacted event. The hit, damage and impact objects are
 * made once per component and used again for each hit, so a listener that keeps the DamageInfo
 * would see it change with the next one. The owner needs its MoveCmpt before this component is
 * added, which is why PlayerEntity.OnEnterMap adds this one last.
 */
using System;
using VurGame;

namespace BattleCore;

/// <summary>Contact damage: at a fixed interval the first touching enemy with contact damage hurts the player.</summary>
public sealed class ColliderDamageCmpt : ActorEntityCmpt
{
    private FTimer? m_checkColliderTimer;
    private readonly HitInfo m_hitInfo = new();
    private readonly DamageInfo m_dmgInfo = new();
    private readonly SkillImpactData m_impactData = new();
    private readonly FMultiList<ActorEntity> m_listResult = new();
    private readonly Action m_checkCollider;

    public ColliderDamageCmpt() => m_checkCollider = CheckCollider;

    protected override void OnAdded()
    {
        FixedNum interval = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.CheckMonsterColliderDurTime);
        BLogger.EditorAssert(interval > FixedNum.Thousandth, "CheckMonsterColliderDurTime invalid");
        // An owner without a MoveCmpt gets no timer and so takes no contact damage.
        if (OwnActor.MoveCmpt == null) return;
        m_impactData.m_damageType = SkillHitDamageType.BodyCollider;
        m_impactData.m_ImpactType = SkillImpactType.NORMAL_HIT;
        m_checkColliderTimer = Context.timerMgr.CreateLoopTimer("ColliderDamageCmpt", interval, m_checkCollider);
    }

    // A reused player's component of its last life: every field as new (the timer went with the last life).
    protected override bool ResetForReuse()
    {
        m_checkColliderTimer = null;
        m_hitInfo.skillID = 0;
        m_hitInfo.hitType = default;
        m_hitInfo.ReleaseActors();
        m_dmgInfo.Reset();
        m_dmgInfo.impactDir = FixedVector3.zero;
        m_dmgInfo.sourceType = DamageSourceType.SourceNone;
        m_impactData.m_damageType = SkillHitDamageType.Bullet;
        m_impactData.m_ImpactType = SkillImpactType.HIT_RECOVERY;
        m_listResult.Clear();
        return true;
    }

    // The timer is handed back, so that a later battle of the owner's takes it again.
    protected internal override void OnDestroy() => Context.timerMgr.ReleaseTimer(ref m_checkColliderTimer);

    private void CheckCollider()
    {
        // The timer runs on while the owner is dead, so checks resume by themselves once it is
        // alive again.
        if (OwnActor.IsDied) return;
        ActorEntity? collider = CheckColliderActor();
        if (collider != null) OnColliderByActor(collider);
    }

    /// <summary>
    /// Returns the first match in the manager's order, not the nearest, so several touching enemies
    /// still give one hit per step.
    /// </summary>
    private ActorEntity? CheckColliderActor()
    {
        ActorEntity owner = OwnActor;
        FixedNum r = owner.ConfigData.RuntimeCapusRadius;
        FixedVector3 p = owner.Position;
        Context.actorMgr.GetAllActorsBySide(ActorEntityHelper.GetEnemySide(owner), m_listResult);
        while (m_listResult.MoveNext())
        {
            ActorEntity? actor = m_listResult.Current;
            // The actor! below relies on IsDied being true for a null entry.
            if (ActorEntityHelper.IsDied(actor)) continue;
            ActorConfigData c = actor!.ConfigData;
            if (c.m_colliderDamageAttr == null || !actor.ColliderEnable || !c.m_hasColliderDamage) continue;
            FixedVector3 d = actor.Position - p;
            // Height is dropped, so this is a circle test on the ground plane. Radii 0.5 and 0.7
            // give a reach of 1.2, squared 1.44: an offset of x 1, z 0.5 (1.25) touches, while x
            // 1, z 0.8 (1.64) does not. Exact contact counts.
            d.y = FixedNum.Zero;
            FixedNum reach = r + c.RuntimeCapusRadius;
            if (d.sqrMagnitude <= reach * reach) return actor;
        }
        return null;
    }

    private void OnColliderByActor(ActorEntity collider)
    {
        if (collider.ConfigData.m_colliderDamageAttr is not SkillAttrDamageData attr)
        {
            BLogger.Error("invalid collider damage attr: {0}", collider.name);
            return;
        }
        m_hitInfo.sourceActor = collider;
        m_hitInfo.targetActor = OwnActor;
        m_hitInfo.hitType = SkillHitDamageType.BodyCollider;
        m_hitInfo.skillID = 0;
        Context.damageHelper.CalWeaponDamage(m_hitInfo, m_dmgInfo, FixedNum.One, attr, FixedNum.One);
        // A hit computed to zero or less sends no event, so the owner shows no impact for it.
        if (m_dmgInfo.damage <= 0) return;
        OwnActor.Event.SendEvent<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>(
            (int)ActorEntityEventType.SkillImpacted, collider, m_dmgInfo, m_impactData, null);
    }
}
