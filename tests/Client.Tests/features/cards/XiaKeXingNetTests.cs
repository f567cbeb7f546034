/*
 * Checks what the pass's claims send, and what replies and pushes do to the state the client
 * holds. Each theory or fact hands a static body to ProcessStart.Run. The body opens a
 * ScriptedNetWorld, acts through the shared Instance managers, then reads back the sent package,
 * the log or the data manager. Bodies that deliver pushes call the data manager's Init before the
 * first one.
 */
using System;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.UI;

namespace Client.Tests.Features.Cards;

/// <summary>The pass's claim on the wire, its reply, and the pushes through the connection (a refused or broken one keeps the state).</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class XiaKeXingNetTests
{
    /// <summary>
    /// The body is six bytes: the all flag, the level in four bytes with the highest first, then
    /// the award type. Level 7 with the normal award is 00, 00000007, 00; a claim for all is 01
    /// with level and type zero.
    /// </summary>
    public static TheoryData<string, string> Requests => new()
    {
        { "one normal", "000000000700" },
        { "one token", "000000000701" },
        { "all", "010000000000" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_claim_goes_out_as_18202_with_the_all_flag_the_level_and_the_award_type(string request, string hex)
        => ProcessStart.Run(() => Request(request, hex));

    internal static void Request(string request, string hex)
    {
        using var world = new ScriptedNetWorld();
        XiaKeXingNetMsgMgr net = XiaKeXingNetMsgMgr.Instance;
        // An unknown row name throws here, before anything is sent.
        Action send = request switch
        {
            "one normal" => () => net.ReqGetAward(7, XiaKeXingAwardType.XIAKEXING_AWARD_NORMAL),
            "one token" => () => net.ReqGetAward(7, XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI),
            "all" => () => net.ReqGetAllAward(),
            _ => throw new ArgumentException(request),
        };
        send();
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(18202, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }

    [Theory]
    [InlineData(0, "awards 2 False")]
    [InlineData(77, "tip")]
    public void A_granted_claim_shows_its_awards_and_a_refused_one_its_result_and_the_state_waits_for_the_push(int ret, string seen)
        => ProcessStart.Run(() => Reply(ret, seen));

    internal static void Reply(int ret, string seen)
    {
        using var world = new ScriptedNetWorld();
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, exp) => world.Log.Add($"awards {list.AwardItemCnt} {exp}"));
        XiaKeXingDataMgr.Instance.Init();
        // Level 3 is held before the claim, so the last assertion can tell whether the reply moved
        // it.
        world.Conn.Deliver(CSNotifyXiaKeXingData.CmdId, 0, p => p.Body.NotifyXiaKeXingData = PassPushes.State(level: 3));
        XiaKeXingNetMsgMgr.Instance.ReqGetAllAward();
        // The award count is set for the refused reply too, so a handler that ignored Ret 77 would
        // log an awards line and fail.
        world.Reply(CSXiaKeXingAwardRes.CmdId, b =>
        {
            b.XiaKeXingAwardRes!.Result.Ret = ret;
            b.XiaKeXingAwardRes.BootyList.AwardItemCnt = 2;
        });
        Assert.Single(world.Log);
        // A refusal's wording is not pinned: for the tip row this check accepts any entry, and the
        // next one rules out an awards line.
        Assert.StartsWith(seen == "tip" ? string.Empty : seen, world.Log[0], StringComparison.Ordinal);
        if (seen == "tip") Assert.DoesNotContain("awards", world.Log[0], StringComparison.Ordinal);
        Assert.Equal(3u, XiaKeXingDataMgr.Instance.GetSelfXiaKeXingLv());
    }

    [Fact]
    public void The_pushes_through_the_connection_replace_the_state_and_the_level_list()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        using var world = new ScriptedNetWorld();
        XiaKeXingDataMgr data = XiaKeXingDataMgr.Instance;
        data.Init();
        world.Conn.Deliver(CSNotifyXiaKeXingCfg.CmdId, 0, p => p.Body.NotifyXiaKeXingCfg = PassPushes.Levels(PassPushes.Ten()));
        world.Conn.Deliver(CSNotifyXiaKeXingData.CmdId, 0, p => p.Body.NotifyXiaKeXingData = PassPushes.State(level: 2, bought: true, stamina: 60));
        Assert.Equal(10, data.GetXiaKeXingConfigEntries().Count);
        Assert.Equal((2u, 60u, true), (data.GetSelfXiaKeXingLv(), data.GetXiaKeStma(), data.HaveBuyXiaKeLing()));
        // A push with open 0 still leaves valid data, so validity must not be read as the pass
        // being open.
        world.Conn.Deliver(CSNotifyXiaKeXingData.CmdId, 0, p => p.Body.NotifyXiaKeXingData = PassPushes.State(open: 0));
        Assert.True(data.CheckDataValid());
        Assert.False(data.IsXiaKeXingOpen());
    }

    public static TheoryData<string> FailedStatePushes => new() { "network error", "time-out", "no package", "no state in the package" };

    [Theory]
    [MemberData(nameof(FailedStatePushes))]
    public void A_failed_or_empty_state_push_changes_nothing_of_the_held_state(string push)
        => ProcessStart.Run(() => FailedPush(push));

    internal static void FailedPush(string push)
    {
        using var world = new ScriptedNetWorld();
        XiaKeXingDataMgr data = XiaKeXingDataMgr.Instance;
        data.Init();
        world.Conn.Deliver(CSNotifyXiaKeXingData.CmdId, 0, p => p.Body.NotifyXiaKeXingData = PassPushes.State(level: 2, bought: true, stamina: 60));
        // Counting starts after the good push, so the expected zero covers the failed one alone.
        int changes = 0;
        GameEvent.AddListener(IXiaKeXingLogic_Event.OnXiaKeXingDataChange, () => changes++);
        // Differs from the held state in level (7 against 2) and stamina (5 against 60), so
        // applying it would show. Both failure results carry this filled package, which leaves the
        // result code as the only reason to ignore it.
        var other = new CSPkg();
        other.Body.NotifyXiaKeXingData = PassPushes.State(level: 7, stamina: 5);
        (CSMsgResult result, CSPkg? pkg) = push switch
        {
            "network error" => (CSMsgResult.NetworkError, other),
            "time-out" => (CSMsgResult.MsgTimeOut, other),
            "no package" => (CSMsgResult.NoError, (CSPkg?)null),
            _ => (CSMsgResult.NoError, new CSPkg()),
        };
        // Handed straight to the dispatcher, which lets the test choose the result code and pass a
        // null package.
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyXiaKeXingData.CmdId, result, pkg);
        Assert.Equal((2u, 60u, true, true), (data.GetSelfXiaKeXingLv(), data.GetXiaKeStma(), data.HaveBuyXiaKeLing(), data.IsXiaKeXingOpen()));
        Assert.Equal(0, changes);
    }
}
