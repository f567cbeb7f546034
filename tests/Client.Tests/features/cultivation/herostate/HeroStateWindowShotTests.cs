using System;
using Client.Tests.Features.Equip;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.HeroState;

/// <summary>The realm window in the real window under Xvfb: the meditating model, the ring of states and the bar, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeroStateWindowShotTests
{
    // The window's dark ground; the model draws over it.
    private static bool Ground(Color32 c) => Math.Abs(c.R - 0x1A) < 12 && Math.Abs(c.G - 0x23) < 12 && Math.Abs(c.B - 0x30) < 12;

    private static bool Green(Color32 c) => c.G > c.R + 60 && c.G > c.B + 60;

    private static bool Grey(Color32 c) => c.R > 120 && Math.Abs(c.R - c.G) < 16 && Math.Abs(c.G - c.B) < 16;

    [Fact]
    public void The_realm_window_draws_the_model_inside_the_ring_with_the_current_state_green_and_the_others_grey()
        => ProcessStart.Run(Shot);

    internal static void Shot()
    {
        using var road = new HeroStateRoadTests.Road(host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        HeroStateUI window = road.Open();
        road.Rig.Rig.Host.StepSeconds(1.0);
        Texture shot = LoginWindowCaptureTests.Keep(((SteppedWindowBackend)road.Rig.Rig.Host.WindowBackend!).Screenshot(), "herostate-window.png");

        RectF model = window.Model!.ModelImage!.Object.GetComponent<RectTransform>()!.ScreenRect;
        int drawn = (int)(model.Width * model.Height) - ShotChecks.CountIn(shot, model, Ground);
        Assert.True(drawn > 1500, $"the model draws {drawn} pixels over the ground");
        // The robe under the seated role stood as a white square.
        int white = ShotChecks.LongestRun(shot, model, ShotChecks.NearWhite);
        Assert.True(white < 32, $"a run of {white} near-white pixels on the model");
        // The current state green, the four others grey, each a disc over most of its icon.
        for (int i = 0; i < 5; i++)
        {
            RectF icon = window.StateItems[i]!.RootObject!.Find("m_imgState")!.GetComponent<RectTransform>()!.ScreenRect;
            int area = (int)(icon.Width * icon.Height);
            int green = ShotChecks.CountIn(shot, icon, Green), grey = ShotChecks.CountIn(shot, icon, Grey);
            Assert.True(i == 0 ? green > area / 3 : grey > area / 3 && green == 0, $"state item {i}: {green} green and {grey} grey of {area}");
            // No state's icon, name or gain lies over the model: the top state's "Clear Exp+9" stood on the hero's head.
            RectF item = window.StateItems[i]!.RootObject!.GetComponent<RectTransform>()!.ScreenRect;
            RectF meet = item.Intersect(model);
            Assert.True(meet.Width <= 0 || meet.Height <= 0, $"state item {i} {item} over the model {model}");
        }

        RectF cost = window.RootObject!.Find("m_rectContainer/m_goCostNode/m_imgCost")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ShotChecks.CountIn(shot, cost, p => p.B > p.R + 60) > 100, "the cultivation points' blue icon " + window.CostSprite);
        ShotChecks.AssertShown(shot, window.RootObject!.Find("m_rectContainer/m_btnPractive")!, 0.4);
    }
}
