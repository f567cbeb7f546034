/*
 * Tests BattleRunData, the state of one player in a battle, through its three ways of being
 * filled: InitData from a server entry, InitDataForVisit for a replay and
 * InitWithPlayerDataForClient from the signed-in role. SignedIn starts a world and delivers a
 * login with the role a test needs, Entry builds a server entry, and WithCoreTables lends the
 * battle core a small set of tables while a test body runs. Heard listens for the events raised
 * for the main player. The later tests change a filled run and check its skills, pool, attributes,
 * gold and level.
 */
using System.Collections.Generic;
using BattleCore;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using CoreMoveLevel = BattleCore.WuXueLevelUpConfig;
using CoreRandomSkill = BattleCore.RandomSkillConfig;
using EquipConfig = ResDef.EquipConfig;
using RoleBodyType = net.RoleBodyType;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// One player's run data: built from a server entry, for a replay and from the signed-in player for a client-only battle;
/// learned skills, the random-skill pool, attribute pushes, gold and the in-battle level.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BattleRunDataTests
{
    /// <summary>
    /// The role that signs in. A run counts as the main player's when its entry carries this id,
    /// and Other is there to show the opposite.
    /// </summary>
    private const ulong Own = 0x1000_0000_0042UL;
    private const ulong Other = 0x2000_0000_0007UL;
    private const int Chapter = 7;
    private const uint Weapon = 1101;
    private const uint Cloth = 1201;
    private const uint Ring = 1301;

    // The core's tables these runs read: the chapter's random skills and the moves' level rows.
    private sealed class CoreTables : IBattleAssetSource
    {
        /// <summary>
        /// For chapter 7 the pool is 30, 10, 20, 10 in table order. Library id 10 appears twice so
        /// that removing one copy can be told from removing both, and 99 belongs to chapter 8 and
        /// must stay out. Move 61 has rows for levels 3 and 4 only.
        /// </summary>
        private readonly Dictionary<string, byte[]> m_files = new()
        {
            ["Config/ResBin_fp/RandomSkillConfig"] = Tables.File(
                new CoreRandomSkill { ID = 1, RandomSkillLibraryId = 30, ChapterID = Chapter, Difficult = 1 },
                new CoreRandomSkill { ID = 2, RandomSkillLibraryId = 10, ChapterID = Chapter, Difficult = 1 },
                new CoreRandomSkill { ID = 3, RandomSkillLibraryId = 20, ChapterID = Chapter, Difficult = 1 },
                new CoreRandomSkill { ID = 4, RandomSkillLibraryId = 10, ChapterID = Chapter, Difficult = 1 },
                new CoreRandomSkill { ID = 5, RandomSkillLibraryId = 99, ChapterID = Chapter + 1, Difficult = 1 }),
            ["Config/ResBin_fp/WuXueLevelUpConfig"] = Tables.File(
                new CoreMoveLevel { ID = 61, Level = 3, SkillID = 6103 },
                new CoreMoveLevel { ID = 61, Level = 4, SkillID = 6104 },
                new CoreMoveLevel { ID = 62, Level = 1, SkillID = 6201 }),
        };

        /// <summary>
        /// A path without an entry gives null, so other core tables are simply absent.
        /// </summary>
        public byte[]? Load(string path) => m_files.GetValueOrDefault(path);
    }

    /// <summary>
    /// Three pieces of different types; the ring is there to be worn without counting as weapon or
    /// cloth.
    /// </summary>
    private static readonly (string, byte[])[] ClientTables =
    [
        ("EquipConfig", Tables.File(
            new EquipConfig { ItemID = Weapon, Type = 1, Name = "Sword" },
            new EquipConfig { ItemID = Cloth, Type = 2, Name = "Robe" },
            new EquipConfig { ItemID = Ring, Type = 6, Name = "Ring" })),
    ];

    /// <summary>A world with the role <see cref="Own"/> signed in (level 12, female body, the given attributes and worn pieces).</summary>
    private static PlayModeWorld SignedIn(ScriptedGameConnection conn, CSActorAttrData? attrs = null, params uint[] worn)
    {
        PlayModeWorld world = PlayModeWorld.Start(conn, new Dictionary<int, string>(), ClientTables);
        // Login is scripted as a server message. Each block of role data has its own Have flag,
        // which is set together with the data, so a test without attributes or equipment gets a
        // role that lacks the block.
        conn.Deliver(2006, 0, p =>
        {
            CSRoleData role = p.Body.RoleLoginRes!.RoleData;
            role.HaveBaseData = 1;
            role.BaseData = new CSRoleBaseData { RoleID = Own, RoleName = "Me", Level = 12, BodyType = (byte)RoleBodyType.ROLE_BODY_FEMALE, IsFinGuide = 1 };
            if (attrs is not null)
            {
                role.HaveAttrData = 1;
                role.AttrData = attrs;
            }

            if (worn.Length > 0)
            {
                role.HaveEquipData = 1;
                role.EquipData.EquipCnt = worn.Length;
                for (int i = 0; i < worn.Length; i++)
                {
                    // Instance ids count from 1 and are separate from the item ids, which come
                    // from the caller.
                    var item = new CSItemData { ItemGID = (uint)(i + 1), ItemID = worn[i], StackCnt = 1, ItemType = (byte)ItemType.ITEM_EQUIP };
                    item.Detail.EquipDetail = new CSEquipDetail { Level = 1 };
                    role.EquipData.EquipList[i] = item;
                }
            }
        });
        // The step lets the client take in the login, so the role is signed in when the caller
        // gets the world.
        world.Step();
        return world;
    }

    /// <summary>
    /// Runs the body with CoreTables as the battle core's asset source. The source is static, so it
    /// is put back in the finally block even when an assertion in the body throws.
    /// </summary>
    private static void WithCoreTables(System.Action body)
    {
        IBattleAssetSource? previous = BattleCoreSys.Assets;
        BattleCoreSys.Assets = new CoreTables();
        // Reset after the switch, so tables loaded earlier from another source are not used by the
        // body.
        ChapterRoadRig.ResetCoreTables();
        try
        {
            body();
        }
        finally
        {
            BattleCoreSys.Assets = previous;
            // The second reset drops the rows of CoreTables, which the next user of the core would
            // otherwise still find.
            ChapterRoadRig.ResetCoreTables();
        }
    }

    /// <summary>
    /// Level 5, experience 340, 2 relives and 77 gold are the figures that the assertions below
    /// count from; the skills become the run's initial ones.
    /// </summary>
    private static CSActorBattleData Entry(ulong role, params uint[] skills)
    {
        var d = new CSActorBattleData { ActorLevel = 5, ActorExp = 340, ReliveCnt = 2, Gold = 77 };
        d.PlayerData.BaseData.RoleID = role;
        d.PlayerData.BaseData.RoleName = "P" + role;
        d.PlayerData.SkillCount = skills.Length;
        for (int i = 0; i < skills.Length; i++) d.PlayerData.SkillList[i] = skills[i];
        return d;
    }

    /// <summary>
    /// Collects the two events a run raises for the main player until it is disposed.
    /// </summary>
    private sealed class Heard : System.IDisposable
    {
        /// <summary>
        /// Both delegates are kept because the listeners have to be removed with the same ones they
        /// were added with.
        /// </summary>
        private readonly System.Action<int> m_choose;
        private readonly System.Action<AddExpParam> m_exp;

        public readonly List<int> Chosen = new();
        public readonly List<AddExpParam> Exp = new();

        public Heard(System.Func<BattleRunData?>? runAtExp = null)
        {
            m_choose = Chosen.Add;
            m_exp = p =>
            {
                Exp.Add(p);
                // Reads the run while the event is still being raised. This is how a test can tell
                // whether the new level was stored before or after the event; without a run the
                // snapshot stays null.
                if (runAtExp?.Invoke() is { } run) LevelAtEvent = (run.m_heroLv, run.m_exp);
            };
            GameEvent.AddListener(IBattleUI_Event.ChooseRandomSkillId, m_choose);
            GameEvent.AddListener(IBattleUI_Event.OnInsideExpChange, m_exp);
        }

        public (int Lv, uint Exp)? LevelAtEvent { get; private set; }

        /// <summary>
        /// GameEvent outlives the test, so a listener left behind would go on collecting events of
        /// later ones.
        /// </summary>
        public void Dispose()
        {
            GameEvent.RemoveListener(IBattleUI_Event.ChooseRandomSkillId, m_choose);
            GameEvent.RemoveListener(IBattleUI_Event.OnInsideExpChange, m_exp);
        }
    }

    [Fact]
    public void A_server_entry_gives_identity_level_experience_relives_gold_and_its_skills_as_initial_ones()
        => ProcessStart.Run(ServerEntry);

    /// <summary>
    /// Compares three runs built from entries: the signed-in player's with two skills, another
    /// player's without skills and one for a chapter that has no pool.
    /// </summary>
    internal static void ServerEntry()
    {
        using PlayModeWorld world = SignedIn(new ScriptedGameConnection());
        WithCoreTables(() =>
        {
            using var heard = new Heard();
            var own = new BattleRunData();
            // Of the initial skills 10 and 40, the first takes the front copy of 10 out of 30, 10,
            // 20, 10 and leaves 30, 20, 10. Skill 40 is not in the pool and removes nothing.
            own.InitData(Chapter, Entry(Own, 10, 40));
            Assert.True(own.IsMainPlayer);
            Assert.Equal(Own, own.GetRoleID());
            Assert.Equal(Own, own.GetPlayerParam()!.roleId);
            Assert.Equal((5, 340u, 2, 77u), (own.m_heroLv, own.m_exp, own.ReliveCnt, own.Gold));
            // Initial skills raise no choice; each takes its first copy out of the chapter's pool, kept in table order.
            Assert.Equal(new uint[] { 10, 40 }, own.GetSkillList());
            Assert.Equal(new[] { 30, 20, 10 }, own.RandomSkillPool);
            Assert.Empty(heard.Chosen);

            var other = new BattleRunData();
            other.InitData(Chapter, Entry(Other));
            Assert.False(other.IsMainPlayer);
            Assert.Equal(Other, other.GetRoleID());
            Assert.Equal(new[] { 30, 10, 20, 10 }, other.RandomSkillPool);

            // A chapter without random skills leaves an empty pool, and the pick answers 0.
            var bare = new BattleRunData();
            // Chapter 12 has no row in the table.
            bare.InitData(Chapter + 5, Entry(Own));
            Assert.Empty(bare.RandomSkillPool);
            Assert.Equal(0, bare.GetRandomSkillID());
            // The pick is random, so the test can ask no more than that the answer comes from the
            // pool.
            Assert.Contains(other.GetRandomSkillID(), new[] { 30, 10, 20 });
        });
    }

    [Fact]
    public void A_replay_entry_gives_only_identity_and_creation_parameters_and_is_never_the_main_player()
        => ProcessStart.Run(ReplayEntry);

    internal static void ReplayEntry()
    {
        using PlayModeWorld world = SignedIn(new ScriptedGameConnection());
        WithCoreTables(() =>
        {
            var run = new BattleRunData();
            // Gets the inner PlayerData and not the whole entry, so level, experience, relives and
            // gold are not even passed in. Skill 10 is part of it but is not learnt.
            run.InitDataForVisit(Chapter, Entry(Own, 10).PlayerData);
            Assert.False(run.IsMainPlayer);
            Assert.Equal(Own, run.GetRoleID());
            Assert.Equal(Own, run.GetPlayerParam()!.roleId);
            Assert.Empty(run.RandomSkillPool);
            Assert.Empty(run.GetSkillList());
            Assert.Equal((0, 0u, 0, 0u), (run.m_heroLv, run.m_exp, run.ReliveCnt, run.Gold));
        });
    }

    [Fact]
    public void A_learned_skill_is_offered_to_the_window_for_the_main_player_only_kept_with_repeats_and_leaves_the_pool_once()
        => ProcessStart.Run(Learning);

    /// <summary>
    /// Follows the pool through repeated learning and then repeats one step for another player,
    /// whose skills must raise no choice.
    /// </summary>
    internal static void Learning()
    {
        using PlayModeWorld world = SignedIn(new ScriptedGameConnection());
        WithCoreTables(() =>
        {
            using var heard = new Heard();
            var own = new BattleRunData();
            own.InitData(Chapter, Entry(Own));
            own.AddSkill(10, false);
            Assert.Equal(new[] { 30, 20, 10 }, own.RandomSkillPool);
            // The second 10 removes the last copy and leaves 30, 20. The third 10 finds none, and
            // 55 was not in the pool to begin with, yet both are still learnt and offered.
            own.AddSkill(10, false);
            own.AddSkill(10, false);
            own.AddSkill(55, false);
            Assert.Equal(new[] { 10, 10, 10, 55 }, heard.Chosen);
            Assert.Equal(new uint[] { 10, 10, 10, 55 }, own.GetSkillList());
            Assert.Equal(new[] { 30, 20 }, own.RandomSkillPool);

            var other = new BattleRunData();
            other.InitData(Chapter, Entry(Other));
            other.AddSkill(20, false);
            // The count is still the main player's four, although the other player's skill did
            // leave its own pool.
            Assert.Equal(4, heard.Chosen.Count);
            Assert.Equal(new[] { 30, 10, 10 }, other.RandomSkillPool);
        });
    }

    // A level-up choice's skill is learnt in the middle of a fight.
    [Fact]
    public void Every_skill_of_the_chapters_pool_is_learnt_without_allocating()
        => ProcessStart.Run(LearntWithoutRoom);

    /// <summary>
    /// Measures the bytes allocated while the whole pool is learnt, which has to be 0; room for the
    /// skills must therefore be there before the fight.
    /// </summary>
    internal static void LearntWithoutRoom()
    {
        using PlayModeWorld world = SignedIn(new ScriptedGameConnection());
        WithCoreTables(() =>
        {
            // A separate run learns one skill first, so that costs of the very first call do not
            // fall into the measurement.
            var warm = new BattleRunData();
            warm.InitData(Chapter, Entry(Other));
            warm.AddSkill(30, false);

            var run = new BattleRunData();
            // Other is used because a learnt skill of the main player also raises an event, whose
            // listeners could allocate. With the initial skill 40 the list ends at five entries.
            run.InitData(Chapter, Entry(Other, 40));
            Assert.Equal(0, WarmBytes.Of(() =>
            {
                run.AddSkill(30, false);
                run.AddSkill(10, false);
                run.AddSkill(20, false);
                run.AddSkill(10, false);
            }));
            // Shows that the four skills were really learnt, and learnt once; otherwise 0 bytes
            // could also come from calls that did nothing.
            Assert.Equal(new uint[] { 40, 30, 10, 20, 10 }, run.GetSkillList());
            Assert.Empty(run.RandomSkillPool);
        });
    }

    [Fact]
    public void An_attribute_push_sets_the_maximum_mp_by_41_and_the_maximum_hp_by_1_and_ignores_other_ids_and_items_past_its_count()
        => ProcessStart.Run(AttributePush);

    /// <summary>
    /// Sends four attribute items of which three are counted, and checks that two of them arrive in
    /// the run's attributes.
    /// </summary>
    internal static void AttributePush()
    {
        using PlayModeWorld world = SignedIn(new ScriptedGameConnection());
        WithCoreTables(() =>
        {
            var run = new BattleRunData();
            run.InitData(Chapter, Entry(Own));
            ActorAttrData attr = run.GetInitAttr()!;
            attr.MaxHP = 100;
            attr.MaxMP = 50;
            // Kept to show that id 3 with its 999 changes nothing here.
            FixedNum damage = attr.Damage;
            var entry = new CSNotifyLevelAttrKvDataEntry { RoleID = Own, AttrItemNum = 3 };
            entry.AttrItem[0] = new CSLevelAttrKvItem { AttrID = 41, Value = 80 };
            entry.AttrItem[1] = new CSLevelAttrKvItem { AttrID = 3, Value = 999 };
            entry.AttrItem[2] = new CSLevelAttrKvItem { AttrID = 1, Value = 2500 };
            // Index 3 lies past AttrItemNum. If it were read, the maximum HP would end at 7
            // instead of 2500.
            entry.AttrItem[3] = new CSLevelAttrKvItem { AttrID = 1, Value = 7 };
            run.SetAttrKvData(entry);
            Assert.Equal((2500, 80), (attr.MaxHP, attr.MaxMP));
            Assert.Equal(damage, attr.Damage);
        });
    }

    [Fact]
    public void Gold_adds_up_and_a_level_result_reports_the_change_before_it_is_stored_for_the_main_player_only()
        => ProcessStart.Run(GoldAndLevel);

    /// <summary>
    /// Adds gold and applies a level result, first for the main player and then for another, whose
    /// change must raise no event.
    /// </summary>
    internal static void GoldAndLevel()
    {
        using PlayModeWorld world = SignedIn(new ScriptedGameConnection());
        WithCoreTables(() =>
        {
            var own = new BattleRunData();
            // The run is passed as a function and is asked when the event comes, by which time
            // InitData has filled it.
            using var heard = new Heard(() => own);
            own.InitData(Chapter, Entry(Own));
            // 77 from the entry plus 5 and 18 makes the 100 checked below.
            own.AddDropGold(5);
            own.AddDropGold(18);
            Assert.Equal(100u, own.Gold);

            own.OnLevelResult(8, 12);
            AddExpParam change = Assert.Single(heard.Exp);
            // Count is the number of levels gained, 8 - 5 = 3. BeginVal is the old experience and
            // TargetVal the new one, so the target can be the smaller of the two.
            Assert.Equal((5, 3, 340, 12), (change.OldLv, change.Count, change.BeginVal, change.TargetVal));
            // At the time of the event the run still held level 5 and 340, so a listener can read
            // the old state from it.
            Assert.Equal((5, 340u), heard.LevelAtEvent);
            Assert.Equal((8, 12u), (own.m_heroLv, own.m_exp));

            var other = new BattleRunData();
            other.InitData(Chapter, Entry(Other));
            other.OnLevelResult(9, 1);
            // Still the one event from the main player, while the other run's level and experience
            // are stored all the same.
            Assert.Single(heard.Exp);
            Assert.Equal((9, 1u), (other.m_heroLv, other.m_exp));
        });
    }

    [Fact]
    public void A_battle_start_takes_the_seed_the_weakening_ratio_and_the_level_type_in_that_order_and_defaults_to_a_normal_level()
    {
        // Three different numbers, so two swapped arguments would show.
        var p = new BattleParam(11, 22, 4);
        Assert.Equal((11, 22L, 4), (p.randSeed, p.monsterWeakenHpRatio, p.levelType));
        Assert.Equal(2, new BattleParam().levelType);
    }

    [Fact]
    public void Without_a_signed_in_player_a_client_only_run_stays_empty()
        => ProcessStart.Run(NoPlayer);

    /// <summary>
    /// The world is started without a login, so there is no role to copy from; the run has to stay
    /// without parameters and must not throw.
    /// </summary>
    internal static void NoPlayer()
    {
        using PlayModeWorld world = PlayModeWorld.Start(new Dictionary<int, string>());
        var run = new BattleRunData();
        run.InitWithPlayerDataForClient();
        Assert.Null(run.GetPlayerParam());
        Assert.False(run.IsMainPlayer);
        Assert.Equal(0UL, run.GetRoleID());
    }

    [Fact]
    public void A_client_only_run_converts_the_shown_attributes_by_their_rules_and_takes_neither_hurt_bonus_nor_treasure_trigger()
        => ProcessStart.Run(ClientAttributes);

    /// <summary>
    /// Compares the attributes of the signed-in role with what a client-only run makes of them. The
    /// expected side goes through the same FixedNum conversions, so values such as 0.3 that have no
    /// exact binary form still compare equal.
    /// </summary>
    internal static void ClientAttributes()
    {
        // The values all differ, so an attribute copied into the wrong field would be noticed.
        var shown = new CSActorAttrData
        {
            MaxHP = 4321, MaxMP = 120, Damage = 250, ShanDamage = 7, FeiDaoDamage = 9, CollisionDamageAdd = 11, BulletDamageAdd = 13, InitSkillCount = 2,
            CollisionDamageReduce = 15, BulletDamageReduce = 17, JianDamage = 19, NuDamage = 21,
            CritAtkRatio = 0.05f, CritAtkMulti = 1.5f, DodgeRatio = 0.125f, MoveSpeed = 3.25f, BlockDamage = 0.3f, EarthDef = 0.7f,
        };
        using PlayModeWorld world = SignedIn(new ScriptedGameConnection(), shown);
        var run = new BattleRunData();
        run.InitWithPlayerDataForClient();
        ActorAttrData a = run.GetInitAttr()!;
        Assert.Equal((4321, 120), (a.MaxHP, a.MaxMP));
        Assert.Equal(
            new[] { FixedNum.FromInt(250), FixedNum.FromInt(7), FixedNum.FromInt(9), FixedNum.FromInt(11), FixedNum.FromInt(13), FixedNum.FromInt(2) },
            new[] { a.Damage, a.ShanDamage, a.FeiDaoDamage, a.CollisionDamageAdd, a.BulletDamageAdd, a.InitSkillCount });
        Assert.Equal(
            new[] { FixedNum.FromFloat(15f), FixedNum.FromFloat(17f), FixedNum.FromFloat(19f), FixedNum.FromFloat(21f) },
            new[] { a.CollisionDamageReduce, a.BulletDamageReduce, a.JianDamage, a.NuDamage });
        // The critical ratio is scaled by 10000 in single precision: 0.05 becomes exactly 500.
        Assert.Equal(FixedNum.FromInt(500), a.CritAtkRatio);
        // These ratios and multipliers are taken over unscaled: a dodge ratio of 0.125 stays
        // 0.125, unlike the critical ratio above.
        Assert.Equal(
            new[] { FixedNum.FromFloat(1.5f), FixedNum.FromFloat(0.125f), FixedNum.FromFloat(3.25f), FixedNum.FromFloat(0.3f), FixedNum.FromFloat(0.7f) },
            new[] { a.CritAtkMulti, a.DodgeRatio, a.MoveSpeed, a.BlockDamage, a.EarthDef });
        Assert.Equal(default, a.HurtAddRatio);
        Assert.Equal(default, a.RuleAddFaBaoTriggerRatio);
    }

    [Fact]
    public void A_client_only_run_is_the_signed_in_player_at_hero_level_1_with_full_health_worn_weapon_and_cloth_and_nothing_carried_over()
        => ProcessStart.Run(ClientIdentity);

    /// <summary>
    /// Checks what a client-only run takes from the role and what it starts afresh. The role's
    /// level 12 goes into the creation parameters, while the level within the battle starts at 1.
    /// </summary>
    internal static void ClientIdentity()
    {
        using PlayModeWorld world = SignedIn(new ScriptedGameConnection(), new CSActorAttrData { MaxHP = 900, MaxMP = 60 }, Weapon, Cloth, Ring);
        WithCoreTables(() =>
        {
            using var heard = new Heard();
            var run = new BattleRunData();
            run.InitWithPlayerDataForClient();
            PlayerCreateParam p = run.GetPlayerParam()!;
            Assert.True(run.IsMainPlayer);
            Assert.Equal((Own, Own), (run.GetRoleID(), p.roleId));
            Assert.Equal((int)RoleBodyType.ROLE_BODY_FEMALE, p.bodyType);
            Assert.Equal((Weapon, Cloth), (p.weaponID, p.clothID));
            Assert.Equal(12, p.playerLv);
            Assert.Equal((0u, (byte)0, 0u, (byte)0, 0u), (p.horse.HorseID, p.horse.FashionStar, p.wingData.WingID, p.wingData.FashionStar, p.equipSuitStar));
            Assert.Equal((1, 0u, 0u, 0), (run.m_heroLv, run.m_exp, run.Gold, run.ReliveCnt));
            // HP starts at the role's maximum of 900, but MP starts at 0 although its maximum is
            // 60.
            Assert.Equal((900, 0, 0, 0, 0), (p.HP, p.MP, p.AutoReliveNum, p.NoDeathCount, p.Shield));
            // The core's tables are installed here, so the empty pool comes from this way of
            // filling the run and not from missing rows.
            Assert.Empty(run.RandomSkillPool);
            Assert.Empty(run.GetSkillList());
            Assert.Empty(p.SelectSkillList);
            Assert.Empty(heard.Chosen);
        });
    }

    [Fact]
    public void A_client_only_run_without_worn_equipment_has_no_weapon_and_no_cloth()
        => ProcessStart.Run(NothingWorn);

    /// <summary>
    /// No pieces are passed to SignedIn, so the role has no equipment block at all, and both ids
    /// have to come out as 0.
    /// </summary>
    internal static void NothingWorn()
    {
        using PlayModeWorld world = SignedIn(new ScriptedGameConnection(), new CSActorAttrData { MaxHP = 900 });
        var run = new BattleRunData();
        run.InitWithPlayerDataForClient();
        Assert.Equal((0u, 0u), (run.GetPlayerParam()!.weaponID, run.GetPlayerParam()!.clothID));
    }

    // The moves installed by the martial-arts push: left, right, neither; a level without its row.
    public static TheoryData<(uint Id, uint Lv, byte Pos)[], (int, int, uint), (int, int, uint)> Moves => new()
    {
        { [(61, 3, 1), (62, 1, 2)], (61, 3, 6103u), (62, 1, 6201u) },
        { [(62, 1, 1), (61, 4, 0)], (62, 1, 6201u), (0, 0, 0u) },
        { [(61, 4, 2)], (0, 0, 0u), (61, 4, 6104u) },
        { [(61, 3, 0), (62, 1, 0)], (0, 0, 0u), (0, 0, 0u) },
        { [(61, 9, 1)], (61, 9, 0u), (0, 0, 0u) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_client_only_run_fills_slot_0_from_the_left_move_and_slot_1_from_the_right_with_id_level_and_level_skill(
        (uint Id, uint Lv, byte Pos)[] installed, (int, int, uint) slot0, (int, int, uint) slot1)
        => ProcessStart.Run(() => ClientMoves(installed, slot0, slot1));

    /// <summary>
    /// Delivers the moves as a server push after the login, then builds a client-only run and reads
    /// its two slots. Position 1 ends in slot 0 and position 2 in slot 1.
    /// </summary>
    internal static void ClientMoves((uint Id, uint Lv, byte Pos)[] installed, (int, int, uint) slot0, (int, int, uint) slot1)
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = SignedIn(conn, new CSActorAttrData { MaxHP = 900 });
        conn.Deliver(CSNotifyWuXueData.CmdId, 0, p =>
        {
            CSNotifyWuXueData push = p.Body.NotifyWuXueData!;
            push.IsTotal = 1;
            push.WuXueCnt = (uint)installed.Length;
            // Set even when no move is placed, so such a case sends an empty position list rather
            // than none.
            push.HaveInstallData = 1;
            push.WuXuePosData = new CSWuXuePosData();
            // Counts apart from i, because a move at position 0 is owned but not installed and
            // takes no place in the position list. For 62 at position 1 and 61 at position 0, two
            // moves are listed and one is placed.
            int placed = 0;
            for (int i = 0; i < installed.Length; i++)
            {
                push.WuXueList[i] = new CSWuXueEntry { WuXueID = installed[i].Id, WuXueLevel = installed[i].Lv };
                if (installed[i].Pos != 0) push.WuXuePosData.WuXuePosList[placed++] = new CSWuXuePosEntry { WuXueID = installed[i].Id, Pos = installed[i].Pos };
            }

            push.WuXuePosData.WuXueInstallCnt = (uint)placed;
        });
        // The push has to be taken in before the run is built, because the run copies the
        // installed moves when it is filled.
        world.Step();
        WithCoreTables(() =>
        {
            var run = new BattleRunData();
            run.InitWithPlayerDataForClient();
            ZhaoShiEntry[] slots = run.GetPlayerParam()!.m_zhaoShiList;
            // The skill comes from the row for the move's id and level: 61 at level 3 gives 6103.
            // Level 9 has no row, so that slot keeps id and level with skill 0, while a slot
            // without a move is 0 throughout.
            Assert.Equal(slot0, (slots[0].m_id, slots[0].m_level, slots[0].m_skillID));
            Assert.Equal(slot1, (slots[1].m_id, slots[1].m_level, slots[1].m_skillID));
        });
    }
}
