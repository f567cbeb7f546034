/*
 * Checks the drawn pass window by reading pixels from screenshots. Each fact hands the name of a
 * static check to the shared fresh-game runner, which supplies the user data folder the check
 * receives. Both checks begin with OpenPass, which leaves the window drawn and hands over a
 * running game that the check must dispose. TokenGlow then compares two screenshots taken with and
 * without the highlight, while Picture tests the colours of a single one. Screen rectangles come
 * from the live layout, so the sampled places follow the elements when they move.
 */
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
    public void A_diamond_award_cell_shows_its_icon_and_its_quality_frame_in_their_own_colours() => InFreshGame(nameof(Picture));

    [Fact]
    public void The_token_buttons_highlight_rings_the_button_and_leaves_its_label_clear() => InFreshGame(nameof(TokenGlow));

    private static void InFreshGame(string check) => StartupWorld.InFreshGame(typeof(PassPictureTests), check, "pass-picture");

    // The signed-in game with the pass window open and drawn in the real window.
    private static (GameRestartRoadTests.GameRun Game, SteppedWindowBackend Window, XiaKeXingMainUI Ui) OpenPass(string userData)
    {
        // The factory wraps the backend in a stepped window, which is why the cast on the next
        // line holds.
        var game = new GameRestartRoadTests.GameRun(userData, development: true, window: b => new SteppedWindowBackend(b));
        var window = (SteppedWindowBackend)game.Host.WindowBackend!;
        // Drawing stays off for the walk to the pass and comes back on before the half second of
        // steps, so that frames are drawn before a caller takes a screenshot.
        window.Drawing = false;
        HookWiringTests.ReachHome(game);
        XiaKeXingMainUI ui = PassRoads.OpenPass(game);
        window.Drawing = true;
        game.Host.StepSeconds(0.5);
        return (game, window, ui);
    }

    internal static void TokenGlow(string userData)
    {
        (GameRestartRoadTests.GameRun game, SteppedWindowBackend window, XiaKeXingMainUI ui) = OpenPass(userData);
        using GameRestartRoadTests.GameRun run = game;
        Texture lit = LoginWindowCaptureTests.Keep(window.Screenshot(), "pass-token-lit.png");
        SceneObject glow = ui.TokenEffectObject!;
        // The lit picture has to be taken before this. The steps that follow let the hidden
        // highlight leave the screen, otherwise both pictures would be equal.
        glow.SetActive(false);
        game.Host.Step(3);
        Texture plain = LoginWindowCaptureTests.Keep(window.Screenshot(), "pass-token-plain.png");

        // The label's place inside the button's edge shows the same with the highlight as without it.
        RectF button = RectOf(ui.RootObject!.FindDeep("m_btnLingPai")!);
        const float inset = 8f;
        RectF label = new(button.X + inset, button.Y + inset, button.Width - (2 * inset), button.Height - (2 * inset));
        int covered = Changed(lit, plain, label);
        // One pixel in a hundred may differ: a label place of 100 by 40 allows 40 changed pixels.
        Assert.True(covered <= label.Width * label.Height * 0.01f, $"the highlight changes {covered} pixels of the label's place {label}");

        // The highlight is drawn, round the button.
        RectF ring = new(button.X - XiaKeXingMainUI.TokenGlowMargin, button.Y - XiaKeXingMainUI.TokenGlowMargin,
            button.Width + (2 * XiaKeXingMainUI.TokenGlowMargin), button.Height + (2 * XiaKeXingMainUI.TokenGlowMargin));
        int lighted = Changed(lit, plain, ring);
        // The bound is the ring's outline in pixels, so a 200 by 80 ring needs more than 560
        // changes. The count covers the whole rectangle, button included.
        Assert.True(lighted > (ring.Width + ring.Height) * 2, $"the highlight changes only {lighted} pixels round the button {button}");
    }

    /// <summary>
    /// Counts pixels whose red, green and blue differences add up to more than 24; alpha is
    /// ignored. Differences of 8, 8 and 8 do not count, 9, 8 and 8 do. Edges are cut to whole
    /// pixels, with the right and bottom ones left out.
    /// </summary>
    private static int Changed(Texture a, Texture b, RectF r)
    {
        int n = 0;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
        {
            for (int x = (int)r.X; x < (int)r.XMax; x++)
            {
                Color32 p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                n += System.Math.Abs(p.R - q.R) + System.Math.Abs(p.G - q.G) + System.Math.Abs(p.B - q.B) > 24 ? 1 : 0;
            }
        }

        return n;
    }

    private static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    // The diamond's orb: a clear blue, no warm light laid over it.
    private static bool DiamondBlue(Color32 c) => c.B > 200 && c.R < 120 && c.B - c.R > 110;

    // The frame of quality 5: orange, not darkened by a tint of the layout.
    private static bool Orange(Color32 c) => c.R > 200 && c.G is > 100 and < 200 && c.B < 90;

    internal static void Picture(string userData)
    {
        (GameRestartRoadTests.GameRun game, SteppedWindowBackend window, XiaKeXingMainUI ui) = OpenPass(userData);
        using GameRestartRoadTests.GameRun run = game;
        Texture shot = LoginWindowCaptureTests.Keep(window.Screenshot(), "pass-cells.png");

        // Level 3's free award is thirty diamonds.
        XiaKeXingMainUIItem diamonds = PassRoads.Row(ui, 3).Right!;
        Assert.Equal((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, diamonds.Award!.AwardItemType);
        RectF icon = RectOf(diamonds.RootObject!.FindDeep("m_imgIcon")!);
        Color32 centre = shot.GetPixel((int)icon.CenterX, (int)icon.CenterY);
        Assert.True(DiamondBlue(centre), $"the diamond icon's centre reads {centre}");
        RectF frame = RectOf(diamonds.RootObject!.FindDeep("m_imgQuality")!);
        // A strip three pixels high, one pixel in from the frame's edge, over the middle 40% of
        // its width, which keeps the corners out of the count.
        RectF band = new(frame.X + (frame.Width * 0.3f), frame.Y + 1, frame.Width * 0.4f, 3);
        int orange = ShotChecks.CountIn(shot, band, Orange);
        // More than half of the strip must be orange: with a width of 40 that is over 60 of 120
        // pixels.
        Assert.True(orange > band.Width * 3 / 2, $"the frame's top edge orange in {orange} of {band.Width * 3} pixels, at {shot.GetPixel((int)band.CenterX, (int)band.Y + 1)}");
    }
}
