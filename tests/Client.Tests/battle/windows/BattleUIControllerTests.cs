/*
 * Drives BattleUIController through the event bus, with a recording host standing where the window
 * system would be. Raise takes a named case from Cases, registers a fresh controller on a fresh
 * host, raises the event and compares the host's recorded calls with the expected list. Fade does
 * the same for the two map-loading events, which travel on ICommUI instead of IBattleUI. The
 * bodies go through ProcessStart.Run because the bus is shared by the process. A case depends on
 * the order of set-up: the bus first, then registration, then the event.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Windows;
using VurGame.UI;

namespace Client.Tests.Battle.Windows;

/// <summary>The controller's events and the windows each opens, finds or closes, in order, through the real event bus.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BattleUIControllerTests
{
    /// <summary>Records what the controller does; no window exists, so finding one gives none.</summary>
    private sealed class RecordingHost : IBattleWindowHost
    {
        /// <summary>
        /// The list keeps call order, which the assertions rely on. A new host per run keeps one
        /// case's calls out of the next.
        /// </summary>
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Returning null means the controller gets no window to fill in, so a case checks which
        /// window was asked for and not what was put in it.
        /// </summary>
        public T? Show<T>() where T : UIWindow, new()
        {
            Calls.Add("show " + typeof(T).Name);
            return null;
        }

        /// <summary>
        /// Null here sends a caller down its "not open yet" path, which is why ShowSkillTipUI is
        /// expected to record a get and then a show.
        /// </summary>
        public T? Get<T>() where T : UIWindow
        {
            Calls.Add("get " + typeof(T).Name);
            return null;
        }

        /// <summary>
        /// Answers true, as if the window had been built, so PrepareLevelWindows can be followed
        /// through its three builds.
        /// </summary>
        public bool BuildKept<T>() where T : UIWindow, new()
        {
            Calls.Add("build " + typeof(T).Name);
            return true;
        }

        public void Close(string windowName) => Calls.Add("close " + windowName);

        /// <summary>
        /// No expected list holds an "absent" entry, so a controller that reports a window absent
        /// in one of these cases fails it.
        /// </summary>
        public void Absent(string windowName) => Calls.Add("absent " + windowName);
    }

    /// <summary>
    /// Keyed by case name, each value pairs the event to raise with the exact calls it must cause.
    /// An empty array is a real expectation: the event must leave the host untouched. Long close
    /// lists are built from BattleWindowRules, so they follow that table; its own order is pinned
    /// by BattleWindowRulesTests. "CloseAllBattleUI leave", for example, expects the 18 listed
    /// closes and then "close BattleMainUI" as the nineteenth.
    /// </summary>
    private static readonly Dictionary<string, (Action<IBattleUI> Raise, string[] Calls)> Cases = new()
    {
        ["ShowBattleMainUI"] = (ui => ui.ShowBattleMainUI(), new[] { "show BattleMainUI" }),
        ["ShowPauseUI"] = (ui => ui.ShowPauseUI(), new[] { "show PauseUI" }),
        ["ShowBattleResultUI single"] = (ui => ui.ShowBattleResultUI(new CSFinChapterRes { PlayerCount = 1, Chapter = new net.ChapterInfo { ChapterID = 1 } }), new[] { "show BattleResultUI" }),
        ["ShowBattleResultUI multi"] = (ui => ui.ShowBattleResultUI(new CSFinChapterRes { PlayerCount = 3, Chapter = new net.ChapterInfo { ChapterID = 1 } }), new[] { "show BattleResultUIMulti" }),
        ["CloseBattleResultUI"] = (ui => ui.CloseBattleResultUI(), BattleWindowRules.CloseBattleResultUI.Select(n => "close " + n).ToArray()),
        ["ShowReliveUI pve"] = (ui => ui.ShowReliveUI(false), new[] { "show ReliveUI" }),
        ["ShowReliveUI pvp"] = (ui => ui.ShowReliveUI(true), Array.Empty<string>()),
        ["CloseReliveUI"] = (ui => ui.CloseReliveUI(), new[] { "close ReliveUI", "close ReliveUIPvp" }),
        ["ShowSkillTipUI"] = (ui => ui.ShowSkillTipUI(7), new[] { "get SkillTipUI", "show SkillTipUI" }),
        ["CloseSkillTipUI"] = (ui => ui.CloseSkillTipUI(), new[] { "close SkillTipUI" }),
        ["RefreshXYQuickLearnSkill"] = (ui => ui.RefreshXYQuickLearnSkill(1, 3, new[] { 1, 2, 3 }, 1), Array.Empty<string>()),
        ["RefreshWorldBossLearnSkill"] = (ui => ui.RefreshWorldBossLearnSkill(1, 3, new[] { 1, 2, 3 }, 1), Array.Empty<string>()),
        ["CloseXYQuickLearnSkillUI"] = (ui => ui.CloseXYQuickLearnSkillUI(), new[] { "close XYQuickLearnSkillUI" }),
        ["CloseWorldBossLearnSkill"] = (ui => ui.CloseWorldBossLearnSkill(), new[] { "close WorldBossLearnSkillUI" }),
        ["OnShowFigthChange"] = (ui => ui.OnShowFigthChange(1000.0, 1250.6), new[] { "show FightChangeUI" }),
        ["CloseAllBattleUI stay"] = (ui => ui.CloseAllBattleUI(false), BattleWindowRules.CloseAllBattleUI.Select(n => "close " + n).ToArray()),
        ["CloseAllBattleUI leave"] = (ui => ui.CloseAllBattleUI(true), BattleWindowRules.CloseAllBattleUI.Append("BattleMainUI").Select(n => "close " + n).ToArray()),
        ["OnEnterStageLeftTime"] = (ui => ui.OnEnterStageLeftTime(3, false), new[] { "show NextStageCountDownUI" }),
        ["ShowWaitOtherUI on"] = (ui => ui.ShowWaitOtherUI(true), new[] { "show WaitOtherUI" }),
        ["ShowWaitOtherUI off"] = (ui => ui.ShowWaitOtherUI(false), new[] { "close WaitOtherUI" }),
        ["CloseAllEventUI"] = (ui => ui.CloseAllEventUI(), BattleWindowRules.CloseAllEventUI.Select(n => "close " + n).ToArray()),
        ["ShowWorldBossMainUI off"] = (ui => ui.ShowWorldBossMainUI(false), new[] { "close WorldBossMainUI" }),
        ["ShowMiJingMainUI"] = (ui => ui.ShowMiJingMainUI(), Array.Empty<string>()),
        ["ChooseRandomSkillId without a row"] = (ui => ui.ChooseRandomSkillId(999), Array.Empty<string>()),
        ["PrepareLevelWindows"] = (ui => ui.PrepareLevelWindows(), new[] { "build BattleResultUI", "build NewLevelUpRandomSkillUI", "build ChooseRandomSkillTipUI" }),
        ["ShowRandomSkillUI outside a battle"] = (ui => ui.ShowRandomSkillUI(new CSLevelEventData()), new[] { "show NewLevelUpRandomSkillUI" }),
        ["RefreshRandomSkillUI"] = (ui => ui.RefreshRandomSkillUI(new CSLevelEventData()), new[] { "show NewLevelUpRandomSkillUI" }),
        ["ShowMysteriousLadyBossUI"] = (ui => ui.ShowMysteriousLadyBossUI(3, 1, new[] { 2701 }), new[] { "show MysteriousLadyBossUI" }),
        ["ShowLevelEventOpenBoxUI"] = (ui => ui.ShowLevelEventOpenBoxUI(1, 2, new[] { 1, 2 }), new[] { "show LevelEventOpenBoxUI" }),
        // The play modes' controllers open their own windows on these.
        ["ShowXiangYangRuleUI"] = (ui => ui.ShowXiangYangRuleUI(), Array.Empty<string>()),
        ["ShowXyQuickLearnSkill"] = (ui => ui.ShowXyQuickLearnSkill(1, 3, new[] { 1, 2, 3 }), Array.Empty<string>()),
        ["ShowWorldBossLearnSkill"] = (ui => ui.ShowWorldBossLearnSkill(1, 3, new[] { 1, 2, 3 }), Array.Empty<string>()),
        ["ShowRuleUI"] = (ui => ui.ShowRuleUI("rules"), Array.Empty<string>()),
        ["OnXYRankChgEvent"] = (ui => ui.OnXYRankChgEvent(new CSNotifyXyRankChangeEvent()), Array.Empty<string>()),
    };

    /// <summary>
    /// Only the names go to the theory, since delegates do not serialise as test data; Raise looks
    /// the rest up again by name.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void An_event_opens_or_closes_its_windows_in_order(string name) => ProcessStart.Run(() => Raise(name));

    /// <summary>
    /// The name must be a key of Cases, otherwise the lookup throws before anything is raised.
    /// </summary>
    internal static void Raise(string name)
    {
        BusSetup.EnsureInit();
        var host = new RecordingHost();
        // Registration has to come before the raise, because the event reaches the controller only
        // through the handlers registered here.
        new BattleUIController(host).RegUIMessage();
        (Action<IBattleUI> raise, string[] calls) = Cases[name];
        raise(GameEvent.Get<IBattleUI>()!);
        // Compares the whole sequence, so a missing, extra or reordered call fails as well as a
        // wrong name.
        Assert.Equal(calls, host.Calls);
    }

    [Fact]
    public void A_map_change_fades_the_cover_in_and_the_loaded_map_fades_it_out()
        => ProcessStart.Run(Fade);

    /// <summary>
    /// Both events ask for the same window, so the two records are alike and the direction of the
    /// fade is not checked, only that each event shows the cover.
    /// </summary>
    internal static void Fade()
    {
        BusSetup.EnsureInit();
        var host = new RecordingHost();
        new BattleUIController(host).RegUIMessage();
        // Counts runs of the load callback; expecting exactly 1 catches a load that is dropped as
        // well as one started twice.
        int loads = 0;
        GameEvent.Get<ICommUI>()!.ShowFadeUI(() => loads++);
        GameEvent.Get<ICommUI>()!.OnLevelLoaded();
        Assert.Equal(new[] { "show LevelTransitionUI", "show LevelTransitionUI" }, host.Calls);

        // Without a window system the load runs at once.
        Assert.Equal(1, loads);
    }
}
