/*
 * Checks the client's team state by feeding it what a server would send and moving time forward by
 * hand. Each test hands its body to ProcessStart.Run as a method of its own, and the body builds a
 * fresh TeamRig, which supplies the connection, the server clock and the records of tips, events
 * and sent messages. Invitations, replies and team pushes go in through the rig or its connection,
 * or a test calls the handler on Sys directly. The results are read back from Sys, and in places
 * also from Seams.Team, so both views have to agree. Time passes through rig.Seconds, so the order
 * of pushes and steps decides which timers have run out at each assertion.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.Team.TeamRig;

namespace Client.Tests.Features.Social.Team;

/// <summary>The team's copy of the server's state: invitations and their answer timers, cool-downs, team pushes and the extra award.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TeamSysTests
{
    private const ulong Mate = 7002, Other = 7003;

    [Theory]
    [InlineData("urge", UrgeCd, "urge cooling")]
    [InlineData("manual", ManualCd, "refresh cooling")]
    [InlineData("auto", AutoCd, null)]
    public void A_cool_down_holds_through_its_end_second_and_passes_one_second_later(string kind, int seconds, string? tip)
        => ProcessStart.Run(() => CoolDown(kind, seconds, tip));

    /// <summary>
    /// Runs one sequence for three cool-downs: allowed, started, refused at the end second, allowed
    /// a second later. A null tip marks the automatic refresh, which is refused without telling the
    /// player.
    /// </summary>
    internal static void CoolDown(string kind, int seconds, string? tip)
    {
        using var rig = new TeamRig();
        // The flag says whether a refusal may show its tip. The automatic check takes no flag, so
        // its lambda drops the argument to fit the same delegate.
        System.Func<bool, bool> check = kind switch
        {
            "urge" => Sys.CheckCanUrge,
            "manual" => Sys.CheckCanManualRefresh,
            _ => _ => Sys.CheckCanAutoRefresh(),
        };
        System.Action handle = kind switch { "urge" => Sys.HandleOnUrge, "manual" => Sys.HandleManualRefresh, _ => Sys.HandleAutoRefresh };
        Assert.True(check(true));
        int start = rig.ServerNow;
        handle();
        // Steps exactly onto the end second, which still refuses. An invitation's cool-down
        // differs: IsWaitingJoin is already false at its end second, so the two comparisons must
        // not be merged.
        rig.Seconds(seconds);
        Assert.Equal(start + seconds, rig.ServerNow);
        Assert.False(check(true));
        // Counts just the two cooling tips. The count staying at 1 after check(false) shows that
        // the silent check adds none.
        int Cooling() => rig.Tips.Count(t => t is "urge cooling" or "refresh cooling");
        Assert.Equal(tip is null ? 0 : 1, Cooling());
        Assert.True(tip is null || rig.Tips.Contains(tip));
        Assert.False(check(false));
        Assert.Equal(tip is null ? 0 : 1, Cooling());
        rig.Seconds(1);
        Assert.True(check(true));
    }

    [Fact]
    public void An_unanswered_invitation_sends_one_refusal_when_its_time_is_up_and_leaves_the_list()
        => ProcessStart.Run(TimeOut);

    /// <summary>
    /// Traces two answer timers with a step past each deadline. Other's runs from second 0 and
    /// Mate's is restarted at second 10, so the refusals go out in the order Other, Mate.
    /// </summary>
    internal static void TimeOut()
    {
        using var rig = new TeamRig();
        rig.Invitation(Mate, 1, 2);
        rig.Invitation(Other, 2, 2);
        Assert.Equal([Mate, Other], Sys.GetAllInviteList().Select(i => i.RoleId));
        Assert.Equal(2, VurGame.Shared.Seams.Team.InviteCount);
        TeamInviteData first = Sys.GetAllInviteDatas()[Mate];
        Assert.Equal((1, ResDef.LevelDifficultType.DifficultElite, "inviter7002"), (first.ChapterId, first.Difficult, first.BaseShowData.RoleName));

        // The same inviter again at 10 s: the new invitation gets the whole answer time, the old timer never fires.
        rig.Seconds(10);
        rig.Invitation(Mate, 2, 2);
        // The repeated invitation replaces the inviter's entry and moves it to the end, so the
        // list follows the latest arrival and still holds one entry for each role.
        Assert.Equal([Other, Mate], Sys.GetAllInviteList().Select(i => i.RoleId));
        // Brings the total to AnswerTime + 1 seconds. Other's time is up, while Mate's second
        // invitation is AnswerTime - 9 seconds old and has 9 left; had the first timer survived,
        // Mate would be refused here too.
        rig.Seconds(AnswerTime - 10 + 1);
        Assert.Equal([Other], rig.Sent(CSRefuseInviteBattleReq.CmdId).Select(p => p.Body.RefuseInviteBattleReq!.InviteRoleID));
        Assert.Equal([Mate], Sys.GetAllInviteList().Select(i => i.RoleId));
        // Mate's second invitation is now AnswerTime + 1 seconds old, so its own timer has fired.
        rig.Seconds(10);
        Assert.Equal([Other, Mate], rig.Sent(CSRefuseInviteBattleReq.CmdId).Select(p => p.Body.RefuseInviteBattleReq!.InviteRoleID));
        Assert.Empty(Sys.GetAllInviteList());
        Assert.Equal(0, VurGame.Shared.Seams.Team.InviteCount);
        // A long further wait with the count still at 2 shows that neither timer repeats.
        rig.Seconds(AnswerTime * 2);
        Assert.Equal(2, rig.Sent(CSRefuseInviteBattleReq.CmdId).Count);
    }

    [Fact]
    public void An_invitation_that_arrives_during_a_forced_guide_waits_for_its_end_and_then_gets_its_whole_answer_time()
        => ProcessStart.Run(DuringGuide);

    internal static void DuringGuide()
    {
        using var rig = new TeamRig();
        var guide = VurGame.App.GameEvent.Get<IForceGuideLogic>()!;
        int changes = 0;
        // Counts list changes, so the test can tell that a held invitation announces nothing and
        // that the guide's end announces one change, although two invitations came in.
        VurGame.App.GameEvent.AddListener(ITeamLogic_Event.OnInviteInfoChange, () => changes++);
        guide.OnForceGuideStart(ResDef.ForceGuideType.FORCE_GUIDE_FORGE);
        rig.Invitation(Mate, 1, 2);
        rig.Invitation(Mate, 2, 2);

        // Held through a guide longer than the answer time: not listed, no refusal sent.
        rig.Seconds(AnswerTime * 3);
        Assert.Empty(Sys.GetAllInviteList());
        Assert.Equal((0, 1, 0), (VurGame.Shared.Seams.Team.InviteCount, Sys.HeldInviteCount, changes));
        Assert.Empty(rig.Sent(CSRefuseInviteBattleReq.CmdId));

        // The guide's end lists the latest one of the inviter with its whole answer time.
        guide.OnForceGuideFinish(ResDef.ForceGuideType.FORCE_GUIDE_FORGE);
        Assert.Equal([(Mate, 2)], Sys.GetAllInviteList().Select(i => (i.RoleId, i.ChapterId)));
        Assert.Equal((1, 0, 1), (VurGame.Shared.Seams.Team.InviteCount, Sys.HeldInviteCount, changes));
        // Time is counted from the guide's end, not from arrival: one second before the deadline
        // the invitation is still listed, and two seconds later its refusal has been sent.
        rig.Seconds(AnswerTime - 1);
        Assert.Single(Sys.GetAllInviteList());
        rig.Seconds(2);
        Assert.Equal([Mate], rig.Sent(CSRefuseInviteBattleReq.CmdId).Select(p => p.Body.RefuseInviteBattleReq!.InviteRoleID));

        // Outside a guide an invitation is listed at once.
        rig.Invitation(Other, 1, 2);
        Assert.Equal([Other], Sys.GetAllInviteList().Select(i => i.RoleId));
    }

    [Fact]
    public void A_sent_invitation_cools_its_role_until_a_team_a_refusal_or_a_chapter_change_ends_it()
        => ProcessStart.Run(Invites);

    internal static void Invites()
    {
        using var rig = new TeamRig();

        // Two invitations in flight: each reply starts the cool-down of its own role; a refused one starts none.
        TeamNetMsgMgr.Instance.InviteFriendBattleReq(Mate, 1, 2);
        // The echo has to be read before the next request goes out, because Last returns the
        // newest message of that command.
        uint mateEcho = rig.Conn.Last(CSInviteFriendBattleReq.CmdId)!.Head.Echo;
        TeamNetMsgMgr.Instance.InviteFriendBattleReq(Other, 1, 2);
        uint otherEcho = rig.Conn.Last(CSInviteFriendBattleReq.CmdId)!.Head.Echo;
        CSInviteFriendBattleReq sent = rig.Conn.Last(CSInviteFriendBattleReq.CmdId)!.Body.InviteFriendBattleReq!;
        Assert.Equal((Other, 1, 2), (sent.RoleID, sent.Chapter.ChapterID, sent.Chapter.Difficult));
        // The replies come in the reverse order of the requests, so a handler that credited the
        // latest request would cool the wrong role. The echo is what ties each reply to its
        // invitee.
        rig.Conn.Deliver(CSInviteFriendBattleRes.CmdId, otherEcho, p => p.Body.InviteFriendBattleRes!.Result.Ret = 0);
        rig.Conn.Deliver(CSInviteFriendBattleRes.CmdId, mateEcho, p => p.Body.InviteFriendBattleRes!.Result.Ret = 20470001);
        int now = rig.ServerNow;
        // GetInviteCoolTime gives the end as a server time, with 0 for no cool-down, whereas
        // GetMaxWaitingTime gives the seconds left, as the step of 5 seconds below shows.
        Assert.Equal((0, now + AnswerTime), (Sys.GetInviteCoolTime(Mate), Sys.GetInviteCoolTime(Other)));
        Assert.Single(rig.Tips, "invitee offline");
        Assert.Equal(AnswerTime, VurGame.Shared.Seams.Team.MaxWaitingTime);
        Assert.True(Sys.IsWaitingJoin());
        rig.Seconds(5);
        Assert.Equal(AnswerTime - 5, Sys.GetMaxWaitingTime());

        // A refusal push takes that role's cool-down off and names it.
        rig.Conn.Deliver(CSNotifyRefuseInviteBattle.CmdId, 0, p => (p.Body.NotifyRefuseInviteBattle!.RefuseRoleID, p.Body.NotifyRefuseInviteBattle.RefuseRoleName) = (Other, "Bo"));
        Assert.Equal(0, Sys.GetInviteCoolTime(Other));
        Assert.Equal("Bo refused", rig.Tips[^1]);
        Assert.Contains(ITeamLogic_Event.OnTeamInfoChange, rig.Events);

        // A changed selection clears every cool-down at once.
        Sys.HanldInviteFriendBattleRes(Mate);
        SelectChapterDataMgr.Instance.ChangeSelectChpater(2, ResDef.LevelDifficultType.DifficultElite);
        Assert.Equal((0, 0), (Sys.GetInviteCoolTime(Mate), Sys.GetMaxWaitingTime()));
    }

    [Fact]
    public void A_team_push_replaces_the_team_closes_the_invite_window_and_takes_the_level_page_to_its_chapter()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        using var rig = new TeamRig();
        Sys.HanldInviteFriendBattleRes(Mate);
        Sys.HanldInviteFriendBattleRes(Other);
        // Drops the events raised by starting the cool-downs, so that the list compared below
        // comes from the push alone.
        rig.Events.Clear();
        CSNotifyTeamPlayerData team = TeamPushes.Team(2, 2, (Mate, true), (Self, false));
        team.TeamPlayerData[0]!.RoleBaseData.Head = 1003;
        team.TeamPlayerData[0]!.RoleBaseData.HeadSex = 2;
        team.TeamPlayerData[0]!.RoleBaseData.FightVal = 900;
        rig.TeamPush(team);
        Assert.True(Sys.IsInTeam);
        Assert.False(Sys.IsSelfCaptain);
        TeammateData mate = Sys.GetTeammateDatas().Single();
        // The head id carries Head in its upper 32 bits and HeadSex in the lower ones: 1003 and 2
        // give 4307852197890.
        Assert.Equal((Mate, true, (1003UL << 32) | 2, false, 900u), (mate.RoleId, mate.IsCaptain, mate.HeadInfo.HeadID, mate.HeadInfo.IsCustom, mate.FightVal));
        Assert.Equal((0, 0), (Sys.GetInviteCoolTime(Mate), Sys.GetInviteCoolTime(Other)));
        Assert.Equal((2, ResDef.LevelDifficultType.DifficultElite), (SelectChapterDataMgr.Instance.CurSelectChapterId, SelectChapterDataMgr.Instance.CurSelectDiffcult));
        // The invite window is told to close before the team change is announced. Time changes are
        // filtered out, so their number is left open here.
        Assert.Equal([ITeamUI_Event.CloseInviteTeammateUI, ITeamLogic_Event.OnTeamInfoChange], rig.Events.Where(e => e != ITeamLogic_Event.OnInviteTimeChange));
        Assert.True(Sys.IsTeammate(Mate));
        Assert.False(Sys.IsTeammate(0));
        Assert.Equal(Mate, VurGame.Shared.Seams.Team.Teammate!.Value.RoleId);

        // Only the own entry: the team is gone, the leader flag follows that entry, nothing closes.
        rig.Events.Clear();
        rig.TeamPush(TeamPushes.Team(2, 2, (Self, true)));
        // Being captain does not imply being in a team: with the own entry alone IsSelfCaptain is
        // true while IsInTeam is false, and the teammate's id falls back to 0.
        Assert.Equal((false, true, 0UL), (Sys.IsInTeam, Sys.IsSelfCaptain, Sys.GetTeammateRoleId()));
        Assert.Equal([ITeamLogic_Event.OnTeamInfoChange], rig.Events);
        Assert.Null(VurGame.Shared.Seams.Team.Teammate);
    }

    [Theory]
    // Teammate's fight value, own fight value, the difference parameter, daily awards: the extra award.
    [InlineData(0u, 100u, 0.5f, 0, true)] // KEPT: a teammate of fight value 0 brings it even with no award left
    [InlineData(2000u, 3000u, 0.5f, 3, true)] // 3000 / 2000 = 1.5 reaches 1 + 0.5
    [InlineData(2001u, 3000u, 0.5f, 3, false)]
    [InlineData(2000u, 3000u, 0.5f, 0, false)] // no award left today
    [InlineData(1000u, 1100u, 0.1f, 3, true)] // 1.1f reaches 1f + 0.1f in single precision
    public void The_extra_award_needs_the_fight_ratio_and_awards_left_except_for_a_teammate_of_fight_value_0(uint mateFight, uint selfFight, float diff, int daily, bool expected)
        => ProcessStart.Run(() => ExtraAward(mateFight, selfFight, diff, daily, expected));

    internal static void ExtraAward(uint mateFight, uint selfFight, float diff, int daily, bool expected)
    {
        using var rig = new TeamRig(fightDiff: diff, dailyAwards: daily, selfFight: selfFight);
        // Without a teammate there is no extra award, whatever the parameters. This keeps the zero
        // fight value exception from applying to a player who is alone.
        Assert.False(Sys.CanGetExtraAward());
        CSNotifyTeamPlayerData team = TeamPushes.Team(1, 2, (Self, true), (Mate, false));
        team.TeamPlayerData[1]!.RoleBaseData.FightVal = mateFight;
        rig.TeamPush(team);
        Assert.Equal(expected, Sys.CanGetExtraAward());
        Assert.Equal(expected, VurGame.Shared.Seams.Team.CanGetExtraAward);
        // The mark is narrower than the award: a teammate of fight value 0 brings the award but
        // shows no mark.
        Assert.Equal(expected && mateFight != 0, Sys.ShowsExtraAwardMark(mateFight));
    }

    [Fact]
    public void Role_logout_clears_invitations_with_their_timers_cool_downs_team_and_refusal_setting()
        => ProcessStart.Run(Logout);

    internal static void Logout()
    {
        using var rig = new TeamRig();
        rig.Invitation(Mate, 1, 2);
        Sys.HanldInviteFriendBattleRes(Other);
        Sys.HandleOnUrge();
        Sys.NotAcceptInvite = true;
        rig.TeamPush(TeamPushes.Team(1, 2, (Self, true), (Other, false)));
        Sys.OnRoleLogout();
        Assert.Equal((0, false, false, false, 0), (Sys.GetAllInviteList().Count, Sys.IsInTeam, Sys.IsSelfCaptain, Sys.NotAcceptInvite, Sys.GetMaxWaitingTime()));
        // No time has passed since the urge, so a passing check means that logout itself cleared
        // the cool-down.
        Assert.True(Sys.CheckCanUrge(false));
        // Goes past the invitation's deadline. A timer that outlived the logout would send its
        // refusal here, on behalf of whichever role came next.
        rig.Seconds(AnswerTime + 1);
        Assert.Empty(rig.Sent(CSRefuseInviteBattleReq.CmdId));
    }
}
