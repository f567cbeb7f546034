/*
 * Sends an invitation or an acceptance through TeamNetMsgMgr, scripts the reply's result code, and
 * checks the cool-down and the tips that follow. Rows of Replies name the request, and Reply picks
 * the matching pair of messages.
 */
using Client.Tests.Support;
using net;
using VurGame.Features.Social;

namespace Client.Tests.Features.Social.Team;

/// <summary>The invitation's and the acceptance's replies: only an accepted invitation starts the invitee's cool-down.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TeamInviteReplyTests
{
    public static TheoryData<string, int, bool> Replies => new()
    {
        // request, result, the invitee's cool-down starts
        { "invite", 0, true },
        { "invite", 20470001, false },
        { "accept", 0, false },
        { "accept", 20470001, false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void An_accepted_invitation_starts_the_cool_down_and_a_refusal_shows_its_tip(string request, int ret, bool cools)
        => ProcessStart.Run(() => Reply(request, ret, cools));

    internal static void Reply(string request, int ret, bool cools)
    {
        using var rig = new TeamRig();
        // Emptied so that the last comparison sees just the tips raised by this reply.
        rig.Tips.Clear();
        if (request == "invite")
        {
            TeamNetMsgMgr.Instance.InviteFriendBattleReq(7, 1, 2);
            rig.Reply(CSInviteFriendBattleReq.CmdId, CSInviteFriendBattleRes.CmdId, ret, static (p, r) => p.Body.InviteFriendBattleRes!.Result.Ret = r);
        }
        else
        {
            TeamNetMsgMgr.Instance.AccpetInviteBattleReq(7, 1, 2);
            rig.Reply(CSAccpetInviteBattleReq.CmdId, CSAccpetInviteBattleRes.CmdId, ret, static (p, r) => p.Body.AccpetInviteBattleRes!.Result.Ret = r);
        }

        // Both requests carry role 7, so an acceptance that started a cool-down would show up here
        // too.
        Assert.Equal(cools, TeamRig.Sys.GetInviteCoolTime(7) > 0);
        // The whole list is compared: a refusal must leave exactly one tip, and result 0 none.
        Assert.Equal(ret == 0 ? [] : ["invitee offline"], rig.Tips);
    }
}
