using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Rendering;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.LongHun;
using VurGame.UI;

namespace Client.Tests.Features.LongHun;

/// <summary>The dragon-soul item tips in the real window over the sample tables, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LongHunTipsCaptureTests
{
    private static readonly Color32 Panel = new(0x1B, 0x26, 0x31, 255);

    [Fact]
    public void Compared_tips_draw_two_panels_side_by_side_the_worn_one_on_the_left()
        => ProcessStart.Run(TwoPanels);

    private static int Count(Texture shot, Color32 colour, int x0, int x1)
    {
        int n = 0;
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = x0; x < x1; x++) n += WindowCapture.Near(colour, shot.GetPixel(x, y)) ? 1 : 0;
        }

        return n;
    }

    internal static void TwoPanels()
    {
        LongHunEquipAttrTipsUI? tips = null;
        Texture one = LoginWindowCaptureTests.Keep(WindowCapture.Capture(engine => tips = Open(engine, false), frames: 10), "longhun-tips-one.png");
        Texture two = LoginWindowCaptureTests.Keep(WindowCapture.Capture(engine => tips = Open(engine, true), frames: 10), "longhun-tips-two.png");
        GameAppContext.Current = null;
        int half = one.Width / 2;

        // One panel stands in the middle; with the comparison a second one fills the left and the first moves right.
        Assert.True(Count(one, Panel, 0, half / 2) < 500, "nothing at the left edge with one panel");
        Assert.True(Count(two, Panel, 0, half) > Count(one, Panel, 0, half) + 20_000, "the comparison panel on the left");
        Assert.True(Count(two, Panel, half, two.Width) > 20_000, "the item's panel on the right");
        Assert.NotNull(tips!.Other);
    }

    private static LongHunEquipAttrTipsUI Open(Engine.Core.GameEngine engine, bool compare)
    {
        var util = new ResBinUtil(new FolderConfigSource(PackedSets.Tables), BLoggerConfigLog.Instance);
        var ui = new UISys(engine, new GameEventBus());
        ui.OnInit(static _ => { });
        UICommonCfg.Init(new UISpriteHelper(engine), new TextConfigUITexts(new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.US))));
        GameAppContext.Current = new GameAppContext(engine, new TestBridge()) { Ui = ui, Tables = util };
        var armour = new LongHunInfo();
        armour.UpdateData(7102, 0, 1);
        LongHunEquipAttrTipsUI tips = LongHunEquipAttrTipsUI.Open(ui.Mgr, armour, -20, true, false, false)!;
        if (compare)
        {
            var worn = new LongHunInfo();
            worn.UpdateData(7102, 0, 5);
            tips.SetOtherInfo(worn);
            tips.SetPosY(-20);
        }

        return tips;
    }
}
