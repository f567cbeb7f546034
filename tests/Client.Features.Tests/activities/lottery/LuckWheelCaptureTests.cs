using System;
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using LocalServer;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.Activities;

/// <summary>The wheel window in the real upright window mid-walk: whole on the screen, its cells, boxes and buttons drawn, the highlighted cell lit.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LuckWheelCaptureTests
{
    private static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    private static bool Bright(Color32 c) => c.R > 200 && c.G > 200 && c.B > 200;

    private static void AssertOnScreen(Texture shot, SceneObject o, string what)
    {
        RectF r = RectOf(o);
        Assert.True(r.Width > 10 && r.X >= 0 && r.XMax <= shot.Width && r.Y >= 0 && r.YMax <= shot.Height, what + " on the screen: " + r);
    }

    [Fact]
    public void The_wheel_window_fits_the_upright_screen_and_lights_the_walked_cell()
        => FreshClient.Run(typeof(LuckWheelCaptureTests), nameof(MidWalk));

    internal static void MidWalk()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        rig.ReachSignedIn("painter", "pw");
        LuckWheelDataMgr data = LuckWheelDataMgr.Instance;
        rig.Until(() => data.GetCurTableCellList(1) is { Count: 8 } && data.ChargeLadder is not null, "the wheels");
        LuckWheelUI window = LuckWheelRoadTests.Open(rig);
        LuckWheelPanelBase page = window.CurrentPage!;
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        rig.Peers!.Draws.ForceNext(role, LuckWheelPeer.DrawKind, 5);
        LuckWheelRoadTests.Tap(rig, window, "bkg/Draws/m_btnOne");
        // The top cell lit: the cells low in the middle may lie under a currency gain flying up.
        rig.Until(() => page.IsTurning && page.Cells.Count == 8 && page.Cells[0]!.SelectAlpha > 0.9f, "the top cell lit mid-walk");
        Texture shot = Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), "lucky-wheel-walk.png");
        Assert.True(page.IsTurning);

        SceneObject root = window.RootObject!;
        AssertOnScreen(shot, root.Find("bkg")!, "the window");
        Assert.True(ShotChecks.Covered(shot, root.Find("bkg/m_btnClose")!) > 0.4, "the close button drawn");
        foreach (string button in new[] { "bkg/m_btnClose", "bkg/m_btnTip", "bkg/Draws/m_btnOne", "bkg/Draws/m_btnTen", "bkg/m_toggleSkip" })
            AssertOnScreen(shot, root.Find(button)!, button);
        Assert.True(ShotChecks.Covered(shot, root.Find("bkg/Draws/m_btnTen")!) > 0.4, "the ten-draw button drawn");
        foreach (int w in new[] { 1, 2, 3 }) AssertOnScreen(shot, window.Pages!.GetTab(w)!.RootObject!, "tab " + w);

        // The eight cells and the three boxes lie whole on the screen without overlapping one another.
        Assert.Equal(8, page.Cells.Count);
        RectF[] cells = page.Cells.Select(c => RectOf(c!.RootObject!)).ToArray();
        foreach (LuckWheelItem? c in page.Cells) AssertOnScreen(shot, c!.RootObject!, "cell " + c.m_CellId);
        for (int i = 0; i < cells.Length; i++)
            for (int j = i + 1; j < cells.Length; j++) Assert.True(cells[i].Intersect(cells[j]).Width <= 0 || cells[i].Intersect(cells[j]).Height <= 0, $"cells {i} and {j} apart");
        Assert.Equal(3, page.Boxes.Count);
        foreach (LuckWheelBox? b in page.Boxes) AssertOnScreen(shot, b!.RootObject!, "a box");
        RectF lastBox = RectOf(page.Boxes[2]!.RootObject!);
        Assert.True(cells.All(c => c.YMax <= lastBox.Y), "the boxes under the wheel");

        // The lit cell shows its white select frame; an unlit one far less white.
        LuckWheelItem lit = page.Cells[0]!;
        // A long frame on a loaded machine may leave a trail fading on several cells: the darkest of them is compared.
        LuckWheelItem dark = new[] { 2, 6, 1, 7 }.Select(i => page.Cells[i]!).MinBy(c => c.SelectAlpha)!;
        Assert.True(dark.SelectAlpha < 0.1f, "a cell far from the lit one is dark: " + dark.SelectAlpha);
        RectF l = RectOf(lit.RootObject!), d = RectOf(dark.RootObject!);
        int litWhite = ShotChecks.CountIn(shot, l, Bright), darkWhite = ShotChecks.CountIn(shot, d, Bright);
        Assert.True(litWhite > l.Width * l.Height * 0.6f && darkWhite < d.Width * d.Height * 0.2f, $"the lit cell white: {litWhite} against {darkWhite} of {l.Width * l.Height}");
    }
}
