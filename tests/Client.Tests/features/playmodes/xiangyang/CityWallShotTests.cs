using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Client.Tests.Battle.Flow;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Rendering;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Windows;
using VurGame.Features.PlayModes.XiangYang;
using VurGame.Features.Progression;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes.XiangYang;

/// <summary>City defence's wall stage in the real window: the hero born on its first row is drawn there, not hidden.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CityWallShotTests
{
    [Fact]
    public void On_the_wall_the_hero_born_at_its_foot_is_drawn_in_view()
        => ProcessStart.Run(Shot);

    internal static void Shot()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = AtTheGate(peer.Path, "wallborn", out SteppedWindowBackend window);
        Color32 figure = HeroColour(rig, window);
        rig.Fight(() => rig.Window<XYQuickLearnSkillUI>() is not null, "the quick learning");
        PlayModeBattleRoadTests.Tap(rig, rig.Window<XYQuickLearnSkillUI>()!, "m_btnStart");
        rig.Until(() => rig.Window<XYQuickLearnSkillUI>() is null, "the learning accepted");
        rig.Fight(() => BattleSys.Instance.GetCurProcess() == 1, "the wall stage");
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<LevelTransitionUI>() is null, "the wall stage in view");
        Assert.Equal((uint?)LocalServer.PlayModesPeer.XyWallMap, rig.Level.CurrMapCfg?.MapID);

        window.Drawing = true;
        rig.Host.Step(3);
        Texture shot = LoginWindowCaptureTests.Keep(window.Screenshot(), "city-wall-stage.png");
        Vector3 heroAt = HeroAt();
        // The hero stands on the first row at the wall's foot, in view, its figure drawn as in the first stage (the
        // city's tall gate wall of the first stage stood there before and covered it, its bar alone showing).
        Assert.InRange(heroAt.Y, 200f, rig.Host.Engine.Screen.Height - 200f);
        Assert.True(ChapterPicturesTests.Count(shot, heroAt, 14, c => WindowCapture.Near(figure, c, 24)) > 15, "the hero's " + figure + " at " + heroAt);
    }

    /// <summary>A signed-in role's city defence started from its window, its first stage loaded in view, nothing drawn yet.</summary>
    internal static ChapterRoadRig AtTheGate(string peer, string user, out SteppedWindowBackend window)
    {
        var rig = new ChapterRoadRig(peer, o => o.Damage = 1_000_000, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        window = (SteppedWindowBackend)rig.Host.WindowBackend!;
        window.Drawing = false;
        rig.ReachSignedIn(user, "pw");
        rig.Until(() => rig.Window<GameMainUI>() is not null, "home");
        Assert.True(VurGame.App.FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_XYC));
        rig.Until(() => rig.Window<XiangYangMainUI>() is not null, "the city-defence window");
        PlayModeBattleRoadTests.Tap(rig, rig.Window<XiangYangMainUI>()!, "m_btnFight");
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null && rig.Window<LoadingUI>() is null && rig.Window<LevelTransitionUI>() is null, "stage 1 loaded");
        return rig;
    }

    private static Vector3 HeroAt()
        => BattleSys.Instance.GetCameraMgr()!.Camera!.WorldToScreenPoint(ActorManager.Instance.CtrlActor!.Position + new Vector3(0, 1.1f, 0));

    // The colour most of the hero's figure is drawn in, where it stands on open ground.
    private static Color32 HeroColour(ChapterRoadRig rig, SteppedWindowBackend window)
    {
        window.Drawing = true;
        rig.Host.Step(10);
        Texture shot = LoginWindowCaptureTests.Keep(window.Screenshot(), "city-gate-stage.png");
        window.Drawing = false;
        Vector3 at = HeroAt();
        Color32 ground = shot.GetPixel(8, (int)Math.Clamp(at.Y, 0, shot.Height - 1));
        var counts = new Dictionary<int, (int N, Color32 C)>();
        for (int y = (int)at.Y - 14; y < (int)at.Y + 14; y++)
        {
            for (int x = (int)at.X - 14; x < (int)at.X + 14; x++)
            {
                Color32 c = shot.GetPixel(x, y);
                if (WindowCapture.Near(ground, c, 24)) continue;
                int key = (c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4);
                counts[key] = (counts.GetValueOrDefault(key).N + 1, c);
            }
        }

        Assert.NotEmpty(counts);
        return counts.Values.MaxBy(static v => v.N).C;
    }
}
