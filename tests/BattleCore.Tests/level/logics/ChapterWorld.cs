/*
 * Builds a complete battle on config tables written in code, and gives tests handles to drive and
 * inspect it. The constructor installs the tables, hands the map sources to the test driver,
 * creates the context and battle, and starts the level; a test then steps frames and reads actors,
 * logic or LevelEvents. Static helpers build the player and level parameters that go into the
 * constructor, or strike an actor down. Tables, config managers and driver are shared by the whole
 * process, so each new world resets the tables for everything that runs after it.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using BattleCore.Level;
using ProtoBase;

namespace BattleCore.Tests.Level.Logics;

/// <summary>
/// Chapter battles on the sample maps of content/levels (their colliders and layouts) with a sword
/// player, three monster kinds and a pet. The level type table picks the logic.
/// </summary>
internal sealed class ChapterWorld
{
    /// <summary>
    /// These ids tie the tables together: Sword is the weapon of each player from Player, and Body
    /// is the one model shared by players, monsters and the pet. Changing a value here moves all
    /// the rows that use it.
    /// </summary>
    public const uint Sword = 5001;
    public const uint Body = 8801;
    public const uint PetId = 88200;
    public const int UnDeadBuff = 1002;

    /// <summary>
    /// Read from disk once, when the class is first used, and shared by all worlds. Two sources
    /// with the same layout name would make ToDictionary throw, and then no world could be built.
    /// </summary>
    private static readonly Dictionary<string, LevelPacker.LevelSource> s_sources =
        LevelPacker.LevelSource.ReadFolder(Files.LevelContentTests.ContentLevels()).ToDictionary(s => s.LayoutName);

    public readonly BattleContext Context;
    public readonly Battle Battle;
    public readonly BattleStep Step = new();
    /// <summary>
    /// The result of StartLevel. It is kept and not asserted here, so that a test can also examine
    /// a level that does not start.
    /// </summary>
    public readonly bool Started;
    /// <summary>
    /// Filled by LogicVisual in the order in which the level logic sends its events, each with the
    /// parameter it had at that moment.
    /// </summary>
    public readonly List<(int Id, object? Param)> LevelEvents = new();

    /// <summary>
    /// The defaults give chapter map 101 with level type 2. For another mode pass a matching mapId
    /// and levelType, and set the level id on the parameter object, since Params fills in 1001.
    /// </summary>
    public ChapterWorld(StartLevelParam param, int seed = 1, uint mapId = 101, int levelType = 2, bool withMapRow = true, bool reusesActors = true)
    {
        // Comes before the battle is created, so that nothing in it reads rows left by an earlier
        // world.
        UseTables(withMapRow);
        // All sources are registered, whichever map is asked for. Assigning by key replaces the
        // entries of an earlier world, so repeating this for each world does no harm.
        foreach (LevelPacker.LevelSource s in s_sources.Values)
        {
            TestBattle.Driver.Layouts[s.LayoutName] = s.Layout;
            TestBattle.Driver.Colliders[s.ColliderName] = s.Colliders;
        }
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        Context = BattleCoreMgr.CreateContext(30, seed, 0);
        // Registered before the battle exists, so the level logic gets its LogicVisual from the
        // start. Passing this out of the constructor works because LevelEvents is set by its field
        // initializer, before this body runs. The second callback does nothing, as LogicVisual
        // holds nothing to release.
        Context.visualFactory.RegVisualFactory((int)EntityTypeDefine.BattleLevelLogic, (_, e) => new LogicVisual(this, e), (_, _) => { });
        Battle = BattleCoreMgr.CreateBattle(Context)!;
        // Set before StartLevel, so the choice already holds for the actors which the level
        // creates.
        Context.actorMgr.ReusesActors = reusesActors;
        // Level type, map id and the input recording flag are written into the caller's object and
        // replace what it held. Use a fresh parameter object for each world.
        param.LevelType = levelType;
        param.m_mapID = mapId;
        param.m_needRecordInputSet = true;
        Started = Battle.StartLevel(param, new NoInput(), Step);
    }

    /// <summary>
    /// The cast throws InvalidCastException when levelType picked a logic that is not a
    /// NormalLevelLogic. Arena and Realm301 work the same way for their own types.
    /// </summary>
    public NormalLevelLogic Logic => (NormalLevelLogic)Battle.Logic!;

    /// <summary>
    /// Static, so a test can install the tables without starting a battle. With withMapRow off the
    /// MapConfig table is present but has no rows, while the other tables stay the same.
    /// </summary>
    public static void UseTables(bool withMapRow = true)
    {
        // Rows refer to each other by number, so an id has to be changed in each table that names
        // it. One chain: collect wave 2 names booty 802, which gives MoveItem, whose FuncParam 61
        // is the WuXueLevelUpConfig row that leads to skill 6101. Another: Sword has weapon type
        // 1, whose attack skill is 1001. Monsters reach their drops through BootyId, where 0 fills
        // the unused places.
        TableBytes.Use(
            ("FuncParamConfig", TableBytes.Of(
                Param(FuncIdDef.MaleDefaultBodyID, (int)Body), Param(FuncIdDef.FemaleDefaultBodyID, (int)Body),
                Param(FuncIdDef.SkillReliveRecoveryHpPercent, FixedNum.One / 2), Param(FuncIdDef.UnDeadBuffId, UnDeadBuff),
                Param(FuncIdDef.WorldBossAddPlayerBuff, 0), Param(FuncIdDef.DefaultClothID, 7001), Param(FuncIdDef.ReliveUIDelayShow, 1))),
            ("EquipConfig", TableBytes.Of(new EquipConfig { ItemID = Sword, EquipModelID = 6001, WeaponType = 1 })),
            ("WeaponConfig", TableBytes.Of(new WeaponConfig { WeaponType = 1, AttackSkillID = 1001 })),
            ("WeaponClothModelConfig", TableBytes.Of(new WeaponClothModelConfig { ModelID = 6001, WeaponBullet = "bullets/sword" })),
            ("ModelConfig", TableBytes.Of(new ModelConfig { ModelID = Body, BaseMoveSpeed = 3, CapsuleRadius = FixedNum.One / 2, WalkRadius = FixedNum.One / 2 })),
            ("MonsterCfg", TableBytes.Of(
                new MonsterCfg { MonsterID = 2001, ModelID = Body, Hp = 300, Atk = 20, ModelScale = FixedNum.One, BootyId = new uint[] { 701, 0, 0 }, GoldNum = 5 },
                new MonsterCfg { MonsterID = 2002, ModelID = Body, Hp = 500, Atk = 30, ModelScale = FixedNum.One, BornBuffID = new uint[] { 4001, 0 }, BootyId = new uint[] { 702, 0, 0 } },
                new MonsterCfg { MonsterID = 2101, ModelID = Body, Hp = 3000, Atk = 60, ModelScale = FixedNum.Two, IsBoss = 1, BootyId = new uint[] { 701, 702, 0 }, GoldNum = 50 })),
            ("BootyConfig", TableBytes.Of(
                new BootyConfig { BootyID = 701, BootyType = 1, RandParam = 5000, ItemType = 1, ItemID = 9001, ItemCnt = 1, MaxLevel = 99, ItemParam = new int[3] },
                new BootyConfig { BootyID = 701, BootyType = 1, RandParam = 2500, ItemType = 1, ItemID = 9002, ItemCnt = 2, MaxLevel = 99, ItemParam = new int[3] },
                new BootyConfig { BootyID = 702, BootyType = 2, AwardCnt = 1, RandParam = 10, ItemType = 1, ItemID = 9003, ItemCnt = 1, MaxLevel = 99, ItemParam = new int[3] },
                new BootyConfig { BootyID = 702, BootyType = 2, AwardCnt = 1, RandParam = 30, ItemType = 11, ItemID = 9004, ItemCnt = 1, MaxLevel = 99, ItemParam = new int[3] },
                new BootyConfig { BootyID = 801, BootyType = 1, RandParam = BootyCfgMgr.ProbabilityBase, ItemType = 17, ItemID = (int)ExpItem, ItemCnt = 3, MaxLevel = 99, ItemParam = new int[3] },
                new BootyConfig { BootyID = 802, BootyType = 1, RandParam = BootyCfgMgr.ProbabilityBase, ItemType = 17, ItemID = (int)MoveItem, ItemCnt = 1, MaxLevel = 99, ItemParam = new int[3] })),
            ("WuXueLevelUpConfig", TableBytes.Of(new WuXueLevelUpConfig { ID = 61, Level = 1, SkillID = 6101 })),
            ("PetBaseConfig", TableBytes.Of(new PetBaseConfig { PetID = PetId, ModelID = Body })),
            ("MapConfig", withMapRow
                ? TableBytes.Of(
                    new MapConfig { MapID = 101, LevelCfgPath = "Stage_101", Width = 21, Height = 30, RefreshTime = 5 },
                    new MapConfig { MapID = 102, LevelCfgPath = "Stage_102", Width = 21, Height = 30, RefreshTime = 5 },
                    new MapConfig { MapID = 109, LevelCfgPath = "Missing", Width = 21, Height = 30, RefreshTime = 5 },
                    new MapConfig { MapID = 201, LevelCfgPath = "Arena_201", Width = 21, Height = 30, RefreshTime = 5 },
                    new MapConfig { MapID = 301, LevelCfgPath = "Realm_301", Width = 21, Height = 30, RefreshTime = 5 })
                : TableBytes.Of()),
            ("MapItemCfg", TableBytes.Of(
                new MapItemCfg { ItemID = 3001, Width = 1, Height = 1, Type = 2 },
                new MapItemCfg { ItemID = 3002, Width = 1, Height = 1, Type = 3 },
                new MapItemCfg { ItemID = 3003, Width = 1, Height = 1, Type = 4, BuffId = 4001, Atk = 20 },
                new MapItemCfg { ItemID = 3004, Width = 1, Height = 3, Type = 6, BuffId = 4002, Atk = 30 },
                new MapItemCfg { ItemID = 3005, Width = 1, Height = 1, Type = 4, Atk = 50 },
                new MapItemCfg { ItemID = 3006, Width = 1, Height = 1, Type = 4, BuffId = 4001, Atk = 10, AutoDestroy = 1 })),
            ("LevelBaseConfig", TableBytes.Of(
                new LevelBaseConfig { LevelID = 1001, ChapterID = 1, Difficult = 1, AttackAddRate = FixedNum.One / 10, TimeLimit = 300 },
                new LevelBaseConfig { LevelID = 2001, ChapterID = 20, Difficult = 1, TimeLimit = 180 },
                new LevelBaseConfig { LevelID = 3001, ChapterID = 30, Difficult = 1, TimeLimit = 240 })),
            ("MiJingParamConfig", RealmParams(FixedNum.One / 10)),
            ("MiJingBornPosConfig", TableBytes.Of(
                new MiJingBornPosConfig { PosType = 1, Column = 11, Row = 4 },
                new MiJingBornPosConfig { PosType = 2, Column = 6, Row = 20 }, new MiJingBornPosConfig { PosType = 2, Column = 16, Row = 20 },
                new MiJingBornPosConfig { PosType = 2, Column = 11, Row = 24 }, new MiJingBornPosConfig { PosType = 3, Column = 11, Row = 26 })),
            ("MiJingMonsterConfig", TableBytes.Of(
                RealmWave(1, boss: false, time: 10, points: 2, perPoint: 3, library: 10, killRate: FixedNum.One),
                RealmWave(2, boss: false, time: 10, points: 3, perPoint: 1, library: 10, killRate: FixedNum.One + FixedNum.One / 2),
                RealmWave(3, boss: true, time: 60, points: 1, perPoint: 1, library: 11, killRate: FixedNum.Two, hpScore: 5))),
            ("MiJingMonsterLibraryConfig", TableBytes.Of(
                new MiJingMonsterLibraryConfig { MonsterLibraryID = 10, RefreshNum = 3, MonsterID = 2001, MonsterType = 1, KillScore = 10 },
                new MiJingMonsterLibraryConfig { MonsterLibraryID = 10, RefreshNum = 3, MonsterID = 2002, MonsterType = 2, KillScore = 20 },
                new MiJingMonsterLibraryConfig { MonsterLibraryID = 11, RefreshNum = 1, MonsterID = 2101, MonsterType = 3, KillScore = 100 })),
            ("MiJingLevelUpConfig", TableBytes.Of(new MiJingLevelUpConfig { Lv = 1, Score = 30 }, new MiJingLevelUpConfig { Lv = 2, Score = 60 })),
            ("PvpParamConfig", TableBytes.Of(
                Pvp(PvpFuncID.PvpBattleMaxKill, PvpMaxKill), Pvp(PvpFuncID.PvpReliveTime, 3), Pvp(PvpFuncID.PvpExpItemID, (int)ExpItem),
                Pvp(PvpFuncID.PvpLvProtect, 1))),
            ("PvpBornPosConfig", TableBytes.Of(
                new PvpBornPosConfig { PosId = 1, PosX = 5, PosY = 5 }, new PvpBornPosConfig { PosId = 2, PosX = 16, PosY = 25 },
                new PvpBornPosConfig { PosId = 3, PosX = 16, PosY = 5 })),
            ("PvpLevelUpConfig", TableBytes.Of(new PvpLevelUpConfig { Lv = 1, Exp = 10 }, new PvpLevelUpConfig { Lv = 2, Exp = 20 }, new PvpLevelUpConfig { Lv = 3, Exp = 40 })),
            ("PvpDieBuffConfig", TableBytes.Of(
                new PvpDieBuffConfig { dieCnt = 2, buffID = 4101, buffStackNum = 1 }, new PvpDieBuffConfig { dieCnt = 3, buffID = 4102, buffStackNum = 1 })),
            ("RandomSkillLibraryConfig", TableBytes.Of(new RandomSkillLibraryConfig { ID = LibraryBuffSkill, Type = 4, BuffID = LibraryBuff, IsBuffFunc = 1 })),
            // The arena's and the realm's offers (chapters 20 and 30) hold that skill; the chapters' offer nothing.
            ("RandomSkillConfig", TableBytes.Of(
                new RandomSkillConfig { ID = 1, RandomSkillLibraryId = LibraryBuffSkill, ChapterID = 20, Difficult = 1, LevelUpRandomWeight = 10, FirstLevelRandomSkillWeight = 10, CanRepeatSelect = 1 },
                new RandomSkillConfig { ID = 2, RandomSkillLibraryId = LibraryBuffSkill, ChapterID = 30, Difficult = 1, LevelUpRandomWeight = 10, FirstLevelRandomSkillWeight = 10, CanRepeatSelect = 1 })),
            ("CollectItemConfig", TableBytes.Of(
                new CollectItemConfig { ItemID = ExpItem, FuncType = 1, FuncParam = 5, ExistTime = 20, CollectTime = FixedNum.One / 2 },
                new CollectItemConfig { ItemID = MoveItem, FuncType = 4, FuncParam = 61, ExistTime = 30, CollectTime = FixedNum.One, CollectTimesLimit = 2 },
                new CollectItemConfig { ItemID = FlashItem, FuncType = 1, FuncParam = 3, ExistTime = 0, CollectTime = FixedNum.One },
                new CollectItemConfig { ItemID = SkillItem, FuncType = 3, FuncParam = 4701, ExistTime = 30, CollectTime = FixedNum.One })),
            ("CollectItemWaveConfig", TableBytes.Of(
                new CollectItemWaveConfig { WaveType = 1, WaveID = 1, triggerTime = 1, BootyID = 801 },
                new CollectItemWaveConfig { WaveType = 1, WaveID = 2, triggerTime = 1, BootyID = 802 },
                new CollectItemWaveConfig { WaveType = 2, WaveID = 3, triggerTime = 1, BootyID = 801 })));
        // The managers are singletons that outlive a test, so they are reset once the new bytes
        // are in place; otherwise they could go on serving rows of an earlier world. A table added
        // above for another manager needs its reset here too.
        PvpConfigMgr.Instance.Clear();
        MiJingConfigMgr.Instance.Clear();
        ParamConfigMgr.Instance.Reload();
        ItemConfigMgr.Instance.Clear();
        ModelConfigMgr.Instance.Clear();
        SkillConfigMgr.Instance.Clear();
        MonsterCfgMgr.Instance.Clear();
        PetCfgMgr.Instance.Clear();
        LevelCfgMgr.Instance.Clear();
        BootyCfgMgr.Instance.Clear();
    }

    /// <summary>
    /// Builds the whole table, not just the health step, so that UseRealmHpStep can swap it without
    /// losing the two times of 2.
    /// </summary>
    private static byte[] RealmParams(FixedNum hpStep) => TableBytes.Of(
        Realm(MiJingFuncID.MiJingPrepareTime, 2), Realm(MiJingFuncID.MiJingMonsterRefreshTime, 2), Realm(MiJingFuncID.MiJingHpAddRate, hpStep));

    /// <summary>The boss health step of the secret realm's score, from now on.</summary>
    public static void UseRealmHpStep(FixedNum hpStep)
    {
        // Call this after the world is built: the constructor runs UseTables, which puts the step
        // back to one tenth. The new value stays in force until the tables are installed again.
        TableBytes.Use(("MiJingParamConfig", RealmParams(hpStep)));
        MiJingConfigMgr.Instance.Clear();
    }

    /// <summary>
    /// Whole numbers passed as value turn into FixedNum by implicit conversion, which is why the
    /// unsigned id constants are cast to int at the calls.
    /// </summary>
    private static FuncParamConfig Param(FuncIdDef id, FixedNum value) => new() { FuncID = (int)id, FuncVal = value };

    private static PvpParamConfig Pvp(PvpFuncID id, FixedNum value) => new() { PvpFuncID = (int)id, FuncVal = value };

    private static MiJingParamConfig Realm(MiJingFuncID id, FixedNum value) => new() { MiJingFuncID = (int)id, FuncVal = value };

    /// <summary>
    /// MapID holds 3001, the number of the realm's row in LevelBaseConfig, and not the 301 of its
    /// MapConfig row. The counts fit the monster libraries: wave 1 has 2 points with 3 monsters
    /// each, 6 in all, and library 10 lists 3 + 3; wave 3 has 1 × 1, and library 11 lists a single
    /// boss. Wave 2 uses 3 points, as many as there are position rows of type 2.
    /// </summary>
    private static MiJingMonsterConfig RealmWave(uint wave, bool boss, int time, int points, int perPoint, uint library, FixedNum killRate, int hpScore = 0) => new()
    {
        MapID = 3001, WaveID = wave, IsBoss = (byte)(boss ? 1 : 0), WaveTime = time, RefreshPointNum = points, RefreshMoneterNum = perPoint,
        MonsterLibraryID = library, HpRate = FixedNum.One, AtkRate = FixedNum.One, KillScoreRate = killRate, HpAddRateValue = hpScore,
        FuriousStartTime = 3, FuriousBuffID = new[] { 4201, 4202, 4203 }, FuriousBuffGap = new[] { 1, 2, 3 },
    };

    public BattleMiJingLevelLogic Realm301 => (BattleMiJingLevelLogic)Battle.Logic!;

    /// <summary>
    /// ExpItem and MoveItem are reached through booties 801 and 802, and ExpItem is also the
    /// arena's experience item. No booty row names FlashItem or SkillItem, so the collect waves
    /// never bring them.
    /// </summary>
    public const uint ExpItem = 8501;
    public const uint MoveItem = 8502;
    public const uint FlashItem = 8503;
    public const uint SkillItem = 8504;
    /// <summary>
    /// Also written into PvpParamConfig as the kill limit, so a test can count up to it without
    /// repeating the number.
    /// </summary>
    public const int PvpMaxKill = 3;
    /// <summary>A random-library skill that gives the learner buff <see cref="LibraryBuff"/>.</summary>
    public const int LibraryBuffSkill = 4951;
    /// <summary>
    /// Named by the library row of LibraryBuffSkill, so finding this buff on an actor shows that
    /// the skill was learned.
    /// </summary>
    public const int LibraryBuff = 4952;

    public BattlePvpLevelLogic Arena => (BattlePvpLevelLogic)Battle.Logic!;

    /// <summary>
    /// The player starts with full health (200 of 200) but only 20 of 100 MP. All pets are alike,
    /// with the same id, skill and health, and a count of zero adds none. The name is built from
    /// the role id, so 7 gives "hero7".
    /// </summary>
    public static PlayerCreateParam Player(ulong roleId, int pets = 0, int autoRelive = 0)
    {
        var p = new PlayerCreateParam { roleId = roleId, roleName = "hero" + roleId, weaponID = Sword, HP = 200, MP = 20, playerLv = 10, AutoReliveNum = autoRelive };
        p.m_baseAttrData.MaxHP = 200;
        p.m_baseAttrData.MaxMP = 100;
        for (int i = 0; i < pets; i++)
        {
            var pet = new PetCreateParam { m_petID = (int)PetId, m_normalSkillID = 4401 };
            pet.m_attrData.MaxHP = 100;
            p.AddPetParam(pet);
        }
        return p;
    }

    /// <summary>
    /// Returns a new object on each call, which matters because the ChapterWorld constructor writes
    /// into it. Players are added in the order given, and with none the level gets no player
    /// parameters.
    /// </summary>
    public static StartLevelParam Params(int progress = 0, bool autoFinish = false, params PlayerCreateParam[] players)
    {
        var param = new StartLevelParam { m_levelID = 1001, m_progress = progress, m_isAutoFinish = autoFinish };
        foreach (PlayerCreateParam p in players) param.AddPlayerCreateParam(p);
        return param;
    }

    /// <summary>A blow from <paramref name="killer"/> (none for the environment) that takes all of the victim's HP.</summary>
    public static void Kill(ActorEntity? killer, ActorEntity victim)
    {
        // The margin of 1000 is added to the victim's present HP, so the blow is larger than what
        // is left however much the victim has: 200 HP gives 1200 damage.
        var damage = new DamageInfo { damage = victim.ActorData.HP + 1000 };
        var impact = new SkillImpactData { m_ImpactType = SkillImpactType.HIT_NO_IMPACT };
        // The blow goes in as an ordinary SkillImpacted event and does not set HP directly, so the
        // handlers for hits and deaths run as in play. The type arguments are written out because
        // a bare null gives the compiler no type to infer for the source.
        victim.Event.SendEvent<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?>((int)ActorEntityEventType.SkillImpacted, killer, damage, impact, null);
    }

    public List<ActorEntity> Players => Context.actorMgr.GetPlayerEntityList();

    /// <summary>
    /// A new list on each read, without the dead. A caller may therefore kill monsters while
    /// looping over it, but has to read the property again to see who is left or newly born.
    /// </summary>
    public List<ActorEntity> Monsters => Context.actorMgr.AllActors.Where(a => a.ActorType == ActorEntityType.eMonster && !a.IsDied).ToList();

    /// <summary>
    /// Runs n steps at 30 frames a second, so Frames(60) is about two seconds of battle; zero runs
    /// none.
    /// </summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Step.StepNext();
    }

    /// <summary>
    /// Each entry equals the id asked for, so the useful part is the length: an event sent twice
    /// gives a list of two. For the parameters read LevelEvents.
    /// </summary>
    public List<int> EventIds(EntityVisualEvent id) => LevelEvents.Where(e => e.Id == (int)id).Select(e => e.Id).ToList();

    /// <summary>
    /// Stands in for the level logic's visual side and passes its events on to the world, where
    /// they remain readable after the frame.
    /// </summary>
    private sealed class LogicVisual : IEntityVisual
    {
        private readonly ChapterWorld m_world;
        private readonly IVisualEntity m_entity;

        public LogicVisual(ChapterWorld world, IVisualEntity entity)
        {
            m_world = world;
            m_entity = entity;
        }

        /// <summary>
        /// The parameter is fetched inside the callback, while this event is the current one, and
        /// is stored beside the id.
        /// </summary>
        public void OnEntityEvent(int eventId) => m_world.LevelEvents.Add((eventId, m_entity.EventParam.GetCurrentParam(eventId)));
    }
}
