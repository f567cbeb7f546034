/*
 * Sends team requests through TeamNetMsgMgr, answers them with a chosen result code through
 * TeamRig, and checks what the client's shared state holds afterwards. Each theory passes its row
 * to an internal static body run by ProcessStart.Run, and the body builds its own rig before
 * touching any singleton. The order within a body matters: starting state first, then the request,
 * then the reply or the passing time, then the assertions.
 */
using Client.Tests.Support;
using net;
using LevelDifficultType = ResDef.LevelDifficultType;
using VurGame.Features.Progression;
using VurGame.Features.Social;

namespace Client.Tests.Features.Social.Team;

/// <summary>
/// The invitation's and the acceptance's replies (only an accepted invitation starts the invitee's cool-down), the chapter
/// change's selection and the replies that time out.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TeamReplyRowsTests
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
        // Emptied before the request because the last assertion compares the whole list, so an
        // earlier tip would fail it.
        rig.Tips.Clear();
        if (request == "invite")
        {
            TeamNetMsgMgr.Instance.InviteFriendBattleReq(7, 1, 2);
            // The static lambda captures nothing; the rig hands it ret as r, to write into the
            // reply body.
            rig.Reply(CSInviteFriendBattleReq.CmdId, CSInviteFriendBattleRes.CmdId, ret, static (p, r) => p.Body.InviteFriendBattleRes!.Result.Ret = r);
        }
        else
        {
            TeamNetMsgMgr.Instance.AccpetInviteBattleReq(7, 1, 2);
            rig.Reply(CSAccpetInviteBattleReq.CmdId, CSAccpetInviteBattleRes.CmdId, ret, static (p, r) => p.Body.AccpetInviteBattleRes!.Result.Ret = r);
        }

        // 7 is the role named in the request. The row "accept", 0 expects no cool-down, so success
        // alone is not enough to start one.
        Assert.Equal(cools, TeamRig.Sys.GetInviteCoolTime(7) > 0);
        Assert.Equal(ret == 0 ? [] : ["invitee offline"], rig.Tips);
    }

    public static TheoryData<int, bool> ChapterChanges => new()
    {
        // result, the change becomes the selection
        { 0, true },
        { 20470001, false },
    };

    [Theory]
    [MemberData(nameof(ChapterChanges))]
    public void Only_an_accepted_chapter_change_becomes_the_selected_chapter(int ret, bool selected)
        => ProcessStart.Run(() => ChapterChange(ret, selected));

    internal static void ChapterChange(int ret, bool selected)
    {
        using var rig = new TeamRig();
        // Starts on a chapter and difficulty that both differ from the request; otherwise a
        // refusal and an accepted change would look the same.
        SelectChapterDataMgr.Instance.ChangeSelectChpater(1, LevelDifficultType.DifficultNormal);
        TeamNetMsgMgr.Instance.TeamChangeSelectChapterReq(2, LevelDifficultType.DifficultElite);
        rig.Reply(CSTeamChangeSelectChapterReq.CmdId, CSTeamChangeSelectChapterRes.CmdId, ret, static (p, r) => p.Body.TeamChangeSelectChapterRes!.Result.Ret = r);
        // Result 0 must give (2, elite); 20470001 must leave (1, normal), so a half-applied change
        // fails too.
        Assert.Equal(selected ? (2, LevelDifficultType.DifficultElite) : (1, LevelDifficultType.DifficultNormal),
            (SelectChapterDataMgr.Instance.CurSelectChapterId, SelectChapterDataMgr.Instance.CurSelectDiffcult));
    }

    public static TheoryData<string> TimedOut => new() { "kick", "leave", "change chapter" };

    [Theory]
    [MemberData(nameof(TimedOut))]
    public void A_request_whose_reply_times_out_runs_nothing(string request)
        => ProcessStart.Run(() => TimeOut(request));

    internal static void TimeOut(string request)
    {
        using var rig = new TeamRig();
        // Counts callback runs, whichever request the row picks.
        int ran = 0;
        TeamNetMsgMgr n = TeamNetMsgMgr.Instance;
        switch (request)
        {
            case "kick": n.KickBattleTeamPlayerReq(7, () => ran++); break;
            case "leave": n.LeaveBattleTeamReq(() => ran++); break;
            default: n.TeamChangeSelectChapterReq(2, LevelDifficultType.DifficultElite, () => ran++); break;
        }

        // No reply is ever supplied here; only time passes.
        rig.Seconds(60);
        Assert.Equal(0, ran);
    }
}
