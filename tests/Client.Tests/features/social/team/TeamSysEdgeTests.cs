using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.Team.TeamRig;

namespace Client.Tests.Features.Social.Team;

/// <summary>The team's edges: a cool-down's last second, teammates looked up without a team, the urge push, a logout mid-guide.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TeamSysEdgeTests
{
    private const ulong Mate = 7002, Other = 7003;

    [Theory]
    // Seconds after the accepted invitation (-1: none sent), waiting for an answer.
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(AnswerTime - 1, true)]
    [InlineData(AnswerTime, false)] // the end second itself is no longer later than now
    public void Waiting_for_an_answer_lasts_while_a_cool_down_ends_later_than_now(int after, bool waiting)
        => ProcessStart.Run(() => Waiting(after, waiting));

    internal static void Waiting(int after, bool waiting)
    {
        using var rig = new TeamRig();
        if (after >= 0)
        {
            Sys.HanldInviteFriendBattleRes(Mate);
            rig.Seconds(after);
        }

        Assert.Equal(waiting, Sys.IsWaitingJoin());
        Assert.Equal(waiting ? AnswerTime - after : 0, Sys.GetMaxWaitingTime());
    }

    [Theory]
    // The team (none, or the mate beside the own entry), the role asked about, a teammate.
    [InlineData(false, Mate, false)]
    [InlineData(true, Mate, true)]
    [InlineData(true, Other, false)]
    [InlineData(true, 0UL, false)]
    public void Only_the_teammate_of_a_team_is_a_teammate(bool team, ulong asked, bool expected)
        => ProcessStart.Run(() => Teammate(team, asked, expected));

    internal static void Teammate(bool team, ulong asked, bool expected)
    {
        using var rig = new TeamRig();
        if (team)
        {
            CSNotifyTeamPlayerData push = TeamPushes.Team(1, 2, (Self, true), (Mate, false));
            push.TeamPlayerData[1]!.RoleBaseData.FightVal = 900;
            rig.TeamPush(push);
        }

        Assert.Equal(expected, Sys.IsTeammate(asked));
        Assert.Equal(team ? 900u : 0u, Sys.GetTeammateFightVal());
    }

    [Theory]
    // Own fight value, the other's, reached (the difference parameter 0.5).
    [InlineData(150u, 100u, true)]
    [InlineData(149u, 100u, false)]
    [InlineData(100u, 0u, false)]
    public void The_lead_ratio_needs_the_other_fight_value_above_0(uint own, uint other, bool reached)
        => ProcessStart.Run(() => Ratio(own, other, reached));

    internal static void Ratio(uint own, uint other, bool reached)
    {
        using var rig = new TeamRig();
        Assert.Equal(reached, TeamSys.RatioReached(own, other));
    }

    [Fact]
    public void The_urge_push_shows_its_tip_and_removing_an_unknown_invitation_changes_nothing()
        => ProcessStart.Run(UrgeAndRemove);

    internal static void UrgeAndRemove()
    {
        using var rig = new TeamRig();
        rig.Conn.Deliver(CSNotifyUrgeBattleStart.CmdId, 0, static _ => { });
        Assert.Equal(["urged"], rig.Tips);

        rig.Invitation(Mate, 1, 2);
        rig.Events.Clear();
        Sys.RemoveInviteData(Other);
        Assert.Equal([Mate], Sys.GetAllInviteList().Select(i => i.RoleId));
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void A_logout_during_a_guide_leaves_no_invitation_cool_down_or_held_invitation_and_then_lists_at_once()
        => ProcessStart.Run(LogoutMidGuide);

    internal static void LogoutMidGuide()
    {
        using var rig = new TeamRig();
        rig.Invitation(Other, 1, 2);
        Sys.HanldInviteFriendBattleRes(Other);
        var guide = VurGame.App.GameEvent.Get<IForceGuideLogic>()!;
        guide.OnForceGuideStart(ResDef.ForceGuideType.FORCE_GUIDE_FORGE);
        rig.Invitation(Mate, 1, 2);
        Assert.Equal((1, 1), (VurGame.Shared.Seams.Team.InviteCount, Sys.HeldInviteCount));

        Sys.OnRoleLogout();
        Assert.Equal((0, 0, 0, false), (VurGame.Shared.Seams.Team.InviteCount, Sys.HeldInviteCount, Sys.GetInviteCoolTime(Other), Sys.IsWaitingJoin()));

        // The next role's invitation is listed at once: no guide is running for it.
        rig.Invitation(Mate, 2, 2);
        Assert.Equal([(Mate, 2)], Sys.GetAllInviteList().Select(i => (i.RoleId, i.ChapterId)));
    }
}
