/*
 * Feeds hand-built token pushes and small config tables to the client's token data and checks the
 * levels, resonance, fight value and red points that come out. Push builds the messages, and
 * Reader builds the tables behind the lowest-resonance and red-point tests. The red-point cases
 * also need a player with a purse and a bag, which Signed hands to the callback in RedCase. The
 * pushes in the first test must keep their order, as each one starts from the state the last one
 * left.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Cultivation;
using static Client.Tests.Features.Cultivation.JingMai.JingMaiFixture;

namespace Client.Tests.Features.Cultivation.WuXingLing;

/// <summary>The token copy as full and change pushes set it, the lowest resonance level and each element's red point.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WuXingLingDataTests
{
    public const uint Shard = 801;

    /// <summary>Every element at levels 0 to 2, each step 100 gold and 2 shards; 2 the top; resonance rows 3, 1, 2 in that order.</summary>
    private static ResBinUtil Reader()
    {
        var rows = new System.Collections.Generic.List<FiveElemTokenLevelConfig>();
        for (int type = 1; type <= 5; type++)
        {
            for (int level = 0; level <= 2; level++)
            {
                rows.Add(new FiveElemTokenLevelConfig { Type = type, Level = level, Name = $"T{type}.{level}", NeedItemID = Shard, NeedItemCnt = 2, NeedMoneyType = (uint)CurrencyType.CURRENCY_GOLD, NeedMoneyCnt = 100 });
            }
        }

        // The resonance rows are out of order on purpose: taking the first row would give 3 and
        // the last 2, so only a real minimum gives 1.
        var (util, _, _) = Tables.Reader(
            ("FiveElemTokenLevelConfig", Tables.File(rows.ToArray())),
            ("FiveElemResonanceConfig", Tables.File(new FiveElemResonanceConfig { Level = 3, MinTokenLevel = 6 }, new FiveElemResonanceConfig { Level = 1, MinTokenLevel = 2 }, new FiveElemResonanceConfig { Level = 2, MinTokenLevel = 4 })),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = (int)Shard, Name = "shard", MaxStack = 999 })));
        return util;
    }

    /// <summary>
    /// The element is named by Type inside each entry, not by its place in the list, so a push may
    /// name a few elements in whatever order.
    /// </summary>
    private static CSNotifyFiveElemTokenData Push(bool all, int resonance, uint fight, params (int Type, int Level)[] tokens)
    {
        var d = new CSNotifyFiveElemTokenData { IsAll = (byte)(all ? 1 : 0), ResonanceLevel = resonance, FightVal = fight, TokenCnt = (uint)tokens.Length };
        for (int i = 0; i < tokens.Length; i++) d.TokenList[i] = new CSFiveElemTokenEntry { Type = tokens[i].Type, Level = tokens[i].Level };
        return d;
    }

    [Fact]
    public void A_change_set_before_a_full_set_keeps_only_resonance_and_fight_and_a_full_set_makes_all_five()
    {
        var data = new WuXingLingData();
        // Types 1 and 3 have no entry to change yet, so both still read 0, while resonance 2 and
        // fight 300 are taken.
        data.UpdateData(Push(false, 2, 300, (1, 2), (3, 1)));
        Assert.Equal((0, 0, 0, 2, 300u), (data.ElemEntries, data.GetTokenLevel(1), data.GetTokenLevel(3), data.ResonanceLevel, data.FightVal));
        // Type 9 lies outside 1 to 5 and adds no entry, so the count stays 5; the unnamed types 1,
        // 3 and 5 read 0.
        data.UpdateData(Push(true, 1, 100, (2, 2), (4, 1), (9, 5)));
        Assert.Equal((5, "0 2 0 1 0"), (data.ElemEntries, string.Join(" ", new[] { 1, 2, 3, 4, 5 }.Select(data.GetTokenLevel))));
        // With the entries in place a change touches only the type it names: 5 goes to 2, and 2
        // and 4 keep their levels.
        data.UpdateData(Push(false, 1, 150, (5, 2)));
        Assert.Equal(("0 2 0 1 2", 150u), (string.Join(" ", new[] { 1, 2, 3, 4, 5 }.Select(data.GetTokenLevel)), data.FightVal));
        // A full set starts every element again at 0.
        data.UpdateData(Push(true, 0, 0, (1, 1)));
        Assert.Equal("1 0 0 0 0", string.Join(" ", new[] { 1, 2, 3, 4, 5 }.Select(data.GetTokenLevel)));
    }

    [Fact]
    public void The_lowest_resonance_level_is_the_least_level_of_its_rows()
        => Assert.Equal(1, new WuXingLingCfgMgr(Reader()).MinGongMingLv);

    [Theory]
    [InlineData("gold and shards", 0, 100u, 2u, true)]
    [InlineData("gold short", 0, 99u, 2u, false)]
    [InlineData("shards short", 1, 100u, 1u, false)]
    [InlineData("the top level, whatever is held", 2, 1000u, 9u, false)]
    public void An_element_is_red_while_its_next_step_is_paid_by_gold_and_shards(string name, int level, uint gold, uint shards, bool red)
        => ProcessStart.Run(() => RedCase(name, level, gold, shards, red));

    internal static void RedCase(string name, int level, uint gold, uint shards, bool red)
        => Signed(Reader(), 20, gold, shards == 0 ? [] : [(Shard, shards)], (_, player) =>
        {
            // Only element 3 is named, so the full push leaves the others at 0. In the top-level
            // case element 3 is not red, yet 1000 gold and 9 shards pay a first step elsewhere, so
            // the overall check is still red.
            player.UpdateWuXingLingData(Push(true, 0, 0, (3, level)));
            Assert.True(red == player.WuXingLingData.CheckWuXingLingTokenRed(3), name);
            // The four other elements stand at level 0 with the same purse and bag.
            Assert.Equal(gold >= 100 && shards >= 2, player.WuXingLingData.CheckWuXingLingRed());
            // A type outside the five is not red even when the purse and bag would pay a step.
            Assert.False(player.WuXingLingData.CheckWuXingLingTokenRed(7));
        });
}
