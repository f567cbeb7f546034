using System;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using BattleCore;
using Client.Tests.Battle.Flow;
using Engine.Diagnostics;
using Client.Tests.Support;
using TestSupport;
using VurGame.Battle.Flow;

/// <summary>
/// Stage 1 fought as a player fights it, from its first wave to its result (the road rig's bot: stick toward the nearest
/// monster, skills, level-up choices, relives), mortal on both sides, in a 576x1024 window: the bytes the engine's
/// frame allocates on the main thread, part by part of the fight (the bot's own work between frames is not counted).
/// Then stage 2 (the boss) after it: the first fight runs cold (models, effects and pools made as they first come), the
/// second on what the first made.
/// </summary>
internal static class StageBench
{
    private const int MaxFrames = 20_000;

    // The runtime's allocation sampling: a type named about every 100 KB, printed beside the listed frames.
    private static AllocationTypes? s_sampled;

    public static void Run(int listed, bool frail, bool sampled)
    {
        using AllocationTypes? types = s_sampled = sampled ? new AllocationTypes() : null;
        types?.Start();
        using var peer = new TempFolder();
        // The game's own silent device: the recording one logs every call and keeps every voice sounding.
        // The host keeps only errors: the game's process makes no text of the warnings it writes to its log file.
        using var rig = new ChapterRoadRig(peer.Path, frail ? o => o.MaxHp = 120 : null, host: new HeadlessHost(576, 1024, window: b => new SteppedWindowBackend(b, new Engine.Audio.SilentAudioDevice()), logFrom: LogType.Error));
        rig.EnterStageOne("stage");
        uint releaseMask = (uint)(VurGame.App.DLogLevel.WARNING | VurGame.App.DLogLevel.FATAL);
        VurGame.App.DLogger.SetLevel(releaseMask);
        VurGame.BLogger.SetLevel(releaseMask);
        // A frail hero's chapter may end in its defeat, the result then opening from the fight.
        Func<bool> result = () => rig.Window<VurGame.Battle.Windows.BattleResultUI>() is not null;
        Measure(rig, "stage 1, the chapter's first fight", listed, () => Finished(rig)() || result(), frail ? Screen(rig) : null);
        if (!result())
        {
            // The reply's frames to the next stage's start: the level-up choice, the gate, the cover (its load is not a fight).
            Measure(rig, "stage 1's reply to stage 2's start", listed, () => rig.Level.Status == LevelStatus.StatusLoaded && BattleSys.Instance.GetCurProcess() == 1, Screen(rig));
            Measure(rig, "stage 2 (the boss), after stage 1", listed, () => Finished(rig)() || result(), frail ? Screen(rig) : null);
        }

        int resultFrames = 0;
        Measure(rig, "stage 2's reply and its result", listed, () => rig.Window<VurGame.Battle.Windows.BattleResultUI>() is not null && ++resultFrames > ResultFrames, Screen(rig));
    }

    // Frames the result window is measured after it opened.
    private const int ResultFrames = 300;

    private static Func<bool> Finished(ChapterRoadRig rig) => () => rig.Level.Status == LevelStatus.StatusFinStage;

    // What the player sees: the windows that follow a stage's reply.
    private static Func<string> Screen(ChapterRoadRig rig) => () =>
        rig.Window<VurGame.Features.Progression.LevelUpUI>() is not null ? "role level-up"
        : rig.Window<VurGame.Battle.Windows.BattleResultUI>() is not null ? "result"
        : (rig.Window<VurGame.Battle.Windows.NewLevelUpRandomSkillUI>() ?? (object?)rig.Window<VurGame.Battle.Windows.NewLevelUpRandomSkillUI_JP>()) is not null ? "level-up choice"
        : rig.Window<VurGame.Battle.Windows.LevelTransitionUI>() is not null ? "cover"
        : rig.Window<VurGame.Battle.Windows.ReliveUI>() is not null ? "relive"
        : BattleCoreSys.Instance.GetCurrCtrlEntity() is { IsDied: true } ? "fallen"
        : rig.Level.Status.ToString();

    private static void Measure(ChapterRoadRig rig, string which, int listed, Func<bool> done, Func<string>? screen = null)
    {
        BattleCore.Battle battle = BattleCoreSys.Instance.CurrBattle!;
        int kills = 0;
        battle.Context.actorMgr.OnActorDieAction += a =>
        {
            if (a.ActorType == ActorEntityType.eMonster) kills++;
        };
        var splits = new FrameSplits();
        FramePass[] passes = Enum.GetValues<FramePass>();
        // Made ahead: the bookkeeping between frames allocates nothing (it is outside the counted passes anyway).
        long[] frameBytes = new long[MaxFrames];
        FramePass[] framePass = new FramePass[MaxFrames];
        int[] monsters = new int[MaxFrames];
        string[] screens = new string[MaxFrames];
        long[] stamps = new long[MaxFrames];
        DateTime[] utc = new DateTime[MaxFrames];
        double[] last = new double[passes.Length];
        int frames = 0, seen = 0;
        rig.Host.Engine.Splits = splits;
        double begun = SinceStart();
        long begunStamp = Stopwatch.GetTimestamp();
        rig.Fight(() =>
        {
            if (splits.Frames > seen && frames < MaxFrames)
            {
                long bytes = 0, most = -1;
                for (int p = 0; p < passes.Length; p++)
                {
                    double total = splits.MeanBytes(passes[p]) * splits.Frames;
                    long b = (long)Math.Round(total - last[p]);
                    last[p] = total;
                    bytes += b;
                    if (b > most)
                    {
                        most = b;
                        framePass[frames] = passes[p];
                    }
                }

                frameBytes[frames] = bytes;
                s_mostCommands = Math.Max(s_mostCommands, rig.Host.Engine.DrawList.World.Count);
                monsters[frames] = Alive(battle);
                screens[frames] = screen?.Invoke() ?? string.Empty;
                stamps[frames] = Stopwatch.GetTimestamp();
                utc[frames] = DateTime.UtcNow;
                frames++;
                seen = splits.Frames;
            }

            return done();
        }, which, TimeSpan.FromSeconds(300));
        rig.Host.Engine.Splits = null;
        double ended = SinceStart();

        long all = frameBytes.Take(frames).Sum();
        int zero = frameBytes.Take(frames).Count(b => b == 0), small = frameBytes.Take(frames).Count(b => b is > 0 and < 256);
        int mid = frameBytes.Take(frames).Count(b => b is >= 256 and < 4096), big = frameBytes.Take(frames).Count(b => b >= 4096);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{10}, fought to its result at 576x1024: {0} frames, {1:N1} bytes a frame ({2:N0} in all); frames allocating 0 B: {3}, under 256 B: {4}, 256 B-4 KB: {5}, 4 KB or more: {6}; kills {7}, relives {8}, level-up choices {9}",
            frames, frames > 0 ? (double)all / frames : 0, all, zero, small, mid, big, kills, rig.Relives, rig.Choices, which));
        // To cut an allocation trace of the whole process (its clock starts about when the process does) to the fight.
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  trace window: {0:F2}-{1:F2} s after the process's start ({2:O} UTC)", begun, ended, System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime()));
        // The input record's entries: a frame entry for each frame an actor had commands, a copy of each command.
        int entries = 0, cmds = 0;
        foreach (InputCmdDataPlayerSet set in battle.InputSet.m_allPlayerSet)
        {
            entries += set.m_frameData.Count;
            foreach (InputCmdFrameData f in set.m_frameData) cmds += f.m_listOtherCmd.Count + (f.m_moveCmd != null ? 1 : 0);
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  most world commands in a frame: {0}", s_mostCommands));
        s_mostCommands = 0;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  input record: {0} frame entries, {1} commands", entries, cmds));
        foreach (FramePass p in passes)
        {
            double b = splits.MeanBytes(p);
            if (b > 0) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0}: {1:N1} bytes a frame", p, b));
        }

        // The screens in turn: each stretch's frames, bytes and the bytes after its first frame.
        for (int from = 0; screen is not null && from < frames;)
        {
            int to = from;
            while (to < frames && screens[to] == screens[from]) to++;
            long first = frameBytes[from], rest = frameBytes.Skip(from + 1).Take(to - from - 1).Sum();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0}: frames {1}-{2}, first frame {3:N0} B, then {4:N0} B in {5} frames ({6} at 0 B)",
                screens[from], from, to - 1, first, rest, to - from - 1, frameBytes.Skip(from + 1).Take(to - from - 1).Count(b => b == 0)));
            from = to;
        }

        // The fight in tenths: where in the stage the bytes fall.
        int tenth = Math.Max(1, frames / 10);
        for (int from = 0; from < frames; from += tenth)
        {
            int to = Math.Min(frames, from + tenth);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  frames {0}-{1}: {2:N1} bytes a frame, {3}-{4} monsters alive",
                from, to - 1, (double)frameBytes.Skip(from).Take(to - from).Sum() / (to - from), monsters.Skip(from).Take(to - from).Min(), monsters.Skip(from).Take(to - from).Max()));
        }

        // The sampling's events come on their own thread a little after the allocation.
        if (s_sampled is not null) System.Threading.Thread.Sleep(1500);
        foreach (int f in Enumerable.Range(0, frames).OrderByDescending(f => frameBytes[f]).Take(listed).Order())
        {
            if (s_sampled is not null && f > 0) Console.WriteLine("    sampled: " + s_sampled.Between(utc[f - 1], utc[f], AllocationTypes.OsThread()));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  frame {0}: {1:N0} bytes, most in {2}, {3} monsters alive{6}, at {4:F3}-{5:F3} s", f, frameBytes[f], framePass[f], monsters[f],
                begun + Stopwatch.GetElapsedTime(begunStamp, f > 0 ? stamps[f - 1] : begunStamp).TotalSeconds, begun + Stopwatch.GetElapsedTime(begunStamp, stamps[f]).TotalSeconds, screen is null ? string.Empty : ", " + screens[f]));
        }
    }

    // The most commands the world's draw list held in a measured frame (its room is made at the level's start).
    private static int s_mostCommands;

    private static double SinceStart() => (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;

    private static int Alive(BattleCore.Battle battle)
    {
        int n = 0;
        foreach (ActorEntity a in battle.Context.actorMgr.AllActors) if (a.ActorType == ActorEntityType.eMonster && !a.IsDied) n++;
        return n;
    }
}
