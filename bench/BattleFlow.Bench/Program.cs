using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using BattleCore;
using Engine.Diagnostics;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using TestSupport;
using VurGame.Battle.Flow;

// Two figures of the battle flow, in one run:
//   --check:  stage 1 played through the real client against the local peer, its finish record then checked as the peer
//             checks it (the core re-runs the battle) on the peer's worker pool: battles per second on 1 and all cores;
//   --window: stage 1 in a 576x1024 window with 30 actors fighting: fps and bytes allocated per frame of the whole frame.
// Without either option both run. "--checks N" sets the checks per worker, "--frames N" the measured frames. In the
// check "--workers N[,M...]" sets the worker counts measured after the one worker (all cores by default). In the
// window the monsters are made to outlive the measure (after "--settle N" frames, 1200 by default, 600 with kills) unless "--deaths"
// (the dead are then replaced after each frame, in the settling as in the measure);
// "--trace-window" prints the measure's start and end (UTC) to cut an allocation trace to it; "--frame-bytes" lists the
// measured frames that allocated, with their bytes and the pass that allocated most. "--processes N" (all cores by
// default, 0 for none) ends the check with N separate one-worker processes checking at once beside N workers of one;
// "--alloc-types" lists the types the runtime's allocation sampling saw in the one-worker round. "--stage" alone fights
// stage 1 from its first wave to its result, mortal, and gives the bytes of its frames ("--listed N": the N largest);
// with "--frail" the hero has 120 life, so it falls and relives; "--alloc-types" names the sampled types of the listed frames.
bool check = args.Contains("--check") || !args.Contains("--window");
bool window = args.Contains("--window") || !args.Contains("--check");
int checksPerWorker = Option("--checks", 200);
int frames = Option("--frames", 600);

int Option(string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int v) ? v : fallback;
}

int[] workerCounts = WorkerCounts();

int[] WorkerCounts()
{
    int at = Array.IndexOf(args, "--workers");
    if (at < 0 || at + 1 >= args.Length) return Array.Empty<int>();
    return args[at + 1].Split(',').Select(w => int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 0).Where(n => n > 0).ToArray();
}

int child = Array.IndexOf(args, "--check-child");
if (child >= 0)
{
    CheckBench.Record();
    CheckProcesses.Child(args[child + 1], int.Parse(args[child + 2], CultureInfo.InvariantCulture));
    return 0;
}

if (args.Contains("--stage"))
{
    StageBench.Run(Option("--listed", 20), args.Contains("--frail"), args.Contains("--alloc-types"));
    return 0;
}

if (check) CheckBench.Run(checksPerWorker, workerCounts, Option("--processes", Environment.ProcessorCount), args.Contains("--alloc-types"));
bool deaths = args.Contains("--deaths"), traceWindow = args.Contains("--trace-window"), frameBytes = args.Contains("--frame-bytes");
// With kills the hero lands hits for the first 1,500 frames or so (then he stays on a target he does not reach):
// settling and measure are kept inside them by default.
int settle = Option("--settle", deaths ? 600 : 1200);
// The client's logic starts once per process (its once-only guards and process-wide slots): the window part gets its
// own copy of the client when the check part's rig ran before it.
if (window && check) TestSupport.FreshContext.Run(typeof(WindowBench), nameof(WindowBench.Run), static name => name is "Client" or "Client.Tests" or "BattleFlow.Bench", frames, deaths, settle, traceWindow, frameBytes);
else if (window) WindowBench.Run(frames, deaths, settle, traceWindow, frameBytes);
return 0;

/// <summary>Stage 1 in a 576x1024 window, topped up to 30 actors fighting the hero: the whole frame's rate and allocation.</summary>
internal static class WindowBench
{
    private const int Actors = 30;
    private const int Warmup = 300;
    // Health of the size of a stage's own (a few hundred to a few thousand), whose every number the bars show from texts
    // made at once, filled up again before the settling and the measure: nobody falls within either.
    private const int Hp = 9_999;

    public static void Run(int frames, bool deaths, int settle, bool traceWindow, bool frameBytes)
    {
        using var peer = new TempFolder();
        // The hero outlives the measure; the monsters keep at him. The game's own silent device: the window's default one
        // records every call as a line of text (the hero's swing sound, 400 B a second).
        using var rig = new ChapterRoadRig(peer.Path, o => o.MaxHp = Hp,
            host: new HeadlessHost(576, 1024, window: b => new SteppedWindowBackend(b, new Engine.Audio.SilentAudioDevice())));
        rig.EnterStageOne("window");
        BattleCore.Battle battle = BattleCoreSys.Instance.CurrBattle!;
        ActorEntityMgr actors = battle.Context.actorMgr;
        // The first wave comes a moment after the stage starts; its kinds are copied.
        rig.Host.StepUntil(() => actors.AllActors.Any(a => a.ActorType == ActorEntityType.eMonster), 1200, "the first wave");
        uint[] kinds = actors.AllActors.Where(a => a.ActorType == ActorEntityType.eMonster).Select(a => a.CreateData.m_monsterID).Distinct().ToArray();
        if (kinds.Length == 0) throw new InvalidOperationException("the stage has no monsters");
        int made = 0;
        long spawnBytes = 0;
        // The client's share of a kill: its monster actors made and freed, counted through the battle's visual factory.
        long clientBytes = 0;
        battle.Context.visualFactory.RegVisualFactory(EntityTypeDefine.EntityMonster,
            (type, entity) =>
            {
                long at = GC.GetAllocatedBytesForCurrentThread();
                IEntityVisual? visual = VurGame.Battle.Presentation.Actors.VurEntityVisualFactory.CreateActorVisual(type, entity);
                clientBytes += GC.GetAllocatedBytesForCurrentThread() - at;
                return visual;
            },
            (type, visual) =>
            {
                long at = GC.GetAllocatedBytesForCurrentThread();
                VurGame.Battle.Presentation.Actors.VurEntityVisualFactory.FreeActorVisual(type, visual);
                clientBytes += GC.GetAllocatedBytesForCurrentThread() - at;
            });
        // The first top-up makes the mix of kinds (the first wave's, then copies in turn); with kills, later ones replace
        // each dead monster by one of its kind, so that slow kinds (a boss) do not pile up and the kill rate holds. The dead are
        // replaced by the stage's own spawn path (creation data, then the actor manager), counted by a plain walk: the
        // bench's bookkeeping allocates nothing in the measure.
        int[]? mix = null;
        int[] alivePerKind = new int[kinds.Length];
        int TopUp()
        {
            int added = 0;
            List<ActorEntity> all = actors.AllActors;
            Array.Clear(alivePerKind);
            int alive = 0;
            for (int i = 0; i < all.Count; i++)
            {
                if (all[i].IsDied) continue;
                alive++;
                int k = all[i].ActorType == ActorEntityType.eMonster ? Array.IndexOf(kinds, all[i].CreateData.m_monsterID) : -1;
                if (k >= 0) alivePerKind[k]++;
            }

            if (mix is null)
            {
                for (; alive < Actors; alive++) Spawn(made % kinds.Length);
            }
            else
            {
                for (int k = 0; k < kinds.Length; k++) while (alivePerKind[k] < mix[k]) Spawn(k);
            }

            // Without kills the 30 are only filled up to (as the steady fight's figures were taken).
            if (deaths) mix ??= (int[])alivePerKind.Clone();
            return added;

            void Spawn(int kind)
            {
                ActorEntity? m = actors.CreateActorEntity(ActorEntityCreateData.CreateMonsterCreateData(kinds[kind], ActorEntitySide.SideDef), false);
                if (m is null) throw new InvalidOperationException("a monster could not be made");
                m.Position = new FixedVector3(FixedNum.FromInt(made % 7 - 3) * 2, FixedNum.Zero, FixedNum.FromInt(made / 7 % 5 + 2) * 2);
                alivePerKind[kind]++;
                added++;
                made++;
            }
        }

        TopUp();
        rig.Host.Step(Warmup);
        // Those killed in the warm-up are replaced, and their newcomers' first frames are not measured.
        TopUp();
        // The same 30 fight on through the measure: nobody dies, so no loot falls and no model goes.
        void FillUp()
        {
            foreach (ActorEntity a in actors.AllActors)
            {
                if (!a.IsDied) a.ActorData.AttrData.MaxHP = a.ActorData.HP = Hp;
            }
        }

        if (!deaths) FillUp();

        // The lines a release build writes (warnings and worse): the rig logs everything.
        uint releaseMask = (uint)(VurGame.App.DLogLevel.WARNING | VurGame.App.DLogLevel.FATAL);
        VurGame.App.DLogger.SetLevel(releaseMask);
        VurGame.BLogger.SetLevel(releaseMask);
        // The list is made ahead: listing allocates nothing in the measure.
        (int Frame, long Bytes, FramePass Pass)[]? listed = frameBytes ? new (int, long, FramePass)[frames] : null;
        int listedCount = 0;
        var splits = new FrameSplits();
        FramePass[] passes = Enum.GetValues<FramePass>();

        // With kills, the dead are replaced after each frame (as a wave spawns), in the settling as in the measure; a
        // listed measure runs its frames one by one, noting each that allocated with the pass that allocated most.
        int Run(int n, bool listing)
        {
            if (!deaths && !listing)
            {
                rig.Host.Step(n);
                return 0;
            }

            int added = 0;
            for (int f = 0; f < n; f++)
            {
                splits.Reset();
                long stepped = GC.GetAllocatedBytesForCurrentThread();
                rig.Host.Step();
                long before = GC.GetAllocatedBytesForCurrentThread();
                if (listing && before > stepped) listed![listedCount++] = (f, before - stepped, MostBytes(splits, passes));
                if (!deaths) continue;
                added += TopUp();
                spawnBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            return added;
        }

        int settled = Run(settle, false);
        if (!deaths) FillUp();
        int alive = actors.AllActors.Count(a => !a.IsDied);
        var effects = VurGame.Battle.Presentation.Effects.EffectSys.Instance.Resources as VurGame.Battle.Presentation.Effects.ContentEffectResources;
        int madeBefore = effects?.MadeCount ?? 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        spawnBytes = 0;
        clientBytes = 0;
        if (traceWindow) Console.WriteLine("measure from " + DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        long began = Stopwatch.GetTimestamp();
        if (listed is not null) rig.Host.Engine.Splits = splits;
        int replaced = Run(frames, listed is not null);
        rig.Host.Engine.Splits = null;

        if (traceWindow) Console.WriteLine("measure to " + DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        double seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "stage 1 at 576x1024 in a window, {0} actors ({1} at the end{6}): {2:N1} fps (goal 60), {3:N1} bytes per frame (goal 0), {4} frames after {5} of warm-up; effect instances made in the measure: {7}{8}",
            alive, actors.AllActors.Count(a => !a.IsDied), frames / seconds, (double)allocated / frames, frames, Warmup + settle,
            deaths ? ", monsters mortal, the dead replaced" : ", nobody dies", (effects?.MadeCount ?? 0) - madeBefore,
            deaths ? string.Format(CultureInfo.InvariantCulture, "; kills: {0} in the settling, {1} in the measure ({2:N0} bytes a kill, {3:N0} of them in making the replacement; the client's actors made and freed: {4:N0} a kill)", settled, replaced, replaced > 0 ? (double)allocated / replaced : 0, replaced > 0 ? (double)spawnBytes / replaced : 0, replaced > 0 ? (double)clientBytes / replaced : 0) : ""));
        for (int i = 0; i < listedCount; i++)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  frame {0}: {1} bytes, most in {2}", listed![i].Frame, listed[i].Bytes, listed[i].Pass));
        }
    }

    private static FramePass MostBytes(FrameSplits splits, FramePass[] passes)
    {
        FramePass most = passes[0];
        foreach (FramePass p in passes) if (splits.MeanBytes(p) > splits.MeanBytes(most)) most = p;
        return most;
    }
}
