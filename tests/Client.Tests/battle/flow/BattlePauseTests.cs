/*
 * Checks how BattleSys pauses a battle and what ends the pause, reading IsPause together with the
 * engine's TimeScale. The pause is reached in three ways: by setting IsPause, through HoldPause
 * and ReleasePause with an object as holder, and by the result window while it is open. StageEntry
 * enters the battle for each test, and leaving it has to bring the time scale back to 1 whichever
 * way was used.
 */
using System.Collections.Generic;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using ResDef;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// A pause freezes a battle of one player only (game time scale 0), and the application sent to the background opens
/// the pause window over such a battle when it is running; leaving the battle lets the clock run again.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BattlePauseTests
{
    [Theory]
    // chapter type, players → the application's background (pause window, may pause), a pause (paused, time scale), its end
    [InlineData(1, 1, "window True | paused True 0 | ends False 1")]
    [InlineData(2, 1, "window True | paused True 0 | ends False 1")]
    [InlineData(1, 2, "window False | paused False 1 | ends False 1")]
    [InlineData(3, 1, "window True | paused True 0 | ends False 1", false)]
    [InlineData(4, 1, "window True | paused True 0 | ends False 1", false)]
    public void Only_a_battle_of_one_player_pauses_and_the_background_opens_its_pause_window(int chapterType, int players, string expected, bool mayPause = true)
        => ProcessStart.Run(() => Pause(chapterType, players, expected, mayPause));

    /// <summary>
    /// Takes one battle through background, pause, end of pause and leave, and checks at the end
    /// that none of it works outside a battle.
    /// </summary>
    internal static void Pause(int chapterType, int players, string expected, bool mayPause)
    {
        (PlayModeWorld world, _) = StageEntry.Enter(new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = chapterType, Name = "First" },
            new Dictionary<int, string>(), players);
        using (world)
        {
            BattleSys battle = BattleSys.Instance;
            Engine.Core.GameTime time = world.Host.Engine.Time;
            // Being allowed to pause and opening the window are separate answers: for chapter
            // types 3 and 4 this is false, yet the background still opens the pause window.
            Assert.Equal(players == 1 && mayPause, battle.IsCanApplicationPause());
            // False is the return to the foreground, which opens no window.
            battle.OnApplicationPause(false);
            Assert.Null(world.Mgr.GetWindow<PauseUI>());
            battle.OnApplicationPause(true);
            bool window = world.Mgr.GetWindow<PauseUI>() is not null;
            // Closed again so that the window check under the pause below can find a second window
            // alone.
            if (window) world.Mgr.CloseWindow<PauseUI>();
            // The setter may refuse. With two players the value read back is still False and the
            // time scale 1, which gives "paused False 1".
            battle.IsPause = true;
            string paused = $"paused {battle.IsPause} {time.TimeScale}";
            // Paused, the background opens no second pause window.
            if (battle.IsPause)
            {
                // A battle that is already paused answers no here, even if it could be paused a
                // moment ago. A two-player battle skips this block, since its pause did not take.
                Assert.False(battle.IsCanApplicationPause());
                battle.OnApplicationPause(true);
                Assert.Null(world.Mgr.GetWindow<PauseUI>());
            }

            battle.IsPause = false;
            Assert.Equal(expected, $"window {window} | {paused} | ends {battle.IsPause} {time.TimeScale}");

            // Paused once more so that the leave happens under a pause and has to restore the time
            // scale itself.
            battle.IsPause = true;
            battle.LeaveBattle();
            Assert.Equal((false, 1f), (battle.IsPause, time.TimeScale));
            // Outside a battle a pause is ignored and the background opens nothing.
            battle.IsPause = true;
            battle.OnApplicationPause(true);
            Assert.Equal((false, 1f, false), (battle.IsPause, time.TimeScale, battle.IsCanApplicationPause()));
            Assert.Null(world.Mgr.GetWindow<PauseUI>());
        }
    }

    [Fact]
    public void A_pause_held_when_the_battle_is_left_is_forgotten_by_the_next_battle()
        => ProcessStart.Run(HeldAtLeave);

    /// <summary>
    /// Leaves the first battle with a hold still open and starts a second one in the same world, to
    /// see that the old holder does not count there.
    /// </summary>
    internal static void HeldAtLeave()
    {
        (PlayModeWorld world, _) = StageEntry.Enter(new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "First" }, new Dictionary<int, string>());
        using (world)
        {
            BattleSys battle = BattleSys.Instance;
            Engine.Core.GameTime time = world.Host.Engine.Time;
            // Holders are told apart as objects, so two plain instances are enough to stand for
            // two windows.
            object window = new(), next = new();
            // This hold has no matching release; the leave alone has to end it.
            battle.HoldPause(window);
            battle.LeaveBattle();
            Assert.Equal((false, 1f), (battle.IsPause, time.TimeScale));

            // The entry has one player, the signed-in role, because a battle of two cannot be
            // paused and the second hold would then show nothing.
            var enter = new net.CSLevelNotifyEnterStage { Stage = 0, MapID = 101, PlayerCnt = 1 };
            (enter.Chapter.ChapterID, enter.Chapter.Difficult) = (1, 1);
            enter.PlayerData[0] = new net.CSActorBattleData();
            enter.PlayerData[0].PlayerData.BaseData.RoleID = StageEntry.Own;
            battle.StartLevel(enter);
            battle.HoldPause(next);
            Assert.Equal((true, 0f), (battle.IsPause, time.TimeScale));
            // The next battle's holder alone lets it go: the one of the battle left holds nothing.
            battle.ReleasePause(next);
            Assert.Equal((false, 1f), (battle.IsPause, time.TimeScale));
        }
    }

    [Fact]
    public void The_result_window_holds_the_battle_paused_until_its_close_leaves_the_battle()
        => ProcessStart.Run(ResultHold);

    /// <summary>
    /// Opens the result window through the event interface, as the game does, and closes it with
    /// its own button, so that the window's hold and the leave are tested together.
    /// </summary>
    internal static void ResultHold()
    {
        (PlayModeWorld world, _) = StageEntry.Enter(new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "First" },
            new Dictionary<int, string>(), tables: ("PlayerExpConfig", Tables.File(new PlayerExpConfig { Level = 3, Exp = 100 })));
        using (world)
        {
            BattleSys battle = BattleSys.Instance;
            var res = new net.CSFinChapterRes { Stage = 1, PlayerCount = 1, IsFinChapter = 1 };
            (res.Chapter.ChapterID, res.Chapter.Difficult) = (1, 1);
            VurGame.App.GameEvent.Get<VurGame.Battle.IBattleUI>()!.ShowBattleResultUI(res);
            BattleResultUI result = world.Window<BattleResultUI>();
            Assert.Equal((true, 0f), (battle.IsPause, world.Host.Engine.Time.TimeScale));
            // One click has three results: the battle is left, time runs again and the window is
            // gone.
            result.OnClickCloseBtn();
            Assert.Equal((false, false, 1f), (battle.IsInBattle, battle.IsPause, world.Host.Engine.Time.TimeScale));
            Assert.Null(world.Mgr.GetWindow<BattleResultUI>());
        }
    }
}
