/*
 * Exercises the containers that the festivals share, using spring exchange tiers as sample rows.
 * Tier builds those rows, and the tests pass them through FestivalRows, FestivalCounts,
 * FestivalCover and FestivalExchange. Lists come with a separate count, and entries past that
 * count must have no effect.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.Activities;

namespace Client.Tests.Features.Activities;

/// <summary>The festivals' shared parts: rows and counts taken up to their count and replaced whole, a tier's cover, the exchange's clear.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FestivalCoreTests
{
    /// <summary>
    /// Sets ConsumeCnt to the number of needs and writes them from slot 0 of ConsumeList, leaving
    /// later slots as they were created. Cover relies on this to plant an extra need just past the
    /// count.
    /// </summary>
    private static CSXinChunJiziCfgEntry Tier(uint tier, uint limit, params (uint Item, uint Count)[] needs)
    {
        var row = new CSXinChunJiziCfgEntry { DangWei = tier, ExchangeCnt = limit, ConsumeCnt = (uint)needs.Length };
        for (int i = 0; i < needs.Length; i++) row.ConsumeList[i] = new CSXinChunJiziConsumeEntry { ItemID = needs[i].Item, ItemCnt = needs[i].Count };
        return row;
    }

    [Fact]
    public void Rows_and_counts_take_only_their_count_and_each_fill_replaces_the_last()
        => ProcessStart.Run(Fills);

    internal static void Fills()
    {
        var rows = new FestivalRows<CSXinChunJiziCfgEntry>();
        rows.Fill([Tier(1, 1), Tier(2, 1), Tier(3, 1)], 3);
        // Two rows arrive with a count of 1, so tier 5 is ignored, and tiers 1 to 3 from the first
        // fill must be gone.
        rows.Fill([Tier(4, 1), Tier(5, 1)], 1);
        Assert.Equal([4u], rows.List.Select(r => r.DangWei));

        var counts = new FestivalCounts();
        uint[][] days = [[1, 2], [2, 3]];
        counts.Fill(days, 2, static d => d[0], static d => d[1]);
        // After this fill, key 1 reads 0 because its old count was replaced, 5 reads 2, and 6
        // reads 0 because it lies past the count of 1.
        counts.Fill<uint[]>([[5u, 2u], [6u, 2u]], 1, static d => d[0], static d => d[1]);
        Assert.Equal((0u, 2u, 0u), (counts.Get(1), counts.Get(5), counts.Get(6)));
    }

    /// <summary>
    /// The last case needs zero of item 1: holding 5 does not make it full, so a need of zero does
    /// not count as something needed.
    /// </summary>
    [Theory]
    // needs (item:count), held of item 1, full
    [InlineData("", 0u, false)] // nothing needed is never full
    [InlineData("1:3", 3u, true)]
    [InlineData("1:3", 2u, false)]
    [InlineData("1:0", 5u, false)]
    public void A_tier_is_covered_when_something_is_needed_and_all_of_it_held(string needs, uint held, bool full)
        => ProcessStart.Run(() => Cover(needs, held, full));

    internal static void Cover(string needs, uint held, bool full)
    {
        // ItemNum is static and outlives the test, so it is kept here and put back in the finally
        // block even when the assertion fails. Otherwise later tests would read this made-up
        // stock.
        System.Func<uint, uint?> kept = SpringActivityDataMgr.ItemNum;
        SpringActivityDataMgr.ItemNum = id => id == 1 ? held : 0;
        try
        {
            (uint, uint)[] list = needs.Length == 0 ? [] : needs.Split(',').Select(n => (uint.Parse(n.Split(':')[0], System.Globalization.CultureInfo.InvariantCulture), uint.Parse(n.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
            CSXinChunJiziCfgEntry tier = Tier(1, 1, list);
            // One more need past the count is left out.
            tier.ConsumeList[list.Length] = new CSXinChunJiziConsumeEntry { ItemID = 1, ItemCnt = 99 };
            // If the planted need of 99 were counted, the case with 3 needed and 3 held would turn
            // from full to not full.
            FestivalCover cover = FestivalCover.Of(tier.ConsumeList, tier.ConsumeCnt, static n => n.ItemID, static n => n.ItemCnt);
            Assert.Equal(full, cover.Full);
        }
        finally
        {
            SpringActivityDataMgr.ItemNum = kept;
        }
    }

    [Fact]
    public void Clearing_an_exchange_forgets_its_tiers_and_the_counts_exchanged()
        => ProcessStart.Run(Cleared);

    /// <summary>
    /// Both the tiers and the counts are filled first, with 2 exchanges recorded for tier 1, so the
    /// zeros at the end can only come from Clear.
    /// </summary>
    internal static void Cleared()
    {
        var exchange = new FestivalExchange<CSXinChunJiziCfgEntry>(static t => t.DangWei, static t => t.ExchangeCnt, static _ => default);
        exchange.Tiers.Fill([Tier(1, 2)], 1);
        exchange.Done.Fill<uint[]>([[1u, 2u]], 1, static d => d[0], static d => d[1]);
        exchange.Clear();
        Assert.Equal((0, 0u), (exchange.Tiers.List.Count, exchange.Done.Get(1)));
    }
}
