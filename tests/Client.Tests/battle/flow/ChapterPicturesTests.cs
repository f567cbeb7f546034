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

/// <summary>Chapter 1 in the real window, played by injected input: the loading screen, stage 1 and the open gate, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChapterPicturesTests
{
    private const string EnterButton = "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnEnter";

    [Fact]
    public void Loading_stage_one_and_the_open_gate_show_what_they_should()
        => FreshClient.Run(typeof(ChapterPicturesTests), nameof(Pictures));

    private static int Count(Texture shot, Vector3 at, float half, Func<Color32, bool> match)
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
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        Texture Shot(string name) => LoginWindowCaptureTests.Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), name);
        rig.ReachSignedIn("pictures", "s3cret pass");
        rig.Until(() => rig.Window<GameMainUI>()?.LevelPage?.SelectChapterID == 1, "home on chapter 1");
        rig.Click(rig.Window<GameMainUI>()!, EnterButton);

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
        rig.Fight(() => rig.Level.IsGateOpen, "gate open");
        SceneObject gate = rig.Level.MapCreater.GoGateOpen!;
        Texture open = Shot("chapter-gate.png");
        Vector3 gateAt = cam.WorldToScreenPoint(gate.Transform.Position);
        Assert.True(Count(open, gateAt, 30, c => WindowCapture.Near(LevelMapCreater.GateOpenColor, c, 40)) > 20, "the open gate at " + gateAt);
    }
}
