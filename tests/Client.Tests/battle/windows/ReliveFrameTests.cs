using System;
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Diagnostics;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Windows;

/// <summary>
/// A frail hero in the sample chapter against the local peer falls a second time: from the fall to the hero standing
/// again (the relive window opening over the paused fight, its count-down, the tap, the peer's answer and the rising in
/// its effect, healed in a coloured number) the frames allocate nothing, on what the level and the first fall made.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReliveFrameTests
{
    [Fact]
    public void A_second_fall_and_its_relive_allocate_nothing_in_the_frames()
        => FreshClient.Run(typeof(ReliveFrameTests), nameof(SecondFall));

    internal static void SecondFall()
    {
        using var peer = new TempFolder();
        // The host keeps only errors, as the game's process makes no text of the warnings it writes to its log file
        // (a monster's cast refused in its cooldown while the hero lies fallen).
        using var rig = new ChapterRoadRig(peer.Path, o => o.MaxHp = 120,
            host: new HeadlessHost(576, 1024, window: b => new SteppedWindowBackend(b, new Engine.Audio.SilentAudioDevice()), logFrom: LogType.Error));
        rig.EnterStageOneUndrawn("phoenix");
        // As a release build logs: warnings and worse (a debug line is a string made in its frame).
        uint release = (uint)(VurGame.App.DLogLevel.WARNING | VurGame.App.DLogLevel.FATAL);
        VurGame.App.DLogger.SetLevel(release);
        VurGame.BLogger.SetLevel(release);
        static bool Fallen() => BattleCoreSys.Instance.GetCurrCtrlEntity() is { IsDied: true };
        bool Standing(int relives) => rig.Relives == relives && rig.Window<ReliveUI>() is null && BattleCoreSys.Instance.GetCurrCtrlEntity() is { IsDied: false };
        // PERF: the fights before the measured stretch reach the window one frame in three: all they show is still drawn.
        var window = (SteppedWindowBackend)rig.Host.WindowBackend!;
        window.DrawEvery = 3;
        rig.Fight(() => Standing(1), "the first relive", TimeSpan.FromSeconds(240));
        rig.Fight(Fallen, "the second fall", TimeSpan.FromSeconds(240));
        window.DrawEvery = 1;

        var splits = new FrameSplits();
        rig.Host.Engine.Splits = splits;
        rig.Fight(() => Standing(2), "the second relive", TimeSpan.FromSeconds(60));
        // A few frames of the fight after the rising.
        for (int i = 0; i < 30; i++) rig.StepFrame();
        rig.Host.Engine.Splits = null;

        FramePass[] passes = Enum.GetValues<FramePass>();
        long bytes = passes.Sum(p => (long)Math.Round(splits.MeanBytes(p) * splits.Frames));
        Assert.True(bytes == 0, $"{bytes} B in {splits.Frames} frames: "
            + string.Join(", ", passes.Where(p => splits.MeanBytes(p) > 0).Select(p => $"{p} {splits.MeanBytes(p) * splits.Frames:F0} B")));
    }
}
