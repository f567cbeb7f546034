/*
 * Gives a returning role a timed period with a reward for each login day reached and one free
 * gift. PushReturn opens the period at login when IsBack allows it, then sends the config and the
 * progress. ReturnData turns the stored rows into that progress, and the two claim handlers judge
 * requests by the same result, so what the player is shown and what can be claimed follow one
 * calculation. Claims are stored as times, where 0 means not taken.
 */
using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

// Returning players (activity 28): a period opened for a role that logs in after days away, one login day reached a peer day from its start, each
// reached day and the free gift claimed once. Kept in "return_periods" and "return_claims".
public sealed partial class WelfarePeer
{
    /// <summary>Opens a returning period for a role from today, unless one runs; answers whether one runs now.</summary>
    public bool OpenReturn(ulong roleId) => m_store.Change(rows =>
    {
        uint now = Now();
        var row = rows.List("SELECT end_time FROM return_periods WHERE role_id = $r", r => (uint)r.GetInt64(0), Role(roleId));
        // A running period is left alone, so logging in again neither moves its start nor reopens
        // what was claimed.
        if (row.Count > 0 && row[0] > now) return true;
        // Claims are keyed by role and day without the period, so old ones must go, or a day taken
        // last time would count as taken in the new period.
        rows.Execute("DELETE FROM return_claims WHERE role_id = $r", Role(roleId));
        // A role's later period overwrites its row; setting free_time to 0 makes the free gift
        // claimable again.
        rows.Execute("INSERT INTO return_periods (role_id, start_day, end_time, free_time) VALUES ($r, $d, $e, 0) ON CONFLICT(role_id) DO UPDATE SET start_day = $d, end_time = $e, free_time = 0",
            Role(roleId), ("$d", m_login.Today()), ("$e", (long)(now + Rules.ReturnSeconds)));
        return true;
    });

    /// <summary>
    /// The role id is the table's key, so there is one row or none; the list pattern turns none
    /// into null.
    /// </summary>
    private (long StartDay, uint EndTime, uint FreeTime)? ReturnRow(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT start_day, end_time, free_time FROM return_periods WHERE role_id = $r", r => (r.GetInt64(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2)), Role(roleId))) is [var row, ..] ? row : null;

    private Dictionary<uint, uint> ReturnClaims(ulong roleId) => m_store.Read(rows =>
    {
        Dictionary<uint, uint> claims = new();
        foreach ((uint day, uint at) in rows.List("SELECT day, at FROM return_claims WHERE role_id = $r", r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId))) claims[day] = at;
        return claims;
    });

    /// <summary>A role's returning progress now, or null without a running period.</summary>
    public CSNotifyReturnActData? ReturnData(ulong roleId)
    {
        // The end time itself is already outside the period, which agrees with the test in
        // OpenReturn.
        if (ReturnRow(roleId) is not { } row || row.EndTime <= Now()) return null;
        Dictionary<uint, uint> claims = ReturnClaims(roleId);
        CSNotifyReturnActData d = new() { EndTime = row.EndTime, AwardBootyTime = row.FreeTime };
        // The start day counts as day 1: started on day 100, day 102 gives 3. The clamp turns a
        // clock set back before the start into 0 and stops at the days configured and the room in
        // the packet.
        long reached = m_login.Today() - row.StartDay + 1;
        d.ReturnDays = (uint)Math.Clamp(reached, 0, Math.Min(Rules.ReturnDays.Count, d.LoginAwardTimeList.Length));
        // The list goes by position, but claims are looked up by the configured Days value; a day
        // without a claim yields 0.
        for (int i = 0; i < d.ReturnDays; i++) d.LoginAwardTimeList[i] = claims.GetValueOrDefault(Rules.ReturnDays[i].Days);
        return d;
    }

    // MEND: every role, one made today too, was greeted as returning; only a role back after its days away is.
    private bool IsBack(PeerRole role)
        => Rules.ReturnAwayDays is uint days && role.LastLogoutTime != 0 && Now() >= (long)role.LastLogoutTime + days * 86_400L;

    private void PushReturn(PeerSession session, PeerRole role)
    {
        ulong roleId = role.RoleId;
        if (!m_activityOpen(28)) return;
        // Opening comes before the read below, so a new period is sent in this same login. IsBack
        // needs a configured number of days, a recorded logout and that many times 86,400 seconds
        // since it; 7 days are 604,800. A period opened earlier is still sent when IsBack is
        // false.
        if (IsBack(role)) OpenReturn(roleId);
        if (ReturnData(roleId) is null) return;
        CSPkg cfg = session.NewPackage(CSNotifyReturnActCfg.CmdId);
        CSNotifyReturnActCfg c = cfg.Body.NotifyReturnActCfg!;
        c.LoginAwardCfgCnt = (uint)Math.Min(Rules.ReturnDays.Count, c.LoginAwardCfgList.Length);
        for (int i = 0; i < c.LoginAwardCfgCnt; i++) c.LoginAwardCfgList[i] = Rules.ReturnDays[i];
        c.AwardCfgCnt = (uint)Math.Min(Rules.ReturnGifts.Count, c.AwardCfgList.Length);
        for (int i = 0; i < c.AwardCfgCnt; i++) c.AwardCfgList[i] = Rules.ReturnGifts[i];
        c.PrivilegeDesc = Rules.ReturnPrivilegeDesc;
        c.PrivilegeParam = Rules.ReturnPrivilegeParam;
        session.Send(cfg);
        PushReturnData(session, roleId);
    }

    private void PushReturnData(PeerSession session, ulong roleId)
    {
        // DayTurned calls this without checking for a period, so a role that has none is passed
        // over silently.
        if (ReturnData(roleId) is not { } d) return;
        CSPkg data = session.NewPackage(CSNotifyReturnActData.CmdId);
        data.Body.NotifyReturnActData = d;
        session.Send(data);
    }

    private void OnReturnDay(PeerSession session, CSPkg request)
    {
        uint day = request.Body.ReturnActFetchDailyBootyReq!.Days;
        CSPkg reply = session.NewReply(request, CSReturnActFetchDailyBootyRes.CmdId);
        CSReturnActFetchDailyBootyRes res = reply.Body.ReturnActFetchDailyBootyRes!;
        ulong roleId = m_login.RoleOf(session);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : TakeRefusal(CSReturnActFetchDailyBootyReq.CmdId);
        CSNotifyReturnActData? data = code == 0 ? ReturnData(roleId) : null;
        if (code == 0 && (!m_activityOpen(28) || data is null)) code = PeerResults.WelfareClosed;
        // The request names a Days value, not a position. The index found serves both the rules
        // and the claim times, which share their order.
        int index = Rules.ReturnDays.FindIndex(d => d.Days == day);
        // With three days reached, indexes 0 to 2 pass. A reached day not yet taken stays
        // claimable until the period ends.
        if (code == 0 && (index < 0 || index >= data!.ReturnDays || data.LoginAwardTimeList[index] != 0)) code = PeerResults.WelfareNotClaimable;
        if (code == 0)
        {
            CSBootyAwardList award = Rules.ReturnDays[index].BootyList;
            // The empty cost list means nothing is charged; the ledger only has the award to
            // settle.
            code = m_ledger.Settle(session, roleId, Array.Empty<LedgerLine>(), award);
            if (code == 0)
            {
                // The time stored here comes back through ReturnData as a value other than 0,
                // which closes the day.
                m_store.Change(rows => rows.Execute("INSERT INTO return_claims (role_id, day, at) VALUES ($r, $d, $t)", Role(roleId), ("$d", (long)day), ("$t", (long)Now())));
                res.BootyList = award;
                PushReturnData(session, roleId);
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private void OnReturnFree(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSReturnActFetchFreeBootyRes.CmdId);
        CSReturnActFetchFreeBootyRes res = reply.Body.ReturnActFetchFreeBootyRes!;
        ulong roleId = m_login.RoleOf(session);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : TakeRefusal(CSReturnActFetchFreeBootyReq.CmdId);
        CSNotifyReturnActData? data = code == 0 ? ReturnData(roleId) : null;
        if (code == 0 && (!m_activityOpen(28) || data is null)) code = PeerResults.WelfareClosed;
        // Only the first gift with AwardType 1 can be claimed here; without one the request is
        // refused.
        CSReturnActAwardCfg? free = Rules.ReturnGifts.Find(g => g.AwardType == 1);
        if (code == 0 && (free is null || data!.AwardBootyTime != 0)) code = PeerResults.WelfareNotClaimable;
        if (code == 0)
        {
            code = m_ledger.Settle(session, roleId, Array.Empty<LedgerLine>(), free!.FreeBootyList);
            if (code == 0)
            {
                // The claim time doubles as the taken mark, and only a new period sets it back to
                // 0.
                m_store.Change(rows => rows.Execute("UPDATE return_periods SET free_time = $t WHERE role_id = $r", Role(roleId), ("$t", (long)Now())));
                res.BootyList = free.FreeBootyList;
                PushReturnData(session, roleId);
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }
}
