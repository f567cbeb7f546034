using System;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.DanYao;

/// <summary>The cooking page in the real window under Xvfb: the list's name plates in their grades' colours and the selected pill's area, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DanYaoWindowShotTests
{
    private static bool Near(Color32 c, int r, int g, int b) => Math.Abs(c.R - r) < 45 && Math.Abs(c.G - g) < 45 && Math.Abs(c.B - b) < 45;

    [Fact]
    public void The_cooking_page_draws_each_pill_on_the_plate_of_its_grade_beside_the_selected_pills_materials()
        => ProcessStart.Run(Shot);

    internal static void Shot()
    {
        // PERF: the sign-in and the window's opening reach no window; the cooking page is drawn from its first pill chosen.
        using var road = new DanYaoRoadTests.Road(host: new HeadlessHost(window: b => new SteppedWindowBackend(b) { Drawing = false }));
        DanYaoUI window = road.Open();
        DanYaoCookingPageUI cooking = road.Cooking(window);
        ((SteppedWindowBackend)road.Rig.Rig.Host.WindowBackend!).Drawing = true;
        road.Rig.ClickWidget(cooking.Items[2]!);
        road.Rig.Rig.Host.Step(2);
        Texture shot = LoginWindowCaptureTests.Keep(((SteppedWindowBackend)road.Rig.Rig.Host.WindowBackend!).Screenshot(), "danyao-cooking-page.png");

        // Grade 1 on green plates (Swift, Marrow), grade 2 on blue (Vigour); the plate shows around its icon.
        (int R, int G, int B)[] plates = [(60, 150, 70), (60, 150, 70), (50, 110, 190)];
        for (int i = 0; i < 3; i++)
        {
            RectF r = cooking.Items[i]!.RootObject!.GetComponent<RectTransform>()!.ScreenRect;
            (int pr, int pg, int pb) = plates[i];
            int hits = ShotChecks.CountIn(shot, r, c => Near(c, pr, pg, pb));
            Assert.True(hits > r.Width * r.Height * 0.25, $"pill {i} shows {hits} pixels of its plate");
            (int or, int og, int ob) = plates[i == 2 ? 0 : 2];
            Assert.True(ShotChecks.CountIn(shot, r, c => Near(c, or, og, ob)) < r.Width * r.Height * 0.05, $"pill {i} shows another grade's plate");
        }

        // The product and both materials are drawn, and the cook button.
        foreach (DanYaoItem? icon in cooking.Area)
        {
            RectF r = icon!.RootObject!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(ShotChecks.CountIn(shot, r, c => ShotChecks.Saturated(c, 40)) > r.Width * r.Height * 0.2, icon.RootObject.Path + " drawn");
        }

        ShotChecks.AssertShown(shot, cooking.RootObject!.Find("m_btnCooking/m_imgCookingBtn")!, 0.3);
    }
}
