using System;
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;
using VurGame.Shared;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;
using ForceGuideType = ResDef.ForceGuideType;
using LevelDifficultType = ResDef.LevelDifficultType;

namespace Client.Tests.Features.Progression;

/// <summary>
/// A new player's first road in the real window against the local peer, by clicks only: sign-in and role creation,
/// chapter 1 for its stamina, the home greetings, the forced guide over its mask with its hand on each target, and on
/// into chapter 2 with the keys chapter 1 gave; a peer restart does not bring the guide back.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GuideRoadTests
{
    private static readonly Color32 Skin = new(255, 214, 140, 255);
    private static readonly Color32 FrameColour = new(0xFF, 0xD5, 0x4F, 255);
    private const string HomePage = "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/";

    [Fact]
    public void A_new_player_is_led_by_the_guide_after_chapter_one_and_goes_on_into_chapter_two()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        // The sign-in and the home screen's first figures are not looked at either.
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b) { Drawing = false }));
        rig.ReachSignedIn("newcomer", "pw");
        GameMainUI home = rig.Window<GameMainUI>()!;
        Await(rig, () => home.LevelPage?.SelectChapterID == 1 && Player.Stma > 0, "home on chapter 1");

        // A new role starts full and holds three keys; chapter 1 costs 6 stamina and its start takes them.
        uint full = Player.Stma;
        Assert.Equal(VurGame.Features.Items.CurrencyDisplayBlock.StmaLimit(Player.Level), full);
        Assert.Contains(full + "/" + full, StaminaLabel(home));
        Assert.Equal(3u, ActorHelper.GetItemNum(8002));
        Assert.False(home.IconNameOf(GameMainButton.BtnChallenge) == "sy_img_lock", "the level page's tab is open");
        // The fight is not looked at: the window stops drawing until home comes back.
        var window = (SteppedWindowBackend)rig.Host.WindowBackend!;
        window.Drawing = false;
        rig.Click(home, HomePage + "m_btnEnter");
        Await(rig, () => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "stage 1 loaded");
        Await(rig, () => Player.Stma == full - 6, "the start's stamina charged");

        // Room for a loaded machine.
        rig.Fight(() => rig.Level.Status == LevelStatus.StatusFinStage, "stage 1 accepted", TimeSpan.FromSeconds(240));
        rig.Fight(() => rig.Window<BattleResultUI>() is not null, "result window", TimeSpan.FromSeconds(360));
        rig.LeaveResult(rig.Window<BattleResultUI>()!);
        window.Drawing = true;
        home = rig.Window<GameMainUI>()!;
        // Chapter 1's reward: two keys, five in all.
        Await(rig, () => ActorHelper.GetItemNum(8002) == 5, "chapter 1's keys");
        Assert.Contains(Player.Stma + "/" + VurGame.Features.Items.CurrencyDisplayBlock.StmaLimit(Player.Level), StaminaLabel(home));

        // The greetings are closed by their own buttons until the guide lifts the chapter picture.
        ForceGuideUI guide = CloseGreetingsUntilGuide(rig);
        MainLevelPage page = home.LevelPage!;
        Assert.False(page.SelectChapterButton.Object.ActiveSelf, "the target itself is hidden under its copy");
        rig.Host.Step(30);
        Texture masked = Keep(Shot(rig), "guide-road-step-101.png");
        RectF target = guide.Clone!.GetComponent<RectTransform>()!.ScreenRect;
        RectF finger = Finger(guide);
        Assert.True(target.Contains(finger.CenterX, finger.Y + 4), $"the fingertip {finger} on the target {target}");
        Assert.True(Count(masked, finger, Skin, 24) > 400, "the hand drawn at the arrow");
        Assert.True(Count(masked, Grown(target, 14), FrameColour, 30) > 300, "the frame round the target");
        Assert.Contains(guide.RootObject!.GetComponentsInChildren<Text>(), t => t.Object.ActiveInHierarchy && t.Value.Contains("Tap here", StringComparison.Ordinal));

        // While forced only the target answers: the role tab and a swipe change nothing.
        int current = home.CurIndex;
        (float rx, float ry) = HeadlessHost.ScreenCenter(home.ButtonOf(GameMainButton.BtnRole).Object);
        Assert.EndsWith("ForceGuideUI/ModalSprite", rig.Host.Engine.Ui.Events.Raycast(rx, ry)!.Path, StringComparison.Ordinal);
        rig.Host.Backend.TouchBegin(0, rx, ry);
        rig.Host.Step();
        rig.Host.Backend.TouchEnd(0, rx, ry);
        rig.Host.Drag(home.Content.Object.Path, 300f, 0f);
        rig.Host.Step(20);
        Assert.Equal(current, home.CurIndex);
        Assert.Null(rig.Window<SelectChapterUI>());

        rig.Host.Click(guide.Clone);
        Await(rig, () => rig.Window<SelectChapterUI>() is not null && guide.Clone is not null && StepOf() == 103, "step 102 on the elite tab");
        rig.Host.Step(20);
        Texture tabShot = Keep(Shot(rig), "guide-road-step-102.png");
        SelectChapterUI select = rig.Window<SelectChapterUI>()!;
        Assert.False(select.EliteTab.ActiveSelf);
        Assert.True(Count(tabShot, Finger(guide), Skin, 24) > 400, "the hand on the elite tab");
        rig.Host.Click(guide.Clone);
        Await(rig, () => select.CurSelectDifficult == LevelDifficultType.DifficultElite && StepOf() == 104, "step 103 on the select button");
        rig.Host.Click(guide.Clone);
        Await(rig, () => rig.Window<ForceGuideUI>() is null && rig.Window<SelectChapterUI>() is null, "the guide ended");
        Await(rig, () => rig.Peers!.Progression.Store.Guides(BattleSys.LoggedInRoleId).Contains(1u) && page.SelectDifficultType == LevelDifficultType.DifficultElite, "the guide stored and elite chosen");
        Assert.True(page.SelectChapterButton.Object.ActiveSelf);

        // Without the guide the home screen is lit again: the mask had darkened it.
        rig.Host.Step(20);
        Texture open = Shot(rig);
        (long dim, long lit) = (Brightness(masked, target), Brightness(open, target));
        Assert.True(dim * 2 < lit, $"the mask darkens the rest of the screen: {dim} against {lit}");

        // On into chapter 2: the picture opens chapter selection, the normal tab centres the unlocked chapter 2.
        rig.Click(home, HomePage + "m_btnSelectChapter");
        Await(rig, () => rig.Window<SelectChapterUI>() is not null, "chapter selection");
        select = rig.Window<SelectChapterUI>()!;
        rig.Click(select, "m_rectContainer/m_goDifficultNode/m_itemNormal");
        Await(rig, () => select.CurSelectDifficult == LevelDifficultType.DifficultNormal && select.SelectShown && select.Chapters[select.CurSelectIdx].ChapterID == 2, "chapter 2 centred");
        rig.Host.Step(10);
        rig.Host.Click(select.SelectButton.Object);
        Await(rig, () => page.SelectChapterID == 2 && page.SelectDifficultType == LevelDifficultType.DifficultNormal, "chapter 2 chosen");
        Assert.Equal("5/5", page.CostText);
        rig.Click(home, HomePage + "m_btnEnter");
        Await(rig, () => rig.Level.Status == LevelStatus.StatusLoaded && BattleSys.Instance.CurrChapter == 2, "chapter 2's first stage");
        Await(rig, () => ActorHelper.GetItemNum(8002) == 0, "the keys taken");
        Assert.Equal(101, rig.Level.GetCurMapId());

        // A restarted peer signs the role in again; the finished guide does not come back.
        rig.RestartPeer();
        Await(rig, () => ForceGuideSys.Instance.DataReady && ForceGuideSys.Instance.HavePassGuide(ForceGuideType.FORCE_GUIDE_ELITE_DIFF), "the finished list after the new sign-in");
        rig.Host.Step(60);
        Assert.Null(rig.Window<ForceGuideUI>());
    }

    private static PlayerData Player => DataCenterSys.Instance.CurPlayerData!;

    // As the rig's waits, with room for a loaded machine drawing a window.
    private static void Await(ChapterRoadRig rig, Func<bool> condition, string what) => rig.Until(condition, what, TimeSpan.FromSeconds(120));

    private static uint StepOf() => ForceGuideSys.Instance.GetForceGuideLogic(ForceGuideType.FORCE_GUIDE_ELITE_DIFF)!.NextID;

    private static string StaminaLabel(GameMainUI home) =>
        string.Join(" | ", home.CurrencyBar!.RootObject!.GetComponentsInChildren<Text>().Where(t => t.Object.ActiveInHierarchy).Select(t => t.Value));

    private static Texture Shot(ChapterRoadRig rig) => ((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot();

    /// <summary>Closes the home screen's greeting windows by their buttons until the guide shows its first step.</summary>
    private static ForceGuideUI CloseGreetingsUntilGuide(ChapterRoadRig rig)
    {
        ForceGuideUI? guide = null;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!Greeted())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(120)) throw new StepLimitException("the guide's first step not shown; windows: " + ScriptTargets.Shown());
            rig.Host.Step();
        }

        return guide!;

        bool Greeted()
        {
            if (rig.Window<ForceGuideUI>() is { Clone: not null } g)
            {
                guide = g;
                return true;
            }

            if (rig.Window<UnlockNewChapterUI>() is { } chapter) TryClick(rig, chapter, "Frame/m_btnClose");
            else if (rig.Window<FuncOpenUI>() is { } func) TryClick(rig, func, "m_btnBkg");
            else if (rig.Window<TargetGiftUI>() is { } gift) TryClick(rig, gift, "bkg/m_btnClose");
            else if (rig.Window<LevelUpUI>() is { } level) TryClick(rig, level, "bkg/m_btnClose");
            return false;
        }
    }

    private static void TryClick(ChapterRoadRig rig, VurGame.UI.UIWindow window, string path)
    {
        if (window.RootObject?.Find(path) is { ActiveInHierarchy: true } button) rig.Host.Click(button);
    }

    private static RectF Finger(ForceGuideUI guide) =>
        guide.RootObject!.GetComponentsInChildren<RectTransform>(true).First(r => r.Object.Name == "m_goFinger").ScreenRect;

    private static RectF Grown(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    private static int Count(Texture shot, RectF area, Color32 colour, int tolerance)
    {
        int n = 0;
        for (int y = Math.Max(0, (int)area.Y); y < Math.Min(shot.Height, (int)area.YMax); y++)
        {
            for (int x = Math.Max(0, (int)area.X); x < Math.Min(shot.Width, (int)area.XMax); x++)
            {
                if (WindowCapture.Near(colour, shot.GetPixel(x, y), tolerance)) n++;
            }
        }

        return n;
    }

    /// <summary>The summed channels of a grid of pixels well away from the target, the hand and its caption.</summary>
    private static long Brightness(Texture shot, RectF target)
    {
        RectF keep = Grown(target, 200);
        long sum = 0;
        for (int y = 8; y < shot.Height; y += 24)
        {
            for (int x = 8; x < shot.Width; x += 24)
            {
                if (keep.Contains(x, y)) continue;
                Color32 c = shot.GetPixel(x, y);
                sum += c.R + c.G + c.B;
            }
        }

        return sum;
    }
}
