using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The anniversary (activities 31 sign-in, 32 super gifts, 33 limited gifts, 34 collect words) of data/Festivals.json:
/// its days, super-gift goods ids, limited gifts and tiers with the role's state pushed at login and after each change.
/// Day n opens n − 1 whole days after activity 31 opened, once the days before it are signed and none was signed this
/// peer day, and is signed once; a limited gift is bought with its currency up to
/// its count; a tier is exchanged up to its count. The super gifts are the shop's goods of type 11, bought through its
/// pay road. Kept in "festival_anniversary".
/// </summary>
public sealed class AnniversaryPeer : IOpenActivityPush
{
    public const int SignIn = 31;
    public const int SuperGifts = 32;
    public const int LimitGifts = 33;
    public const int Words = 34;

    private const int SignKind = 1;
    private const int GiftKind = 2;
    private const int WordKind = 3;

    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly FestivalBook m_book;
    private readonly Func<int, bool> m_activityOpen;
    private readonly Func<int, uint> m_activityStart;

    public AnniversaryPeer(LoginPeer login, RoleLedger ledger, Func<int, bool> activityOpen, Func<int, uint> activityStart, FestivalRules rules)
    {
        m_login = login;
        m_ledger = ledger;
        m_activityOpen = activityOpen;
        m_activityStart = activityStart;
        Rules = rules;
        m_book = new FestivalBook(login, ledger, activityOpen, "festival_anniversary");
        login.RoleLoggedIn += (session, role) => PushOpen(session, role.RoleId);
        login.Server.Handlers
            .Set(CSAnniFestivalSignActSignReq.CmdId, OnSign)
            .Set(CSAnniLevelLimitGiftBuyReq.CmdId, OnBuy)
            .Set(CSAnniFestivalExchangeReq.CmdId, OnExchange);
    }

    public FestivalRules Rules { get; }

    public uint Get(ulong roleId, int kind, long key) => (uint)m_book.Get(roleId, kind, key);

    public uint Bought(ulong roleId, uint tier) => Get(roleId, GiftKind, tier);

    public uint Exchanged(ulong roleId, uint tier) => Get(roleId, WordKind, tier);

    /// <summary>A day's state: 1 signed, 2 open (its day of the event reached and no day signed on this peer day), 3 not yet.</summary>
    public byte DayState(ulong roleId, uint day)
    {
        if (Get(roleId, SignKind, day) != 0) return 1;
        long eventDay = (((long)m_login.Server.Options.Clock().ToUnixTimeSeconds() - m_activityStart(SignIn)) / 86_400) + 1;
        if (eventDay < day) return 3;
        // MEND: one reward a day, in order: every reached day was open at once, so the first day of a role's event
        // paid Day 2 beside Day 1. The first day not signed opens, unless a day was signed on this peer day.
        long today = FestivalBook.SignedOn(m_login.Today());
        List<(long Key, long Val)> signed = m_book.All(roleId, SignKind);
        uint next = 1;
        while (signed.Exists(s => s.Key == next && s.Val != 0)) next++;
        return day == next && !signed.Exists(s => s.Val == today) ? (byte)2 : (byte)3;
    }

    public void PushOpen(PeerSession session, ulong roleId)
    {
        if (m_activityOpen(SignIn))
        {
            CSPkg cfg = session.NewPackage(CSNotifyAnniFestivalSignActCfg.CmdId);
            CSNotifyAnniFestivalSignActCfg c = cfg.Body.NotifyAnniFestivalSignActCfg!;
            c.ConfigCnt = FestivalBook.Fill(c.ConfigList, c.ConfigCnt, Rules.AnnDays);
            session.Send(cfg);
            PushSigns(session, roleId);
        }

        if (m_activityOpen(SuperGifts))
        {
            CSPkg ids = session.NewPackage(CSNotifyAnniChaoZhiLiBaoActCfg.CmdId);
            CSNotifyAnniChaoZhiLiBaoActCfg c = ids.Body.NotifyAnniChaoZhiLiBaoActCfg!;
            c.GoodCnt = (uint)FestivalBook.Fill(c.GoodIDList, (int)c.GoodCnt, Rules.AnnSuperGifts);
            session.Send(ids);
        }

        if (m_activityOpen(LimitGifts))
        {
            CSPkg cfg = session.NewPackage(CSNotifyAnniLevelLimitGiftCfg.CmdId);
            CSNotifyAnniLevelLimitGiftCfg c = cfg.Body.NotifyAnniLevelLimitGiftCfg!;
            c.GiftCnt = FestivalBook.Fill(c.GiftDataList, c.GiftCnt, Rules.AnnGifts);
            session.Send(cfg);
            PushBought(session, roleId);
        }

        if (m_activityOpen(Words))
        {
            CSPkg cfg = session.NewPackage(CSAnniFestivalExchangeCfg.CmdId);
            CSAnniFestivalExchangeCfg c = cfg.Body.AnniFestivalExchangeCfg!;
            c.ConfigCnt = FestivalBook.Fill(c.ConfigList, c.ConfigCnt, Rules.AnnWords);
            session.Send(cfg);
            PushExchanged(session, roleId);
        }
    }

    private void PushSigns(PeerSession session, ulong roleId)
    {
        CSPkg pkg = session.NewPackage(CSNotifyAnniFestivalSignActData.CmdId);
        CSNotifyAnniFestivalSignActData d = pkg.Body.NotifyAnniFestivalSignActData!;
        d.GiftCnt = FestivalBook.Fill(d.FestivalSignActGiftList, d.GiftCnt, Rules.AnnDays, e => new CSFestivalSignActGiftEntry { Days = e.Days, State = DayState(roleId, e.Days) });
        session.Send(pkg);
    }

    private void PushBought(PeerSession session, ulong roleId)
    {
        CSPkg pkg = session.NewPackage(CSNotifyAnniLevelLimitGiftData.CmdId);
        CSNotifyAnniLevelLimitGiftData d = pkg.Body.NotifyAnniLevelLimitGiftData!;
        d.GiftCnt = FestivalBook.Fill(d.LevelLimitGiftList, d.GiftCnt, Rules.AnnGifts, e => new CSLevelLimitGiftEntry { DangWei = e.DangWei, BuyCnt = Bought(roleId, e.DangWei) });
        session.Send(pkg);
    }

    private void PushExchanged(PeerSession session, ulong roleId)
    {
        CSPkg pkg = session.NewPackage(CSAnniFestivalExchangeData.CmdId);
        CSAnniFestivalExchangeData d = pkg.Body.AnniFestivalExchangeData!;
        d.GiftCnt = FestivalBook.Fill(d.GiftList, d.GiftCnt, Rules.AnnWords, e => new CSFestivalExchangeDataEntry { DangWei = e.DangWei, ExchangeCnt = Exchanged(roleId, e.DangWei) });
        session.Send(pkg);
    }

    private void OnSign(PeerSession session, CSPkg request)
    {
        int day = request.Body.AnniFestivalSignActSignReq!.SignDay;
        CSPkg reply = session.NewReply(request, CSAnniFestivalSignActSignRes.CmdId);
        CSAnniFestivalSignActSignRes res = reply.Body.AnniFestivalSignActSignRes!;
        res.SignDay = day;
        res.Result.Ret = m_book.SignDay(session, SignIn, SignKind, day, Rules.AnnDays.Find(d => d.Days == (uint)day)?.BootyAwardList, DayState, (roleId, award) =>
        {
            res.BootyAwardList = award;
            PushSigns(session, roleId);
        });
        session.Send(reply);
    }

    private void OnBuy(PeerSession session, CSPkg request)
    {
        uint tier = request.Body.AnniLevelLimitGiftBuyReq!.DangWei;
        CSPkg reply = session.NewReply(request, CSAnniLevelLimitGiftBuyRes.CmdId);
        CSAnniLevelLimitGiftBuyRes res = reply.Body.AnniLevelLimitGiftBuyRes!;
        int code = m_book.Gate(session, LimitGifts, out ulong roleId);
        CSLevelLimitGiftCfgEntry? cfg = Rules.AnnGifts.Find(g => g.DangWei == tier);
        uint bought = Bought(roleId, tier);
        if (code == 0 && (cfg is null || bought >= cfg.MaxBuyCnt)) code = FestivalBook.NotReached;
        if (code == 0) code = m_ledger.Settle(session, roleId, [ShopRules.CostOf((int)cfg!.CurrencyType, cfg.CurrencyCnt)], cfg.BootyAwardList);
        if (code == 0)
        {
            m_book.Put(roleId, GiftKind, tier, bought + 1);
            res.BootyAwardList = cfg!.BootyAwardList;
            PushBought(session, roleId);
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private void OnExchange(PeerSession session, CSPkg request)
    {
        uint tier = request.Body.AnniFestivalExchangeReq!.DangWei;
        CSPkg reply = session.NewReply(request, CSAnniFestivalExchangeRes.CmdId);
        CSAnniFestivalExchangeRes res = reply.Body.AnniFestivalExchangeRes!;
        res.DangWei = unchecked((int)tier);
        res.Result.Ret = m_book.ExchangeTier(session, Words, WordKind, tier, Rules.AnnWords.Find(t => t.DangWei == tier),
            static t => (t.ExchangeCnt, t.ConsumeList, t.ConsumeCnt, t.BootyAwardList), static n => (n.ItemID, n.ItemCnt), (roleId, award) =>
            {
                res.BootyAwardList = award;
                PushExchanged(session, roleId);
            });
        session.Send(reply);
    }
}
