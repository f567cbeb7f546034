/*
 * Works out what a hit does and writes it to a DamageInfo; it does not change the target's HP
 * itself. CalWeaponDamage resets the record, picks a formula by the attribute type, passes it to
 * one of three DoCalc methods and then applies the target's HurtAddRatio. The weapon and max HP
 * formulas first load the attacker into the shared m_attackAttr, so one calculation must end
 * before the next begins. Chances go through TestRate to the battle's own generator, so adding,
 * dropping or moving a test shifts the results of later ones. CalcBuffDamage and AddBuff are
 * separate entries for damage or healing over time and for buffs put on by skills.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>
/// Computes every hit of a battle, and damage or healing over time. Chances are drawn from the
/// battle's random generator in a fixed order: miss, head shot (non-boss targets only), the
/// attacker's damage adjusters, critical, block.
/// </summary>
public sealed class SkillDamageHelper
{
    // Elements as numbered by the defence data types; 58 picks all five.
    private const int ElementMetal = 52;
    private const int ElementEarth = 56;
    internal const int ElementAll = 58;

    // PERF: one scratch set for the attacker's attributes, kept by the battle's helper; nothing may
    // rely on its contents after a calculation.
    private readonly ActorAttrData m_attackAttr = new();

    private readonly BattleContext m_context;
    /// <summary>
    /// Null means the process-wide table, which Params then looks up at each use.
    /// </summary>
    private readonly ParamConfigMgr? m_params;

    public SkillDamageHelper(BattleContext context) => m_context = context;

    /// <summary>A helper that reads its core parameters from the given table instead of the process-wide one.</summary>
    public SkillDamageHelper(BattleContext context, ParamConfigMgr paramConfig)
    {
        m_context = context;
        m_params = paramConfig;
    }

    public BattleContext Context => m_context;

    private ParamConfigMgr Params => m_params ?? ParamConfigMgr.Instance;

    public bool TestRate(FixedNum val) => m_context.random.TestRate(val);

    public static FixedNum GetMagicRatio(ActorAttrData attrData, int magicType) => magicType switch
    {
        1 => attrData.MagicPoisonRatio,
        2 => attrData.MagicThunderRatio,
        3 => attrData.MagicFireRatio,
        4 => attrData.MagicIceRatio,
        _ => FixedNum.One,
    };

    /// <summary>
    /// A range test, so it relies on the attack members standing together in the enum, with
    /// MetalAtk first and EarthAtk last.
    /// </summary>
    public static bool CheckFiveAtkAttr(ActorAttrDataType dataType) =>
        dataType >= ActorAttrDataType.MetalAtk && dataType <= ActorAttrDataType.EarthAtk;

    /// <summary>
    /// Keeps the checked value from falling below a share of the current one: at a rate of 0.5,
    /// current 100 and checked -30 give 50. With current 0 the floor is 0, so a negative value
    /// becomes 0.
    /// </summary>
    public FixedNum GetFiveEleMiniDamage(FixedNum curFiveEleDamage, FixedNum checkFiveEleDamage) =>
        FixedNum.Max(checkFiveEleDamage, curFiveEleDamage * Params.GetFloatParam(FuncIdDef.FiveElemDamageMiniCheckRate));

    /// <summary>The per-move impact set of the player's equipped combat move that plays the skill, or none.</summary>
    public static ActorAttrImpactMgr? GetActorZhaoShiImpactMgr(ActorEntity? sourceActor, uint skillId)
    {
        if (sourceActor == null || sourceActor.ActorType != ActorEntityType.eGamePlayer) return null;
        if (sourceActor is not IPlayerAttackSource player) return null;
        IReadOnlyList<ZhaoShiEntry> moves = player.m_zhaoShiList;
        // Only the first two slots are searched, however long the list is, and the first match
        // wins.
        for (int i = 0; i < moves.Count && i < 2; i++)
        {
            // The move is found by its skill id, but its impact set is looked up by the move's own
            // id.
            if (moves[i].m_skillID == skillId) return player.m_baseAttrData.GetZhaoShiSkillImpactMgr(moves[i].m_id);
        }
        return null;
    }

    /// <summary>Resets the record and fills it with the hit's outcome.</summary>
    public void CalWeaponDamage(HitInfo hitInfo, DamageInfo info, FixedNum ratio, SkillAttrDamageData damageAttr, FixedNum fiveEleDamageRatio)
    {
        // Comes before the null test, so a hit without a source or target leaves an empty record
        // and not the previous hit's result.
        info.Reset();
        ActorEntity? source = hitInfo.sourceActor;
        ActorEntity? target = hitInfo.targetActor;
        if (source == null || target == null) return;

        info.magicType = damageAttr.MagicType;
        if (info.magicType != 0) ratio *= GetMagicRatio(source.ActorData.AttrData, info.magicType);

        ActorAttrData src = source.ActorData.AttrData;
        ActorAttrData dst = target.ActorData.AttrData;
        int element = damageAttr.Param3.AsInt();
        // A type with no case here leaves the damage as Reset set it.
        switch (damageAttr.AttrType)
        {
            case 1:
                // Type 1 scales by Param1 and lets the target's reductions work; type 2 uses the
                // same formula with neither.
                ratio *= damageAttr.Param1;
                DoCalcWeaponDamage(source, target, hitInfo, info, true, ratio, FixedNum.Floor(damageAttr.Param2), fiveEleDamageRatio);
                break;
            case 2:
                DoCalcWeaponDamage(source, target, hitInfo, info, false, ratio, FixedNum.Floor(damageAttr.Param2), fiveEleDamageRatio);
                break;
            case 3:
                // Type 3 takes a share of the attacker's maximum HP and makes no chance tests.
                DoCalcWeaponDamageWithPercent(source, target, hitInfo, info, false, ratio, FixedNum.Floor(damageAttr.Param2));
                break;
            case 4:
            case 5:
                BLogger.EditorFatal("not support attr type: {0}", damageAttr.AttrType);
                break;
            case 11:
            {
                // The flat amount counts once per element: with all five picked, a Param2 of 20
                // becomes 100, to match ElementDefence, which then sums five defences.
                FixedNum add = element == ElementAll ? damageAttr.Param2 * 5 : damageAttr.Param2;
                FixedNum def = ElementDefence(dst, element);
                info.isHaveFiveEleDamage = true;
                // Must be set before DoCalcWeaponDamage, which adds fiveEleDamage to the hit's
                // total.
                info.fiveEleDamage = GetFiveEleMiniDamage(FixedNum.FromInt(info.fiveEleDamage), add - def).AsInt();
                ratio *= damageAttr.Param1;
                DoCalcWeaponDamage(source, target, hitInfo, info, true, ratio, FixedNum.Zero, fiveEleDamageRatio);
                break;
            }
            case 12:
            {
                FixedNum add = element == ElementAll ? damageAttr.Param2 * 5 : damageAttr.Param2;
                // Attack 200, Param1 1.5, flat 30 and defence 80 give 300 + 30 - 80 = 250. The
                // attack comes from the actor's own attributes, not from m_attackAttr.
                FixedNum e = FixedNum.Floor(ElementAttack(src, element) * damageAttr.Param1 + add - ElementDefence(dst, element));
                info.isHaveFiveEleDamage = true;
                info.fiveEleDamage = GetFiveEleMiniDamage(FixedNum.FromInt(info.fiveEleDamage), e).AsInt();
                DoCalcDamageWithFiveEle(target, info, fiveEleDamageRatio);
                break;
            }
            case 13:
            {
                FixedNum add = element == ElementAll ? damageAttr.Param2 * 5 : damageAttr.Param2;
                info.isHaveFiveEleDamage = true;
                // Like type 12, but the base is the attacker's general Damage in place of its
                // element attack.
                FixedNum e = FixedNum.Floor(src.Damage * damageAttr.Param1 + add - ElementDefence(dst, element));
                FixedNum cur = FixedNum.FromInt(info.fiveEleDamage);
                info.fiveEleDamage = GetFiveEleMiniDamage(cur, e + cur).AsInt();
                DoCalcDamageWithFiveEle(target, info, fiveEleDamageRatio);
                break;
            }
        }

        if (info.damage > 0 && dst.HurtAddRatio > FixedNum.Zero)
        {
            // A ratio of 0.5 turns 100 into 150. The test above ignores ratios of 0 or less, so
            // this step cannot lower the damage.
            info.damage = ((dst.HurtAddRatio + FixedNum.One) * FixedNum.FromInt(info.damage)).AsInt();
        }
    }

    /// <summary>Damage or healing over time on the target; the amount goes in and the result comes out.</summary>
    public void CalcBuffDamage(ActorEntity target, SkillImpactType impactType, ref int resultDamage)
    {
        FixedNum v = FixedNum.FromInt(resultDamage);
        ActorAttrData r = target.ActorData.AttrData;
        if (impactType == SkillImpactType.ADD_HP)
        {
            if (r.RecoveryHpPercent > FixedNum.Zero) v += FixedNum.Floor(v * r.RecoveryHpPercent);
            v += FixedNum.Floor(r.RecoveryHpVal);
            // Healing stops at the missing HP: 100 with a percent of 0.5 and a value of 10 makes
            // 160, but at 900 of 1000 HP only 100 is left.
            v = FixedNum.Min(v, FixedNum.FromInt(r.MaxHP - target.ActorData.HP));
            // The sign tells the two outcomes apart: healing comes back negative, damage positive.
            v = -v;
        }
        else
        {
            // Every type other than ADD_HP uses the bullet reductions: 100 with a ratio of 0.25
            // and a flat 10 gives 65.
            v = v * (FixedNum.One - r.BulletDamageReduceRatio) - r.BulletDamageReduce;
            // Without this, a strong reduction would give a negative result, which is the sign for
            // healing.
            if (v < FixedNum.Zero) v = FixedNum.Zero;
        }
        resultDamage = v.AsInt();
    }

    /// <summary>
    /// Adds a skill's buff to the target, raised by the promotion that the caster's combat move playing
    /// the skill gives buffs; nothing for buff id 0 or a target without a buff component.
    /// </summary>
    public static void AddBuff(ActorEntity? target, ActorEntity? caster, int buffID, uint skillId, int stackCount)
    {
        if (buffID == 0)
        {
            BLogger.EditorWarning("find buff failed, SKillID: {0}", skillId);
            return;
        }
        if (target == null || target.BuffMgr == null) return;
        FixedNum promote = FixedNum.Zero;
        ActorAttrImpactMgr? moveImpacts = GetActorZhaoShiImpactMgr(caster, skillId);
        if (moveImpacts != null)
        {
            IReadOnlyList<ActorAttrImpactData> merged = moveImpacts.listEffect;
            for (int i = 0; i < merged.Count; i++)
            {
                // Only the first promotion entry counts; later ones are not added to it.
                if (merged[i].m_dataType != ActorAttrDataType.BuffAttrPromote) continue;
                promote = merged[i].m_value;
                break;
            }
        }
        target.BuffMgr.AddBuff(buffID, caster, false, stackCount, promote);
    }

    /// <summary>
    /// A target without a buff component can always be damaged.
    /// </summary>
    private static bool CanBeDamaged(ActorEntity target) => target.BuffMgr == null || target.BuffMgr.CanBeDamaged();

    private void LoadAttackAttr(ActorEntity source, uint skillId)
    {
        m_attackAttr.Set(source.ActorData.AttrData);
        // RefreshFinalAttr is handed the scratch set and not the actor's attributes, so the move's
        // bonuses go into this calculation only.
        GetActorZhaoShiImpactMgr(source, skillId)?.RefreshFinalAttr(m_attackAttr);
    }

    private void DoCalcWeaponDamage(ActorEntity source, ActorEntity target, HitInfo hitInfo, DamageInfo info,
        bool hasDefend, FixedNum damageRatio, FixedNum damageAdditive, FixedNum fiveEleDamageRatio)
    {
        // Stands before the first chance test, so a target that cannot be damaged uses no random
        // draw.
        if (!CanBeDamaged(target))
        {
            info.damage = 0;
            return;
        }
        LoadAttackAttr(source, hitInfo.skillID);
        ActorAttrData a = m_attackAttr;
        ActorAttrData t = target.ActorData.AttrData;

        // Hit ratio cancels dodge: dodge 0.3 against hit 0.1 leaves a miss chance of 0.2. A miss
        // returns at once, so no later test is made.
        if (TestRate(t.DodgeRatio - a.HitRatio))
        {
            info.isMiss = true;
            return;
        }
        // The boss test comes first and short-circuits, so no head shot chance is tested against a
        // boss. A head shot deals the target's present HP and skips the rest of the formula.
        if (!target.IsBoss() && TestRate(a.HeadShotRatio))
        {
            info.isHeadShot = true;
            info.damage = target.ActorData.HP;
            return;
        }

        FixedNum atk = a.Damage;
        FixedNum critRatio = a.CritAtkRatio;
        if (source.BuffMgr != null)
        {
            // Both adjusters have to run before the critical test, since one changes the attack it
            // multiplies and the other its chance.
            atk += FixedNum.FromInt(source.BuffMgr.ProcessAtkVal(target));
            critRatio += source.BuffMgr.ProcessCritRatio(target);
        }
        if (TestRate(critRatio))
        {
            atk = FixedNum.Floor(atk * (FixedNum.One + a.CritAtkMulti));
            info.isCrit = true;
        }

        // The critical bonus is already in atk, so the flat part is neither multiplied by it nor
        // scaled: 150 * 2 + 30 = 330.
        FixedNum dmg = atk * damageRatio + damageAdditive;
        if (hitInfo.sourceActor!.ActorType == ActorEntityType.eGamePlayer && source is IPlayerAttackSource player)
        {
            // Only the bonus of the weapon in hand counts, and it is added after the ratio and the
            // critical bonus, so neither raises it.
            dmg += player.m_weaponType switch
            {
                1 => a.JianDamage,
                2 => a.NuDamage,
                3 => a.ShanDamage,
                4 => a.FeiDaoDamage,
                _ => FixedNum.Zero,
            };
        }

        FixedNum add, flat, frac;
        switch (hitInfo.hitType)
        {
            case SkillHitDamageType.Bullet:
                add = a.BulletDamageAdd; flat = t.BulletDamageReduce; frac = t.BulletDamageReduceRatio;
                break;
            case SkillHitDamageType.BodyCollider:
                add = a.CollisionDamageAdd; flat = t.CollisionDamageReduce; frac = t.CollisionDamageReduceRatio;
                break;
            default:
                // Other hit types get no bonus and have no reduction to apply.
                add = flat = frac = FixedNum.Zero;
                break;
        }
        dmg += add;
        // Taken before the reductions, so that defence cannot press the hit below this share of
        // its full damage.
        FixedNum min = dmg * Params.GetFloatParam(FuncIdDef.DamageMiniCheckRate);
        if (hasDefend)
        {
            // Piercing is taken off the reduction and stops at 0: 0.3 less 0.5 gives 0, so the
            // excess does not become extra damage.
            frac = FixedNum.Max(frac - a.HurtThroughRatio, FixedNum.Zero);
            flat = FixedNum.Max(flat - a.HurtThrough, FixedNum.Zero);
            // The fraction goes first and the flat part second: 330 with 0.25 and 40 gives 247
            // after rounding down, then 207.
            dmg = FixedNum.Floor(dmg * (FixedNum.One - frac)) - flat;
        }
        dmg = FixedNum.Max(dmg, min);

        if (TestRate(t.BlockDamageRatio))
        {
            info.isBlockDamage = true;
            // Applied after the minimum, so a block can go below it, down to 0 when BlockDamage is
            // 1 or more.
            dmg = FixedNum.Max(dmg - dmg * t.BlockDamage, FixedNum.Zero);
        }

        // Every term is at least 0, so the order of the sum cannot change it.
        FixedNum g = FixedNum.Max(a.MetalAtk - t.MetalDef, FixedNum.Zero)
            + FixedNum.Max(a.WoodAtk - t.WoodDef, FixedNum.Zero)
            + FixedNum.Max(a.FireAtk - t.FireDef, FixedNum.Zero)
            + FixedNum.Max(a.WaterAtk - t.WaterDef, FixedNum.Zero)
            + FixedNum.Max(a.EarthAtk - t.EarthDef, FixedNum.Zero);
        // Each element was limited to 0 on its own, so surplus defence in one cannot offset
        // another: metal 50 - 20 and wood 10 - 40 give 30, not 0.
        g *= fiveEleDamageRatio;
        if (g > FixedNum.Zero)
        {
            info.isHaveFiveEleDamage = true;
            // Added to what type 11 stored earlier; only the part computed here is scaled by
            // fiveEleDamageRatio.
            info.fiveEleDamage += g.AsInt();
        }

        // Element damage joins last, so critical bonus, reductions and block do not touch it.
        dmg += FixedNum.FromInt(info.fiveEleDamage);
        info.damage = dmg.AsInt();
        int hp = target.ActorData.HP;
        // Damage equal to the remaining HP kills; a target already at 0 HP is not reported dead a
        // second time.
        info.isDead = hp >= 1 && FixedNum.FromInt(hp) <= dmg;
    }

    private void DoCalcWeaponDamageWithPercent(ActorEntity source, ActorEntity target, HitInfo hitInfo, DamageInfo info,
        bool hasDefend, FixedNum damageRatio, FixedNum damageAdditive)
    {
        if (!CanBeDamaged(target))
        {
            info.damage = 0;
            return;
        }
        LoadAttackAttr(source, hitInfo.skillID);
        ActorAttrData t = target.ActorData.AttrData;
        // Maximum HP 2000 at a ratio of 0.25 plus 50 gives 550. The maximum comes from the scratch
        // set, so the move's impacts count.
        FixedNum dmg = FixedNum.Floor(FixedNum.FromInt(m_attackAttr.MaxHP) * damageRatio) + damageAdditive;
        if (hasDefend)
        {
            // Here each hit type except BodyCollider takes the bullet reductions, while
            // DoCalcWeaponDamage gives other types none.
            bool body = hitInfo.hitType == SkillHitDamageType.BodyCollider;
            FixedNum frac = body ? t.CollisionDamageReduceRatio : t.BulletDamageReduceRatio;
            FixedNum flat = body ? t.CollisionDamageReduce : t.BulletDamageReduce;
            dmg = FixedNum.Floor(dmg * (FixedNum.One - frac)) - flat;
        }
        info.damage = dmg.AsInt();
        int hp = target.ActorData.HP;
        info.isDead = hp >= 1 && FixedNum.FromInt(hp) <= dmg;
    }

    private static void DoCalcDamageWithFiveEle(ActorEntity target, DamageInfo info, FixedNum fiveEleDamageRatio)
    {
        if (!CanBeDamaged(target))
        {
            info.damage = 0;
            return;
        }
        // Relies on the caller having stored fiveEleDamage; the ratio scales the total but leaves
        // the stored amount as it was.
        info.damage = (FixedNum.FromInt(info.fiveEleDamage) * fiveEleDamageRatio).AsInt();
        int hp = target.ActorData.HP;
        info.isDead = hp >= 1 && info.damage >= hp;
    }

    /// <summary>
    /// An unknown element has no defence, so the hit goes through unreduced.
    /// </summary>
    internal static FixedNum ElementDefence(ActorAttrData t, int element) => element switch
    {
        ElementMetal => t.MetalDef,
        53 => t.WoodDef,
        54 => t.WaterDef,
        55 => t.FireDef,
        ElementEarth => t.EarthDef,
        ElementAll => t.MetalDef + t.WoodDef + t.WaterDef + t.FireDef + t.EarthDef,
        _ => FixedNum.Zero,
    };

    /// <summary>
    /// Must use the same numbering as ElementDefence, because type 12 subtracts one from the other
    /// for the same element.
    /// </summary>
    internal static FixedNum ElementAttack(ActorAttrData a, int element) => element switch
    {
        ElementMetal => a.MetalAtk,
        53 => a.WoodAtk,
        54 => a.WaterAtk,
        55 => a.FireAtk,
        ElementEarth => a.EarthAtk,
        ElementAll => a.MetalAtk + a.WoodAtk + a.WaterAtk + a.FireAtk + a.EarthAtk,
        _ => FixedNum.Zero,
    };
}
