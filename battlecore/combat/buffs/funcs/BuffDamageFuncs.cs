using System;
using VurGame;

namespace BattleCore;

/// <summary>A function that acts on the damage its owner is about to take.</summary>
public abstract class BuffProcessDamageFunc : BuffBaseFunc
{
    private readonly Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?> m_onProcessDamage;

    protected BuffProcessDamageFunc() => m_onProcessDamage = OnProcessDamage;

    protected override void OnCreate() =>
        m_owner.Event.AddEventListener((int)ActorEntityEventType.ProcessDamage, m_onProcessDamage, this);

    protected override void OnDestroy() =>
        m_owner.Event.RemoveEventListener((int)ActorEntityEventType.ProcessDamage, m_onProcessDamage);

    protected abstract void OnProcessDamage(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData, SkillImpactSource? source);
}

/// <summary>Absorbs damage with the owner's shield.</summary>
public sealed class BuffShieldDamageFunc : BuffProcessDamageFunc
{
    protected override void OnProcessDamage(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData, SkillImpactSource? source)
    {
        int s = m_owner.ActorData.Shield;
        if (s < 1 || !OwnerAlive || damage.damage < 1) return;
        int d = damage.damage;
        if (d < s)
        {
            m_owner.ActorData.Shield = s - d;
            damage.damage = 0;
        }
        else
        {
            damage.damage = d - s;
            m_owner.ActorData.Shield = 0;
        }
        damage.m_runtimeOption.m_hitShield += d - damage.damage;
    }
}

/// <summary>Turns a lethal hit into one that leaves 1 HP, once per no-death count.</summary>
public sealed class BuffKeepNoDeathFunc : BuffProcessDamageFunc
{
    protected override void OnProcessDamage(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData, SkillImpactSource? source)
    {
        ActorData data = m_owner.ActorData;
        if (data.NoDeathCount < 1 || !OwnerAlive) return;
        int h = data.HP;
        if (h < 1 || damage.damage < h) return;
        damage.m_runtimeOption.m_noDeathBlock += damage.damage - h + 1;
        damage.damage = h - 1;
        data.NoDeathCount -= 1;
        m_buffItem.TriggerEffect();
        if (BLogger.IsLevelOn(BLogLevel.INFO)) BLogger.Info("no death block: {0}, left count:{1}", damage.m_runtimeOption.m_noDeathBlock, data.NoDeathCount);
    }
}

/// <summary>Strikes back at the caster of a missed bullet hit, at most once per cool time.</summary>
public sealed class BuffMissAntiJuryFunc : BuffProcessDamageFunc
{
    private FixedNum m_atkRatio;
    private FixedNum m_atkAdd;
    private FixedNum m_coolTime;
    private FixedNum m_lastTriggerTime;
    private readonly DamageInfo m_damageInfo = new() { sourceType = DamageSourceType.SourceBullet };
    private readonly SkillImpactData m_impactData = new() { m_ImpactType = SkillImpactType.HIT_NO_IMPACT };
    private readonly SkillImpactSource m_source = new();

    protected override void OnCreate()
    {
        m_atkRatio = TenThousandths(0);
        m_atkAdd = Whole(1);
        m_coolTime = Whole(2);
        m_source.m_buffId = m_buffItem.BuffID;
        base.OnCreate();
    }

    // KEPT: the impact component sends this event only for damage above 0 and a miss carries 0, so in a
    // battle the strike back never happens; recorded battles depend on it.
    protected override void OnProcessDamage(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData, SkillImpactSource? source)
    {
        if (!damage.isMiss || damage.sourceType != DamageSourceType.SourceBullet) return;
        if (!OwnerAlive || caster == null || caster.IsDied) return;
        if (m_lastTriggerTime + m_coolTime > Context.time) return;
        m_lastTriggerTime = Context.time;
        int v = FixedNum.Floor(m_owner.ActorData.AttrData.Damage * m_atkRatio + m_atkAdd).AsInt();
        Context.damageHelper.CalcBuffDamage(caster, SkillImpactType.HIT_NO_IMPACT, ref v);
        m_damageInfo.damage = v;
        ActorEntityEventHelper.SendSkillImpacted(caster, m_owner, m_damageInfo, m_impactData, m_source);
    }
}

/// <summary>Extra attack against weak targets, with a chance, as a damage adjuster of the owner.</summary>
public sealed class BuffTargetHpBelowAddAtkPercentFunc : BuffBaseFunc
{
    private FixedNum m_hpPercent;
    private FixedNum m_rate;
    private FixedNum m_addAtkPercent;
    private FixedNum m_addAtkVal;
    private readonly BuffManger.AdjustDamageFunc m_adjust;

    public BuffTargetHpBelowAddAtkPercentFunc() => m_adjust = Adjust;

    protected override void OnCreate()
    {
        m_hpPercent = TenThousandths(0);
        m_rate = TenThousandths(1);
        m_addAtkPercent = TenThousandths(2);
        m_addAtkVal = Whole(3);
        m_owner.BuffMgr?.AddDamageAdjustFunc(m_adjust);
    }

    protected override void OnDestroy() => m_owner.BuffMgr?.RemoveDamageAdjustFunc(m_adjust);

    private int Adjust(ActorEntity targetActor)
    {
        if (targetActor.ActorData.HpPercent > m_hpPercent) return 0;
        if (!Context.random.TestRate(m_rate)) return 0;
        return FixedNum.Floor(m_owner.ActorData.AttrData.Damage * m_addAtkPercent + m_addAtkVal).AsInt();
    }
}

/// <summary>A certain critical hit against weak targets, as a critical adjuster of the owner.</summary>
public sealed class BuffTargetHpBelowAddCriptFunc : BuffBaseFunc
{
    private FixedNum m_hpPercent;
    private readonly BuffManger.AdjustCriptFunc m_adjust;

    public BuffTargetHpBelowAddCriptFunc() => m_adjust = Adjust;

    protected override void OnCreate()
    {
        m_hpPercent = TenThousandths(0);
        m_owner.BuffMgr?.AddCritAdjustFunc(m_adjust);
    }

    protected override void OnDestroy() => m_owner.BuffMgr?.RemoveCritAdjustFunc(m_adjust);

    private FixedNum Adjust(ActorEntity targetActor) =>
        targetActor.ActorData.HpPercent <= m_hpPercent ? FixedNum.One : FixedNum.Zero;
}

/// <summary>Slows every bullet of the battle for the buff's duration, once, when the buff is made.</summary>
public sealed class BuffDecMonsterBulletFunc : BuffBaseFunc
{
    protected override void OnCreate()
    {
        FixedNum durTime = m_buffItem.m_attrConfig!.DurTime;
        if (durTime <= FixedNum.Zero)
        {
            BLogger.EditorFatal("invalid dec monster buff config");
            return;
        }
        FixedNum v = Whole(0) * 1 / 10000;
        Context.globalAttr.AddAttrData(BattleContextAttrType.ContextAttrBulletSpeed, v, durTime);
        if (BLogger.IsLevelOn(BLogLevel.INFO)) BLogger.Info("BuffID[{0}] add global dec bullet speed: {1}, durTime:{2}", m_buffItem.BuffID, v, durTime);
    }
}
