/*
 * Renders the function-opened window and the forced guide and judges them by counting pixels near
 * known colours. The flight and guide tests take two pictures in one run, the first before the
 * effect and the second during it, so each check has its own baseline. Positions are read from the
 * live layout during the run and used afterwards to choose which pixels to sample. The edge test
 * needs a single picture and samples along the panel's borders.
 */
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Shared;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.Progression;

/// <summary>The function-opened window's flight and the forced guide's lifted button in the real window, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GuideAndFlightCaptureTests
{
    /// <summary>
    /// The face colour of the function window's panel, looked for in flight and required to be
    /// absent along its edge.
    /// </summary>
    private static readonly Color32 Panel = new(0x2A, 0x34, 0x42, 255);

    // How many pixels of a square of a picture around a point are near a colour.
    private static int Around(Texture shot, (float X, float Y) at, Color32 colour, int half = 6, int tolerance = 10)
    {
        // A half of 6 gives a square of 13 by 13, 169 pixels, and a half of 10 gives 441; the
        // limits in the tests are set against these. Points outside the picture are skipped and
        // lower the count.
        int n = 0;
        for (int y = (int)at.Y - half; y <= (int)at.Y + half; y++)
        {
            for (int x = (int)at.X - half; x <= (int)at.X + half; x++)
            {
                if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height && WindowCapture.Near(colour, shot.GetPixel(x, y), tolerance)) n++;
            }
        }

        return n;
    }

    private static (float, float) Centre(RectTransform rt) => (rt.ScreenRect.CenterX, rt.ScreenRect.CenterY);

    [Fact]
    public void Half_way_through_its_flight_the_function_window_is_drawn_half_way_to_its_anchor()
        => ProcessStart.Run(Flight);

    internal static void Flight()
    {
        // The window reads its time from this variable, so the flight's progress does not depend
        // on how fast frames are drawn.
        float now = 0f;
        FuncOpenUI? ui = null;
        (float X, float Y) from = default, to = default;
        // The second callback gets the number of pictures taken so far and answers whether to take
        // the next one now; it also moves the scene on between the two.
        Texture[] shots = WindowCapture.CaptureSeries(engine =>
        {
            HomeCaptureTests.StartWith(engine, [3],
                [new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }, new FuncOpenConfig { FuncID = 302, FuncName = "Elite", ParentFuncID = 3, FuncOpenIcon = "func_open_302" }],
                ("FuncParamConfig", Tables.File(
                    new FuncParamConfig { FuncID = (int)FuncIdDef.FuncOpenTipsTime, FuncVal = 60 },
                    new FuncParamConfig { FuncID = (int)FuncIdDef.FuncOpenFlyTime, FuncVal = 1f },
                    new FuncParamConfig { FuncID = (int)FuncIdDef.FuncOpenFlyScale, FuncVal = 0.4f })));
            FuncOpenUI.Now = () => now;
            GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>();
            ui = GameAppContext.Current.Ui.Mgr.ShowWindow<FuncOpenUI>()!;
            ui.InitUI(FuncType.FUNC_TYPE_LV_ELITE);
        }, (engine, taken) =>
        {
            if (taken == 0 && engine.Time.FrameCount < 20) return false;
            if (taken == 0)
            {
                // Both ends of the road are measured while the window is at rest, before the
                // flight starts.
                from = Centre(ui!.RootObject!.Find("m_btnBkg/m_goItem")!.GetComponent<RectTransform>()!);
                to = Centre(FuncOpenMgr.Instance.GetTransform(FuncType.FUNC_TYPE_TIAOZHAN)!);
                return true;
            }

            if (!ui!.Flying)
            {
                // The flight must start while the clock reads 0: moving it to 0.5 afterwards puts
                // a flight of 1 second exactly half way. The clock then stands still, so the
                // frames drawn until the picture do not move the copy.
                ui.BeginFly();
                now = 0.5f;
                return false;
            }

            return engine.Time.FrameCount > 40;
        }, 2);
        Keep(shots[1], "function-flight.png");

        // Half way: the flying copy's panel covers the middle of the road, which showed the home screen before.
        (float X, float Y) mid = ((from.X + to.X) / 2, (from.Y + to.Y) / 2);
        // With more than 200 pixels between the ends, the middle is over 100 from each, so the
        // samples at the middle and at the anchor cannot overlap.
        Assert.True(System.Math.Abs(from.Y - to.Y) > 200, $"the anchor lies well below the window: {from} → {to}");
        Assert.True(Around(shots[0], mid, Panel) < 20, "no panel half way before the flight");
        Assert.True(Around(shots[1], mid, Panel) > 100, "the flying panel half way");
        // Not yet at the anchor.
        Assert.True(Around(shots[1], to, Panel) < 20, "nothing at the anchor yet");
    }

    [Fact]
    public void Over_a_window_of_its_own_colour_the_function_window_shows_its_edge()
        => ProcessStart.Run(Edge);

    // The gift-code window's panel is the function window's colour: without an edge of its own, the function window's
    // bottom ran into it unseen and the window's Redeem button read as laid over the announcement.
    internal static void Edge()
    {
        // Refreshed on each frame once the window exists, so it ends up holding the panel's latest
        // place.
        Engine.Rendering.RectF panel = default;
        Texture shot = WindowCapture.Capture(engine =>
        {
            HomeCaptureTests.StartWith(engine, [3],
                [new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }, new FuncOpenConfig { FuncID = 302, FuncName = "Elite", ParentFuncID = 3, FuncOpenIcon = "func_open_302" }],
                ("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = (int)FuncIdDef.FuncOpenTipsTime, FuncVal = 60 })));
            VurGame.UI.UIManager mgr = GameAppContext.Current!.Ui!.Mgr;
            mgr.ShowWindow<GameMainUI>();
            mgr.ShowWindow<VurGame.Features.Welfare.ExChangeGiftUI>();
            // Shown last, so that it lies over the gift-code window.
            mgr.ShowWindow<FuncOpenUI>()!.InitUI(FuncType.FUNC_TYPE_LV_ELITE);
        }, 20, eachFrame: engine =>
        {
            if (GameAppContext.Current?.Ui?.Mgr.GetWindow<FuncOpenUI>()?.RootObject?.Find("m_btnBkg/m_goItem") is { } item) panel = item.GetComponent<RectTransform>()!.ScreenRect;
        });
        Keep(shot, "function-over-gift-code.png");

        // Each side's outermost pixels inside the panel, where the gift-code window lies under it, are not the panel's colour.
        int y = (int)panel.YMax - 2, left = (int)panel.X + 1, right = (int)panel.XMax - 2, seen = 0, plain = 0;
        // Walks the bottom edge at every fourth pixel, keeping 20 pixels clear of the corners.
        for (int x = (int)panel.X + 20; x < (int)panel.XMax - 20; x += 4, seen++) plain += WindowCapture.Near(Panel, shot.GetPixel(x, y), 10) ? 1 : 0;
        // Only the lower half of the two sides is walked, and each row adds two samples.
        for (int yy = (int)panel.CenterY; yy < (int)panel.YMax - 20; yy += 4, seen += 2)
        {
            plain += WindowCapture.Near(Panel, shot.GetPixel(left, yy), 10) ? 1 : 0;
            plain += WindowCapture.Near(Panel, shot.GetPixel(right, yy), 10) ? 1 : 0;
        }

        // The minimum of samples keeps the test from passing on nothing: a panel left at its
        // default has no width or height, so both loops are skipped and seen stays 0.
        Assert.True(seen > 50 && plain == 0, $"{plain} of {seen} edge pixels of the panel {panel} are its face's colour");
    }

    [Fact]
    public void The_guide_lifts_a_copy_of_its_button_onto_the_buttons_own_place_over_a_mask_that_dims_the_rest()
        => ProcessStart.Run(Guide);

    /// <summary>
    /// A plain sum of the channels, from 0 for black to 765 for white.
    /// </summary>
    private static int Light(Color32 c) => c.R + c.G + c.B;

    internal static void Guide()
    {
        (float X, float Y) picture = default;
        ForceGuideUI? guide = null;
        Texture[] shots = WindowCapture.CaptureSeries(engine =>
        {
            HomeCaptureTests.Start(engine, [3], new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" });
            GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>();
        }, (engine, taken) =>
        {
            // Gives the home screen 20 frames before anything is measured or pictured.
            if (engine.Time.FrameCount < 20) return false;
            if (taken == 0)
            {
                MainLevelPage page = GameAppContext.Current!.Ui!.Mgr.GetWindow<GameMainUI>()!.LevelPage!;
                picture = Centre(page.SelectChapterButton.Object.GetComponent<RectTransform>()!);
                return true;
            }

            // The guide opens only after the first picture, which therefore shows the screen
            // undimmed; the second waits until past frame 40.
            if (guide is null)
            {
                MainLevelPage page = GameAppContext.Current!.Ui!.Mgr.GetWindow<GameMainUI>()!.LevelPage!;
                guide = GameAppContext.Current.Ui.Mgr.ShowWindow<ForceGuideUI>()!;
                guide.ShowBtn(page.SelectChapterButton.Object, null, false);
                return false;
            }

            return engine.Time.FrameCount > 40;
        }, 2);
        Keep(shots[1], "guide-mask.png");

        // The chapter picture (its white picture) is where it was, now drawn by the lifted copy, the original hidden;
        // the rest of the home screen shows dimmed through the mask.
        Color32 icon = new(255, 255, 255, 255);
        Assert.True(Around(shots[0], picture, icon, 10) > 200, "the chapter picture before the guide");
        Assert.True(Around(shots[1], picture, icon, 10) > 200, "the lifted copy on the picture's place");
        Assert.False(guide!.Clone is null);
        int dimmed = 0, all = 0;
        for (int y = 0; y < shots[0].Height; y += 16)
        {
            for (int x = 0; x < shots[0].Width; x += 16)
            {
                // Leaves out a square reaching 260 pixels each way from the picture, where the
                // lifted copy stays bright.
                if (System.Math.Abs(x - picture.X) < 260 && System.Math.Abs(y - picture.Y) < 260) continue;
                all++;
                // Dimmed means about half as light or less, with some slack: a pixel of 300 must
                // fall below 165. One that was already black passes if it stays below 15.
                if (Light(shots[1].GetPixel(x, y)) * 2 < Light(shots[0].GetPixel(x, y)) + 30) dimmed++;
            }
        }

        // Over eight in ten samples must be dimmed, which leaves room for some that are not.
        Assert.True(dimmed > all * 8 / 10, $"the mask dims the rest: {dimmed} of {all} sample pixels darker");
    }
}
