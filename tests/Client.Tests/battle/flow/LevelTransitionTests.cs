/*
 * Drives a LevelMgr over a scripted connection and checks its status, the request it holds and the
 * packages sent. A test starts a PlayModeWorld with the retry time-out in its config table,
 * creates its own level, calls Init and then feeds it requests, replies or frames. The level isn't
 * the world's, so the tests call its OnUpdate themselves. The bodies are static methods passed to
 * ProcessStart.Run. Two of them also measure that holding a request allocates nothing once
 * PrepareHeldCopies has run.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Config;

namespace Client.Tests.Battle.Flow;

/// <summary>The level status machine: what each event does to the status, the held request and the wire, and the resend rule on unscaled time.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LevelTransitionTests
{
    /// <summary>
    /// Goes into the config table in Start and bounds the frame loop in Resend, so the level and
    /// the test count the same five seconds.
    /// </summary>
    private const float Timeout = 5f;

    private static PlayModeWorld Start(ScriptedGameConnection conn) => PlayModeWorld.Start(conn, new Dictionary<int, string>(),
        ("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = (int)FuncIdDef.BattleRetryNetPkgTimeout, FuncVal = Timeout })));

    /// <summary>
    /// The first text selects the branch in Transition, so a new row needs a matching case there;
    /// an unknown text falls to the default branch and is treated as a reply for this map.
    /// </summary>
    public static TheoryData<string, LevelStatus, bool, int[]> Transitions => new()
    {
        // event → status, a request held, commands sent
        { "hold a finish request", LevelStatus.StatusWaitFinStage, true, new[] { 4117 } },
        { "hold nothing", LevelStatus.StatusWaitFinStage, false, System.Array.Empty<int>() },
        { "open the next stage", LevelStatus.StatusWaitGoNext, true, new[] { 4121 } },
        { "the finish reply of this map", LevelStatus.StatusFinStage, false, new[] { 4117 } },
        { "the finish reply of another map", LevelStatus.StatusWaitFinStage, true, new[] { 4117 } },
        { "leave", LevelStatus.StatusInit, false, new[] { 4117 } },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Each_event_sets_the_status_the_held_request_and_the_sends(string what, LevelStatus status, bool held, int[] sent)
        => ProcessStart.Run(() => Transition(what, status, held, sent));

    /// <summary>
    /// Sets up a fresh level, applies one event and compares the three results. 4117 is the finish
    /// request sent by the test itself, 4121 the request that OpenNextStage sends on its own.
    /// </summary>
    internal static void Transition(string what, LevelStatus status, bool held, int[] sent)
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = Start(conn);
        var level = new LevelMgr();
        level.Init();
        CSPkg finish = ProtoUtil.BuildCSMsg(CSLevelFinStageReq.CmdId);
        switch (what)
        {
            case "hold a finish request":
                // Sent through the client first, so the level holds the package as it went out,
                // with the header the client gave it.
                GameClient.Instance.SendCSMsg(finish);
                level.SetWaitFinStageReq(conn.Sent[^1]);
                break;
            case "hold nothing":
                // Holding null still moves the status to waiting; there is just nothing to resend.
                level.SetWaitFinStageReq(null);
                break;
            case "open the next stage":
                level.OpenNextStage();
                break;
            default:
                GameClient.Instance.SendCSMsg(finish);
                level.SetWaitFinStageReq(conn.Sent[^1]);
                if (what == "leave") level.LeaveLevel();
                else level.OnFinStage(new CSLevelFinStageRes { MapID = what.Contains("another") ? 102u : 0u });
                break;
        }

        Assert.Equal(status, level.Status);
        Assert.Equal(held, level.WaitReqPkg is not null);
        Assert.Equal(sent, conn.Sent.Select(p => (int)p.Head.Cmd));
        // The level keeps a copy of its own, not the package that was sent.
        if (held) Assert.NotSame(conn.Sent[^1], level.WaitReqPkg);
    }

    [Fact]
    public void A_level_holds_each_kind_of_request_as_sent_and_its_first_hold_of_each_allocates_nothing()
        => ProcessStart.Run(HeldKinds);

    /// <summary>
    /// Holds four kinds of request in turn, first on a level that warms the code, then on a second
    /// one that is measured, and last compares the held content with the source.
    /// </summary>
    internal static void HeldKinds()
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = Start(conn);
        int[] kinds = [CSLevelFinStageReq.CmdId, CSLevelFailStageReq.CmdId, CSFinChapterReq.CmdId, CSLevelOpenNextStageReq.CmdId];
        CSPkg[] sent = kinds.Select(ProtoUtil.BuildCSMsg).ToArray();
        // Values other than the default in two bodies, so a copy that dropped the client data
        // would show up in the body comparison below.
        sent[0].Body.LevelFinStageReq!.ClientData.BattleVersion = 7;
        sent[1].Body.LevelFailStageReq!.ClientData.LastTime = 9;
        LevelMgr Prepared()
        {
            var level = new LevelMgr();
            level.Init();
            // Builds the copies ahead of the first hold. Without this step the first hold of a
            // kind would have to create its package inside the measured part.
            level.PrepareHeldCopies();
            return level;
        }

        // A first level runs the paths once; a second one's first holds of each kind build nothing.
        LevelMgr warm = Prepared();
        foreach (CSPkg pkg in sent) warm.SetWaitFinStageReq(pkg);
        LevelMgr level = Prepared();
        Assert.Equal(0, WarmBytes.Of(() =>
        {
            foreach (CSPkg pkg in sent) level.SetWaitFinStageReq(pkg);
        }));
        // Holds them once more, one by one, since a later hold replaces the earlier one: after the
        // measured loop only the last kind could be checked.
        foreach (CSPkg pkg in sent)
        {
            level.SetWaitFinStageReq(pkg);
            Assert.NotSame(pkg, level.WaitReqPkg);
            Assert.Equal(pkg.Head.Cmd, level.WaitReqPkg!.Head.Cmd);
            Assert.Equal(ScriptedGameConnection.BodyHex(pkg), ScriptedGameConnection.BodyHex(level.WaitReqPkg));
        }
    }

    [Fact]
    public void A_later_stages_gate_opens_the_next_stage_without_allocating()
        => ProcessStart.Run(NextStageAgain);

    /// <summary>
    /// Measures the second OpenNextStage of a level. The first one runs the send, hold and answer
    /// paths, so the second shows only what the call itself allocates.
    /// </summary>
    internal static void NextStageAgain()
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = Start(conn);
        // The release build's log: the sends' traffic lines are debug ones.
        DLogger.SetLevel((uint)(DLogLevel.WARNING | DLogLevel.FATAL));
        var level = new LevelMgr();
        level.Init();
        level.PrepareHeldCopies();
        // The first stage's gate: the request sent, held and answered.
        level.OpenNextStage();
        // The answer carries the echo of the request just sent, which ties it to that request. It
        // leaves the status waiting for the next stage.
        conn.Deliver(CSLevelOpenNextStageRes.CmdId, conn.Sent[^1].Head.Echo, _ => { });
        Assert.Equal(LevelStatus.StatusWaitGoNext, level.Status);

        // The connection stops recording here, so that the test's own list of packages adds
        // nothing to the measured bytes.
        conn.KeepSent = false;
        Assert.Equal(0, WarmBytes.Of(level.OpenNextStage));
        Assert.Equal(LevelStatus.StatusWaitGoNext, level.Status);
        Assert.Equal(CSLevelOpenNextStageReq.CmdId, level.WaitReqPkg!.Head.Cmd);
    }

    [Fact]
    public void A_held_request_is_resent_unchanged_at_the_first_frame_past_the_time_out_never_while_not_entered_and_at_once_after()
        => ProcessStart.Run(Resend);

    internal static void Resend()
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = Start(conn);
        var level = new LevelMgr();
        level.Init();
        GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSLevelFinStageReq.CmdId));
        // The last finish request on the wire, taken before the hold, is the reference for the
        // echo and body of later resends.
        CSPkg first = Held()[^1];
        // Only the held command counts: the connection's heartbeats go out too.
        List<CSPkg> Held() => conn.Sent.Where(p => p.Head.Cmd == CSLevelFinStageReq.CmdId).ToList();
        level.SetWaitFinStageReq(first);
        float start = GameTime.unscaledTime;
        void Frame()
        {
            world.Step();
            level.OnUpdate();
        }

        // The time is tested again after the frame because the frame moves the clock. The last
        // pass crosses the five seconds, and there the second package is expected, so the
        // single-package check is skipped.
        while (GameTime.unscaledTime <= start + Timeout)
        {
            Frame();
            if (GameTime.unscaledTime <= start + Timeout) Assert.Single(Held());
        }

        // The first frame past the time-out resends the same package, echo and all.
        Assert.Equal(2, Held().Count);
        Assert.Equal(first.Head.Echo, Held()[^1].Head.Echo);
        Assert.Equal(ScriptedGameConnection.BodyHex(first), ScriptedGameConnection.BodyHex(Held()[^1]));
        Assert.Equal(1, level.TimeoutRetryCount);

        // Not entered: the time-out runs on, nothing goes out.
        GameClient.Instance.Status = GameClientStatus.StatusReconnect;
        // Ten seconds pass, twice the time-out, and the one update after them must still send
        // nothing. The overdue time is kept, which is why a single frame is enough once the client
        // has entered again.
        world.Host.StepSeconds(Timeout * 2);
        level.OnUpdate();
        Assert.Equal(2, Held().Count);
        // Entered again: the next frame resends at once.
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        Frame();
        Assert.Equal(3, Held().Count);
        Assert.Equal(first.Head.Echo, Held()[^1].Head.Echo);
        Assert.Equal(LevelStatus.StatusWaitFinStage, level.Status);
    }
}
