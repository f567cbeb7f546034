/*
 * Tests the card data below the windows: what a card and a chapter keep from their config rows,
 * when a chapter offers a bond, how bonds are sorted and where shared texts come from. The first
 * two tests build their objects from rows alone. The others open a ScriptedNetWorld on the card
 * tables and, where they need cards or bonds, push them into QunYingDataMgr before reading.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Features.Cards;

namespace Client.Tests.Features.Cards;

/// <summary>A card's own lists and bonds, a chapter's attributes and opening, the bond window's order and the shared texts.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CardDataRowsTests
{
    [Theory]
    // copies held -> held
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void A_card_keeps_its_non_zero_skills_and_bonds_and_counts_each_pair_of_equal_bond_ids(int copies, bool held)
    {
        // The bond list 11, 0, 11, 13 holds a gap and a repeat: the gap must vanish while the
        // repeat stays, since equal ids are counted pair by pair. Skill slot 2 is filled next so
        // that the skills have a gap as well.
        CardConfig row = CardTables.Card(1, 5, 2, 11, 0, 11, 13);
        row.CardSkillIDList[2] = 1003;
        var card = new CardEntry(row);
        card.UpdateHadNum(copies);
        Assert.Equal(held, card.isHave);
        Assert.Equal([1001u, 1003u], card.CardSkillList);
        Assert.Equal([11u, 11u, 13u], card.CardYuanFenList);
        // 11 twice against 11 once, 13 against 13; 21 is none of the card's.
        Assert.Equal(3, card.ActiveYuanfen([11, 21, 13]));
    }

    [Fact]
    public void A_chapter_keeps_only_the_attributes_with_a_type()
    {
        // The middle attribute has a value but type 0, so the type alone decides that it is
        // dropped.
        var row = new CardChapterConfig { ChapterId = 4, ChapterAttrList = CardTables.Attrs((2, 1, 100f), (0, 1, 9f), (5, 2, 0.5f)) };
        Assert.Equal(new short[] { 2, 5 }, new QunyingChapterData(row, null).resAttrImpactDatas.Select(a => a.DataType));
    }

    /// <summary>
    /// Builds a bag push from id and count pairs; CardNum on the push is the number of entries,
    /// while CardNum on an entry is the copies held.
    /// </summary>
    private static CSNotifyCardBagCardData Cards(params (uint Id, short Num)[] cards)
    {
        var push = new CSNotifyCardBagCardData { SendTotal = 1, CardNum = (short)cards.Length };
        for (int i = 0; i < cards.Length; i++) push.CardData[i] = new CSCardData { CardId = cards[i].Id, CardNum = cards[i].Num };
        return push;
    }

    [Theory]
    // Without player data only chapter 1 is open: its done bond 11 waits; chapter 2's done bond 21 does not.
    [InlineData(1u, true)]
    [InlineData(2u, false)]
    public void Only_an_open_chapter_offers_a_done_bond_for_activation(uint chapter, bool offered)
        => ProcessStart.Run(() => Offered(chapter, offered));

    /// <summary>
    /// Both chapters see the same four cards, so the differing answers come from whether the
    /// chapter is open and not from what is held.
    /// </summary>
    internal static void Offered(uint chapter, bool offered)
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        QunYingDataMgr data = QunYingDataMgr.Instance;
        data.UpdataCard(Cards((1, 1), (2, 1), (4, 1), (5, 1)));
        Assert.Equal(offered, data.GetQunyingChapterDataById(chapter)!.GetIsCanAtive());
    }

    [Fact]
    public void The_bond_window_puts_an_open_bond_before_an_activated_one_and_a_done_one_before_one_not_done()
        => ProcessStart.Run(BondOrder);

    internal static void BondOrder()
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        QunYingDataMgr data = QunYingDataMgr.Instance;
        // Bond 12 done (two copies of card 3), 13 never done, 11 activated.
        data.UpdataCard(Cards((3, 2)));
        var push = new CSNotifyCardActivatedData { SendTotal = 1, ActivateNum = 1 };
        push.YuanfenList[0] = 11;
        data.UpdataActivedYuanfen(push);
        var bonds = data.GetQunyingChapterDataById(1)!.YuanfenCfgDic.Values;
        // The list starts as 13, 11, 12, an order that breaks both rules, so the sort has to move
        // bonds to reach 12 (done), 13 (not done), 11 (activated).
        var list = new[] { 13u, 11u, 12u }.Select(id => bonds.First(b => b.YuanfenId == id)).ToList();
        CardLists.StableSort(list);
        Assert.Equal([12u, 13u, 11u], list.Select(b => b.YuanfenId));
    }

    [Fact]
    public void The_shared_texts_come_from_the_text_table_and_are_empty_without_one()
        => ProcessStart.Run(Texts);

    internal static void Texts()
    {
        // This must run before the world below is made, because it checks the answer while no text
        // table is loaded.
        Assert.Equal((string.Empty, string.Empty), (CardTexts.Text(77), CardTexts.Text(78, 3)));
        using var world = new ScriptedNetWorld(CardTables.All().Append(("TextConfig", Tables.File(
            new TextConfig { ID = 77, Content = "the bonds" },
            new TextConfig { ID = 78, Content = "{0} cards", ArgNum = 1 }))).ToArray());
        // The number fills the placeholder of row 78, so "{0} cards" with 3 reads "3 cards".
        Assert.Equal(("the bonds", "3 cards"), (CardTexts.Text(77), CardTexts.Text(78, 3)));
    }
}
