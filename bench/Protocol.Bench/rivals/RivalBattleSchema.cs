using MemoryPack;

namespace Protocol.Bench.Rivals;

// The records a battle-verify request carries besides its input record, in the same order and with the same
// contents as the project's; each list's count is its array's length (protobuf field = declaration order).

/// <summary>ChapterID 1, Difficult 2.</summary>
[MemoryPackable]
public sealed partial class RivalChapterInfo
{
    public int ChapterID;
    public int Difficult;
}

/// <summary>HorseID 1, FashionStar 2.</summary>
[MemoryPackable]
public sealed partial class RivalLevelActorHorseData
{
    public uint HorseID;
    public byte FashionStar;
}

/// <summary>ZhaoShiID 1, Level 2, Pos 3, SkillID 4.</summary>
[MemoryPackable]
public sealed partial class RivalZhaoShiSkillEntry
{
    public int ZhaoShiID;
    public int Level;
    public int Pos;
    public int SkillID;
}

/// <summary>ZhaoShiID 1, AttrID 2, Value 3.</summary>
[MemoryPackable]
public sealed partial class RivalZhaoShiBattleAttrData
{
    public int ZhaoShiID;
    public int AttrID;
    public long Value;
}

/// <summary>MaxHP 1, MaxMP 2, Damage 3, CritAtkRatio 4, CritAtkMulti 5, CollisionDamageReduce 6, CollisionDamageReduceRatio 7, BulletDamageReduce 8, BulletDamageReduceRatio 9, JianDamage 10, NuDamage 11, ShanDamage 12, FeiDaoDamage 13, DodgeRatio 14, AttackSpeed 15, LevelUpRecoverHp 16, MoveSpeed 17, HeadShotRatio 18, CollisionDamageAdd 19, BulletDamageAdd 20, HitRatio 21, InitSkillCount 22, EquipAttrRatio 23, GuaJiRewardRatio 24, MagicPoisonRatio 25, MagicThunderRatio 26, MagicFireRatio 27, MagicIceRatio 28, RecoveryHpPercent 29, RecoveryHpVal 30, HPPercentAddAtkSpeed 31, HPPercentAddAtkDamage 32, HPPercentAddRecoveryHp 33, HPPercentAddDogeRatio 34, AddExpRatio 35, AddGetoneyRatio 36, BlockDamage 37, BlockDamageRatio 38, HurtAddRatio 39, HurtThrough 40, HurtThroughRatio 41, MetalAtk 42, WoodAtk 43, WaterAtk 44, FireAtk 45, EarthAtk 46, MetalDef 47, WoodDef 48, WaterDef 49, FireDef 50, EarthDef 51, RuleAddFaBaoTriggerRatio 52, ZhaoShiAttrList 53.</summary>
[MemoryPackable]
public sealed partial class RivalActorBattleAttrData
{
    public int MaxHP;
    public int MaxMP;
    public long Damage;
    public long CritAtkRatio;
    public long CritAtkMulti;
    public long CollisionDamageReduce;
    public long CollisionDamageReduceRatio;
    public long BulletDamageReduce;
    public long BulletDamageReduceRatio;
    public long JianDamage;
    public long NuDamage;
    public long ShanDamage;
    public long FeiDaoDamage;
    public long DodgeRatio;
    public long AttackSpeed;
    public long LevelUpRecoverHp;
    public long MoveSpeed;
    public long HeadShotRatio;
    public long CollisionDamageAdd;
    public long BulletDamageAdd;
    public long HitRatio;
    public long InitSkillCount;
    public long EquipAttrRatio;
    public long GuaJiRewardRatio;
    public long MagicPoisonRatio;
    public long MagicThunderRatio;
    public long MagicFireRatio;
    public long MagicIceRatio;
    public long RecoveryHpPercent;
    public long RecoveryHpVal;
    public long HPPercentAddAtkSpeed;
    public long HPPercentAddAtkDamage;
    public long HPPercentAddRecoveryHp;
    public long HPPercentAddDogeRatio;
    public long AddExpRatio;
    public long AddGetoneyRatio;
    public long BlockDamage;
    public long BlockDamageRatio;
    public long HurtAddRatio;
    public long HurtThrough;
    public long HurtThroughRatio;
    public long MetalAtk;
    public long WoodAtk;
    public long WaterAtk;
    public long FireAtk;
    public long EarthAtk;
    public long MetalDef;
    public long WoodDef;
    public long WaterDef;
    public long FireDef;
    public long EarthDef;
    public long RuleAddFaBaoTriggerRatio;
    public RivalZhaoShiBattleAttrData[] ZhaoShiAttrList = [];
}

/// <summary>PetID 1, Quality 2, Prefix 3, Level 4, AttrData 5, NormalSkillID 6, SubSkillList 7, IsVaried 8.</summary>
[MemoryPackable]
public sealed partial class RivalLevelPetData
{
    public int PetID;
    public int Quality;
    public int Prefix;
    public int Level;
    public RivalActorBattleAttrData AttrData = new();
    public int NormalSkillID;
    public int[] SubSkillList = [];
    public byte IsVaried;
}

/// <summary>WingID 1, FashionStar 2.</summary>
[MemoryPackable]
public sealed partial class RivalLevelActorWingData
{
    public uint WingID;
    public byte FashionStar;
}

/// <summary>BianShenType 1, StarLevel 2, BianShenSkillList 3.</summary>
[MemoryPackable]
public sealed partial class RivalBianShenBaseEntry
{
    public int BianShenType;
    public uint StarLevel;
    public uint[] BianShenSkillList = [];
}

/// <summary>SpiritID 1, Level 2, StarLevel 3, AttrData 4.</summary>
[MemoryPackable]
public sealed partial class RivalLevelSpiritEntry
{
    public uint SpiritID;
    public uint Level;
    public uint StarLevel;
    public RivalActorBattleAttrData AttrData = new();
}

/// <summary>SkillID 1, Level 2.</summary>
[MemoryPackable]
public sealed partial class RivalLevelSpiritSkillEntry
{
    public uint SkillID;
    public uint Level;
}

/// <summary>IsWear 1, Spirit 2, SkillList 3, FormatIdList 4.</summary>
[MemoryPackable]
public sealed partial class RivalLevelActorSpiritData
{
    public byte IsWear;
    public RivalLevelSpiritEntry Spirit = new();
    public RivalLevelSpiritSkillEntry[] SkillList = [];
    public int[] FormatIdList = [];
}

/// <summary>RoleID 1, RoleName 2, BodyType 3, WeaponID 4, ClothID 5, EquipSuitStarLv 6, Horse 7, PlayerLevel 8, EquipBuffList 9, ZhaoShiSkillList 10, PetData 11, Head 12, HeadSex 13, HeadURL 14, HeadFrame 15, WingData 16, ZhaoShiTotalList 17, WearFaBaoList 18, BianShenList 19, ReturnActEffectID 20, SpiritData 21.</summary>
[MemoryPackable]
public sealed partial class RivalLevelActorBaseData
{
    public ulong RoleID;
    public string RoleName = "";
    public byte BodyType;
    public uint WeaponID;
    public uint ClothID;
    public uint EquipSuitStarLv;
    public RivalLevelActorHorseData Horse = new();
    public int PlayerLevel;
    public int[] EquipBuffList = [];
    public RivalZhaoShiSkillEntry[] ZhaoShiSkillList = [];
    public RivalLevelPetData[] PetData = [];
    public int Head;
    public byte HeadSex;
    public string HeadURL = "";
    public int HeadFrame;
    public RivalLevelActorWingData WingData = new();
    public RivalZhaoShiSkillEntry[] ZhaoShiTotalList = [];
    public uint[] WearFaBaoList = [];
    public RivalBianShenBaseEntry[] BianShenList = [];
    public uint ReturnActEffectID;
    public RivalLevelActorSpiritData SpiritData = new();
}

/// <summary>ZhaoShiID 1, ZhaoShiCd 2.</summary>
[MemoryPackable]
public sealed partial class RivalZhaoShiCdDataEntry
{
    public int ZhaoShiID;
    public int ZhaoShiCd;
}

/// <summary>BianShenType 1, LeftBianShenCount 2, AddBianShenCount 3.</summary>
[MemoryPackable]
public sealed partial class RivalBianShenDataEntry
{
    public int BianShenType;
    public int LeftBianShenCount;
    public int AddBianShenCount;
}

/// <summary>ItemId 1, TimesLimit 2, CollectTimes 3.</summary>
[MemoryPackable]
public sealed partial class RivalCollectItemRecordEntry
{
    public uint ItemId;
    public uint TimesLimit;
    public uint CollectTimes;
}

/// <summary>MiJingMaxWave 1, MiJingScore 2, MiJingPlayerLevel 3, MiJingCurScore 4, ZhaoShiSkillList 5, CollectItemRecordList 6, SubSkillList 7.</summary>
[MemoryPackable]
public sealed partial class RivalLevelActorMiJingData
{
    public int MiJingMaxWave;
    public int MiJingScore;
    public int MiJingPlayerLevel;
    public int MiJingCurScore;
    public RivalZhaoShiSkillEntry[] ZhaoShiSkillList = [];
    public RivalCollectItemRecordEntry[] CollectItemRecordList = [];
    public int[] SubSkillList = [];
}

/// <summary>Hp 1, Mp 2, AutoReliveNum 3, Shield 4, NoDeathCount 5, ZhaoShiCdDataList 6, BianShenList 7, BianShenSkillList 8, ZhaoShiTotalUseCount 9, MiJingData 10.</summary>
[MemoryPackable]
public sealed partial class RivalLevelActorRunData
{
    public int Hp;
    public int Mp;
    public int AutoReliveNum;
    public int Shield;
    public int NoDeathCount;
    public RivalZhaoShiCdDataEntry[] ZhaoShiCdDataList = [];
    public RivalBianShenDataEntry[] BianShenList = [];
    public uint[] BianShenSkillList = [];
    public int ZhaoShiTotalUseCount;
    public RivalLevelActorMiJingData MiJingData = new();
}

/// <summary>BaseData 1, ActorRunData 2, AttrData 3, SkillList 4.</summary>
[MemoryPackable]
public sealed partial class RivalBattleLevelPlayData
{
    public RivalLevelActorBaseData BaseData = new();
    public RivalLevelActorRunData ActorRunData = new();
    public RivalActorBattleAttrData AttrData = new();
    public uint[] SkillList = [];
}

/// <summary>HP 1, MaxHP 2, Damage 3, DamageReduce 4, AttrData 5.</summary>
[MemoryPackable]
public sealed partial class RivalBattleLevelWorldBossData
{
    public int HP;
    public int MaxHP;
    public int Damage;
    public long DamageReduce;
    public RivalActorBattleAttrData AttrData = new();
}

/// <summary>BossID 1, IsWeak 2, WeakRatio 3, BuffList 4.</summary>
[MemoryPackable]
public sealed partial class RivalBattleLevelCustomBossData
{
    public uint BossID;
    public byte IsWeak;
    public float WeakRatio;
    public uint[] BuffList = [];
}

/// <summary>BuffList 1, AttrData 2.</summary>
[MemoryPackable]
public sealed partial class RivalBattleLevelWuXingDungeonData
{
    public uint[] BuffList = [];
    public RivalActorBattleAttrData AttrData = new();
}

/// <summary>MapID 1, LevelID 2, Progress 3, Fps 4, MonsterHpWeakenRatio 5, RandomSeed 6, IsAutoFin 7, PlayerData 8, HasWorldBossData 9, WorldBossData 10, BattleType 11, HasCustomBossData 12, CustomBossData 13, HasWuXingDungeonData 14, WuXingDungeonData 15.</summary>
[MemoryPackable]
public sealed partial class RivalBattleLevelStartParam
{
    public uint MapID;
    public uint LevelID;
    public int Progress;
    public int Fps;
    public long MonsterHpWeakenRatio;
    public int RandomSeed;
    public byte IsAutoFin;
    public RivalBattleLevelPlayData[] PlayerData = [];
    public byte HasWorldBossData;
    public RivalBattleLevelWorldBossData WorldBossData = new();
    public int BattleType;
    public byte HasCustomBossData;
    public RivalBattleLevelCustomBossData CustomBossData = new();
    public byte HasWuXingDungeonData;
    public RivalBattleLevelWuXingDungeonData WuXingDungeonData = new();
}

/// <summary>AwardItemType 1, AwardItemID 2, AwardItemCnt 3, AwardItemParam 4.</summary>
[MemoryPackable]
public sealed partial class RivalBootyAwardItem
{
    public int AwardItemType;
    public int AwardItemID;
    public int AwardItemCnt;
    public int[] AwardItemParam = [];
}

/// <summary>AwardItem 1.</summary>
[MemoryPackable]
public sealed partial class RivalBootyAwardList
{
    public RivalBootyAwardItem[] AwardItem = [];
}

/// <summary>BianShenType 1, LeftBianShenCount 2, AddBianShenCount 3.</summary>
[MemoryPackable]
public sealed partial class RivalBianShenCheckDataEntry
{
    public int BianShenType;
    public int LeftBianShenCount;
    public int AddBianShenCount;
}

/// <summary>RoleID 1, HP 2, MP 3, BootyAwardList 4, AutoReliveNum 5, TotalReliveNum 6, Shield 7, NoDeathCount 8, ZhaoShiCdDataList 9, Damage 10, BianShenCheckDataList 11, BianShenSkillList 12, ZhaoShiTotalUseCount 13, MiJingData 14.</summary>
[MemoryPackable]
public sealed partial class RivalBattlePlayerRunData
{
    public ulong RoleID;
    public int HP;
    public int MP;
    public RivalBootyAwardList BootyAwardList = new();
    public int AutoReliveNum;
    public int TotalReliveNum;
    public int Shield;
    public int NoDeathCount;
    public RivalZhaoShiCdDataEntry[] ZhaoShiCdDataList = [];
    public int Damage;
    public RivalBianShenCheckDataEntry[] BianShenCheckDataList = [];
    public uint[] BianShenSkillList = [];
    public int ZhaoShiTotalUseCount;
    public RivalLevelActorMiJingData MiJingData = new();
}

/// <summary>MonsterCount 1, PlayerRunData 2.</summary>
[MemoryPackable]
public sealed partial class RivalBattlePlayerRunCheckData
{
    public int MonsterCount;
    public RivalBattlePlayerRunData[] PlayerRunData = [];
}
