using System;
using System.Linq;
using System.Numerics;
using BattleCore;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using Engine.UI;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;
using VurGame.UI;

namespace Client.Tests.Battle.Flow;

/// <summary>Chapter 1 in the real window, played by injected input: the loading screen, stage 1, the open gate, the boss and the result, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChapterPicturesTests
{
    [Fact]
    public void Loading_stage_one_the_open_gate_the_boss_and_the_result_show_what_they_should()
        => ProcessStart.Run(Pictures);

    /// <summary>The pixels within <paramref name="half"/> of a screen point that match.</summary>
    internal static int Count(Texture shot, Vector3 at, float half, Func<Color32, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, (int)(at.Y - half)); y < Math.Min(shot.Height, (int)(at.Y + half)); y++)
        {
            for (int x = Math.Max(0, (int)(at.X - half)); x < Math.Min(shot.Width, (int)(at.X + half)); x++)
            {
                if (match(shot.GetPixel(x, y))) n++;
            }
        }

        return n;
    }

    private static int Distinct(Texture shot)
    {
        var seen = new System.Collections.Generic.HashSet<int>();
        for (int y = 0; y < shot.Height; y += 4)
        {
            for (int x = 0; x < shot.Width; x += 4)
            {
                Color32 c = shot.GetPixel(x, y);
                seen.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4));
            }
        }

        return seen.Count;
    }

    internal static void Pictures()
    {
        using var peer = new TempFolder();
        // Strong blows: the pictures want each stage's end, not a long fight.
        using var rig = new ChapterRoadRig(peer.Path, o => o.Damage = 2000, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        var window = (SteppedWindowBackend)rig.Host.WindowBackend!;
        Texture Shot(string name) => LoginWindowCaptureTests.Keep(window.Screenshot(), name);

        // The long stretches of play are stepped without the window; it draws again a few frames before each picture.
        void Play(Func<bool> done, string what, TimeSpan? limit = null)
        {
            window.Drawing = false;
            try
            {
                rig.Fight(done, what, limit);
            }
            finally
            {
                window.Drawing = true;
            }

            rig.Host.Step(3);
        }

        rig.ReachSignedIn("pictures", "s3cret pass");
        rig.Until(() => rig.Window<GameMainUI>()?.LevelPage?.SelectChapterID == 1, "home on chapter 1");
        rig.Click(rig.Window<GameMainUI>()!, ChapterRoadRig.EnterButton);

        // The loading screen covers the window while the stage is made.
        rig.Until(() => rig.Window<LoadingUI>() is { } l && l.RootObject!.ActiveInHierarchy, "loading");
        rig.Host.Step();
        Texture loading = Shot("chapter-loading.png");
        Assert.True(Distinct(loading) >= 3, "the loading screen draws something");

        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null && rig.Window<LoadingUI>() is null, "stage 1 loaded");
        rig.Host.Step(10);
        Camera cam = BattleSys.Instance.GetCameraMgr()!.Camera!;
        GameActor hero = ActorManager.Instance.CtrlActor!;
        Texture stage1 = Shot("chapter-stage1.png");
        Vector3 heroAt = cam.WorldToScreenPoint(hero.Position + new Vector3(0, 1.1f, 0));
        Color32 ground = stage1.GetPixel(8, (int)Math.Clamp(heroAt.Y, 0, stage1.Height - 1));
        Assert.True(Count(stage1, heroAt, 14, c => !WindowCapture.Near(ground, c, 24)) > 20, "the hero at " + heroAt);
        // The stick's disc stands over the ground at the lower left.
        RectTransform disc = rig.Window<BattleMainUI>()!.RootObject!.Find("m_rectContainer/m_rectTouch/TouchBG")!.GetComponent<RectTransform>()!;
        RectF r = disc.ScreenRect;
        Vector3 discAt = new(r.X + r.Width / 2f, r.Y + r.Height / 2f, 0f);
        Assert.True(Count(stage1, discAt, r.Width / 3f, c => c.R > ground.R + 20 && c.G > ground.G + 20) > 30, "the stick at " + discAt);

        // Cleared and accepted: the gate opens; walk to it and look at it.
        Play(() => rig.Level.IsGateOpen, "gate open");
        SceneObject gate = rig.Level.MapCreater.GoGateOpen!;
        Texture open = Shot("chapter-gate.png");
        Vector3 gateAt = cam.WorldToScreenPoint(gate.Transform.Position);
        // Around the pad's middle, wide enough that a tip shown over part of it leaves the rest in view.
        Assert.True(Count(open, gateAt, 60, c => WindowCapture.Near(LevelMapCreater.GateOpenColor, c, 40)) > 20, "the open gate at " + gateAt);

        // Through the gate: the boss stage, its boss standing on the ground and its health bar over the top.
        bool BossInView() => rig.Window<BattleMainUI>()?.BossShown == true && ActorManager.Instance.GetAllActors().FirstOrDefault(a => a.IsBoss) is { } b
            && cam.WorldToScreenPoint(b.Position) is var p && p.X > 40 && p.X < rig.Host.Engine.Screen.Width - 40 && p.Y > 260 && p.Y < rig.Host.Engine.Screen.Height - 160;
        Play(() => rig.Level.Status == LevelStatus.StatusLoaded && BattleSys.Instance.GetCurProcess() == 1 && rig.Window<LoadingUI>() is null && BossInView(), "the boss in view");
        GameActor boss = ActorManager.Instance.GetAllActors().First(a => a.IsBoss);
        Texture bossShot = Shot("chapter-boss.png");
        Vector3 bossAt = cam.WorldToScreenPoint(boss.Position + new Vector3(0, 1.1f, 0));
        Color32 bossGround = bossShot.GetPixel(8, (int)Math.Clamp(bossAt.Y, 0, bossShot.Height - 1));
        Assert.True(Count(bossShot, bossAt, 16, c => !WindowCapture.Near(bossGround, c, 24)) > 30, "the boss at " + bossAt);
        RectF bar = rig.Window<BattleMainUI>()!.RootObject!.Find("m_rectContainer/m_goBoss/m_imgBossHp")!.GetComponent<RectTransform>()!.ScreenRect;
        Vector3 barAt = new(bar.X + bar.Width / 2f, bar.Y + bar.Height / 2f, 0f);
        Assert.True(Count(bossShot, barAt, bar.Height / 2f, c => WindowCapture.Near(new Color32(0xD8, 0x3A, 0x3A, 255), c, 40)) > 40, "the boss bar at " + barAt);
        // While the boss bar shows, the hero's level row in its place is off; once the boss falls the row is back, and the
        // bar has shrunk away instead of staying drawn, empty, under it.
        BattleMainUI hud = rig.Window<BattleMainUI>()!;
        Assert.False(hud.HeroLvShown);
        Play(() => hud.HeroLvShown, "the boss beaten");
        rig.Host.StepSeconds(BossBarClips.HideSeconds + 0.1);
        RectF gone = hud.RootObject!.Find("m_rectContainer/m_goBoss/m_imgBossHp")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(!hud.BossShown || gone.Width < 1f, "the empty boss bar still drawn at " + gone);

        // The boss beaten and the last gate walked through: the chapter's result over the stage.
        Play(() => rig.Window<BattleResultUI>() is { } w && w.RootObject!.ActiveInHierarchy, "the result", TimeSpan.FromSeconds(90));
        rig.Host.Step(30);
        Texture result = Shot("chapter-result.png");
        BattleResultUI shown = rig.Window<BattleResultUI>()!;
        RectF frame = shown.RootObject!.Find("Frame")!.GetComponent<RectTransform>()!.ScreenRect;
        Vector3 frameAt = new(frame.X + frame.Width / 2f, frame.Y + frame.Height * 0.6f, 0f);
        Assert.True(Count(result, frameAt, frame.Width / 4f, c => WindowCapture.Near(new Color32(0x1C, 0x23, 0x33, 255), c, 30)) > 400, "the result frame at " + frameAt);
        RectF close = shown.RootObject.Find("Frame/m_btnClose")!.GetComponent<RectTransform>()!.ScreenRect;
        Vector3 closeAt = new(close.X + close.Width / 2f, close.Y + close.Height / 2f, 0f);
        Assert.True(Count(result, closeAt, close.Height / 3f, c => WindowCapture.Near(new Color32(0x2E, 0x7D, 0x4F, 255), c, 40)) > 40, "the close button at " + closeAt);
        Assert.True(Distinct(result) >= 6, "the result draws its texts and rewards");
        Assert.Equal("Chapter result", shown.RootObject.Find("Frame/m_textTitle")!.GetComponent<Text>()!.Value);
    }
}
