using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Presentation.Models;
using VurGame.Features.PlayModes.XiangYang;

namespace Client.Tests.Features.PlayModes.XiangYang;

/// <summary>City defence over the game's content in the real window under Xvfb: the day's top player drawn in the upper half, and that half not left bare without one.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class XiangYangModelShotTests
{
    [Fact]
    public void The_city_defence_window_draws_the_days_top_player_in_its_robe()
        => ProcessStart.Run(Shot);

    internal static void Shot()
    {
        using var peer = new TempFolder();
        using var rig = new Battle.Flow.ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        rig.ReachSignedIn("wallwatcher", "pw");
        var top = new CSPlayerRankData { SpecParamCnt = 1 };
        top.BaseData.RoleName = "Guo Jing";
        top.BaseData.BodyType = 1;
        top.BaseData.ClothID = 7002;
        top.BaseData.WeaponID = 6001;
        top.SpecParam[0] = 37;
        GameEvent.Get<VurGame.Features.Progression.ILevelUI>()!.ShowXiangYangMainUI(top);
        rig.Until(() => rig.Window<XiangYangMainUI>()?.TopPlayerModel?.GetModelGo(ModelType.ClothModelType) is not null, "the top player's model in its robe");
        XiangYangMainUI main = rig.Window<XiangYangMainUI>()!;
        rig.Host.Step(10);
        Texture shot = Login.LoginWindowCaptureTests.Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), "city-defence-top-player.png");
        RectF area = main.TopPlayerModel!.ModelImage!.Object.GetComponent<RectTransform>()!.ScreenRect;
        int drawn = ShotChecks.DrawnOverGround(shot, area);
        Assert.True(drawn > area.Width * area.Height / 10, $"{drawn} model pixels drawn in {area}");

        // The top player's panel stands clear of the corner buttons beside it.
        RectF node = main.RootObject!.Find("m_rectContainer/m_goTodayTopNode")!.GetComponent<RectTransform>()!.ScreenRect;
        foreach (string button in new[] { "m_btnMulti", "m_btnRule", "m_btnAward", "m_btnRank" })
        {
            RectF b = main.RootObject.Find("m_rectContainer/" + button)!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.False(node.X < b.XMax && b.X < node.XMax && node.Y < b.YMax && b.Y < node.YMax, $"{button} {b} over the top player's panel {node}");
        }
    }

    [Fact]
    public void Without_a_top_player_the_city_defence_window_keeps_no_bare_band_above_its_counts()
        => ProcessStart.Run(Bare);

    internal static void Bare()
    {
        using var peer = new TempFolder();
        using var rig = new Battle.Flow.ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        rig.ReachSignedIn("emptywall", "pw");
        GameEvent.Get<VurGame.Features.Progression.ILevelUI>()!.ShowXiangYangMainUI(null);
        rig.Until(() => rig.Window<XiangYangMainUI>() is not null, "the city-defence window");
        XiangYangMainUI main = rig.Window<XiangYangMainUI>()!;
        rig.Host.Step(10);
        Texture shot = Login.LoginWindowCaptureTests.Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), "city-defence-no-top-player.png");
        Assert.False(main.RootObject!.Find("m_rectContainer/m_goTodayTopNode")!.ActiveSelf);

        // From below the corner buttons down to the counts panel, across the centre: no long run of rows of the
        // window's bare background.
        RectF counts = main.RootObject.Find("m_rectContainer/Counts")!.GetComponent<RectTransform>()!.ScreenRect;
        RectF rank = main.RootObject.Find("m_rectContainer/m_btnRank")!.GetComponent<RectTransform>()!.ScreenRect;
        Color32 bare = shot.GetPixel(10, (int)((rank.YMax + counts.Y) / 2));
        int run = 0, longest = 0;
        for (int y = (int)rank.YMax + 2; y < (int)counts.Y - 2; y++)
        {
            var row = new RectF(counts.X, y, counts.Width, 1);
            run = ShotChecks.CountIn(shot, row, c => WindowCapture.Near(bare, c, 6)) == (int)row.Width ? run + 1 : 0;
            longest = System.Math.Max(longest, run);
        }

        Assert.True(longest < 80, $"{longest} bare rows between {rank} and {counts}");
    }
}
