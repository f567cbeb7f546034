using System;
using System.Collections.Generic;
using Engine.Diagnostics;
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow;

/// <summary>A chapter stage fought through the game's windows: what its frames allocate on the main thread after the level's start.</summary>
[Collection(Client.Tests.Support.ProcessStateCollection.Name)]
public sealed class StageUiFrameTests
{
    // A kept context: a collectible one makes each method's text literals and each type's statics on the collected heap
    // at their first use, which the game's own process does not. The road run before it in the host's own copy warms what
    // a process makes once, at a first use, in the assemblies every context shares (the battle core, the engine, the base
    // libraries), as a test before this one does in the whole run and the game's process in its first battle.
    [Fact]
    public void The_chapters_stages_fought_to_their_replies_allocate_nothing_in_any_pass_of_any_frame()
    {
        Client.Tests.Support.ProcessStart.Run(Warm);
        Client.Tests.Support.FreshClient.RunKept(typeof(StageUiFrameTests), nameof(Fought));
    }

    internal static void Warm() => FightBothStages("stagewarm", count: false);

    internal static void Fought() => FightBothStages("stageui", count: true);

    private static void FightBothStages(string user, bool count)
    {
        using var peer = new Client.Tests.Support.TempFolder();
        // The game's silent device: the recording one logs every call. The host keeps only errors: the game's process
        // makes no text of the warnings it writes to its log file (the monsters' casts refused in their cooldowns).
        using var rig = new ChapterRoadRig(peer.Path, host: new TestSupport.HeadlessHost(audio: new Engine.Audio.SilentAudioDevice(), logFrom: LogType.Error));
        rig.HoldForStageRequests = true;
        rig.EnterStageOne(user);
        // The game's release build writes warnings and worse (the rig writes every line).
        uint release = (uint)(VurGame.App.DLogLevel.WARNING | VurGame.App.DLogLevel.FATAL);
        VurGame.App.DLogger.SetLevel(release);
        VurGame.BLogger.SetLevel(release);
        Measure(rig, "stage 1", count);
        rig.Fight(() => rig.Level.Status == LevelStatus.StatusLoaded && BattleSys.Instance.GetCurProcess() == 1, "stage 2 loaded", TimeSpan.FromSeconds(240));
        // The boss's stage after it: its wave shows the HUD's hidden parts past the first stage's peak.
        Measure(rig, "stage 2", count);
    }

    private static void Measure(ChapterRoadRig rig, string stage, bool count)
    {
        // The stage's start is answered on the peer's threads: its frames are counted once all it asked for is in.
        rig.Settle(stage);
        FramePass[] passes = Enum.GetValues<FramePass>();
        var splits = new FrameSplits();
        var totals = new double[passes.Length];
        // Each frame's pass that allocated: "frame N Pass B".
        var allocating = new List<string>();
        int waves = 0, seen = 0, kills = 0, casts = rig.Casts;
        BattleCoreSys.Instance.CurrBattle!.Context.actorMgr.OnActorDieAction += a =>
        {
            if (a.ActorType == BattleCore.ActorEntityType.eMonster) kills++;
        };
        rig.Host.Engine.Splits = splits;
        rig.Fight(() =>
        {
            if (splits.Frames > seen)
            {
                for (int p = 0; p < passes.Length; p++)
                {
                    double total = splits.MeanBytes(passes[p]) * splits.Frames;
                    long bytes = (long)Math.Round(total - totals[p]);
                    totals[p] = total;
                    if (bytes != 0) allocating.Add(stage + " frame " + splits.Frames + " " + passes[p] + " " + bytes);
                }

                seen = splits.Frames;
            }

            waves = Math.Max(waves, rig.Window<VurGame.Battle.Windows.BattleMainUI>()?.WaveText.Length ?? 0);
            return rig.Level.Status == LevelStatus.StatusFinStage;
        }, stage + " accepted", TimeSpan.FromSeconds(240));
        rig.Host.Engine.Splits = null;

        // The whole fight from its first wave to its end: waves shown and spawned, monsters' bars and hit numbers coming
        // and going, deaths and drops, the skill buttons tapped and cooling down, the stick dragged, the first hits'
        // flashes, sounds and loot, and the level's end.
        Assert.True(splits.Frames > 300, stage + ": " + splits.Frames + " frames");
        Assert.True(waves > 0, stage + ": the wave count shown");
        Assert.True(kills > 0, stage + ": no monster fell");
        Assert.True(rig.Casts > casts, stage + ": no skill tapped");
        if (count) Assert.True(allocating.Count == 0, string.Join("; ", allocating));
    }
}
