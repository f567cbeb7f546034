/*
 * Sets up a complete running battle for the monster and pet tests. The constructor installs the
 * tables, clears the managers that cache them, registers the test driver, creates the context and
 * battle, and starts the level, in that order, since each step reads what the earlier ones left.
 * Tests then create actors through the battle's actor manager and inspect them. Tables and
 * managers are shared by the whole process, so building a second world replaces the rows the first
 * one used.
 */
using System.Linq;
using ProtoBase;

namespace BattleCore.Tests.Actors.Kinds;

/// <summary>A started battle with the monster, pet, model and level tables the actor-kind tests use.</summary>
internal sealed class KindsWorld
{
    public const uint Grunt = 88001;
    public const uint Flyer = 88002;
    public const uint WorldBoss = 88003;
    public const uint Elemental = 88004;
    public const uint Level = 88100;
    /// <summary>
    /// Named only by the Elemental row. Its skill rows are not among the tables installed here, so
    /// a test that wants the cast adds them before building the world.
    /// </summary>
    public const uint AttachSkill = 8660;
    public const uint Pet = 88200;

    public readonly BattleContext Context;
    public readonly Battle Battle;

    /// <param name="weakQuarters">The monster weakening ratio in quarters (1 = 0.25).</param>
    public KindsWorld(long weakQuarters = 0, uint levelId = Level, WorldBossParam? worldBoss = null, WuXingBossParam? wuXingBoss = null,
        BattleReuse? reuse = null)
    {
        // The Grunt and level rows work together: 1000 HP × (1 + 0.5) = 1500 and 200 attack × (1 +
        // 0.25) = 250. AttrAddRate pairs with AddAttr by position, so the first entry is doubled
        // and the others stay. Changing any of these numbers changes the expected values in the
        // monster tests.
        TableBytes.Use(
            ("MonsterCfg", TableBytes.Of(
                new MonsterCfg
                {
                    MonsterID = Grunt, ModelID = 8801, Hp = 1000, Atk = 200, Skills = new uint[] { 1, 2, 3, 0 },
                    CanPushPlayer = 1, NeedFlock = 1, DiedDestroyTime = FixedNum.Two,
                    AddAttr = new[]
                    {
                        new ResAttrImpactData { DataType = (short)ActorAttrDataType.MetalAtk, AddType = 1, Value = 100 },
                        new ResAttrImpactData { DataType = (short)ActorAttrDataType.DamageReduce, AddType = 1, Value = 10 },
                        new ResAttrImpactData(),
                    },
                },
                new MonsterCfg { MonsterID = Flyer, ModelID = 8801, Hp = 10, IsFly = 1, CanPushPlayer = 1, NeedFlock = 1 },
                new MonsterCfg { MonsterID = WorldBoss, ModelID = 8801, Hp = 10, IsWorldBoss = 1, IsBoss = 1, DefaultAttr = Default() },
                new MonsterCfg
                {
                    MonsterID = Elemental, ModelID = 8801, Hp = 100, Atk = 10, DefaultAttr = Default(), AttachSkill = AttachSkill,
                    AddAttr = new[]
                    {
                        new ResAttrImpactData { DataType = (short)ActorAttrDataType.EarthAtk, AddType = 1, Value = 100 },
                        new ResAttrImpactData { DataType = (short)ActorAttrDataType.WaterAtk, AddType = 1, Value = 50 },
                        new ResAttrImpactData { DataType = (short)ActorAttrDataType.DamageReduce, AddType = 1, Value = 10 },
                    },
                })),
            ("ModelConfig", TableBytes.Of(new ModelConfig { ModelID = 8801, BaseMoveSpeed = 3, WalkRadius = FixedNum.One })),
            ("PetBaseConfig", TableBytes.Of(new PetBaseConfig { PetID = Pet, ModelID = 8801, AITaskID = 7, IgnoreBox = 1, BornBuff = new uint[] { 0, 12, 15 } })),
            ("LevelBaseConfig", TableBytes.Of(new LevelBaseConfig
            {
                LevelID = Level, HpAddRate = FixedNum.One / 2, AttackAddRate = FixedNum.One / 4,
                AttrAddRate = new[] { FixedNum.One, FixedNum.Zero, FixedNum.Zero },
            })));
        // The managers are shared instances, so rows loaded by an earlier world would hide the
        // tables just installed.
        MonsterCfgMgr.Instance.Clear();
        ModelConfigMgr.Instance.Clear();
        PetCfgMgr.Instance.Clear();
        LevelCfgMgr.Instance.Clear();
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        // Shifting by 30 turns quarters into a raw fixed-point value with 32 fractional bits: 1
        // becomes 0.25. Passing the same reuse object to two worlds lets the second take over
        // actors from the first.
        Context = BattleCoreMgr.CreateContext(30, 1, weakQuarters << 30, null, reuse);
        Battle = BattleCoreMgr.CreateBattle(Context)!;
        // Boss parameters travel with the level and are read when a monster is created, so they
        // must be given here and not afterwards. A level id without a row, such as 0, leaves the
        // monsters with their own table values.
        var param = new StartLevelParam { LevelType = 2, m_levelID = levelId, m_worldBossParam = worldBoss, m_wuxingBossParam = wuXingBoss };
        Battle.StartLevel(param, new NoInput(), new BattleStep(), new ScriptedLogic(Context));
    }

    public ActorEntityMgr Actors => Context.actorMgr;

    /// <summary>
    /// When a parameter is given, its m_monsterID decides which monster is made and the id argument
    /// is ignored. The result is null if the manager refuses the creation.
    /// </summary>
    public MonsterEntity? Monster(uint id, MonsterCreateParam? param = null) => (MonsterEntity?)Actors.CreateActorEntity(
        param != null
            ? ActorEntityCreateData.CreateMonsterCreateData(param, ActorEntitySide.SideDef)
            : ActorEntityCreateData.CreateMonsterCreateData(id, ActorEntitySide.SideDef), false);

    /// <summary>
    /// Keeps the order of the component list, so a test can check the order as well as the set.
    /// Renaming a component class changes these strings.
    /// </summary>
    public static string[] Names(ActorEntity actor) => actor.Components.Select(c => c.GetType().Name).ToArray();

    // Hit ratio 5, a gap, then dodge ratio 3: a default set read past its empty entry.
    private static ResAttrImpactData[] Default() =>
    [
        new ResAttrImpactData { DataType = (short)ActorAttrDataType.HitRatio, AddType = 1, Value = 5 },
        new ResAttrImpactData(),
        new ResAttrImpactData { DataType = (short)ActorAttrDataType.DodgeRatio, AddType = 1, Value = 3 },
        new ResAttrImpactData(),
    ];
}
