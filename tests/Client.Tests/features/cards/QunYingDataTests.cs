/*
 * Feeds hand-built server pushes to the card collection's manager and reads back what it derives
 * from them. The Bonds, Cards and Draw helpers build the pushes, and each check runs through
 * ProcessStart.Run. A check first opens a scripted world over the sample card tables and only then
 * uses the manager's shared instance, so the expected numbers depend on those tables. Theory rows
 * carry their inputs and the expected answer into a check of their own.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Cards;

namespace Client.Tests.Features.Cards;

/// <summary>The card collection's copy: bond totals and fight value, whole and partial pushes, draw records, the red points and the orders.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class QunYingDataTests
{
    /// <summary>
    /// A total of 1 makes the push the whole set of activated bonds, while 0 only adds to those
    /// already known. The count is written beside the ids because the list is filled by index and
    /// does not tell how many entries are meant.
    /// </summary>
    private static CSNotifyCardActivatedData Bonds(byte total, params uint[] ids)
    {
        var push = new CSNotifyCardActivatedData { SendTotal = total, ActivateNum = (short)ids.Length };
        for (int i = 0; i < ids.Length; i++) push.YuanfenList[i] = ids[i];
        return push;
    }

    /// <summary>
    /// Uses the same flag as the bond push: with 1 the cards left out drop to zero copies, with 0
    /// they keep their number.
    /// </summary>
    private static CSNotifyCardBagCardData Cards(byte total, params (uint Id, short Num)[] cards)
    {
        var push = new CSNotifyCardBagCardData { SendTotal = total, CardNum = (short)cards.Length };
        for (int i = 0; i < cards.Length; i++) push.CardData[i] = new CSCardData { CardId = cards[i].Id, CardNum = cards[i].Num };
        return push;
    }

    /// <summary>
    /// Type 1 is read back as the low draw and type 2 as the high one.
    /// </summary>
    private static CSTakeCardBaseData Draw(byte type, byte free, uint getTime, uint today)
        => new() { TakeCardType = type, RemainFreeCount = free, GetTime = getTime, TodayTakeCardCnt = today };

    [Fact]
    public void Two_bonds_giving_attribute_5_make_one_total_with_the_first_add_type_and_the_fight_value_adds_in_float32()
        => ProcessStart.Run(TwoOfType5);

    internal static void TwoOfType5()
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        QunYingDataMgr data = QunYingDataMgr.Instance;
        data.UpdataActivedYuanfen(Bonds(1, 11, 12));
        List<ResAttrImpactData> totals = data.GetAllActivedAttrImpactDataList();
        // Type 5 comes first although it also gets a later contribution: its two values are merged
        // into one entry, 20 + 15 = 35, and type 1 keeps its own.
        Assert.Equal([(short)5, (short)1], totals.Select(t => t.DataType));
        Assert.Equal((1, 35f), (totals[0].AddType, totals[0].Value));
        Assert.Equal(17, data.YuanFenJiFen);
        // Added one step at a time in float, since each addition rounds and the comparison below
        // is exact. Summing in another order or in double could end on a slightly different
        // number.
        float fight = 0f;
        fight += 20f * 0.3f;
        fight += 100f * 0.1f;
        fight += 15f * 0.3f;
        Assert.Equal(fight, data.FightVal);
        Assert.True(data.GetQunyingId(12));
        // Card 2 lists bond 11 twice: both pairs count.
        Assert.Equal(2, data.GetCardEntryById(2)!.ActiveYuanfen(data.ActivedYuanFenIds));
    }

    [Fact]
    public void A_second_whole_bond_push_rebuilds_the_totals_and_clears_the_marks_of_bonds_it_leaves_out()
        => ProcessStart.Run(SecondWhole);

    internal static void SecondWhole()
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        QunYingDataMgr data = QunYingDataMgr.Instance;
        data.UpdataActivedYuanfen(Bonds(1, 11, 12));
        // A partial push only adds; an id no chapter holds still joins the list.
        data.UpdataActivedYuanfen(Bonds(0, 21, 77));
        // The first two bonds give 17 points and bond 21 adds 5. Id 77 adds nothing here, yet
        // appears in the list below.
        Assert.Equal(22, data.YuanFenJiFen);
        Assert.Equal([11u, 12u, 21u, 77u], data.ActivedYuanFenIds);
        data.UpdataActivedYuanfen(Bonds(1, 21));
        // Only bond 21 counts now, so the points fall from 22 to 5 and the fight value is 40 × 1.5
        // = 60. Leftovers of the earlier pushes would show in either number.
        Assert.Equal(5, data.YuanFenJiFen);
        Assert.Equal(40f * 1.5f, data.FightVal);
        Assert.Equal([((short)2, 40f)], data.GetAllActivedAttrImpactDataList().Select(t => (t.DataType, t.Value)));
        Assert.Equal([21u], data.ActivedYuanFenIds);
        QunyingChapterData one = data.GetQunyingChapterDataById(1)!;
        // The marks on the chapters' bonds must follow the list: chapter 1 loses both of its
        // marks, while chapter 2 counts as complete with bond 21 alone.
        Assert.Equal(0, one.GetActivedCount());
        Assert.True(data.GetQunyingChapterDataById(2)!.IsActivedAll());
    }

    [Theory]
    [InlineData((byte)1, new[] { 0, 3, 0, 0, 0, 0 })]
    [InlineData((byte)0, new[] { 2, 3, 0, 1, 0, 0 })]
    public void A_whole_card_push_sets_unlisted_cards_to_none_and_a_partial_one_keeps_them(byte total, int[] counts)
        => ProcessStart.Run(() => CardPush(total, counts));

    /// <summary>
    /// Starts with two of card 1 and one of card 4, then pushes three of card 2. The expected
    /// counts stand in the order of the card list, so a partial push leaves 2, 3, 0, 1, 0, 0 and a
    /// whole one only the 3. Card 88 is in no table and must not create an entry.
    /// </summary>
    internal static void CardPush(byte total, int[] counts)
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        QunYingDataMgr data = QunYingDataMgr.Instance;
        data.UpdataCard(Cards(1, (1, 2), (4, 1)));
        data.UpdataCard(Cards(total, (2, 3), (88, 5)));
        Assert.Equal(counts, data.CardList.Select(c => c.HadNum));
        Assert.Null(data.GetCardEntryById(88));
    }

    [Fact]
    public void A_draw_record_replaces_only_its_own_kind()
        => ProcessStart.Run(Records);

    internal static void Records()
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        QunYingDataMgr data = QunYingDataMgr.Instance;
        var res = new CSTakeCardDataRes { TakeCardCount = 2 };
        res.TakeCardDataList[0] = Draw(1, 2, 500, 3);
        res.TakeCardDataList[1] = Draw(2, 1, 900, 1);
        data.UpdateTakeCardData(res);
        // A single record goes through the other overload. It takes the high draw from one free
        // draw to none and from one draw today to two, and the low draw must keep all three of its
        // values.
        data.UpdateTakeCardData(Draw(2, 0, 0, 2));
        Assert.Equal((2, 500u, 3u), (data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW)!.RemainFreeCount, data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW)!.GetTime, data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW)!.TodayTakeCardCnt));
        Assert.Equal((0, 2u), (data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_HIGH)!.RemainFreeCount, data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_HIGH)!.TodayTakeCardCnt));
    }

    /// <summary>
    /// A get time of 0 means nothing is scheduled, so two free draws left are still not due. The
    /// moment itself counts as reached; one second before it does not.
    /// </summary>
    public static TheoryData<byte, int, bool> Free => new()
    {
        // free left, get time from now (seconds; int.MinValue = 0) -> free now
        { 2, int.MinValue, false },
        { 2, 0, true },
        { 2, -60, true },
        { 2, 1, false },
        { 0, -60, false },
    };

    [Theory]
    [MemberData(nameof(Free))]
    public void A_free_draw_is_due_once_a_scheduled_time_is_reached_with_free_draws_left(byte free, int at, bool due)
        => ProcessStart.Run(() => FreeDraw(free, at, due));

    internal static void FreeDraw(byte free, int at, bool due)
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        // The clock is set before the get time is worked out from it, so the row's offset is
        // relative to a known server time.
        TimeUtil.SetServerTime(1_000_000, 0);
        // int.MinValue is a marker and not an offset: it gives a get time of 0, whereas an offset
        // of 0 gives the present second.
        uint getTime = at == int.MinValue ? 0 : (uint)(TimeUtil.GetServerSeconds() + at);
        QunYingDataMgr.Instance.UpdateTakeCardData(Draw(1, free, getTime, 0));
        Assert.Equal(due, QunYingDataMgr.Instance.IsCanFreeTakeCard());
    }

    /// <summary>
    /// The low draw's limit is 30 a day: 29 draws leave room for one more, 30 do not. In the last
    /// row the low draw is used up, but the high one has its item and lights the answer alone. A
    /// missing record does not block an item draw.
    /// </summary>
    public static TheoryData<int, uint, uint, bool> ItemDraws => new()
    {
        // low draws today (-1 none stored), low items, high items -> can draw by item
        { -1, 1, 0, true },
        { -1, 0, 0, false },
        { 29, 1, 0, true },
        { 30, 1, 0, false },
        { 30, 1, 1, true },
    };

    [Theory]
    [MemberData(nameof(ItemDraws))]
    public void An_item_draw_lights_while_a_kind_is_under_its_daily_limit_and_its_item_is_held(int today, uint low, uint high, bool red)
        => ProcessStart.Run(() => ItemDraw(today, low, high, red));

    internal static void ItemDraw(int today, uint low, uint high, bool red)
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        // The item count is read through a static delegate, so the row decides how many of each
        // draw item are held. It must be set before the question is asked.
        QunYingDataMgr.ItemNum = id => id == CardTables.LowItem ? low : id == CardTables.HighItem ? high : 0;
        if (today >= 0) QunYingDataMgr.Instance.UpdateTakeCardData(Draw(1, 0, 0, (uint)today));
        Assert.Equal(red, QunYingDataMgr.Instance.IsCanUseItemTakeCard());
        // A null count, unlike a number, means no count can be had. The answer is then no, even in
        // rows that were lit a moment before.
        QunYingDataMgr.ItemNum = static _ => null;
        Assert.False(QunYingDataMgr.Instance.IsCanUseItemTakeCard());
    }

    [Fact]
    public void Without_player_data_only_chapter_1_is_open_so_a_complete_bond_of_chapter_2_lights_nothing()
        => ProcessStart.Run(Locked);

    internal static void Locked()
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        QunYingDataMgr data = QunYingDataMgr.Instance;
        data.UpdataCard(Cards(1, (4, 1), (5, 1)));
        Assert.True(data.GetQunyingChapterDataById(1)!.UnLock);
        Assert.False(data.GetQunyingChapterDataById(2)!.UnLock);
        // Being done depends on the cards alone, so bond 21 is done with cards 4 and 5 although
        // its chapter is closed. Only the red point also asks for an open chapter.
        Assert.True(data.GetQunyingChapterDataById(2)!.YuanfenCfgDic[21].IsDone);
        Assert.False(data.IsCanActiveYFUnlockChapter());
        // Chapter 1's bond 11 done: the red lights; card 3 is still needed by bond 12, card 1 no more.
        data.UpdataCard(Cards(0, (1, 1), (2, 1), (3, 1)));
        Assert.True(data.IsCanActiveYFUnlockChapter());
        // Bond 12 wants two copies of card 3 and one is held. Card 1 is no longer wanted because
        // bond 11 is done, and card 5 serves only the closed chapter.
        Assert.True(data.IsNeedCardById(3));
        Assert.False(data.IsNeedCardById(1));
        Assert.False(data.IsNeedCardById(5));
        Assert.Empty(data.GetQunyingChapterDataById(3)!.YuanfenDataList);
        // Bond 13 needs a card the table lacks: never done.
        Assert.False(data.GetQunyingChapterDataById(1)!.YuanfenCfgDic[13].IsDone);
    }

    public static TheoryData<(uint, short)[], uint[], uint, bool> Needed => new()
    {
        // cards held (whole set), bonds activated -> card asked, still needed by an open bond neither done nor activated
        // Bond 11 needs one copy each of cards 1 and 2: card 1 held once is enough while card 2 is missing.
        { [(1, 1)], [], 1, false },
        { [(1, 1)], [], 2, true },
        { [(2, 1)], [], 1, true },
        // Bond 12 needs two copies of card 3: one is not enough, two are (the bond is done).
        { [(3, 1)], [], 3, true },
        { [(3, 2)], [], 3, false },
        // An activated bond wants no more copies, held or not.
        { [], [12], 3, false },
        // Card 6 is in no bond; card 5 only in chapter 2's, closed without player data; card 88 is in no table.
        { [], [], 6, false },
        { [], [], 5, false },
        { [], [], 88, false },
    };

    [Theory]
    [MemberData(nameof(Needed))]
    public void A_card_is_needed_while_an_open_bond_neither_done_nor_activated_wants_more_copies_than_are_held((uint, short)[] held, uint[] active, uint card, bool needed)
        => ProcessStart.Run(() => Need(held, active, card, needed));

    internal static void Need((uint, short)[] held, uint[] active, uint card, bool needed)
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        QunYingDataMgr data = QunYingDataMgr.Instance;
        // Both pushes are whole ones, so a row describes the complete state and an empty array
        // means no cards or no activated bonds.
        data.UpdataCard(Cards(1, held));
        data.UpdataActivedYuanfen(Bonds(1, active));
        Assert.Equal(needed, data.IsNeedCardById(card));
    }

    [Fact]
    public void The_bag_puts_held_cards_first_then_sort_id_and_the_bond_window_puts_open_bonds_first_then_done_then_sort_index()
        => ProcessStart.Run(Orders);

    internal static void Orders()
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        QunYingDataMgr data = QunYingDataMgr.Instance;
        data.UpdataCard(Cards(1, (6, 1), (1, 1), (2, 1)));
        List<CardEntry> bag = data.CardList;
        // Sort without a comparer uses the entries' own ordering, which is what is under test here
        // and for the bonds below.
        bag.Sort();
        // Held 2 (sort 4), 1 (5), 6 (9); then not held 5 (1), 4 (2), 3 (3).
        Assert.Equal([2u, 1u, 6u, 5u, 4u, 3u], bag.Select(c => c.CardId));
        List<QunyingChapterEntry> bonds = data.GetQunyingChapterDataById(1)!.YuanfenDataList;
        bonds.Sort();
        // Cards 1 and 2 complete bond 11, so it leads as ready to activate; 12 and 13 are not done
        // and follow by sort index. Once activated, bond 11 moves behind both, done or not.
        Assert.Equal([11u, 12u, 13u], bonds.Select(b => b.YuanfenId));
        data.UpdataActivedYuanfen(Bonds(1, 11));
        bonds.Sort();
        Assert.Equal([12u, 13u, 11u], bonds.Select(b => b.YuanfenId));
    }

    [Fact]
    public void Role_logout_empties_everything_and_the_next_pushes_rebuild_from_the_tables()
        => ProcessStart.Run(Logout);

    internal static void Logout()
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        QunYingDataMgr data = QunYingDataMgr.Instance;
        // One value of every kind is stored first, so that the empty results after the logout
        // prove something.
        data.UpdataCard(Cards(1, (1, 3)));
        data.UpdataActivedYuanfen(Bonds(1, 12));
        data.UpdatateCardChipNum(40);
        data.UpdateTakeCardData(Draw(1, 1, 500, 2));
        data.OnRoleLogout();
        // A second logout in a row must find nothing to clear and still leave the same empty
        // state.
        data.OnRoleLogout();
        Assert.Equal((0, 0f, 0), (data.YuanFenJiFen, data.FightVal, data.CardChipNum));
        // The next role sees none of this one's bond totals, activated bonds or draw records.
        Assert.Empty(data.GetAllActivedAttrImpactDataList());
        Assert.Empty(data.ActivedYuanFenIds);
        Assert.Null(data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW));
        Assert.Empty(data.CardList);
        Assert.Empty(data.GetQunyingChapterList());
        // The pushes after the logout are partial ones, so the rebuild must not depend on the
        // whole-set flag. One listed card brings back all six entries, and one bond push all three
        // chapters.
        data.UpdataCard(Cards(0, (2, 1)));
        Assert.Equal(6, data.CardList.Count);
        data.UpdataActivedYuanfen(Bonds(0, 21));
        Assert.Equal(3, data.GetQunyingChapterList().Count);
    }
}
