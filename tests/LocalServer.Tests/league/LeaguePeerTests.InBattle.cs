using LocalServer;
using net;

namespace LocalServer.Tests.League;

/// <summary>A player in a league battle is in battle to the others (an invitation to it refused) until the battle ends for it.</summary>
public sealed partial class LeaguePeerTests
{
    // Whether the role counts as in battle, and the answer to an invitation the inviter sends it now.
    private (bool InBattle, int Invite) Seen(Player inviter, Player role)
    {
        int nth = inviter.Count(CSInviteFriendBattleRes.CmdId) + 1;
        inviter.Send(CSInviteFriendBattleReq.CmdId, p =>
        {
            CSInviteFriendBattleReq req = p.Body.InviteFriendBattleReq!;
            (req.RoleID, req.Chapter.ChapterID, req.Chapter.Difficult) = (role.Role, 1, 2);
        });
        int code = inviter.Wait(CSInviteFriendBattleRes.CmdId, nth).Body.InviteFriendBattleRes!.Result.Ret;
        bool inBattle = m_peers.Social.IsInBattle(role.Role);
        // The friend lists show it alike.
        Assert.Equal(inBattle ? 1 : 0, m_peers.Social.FriendRecord(role.Role)!.IsBattle);
        return (inBattle, code);
    }

    [Theory]
    // How the battle ends for the invited player → what an invitation to it gets then.
    [InlineData("finish", 0)]
    [InlineData("leave", 0)]
    [InlineData("connection closed", PeerResults.TeamInviteeOffline)]
    public void A_player_is_in_battle_from_its_league_battle_s_start_to_its_end(string end, int after)
    {
        using Player a = SignIn("rho");
        Player b = SignIn("sigma");
        using Player c = SignIn("tau");
        Assert.Equal((false, 0), Seen(c, b));
        EnterBattle(a, b);
        b.Wait(CSPvpNotifyEnterBattle.CmdId);
        Assert.Equal((true, PeerResults.TeamInviteeInBattle), Seen(c, b));
        switch (end)
        {
            case "finish":
                Finish(b, (a.Role, 1, 0), (b.Role, 0, 1));
                b.Wait(CSPvpBattleFinRes.CmdId);
                break;
            case "leave":
                b.Send(CSPvpBattleLeaveReq.CmdId);
                b.Wait(CSPvpBattleLeaveRes.CmdId);
                break;
            default:
                b.Dispose();
                c.Client.PumpUntil(() => m_server.Sessions.Count == 2, "the closed connection gone");
                break;
        }

        Assert.Equal((false, after), Seen(c, b));
        // The other player of the battle is still in it.
        Assert.Equal((true, PeerResults.TeamInviteeInBattle), Seen(c, a));
        b.Dispose();
    }

    [Fact]
    public void A_player_back_after_its_connection_closed_is_in_battle_again_once_it_continues()
    {
        using Player a = SignIn("upsilon");
        Player b = SignIn("phi");
        using Player c = SignIn("omega");
        EnterBattle(a, b);
        b.Dispose();
        c.Client.PumpUntil(() => m_server.Sessions.Count == 2, "the closed connection gone");

        using Player back = SignIn("phi");
        Assert.Equal((false, 0), Seen(c, back));
        back.Send(CSContinuePvpBattleReq.CmdId);
        back.Wait(CSPvpNotifyEnterBattle.CmdId);
        Assert.Equal((true, PeerResults.TeamInviteeInBattle), Seen(c, back));
    }
}
