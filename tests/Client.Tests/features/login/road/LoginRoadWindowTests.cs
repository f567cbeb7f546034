/*
 * Drives the client through sign-in inside a stepped window and judges the screens by counting
 * pixels in screenshots. A rig starts a local peer and a client in the same process. The scenarios
 * wait for a window, click it by object path, then take a shot and compare colours inside
 * rectangles reported by the scene. Road goes from sign-in to the home screen, while
 * ExitDialogOverNotice checks that a dialog hides the web page below it, both to the eye and to
 * touches. Shots need a rig built on SteppedWindowBackend, because the helper casts to it.
 */
using System;
using System.IO;
using System.Linq;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.Core;
using Engine.UI;
using TestSupport;
using VurGame.App;
using VurGame.Features.Login;
using VurGame.Features.Progression;
using VurGame.Host;
using VurGame.UI;

namespace Client.Tests.Features.Login.Road;

/// <summary>The sign-in road against the local peer in the real window, with its screens checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LoginRoadWindowTests
{
    [Fact]
    public void Sign_in_server_list_role_name_and_role_login_run_in_the_real_window_and_each_screen_shows_its_key_elements()
        => ProcessStart.Run(Road);

    [Fact]
    public void The_exit_dialog_raised_over_the_notice_covers_its_page_and_takes_the_clicks_over_it()
    {
        TestDisplay.Require();
        ProcessStart.Run(ExitDialogOverNotice);
    }

    /// <summary>
    /// Counted as the page's background in AssertPageShown, so it has to equal the colour the panel
    /// paints, or the coverage check fails on a correct page.
    /// </summary>
    private static readonly Color32 PageGround = new(40, 46, 58, 255);

    // Near-white pixels inside a rectangle: the panel's page text.
    private static int Bright(Texture shot, RectF r) => ShotChecks.CountIn(shot, r, static c => c.R > 200 && c.G > 200 && c.B > 200);

    /// <summary>
    /// Sends a raw touch to a screen point, so whatever lies on top there receives it, unlike
    /// rig.Click, which names its target. A frame runs after the press and another after the
    /// release, so the two arrive in different steps.
    /// </summary>
    private static void Tap(LoopbackLoginRoadTests.Rig rig, float x, float y)
    {
        rig.Host.Backend.TouchBegin(0, x, y);
        rig.Host.Step();
        rig.Host.Backend.TouchEnd(0, x, y);
        rig.Host.Step();
    }

    /// <summary>
    /// Passes when the ground colour fills at least half of the text area, bright pixels appear
    /// above the button, and the button is mostly its own grey. Page and button rectangles are
    /// computed from the shot's size, so they are in its pixels.
    /// </summary>
    private static void AssertPageShown(LoopbackLoginRoadTests.Rig rig, SceneObject area, string name)
    {
        Texture shot = Shot(rig, name);
        RectF page = WebViewPanel.Area(rig.Desktop.WebView, shot.Width, shot.Height);
        double ground = ShotChecks.Covered(shot, area, PageGround);
        Assert.True(ground >= 0.5, "the page's ground covers " + ground.ToString("P0", System.Globalization.CultureInfo.InvariantCulture) + " of its area");
        RectF button = WebViewPanel.ButtonRect(page);
        // The rectangle stops at the button's top edge, so the button's own label cannot pass for
        // page text.
        Assert.True(Bright(shot, new RectF(page.X, page.Y, page.Width, button.Y - page.Y)) > 50, "no page text drawn");
        // More than half of the button must be near the grey: a button of 120 by 40 needs over
        // 2400 matching pixels, which leaves room for its label.
        Assert.True(ShotChecks.CountIn(shot, button, static c => WindowCapture.Near(new Color32(60, 60, 60, 255), c, 24)) > button.Width * button.Height / 2, "no button drawn");
    }

    /// <summary>
    /// Shows the notice, covers it with the exit dialog, and taps the same point before and after
    /// the dialog closes. The recorded addresses tell whether the page's button received the tap.
    /// </summary>
    internal static void ExitDialogOverNotice()
    {
        using var peer = new TempFolder();
        // The HTTP page reader is passed here because the scenario waits for the web view to reach
        // Shown with a page that was read.
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path, new HeadlessHost(window: b => new SteppedWindowBackend(b)), pages: new Platform.Host.HttpPageReader());
        var opener = (NoUrlOpener)rig.Desktop.UrlOpener;
        rig.SignIn("notice reader", "pw");
        rig.Until(() => rig.Window<UserPrivacyUI>() is not null, "agreement page");
        rig.Click(rig.Window<UserPrivacyUI>()!, "imgBottom/m_btnAgree");
        MainLoginUI login = rig.Window<MainLoginUI>()!;
        rig.Until(() => login.IsNotifyShown && rig.Desktop.WebView.State == Platform.Services.DesktopWebView.PageState.Shown, "the notice page read");
        SceneObject area = login.RootObject!.FindDeep("m_textUrl")!;
        AssertPageShown(rig, area, "notice-page.png");
        // Worked out once while the notice is uncovered, then reused for the raycast and both
        // taps, so they hit the same point.
        RectF button = WebViewPanel.ButtonRect(WebViewPanel.Area(rig.Desktop.WebView, rig.Host.Engine.Screen.Width, rig.Host.Engine.Screen.Height));

        // The back key raises the exit dialog over the notice: its panel covers the page, and the page's button under it
        // takes no tap.
        SDKCallback.OnBackBtnClick();
        rig.Host.StepUntil(() => rig.Window<NotEnoughConfirmUI>() is not null, 60, "exit dialog");
        NotEnoughConfirmUI dialog = rig.Window<NotEnoughConfirmUI>()!;
        Texture shot = Shot(rig, "notice-exit-dialog.png");
        // Its confirm button lies over the page's text and button.
        ShotChecks.AssertShown(shot, dialog.RootObject!.Find("m_btnComfirm")!, 0.6);
        ShotChecks.AssertShown(shot, dialog.RootObject!.Find("m_contentBg")!, 0.6);
        SceneObject? hit = rig.Host.Engine.Ui.Events.Raycast(button.CenterX, button.CenterY);
        bool inDialog = false;
        // The raycast may return a child deep inside the dialog, so the walk climbs through the
        // parents looking for its root. A hit on nothing leaves the flag false and fails the
        // assertion.
        for (SceneObject? o = hit; o is not null; o = o.Parent) inDialog |= o == dialog.RootObject;
        Assert.True(inDialog, "the page's button is under " + hit?.Path);
        Tap(rig, button.CenterX, button.CenterY);
        Assert.Empty(opener.Asked);
        // The same instance must still be open: the tap was swallowed without closing or replacing
        // the dialog.
        Assert.Same(dialog, rig.Window<NotEnoughConfirmUI>());

        // Its close button works over the page; the notice's page and button are back.
        rig.Click(dialog, "m_btnClose");
        rig.Host.StepUntil(() => rig.Window<NotEnoughConfirmUI>() is null, 60, "exit dialog closed");
        Assert.True(login.IsNotifyShown);
        AssertPageShown(rig, area, "notice-page-again.png");
        Tap(rig, button.CenterX, button.CenterY);
        // Exactly one address is expected. A tap that had leaked through the dialog earlier would
        // make it two.
        Assert.Equal([rig.Desktop.WebView.Address], opener.Asked);
    }

    /// <summary>
    /// Needs an Image on the object, since its colour is the reference. An inactive object fails
    /// before pixels are counted, which tells a hidden element from a badly drawn one.
    /// </summary>
    private static void AssertShown(Texture shot, SceneObject root, string path, double share)
    {
        SceneObject obj = root.Find(path) ?? throw new InvalidOperationException("no " + path);
        Assert.True(obj.ActiveInHierarchy, path + " active");
        // Against the image's tint alone.
        double covered = ShotChecks.Covered(shot, obj, obj.GetComponent<Image>()!.Color);
        Assert.True(covered >= share, path + " covers " + covered.ToString("P0", System.Globalization.CultureInfo.InvariantCulture) + " of its rectangle in its colour");
    }

    /// <summary>
    /// Runs three frames first so that changes made by the last click are drawn before the window
    /// is read.
    /// </summary>
    private static Texture Shot(LoopbackLoginRoadTests.Rig rig, string name)
    {
        rig.Host.Step(3);
        return LoginWindowCaptureTests.Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), name);
    }

    /// <summary>
    /// Closes the notice before the first shot, because it would otherwise lie over the login
    /// window being measured.
    /// </summary>
    internal static void Road()
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path, new HeadlessHost(window: b => new SteppedWindowBackend(b))))
        {
            rig.SignIn("window player", "pass word");
            rig.Until(() => rig.Window<UserPrivacyUI>() is not null, "agreement page");
            rig.Click(rig.Window<UserPrivacyUI>()!, "imgBottom/m_btnAgree");
            MainLoginUI login = rig.Window<MainLoginUI>()!;
            rig.Until(() => login.IsServerButtonShown && login.IsNotifyShown, "directory and notice");
            rig.Click(login, "Notify/m_btnClose");

            // The login window: background, logo, the selected server's button and the start button.
            Texture loginShot = Shot(rig, "road-login.png");
            foreach ((string path, double share) in new[] { ("ImgBg/m_imgBg", 0.5), ("m_btnSelectSrv", 0.4), ("m_btnStart", 0.5) })
            {
                AssertShown(loginShot, login.RootObject!, path, share);
            }

            // The logo, a picture of its own colours on the bare ground.
            RectF logo = login.RootObject!.Find("m_imgLogo")!.GetComponent<RectTransform>()!.ScreenRect;
            // A picture has no single colour to compare with, so pixels differing from the ground
            // are counted: a logo of 200 by 100 needs more than 6000.
            Assert.True(ShotChecks.DrawnOverGround(loginShot, logo) > logo.Width * logo.Height * 0.3f, "the logo drawn");

            // The server list: its panel, the peer's world as the selected (gold) row, the close button.
            rig.Click(login, "m_btnSelectSrv");
            ServerSelectorUI list = rig.Window<ServerSelectorUI>()!;
            Texture listShot = Shot(rig, "road-server-list.png");
            // Single also checks that the peer offers exactly one world; a second one would throw
            // here.
            SvrSelectItem local = list.AllItems.Single();
            Assert.Equal("本地 Local", local.SvrName);
            AssertShown(listShot, list.RootObject!, "bkg", 0.1);
            AssertShown(listShot, list.RootObject!, "AllSvrNode/SvrListNode/m_scrollSvr", 0.5);
            AssertShown(listShot, list.RootObject!, "m_btnClose", 0.4);
            AssertShown(listShot, local.RootObject!, "m_selectNode", 0.5);
            // The row has two alternative nodes, so the selected one being drawn is only half the
            // proof; the other must be off.
            Assert.False(local.RootObject!.Find("m_noSelectNode")!.ActiveInHierarchy);
            rig.Click(list, "AllSvrNode/SvrListNode/m_scrollSvr/Viewport/m_rectSvrList/" + local.RootObject!.Name);
            Assert.Null(rig.Window<ServerSelectorUI>());

            // The role-name window: its frame, the male body switched on, the random name in its field, the commit button.
            rig.Click(login, "m_btnStart");
            // The pattern is false for a missing window as well as for an empty name, so this
            // waits for both.
            rig.Until(() => rig.Window<InputRoleNameUI>() is { NameText.Length: > 0 }, "role window with a random name");
            InputRoleNameUI create = rig.Window<InputRoleNameUI>()!;
            Texture roleShot = Shot(rig, "road-role-name.png");
            foreach ((string path, double share) in new[] { ("Frame", 0.3), ("Frame/m_groupBodyType/m_toggleMale/On", 0.5), ("Frame/m_inputName", 0.5), ("Frame/m_btnCommit", 0.4) })
            {
                AssertShown(roleShot, create.RootObject!, path, share);
            }

            Assert.False(create.RootObject!.Find("Frame/m_groupBodyType/m_toggleFemale/On")!.ActiveInHierarchy);

            rig.Click(create, "Frame/m_btnCommit");
            rig.Until(() => rig.Window<GameMainUI>()?.LevelPage is not null, "home screen");
            // The name is followed from the input field to the home page and the player data; the
            // last check asks the peer whether the open session has a role.
            Assert.Equal(create.NameText, rig.Window<GameMainUI>()!.LevelPage!.RoleNameText);
            Assert.Equal(create.NameText, DataCenterSys.Instance.CurPlayerData!.roleName);
            Assert.NotEqual(0UL, rig.Login.RoleOf(rig.Server.Sessions.Single(s => s.IsOpen)));
        }
    }
}
