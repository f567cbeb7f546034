/*
 * Builds the small, fixed card tables that the window tests load in place of the packed ones, and
 * gives access to the packed set as well. The helpers turn short tuples into config rows whose
 * lists have a fixed number of slots, and All serialises the rows into named table files. The
 * window tests assert exact orders, sums and texts from these numbers, so changing a row here
 * changes their expected values.
 */
using System.Linq;
using ResDef;
using Client.Tests.Support;

namespace Client.Tests.Features.Cards;

/// <summary>
/// Small card tables for the tests: cards 1-6 (card 6 not in any bond), chapters 1 (bonds 11, 12, 13), 2 (bond 21) and
/// 3 (none); bonds 11 and 12 both give attribute 5, bond 13 needs card 99 that the card table lacks; draw kinds 1 and 2.
/// </summary>
internal static class CardTables
{
    /// <summary>
    /// The cost items of draw kinds 1 and 2 in TakeCardConfig below.
    /// </summary>
    public const uint LowItem = 5201, HighItem = 5202;

    /// <summary>The peer's view of the card tables the game packs (the sample's).</summary>
    public static LocalServer.CardTables Packed() => LocalServer.CardTables.Load(new VurGame.Config.FolderConfigSource(TestSupport.RepositoryPaths.BuiltGame));

    /// <summary>
    /// Fills five slots: given attributes come first, the others are empty rows with type 0. A
    /// sixth attribute would be dropped without an error, as only indexes 0 to 4 are read.
    /// </summary>
    public static ResAttrImpactData[] Attrs(params (short Type, byte Add, float Value)[] a)
        => Enumerable.Range(0, 5).Select(i => i < a.Length ? new ResAttrImpactData { DataType = a[i].Type, AddType = a[i].Add, Value = a[i].Value } : new ResAttrImpactData()).ToArray();

    /// <summary>
    /// Works like Attrs with nine slots. A slot left over has card 0 and count 0.
    /// </summary>
    private static YuanFenNeedCardEntry[] Needs(params (uint Card, uint Count)[] n)
        => Enumerable.Range(0, 9).Select(i => i < n.Length ? new YuanFenNeedCardEntry { CardID = n[i].Card, NeedCnt = n[i].Count } : new YuanFenNeedCardEntry()).ToArray();

    /// <summary>
    /// Each card gives 5 chips when resolved, which is where the resolve test's 3 × 5 = 15 comes
    /// from. Sort id and quality decide a card's place and tab in the bag.
    /// </summary>
    public static CardConfig Card(uint id, int sort, byte quality = 2, params uint[] bonds)
    {
        var row = new CardConfig { CardId = id, CardName = "card " + id, Quality = quality, SortId = sort, ResolveGot = 5, CardIcon = "card_" + id };
        row.CardSkillIDList[0] = 1001;
        for (int i = 0; i < bonds.Length; i++) row.YuanfenIDList[i] = bonds[i];
        return row;
    }

    /// <summary>
    /// The rows are chosen for their edge cases. Card 2 names bond 11 twice, bond 12 needs two
    /// copies of one card, and card 6 shares quality 2 with card 1 while having no bond. Sort ids
    /// run against card ids for cards 1 to 5, so an order by id cannot pass for an order by sort
    /// id. Attribute 7 of bond 13 has no AttrDataConfig row, and the rig's Dispose expects the
    /// error that follows.
    /// </summary>
    public static (string, byte[])[] All() =>
    [
        ("CardConfig", Tables.File(Card(1, 5, 2, 11, 13), Card(2, 4, 3, 11, 11), Card(3, 3, 4, 12), Card(4, 2, 5, 12, 21), Card(5, 1, 6, 21), Card(6, 9, 2))),
        ("CardChapterConfig", Tables.File(
            new CardChapterConfig { ChapterId = 1, ChapterName = "One", ChapterAttrList = Attrs((2, 1, 100f)) },
            new CardChapterConfig { ChapterId = 2, ChapterName = "Two", ChapterAttrList = Attrs() },
            new CardChapterConfig { ChapterId = 3, ChapterName = "Three", ChapterAttrList = Attrs() })),
        ("CardYuanfenConfig", Tables.File(
            new CardYuanfenConfig { YuanfenID = 11, ChapterID = 1, SortIndex = 2, Score = 10, YuanFenNeedCardList = Needs((1, 1), (2, 1)), YuanfenAttrList = Attrs((5, 1, 20f), (1, 1, 100f)) },
            new CardYuanfenConfig { YuanfenID = 12, ChapterID = 1, SortIndex = 1, Score = 7, YuanFenNeedCardList = Needs((3, 2)), YuanfenAttrList = Attrs((5, 2, 15f)) },
            new CardYuanfenConfig { YuanfenID = 13, ChapterID = 1, SortIndex = 3, Score = 1, YuanFenNeedCardList = Needs((99, 1)), YuanfenAttrList = Attrs((7, 1, 3f)) },
            new CardYuanfenConfig { YuanfenID = 21, ChapterID = 2, SortIndex = 1, Score = 5, YuanFenNeedCardList = Needs((4, 1), (5, 1)), YuanfenAttrList = Attrs((2, 1, 40f)) })),
        ("TakeCardConfig", Tables.File(
            new TakeCardConfig { TakeCardType = 1, MultyTakeCnt = 5, MoneyType = 2, MoneyValOnce = 20, CostItemID = LowItem, MaxNumDaily = 30, AddCardChipNum = 2 },
            new TakeCardConfig { TakeCardType = 2, MultyTakeCnt = 5, MoneyType = 3, MoneyValOnce = 30, CostItemID = HighItem, MaxNumDaily = 20, AddCardChipNum = 5 })),
        ("AttrDataConfig", Tables.File(
            new AttrDataConfig { AttrID = 1, AttrName = "HP", FightValWeight = 0.1f },
            new AttrDataConfig { AttrID = 2, AttrName = "Attack", FightValWeight = 1.5f },
            new AttrDataConfig { AttrID = 5, AttrName = "Guard", FightValWeight = 0.3f })),
    ];
}
