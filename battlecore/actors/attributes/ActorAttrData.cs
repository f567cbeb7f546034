/*
 * Holds an actor's combat numbers as plain fields and changes them by impacts. Set overwrites the
 * fields from another set, and CalImpact then picks the field or group of fields named by the
 * impact's data type and stores what the impact makes of the current value, so successive impacts
 * build on one another. Attributes tied to a single combat move stay out of those fields:
 * AddZhaoShiAttr records them in a list in order of arrival and also merges them into an impact
 * manager kept per move id, which GetZhaoShiSkillImpactMgr hands out.
 */
using System.Collections.Generic;

namespace BattleCore;

/// <summary>An attribute set: every number that decides how an actor fights.</summary>
public sealed class ActorAttrData
{
    /// <summary>
    /// MaxHP and MaxMP are the two whole-number attributes; CalImpact converts them to fixed point
    /// and back around each impact.
    /// </summary>
    public int MaxHP;
    public FixedNum Damage;
    public FixedNum CritAtkRatio;
    public FixedNum CritAtkMulti;
    /// <summary>
    /// The collision and bullet reductions are separate values, yet the DamageReduce and
    /// DamageReduceRatio impacts move both at once. Each can also be changed alone through its own
    /// data type.
    /// </summary>
    public FixedNum CollisionDamageReduce;
    public FixedNum CollisionDamageReduceRatio;
    public FixedNum BulletDamageReduce;
    public FixedNum BulletDamageReduceRatio;
    public FixedNum JianDamage;
    public FixedNum NuDamage;
    public FixedNum ShanDamage;
    public FixedNum FeiDaoDamage;
    public FixedNum DodgeRatio;
    public FixedNum AttackSpeed;
    public FixedNum LevelUpRecoverHp;
    public FixedNum MoveSpeed;
    public FixedNum HeadShotRatio;
    public FixedNum CollisionDamageAdd;
    public FixedNum BulletDamageAdd;
    public FixedNum HitRatio;
    public FixedNum InitSkillCount;
    public FixedNum EquipAttrRatio;
    public FixedNum GuaJiRewardRatio;
    public FixedNum MagicPoisonRatio;
    public FixedNum MagicThunderRatio;
    public FixedNum MagicFireRatio;
    public FixedNum MagicIceRatio;
    public FixedNum RecoveryHpPercent;
    public FixedNum RecoveryHpVal;
    public FixedNum HPPercentAddAtkSpeed;
    public FixedNum HPPercentAddAtkDamage;
    public FixedNum HPPercentAddRecoveryHp;
    public FixedNum HPPercentAddDogeRatio;
    public FixedNum AddExpRatio;
    public FixedNum AddGetoneyRatio;
    public FixedNum BlockDamage;
    public FixedNum BlockDamageRatio;
    public int MaxMP;
    public FixedNum ZhaoShiCD;
    public FixedNum BuffAttrPromote;
    public FixedNum HurtAddRatio;
    public FixedNum HurtThrough;
    public FixedNum HurtThroughRatio;
    /// <summary>
    /// These five attack values, and the five defence values after them, can be changed one at a
    /// time or all together through FiveEleAtk and FiveEleDef.
    /// </summary>
    public FixedNum MetalAtk;
    public FixedNum WoodAtk;
    public FixedNum WaterAtk;
    public FixedNum FireAtk;
    public FixedNum EarthAtk;
    public FixedNum MetalDef;
    public FixedNum WoodDef;
    public FixedNum WaterDef;
    public FixedNum FireDef;
    public FixedNum EarthDef;
    public FixedNum RuleAddFaBaoTriggerRatio;
    /// <summary>
    /// Keeps one entry per AddZhaoShiAttr call, repeats included, with the values as they were
    /// before merging. It has to grow together with the dictionary below, so add through that
    /// method; an entry put here directly would never reach the move's impact manager.
    /// </summary>
    public readonly List<ZhaoShiBattleAttrData> m_zhaoListAtrrList = new();
    // Looked up by move id only, never walked.
    public readonly Dictionary<int, ActorAttrImpactMgr> m_dictZhaoShiAttr = new();

    /// <summary>Copies every attribute value; the combat-move collections stay as they are.</summary>
    public void Set(ActorAttrData src)
    {
        // The copy is written out field by field, so a new attribute needs a line here as well as
        // a field and a case in CalImpact. Without it, a set that is filled again would keep its
        // old value for that attribute and no error would show.
        MaxHP = src.MaxHP;
        Damage = src.Damage;
        CritAtkRatio = src.CritAtkRatio;
        CritAtkMulti = src.CritAtkMulti;
        CollisionDamageReduce = src.CollisionDamageReduce;
        CollisionDamageReduceRatio = src.CollisionDamageReduceRatio;
        BulletDamageReduce = src.BulletDamageReduce;
        BulletDamageReduceRatio = src.BulletDamageReduceRatio;
        JianDamage = src.JianDamage;
        NuDamage = src.NuDamage;
        ShanDamage = src.ShanDamage;
        FeiDaoDamage = src.FeiDaoDamage;
        DodgeRatio = src.DodgeRatio;
        AttackSpeed = src.AttackSpeed;
        LevelUpRecoverHp = src.LevelUpRecoverHp;
        MoveSpeed = src.MoveSpeed;
        HeadShotRatio = src.HeadShotRatio;
        CollisionDamageAdd = src.CollisionDamageAdd;
        BulletDamageAdd = src.BulletDamageAdd;
        HitRatio = src.HitRatio;
        InitSkillCount = src.InitSkillCount;
        EquipAttrRatio = src.EquipAttrRatio;
        GuaJiRewardRatio = src.GuaJiRewardRatio;
        MagicPoisonRatio = src.MagicPoisonRatio;
        MagicThunderRatio = src.MagicThunderRatio;
        MagicFireRatio = src.MagicFireRatio;
        MagicIceRatio = src.MagicIceRatio;
        RecoveryHpPercent = src.RecoveryHpPercent;
        RecoveryHpVal = src.RecoveryHpVal;
        HPPercentAddAtkSpeed = src.HPPercentAddAtkSpeed;
        HPPercentAddAtkDamage = src.HPPercentAddAtkDamage;
        HPPercentAddRecoveryHp = src.HPPercentAddRecoveryHp;
        HPPercentAddDogeRatio = src.HPPercentAddDogeRatio;
        AddExpRatio = src.AddExpRatio;
        AddGetoneyRatio = src.AddGetoneyRatio;
        BlockDamage = src.BlockDamage;
        BlockDamageRatio = src.BlockDamageRatio;
        MaxMP = src.MaxMP;
        ZhaoShiCD = src.ZhaoShiCD;
        BuffAttrPromote = src.BuffAttrPromote;
        HurtAddRatio = src.HurtAddRatio;
        HurtThrough = src.HurtThrough;
        HurtThroughRatio = src.HurtThroughRatio;
        MetalAtk = src.MetalAtk;
        WoodAtk = src.WoodAtk;
        WaterAtk = src.WaterAtk;
        FireAtk = src.FireAtk;
        EarthAtk = src.EarthAtk;
        MetalDef = src.MetalDef;
        WoodDef = src.WoodDef;
        WaterDef = src.WaterDef;
        FireDef = src.FireDef;
        EarthDef = src.EarthDef;
        RuleAddFaBaoTriggerRatio = src.RuleAddFaBaoTriggerRatio;
    }

    /// <summary>Applies one impact to every field its data type names.</summary>
    public void CalImpact(ActorAttrImpactData impact)
    {
        // There is no default case: a data type without a case leaves the set unchanged and
        // reports nothing. Each case reads the field's current value and writes the result back,
        // so applying the same impact object twice counts it twice, and the set keeps no record
        // from which an impact could be undone. To start over, refill the fields with Set.
        switch (impact.m_dataType)
        {
            // Because the result is stored as an integer before the next impact reads it, small
            // gains do not add up. Starting at 100, two impacts that each raise the value by 0.5
            // leave 100: the first gives 100.5, stored as 100, and the second starts from 100
            // again. One impact raising it by 1 gives 101.
            case ActorAttrDataType.MaxHp: MaxHP = ApplyToInt(impact, MaxHP); break;
            case ActorAttrDataType.MaxMp: MaxMP = ApplyToInt(impact, MaxMP); break;
            // One impact feeds two fields, and CalAddVal runs once for each with that field's own
            // current value. The bullet and collision reductions therefore keep whatever
            // difference they had as separate inputs; neither result is copied to the other.
            case ActorAttrDataType.DamageReduce:
                BulletDamageReduce = impact.CalAddVal(BulletDamageReduce);
                CollisionDamageReduce = impact.CalAddVal(CollisionDamageReduce);
                break;
            case ActorAttrDataType.DamageReduceRatio:
                BulletDamageReduceRatio = impact.CalAddVal(BulletDamageReduceRatio);
                CollisionDamageReduceRatio = impact.CalAddVal(CollisionDamageReduceRatio);
                break;
            // The group type is a shorthand for the five single-element attack types further down.
            // Each element is worked out from its own current value, so elements that differed
            // before the impact are not levelled to one number.
            case ActorAttrDataType.FiveEleAtk:
                MetalAtk = impact.CalAddVal(MetalAtk);
                WoodAtk = impact.CalAddVal(WoodAtk);
                WaterAtk = impact.CalAddVal(WaterAtk);
                FireAtk = impact.CalAddVal(FireAtk);
                EarthAtk = impact.CalAddVal(EarthAtk);
                break;
            case ActorAttrDataType.FiveEleDef:
                MetalDef = impact.CalAddVal(MetalDef);
                WoodDef = impact.CalAddVal(WoodDef);
                WaterDef = impact.CalAddVal(WaterDef);
                FireDef = impact.CalAddVal(FireDef);
                EarthDef = impact.CalAddVal(EarthDef);
                break;
            case ActorAttrDataType.Damage: Damage = impact.CalAddVal(Damage); break;
            case ActorAttrDataType.CritAtkRatio: CritAtkRatio = impact.CalAddVal(CritAtkRatio); break;
            case ActorAttrDataType.CritAtkMulti: CritAtkMulti = impact.CalAddVal(CritAtkMulti); break;
            case ActorAttrDataType.CollisionDamageReduce: CollisionDamageReduce = impact.CalAddVal(CollisionDamageReduce); break;
            case ActorAttrDataType.CollisionDamageReduceRatio: CollisionDamageReduceRatio = impact.CalAddVal(CollisionDamageReduceRatio); break;
            case ActorAttrDataType.BulletDamageReduce: BulletDamageReduce = impact.CalAddVal(BulletDamageReduce); break;
            case ActorAttrDataType.BulletDamageReduceRatio: BulletDamageReduceRatio = impact.CalAddVal(BulletDamageReduceRatio); break;
            case ActorAttrDataType.JianDamage: JianDamage = impact.CalAddVal(JianDamage); break;
            case ActorAttrDataType.NuDamage: NuDamage = impact.CalAddVal(NuDamage); break;
            case ActorAttrDataType.ShanDamage: ShanDamage = impact.CalAddVal(ShanDamage); break;
            case ActorAttrDataType.FeiDaoDamage: FeiDaoDamage = impact.CalAddVal(FeiDaoDamage); break;
            case ActorAttrDataType.DodgeRatio: DodgeRatio = impact.CalAddVal(DodgeRatio); break;
            case ActorAttrDataType.AttackSpeed: AttackSpeed = impact.CalAddVal(AttackSpeed); break;
            case ActorAttrDataType.LevelUpRecoverHp: LevelUpRecoverHp = impact.CalAddVal(LevelUpRecoverHp); break;
            case ActorAttrDataType.MoveSpeed: MoveSpeed = impact.CalAddVal(MoveSpeed); break;
            case ActorAttrDataType.InitSkillCount: InitSkillCount = impact.CalAddVal(InitSkillCount); break;
            case ActorAttrDataType.EquipAttrRatio: EquipAttrRatio = impact.CalAddVal(EquipAttrRatio); break;
            case ActorAttrDataType.GuaJiRewardRatio: GuaJiRewardRatio = impact.CalAddVal(GuaJiRewardRatio); break;
            case ActorAttrDataType.HitRatio: HitRatio = impact.CalAddVal(HitRatio); break;
            case ActorAttrDataType.HeadShotRatio: HeadShotRatio = impact.CalAddVal(HeadShotRatio); break;
            case ActorAttrDataType.CollisionDamageAdd: CollisionDamageAdd = impact.CalAddVal(CollisionDamageAdd); break;
            case ActorAttrDataType.BulletDamageAdd: BulletDamageAdd = impact.CalAddVal(BulletDamageAdd); break;
            case ActorAttrDataType.MagicPoisonRatio: MagicPoisonRatio = impact.CalAddVal(MagicPoisonRatio); break;
            case ActorAttrDataType.MagicThunderRatio: MagicThunderRatio = impact.CalAddVal(MagicThunderRatio); break;
            case ActorAttrDataType.MagicFireRatio: MagicFireRatio = impact.CalAddVal(MagicFireRatio); break;
            case ActorAttrDataType.MagicIceRatio: MagicIceRatio = impact.CalAddVal(MagicIceRatio); break;
            case ActorAttrDataType.RecoveryHpPercent: RecoveryHpPercent = impact.CalAddVal(RecoveryHpPercent); break;
            case ActorAttrDataType.RecoveryHpVal: RecoveryHpVal = impact.CalAddVal(RecoveryHpVal); break;
            case ActorAttrDataType.HPPercentAddAtkSpeed: HPPercentAddAtkSpeed = impact.CalAddVal(HPPercentAddAtkSpeed); break;
            case ActorAttrDataType.HPPercentAddAtkDamage: HPPercentAddAtkDamage = impact.CalAddVal(HPPercentAddAtkDamage); break;
            case ActorAttrDataType.HPPercentAddRecoveryHp: HPPercentAddRecoveryHp = impact.CalAddVal(HPPercentAddRecoveryHp); break;
            case ActorAttrDataType.HPPercentAddDogeRatio: HPPercentAddDogeRatio = impact.CalAddVal(HPPercentAddDogeRatio); break;
            case ActorAttrDataType.AddExpRatio: AddExpRatio = impact.CalAddVal(AddExpRatio); break;
            // The data type and the field are spelled differently here, so a search for one name
            // will not find the other.
            case ActorAttrDataType.AddGetMoneyRatio: AddGetoneyRatio = impact.CalAddVal(AddGetoneyRatio); break;
            case ActorAttrDataType.BlockDamageRatio: BlockDamageRatio = impact.CalAddVal(BlockDamageRatio); break;
            case ActorAttrDataType.BlockDamage: BlockDamage = impact.CalAddVal(BlockDamage); break;
            case ActorAttrDataType.ZhaoShiCD: ZhaoShiCD = impact.CalAddVal(ZhaoShiCD); break;
            case ActorAttrDataType.BuffAttrPromote: BuffAttrPromote = impact.CalAddVal(BuffAttrPromote); break;
            case ActorAttrDataType.HurtAddRatio: HurtAddRatio = impact.CalAddVal(HurtAddRatio); break;
            case ActorAttrDataType.HurtThrough: HurtThrough = impact.CalAddVal(HurtThrough); break;
            case ActorAttrDataType.HurtThroughRatio: HurtThroughRatio = impact.CalAddVal(HurtThroughRatio); break;
            case ActorAttrDataType.MetalAtk: MetalAtk = impact.CalAddVal(MetalAtk); break;
            case ActorAttrDataType.WoodAtk: WoodAtk = impact.CalAddVal(WoodAtk); break;
            case ActorAttrDataType.WaterAtk: WaterAtk = impact.CalAddVal(WaterAtk); break;
            case ActorAttrDataType.FireAtk: FireAtk = impact.CalAddVal(FireAtk); break;
            case ActorAttrDataType.EarthAtk: EarthAtk = impact.CalAddVal(EarthAtk); break;
            case ActorAttrDataType.MetalDef: MetalDef = impact.CalAddVal(MetalDef); break;
            case ActorAttrDataType.WoodDef: WoodDef = impact.CalAddVal(WoodDef); break;
            case ActorAttrDataType.WaterDef: WaterDef = impact.CalAddVal(WaterDef); break;
            case ActorAttrDataType.FireDef: FireDef = impact.CalAddVal(FireDef); break;
            case ActorAttrDataType.EarthDef: EarthDef = impact.CalAddVal(EarthDef); break;
            case ActorAttrDataType.RuleAddFaBaoTriggerRatio: RuleAddFaBaoTriggerRatio = impact.CalAddVal(RuleAddFaBaoTriggerRatio); break;
        }
    }

    // An integer attribute loses any fraction after every single impact.
    private static int ApplyToInt(ActorAttrImpactData impact, int value) => impact.CalAddVal(FixedNum.FromInt(value)).AsInt();

    /// <summary>Records one combat-move attribute and merges it into that move's impact set.</summary>
    public void AddZhaoShiAttr(int zhaoshiID, int attrID, FixedNum val)
    {
        // The raw entry is stored first and the merged form is updated below. The plain fields of
        // this set are not touched: a Damage attribute given to move 7 goes to the manager of move
        // 7, while the Damage field keeps its value.
        m_zhaoListAtrrList.Add(new ZhaoShiBattleAttrData(zhaoshiID, attrID, val));
        // A move gets its manager with its first attribute, and later attributes for the same id
        // reuse it. Adding two attributes to move 7 and one to move 9 leaves three list entries
        // but two managers.
        if (!m_dictZhaoShiAttr.TryGetValue(zhaoshiID, out var mgr))
        {
            mgr = new ActorAttrImpactMgr("zhaoshi attr");
            m_dictZhaoShiAttr[zhaoshiID] = mgr;
        }
        var impact = new ActorAttrImpactData();
        // The attribute number is cast without a range check, and C# accepts a number that matches
        // no enum member, so callers must pass a valid ActorAttrDataType value. The add type is
        // fixed to ABSOLUTE_VAL, which means a move attribute cannot be given as any other kind
        // through this method.
        impact.UpdateData((ActorAttrDataType)attrID, ActorAttrAddType.ABSOLUTE_VAL, val);
        mgr.MergeAttrImpact(impact);
    }

    /// <summary>
    /// Counts additions, not distinct moves or attributes, and is the exclusive upper bound for the
    /// index taken by GetZhaoShiAttrData.
    /// </summary>
    public int GetZhaoShiAttrCount() => m_zhaoListAtrrList.Count;

    /// <summary>
    /// The index follows the order of addition and must lie from 0 to the count minus one; the list
    /// throws otherwise. The caller receives the stored object itself, so changing its Value alters
    /// the list entry but leaves the already merged impact as it was.
    /// </summary>
    public ZhaoShiBattleAttrData GetZhaoShiAttrData(int index) => m_zhaoListAtrrList[index];

    /// <summary>
    /// Returns null for a move that has been given no attribute, and unlike AddZhaoShiAttr does not
    /// create a manager for it, so callers must handle the null. The manager returned is the live
    /// one, and attributes added to the move later are merged into that same object.
    /// </summary>
    public ActorAttrImpactMgr? GetZhaoShiSkillImpactMgr(int zhaoShiID) =>
        m_dictZhaoShiAttr.TryGetValue(zhaoShiID, out var mgr) ? mgr : null;
}

/// <summary>One combat-move attribute as added.</summary>
public sealed class ZhaoShiBattleAttrData
{
    public int ZhaoShiID;
    /// <summary>
    /// Holds the plain number of an ActorAttrDataType, as passed to AddZhaoShiAttr; cast it before
    /// comparing with the enum.
    /// </summary>
    public int AttrID;
    /// <summary>
    /// The amount of this one addition. Two entries with the same move and attribute each keep
    /// their own amount, so a reader wanting the combined effect should go to the move's impact
    /// manager.
    /// </summary>
    public FixedNum Value;

    public ZhaoShiBattleAttrData(int zhaoShiID, int attrID, FixedNum value)
    {
        ZhaoShiID = zhaoShiID;
        AttrID = attrID;
        Value = value;
    }
}
