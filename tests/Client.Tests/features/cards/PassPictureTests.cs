using System;
using System.IO;
using Client.Tests.Features.Login;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Cards;

namespace Client.Tests.Features.Cards;

/// <summary>The season pass in the real window with the sample content: its award cells draw as reward cells do.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PassPictureTests
{
    [Fact]
    public void A_diamond_award_cell_shows_its_icon_and_its_quality_frame_in_their_own_colours()
    {
        string userData = Path.Combine(Path.GetTempPath(), "pass-picture-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(typeof(PassPictureTests), nameof(Picture), FreshContext.OwnAssembly, userData);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    private static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    // The diamond's orb: a clear blue, no warm light laid over it.
    private static bool DiamondBlue(Color32 c) => c.B > 200 && c.R < 120 && c.B - c.R > 110;

    // The frame of quality 5: orange, not darkened by a tint of the layout.
    private static bool Orange(Color32 c) => c.R > 200 && c.G is > 100 and < 200 && c.B < 90;

    internal static void Picture(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, window: b => new SteppedWindowBackend(b));
        var window = (SteppedWindowBackend)game.Host.WindowBackend!;
        window.Drawing = false;
        HookWiringTests.ReachHome(game);
        XiaKeXingMainUI ui = PassRoads.OpenPass(game);
        window.Drawing = true;
        game.Host.StepSeconds(0.5);
        Texture shot = LoginWindowCaptureTests.Keep(window.Screenshot(), "pass-cells.png");

        // Level 3's free award is thirty diamonds.
        XiaKeXingMainUIItem diamonds = PassRoads.Row(ui, 3).Right!;
        Assert.Equal((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, diamonds.Award!.AwardItemType);
        RectF icon = RectOf(diamonds.RootObject!.FindDeep("m_imgIcon")!);
        Color32 centre = shot.GetPixel((int)icon.CenterX, (int)icon.CenterY);
        Assert.True(DiamondBlue(centre), $"the diamond icon's centre reads {centre}");
        RectF frame = RectOf(diamonds.RootObject!.FindDeep("m_imgQuality")!);
        RectF band = new(frame.X + (frame.Width * 0.3f), frame.Y + 1, frame.Width * 0.4f, 3);
        int orange = ShotChecks.CountIn(shot, band, Orange);
        Assert.True(orange > band.Width * 3 / 2, $"the frame's top edge orange in {orange} of {band.Width * 3} pixels, at {shot.GetPixel((int)band.CenterX, (int)band.Y + 1)}");
    }
}
