using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

/// <summary>
/// The charge offers: the growth fund (7100, 7103; claims 7101; 7104 answered by 7103), the privilege cards (10120,
/// 10121; daily claim 10122), the lifelong cards (10162, 10163; claim 10164) and the super-VIP service (10068). All are
/// pushed after role login, and the cards again once the peer's day has changed; the pay service's completions open the
/// fund (goods type 6), add a card's days (7), activate a lifelong card (10) and buy the pass token (3). A refusal has its code and changes nothing;
/// every change is pushed before its reply.
/// </summary>
public sealed partial class OffersPeer
{
    public const int FundGoods = 6, CardGoods = 7, LifelongGoods = 10;

    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly IOfferSources m_sources;
    private readonly ConcurrentDictionary<int, (long Calendar, long Reset)> m_pushedDay = new();

    public OffersPeer(LoginPeer login, RoleLedger ledger, OffersPeerOptions? options = null, IOfferSources? sources = null)
    {
        m_login = login;
        m_ledger = ledger;
        m_sources = sources ?? NoOfferSources.Instance;
        Options = options ?? new OffersPeerOptions();
        Store = new OffersStore(login.Database);
        login.Server.Handlers
            .Set(CSNotifyLvUpFundCfgReq.CmdId, OnFundCfgReq)
            .Set(CSLvUpFundAwardReq.CmdId, OnFundAward)
            .Set(CSTeQuanActAwardReq.CmdId, OnCardAward)
            .Set(CSLifeLongActAwardReq.CmdId, OnLifelongAward);
        login.RoleLoggedIn += (session, role) =>
        {
            m_pushedDay[session.Id] = Days();
            PushFundCfg(session);
            PushFund(session, role.RoleId);
            PushCardCfg(session);
            PushCards(session, role.RoleId);
            PushLifelongCfg(session);
            PushLifelong(session, role.RoleId);
            PushVip(session);
        };
        AttachCharges();
        AttachFamilies();
        AttachPass();
        login.Server.Received += OnReceived;
        login.Server.SessionClosed += session => m_pushedDay.TryRemove(session.Id, out _);
    }

    public OffersPeerOptions Options { get; }

    public OffersStore Store { get; }

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    // The two days the offers count: the welfare families' calendar day (midnight) and the cards' day (the day-reset hour).
    private (long Calendar, long Reset) Days() => (m_login.Today(), m_login.ResetDay());

    // A new day of either count on the peer's clock: the daily claims are open again and the cards are pushed before what the session asked.
    private void OnReceived(PeerSession session, CSPkg pkg) => TurnDay(session);

    /// <summary>
    /// Every signed-in session whose last day is not the peer's day now hears the new day at once, as at its next
    /// package (after the clock was moved).
    /// </summary>
    public void TurnDays()
    {
        foreach (PeerSession session in m_login.Server.Sessions) TurnDay(session);
    }

    private void TurnDay(PeerSession session)
    {
        if (!m_pushedDay.TryGetValue(session.Id, out var day)) return;
        var today = Days();
        if (day == today) return;
        // MEND: the day was marked before its pushes committed; a request rolled back and run again lost them.
        RequestScope.AfterCommit(() => m_pushedDay[session.Id] = today);
        ulong roleId = m_login.RoleOf(session);
        if (roleId == 0) return;
        NewDay(session, roleId);
    }

    // Inside the request it is part of it; on a package that holds no store (the heartbeat) a request of its own.
    // PERF: its own method, so a package on the same day allocates no closure.
    private void NewDay(PeerSession session, ulong roleId) => m_login.Server.RunWork(() =>
    {
        PushCards(session, roleId);
        PushLifelong(session, roleId);
        DayChanged?.Invoke(session, roleId);
    });

    /// <summary>A logged-in session's first package on a new calendar or day-reset day of the peer's clock, after the cards' pushes.</summary>
    public event Action<PeerSession, ulong>? DayChanged;

    internal static CSBootyAwardList Awards(IEnumerable<OfferAward> awards)
    {
        var list = new CSBootyAwardList();
        foreach (OfferAward a in awards)
        {
            if (list.AwardItemCnt >= list.AwardItem.Length) break;
            list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = a.Kind, AwardItemID = a.ItemId, AwardItemCnt = a.Count };
        }

        return list;
    }

    /// <summary>What a completed payment opens: the fund (goods type 6), a card's term (7), a lifelong card (10).</summary>
    public void OnPaid(PeerSession? session, ulong roleId, CatalogueGoods goods)
    {
        ChargeFirst(session, roleId, goods);
        ChargeFamilies(session, roleId, goods);
        switch (goods.GoodType)
        {
            case FundGoods:
                Store.Database.Change(rows =>
                {
                    var (buy, claimed) = Store.Fund(rows, roleId);
                    if (buy == 0) Store.SetFund(rows, roleId, (int)Now(), claimed);
                });
                if (session is not null) PushFund(session, roleId);
                break;
            case CardGoods:
                BuyCard(session, roleId, (uint)goods.Param1, (uint)goods.Param2);
                break;
            case TokenGoods:
                BuyPassToken(session, roleId);
                break;
            case LifelongGoods:
                Store.Database.Change(rows =>
                {
                    if (Store.Lifelong(rows, roleId).Any(c => c.Type == (uint)goods.Param1)) return;
                    Store.SetLifelong(rows, roleId, new LifelongRow((uint)goods.Param1, Now(), false, -1));
                });
                if (session is not null) PushLifelong(session, roleId);
                break;
        }
    }

    // ---- growth fund ----

    private void PushFundCfg(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifyLvUpFundCfg.CmdId);
        CSNotifyLvUpFundCfg cfg = push.Body.NotifyLvUpFundCfg!;
        foreach (var (level, awards) in Options.FundLevels.Take(cfg.LvUpFundCfgList.Length))
        {
            cfg.LvUpFundCfgList[cfg.LvUpFundCfgCnt++] = new CSLvUpFundCfgEntry { Level = level, BootyList = Awards(awards) };
        }

        session.Send(push);
    }

    /// <summary>The role's fund record (7100): the purchase time and the claimed levels.</summary>
    public void PushFund(PeerSession session, ulong roleId)
    {
        var (buy, claimed) = Store.Database.Read(rows => Store.Fund(rows, roleId));
        CSPkg push = session.NewPackage(CSNotifyLvUpFundData.CmdId);
        CSNotifyLvUpFundData data = push.Body.NotifyLvUpFundData!;
        data.FundGoodBuyTime = buy;
        foreach (uint level in claimed.Take(data.LvUpFundRecordList.Length)) data.LvUpFundRecordList[data.RecordCnt++] = level;
        session.Send(push);
    }

    private void OnFundCfgReq(PeerSession session, CSPkg request) => PushFundCfg(session);

    private void OnFundAward(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        uint level = request.Body.LvUpFundAwardReq!.Level;
        CSPkg reply = session.NewReply(request, CSLvUpFundAwardRes.CmdId);
        CSLvUpFundAwardRes res = reply.Body.LvUpFundAwardRes!;
        int code = FundRefusal(roleId, level, out OfferAward[] awards);
        if (code == 0)
        {
            CSBootyAwardList grant = Awards(awards);
            code = m_ledger.Settle(session, roleId, [], grant);
            if (code == 0)
            {
                Store.Database.Change(rows =>
                {
                    var (buy, claimed) = Store.Fund(rows, roleId);
                    claimed.Add(level);
                    Store.SetFund(rows, roleId, buy, claimed);
                });
                PushFund(session, roleId);
                res.BootyList = grant;
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private int FundRefusal(ulong roleId, uint level, out OfferAward[] awards)
    {
        awards = [];
        if (roleId == 0) return PeerResults.NotLoggedIn;
        var row = Options.FundLevels.FirstOrDefault(f => f.Level == (int)level);
        if (row.Awards is null) return PeerResults.OfferUnknown;
        var (buy, claimed) = Store.Database.Read(rows => Store.Fund(rows, roleId));
        if (buy == 0 || buy > (int)Now()) return PeerResults.OfferNotBought;
        if (claimed.Contains(level)) return PeerResults.OfferClaimed;
        if ((m_login.Store.GetRoleById(roleId)?.Level ?? 1) < level) return PeerResults.OfferLevelTooLow;
        awards = row.Awards;
        return 0;
    }
}
