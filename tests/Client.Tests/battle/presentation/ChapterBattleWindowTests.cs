using System;
using System.Linq;
using System.Numerics;
using BattleCore;
using Client.Tests.Battle.Flow;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using Engine.UI;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Hud;
using VurGame.Battle.Presentation.Render;
using VurGame.Battle.Presentation.Visuals;
using VurGame.Features.Login;
using VurGame.Features.Progression;

namespace Client.Tests.Battle.Presentation;

/// <summary>A real chapter battle in the real window: the presentation's actors, their bars and the numbers of a fight.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChapterBattleWindowTests
{
    [Fact]
    public void A_chapter_battle_shows_the_hero_and_monsters_as_models_with_health_bars_and_damage_numbers()
        => FreshClient.Run(typeof(ChapterBattleWindowTests), nameof(Battle));

    /// <summary>Pixels of a screen rectangle whose colour is near the given one.</summary>
    internal static int Count(Texture shot, RectF r, Func<Color32, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, (int)r.Y); y < Math.Min(shot.Height, (int)r.YMax); y++)
        {
            for (int x = Math.Max(0, (int)r.X); x < Math.Min(shot.Width, (int)r.XMax); x++)
            {
                if (match(shot.GetPixel(x, y))) n++;
            }
        }

        return n;
    }

    private static RectF Around(Vector3 screen, float half) => new(screen.X - half, screen.Y - half, half * 2, half * 2);

    private static bool Bluish(Color32 c) => c.B > c.R + 40 && c.B > 90;

    internal static void Battle()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        // PERF: the sign-in and the stage's loading reach no window; the stage is drawn from its first frame.
        var window = (SteppedWindowBackend)rig.Host.WindowBackend!;
        window.Drawing = false;
        rig.ReachSignedIn("painter", "s3cret pass");
        rig.Until(() => rig.Window<GameMainUI>()?.LevelPage?.SelectChapterID == 1, "home on chapter 1");
        rig.Click(rig.Window<GameMainUI>()!, "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnEnter");
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "stage 1 loaded");
        window.Drawing = true;

        // The battle's fighting entities are the presentation's actors, built from the content models.
        ActorManager actors = ActorManager.Instance;
        GameActor? hero = actors.CtrlActor;
        Assert.True(hero != null, "the controlled hero has an actor");
        Assert.IsType<GamePlayer>(hero);
        Assert.Same(hero, BattleSys.Instance.GetCameraMgr()!.ControllActor);
        rig.Host.Step(3);
        Assert.True(hero!.GoModel!.GetComponentsInChildren<MeshRenderer>().Any(r => r.Object.ActiveInHierarchy), "the hero's model parts are shown");

        // The camera draws through the stack with the scene bloom and takes the grab.
        Camera cam = BattleSys.Instance.GetCameraMgr()!.Camera!;
        Assert.Contains(cam, PostProcessMgr.Instance.m_grapCtrl!.m_listCamera);

        // Fight until a monster shows a number.
        rig.Fight(() => DamgeTipsCtrl.GetTipsNum() > 0, "a damage number");
        GameMonster? monster = null;
        RectTransform? numbers = DamageTips.DamageTipRoot;
        Assert.NotNull(numbers);
        Text number = numbers!.Object.GetComponentsInChildren<Text>().First(t => t.Object.ActiveInHierarchy && t.Value.Length > 0 && t.Value.Any(char.IsDigit));
        rig.Host.Step(2);
        foreach (uint id in Enumerable.Range(0, 400).Select(i => (uint)i))
        {
            if (actors.GetActorByID(id) is GameMonster m && m != null && !m.BindEntity.IsDied)
            {
                monster = m;
                break;
            }
        }

        Assert.True(monster != null, "a living monster actor");
        Texture shot = LoginWindowCaptureTests.Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), "chapter-battle.png");

        // The hero's blue body (white while it flashes from a hit) and the monster's body are drawn where the battle
        // camera sees them, apart from the ground around them.
        Vector3 heroAt = cam.WorldToScreenPoint(hero.Position + new Vector3(0, 1.1f, 0));
        Vector3 monsterAt = cam.WorldToScreenPoint(monster!.Position + new Vector3(0, 0.6f, 0));
        Color32 ground = shot.GetPixel(20, (int)heroAt.Y);
        Assert.True(Count(shot, Around(heroAt, 14), c => Bluish(c) || (c.R > 200 && c.G > 200 && c.B > 200)) > 20, "the hero's body at " + heroAt);
        Assert.True(Count(shot, Around(monsterAt, 16), c => !WindowCapture.Near(ground, c, 24)) > 30, "the monster's body at " + monsterAt + " over " + ground);

        // The hero's own bar and the monster's bar are placed over their heads and show their fill.
        HpBar heroBar = hero.GetCmpt<HpBarCmpt>()!.Bar;
        Assert.Equal(HpBarType.PlayerType, heroBar.m_barType);
        HpBar monsterBar = monster.GetCmpt<HpBarCmpt>()!.Bar;
        Assert.Equal(HpBarType.EnemyType, monsterBar.m_barType);
        foreach (HpBar bar in new[] { heroBar, monsterBar })
        {
            Image fill = bar.m_barUI!.m_imgHp!;
            Assert.True(fill.Object.ActiveInHierarchy, "the bar is shown");
            RectF r = fill.Object.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.Y < heroAt.Y + 400 && r.Width > 4, "the bar is on screen: " + r);
            Assert.True(Count(shot, r, c => WindowCapture.Near(fill.Color, c, 40)) > r.Width * r.Height * fill.FillAmount * 0.3f, "the fill is drawn in its colour at " + r);
        }

        // The number is drawn: its rectangle holds text-coloured pixels.
        RectF numberRect = number.Object.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(Count(shot, numberRect, c => WindowCapture.Near(number.Color, c, 60)) > 8, $"the number '{number.Value}' is drawn at {numberRect}");
    }
}
