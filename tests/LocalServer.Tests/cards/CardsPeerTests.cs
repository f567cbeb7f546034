/*
 * Exercises the card peer through the rig's client and checks the reply code, the packets pushed
 * ahead of the reply and the rows left in the store. The constructor puts in small fixed tables,
 * so expected prices, limits and chips follow from Sample. A test signs in, sets up its state by
 * Gm commands or direct store writes, then sends requests through Draw or Ask. Ask returns the
 * packets seen with the reply last, hence the reads of seen[^1] and the comparisons of packet
 * positions. Tests move the clock m_now and set the draw seeds themselves, so due times and card
 * sequences can be repeated.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using LocalServer;
using net;
using TestSupport;

namespace LocalServer.Tests.Cards;

/// <summary>
/// The hero cards on the embedded peer with the sample tables: login pushes, draws by items, money and a free draw on the
/// role's seeded sequence, the daily limit, a bond activated only when complete and open, copies resolved into chips.
/// </summary>
public sealed class CardsPeerTests : CardsPeerRig
{
    /// <summary>
    /// The draw kinds serve three uses: the request's card type, the key into the Draws table, and
    /// the offset added to CardsPeer.DrawKind when a seed is set, so each kind has a sequence of
    /// its own.
    /// </summary>
    private const byte Low = 1, High = 2;

    /// <summary>
    /// Runs before each test body, since xUnit builds a new instance per test, so the tables are in
    /// place before SignIn causes the login pushes. A test that wants other tables has to set them
    /// before signing in too.
    /// </summary>
    public CardsPeerTests() => m_peers.Cards.Tables = Sample();

    // The sample content's cards, bonds and draw kinds (content/tables), as the packed game reads them.
    internal static CardTables Sample()
    {
        // The position gives the card id, counted from 1, and a copy resolves into five chips per
        // point of quality. Card 1 has quality 2 and gives 10 chips; card 9, at index 8, has
        // quality 6 and gives 30.
        var t = new CardTables();
        byte[] qualities = [2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 3, 4];
        for (int i = 0; i < qualities.Length; i++) t.Cards[(uint)(i + 1)] = (qualities[i], qualities[i] * 5);
        (uint, uint, (uint, uint)[])[] bonds =
        [
            (101, 1, [(1, 1), (2, 1)]), (102, 1, [(3, 1), (4, 1)]), (103, 1, [(1, 2), (3, 1)]), (104, 2, [(5, 1), (6, 1)]),
            (105, 2, [(7, 1), (8, 1)]), (106, 2, [(8, 1), (9, 1)]), (107, 3, [(10, 1), (11, 1)]), (108, 3, [(6, 1), (12, 1)]),
        ];
        // Each need is a pair of card and copies, so bond 103 wants two copies of card 1 and one
        // of card 3. The second number is the chapter that must be open; the locked cases below
        // rely on 2 and 3 being above a new role's chapter.
        foreach (var (id, chapter, needs) in bonds) t.Bonds[id] = new CardBondRow(id, chapter, needs);
        // The tests below rest on these numbers: a low draw costs 20 gold or one item 5201, the
        // next free draw comes after 600 seconds, 3 are free a day, 30 are allowed a day and each
        // credits 2 chips. The high kind costs 30 diamonds or one item 5202, with 1 free, 20
        // allowed and 5 chips.
        t.Draws[Low] = new CardDrawRow(Low, 5, 2, 20, 5201, 600, 3, 30, 2);
        t.Draws[High] = new CardDrawRow(High, 5, 3, 30, 5202, 86400, 1, 20, 5);
        return t;
    }

    /// <summary>
    /// Sends one draw request and splits the answer into its code, the reply body and the command
    /// ids in order of arrival. Despite its name, Before also holds the reply's own id, as its last
    /// element, so a push can be compared in position with the reply.
    /// </summary>
    private (int Ret, CSTakeCardTakeRes Res, int[] Before) Draw(byte kind, uint count)
    {
        List<CSPkg> seen = Ask(CSTakeCardTakeReq.CmdId, CSTakeCardTakeRes.CmdId, p => (p.Body.TakeCardTakeReq!.TakeCardType, p.Body.TakeCardTakeReq.TakeCnt) = (kind, count));
        CSTakeCardTakeRes res = seen[^1].Body.TakeCardTakeRes!;
        return (res.Result.Ret, res, seen.Select(p => (int)p.Head.Cmd).ToArray());
    }

    /// <summary>
    /// Reads the total from the latest chip push and not the gain of one draw: a free draw and then
    /// five more show 2 and then 12.
    /// </summary>
    private int Chips => Last(CSNotifyCardChip.CmdId, b => b.NotifyCardChip).CardChipNum;

    /// <summary>
    /// Read afresh from the bag at each use, so a test keeps the value in a local before a draw and
    /// compares it with a new read afterwards.
    /// </summary>
    private PeerWallet Wallet => m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet());

    [Fact]
    public void Login_pushes_the_whole_card_set_the_whole_bond_set_and_the_chips_and_5101_answers_both_kinds()
    {
        SignIn();
        int cards = m_seen.FindIndex(p => p.Head.Cmd == CSNotifyCardBagCardData.CmdId);
        int bonds = m_seen.FindIndex(p => p.Head.Cmd == CSNotifyCardActivatedData.CmdId);
        int chips = m_seen.FindIndex(p => p.Head.Cmd == CSNotifyCardChip.CmdId);
        // FindIndex gives -1 for a packet that never came, so the first being at least 0 and the
        // strict order together prove that all three arrived.
        Assert.True(cards >= 0 && cards < bonds && bonds < chips, $"{cards} {bonds} {chips}");
        // A whole set goes out with SendTotal 1 even when it holds no cards. Pushes of a change
        // carry 0, as the bond and exchange tests check.
        Assert.Equal((1, (short)0), (m_seen[cards].Body.NotifyCardBagCardData!.SendTotal, m_seen[cards].Body.NotifyCardBagCardData!.CardNum));
        List<CSPkg> seen = Ask(CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId, _ => { });
        CSTakeCardDataRes res = seen[^1].Body.TakeCardDataRes!;
        Assert.Equal(2, res.TakeCardCount);
        // Each kind's daily free draws are due at once.
        Assert.Equal([(Low, (byte)3, 0u), (High, (byte)1, 0u)], res.TakeCardDataList.Take(2).Select(d => (d.TakeCardType, d.RemainFreeCount, d.TodayTakeCardCnt)));
        // A due time of 0 is what the state shows when no free draw is left, so a kind with free
        // draws must carry a real time.
        Assert.All(res.TakeCardDataList.Take(2), d => Assert.NotEqual(0u, d.GetTime));
    }

    [Fact]
    public void The_days_free_draws_are_due_by_the_clock_the_login_gave_though_the_state_is_asked_later()
    {
        SignIn();
        uint loginTime = (uint)m_now.ToUnixTimeSeconds();
        // The client counts on from the login's time in whole seconds and may read a second behind the peer.
        m_now = m_now.AddSeconds(1);
        CSTakeCardDataRes res = Ask(CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId, _ => { })[^1].Body.TakeCardDataRes!;
        // The due time must not be later than the login second, though the request comes a second
        // after it. A time taken from the clock at the request would be loginTime + 1 and fall
        // outside the range; the lower bound of 1 rules out the 0 that means no free draw.
        Assert.All(res.TakeCardDataList.Take(2), d => Assert.InRange(d.GetTime, 1u, loginTime));

        // The draw the page shows free is charged nothing.
        PeerWallet before = Wallet;
        Assert.Equal(0, Draw(Low, 1).Ret);
        Assert.Equal(before, Wallet);
    }

    [Fact]
    public void A_free_draw_then_item_draws_then_money_the_cards_and_chips_pushed_before_the_reply()
    {
        SignIn();
        Gm("addg 1000");
        // The seed is kept per role and kind. Fixing it makes the cards of this run repeatable,
        // though the checks below look at counts, order and quality and not at particular cards.
        m_peers.Draws.SetSeed(m_roleId, CardsPeer.DrawKind + Low, 7);

        // The free draw: nothing spent, one free draw fewer, the next due after the kind's free time.
        PeerWallet before = Wallet;
        var free = Draw(Low, 1);
        Assert.Equal(0, free.Ret);
        // The table gives three free draws a day, so two remain after this one, and a free draw
        // counts among the day's draws like a paid one.
        Assert.Equal((2, 1u), (free.Res.TakeCardBaseData.RemainFreeCount, free.Res.TakeCardBaseData.TodayTakeCardCnt));
        Assert.Equal((uint)m_now.ToUnixTimeSeconds() + 600, free.Res.TakeCardBaseData.GetTime);
        Assert.Equal(before, Wallet);
        Assert.Equal(2, Chips);
        // The card, then the chips credited, which the result shows under it.
        Assert.Equal([(8, 1), (9, 2)], free.Res.AwardList.AwardItem.Take(free.Res.AwardList.AwardItemCnt).Select(a => (a.AwardItemType, a.AwardItemCnt)));
        int[] order = free.Before;
        Assert.True(Array.IndexOf(order, CSNotifyCardBagCardData.CmdId) < Array.IndexOf(order, CSNotifyCardChip.CmdId)
            && Array.IndexOf(order, CSNotifyCardChip.CmdId) < Array.IndexOf(order, CSTakeCardTakeRes.CmdId), string.Join(",", order));

        // Five draws: the next free one is not due and no wine is held, so 5 × 20 gold pay.
        var five = Draw(Low, 5);
        Assert.Equal(0, five.Ret);
        Assert.Equal(before.Gold - 100, Wallet.Gold);
        Assert.Equal(6u, five.Res.TakeCardBaseData.TodayTakeCardCnt);
        // The push carries the running total: 2 from the free draw plus 5 × 2. The reply lists
        // this draw's gain alone, as one entry of 10 chips after the five card entries, which
        // makes six.
        Assert.Equal(12, Chips);
        Assert.Equal(6, five.Res.AwardList.AwardItemCnt);
        Assert.Equal((9, 10), (five.Res.AwardList.AwardItem[5].AwardItemType, five.Res.AwardList.AwardItem[5].AwardItemCnt));
        Assert.All(five.Res.AwardList.AwardItem.Take(5), a => Assert.Equal(8, a.AwardItemType));
        // The sample's low kind gives qualities 2 to 4 only.
        Assert.All(five.Res.AwardList.AwardItem.Take(5), a => Assert.InRange(m_peers.Cards.Tables.Cards[(uint)a.AwardItemID].Quality, (byte)2, (byte)4));
        // Repeated cards add copies to one row, so the copies are summed; counting rows would fall
        // short of six whenever a card came twice.
        int held = m_peers.Cards.Store.Database.Read(rows => m_peers.Cards.Store.Cards(rows, m_roleId)).Values.Sum();
        Assert.Equal(6, held);
        // A draw is asked for one card or five; three is neither and is refused for its count,
        // before any question of money.
        Assert.Equal(PeerResults.ItemCountWrong, Draw(Low, 3).Ret);
    }

    /// <summary>
    /// The limit is checked against the count after the draw: 29 + 1 and 25 + 5 reach 30 and pass,
    /// while 30 + 1 and 26 + 5 go over and are refused. Payment takes one wine per draw as far as
    /// it goes, so five draws with 2 wine cost 2 wine and 3 × 20 = 60 gold, and with 7 wine take 5
    /// and leave 2.
    /// </summary>
    public static TheoryData<byte, uint, int, int, uint, uint, int, uint, uint> Payments => new()
    {
        // kind, draws made today, free draws left, next free due in seconds (-1 none), wine held, draws asked
        //   -> code, wine taken, money paid (gold for the low kind, diamonds for the high)
        { Low, 29, 0, -1, 0, 1, 0, 0, 20 },
        { Low, 30, 0, -1, 0, 1, PeerResults.ShopLimitReached, 0, 0 },
        { Low, 25, 0, -1, 0, 5, 0, 0, 100 },
        { Low, 26, 0, -1, 0, 5, PeerResults.ShopLimitReached, 0, 0 },
        // A free draw goes past the day's limit; one due a second later is paid, and none is left after the day's last.
        { Low, 30, 1, 0, 0, 1, 0, 0, 0 },
        { Low, 10, 1, 1, 0, 1, 0, 0, 20 },
        { Low, 10, 1, 0, 1, 1, 0, 0, 0 },
        { Low, 10, 0, 0, 0, 1, 0, 0, 20 },
        // Wine first, the rest in gold; a free draw is single, so five pay though one is due.
        { Low, 0, 0, -1, 2, 5, 0, 2, 60 },
        { Low, 0, 0, -1, 7, 5, 0, 5, 0 },
        { Low, 0, 0, -1, 1, 1, 0, 1, 0 },
        { Low, 0, 1, 0, 0, 5, 0, 0, 100 },
        { High, 19, 0, -1, 0, 1, 0, 0, 30 },
        { High, 16, 0, -1, 0, 5, PeerResults.ShopLimitReached, 0, 0 },
        { High, 0, 0, -1, 0, 5, 0, 0, 150 },
    };

    /// <summary>
    /// Writes the draw state straight into the store, so each row starts at its edge case without
    /// making the earlier draws. It then checks in turn the code, what was spent, the day's count
    /// and the copies pushed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Payments))]
    public void A_draw_is_free_when_due_else_paid_in_the_kinds_item_first_then_money_within_the_days_limit(
        byte kind, uint today, int freeLeft, int dueIn, uint wine, uint count, int code, uint wineTaken, uint paid)
    {
        SignIn();
        // Both moneys are topped up so that a refused row can come from the day's limit and not
        // from an empty wallet.
        Gm("addg 1000");
        Gm("addd 1000");
        uint item = m_peers.Cards.Tables.Draws[kind].CostItem;
        m_peers.Items.EnsureBag(m_roleId);
        if (wine > 0) m_peers.Items.Bags.Change(m_roleId, bag => m_peers.Items.Grant(bag, new BagChange(bag.Wallet()), (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, item, wine));
        uint now = (uint)m_now.ToUnixTimeSeconds();
        // The state is dated today so that its counts stand for the current day. In the last field
        // a dueIn of 0 means due this very second, 1 means a second too early, and -1 is stored as
        // 0.
        m_peers.Cards.Store.Database.Change(rows => m_peers.Cards.Store.SetDraw(rows, m_roleId, kind,
            new CardDrawState(m_login.Today(), today, freeLeft, dueIn < 0 ? 0 : (uint)(now + dueIn))));
        // The same item may lie in several stacks, so their counts are added up.
        uint Wine() => m_peers.Items.Bags.Read(m_roleId, bag => (uint)bag.GoodsOf(item).Sum(s => s.StackCnt));
        uint Money(PeerWallet w) => kind == Low ? w.Gold : w.Diamond;
        PeerWallet before = Wallet;

        var drawn = Draw(kind, count);
        Assert.Equal(code, drawn.Ret);
        // A refused row expects 0 wine taken and 0 paid, so this also proves that a refusal spends
        // nothing.
        Assert.Equal((wine - wineTaken, Money(before) - paid), (Wine(), Money(Wallet)));
        uint counted = m_peers.Cards.Store.Database.Read(rows => m_peers.Cards.Store.Draw(rows, m_roleId, kind))!.Value.Today;
        // A granted draw raises the count even when it was free, as in the row that goes from 30
        // to 31; a refused one leaves it as it was.
        Assert.Equal(code == 0 ? today + count : today, counted);
        // A granted draw's copies are pushed before its reply.
        CSNotifyCardBagCardData? copies = drawn.Before.Contains(CSNotifyCardBagCardData.CmdId) ? Last(CSNotifyCardBagCardData.CmdId, b => b.NotifyCardBagCardData) : null;
        // The push gives copies held per card. This role held none before, so their sum equals the
        // number of draws even when one card came up twice; a refused draw must push no cards at
        // all.
        Assert.Equal(code == 0 ? (int)count : 0, copies?.CardData.Take(copies.CardNum).Sum(c => c.CardNum) ?? 0);
    }

    [Theory]
    // free draws left, next due (seconds from the day's start) kept -> shown free draws, shown due time
    [InlineData(2, 700u, 2, 700u)]
    [InlineData(0, 700u, 0, 0u)]
    public void The_draw_state_shows_the_next_free_draws_time_only_while_one_is_left(int freeLeft, uint due, int shownLeft, uint shownDue)
    {
        SignIn();
        // Today() counts days, so multiplying by 86,400 seconds gives the day's start on the same
        // scale as GetTime. With 700 stored and no free draw left, the shown time is 0 although
        // the store still holds one.
        uint dayStart = (uint)(m_login.Today() * 86_400);
        m_peers.Cards.Store.Database.Change(rows => m_peers.Cards.Store.SetDraw(rows, m_roleId, Low, new CardDrawState(m_login.Today(), 4, freeLeft, dayStart + due)));
        CSTakeCardBaseData low = Ask(CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId, _ => { })[^1].Body.TakeCardDataRes!.TakeCardDataList[0];
        Assert.Equal((Low, (byte)shownLeft, shownDue == 0 ? 0 : dayStart + shownDue, 4u), (low.TakeCardType, low.RemainFreeCount, low.GetTime, low.TodayTakeCardCnt));
    }

    /// <summary>
    /// The stored state is dated a day ahead of the clock, with no free draws left and 4 draws
    /// made. A peer that started a new day on any difference of date would show 3 free draws and a
    /// count of 0, so a clock set back would hand out free draws again; the stored 0 and 4 must
    /// stay.
    /// </summary>
    [Fact]
    public void A_state_of_a_later_day_than_the_clock_gives_no_free_draws_again()
    {
        SignIn();
        // The draws of tomorrow, the clock then moved back a day.
        m_peers.Cards.Store.Database.Change(rows => m_peers.Cards.Store.SetDraw(rows, m_roleId, Low, new CardDrawState(m_login.Today() + 1, 4, 0, 0)));
        CSTakeCardBaseData low = Ask(CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId, _ => { })[^1].Body.TakeCardDataRes!.TakeCardDataList[0];
        Assert.Equal(((byte)0, 4u), (low.RemainFreeCount, low.TodayTakeCardCnt));
    }

    /// <summary>
    /// No seed is set here, so each table leaves at most one card the kind can give, which makes
    /// the result certain. With qualities 1 and 2 the low kind must skip card 1 and give card 2;
    /// with a lone quality 6 it has nothing to pick and refuses, while the high kind takes it.
    /// </summary>
    [Theory]
    // the tables' card qualities (cards 1 on), kind -> code, the card drawn
    [InlineData(new byte[] { 2 }, Low, 0, 1u)]
    [InlineData(new byte[] { 6 }, High, 0, 1u)]
    [InlineData(new byte[] { 6 }, Low, PeerResults.OfferUnknown, 0u)]
    [InlineData(new byte[] { 1, 2 }, Low, 0, 2u)]
    [InlineData(new byte[] { 7, 4 }, Low, 0, 2u)]
    public void A_draw_picks_among_the_cards_of_the_qualities_its_kind_gives(byte[] qualities, byte kind, int code, uint card)
    {
        CardTables t = Sample();
        // The sample's cards are replaced and its draw rows kept, and this happens before SignIn
        // so that the role never meets the old cards.
        t.Cards.Clear();
        for (int i = 0; i < qualities.Length; i++) t.Cards[(uint)(i + 1)] = (qualities[i], 5);
        m_peers.Cards.Tables = t;
        SignIn();
        var drawn = Draw(kind, 1);
        Assert.Equal(code, drawn.Ret);
        // A refused draw has no award to read, so such rows expect card 0 and the list is left
        // alone.
        Assert.Equal(card, code == 0 ? (uint)drawn.Res.AwardList.AwardItem[0].AwardItemID : 0u);
    }

    [Fact]
    public void Single_draws_one_after_another_follow_the_sequence_a_five_draw_from_the_same_seed_takes()
    {
        SignIn();
        Gm("addg 1000");
        m_peers.Draws.SetSeed(m_roleId, CardsPeer.DrawKind + Low, 11);
        // ToArray makes the five draws happen here. Left as a lazy query, they would run after the
        // seed is set again below and mix with the five-draw. The first is free and the other four
        // cost 20 gold each, so 1000 gold covers both runs.
        int[] singles = Enumerable.Range(0, 5).Select(_ => Draw(Low, 1).Res.AwardList.AwardItem[0].AwardItemID).ToArray();
        m_peers.Draws.SetSeed(m_roleId, CardsPeer.DrawKind + Low, 11);
        var five = Draw(Low, 5);
        Assert.Equal(0, five.Ret);
        Assert.Equal(singles, five.Res.AwardList.AwardItem.Take(5).Select(a => a.AwardItemID));
        // Guards the comparison above: a sequence stuck on one card would match itself and prove
        // nothing.
        Assert.True(singles.Distinct().Count() > 1, string.Join(",", singles));
    }

    // Low gives 2 chips a draw, high 5; the pass token's 20% is truncated per draw as the draw page shows it.
    [Theory]
    [InlineData(Low, null, 2)]
    [InlineData(Low, 2000u, 2)]
    [InlineData(Low, 4000u, 2)]
    [InlineData(High, null, 5)]
    [InlineData(High, 2000u, 6)]
    [InlineData(High, 10000u, 10)]
    public void The_take_card_privilege_raises_the_chips_a_draw_credits(byte kind, uint? privilege, int chips)
    {
        SignIn();
        // The privilege is in ten-thousandths: 2000 adds 20% and turns 5 chips into 6, and 10000
        // doubles them. For the low kind even 4000 gives 2 × 1.4 = 2.8, which must come out as 2
        // and not be rounded to 3. A null writes no privilege, which covers a role without the
        // pass token.
        if (privilege is uint v) m_peers.Shop.Store.Change(rows =>
        {
            m_peers.Shop.Store.SetPrivilege(rows, m_roleId, (byte)ResDef.PrivilegeType.PRIVILEGE_TAKE_CARD, v);
            return 0;
        });
        var drawn = Draw(kind, 1);
        Assert.Equal(0, drawn.Ret);
        Assert.Equal(chips, Chips);
        Assert.Equal((9, chips), (drawn.Res.AwardList.AwardItem[1].AwardItemType, drawn.Res.AwardList.AwardItem[1].AwardItemCnt));
    }

    /// <summary>
    /// Compares two pieces of real content, not the sample tables: the pass's privilege list gives
    /// a fraction, the shop's token goods give ten-thousandths. A fraction of 0.2 has to appear as
    /// 2000 in Param2.
    /// </summary>
    [Fact]
    public void The_pass_token_goods_grant_the_card_draw_privilege_the_pass_lists()
    {
        string path = Path.Combine(RepositoryPaths.Content, "tables", "XiaKeXingPrivilegeConfig.json");
        // System.Text.Json rejects comments by default, so they are skipped explicitly to let the
        // table file contain them.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path), new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
        float param = doc.RootElement.EnumerateArray().First(r => r.GetProperty("Type").GetInt32() == (int)ResDef.PrivilegeType.PRIVILEGE_TAKE_CARD).GetProperty("Param").GetSingle();
        CatalogueGoods token = ShopCatalogue.Load().Goods.First(g => g.GoodType == OffersPeer.TokenGoods);
        // The product is rounded because a float fraction times 10000 can land just beside the
        // whole number, and a plain cast would then lose one.
        Assert.Equal(((int)ResDef.PrivilegeType.PRIVILEGE_TAKE_CARD, (int)MathF.Round(param * 10000f)), (token.Param1, token.Param2));
    }

    [Fact]
    public void The_same_seed_draws_the_same_card_and_a_refused_draw_keeps_the_sequence_where_it_was()
    {
        SignIn();
        m_peers.Draws.SetSeed(m_roleId, CardsPeer.DrawKind + High, 99);
        // The first high draw of the day is free, so it shows which card seed 99 gives first
        // without touching the diamonds.
        var free = Draw(High, 1);
        Assert.Equal(0, free.Ret);
        int card = free.Res.AwardList.AwardItem[0].AwardItemID;
        // Five paid draws cost 150 diamonds: refused while fewer are held, and the sequence does not move.
        m_peers.Draws.SetSeed(m_roleId, CardsPeer.DrawKind + High, 99);
        uint diamonds = Wallet.Diamond;
        if (diamonds >= 150) Assert.StartsWith("usage", Gm("addd 0"), StringComparison.Ordinal);
        else Assert.Equal(PeerResults.CostNotHeld, Draw(High, 5).Ret);
        // Adds exactly the price of five draws, 5 × 30, so the wallet ends where it began. The
        // seed is not set again here: the first card can match the free draw's because the refused
        // attempt took nothing from the sequence.
        Gm("addd 150");
        var paid = Draw(High, 5);
        Assert.Equal(0, paid.Ret);
        Assert.Equal(card, paid.Res.AwardList.AwardItem[0].AwardItemID);
        Assert.Equal(diamonds, Wallet.Diamond);
    }

    /// <summary>
    /// Goes through the answers in order: cards missing, bond unknown, chapter locked, activated,
    /// already active. Cards 10 and 11 are given along with 1 and 2, so bond 107 has what it needs
    /// and its chapter alone can be the reason for refusal.
    /// </summary>
    [Fact]
    public void A_bond_activates_once_when_its_cards_are_held_and_its_chapter_is_open()
    {
        SignIn();
        List<CSPkg> Activate(uint id) => Ask(CSCardActivateReq.CmdId, CSCardActivateRes.CmdId, p => p.Body.CardActivateReq!.YuanfenId = id);
        int Ret(List<CSPkg> seen) => seen[^1].Body.CardActivateRes!.Result.Ret;
        Assert.Equal(PeerResults.CostNotHeld, Ret(Activate(101)));
        Assert.Equal(PeerResults.OfferUnknown, Ret(Activate(999)));
        m_peers.Cards.Store.Database.Change(rows =>
        {
            m_peers.Cards.Store.SetCard(rows, m_roleId, 1, 1);
            m_peers.Cards.Store.SetCard(rows, m_roleId, 2, 1);
            m_peers.Cards.Store.SetCard(rows, m_roleId, 10, 1);
            m_peers.Cards.Store.SetCard(rows, m_roleId, 11, 1);
        });
        // Bond 107 lies in chapter 3, above the role's open chapter.
        Assert.Equal(PeerResults.ChapterLocked, Ret(Activate(107)));
        List<CSPkg> ok = Activate(101);
        Assert.Equal(0, Ret(ok));
        // Single fails on a second push as well as on a missing one. The push carries SendTotal 0
        // and the new bond alone, in contrast to the full set sent at login.
        CSNotifyCardActivatedData push = ok.Single(p => p.Head.Cmd == CSNotifyCardActivatedData.CmdId).Body.NotifyCardActivatedData!;
        Assert.Equal((0, (short)1, 101u), (push.SendTotal, push.ActivateNum, push.YuanfenList[0]));
        Assert.Equal(PeerResults.OfferClaimed, Ret(Activate(101)));
        Assert.Equal([101u], m_peers.Cards.Store.Database.Read(rows => m_peers.Cards.Store.Bonds(rows, m_roleId)));
    }

    [Fact]
    public void Resolving_copies_turns_them_into_chips_pushed_before_the_cards_and_more_than_held_is_refused()
    {
        SignIn();
        m_peers.Cards.Store.Database.Change(rows => m_peers.Cards.Store.SetCard(rows, m_roleId, 9, 4));
        // Each Resolve call overwrites this, so the order check further down looks at the packets
        // of the last call, the one that succeeds.
        int[] order = [];
        int Resolve(uint card, short n)
        {
            List<CSPkg> seen = Ask(CSCardResolveReq.CmdId, CSCardResolveRes.CmdId, p =>
            {
                CSBagCardData d = p.Body.CardResolveReq!.ResolveCardData;
                // CardNum on the outer object counts the entries filled in; CardNum on the entry
                // itself is the number of copies to resolve.
                d.CardNum = 1;
                d.CardData[0] = new CSCardData { CardId = card, CardNum = n };
            });
            order = seen.Select(p => (int)p.Head.Cmd).ToArray();
            return seen[^1].Body.CardResolveRes!.Result.Ret;
        }

        // Four copies are held, so asking for 5 fails on what is held and 0 fails on the count.
        // Neither may take a copy, or the later 3 would not leave exactly one.
        Assert.Equal(PeerResults.CostNotHeld, Resolve(9, 5));
        Assert.Equal(PeerResults.ItemCountWrong, Resolve(9, 0));
        Assert.Equal(0, Resolve(9, 3));
        // The resolve window redraws its chip count when the card push comes: the chips are already there.
        int chip = Array.IndexOf(order, CSNotifyCardChip.CmdId);
        Assert.True(chip >= 0 && chip < Array.IndexOf(order, CSNotifyCardBagCardData.CmdId), string.Join(" ", order));
        // Card 9 is of quality 6: 30 chips a copy.
        Assert.Equal(90, Chips);
        CSNotifyCardBagCardData left = Last(CSNotifyCardBagCardData.CmdId, b => b.NotifyCardBagCardData);
        Assert.Equal((9u, (short)1), (left.CardData[0].CardId, left.CardData[0].CardNum));
    }

    /// <summary>
    /// Each need is checked for its number of copies: one copy of card 1 is too few for bond 103,
    /// two are enough, and five do no harm. Bond 104 has both its cards and still fails, on its
    /// chapter.
    /// </summary>
    public static TheoryData<uint[], uint, int> BondNeeds => new()
    {
        // copies held (card, copies, ...), bond -> code
        { [1, 1], 101, PeerResults.CostNotHeld },
        { [2, 1], 101, PeerResults.CostNotHeld },
        { [1, 1, 2, 1], 101, 0 },
        { [1, 1, 3, 1], 103, PeerResults.CostNotHeld },
        { [1, 2, 3, 1], 103, 0 },
        { [1, 5, 3, 2], 103, 0 },
        { [5, 1, 6, 1], 104, PeerResults.ChapterLocked },
        { [], 999, PeerResults.OfferUnknown },
    };

    [Theory]
    [MemberData(nameof(BondNeeds))]
    public void A_bond_needs_every_card_at_its_copies(uint[] held, uint bond, int code)
    {
        SignIn();
        m_peers.Cards.Store.Database.Change(rows =>
        {
            for (int i = 0; i < held.Length; i += 2) m_peers.Cards.Store.SetCard(rows, m_roleId, held[i], (int)held[i + 1]);
        });
        List<CSPkg> seen = Ask(CSCardActivateReq.CmdId, CSCardActivateRes.CmdId, p => p.Body.CardActivateReq!.YuanfenId = bond);
        // The reply names the bond asked for even when it refuses. The two checks after it make
        // sure that a refusal neither stores a bond nor pushes one.
        Assert.Equal((code, bond), (seen[^1].Body.CardActivateRes!.Result.Ret, seen[^1].Body.CardActivateRes!.YuanfenId));
        Assert.Equal(code == 0 ? [bond] : [], m_peers.Cards.Store.Database.Read(rows => m_peers.Cards.Store.Bonds(rows, m_roleId)));
        Assert.Equal(code == 0, seen.Any(p => p.Head.Cmd == CSNotifyCardActivatedData.CmdId));
    }

    /// <summary>
    /// Entries for the same card add up before they are compared with what is held: 2 + 2 of card 9
    /// uses all four, while 3 + 2 exceeds them although each entry alone would fit. One bad entry
    /// refuses the whole request, so a valid card 1 ahead of it keeps its copies. A card used up
    /// stays in the store with 0 copies.
    /// </summary>
    public static TheoryData<int[], int, int, string> Resolves => new()
    {
        // asked (card, copies, ...), copies of card 9 held (card 1 holds 2) -> code, chips, copies left
        { [9, 4], 0, 120, "1:2 9:0" },
        { [9, 2, 9, 2], 0, 120, "1:2 9:0" },
        { [9, 3, 9, 2], PeerResults.CostNotHeld, 0, "1:2 9:4" },
        { [1, 1, 9, 1], 0, 40, "1:1 9:3" },
        { [1, 3, 9, 1], PeerResults.CostNotHeld, 0, "1:2 9:4" },
        { [1, 1, 77, 1], PeerResults.OfferUnknown, 0, "1:2 9:4" },
        { [1, 1, 9, -1], PeerResults.ItemCountWrong, 0, "1:2 9:4" },
        { [], PeerResults.ItemCountWrong, 0, "1:2 9:4" },
    };

    [Theory]
    [MemberData(nameof(Resolves))]
    public void A_resolve_takes_every_copy_asked_or_none(int[] asked, int code, int chips, string left)
    {
        SignIn();
        m_peers.Cards.Store.Database.Change(rows =>
        {
            m_peers.Cards.Store.SetCard(rows, m_roleId, 1, 2);
            m_peers.Cards.Store.SetCard(rows, m_roleId, 9, 4);
        });
        List<CSPkg> seen = Ask(CSCardResolveReq.CmdId, CSCardResolveRes.CmdId, p =>
        {
            CSBagCardData d = p.Body.CardResolveReq!.ResolveCardData;
            // The post-increment fills the next slot and counts it in one step; an empty case
            // leaves CardNum at 0, which is refused as a wrong count.
            for (int i = 0; i < asked.Length; i += 2) d.CardData[d.CardNum++] = new CSCardData { CardId = (uint)asked[i], CardNum = (short)asked[i + 1] };
        });
        CSCardResolveRes res = seen[^1].Body.CardResolveRes!;
        Assert.Equal(code, res.Result.Ret);
        Assert.Equal(chips, (int)m_peers.Cards.Chips(m_roleId));
        // The reply lists the chips gained.
        Assert.Equal(code == 0 ? [(9, chips)] : [], res.BootyList.AwardItem.Take(res.BootyList.AwardItemCnt).Select(a => (a.AwardItemType, a.AwardItemCnt)));
        Dictionary<uint, int> held = m_peers.Cards.Store.Database.Read(rows => m_peers.Cards.Store.Cards(rows, m_roleId));
        // The text has card 1 ahead of card 9, so this comparison relies on the order in which
        // Store.Cards gives them.
        Assert.Equal(left, string.Join(" ", held.Select(h => h.Key + ":" + h.Value)));
    }

    /// <summary>
    /// The second role is created directly in the login store while the client stays with the
    /// first. The sum of 2 for the first role shows that cards really were written, so the empty
    /// result for the other means separation by role.
    /// </summary>
    [Fact]
    public void A_second_role_sees_none_of_the_first_roles_cards()
    {
        SignIn();
        Gm("addg 500");
        Draw(Low, 1);
        Draw(Low, 1);
        ulong first = m_roleId;
        Assert.True(m_login.Store.SignIn("other", "pw", out uint uin, out _));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "other", 1, 1, out PeerRole? other));
        Assert.Empty(m_peers.Cards.Store.Database.Read(rows => m_peers.Cards.Store.Cards(rows, other!.RoleId)));
        Assert.Equal(2, m_peers.Cards.Store.Database.Read(rows => m_peers.Cards.Store.Cards(rows, first)).Values.Sum());
    }

    /// <summary>
    /// A sum past the int range must stop at int.MaxValue and not wrap round to a negative number.
    /// The push holds a short, so it is capped by itself at 32767 while the store keeps the full
    /// count.
    /// </summary>
    [Theory]
    // copies of card 1 held, copies granted by the card exchange → copies held after and the count pushed
    [InlineData(0, 3u, 3, (short)3)]
    [InlineData(2, 3u, 5, (short)5)]
    [InlineData(int.MaxValue - 1, 5u, int.MaxValue, short.MaxValue)]
    public void Copies_from_the_card_exchange_add_to_those_held_and_are_pushed(int held, uint granted, int after, short pushed)
    {
        SignIn();
        // With 0 held no row is written, so the first case also covers a card the role has never
        // had.
        if (held > 0) m_peers.Cards.Store.Database.Change(rows => m_peers.Cards.Store.SetCard(rows, m_roleId, 1, held));
        // GrantCards is called directly and has no reply to wait for. The position is taken first
        // so that the wait ends at the push it causes and not at the card push from login.
        int from = m_seen.Count;
        m_peers.Cards.GrantCards(m_server.Sessions.Single(), m_roleId, 1, granted);
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSNotifyCardBagCardData.CmdId), "the cards' push");
        CSNotifyCardBagCardData push = Last(CSNotifyCardBagCardData.CmdId, b => b.NotifyCardBagCardData);
        Assert.Equal([(1u, pushed)], push.CardData.Take(push.CardNum).Select(c => (c.CardId, c.CardNum)));
        Assert.Equal((byte)0, push.SendTotal);
        Assert.Equal(after, m_peers.Cards.Store.Database.Read(rows => m_peers.Cards.Store.Cards(rows, m_roleId))[1]);
    }
}
