using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Diagnostics;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// Stage 1's reply from its won fight to the level-up choice, in the process's first stage: the result's experience
/// flying to the heads-up pearls with their trails in the world, the row filling, and the choice's frames after its
/// opening, on what the level made at its start (the opening's spin list shows random filler skills, whose icons may be
/// drawn for the first time there).
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StageReplyFrameTests
{
    // The choice's frames measured after its opening (the spin runs a second).
    private const int ChoiceFrames = 60;
    // What the reply's frames may take that is not theirs: a late coin's flight taking a copy of its effect, a
    // warning line logged by the core.
    private const long Others = 2048;

    [Fact]
    public void The_reply_flies_the_pearls_fills_the_row_and_opens_the_choice_on_what_the_level_made_at_its_start()
        => ProcessStart.Run(Reply);

    // A frame that moves no game time while a reply is out, as the fight's: the reply's timers and the busy overlay's
    // then run as on a quiet machine, however long the peer's threads are held back.
    private static Action Frame(ChapterRoadRig rig, List<string> waits)
    {
        bool waiting = rig.Waiting();
        waits.Add(waiting ? " (a reply out" + (rig.Window<VurGame.UI.WaitingUI>() is null ? ")" : ", the busy overlay)") : "");
        return waiting ? rig.HeldFrame : rig.StepFrame;
    }

    internal static void Reply()
    {
        using var peer = new TempFolder();
        using var rig = ChapterRoadRig.InSteppedWindow(peer.Path);
        rig.EnterStageOneUndrawn("replyworld");
        // As a release build logs: warnings and worse (a debug line is a string made in its frame).
        uint release = (uint)(VurGame.App.DLogLevel.WARNING | VurGame.App.DLogLevel.FATAL);
        VurGame.App.DLogger.SetLevel(release);
        VurGame.BLogger.SetLevel(release);
        rig.HoldChoice = true;
        rig.HoldForStageRequests = true;
        // PERF: the fight reaches the window one frame in three (all it shows is still drawn); the reply's frames each.
        var window = (TestSupport.SteppedWindowBackend)rig.Host.WindowBackend!;
        window.DrawEvery = 3;
        rig.Fight(() => rig.Level.Status == LevelStatus.StatusFinStage, "stage 1 won", TimeSpan.FromSeconds(240));
        // The won stage's check runs on the peer's workers: the reply's frames are counted once all it sent is in.
        rig.Settle("stage 1 won");
        window.DrawEvery = 1;
        BattleMainExpDIsplay pearls = rig.Window<BattleMainUI>()!.ExpDisplay!;
        int fills = pearls.LevelFills;
        var splits = new FrameSplits();
        rig.Host.Engine.Splits = splits;

        var frames = new List<long>();
        var waits = new List<string>();
        while (rig.Window<NewLevelUpRandomSkillUI>() is null)
        {
            Assert.True(frames.Count < 1200, "the choice did not open");
            frames.Add(WarmBytes.Of(Frame(rig, waits)));
        }

        long opening = frames[^1];
        long before = frames.Sum() - opening;
        for (int i = 0; i < ChoiceFrames; i++) frames.Add(WarmBytes.Of(Frame(rig, waits)));
        double drawn = splits.MeanBytes(FramePass.WorldDraw) * splits.Frames;
        rig.Host.Engine.Splits = null;

        // The result's points flew and filled the row, and every pearl landed.
        Assert.True(pearls.LevelFills > fills);
        Assert.Equal(0, pearls.Flying);
        string which = string.Join(", ", frames.Select((b, i) => (b, i)).Where(f => f.b > 0).Select(f => $"frame {f.i}: {f.b} B{waits[f.i]}"));
        Assert.True(drawn == 0, $"the world's draws took {drawn} B ({which})");
        Assert.True(before < Others, $"before the choice: {before} B ({which})");
        Assert.True(frames.Sum() - before - opening < Others, $"the choice's frames ({which})");
    }
}
