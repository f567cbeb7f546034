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
using VurGame.Features.Items;
using static Client.Tests.Features.Activities.LuckWheelCaptureTests;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The fireworks window mid-walk and the wealth window after an input, in the real upright window: whole on the
/// screen, their cells, boxes, bar, buttons and lines drawn, the lit cell white.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChancePictureTests
{
    private static HeadlessHost Windowed() => new(window: b => new SteppedWindowBackend(b) { Drawing = false });

    private static Texture Shot(ChapterRoadRig rig, string name) => Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), name);

    [Fact]
    public void The_fireworks_window_mid_walk_shows_its_pool_boxes_bar_and_buttons_with_the_walked_cell_lit()
        => ProcessStart.Run(FireworksMidWalk);

    internal static void FireworksMidWalk()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = FireworksRoadTests.SignedIn(peer.Path, "fwpainter", Windowed());
        FireworksUI window = FireworksRoadTests.Open(rig);
        FireworksRoadTests.BuyTen(rig, window);
        // Another role lit 99, so the draw opens the first stage's box.
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        rig.Peers!.Fireworks.AddLit(role + 1000, 99);
        rig.Peers.Draws.ForceNext(role, FireworksPeer.DrawKind, 4);
        // The walk ends flashing the drawn cell, top right, clear of the purse's gains flying up the middle. Its jumps go
        // between cells 0 and 1, so the others are dark when it reaches cell 4; jumps of its own choosing may have lit
        // every cell within the last fifth of a second.
        FireworksTotalItem lit = window.Cells[4]!;
        int jumps = 0;
        using (PickCells(_ => jumps++ % 2))
        {
            LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnPlayOne");
            rig.Until(() => window.IsTurning && lit.SelectAlpha > 0.9f, "the drawn cell lit by the walk");
        }

        Texture shot = Shot(rig, "fireworks-walk.png");
        Assert.True(window.IsTurning);

        SceneObject root = window.RootObject!;
        AssertOnScreen(shot, root.Find("m_rectContainer/bkg")!, "the window");
        foreach (string button in new[] { "m_btnClose", "m_btnTip", "m_btnPlayOne", "m_btnPlayTen", "m_btnGetFire", "m_toggleSkip" })
            AssertOnScreen(shot, root.Find("m_rectContainer/bkg/" + button)!, button);
        Assert.True(ShotChecks.Covered(shot, root.Find("m_rectContainer/bkg/m_btnPlayOne")!) > 0.4, "the one-draw button drawn");
        Assert.True(ShotChecks.Covered(shot, root.Find("m_rectContainer/bkg/m_btnPlayTen")!) > 0.4, "the ten-draw button drawn");
        // The bar's track and its gold fill of the first stage.
        Assert.True(ShotChecks.Covered(shot, root.Find("m_rectContainer/bkg/Bar")!) > 0.5, "the bar drawn");

        // Eight cells and four boxes whole on the screen, apart, the boxes above the pool.
        Assert.Equal(8, window.Cells.Count);
        RectF[] cells = window.Cells.Select(c => RectOf(c!.RootObject!)).ToArray();
        for (int i = 0; i < cells.Length; i++) AssertOnScreen(shot, window.Cells[i]!.RootObject!, "cell " + i);
        AssertApart(cells);

        Assert.Equal(4, window.Boxes.Count);
        foreach (StageBoxItem? b in window.Boxes)
        {
            AssertOnScreen(shot, b!.RootObject!, "a box");
            Assert.True(RectOf(b.RootObject!).YMax <= cells.Min(c => c.Y), "the boxes above the pool");
        }

        // The names in their quality's colour, not their markup: most of them coloured.
        Assert.All(window.Cells, c => Assert.True(c!.RootObject!.FindDeep("m_textName")!.GetComponent<Text>()!.RichText));
        int coloured = window.Cells.Count(c => ShotChecks.CountIn(shot, RectOf(c!.RootObject!.FindDeep("m_textName")!), p => ShotChecks.Saturated(p, 80)) >= 8);
        Assert.True(coloured >= 5, coloured + " names coloured");

        // The lit cell shows its white select frame; the darkest of the others far less white.
        AssertLit(shot, lit, window.Cells.Where(c => c != lit).MinBy(c => c!.SelectAlpha)!);
    }

    [Fact]
    public void The_wealth_window_shows_its_tips_input_button_and_the_drawn_line()
        => ProcessStart.Run(WealthAfterInput);

    internal static void WealthAfterInput()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = WealthActRoadTests.SignedIn(peer.Path, Windowed());
        WealthActUI window = WealthActRoadTests.Open(rig);
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        rig.Peers!.Draws.ForceNext(role, WealthPeer.DrawKind, 3);
        LuckWheelRoadTests.Tap(rig, window, "bkg/m_btnBuy");
        rig.Until(() => rig.Window<GetRewardUI>() is not null, "the input's reward");
        rig.Window<GetRewardUI>()!.Close();
        rig.Until(() => window.Lines.Count == 1 && rig.Window<GetRewardUI>() is null, "the drawn line");
        // The won diamonds' flight to the purse has ended.
        rig.Host.StepSeconds(3);
        Texture shot = Shot(rig, "wealth-draw.png");

        SceneObject root = window.RootObject!;
        AssertOnScreen(shot, root.Find("bkg")!, "the window");
        foreach (string part in new[] { "m_btnClose", "m_btnChance", "m_btnBuy", "m_textTime", "m_textChargeTip", "m_richShouYi" })
            AssertOnScreen(shot, root.Find("bkg/" + part)!, part);
        // The next stage's input button, grey until its charge.
        Assert.True(window.Input.Grey);
        RectF buy = RectOf(root.Find("bkg/m_btnBuy/m_imgBuy")!);
        int grey = ShotChecks.CountIn(shot, buy, c => c.R > 60 && !ShotChecks.Saturated(c, 24));
        Assert.True(grey > buy.Width * buy.Height * 0.4f, "the input button drawn grey: " + grey);
        // Light text on the dark panel: the countdown, the return tip with its icons and the drawn line.
        static bool Light(Color32 c) => c.R > 150 && c.G > 150 && c.B > 120;
        foreach (SceneObject text in new[] { root.Find("bkg/m_textTime")!, root.Find("bkg/m_richShouYi")!, window.Lines[0]!.RootObject! })
        {
            RectF r = RectOf(text);
            Assert.True(ShotChecks.CountIn(shot, r, Light) > 40, text.Name + " drawn: " + ShotChecks.CountIn(shot, r, Light));
        }

        Assert.True(RectOf(window.Lines[0]!.RootObject!).YMax <= RectOf(root.Find("bkg/m_richShouYi")!).Y, "the line above the tip");
    }
}
