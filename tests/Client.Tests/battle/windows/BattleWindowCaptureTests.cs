using System;
using Client.Tests.Battle.Flow;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;

namespace Client.Tests.Battle.Windows;

/// <summary>
/// The battle windows in the real window of a chapter played against the local peer: the level-up choice at rest, the
/// HUD of the boss stage with its boss bar and wave line, and the result window while its bar fills.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BattleWindowCaptureTests
{
    [Fact]
    public void The_choice_at_rest_the_boss_stage_s_hud_and_the_result_mid_bar_are_drawn_with_their_parts()
        => ProcessStart.Run(Shots);

    private static int Count(Texture shot, RectF r, Func<Color32, bool> match) => Presentation.ChapterBattleWindowTests.Count(shot, r, match);

    private static RectF RectOf(Engine.Core.SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    private static RectF RectOf(VurGame.UI.UIWindowBase w, string path) => RectOf(w.RootObject!.Find(path) ?? throw new Xunit.Sdk.XunitException("no " + path));

    /// <summary>A label is drawn: its rectangle holds pixels near its colour.</summary>
    private static void Drawn(Texture shot, Text label, int atLeast, string what)
    {
        RectF r = RectOf(label.Object);
        Assert.True(Count(shot, r, c => WindowCapture.Near(label.Color, c, 60)) >= atLeast, $"{what} '{label.Value}' drawn at {r}");
    }

    /// <summary>The play between pictures is stepped without the window; it draws the two frames before each picture.</summary>
    private static Texture Shot(ChapterRoadRig rig, string name)
    {
        var window = (SteppedWindowBackend)rig.Host.WindowBackend!;
        window.Drawing = true;
        rig.Host.Step(2);
        Texture shot = LoginWindowCaptureTests.Keep(window.Screenshot(), name);
        window.Drawing = false;
        return shot;
    }

    internal static void Shots()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        ((SteppedWindowBackend)rig.Host.WindowBackend!).Drawing = false;
        rig.HoldChoice = true;
        rig.ReachSignedIn("camera", "s3cret pass");
        rig.EnterFirstStage();

        // The level-up choice once its list has spun down: the frame, the title and the three offered entries' names.
        rig.Fight(() => rig.Window<NewLevelUpRandomSkillUI>() is { ContentY: 0f }, "the choice at rest");
        NewLevelUpRandomSkillUI choice = rig.Window<NewLevelUpRandomSkillUI>()!;
        Texture shot = Shot(rig, "battle-level-up-choice.png");
        Image frame = choice.RootObject!.Find("Frame")!.GetComponent<Image>()!;
        RectF frameRect = RectOf(frame.Object);
        Assert.True(Count(shot, frameRect, c => WindowCapture.Near(frame.Color, c, 16)) > frameRect.Width * frameRect.Height * 0.2f, "the frame at " + frameRect);
        for (int i = 0; i < 3; i++)
        {
            NewLvUpSkillItem entry = choice.Items[i]!;
            Assert.NotEqual(string.Empty, entry.NameText);
            Drawn(shot, entry.RootObject!.Find("m_textEntryName")!.GetComponent<Text>()!, 10, "entry " + i);
        }

        // At rest the list's mask holds the three offered cards whole and none of the fourth.
        RectF mask = RectOf(choice, "Frame/m_rectScroll");
        for (int i = 0; i < 4; i++)
        {
            RectF card = RectOf(choice.Items[i]!.RootObject!);
            bool inside = card.Y >= mask.Y - 1 && card.YMax <= mask.YMax + 1;
            bool below = card.Y >= mask.YMax - 1;
            Assert.True(i < 3 ? inside : below, $"card {i} at {card} in the list's mask at {mask}");
        }

        // The frame hides what lies behind it: between the prompt and the list it is its own colour, nothing showing through.
        RectF prompt = RectOf(choice, "Frame/Prompt");
        var gap = new RectF(frameRect.X + (frameRect.Width * 0.2f), prompt.YMax + 2, frameRect.Width * 0.6f, mask.Y - prompt.YMax - 4);
        int own = Count(shot, gap, c => WindowCapture.Near(frame.Color, c, 2));
        Assert.True(own >= gap.Width * gap.Height * 0.98f, $"{own} px of the frame's own colour in {gap}");

        rig.HoldChoice = false;

        // The boss stage's HUD: the boss bar in its red over its width, and the wave line.
        rig.Fight(() => BattleSys.Instance.GetCurProcess() == 1 && rig.Level.Status == LevelStatus.StatusLoaded
            && rig.Window<BattleMainUI>() is { BossShown: true, WaveShown: true }, "the boss stage with its wave line");
        BattleMainUI hud = rig.Window<BattleMainUI>()!;
        shot = Shot(rig, "battle-hud-boss.png");
        Image boss = hud.RootObject!.Find("m_rectContainer/m_goBoss/m_imgBossHp")!.GetComponent<Image>()!;
        RectF bossRect = RectOf(boss.Object);
        Assert.True(Count(shot, bossRect, c => WindowCapture.Near(boss.Color, c, 40)) > bossRect.Width * bossRect.Height * hud.BossFill * 0.5f,
            $"the boss bar at {bossRect}, fill {hud.BossFill}");
        Drawn(shot, hud.RootObject.Find("m_rectContainer/m_goWave/m_textWave")!.GetComponent<Text>()!, 8, "the wave line");
        Assert.Equal("1/2", hud.WaveText);
        // The wave line sits in the top strip beside the gold, off the field where monsters' bars are, clear of the boss's name.
        RectF wave = RectOf(hud, "m_rectContainer/m_goWave");
        RectF gold = RectOf(hud, "m_rectContainer/m_goGold");
        RectF bossName = RectOf(hud, "m_rectContainer/m_goBoss/BossName");
        Assert.True(wave.Y >= gold.Y - 1 && wave.YMax <= gold.YMax + 1 && wave.X >= gold.XMax, $"the wave line at {wave}, the gold at {gold}");
        Assert.True(wave.Intersect(bossName).Height < 1 && wave.Intersect(bossRect).Height < 1, $"the wave line at {wave}, the boss's name at {bossName}");
        // The pause button hides the field under it (a monster's bar passing under it does not show through); the boss
        // battles' leave button in its place is drawn alike.
        Image pause = hud.RootObject.Find("m_rectContainer/m_btnPause")!.GetComponent<Image>()!;
        RectF pauseRect = RectOf(pause.Object);
        int opaque = Count(shot, pauseRect, c => WindowCapture.Near(pause.Color, c, 6));
        Assert.True(opaque > pauseRect.Width * pauseRect.Height * 0.8f, $"{opaque} px of the pause button's own colour in {pauseRect}");
        Assert.Equal(pause.Color, hud.RootObject.Find("m_rectContainer/m_btnBack")!.GetComponent<Image>()!.Color);

        // The result window while the bar fills with the reply's experience (a new role's 0 of 100 plus the chapter's 100
        // runs it once round): the green part reaches as far as the bar's width and no further.
        rig.Fight(() => rig.Window<BattleResultUI>() is not null, "result window", TimeSpan.FromSeconds(120));
        BattleResultUI result = rig.Window<BattleResultUI>()!;
        Assert.Equal(1, result.Exp.Wraps);
        rig.Until(() => result.BarAnimeId != 0 && result.BarWidth > result.BarMaxWidth * 0.25f && result.BarWidth < result.BarMaxWidth * 0.75f, "the bar filling");
        shot = Shot(rig, "battle-result-mid-bar.png");
        Image bar = result.RootObject!.Find("Frame/m_goExpGroup/m_imgExp")!.GetComponent<Image>()!;
        RectF barRect = RectOf(bar.Object);
        RectF track = RectOf(result, "Frame/m_goExpGroup/ExpBg");
        var beyond = new RectF(barRect.XMax + 3, barRect.Y, track.XMax - barRect.XMax - 3, barRect.Height);
        int green = Count(shot, barRect, c => WindowCapture.Near(bar.Color, c, 40));
        int greenBeyond = Count(shot, beyond, c => WindowCapture.Near(bar.Color, c, 40));
        Assert.True(green > barRect.Width * barRect.Height * 0.6f, $"the bar's green {green} px in {barRect}");
        Assert.True(greenBeyond < beyond.Width * beyond.Height * 0.05f, $"no green past the bar's end: {greenBeyond} px in {beyond}");
        Drawn(shot, result.RootObject.Find("Frame/m_btnClose/Label")!.GetComponent<Text>()!, 10, "the home button");
        // The hero's level stands clear of the bar's track, the experience line among the rewards.
        Text level = result.RootObject.Find("Frame/m_goExpGroup/m_textLevel")!.GetComponent<Text>()!;
        Drawn(shot, level, 10, "the level");
        Assert.True(RectOf(level.Object).XMax <= track.X, $"the level at {RectOf(level.Object)} left of the track at {track}");
        // Gold, experience and chapter 1's keys.
        Assert.Equal(3, result.Rewards.Count);
    }
}
