/*
 * Renders the goods picker through the capture helper and judges the picture by how many of its
 * pixels come near each expected colour. The callback builds the table reader, the UI system and
 * the shared context, then opens the window and notes how many goods the table holds. The checks
 * run on the returned texture once the capture is over, so they need no knowledge of where a
 * control is laid out.
 */
using System;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Rendering;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Gm;
using VurGame.UI;

namespace Client.Tests.Features.Gm;

/// <summary>The goods picker in the real window, over the sample tables, checked by its pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ItemPickerCaptureTests
{
    [Fact]
    public void The_goods_picker_shows_its_panel_search_field_and_button_and_a_column_of_rows_with_grant_buttons()
        => ProcessStart.Run(GoodsPicker);

    private static int Count(Texture shot, Color32 colour)
    {
        // Pixels that Near accepts count as well as exact matches, so the callers compare the
        // total with a lower bound only.
        int n = 0;
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                n += WindowCapture.Near(colour, shot.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    internal static void GoodsPicker()
    {
        // Both are assigned inside the capture callback and read after it, when the picture is
        // already taken.
        GMGoodsUI? picker = null;
        int goodsRows = 0;
        Texture shot = LoginWindowCaptureTests.Keep(WindowCapture.Capture(engine =>
        {
            var util = new ResBinUtil(new FolderConfigSource(PackedSets.Tables), BLoggerConfigLog.Instance);
            var ui = new UISys(engine, new GameEventBus());
            ui.OnInit(static _ => { });
            UICommonCfg.Init(new UISpriteHelper(engine), new TextConfigUITexts(new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN))));
            // Set before the window opens, because ShowWindow is handed no tables itself.
            GameAppContext.Current = new GameAppContext(engine, new TestBridge()) { Ui = ui, Tables = util };
            picker = ui.Mgr.ShowWindow<GMGoodsUI>();
            goodsRows = util.ReadResBin<ResDef.GoodsConfig>()!.Count;
        }, frames: 10), "goods-picker.png");
        // The context is static, so it would otherwise stay set for whatever runs next in the
        // process.
        GameAppContext.Current = null;

        // Every goods row of the sample tables is listed.
        Assert.True(goodsRows >= 16, "sample goods");
        Assert.Equal(goodsRows, picker!.Results.Count);
        Assert.True(Count(shot, new Color32(0x1B, 0x26, 0x31, 255)) > 20_000, "panel");
        Assert.True(Count(shot, new Color32(0x22, 0x31, 0x3F, 255)) > 100_000, "rows");
        // The bound is 9,000 pixels, 1,500 for each of six buttons.
        Assert.True(Count(shot, new Color32(0x1E, 0x84, 0x49, 255)) > 6 * 1_500, "grant buttons of six rows or more");
        Assert.True(Count(shot, new Color32(0x2E, 0x86, 0xC1, 255)) > 3_000, "search button");
        Assert.True(Count(shot, new Color32(0xF4, 0xF1, 0xE8, 255)) > 6 * 1_000, "search field and count fields");
        Assert.True(Count(shot, new Color32(0x7B, 0x24, 0x1C, 255)) > 600, "close button");
        Assert.True(Count(shot, new Color32(255, 200, 40, 255)) > 500, "the gold icon of the first row");
        Assert.True(Count(shot, new Color32(245, 150, 40, 255)) > 1_000, "the orange quality frame of the diamond");
    }
}
