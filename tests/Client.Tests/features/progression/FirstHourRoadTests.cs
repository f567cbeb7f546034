using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Host.App;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Features.Progression;

/// <summary>
/// A new role's first hour against the local peer: chapters 1 to 3 and their elite chapters chosen and entered by clicks
/// and fought by the fight script, the guide and the greetings answered by their buttons; then every function is open,
/// and each home bar button, world place and level page button pressed from the home screen opens its page or window.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FirstHourRoadTests
{
    private const string HomePage = "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/";

    // The fights step a quarter of the frames a player's window would: what the road tests is where they lead.
    private const double FightFrame = 1.0 / 15;

    [Fact]
    public void A_new_role_plays_chapters_one_to_three_and_their_elite_chapters_and_then_opens_every_feature_by_clicks()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        try
        {
            rig.ReachSignedIn("firsthour", "pw");
            rig.Until(() => rig.Window<GameMainUI>()?.LevelPage?.SelectChapterID == 1, "home on chapter 1");
            // Chapter 1 opens the elite guide, which leads to elite chapter 1; then on in the order the keys allow.
            foreach ((int chapter, int difficult) in new[] { (1, 1), (1, 2), (2, 1), (2, 2), (3, 1), (3, 2) })
            {
                Choose(rig, chapter, difficult);
                Win(rig, chapter, difficult);
                SettleHome(rig);
            }

            AssertPopupTexts();
            ulong role = BattleSys.LoggedInRoleId;
            PlayerData player = DataCenterSys.Instance.CurPlayerData!;
            string closed = string.Join(", ", rig.Peers!.Progression.Options.Functions.Where(f => !FuncOpenMgr.Instance.CheckFuncOpen((FuncType)f.FuncID)).Select(f => f.FuncID + " (level " + f.OpenLevel + ")"));
            Assert.True(closed.Length == 0, $"closed at level {player.Level}: {closed}");
            Assert.Equal(rig.Login!.Store.GetRoleById(role)!.Level, (ushort)player.Level);

            string failures = EnterEveryFeature(rig, tips);
            Assert.True(failures.Length == 0, failures);
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }
    }

    /// <summary>The chapter on the level page: the chapter picture, the difficulty's tab, its card swiped to the centre, select.</summary>
    private static void Choose(ChapterRoadRig rig, int chapter, int difficult)
    {
        GameMainUI home = rig.Window<GameMainUI>()!;
        MainLevelPage page = home.LevelPage!;
        if (page.SelectChapterID == chapter && (int)page.SelectDifficultType == difficult) return;
        rig.Click(home, HomePage + "m_btnSelectChapter");
        rig.Until(() => rig.Window<SelectChapterUI>() is not null, "chapter selection");
        SelectChapterUI select = rig.Window<SelectChapterUI>()!;
        rig.Click(select, "m_rectContainer/m_goDifficultNode/" + (difficult == 1 ? "m_itemNormal" : "m_itemElite"));
        rig.Until(() => (int)select.CurSelectDifficult == difficult && !select.PlaceholderCentred, $"a chapter centred at difficulty {difficult}");
        // The tab centres the newest chapter; an earlier one is a swipe of a card's width away each.
        for (int swipes = 0; select.Chapters[select.CurSelectIdx].ChapterID != chapter; swipes++)
        {
            Assert.True(swipes < 10, $"chapter {chapter} not reached by swipes" + rig.Diagnostics);
            float card = select.Cards[select.CurSelectIdx].GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Width;
            int from = select.CurSelectIdx;
            rig.Host.Drag(select.RootObject!.Path + "/m_rectContainer/m_scrollChapter", select.Chapters[from].ChapterID > chapter ? card : -card, 0f);
            rig.Host.StepSeconds(1.0);
        }

        rig.Until(() => select.SelectShown, $"chapter {chapter} open at difficulty {difficult}");
        rig.Host.Step(10);
        rig.Host.Click(select.SelectButton.Object);
        rig.Until(() => page.SelectChapterID == chapter && (int)page.SelectDifficultType == difficult, $"chapter {chapter} chosen at difficulty {difficult}");
    }

    /// <summary>The enter button, the fight script through every stage to the result, home again with the win recorded.</summary>
    private static void Win(ChapterRoadRig rig, int chapter, int difficult)
    {
        rig.Click(rig.Window<GameMainUI>()!, HomePage + "m_btnEnter");
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && BattleSys.Instance.CurrChapter == chapter && rig.Window<BattleMainUI>() is not null, $"chapter {chapter} at difficulty {difficult} entered");
        double frame = rig.Host.Backend.FrameSeconds;
        rig.Host.Backend.FrameSeconds = FightFrame;
        try
        {
            rig.Fight(() => rig.Window<BattleResultUI>() is not null, $"chapter {chapter} at difficulty {difficult} won", TimeSpan.FromMinutes(3));
        }
        finally
        {
            rig.Host.Backend.FrameSeconds = frame;
        }

        BattleResultUI result = rig.Window<BattleResultUI>()!;
        string shown = string.Join(" | ", result.RootObject!.GetComponentsInChildren<Engine.UI.Text>().Where(t => t.Object.ActiveInHierarchy).Select(t => t.Value));
        string state = $"battle time {BattleSys.Instance.GetBattleTime()}, stage {BattleSys.Instance.GetCurProcess()}" + rig.Diagnostics;
        rig.LeaveResult(result);
        int stages = rig.Peers!.Progression.Options.StagesOf(chapter, difficult);
        Assert.True(rig.Peers.Progression.Store.Stages(BattleSys.LoggedInRoleId).Contains((chapter, difficult, stages)), $"chapter {chapter} at difficulty {difficult} not won: {shown}; {state}");
        rig.Until(() => ActorHelper.GetMaxPassStage(chapter, difficult) == stages, $"chapter {chapter} at difficulty {difficult} passed at home");
    }

    /// <summary>Answers what home shows after a chapter (the guide by its target, greetings and notices by their buttons) until it rests.</summary>
    private static void SettleHome(ChapterRoadRig rig)
    {
        // Resting: five seconds of frames with nothing to answer.
        int rest = (int)Math.Ceiling(5 / rig.Host.Backend.FrameSeconds), quiet = 0;
        for (int frame = 0; quiet < rest; frame++)
        {
            // The busy overlay takes every click while it shows.
            bool waiting = rig.Window<VurGame.UI.WaitingUI>() is not null || ChapterRoadRig.AwaitingReply();
            if (frame > 100 * rest) throw new StepLimitException($"home did not rest (waiting {waiting}, answering {s_answered}); windows: {ScriptTargets.Shown()}" + rig.Diagnostics);
            // A request out (a heartbeat's, say) neither answers nor rests.
            if (!waiting) quiet = TryAnswer(rig) ? 0 : quiet + 1;
            rig.Host.Step();
        }
    }

    private static bool TryAnswer(ChapterRoadRig rig)
    {
        if (rig.Window<ForceGuideUI>() is { RootObject.ActiveInHierarchy: true, Clone.ActiveInHierarchy: true })
        {
            // The step's target settles first; the guide may have moved on meanwhile.
            rig.Host.Step(20);
            if (rig.Window<ForceGuideUI>() is not { RootObject.ActiveInHierarchy: true, Clone: { ActiveInHierarchy: true } clone }) return false;
            s_answered = "guide " + clone.Path;
            rig.Host.Click(clone);
            return true;
        }

        s_answered = "notices";

        return (rig.Window<UnlockNewChapterUI>() is { } chapter && Read(chapter) && TryClick(rig, chapter, "Frame/m_btnClose"))
            || (rig.Window<FuncOpenUI>() is { } func && TryClick(rig, func, "m_btnBkg"))
            || (rig.Window<TargetGiftUI>() is { } gift && s_popupTexts.Add("gift " + gift.TimeLeftText) && TryClick(rig, gift, "bkg/m_btnClose"))
            || (rig.Window<LevelUpUI>() is { } level && TryClick(rig, level, "bkg/m_btnClose"));
    }

    private static string s_answered = string.Empty;

    // The texts of the new-chapter and target-gift windows met on the road, as "chapter <name>: <description>", "gift <time left>".
    private static readonly HashSet<string> s_popupTexts = new(StringComparer.Ordinal);

    private static bool Read(UnlockNewChapterUI chapter)
    {
        string name = BattleFlowLink.Current.GetChapterCfg(chapter.ChapterId, (int)chapter.DifficultType)?.Name ?? "?";
        s_popupTexts.Add("chapter " + name + ": " + chapter.RootObject!.FindDeep("m_textDesc")!.GetComponent<Engine.UI.Text>()!.Value);
        return true;
    }

    // A new chapter's window names the chapter; a time left reads "1 d", never "1 days".
    private static void AssertPopupTexts()
    {
        Assert.Contains(s_popupTexts, t => t.StartsWith("chapter ", StringComparison.Ordinal));
        Assert.All(s_popupTexts.Where(t => t.StartsWith("chapter ", StringComparison.Ordinal)), t =>
        {
            string name = System.Text.RegularExpressions.Regex.Replace(t[8..t.IndexOf(": ", StringComparison.Ordinal)], @"^\p{IsCJKUnifiedIdeographs}+\s*", string.Empty);
            Assert.Contains(name, t[(t.IndexOf(": ", StringComparison.Ordinal) + 2)..], StringComparison.Ordinal);
        });
        Assert.DoesNotContain(s_popupTexts, t => System.Text.RegularExpressions.Regex.IsMatch(t, @"\b1 days\b"));
    }

    private static bool TryClick(ChapterRoadRig rig, VurGame.UI.UIWindow window, string path)
    {
        if (window.RootObject?.Find(path) is not { ActiveInHierarchy: true } button) return false;
        s_answered = window.GetType().Name;
        rig.Host.Click(button);
        return true;
    }

    /// <summary>Each home bar button centres its page; each world place and shown level page button opens a window.</summary>
    private static string EnterEveryFeature(ChapterRoadRig rig, List<string> tips)
    {
        GameMainUI home = rig.Window<GameMainUI>()!;
        var failures = new List<string>();
        foreach (GameMainButton bar in Enum.GetValues<GameMainButton>().Where(b => b != GameMainButton.BtnMax))
        {
            // A page's first visit may show its rules over it (closed again).
            string landed = EntryPress.Press(rig.Host, (c, w) => rig.Until(c, w), tips, home.RootObject!.Path + "/" + GameMainButtons.PathOf(bar));
            rig.Host.StepSeconds(0.5);
            if (home.GetChildPage(bar) is not { } page || home.CurIndex != page.m_idx) failures.Add("home bar " + bar + ": " + (landed.Length > 0 ? landed : "no page"));
        }

        var world = (JiangHuPage)home.GetChildPage(GameMainButton.BtnJiangHu)!;
        rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnJiangHu));
        rig.Host.StepSeconds(0.5);
        // A place whose feature is not built says so in a tip: there is nothing to enter.
        foreach (JiangHuPageItem place in world.Items.Where(p => JiangHuPage.HasEntry(p.GetFuncType())))
        {
            var windows = new List<string>();
            string landed = EntryPress.Press(rig.Host, (c, w) => rig.Until(c, w), tips, place.RootObject!.Path, windows);
            if (!IsFeatureWindow(windows)) failures.Add("world place " + place.GetFuncType() + ": " + Said(landed));
        }

        rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnChallenge));
        rig.Host.StepSeconds(0.5);
        MainLevelPage level = home.LevelPage!;
        foreach ((FuncType type, MainLevelPageBtnBase button) in level.Buttons.Where(b => b.Value.Shown).ToArray())
        {
            var windows = new List<string>();
            string landed = EntryPress.Press(rig.Host, (c, w) => rig.Until(c, w), tips, button.RootObject!.Path, windows);
            if (!IsFeatureWindow(windows)) failures.Add("level page " + type + ": " + Said(landed));
        }

        // The sweep asks a passed chapter that can be swept.
        Choose(rig, 2, 1);
        // The page's own controls but the enter button, which the chapters took.
        var rows = level.Buttons.Values.Select(b => b.RootObject!).ToHashSet();
        foreach (Engine.UI.Controls.Button control in level.RootObject!.GetComponentsInChildren<Engine.UI.Controls.Button>().ToArray())
        {
            Engine.Core.SceneObject obj = control.Object;
            if (!obj.ActiveInHierarchy || obj.Name == "m_btnEnter" || Ancestors(obj).Any(rows.Contains)) continue;
            var windows = new List<string>();
            string landed = EntryPress.Press(rig.Host, (c, w) => rig.Until(c, w), tips, obj.Path, windows);
            if (!IsFeatureWindow(windows)) failures.Add("level page " + obj.Name + ": " + Said(landed));
        }

        return string.Join("\n", failures);
    }

    private static IEnumerable<Engine.Core.SceneObject> Ancestors(Engine.Core.SceneObject obj)
    {
        for (Engine.Core.SceneObject? o = obj; o is not null; o = o.Parent) yield return o;
    }

    // A feature's own window, not only its rules or a tip's window.
    private static bool IsFeatureWindow(List<string> windows) => windows.Any(w => w is not ("CommonRuleUI" or "TipUI"));

    private static string Said(string landed) => landed.Length == 0 ? "nothing" : landed;
}
