/*
 * Serves four festival activities to connected players by answering requests and pushing
 * configuration and state packages. The constructor registers the request handlers and the login
 * hook, so creating the object is what makes it work. A role's progress is kept as rows of role,
 * kind, key and value behind FestivalBook; no field here caches it, so each push reads the rows
 * again. The wish and cumulative gift handlers gate the request, check state, write, push the new
 * state and then send the reply with its result code. Signing and word exchange hand the work to
 * FestivalBook, with a callback that fills the reply and pushes.
 */
using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The spring festival (activities 42 wish, 40 limited gifts, 41 week card, 39 collect words) of data/Festivals.json:
/// its configurations and the role's state pushed at login, after each configuration request and after each change.
/// A login day counts once per peer day; a wish is chosen for the event's day, fulfilled by <see cref="FulfilWish"/>
/// (a test or developer hook) and received once, doubled when the role has paid during the event; cumulative gifts are
/// bought in day order once enough days are logged; a week card bought through the shop's pay road opens a day per
/// peer day to sign once; word tiers are exchanged as often as allowed. A paid week card or gift is followed by 10205.
/// Kept in "festival_spring".
/// </summary>
public sealed class SpringFestivalPeer : IOpenActivityPush
{
    public const int Wish = 42;
    public const int Gifts = 40;
    public const int WeekCard = 41;
    public const int Words = 39;
    public const int ActivityClosed = FestivalBook.ActivityClosed;
    public const int NotReached = FestivalBook.NotReached;
    /// <summary>
    /// Must stay at 8 or below, since the stored options of a wish day have eight keys to share.
    /// </summary>
    public const int WishCount = 4;

    /// <summary>
    /// The kinds are stored in the rows, so changing a number cuts roles off from their saved
    /// progress. Login rows use the peer day as key, the card row holds its purchase day under key
    /// 0, sign rows use the card day and word rows use the tier with the exchange count as value.
    /// </summary>
    private const int LoginKind = 1;
    private const int CardKind = 2;
    private const int SignKind = 3;
    private const int WordKind = 4;
    /// <summary>
    /// Option rows use day * 8 + slot as key. The wish kind has two rows, key 0 for the state and
    /// key 1 for the day of the last wish. Cumulative rows use the gift's day, and the charge flag
    /// sits under key 0.
    /// </summary>
    private const int OptionKind = 5;
    private const int WishKind = 6;
    private const int CumuKind = 7;
    private const int ChargeKind = 8;

    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly FestivalBook m_book;
    private readonly Func<int, bool> m_activityOpen;
    /// <summary>
    /// Gives Unix seconds, as WishDay subtracts it from Now; the end time is compared with Now in
    /// the same unit.
    /// </summary>
    private readonly Func<int, uint> m_activityStart;
    private readonly Func<int, uint> m_activityEnd;
    private readonly Func<uint, CSBootyAwardList> m_booty;

    public SpringFestivalPeer(LoginPeer login, RoleLedger ledger, Func<int, bool> activityOpen, Func<int, uint> activityStart, Func<int, uint> activityEnd,
        Func<uint, CSBootyAwardList> booty, FestivalRules? rules = null)
    {
        m_login = login;
        m_ledger = ledger;
        m_activityOpen = activityOpen;
        m_activityStart = activityStart;
        m_activityEnd = activityEnd;
        m_booty = booty;
        Rules = rules ?? FestivalRules.Load();
        // The name must match the table written out in the SQL of OnChangeWish, which bypasses the
        // book's own Get and Put.
        m_book = new FestivalBook(login, ledger, activityOpen, "festival_spring");
        login.RoleLoggedIn += (session, role) => PushOpen(session, role.RoleId);
        // The first four handlers answer with a push and not with a reply tied to the request; the
        // others reply to the request. The role may be 0 in the card and word handlers, and then
        // just the configuration goes out.
        login.Server.Handlers
            .Set(CSXinChunWishAwardCfgReq.CmdId, (s, _) => PushWishCfg(s))
            .Set(CSXinChunWeekCardCfgReq.CmdId, (s, _) => PushCard(s, m_login.RoleOf(s)))
            .Set(CSXinChunJiziCfgReq.CmdId, (s, _) => PushWords(s, m_login.RoleOf(s)))
            .Set(CSXinChunLimitGiftCfgReq.CmdId, (s, _) => PushGifts(s))
            .Set(CSXinChunWishCumuGiftCfgReq.CmdId, OnCumuCfg)
            .Set(CSChangeWishAwardReq.CmdId, OnChangeWish)
            .Set(CSReceiveWishAwardReq.CmdId, OnReceiveWish)
            .Set(CSBuyXinChunWishCumuGiftReq.CmdId, OnBuyCumu)
            .Set(CSXinChunWeekCardAwardReq.CmdId, OnSign)
            .Set(CSXinChunJiziExchangeReq.CmdId, OnExchange);
    }

    public FestivalRules Rules { get; }

    /// <summary>
    /// Uses the server's configured clock, so the day arithmetic here follows that clock and not
    /// the system time.
    /// </summary>
    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    private long Get(ulong roleId, int kind, long key) => m_book.Get(roleId, kind, key);

    private void Put(ulong roleId, int kind, long key, long val) => m_book.Put(roleId, kind, key, val);

    /// <summary>The wish's day by the peer clock: 1 in its first 24 hours.</summary>
    public int WishDay() => (int)Math.Max(1, (((long)Now() - m_activityStart(Wish)) / 86_400) + 1);

    /// <summary>
    /// Counts rows, one per peer day: logging in twice on one day adds one, and the days need not
    /// follow each other.
    /// </summary>
    public int LoginDays(ulong roleId) => m_book.All(roleId, LoginKind).Count;

    /// <summary>The wish's state: 0 none waits, 1 fulfilled and waiting, 2 received.</summary>
    public int WishState(ulong roleId) => (int)Get(roleId, WishKind, 0);

    /// <summary>
    /// Returns 0 until a first wish is chosen. Receiving the reward leaves the day in place, so the
    /// last wish can still be shown.
    /// </summary>
    public int LastWishDay(ulong roleId) => (int)Get(roleId, WishKind, 1);

    public List<uint> Chosen(ulong roleId, int day)
    {
        var ids = new List<uint>();
        foreach ((long key, long val) in m_book.All(roleId, OptionKind))
        {
            // Integer division recovers the day from the key: day 3 uses keys 24 to 27 for its
            // four options, and 27 / 8 is 3.
            if (key / 8 == day) ids.Add((uint)val);
        }

        return ids;
    }

    /// <summary>
    /// Nothing in this class clears the flag, so once set it also doubles later wishes.
    /// </summary>
    public bool Charged(ulong roleId) => Get(roleId, ChargeKind, 0) != 0;

    /// <summary>The day the week card was bought (a peer day number), 0 before.</summary>
    public long CardBought(ulong roleId) => Get(roleId, CardKind, 0);

    public uint Exchanged(ulong roleId, uint tier) => (uint)Get(roleId, WordKind, tier);

    /// <summary>
    /// The key is the gift's day; the value merely marks the row as present.
    /// </summary>
    public List<int> CumuBought(ulong roleId) => m_book.All(roleId, CumuKind).ConvertAll(e => (int)e.Key);

    /// <summary>A week-card day's state: 1 signed, 2 open to sign, 3 not yet.</summary>
    public byte DayState(ulong roleId, uint day)
    {
        // A signed day is settled first, whatever the card's age.
        if (Get(roleId, SignKind, day) != 0) return 1;
        long bought = CardBought(roleId);
        // The purchase day itself is day 1. Bought on peer day 100 and asked on 102, the sum is 3,
        // so days 1 to 3 are open and day 4 is not. An unsigned day stays open afterwards.
        return bought != 0 && m_login.Today() - bought + 1 >= day ? (byte)2 : (byte)3;
    }

    /// <summary>Marks the role's chosen wish fulfilled, to be received; false without a wish waiting.</summary>
    public bool FulfilWish(PeerSession? session, ulong roleId)
    {
        // State 1 and state 2 are both refused, so a second call changes nothing until a new wish
        // resets the state to 0.
        if (LastWishDay(roleId) == 0 || WishState(roleId) != 0) return false;
        Put(roleId, WishKind, 0, 1);
        // Without a session the state is still saved and shows in the next push.
        if (session is not null) PushWishData(session, roleId);
        return true;
    }

    /// <summary>A completed payment: the week card opens its days, any payment during the event doubles the wish; 10205 for the event's goods.</summary>
    public void OnPaid(PeerSession? session, ulong roleId, CatalogueGoods goods, CSBootyAwardList granted)
    {
        bool card = goods.GoodsID == Rules.WeekCardGoods;
        bool gift = Rules.SpringGifts.Exists(g => g.BagID == goods.GoodsID);
        // Stores the peer day number from which DayState and PushCardData count the card's days; a
        // stored 0 reads as no card.
        if (card) m_book.Claim(roleId, CardKind, 0, m_login.Today());
        // Has to stay above the early return, because a payment for other goods, or one made
        // without a session, counts too.
        if (m_activityOpen(Wish)) Put(roleId, ChargeKind, 0, 1);
        // Another goods' payment shows in the wish's next push.
        if (session is null || (!card && !gift)) return;
        if (m_activityOpen(Wish)) PushWishData(session, roleId);
        if (card) PushCardData(session, roleId);
        CSPkg push = session.NewPackage(CSNotifyXinChunGiftBuySuccAward.CmdId);
        // The list is passed on as received; this method grants nothing itself.
        push.Body.NotifyXinChunGiftBuySuccAward!.BootyAwardList = granted;
        session.Send(push);
    }

    /// <summary>A day the role is signed in while the wish runs counts as a login day of the wish.</summary>
    public void PushOpen(PeerSession session, ulong roleId)
    {
        if (m_activityOpen(Wish))
        {
            // Written before the data push, so the login count sent below already includes today.
            // The key is the day, so running this again on the same day adds no second login.
            Put(roleId, LoginKind, m_login.Today(), 1);
            PushWishCfg(session);
            PushWishData(session, roleId);
        }

        if (m_activityOpen(WeekCard)) PushCard(session, roleId);
        if (m_activityOpen(Words)) PushWords(session, roleId);
        if (m_activityOpen(Gifts)) PushGifts(session);
    }

    private void PushWishCfg(PeerSession session)
    {
        CSPkg pkg = session.NewPackage(CSXinChunWishAwardCfg.CmdId);
        CSXinChunWishAwardCfg c = pkg.Body.XinChunWishAwardCfg!;
        c.WishDay = (uint)WishDay();
        c.AwardLimitCnt = WishCount;
        foreach (uint id in Rules.WishOptions)
        {
            // The count doubles as the next free index, and options beyond the array's length are
            // left out.
            if (c.AwardCnt < c.AwardList.Length) c.AwardList[c.AwardCnt++] = new CSXinChunWishAwardEntry { BootyID = (int)id };
        }

        session.Send(pkg);
    }

    private void PushWishData(PeerSession session, ulong roleId)
    {
        CSPkg pkg = session.NewPackage(CSXinChunWishAwardData.CmdId);
        CSXinChunWishAwardData d = pkg.Body.XinChunWishAwardData!;
        d.EndTime = (int)m_activityEnd(Wish);
        d.WishDay = WishDay();
        d.LastWishDay = LastWishDay(roleId);
        d.IsCharge = Charged(roleId) ? (byte)1 : (byte)0;
        // Carries the three-valued state from WishState, not a yes or no.
        d.IsReveive = WishState(roleId);
        d.LoginDay = LoginDays(roleId);
        List<int> bought = CumuBought(roleId);
        // Takes the last element as the latest gift, which relies on the book returning its rows
        // in rising key order.
        d.LastBuyCumuDay = bought.Count == 0 ? 0 : bought[^1];
        // Sends the choices of the last wish alone; those of earlier days stay stored but are not
        // listed.
        if (d.LastWishDay != 0)
        {
            var entry = new CSXinChunWishAwardDataEntry { Day = (uint)d.LastWishDay };
            foreach (uint id in Chosen(roleId, d.LastWishDay))
            {
                if (entry.OptCnt < entry.OptData.Length) entry.OptData[entry.OptCnt++] = new CSXinChunWishAwardEntry { BootyID = (int)id };
            }

            d.AwardDataList[d.AwardDataCnt++] = entry;
        }

        foreach (int day in bought)
        {
            if (d.CumuCnt < d.CumuBootyData.Length) d.CumuBootyData[d.CumuCnt++] = new CSXinChunCumuGiftEntry { Day = day };
        }

        session.Send(pkg);
    }

    private void PushCard(PeerSession session, ulong roleId)
    {
        CSPkg pkg = session.NewPackage(CSNotifyXinChunWeekCardCfg.CmdId);
        CSNotifyXinChunWeekCardCfg c = pkg.Body.NotifyXinChunWeekCardCfg!;
        c.BagID = Rules.WeekCardGoods;
        c.ConfigCnt = FestivalBook.Fill(c.ConfigList, c.ConfigCnt, Rules.WeekCardDays);

        session.Send(pkg);
        // A role of 0 means there is no role to report on, so the configuration goes out by
        // itself.
        if (roleId != 0) PushCardData(session, roleId);
    }

    private void PushCardData(PeerSession session, ulong roleId)
    {
        CSPkg pkg = session.NewPackage(CSNotifyXinChunWeekCardData.CmdId);
        CSNotifyXinChunWeekCardData d = pkg.Body.NotifyXinChunWeekCardData!;
        long bought = CardBought(roleId);
        d.EndTime = (int)m_activityEnd(WeekCard);
        d.IsBuyWeekCard = bought != 0 ? (byte)1 : (byte)0;
        // Counts as DayState does, with 0 for no card. It is not capped at the card's length: ten
        // days after the purchase it reads 11.
        d.NowDay = bought != 0 ? (int)(m_login.Today() - bought + 1) : 0;
        // Turns the day number back into seconds at the start of that day, so the hour of purchase
        // is not kept: day 20,000 becomes 1,728,000,000.
        d.BuyWeekCardTime = bought != 0 ? (uint)(bought * 86_400) : 0;
        d.GiftCnt = FestivalBook.Fill(d.XinChunWeekCardList, d.GiftCnt, Rules.WeekCardDays, e => new CSXinChunWeekCardEntry { Days = e.Days, State = DayState(roleId, e.Days) });
        session.Send(pkg);
    }

    private void PushWords(PeerSession session, ulong roleId)
    {
        CSPkg pkg = session.NewPackage(CSNotifyXinChunJiziCfg.CmdId);
        CSNotifyXinChunJiziCfg c = pkg.Body.NotifyXinChunJiziCfg!;
        c.ConfigCnt = FestivalBook.Fill(c.ConfigList, c.ConfigCnt, Rules.SpringWords);

        session.Send(pkg);
        if (roleId != 0) PushWordData(session, roleId);
    }

    private void PushWordData(PeerSession session, ulong roleId)
    {
        CSPkg pkg = session.NewPackage(CSNotifyXinChunJiziData.CmdId);
        CSNotifyXinChunJiziData d = pkg.Body.NotifyXinChunJiziData!;
        // Each configured tier gets an entry, including those never exchanged, with the role's
        // count read from its row.
        d.GiftCnt = FestivalBook.Fill(d.GiftList, d.GiftCnt, Rules.SpringWords, e => new CSXinChunJiziDataEntry { DangWei = e.DangWei, ExchangeCnt = Exchanged(roleId, e.DangWei) });
        session.Send(pkg);
    }

    /// <summary>
    /// Takes no role, since these gifts have no state package here; a purchase is reported through
    /// OnPaid.
    /// </summary>
    private void PushGifts(PeerSession session)
    {
        CSPkg pkg = session.NewPackage(CSNotifyXinChunLimitGiftCfg.CmdId);
        CSNotifyXinChunLimitGiftCfg c = pkg.Body.NotifyXinChunLimitGiftCfg!;
        c.GiftCnt = FestivalBook.Fill(c.GiftDataList, c.GiftCnt, Rules.SpringGifts);

        session.Send(pkg);
    }

    private void OnCumuCfg(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSXinChunWishCumuGiftCfgRes.CmdId);
        CSXinChunWishCumuGiftCfgRes res = reply.Body.XinChunWishCumuGiftCfgRes!;
        // Answered without passing the gate, so the list can be read whether or not the activity
        // is open.
        res.CfgCnt = FestivalBook.Fill(res.CumuGiftCfg, res.CfgCnt, Rules.CumuGifts);
        session.Send(reply);
    }

    private void OnChangeWish(PeerSession session, CSPkg request)
    {
        CSChangeWishAwardReq req = request.Body.ChangeWishAwardReq!;
        CSPkg reply = session.NewReply(request, CSChangeWishAwardRes.CmdId);
        // Each later check runs under code == 0, so the first failure is the one the reply
        // reports.
        int code = m_book.Gate(session, Wish, out ulong roleId);
        var ids = new List<uint>();
        // The count comes from the client: a negative one reads nothing and one too large stops at
        // the array's end.
        for (int i = 0; i < Math.Clamp(req.BootyCnt, 0, req.BootyList.Length); i++) ids.Add(req.BootyList[i].BootyID);
        // One wish a day, of four distinct offered rewards, not on the event's last day, and none waiting to be received.
        bool offered = ids.Count == WishCount && ids.TrueForAll(id => Rules.WishOptions.Contains(id)) && new HashSet<uint>(ids).Count == WishCount;
        // Both times are cut to whole days of 86,400 seconds, so the entire last day is barred and
        // not just the final hour. A wish in state 0 may still be replaced during its day, while
        // one in state 1 has to be received first.
        if (code == 0 && (req.Day != WishDay() || !offered || Now() / 86_400 == m_activityEnd(Wish) / 86_400 || WishState(roleId) == 1)) code = NotReached;
        if (code == 0)
        {
            m_book.Store.Change(rows =>
            {
                // Clears the eight keys of the day, 24 to 31 for day 3, so the plain inserts below
                // find their slots empty when a role changes its choice.
                rows.Execute("DELETE FROM festival_spring WHERE role_id = $r AND kind = $k AND key >= $a AND key < $b", FestivalBook.Role(roleId), ("$k", (long)OptionKind), ("$a", (long)req.Day * 8), ("$b", (long)(req.Day + 1) * 8));
                for (int i = 0; i < ids.Count; i++)
                {
                    rows.Execute("INSERT INTO festival_spring (role_id, kind, key, val) VALUES ($r, $k, $y, $v)", FestivalBook.Role(roleId), ("$k", (long)OptionKind), ("$y", ((long)req.Day * 8) + i), ("$v", (long)ids[i]));
                }

                // Key 1 remembers the day, which is how WishAward finds the options even when the
                // reward is received on a later day.
                rows.Execute("INSERT OR REPLACE INTO festival_spring (role_id, kind, key, val) VALUES ($r, $k, 1, $v)", FestivalBook.Role(roleId), ("$k", (long)WishKind), ("$v", (long)req.Day));
                // Key 0 goes back to 0, so a wish received earlier no longer keeps FulfilWish from
                // marking the new one.
                rows.Execute("INSERT OR REPLACE INTO festival_spring (role_id, kind, key, val) VALUES ($r, $k, 0, 0)", FestivalBook.Role(roleId), ("$k", (long)WishKind));
                return 0;
            });
            PushWishData(session, roleId);
        }

        reply.Body.ChangeWishAwardRes!.Result.Ret = code;
        session.Send(reply);
    }

    /// <summary>The rewards of the chosen booty rows, each doubled when the role has paid.</summary>
    public CSBootyAwardList WishAward(ulong roleId)
    {
        var list = new CSBootyAwardList();
        int times = Charged(roleId) ? 2 : 1;
        // Goes by the day of the last wish, not by today.
        foreach (uint id in Chosen(roleId, LastWishDay(roleId)))
        {
            CSBootyAwardList rows = m_booty(id);
            // An id without rows is skipped, so the list can hold fewer than four rewards.
            if (rows.AwardItemCnt == 0 || list.AwardItemCnt >= list.AwardItem.Length) continue;
            CSBootyAwardItem first = rows.AwardItem[0];
            // Takes the first row of each id and builds a new item, so doubling, 5 to 10 for
            // example, leaves the looked-up row unchanged.
            list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = first.AwardItemType, AwardItemID = first.AwardItemID, AwardItemCnt = first.AwardItemCnt * times };
        }

        return list;
    }

    private void OnReceiveWish(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSReceiveWishAwardRes.CmdId);
        CSReceiveWishAwardRes res = reply.Body.ReceiveWishAwardRes!;
        int code = m_book.Gate(session, Wish, out ulong roleId);
        if (code == 0 && WishState(roleId) != 1) code = NotReached;
        // Worked out from the options and the charge flag, not from the wish state, so the state
        // change below does not affect it.
        CSBootyAwardList award = code == 0 ? WishAward(roleId) : new CSBootyAwardList();
        if (code == 0)
        {
            // The state moves first, so a resent request finds it received.
            Put(roleId, WishKind, 0, 2);
            // The cost list is empty, as receiving is free. If settling fails, the state returns
            // to 1 and the role can try again.
            if ((code = m_ledger.Settle(session, roleId, [], award)) != 0) Put(roleId, WishKind, 0, 1);
        }

        if (code == 0)
        {
            res.BootyAwardList = award;
            PushWishData(session, roleId);
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private void OnBuyCumu(PeerSession session, CSPkg request)
    {
        int day = request.Body.BuyXinChunWishCumuGiftReq!.Day;
        CSPkg reply = session.NewReply(request, CSBuyXinChunWishCumuGiftRes.CmdId);
        CSBuyXinChunWishCumuGiftRes res = reply.Body.BuyXinChunWishCumuGiftRes!;
        int code = m_book.Gate(session, Wish, out ulong roleId);
        // The gift's day is also the number of login days it needs. With gifts for days 1, 3 and
        // 5, buying the last takes five logged days and the first two gifts bought.
        CSCumuGiftEntryCfg? gift = Rules.CumuGifts.Find(g => g.Day == day);
        // In day order: every earlier gift bought, this one not yet, and enough days logged.
        if (code == 0 && (gift is null || LoginDays(roleId) < day || Rules.CumuGifts.Exists(g => g.Day < day && !CumuBought(roleId).Contains(g.Day)))) code = NotReached;
        // Claims the row before payment; a false result means the gift is already taken, so a
        // repeated request is turned away without paying twice.
        if (code == 0 && !m_book.Claim(roleId, CumuKind, day, 1)) code = NotReached;
        // The gift cannot be null here, as a missing one has already set the code. A negative
        // price counts as 0, and a failed payment drops the claim so that the gift can be bought
        // later.
        if (code == 0 && (code = m_ledger.Settle(session, roleId, [ShopRules.CostOf(gift!.CurrencyType, (uint)Math.Max(0, gift.CurrencyCnt))], gift.BootyAwardList)) != 0) m_book.Drop(roleId, CumuKind, day);
        if (code == 0)
        {
            res.BootyAwardList = gift!.BootyAwardList;
            PushWishData(session, roleId);
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private void OnSign(PeerSession session, CSPkg request)
    {
        int day = request.Body.XinChunWeekCardAwardReq!.SignDay;
        CSPkg reply = session.NewReply(request, CSXinChunWeekCardAwardRes.CmdId);
        CSXinChunWeekCardAwardRes res = reply.Body.XinChunWeekCardAwardRes!;
        // Echoed before the outcome is known, so a refusal names its day too.
        res.SignDay = day;
        // A day with no configured row passes a null award. DayState is handed over as the rule
        // for judging the day, the same one PushCardData uses to show it, so both have to change
        // together.
        res.Result.Ret = m_book.SignDay(session, WeekCard, SignKind, day, Rules.WeekCardDays.Find(d => d.Days == (uint)day)?.BootyAwardList, DayState, (roleId, award) =>
        {
            res.BootyAwardList = award;
            PushCardData(session, roleId);
        });
        session.Send(reply);
    }

    private void OnExchange(PeerSession session, CSPkg request)
    {
        uint tier = request.Body.XinChunJiziExchangeReq!.DangWei;
        CSPkg reply = session.NewReply(request, CSXinChunJiziExchangeRes.CmdId);
        CSXinChunJiziExchangeRes res = reply.Body.XinChunJiziExchangeRes!;
        // The request has an unsigned tier and the reply a signed one; unchecked keeps the bits,
        // so 4,294,967,295 goes back as -1 and does not throw.
        res.DangWei = unchecked((int)tier);
        // The two small lambdas tell the shared exchange code where a tier keeps its limit, costs,
        // cost count and award, and where a cost keeps its item and amount. An unknown tier is
        // passed as null.
        res.Result.Ret = m_book.ExchangeTier(session, Words, WordKind, tier, Rules.SpringWords.Find(t => t.DangWei == tier),
            static t => (t.ExchangeCnt, t.ConsumeList, t.ConsumeCnt, t.BootyAwardList), static n => (n.ItemID, n.ItemCnt), (roleId, award) =>
            {
                res.BootyAwardList = award;
                PushWordData(session, roleId);
            });
        session.Send(reply);
    }
}
