/*
 * Sends a table of card, pass and task-point requests from an account that has signed in but
 * logged no role in. Each row brings its own filler for the request and its own reader for the
 * answer, so one theory method covers them all through the rig's Ask.
 */
using System;
using System.Collections.Generic;
using LocalServer;
using net;

namespace LocalServer.Tests.Cards;

/// <summary>The hero cards', pass and task points' requests from an account signed in with no role logged in.</summary>
public sealed class SignedOutCardRequestsTests : CardsPeerRig
{
    public SignedOutCardRequestsTests() => m_peers.Cards.Tables = CardsPeerTests.Sample();

    /// <summary>
    /// A row holds a label, the request and reply commands, the filler, the reader and the expected
    /// value. The first row reads a card count, so its 0 means an empty list; the others read a
    /// result code.
    /// </summary>
    public static TheoryData<string, int, int, Action<CSPkgBody>, Func<CSPkgBody, int>, int> Requests => new()
    {
        { "the draw state lists no kind", CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId, _ => { }, b => b.TakeCardDataRes!.TakeCardCount, 0 },
        { "a draw", CSTakeCardTakeReq.CmdId, CSTakeCardTakeRes.CmdId, b => (b.TakeCardTakeReq!.TakeCardType, b.TakeCardTakeReq.TakeCnt) = (1, 1), b => b.TakeCardTakeRes!.Result.Ret, PeerResults.NotLoggedIn },
        { "a bond", CSCardActivateReq.CmdId, CSCardActivateRes.CmdId, b => b.CardActivateReq!.YuanfenId = 101, b => b.CardActivateRes!.Result.Ret, PeerResults.NotLoggedIn },
        {
            "a resolve", CSCardResolveReq.CmdId, CSCardResolveRes.CmdId, b =>
            {
                CSBagCardData asked = b.CardResolveReq!.ResolveCardData;
                asked.CardNum = 1;
                asked.CardData[0] = new CSCardData { CardId = 1, CardNum = 1 };
            }, b => b.CardResolveRes!.Result.Ret, PeerResults.NotLoggedIn
        },
        { "a pass claim of all", CSXiaKeXingAwardReq.CmdId, CSXiaKeXingAwardRes.CmdId, b => b.XiaKeXingAwardReq!.GetAllAward = 1, b => b.XiaKeXingAwardRes!.Result.Ret, PeerResults.NotLoggedIn },
        { "a task's award", CSDrawnXiaYiTaskAwardReq.CmdId, CSDrawnXiaYiTaskAwardRes.CmdId, b => b.DrawnXiaYiTaskAwardReq!.TaskID = 101, b => b.DrawnXiaYiTaskAwardRes!.Result.Ret, PeerResults.NotLoggedIn },
        { "a box", CSDrawnXiaYiAwardReq.CmdId, CSDrawnXiaYiAwardRes.CmdId, b => b.DrawnXiaYiAwardReq!.XiaYiPoint = 100, b => b.DrawnXiaYiAwardRes!.Result.Ret, PeerResults.NotLoggedIn },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_without_a_role_is_answered_alone_and_not_logged_in(string what, int cmd, int reply, Action<CSPkgBody> fill, Func<CSPkgBody, int> answer, int expected)
    {
        SignInAccount("drifter");
        List<CSPkg> seen = Ask(cmd, reply, p => fill(p.Body));
        // Compares the whole list of commands seen, so a push sent beside the reply fails the test
        // as well.
        Assert.Equal([reply], seen.ConvertAll(p => (int)p.Head.Cmd));
        Assert.Equal(expected, answer(seen[^1].Body));
        // Uses the label, which otherwise serves only to name the row in the test output.
        Assert.True(what.Length > 0);
    }
}
