/*
 * Renders the use, choice-box and reward windows in a real engine window and checks them twice: by
 * the state the window object reports and by counting pixels near known colours. Each test passes
 * Shoot a callback that opens and fills its window; Shoot sets up the UI around it, captures after
 * ten frames and returns the picture. The test then clears the shared GameAppContext before it
 * asserts.
 */
using System;
using System.Linq;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Rendering;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace Client.Tests.Features.Items.Use;

/// <summary>The use, choice-box and reward windows over the sample tables in the real window, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ItemUseCaptureTests
{
    private static int Count(Texture shot, Color32 colour) => WindowCapture.CountNear(shot, colour);

    /// <summary>
    /// The order matters: UISys and the shared UI helpers are set up and GameAppContext.Current is
    /// assigned before the callback runs, so a window opened in it finds its tables, texts and
    /// sprites.
    /// </summary>
    private static Texture Shoot(string file, Action<UISys, ResBinUtil> show) => LoginWindowCaptureTests.Keep(WindowCapture.Capture(engine =>
    {
        var util = new ResBinUtil(new FolderConfigSource(PackedSets.Tables), BLoggerConfigLog.Instance);
        var ui = new UISys(engine, new GameEventBus());
        ui.OnInit(static _ => { });
        var texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
        UICommonCfg.Init(new UISpriteHelper(engine), new TextConfigUITexts(texts));
        GameAppContext.Current = new GameAppContext(engine, new TestBridge()) { Ui = ui, Tables = util, Texts = texts };
        show(ui, util);
    }, frames: 10), file);

    private static GoodsInfo Stack(uint gid, uint itemId, uint count)
    {
        var info = new GoodsInfo();
        info.UpdateData(new CSItemData { ItemGID = gid, ItemID = itemId, StackCnt = count, ItemType = 1 });
        return info;
    }

    [Fact]
    public void The_use_window_shows_its_panel_item_count_field_and_buttons()
        => ProcessStart.Run(UseWindow);

    internal static void UseWindow()
    {
        // Held outside the callback, because the window is created during the capture but its
        // texts are read afterwards.
        UseGoodsUI? use = null;
        Texture shot = Shoot("use-goods.png", (ui, _) =>
        {
            use = ui.Mgr.ShowWindow<UseGoodsUI>();
            use!.Init(new UseGoodsParam { m_UseGoodsType = UseGoodsType.BatchUse, m_textTitle = "批量使用", m_textBtnName = "使用", m_GoodsInfo = Stack(5, 6001, 3) });
        });
        // The context is process-wide; clearing it keeps this test's UI and tables from reaching
        // the next one.
        GameAppContext.Current = null;
        Assert.Equal(("3", "Drop Package"), (use!.InputText, use.NameText));
        Assert.True(Count(shot, new Color32(0x2A, 0x34, 0x42, 255)) > 100_000, "panel");
        Assert.True(Count(shot, new Color32(0xF4, 0xF1, 0xE8, 255)) > 4_000, "count field");
        // Twice the area expected of one button, so the check fails if only one of the two is
        // drawn.
        Assert.True(Count(shot, new Color32(0x34, 0x49, 0x5E, 255)) > 2 * 2_000, "add and subtract buttons");
        Assert.True(Count(shot, new Color32(0xC0, 0x39, 0x2B, 255)) > 8_000, "use button");
        Assert.True(Count(shot, new Color32(0x7B, 0x24, 0x1C, 255)) > 1_000, "close button");
    }

    [Fact]
    public void The_choice_box_lists_the_sample_boxs_rewards_and_ticks_the_chosen_one()
        => ProcessStart.Run(ChoiceWindow);

    internal static void ChoiceWindow()
    {
        ChooseBoxUI? box = null;
        Texture shot = Shoot("choose-box.png", (ui, _) =>
        {
            box = ui.Mgr.ShowWindow<ChooseBoxUI>();
            box!.Init(Stack(4, 4001, 2), 7101);
            // The index counts from 0, so 1 ticks the second row, the one that shows X500.
            box.RefreshChoose(1);
        });
        GameAppContext.Current = null;
        Assert.Equal(new[] { "X2", "X500", "X20", "X1" }, box!.Rows.Select(r => r!.CountText));
        Assert.Equal("Choose a reward", box.BoxName);
        Assert.Equal(new[] { false, true, false, false }, box.Rows.Select(r => r!.Chosen));
        // Counts three rows and not four, since the last one may lie below the view.
        Assert.True(Count(shot, new Color32(0x1B, 0x22, 0x2C, 255)) > 3 * 20_000, "three rows or more in view");
        Assert.True(Count(shot, new Color32(0x27, 0xAE, 0x60, 255)) > 800, "one tick");
        // Together with the bound above this brackets a single tick: none stays under 800, and
        // several would pass 3,000.
        Assert.True(Count(shot, new Color32(0x27, 0xAE, 0x60, 255)) < 3_000, "only one tick");
        Assert.True(Count(shot, new Color32(255, 200, 40, 255)) > 300, "the gold icon of the gold row");
    }

    [Fact]
    public void The_reward_window_shows_the_rewards_of_a_use_in_their_quality_frames()
        => ProcessStart.Run(RewardWindow);

    internal static void RewardWindow()
    {
        GetRewardUI? reward = null;
        Texture shot = Shoot("get-reward.png", (ui, _) =>
        {
            var list = new CSBootyAwardList { AwardItemCnt = 3 };
            // Kinds 4 and 3 carry id 0, so their icons come from the item the currency table names
            // for the kind.
            list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemID = 0, AwardItemCnt = 200 };
            list.AwardItem[1] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2001, AwardItemCnt = 2 };
            list.AwardItem[2] = new CSBootyAwardItem { AwardItemType = 3, AwardItemID = 0, AwardItemCnt = 20 };
            reward = ui.Mgr.ShowWindow<GetRewardUI>();
            reward!.Init(list, false);
        });
        GameAppContext.Current = null;
        // The list went in as 200, 2, 20 and is shown as 20, 200, 2: the window sorts the rewards
        // and does not keep the order of the list.
        Assert.Equal(new[] { "x20", "x200", "x2" }, reward!.ShownItems.Select(i => i!.NumText));
        Assert.True(Count(shot, new Color32(255, 200, 40, 255)) > 300, "the gold icon");
        Assert.True(Count(shot, new Color32(0x2A, 0x34, 0x42, 255)) > 100_000, "panel");
    }
}
