using System;
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Features.Welfare;
using VurGame.Shared;
using ForceGuideType = ResDef.ForceGuideType;
using FuncType = ResDef.FuncType;

namespace Client.Tests.Features.Progression;

/// <summary>
/// The popup queue's own steps in a queue whose other steps end at once and log their starts ("s1" … "s7"): when each
/// shows its window, waits for its close, ends at once, or asks for a run on the next frame.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PopupStepTests
{
    private const int Midnight = 1_700_006_400;

    private sealed class Recorder(string name, List<string> log) : UnlockProgress
    {
        public override void StartProgress()
        {
            log.Add(name);
            EndProgress();
        }
    }

    // The queue with the real step in its place, its listeners on, and the window events logged.
    private static (UnlockUIController Queue, List<string> Log) Queue<T>(T step)
        where T : UnlockProgress
    {
        BusSetup.EnsureInit();
        var log = new List<string>();
        var queue = new UnlockUIController();
        int at = System.Linq.Enumerable.ToList(queue.Progresses).IndexOf(queue.Get<T>()!);
        for (int i = 0; i < queue.Progresses.Count; i++)
        {
            queue.Replace(i, i == at ? step : new Recorder("s" + (i + 1), log));
        }

        step.Init();
        UnlockUIController.HomeShown = static () => true;
        GameEvent.AddListener<ChargeType>(IWelfareUI_Event.ShowFirstChargeUI, c => log.Add("first charge " + (int)c));
        GameEvent.AddListener(IWelfareUI_Event.ShowDailyGiftUI, () => log.Add("daily gift"));
        GameEvent.AddListener<TargetGiftType>(IWelfareUI_Event.ShowTargetGiftUI, t => log.Add("target gift " + (int)t));
        GameEvent.AddListener<FuncType>(IFuncOpenUI_Event.ShowFuncOpenUI, t => log.Add("function " + (int)t));
        return (queue, log);
    }

    private static IWelfareUI WelfareUi => GameEvent.Get<IWelfareUI>()!;

    private static string[] Steps(params string[] steps) => steps;

    private sealed class Offers : IOfferPopupOwner
    {
        public bool HaveDrawFirCharge { get; set; }

        public bool IsNeedShowFirstCharge { get; set; } = true;

        public bool ForceHideFirstTime { get; set; }

        public bool DailyOpen { get; set; } = true;

        public bool CheckDailyBuyGiftOpen() => DailyOpen;

        public bool HaveDailyBuyData { get; set; } = true;

        public int LastDailyAutoShowTime { get; set; }
    }

    public static TheoryData<bool, bool, bool, bool, bool, bool> FirstCharges => new()
    {
        // function 307 open, activity 5 open, award drawn, saved flag, hidden once → shown
        { true, true, false, true, false, true },
        { false, true, false, true, false, false },
        { true, false, false, true, false, false },
        { true, true, true, true, false, false },
        { true, true, false, false, false, false },
        { true, true, false, true, true, false },
    };

    [Theory]
    [MemberData(nameof(FirstCharges))]
    public void The_first_charge_offer_shows_once_when_due_and_a_novice_login_hides_only_the_next_check(
        bool function, bool activity, bool drawn, bool flag, bool hidden, bool shown)
        => ProcessStart.Run(() => FirstCharge(function, activity, drawn, flag, hidden, shown));

    internal static void FirstCharge(bool function, bool activity, bool drawn, bool flag, bool hidden, bool shown)
        => FuncOpenGateTests.With((gate, _) =>
        {
            var list = new CSGuideFuncOpenedRes { FuncOpenedCnt = 1 };
            list.FuncOpenedList[0] = function ? 307u : 3u;
            gate.CheckOpenList(list);
            Client.Tests.Features.Welfare.WelfareFixture.Open(activity ? ShowFirstChargeProgress.FirstChargeActivity : 6);
            var offers = new Offers { HaveDrawFirCharge = drawn, IsNeedShowFirstCharge = flag, ForceHideFirstTime = hidden };
            ProgressionOwners.OfferPopup = offers;
            var step = new ShowFirstChargeProgress();
            var (queue, log) = Queue(step);
            queue.Check();
            string[] walk = shown ? ["s1", "s2", "first charge 0"] : ["s1", "s2", "s4", "s5", "s6", "s7"];
            Assert.Equal(walk, log);
            Assert.Equal((shown, flag && !shown, false), (step.WaitingClose, offers.IsNeedShowFirstCharge, offers.ForceHideFirstTime));

            // The window's close ends the step once; a second close does nothing.
            log.Clear();
            WelfareUi.OnFirstChargeUIClose();
            WelfareUi.OnFirstChargeUIClose();
            Assert.Equal(shown ? Steps("s4", "s5", "s6", "s7") : Steps(), log);
            Assert.False(queue.IsInProgress);

            // The check after a hidden one shows the offer; after a shown one it never shows again.
            log.Clear();
            queue.Check();
            Assert.Equal(hidden ? "first charge 0" : "s7", log[^1]);
        }, record: false);

    [Fact]
    public void Without_the_welfare_data_the_first_charge_and_daily_gift_steps_end_at_once()
        => ProcessStart.Run(NoOwner);

    internal static void NoOwner()
    {
        ProgressionOwners.OfferPopup = null;
        var (first, firstLog) = Queue(new ShowFirstChargeProgress());
        first.Check();
        var dailyStep = new ShowDailyBuyGiftProgress();
        var (daily, dailyLog) = Queue(dailyStep);
        daily.Check();
        Assert.Equal(new[] { "s1", "s2", "s4", "s5", "s6", "s7" }, firstLog);
        Assert.Equal(new[] { "s1", "s2", "s3", "s4", "s5", "s7" }, dailyLog);
        Assert.True(dailyStep.WaitingDailyInfo);
    }

    public static TheoryData<bool, bool, int, int, bool> DailyGifts => new()
    {
        // gift open, data held, last close, now → shown
        { true, true, Midnight - 1, Midnight, true },
        { true, true, Midnight, Midnight + 86_399, false },
        { true, true, Midnight - 86_400, Midnight + 86_399, true },
        { false, true, Midnight - 1, Midnight, false },
        { true, false, Midnight - 1, Midnight, false },
    };

    [Theory]
    [MemberData(nameof(DailyGifts))]
    public void The_daily_gift_shows_on_the_first_check_of_a_new_day_since_it_closed_and_waits_for_its_data(
        bool open, bool data, int last, int now, bool shown)
        => ProcessStart.Run(() => DailyGift(open, data, last, now, shown));

    internal static void DailyGift(bool open, bool data, int last, int now, bool shown)
    {
        TimeUtil.LocalZone = TimeZoneInfo.Utc;
        TimeUtil.RealTime = static () => 0f;
        TimeUtil.SetServerTime((ulong)now, 0);
        var offers = new Offers { DailyOpen = open, HaveDailyBuyData = data, LastDailyAutoShowTime = last };
        ProgressionOwners.OfferPopup = offers;
        var step = new ShowDailyBuyGiftProgress();
        var (queue, log) = Queue(step);
        queue.Check();
        Assert.Equal(Steps("s1", "s2", "s3", "s4", "s5", shown ? "daily gift" : "s7"), log);
        Assert.Equal(!data, step.WaitingDailyInfo);
        log.Clear();
        WelfareUi.OnDailyGiftUIClose();
        WelfareUi.OnDailyGiftUIClose();
        Assert.Equal(shown ? Steps("s7") : Steps(), log);

        // Data that arrives after a check without it asks for one run on the next frame, and only then.
        log.Clear();
        offers.HaveDailyBuyData = true;
        WelfareUi.DailyBuyGiftDataChange();
        queue.OnUpdate();
        Assert.Equal(data ? Steps() : Steps("s1", "s2", "s3", "s4", "s5", open ? "daily gift" : "s7"), log);
        Assert.False(step.WaitingDailyInfo);
        log.Clear();
        WelfareUi.OnDailyGiftUIClose();
        WelfareUi.DailyBuyGiftDataChange();
        queue.OnUpdate();
        Assert.Equal(data || !open ? Steps() : Steps("s7"), log);
    }

    [Fact]
    public void Daily_data_asks_for_one_run_even_when_that_run_is_dropped_without_the_home_screen()
        => ProcessStart.Run(DailyDataOnce);

    internal static void DailyDataOnce()
    {
        ProgressionOwners.OfferPopup = new Offers { DailyOpen = false, HaveDailyBuyData = false };
        var (queue, log) = Queue(new ShowDailyBuyGiftProgress());
        queue.Check();
        UnlockUIController.HomeShown = static () => false;
        WelfareUi.DailyBuyGiftDataChange();
        queue.OnUpdate();
        UnlockUIController.HomeShown = static () => true;
        log.Clear();
        WelfareUi.DailyBuyGiftDataChange();
        queue.OnUpdate();
        Assert.Empty(log);
    }

    private sealed class Gifts : ITargetGiftAnswers
    {
        public HashSet<TargetGiftType> Open { get; } = new();

        public HashSet<TargetGiftType> New { get; } = new();

        public List<TargetGiftType> Cleared { get; } = new();

        public bool AnyOpen => Open.Count > 0;

        public bool IsOpen(TargetGiftType type) => Open.Contains(type);

        public bool IsNew(TargetGiftType type) => New.Contains(type);

        public void ClearNew(TargetGiftType type) => Cleared.Add(type);

        public CSTargetGiftEntry? Entry(TargetGiftType type) => null;
    }

    public static TheoryData<bool, bool, bool> TargetGiftChanges => new()
    {
        // the step's offer open, its mark new → a run next frame that shows it
        { true, true, true },
        { true, false, false },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(TargetGiftChanges))]
    public void A_target_gift_step_shows_an_open_new_offer_once_and_its_close_ends_it_and_clears_the_mark(bool open, bool isNew, bool shown)
        => ProcessStart.Run(() => TargetGift(open, isNew, shown));

    internal static void TargetGift(bool open, bool isNew, bool shown)
    {
        // The other type's offer is always open and new: the chapter step looks at its own type only.
        var gifts = new Gifts();
        gifts.Open.Add(TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL);
        gifts.New.Add(TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL);
        if (open) gifts.Open.Add(TargetGiftType.TARGET_GIFT_TYPE_CHAPTER);
        if (isNew) gifts.New.Add(TargetGiftType.TARGET_GIFT_TYPE_CHAPTER);
        Seams.TargetGifts = gifts;
        var step = new TargetGiftBreakChapterProgress();
        var (queue, log) = Queue(step);
        WelfareUi.TargetGiftDataChange();
        Assert.Equal(shown, step.Pending);
        queue.OnUpdate();
        Assert.Equal(shown ? Steps("s1", "s2", "s3", "target gift 2") : Steps(), log);
        Assert.False(step.Pending);

        // The other type's close does not end the step; its own close ends it, then clears its mark.
        log.Clear();
        GameEvent.Get<ILevelUI>()!.OnTargetGiftBreakLevelUIClose();
        Assert.Empty(gifts.Cleared);
        GameEvent.Get<ILevelUI>()!.OnTargetGiftBreakChapterUIClose();
        Assert.Equal(shown ? Steps("s5", "s6", "s7") : Steps(), log);
        Assert.Equal(new[] { TargetGiftType.TARGET_GIFT_TYPE_CHAPTER }, gifts.Cleared);

        // A pending offer is forgotten at logout.
        WelfareUi.TargetGiftDataChange();
        step.OnRoleLogout();
        Assert.False(step.Pending);
    }

    [Fact]
    public void A_second_change_while_an_offer_waits_asks_for_no_run_and_a_shown_offer_waits_for_a_new_change()
        => ProcessStart.Run(TargetGiftAgain);

    internal static void TargetGiftAgain()
    {
        var gifts = new Gifts();
        gifts.Open.Add(TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL);
        gifts.New.Add(TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL);
        Seams.TargetGifts = gifts;
        var step = new TargetGiftBreakLevelProgress();
        var (queue, log) = Queue(step);
        WelfareUi.TargetGiftDataChange();
        queue.OnUpdate();
        GameEvent.Get<ILevelUI>()!.OnTargetGiftBreakLevelUIClose();
        Assert.Equal(new[] { "s1", "s2", "s3", "s4", "target gift 1", "s6", "s7" }, log);

        // Shown: a run without a new change ends the step at once.
        log.Clear();
        queue.Check();
        Assert.Equal(new[] { "s1", "s2", "s3", "s4", "s6", "s7" }, log);

        // A change while the offer already waits asks for no second run (the first was dropped without the home screen).
        log.Clear();
        step.OnRoleLogout();
        UnlockUIController.HomeShown = static () => false;
        WelfareUi.TargetGiftDataChange();
        queue.OnUpdate();
        UnlockUIController.HomeShown = static () => true;
        WelfareUi.TargetGiftDataChange();
        queue.OnUpdate();
        Assert.Empty(log);
        Assert.True(step.Pending);
    }

    [Fact]
    public void The_function_step_shows_the_hinted_functions_in_turn_and_ends_after_the_last_close()
        => ProcessStart.Run(Functions);

    internal static void Functions() => FuncOpenGateTests.With((_, _) =>
    {
        var step = new UnlockFuncProgress();
        var (queue, log) = Queue(step);

        // 3 has the hint, 302 has a row without it, 999 has no row.
        foreach (uint type in new uint[] { 302, 3, 999, 3 }) GameEvent.Get<IFuncOpenLogic>()!.OnFuncOpen((FuncType)type);
        Assert.Equal([3u, 3u], step.Waiting);
        queue.OnUpdate();
        Assert.Equal(new[] { "s1", "function 3" }, log);
        GameEvent.Get<IFuncOpenUI>()!.OnFuncOpenUIClose();
        GameEvent.Get<IFuncOpenUI>()!.OnFuncOpenUIClose();
        Assert.Equal(new[] { "s1", "function 3", "function 3", "s3", "s4", "s5", "s6", "s7" }, log);

        // Logout forgets what waits.
        GameEvent.Get<IFuncOpenLogic>()!.OnFuncOpen((FuncType)3);
        step.OnRoleLogout();
        Assert.Empty(step.Waiting);
    }, record: false);

    [Fact]
    public void The_chapter_step_hears_chapter_progress_and_without_a_window_system_ends_its_shown_chapter_at_once()
        => ProcessStart.Run(Chapter);

    internal static void Chapter()
    {
        BattleFlowLink.Current = new PopupQueueTests.ChapterRows();
        var step = new UnlockChapterProgress();
        var (queue, log) = Queue(step);
        int unlocked = 1;
        UnlockChapterProgress.UnlockedOf = _ => unlocked;
        GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerLevelDataChange();
        unlocked = 2;
        GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerLevelDataChange();
        Assert.True(step.Pending);
        queue.OnUpdate();
        Assert.Equal(new[] { "s2", "s3", "s4", "s5", "s6", "s7" }, log);
        Assert.False(step.Pending);

        // A change without a gain asks for no run.
        log.Clear();
        GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerLevelDataChange();
        queue.OnUpdate();
        Assert.Empty(log);

        // Logout: nothing pending, every difficulty unseen, normal the default.
        GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerLevelDataChange();
        unlocked = 3;
        GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerLevelDataChange();
        step.OnRoleLogout();
        Assert.Equal((false, ResDef.LevelDifficultType.DifficultNormal, -1, -1, -1), (step.Pending, step.PendingDifficult,
            step.LastSeen(ResDef.LevelDifficultType.DifficultNormal), step.LastSeen(ResDef.LevelDifficultType.DifficultElite), step.LastSeen(ResDef.LevelDifficultType.DifficultHell)));
    }

    [Fact]
    public void The_chapter_step_shows_the_new_chapter_in_its_window_and_ends_when_the_window_closes()
        => ProcessStart.Run(ChapterWindow);

    internal static void ChapterWindow()
    {
        using var host = new TestSupport.HeadlessHost();
        host.ExpectError("|");
        HomeCaptureTests.StartWith(host.Engine, [3], [new ResDef.FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }]);
        var step = new UnlockChapterProgress();
        var (queue, log) = Queue(step);
        int unlocked = 1;
        UnlockChapterProgress.UnlockedOf = _ => unlocked;
        step.OnLevelDataChange();
        unlocked = 2;
        step.OnLevelDataChange();
        queue.OnUpdate();
        var mgr = GameAppContext.Current!.Ui!.Mgr;
        UnlockNewChapterUI window = mgr.GetWindow<UnlockNewChapterUI>()!;
        Assert.Equal((2, ResDef.LevelDifficultType.DifficultNormal), (window.ChapterId, window.DifficultType));
        Assert.Empty(log);
        window.Close();
        host.Step(2);
        Assert.Equal(new[] { "s2", "s3", "s4", "s5", "s6", "s7" }, log);
    }

    public static TheoryData<bool, uint, bool, bool> ForceGuides => new()
    {
        // the finished list arrived, the type finished in it, its first row's switch → the guide starts
        { true, 0u, true, true },
        { true, 1u, true, false },
        { true, 0u, false, false },
        { false, 0u, true, false },
    };

    [Theory]
    [MemberData(nameof(ForceGuides))]
    public void The_guide_step_starts_the_elite_guide_once_the_list_says_it_is_unfinished_and_ends_with_that_guide(
        bool ready, uint finished, bool switchedOn, bool started)
        => ProcessStart.Run(() => ForceGuide(ready, finished, switchedOn, started));

    internal static void ForceGuide(bool ready, uint finished, bool switchedOn, bool started)
    {
        // No role: the elite chapter unlocked reads 1, enough for the guide.
        using var rig = new GuideSysTests.Rig(new ResDef.ForceGuideConfig { ForceGuideType = 1, SubID = 101, NeedGuide = switchedOn ? 1u : 0u });
        var step = new ForceGuideProgress();
        var (queue, log) = Queue(step);
        if (ready) rig.Push(finished == 0 ? new uint[0] : new[] { finished });

        // The list's arrival asks for a run when the guide may start.
        queue.OnUpdate();
        Assert.Equal(ready && finished == 0 ? Steps("s1", "s2", "s3", "s4", "s5", "s6") : Steps(), log);
        if (!ready || finished != 0) queue.Check();
        Assert.Equal((started, started ? ForceGuideType.FORCE_GUIDE_ELITE_DIFF : ForceGuideType.FORCE_GUIDE_NONE), (queue.IsInProgress, step.CurGuideType));

        // The step asks for no run of its own; another type's end leaves it waiting; its own ends it once.
        log.Clear();
        queue.OnUpdate();
        GameEvent.Get<IForceGuideLogic>()!.OnForceGuideFinish(ForceGuideType.FORCE_GUIDE_SHOP);
        Assert.Equal(started, queue.IsInProgress);
        GameEvent.Get<IForceGuideLogic>()!.OnForceGuideFinish(ForceGuideType.FORCE_GUIDE_ELITE_DIFF);
        Assert.False(queue.IsInProgress);
        Assert.Equal(ForceGuideType.FORCE_GUIDE_NONE, step.CurGuideType);
        Assert.Empty(log);
    }

    [Fact]
    public void A_guide_started_by_a_run_of_the_home_screen_asks_for_no_second_run_and_starts_again_after_a_refused_report()
        => ProcessStart.Run(ForceGuideOneRun);

    internal static void ForceGuideOneRun()
    {
        using var rig = new GuideSysTests.Rig(new ResDef.ForceGuideConfig { ForceGuideType = 1, SubID = 101, NeedGuide = 1 });
        var step = new ForceGuideProgress();
        var (queue, log) = Queue(step);
        // The list's own ask is dropped without the home screen; the home screen's run then starts the guide.
        UnlockUIController.HomeShown = static () => false;
        rig.Push();
        queue.OnUpdate();
        UnlockUIController.HomeShown = static () => true;
        queue.Check();
        Assert.True(queue.IsInProgress);
        log.Clear();
        queue.OnUpdate();
        ForceGuideSys.Instance.EndForceGuide(ForceGuideType.FORCE_GUIDE_ELITE_DIFF);
        Assert.Empty(log);
        Assert.False(queue.IsInProgress);

        // Its report refused, the guide is unfinished again and the next run starts it again.
        rig.Conn.Deliver(CSForceGuideCompleteRes.CmdId, rig.Conn.Last(CSForceGuideCompleteReq.CmdId)!.Head.Echo, static p => p.Body.ForceGuideCompleteRes!.Result.Ret = 77);
        queue.Check();
        Assert.Equal((true, ForceGuideType.FORCE_GUIDE_ELITE_DIFF), (queue.IsInProgress, step.CurGuideType));
    }

    [Fact]
    public void After_logout_the_guide_step_forgets_its_guide_and_a_late_finish_ends_nothing()
        => ProcessStart.Run(ForceGuideLogout);

    internal static void ForceGuideLogout()
    {
        using var rig = new GuideSysTests.Rig(new ResDef.ForceGuideConfig { ForceGuideType = 1, SubID = 101, NeedGuide = 1 });
        var step = new ForceGuideProgress();
        var (queue, log) = Queue(step);
        rig.Push();
        queue.OnUpdate();
        step.OnRoleLogout();
        Assert.Equal(ForceGuideType.FORCE_GUIDE_NONE, step.CurGuideType);
        GameEvent.Get<IForceGuideLogic>()!.OnForceGuideFinish(ForceGuideType.FORCE_GUIDE_ELITE_DIFF);
        Assert.True(queue.IsInProgress);
    }
}
