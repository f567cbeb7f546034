/*
 * Drives the LingGenSysMgr singleton with hand-built pushes over small in-memory tables and checks
 * the copy it keeps, the rules it derives and the red points. Each test signs a role in through
 * the fixture's Signed with the tables from Reader, a role level and the items held, then feeds
 * pushes to the manager and queries it. The rules depend on both sides: the push gives pool level,
 * energy and element levels, while the tables give costs and limits. The manager is shared by the
 * whole process, so state has to be set up inside the signed-in callback before it is asserted.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Cultivation;
using static Client.Tests.Features.Cultivation.JingMai.JingMaiFixture;

namespace Client.Tests.Features.Cultivation.LingGen;

/// <summary>The spiritual-root copy as scripted pushes change it, the pool's and the elements' rules and the red points.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LingGenDataTests
{
    /// <summary>
    /// The cost rows, the GoodsConfig rows and the items handed to the signed-in role all use this
    /// id, so the three have to stay in step.
    /// </summary>
    public const uint Stone = 901;
    public const uint Crystal = 902;

    /// <summary>
    /// Looked up on each use instead of being held in a field, so the tests keep no reference of
    /// their own to the shared manager.
    /// </summary>
    private static LingGenSysMgr Sys => LingGenSysMgr.Instance;

    /// <summary>
    /// Pool levels 1 (from role level 10, two stones) and 2 (the top); element 1: 1 → 2 ordinary for 10, 2 → 3 a
    /// breakthrough for 20 and one crystal, 3 → 4 ordinary for 0; element 2: 1 → 2 a breakthrough for 0 and one crystal;
    /// element 3: 1 → 2 a breakthrough without item; element 4: 1 → 2 from pool level 2; element 5: 1 → 2 a
    /// breakthrough asking 0 of its item; element 7: 1 → 2 a breakthrough for 20 and one crystal from pool level 2.
    /// </summary>
    private static ResBinUtil Reader()
    {
        // Zero stones also zeroes the item id, which makes the row ask for nothing. Level 2 is
        // built that way and has no level 3 after it, so it is the top.
        static LingChiLevelConfig P(int level, int role, uint stones)
        {
            var row = new LingChiLevelConfig { Level = level, RoleLevel = role, MaxLingQi = 100, GenLingQi = 10 };
            row.ConsumeItemList[0] = new LingChiLevelUpItemInfo { ID = stones == 0 ? 0 : Stone, Num = stones };
            row.ConsumeItemList[1] = new LingChiLevelUpItemInfo();
            row.ConsumeItemList[2] = new LingChiLevelUpItemInfo();
            return row;
        }

        // A row describes the step out of its level: cost, item and minimum pool level are read
        // from it. The step is a breakthrough when tupo differs from the next level's row: element
        // 1 goes 1, 1, 2, 2, so only 2 → 3 is one. Without num the count is 1 if an item is given
        // and 0 if not; element 5 passes 0 explicitly to name an item yet ask for none of it.
        static FiveElemLevelConfig E(int type, int level, int tupo, int cost, uint item = 0, int min = 1, int? num = null)
            => new() { Type = type, Level = level, TuPoLevel = tupo, ConsumeLingQi = cost, TupoItemID = item, TupoItemNum = num ?? (item == 0 ? 0 : 1), LingChiLevelMin = min, LevelName = $"E{type}.{level}" };
        // Element 6 is left out on purpose: the "no row" case of Steps relies on its absence.
        var (util, _, _) = Tables.Reader(
            ("LingChiLevelConfig", Tables.File(P(1, 10, 2), P(2, 30, 0))),
            ("LingGenParamConfig", Tables.File(new LingGenParamConfig { GenLingQiTime = 120 })),
            ("FiveElemLevelConfig", Tables.File(
                E(1, 1, 1, 10), E(1, 2, 1, 20, Crystal), E(1, 3, 2, 0), E(1, 4, 2, 5),
                E(2, 1, 1, 0, Crystal), E(2, 2, 2, 0),
                E(3, 1, 1, 10), E(3, 2, 2, 10),
                E(4, 1, 1, 10, min: 2), E(4, 2, 1, 10),
                E(5, 1, 1, 10, Crystal, num: 0), E(5, 2, 2, 10),
                E(7, 1, 1, 20, Crystal, min: 2), E(7, 2, 2, 10))),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = (int)Stone, Name = "stone", MaxStack = 999 }, new GoodsConfig { ItemID = (int)Crystal, Name = "crystal", MaxStack = 999 })));
        return util;
    }

    /// <summary>
    /// FiveEleCnt has to match the number of entries written, as it is what tells how many slots of
    /// the list are filled.
    /// </summary>
    private static CSNotifyPlayerLingChiData Whole(int level, uint lingqi, params (int Type, int Level)[] elements)
    {
        var d = new CSNotifyPlayerLingChiData { Level = level, LingQi = lingqi, FiveEleCnt = (uint)elements.Length };
        for (int i = 0; i < elements.Length; i++) d.FiveEleList[i] = new CSLingChiFiveEleEntry { FiveEleType = elements[i].Type, FiveEleLevel = elements[i].Level };
        return d;
    }

    /// <summary>
    /// Keeps the manager's own order, so a comparison checks the sequence as well as the values; no
    /// entries give an empty string.
    /// </summary>
    private static string Entries() => string.Join(" ", Sys.GetLingChiFiveEleEntries().Select(e => $"{e.FiveEleType}:{e.FiveEleLevel}"));

    [Fact]
    public void A_whole_push_replaces_the_entries_and_keeps_the_time_an_energy_push_keeps_the_entries_and_logout_clears_all()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
        => Signed(Reader(), 20, 0, [], (_, _) =>
        {
            // The listeners are added before the first push, so the list records each event in the
            // order it is raised.
            var order = new System.Collections.Generic.List<string>();
            GameEvent.AddListener(ILingGenUI_Event.UpdateLingGenData, () => order.Add("data"));
            GameEvent.AddListener<int>(ILingGenUI_Event.HandLingQi, n => order.Add("gen " + n));
            GameEvent.AddListener(ILingGenUI_Event.UpdataLingQi, () => order.Add("energy"));
            CSNotifyPlayerLingChiData five = Whole(2, 50, (1, 1), (2, 3), (3, 1), (4, 2), (5, 1));
            Sys.HandLingChiData(five);
            Sys.HandLingQiCount(new CSNotifyPlayerLingQiData { LingQi = 60, GenLingQi = 10, LastGenLingQiTime = 1000 });
            // Three entries after five, in another order: a merge would leave elements 2 and 4
            // behind. The push carries no generation time, so the 1000 of the energy push before
            // it must survive.
            Sys.HandLingChiData(Whole(3, 70, (5, 4), (1, 2), (3, 3)));
            Assert.Equal(("5:4 1:2 3:3", 3, 70u, 1000), (Entries(), Sys.GetLingChiLevel(), Sys.GetLingQiCount(), Sys.GetGenLingQiTime()));
            // The copy is private: the pushed record changing later changes nothing.
            five.FiveEleList[0].FiveEleLevel = 9;
            Sys.HandLingQiCount(new CSNotifyPlayerLingQiData { LingQi = 80, GenLingQi = 10, LastGenLingQiTime = 1120 });
            Assert.Equal(("5:4 1:2 3:3", 3, 80u, 1120), (Entries(), Sys.GetLingChiLevel(), Sys.GetLingQiCount(), Sys.GetGenLingQiTime()));
            // A whole push raises the data event alone; an energy push raises the generated amount
            // first, then the energy event. Two rounds of whole then energy give the six entries.
            Assert.Equal(["data", "gen 10", "energy", "data", "gen 10", "energy"], order);
            Sys.OnRoleLogout();
            Assert.Equal(("", 0, 0u, 0), (Entries(), Sys.GetLingChiLevel(), Sys.GetLingQiCount(), Sys.GetGenLingQiTime()));
        });

    /// <summary>
    /// Several rows differ in a single input to isolate one rule: element 4 with 50 energy is
    /// refused at pool level 1 and allowed at 2, and energy 9 against 10 marks the boundary of a
    /// cost of 10.
    /// </summary>
    public static TheoryData<string, int, uint, uint, int, int, bool, bool, bool> Steps => new()
    {
        // case, pool level, energy, crystals held, element type, its level → ordinary step, breakthrough due, breakthrough paid
        { "an ordinary step paid", 1, 10, 0, 1, 1, true, false, false },
        { "an ordinary step short of energy", 1, 9, 0, 1, 1, false, false, false },
        { "a breakthrough with its crystal and energy", 1, 20, 1, 1, 2, false, true, true },
        { "a breakthrough short of its crystal", 1, 20, 0, 1, 2, false, true, false },
        { "a breakthrough short of energy", 1, 19, 1, 1, 2, false, true, false },
        { "an ordinary step costing 0 is never available", 1, 50, 0, 1, 3, false, false, false },
        { "a breakthrough costing 0 passes on its crystal alone", 1, 0, 1, 2, 1, false, true, true },
        { "a breakthrough without item is neither", 1, 50, 1, 3, 1, false, false, false },
        { "a step below its pool level", 1, 50, 0, 4, 1, false, false, false },
        { "the same step at its pool level", 2, 50, 0, 4, 1, true, false, false },
        { "a breakthrough asking none of its item is neither", 1, 50, 1, 5, 1, false, false, false },
        { "a breakthrough below its pool level", 1, 50, 1, 7, 1, false, false, false },
        { "the same breakthrough at its pool level", 2, 50, 1, 7, 1, false, true, true },
        { "the top level", 1, 50, 1, 1, 4, false, false, false },
        { "no row", 1, 50, 1, 6, 1, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_element_rules_follow_the_rows_of_the_level_and_the_next(string name, int pool, uint energy, uint crystals, int type, int level, bool step, bool due, bool paid)
        => ProcessStart.Run(() => StepCase(name, pool, energy, crystals, type, level, step, due, paid));

    /// <summary>
    /// Only crystals are held, never stones, so the pool cannot rise and the red point depends on
    /// the one element pushed.
    /// </summary>
    internal static void StepCase(string name, int pool, uint energy, uint crystals, int type, int level, bool step, bool due, bool paid)
        => Signed(Reader(), 20, 0, crystals == 0 ? [] : [(Crystal, crystals)], (_, _) =>
        {
            Sys.HandLingChiData(Whole(pool, energy, (type, level)));
            // The three answers are compared as one tuple so that a failure reports the case's
            // name.
            Assert.True((step, due, paid) == (Sys.IsCanUpLevelLingChiItem(type, level), Sys.IsNeedBreaklLingChiItem(type, level), Sys.IsCanBreaklLingChiItem(type, level)), name);
            // A breakthrough that is due but not payable must not light the red point: element 1
            // at level 2 with 20 energy and no crystal is due, yet stays dark.
            Assert.Equal(step || paid, Sys.IsNeedRed());
        });

    [Theory]
    [InlineData("materials and role level", 1, 20, 2, true)]
    [InlineData("a role level below the row's", 1, 9, 2, false)]
    [InlineData("exactly the row's role level", 1, 10, 2, true)]
    [InlineData("one stone short", 1, 20, 1, false)]
    [InlineData("the top level, whatever is held", 2, 40, 9, false)]
    [InlineData("no row", 5, 40, 9, false)]
    public void The_pool_rises_at_its_role_level_with_every_material_and_never_from_its_top(string name, int pool, ushort role, uint stones, bool can)
        => ProcessStart.Run(() => PoolCase(name, pool, role, stones, can));

    /// <summary>
    /// The top-level case uses role level 40, above the 30 in that row, so the refusal comes from
    /// the missing next level and not from the role.
    /// </summary>
    internal static void PoolCase(string name, int pool, ushort role, uint stones, bool can)
        => Signed(Reader(), role, 0, stones == 0 ? [] : [(Stone, stones)], (_, _) =>
        {
            // An element whose breakthrough lacks its crystal leaves the red point to the pool.
            Sys.HandLingChiData(Whole(pool, 0, (2, 1)));
            Assert.True(can == Sys.IsCanUpLingChi(pool), name);
            // A pool level without a row counts as the top too: level 5 is expected to answer true
            // just like level 2.
            Assert.Equal(pool >= 2, Sys.IsLingChiMaxLevel(pool));
            Assert.Equal(can, Sys.IsNeedRed());
        });

    [Fact]
    public void The_soul_red_point_is_false_while_the_root_is_closed_whatever_the_souls()
        => ProcessStart.Run(ClosedSouls);

    /// <summary>
    /// Signs in at role level 1 and sends no push, so the check has to answer false without any
    /// pool data having arrived in this test.
    /// </summary>
    internal static void ClosedSouls()
        => Signed(Reader(), 1, 0, [], (_, _) => Assert.False(Sys.CheckSoulPageRedPoint()));
}
