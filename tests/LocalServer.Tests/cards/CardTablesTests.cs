/*
 * Packs small tables in memory with ResTableFile.Write, loads them through CardTables.Load and
 * compares what comes out. Read builds the same three tables for each test, and each of them
 * repeats an id with other values, so the tests also fix that the first row wins.
 */
using System.Linq;
using LocalServer;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.Cards;

/// <summary>The card tables as the peer reads them from the packed rows: cards, bonds with their needs, draw kinds.</summary>
public sealed class CardTablesTests
{
    /// <summary>
    /// Fills the list up to nine entries; places without a given need hold a blank entry, as an
    /// unused slot in a row would.
    /// </summary>
    private static YuanFenNeedCardEntry[] Needs(params (uint Card, uint Count)[] needs)
        => Enumerable.Range(0, 9).Select(i => i < needs.Length ? new YuanFenNeedCardEntry { CardID = needs[i].Card, NeedCnt = needs[i].Count } : new YuanFenNeedCardEntry()).ToArray();

    private static CardTables Read()
    {
        var t = new MemoryTables();
        // Card 1 comes twice: quality 3 with 15 chips has to stay, and the later 6 with 99 must
        // not replace it.
        t.Add(ResTableFile.Write(new[]
        {
            new CardConfig { CardId = 1, Quality = 3, ResolveGot = 15 },
            new CardConfig { CardId = 2, Quality = 5, ResolveGot = 25 },
            new CardConfig { CardId = 1, Quality = 6, ResolveGot = 99 },
        }), "CardConfig");
        // Bond 101 has a gap in the middle: a need of 5 for card 0, which names no card, so only
        // cards 1 and 2 may remain. Its second row offers another chapter and need, to be ignored.
        t.Add(ResTableFile.Write(new[]
        {
            new CardYuanfenConfig { YuanfenID = 101, ChapterID = 2, YuanFenNeedCardList = Needs((1, 1), (0, 5), (2, 2)) },
            new CardYuanfenConfig { YuanfenID = 102, ChapterID = 1, YuanFenNeedCardList = Needs() },
            new CardYuanfenConfig { YuanfenID = 101, ChapterID = 9, YuanFenNeedCardList = Needs((2, 1)) },
        }), "CardYuanfenConfig");
        // The second row repeats kind 2 with a multi draw of 10; the first row's 5 has to stay.
        t.Add(ResTableFile.Write(new[]
        {
            new TakeCardConfig { TakeCardType = 2, MultyTakeCnt = 5, MoneyType = 3, MoneyValOnce = 30, CostItemID = 5202, FreeTime = 86400, MaxFreeNumDaily = 1, MaxNumDaily = 20, AddCardChipNum = 5 },
            new TakeCardConfig { TakeCardType = 2, MultyTakeCnt = 10 },
        }), "TakeCardConfig");
        return CardTables.Load(t);
    }

    /// <summary>
    /// Sorted by id before the comparison, so the test doesn't depend on the order in which the
    /// cards are held.
    /// </summary>
    [Fact]
    public void Cards_keep_their_first_rows_quality_and_resolve_chips()
        => Assert.Equal([(1u, ((byte)3, 15)), (2u, ((byte)5, 25))], Read().Cards.OrderBy(c => c.Key).Select(c => (c.Key, c.Value)));

    [Fact]
    public void A_bond_keeps_its_first_rows_chapter_and_the_needs_that_name_a_card()
    {
        CardTables t = Read();
        Assert.Equal([101u, 102u], t.Bonds.Keys.Order());
        Assert.Equal((101u, 2u), (t.Bonds[101].Id, t.Bonds[101].Chapter));
        Assert.Equal([(1u, 1u), (2u, 2u)], t.Bonds[101].Needs);
        // Nine blank entries give an empty list, not nine needs for card 0.
        Assert.Empty(t.Bonds[102].Needs);
    }

    /// <summary>
    /// Comparing the whole collection also proves that the repeated kind gave a single entry. The
    /// values stand in the order of the row's constructor: kind 2, multi draw 5, money type 3,
    /// price 30, item 5202, and so on.
    /// </summary>
    [Fact]
    public void A_draw_kind_keeps_its_first_rows_multi_price_item_free_draws_limits_and_chips()
        => Assert.Equal([new CardDrawRow(2, 5, 3, 30, 5202, 86400, 1, 20, 5)], Read().Draws.Values);
}
