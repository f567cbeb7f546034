using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The friend side of the social peer, kept in the store: friends (both directions), the day's stamina gifts, the
/// invitation setting. Lists 13001, 13012, 13016, 13019, 13037; gifts 13003 and 13014 within <see cref="Limits"/>;
/// answers to applications 13021; removal 13005; search 13007; the black list 13041; online players 13045; the
/// invitation setting 13047. Changes reach an online other side as pushes, and a login or logout tells the online friends.
/// </summary>
public sealed partial class SocialPeer
{
    private const string FriendColumns = "role_id INTEGER NOT NULL, other_id INTEGER NOT NULL, PRIMARY KEY (role_id, other_id)";

    /// <summary>The friend limits; the defaults are the sample's.</summary>
    public FriendLimits Limits { get; set; } = new();

    private void AttachFriends()
    {
        m_store.Define("friends", FriendColumns);
        m_store.Define("friend_gifts", "day INTEGER NOT NULL, from_id INTEGER NOT NULL, to_id INTEGER NOT NULL, sent INTEGER NOT NULL, taken INTEGER NOT NULL, PRIMARY KEY (day, from_id, to_id)");
        m_store.Define("invite_setting", "role_id INTEGER PRIMARY KEY, not_accept INTEGER NOT NULL");
        m_login.Server.Handlers
            .Set(CSFriendDataReq.CmdId, (s, r) => Answer(s, r, CSFriendDataRes.CmdId, (self, p) => FillFriends(self, p.Body.FriendDataRes!, null)))
            .Set(CSFriendRecommendReq.CmdId, OnRecommend)
            .Set(CSFriendTiLiListReq.CmdId, (s, r) => Answer(s, r, CSFriendTiLiListRes.CmdId, (self, p) => FillGifts(self, p.Body.FriendTiLiListRes!)))
            .Set(CSFriendApplyListReq.CmdId, (s, r) => Answer(s, r, CSFriendApplyListRes.CmdId, (self, p) => FillApplications(self, p.Body.FriendApplyListRes!)))
            .Set(CSQueryBlackListDataReq.CmdId, (s, r) => Answer(s, r, CSQueryBlackListDataRes.CmdId, (self, p) => FillBlackList(self, p.Body.QueryBlackListDataRes!)))
            .Set(CSFriendApplyProcReq.CmdId, OnApplyProc)
            .Set(CSFriendDelReq.CmdId, OnDelete)
            .Set(CSFriendSearchReq.CmdId, OnSearch)
            .Set(CSFriendSendTiLiReq.CmdId, OnSendGift)
            .Set(CSFriendGetTiLiReq.CmdId, OnTakeGift)
            .Set(CSDelBlackListReq.CmdId, OnDelBlackList)
            .Set(CSRefreshOnlineListReq.CmdId, OnOnlineList)
            .Set(CSSetNotAcceptInviteReq.CmdId, OnInviteSetting);
        m_login.RoleLoggedIn += (_, role) => TellFriendsOnline(role.RoleId);
        m_login.RoleLoggedOut += TellFriendsOnline;
    }

    /// <summary>Whether two roles are friends.</summary>
    public bool AreFriends(ulong roleId, ulong otherId) => Has("friends", roleId, otherId);

    /// <summary>The friends of a role, by role id.</summary>
    public List<ulong> FriendsOf(ulong roleId) => Others("friends", roleId);

    /// <summary>Whether a role refuses team invitations.</summary>
    public bool RefusesInvites(ulong roleId) => m_store.Read(rows => rows.Scalar<long>(
        "SELECT COALESCE(MAX(not_accept), 0) FROM invite_setting WHERE role_id = $r", ("$r", (long)roleId))) != 0;

    /// <summary>Stamina gifts waiting today for a role from another.</summary>
    public uint GiftsWaiting(ulong roleId, ulong fromId) => (uint)m_store.Read(rows => rows.Scalar<long>(
        "SELECT COALESCE(SUM(sent - taken), 0) FROM friend_gifts WHERE day = $d AND from_id = $f AND to_id = $t",
        ("$d", m_login.Today()), ("$f", (long)fromId), ("$t", (long)roleId)));

    /// <summary>A role's friend record as another role's lists carry it (null for an unknown role).</summary>
    public CSOneFriendData? FriendRecord(ulong roleId, ushort sendCnt = 0)
    {
        if (m_login.Store.GetRoleById(roleId) is not { } role) return ExtraRecord(roleId);
        CSRoleBaseData b = m_login.BaseDataOf(role);
        bool online = m_login.SessionOf(roleId) is not null;
        return new CSOneFriendData
        {
            IsOnline = (byte)(online ? 1 : 0),
            IsBattle = (byte)(online && m_sources.IsFighting(roleId) ? 1 : 0),
            SendCnt = sendCnt,
            RoleBaseData = new CSRoleBaseShowData
            {
                RoleID = b.RoleID,
                RoleNO = b.RoleNO,
                RoleName = b.RoleName,
                Level = b.Level,
                FightVal = b.FightVal,
                BodyType = (byte)b.BodyType,
                Stma = unchecked((int)b.Stma),
                Head = unchecked((ushort)b.Head),
                HeadSex = b.HeadSex,
                HeadURL = b.HeadURL,
                HeadFrame = b.HeadFrame,
                ChatFrame = b.ChatFrame,
                IsBuyXaiKeLing = b.IsBuyXaiKeLing,
                LastLogoutTime = role.LastLogoutTime,
                IsReturn = b.IsReturn,
            },
        };
    }

    // A role no account holds (the world speaker) as a list row: never online.
    private CSOneFriendData? ExtraRecord(ulong roleId) => ExtraRoles(roleId) is { } b ? new CSOneFriendData { RoleBaseData = ShowOf(b) } : null;

    /// <summary>A base record as the shown record that chat lines and list rows carry.</summary>
    internal static CSRoleBaseShowData ShowOf(CSRoleBaseData b) => new()
    {
        RoleID = b.RoleID,
        RoleNO = b.RoleNO,
        RoleName = b.RoleName ?? string.Empty,
        Sex = b.Sex,
        Level = b.Level,
        FightVal = b.FightVal,
        BodyType = (byte)b.BodyType,
        Head = unchecked((ushort)b.Head),
        HeadSex = b.HeadSex,
        HeadURL = b.HeadURL ?? string.Empty,
        HeadFrame = b.HeadFrame,
        ChatFrame = b.ChatFrame,
        IsBuyXaiKeLing = b.IsBuyXaiKeLing,
    };

    // A reply whose body the fill writes for the logged-in role; a role not logged in gets the empty body.
    private void Answer(PeerSession session, CSPkg request, int replyCmd, Action<ulong, CSPkg> fill)
    {
        CSPkg reply = session.NewReply(request, replyCmd);
        ulong self = m_login.RoleOf(session);
        if (self != 0) fill(self, reply);
        session.Send(reply);
    }

    // The whole friend list, or (with only) a change set of those roles, with the day's counters.
    private void FillFriends(ulong self, CSFriendDataRes res, IReadOnlyList<ulong>? only)
    {
        res.IsAll = (byte)(only is null ? 1 : 0);
        res.SendTotalCnt = (ushort)Math.Min(ushort.MaxValue, SentToday(self, 0));
        res.GetTiLiVal = (ushort)Math.Min(ushort.MaxValue, TakenToday(self));
        res.FriendCnt = 0;
        foreach (ulong other in only ?? FriendsOf(self))
        {
            if (res.FriendCnt >= res.FriendData.Length) break;
            ushort sent = (ushort)Math.Min(ushort.MaxValue, SentToday(self, other));
            if (FriendRecord(other, sent) is { } row) res.FriendData[res.FriendCnt++] = row;
        }
    }

    private void FillGifts(ulong self, CSFriendTiLiListRes res)
    {
        res.IsAll = 1;
        res.PlayerCnt = 0;
        List<(ulong From, long Waiting)> waiting = m_store.Read(rows => rows.List(
            "SELECT from_id, SUM(sent - taken) FROM friend_gifts WHERE day = $d AND to_id = $t GROUP BY from_id HAVING SUM(sent - taken) > 0 ORDER BY from_id",
            r => ((ulong)r.GetInt64(0), r.GetInt64(1)), ("$d", m_login.Today()), ("$t", (long)self)));
        foreach ((ulong from, long n) in waiting)
        {
            if (res.PlayerCnt >= res.FriendList.Length) break;
            if (FriendRecord(from) is not { } row) continue;
            res.FriendList[res.PlayerCnt++] = new CSFriendTiLiData { RoleBaseData = row.RoleBaseData, IsOnline = row.IsOnline, RecvCnt = (ushort)Math.Min(ushort.MaxValue, n) };
        }
    }

    private void FillApplications(ulong self, CSFriendApplyListRes res)
    {
        res.IsAll = 1;
        res.ApplyCnt = 0;
        foreach (ulong from in m_store.Read(rows => rows.List("SELECT role_id FROM friend_apply WHERE other_id = $o ORDER BY rowid", r => (ulong)r.GetInt64(0), ("$o", (long)self))))
        {
            if (res.ApplyCnt >= res.ApplyList.Length) break;
            if (FriendRecord(from) is { } row) res.ApplyList[res.ApplyCnt++] = row;
        }
    }

    private void FillBlackList(ulong self, CSQueryBlackListDataRes res)
    {
        res.BlackListCnt = 0;
        foreach (ulong other in Others("black_list", self))
        {
            if (res.BlackListCnt >= res.BlackList.Length) break;
            if (FriendRecord(other) is { } row) res.BlackList[res.BlackListCnt++] = row;
        }
    }

    private void SendBlackList(PeerSession session, ulong self)
    {
        CSPkg push = session.NewPackage(CSQueryBlackListDataRes.CmdId);
        FillBlackList(self, push.Body.QueryBlackListDataRes!);
        session.Send(push);
    }

    // Pushes a change set of the named friends to a role when it is online.
    private void PushFriendChange(ulong to, params ulong[] changed)
    {
        if (m_login.SessionOf(to) is not { } session) return;
        CSPkg push = session.NewPackage(CSFriendDataRes.CmdId);
        FillFriends(to, push.Body.FriendDataRes!, changed);
        session.Send(push);
    }

    private void PushWhole(ulong to, int cmd, Action<ulong, CSPkg> fill)
    {
        if (m_login.SessionOf(to) is not { } session) return;
        CSPkg push = session.NewPackage(cmd);
        fill(to, push);
        session.Send(push);
    }

    /// <summary>Tells a role's online friends its online state (a login, or a logout once the session is gone).</summary>
    public void TellFriendsOnline(ulong roleId)
    {
        // PERF: the role's own record is read once for all its friends; only the day's counts differ between them.
        CSOneFriendData? record = null;
        foreach (ulong friend in FriendsOf(roleId))
        {
            if (m_login.SessionOf(friend) is not { } session) continue;
            record ??= FriendRecord(roleId);
            if (record is null) return;
            CSPkg push = session.NewPackage(CSFriendDataRes.CmdId);
            CSFriendDataRes res = push.Body.FriendDataRes!;
            res.IsAll = 0;
            res.SendTotalCnt = (ushort)Math.Min(ushort.MaxValue, SentToday(friend, 0));
            res.GetTiLiVal = (ushort)Math.Min(ushort.MaxValue, TakenToday(friend));
            record.SendCnt = (ushort)Math.Min(ushort.MaxValue, SentToday(friend, roleId));
            res.FriendData[0] = record;
            res.FriendCnt = 1;
            session.Send(push);
        }
    }

    // An application kept: the online target hears of it and gets its application list.
    private void NotifyApplied(ulong from, ulong to)
    {
        if (m_login.SessionOf(to) is not { } session) return;
        CSPkg notice = session.NewPackage(CSFriendApplyNotify.CmdId);
        notice.Body.FriendApplyNotify!.HaveApply = 1;
        session.Send(notice);
        PushWhole(to, CSFriendApplyListRes.CmdId, (self, p) => FillApplications(self, p.Body.FriendApplyListRes!));
    }

    private void OnRecommend(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSFriendRecommendRes.CmdId);
        CSFriendRecommendRes res = reply.Body.FriendRecommendRes!;
        ulong self = m_login.RoleOf(session);
        res.Result.Ret = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSFriendRecommendReq.CmdId);
        res.PlayerCnt = 0;
        if (res.Result.Ret == 0)
        {
            // Online roles first, then the others, newest role last; never the asker, a friend or a black-listed role.
            List<(ulong Id, bool Online)> roles = m_store.Read(rows => rows.List("SELECT role_id FROM roles WHERE role_id <> $r ORDER BY role_id", r => ((ulong)r.GetInt64(0), false), ("$r", (long)self)));
            roles = roles.ConvertAll(r => (r.Id, m_login.SessionOf(r.Id) is not null));
            roles.Sort(static (a, b) => a.Online != b.Online ? (a.Online ? -1 : 1) : a.Id.CompareTo(b.Id));
            int max = Math.Min(Limits.Recommend, res.RecommendFriendList.Length);
            foreach ((ulong id, _) in roles)
            {
                if (res.PlayerCnt >= max) break;
                if (AreFriends(self, id) || IsBlackListed(self, id)) continue;
                if (FriendRecord(id) is { } row) res.RecommendFriendList[res.PlayerCnt++] = row;
            }
        }

        session.Send(reply);
    }

    private void OnSearch(PeerSession session, CSPkg request)
    {
        string name = (request.Body.FriendSearchReq!.Name ?? string.Empty).Trim();
        CSPkg reply = session.NewReply(request, CSFriendSearchRes.CmdId);
        CSFriendSearchRes res = reply.Body.FriendSearchRes!;
        ulong self = m_login.RoleOf(session);
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSFriendSearchReq.CmdId);
        ulong found = code != 0 || name.Length == 0 ? 0 : m_store.Read(rows => (ulong)rows.Scalar<long>(
            "SELECT COALESCE(MIN(role_id), 0) FROM roles WHERE name = $n COLLATE NOCASE AND role_id <> $r", ("$n", name), ("$r", (long)self)));
        if (code == 0 && (found == 0 || FriendRecord(found) is not { } row)) code = PeerResults.FriendNotFound;
        else if (code == 0) res.SearchRoleData = FriendRecord(found)!;
        res.Result.Ret = code;
        session.Send(reply);
    }

    private void OnApplyProc(PeerSession session, CSPkg request)
    {
        CSFriendApplyProcReq req = request.Body.FriendApplyProcReq!;
        ulong self = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSFriendApplyProcRes.CmdId);
        CSFriendApplyProcRes res = reply.Body.FriendApplyProcRes!;
        res.Proc = req.Proc;
        res.RoleID = req.RoleID;
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSFriendApplyProcReq.CmdId);
        bool all = req.Proc is (byte)ApplyProcEnum.APPLY_PROC_ALLPASS or (byte)ApplyProcEnum.APPLY_PROC_ALLREFUSE;
        bool pass = req.Proc is (byte)ApplyProcEnum.APPLY_PROC_ALLPASS or (byte)ApplyProcEnum.APPLY_PROC_PASS;
        List<ulong> from = code != 0 ? new() : all
            ? m_store.Read(rows => rows.List("SELECT role_id FROM friend_apply WHERE other_id = $o ORDER BY rowid", r => (ulong)r.GetInt64(0), ("$o", (long)self)))
            : Has("friend_apply", req.RoleID, self) ? new List<ulong> { req.RoleID } : new();
        if (code == 0 && req.Proc is < 1 or > 4) code = PeerResults.NoFriendApplication;
        // MEND: an answer to all with none waiting answered nothing as done.
        if (code == 0 && from.Count == 0) code = PeerResults.NoFriendApplication;
        if (code == 0 && !all && pass && (CountOf("friends", self) >= Limits.FriendMax || CountOf("friends", req.RoleID) >= Limits.FriendMax)) code = PeerResults.FriendListFull;
        var added = new List<ulong>();
        var refused = new List<ulong>();
        if (code == 0)
        {
            m_store.Change(rows =>
            {
                long mine = rows.Scalar<long>("SELECT COUNT(*) FROM friends WHERE role_id = $r", ("$r", (long)self));
                foreach (ulong other in from)
                {
                    rows.Execute("DELETE FROM friend_apply WHERE (role_id = $a AND other_id = $b) OR (role_id = $b AND other_id = $a)", ("$a", (long)other), ("$b", (long)self));
                    long theirs = rows.Scalar<long>("SELECT COUNT(*) FROM friends WHERE role_id = $r", ("$r", (long)other));
                    // An accept-all stops adding where a list is full; the rest stay refused.
                    if (pass && mine < Limits.FriendMax && theirs < Limits.FriendMax)
                    {
                        rows.Execute("INSERT OR IGNORE INTO friends (role_id, other_id) VALUES ($a, $b), ($b, $a)", ("$a", (long)other), ("$b", (long)self));
                        mine++;
                        added.Add(other);
                    }
                    else
                    {
                        refused.Add(other);
                    }
                }
            });
        }

        res.Result.Ret = code;
        session.Send(reply);
        if (code != 0) return;
        if (all) PushWhole(self, CSFriendApplyListRes.CmdId, (r, p) => FillApplications(r, p.Body.FriendApplyListRes!));
        string myName = m_login.Store.GetRoleById(self)?.Name ?? string.Empty;
        if (added.Count > 0) PushFriendChange(self, added.ToArray());
        foreach (ulong other in added)
        {
            PushFriendChange(other, self);
            if (m_login.SessionOf(other) is { } s)
            {
                CSPkg agree = s.NewPackage(CSNotifyAgreeFriend.CmdId);
                agree.Body.NotifyAgreeFriend!.RoleName = myName;
                s.Send(agree);
            }
        }

        foreach (ulong other in refused)
        {
            if (m_login.SessionOf(other) is not { } s) continue;
            CSPkg no = s.NewPackage(CSNotifyRefuseFriend.CmdId);
            no.Body.NotifyRefuseFriend!.RoleName = myName;
            s.Send(no);
        }
    }

    private void OnDelete(PeerSession session, CSPkg request)
    {
        ulong other = request.Body.FriendDelReq!.DelRoleID;
        ulong self = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSFriendDelRes.CmdId);
        CSFriendDelRes res = reply.Body.FriendDelRes!;
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSFriendDelReq.CmdId);
        if (code == 0 && !AreFriends(self, other)) code = PeerResults.NotAFriend;
        if (code == 0)
        {
            m_store.Change(rows => rows.Execute("DELETE FROM friends WHERE (role_id = $a AND other_id = $b) OR (role_id = $b AND other_id = $a)", ("$a", (long)self), ("$b", (long)other)));
        }

        res.Result.Ret = code;
        res.DelFriendID = other;
        session.Send(reply);
        if (code != 0 || m_login.SessionOf(other) is not { } theirs) return;
        CSPkg passive = theirs.NewPackage(CSFriendDelRes.CmdId);
        passive.Body.FriendDelRes!.IsPassive = 1;
        passive.Body.FriendDelRes.DelFriendID = self;
        theirs.Send(passive);
    }

    private void OnSendGift(PeerSession session, CSPkg request)
    {
        CSFriendSendTiLiReq req = request.Body.FriendSendTiLiReq!;
        ulong self = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSFriendSendTiLiRes.CmdId);
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSFriendSendTiLiReq.CmdId);
        bool all = req.IsOneClick != 0;
        if (code == 0 && !all && !AreFriends(self, req.RoleID)) code = PeerResults.NotAFriend;
        var sent = new List<ulong>();
        if (code == 0)
        {
            long today = m_login.Today();
            uint total = SentToday(self, 0);
            foreach (ulong to in all ? FriendsOf(self) : new List<ulong> { req.RoleID })
            {
                if (total >= Limits.DailySend) break;
                if (SentToday(self, to) >= Limits.PerFriend) continue;
                m_store.Change(rows => rows.Execute(
                    "INSERT INTO friend_gifts (day, from_id, to_id, sent, taken) VALUES ($d, $f, $t, 1, 0) ON CONFLICT (day, from_id, to_id) DO UPDATE SET sent = sent + 1",
                    ("$d", today), ("$f", (long)self), ("$t", (long)to)));
                total++;
                sent.Add(to);
            }

            if (sent.Count == 0) code = PeerResults.StaminaSendLimit;
        }

        if (sent.Count > 0) PushFriendChange(self, sent.ToArray());
        reply.Body.FriendSendTiLiRes!.Result.Ret = code;
        session.Send(reply);
        foreach (ulong to in sent)
        {
            if (m_login.SessionOf(to) is not { } theirs) continue;
            CSPkg notice = theirs.NewPackage(CSFriendTiLiNotify.CmdId);
            notice.Body.FriendTiLiNotify!.HaveTiLi = 1;
            theirs.Send(notice);
            PushWhole(to, CSFriendTiLiListRes.CmdId, (r, p) => FillGifts(r, p.Body.FriendTiLiListRes!));
        }
    }

    private void OnTakeGift(PeerSession session, CSPkg request)
    {
        CSFriendGetTiLiReq req = request.Body.FriendGetTiLiReq!;
        ulong self = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSFriendGetTiLiRes.CmdId);
        CSFriendGetTiLiRes res = reply.Body.FriendGetTiLiRes!;
        bool all = req.IsOneClick != 0;
        res.GetedRoleID = all ? 0 : req.RoleID;
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSFriendGetTiLiReq.CmdId);
        uint taken = 0;
        if (code == 0)
        {
            long today = m_login.Today();
            uint left = Limits.DailyTake > TakenToday(self) ? Limits.DailyTake - TakenToday(self) : 0;
            List<(ulong From, long Waiting)> waiting = m_store.Read(rows => rows.List(
                "SELECT from_id, sent - taken FROM friend_gifts WHERE day = $d AND to_id = $t AND sent > taken" + (all ? string.Empty : " AND from_id = $f") + " ORDER BY from_id",
                r => ((ulong)r.GetInt64(0), r.GetInt64(1)), ("$d", today), ("$t", (long)self), ("$f", (long)req.RoleID)));
            if (waiting.Count == 0) code = PeerResults.NoStaminaWaiting;
            else if (left == 0) code = PeerResults.StaminaTakeLimit;
            foreach ((ulong from, long n) in code == 0 ? waiting : new())
            {
                uint take = (uint)Math.Min(n, left - taken);
                if (take == 0) break;
                m_store.Change(rows => rows.Execute("UPDATE friend_gifts SET taken = taken + $n WHERE day = $d AND from_id = $f AND to_id = $t",
                    ("$n", (long)take), ("$d", today), ("$f", (long)from), ("$t", (long)self)));
                taken += take;
            }
        }

        // The stamina and the new counters are pushed before the reply, the stamina list after it.
        if (taken > 0)
        {
            m_sources.GiveStamina(session, self, taken * Limits.GiftValue);
            PushWhole(self, CSFriendDataRes.CmdId, (r, p) => FillFriends(r, p.Body.FriendDataRes!, null));
        }

        res.Result.Ret = code;
        session.Send(reply);
        if (code == 0) PushWhole(self, CSFriendTiLiListRes.CmdId, (r, p) => FillGifts(r, p.Body.FriendTiLiListRes!));
    }

    private void OnDelBlackList(PeerSession session, CSPkg request)
    {
        ulong other = request.Body.DelBlackListReq!.RoleID;
        ulong self = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSDelBlackListRes.CmdId);
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSDelBlackListReq.CmdId);
        if (code == 0 && !IsBlackListed(self, other)) code = PeerResults.NotBlackListed;
        if (code == 0)
        {
            m_store.Change(rows => rows.Execute("DELETE FROM black_list WHERE role_id = $r AND other_id = $o", ("$r", (long)self), ("$o", (long)other)));
        }

        reply.Body.DelBlackListRes!.Result.Ret = code;
        session.Send(reply);
        if (code == 0) SendBlackList(session, self);
    }

    private void OnOnlineList(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSRefreshOnlineListRes.CmdId);
        CSRefreshOnlineListRes res = reply.Body.RefreshOnlineListRes!;
        ulong self = m_login.RoleOf(session);
        res.Result.Ret = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSRefreshOnlineListReq.CmdId);
        res.PlayerCnt = 0;
        if (res.Result.Ret == 0)
        {
            var online = new SortedSet<ulong>();
            foreach (PeerSession s in m_login.Server.Sessions)
            {
                ulong role = m_login.RoleOf(s);
                if (role != 0 && role != self) online.Add(role);
            }

            foreach (ulong role in online)
            {
                if (res.PlayerCnt >= res.OnlineList.Length) break;
                if (FriendRecord(role) is { } row) res.OnlineList[res.PlayerCnt++] = row;
            }
        }

        session.Send(reply);
    }

    private void OnInviteSetting(PeerSession session, CSPkg request)
    {
        bool notAccept = request.Body.SetNotAcceptInviteReq!.IsSetAccept == 0;
        ulong self = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSSetNotAcceptInviteRes.CmdId);
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSSetNotAcceptInviteReq.CmdId);
        if (code == 0)
        {
            m_store.Change(rows => rows.Execute("INSERT INTO invite_setting (role_id, not_accept) VALUES ($r, $n) ON CONFLICT (role_id) DO UPDATE SET not_accept = $n",
                ("$r", (long)self), ("$n", notAccept ? 1 : 0)));
        }

        reply.Body.SetNotAcceptInviteRes!.Result.Ret = code;
        reply.Body.SetNotAcceptInviteRes.IsNotAccept = (byte)(code == 0 ? (notAccept ? 1 : 0) : (RefusesInvites(self) ? 1 : 0));
        session.Send(reply);
    }

    // Gifts sent today by a role to another (0: to anyone).
    private uint SentToday(ulong from, ulong to) => (uint)m_store.Read(rows => rows.Scalar<long>(
        "SELECT COALESCE(SUM(sent), 0) FROM friend_gifts WHERE day = $d AND from_id = $f" + (to == 0 ? string.Empty : " AND to_id = $t"),
        ("$d", m_login.Today()), ("$f", (long)from), ("$t", (long)to)));

    private uint TakenToday(ulong roleId) => (uint)m_store.Read(rows => rows.Scalar<long>(
        "SELECT COALESCE(SUM(taken), 0) FROM friend_gifts WHERE day = $d AND to_id = $t", ("$d", m_login.Today()), ("$t", (long)roleId)));

    private bool Has(string table, ulong roleId, ulong otherId) => m_store.Read(rows => rows.Scalar<long>(
        "SELECT COUNT(*) FROM " + table + " WHERE role_id = $r AND other_id = $o", ("$r", (long)roleId), ("$o", (long)otherId))) > 0;

    private List<ulong> Others(string table, ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT other_id FROM " + table + " WHERE role_id = $r ORDER BY rowid", r => (ulong)r.GetInt64(0), ("$r", (long)roleId)));

    private long CountOf(string table, ulong roleId) => m_store.Read(rows => rows.Scalar<long>(
        "SELECT COUNT(*) FROM " + table + " WHERE role_id = $r", ("$r", (long)roleId)));
}
