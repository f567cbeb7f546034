using System;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.UI;

namespace Client.Tests.Battle.Flow;

/// <summary>The level-up choice of a chapter stage's reply, built closed at the level's start: what its opening and its frames allocate.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LevelUpChoiceFrameTests
{
    // The spin runs a second of real time; the frames after it rest on the offer.
    private const int Frames = 90;

    [Fact]
    public void The_choice_built_at_the_levels_start_opens_and_spins_without_allocating()
        => ProcessStart.Run(Opened);

    internal static void Opened()
    {
        using var peer = new TempFolder();
        // In the stepped window with a silent device, as the game runs without sound: the headless device keeps a log of its calls.
        using var rig = ChapterRoadRig.InSteppedWindow(peer.Path);
        rig.EnterStageOneUndrawn("replyopen");
        UIManager mgr = GameAppContext.Current!.Ui!.Mgr;
        NewLevelUpRandomSkillUI? built = mgr.GetKeptWindow<NewLevelUpRandomSkillUI>();
        Assert.NotNull(built);
        Assert.Null(rig.Window<NewLevelUpRandomSkillUI>());
        Assert.False(BattleSys.Instance.IsPause);

        // Stage 1's reply opens the window built at the start; its spin warms the paths it takes (sounds, tweens).
        rig.HoldChoice = true;
        // PERF: the fight reaches the window one frame in three (all it shows is still drawn); the choice's frames each.
        var window = (TestSupport.SteppedWindowBackend)rig.Host.WindowBackend!;
        window.DrawEvery = 3;
        rig.Fight(() => rig.Window<NewLevelUpRandomSkillUI>() is not null, "stage 1's choice open", TimeSpan.FromSeconds(240));
        window.DrawEvery = 1;
        NewLevelUpRandomSkillUI choice = rig.Window<NewLevelUpRandomSkillUI>()!;
        Assert.Same(built, choice);
        Assert.True(BattleSys.Instance.IsPause);
        for (int i = 0; i < Frames; i++) rig.StepFrame();
        uint gid = choice.Gid;
        int[] offered = { choice.Items[0]!.SkillId, choice.Items[1]!.SkillId, choice.Items[2]!.SkillId };

        // Closed into the kept windows and offered again, as a window built ahead opens: the opening only fills it, and
        // neither it nor the spin's frames allocate.
        mgr.CloseWindow<NewLevelUpRandomSkillUI>();
        Assert.False(BattleSys.Instance.IsPause);
        rig.StepFrame();
        Assert.Same(choice, mgr.GetKeptWindow<NewLevelUpRandomSkillUI>());
        var offer = new CSLevelEventData { EventGID = gid, EventType = (int)LevelEventType.LevelEventLevelUpSkill, SkillCount = 3 };
        for (int i = 0; i < 3; i++) offer.SkillList[i] = offered[i];
        IBattleUI ui = GameEvent.Get<IBattleUI>()!;
        long open = WarmBytes.Of(() => ui.ShowRandomSkillUI(offer));
        long fb = FrameBytes(rig);
        Assert.Same(choice, rig.Window<NewLevelUpRandomSkillUI>());
        Assert.Equal(offered, new[] { choice.Items[0]!.SkillId, choice.Items[1]!.SkillId, choice.Items[2]!.SkillId });
        Assert.False(choice.Chosen);
        Assert.True(BattleSys.Instance.IsPause);
        Assert.Equal((0L, 0L), (open, fb));

        // The tap still sends the offer's first entry, and the window closes on its success.
        rig.HoldChoice = false;
        rig.Fight(() => rig.Choices == 1 && rig.Window<NewLevelUpRandomSkillUI>() is null, "the choice made", TimeSpan.FromSeconds(60));
        Assert.Contains((uint)offered[0], BattleSys.Instance.GetRunData(0)!.GetSkillList());
    }

    private static long FrameBytes(ChapterRoadRig rig)
    {
        long bytes = 0;
        for (int i = 0; i < Frames; i++) bytes += WarmBytes.Of(rig.StepFrame);
        return bytes;
    }
}
