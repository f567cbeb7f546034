/*
 * Fills the battle records with predictable test data, one Fill overload per record type. A single
 * counter, passed by reference as n, runs through the whole object tree: each scalar takes the
 * current number and advances it, and nested records and list entries continue from where their
 * parent stopped. RivalBattleLevelStartParam and RivalBattlePlayerRunCheckData are the two roots
 * that reach most of the other records. Fields are assigned in declaration order, so inserting,
 * removing or moving one line shifts the value of every field after it. Starting n at 1 or more
 * keeps the numbers non-zero.
 */
namespace Protocol.Bench.Rivals;

// Every field of the battle records gets its own non-zero value from a running number; lists are short:
// one player, two of each kind of entry, three of each list of numbers.
internal static partial class RivalData
{
    public static void Fill(RivalChapterInfo m, ref int n)
    {
        m.ChapterID = n++;
        m.Difficult = n++;
    }

    public static void Fill(RivalLevelActorHorseData m, ref int n)
    {
        m.HorseID = (uint)n++;
        // A byte can't hold the running number for long, so it is folded into 1 to 200: n = 199
        // gives 200 and n = 200 gives 1 again. The + 1 keeps the result from being zero, but two
        // byte fields whose numbers lie 200 apart get the same value.
        m.FashionStar = (byte)(n++ % 200 + 1);
    }

    public static void Fill(RivalZhaoShiSkillEntry m, ref int n)
    {
        m.ZhaoShiID = n++;
        m.Level = n++;
        m.Pos = n++;
        m.SkillID = n++;
    }

    public static void Fill(RivalZhaoShiBattleAttrData m, ref int n)
    {
        m.ZhaoShiID = n++;
        m.AttrID = n++;
        m.Value = (long)n++;
    }

    /// <summary>
    /// Uses 58 numbers: 52 scalars, then two list entries of three each. With n = 1 on entry, MaxHP
    /// is 1, RuleAddFaBaoTriggerRatio is 52, the entries hold 53 to 58, and n leaves as 59.
    /// </summary>
    public static void Fill(RivalActorBattleAttrData m, ref int n)
    {
        m.MaxHP = n++;
        m.MaxMP = n++;
        m.Damage = (long)n++;
        m.CritAtkRatio = (long)n++;
        m.CritAtkMulti = (long)n++;
        m.CollisionDamageReduce = (long)n++;
        m.CollisionDamageReduceRatio = (long)n++;
        m.BulletDamageReduce = (long)n++;
        m.BulletDamageReduceRatio = (long)n++;
        m.JianDamage = (long)n++;
        m.NuDamage = (long)n++;
        m.ShanDamage = (long)n++;
        m.FeiDaoDamage = (long)n++;
        m.DodgeRatio = (long)n++;
        m.AttackSpeed = (long)n++;
        m.LevelUpRecoverHp = (long)n++;
        m.MoveSpeed = (long)n++;
        m.HeadShotRatio = (long)n++;
        m.CollisionDamageAdd = (long)n++;
        m.BulletDamageAdd = (long)n++;
        m.HitRatio = (long)n++;
        m.InitSkillCount = (long)n++;
        m.EquipAttrRatio = (long)n++;
        m.GuaJiRewardRatio = (long)n++;
        m.MagicPoisonRatio = (long)n++;
        m.MagicThunderRatio = (long)n++;
        m.MagicFireRatio = (long)n++;
        m.MagicIceRatio = (long)n++;
        m.RecoveryHpPercent = (long)n++;
        m.RecoveryHpVal = (long)n++;
        m.HPPercentAddAtkSpeed = (long)n++;
        m.HPPercentAddAtkDamage = (long)n++;
        m.HPPercentAddRecoveryHp = (long)n++;
        m.HPPercentAddDogeRatio = (long)n++;
        m.AddExpRatio = (long)n++;
        m.AddGetoneyRatio = (long)n++;
        m.BlockDamage = (long)n++;
        m.BlockDamageRatio = (long)n++;
        m.HurtAddRatio = (long)n++;
        m.HurtThrough = (long)n++;
        m.HurtThroughRatio = (long)n++;
        m.MetalAtk = (long)n++;
        m.WoodAtk = (long)n++;
        m.WaterAtk = (long)n++;
        m.FireAtk = (long)n++;
        m.EarthAtk = (long)n++;
        m.MetalDef = (long)n++;
        m.WoodDef = (long)n++;
        m.WaterDef = (long)n++;
        m.FireDef = (long)n++;
        m.EarthDef = (long)n++;
        m.RuleAddFaBaoTriggerRatio = (long)n++;
        m.ZhaoShiAttrList = new RivalZhaoShiBattleAttrData[2];
        for (int k = 0; k < m.ZhaoShiAttrList.Length; k++)
        {
            // A new array of a class type holds only nulls, so each slot gets its object here. The
            // assignment yields that same object, and its static type, the array's element type,
            // selects the Fill overload.
            Fill(m.ZhaoShiAttrList[k] = new(), ref n);
        }
    }

    /// <summary>
    /// Uses 67 numbers, 58 of them in AttrData. From n = 1, Level is 4, AttrData spans 5 to 62,
    /// NormalSkillID is 63, SubSkillList is 64 to 66, and IsVaried turns 67 into 68.
    /// </summary>
    public static void Fill(RivalLevelPetData m, ref int n)
    {
        m.PetID = n++;
        m.Quality = n++;
        m.Prefix = n++;
        m.Level = n++;
        // The nested record is filled in place, not replaced, so it relies on the field
        // initializer in the schema having created it; a null here would fail on the first
        // assignment inside Fill.
        Fill(m.AttrData, ref n);
        m.NormalSkillID = n++;
        m.SubSkillList = Values(3, ref n);
        m.IsVaried = (byte)(n++ % 200 + 1);
    }

    public static void Fill(RivalLevelActorWingData m, ref int n)
    {
        m.WingID = (uint)n++;
        m.FashionStar = (byte)(n++ % 200 + 1);
    }

    public static void Fill(RivalBianShenBaseEntry m, ref int n)
    {
        m.BianShenType = n++;
        m.StarLevel = (uint)n++;
        m.BianShenSkillList = ValuesU(3, ref n);
    }

    public static void Fill(RivalLevelSpiritEntry m, ref int n)
    {
        m.SpiritID = (uint)n++;
        m.Level = (uint)n++;
        m.StarLevel = (uint)n++;
        Fill(m.AttrData, ref n);
    }

    public static void Fill(RivalLevelSpiritSkillEntry m, ref int n)
    {
        m.SkillID = (uint)n++;
        m.Level = (uint)n++;
    }

    /// <summary>
    /// Uses 69 numbers: one for IsWear, 61 for the spirit with its own attribute block, four for
    /// the two skills and three for the format ids.
    /// </summary>
    public static void Fill(RivalLevelActorSpiritData m, ref int n)
    {
        m.IsWear = (byte)(n++ % 200 + 1);
        Fill(m.Spirit, ref n);
        m.SkillList = new RivalLevelSpiritSkillEntry[2];
        for (int k = 0; k < m.SkillList.Length; k++)
        {
            Fill(m.SkillList[k] = new(), ref n);
        }

        m.FormatIdList = Values(3, ref n);
    }

    /// <summary>
    /// The largest part of a player, 250 numbers, of which the two pets take 134. Both texts embed
    /// the running number, so from n = 1 RoleName is "Text 2" and HeadURL is "Text 157"; a
    /// different starting number can therefore change the length of the strings as well as the
    /// numbers.
    /// </summary>
    public static void Fill(RivalLevelActorBaseData m, ref int n)
    {
        m.RoleID = (ulong)n++;
        m.RoleName = Text(ref n);
        m.BodyType = (byte)(n++ % 200 + 1);
        m.WeaponID = (uint)n++;
        m.ClothID = (uint)n++;
        m.EquipSuitStarLv = (uint)n++;
        Fill(m.Horse, ref n);
        m.PlayerLevel = n++;
        m.EquipBuffList = Values(3, ref n);
        m.ZhaoShiSkillList = new RivalZhaoShiSkillEntry[2];
        for (int k = 0; k < m.ZhaoShiSkillList.Length; k++)
        {
            Fill(m.ZhaoShiSkillList[k] = new(), ref n);
        }

        m.PetData = new RivalLevelPetData[2];
        for (int k = 0; k < m.PetData.Length; k++)
        {
            Fill(m.PetData[k] = new(), ref n);
        }

        m.Head = n++;
        m.HeadSex = (byte)(n++ % 200 + 1);
        m.HeadURL = Text(ref n);
        m.HeadFrame = n++;
        Fill(m.WingData, ref n);
        m.ZhaoShiTotalList = new RivalZhaoShiSkillEntry[2];
        for (int k = 0; k < m.ZhaoShiTotalList.Length; k++)
        {
            Fill(m.ZhaoShiTotalList[k] = new(), ref n);
        }

        // Two numbers here, whereas the other number lists in these records get three.
        m.WearFaBaoList = ValuesU(2, ref n);
        m.BianShenList = new RivalBianShenBaseEntry[2];
        for (int k = 0; k < m.BianShenList.Length; k++)
        {
            Fill(m.BianShenList[k] = new(), ref n);
        }

        m.ReturnActEffectID = (uint)n++;
        Fill(m.SpiritData, ref n);
    }

    public static void Fill(RivalZhaoShiCdDataEntry m, ref int n)
    {
        m.ZhaoShiID = n++;
        m.ZhaoShiCd = n++;
    }

    public static void Fill(RivalBianShenDataEntry m, ref int n)
    {
        m.BianShenType = n++;
        m.LeftBianShenCount = n++;
        m.AddBianShenCount = n++;
    }

    public static void Fill(RivalCollectItemRecordEntry m, ref int n)
    {
        m.ItemId = (uint)n++;
        m.TimesLimit = (uint)n++;
        m.CollectTimes = (uint)n++;
    }

    /// <summary>
    /// Uses 21 numbers. The record is shared by RivalLevelActorRunData and
    /// RivalBattlePlayerRunData, so a change here alters the data under both roots.
    /// </summary>
    public static void Fill(RivalLevelActorMiJingData m, ref int n)
    {
        m.MiJingMaxWave = n++;
        m.MiJingScore = n++;
        m.MiJingPlayerLevel = n++;
        m.MiJingCurScore = n++;
        m.ZhaoShiSkillList = new RivalZhaoShiSkillEntry[2];
        for (int k = 0; k < m.ZhaoShiSkillList.Length; k++)
        {
            Fill(m.ZhaoShiSkillList[k] = new(), ref n);
        }

        m.CollectItemRecordList = new RivalCollectItemRecordEntry[2];
        for (int k = 0; k < m.CollectItemRecordList.Length; k++)
        {
            Fill(m.CollectItemRecordList[k] = new(), ref n);
        }

        m.SubSkillList = Values(3, ref n);
    }

    public static void Fill(RivalLevelActorRunData m, ref int n)
    {
        m.Hp = n++;
        m.Mp = n++;
        m.AutoReliveNum = n++;
        m.Shield = n++;
        m.NoDeathCount = n++;
        m.ZhaoShiCdDataList = new RivalZhaoShiCdDataEntry[2];
        for (int k = 0; k < m.ZhaoShiCdDataList.Length; k++)
        {
            Fill(m.ZhaoShiCdDataList[k] = new(), ref n);
        }

        m.BianShenList = new RivalBianShenDataEntry[2];
        for (int k = 0; k < m.BianShenList.Length; k++)
        {
            Fill(m.BianShenList[k] = new(), ref n);
        }

        m.BianShenSkillList = ValuesU(3, ref n);
        m.ZhaoShiTotalUseCount = n++;
        Fill(m.MiJingData, ref n);
    }

    /// <summary>
    /// One player takes 351 numbers: 250 for the base data, 40 for the run data, 58 for the
    /// attributes and three for the skill list.
    /// </summary>
    public static void Fill(RivalBattleLevelPlayData m, ref int n)
    {
        Fill(m.BaseData, ref n);
        Fill(m.ActorRunData, ref n);
        Fill(m.AttrData, ref n);
        m.SkillList = ValuesU(3, ref n);
    }

    public static void Fill(RivalBattleLevelWorldBossData m, ref int n)
    {
        m.HP = n++;
        m.MaxHP = n++;
        m.Damage = n++;
        m.DamageReduce = (long)n++;
        Fill(m.AttrData, ref n);
    }

    public static void Fill(RivalBattleLevelCustomBossData m, ref int n)
    {
        m.BossID = (uint)n++;
        m.IsWeak = (byte)(n++ % 200 + 1);
        // The added half gives the float a fractional part, for example 10.5 when n is 10. It
        // stays exact while n is below 2^23, beyond which a float can no longer hold halves.
        m.WeakRatio = n++ + 0.5f;
        m.BuffList = ValuesU(3, ref n);
    }

    public static void Fill(RivalBattleLevelWuXingDungeonData m, ref int n)
    {
        m.BuffList = ValuesU(3, ref n);
        Fill(m.AttrData, ref n);
    }

    /// <summary>
    /// Root of the start data, using 491 numbers with its single player. From n = 1 the player
    /// begins at 8 and HasWorldBossData draws 359, which folds to 160. The three Has bytes always
    /// come out non-zero, and the record that follows each of them is always filled.
    /// </summary>
    public static void Fill(RivalBattleLevelStartParam m, ref int n)
    {
        m.MapID = (uint)n++;
        m.LevelID = (uint)n++;
        m.Progress = n++;
        m.Fps = n++;
        m.MonsterHpWeakenRatio = (long)n++;
        m.RandomSeed = n++;
        m.IsAutoFin = (byte)(n++ % 200 + 1);
        // Another player would add 351 numbers and so move every value from HasWorldBossData
        // onwards.
        m.PlayerData = new RivalBattleLevelPlayData[1];
        for (int k = 0; k < m.PlayerData.Length; k++)
        {
            Fill(m.PlayerData[k] = new(), ref n);
        }

        m.HasWorldBossData = (byte)(n++ % 200 + 1);
        Fill(m.WorldBossData, ref n);
        m.BattleType = n++;
        m.HasCustomBossData = (byte)(n++ % 200 + 1);
        Fill(m.CustomBossData, ref n);
        m.HasWuXingDungeonData = (byte)(n++ % 200 + 1);
        Fill(m.WuXingDungeonData, ref n);
    }

    public static void Fill(RivalBootyAwardItem m, ref int n)
    {
        m.AwardItemType = n++;
        m.AwardItemID = n++;
        m.AwardItemCnt = n++;
        m.AwardItemParam = Values(3, ref n);
    }

    public static void Fill(RivalBootyAwardList m, ref int n)
    {
        m.AwardItem = new RivalBootyAwardItem[2];
        for (int k = 0; k < m.AwardItem.Length; k++)
        {
            Fill(m.AwardItem[k] = new(), ref n);
        }
    }

    /// <summary>
    /// Same three fields as RivalBianShenDataEntry, but a distinct type, so it needs its own
    /// overload.
    /// </summary>
    public static void Fill(RivalBianShenCheckDataEntry m, ref int n)
    {
        m.BianShenType = n++;
        m.LeftBianShenCount = n++;
        m.AddBianShenCount = n++;
    }

    /// <summary>
    /// Uses 55 numbers, including 12 for the two award items and 21 for MiJingData.
    /// </summary>
    public static void Fill(RivalBattlePlayerRunData m, ref int n)
    {
        m.RoleID = (ulong)n++;
        m.HP = n++;
        m.MP = n++;
        Fill(m.BootyAwardList, ref n);
        m.AutoReliveNum = n++;
        m.TotalReliveNum = n++;
        m.Shield = n++;
        m.NoDeathCount = n++;
        m.ZhaoShiCdDataList = new RivalZhaoShiCdDataEntry[2];
        for (int k = 0; k < m.ZhaoShiCdDataList.Length; k++)
        {
            Fill(m.ZhaoShiCdDataList[k] = new(), ref n);
        }

        m.Damage = n++;
        m.BianShenCheckDataList = new RivalBianShenCheckDataEntry[2];
        for (int k = 0; k < m.BianShenCheckDataList.Length; k++)
        {
            Fill(m.BianShenCheckDataList[k] = new(), ref n);
        }

        m.BianShenSkillList = ValuesU(3, ref n);
        m.ZhaoShiTotalUseCount = n++;
        Fill(m.MiJingData, ref n);
    }

    /// <summary>
    /// Root of the check data: one number for MonsterCount and 55 for the single player, so n
    /// advances by 56.
    /// </summary>
    public static void Fill(RivalBattlePlayerRunCheckData m, ref int n)
    {
        m.MonsterCount = n++;
        m.PlayerRunData = new RivalBattlePlayerRunData[1];
        for (int k = 0; k < m.PlayerRunData.Length; k++)
        {
            Fill(m.PlayerRunData[k] = new(), ref n);
        }
    }

    /// <summary>
    /// Returns consecutive numbers and leaves n just past the last: a count of 3 with n = 64 gives
    /// 64, 65, 66 and n = 67. A count of zero gives an empty array and leaves n alone.
    /// </summary>
    private static int[] Values(int count, ref int n)
    {
        var values = new int[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = n++;
        }

        return values;
    }

    /// <summary>
    /// The unsigned twin of Values. C# does not convert an int array to a uint array, so each
    /// element is cast on its own.
    /// </summary>
    private static uint[] ValuesU(int count, ref int n)
    {
        var values = new uint[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = (uint)n++;
        }

        return values;
    }

    /// <summary>
    /// Takes one number like any scalar; the text shows n before the increment, so n = 9 gives
    /// "Text 9" and leaves 10.
    /// </summary>
    private static string Text(ref int n) => $"Text {n++}";
}
