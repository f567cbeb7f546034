/*
 * Runs level replies and notices through the client on a scripted connection and compares the
 * outcome as one line of text. Handle brings the client to the state a case needs, delivers the
 * command with the body Fill gives it, then prints tips, sent commands, status, held request,
 * battle and events. The case name is more than a label: Handle and Fill search it for words that
 * choose the state and the body, so rewording a case can change what it tests. StartedTwice and
 * Unsent cover a second start in a later frame and a connection that refuses to send.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Config;

namespace Client.Tests.Battle.Flow;

/// <summary>The level block's replies and notices: (command, result, in battle) → what the client does, as the wire, the tips, the status and the battle windows show it.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LevelReplyHandlerTests
{
    /// <summary>
    /// Serves both as the reply's result and as the id of a TextConfig row, which is how a refused
    /// reply comes to show the tip "refused".
    /// </summary>
    private const int Refused = 77;
    /// <summary>
    /// Taken from LevelNetMsgMgr, so the text row and the cases follow if the constant changes.
    /// </summary>
    private const int Lost = LevelNetMsgMgr.ResultBattleLost;

    /// <summary>
    /// A "-" marks an empty part. "Sent" lists only what went out after the delivery, so the 4117
    /// sent while preparing a case never appears there, while "held" is the command of the request
    /// the level still keeps. In "stage lost", for example, the client shows the tip, sends 4180,
    /// holds nothing and is out of the battle.
    /// </summary>
    public static TheoryData<string, int, int, bool, string> Handlers => new()
    {
        // case, command, result, in battle, what follows: tips | sent | status and held | in battle | events
        { "start accepted", 4101, 0, false, "tips - | sent - | StatusInit held - | out | callback 1 2 1" },
        { "start refused", 4101, Refused, false, "tips refused | sent - | StatusInit held - | out | -" },
        { "continue after a refused start", 4101, 0, false, "tips refused | sent - | StatusInit held - | out | -" },
        { "relive accepted", 4103, 0, true, "tips - | sent - | StatusLoaded held - | in | relive 0" },
        { "relive refused", 4103, Refused, true, "tips refused | sent - | StatusLoaded held - | in | -" },
        { "chapter finished", 4106, 0, true, "tips - | sent - | StatusLoaded held - | in | result, close windows False" },
        { "chapter refused", 4106, Refused, true, "tips refused | sent - | StatusInit held - | out | close windows True" },
        { "chapter refused after the result", 4106, Refused, true, "tips - | sent - | StatusWaitExitHome held - | in | -" },
        { "stage accepted", 4118, 0, true, "tips - | sent - | StatusFinStage held - | in | -" },
        { "stage accepted outside a battle", 4118, 0, false, "tips - | sent - | StatusWaitFinStage held 4117 | out | -" },
        { "stage refused", 4118, Refused, true, "tips refused | sent - | StatusWaitFinStage held 4117 | in | -" },
        { "stage lost", 4118, Lost, true, "tips lost | sent 4180 | StatusInit held - | out | close windows True" },
        { "stage lost after the result", 4118, Lost, true, "tips lost | sent - | StatusWaitExitHome held 4117 | in | -" },
        { "next stage accepted", 4150, 0, true, "tips - | sent - | StatusWaitGoNext held 4121 | in | -" },
        { "next stage refused", 4150, Refused, true, "tips refused | sent - | StatusWaitGoNext held 4121 | in | -" },
        { "next stage lost", 4150, Lost, true, "tips lost | sent 4180 | StatusInit held - | out | close windows True" },
        { "stage failed accepted", 4187, 0, true, "tips - | sent 4105 | StatusWaitFinStage held 4105 | in | -" },
        { "stage failed refused", 4187, Refused, true, "tips refused | sent - | StatusWaitFinStage held - | in | -" },
        { "enter stage refused", 4122, Refused, false, "tips refused | sent - | StatusInit held - | out | -" },
        { "left time", 4151, 0, false, "tips - | sent - | StatusInit held - | out | left time 42 True" },
        { "room status of another chapter", 4181, 0, true, "tips - | sent 4180 | StatusInit held - | out | close windows True" },
        { "room status of another stage", 4181, 0, true, "tips - | sent 4182 | StatusInit held - | out | close windows True" },
        { "room status of this stage", 4181, 0, true, "tips - | sent - | StatusLoaded held - | in | -" },
        { "room status outside a battle", 4181, 0, false, "tips - | sent - | StatusInit held - | out | -" },
        // A room status met while the stage loads or after the result changes nothing; a finished stage's is of the one before.
        { "room status of another chapter while loading", 4181, 0, true, "tips - | sent - | StatusLoading held - | in | -" },
        { "room status of another chapter after the result", 4181, 0, true, "tips - | sent - | StatusWaitExitHome held - | in | -" },
        { "room status of this stage finished", 4181, 0, true, "tips - | sent - | StatusLoaded held - | in | -" },
        { "room status of the next stage finished", 4181, 0, true, "tips - | sent 4182 | StatusInit held - | out | close windows True" },
        { "unfinished chapter in a battle", 4124, 0, true, "tips - | sent - | StatusInit held - | out | close windows True, dialog story" },
        { "unfinished city defence chapter", 4124, 0, false, "tips - | sent - | StatusInit held - | out | dialog defence" },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Each_reply_and_notice_does_what_its_command_result_and_the_battle_say(string what, int cmd, int ret, bool inBattle, string expected)
        => ProcessStart.Run(() => Handle(what, cmd, ret, inBattle, expected));

    /// <summary>
    /// Plays one row of Handlers from preparation to comparison. The case name picks variations
    /// that command and result alone cannot express.
    /// </summary>
    internal static void Handle(string what, int cmd, int ret, bool inBattle, string expected)
    {
        // Chapter 1 has rows for difficulties 2 and 1, and chapter 3, of type 2, is the city
        // defence one. The last two texts have contents that tell which of them the
        // unfinished-chapter dialog chose: "story" or "defence".
        using var world = new LevelMessageWorld(
            ("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 1, Difficult = 2, ChapterType = 1, Name = "Story" },
                new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "Story" }, new ChapterConfig { ChapterID = 3, Difficult = 1, ChapterType = 2, Name = "Defence" })),
            ("TextConfig", Tables.File(new TextConfig { ID = Refused, Content = "refused" }, new TextConfig { ID = Lost, Content = "lost" },
                new TextConfig { ID = 20160001, Content = "story" }, new TextConfig { ID = 20280002, Content = "defence" })));
        // Kept apart from world.Log so that tips and events fill separate parts of the line. The
        // listeners are added before the preparation, so an event raised there would show up as
        // well.
        var events = new List<string>();
        GameEvent.AddListener<CSFinChapterRes>(IBattleUI_Event.ShowBattleResultUI, _ => events.Add("result"));
        GameEvent.AddListener<bool>(IBattleUI_Event.CloseAllBattleUI, leave => events.Add("close windows " + leave));
        GameEvent.AddListener<uint, bool>(IBattleUI_Event.OnEnterStageLeftTime, (t, end) => events.Add("left time " + t + " " + end));
        world.Context.Dialogs = new RecordingDialogs(events);
        BattleSys battle = BattleSys.Instance;
        LevelMgr level = battle.GetLevelMgr();
        LevelNetMsgMgr net = LevelNetMsgMgr.Instance;
        // Enters chapter 1, difficulty 2, stage 1, which Fill's room status bodies are measured
        // against. The status is then set directly, so that the case starts from a loaded stage;
        // the switch below may change it again.
        if (inBattle)
        {
            Assert.True(battle.ChangeChapter(1, 2, 1));
            level.Status = LevelStatus.StatusLoaded;
        }

        // The request whose reply this is, or the state a notice finds.
        switch (cmd)
        {
            case 4101:
                // Here a whole refused start comes first, which explains the tip "refused" in a
                // row whose own result is 0. Its callback must be gone by the time the continued
                // chapter is accepted, so the row expects no event.
                if (what.Contains("continue"))
                {
                    net.StartChapterReq(1, 2, (c, d, s) => events.Add($"callback {c} {d} {s}"));
                    world.Reply(CSStartChapterRes.CmdId, b => b.StartChapterRes!.Result.Ret = Refused);
                    net.RequestContinueChapter();
                }
                else
                {
                    net.StartChapterReq(1, 2, (c, d, s) => events.Add($"callback {c} {d} {s}"));
                }

                break;
            case 4103:
                net.ReliveReq(1, 101, (r, p) => events.Add("relive " + (int)r));
                break;
            case 4106:
                net.FinChapterReq();
                // Set after the request, so that this is the status the reply meets. The refusal
                // then shows no tip and leaves the battle as it is.
                if (what.Contains("after the result")) level.Status = LevelStatus.StatusWaitExitHome;
                break;
            case 4118:
                // The packet is sent first and then handed to the level, so the held request is
                // the very one whose echo the reply will carry.
                GameClient.Instance.SendCSMsg(LevelNetMsgMgr.Build(CSLevelFinStageReq.CmdId));
                level.SetWaitFinStageReq(world.Conn.Sent[^1]);
                // Comes after the request is held, for the status has to be the last thing changed
                // before the reply arrives.
                if (what.Contains("after the result")) level.Status = LevelStatus.StatusWaitExitHome;
                break;
            // The level holds this request, 4121, by itself, so SetWaitFinStageReq is not called
            // as it is for 4118 and 4187.
            case 4150:
                level.OpenNextStage();
                break;
            // The guards pick two of the room status variations. The others match no case and meet
            // the status from above: loaded in a battle, initial outside one. Commands 4122, 4151
            // and 4124 need no preparation either.
            case 4181 when what.Contains("while loading"):
                level.Status = LevelStatus.StatusLoading;
                break;
            case 4181 when what.Contains("after the result"):
                level.Status = LevelStatus.StatusWaitExitHome;
                break;
            // Prepared like 4118, but with the failure request. Acceptance sends 4105 and holds it
            // in its place; a refusal leaves nothing held.
            case 4187:
                GameClient.Instance.SendCSMsg(LevelNetMsgMgr.Build(CSLevelFailStageReq.CmdId));
                level.SetWaitFinStageReq(world.Conn.Sent[^1]);
                break;
        }

        // A reply answers the last request's echo; a notice comes with none.
        uint echo = world.Conn.Sent.Count > 0 ? world.Conn.Sent[^1].Head.Echo : 0u;
        // Counted right before the delivery, to separate the client's reaction from the requests
        // of the preparation.
        int sentBefore = world.Conn.Sent.Count;
        world.Conn.Deliver(cmd, echo, p => Fill(p.Body, cmd, ret, what));

        string sent = string.Join(",", world.SentSince(sentBefore));
        string state = $"{level.Status} held {(level.WaitReqPkg is { } h ? h.Head.Cmd.ToString() : "-")}";
        // Must match the layout of the Handlers rows to the character: five parts, with tips
        // joined by a bare comma and events by a comma and a space.
        string actual = $"tips {Join(world.Log)} | sent {(sent.Length == 0 ? "-" : sent)} | {state} | {(battle.IsInBattle ? "in" : "out")} | {Join(events, ", ")}";
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_start_asked_and_answered_again_in_a_later_frame_calls_its_new_callback()
        => ProcessStart.Run(StartedTwice);

    /// <summary>
    /// Asks for the same chapter twice in one client, to show that the first round's callback is
    /// neither kept for the second answer nor blocks the new one.
    /// </summary>
    internal static void StartedTwice()
    {
        using var world = new LevelMessageWorld();
        // The client's frame count follows the host's frames.
        GameTime.Bind(new EngineFrameClock(world.Host.Engine.Time));
        var events = new List<string>();
        for (int round = 1; round <= 2; round++)
        {
            // A for loop's variable is shared by the lambdas made in it. The copy fixes each
            // callback's own round, so a first callback called again in round 2 would still name
            // itself 1.
            int r = round;
            LevelNetMsgMgr.Instance.StartChapterReq(1, 2, (c, d, s) => events.Add($"callback {r}: {c} {d} {s}"));
            world.Reply(CSStartChapterRes.CmdId, b => (b.StartChapterRes!.Chapter.ChapterID, b.StartChapterRes.Chapter.Difficult, b.StartChapterRes.Stage) = (1, 2, r));
            // The host moves on before GameTime starts its frame, since GameTime was bound to the
            // host's clock. The second start is thus asked in a later frame than the first.
            world.Host.Step();
            GameTime.StartFrame();
        }

        Assert.Equal(new[] { "callback 1: 1 2 1", "callback 2: 1 2 2" }, events);
    }

    [Theory]
    // request → the reply whose network tip shows; nothing else follows
    [InlineData("start", "CSStartChapterRes")]
    [InlineData("continue", "CSStartChapterRes")]
    [InlineData("relive", "CSLevelReliveRes")]
    [InlineData("next stage", "CSLevelOpenNextStageRes")]
    public void A_request_that_cannot_be_sent_shows_its_reply_s_network_tip_and_enters_nothing(string request, string reply)
        => ProcessStart.Run(() => Unsent(request, reply));

    /// <summary>
    /// Starts from a running battle so that "enters nothing" can be checked as staying where it
    /// was: no callback, no closed windows and still in battle.
    /// </summary>
    internal static void Unsent(string request, string reply)
    {
        // There is no TextConfig table here, so the tip cannot be one of the refusal texts the
        // other cases use.
        using var world = new LevelMessageWorld(("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 1, Difficult = 2, ChapterType = 1, Name = "Story" })));
        var events = new List<string>();
        GameEvent.AddListener<bool>(IBattleUI_Event.CloseAllBattleUI, leave => events.Add("close windows " + leave));
        BattleSys battle = BattleSys.Instance;
        LevelMgr level = battle.GetLevelMgr();
        Assert.True(battle.ChangeChapter(1, 2, 1));
        level.Status = LevelStatus.StatusLoaded;
        // Turned on only after the battle has been entered, so that the refusal applies to the
        // request under test and not to the preparation.
        world.Conn.RefuseSends = true;
        LevelNetMsgMgr net = LevelNetMsgMgr.Instance;
        switch (request)
        {
            case "start":
                net.StartChapterReq(1, 2, (c, d, s) => events.Add("callback"));
                break;
            case "continue":
                net.RequestContinueChapter();
                break;
            case "relive":
                net.ReliveReq(1, 101, (r, p) => events.Add("relive"));
                break;
            case "next stage":
                level.OpenNextStage();
                break;
        }

        // Needed beside the next check, because Assert.All passes on an empty list and would
        // accept a request that failed without a tip.
        Assert.NotEmpty(world.Log);
        // Only the end of the tip is compared, the name of the awaited reply, so the wording
        // before it is free to change.
        Assert.All(world.Log, tip => Assert.EndsWith(reply, tip, StringComparison.Ordinal));
        Assert.Empty(events);
        Assert.True(battle.IsInBattle);
    }

    /// <summary>
    /// Writes each dialog into the test's event list in place of showing it. The actions passed in
    /// are not run, so a dialog's follow-up never happens in these tests.
    /// </summary>
    private sealed class RecordingDialogs(List<string> events) : IAppDialogs
    {
        public void ShowConfirm(string title, string content, string button, Action? confirm) => events.Add("confirm");

        // Its content, centred unless "left", and the buttons' icons where they have one.
        public void ShowTipTitleConfirm(string title, string content, bool alignLeft, params DialogButton[] buttons) =>
            events.Add("dialog " + content + (alignLeft ? " left" : "") + string.Concat(buttons.Where(b => b.Icon.Length > 0).Select(b => " icon " + b.Icon)));

        public void ShowNetDisconnect(int reason, Action reconnect, Action relogin) => events.Add("disconnected");

        public void ShowLogUI(string text)
        {
        }
    }

    /// <summary>
    /// Gives "-" for an empty list, so a part without entries stays visible in the compared line.
    /// </summary>
    private static string Join(IReadOnlyCollection<string> items, string separator = ",") => items.Count == 0 ? "-" : string.Join(separator, items);

    /// <summary>
    /// Fills the body of the delivered command. The chapter and stage are written for refused
    /// replies too, so the handler has to go by the result.
    /// </summary>
    private static void Fill(CSPkgBody body, int cmd, int ret, string what)
    {
        object reply = body.Get(cmd)!;
        // The notices without a result (4151, 4181 and 4124) fall to null, and their row's ret is
        // then unused.
        ProtoResult? result = reply switch
        {
            CSStartChapterRes r => r.Result,
            CSLevelReliveRes r => r.Result,
            CSFinChapterRes r => r.Result,
            CSLevelFinStageRes r => r.Result,
            CSLevelOpenNextStageRes r => r.Result,
            CSLevelFailStageRes r => r.Result,
            CSLevelNotifyEnterStage r => r.Result,
            _ => null,
        };
        if (result is not null) result.Ret = ret;
        switch (reply)
        {
            // Chapter 1, difficulty 2, stage 1 are what the accepted start hands to the callback,
            // hence "callback 1 2 1".
            case CSStartChapterRes r:
                (r.Chapter.ChapterID, r.Chapter.Difficult, r.Stage) = (1, 2, 1);
                break;
            case CSNotifyEnterStageLeftTime r:
                r.LeftTime = 42;
                break;
            // The order of the stage tests matters, since "next stage finished" also contains
            // "finished": it has to give 3 before the shorter word gives 2. Stage 2 occurs with
            // both statuses. As a started stage it differs from the battle's stage 1 and ends the
            // battle, while as a finished one it stands for stage 1 and changes nothing.
            case CSNotifyLevelRoomStatus r:
                // The battle is at stage 1; a finished stage's status names the stage after it.
                int stage = what.Contains("another stage") ? 2 : what.Contains("next stage finished") ? 3 : what.Contains("finished") ? 2 : 1;
                (r.Chapter.ChapterID, r.Chapter.Difficult, r.Stage) = (what.Contains("another chapter") ? 2 : 1, 2, stage);
                r.BattleStatus = (int)(what.Contains("finished") ? BattleStatus.BATTLE_STATUS_FIN_STAGE : BattleStatus.BATTLE_STATUS_START_STAGE);
                break;
            // Names a chapter present in the ChapterConfig rows of Handle: chapter 3 at difficulty
            // 1 for city defence, otherwise chapter 1 at difficulty 2. The chapter named here
            // decides which dialog text is expected.
            case CSNotifyUnFinishLevelData r:
                (r.Chapter.ChapterID, r.Chapter.Difficult, r.Stage) = (what.Contains("city defence") ? 3 : 1, what.Contains("city defence") ? 1 : 2, 1);
                break;
        }
    }
}
