using System.Linq;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Rendering;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace Client.Tests.Features.Items.Widgets;

/// <summary>The item widget gallery over the sample tables in the real window: frames, stars, the golden effect and the card badge.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ItemGalleryCaptureTests
{
    private static int Count(Texture shot, Color32 colour) => WindowCapture.CountNear(shot, colour);

    [Fact]
    public void The_gallery_shows_every_quality_frame_the_worn_stars_the_lock_the_golden_effect_and_the_card_badge()
        => ProcessStart.Run(Gallery);

    internal static void Gallery()
    {
        ItemGalleryUI? gallery = null;
        Texture shot = LoginWindowCaptureTests.Keep(WindowCapture.Capture(engine =>
        {
            var util = new ResBinUtil(new FolderConfigSource(PackedSets.Tables), BLoggerConfigLog.Instance);
            var ui = new UISys(engine, new GameEventBus());
            ui.OnInit(static _ => { });
            ui.Services.Set(new CommonEffectConfigMgr(util));
            var texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
            UICommonCfg.Init(new UISpriteHelper(engine), new TextConfigUITexts(texts));
            GameAppContext.Current = new GameAppContext(engine, new TestBridge()) { Ui = ui, Tables = util, Texts = texts };
            gallery = ui.Mgr.ShowWindow<ItemGalleryUI>();
        }, frames: 10), "item-gallery.png");
        GameAppContext.Current = null;

        EquipItem[] cells = gallery!.Cells.Select(c => c!).ToArray();
        Assert.Equal(new[] { "quality_gray", "quality_green", "quality_blue", "quality_purple", "quality_orange", "quality_red", "quality_gold" }, cells.Take(7).Select(c => c.QualityName));
        Assert.True(cells[6].Shows("golden") && !cells[5].Shows("golden"), "only the gold piece has the golden effect");
        Assert.True(cells[7].Shows("star") && !cells[7].Shows("lock"), "the worn piece shows its stars, not its lock");
        Assert.True(cells[8].Shows("lock") && !cells[8].Shows("star"), "the bag piece shows its lock, not its stars");
        Assert.True(cells[9].Shows("card") && !cells[9].Shows("icon"), "the card badge");
        Assert.Equal(59u, cells[10].FrameEffectId);
        Assert.Equal("quality_red_circle", cells[13].QualityName);
        Assert.Equal(4, gallery.Rewards.Count);
        Assert.Equal(new[] { ("123", "185"), ("5%", "7.5%") }, gallery.Lines.Select(l => (l!.BaseText, l.RaisedText)));
        Assert.Equal(UICommonCfg.GetQualityColor(4), gallery.QualityLine!.Label!.Color);

        // The frame colours of the sample atlas.
        foreach ((string what, Color32 colour) in new[]
        {
            ("gray frame", new Color32(150, 160, 165, 255)), ("green frame", new Color32(70, 200, 90, 255)), ("blue frame", new Color32(70, 150, 240, 255)),
            ("purple frame", new Color32(180, 80, 230, 255)), ("orange frame", new Color32(245, 150, 40, 255)), ("red frame", new Color32(230, 60, 60, 255)),
            ("jade glow", new Color32(52, 175, 128, 255)),
        })
        {
            Assert.True(Count(shot, colour) > 400, what);
        }
    }
}
