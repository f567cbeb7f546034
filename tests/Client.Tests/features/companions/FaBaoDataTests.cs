using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Features.Companions;
using static Client.Tests.Features.Companions.FaBaoWorld;

namespace Client.Tests.Features.Companions;

/// <summary>The treasure part as its pushes change it, the left and right treasures, the window order and the rules.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FaBaoDataTests
{
    private static string Infos(FaBaoData d)
        => string.Join(",", d.GetFaBaoInfos().Select(i => $"{i.FaBaoType}{(i.IsActive ? "a" : "n")}{i.Level}{(i.IsWear ? "w" : "")}"));

    [Fact]
    public void Pushes_rebuild_or_upsert_the_infos_and_keep_the_latest_fight_value()
        => ProcessStart.Run(Pushes);

    internal static void Pushes() => With(() =>
    {
        var d = new FaBaoData();
        Assert.Empty(d.GetFaBaoInfos());
        d.UpdateFaBaoData((CSNotifyFaBaoData?)null);
        Assert.Null(d.FaBaoBagData);

        // An empty whole push: one inactive level-1 info per base row in table order.
        d.UpdateFaBaoData(Push(true, 55));
        Assert.Equal("1n1,3n1,7n1,5n1", Infos(d));
        Assert.Equal(55u, d.FaBaoBagData!.FightVal);

        // A partial push turns the same info object active; a repeat replaces the entry without a second info.
        FaBaoInfo three = d.GetFaBaoInfo(3)!;
        d.UpdateFaBaoData(Push(false, 60, Entry(3, level: 2)));
        d.UpdateFaBaoData(Push(false, 61, Entry(3, worn: true, level: 4)));
        Assert.Same(three, d.GetFaBaoInfo(3));
        Assert.Equal("1n1,3a4w,7n1,5n1", Infos(d));
        Assert.Equal(4u, d.GetFaBaoDataEntry(3)!.Level);
        Assert.Equal(61u, d.FaBaoBagData.FightVal);

        // A partial push never removes; a whole push after it rebuilds: sent first, then the rest in table order.
        d.UpdateFaBaoData(Push(false, 62, Entry(7)));
        Assert.Equal("1n1,3a4w,7a1,5n1", Infos(d));
        d.UpdateFaBaoData(Push(true, 70, Entry(7, level: 2)));
        Assert.Equal("7a2,1n1,3n1,5n1", Infos(d));
        Assert.NotSame(three, d.GetFaBaoInfo(3));
        Assert.Null(d.GetFaBaoDataEntry(3));
        Assert.True(d.CheckFaBaoActive(7));
        Assert.False(d.CheckFaBaoActive(3));
        Assert.False(d.CheckFaBaoActive(99));
    });

    [Fact]
    public void An_inspected_record_upserts_its_treasures_without_inactive_ones()
        => ProcessStart.Run(Inspected);

    internal static void Inspected() => With(() =>
    {
        var d = new FaBaoData();
        var record = new CSFaBaoData { FaBaoCount = 2 };
        record.FaBaoList[0] = Entry(7, worn: true, level: 3);
        record.FaBaoList[1] = Entry(9, level: 2);
        d.UpdateFaBaoData(record);
        Assert.Equal("7a3w,9a2", Infos(d));
        Assert.Equal((7u, 0u), (d.GetFightingFaBaoIDLeft(), d.GetFightingFaBaoIDRight()));
    });

    public static TheoryData<uint[], uint[], uint, uint> Sides => new()
    {
        { new uint[] { 3, 7 }, new uint[] { 3, 7 }, 3, 7 },
        { new uint[] { 7, 3 }, new uint[] { 7, 3 }, 7, 3 },
        { new uint[] { 1, 3, 7 }, new uint[] { 3 }, 3, 0 },
        { new uint[] { 1, 3 }, System.Array.Empty<uint>(), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void Left_and_right_follow_the_push_order_until_the_window_sorts_the_list(uint[] sent, uint[] worn, uint left, uint right)
        => ProcessStart.Run(() => LeftRight(sent, worn, left, right));

    internal static void LeftRight(uint[] sent, uint[] worn, uint left, uint right) => With(() =>
    {
        var d = new FaBaoData();
        d.UpdateFaBaoData(Push(true, 0, sent.Select(t => Entry(t, worn.Contains(t))).ToArray()));
        Assert.Equal((left, right), (d.GetFightingFaBaoIDLeft(), d.GetFightingFaBaoIDRight()));
        Assert.Equal(worn.Length, d.GetFightingFaBaoNum());
        // The window sorts the shared list in place: the larger worn type goes left.
        FaBaoData.SortFaBaoUI(d.GetFaBaoInfos());
        uint[] sorted = worn.OrderByDescending(t => t).ToArray();
        Assert.Equal((sorted.ElementAtOrDefault(0), sorted.ElementAtOrDefault(1)), (d.GetFightingFaBaoIDLeft(), d.GetFightingFaBaoIDRight()));
    });

    [Fact]
    public void The_window_order_is_worn_then_active_then_the_larger_type()
        => ProcessStart.Run(Order);

    internal static void Order() => With(() =>
    {
        var d = new FaBaoData();
        d.UpdateFaBaoData(Push(true, 0, Entry(1), Entry(3, worn: true), Entry(5)));
        FaBaoData.SortFaBaoUI(d.GetFaBaoInfos());
        Assert.Equal("3a1w,5a1,1a1,7n1", Infos(d));
    });

    [Fact]
    public void Costs_fall_back_to_the_activation_price_and_gold_and_the_top_level_stops_levelling()
        => ProcessStart.Run(Costs);

    internal static void Costs() => With(() =>
    {
        var d = new FaBaoData();
        d.UpdateFaBaoData(Push(true, 0, Entry(3), Entry(5, level: 3)));
        FaBaoInfo one = d.GetFaBaoInfo(1)!, three = d.GetFaBaoInfo(3)!, five = d.GetFaBaoInfo(5)!;
        // Not active: the activation item and count; no money, in gold.
        Assert.Equal((901u, 2u, (uint)CurrencyType.CURRENCY_GOLD, 0u, 0u), (one.ActiveOrLvUpItemID, one.ActiveOrLvUpItemNum, one.LvUpItemMoneyType, one.LvUpItemMoneyNum, one.LvUpNeedPlayerLv));
        Assert.Equal((913u, 4u, 3u, 50u, 9u), (three.ActiveOrLvUpItemID, three.ActiveOrLvUpItemNum, three.LvUpItemMoneyType, three.LvUpItemMoneyNum, three.LvUpNeedPlayerLv));
        Assert.Equal("three", three.FaBaoName);
        Assert.False(three.IsMaxLv);
        // Type 5 at level 3 has no row for 4: the top, never levelled whatever is owned.
        Assert.True(five.IsMaxLv);
        Assert.False(FaBaoData.CheckFaBaoCanLvUp(five));
        Assert.Equal(2u, FaBaoInfo.MaxFightFaBaoCnt);
        // A free activation needs nothing owned; a missing info answers false everywhere.
        Assert.True(FaBaoData.CheckFaBaoCanActive(InactiveThree()));
        Assert.False(FaBaoData.CheckFaBaoCanActive(one));
        Assert.False(FaBaoData.CheckFaBaoCanActive(null));
        Assert.False(d.CheckFaBaoCanFight(null));
        Assert.False(FaBaoData.CheckFaBaoCanLvUp(null));
    });

    private static FaBaoInfo InactiveThree() => new(new FaBaoBaseConfig { FaBaoType = 3, ActivateItemCnt = 0 });

    [Fact]
    public void With_the_battle_places_full_no_other_treasure_may_fight()
        => ProcessStart.Run(Fight);

    internal static void Fight() => With(() =>
    {
        var d = new FaBaoData();
        d.UpdateFaBaoData(Push(true, 0, Entry(1, worn: true), Entry(3), Entry(7)));
        Assert.True(d.CheckFaBaoCanFight(d.GetFaBaoInfo(3)));
        Assert.False(d.CheckFaBaoCanFight(d.GetFaBaoInfo(1)));
        Assert.False(d.CheckFaBaoCanFight(d.GetFaBaoInfo(5)));
        d.UpdateFaBaoData(Push(false, 0, Entry(7, worn: true)));
        Assert.False(d.CheckFaBaoCanFight(d.GetFaBaoInfo(3)));
        Assert.False(d.CheckFaBaoCanFight());
    });

    public static TheoryData<uint, uint, uint, bool, bool, uint> SkillRows => new()
    {
        // type-3 level, position, its level, can activate, can level up, shown level
        // Row 1 costs nothing and row 2 asks treasure level 3: level 3 may rise, level 2 may not.
        { 3, 1, 1, false, true, 1 },
        { 2, 1, 1, false, false, 1 },
        // At skill level 2 the price is row 2's (9 of item 932, not owned), though row 3 would be reached at level 6.
        { 9, 1, 2, false, false, 2 },
        // Position 2: activation row asks level 2 and costs nothing.
        { 2, 2, 0, true, false, 1 },
        { 1, 2, 0, false, false, 1 },
        // Position 3 needs an item not owned; position 4 has no activation row.
        { 5, 3, 0, false, false, 1 },
        { 5, 4, 0, false, false, 1 },
        // Position 4 active at level 1: row 1's 2 items are not owned.
        { 5, 4, 1, false, false, 1 },
    };

    [Theory]
    [MemberData(nameof(SkillRows))]
    public void Skill_rules_take_the_price_from_row_L_and_the_treasure_level_from_row_L_plus_one(uint level, uint pos, uint skillLv, bool canActive, bool canLvUp, uint shown)
        => ProcessStart.Run(() => Skills(level, pos, skillLv, canActive, canLvUp, shown));

    internal static void Skills(uint level, uint pos, uint skillLv, bool canActive, bool canLvUp, uint shown) => With(() =>
    {
        var d = new FaBaoData();
        d.UpdateFaBaoData(Push(true, 0, skillLv == 0 ? Entry(3, level: level) : Entry(3, level: level, skills: (pos, skillLv))));
        FaBaoInfo info = d.GetFaBaoInfo(3)!;
        Assert.Equal(canActive, FaBaoData.CheckSkillCanActive(info, pos));
        Assert.Equal(canLvUp, FaBaoData.CheckSkillCanLvUp(info, pos));
        Assert.Equal(shown, FaBaoData.GetFaBaoSkillLv(info, pos));
        Assert.Equal(skillLv != 0, FaBaoData.CheckFaBaoSkillActive(info, pos));
        // An inactive treasure has no skill rules at all.
        Assert.False(FaBaoData.CheckSkillCanActive(d.GetFaBaoInfo(1), 2));
        Assert.False(FaBaoData.CheckSkillCanActive(info, 0));
    });

    [Fact]
    public void The_swapped_key_halves_of_level_rows_find_their_own_row()
        => ProcessStart.Run(Keys);

    internal static void Keys() => With(() =>
    {
        FaBaoConfigMgr cfg = FaBaoConfigMgr.Instance;
        // (level 3, type 5) and (level 5, type 3) are both present; each key finds its own.
        Assert.Equal(53u, cfg.GetFaBaoLevelConfig(3, 5)!.MinPlayerLv);
        Assert.Equal(35u, cfg.GetFaBaoLevelConfig(5, 3)!.MinPlayerLv);
        Assert.Equal(2u, cfg.GetFaBaoSkillActivateConfig(2, 3)!.NeedFaBaoLv);
        Assert.Null(cfg.GetFaBaoSkillActivateConfig(3, 2));
        Assert.Equal(932u, cfg.GetFaBaoSkillLvUpConfig(2, 3, 1)!.NeedItemID);
        Assert.Null(cfg.GetFaBaoSkillLvUpConfig(1, 3, 2));
        Assert.Equal(2u, cfg.GetFaBaoParamConfig()!.FightFaBaoCnt);
        Assert.Equal(new uint[] { 1, 3, 7, 5 }, cfg.GetFaBaoBaseConfigs().Select(r => r.FaBaoType));
    });
}
