/*
 * Drives BattleSys through the ways out of a battle: leaving it, stopping it, the dialog that
 * offers home and a refused finish. Enter builds a world with two chapter rows and a few texts,
 * hooks listeners that write to one shared log, starts the level and then empties the log. Each
 * test takes one exit and compares the log, the commands sent and the battle's remaining state
 * with one expected value. Since windows, league calls and the tests' own notes share the log, its
 * order is part of what is checked.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Features.PlayModes;
using VurGame.UI;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// Leaving a battle by chapter type: what the stop sends and holds, the windows the leave closes and opens at home, and
/// what of the battle is forgotten.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BattleLeaveTests
{
    /// <summary>
    /// Stands in for the league's exit requests and writes to the same log as the window listeners,
    /// so a call's place among the window events can be seen.
    /// </summary>
    private sealed class PvpExits(List<string> log) : VurGame.Shared.IPvpBattleExit
    {
        public void PvpBattleFinReq() => log.Add("pvp finish");

        public void PvpBattleLeaveReq() => log.Add("pvp leave");
    }

    /// <summary>
    /// A battle of the chapter type entered by the server's notice (no relay room), or started by the client alone and
    /// loading, its windows' events logged.
    /// </summary>
    private static LevelMessageWorld Enter(int chapterType, List<string> log, bool clientOnly = false)
    {
        // The chapter has a row for each difficulty because the server's entry uses 2 and the
        // client's own start uses 1. Text 77 is what FinishRefused gets for its return code, and
        // the other three make up GoHome's dialog.
        var world = new LevelMessageWorld(("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 5, Difficult = 2, ChapterType = chapterType, Name = "Mode" },
                new ChapterConfig { ChapterID = 5, Difficult = 1, ChapterType = chapterType, Name = "Mode" })),
            ("TextConfig", Tables.File(new TextConfig { ID = 77, Content = "refused" }, new TextConfig { ID = 20040017, Content = "Stage lost" },
                new TextConfig { ID = 20040018, Content = "Go home now" }, new TextConfig { ID = 20160002, Content = "Go" })));
        GameEvent.AddListener(IBattleUI_Event.CloseBattleResultUI, () => log.Add("close result"));
        GameEvent.AddListener<bool>(IBattleUI_Event.CloseAllBattleUI, leave => log.Add("close windows " + leave));
        GameEvent.AddListener(IBattleUI_Event.CloseReliveUI, () => log.Add("close relive"));
        GameEvent.AddListener(ICommUI_Event.ShowGameMainUI, () => log.Add("home"));
        GameEvent.AddListener<bool>(IBattleUI_Event.ShowWorldBossMainUI, show => log.Add("world boss " + show));
        GameEvent.AddListener(ICustomBossUI_Event.ShowCustomBossUI, () => log.Add("custom boss"));
        GameEvent.AddListener(IFiveElementCellarUI_Event.ShowFiveElementCellarUI, () => log.Add("cellar"));
        GameEvent.AddListener(IBattleLogic_Event.OnLeaveBattle, () => log.Add("logic left"));
        // The league is opened through a registered function entry and not through an event, so it
        // needs its own way into the log.
        FuncEntries.Register(FuncType.FUNC_TYPE_WLMZ, () => log.Add("league"));
        VurGame.Shared.Seams.PvpExit = new PvpExits(log);

        var enter = new CSLevelNotifyEnterStage { Stage = 1, MapID = 101, PlayerCnt = 2, StartTime = 3600 };
        (enter.Chapter.ChapterID, enter.Chapter.Difficult) = (5, 2);
        // PlayerCnt is 2, so both places are filled, with role ids 7001 and 7002.
        for (int i = 0; i < 2; i++)
        {
            var player = new CSActorBattleData();
            player.PlayerData.BaseData.RoleID = 7001 + (ulong)i;
            enter.PlayerData[i] = player;
        }

        BattleSys.Instance.StartLevel(enter);
        // The status is set by hand and no stage is loaded, so the battle still reports IsLoading,
        // as Leave checks.
        BattleSys.Instance.GetLevelMgr().Status = LevelStatus.StatusLoaded;
        // The client's own start runs on top of the server's entry and replaces part of it:
        // difficulty 2 becomes 1 and two players become one, while the level time of 3600 stays.
        if (clientOnly) Assert.True(BattleSys.Instance.StartBattleClient(5, 101));
        // Drops whatever the starts logged, so that the expected strings hold the exit's events
        // alone. It has to come after both starts.
        log.Clear();
        return world;
    }

    [Theory]
    // chapter type → the windows the leave closes and opens, in order
    [InlineData(1, "close result, close windows True, home, logic left")]
    [InlineData(2, "close result, close windows True, home, logic left")]
    [InlineData(3, "close result, close windows True, home, world boss True, logic left")]
    [InlineData(4, "close result, close windows True, home, league, logic left")]
    [InlineData(5, "close result, close windows True, home, logic left")]
    [InlineData(6, "close result, close windows True, home, custom boss, logic left")]
    [InlineData(7, "close result, close windows True, home, cellar, logic left")]
    // A battle of the client alone, left while it loads.
    [InlineData(1, "close result, close windows True, home, logic left", true)]
    public void Leaving_goes_home_opens_the_window_of_its_chapter_s_mode_and_forgets_the_battle(int chapterType, string windows, bool clientOnly = false)
        => ProcessStart.Run(() => Leave(chapterType, windows, clientOnly));

    /// <summary>
    /// Gives the battle values that differ from the ones it should end with, leaves, and then
    /// checks each of them. A field that is already at its idle value before the leave would prove
    /// nothing.
    /// </summary>
    internal static void Leave(int chapterType, string windows, bool clientOnly)
    {
        var log = new List<string>();
        using LevelMessageWorld world = Enter(chapterType, log, clientOnly);
        BattleSys battle = BattleSys.Instance;
        Engine.Core.GameTime time = world.Host.Engine.Time;
        battle.CurLevelFightBossAtkValue = 900;
        // Loot falling, shown by no effect here.
        LevelBootyObjMgr loot = LevelBootyObjMgr.Instance;
        // Without a model file the loot shows nothing, yet it is still counted.
        loot.ModelFile = static _ => null;
        loot.StartLevel();
        // Two pieces are dropped and both are still falling, which gives the pair (2, 2) that the
        // leave has to bring to (0, 0).
        loot.DropSome(7, BootyObjType.TYPE_GOLD, 0, 0, 0, 2);
        Assert.Equal((2, 2), (loot.AllObjCount, loot.DroppingCount));
        // Both starts wait for the stage's load.
        Assert.Equal((true, clientOnly ? 1 : 2, 3600u, clientOnly ? 1 : 2, 60, true), (battle.IsInBattle, battle.CurrChapterDifficult,
            battle.CurWorBossLevelTime, battle.GetPlayerCnt(), time.TargetFrameRate, battle.IsLoading));
        Assert.Equal((5, clientOnly), (battle.CurrChapter, battle.IsClientOnly));

        battle.LeaveBattle();
        Assert.Equal(windows, string.Join(", ", log));
        // Idle does not mean zero throughout: the difficulty goes back to 1 and the target frame
        // rate from 60 to 30.
        Assert.Equal((false, 0, 1, 0u, 0, 30, 0L, false), (battle.IsInBattle, battle.CurrChapter, battle.CurrChapterDifficult, battle.CurWorBossLevelTime, battle.GetPlayerCnt(),
            time.TargetFrameRate, battle.CurLevelFightBossAtkValue, battle.IsLoading));
        Assert.False(battle.IsClientOnly);
        Assert.Equal((0, 0), (loot.AllObjCount, loot.DroppingCount));

        // Once left, going home again does nothing.
        log.Clear();
        // The log was emptied first, so an event raised by this second way home would show.
        // SafeBackToHome reports by false that there was nothing to leave.
        battle.BackToHome();
        Assert.False(battle.SafeBackToHome());
        Assert.Empty(log);
    }

    [Theory]
    // chapter type, given up (the fight failed) → what the stop sends, what the level holds, still in the battle
    [InlineData(1, true, "sent 4105 | held 4105 | in")]
    [InlineData(1, false, "sent 4105 | held 4105 | in")]
    [InlineData(2, true, "sent 4105 | held 4105 | in")]
    [InlineData(4, true, "pvp leave | sent - | held - | in")]
    [InlineData(4, false, "pvp finish | sent - | held - | in")]
    // A battle of the client alone is left at once, its relive window closed.
    [InlineData(1, true, "close result | close windows True | home | logic left | close relive | sent - | held - | out", true)]
    [InlineData(4, false, "close result | close windows True | home | league | logic left | close relive | sent - | held - | out", true)]
    public void A_stop_gives_a_server_stage_up_and_holds_its_request_and_a_league_battle_sends_its_leave_or_its_finish(int chapterType, bool failed, string expected, bool clientOnly = false)
        => ProcessStart.Run(() => Stop(chapterType, failed, expected, clientOnly));

    /// <summary>
    /// Stops the battle and then adds three notes to the log, so the expected string reads events
    /// first and state last. For chapter type 4 given up, the log grows from "pvp leave" to "pvp
    /// leave | sent - | held - | in".
    /// </summary>
    internal static void Stop(int chapterType, bool failed, string expected, bool clientOnly)
    {
        var log = new List<string>();
        using LevelMessageWorld world = Enter(chapterType, log, clientOnly);
        BattleSys battle = BattleSys.Instance;
        battle.CurLevelFightBossAtkValue = 900;
        // Entering the battle may have sent commands already, so the ones sent by the stop are
        // counted from here.
        int before = world.Conn.Sent.Count;
        battle.StopBattle(failed);
        string sent = string.Join(",", world.SentSince(before));
        LevelMgr level = battle.GetLevelMgr();
        log.Add($"sent {(sent.Length == 0 ? "-" : sent)}");
        // WaitReqPkg is the request the level holds on to; its command number is noted, or a dash
        // when there is none. In the server stages it is 4105, the same command that was sent.
        log.Add($"held {(level.WaitReqPkg is { } h ? h.Head.Cmd.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")}");
        log.Add(battle.IsInBattle ? "in" : "out");
        Assert.Equal(expected, string.Join(" | ", log));
        // The boss damage goes back to 0 in all the cases, also where the battle itself goes on
        // until the server answers.
        Assert.Equal(0L, battle.CurLevelFightBossAtkValue);
    }

    /// <summary>
    /// Writes each dialog to the log instead of showing it and keeps the last one's buttons, so a
    /// test can press one by calling its action.
    /// </summary>
    private sealed class Dialogs(List<string> log) : IAppDialogs
    {
        public DialogButton[] Buttons { get; private set; } = [];

        public void ShowConfirm(string title, string content, string button, System.Action? confirm) => log.Add("confirm");

        public void ShowTipTitleConfirm(string title, string content, bool alignLeft, params DialogButton[] buttons)
        {
            // Builds one line from title, content, alignment and buttons. "left" is added for
            // left-aligned text, so its absence proves a centred dialog, and a button without an
            // icon reads "[|Go]".
            log.Add($"dialog {title}: {content}{(alignLeft ? " left" : "")}{string.Concat(System.Linq.Enumerable.Select(buttons, b => $" [{b.Icon}|{b.Text}]"))}");
            Buttons = buttons;
        }

        public void ShowNetDisconnect(int reason, System.Action reconnect, System.Action relogin) => log.Add("disconnected");

        public void ShowLogUI(string text)
        {
        }
    }

    [Fact]
    public void A_stage_the_server_will_not_finish_offers_home_in_a_centred_dialog_whose_button_leaves_and_asks_for_the_unfinished_battle()
        => ProcessStart.Run(GoHome);

    /// <summary>
    /// Covers the dialog in two halves: GiveUpHome may do nothing but show it, and the leave has to
    /// wait until the button is pressed.
    /// </summary>
    internal static void GoHome()
    {
        var log = new List<string>();
        using LevelMessageWorld world = Enter(1, log);
        var dialogs = new Dialogs(log);
        // Set before GiveUpHome, which would otherwise show its dialog through another
        // implementation.
        world.Context.Dialogs = dialogs;
        BattleSys.Instance.GetLevelMgr().GiveUpHome();
        Assert.Equal("dialog Stage lost: Go home now [|Go]", Assert.Single(log));
        log.Clear();
        int before = world.Conn.Sent.Count;
        // Calling the action is the press. Afterwards the battle is left and 4180 is the one
        // command sent since the count was taken.
        Assert.Single(dialogs.Buttons).Action!();
        Assert.Equal((false, "4180"), (BattleSys.Instance.IsInBattle, string.Join(",", world.SentSince(before))));
    }

    [Theory]
    // level status when the chapter's finish is refused → tip shown, left the battle
    [InlineData(LevelStatus.StatusLoaded, "refused", false)]
    [InlineData(LevelStatus.StatusWaitFinStage, "refused", false)]
    [InlineData(LevelStatus.StatusWaitExitHome, "-", true)]
    public void A_refused_finish_leaves_with_its_tip_unless_the_result_already_waits_to_go_home(LevelStatus status, string tip, bool stays)
        => ProcessStart.Run(() => FinishRefused(status, tip, stays));

    /// <summary>
    /// Refuses the chapter's finish with code 77 while the level is in the given status, then tries
    /// to go home once more. The status decides both the tip and whether the battle is left.
    /// </summary>
    internal static void FinishRefused(LevelStatus status, string tip, bool stays)
    {
        var log = new List<string>();
        using LevelMessageWorld world = Enter(1, log);
        BattleSys battle = BattleSys.Instance;
        battle.GetLevelMgr().Status = status;
        battle.OnFinChapterFailed(new ProtoResult { Ret = 77 });
        // World.Log holds the tips shown. Loaded and WaitFinStage give "refused" and a battle that
        // is over, while WaitExitHome gives no tip and a battle that is still on.
        Assert.Equal((tip, stays), (world.Log.Count == 0 ? "-" : string.Join(",", world.Log), battle.IsInBattle));
        // Waiting to go home, the battle is left by the result window alone.
        Assert.Equal((false, stays), (battle.SafeBackToHome(), battle.IsInBattle));
    }
}
