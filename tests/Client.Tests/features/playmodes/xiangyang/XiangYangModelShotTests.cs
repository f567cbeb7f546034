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

/// <summary>City defence over the game's content in the real window under Xvfb: the day's top player drawn in the upper half.</summary>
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
    }
}
