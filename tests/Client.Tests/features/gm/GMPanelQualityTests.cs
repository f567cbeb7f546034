using System;
using System.IO;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.Input;
using VurGame.Features.Gm;

namespace Client.Tests.Features.Gm;

/// <summary>The panel's quality buttons step the engine's quality level and show the shadow settings.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GMPanelQualityTests
{
    [Fact]
    public void The_quality_buttons_step_the_level_and_show_cascades_distance_and_projection_as_one_result_line()
        => ProcessStart.Run(QualityButtons);

    internal static void QualityButtons()
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path, development: true))
        {
            Engine.Rendering3D.QualitySettings quality = rig.Host.Engine.Quality;
            rig.Host.Press(Key.F1);
            GMPanel panel = rig.Window<GMPanel>()!;
            Assert.NotNull(panel);
            Assert.Equal(2, quality.Level);

            // The result box stands clear of both button lists: its last line is not drawn under their first row.
            Engine.Rendering.RectF box = RectOf(rig, panel, "center/Panel");
            foreach (string list in new[] { "center/LeftQuickList", "center/RightQuickList" })
            {
                Assert.True(RectOf(rig, panel, list).Y >= box.YMax, list + " starts above the result box's bottom " + box);
            }

            // Down from the highest level: the medium level's shadows, its anti-aliasing applied too.
            rig.Click(panel, "center/BtnDecQuality");
            Assert.Equal("\r\nshadowCascades:2\r\nshadowDistance:40\r\nshadowProjection:StableFit", panel.ResultText);
            Assert.Equal((1, 2), (quality.Level, quality.AntiAliasing));

            // At the lowest level a further step down changes nothing but shows the settings again.
            rig.Click(panel, "center/BtnDecQuality");
            rig.Click(panel, "center/BtnDecQuality");
            Assert.EndsWith("\r\nshadowCascades:1\r\nshadowDistance:20\r\nshadowProjection:CloseFit\r\nshadowCascades:1\r\nshadowDistance:20\r\nshadowProjection:CloseFit", panel.ResultText, StringComparison.Ordinal);
            Assert.Equal((0, 0), (quality.Level, quality.AntiAliasing));

            rig.Click(panel, "center/BtnAddQuality");
            Assert.EndsWith("CloseFit\r\nshadowCascades:2\r\nshadowDistance:40\r\nshadowProjection:StableFit", panel.ResultText, StringComparison.Ordinal);
            Assert.Equal(1, quality.Level);
            panel.AddQuality();
            panel.AddQuality();
            Assert.EndsWith("\r\nshadowCascades:4\r\nshadowDistance:80\r\nshadowProjection:StableFit", panel.ResultText, StringComparison.Ordinal);
            Assert.Equal((2, 4), (quality.Level, quality.AntiAliasing));
        }
    }

    private static Engine.Rendering.RectF RectOf(LoopbackLoginRoadTests.Rig rig, GMPanel panel, string path)
        => rig.Host.Find(panel.RootObject!.Path + "/" + path).GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
}
