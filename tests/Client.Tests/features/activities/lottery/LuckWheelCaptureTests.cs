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

/// <summary>
/// The wheel windows in the real upright window: the standard one mid-walk, whole on the screen with its cells, boxes and
/// buttons drawn and the highlighted cell lit; the Japan one mid-spin with its cells turned round the disc and the drawn reward in the middle.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LuckWheelCaptureTests
{
    internal static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    internal static bool Bright(Color32 c) => c.R > 200 && c.G > 200 && c.B > 200;

    internal static void AssertOnScreen(Texture shot, SceneObject o, string what)
    {
        RectF r = RectOf(o);
        Assert.True(r.Width > 10 && r.X >= 0 && r.XMax <= shot.Width && r.Y >= 0 && r.YMax <= shot.Height, what + " on the screen: " + r);
    }

    /// <summary>No two rectangles overlap.</summary>
    internal static void AssertApart(RectF[] cells)
    {
        for (int i = 0; i < cells.Length; i++)
            for (int j = i + 1; j < cells.Length; j++) Assert.True(cells[i].Intersect(cells[j]).Width <= 0 || cells[i].Intersect(cells[j]).Height <= 0, $"cells {i} and {j} apart");
    }

    /// <summary>The lit cell shows its white select frame over most of it; a dark one far less white.</summary>
    internal static void AssertLit(Texture shot, GlowRewardItem lit, GlowRewardItem dark)
    {
        Assert.True(dark.SelectAlpha < 0.1f, "a cell far from the lit one is dark: " + dark.SelectAlpha);
        RectF l = RectOf(lit.RootObject!), d = RectOf(dark.RootObject!);
        int litWhite = ShotChecks.CountIn(shot, l, Bright), darkWhite = ShotChecks.CountIn(shot, d, Bright);
        Assert.True(litWhite > l.Width * l.Height * 0.6f && darkWhite < d.Width * d.Height * 0.2f, $"the lit cell white: {litWhite} against {darkWhite} of {l.Width * l.Height}");
    }

    /// <summary>Walks started meanwhile draw their start and jump cells from <paramref name="pick"/>; disposing gives the draws back.</summary>
    internal static IDisposable PickCells(Func<int, int> pick)
    {
        (Func<int, int> start, Func<int, int> jump) = (HighlightWalk.PickStart, HighlightWalk.PickJump);
        HighlightWalk.PickStart = HighlightWalk.PickJump = pick;
        return new Restore(() => (HighlightWalk.PickStart, HighlightWalk.PickJump) = (start, jump));
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    [Fact]
    public void The_wheel_window_fits_the_upright_screen_and_lights_the_walked_cell()
        => ProcessStart.Run(MidWalk);

    internal static void MidWalk()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b) { Drawing = false }));
        rig.ReachSignedIn("painter", "pw");
        LuckWheelDataMgr data = LuckWheelDataMgr.Instance;
        rig.Until(() => data.GetCurTableCellList(1) is { Count: 8 } && data.ChargeLadder is not null, "the wheels");
        LuckWheelUI window = LuckWheelRoadTests.Open(rig);
        LuckWheelPanelBase page = window.CurrentPage!;
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        rig.Peers!.Draws.ForceNext(role, LuckWheelPeer.DrawKind, 5);
        // The walk starts on cell 3, so cells 1 and 2 are still dark when it first reaches the top cell. From a start of
        // its own choosing (cell 1, one time in eight) every cell would still be fading there.
        using (PickCells(static _ => 3))
        {
            LuckWheelRoadTests.Tap(rig, window, "bkg/Draws/m_btnOne");
            // The top cell lit: the cells low in the middle may lie under a currency gain flying up.
            rig.Until(() => page.IsTurning && page.Cells.Count == 8 && page.Cells[0]!.SelectAlpha > 0.9f, "the top cell lit mid-walk");
        }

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
        AssertApart(cells);
        Assert.Equal(3, page.Boxes.Count);
        foreach (LuckWheelBox? b in page.Boxes) AssertOnScreen(shot, b!.RootObject!, "a box");
        RectF lastBox = RectOf(page.Boxes[2]!.RootObject!);
        Assert.True(cells.All(c => c.YMax <= lastBox.Y), "the boxes under the wheel");

        // The lit cell shows its white select frame; an unlit one far less white.
        LuckWheelItem lit = page.Cells[0]!;
        LuckWheelItem dark = new[] { 2, 6, 1, 7 }.Select(i => page.Cells[i]!).MinBy(c => c.SelectAlpha)!;
        AssertLit(shot, lit, dark);
    }

    [Fact]
    public void The_walk_stops_on_the_won_cell_and_its_last_flash_lights_it_alone()
        => ProcessStart.Run(Stop);

    internal static void Stop()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b) { Drawing = false }));
        rig.ReachSignedIn("stopper", "pw");
        LuckWheelDataMgr data = LuckWheelDataMgr.Instance;
        rig.Until(() => data.GetCurTableCellList(1) is { Count: 8 } && data.ChargeLadder is not null, "the wheels");
        LuckWheelUI window = LuckWheelRoadTests.Open(rig);
        LuckWheelPanelBase page = window.CurrentPage!;
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        // The upper-left cell: clear of a currency gain flying up from the middle.
        const int won = 7;
        rig.Peers!.Draws.ForceNext(role, LuckWheelPeer.DrawKind, won);
        using (PickCells(static _ => 3))
        {
            LuckWheelRoadTests.Tap(rig, window, "bkg/Draws/m_btnOne");
            rig.Until(() => page.IsTurning && page.m_walk.m_pieceList.Count > 0 && page.m_walk.m_playIdx == page.m_walk.m_pieceList.Count, "the walk's last flash");
        }

        Texture shot = Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), "lucky-wheel-stop.png");
        Assert.True(page.IsTurning);
        Assert.Equal(won, page.m_walk.m_targetIndex);
        Assert.All(page.m_walk.m_pieceList.TakeLast(HighlightWalk.Flashes), s => Assert.Equal(won, s.index));
        LuckWheelItem lit = page.Cells[won]!;
        Assert.True(lit.SelectAlpha > 0.9f, "the won cell lit by the last flash: " + lit.SelectAlpha);
        LuckWheelItem dark = page.Cells.Where((c, i) => i != won).MinBy(c => c!.SelectAlpha)!;
        AssertLit(shot, lit, dark);
        Assert.True(page.Cells.Where((c, i) => i != won).All(c => c!.SelectAlpha < 0.5f), "no other cell lit as brightly at the stop");

        // The frame after the last flash the walk ends and the won reward shows.
        rig.Until(() => !page.IsTurning && rig.Window<VurGame.Features.Items.GetRewardUI>() is not null, "the reward after the stop");
    }

    [Fact]
    public void The_Japan_wheel_mid_spin_shows_its_cells_turned_round_the_disc_and_the_drawn_reward_in_the_middle()
        => ProcessStart.Run(JapanMidSpin);

    internal static void JapanMidSpin()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b) { Drawing = false }));
        rig.ReachSignedIn("spinpainter", "pw");
        rig.Context.Area = VurGame.Config.LocalAreaType.JP;
        LuckWheelDataMgr data = LuckWheelDataMgr.Instance;
        rig.Until(() => data.GetCurTableCellList(1) is { Count: 8 } && data.ChargeLadder is not null, "the wheels");
        LuckWheelUI_Japan window = LuckWheelRoadTests.OpenFrom<LuckWheelUI_Japan>(rig, ResDef.FuncType.FUNC_TYPE_WHEEL, "the Japan wheel window");
        SceneObject root = window.RootObject!;
        SceneObject wheel = root.Find("m_rectContainer/bkg/m_goWheel")!;
        RectF wheelRect = RectOf(wheel);
        (float cx, float cy) = (wheelRect.X + wheelRect.Width / 2, wheelRect.Y + wheelRect.Height / 2);
        float[] rest = window.Cells.Select(c => Bearing(RectOf(c!.RootObject!), cx, cy)).ToArray();
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        rig.Peers!.Draws.ForceNext(role, LuckWheelPeer.DrawKind, 5);
        Assert.True(window.IsFree);
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/Draws/m_btnOne");
        rig.Until(() => window.IsTurning, "the free draw's spin");
        // Past the reveal, still turning, well away from rest. The draw's reply is in, so whole frames of game time: the
        // peer's pace (short frames kept near the wall's) would take the reveal's second past the wait's limit on a
        // loaded machine.
        rig.Host.StepUntil(() => window.ResultShown && window.IsTurning && Math.Abs(window.Spin!.Angle) is > 30f and < 330f, 180, "the drawn reward shown mid-spin");
        rig.Host.Step();
        Texture shot = Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), "lucky-wheel-japan-spin.png");
        Assert.True(window.IsTurning);

        AssertOnScreen(shot, root.Find("m_rectContainer/bkg")!, "the window");
        foreach (string button in new[] { "m_btnClose", "m_btnTip", "Draws/m_btnOne", "Draws/m_btnTen", "m_toggleSkip" })
            AssertOnScreen(shot, root.Find("m_rectContainer/bkg/" + button)!, button);
        Assert.True(ShotChecks.Covered(shot, root.Find("m_rectContainer/bkg/Draws/m_btnOne")!) > 0.4, "the draw button drawn");
        foreach (int w in new[] { 1, 2, 3 }) AssertOnScreen(shot, window.Pages!.GetTab(w)!.RootObject!, "tab " + w);
        AssertOnScreen(shot, wheel, "the wheel");

        // The eight cells still lie round the middle at the ring's radius, all turned by the same angle away from rest.
        float turned = Bearing(RectOf(window.Cells[0]!.RootObject!), cx, cy) - rest[0];
        Assert.InRange(Math.Abs(Wrap(turned)), 20f, 180f);
        for (int i = 0; i < 8; i++)
        {
            RectF c = RectOf(window.Cells[i]!.RootObject!);
            AssertOnScreen(shot, window.Cells[i]!.RootObject!, "cell " + i);
            float dx = c.X + c.Width / 2 - cx, dy = c.Y + c.Height / 2 - cy;
            Assert.InRange(MathF.Sqrt(dx * dx + dy * dy), wheelRect.Width * 0.33f, wheelRect.Width * 0.42f);
            Assert.InRange(Wrap(Bearing(c, cx, cy) - rest[i] - turned), -2f, 2f);
            // Each cell draws its frame ring and icon over the disc.
            Assert.True(ShotChecks.CountIn(shot, c, p => !Disc(p)) > c.Width * c.Height * 0.3f, "cell " + i + " drawn over the disc");
        }

        // Between the middle and the cells the disc shows; the drawn reward sits in the middle.
        RectF middle = RectOf(window.ResultItem!.RootObject!);
        Assert.InRange(middle.X + middle.Width / 2 - cx, -2f, 2f);
        Assert.InRange(middle.Y + middle.Height / 2 - cy, -2f, 2f);
        Assert.True(ShotChecks.CountIn(shot, middle, p => !Disc(p)) > middle.Width * middle.Height * 0.5f, "the drawn reward drawn");
        float band = wheelRect.Width * 0.205f;
        var between = new RectF(cx - 6, cy - band - 6, 12, 12);
        Assert.True(ShotChecks.CountIn(shot, between, Disc) > 100, "the disc between the middle and the top cell");
    }

    private static bool Disc(Color32 c) => Math.Abs(c.R - 0x4A) < 24 && Math.Abs(c.G - 0x3A) < 24 && Math.Abs(c.B - 0x5E) < 24;

    // Screen bearing of a rectangle's middle round a point, in degrees.
    private static float Bearing(RectF r, float cx, float cy) => MathF.Atan2(r.Y + r.Height / 2 - cy, r.X + r.Width / 2 - cx) * 180f / MathF.PI;

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
