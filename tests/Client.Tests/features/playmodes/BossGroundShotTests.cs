using System;
using System.Linq;
using System.Numerics;
using Client.Tests.Battle.Flow;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.Rendering3D;
using Engine.Core;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Windows;
using VurGame.Features.PlayModes.BossSkill;
using VurGame.Features.PlayModes.CustomBoss;
using VurGame.Features.Progression;
using VurGame.UI;
using VurGame.App;
using VurGame.Features.PlayModes;

namespace Client.Tests.Features.PlayModes;

/// <summary>The boss modes' fights in the real window: the boss drawn in its own model on its own ground (its map pinned by the road).</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BossGroundShotTests
{
    // Per mode: the colour of the boss model's body (the giant's torso, the ox's flanks).
    [Theory]
    [InlineData("world boss", 0xB0, 0x70, 0x3A)]
    [InlineData("custom boss", 0x5E, 0x66, 0x70)]
    public void A_boss_fight_draws_its_boss_in_its_own_model(string mode, int br, int bg, int bb)
        => ProcessStart.Run(() => Shot(mode, new Color32((byte)br, (byte)bg, (byte)bb, 255)));

    private static void Shot(string mode, Color32 bodyColour)
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, o => o.Damage = 1, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        var window = (SteppedWindowBackend)rig.Host.WindowBackend!;
        window.Drawing = false;
        rig.ReachSignedIn("ground", "pw");
        bool world = mode == "world boss";
        if (world)
        {
            rig.Until(() => rig.Window<GameMainUI>() is not null && BattleSys.Instance.IsEnterWorldBoss, "home and the boss pushes");
            Assert.True(FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_SJG));
            PlayModeBattleRoadTests.Tap(rig, rig.Window<VurGame.Features.PlayModes.WorldBoss.WorldBossMainUI>()!, "m_btnFight");
        }
        else
        {
            rig.Until(() => rig.Window<GameMainUI>() is not null && CustomBossDataMgr.Instance.GetBossData(1) is not null, "home and the boss states");
            GameEvent.Get<ICustomBossUI>()!.ShowCustomBossUI();
            rig.Until(() => rig.Window<CustomBossMainUI>() is not null, "the custom-boss window");
            PlayModeBattleRoadTests.Tap(rig, rig.Window<CustomBossMainUI>()!, "m_btnFight");
        }

        int chapter = LevelCfgMgr.Instance.SpecialChapterId(world ? LevelCfgMgr.ChapterTypeWorldBoss : LevelCfgMgr.ChapterTypeCustomBoss);
        WorldBossLearnSkillUI offer = PlayModeBattleRoadTests.ToSkillOffer(rig, chapter);
        // The start button under the stage's cover is tapped once the cover goes, unless the count-down took the offer first.
        rig.Until(() => rig.Window<LevelTransitionUI>() is null || rig.Window<WorldBossLearnSkillUI>() is null, "the stage's cover gone");
        if (rig.Window<WorldBossLearnSkillUI>() is not null) PlayModeBattleRoadTests.Tap(rig, offer, "m_btnStart");
        rig.Until(() => rig.Window<WorldBossLearnSkillUI>() is null, "the offer accepted");
        PlayModeBattleRoadTests.ToBoss(rig, world ? LocalServer.PlayModesPeer.WorldBossOpeningMap : LocalServer.PlayModesPeer.CustomBossOpeningMap,
            world ? LocalServer.PlayModesPeer.WorldBossMap : LocalServer.PlayModesPeer.CustomBossMap, world ? 2201u : 2103u);

        Camera cam = BattleSys.Instance.GetCameraMgr()!.Camera!;
        bool InView() => rig.Window<LevelTransitionUI>() is null && ActorManager.Instance.GetAllActors().FirstOrDefault(a => a.IsBoss) is { } b
            && cam.WorldToScreenPoint(b.Position) is var p && p.X > 60 && p.X < rig.Host.Engine.Screen.Width - 60 && p.Y > 300 && p.Y < rig.Host.Engine.Screen.Height - 300;
        rig.Fight(InView, "the boss in view");
        window.Drawing = true;
        rig.Host.Step(3);
        Texture shot = LoginWindowCaptureTests.Keep(window.Screenshot(), (world ? "sword-valley" : "iron-ox") + "-boss.png");
        GameActor boss = ActorManager.Instance.GetAllActors().First(a => a.IsBoss);
        Vector3 at = cam.WorldToScreenPoint(boss.Position + new Vector3(0, 1.2f, 0));
        // The boss is drawn in its own model (the spirit guard's cyan figure stood for the ox before).
        Assert.True(ChapterPicturesTests.Count(shot, at, 30, c => WindowCapture.Near(bodyColour, c, 50)) > 40, "the boss's body at " + at);
        // The top strip ends at the foot of its lowest part, the level's timer box under the boss bar while it shows:
        // the bars over the fighters keep below it.
        SceneObject hudRoot = rig.Window<BattleMainUI>()!.RootObject!;
        Engine.Rendering.RectF bar = hudRoot.Find("m_rectContainer/m_goBoss")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        SceneObject timer = hudRoot.Find("m_rectContainer/m_goTime")!;
        Engine.Rendering.RectF box = timer.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        float foot = timer.ActiveInHierarchy ? Math.Max(bar.Y + bar.Height, box.Y + box.Height) : bar.Y + bar.Height;
        Assert.Equal(foot, VurGame.Battle.Presentation.Hud.HudContext.Current.TopStripBottom, 1);
        // The hero's bar, well below it, is drawn over the hero.
        SceneObject heroBar = ActorManager.Instance.CtrlActor!.GetCmpt<VurGame.Battle.Presentation.Visuals.HpBarCmpt>()!.Bar.m_barUI!.m_go!;
        Assert.Equal(VurGame.Battle.Presentation.Hud.HudContext.Current.ConvertToUISpace(VurGame.Battle.Presentation.Hud.HudContext.Anchor(ActorManager.Instance.CtrlActor!)), VurGame.Battle.Presentation.Hud.HudContext.PlacedAt(heroBar));
        // The coin counter's panel hides the ground under it (a map item showed through it, brighter than the figure).
        Engine.Rendering.RectF coins = rig.Window<BattleMainUI>()!.RootObject!.Find("m_rectContainer/m_goGold")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Color32 panel = shot.GetPixel((int)(coins.X + coins.Width - 6), (int)(coins.Y + coins.Height / 2));
        Assert.True(panel.R < 0x40 && panel.G < 0x40 && panel.B < 0x40, "the coin panel " + panel);
    }
}
