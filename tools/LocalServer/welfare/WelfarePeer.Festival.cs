/*
 * Keeps a role's progress in two festival activities and handles their claims. Sign-in state is
 * one row per role with a start day and a bit mask of signed days, which FestivalDayState turns
 * into a state per day; exchanges are a counter per role and tier. Both request handlers check the
 * role, the activity and the claim in that order, settle with the ledger, and record progress only
 * when it returns 0. They then push the fresh state and send the reply last.
 */
using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

// The festival sign-in (activity 8): day n opens on the role's n-th peer day of the event and is drawn once; the
// festival exchange (activity 9): a tier takes its items and gives its box, as often as its count allows.
public sealed partial class WelfarePeer
{
    /// <summary>
    /// Reads the role's row or creates it with today as the start day, within one store change. The
    /// first call for a role, even one made just to show the state, therefore fixes the day its
    /// count begins.
    /// </summary>
    private (long StartDay, long Signed) FestivalRow(ulong roleId) => m_store.Change(rows =>
    {
        var row = rows.List("SELECT start_day, signed FROM welfare_festival WHERE role_id = $r", r => (r.GetInt64(0), r.GetInt64(1)), Role(roleId));
        if (row.Count > 0) return row[0];
        long today = m_login.Today();
        rows.Execute("INSERT INTO welfare_festival (role_id, start_day, signed) VALUES ($r, $d, 0)", Role(roleId), ("$d", today));
        return (today, 0L);
    });

    /// <summary>A festival day's state for a role now.</summary>
    public byte FestivalDayState(ulong roleId, uint day)
    {
        (long start, long signed) = FestivalRow(roleId);
        // The mask is a signed 64-bit value in which day n uses bit n-1, so the accepted days 1 to
        // 62 take bits 0 to 61. The row has been created by now, even for a day refused here.
        if (day is 0 or > 62) return Cannot;
        // A mask of 5 has bits 0 and 2 set, so days 1 and 3 are done.
        if ((signed & (1L << (int)(day - 1))) != 0) return Done;
        // The start day itself counts as day 1: with start 100 and today 102 the sum is 3, so days
        // 1 to 3 are open and day 4 is not. A skipped day stays claimable later.
        return m_login.Today() - start + 1 >= day ? Can : Cannot;
    }

    /// <summary>Exchanges a role has made of a tier.</summary>
    public uint ExchangesDone(ulong roleId, uint tier) => m_store.Read(rows => rows.List(
        "SELECT done FROM welfare_exchange WHERE role_id = $r AND dang_wei = $t", r => (uint)r.GetInt64(0), Role(roleId), ("$t", (long)tier))) is [uint n, ..] ? n : 0;

    private void PushFestival(PeerSession session, ulong roleId)
    {
        if (m_activityOpen(8))
        {
            CSPkg cfg = session.NewPackage(CSNotifyFestivalSignActCfg.CmdId);
            CSNotifyFestivalSignActCfg c = cfg.Body.NotifyFestivalSignActCfg!;
            // Entries beyond the package's array are cut off; the loop then runs on the reduced
            // count.
            c.ConfigCnt = Math.Min(Rules.FestivalDays.Count, c.ConfigList.Length);
            for (int i = 0; i < c.ConfigCnt; i++) c.ConfigList[i] = Rules.FestivalDays[i];
            session.Send(cfg);
            PushFestivalSignData(session, roleId);
        }

        if (m_activityOpen(9))
        {
            CSPkg cfg = session.NewPackage(CSNotifyFestivalExchangeCfg.CmdId);
            CSNotifyFestivalExchangeCfg c = cfg.Body.NotifyFestivalExchangeCfg!;
            c.ConfigCnt = Math.Min(Rules.FestivalExchanges.Count, c.ConfigList.Length);
            for (int i = 0; i < c.ConfigCnt; i++) c.ConfigList[i] = Rules.FestivalExchanges[i];
            session.Send(cfg);
            PushFestivalExchangeData(session, roleId);
        }
    }

    private void PushFestivalSignData(PeerSession session, ulong roleId)
    {
        CSPkg data = session.NewPackage(CSNotifyFestivalSignActData.CmdId);
        CSNotifyFestivalSignActData d = data.Body.NotifyFestivalSignActData!;
        d.GiftCnt = Math.Min(Rules.FestivalDays.Count, d.FestivalSignActGiftList.Length);
        for (int i = 0; i < d.GiftCnt; i++)
        {
            uint day = Rules.FestivalDays[i].Days;
            d.FestivalSignActGiftList[i] = new CSFestivalSignActGiftEntry { Days = day, State = FestivalDayState(roleId, day) };
        }

        session.Send(data);
    }

    /// <summary>
    /// Lists the tiers in rule order with the role's own count; a tier never exchanged shows 0.
    /// </summary>
    private void PushFestivalExchangeData(PeerSession session, ulong roleId)
    {
        CSPkg data = session.NewPackage(CSNotifyFestivalExchangeData.CmdId);
        CSNotifyFestivalExchangeData d = data.Body.NotifyFestivalExchangeData!;
        d.GiftCnt = Math.Min(Rules.FestivalExchanges.Count, d.GiftList.Length);
        for (int i = 0; i < d.GiftCnt; i++)
        {
            uint tier = Rules.FestivalExchanges[i].DangWei;
            d.GiftList[i] = new CSFestivalExchangeDataEntry { DangWei = tier, ExchangeCnt = ExchangesDone(roleId, tier) };
        }

        session.Send(data);
    }

    private void OnFestivalSign(PeerSession session, CSPkg request)
    {
        int day = request.Body.FestivalSignActSignReq!.SignDay;
        CSPkg reply = session.NewReply(request, CSFestivalSignActSignRes.CmdId);
        CSFestivalSignActSignRes res = reply.Body.FestivalSignActSignRes!;
        res.SignDay = day;
        ulong roleId = m_login.RoleOf(session);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : TakeRefusal(CSFestivalSignActSignReq.CmdId);
        if (code == 0 && !m_activityOpen(8)) code = PeerResults.WelfareClosed;
        // A negative day from the request wraps to a huge number in the cast, for example -1 to
        // 4294967295, which FestivalDayState refuses as above 62.
        CSFestivalSignActCfgEntry? cfg = Rules.FestivalDays.Find(d => d.Days == (uint)day);
        // Calling FestivalDayState also makes sure the role's row exists, which the update below
        // relies on since it inserts nothing.
        if (code == 0 && (cfg is null || FestivalDayState(roleId, (uint)day) != Can)) code = PeerResults.WelfareNotClaimable;
        if (code == 0)
        {
            code = m_ledger.Settle(session, roleId, Array.Empty<LedgerLine>(), cfg!.BootyAwardList);
            if (code == 0)
            {
                // Adds the day's bit and keeps the others: signing day 3 on a mask of 1 ORs in 4
                // and gives 5. The long literal 1L is needed for days above 32.
                m_store.Change(rows => rows.Execute("UPDATE welfare_festival SET signed = signed | $b WHERE role_id = $r", Role(roleId), ("$b", 1L << (day - 1))));
                res.BootyAwardList = cfg.BootyAwardList;
                PushFestivalSignData(session, roleId);
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private void OnFestivalExchange(PeerSession session, CSPkg request)
    {
        uint tier = request.Body.FestivalExchangeExchangeReq!.DangWei;
        CSPkg reply = session.NewReply(request, CSFestivalExchangeExchangeRes.CmdId);
        CSFestivalExchangeExchangeRes res = reply.Body.FestivalExchangeExchangeRes!;
        // The reply field is signed, so the tier's bits are carried over without an overflow
        // check.
        res.DangWei = unchecked((int)tier);
        ulong roleId = m_login.RoleOf(session);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : TakeRefusal(CSFestivalExchangeExchangeReq.CmdId);
        if (code == 0 && !m_activityOpen(9)) code = PeerResults.WelfareClosed;
        CSFestivalExchangeCfgEntry? cfg = Rules.FestivalExchanges.Find(t => t.DangWei == tier);
        // The rule's ExchangeCnt is the limit: with 3 allowed, a role that has done 2 may go on
        // and one that has done 3 is refused.
        if (code == 0 && (cfg is null || ExchangesDone(roleId, tier) >= cfg.ExchangeCnt)) code = PeerResults.WelfareNotClaimable;
        if (code == 0)
        {
            List<LedgerLine> costs = new();
            // Bounds the declared count by the real array length, so the loop cannot run past the
            // list.
            int n = (int)Math.Min(cfg!.ConsumeCnt, (uint)cfg.ConsumeList.Length);
            for (int i = 0; i < n; i++) costs.Add(LedgerLine.Goods(cfg.ConsumeList[i].ItemID, cfg.ConsumeList[i].ItemCnt));
            // Costs and award go to the ledger in a single call, and a nonzero code leaves the
            // exchange count as it was.
            code = m_ledger.Settle(session, roleId, costs, cfg.BootyAwardList);
            if (code == 0)
            {
                // The first exchange of a tier inserts 1, and later ones add to the existing row.
                m_store.Change(rows => rows.Execute("INSERT INTO welfare_exchange (role_id, dang_wei, done) VALUES ($r, $t, 1) ON CONFLICT(role_id, dang_wei) DO UPDATE SET done = done + 1",
                    Role(roleId), ("$t", (long)tier)));
                res.BootyAwardList = cfg.BootyAwardList;
                PushFestivalExchangeData(session, roleId);
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }
}
