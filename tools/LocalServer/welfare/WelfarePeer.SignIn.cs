/*
 * Tracks a role's sign-in cycle in one "welfare_sign" row: its start, the days signed, the last
 * peer day signed and a bit for each total-days award taken. SignRow reads that row and restarts
 * it when the cycle has run out, and SignInData turns it into a state per day and award.
 * OnSignDaily and OnSignTotal accept only an entry in state Can, so the data shown and the claims
 * can't disagree. Both then settle the award, update the row and send fresh data.
 */
using System;
using net;

namespace LocalServer;

// The daily sign-in: day n of the cycle can be signed once the n − 1 before it are, one a peer day; a total-days
// award once its days are signed.
public sealed partial class WelfarePeer
{
    /// <summary>
    /// These three are the State values sent to the client; the claim handlers let only Can
    /// through.
    /// </summary>
    private const byte Done = 1;
    private const byte Can = 2;
    private const byte Cannot = 3;

    /// <summary>
    /// This goes through Change and not Read because it may write. After it the role has a row,
    /// which the plain UPDATEs of the claim handlers rely on; both call SignInData first.
    /// </summary>
    private (uint Start, int Signed, long LastDay, long Totals) SignRow(ulong roleId) => m_store.Change(rows =>
    {
        uint now = Now();
        var row = rows.List("SELECT cycle_start, signed, last_day, totals FROM welfare_sign WHERE role_id = $r",
            r => ((uint)r.GetInt64(0), (int)r.GetInt64(1), r.GetInt64(2), r.GetInt64(3)), Role(roleId));
        // A new role, or a cycle whose time has come, starts afresh.
        if (row.Count == 0 || now >= row[0].Item1 + Rules.SignCycleSeconds)
        {
            // The new cycle starts now, however long ago the old one ended. A last_day of -1 lets
            // a day be signed at once, and clearing totals reopens the total-days awards.
            rows.Execute("INSERT INTO welfare_sign (role_id, cycle_start, signed, last_day, totals) VALUES ($r, $s, 0, -1, 0) ON CONFLICT(role_id) DO UPDATE SET cycle_start = $s, signed = 0, last_day = -1, totals = 0",
                Role(roleId), ("$s", (long)now));
            return (now, 0, -1L, 0L);
        }

        return row[0];
    });

    /// <summary>The sign-in data of a role now.</summary>
    public CSGetDailySignActDataRes SignInData(ulong roleId)
    {
        (uint start, int signed, long lastDay, long totals) = SignRow(roleId);
        // MEND: a clock moved back before the last signed day opened the next day again; a day signs once it is later.
        bool today = lastDay >= m_login.Today();
        CSGetDailySignActDataRes res = new() { ActivityID = 3, SignDay = signed, RefreshTime = (int)(start + Rules.SignCycleSeconds) };
        res.SignCnt = Math.Min(Rules.SignDays.Count, res.SignAwardBootyList.Length);
        for (int i = 0; i < res.SignCnt; i++)
        {
            int day = i + 1;
            // With four days signed and none today, days 1 to 4 are Done, 5 is Can and 6 is
            // Cannot. After signing day 5, day 6 stays Cannot until a later peer day.
            byte state = day <= signed ? Done : day == signed + 1 && !today ? Can : Cannot;
            res.SignAwardBootyList[i] = new CSSignActAwardDataEntry { Day = (short)day, State = state, BootyAwardList = Rules.SignDays[i] };
        }

        res.TotalSignAwardCnt = (short)Math.Min(Rules.SignTotals.Count, res.TotalSignAwardBootyList.Length);
        for (int i = 0; i < res.TotalSignAwardCnt; i++)
        {
            (int need, CSBootyAwardList award) = Rules.SignTotals[i];
            // Bit i belongs to the award at index i: totals of 5 means the first and third are
            // taken. Reordering the configured awards would therefore shift the meaning of stored
            // rows.
            byte state = (totals & (1L << i)) != 0 ? Done : signed >= need ? Can : Cannot;
            res.TotalSignAwardBootyList[i] = new CSSignActAwardDataEntry { Day = (short)need, State = state, BootyAwardList = award };
        }

        return res;
    }

    /// <summary>
    /// Without a request the data goes out as a push, otherwise as the answer to that request.
    /// </summary>
    private void SendSignIn(PeerSession session, ulong roleId, CSPkg? request)
    {
        CSPkg pkg = request is null ? session.NewPackage(CSGetDailySignActDataRes.CmdId) : session.NewReply(request, CSGetDailySignActDataRes.CmdId);
        pkg.Body.GetDailySignActDataRes = SignInData(roleId);
        session.Send(pkg);
    }

    private void OnSignInData(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        // A session without a role gets no answer at all, unlike the claim requests, which reply
        // with a code.
        if (roleId == 0) return;
        SendSignIn(session, roleId, request);
    }

    private void OnSignDaily(PeerSession session, CSPkg request)
    {
        int day = request.Body.DailySignActSignReq!.SignDay;
        CSPkg reply = session.NewReply(request, CSDailySignActSignRes.CmdId);
        CSDailySignActSignRes res = reply.Body.DailySignActSignRes!;
        res.SignDay = day;
        ulong roleId = m_login.RoleOf(session);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : TakeRefusal(CSDailySignActSignReq.CmdId);
        if (code == 0 && !m_activityOpen(3)) code = PeerResults.WelfareClosed;
        // Reading the data may restart the cycle, so a request arriving after its end is judged by
        // the new one, where only day 1 can pass.
        CSGetDailySignActDataRes? data = code == 0 ? SignInData(roleId) : null;
        // The range tests come first because day is the client's number and is used as an index
        // right after.
        if (code == 0 && (day < 1 || day > data!.SignCnt || data.SignAwardBootyList[day - 1].State != Can)) code = PeerResults.WelfareNotClaimable;
        if (code == 0)
        {
            CSBootyAwardList award = data!.SignAwardBootyList[day - 1].BootyAwardList;
            code = m_ledger.Settle(session, roleId, Array.Empty<LedgerLine>(), award);
            if (code == 0)
            {
                // Only day signed + 1 can be Can, so adding 1 makes signed equal to the day just
                // taken. The stored peer day blocks another sign until a later one.
                m_store.Change(rows => rows.Execute("UPDATE welfare_sign SET signed = signed + 1, last_day = $d WHERE role_id = $r", Role(roleId), ("$d", m_login.Today())));
                res.BootyAwardList = award;
                SendSignIn(session, roleId, null);
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private void OnSignTotal(PeerSession session, CSPkg request)
    {
        int day = request.Body.SignTotalLoginAwardReq!.Day;
        CSPkg reply = session.NewReply(request, CSSignTotalLoginAwardRes.CmdId);
        CSSignTotalLoginAwardRes res = reply.Body.SignTotalLoginAwardRes!;
        res.Day = day;
        ulong roleId = m_login.RoleOf(session);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : TakeRefusal(CSSignTotalLoginAwardReq.CmdId);
        if (code == 0 && !m_activityOpen(3)) code = PeerResults.WelfareClosed;
        // The request names the days needed; the index found picks the award, its state and its
        // bit in totals.
        int index = Rules.SignTotals.FindIndex(t => t.Day == day);
        CSGetDailySignActDataRes? data = code == 0 ? SignInData(roleId) : null;
        if (code == 0 && (index < 0 || index >= data!.TotalSignAwardCnt || data.TotalSignAwardBootyList[index].State != Can)) code = PeerResults.WelfareNotClaimable;
        if (code == 0)
        {
            CSBootyAwardList award = Rules.SignTotals[index].Award;
            code = m_ledger.Settle(session, roleId, Array.Empty<LedgerLine>(), award);
            if (code == 0)
            {
                // The OR sets this award's bit and keeps the others: index 2 gives 4, so totals of
                // 1 become 5.
                m_store.Change(rows => rows.Execute("UPDATE welfare_sign SET totals = totals | $b WHERE role_id = $r", Role(roleId), ("$b", 1L << index)));
                res.BootyAwardList = award;
                SendSignIn(session, roleId, null);
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }
}
