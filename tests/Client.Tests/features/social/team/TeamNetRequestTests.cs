/*
 * Checks TeamNetMsgMgr from both sides: Request compares the bytes a call puts on the connection,
 * and Reply scripts an answer and watches the caller's action and the tips. Both pick the call by
 * the name in their data row, so a new row with a new name also needs its own case in the switch.
 */
using System;
using Client.Tests.Support;
using net;
using VurGame.Features.Social;

namespace Client.Tests.Features.Social.Team;

/// <summary>The team requests on the wire, and what an accepted or a refused reply does.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TeamNetRequestTests
{
    /// <summary>
    /// The hex text is the body, high byte first: a role id takes 16 digits and the other numbers 8
    /// each. Inviting with (7, 1, 2) therefore gives 0000000000000007, 00000001, 00000002.
    /// </summary>
    public static TheoryData<string, int, string> Requests => new()
    {
        { "invite", 4126, "00000000000000070000000100000002" },
        { "accept", 4131, "00000000000000090000000200000002" },
        { "kick", 4134, "0000000000000007" },
        { "change chapter", 4145, "0000000200000003" },
        { "refuse", 4153, "0000000000000009" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_team_request_goes_out_with_its_own_values(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    internal static void Request(string request, int cmd, string hex)
    {
        using var rig = new TeamRig();
        TeamNetMsgMgr n = TeamNetMsgMgr.Instance;
        // The switch just chooses the call; nothing is sent until send runs. An unknown name
        // throws here, before any traffic.
        Action send = request switch
        {
            "invite" => () => n.InviteFriendBattleReq(7, 1, 2),
            "accept" => () => n.AccpetInviteBattleReq(9, 2, 2),
            "kick" => () => n.KickBattleTeamPlayerReq(7, null),
            "change chapter" => () => n.TeamChangeSelectChapterReq(2, ResDef.LevelDifficultType.DifficultHell),
            "refuse" => () => n.RefuseInviteBattleReq(9),
            _ => throw new ArgumentException(request),
        };
        send();
        // Exactly one package with this command may have gone out; a missing or doubled request
        // fails here.
        CSPkg sent = Assert.Single(rig.Sent(cmd));
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }

    public static TheoryData<string, int, bool> Replies => new()
    {
        // request, result, the caller's action runs
        { "kick", 0, true },
        { "kick", 20470001, false },
        { "leave", 0, true },
        { "leave", 20470001, false },
        { "change chapter", 0, true },
        { "change chapter", 20470001, false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Only_an_accepted_reply_runs_the_callers_action_and_a_refusal_shows_its_tip(string request, int ret, bool runs)
        => ProcessStart.Run(() => Reply(request, ret, runs));

    internal static void Reply(string request, int ret, bool runs)
    {
        using var rig = new TeamRig();
        TeamNetMsgMgr n = TeamNetMsgMgr.Instance;
        // A counter rather than a flag, so an action run twice fails as well.
        int ran = 0;
        rig.Tips.Clear();
        // There is no default case: for an unknown name nothing is sent, so neither the action nor
        // the tip appears and the checks below fail.
        switch (request)
        {
            case "kick":
                n.KickBattleTeamPlayerReq(7, () => ran++);
                // The scripted answer takes the request's matching response type, and ret reaches
                // the lambda as r.
                rig.Reply(CSKickBattleTeamPlayerReq.CmdId, CSKickBattleTeamPlayerRes.CmdId, ret, static (p, r) => p.Body.KickBattleTeamPlayerRes!.Result.Ret = r);
                break;
            case "leave":
                n.LeaveBattleTeamReq(() => ran++);
                rig.Reply(CSLeaveBattleTeamReq.CmdId, CSLeaveBattleTeamRes.CmdId, ret, static (p, r) => p.Body.LeaveBattleTeamRes!.Result.Ret = r);
                break;
            case "change chapter":
                n.TeamChangeSelectChapterReq(2, ResDef.LevelDifficultType.DifficultElite, () => ran++);
                rig.Reply(CSTeamChangeSelectChapterReq.CmdId, CSTeamChangeSelectChapterRes.CmdId, ret, static (p, r) => p.Body.TeamChangeSelectChapterRes!.Result.Ret = r);
                break;
        }

        Assert.Equal(runs ? 1 : 0, ran);
        // Refusals of these three requests share the same tip text, and an accepted one must stay
        // silent.
        Assert.Equal(runs ? [] : ["invitee offline"], rig.Tips);
    }
}
