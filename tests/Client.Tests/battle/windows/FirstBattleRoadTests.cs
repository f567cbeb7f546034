using System;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using TestSupport;
using Engine.Rendering;
using Engine.UI;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Windows;

/// <summary>
/// A new role's first chapter against the local peer, entered by clicks from the home screen: the MP bar and the moves'
/// costs on the HUD, the controls hint once for the role, a pause window without the map id, the boss bar
/// that follows the boss's losses and the result's two record marks with their words.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FirstBattleRoadTests
{
    [Fact]
    public void A_new_role_sees_its_mp_the_hint_once_and_a_boss_bar_that_moves()
        => ProcessStart.Run(FirstBattle);

    private static int Count(Texture shot, RectF r, Func<Color32, bool> match) => Presentation.ChapterBattleWindowTests.Count(shot, r, match);

    private static RectF RectOf(Engine.Core.SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    private static Texture Shot(ChapterRoadRig rig, string name)
    {
        var window = (SteppedWindowBackend)rig.Host.WindowBackend!;
        window.Drawing = true;
        rig.Host.Step(2);
        Texture shot = Client.Tests.Features.Login.LoginWindowCaptureTests.Keep(window.Screenshot(), name);
        window.Drawing = false;
        return shot;
    }

    internal static void FirstBattle()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        ((SteppedWindowBackend)rig.Host.WindowBackend!).Drawing = false;
        // The clock stands while the level's held requests are out: a loaded peer's late answer would otherwise run out
        // the request's time-out, and the answer to its resend opened the result again on the record just raised.
        rig.HoldForStageRequests = true;
        rig.EnterStageOne("novice");
        BattleMainUI hud = rig.Window<BattleMainUI>()!;

        // The MP bar and its figures stand on the screen, and each move shows its cost.
        rig.Until(() => hud.EnergyText.Length > 0, "the MP figures");
        Assert.True(hud.EnergyShown);
        RectF screen = hud.RootObject!.GetComponent<RectTransform>()!.ScreenRect;
        RectF bar = hud.RootObject.Find("m_rectContainer/m_goSkill/m_goEnergy")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(bar.Y >= screen.Y && bar.YMax <= screen.YMax && bar.X >= screen.X && bar.XMax <= screen.XMax, $"the MP bar at {bar} inside {screen}");
        Assert.Matches(@"^<color=#FFFFFF><size=40>\d+</size></color>/\d+$", hud.EnergyText);
        Assert.True(hud.LeftSkill!.CostShown && hud.RightSkill!.CostShown);
        Assert.NotEqual("0", hud.LeftSkill.CostText);
        rig.Until(() => rig.Window<LevelTransitionUI>() is null, "the stage's cover lifted");
        Texture shot = Shot(rig, "first-battle-hud.png");
        Image energy = hud.RootObject.Find("m_rectContainer/m_goSkill/m_goEnergy/m_imgEnergy")!.GetComponent<Image>()!;
        RectF energyRect = RectOf(energy.Object);
        Assert.True(energyRect.Width > 0f && Count(shot, energyRect, c => WindowCapture.Near(energy.Color, c, 40)) > energyRect.Width * energyRect.Height * 0.5f,
            $"the MP bar drawn at {energyRect}");
        Image hint = hud.RootObject.Find("m_rectContainer/m_goControlsHint")!.GetComponent<Image>()!;
        Text hintText = hud.RootObject.Find("m_rectContainer/m_goControlsHint/m_textControlsHint")!.GetComponent<Text>()!;
        Assert.True(Count(shot, RectOf(hintText.Object), c => WindowCapture.Near(hintText.Color, c, 60)) > 200, "the hint's words drawn");
        Assert.True(Count(shot, RectOf(hint.Object), c => WindowCapture.Near(new Color32(0, 0, 0, 255), c, 40)) > 1000, "the hint's panel drawn");

        // The controls hint: shown at the first battle; it takes no touches and goes after its seconds of game time.
        Assert.True(hud.ControlsHintShown);
        Assert.Contains("W A S D", hud.ControlsHintText, StringComparison.Ordinal);
        RectF hintRect = RectOf(hint.Object);
        Assert.Null(rig.Host.Engine.Ui.Events.Raycast(hintRect.CenterX, hintRect.CenterY) is { } hit && hit.Path.Contains("ControlsHint", StringComparison.Ordinal) ? hit : null);
        float shownAt = BattleSys.Instance.GetBattleTime();
        rig.Fight(() => !hud.ControlsHintShown, "the hint gone", TimeSpan.FromSeconds(60));
        Assert.InRange(BattleSys.Instance.GetBattleTime() - shownAt, BattleMainUI.ControlsHintSeconds - 1f, BattleMainUI.ControlsHintSeconds + 1f);

        // The pause window of a player's build names no map id; its mask dims the HUD beside its frame.
        RectF pauseButton = RectOf(hud.RootObject.Find("m_rectContainer/m_btnPause")!);
        static bool Lit(Color32 c) => c.R + c.G + c.B > 180;
        int litBefore = Count(Shot(rig, "first-battle-running.png"), pauseButton, Lit);
        rig.Click(hud, "m_rectContainer/m_btnPause");
        rig.Until(() => rig.Window<PauseUI>() is not null, "the pause window");
        Assert.False(rig.Window<PauseUI>()!.MapIdShown);
        int litPaused = Count(Shot(rig, "first-battle-paused.png"), pauseButton, Lit);
        Assert.True(litBefore > 100 && litPaused < litBefore / 10, $"pause button lit pixels {litBefore} running, {litPaused} paused");
        rig.Click(rig.Window<PauseUI>()!, "Frame/m_btnContinue");
        rig.Until(() => rig.Window<PauseUI>() is null && !BattleSys.Instance.IsPause, "the battle going on");

        // The boss stage: the bar starts full and goes down as the boss is hit.
        rig.Fight(() => BattleSys.Instance.GetCurProcess() == 1 && rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is { ShowBossHp: true },
            "the boss stage", TimeSpan.FromSeconds(90));
        hud = rig.Window<BattleMainUI>()!;
        // The boss stage's new HUD does not show the hint again.
        Assert.False(hud.ControlsHintShown);
        Assert.Equal(1f, hud.BossFill);
        rig.Fight(() => hud.BossFill < 0.9f, "the boss bar down by a tenth", TimeSpan.FromSeconds(90));
        // The bar reads the boss's own HP and max, past the map table's figure for this boss.
        BattleCore.ActorEntity bossEntity = System.Linq.Enumerable.First(VurGame.Battle.Presentation.Actors.ActorManager.Instance.GetAllActors(), static a => a.IsBoss).BindEntity;
        Assert.Equal((bossEntity.ActorData.HP, bossEntity.ActorData.AttrData.MaxHP), (hud.BossRemainHp, hud.BossMaxHp));
        Assert.True(hud.BossRemainHp < hud.BossMaxHp, $"{hud.BossRemainHp} of {hud.BossMaxHp}");
        rig.Fight(() => hud.BossLagFill < 0.95f, "the lagging bar following", TimeSpan.FromSeconds(30));

        // Drawn: red up to the fill's end and none past it.
        shot = Shot(rig, "first-battle-boss-bar.png");
        Image boss = hud.RootObject!.Find("m_rectContainer/m_goBoss/m_imgBossHp")!.GetComponent<Image>()!;
        RectF track = RectOf(boss.Object);
        float end = track.X + track.Width * hud.BossFill;
        var filled = new RectF(track.X + 2, track.Y, end - track.X - 4, track.Height);
        var beyond = new RectF(end + 3, track.Y, track.XMax - end - 3, track.Height);
        Assert.True(Count(shot, filled, c => WindowCapture.Near(boss.Color, c, 40)) > filled.Width * filled.Height * 0.6f, $"red up to {end} in {track}");
        Assert.True(Count(shot, beyond, c => WindowCapture.Near(boss.Color, c, 40)) < beyond.Width * beyond.Height * 0.05f, $"no red past {end} in {track}");

        // The result of a first win: both record marks drawn with their words, none an empty red box.
        rig.Fight(() => rig.Window<BattleResultUI>() is not null, "the result window", TimeSpan.FromSeconds(120));
        BattleResultUI result = rig.Window<BattleResultUI>()!;
        Assert.True(result.NewRecordShown, "no new-record mark" + rig.Diagnostics);
        shot = Shot(rig, "first-battle-result.png");
        foreach (string mark in new[] { "Frame/m_goNewRecord/m_textNewRecord", "Frame/m_goNewRecord2/Badge" })
        {
            Text words = result.RootObject!.Find(mark)!.GetComponent<Text>()!;
            Assert.NotEqual(string.Empty, words.Value);
            Assert.True(Count(shot, RectOf(words.Object), c => WindowCapture.Near(words.Color, c, 60)) > 20, $"{mark} '{words.Value}' drawn at {RectOf(words.Object)}");
        }
    }
}
