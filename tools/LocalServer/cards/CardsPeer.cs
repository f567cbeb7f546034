using System;
using System.Collections.Generic;
using System.Linq;
using net;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

/// <summary>
/// The hero-card collection: copies, bonds and chips pushed whole at login (5206, 5204, 14011); the draw state (5101 →
/// 5102); draws (5103 → 5104) within the daily limit, free when one is due, else paid with cost items first and then
/// currency, picked from the kind's pool by quality weights on the role's seeded sequence; bond activation (5201 →
/// 5202) once the bond's cards are held and its chapter is open; resolving copies into chips (5209 → 14010). A refusal
/// has its code and changes nothing; every change is pushed before its reply.
/// </summary>
public sealed class CardsPeer
{
    public const string DrawKind = "cards";

    /// <summary>Draw weights by card quality 2 to 6, per draw kind.</summary>
    public static readonly Dictionary<byte, int[]> QualityWeights = new()
    {
        [1] = [60, 30, 10, 0, 0],
        [2] = [30, 30, 25, 10, 5],
    };

    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly RoleLedger m_ledger;
    private readonly PeerDraws m_draws;

    public CardsPeer(LoginPeer login, ItemPeer items, RoleLedger ledger, PeerDraws draws, CardTables tables, Func<ulong, int>? unlockedChapterOf = null,
        Func<ulong, uint?>? takeCardPrivilegeOf = null)
    {
        m_login = login;
        TakeCardPrivilegeOf = takeCardPrivilegeOf ?? (static _ => null);
        UnlockedChapterOf = unlockedChapterOf ?? (static _ => 1);
        m_items = items;
        m_ledger = ledger;
        m_draws = draws;
        Tables = tables;
        Store = new CardStore(login.Database);
        login.Server.Handlers
            .Set(CSTakeCardDataReq.CmdId, OnDrawState)
            .Set(CSTakeCardTakeReq.CmdId, OnDraw)
            .Set(CSCardActivateReq.CmdId, OnActivate)
            .Set(CSCardResolveReq.CmdId, OnResolve);
        login.RoleLoggedIn += (session, role) =>
        {
            var (cards, bonds) = Store.Database.Read(rows => (Store.Cards(rows, role.RoleId), Store.Bonds(rows, role.RoleId)));
            PushCards(session, 1, cards);
            PushBonds(session, 1, bonds);
            PushChips(session, Chips(role.RoleId));
        };
    }

    /// <summary>The role's take-card privilege in ten-thousandths, null when not held (the pass token grants it).</summary>
    public Func<ulong, uint?> TakeCardPrivilegeOf { get; set; }

    /// <summary>Chips per draw: the kind's chips, with the take-card privilege trunc((1 + v) × chips) as the draw page shows.</summary>
    public static int ChipsPerDraw(int chips, uint? privilege) => privilege is uint v ? (int)((1f + v / 10000f) * chips) : chips;

    /// <summary>The card tables; a test sets its own.</summary>
    public CardTables Tables { get; set; }

    public CardStore Store { get; }

    /// <summary>The highest normal level chapter the role has unlocked (the progression sets it).</summary>
    public Func<ulong, int> UnlockedChapterOf { get; }

    /// <summary>A granted draw's card count, after its pushes and before its reply.</summary>
    public event Action<PeerSession, ulong, int>? Drawn;

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    private void PushCards(PeerSession session, byte total, IReadOnlyDictionary<uint, int> cards)
    {
        CSPkg push = session.NewPackage(CSNotifyCardBagCardData.CmdId);
        CSNotifyCardBagCardData data = push.Body.NotifyCardBagCardData!;
        data.SendTotal = total;
        foreach (var (id, n) in cards.Take(data.CardData.Length))
        {
            data.CardData[data.CardNum++] = new CSCardData { CardId = id, CardNum = (short)Math.Min(n, short.MaxValue) };
        }

        session.Send(push);
    }

    private static void PushBonds(PeerSession session, byte total, IReadOnlyList<uint> bonds)
    {
        CSPkg push = session.NewPackage(CSNotifyCardActivatedData.CmdId);
        CSNotifyCardActivatedData data = push.Body.NotifyCardActivatedData!;
        data.SendTotal = total;
        foreach (uint id in bonds.Take(data.YuanfenList.Length)) data.YuanfenList[data.ActivateNum++] = id;
        session.Send(push);
    }

    private static void PushChips(PeerSession session, uint chips) => PeerCurrencies.Push(session, PeerCurrencies.CardChips, chips);

    /// <summary>The role's chips: the counted currency the exchange shop spends too.</summary>
    public uint Chips(ulong roleId)
    {
        m_items.EnsureBag(roleId);
        return m_items.Bags.Read(roleId, bag => bag.Currency(PeerCurrencies.CardChips));
    }

    // Chips gained, on the counter and pushed (14011).
    private void GainChips(PeerSession session, ulong roleId, int chips)
    {
        if (chips <= 0) return;
        var gain = new CSBootyAwardList { AwardItemCnt = 1 };
        gain.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_CARDCHIP, AwardItemCnt = chips };
        m_ledger.Settle(session, roleId, [], gain);
    }

    /// <summary>Copies of a card bought elsewhere (the card exchange): kept and pushed.</summary>
    public void GrantCards(PeerSession session, ulong roleId, uint cardId, uint count)
    {
        var got = new Dictionary<uint, int>();
        Store.Database.Change(rows =>
        {
            Dictionary<uint, int> held = Store.Cards(rows, roleId);
            got[cardId] = (int)Math.Min(int.MaxValue, held.GetValueOrDefault(cardId) + (long)count);
            Store.SetCard(rows, roleId, cardId, got[cardId]);
        });
        PushCards(session, 0, got);
    }

    /// <summary>Whether an id is a card of the tables.</summary>
    public bool IsCard(uint id) => Tables.Cards.ContainsKey(id);

    // The kind's state on the peer's day: a new day gives the daily free draws again, due from the day's start (a
    // client whose clock reads a second behind sees them due, as the draw takes them).
    private CardDrawState DayState(StoreRows rows, ulong roleId, CardDrawRow row)
    {
        long today = m_login.Today();
        CardDrawState? s = Store.Draw(rows, roleId, row.Kind);
        // MEND: a state of a later day (a clock moved back) gave the day's free draws again.
        return s is { } kept && kept.Day >= today ? kept : new CardDrawState(today, 0, row.FreeDaily, row.FreeDaily > 0 ? (uint)(today * 86_400) : 0);
    }

    private static CSTakeCardBaseData Record(byte kind, CardDrawState s)
        => new() { TakeCardType = kind, RemainFreeCount = (byte)Math.Clamp(s.FreeLeft, 0, byte.MaxValue), GetTime = s.FreeLeft > 0 ? s.GetTime : 0, TodayTakeCardCnt = s.Today };

    private void OnDrawState(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSTakeCardDataRes.CmdId);
        CSTakeCardDataRes res = reply.Body.TakeCardDataRes!;
        if (roleId != 0)
        {
            foreach (CardDrawRow row in Tables.Draws.Values.OrderBy(r => r.Kind).Take(res.TakeCardDataList.Length))
            {
                CardDrawState s = Store.Database.Read(rows => DayState(rows, roleId, row));
                res.TakeCardDataList[res.TakeCardCount++] = Record(row.Kind, s);
            }
        }

        session.Send(reply);
    }

    private void OnDraw(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSTakeCardTakeReq req = request.Body.TakeCardTakeReq!;
        CSPkg reply = session.NewReply(request, CSTakeCardTakeRes.CmdId);
        CSTakeCardTakeRes res = reply.Body.TakeCardTakeRes!;
        res.TakeCardType = req.TakeCardType;
        res.Result.Ret = Draw(session, roleId, req, res);
        session.Send(reply);
    }

    private int Draw(PeerSession session, ulong roleId, CSTakeCardTakeReq req, CSTakeCardTakeRes res)
    {
        if (roleId == 0) return PeerResults.NotLoggedIn;
        if (!Tables.Draws.TryGetValue(req.TakeCardType, out CardDrawRow? row) || !QualityWeights.TryGetValue(row.Kind, out int[]? weights)) return PeerResults.OfferUnknown;
        if (req.TakeCnt != 1 && req.TakeCnt != row.Multi) return PeerResults.ItemCountWrong;
        int count = (int)req.TakeCnt;
        CardDrawState s = Store.Database.Read(rows => DayState(rows, roleId, row));
        uint now = Now();
        bool free = count == 1 && s.FreeLeft > 0 && s.GetTime != 0 && now >= s.GetTime;
        // Free single draws go past the daily limit.
        if (!free && s.Today + (uint)count > row.MaxDaily) return PeerResults.ShopLimitReached;

        // The pool: every card of a quality the kind can give, in table order.
        List<uint> pool = Tables.Cards.Where(c => c.Value.Quality is >= 2 and <= 6 && weights[c.Value.Quality - 2] > 0).Select(c => c.Key).ToList();
        if (pool.Count == 0) return PeerResults.OfferUnknown;
        int[] cardWeights = pool.Select(id => weights[Tables.Cards[id].Quality - 2]).ToArray();
        int[] picks = m_draws.Pick(roleId, DrawKind + row.Kind, cardWeights, count, out Action commit);

        var costs = new List<LedgerLine>();
        if (!free)
        {
            uint items = Math.Min((uint)count, ItemCount(roleId, row.CostItem));
            if (items > 0) costs.Add(LedgerLine.Goods(row.CostItem, items));
            uint paid = (uint)count - items;
            if (paid > 0) costs.Add(Money(row.MoneyType, paid * row.Price));
        }

        int code = m_ledger.Settle(session, roleId, costs, new CSBootyAwardList());
        if (code != 0) return code;
        commit();
        int gained = count * ChipsPerDraw(row.Chips, TakeCardPrivilegeOf(roleId));
        var drawn = new Dictionary<uint, int>();
        CardDrawState next = free ? s with { Today = s.Today + 1, FreeLeft = s.FreeLeft - 1, GetTime = now + row.FreeSeconds } : s with { Today = s.Today + (uint)count };
        Store.Database.Change(rows =>
        {
            Dictionary<uint, int> held = Store.Cards(rows, roleId);
            foreach (int p in picks)
            {
                uint id = pool[p];
                held[id] = held.GetValueOrDefault(id) + 1;
                drawn[id] = held[id];
                Store.SetCard(rows, roleId, id, held[id]);
            }

            Store.SetDraw(rows, roleId, row.Kind, next);
        });
        PushCards(session, 0, drawn);
        GainChips(session, roleId, gained);
        Drawn?.Invoke(session, roleId, count);
        res.TakeCardBaseData = Record(row.Kind, next);
        CSBootyAwardList list = res.AwardList;
        foreach (int p in picks.Take(list.AwardItem.Length))
        {
            list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_CARD, AwardItemID = (int)pool[p], AwardItemCnt = 1 };
        }

        // The chips credited are listed too: the result shows them under the cards.
        if (gained > 0 && list.AwardItemCnt < list.AwardItem.Length)
        {
            list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_CARDCHIP, AwardItemCnt = gained };
        }

        return 0;
    }

    private uint ItemCount(ulong roleId, uint itemId)
    {
        m_items.EnsureBag(roleId);
        return m_items.Bags.Read(roleId, bag => (uint)Math.Min(uint.MaxValue, bag.GoodsOf(itemId).Sum(s => (long)s.StackCnt)));
    }

    private static LedgerLine Money(int moneyType, uint amount) => moneyType switch
    {
        (int)ResDef.CurrencyType.CURRENCY_GOLD => new LedgerLine((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, amount),
        (int)ResDef.CurrencyType.CURRENCY_DIAMOND => LedgerLine.Diamonds(amount),
        _ => LedgerLine.Currency(moneyType, amount),
    };

    private void OnActivate(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        uint bondId = request.Body.CardActivateReq!.YuanfenId;
        CSPkg reply = session.NewReply(request, CSCardActivateRes.CmdId);
        CSCardActivateRes res = reply.Body.CardActivateRes!;
        res.YuanfenId = bondId;
        int code = ActivateRefusal(roleId, bondId);
        if (code == 0)
        {
            Store.Database.Change(rows => Store.AddBond(rows, roleId, bondId));
            PushBonds(session, 0, [bondId]);
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private int ActivateRefusal(ulong roleId, uint bondId)
    {
        if (roleId == 0) return PeerResults.NotLoggedIn;
        if (!Tables.Bonds.TryGetValue(bondId, out CardBondRow? bond)) return PeerResults.OfferUnknown;
        var (cards, bonds) = Store.Database.Read(rows => (Store.Cards(rows, roleId), Store.Bonds(rows, roleId)));
        if (bonds.Contains(bondId)) return PeerResults.OfferClaimed;
        if (UnlockedChapterOf(roleId) < bond.Chapter) return PeerResults.ChapterLocked;
        if (bond.Needs.Any(n => cards.GetValueOrDefault(n.Card) < n.Count)) return PeerResults.CostNotHeld;
        return 0;
    }

    private void OnResolve(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSBagCardData asked = request.Body.CardResolveReq!.ResolveCardData;
        CSPkg reply = session.NewReply(request, CSCardResolveRes.CmdId);
        CSCardResolveRes res = reply.Body.CardResolveRes!;
        int code = roleId == 0 ? PeerResults.NotLoggedIn : 0;
        var take = new Dictionary<uint, int>();
        int n = Math.Clamp((int)asked.CardNum, 0, asked.CardData.Length);
        for (int i = 0; i < n && code == 0; i++)
        {
            CSCardData c = asked.CardData[i];
            if (!Tables.Cards.ContainsKey(c.CardId)) code = PeerResults.OfferUnknown;
            else if (c.CardNum <= 0) code = PeerResults.ItemCountWrong;
            else take[c.CardId] = take.GetValueOrDefault(c.CardId) + c.CardNum;
        }

        if (code == 0 && take.Count == 0) code = PeerResults.ItemCountWrong;
        var left = new Dictionary<uint, int>();
        int gained = 0;
        if (code == 0)
        {
            Store.Database.Change(rows =>
            {
                Dictionary<uint, int> held = Store.Cards(rows, roleId);
                if (take.Any(t => held.GetValueOrDefault(t.Key) < t.Value))
                {
                    code = PeerResults.CostNotHeld;
                    return;
                }

                foreach (var (id, count) in take)
                {
                    left[id] = held[id] - count;
                    Store.SetCard(rows, roleId, id, left[id]);
                    gained += count * Tables.Cards[id].Resolve;
                }
            });
        }

        if (code == 0)
        {
            // MEND: the chips go before the cards: the resolve window redraws its chip count on the card push only.
            GainChips(session, roleId, gained);
            PushCards(session, 0, left);
            res.BootyList.AwardItem[res.BootyList.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_CARDCHIP, AwardItemCnt = gained };
        }

        res.Result.Ret = code;
        session.Send(reply);
    }
}
