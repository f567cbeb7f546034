using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The welfare side of the peer: the daily sign-in (10765 data, 10769 a day, 10773 a total-days award; one day a peer
/// day, a cycle of the rules' length from the role's first data) and the island gift (10074 board and 10075 draws at
/// login, 10076 a draw at the ladder price of its number, at most 10 and each cell once, the cell picked by the role's
/// seeded sequence), the festival sign-in and exchange, the free buy, the daily gift, the money exchange and the custom gift bags. Each change is pushed before its reply.
/// Kept in "welfare_sign", "welfare_island", "welfare_festival", "welfare_exchange", "welfare_buys", "welfare_daily",
/// "money_exchange", "welfare_bags" and "welfare_bag_buys".
/// </summary>
public sealed partial class WelfarePeer
{
    public const int IslandMaxDraws = 10;

    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly PeerStore m_store;
    private readonly Func<int, bool> m_activityOpen;
    private readonly Func<int, int, LadderRow?> m_ladder;
    private readonly Func<int, uint> m_activityEnd;

    public WelfarePeer(LoginPeer login, RoleLedger ledger, Func<int, bool> activityOpen, Func<int, int, LadderRow?> ladder, WelfareRules? rules = null, Func<int, uint>? activityEnd = null)
    {
        m_activityEnd = activityEnd ?? (static _ => 0);
        m_login = login;
        m_ledger = ledger;
        m_activityOpen = activityOpen;
        m_ladder = ladder;
        Rules = rules ?? WelfareRules.Load();
        m_store = login.Database
            .Define("welfare_sign", "role_id INTEGER PRIMARY KEY, cycle_start INTEGER NOT NULL, signed INTEGER NOT NULL, last_day INTEGER NOT NULL, totals INTEGER NOT NULL")
            .Define("welfare_island", "role_id INTEGER NOT NULL, cell_id INTEGER NOT NULL, draw_no INTEGER NOT NULL, PRIMARY KEY (role_id, cell_id)")
            .Define("welfare_festival", "role_id INTEGER PRIMARY KEY, start_day INTEGER NOT NULL, signed INTEGER NOT NULL")
            .Define("welfare_exchange", "role_id INTEGER NOT NULL, dang_wei INTEGER NOT NULL, done INTEGER NOT NULL, PRIMARY KEY (role_id, dang_wei)")
            .Define("welfare_buys", "role_id INTEGER NOT NULL, offer_id INTEGER NOT NULL, PRIMARY KEY (role_id, offer_id)")
            .Define("money_exchange", "role_id INTEGER NOT NULL, exchange_type INTEGER NOT NULL, exchange_id INTEGER NOT NULL, used INTEGER NOT NULL, remind INTEGER NOT NULL, PRIMARY KEY (role_id, exchange_type, exchange_id)")
            .Define("welfare_daily", "role_id INTEGER NOT NULL, day INTEGER NOT NULL, goods_id INTEGER NOT NULL, PRIMARY KEY (role_id, day)")
            .Define("return_periods", "role_id INTEGER PRIMARY KEY, start_day INTEGER NOT NULL, end_time INTEGER NOT NULL, free_time INTEGER NOT NULL")
            .Define("welfare_bags", "role_id INTEGER NOT NULL, edition INTEGER NOT NULL, bag_id INTEGER NOT NULL, box_id INTEGER NOT NULL, booty_id INTEGER NOT NULL, PRIMARY KEY (role_id, edition, bag_id, box_id)")
            .Define("welfare_bag_buys", "role_id INTEGER NOT NULL, edition INTEGER NOT NULL, bag_id INTEGER NOT NULL, at INTEGER NOT NULL")
            .Define("return_claims", "role_id INTEGER NOT NULL, day INTEGER NOT NULL, at INTEGER NOT NULL, PRIMARY KEY (role_id, day)");
        login.RoleLoggedIn += (session, role) =>
        {
            PushIsland(session, role.RoleId);
            PushFestival(session, role.RoleId);
            PushFreeBuy(session, role.RoleId);
            PushDailyGift(session, role.RoleId);
            PushMoneyExchange(session, role.RoleId);
            PushReturn(session, role);
            PushBags(session, role.RoleId);
        };
        login.Server.Handlers.Set(CSGetDailySignActDataReq.CmdId, OnSignInData);
        login.Server.Handlers.Set(CSDailySignActSignReq.CmdId, OnSignDaily);
        login.Server.Handlers.Set(CSSignTotalLoginAwardReq.CmdId, OnSignTotal);
        login.Server.Handlers.Set(CSIslandGiftDrawReq.CmdId, OnIslandDraw);
        login.Server.Handlers.Set(CSFestivalSignActSignReq.CmdId, OnFestivalSign);
        login.Server.Handlers.Set(CSFestivalExchangeExchangeReq.CmdId, OnFestivalExchange);
        login.Server.Handlers.Set(CSFreeBuyActBuyReq.CmdId, OnFreeBuy);
        login.Server.Handlers.Set(CSMoneyExchangeExchangeReq.CmdId, OnMoneyExchange);
        login.Server.Handlers.Set(CSMoneyExchangeRedNodeOpenReq.CmdId, (s, r) => OnMoneyRemind(s, r, true));
        login.Server.Handlers.Set(CSMoneyExchangeRedNodeCloseReq.CmdId, (s, r) => OnMoneyRemind(s, r, false));
        login.Server.Handlers.Set(CSReturnActFetchDailyBootyReq.CmdId, OnReturnDay);
        login.Server.Handlers.Set(CSReturnActFetchFreeBootyReq.CmdId, OnReturnFree);
        login.Server.Handlers.Set(CSCustomBagDataReq.CmdId, OnPersonalBagData);
        login.Server.Handlers.Set(CSChangeCustomBagReq.CmdId, OnChangePersonalBag);
        login.Server.Handlers.Set(CSPermanentCustomBagDataReq.CmdId, OnPermanentBagData);
        login.Server.Handlers.Set(CSChangePermanentCustomBagReq.CmdId, OnChangePermanentBag);
        login.Server.Handlers.Set(CSGetPermanentCustomFreeBagReq.CmdId, OnFreePermanentBag);
    }

    public WelfareRules Rules { get; }

    /// <summary>A signed-in role's new peer day: what counts by days (sign-in, festival days, daily gift, returning days) pushed again.</summary>
    public void DayTurned(PeerSession session, ulong roleId)
    {
        if (m_activityOpen(3)) SendSignIn(session, roleId, null);
        if (m_activityOpen(8)) PushFestivalSignData(session, roleId);
        PushDailyGift(session, roleId);
        if (m_activityOpen(28)) PushReturnData(session, roleId);
    }

    /// <summary>A refusal a test scripts for the next request of a command.</summary>
    public Dictionary<int, int> NextRefusal { get; } = new();

    private int TakeRefusal(int cmd) => NextRefusal.Remove(cmd, out int code) ? code : 0;

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();
}
