/*
 * Keeps pending invitations and formed teams as rows in two store tables, which each step reads
 * afresh instead of holding a team in memory. An invitation row is written by OnInvite, may be
 * renewed or dropped by GuideEnded, and is turned into a team row by OnAccept, with the inviter as
 * leader. Handlers that answer carry a code through their checks, where 0 means go on and the
 * first refusal sticks. They change the store, then reply, then push to the players. That order
 * matters because PushTeam reads the chapter back from the store.
 */
using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The two-player battle teams on the store: invitations (4126 → 4127, the invitee told by 4128) that end by time on
/// the peer's clock, accepting (4131 → 4132, the team pushed to both by 4133), refusing (4153, the inviter told by
/// 4154), kicking (4134) and leaving (4136) with the team pushed to both, the leader's chapter change (after 4145,
/// pushed to both), urging (4148 → 4149 to the leader). A member's logout dissolves the team.
/// </summary>
public sealed partial class SocialPeer
{
    /// <summary>Seconds an invitation may be answered (the client's answer time).</summary>
    public int InviteAnswerSeconds { get; set; } = 20;

    /// <summary>
    /// Called once from the constructor, after m_login and m_store are set, since it uses both. The
    /// kick handler is registered there and not here.
    /// </summary>
    private void AttachTeams()
    {
        // The key on leader_id and the UNIQUE on member_id stop a role leading two teams or being
        // the member of two. They do not stop a role leading one team while being the member of
        // another; the TeamOf checks in OnInvite and OnAccept cover that.
        m_store.Define("battle_teams", "leader_id INTEGER PRIMARY KEY, member_id INTEGER NOT NULL UNIQUE, chapter_id INTEGER NOT NULL, difficult INTEGER NOT NULL");
        // One row per ordered pair, so A inviting B and B inviting A are separate invitations.
        // Nothing deletes a row when its time passes; readers compare expires with the clock
        // instead.
        m_store.Define("team_invites", "inviter_id INTEGER NOT NULL, invitee_id INTEGER NOT NULL, chapter_id INTEGER NOT NULL, difficult INTEGER NOT NULL, expires INTEGER NOT NULL, PRIMARY KEY (inviter_id, invitee_id)");
        m_login.Server.Handlers
            .Set(CSInviteFriendBattleReq.CmdId, OnInvite)
            .Set(CSAccpetInviteBattleReq.CmdId, OnAccept)
            .Set(CSRefuseInviteBattleReq.CmdId, OnRefuse)
            .Set(CSLeaveBattleTeamReq.CmdId, OnLeave)
            .Set(CSUrgeBattleStartReq.CmdId, OnUrge);
        m_login.RoleLoggedOut += Dissolve;
    }


    /// <summary>Puts a role in a leader's team on the leader's selected chapter 1 (elite).</summary>
    public void AddTeammate(ulong leader, ulong member) => m_store.Change(rows => rows.Execute(
        "INSERT OR REPLACE INTO battle_teams (leader_id, member_id, chapter_id, difficult) VALUES ($l, $m, 1, 2)", ("$l", (long)leader), ("$m", (long)member)));

    /// <summary>A role's team: leader, member and chapter; null outside a team.</summary>
    public (ulong Leader, ulong Member, int Chapter, int Difficult)? TeamOf(ulong roleId)
    {
        // One query matches the role in either column, so callers must compare Leader or Member
        // themselves to learn which side it is on. Role ids are cast to long for the store and
        // back to ulong on reading.
        List<(ulong, ulong, int, int)> found = m_store.Read(rows => rows.List(
            "SELECT leader_id, member_id, chapter_id, difficult FROM battle_teams WHERE leader_id = $r OR member_id = $r",
            r => ((ulong)r.GetInt64(0), (ulong)r.GetInt64(1), r.GetInt32(2), r.GetInt32(3)), ("$r", (long)roleId)));
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Whether an invitation from one role to another is out and not yet ended by time.</summary>
    public bool HasInvitation(ulong inviter, ulong invitee) => m_store.Read(rows => rows.Scalar<long>(
        "SELECT COUNT(*) FROM team_invites WHERE inviter_id = $i AND invitee_id = $e AND expires >= $now",
        ("$i", (long)inviter), ("$e", (long)invitee), ("$now", Now()))) > 0;

    private void OnInvite(PeerSession session, CSPkg request)
    {
        CSInviteFriendBattleReq req = request.Body.InviteFriendBattleReq!;
        ulong self = m_login.RoleOf(session);
        // The request's own refusal is asked for only once the session has a role; each later
        // check runs only while code is still 0, so their order decides which refusal the player
        // sees.
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSInviteFriendBattleReq.CmdId);
        if (code == 0 && req.RoleID == self) code = PeerResults.TeamInviteSelf;
        if (code == 0 && m_login.Store.GetRoleById(req.RoleID) is null) code = PeerResults.UnknownRole;
        if (code == 0 && m_login.SessionOf(req.RoleID) is null) code = PeerResults.TeamInviteeOffline;
        if (code == 0 && RefusesInvites(req.RoleID)) code = PeerResults.TeamInviteeRefuses;
        if (code == 0 && IsInBattle(req.RoleID)) code = PeerResults.TeamInviteeInBattle;
        // Both sides are checked, because either one being in a team would clash with the row
        // OnAccept inserts.
        if (code == 0 && (TeamOf(req.RoleID) is not null || TeamOf(self) is not null)) code = PeerResults.TeamAlreadyFormed;
        // MEND: an invitee still in the novice guide could neither see nor answer it, and its answer time ran out unseen;
        // the invitation waits for the guide's end and its answer time starts when it is pushed.
        bool held = code == 0 && !m_login.FinGuideOf(req.RoleID);
        if (code == 0)
        {
            // Inviting the same role again replaces the earlier row, with the new chapter and a
            // fresh deadline. Sent at clock 1000 with 20 seconds to answer, it stores 1020: an
            // answer at 1020 still counts, one at 1021 does not.
            m_store.Change(rows => rows.Execute(
                "INSERT OR REPLACE INTO team_invites (inviter_id, invitee_id, chapter_id, difficult, expires) VALUES ($i, $e, $c, $d, $x)",
                ("$i", (long)self), ("$e", (long)req.RoleID), ("$c", req.Chapter.ChapterID), ("$d", req.Chapter.Difficult), ("$x", held ? HeldInvite : Now() + InviteAnswerSeconds)));
        }

        CSPkg reply = session.NewReply(request, CSInviteFriendBattleRes.CmdId);
        reply.Body.InviteFriendBattleRes!.Result.Ret = code;
        session.Send(reply);
        // A held invitation is reported to the inviter as a success but not pushed here;
        // GuideEnded sends it later.
        if (code != 0 || held || m_login.SessionOf(req.RoleID) is not { } invitee) return;
        PushInvite(invitee, self, req.Chapter.ChapterID, req.Chapter.Difficult);
    }

    // The end of an invitation held while its invitee plays the novice guide.
    private const long HeldInvite = -1;

    /// <summary>
    /// A guide of the invitee ended (the novice guide or a forced one): its invitations of inviters still online and in no
    /// team get their whole answer time from now, as its client shows them only now; those held for the novice guide go out.
    /// </summary>
    public void GuideEnded(PeerSession session, ulong invitee)
    {
        // Rows are taken whatever their expires value, so one that has run out is renewed too. The
        // comparison with HeldInvite comes back as 0 or 1 and is read as a boolean. The list is
        // complete before the loop starts changing the same table.
        List<(ulong Inviter, int Chapter, int Difficult, bool Held)> open = m_store.Read(rows => rows.List(
            "SELECT inviter_id, chapter_id, difficult, expires = $h FROM team_invites WHERE invitee_id = $e",
            r => ((ulong)r.GetInt64(0), r.GetInt32(1), r.GetInt32(2), r.GetBoolean(3)), ("$e", (long)invitee), ("$h", HeldInvite)));
        foreach ((ulong inviter, int chapter, int difficult, bool held) in open)
        {
            // An invitation that could no longer be accepted, because the inviter is offline or
            // either side has a team, is deleted below instead of renewed.
            bool live = m_login.SessionOf(inviter) is not null && TeamOf(inviter) is null && TeamOf(invitee) is null;
            m_store.Change(rows => live
                ? rows.Execute("UPDATE team_invites SET expires = $x WHERE inviter_id = $i AND invitee_id = $e", ("$x", Now() + InviteAnswerSeconds), ("$i", (long)inviter), ("$e", (long)invitee))
                : rows.Execute("DELETE FROM team_invites WHERE inviter_id = $i AND invitee_id = $e", ("$i", (long)inviter), ("$e", (long)invitee)));
            // Only held invitations are pushed, since OnInvite already pushed the others. The
            // deadline is written first, so an answer to the push finds a valid row.
            if (live && held) PushInvite(session, inviter, chapter, difficult);
        }
    }

    private void PushInvite(PeerSession invitee, ulong inviterId, int chapter, int difficult)
    {
        if (m_login.Store.GetRoleById(inviterId) is not { } inviter) return;
        CSPkg push = invitee.NewPackage(CSNotifyInviteBattle.CmdId);
        push.Body.NotifyInviteBattle!.InviteRoleBaseData = ShowData(inviter);
        push.Body.NotifyInviteBattle.Chapter.ChapterID = chapter;
        push.Body.NotifyInviteBattle.Chapter.Difficult = difficult;
        invitee.Send(push);
    }

    private void OnAccept(PeerSession session, CSPkg request)
    {
        CSAccpetInviteBattleReq req = request.Body.AccpetInviteBattleReq!;
        ulong self = m_login.RoleOf(session);
        ulong inviter = req.RoleID;
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSAccpetInviteBattleReq.CmdId);
        (int Chapter, int Difficult)? invite = null;
        if (code == 0)
        {
            // The chapter comes from the stored invitation, as the request names only the inviter.
            // A held row stores -1, which is below the clock, so it cannot be accepted before
            // GuideEnded renews it.
            List<(int, int)> rows = m_store.Read(r => r.List(
                "SELECT chapter_id, difficult FROM team_invites WHERE inviter_id = $i AND invitee_id = $e AND expires >= $now",
                x => (x.GetInt32(0), x.GetInt32(1)), ("$i", (long)inviter), ("$e", (long)self), ("$now", Now())));
            if (rows.Count == 0) code = PeerResults.TeamInviteGone;
            else invite = rows[0];
        }

        if (code == 0 && m_login.SessionOf(inviter) is null) code = PeerResults.TeamInviteeOffline;
        if (code == 0 && (TeamOf(inviter) is not null || TeamOf(self) is not null)) code = PeerResults.TeamAlreadyFormed;
        if (code == 0 && invite is { } chapter)
        {
            // Forming the team clears all invitations to or from either role, not just the
            // accepted one. The plain INSERT fails on a duplicate leader or member, which the
            // TeamOf checks above keep from arising.
            m_store.Change(rows =>
            {
                rows.Execute("DELETE FROM team_invites WHERE inviter_id IN ($a, $b) OR invitee_id IN ($a, $b)", ("$a", (long)inviter), ("$b", (long)self));
                rows.Execute("INSERT INTO battle_teams (leader_id, member_id, chapter_id, difficult) VALUES ($l, $m, $c, $d)",
                    ("$l", (long)inviter), ("$m", (long)self), ("$c", chapter.Chapter), ("$d", chapter.Difficult));
            });
        }

        CSPkg reply = session.NewReply(request, CSAccpetInviteBattleRes.CmdId);
        reply.Body.AccpetInviteBattleRes!.Result.Ret = code;
        session.Send(reply);
        if (code == 0) PushTeam(inviter, self);
    }

    private void OnRefuse(PeerSession session, CSPkg request)
    {
        ulong self = m_login.RoleOf(session);
        ulong inviter = request.Body.RefuseInviteBattleReq!.InviteRoleID;
        // A refusal has no reply message, so a session without a role is dropped silently.
        if (self == 0) return;
        int removed = 0;
        removed = m_store.Change(rows => rows.Execute("DELETE FROM team_invites WHERE inviter_id = $i AND invitee_id = $e", ("$i", (long)inviter), ("$e", (long)self)));
        // The count of deleted rows shows whether there was an invitation, so a repeated refusal
        // does not notify the inviter twice.
        if (removed == 0 || m_login.SessionOf(inviter) is not { } to) return;
        CSPkg push = to.NewPackage(CSNotifyRefuseInviteBattle.CmdId);
        push.Body.NotifyRefuseInviteBattle!.RefuseRoleID = self;
        push.Body.NotifyRefuseInviteBattle.RefuseRoleName = m_login.Store.GetRoleById(self)?.Name ?? string.Empty;
        to.Send(push);
    }

    private void OnKick(PeerSession session, CSPkg request)
    {
        ulong other = request.Body.KickBattleTeamPlayerReq!.RoleID;
        ulong self = m_login.RoleOf(session);
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSKickBattleTeamPlayerReq.CmdId);
        // Only the leader may kick, and only the team's actual member; a member naming the leader
        // gets NotInTeam.
        if (code == 0 && !(TeamOf(self) is { } team && team.Leader == self && team.Member == other)) code = PeerResults.NotInTeam;
        if (code == 0) RemoveTeam(self);
        CSPkg reply = session.NewReply(request, CSKickBattleTeamPlayerRes.CmdId);
        reply.Body.KickBattleTeamPlayerRes!.Result.Ret = code;
        session.Send(reply);
        if (code == 0) PushTeam(self, other, dissolved: true);
    }

    private void OnLeave(PeerSession session, CSPkg request)
    {
        ulong self = m_login.RoleOf(session);
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSLeaveBattleTeamReq.CmdId);
        // Stays null after a refusal, which also skips the removal and the push below.
        var team = code == 0 ? TeamOf(self) : null;
        if (code == 0 && team is null) code = PeerResults.NotInTeam;
        // Rows are deleted by leader, so the team's leader is passed even when the member is the
        // one leaving.
        if (team is { } t) RemoveTeam(t.Leader);
        CSPkg reply = session.NewReply(request, CSLeaveBattleTeamRes.CmdId);
        reply.Body.LeaveBattleTeamRes!.Result.Ret = code;
        session.Send(reply);
        if (team is { } gone) PushTeam(gone.Leader, gone.Member, dissolved: true);
    }

    private void OnUrge(PeerSession session, CSPkg request)
    {
        ulong self = m_login.RoleOf(session);
        // Only the member can urge, and only while the leader is online; anything else is ignored
        // without an answer.
        if (self == 0 || TeamOf(self) is not { } team || team.Member != self || m_login.SessionOf(team.Leader) is not { } leader) return;
        leader.Send(leader.NewPackage(CSNotifyUrgeBattleStart.CmdId));
    }

    /// <summary>The leader's accepted chapter change becomes the team's and is pushed to both.</summary>
    public void ChapterChanged(ulong roleId, int chapter, int difficult)
    {
        // A change by the member or by a role outside a team leaves the store alone and pushes
        // nothing.
        if (TeamOf(roleId) is not { } team || team.Leader != roleId) return;
        m_store.Change(rows => rows.Execute("UPDATE battle_teams SET chapter_id = $c, difficult = $d WHERE leader_id = $l",
            ("$c", chapter), ("$d", difficult), ("$l", (long)roleId)));
        PushTeam(team.Leader, team.Member);
    }

    /// <summary>
    /// Runs on the RoleLoggedOut event. The team is read before its row goes, because the push
    /// still needs both ids.
    /// </summary>
    private void Dissolve(ulong roleId)
    {
        m_store.Change(rows => rows.Execute("DELETE FROM team_invites WHERE inviter_id = $r OR invitee_id = $r", ("$r", (long)roleId)));
        if (TeamOf(roleId) is not { } team) return;
        RemoveTeam(team.Leader);
        PushTeam(team.Leader, team.Member, dissolved: true);
    }

    private void RemoveTeam(ulong leader) => m_store.Change(rows => rows.Execute("DELETE FROM battle_teams WHERE leader_id = $l", ("$l", (long)leader)));

    /// <summary>Pushes the team to both members online; a dissolved team lists each only itself.</summary>
    private void PushTeam(ulong leader, ulong member, bool dissolved = false)
    {
        (int chapter, int difficult) = TeamOf(leader) is { } t ? (t.Chapter, t.Difficult) : (0, 0);
        // Once the row is removed, TeamOf finds nothing and the chapter goes out as 0, 0. With
        // leader 7 and member 9, a live team sends both players 7 as captain, then 9; a dissolved
        // one sends 7 only 7 and 9 only 9, neither as captain.
        foreach (ulong to in new[] { leader, member })
        {
            if (m_login.SessionOf(to) is not { } session) continue;
            CSPkg push = session.NewPackage(CSNotifyTeamPlayerData.CmdId);
            CSNotifyTeamPlayerData data = push.Body.NotifyTeamPlayerData!;
            data.Chapter.ChapterID = chapter;
            data.Chapter.Difficult = difficult;
            foreach (ulong who in dissolved ? new[] { to } : new[] { leader, member })
            {
                if (m_login.Store.GetRoleById(who) is not { } role) continue;
                // PlayerCount is both the next free slot and the final count, so a role missing
                // from the store leaves no gap.
                data.TeamPlayerData[data.PlayerCount++] = new CSBattleTeamPlayerEntry { RoleBaseData = ShowData(role), IsCaptain = (byte)(!dissolved && who == leader ? 1 : 0) };
            }

            session.Send(push);
        }
    }

    /// <summary>A role's show record from its base record.</summary>
    private CSRoleBaseShowData ShowData(PeerRole role)
    {
        // The last logout time is taken from the role itself, the other fields from its base
        // record.
        CSRoleBaseData b = m_login.BaseDataOf(role);
        return new CSRoleBaseShowData
        {
            RoleID = b.RoleID, RoleNO = b.RoleNO, RoleName = b.RoleName, Level = b.Level, FightVal = b.FightVal, BodyType = (byte)b.BodyType,
            Stma = (int)b.Stma, Head = (ushort)b.Head, HeadSex = b.HeadSex, HeadURL = b.HeadURL, HeadFrame = b.HeadFrame, LastLogoutTime = role.LastLogoutTime,
        };
    }
}
