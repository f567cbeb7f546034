/*
 * Tests the small purchase windows and the odds window through a ShopWindowRig: a window is opened
 * by its IShopUI event or by the window manager, the host is stepped, and texts, badges and sent
 * requests are read back. Each fact or theory passes its body to ProcessStart.Run. Where requests
 * matter, a ScriptedGameConnection records them in Sent, and replies are played by handing
 * messages to ShopDataMgr. Clicks need the window already shown, so a step precedes them, and
 * another lets a closing window go before it is checked.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Shop;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Shop;

/// <summary>
/// The quick purchase windows: the diamond window's catalogue request, title and redraw on a purchase record, the
/// stamina purchase's confirmation, and the odds window's texts.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopQuickBuyTests
{
    [Fact]
    public void The_quick_diamond_window_asks_the_catalogue_and_a_purchase_record_moves_its_badges()
        => ProcessStart.Run(Records);

    /// <summary>
    /// Follows one window from opening to closing. The listeners are added before it opens, or the
    /// show event would be missed and the count would stay 0.
    /// </summary>
    internal static void Records()
    {
        var conn = new ScriptedGameConnection();
        using var rig = new ShopWindowRig(conn, askDiamonds: false);
        int shown = 0, closed = 0;
        GameEvent.AddListener(IShopUI_Event.OnQuickBuyUIShow, () => shown++);
        GameEvent.AddListener(IShopUI_Event.OnQuickBuyUIClose, () => closed++);
        GameEvent.Get<IShopUI>()!.ShowQuickBuyUI();
        rig.Host.Step(2);
        QuickBuyUI ui = rig.Mgr.GetWindow<QuickBuyUI>()!;
        Assert.Equal((1, 0), (shown, closed));
        Assert.Single(conn.Sent, p => p.Head.Cmd == CSQueryGoodsInfoReq.CmdId);
        Assert.Equal("Diamonds", ui.RootObject!.Find("m_goFrame/m_textTitle")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.False(ui.Scrolls);
        var res = new CSQueryGoodsInfoRes { GoodsCount = 3 };
        // Packs 500 to 502 cost 6, 12 and 18. Param2 of 10, 20 and 30 is what each first-purchase
        // badge must read.
        for (int i = 0; i < 3; i++) res.GoodsList[i] = new CSGoodsInfoEntry { GoodsID = (uint)(500 + i), SortID = i, Name = "pack " + i, Price = 6 * (i + 1), GoodType = 1, Param1 = 60, Param2 = 10 * (i + 1) };
        ShopDataMgr.Instance.UpdateData(res);
        rig.Host.Step(1);
        // Nothing is bought yet, so the recommendation is on pack 502, the dearest at 18.
        Assert.Equal(new[] { false, false, true }, ui.Items.Select(i => i!.TipsShown));
        Assert.Equal(new[] { "10", "20", "30" }, ui.Items.Select(i => i!.FirstText));
        // The pack template stays hidden: the three packs are all the frame shows.
        Assert.False(ui.RootObject.Find(QuickBuyUI.DiamondTemplate)!.ActiveSelf);

        // The dearest pack bought once: its first-purchase badge goes, the recommendation moves to the dearest never bought.
        var charges = new CSChargeDataRes { DataNum = 1 };
        charges.ChargeData[0] = new CSChargeDataEntry { GoodID = 502, BuyNum = 1 };
        ShopDataMgr.Instance.UpdateChargeData(charges);
        rig.Host.Step(1);
        // Pack 502 now has a purchase, so 501 at 12 is the dearest never bought. The two badges
        // are separate: 501 gains the recommendation and keeps its first-purchase badge.
        Assert.Equal(new[] { false, true, false }, ui.Items.Select(i => i!.TipsShown));
        Assert.Equal(new[] { true, true, false }, ui.Items.Select(i => i!.FirstShown));

        rig.Host.Click(ui.RootObject.Find("m_goFrame/m_btnClose")!);
        rig.Host.Step(2);
        // The window is gone and the close event came exactly once.
        Assert.Equal((null, 1), (rig.Mgr.GetWindow<QuickBuyUI>(), closed));
    }

    [Theory]
    // diamonds held, the confirmation's answer → what it asked, whether the purchase went
    [InlineData(100u, "OK", "spend 50?", true)]
    [InlineData(50u, "OK", "spend 50?", true)]
    [InlineData(100u, "Cancel", "spend 50?", false)]
    public void The_stamina_purchase_closes_its_window_and_asks_for_its_price_before_it_is_bought(uint diamonds, string answer, string asked, bool sent)
        => ProcessStart.Run(() => Stamina(diamonds, answer, asked, sent));

    /// <summary>
    /// The purchase runs in two stages: the buy button closes the window and opens a confirmation,
    /// and only an OK there sends the request. Holding exactly the price is enough, as the row with
    /// 50 diamonds shows.
    /// </summary>
    internal static void Stamina(uint diamonds, string answer, string asked, bool sent)
    {
        var conn = new ScriptedGameConnection();
        using var rig = new ShopWindowRig(conn, askDiamonds: true);
        rig.SignIn(diamonds, 1);
        // The sign-in's own requests, never answered here, wait under their overlay.
        rig.Mgr.CloseWindow("WaitingUI");
        GameEvent.Get<IShopUI>()!.ShowBuySTMAUI();
        rig.Host.Step(2);
        BuySTMAUI ui = rig.Mgr.GetWindow<BuySTMAUI>()!;
        Assert.Equal("4", ui.LeftText);
        rig.Host.Click(ui.RootObject!.Find("m_goFrame/m_btnBuy")!);
        rig.Host.Step(2);
        // The stamina window must be gone while the question is still open, before any answer is
        // given.
        Assert.Null(rig.Mgr.GetWindow<BuySTMAUI>());
        Assert.Equal(asked, ShopTapTests.Asked(rig));
        ShopTapTests.Answer(rig, answer);
        // The request is looked for among all sent ones, since the sign-in sends its own; after
        // Cancel none may be found.
        Assert.Equal(sent, conn.Sent.Exists(p => p.Head.Cmd == CSBuyStmaReq.CmdId));
    }

    [Fact]
    public void The_odds_window_shows_its_title_and_text()
        => ProcessStart.Run(Odds);

    /// <summary>
    /// Only opening the window and one step are needed; no message is fed in, so the texts do not
    /// wait for a server reply.
    /// </summary>
    internal static void Odds()
    {
        using var rig = new ShopWindowRig(new ScriptedGameConnection(), askDiamonds: true);
        ShopChanceUI ui = rig.Mgr.ShowWindow<ShopChanceUI>()!;
        rig.Host.Step(1);
        Assert.Equal(("Odds", "one in ten"), (ui.TitleText, ui.ContentText));
    }

    [Theory]
    // idle rewards open → every gold offer of the unlocked chapter's level, else of level 0
    [InlineData(false, new[] { 1, 2, 5, 6 })]
    [InlineData(true, new[] { 1, 2, 3, 6 })]
    public void The_quick_gold_window_lists_every_gold_offer_of_the_unlocked_chapter_once_idle_rewards_open(bool idle, int[] shown)
        => ProcessStart.Run(() => Gold(idle, shown));

    /// <summary>
    /// Unlike the shop page, which stops at three offers, this window lists all of a level's
    /// offers: 1, 2, 5, 6 at level 0 and 1, 2, 3, 6 for the unlocked chapter. Idle rewards are set
    /// before the window opens.
    /// </summary>
    internal static void Gold(bool idle, int[] shown)
    {
        using var rig = new ShopWindowRig();
        ShopWindowRig.IdleRewards(idle);
        GameEvent.Get<IShopUI>()!.ShowQuickBuyUIGold();
        rig.Host.Step(2);
        QuickBuyUIGold ui = rig.Mgr.GetWindow<QuickBuyUIGold>()!;
        // Inactive items are left out, so the comparison covers what the player sees, in list
        // order.
        Assert.Equal(shown, ui.Items.Where(i => i!.RootObject!.ActiveSelf).Select(i => i!.Row!.GoldID));
        Assert.Equal("Gold", ui.RootObject!.Find("m_goFrame/m_textTitle")!.GetComponent<Engine.UI.Text>()!.Value);
        // The row template must stay hidden, or it would appear as an extra offer.
        Assert.False(ui.RootObject.Find(QuickBuyUIGold.GoldTemplate)!.ActiveSelf);
        rig.Host.Click(ui.RootObject.Find("m_goFrame/m_btnClose")!);
        rig.Host.Step(2);
        Assert.Null(rig.Mgr.GetWindow<QuickBuyUIGold>());
    }
}
