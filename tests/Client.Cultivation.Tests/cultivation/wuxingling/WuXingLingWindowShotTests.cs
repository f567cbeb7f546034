/*
 * Opens the token window in a stepped real window, takes one screenshot and counts pixels close to
 * known colours inside rectangles read from the live layout. The fact only hands Shot to
 * FreshClient.Run; Shot gets its window from the shared road rig. No frame is stepped after the
 * screenshot, so the rectangles still describe what the picture shows.
 */
using System;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.WuXingLing;

/// <summary>The token window in the real window under Xvfb: the five element slots in their colours, the selected one framed, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WuXingLingWindowShotTests
{
    /// <summary>
    /// Each channel may be off by at most 39 and alpha is ignored: metal's 212 accepts 173 to 251.
    /// Gold's blue of 110 therefore never passes for metal grey.
    /// </summary>
    private static bool Near(Color32 c, int r, int g, int b) => Math.Abs(c.R - r) < 40 && Math.Abs(c.G - g) < 40 && Math.Abs(c.B - b) < 40;

    [Fact]
    public void The_token_window_draws_each_element_in_its_colour_and_frames_the_selected_one()
        => FreshClient.Run(typeof(WuXingLingWindowShotTests), nameof(Shot));

    internal static void Shot()
    {
        using var road = new WuXingLingRoadTests.Road(host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        WuXingLingUI window = road.Open();
        road.Rig.Rig.Host.Step(2);
        Texture shot = LoginWindowCaptureTests.Keep(((SteppedWindowBackend)road.Rig.Rig.Host.WindowBackend!).Screenshot(), "wuxingling-window.png");

        // Metal light grey, wood green, water blue, fire red, earth brown; only metal's frame is gold.
        (int R, int G, int B)[] colours = [(212, 212, 212), (76, 175, 80), (58, 142, 230), (229, 83, 60), (192, 138, 62)];
        // The colours are listed in slot order, so index i must mean the same element in both
        // lists.
        for (int i = 0; i < 5; i++)
        {
            RectF icon = window.Elements[i]!.RootObject!.Find("m_imgIcon")!.GetComponent<RectTransform>()!.ScreenRect;
            (int r, int g, int b) = colours[i];
            int hits = ShotChecks.CountIn(shot, icon, c => Near(c, r, g, b));
            Assert.True(hits > icon.Width * icon.Height * 0.3, $"element {i + 1} shows {hits} pixels of its colour");
            RectF frame = window.Elements[i]!.RootObject!.Find("m_goSelect")!.GetComponent<RectTransform>()!.ScreenRect;
            int gold = ShotChecks.CountIn(shot, frame, c => Near(c, 0xF5, 0xD7, 0x6E));
            // Slot 0 needs gold on over 5% of its frame rectangle; the others may hold up to 1%,
            // which tolerates stray matches.
            Assert.True(i == 0 ? gold > frame.Width * frame.Height * 0.05 : gold <= frame.Width * frame.Height * 0.01, $"element {i + 1}'s frame shows {gold} gold pixels");
        }

        ShotChecks.AssertShown(shot, Road(window).RootObject!.Find("m_btnUpLevel")!, 0.3);
    }

    private static WuXingLingUIBasePage Road(WuXingLingUI window) => WuXingLingRoadTests.Road.Base(window);
}
