using System;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using BattleCore;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using TestSupport;
using VurGame.Battle.Flow;

// Two figures of the battle flow, in one run:
//   --check:  stage 1 played through the real client against the local peer, its finish record then checked as the peer
//             checks it (the core re-runs the battle) on the peer's worker pool: battles per second on 1 and all cores;
//   --window: stage 1 in a 576x1024 window with 30 actors fighting: fps and bytes allocated per frame of the whole frame.
// Without either option both run. "--checks N" sets the checks per worker, "--frames N" the measured frames.
bool check = args.Contains("--check") || !args.Contains("--window");
bool window = args.Contains("--window") || !args.Contains("--check");
int checksPerWorker = Option("--checks", 20);
int frames = Option("--frames", 600);

int Option(string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int v) ? v : fallback;
}

if (check) CheckBench.Run(checksPerWorker);
// The client's logic starts once per process (its once-only guards and process-wide slots): the window part gets its
// own copy of the client when the check part's rig ran before it.
if (window && check) TestSupport.FreshContext.Run(typeof(WindowBench), nameof(WindowBench.Run), static name => name is "Client" or "Client.Tests" or "BattleFlow.Bench", frames);
else if (window) WindowBench.Run(frames);
return 0;

/// <summary>Stage 1 in a 576x1024 window, topped up to 30 actors fighting the hero: the whole frame's rate and allocation.</summary>
internal static class WindowBench
{
    private const int Actors = 30;
    private const int Warmup = 300;

    public static void Run(int frames)
    {
        using var peer = new TempFolder();
        // The hero outlives the measure; the monsters keep at him.
        using var rig = new ChapterRoadRig(peer.Path, o => o.MaxHp = 10_000_000, host: new HeadlessHost(576, 1024, window: b => new SteppedWindowBackend(b)));
        rig.EnterStageOne("window");
        BattleCore.Battle battle = BattleCoreSys.Instance.CurrBattle!;
        ActorEntityMgr actors = battle.Context.actorMgr;
        // The first wave comes a moment after the stage starts; its kinds are copied.
        rig.Host.StepUntil(() => actors.AllActors.Any(a => a.ActorType == ActorEntityType.eMonster), 1200, "the first wave");
        uint[] kinds = actors.AllActors.Where(a => a.ActorType == ActorEntityType.eMonster).Select(a => a.CreateData.m_monsterID).Distinct().ToArray();
        if (kinds.Length == 0) throw new InvalidOperationException("the stage has no monsters");
        void TopUp()
        {
            for (int i = 0; actors.AllActors.Count(a => !a.IsDied) < Actors; i++)
            {
                ActorEntity? m = actors.CreateActorEntity(ActorEntityCreateData.CreateMonsterCreateData(kinds[i % kinds.Length], ActorEntitySide.SideDef), false);
                if (m is null) throw new InvalidOperationException("a monster could not be made");
                m.Position = new FixedVector3(FixedNum.FromInt(i % 7 - 3) * 2, FixedNum.Zero, FixedNum.FromInt(i / 7 + 2) * 2);
            }
        }

        TopUp();
        rig.Host.Step(Warmup);
        // Those killed in the warm-up are replaced, and their newcomers' first frames are not measured.
        TopUp();
        rig.Host.Step(30);
        int alive = actors.AllActors.Count(a => !a.IsDied);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long began = Stopwatch.GetTimestamp();
        rig.Host.Step(frames);
        double seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "stage 1 at 576x1024 in a window, {0} actors ({1} at the end): {2:N1} fps (goal 60), {3:N1} bytes per frame (goal 0), {4} frames after {5} of warm-up",
            alive, actors.AllActors.Count(a => !a.IsDied), frames / seconds, (double)allocated / frames, frames, Warmup));
    }
}
