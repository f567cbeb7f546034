/*
 * Feeds the pill data manager pushes through its update calls and checks what it then answers
 * about cooking, eating, caps and red points. Reader builds a small set of tables, Batches and
 * Eaten build the pushes, and bodies that need a signed-in role run inside Signed, which takes the
 * tables, the role level and the bag. The tests pass their bodies to ProcessStart.Run. The
 * managers, the clock and the events are reached through static members, so the class belongs to a
 * collection whose tests do not run in parallel, and a body sets up the state it relies on.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Cultivation;
using static Client.Tests.Features.Cultivation.JingMai.JingMaiFixture;

namespace Client.Tests.Features.Cultivation.DanYao;

/// <summary>The pill copy as scripted pushes change it, the cooking states on the server clock, the watch timer and the pill rules.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DanYaoDataTests
{
    public const uint Herb = 701;
    public const uint Root = 702;

    /// <summary>A result code of a refusal, whose text reads "refused".</summary>
    public const int Refused = 77;

    private static DanYaoDataMgr Data => DanYaoDataMgr.Instance;

    /// <summary>
    /// Pill 11 (grade 2): 3 herbs and 2 roots a pill, 600 s a pill, caps [1..39 → 5] and [40..59 → 10], tiers at 10, 20
    /// and 50 eaten; pill 12 (grade 1): no cooking time, 1 herb; pill 13 (grade 1): its only material, 3 roots, in slot 1;
    /// pill 14 (grade 3, the one of type 2): a slot asking 0 herbs and 2 roots. Types 1 "body" and 2 "mind".
    /// </summary>
    internal static ResBinUtil Reader()
    {
        // Slots 0 and 1 are both written for each pill, and (0, 0) leaves a slot empty. Type and
        // type name hang on the id alone, so a new pill other than 14 becomes type 1 "body".
        static DanYaoConfig P(uint id, uint pinjie, uint time, (uint Item, uint Cnt) a, (uint Item, uint Cnt) b)
        {
            var row = new DanYaoConfig { DanYaoItemID = id, Name = "pill " + id, Type = id == 14 ? 2u : 1u, TypeName = id == 14 ? "mind" : "body", PinJie = pinjie, ComposeTime = time, StepAdd = 10 };
            row.DanYaoComposeItemList[0] = new DanYaoComposeItemEntry { ItemID = a.Item, ItemCnt = a.Cnt };
            row.DanYaoComposeItemList[1] = new DanYaoComposeItemEntry { ItemID = b.Item, ItemCnt = b.Cnt };
            return row;
        }

        // The pills stand in table order with grades 2, 1, 1, 3, so the sort test has something to
        // move. The cap rows end at level 59, which leaves the cases at level 60 without a row.
        // Among the pills, 11 and 14 have goods rows; these are the ones the cases put in the bag.
        var (util, _, _) = Tables.Reader(
            ("DanYaoConfig", Tables.File(P(11, 2, 600, (Herb, 3), (Root, 2)), P(12, 1, 0, (Herb, 1), (0, 0)), P(13, 1, 60, (0, 0), (Root, 3)), P(14, 3, 60, (Herb, 0), (Root, 2)))),
            ("DanYaoMaxUseCntConfig", Tables.File(
                new DanYaoMaxUseCntConfig { DanYaoItemID = 11, MinLv = 1, MaxLv = 39, MaxUseCnt = 5 },
                new DanYaoMaxUseCntConfig { DanYaoItemID = 11, MinLv = 40, MaxLv = 59, MaxUseCnt = 10 })),
            ("SameDanYaoAttrAddConfig", Tables.File(
                new SameDanYaoAttrAddConfig { DanYaoItemID = 11, UseCnt = 10, AddRate = 0.1f },
                new SameDanYaoAttrAddConfig { DanYaoItemID = 11, UseCnt = 20, AddRate = 0.2f },
                new SameDanYaoAttrAddConfig { DanYaoItemID = 11, UseCnt = 50, AddRate = 0.5f })),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = (int)Herb, Name = "herb", MaxStack = 999 }, new GoodsConfig { ItemID = (int)Root, Name = "root", MaxStack = 999 },
                new GoodsConfig { ItemID = 11, Name = "pill 11", MaxStack = 999 }, new GoodsConfig { ItemID = 14, Name = "pill 14", MaxStack = 999 })),
            ("TextConfig", Tables.File(new TextConfig { ID = Refused, Content = "refused" }, new TextConfig { ID = (uint)TextDefine.ID_LABEL_NETWORK_ERROR, Content = "network " })));
        return util;
    }

    /// <summary>
    /// Both counts are taken from the arrays, and the entries fill the message's lists from index
    /// 0. A test that wants a count lower than the entries written must lower it afterwards, as
    /// PushCounts does. With whole set, the push replaces the set held; otherwise it is a change to
    /// it.
    /// </summary>
    private static CSNotifyDanYaoComposeData Batches(bool whole, (uint Id, uint Cnt, uint Start)[] entries, params uint[] deleted)
    {
        var d = new CSNotifyDanYaoComposeData { Total = (byte)(whole ? 1 : 0), DanYaoComposeCnt = (uint)entries.Length, DelDanYaoComposeCnt = (uint)deleted.Length };
        for (int i = 0; i < entries.Length; i++) d.DanYaoComposeList[i] = new CSDanYaoComposeEntry { DanYaoItemID = entries[i].Id, ItemCnt = entries[i].Cnt, StartComposeTime = entries[i].Start };
        deleted.CopyTo(d.DelDanYaoComposeList, 0);
        return d;
    }

    /// <summary>
    /// Works as Batches does, for eaten counts: UseCnt is the new total of a pill, not an amount to
    /// add.
    /// </summary>
    private static CSNotifyDanYaoUseData Eaten(bool whole, params (uint Id, uint Cnt)[] entries)
    {
        var d = new CSNotifyDanYaoUseData { Total = (byte)(whole ? 1 : 0), DanYaoUseCnt = (uint)entries.Length };
        for (int i = 0; i < entries.Length; i++) d.DanYaoUseList[i] = new CSDanYaoUseEntry { DanYaoItemID = entries[i].Id, UseCnt = entries[i].Cnt };
        return d;
    }

    /// <summary>
    /// Whole divisions, the lowest wins: 10 herbs at 3 a pill give 3, 5 roots at 2 a pill give 2,
    /// so pill 11 can be cooked twice. One root gives 0 whatever the herbs. Pill 99 has no row and
    /// counts 0.
    /// </summary>
    [Theory]
    [InlineData(10u, 5u, 11u, 2u)]
    [InlineData(10u, 1u, 11u, 0u)]
    [InlineData(2u, 9u, 11u, 0u)]
    // MEND: a pill whose only material sits in slot 1 counts by that slot.
    [InlineData(0u, 9u, 13u, 3u)]
    // A slot asking 0 sets no limit.
    [InlineData(0u, 7u, 14u, 3u)]
    [InlineData(5u, 5u, 99u, 0u)]
    public void The_cookable_count_is_the_lowest_held_over_needed_of_the_filled_slots(uint herbs, uint roots, uint pill, uint count)
        => ProcessStart.Run(() => CookableCase(herbs, roots, pill, count));

    /// <summary>
    /// Materials with a count of 0 are left out of the bag, so such a case tests an item that is
    /// absent, not a stack of nothing.
    /// </summary>
    internal static void CookableCase(uint herbs, uint roots, uint pill, uint count)
        => Signed(Reader(), 20, 0, new[] { (Herb, herbs), (Root, roots) }.Where(g => g.Item2 > 0).ToArray(), (_, _) => Assert.Equal(count, Data.GetCanComposeCnt(pill)));

    /// <summary>
    /// A tier starts at its own count and lasts until the next: 15 eaten still has the row of 10,
    /// 20 already has the row of 20, and 70 stays on the last one, 50.
    /// </summary>
    [Theory]
    [InlineData(15u, 10u)]
    [InlineData(20u, 20u)]
    [InlineData(70u, 50u)]
    // KEPT: a count below the first tier falls through to the last.
    [InlineData(5u, 50u)]
    [InlineData(0u, 0u)]
    public void The_bonus_tier_of_an_eaten_count_is_the_row_it_reaches(uint eaten, uint tier)
        => ProcessStart.Run(() => TierCase(eaten, tier));

    /// <summary>
    /// The row is recognised by its UseCnt, and 0 stands for no row found. Only tables are read
    /// here, so no role is signed in.
    /// </summary>
    internal static void TierCase(uint eaten, uint tier)
        => Assert.Equal(tier, new DanYaoConfigMgr(Reader()).GetSameDanYaoAttrAddCfg(11, eaten)?.UseCnt ?? 0);

    /// <summary>
    /// Columns are role level, eaten, held, cap, capped and edible. Level 40 already belongs to the
    /// second row with its cap of 10, and a pill is capped once the eaten count reaches the cap: 9
    /// of 10 can go on, 10 of 10 cannot, even with one held.
    /// </summary>
    [Theory]
    [InlineData(45, 9u, 1u, 10u, false, true)]
    [InlineData(40, 9u, 1u, 10u, false, true)]
    [InlineData(45, 10u, 1u, 10u, true, false)]
    [InlineData(20, 4u, 1u, 5u, false, true)]
    // KEPT: outside every cap row the pill counts as capped, yet a held one can still be eaten.
    [InlineData(60, 0u, 1u, 0u, true, true)]
    [InlineData(60, 0u, 0u, 0u, true, false)]
    public void The_eating_cap_follows_the_role_level_row(ushort level, uint eaten, uint held, uint cap, bool max, bool edible)
        => ProcessStart.Run(() => CapCase(level, eaten, held, cap, max, edible));

    internal static void CapCase(ushort level, uint eaten, uint held, uint cap, bool max, bool edible)
        => Signed(Reader(), level, 0, held == 0 ? [] : [(11u, held)], (_, _) =>
        {
            // The whole push makes the eaten count exactly the one of the case before either rule
            // is asked.
            Data.UpdateUseData(Eaten(true, (11, eaten)));
            Assert.Equal(cap, DanYaoConfigMgr.Instance.GetDanYaoItemLimitCnt(11, level));
            Assert.Equal((max, edible), (Data.IsMaxLv(11), Data.CheckCanEatingById(11)));
        });

    [Fact]
    public void A_whole_push_after_change_sets_leaves_the_whole_set_and_an_entry_also_deleted_ends_without_its_pill()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
        => Signed(Reader(), 20, 0, [], (_, _) =>
        {
            // Lists the pills that have a batch as id:count, in id order, so one comparison shows
            // both which batches exist and how large they are.
            string Ids() => string.Join(" ", new uint[] { 11, 12, 13, 14 }.Where(id => Data.GetComposeEntry(id) is not null).Select(id => id + ":" + Data.GetComposeEntry(id)!.ItemCnt));
            Data.UpdateComposeData(Batches(false, [(11, 2, 0), (13, 1, 0)]));
            // A change set overwrites the batch of the same pill, so the count becomes 4, not 2 +
            // 4, and pill 13, which it does not name, stays.
            Data.UpdateComposeData(Batches(false, [(11, 4, 0)]));
            Assert.Equal("11:4 13:1", Ids());
            // Pill 12 is both sent and deleted. It ends up without a batch because deletions win
            // over the entries of the same push; the other way round the result would hold 12:1.
            Data.UpdateComposeData(Batches(false, [(12, 1, 0)], 12, 13));
            Assert.Equal("11:4", Ids());
            Data.UpdateComposeData(Batches(true, [(14, 2, 0)]));
            Assert.Equal("14:2", Ids());
            Data.UpdateUseData(Eaten(false, (11, 3), (12, 1)));
            Data.UpdateUseData(Eaten(false, (11, 5)));
            Assert.Equal((5u, 1u), (Data.GetDanYaoUseCnt(11), Data.GetDanYaoUseCnt(12)));
            Data.UpdateUseData(Eaten(true, (13, 2)));
            Assert.Equal((0u, 2u), (Data.GetDanYaoUseCnt(11), Data.GetDanYaoUseCnt(13)));
            // Logging out has to empty both copies and leave no timer running, or the next role
            // would start with the pills of this one.
            Data.OnRoleLogout();
            Assert.Equal(("", 0u, false), (Ids(), Data.GetDanYaoUseCnt(13), Data.TimerRunning));
        });

    [Fact]
    public void A_batch_of_three_cooks_until_its_end_and_the_watch_timer_fires_on_its_first_tick_at_the_end_then_stops()
        => ProcessStart.Run(Watch);

    internal static void Watch()
        => Signed(Reader(), 20, 0, [], (rig, _) =>
        {
            // Three pills at 600 s each take 1800 s, so the batch started at T ends at T + 1800.
            const uint T = 1_800_000_000;
            float real = 0f;
            // Real time is held at 0, so server time moves only through At. Stepping the host then
            // fires the timer without bringing the batch nearer to its end.
            TimeUtil.RealTime = () => real;
            uint now = T;
            // The peer's clock and the client's agree, whatever time a package brings.
            rig.Server.Options.Clock = () => System.DateTimeOffset.FromUnixTimeSeconds(now);
            void At(uint seconds)
            {
                now = seconds;
                TimeUtil.SetServerTime(seconds, 0);
            }

            int reds = 0;
            GameEvent.AddListener(IDanYaoUI_Event.RefreshCookingRed, () => reds++);

            At(T + 1798);
            // Pill 11 has 2 s left, pill 12 needs no time and is finished at once, and pill 13 has
            // no batch. Only a batch still cooking is watched, so CookingIds holds 11 alone.
            Data.UpdateComposeData(Batches(true, [(11, 3, T), (12, 1, T)]));
            Assert.Equal((DanYaoCookingState.CookingNotFinish, DanYaoCookingState.CookingHasFinished, DanYaoCookingState.NotCookingHasTime), (Data.GetCookingState(11), Data.GetCookingState(12), Data.GetCookingState(13)));
            Assert.Equal([11u], Data.CookingIds);
            Assert.True(Data.TimerRunning);
            At(T + 1799);
            // 1.1 s lets the timer tick once, one second before the end: no event may be raised
            // and the timer must go on.
            rig.Host.StepSeconds(1.1);
            Assert.Equal((DanYaoCookingState.CookingNotFinish, 0, true), (Data.GetCookingState(11), reds, Data.TimerRunning));
            At(T + 1800);
            // The state is worked out from the clock, so it changes before any tick; the red-point
            // event waits for the next tick.
            Assert.Equal(DanYaoCookingState.CookingHasFinished, Data.GetCookingState(11));
            rig.Host.StepSeconds(1.1);
            Assert.Equal((1, false), (reds, Data.TimerRunning));
            Assert.Empty(Data.CookingIds);
            // More time after the end must not raise the event again.
            rig.Host.StepSeconds(2.0);
            Assert.Equal(1, reds);
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cooking_list_sorts_in_place_by_grade_then_id(bool reversed)
        => ProcessStart.Run(() => Sorted(reversed));

    internal static void Sorted(bool reversed)
    {
        // Table order is 11, 12, 13, 14, and the reversed run puts 13 before 12. Both have grade
        // 1, so a sort by grade alone could leave them that way; the id has to settle it.
        var list = new DanYaoConfigMgr(Reader()).GetDanYaoCfgList();
        if (reversed) list.Reverse();
        DanYaoDataMgr.SortCookingList(list);
        Assert.Equal([12u, 13u, 11u, 14u], list.Select(r => r.DanYaoItemID).ToArray());
    }

    [Theory]
    [InlineData(1, "body")]
    [InlineData(2, "mind")]
    [InlineData(3, "")]
    public void A_type_is_named_by_its_first_row_and_a_type_without_rows_has_no_name(int type, string name)
        => ProcessStart.Run(() =>
        {
            // The four rows hold two types, three pills of "body" and one of "mind", so the type
            // count is 2 whichever type is asked for, even type 3, which has no rows.
            using var world = new ScriptedNetWorld(("DanYaoConfig", Tables.File(new DanYaoConfigMgr(Reader()).GetDanYaoCfgList().ToArray())));
            Assert.Equal((name, 2), (Data.GetDanYaoTypeName(type), Data.GetDanYaoTypeCnt()));
        });

    [Fact]
    public void A_push_reads_no_entry_past_its_counts_raises_the_pill_refresh_and_the_logout_stops_the_watch()
        => ProcessStart.Run(PushCounts);

    internal static void PushCounts()
    {
        using var world = new ScriptedNetWorld(("DanYaoConfig", Tables.File(new DanYaoConfigMgr(Reader()).GetDanYaoCfgList().ToArray())));
        const uint Now = 1_800_000_000;
        TimeUtil.SetServerTime(Now, 0);
        int refreshes = 0;
        GameEvent.AddListener(IDanYaoUI_Event.UpdateDanYao, () => refreshes++);
        string Ids() => string.Join(" ", new uint[] { 11, 12, 13, 14 }.Where(id => Data.GetComposeEntry(id) is not null));

        // Finished batches only: none watched, no timer.
        CSNotifyDanYaoComposeData whole = Batches(true, [(12, 1, 0), (13, 1, 0)]);
        // The entry for pill 13 stays written in the list but lies past the count, so it must not
        // turn up as a batch.
        whole.DanYaoComposeCnt = 1;
        Data.UpdateComposeData(whole);
        Assert.Equal(("12", false), (Ids(), Data.TimerRunning));
        CSNotifyDanYaoComposeData change = Batches(false, [(13, 1, 0), (14, 1, 0)], 12, 13);
        // With both counts at 1, only the entry for 13 and the deletion of 12 apply. Reading
        // further would add 14 and delete 13 again.
        change.DanYaoComposeCnt = 1;
        change.DelDanYaoComposeCnt = 1;
        Data.UpdateComposeData(change);
        Assert.Equal("13", Ids());
        CSNotifyDanYaoUseData eaten = Eaten(false, (11, 3), (12, 1));
        eaten.DanYaoUseCnt = 1;
        Data.UpdateUseData(eaten);
        // The eaten entry for 12 lies past the count and stays 0. The three refreshes are one for
        // each push so far, two of batches and one of eaten counts.
        Assert.Equal((3u, 0u, 3), (Data.GetDanYaoUseCnt(11), Data.GetDanYaoUseCnt(12), refreshes));

        // A batch still cooking is watched until the logout, which the app passes on once the init has answered.
        Data.UpdateComposeData(Batches(false, [(11, 1, Now)]));
        Assert.Equal(("11", true), (string.Join(" ", Data.CookingIds), Data.TimerRunning));
        var app = new GameApp();
        // The logout goes to the app and not to Data, so the cleared copy also shows that a
        // registered system is passed the call.
        Assert.True(app.AddLogicSys(Data));
        app.RoleLogout();
        Assert.Equal(("", 0, false), (Ids(), Data.CookingIds.Count, Data.TimerRunning));
    }

    // Held pills as "id×count" (pill 14 is the one of type 2); the answers as by type 1, by type 2, eating, cooking,
    // the eating page's red point and that of an unknown page.
    [Theory]
    [InlineData("14x1", true, "False True True False True False")]
    [InlineData("11x1", true, "True False True False True False")]
    [InlineData("14x1", false, "False True False False False False")]
    [InlineData("", true, "False False False False False False")]
    public void The_red_points_ask_the_gate_every_type_up_to_the_highest_and_only_their_own_type(string held, bool open, string answers)
        => ProcessStart.Run(() => Reds(held, open, answers));

    /// <summary>
    /// The first two answers, by type, do not ask the gate: with pill 14 held and the gate closed,
    /// type 2 is still True while the eating check as a whole is False. With the gate open that
    /// check must go on to type 2, since type 1 has nothing to eat.
    /// </summary>
    internal static void Reds(string held, bool open, string answers)
    {
        (uint, uint)[] goods = held.Length == 0 ? [] : held.Split(' ').Select(h => h.Split('x')).Select(h => (uint.Parse(h[0], System.Globalization.CultureInfo.InvariantCulture), uint.Parse(h[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        Signed(Reader(), 20, 0, goods, (_, _) =>
        {
            VurGame.Shared.FuncOpenMgr gate = VurGame.Shared.FuncOpenMgr.Instance;
            // The gate is shared, so whatever is open is dropped first. The closed case still
            // writes the function into the list, but with a count of 0 it does not open.
            gate.OnRoleLogout();
            var list = new CSGuideFuncOpenedRes { FuncOpenedCnt = open ? 1 : 0 };
            list.FuncOpenedList[0] = (uint)FuncType.FUNC_TYPE_DAN_YAO;
            gate.CheckOpenList(list);
            bool[] got = [Data.CheckCanEatingByType(1), Data.CheckCanEatingByType(2), Data.CheckCanEating(), Data.CheckCanCooking(),
                Data.CheckCanOperate((int)DanYaoPageType.EatingType), Data.CheckCanOperate(7)];
            Assert.Equal(answers, string.Join(" ", got));
            // A pill without a row is not edible, whatever the gate says.
            Assert.False(Data.CheckCanEatingById(99));
        });
    }
}
