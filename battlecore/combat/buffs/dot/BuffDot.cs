using System;

namespace BattleCore;

/// <summary>
/// A buff's damage, healing or MP over time (or its one-time shield or no-death count), delivered to
/// the holder as impacts on a loop timer. Made once with its buff item and set up anew for each buff.
/// </summary>
public sealed class BuffDot
{
    private const int ElementAll = SkillDamageHelper.ElementAll;

    private int m_dotVal;
    private bool m_isAtk = true;
    private bool m_isHaveDefend;
    private FTimer? m_dotTimer;
    private readonly Action m_dot;
    private ActorEntity? m_caster;
    private ActorEntity? m_target;
    private readonly DamageInfo m_damageInfo = new() { sourceType = DamageSourceType.SourceBuffer };
    private readonly SkillImpactData m_impactData = new();
    private readonly SkillImpactSource m_source = new();
    private bool m_dontCalcDot;

    // The buff item it belongs to, told when a value of its holder's hash changes here.
    private readonly BufferItem? m_item;

    public BuffDot(BufferItem? item = null)
    {
        m_dot = Dot;
        m_item = item;
    }

    /// <summary>The amount of one tick, fixed at set-up.</summary>
    public int DotVal => m_dotVal;

    public bool IsAtk => m_isAtk;

    public bool IsHaveDefend => m_isHaveDefend;

    /// <summary>The dot's own record, sent with every tick.</summary>
    public DamageInfo DamageInfo => m_damageInfo;

    public SkillImpactType ImpactType => m_impactData.m_ImpactType;

    /// <summary>True while the tick timer runs.</summary>
    public bool IsTicking => !FTimer.IsNull(m_dotTimer);

    public BattleContext? Context => m_target?.Context;

    public void Init(ActorEntity target, ActorEntity? caster, int buffId, SkillAttrDamageData damageConfig, BuffDotTickConfig tickConfig,
        bool dontCalcDot, FixedNum promoteVal)
    {
        m_item?.Changed();
        m_caster = caster;
        m_target = target;
        m_source.m_buffId = buffId;
        m_impactData.m_ImpactType = SkillImpactType.IMPACT_NONE;
        m_dontCalcDot = dontCalcDot;
        m_dotVal = 0;
        m_damageInfo.Reset();

        int type = damageConfig.AttrType;
        m_isHaveDefend = type is 1 or 4 or 5 or 11;
        FixedNum p1 = damageConfig.Param1, p2 = damageConfig.Param2;
        bool liveCaster = caster != null;
        ActorAttrData t = target.ActorData.AttrData;
        FixedNum casterTerm = liveCaster ? caster!.ActorData.AttrData.Damage * p1 + p2 : p2;
        switch (type)
        {
            case 1:
            case 2:
                Set(FixedNum.Floor(casterTerm + promoteVal).AsInt(), SkillImpactType.HIT_NO_IMPACT, true);
                break;
            case 3:
                Set(FixedNum.Floor(FixedNum.FromInt(t.MaxHP) * p1 + p2 + promoteVal).AsInt(), SkillImpactType.HIT_NO_IMPACT, true);
                break;
            case 4:
                Set(FixedNum.Floor(casterTerm + promoteVal).AsInt(), SkillImpactType.ADD_HP, false);
                break;
            case 5:
                Set(FixedNum.Floor(FixedNum.FromInt(t.MaxHP) * p1 + p2 + promoteVal).AsInt(), SkillImpactType.ADD_HP, false);
                break;
            case 7:
            {
                int heal = FixedNum.Floor(FixedNum.FromInt(t.MaxHP) * p1 + p2 + promoteVal).AsInt();
                int missing = t.MaxHP - target.ActorData.HP;
                Set(-(heal < missing ? heal : missing), SkillImpactType.ADD_HP, false);
                break;
            }
            case 8:
                Set(FixedNum.Floor(FixedNum.FromInt(t.MaxMP) * p1 + p2).AsInt(), SkillImpactType.ADD_MP, false);
                break;
            case 11:
            {
                int element = FixedNum.Floor(damageConfig.Param3).AsInt();
                FixedNum add = element == ElementAll ? p2 * 5 : p2;
                FixedNum def = SkillDamageHelper.ElementDefence(t, element);
                FixedNum term = liveCaster ? caster!.ActorData.AttrData.Damage * p1 + add : add;
                m_damageInfo.isHaveFiveEleDamage = true;
                m_damageInfo.fiveEleDamage = FixedNum.Floor(FixedNum.Max(add - def, FixedNum.Zero)).AsInt();
                Set(FixedNum.Floor(term - def + promoteVal).AsInt(), SkillImpactType.HIT_NO_IMPACT, true);
                break;
            }
            case 12:
            {
                int element = FixedNum.Floor(damageConfig.Param3).AsInt();
                FixedNum add = element == ElementAll ? p2 * 5 : p2;
                FixedNum def = SkillDamageHelper.ElementDefence(t, element);
                // MEND: without a live caster the caster's element attack counts as 0 instead of failing.
                FixedNum atk = liveCaster ? SkillDamageHelper.ElementAttack(caster!.ActorData.AttrData, element) : FixedNum.Zero;
                m_damageInfo.isHaveFiveEleDamage = true;
                m_damageInfo.fiveEleDamage = FixedNum.Floor(FixedNum.Max(atk * p1 + add - def, FixedNum.Zero)).AsInt();
                m_dotVal = m_damageInfo.fiveEleDamage;
                break;
            }
            case 13:
            {
                int element = FixedNum.Floor(damageConfig.Param3).AsInt();
                FixedNum add = element == ElementAll ? p2 * 5 : p2;
                FixedNum def = SkillDamageHelper.ElementDefence(t, element);
                // MEND: without a live caster the caster's attack counts as 0 instead of failing.
                FixedNum atk = liveCaster ? caster!.ActorData.AttrData.Damage * p1 : FixedNum.Zero;
                int j = FixedNum.Floor(atk + add - def).AsInt();
                m_damageInfo.isHaveFiveEleDamage = true;
                m_damageInfo.fiveEleDamage = j > 0 ? j : 0;
                m_dotVal = m_damageInfo.fiveEleDamage;
                break;
            }
            case 9:
                target.ActorData.NoDeathCount = FixedNum.Floor(p1).AsInt();
                target.ActorData.MarkBaseImpactDirty();
                return;
            case 10:
                if (!m_dontCalcDot)
                {
                    target.ActorData.Shield = FixedNum.Floor(FixedNum.FromInt(t.MaxHP) * p1).AsInt();
                    target.ActorData.MarkBaseImpactDirty();
                }
                return;
            default:
                return;
        }

        if (m_impactData.m_ImpactType == SkillImpactType.ADD_MP)
        {
            m_damageInfo.addMP = m_dotVal;
        }
        else
        {
            m_damageInfo.magicType = damageConfig.MagicType;
            if (damageConfig.MagicType != 0 && liveCaster)
            {
                m_dotVal = FixedNum.Floor(FixedNum.FromInt(m_dotVal)
                    * SkillDamageHelper.GetMagicRatio(caster!.ActorData.AttrData, damageConfig.MagicType)).AsInt();
            }
            m_damageInfo.damage = m_dotVal;
        }
        if (tickConfig.TickWhenAdd != 0) Dot();
        m_dotTimer = target.Context.timerMgr.CreateLoopTimer("BuffDot", tickConfig.TickTime, m_dot);
        m_item?.Changed();
    }

    private void Set(int dotVal, SkillImpactType impactType, bool isAtk)
    {
        m_dotVal = dotVal;
        m_impactData.m_ImpactType = impactType;
        m_isAtk = isAtk;
    }

    /// <summary>One tick: the amount, through the target's reductions or recovery where the kind has them, sent as an impact.</summary>
    public void Dot()
    {
        if (m_dontCalcDot) return;
        if (m_caster != null && m_caster.IsDied) return;
        ActorEntity? target = m_target;
        if (target == null || target.IsDied) return;
        SkillImpactType impactType = m_impactData.m_ImpactType;
        if (m_isHaveDefend && impactType != SkillImpactType.ADD_MP)
        {
            int v = m_dotVal;
            target.Context.damageHelper.CalcBuffDamage(target, impactType, ref v);
            m_damageInfo.damage = v;
        }
        // KEPT: kinds without defence send the record as the last impact left it (the HP really taken), so a
        // tick the target ignored makes every later tick 0; recorded battles depend on it.
        if (impactType == SkillImpactType.ADD_MP) m_damageInfo.addMP = m_dotVal;
        ActorEntityEventHelper.SendSkillImpacted(target, m_caster, m_damageInfo, m_impactData, m_source);
    }

    public void Destroy()
    {
        m_item?.Changed();
        if (m_dotTimer != null)
        {
            if (m_target != null) m_target.Context.timerMgr.ReleaseTimer(ref m_dotTimer);
            else m_dotTimer = null;
        }
        m_dontCalcDot = false;
    }
}
