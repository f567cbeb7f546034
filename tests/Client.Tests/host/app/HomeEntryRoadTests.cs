/*
 * Signs a newcomer into the started game and presses what the level page, the home bar and the
 * world page offer, collecting each press that leads nowhere. The test runs PressEveryEntry in a
 * fresh context and gets back one string, empty when everything landed, which doubles as the
 * assertion message. PressEveryEntry first walks the level page, then the bar, then the world
 * places, because each press needs its page in front. One tips list, filled by GameTips.Shown, is
 * shared with Press, so that an entry that only raises a tip still counts. CrowdedButtons adds
 * layout failures to the same report.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Host.App;

/// <summary>
/// The started game as a newcomer meets it: every entry of the home screen's bar, of the world page and of the level
/// page, pressed through the event system, lands in a window, a page or a tip.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HomeEntryRoadTests
{
    [Fact]
    public void Every_home_bar_world_place_and_level_page_entry_pressed_from_the_home_screen_lands_in_its_window_page_or_tip()
    {
        // A new folder for each run keeps saved accounts of other runs out, so the sign-in is a
        // newcomer's; the finally block removes it even when the walk throws.
        string userData = Path.Combine(Path.GetTempPath(), "entries-user-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The method is found by name and its arguments travel as objects, so a change to its
            // name, its one string parameter or its string result must be matched here.
            string report = (string)FreshContext.Run(typeof(HomeEntryRoadTests), nameof(PressEveryEntry), FreshContext.OwnAssembly, userData)!;
            Assert.True(report.Length == 0, report);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    internal static string PressEveryEntry(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData);
        HookWiringTests.ReachHome(game);
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        var failures = new List<string>();
        GameMainUI home = game.Window<GameMainUI>()!;
        MainLevelPage level = home.LevelPage!;

        // The peer's open-activity list shows the custom boss (open) and the five-element cellar (lingering).
        game.Until(() => level.Buttons[FuncType.FUNC_TYPE_CUSTOM_BOSS].Shown && level.Buttons[FuncType.FUNC_TYPE_WUXINGDUNGEON].Shown, "the activity buttons the peer opened");
        // These two windows are pinned by name; the general loop below only asks that a press
        // lands somewhere.
        Assert.Equal("CustomBossMainUI", Press(game, tips, level.Buttons[FuncType.FUNC_TYPE_CUSTOM_BOSS].RootObject!.Path));
        Assert.Equal("FiveElementCellarUI", Press(game, tips, level.Buttons[FuncType.FUNC_TYPE_WUXINGDUNGEON].RootObject!.Path));
        failures.AddRange(CrowdedButtons(game, level));

        // ToArray fixes the set of shown buttons before the first press, as the lazy filter would
        // otherwise read Shown again between presses.
        foreach ((FuncType type, MainLevelPageBtnBase button) in level.Buttons.Where(b => b.Value.Shown).ToArray())
        {
            string landed = Press(game, tips, button.RootObject!.Path);
            // Press answers with where it landed; an empty text means nothing happened, and a text
            // starting with "unreachable" means the press did not get through.
            if (landed.Length == 0 || landed.StartsWith("unreachable", StringComparison.Ordinal)) failures.Add("level page " + type + ": " + (landed.Length == 0 ? "nothing" : landed));
        }

        // The page's own controls (chapter choice, idle rewards, sweep, team, achievements, the role panel), all but
        // entering a chapter, which the chapter road takes.
        var rows = level.Buttons.Values.Select(b => b.RootObject!).ToHashSet();
        foreach (Engine.UI.Controls.Button control in level.RootObject!.GetComponentsInChildren<Engine.UI.Controls.Button>().ToArray())
        {
            Engine.Core.SceneObject obj = control.Object;
            // A control at or below a feature button's root was pressed in the loop above.
            // Ancestors yields the object itself first, so the root's own button is skipped too.
            if (!obj.ActiveInHierarchy || obj.Name == "m_btnEnter" || Ancestors(obj).Any(rows.Contains)) continue;
            string landed = Press(game, tips, obj.Path);
            if (landed.Length == 0 || landed.StartsWith("unreachable", StringComparison.Ordinal)) failures.Add("level page " + obj.Name + ": " + (landed.Length == 0 ? "nothing" : landed));
        }

        foreach (GameMainButton bar in Enum.GetValues<GameMainButton>().Where(b => b != GameMainButton.BtnMax).Reverse())
        {
            // Tips of earlier presses are dropped, or an old one would pass for this button's
            // answer.
            tips.Clear();
            game.Until(() => game.Window<WaitingUI>() is null && game.Window<LoadingUI>() is null, "busy overlay gone");
            game.Host.Click(home.RootObject!.Path + "/" + GameMainButtons.PathOf(bar));
            game.Host.StepSeconds(0.5);
            // A bar button has landed when its page exists and is the home screen's current one;
            // failing that, a tip must have been raised.
            bool centred = home.GetChildPage(bar) is { } page && home.CurIndex == page.m_idx;
            if (!centred && tips.Count == 0) failures.Add("home bar " + bar + ": neither its page nor a tip");
        }

        // The bar walk may end on another page, so the world page is brought back before its
        // places are pressed.
        game.Click(home, GameMainButtons.PathOf(GameMainButton.BtnJiangHu));
        game.Host.StepSeconds(0.5);
        var world = (JiangHuPage)home.GetChildPage(GameMainButton.BtnJiangHu)!;
        foreach (JiangHuPageItem place in world.Items)
        {
            string landed = Press(game, tips, place.RootObject!.Path);
            if (landed.Length == 0 || landed.StartsWith("unreachable", StringComparison.Ordinal)) failures.Add("world place " + place.GetFuncType() + ": " + (landed.Length == 0 ? "nothing" : landed));
        }

        // The removal finds the earlier subscription because two delegates over the same method
        // and the same list compare equal.
        GameTips.Shown -= tips.Add;
        return string.Join("\n", failures);
    }

    /// <summary>Shown feature buttons that reach past the screen or over the chapter picture and the buttons below it.</summary>
    private static IEnumerable<string> CrowdedButtons(GameRestartRoadTests.GameRun game, MainLevelPage level)
    {
        // This is an iterator, so the stepping and measuring start only when AddRange enumerates
        // it.
        game.Host.Step(2);
        float width = game.Host.Backend.ScreenWidth, height = game.Host.Backend.ScreenHeight;
        var page = new List<(string Name, Engine.Rendering.RectF Rect)>();
        foreach (string name in new[] { "m_btnSelectChapter", "m_btnEnter", "m_btnIdleReward", "m_btnSaoDang" })
        {
            // A control that is missing or inactive covers nothing and is left out of the
            // comparison.
            if (level.RootObject!.Find(name) is { ActiveInHierarchy: true } obj) page.Add((name, ScreenRect(obj)));
        }

        foreach ((FuncType type, MainLevelPageBtnBase button) in level.Buttons.Where(b => b.Value.Shown))
        {
            Engine.Rendering.RectF rect = ScreenRect(button.RootObject!);
            // Touching the edge is allowed: on a screen 576 wide, an XMax of 576 passes and 577 is
            // reported.
            if (rect.X < 0 || rect.Y < 0 || rect.XMax > width || rect.YMax > height) yield return "level page " + type + " reaches past the screen at " + rect;
            foreach ((string name, Engine.Rendering.RectF other) in page)
            {
                Engine.Rendering.RectF overlap = rect.Intersect(other);
                // An overlap must exceed one unit both ways: 40 by 0.5 counts as touching, 40 by 2
                // is reported.
                if (overlap.Width > 1 && overlap.Height > 1) yield return "level page " + type + " lies over " + name + " (" + overlap + ")";
            }
        }
    }

    private static Engine.Rendering.RectF ScreenRect(Engine.Core.SceneObject obj) => obj.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;

    /// <summary>
    /// Starts with the object itself and then climbs to the root.
    /// </summary>
    private static IEnumerable<Engine.Core.SceneObject> Ancestors(Engine.Core.SceneObject obj)
    {
        for (Engine.Core.SceneObject? o = obj; o is not null; o = o.Parent) yield return o;
    }

    private static string Press(GameRestartRoadTests.GameRun game, List<string> tips, string path) => EntryPress.Press(game.Host, (c, w) => game.Until(c, w), tips, path);
}
