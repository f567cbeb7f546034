using System;
using Engine.Diagnostics;
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow;

/// <summary>A chapter stage fought through the game's windows: what its frames allocate on the main thread after the level's start.</summary>
[Collection(Client.Tests.Support.ProcessStateCollection.Name)]
public sealed class StageUiFrameTests
{
    [Fact]
    public void The_chapters_stages_fought_to_their_replies_lay_their_windows_out_in_every_frame_without_allocating()
        => Client.Tests.Support.FreshClient.Run(typeof(StageUiFrameTests), nameof(Fought));

    internal static void Fought()
    {
        using var peer = new Client.Tests.Support.TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.EnterStageOne("stageui");
        Measure(rig, "stage 1");
        rig.Fight(() => rig.Level.Status == LevelStatus.StatusLoaded && BattleSys.Instance.GetCurProcess() == 1, "stage 2 loaded", TimeSpan.FromSeconds(240));
        // The boss's stage after it: its wave shows the HUD's hidden parts past the first stage's peak.
        Measure(rig, "stage 2");
    }

    private static void Measure(ChapterRoadRig rig, string stage)
    {
        var splits = new FrameSplits();
        rig.Host.Engine.Splits = splits;
        int waves = 0;
        rig.Fight(() =>
        {
            waves = Math.Max(waves, rig.Window<VurGame.Battle.Windows.BattleMainUI>()?.WaveText.Length ?? 0);
            return rig.Level.Status == LevelStatus.StatusFinStage;
        }, stage + " accepted", TimeSpan.FromSeconds(240));
        rig.Host.Engine.Splits = null;

        // The whole fight: waves shown, monsters' bars and hit numbers coming and going, the skill buttons' cooldowns.
        Assert.True(splits.Frames > 300, stage + ": " + splits.Frames + " frames");
        Assert.True(waves > 0, stage + ": the wave count shown");
        Assert.Equal((stage, 0.0, 0.0), (stage, splits.MeanBytes(FramePass.UiLayout) * splits.Frames, splits.MeanBytes(FramePass.UiRelayout) * splits.Frames));
    }
}
