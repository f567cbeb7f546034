/*
 * Fills the project's battle records from the rival ones field by field, so that both carry the
 * same values into a comparison. The compiler picks the overload by argument types, and a record
 * that holds others calls their overloads in turn, down to flat entries. VerifyRequest in
 * SerializerComparisonBenchmarks enters through the chapter, start parameter and player run check
 * overloads; the rest are reached from the last two. Nothing is allocated here: the target's
 * nested records and arrays must already exist, and each array must be at least as long as its
 * source. Slots past the copied length keep what they held, so callers pass a fresh target.
 */
using net;

namespace Protocol.Bench.Rivals;

/// <summary>Puts the rival battle records' contents into the project's records, counts from the lists' lengths.</summary>
internal static class RivalToProject
{
    /// <summary>
    /// The target comes in without ref, so the writes reach the caller only while target records
    /// are classes. A target turned into a struct would still compile in these calls, and its
    /// values would be lost.
    /// </summary>
    public static void Copy(RivalChapterInfo r, ChapterInfo p)
    {
        p.ChapterID = r.ChapterID;
        p.Difficult = r.Difficult;
    }

    public static void Copy(RivalLevelActorHorseData r, CSLevelActorHorseData p)
    {
        p.HorseID = r.HorseID;
        p.FashionStar = r.FashionStar;
    }

    /// <summary>
    /// Serves three lists: ZhaoShiSkillList and ZhaoShiTotalList of the actor base data, and
    /// ZhaoShiSkillList of the MiJing data. A change here shows in the packed size of all three.
    /// </summary>
    public static void Copy(RivalZhaoShiSkillEntry r, ZhaoShiSkillEntry p)
    {
        p.ZhaoShiID = r.ZhaoShiID;
        p.Level = r.Level;
        p.Pos = r.Pos;
        p.SkillID = r.SkillID;
    }

    public static void Copy(RivalZhaoShiBattleAttrData r, CSZhaoShiBattleAttrData p)
    {
        p.ZhaoShiID = r.ZhaoShiID;
        p.AttrID = r.AttrID;
        p.Value = r.Value;
    }

    /// <summary>
    /// One attribute block for five owners: pets, spirits, players, the world boss and the WuXing
    /// dungeon data. The fields are matched by hand, so one without a line here keeps whatever the
    /// target held, and nothing reports it.
    /// </summary>
    public static void Copy(RivalActorBattleAttrData r, CSActorBattleAttrData p)
    {
        p.MaxHP = r.MaxHP;
        p.MaxMP = r.MaxMP;
        p.Damage = r.Damage;
        p.CritAtkRatio = r.CritAtkRatio;
        p.CritAtkMulti = r.CritAtkMulti;
        p.CollisionDamageReduce = r.CollisionDamageReduce;
        p.CollisionDamageReduceRatio = r.CollisionDamageReduceRatio;
        p.BulletDamageReduce = r.BulletDamageReduce;
        p.BulletDamageReduceRatio = r.BulletDamageReduceRatio;
        p.JianDamage = r.JianDamage;
        p.NuDamage = r.NuDamage;
        p.ShanDamage = r.ShanDamage;
        p.FeiDaoDamage = r.FeiDaoDamage;
        p.DodgeRatio = r.DodgeRatio;
        p.AttackSpeed = r.AttackSpeed;
        p.LevelUpRecoverHp = r.LevelUpRecoverHp;
        p.MoveSpeed = r.MoveSpeed;
        p.HeadShotRatio = r.HeadShotRatio;
        p.CollisionDamageAdd = r.CollisionDamageAdd;
        p.BulletDamageAdd = r.BulletDamageAdd;
        p.HitRatio = r.HitRatio;
        p.InitSkillCount = r.InitSkillCount;
        p.EquipAttrRatio = r.EquipAttrRatio;
        p.GuaJiRewardRatio = r.GuaJiRewardRatio;
        p.MagicPoisonRatio = r.MagicPoisonRatio;
        p.MagicThunderRatio = r.MagicThunderRatio;
        p.MagicFireRatio = r.MagicFireRatio;
        p.MagicIceRatio = r.MagicIceRatio;
        p.RecoveryHpPercent = r.RecoveryHpPercent;
        p.RecoveryHpVal = r.RecoveryHpVal;
        p.HPPercentAddAtkSpeed = r.HPPercentAddAtkSpeed;
        p.HPPercentAddAtkDamage = r.HPPercentAddAtkDamage;
        p.HPPercentAddRecoveryHp = r.HPPercentAddRecoveryHp;
        p.HPPercentAddDogeRatio = r.HPPercentAddDogeRatio;
        p.AddExpRatio = r.AddExpRatio;
        p.AddGetoneyRatio = r.AddGetoneyRatio;
        p.BlockDamage = r.BlockDamage;
        p.BlockDamageRatio = r.BlockDamageRatio;
        p.HurtAddRatio = r.HurtAddRatio;
        p.HurtThrough = r.HurtThrough;
        p.HurtThroughRatio = r.HurtThroughRatio;
        p.MetalAtk = r.MetalAtk;
        p.WoodAtk = r.WoodAtk;
        p.WaterAtk = r.WaterAtk;
        p.FireAtk = r.FireAtk;
        p.EarthAtk = r.EarthAtk;
        p.MetalDef = r.MetalDef;
        p.WoodDef = r.WoodDef;
        p.WaterDef = r.WaterDef;
        p.FireDef = r.FireDef;
        p.EarthDef = r.EarthDef;
        p.RuleAddFaBaoTriggerRatio = r.RuleAddFaBaoTriggerRatio;
        // The count is the source list's length, because the loop below fills exactly that many
        // slots. With 2 source entries the count becomes 2, slots 0 and 1 are overwritten, and
        // slot 2 onward is untouched. The slots must already hold records, since the overload
        // writes into them; a null slot or a shorter target array throws.
        p.ZhaoShiAttrCount = r.ZhaoShiAttrList.Length;
        for (int k = 0; k < r.ZhaoShiAttrList.Length; k++)
        {
            Copy(r.ZhaoShiAttrList[k], p.ZhaoShiAttrList[k]);
        }
    }

    public static void Copy(RivalLevelPetData r, CSLevelPetData p)
    {
        p.PetID = r.PetID;
        p.Quality = r.Quality;
        p.Prefix = r.Prefix;
        p.Level = r.Level;
        // Goes through the shared attribute overload, so the pet's own attribute list and its
        // count are filled there and not here.
        Copy(r.AttrData, p.AttrData);
        p.NormalSkillID = r.NormalSkillID;
        p.SubSkillCount = r.SubSkillList.Length;
        // Elements are copied whole, without an overload for each. CopyTo throws an
        // ArgumentException when the target array is shorter than the source, and by then the
        // count above is already set, so a failed copy leaves the record half filled.
        r.SubSkillList.CopyTo(p.SubSkillList, 0);
        p.IsVaried = r.IsVaried;
    }

    public static void Copy(RivalLevelActorWingData r, CSLevelActorWingData p)
    {
        p.WingID = r.WingID;
        p.FashionStar = r.FashionStar;
    }

    /// <summary>
    /// Describes an entry of the actor base data's BianShenList. The run data has a list of the
    /// same name with another entry type, served by the RivalBianShenDataEntry overload.
    /// </summary>
    public static void Copy(RivalBianShenBaseEntry r, CSBianShenBaseEntry p)
    {
        p.BianShenType = r.BianShenType;
        p.StarLevel = r.StarLevel;
        p.BianShenSkillCount = r.BianShenSkillList.Length;
        r.BianShenSkillList.CopyTo(p.BianShenSkillList, 0);
    }

    public static void Copy(RivalLevelSpiritEntry r, CSLevelSpiritEntry p)
    {
        p.SpiritID = r.SpiritID;
        p.Level = r.Level;
        p.StarLevel = r.StarLevel;
        Copy(r.AttrData, p.AttrData);
    }

    public static void Copy(RivalLevelSpiritSkillEntry r, CSLevelSpiritSkillEntry p)
    {
        p.SkillID = r.SkillID;
        p.Level = r.Level;
    }

    /// <summary>
    /// Holds one nested record and two lists with separate counts: SkillCnt goes with SkillList,
    /// whose entries are copied one by one, and FormatCnt with FormatIdList, which is copied whole.
    /// </summary>
    public static void Copy(RivalLevelActorSpiritData r, CSLevelActorSpiritData p)
    {
        p.IsWear = r.IsWear;
        Copy(r.Spirit, p.Spirit);
        // This count is unsigned in the project's record, unlike the counts set straight from a
        // length. The cast keeps the value, as an array length is never negative.
        p.SkillCnt = (uint)r.SkillList.Length;
        for (int k = 0; k < r.SkillList.Length; k++)
        {
            Copy(r.SkillList[k], p.SkillList[k]);
        }

        p.FormatCnt = r.FormatIdList.Length;
        r.FormatIdList.CopyTo(p.FormatIdList, 0);
    }

    /// <summary>
    /// Six lists are copied here, each right after its own count. ZhaoShiSkillList and
    /// ZhaoShiTotalList share an entry type, so mixing up the two would still compile; keep each
    /// count, loop bound and target together.
    /// </summary>
    public static void Copy(RivalLevelActorBaseData r, CSLevelActorBaseData p)
    {
        p.RoleID = r.RoleID;
        p.RoleName = r.RoleName;
        p.BodyType = r.BodyType;
        p.WeaponID = r.WeaponID;
        p.ClothID = r.ClothID;
        p.EquipSuitStarLv = r.EquipSuitStarLv;
        // Fills the Horse record the target already has and does not replace it. The source record
        // must be present too, because the overload reads its fields without a null test.
        Copy(r.Horse, p.Horse);
        p.PlayerLevel = r.PlayerLevel;
        p.EquipBuffCount = r.EquipBuffList.Length;
        r.EquipBuffList.CopyTo(p.EquipBuffList, 0);
        p.ZhaoShiSkillCount = r.ZhaoShiSkillList.Length;
        for (int k = 0; k < r.ZhaoShiSkillList.Length; k++)
        {
            Copy(r.ZhaoShiSkillList[k], p.ZhaoShiSkillList[k]);
        }

        p.PetCount = r.PetData.Length;
        for (int k = 0; k < r.PetData.Length; k++)
        {
            Copy(r.PetData[k], p.PetData[k]);
        }

        p.Head = r.Head;
        p.HeadSex = r.HeadSex;
        p.HeadURL = r.HeadURL;
        p.HeadFrame = r.HeadFrame;
        Copy(r.WingData, p.WingData);
        p.ZhaoShiTotalCount = r.ZhaoShiTotalList.Length;
        for (int k = 0; k < r.ZhaoShiTotalList.Length; k++)
        {
            Copy(r.ZhaoShiTotalList[k], p.ZhaoShiTotalList[k]);
        }

        p.WearFaBaoCount = r.WearFaBaoList.Length;
        r.WearFaBaoList.CopyTo(p.WearFaBaoList, 0);
        p.BianShenCount = r.BianShenList.Length;
        for (int k = 0; k < r.BianShenList.Length; k++)
        {
            Copy(r.BianShenList[k], p.BianShenList[k]);
        }

        p.ReturnActEffectID = r.ReturnActEffectID;
        Copy(r.SpiritData, p.SpiritData);
    }

    public static void Copy(RivalZhaoShiCdDataEntry r, CSZhaoShiCdDataEntry p)
    {
        p.ZhaoShiID = r.ZhaoShiID;
        p.ZhaoShiCd = r.ZhaoShiCd;
    }

    public static void Copy(RivalBianShenDataEntry r, CSBianShenDataEntry p)
    {
        p.BianShenType = r.BianShenType;
        p.LeftBianShenCount = r.LeftBianShenCount;
        p.AddBianShenCount = r.AddBianShenCount;
    }

    public static void Copy(RivalCollectItemRecordEntry r, CollectItemRecordEntry p)
    {
        p.ItemId = r.ItemId;
        p.TimesLimit = r.TimesLimit;
        p.CollectTimes = r.CollectTimes;
    }

    /// <summary>
    /// Shared by the run data inside the start parameters and by the run data of each checked
    /// player, so both sides of a battle carry the same fields.
    /// </summary>
    public static void Copy(RivalLevelActorMiJingData r, CSLevelActorMiJingData p)
    {
        p.MiJingMaxWave = r.MiJingMaxWave;
        p.MiJingScore = r.MiJingScore;
        p.MiJingPlayerLevel = r.MiJingPlayerLevel;
        p.MiJingCurScore = r.MiJingCurScore;
        p.ZhaoShiSkillCount = r.ZhaoShiSkillList.Length;
        for (int k = 0; k < r.ZhaoShiSkillList.Length; k++)
        {
            Copy(r.ZhaoShiSkillList[k], p.ZhaoShiSkillList[k]);
        }

        p.CollectItemRecordCount = r.CollectItemRecordList.Length;
        for (int k = 0; k < r.CollectItemRecordList.Length; k++)
        {
            Copy(r.CollectItemRecordList[k], p.CollectItemRecordList[k]);
        }

        p.SubSkillCount = r.SubSkillList.Length;
        r.SubSkillList.CopyTo(p.SubSkillList, 0);
    }

    public static void Copy(RivalLevelActorRunData r, CSLevelActorRunData p)
    {
        p.Hp = r.Hp;
        p.Mp = r.Mp;
        p.AutoReliveNum = r.AutoReliveNum;
        p.Shield = r.Shield;
        p.NoDeathCount = r.NoDeathCount;
        // ZhaoShiCount is the length of ZhaoShiCdDataList. ZhaoShiTotalUseCount further down
        // belongs to no list here and is taken over as a plain value.
        p.ZhaoShiCount = r.ZhaoShiCdDataList.Length;
        for (int k = 0; k < r.ZhaoShiCdDataList.Length; k++)
        {
            Copy(r.ZhaoShiCdDataList[k], p.ZhaoShiCdDataList[k]);
        }

        p.BianShenCount = r.BianShenList.Length;
        for (int k = 0; k < r.BianShenList.Length; k++)
        {
            Copy(r.BianShenList[k], p.BianShenList[k]);
        }

        p.BianShenSkillCount = r.BianShenSkillList.Length;
        r.BianShenSkillList.CopyTo(p.BianShenSkillList, 0);
        p.ZhaoShiTotalUseCount = r.ZhaoShiTotalUseCount;
        Copy(r.MiJingData, p.MiJingData);
    }

    /// <summary>
    /// Gathers what one player brings into a battle. The three nested records go through their own
    /// overloads; SkillList is copied whole, unlike the list of that name in the spirit data, whose
    /// entries are records.
    /// </summary>
    public static void Copy(RivalBattleLevelPlayData r, CSBattleLevelPlayData p)
    {
        Copy(r.BaseData, p.BaseData);
        Copy(r.ActorRunData, p.ActorRunData);
        Copy(r.AttrData, p.AttrData);
        p.SkillCount = r.SkillList.Length;
        r.SkillList.CopyTo(p.SkillList, 0);
    }

    public static void Copy(RivalBattleLevelWorldBossData r, CSBattleLevelWorldBossData p)
    {
        p.HP = r.HP;
        p.MaxHP = r.MaxHP;
        p.Damage = r.Damage;
        p.DamageReduce = r.DamageReduce;
        Copy(r.AttrData, p.AttrData);
    }

    public static void Copy(RivalBattleLevelCustomBossData r, CSBattleLevelCustomBossData p)
    {
        p.BossID = r.BossID;
        p.IsWeak = r.IsWeak;
        p.WeakRatio = r.WeakRatio;
        // The project's record keeps this count in 16 bits, so the list may hold at most 65,535
        // entries for the count to match it. The WuXing dungeon data follows the same rule.
        p.BuffCnt = (ushort)r.BuffList.Length;
        r.BuffList.CopyTo(p.BuffList, 0);
    }

    public static void Copy(RivalBattleLevelWuXingDungeonData r, CSBattleLevelWuXingDungeonData p)
    {
        p.BuffCnt = (ushort)r.BuffList.Length;
        r.BuffList.CopyTo(p.BuffList, 0);
        Copy(r.AttrData, p.AttrData);
    }

    /// <summary>
    /// Top of the start parameter tree: players first, then three optional parts. PlayerCount
    /// follows from the list, while the other numbers are plain values of the source.
    /// </summary>
    public static void Copy(RivalBattleLevelStartParam r, CSBattleLevelStartParam p)
    {
        p.MapID = r.MapID;
        p.LevelID = r.LevelID;
        p.Progress = r.Progress;
        p.Fps = r.Fps;
        p.MonsterHpWeakenRatio = r.MonsterHpWeakenRatio;
        p.RandomSeed = r.RandomSeed;
        p.IsAutoFin = r.IsAutoFin;
        p.PlayerCount = r.PlayerData.Length;
        for (int k = 0; k < r.PlayerData.Length; k++)
        {
            Copy(r.PlayerData[k], p.PlayerData[k]);
        }

        // The flag is only carried over and does not guard the copy below it. The world boss,
        // custom boss and WuXing records must therefore exist on both sides even when their flags
        // are off, or the first field read throws.
        p.HasWorldBossData = r.HasWorldBossData;
        Copy(r.WorldBossData, p.WorldBossData);
        p.BattleType = r.BattleType;
        p.HasCustomBossData = r.HasCustomBossData;
        Copy(r.CustomBossData, p.CustomBossData);
        p.HasWuXingDungeonData = r.HasWuXingDungeonData;
        Copy(r.WuXingDungeonData, p.WuXingDungeonData);
    }

    public static void Copy(RivalBootyAwardItem r, CSBootyAwardItem p)
    {
        p.AwardItemType = r.AwardItemType;
        p.AwardItemID = r.AwardItemID;
        p.AwardItemCnt = r.AwardItemCnt;
        // No count goes with this array. A source of 2 values in a target of 4 fills slots 0 and 1
        // and leaves 2 and 3 as they were.
        r.AwardItemParam.CopyTo(p.AwardItemParam, 0);
    }

    public static void Copy(RivalBootyAwardList r, CSBootyAwardList p)
    {
        // Here AwardItemCnt is the number of entries in the list; the field of the same name
        // inside an entry is copied as a value.
        p.AwardItemCnt = r.AwardItem.Length;
        for (int k = 0; k < r.AwardItem.Length; k++)
        {
            Copy(r.AwardItem[k], p.AwardItem[k]);
        }
    }

    /// <summary>
    /// Has the same three fields as the RivalBianShenDataEntry overload, but for separate types:
    /// this one serves the checked player's list, the other the list in the actor run data.
    /// </summary>
    public static void Copy(RivalBianShenCheckDataEntry r, CSBianShenCheckDataEntry p)
    {
        p.BianShenType = r.BianShenType;
        p.LeftBianShenCount = r.LeftBianShenCount;
        p.AddBianShenCount = r.AddBianShenCount;
    }

    public static void Copy(RivalBattlePlayerRunData r, CSBattlePlayerRunData p)
    {
        p.RoleID = r.RoleID;
        p.HP = r.HP;
        p.MP = r.MP;
        Copy(r.BootyAwardList, p.BootyAwardList);
        p.AutoReliveNum = r.AutoReliveNum;
        p.TotalReliveNum = r.TotalReliveNum;
        p.Shield = r.Shield;
        p.NoDeathCount = r.NoDeathCount;
        p.ZhaoShiCount = r.ZhaoShiCdDataList.Length;
        for (int k = 0; k < r.ZhaoShiCdDataList.Length; k++)
        {
            Copy(r.ZhaoShiCdDataList[k], p.ZhaoShiCdDataList[k]);
        }

        p.Damage = r.Damage;
        // BianShenCount here measures BianShenCheckDataList, whereas in the actor run data it
        // measures BianShenList.
        p.BianShenCount = r.BianShenCheckDataList.Length;
        for (int k = 0; k < r.BianShenCheckDataList.Length; k++)
        {
            Copy(r.BianShenCheckDataList[k], p.BianShenCheckDataList[k]);
        }

        p.BianShenSkillCount = r.BianShenSkillList.Length;
        r.BianShenSkillList.CopyTo(p.BianShenSkillList, 0);
        p.ZhaoShiTotalUseCount = r.ZhaoShiTotalUseCount;
        Copy(r.MiJingData, p.MiJingData);
    }

    public static void Copy(RivalBattlePlayerRunCheckData r, CSBattlePlayerRunCheckData p)
    {
        // Copied as given, since this record has no monster list to count; PlayerCount below is
        // taken from the list.
        p.MonsterCount = r.MonsterCount;
        p.PlayerCount = r.PlayerRunData.Length;
        for (int k = 0; k < r.PlayerRunData.Length; k++)
        {
            Copy(r.PlayerRunData[k], p.PlayerRunData[k]);
        }
    }
}
