using System.Collections.Generic;
using Client.Tests.Support;
using ResDef;
using VurGame.App;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Progression;

/// <summary>The home popup queue: runs only with the home screen, re-entrant step ends, checks asked mid-run, logout mid-run.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PopupQueueTests
{
    // A step that records its starts and ends at once unless told to wait for its window.
    private sealed class Step(string name, List<string> log) : UnlockProgress
    {
        public bool Wait { get; set; }

        public override void Init() => log.Add(name + " init");

        public override void OnRoleLogout() => log.Add(name + " logout");

        public override void StartProgress()
        {
            log.Add(name);
            if (!Wait)
            {
                EndProgress();
            }
        }

        public void Close() => EndProgress();

        public void AskCheck() => RequestReCheck();
    }

    private static (UnlockUIController Queue, Step[] Steps, List<string> Log) Queue(bool home = true)
    {
        var log = new List<string>();
        var queue = new UnlockUIController();
        var steps = new Step[queue.Progresses.Count];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = new Step("s" + (i + 1), log);
            queue.Replace(i, steps[i]);
        }

        UnlockUIController.HomeShown = () => home;
        return (queue, steps, log);
    }

    [Fact]
    public void Without_the_home_screen_a_check_is_dropped_and_with_it_a_run_walks_every_step_within_the_call()
        => ProcessStart.Run(WalksSteps);

    internal static void WalksSteps()
    {
        var (queue, _, log) = Queue(home: false);
        queue.Check();
        Assert.Empty(log);
        Assert.False(queue.IsInProgress);
        UnlockUIController.HomeShown = static () => true;
        queue.Check();
        Assert.Equal(new[] { "s1", "s2", "s3", "s4", "s5", "s6", "s7" }, log);
        Assert.False(queue.IsInProgress);
    }

    [Fact]
    public void A_check_during_a_run_starts_a_new_run_when_it_ends_and_a_stray_end_changes_nothing()
        => ProcessStart.Run(CheckMidRun);

    internal static void CheckMidRun()
    {
        var (queue, steps, log) = Queue();
        steps[1].Wait = true;
        queue.Check();
        Assert.Equal(new[] { "s1", "s2" }, log);
        queue.Check();
        steps[4].Close();
        steps[0].Close();
        Assert.Equal(new[] { "s1", "s2" }, log);
        Assert.Equal(1, queue.CurrentIndex);
        steps[1].Wait = false;
        steps[1].Close();
        Assert.Equal(new[] { "s1", "s2", "s3", "s4", "s5", "s6", "s7", "s1", "s2", "s3", "s4", "s5", "s6", "s7" }, log);
        Assert.False(queue.IsInProgress);
    }

    [Fact]
    public void A_steps_request_runs_on_the_next_frame_and_an_end_outside_a_run_is_ignored()
        => ProcessStart.Run(NextFrame);

    internal static void NextFrame()
    {
        var (queue, steps, log) = Queue();
        steps[3].Close();
        steps[0].Close();
        Assert.Empty(log);
        steps[6].AskCheck();
        Assert.Empty(log);
        queue.OnUpdate();
        Assert.Equal(7, log.Count);
        queue.OnUpdate();
        Assert.Equal(7, log.Count);
    }

    [Fact]
    public void Logout_in_the_middle_of_a_run_never_blocks_the_runs_of_the_next_login()
        => ProcessStart.Run(LogoutMidRun);

    internal static void LogoutMidRun()
    {
        var (queue, steps, log) = Queue();
        steps[2].Wait = true;
        queue.Check();
        Assert.True(queue.IsInProgress);

        // A check asked during the run and a step's request for the next frame are forgotten with it.
        queue.Check();
        steps[5].AskCheck();
        log.Clear();
        queue.OnRoleLogout();
        Assert.Equal(new[] { "s1 logout", "s2 logout", "s3 logout", "s4 logout", "s5 logout", "s6 logout", "s7 logout" }, log);
        Assert.Equal((false, 0), (queue.IsInProgress, queue.CurrentIndex));
        log.Clear();
        queue.OnUpdate();
        Assert.Empty(log);
        steps[2].Wait = false;
        queue.Check();
        Assert.Equal(new[] { "s1", "s2", "s3", "s4", "s5", "s6", "s7" }, log);
    }

    public static TheoryData<string, bool> Starts => new()
    {
        // what happens, whether the run starts at once (else on the next frame)
        { "home shown", true },
        { "level pushed", true },
        { "functions changed", false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_home_screen_and_a_level_push_start_a_run_at_once_and_a_changed_function_list_on_the_next_frame(string happening, bool atOnce)
        => ProcessStart.Run(() => Start(happening, atOnce));

    internal static void Start(string happening, bool atOnce)
    {
        BusSetup.EnsureInit();
        var (queue, _, log) = Queue();
        queue.OnInit();
        Assert.Equal(new[] { "s1 init", "s2 init", "s3 init", "s4 init", "s5 init", "s6 init", "s7 init" }, log);
        log.Clear();
        switch (happening)
        {
            case "home shown":
                GameEvent.Get<VurGame.UI.ICommUI>()!.MainUIShowed();
                break;
            case "level pushed":
                GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerLevelChange();
                break;
            default:
                GameEvent.Get<VurGame.Shared.IFuncOpenLogic>()!.OnFuncOpenDataChange(new VurGame.Shared.FuncOpenTypeList(0));
                break;
        }

        Assert.Equal(atOnce ? 7 : 0, log.Count);
        queue.OnUpdate();
        Assert.Equal(7, log.Count);
    }

    public static TheoryData<int[][], int, int> ChapterChanges => new()
    {
        // The first change after login only records: nothing pending.
        { new[] { new[] { 3, 1, 0 } }, 0, 0 },
        // A later normal gain shows the normal chapter.
        { new[] { new[] { 1, 0, 0 }, new[] { 2, 0, 0 } }, 1, 2 },
        // Normal and elite gained together: the lowest difficulty wins.
        { new[] { new[] { 4, 2, 0 }, new[] { 5, 3, 0 } }, 1, 5 },
        // Elite first, then normal before the run: normal still wins.
        { new[] { new[] { 4, 2, 0 }, new[] { 4, 3, 0 }, new[] { 5, 3, 0 } }, 1, 5 },
        // A chapter marked locked in the table never shows.
        { new[] { new[] { 1, 0, 0 }, new[] { 9, 0, 0 } }, 0, 0 },
        // The first change records elite and hell too; a later hell gain alone shows hell's chapter.
        { new[] { new[] { 3, 2, 2 } }, 0, 0 },
        { new[] { new[] { 1, 0, 0 }, new[] { 1, 0, 2 } }, 3, 2 },
    };

    [Theory]
    [MemberData(nameof(ChapterChanges))]
    public void The_chapter_step_records_first_then_shows_the_lowest_difficultys_new_chapter(int[][] progress, int pendingDifficult, int shownChapter)
        => ProcessStart.Run(() => ChapterStep(progress, pendingDifficult, shownChapter));

    internal static void ChapterStep(int[][] progress, int pendingDifficult, int shownChapter)
    {
        BattleFlowLink.Current = new ChapterRows();
        var step = new UnlockChapterProgress();
        foreach (int[] unlocked in progress)
        {
            UnlockChapterProgress.UnlockedOf = d => unlocked[d - 1];
            step.OnLevelDataChange();
        }

        Assert.Equal(pendingDifficult != 0, step.Pending);
        if (pendingDifficult != 0)
        {
            Assert.Equal((LevelDifficultType)pendingDifficult, step.PendingDifficult);
            Assert.Equal(shownChapter, step.LastSeen(step.PendingDifficult));
        }
    }

    // Chapters 1 to 8 at every difficulty; chapter 9 marked locked.
    internal sealed class ChapterRows : IBattleFlowLink
    {
        public ChapterConfig? GetChapterCfg(int chapterId, int difficult)
            => chapterId is >= 1 and <= 9 ? new ChapterConfig { ChapterID = chapterId, Difficult = difficult, ChapterType = 1, IsLocked = chapterId == 9 ? 1 : 0 } : null;

        public List<ChapterConfig> GetAllChapterConfig() => new();

        public List<ChapterConfig> GetDiffcultAllChapterCfgs(int difficult, int chapterType) => new();

        public string GetChapterDifficultBkgName(LevelDifficultType difficult) => string.Empty;

        public void StartChapterReq(int chapterId, int difficult, System.Action<int, int, int>? callback)
        {
        }

        public void StartBattleClient(int chapterId, int mapId)
        {
        }
    }
}
