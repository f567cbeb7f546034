/*
 * Brings up the login window on a host with a stepped window and judges it by geometry and by
 * screenshot pixels. The first shot, taken with the agreement unticked, serves the logo and empty
 * box checks, and the frame drawn with it gives the title's letter bounds. The notice and account
 * panels are then shown one at a time and hidden again, and a second shot is taken with the box
 * ticked. Screen Y grows downwards, so a larger Y is lower.
 */
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using TestSupport;
using VurGame.Features.Login;

namespace Client.Tests.Features.Login;

/// <summary>
/// The login window in the real window: the title stands below the logo picture, clear of it and of the notice and
/// account panels, and the agreement's check box reads as a box (a light edge round a dark inside) whether ticked or
/// not, its tick drawn only when ticked.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LoginLookTests
{
    [Fact]
    public void The_title_clears_the_logo_and_the_agreement_box_is_an_empty_box_until_ticked()
        => ProcessStart.Run(Read);

    private static bool Dark(Color32 c) => c.R < 70 && c.G < 70 && c.B < 70;

    private static bool Light(Color32 c) => c.R > 160 && c.G > 160 && c.B > 160;

    /// <summary>
    /// Green must lead red by more than 50 and blue by more than 30, so a light grey such as (200,
    /// 200, 200) counts as Light but not as Green.
    /// </summary>
    private static bool Green(Color32 c) => c.G > 150 && c.G > c.R + 50 && c.G > c.B + 30;

    internal static void Read()
    {
        using var peer = new TempFolder();
        // The window backend is supplied here because Shot casts the host's backend to
        // SteppedWindowBackend to take its screenshots.
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path, new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        rig.Until(() => rig.Window<MainLoginUI>() is not null, "the login window");
        MainLoginUI login = rig.Window<MainLoginUI>()!;
        SceneObject root = login.RootObject!;
        Toggle toggle = root.Find("userPrivcy/m_toggle")!.GetComponent<Toggle>()!;
        Assert.True(toggle.Object.ActiveInHierarchy, "the agreement strip shown");

        // Sets the state without raising the toggle's change event, so only the drawing of the box
        // is exercised.
        toggle.SetIsOnWithoutNotify(false);
        Texture off = Shot(rig, "login-look-off.png");
        // Must follow Shot, which steps the frames that draw the unticked state, and must be read
        // before the panels below add their own drawing.
        DrawList frame = rig.Host.Backend.LastFrame;
        RectF logo = root.Find("m_imgLogo")!.GetComponent<RectTransform>()!.ScreenRect;
        // Takes the last text command owned by Title and measures its letters rather than its
        // rectangle, which could overlap a neighbour without any letter touching it.
        DrawCommand title = frame.Commands.ToArray().Last(c => c.Kind == DrawKind.Text && c.Owner?.Name == "Title");
        RectF ink = TextCover.Ink(title);
        Assert.True(ink.Y >= logo.YMax, $"the title's letters at {ink} below the logo at {logo}");
        Assert.True(ShotChecks.DrawnOverGround(off, logo) > logo.Width * logo.Height * 0.3f, "the logo drawn");
        // The two panels shown over the window, the notice and the account panel, leave the title whole.
        foreach (string panelPath in new[] { "Notify", "SwitchActFrame" })
        {
            SceneObject shown = root.Find(panelPath)!;
            shown.SetActive(true);
            // Two frames pass before the panel's rectangle is read, so that the newly activated
            // panel has been updated.
            rig.Host.Step(2);
            RectF panel = shown.GetComponent<RectTransform>()!.ScreenRect;
            // Guards the next check: a collapsed panel of almost no height could clear the title
            // without proving anything.
            Assert.True(panel.Height > 100, panelPath + " shown: " + panel);
            Assert.True(ink.YMax <= panel.Y, $"the title's letters at {ink} clear of {panelPath} at {panel}");
            shown.SetActive(false);
        }

        RectF box = toggle.Object.GetComponent<RectTransform>()!.ScreenRect;
        // The middle half of the box each way, a quarter of its area. For a box 40 pixels square
        // this is 20 by 20, or 400 pixels, of which more than 360 must be dark.
        RectF inside = new(box.X + box.Width * 0.25f, box.Y + box.Height * 0.25f, box.Width * 0.5f, box.Height * 0.5f);
        float insideArea = inside.Width * inside.Height;
        Assert.True(ShotChecks.CountIn(off, inside, Dark) > insideArea * 0.9f, "an unticked box is dark inside, not a white square");
        // The strip is two pixels high and holds twice the width in pixels, so 1.5 times the width
        // asks for over three quarters of it to be light.
        Assert.True(ShotChecks.CountIn(off, new RectF(box.X, box.Y, box.Width, 2), Light) > box.Width * 1.5f, "the box's edge drawn light");
        Assert.Equal(0, ShotChecks.CountIn(off, box, Green));

        toggle.SetIsOnWithoutNotify(true);
        Texture on = Shot(rig, "login-look-on.png");
        int tick = ShotChecks.CountIn(on, box, Green);
        // The lower bound of a tenth proves a tick is drawn, and the upper bound of six tenths
        // rejects a box simply filled with green.
        Assert.True(tick > box.Width * box.Height * 0.1f && tick < box.Width * box.Height * 0.6f, "a ticked box shows its tick, not a filled square: " + tick);
        Assert.True(ShotChecks.CountIn(on, inside, Dark) > 0, "the inside still shows round the tick");
    }

    private static Texture Shot(LoopbackLoginRoadTests.Rig rig, string name)
    {
        rig.Host.Step(3);
        return LoginWindowCaptureTests.Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), name);
    }
}
