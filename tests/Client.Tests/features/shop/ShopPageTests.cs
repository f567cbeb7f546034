/*
 * Drives the shop page without a server: each test builds a ShopWindowRig, creates the page over
 * an open window, hands message objects straight to ShopDataMgr, steps the host and reads the
 * page's groups. The facts and theories only pass a body to ProcessStart.Run; the internal static
 * methods hold the steps and asserts. ShopDataMgr, TimeUtil, FuncOpenMgr and Seams are reached
 * through static members, so a body sets what it needs before the page reads it. Data handed over
 * shows up in the groups after a host step, so a step stands between a change and its check.
 */
using System.Linq;
using Client.Tests.Support;
using Engine.Rendering;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Shared;

namespace Client.Tests.Features.Shop;

/// <summary>
/// The shop page's groups: their order whatever arrives first, groups hidden and kept, the box group only with box data
/// and a role, the gold rows of the chapter, the scroll to a group and the shop button's red point.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopPageTests
{
    /// <summary>
    /// The page needs an owner window and a parent transform; the odds window lends both and is not
    /// itself tested here. The rig must exist first, since its window manager opens that window.
    /// </summary>
    private static ShopPage Page(ShopWindowRig rig)
    {
        ShopChanceUI owner = rig.Mgr.ShowWindow<ShopChanceUI>()!;
        return (ShopPage)HomePages.Create(owner, GameMainButton.BtnShop, owner.transform!)!;
    }

    /// <summary>
    /// Bags fill the first slots and packs follow, so Catalogue(2, 2) lists goods 601, 602, 500,
    /// 501. GoodType 2 ends up in gift bag groups and GoodType 1 in the diamond group. SortID
    /// restarts at 0 for each kind, and pack prices rise by 6 (6, 12, 18), which makes the last
    /// pack the dearest.
    /// </summary>
    private static void Catalogue(int bags, int packs)
    {
        var res = new CSQueryGoodsInfoRes { GoodsCount = (uint)(bags + packs) };
        for (int i = 0; i < bags; i++) res.GoodsList[i] = new CSGoodsInfoEntry { GoodsID = (uint)(601 + i), SortID = i, Name = "bag " + i, Price = 6, GoodType = 2 };
        for (int i = 0; i < packs; i++) res.GoodsList[bags + i] = new CSGoodsInfoEntry { GoodsID = (uint)(500 + i), SortID = i, Name = "pack " + i, Price = 6 * (i + 1), GoodType = 1, Param1 = 60 };
        ShopDataMgr.Instance.UpdateData(res);
    }

    /// <summary>
    /// One box entry, whose IsFree is the only thing that varies: 1 lights the page's red point in
    /// GroupOrder, while 0 leaves it dark in BoxGroup.
    /// </summary>
    private static void Boxes(byte free)
    {
        var boxes = new CSBuyBoxData { BuyBoxDataCount = 1 };
        boxes.BuyBoxDataList[0] = new CSBuyBoxEntry { BoxType = 2, IsFree = free, LastFreeTime = 1 };
        ShopDataMgr.Instance.UpdateBuyBoxData(boxes);
    }

    /// <summary>
    /// Type names of the shown groups from first to last. A hidden group is missing here, though
    /// Groups still counts it.
    /// </summary>
    private static string[] Order(ShopPage page) => page.ShownInOrder().Select(g => g.GetType().Name).ToArray();

    [Fact]
    public void The_groups_stand_gift_bags_box_diamonds_gold_whatever_comes_first_and_groups_no_longer_needed_are_hidden_and_kept()
        => ProcessStart.Run(GroupOrder);

    internal static void GroupOrder()
    {
        using var rig = new ShopWindowRig();
        rig.SignIn(100);
        ShopPage page = Page(rig);
        // With no catalogue and no box data the gold group stands alone, so it depends on neither.
        rig.Host.Step(1);
        Assert.Equal(["ShopGroupGoldUI"], Order(page));

        // Packs come before bags and the box comes last, the reverse of part of the expected
        // order, so the order cannot come from arrival.
        Catalogue(0, 2);
        Catalogue(2, 2);
        Boxes(0);
        rig.Host.Step(1);
        // Each bag has a group of its own, while both packs share one diamond group.
        Assert.Equal(["ShopGroupGiftBagUI", "ShopGroupGiftBagUI", "ShopGroupBoxUI", "ShopGroupDiamondUI", "ShopGroupGoldUI"], Order(page));

        // A new catalogue replaces the old one: one bag is left and no packs, so one gift bag
        // group and the diamond group must go.
        Catalogue(1, 0);
        rig.Host.Step(1);
        Assert.Equal(["ShopGroupGiftBagUI", "ShopGroupBoxUI", "ShopGroupGoldUI"], Order(page));
        // Groups counts hidden groups too: two gift bag groups with one shown, and one diamond
        // group with none shown.
        Assert.Equal((2, 1), (page.Groups(ShopGroupType.TYPE_GIFT_BAG).Count, page.Groups(ShopGroupType.TYPE_DIAMOND).Count));

        // A group hidden is shown again when needed; a purchase record moves the recommendation off the bought pack.
        Catalogue(2, 2);
        rig.Host.Step(1);
        Assert.Equal(["ShopGroupGiftBagUI", "ShopGroupGiftBagUI", "ShopGroupBoxUI", "ShopGroupDiamondUI", "ShopGroupGoldUI"], Order(page));
        var packs = (ShopGroupDiamondUI)page.Groups(ShopGroupType.TYPE_DIAMOND).Single();
        // With nothing bought the recommendation sits on the dearest pack, 501 at 12, which is the
        // second cell.
        Assert.Equal(new[] { false, true }, packs.Cells.Select(c => c!.TipsShown));
        var charges = new CSChargeDataRes { DataNum = 1 };
        charges.ChargeData[0] = new CSChargeDataEntry { GoodID = 501, BuyNum = 1 };
        ShopDataMgr.Instance.UpdateChargeData(charges);
        // No host step comes before this check: the purchase record must redraw the cells within
        // UpdateChargeData itself.
        Assert.Equal(new[] { true, false }, packs.Cells.Select(c => c!.TipsShown));

        // The box group is one, made once and drawn again.
        ShopGroupItemBase box = page.Groups(ShopGroupType.TYPE_BOX).Single();
        Boxes(1);
        rig.Host.Step(1);
        Assert.Same(box, page.Groups(ShopGroupType.TYPE_BOX).Single());
        Assert.True(page.CheckRedNote());
    }

    [Theory]
    // signed in, box entries → a box group
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_box_group_is_made_only_with_box_data_and_a_role(bool signedIn, bool boxes, bool made)
        => ProcessStart.Run(() => BoxGroup(signedIn, boxes, made));

    /// <summary>
    /// Both conditions are needed: each failing row leaves out just one of them. The box data
    /// arrives after the page is made, so the group is created by an update and not by the page's
    /// construction.
    /// </summary>
    internal static void BoxGroup(bool signedIn, bool boxes, bool made)
    {
        using var rig = new ShopWindowRig();
        if (signedIn) rig.SignIn(100);
        ShopPage page = Page(rig);
        if (boxes) Boxes(0);
        rig.Host.Step(1);
        // Hidden groups are counted as well, so 0 means the group was never made, not merely
        // hidden.
        Assert.Equal(made ? 1 : 0, page.Groups(ShopGroupType.TYPE_BOX).Count);
        Assert.False(page.CheckRedNote());
    }

    [Theory]
    // idle rewards open → the gold offers shown: of the unlocked chapter's level, else of level 0
    [InlineData(false, new[] { 1, 2, 5 })]
    [InlineData(true, new[] { 1, 2, 3 })]
    public void The_gold_group_takes_the_first_three_offers_of_the_unlocked_chapter_once_idle_rewards_open(bool idle, int[] shown)
        => ProcessStart.Run(() => GoldRows(idle, shown));

    /// <summary>
    /// Offer 6 is the fourth in both cases, as the quick gold window's test lists it, and the page
    /// cuts it off: 1, 2, 5, 6 becomes 1, 2, 5. The idle reward state is set before the page is
    /// made.
    /// </summary>
    internal static void GoldRows(bool idle, int[] shown)
    {
        using var rig = new ShopWindowRig();
        ShopWindowRig.IdleRewards(idle);
        ShopPage page = Page(rig);
        rig.Host.Step(1);
        var gold = (ShopGroupGoldUI)page.Groups(ShopGroupType.TYPE_GOLD).Single();
        // Inactive cells are skipped, so only offers on show are compared, in cell order.
        Assert.Equal(shown, gold.Cells.Where(c => c!.RootObject!.ActiveSelf).Select(c => c!.Row!.GoldID));
    }

    private static RectF Screen(Engine.Core.SceneObject o) => o.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;

    [Fact]
    public void Centring_on_a_group_asks_the_catalogue_and_its_reply_scrolls_to_the_group_as_far_as_the_page_goes()
        => ProcessStart.Run(Scroll);

    /// <summary>
    /// Centring has two stages: CenterOn sends a catalogue request and remembers the group, and the
    /// scroll happens when the next catalogue arrives. Three bags and six packs make the content
    /// taller than the view, without which there would be nothing to scroll.
    /// </summary>
    internal static void Scroll()
    {
        var conn = new ScriptedGameConnection();
        using var rig = new ShopWindowRig(conn, askDiamonds: false);
        ShopPage page = Page(rig);
        Catalogue(3, 6);
        rig.Host.Step(1);
        Assert.Equal(0f, page.ScrollY);

        page.CenterOn(ShopGroupType.TYPE_GOLD);
        // TYPE_NONE sends no second request and does not clear the waiting gold target, as the
        // single request and the later scroll show.
        page.CenterOn(ShopGroupType.TYPE_NONE);
        rig.Host.Step(2);
        Assert.Single(conn.Sent, p => p.Head.Cmd == CSQueryGoodsInfoReq.CmdId);
        Assert.Equal(0f, page.ScrollY);
        // Plays the server's reply to the request, since nothing else here delivers a catalogue.
        Catalogue(3, 6);
        rig.Host.Step(2);
        // The last group cannot reach the top: the page scrolls as far as it goes, its end at the view's end.
        RectF view = Screen(page.RootObject!.Find("m_scrollPage/Viewport")!), content = Screen(page.RootObject.Find("m_scrollPage/Viewport/m_rectContent")!);
        Assert.True(page.ScrollY > 0f && System.Math.Abs(content.YMax - view.YMax) < 1f, $"the page's content at {content}, the view at {view}");
        Assert.Equal(page.ScrollY, page.LastCentredPosition.Y);

        // The target is used once: the next catalogue leaves the scroll where it is; a jump to the gift bags goes to the top.
        float y = page.ScrollY;
        Catalogue(3, 6);
        rig.Host.Step(2);
        Assert.Equal(y, page.ScrollY);
        // The event takes the same route as CenterOn: the page moves back to 0 once the following
        // catalogue is in.
        GameEvent.Mgr.GetDispatcher().Send(IShopUI_Event.JumpMainShop, ShopGroupType.TYPE_GIFT_BAG);
        rig.Host.Step(2);
        Catalogue(3, 6);
        rig.Host.Step(2);
        Assert.Equal(0f, page.ScrollY);
    }

    [Fact]
    public void The_pages_second_timer_counts_the_box_down_to_its_next_free_opening()
        => ProcessStart.Run(Countdown);

    /// <summary>
    /// The box was last opened free at 1000, which is also the server time, so the whole wait of 10
    /// minutes remains. At clock 120 the server time is 1120 and 8 minutes are left.
    /// </summary>
    internal static void Countdown()
    {
        using var rig = new ShopWindowRig();
        rig.SignIn(100);
        float clock = 0f;
        // Real time is read from a local variable, so host steps do not move it and the test alone
        // decides how much time has passed.
        VurGame.App.TimeUtil.RealTime = () => clock;
        VurGame.App.TimeUtil.SetServerTime(1000, 0);
        ShopPage page = Page(rig);
        var boxes = new CSBuyBoxData { BuyBoxDataCount = 1 };
        boxes.BuyBoxDataList[0] = new CSBuyBoxEntry { BoxType = 2, IsFree = 0, LastFreeTime = 1000 };
        ShopDataMgr.Instance.UpdateBuyBoxData(boxes);
        rig.Host.Step(1);
        ShopBoxUIItem cell = ((ShopGroupBoxUI)page.Groups(ShopGroupType.TYPE_BOX).Single()).Cells.First(c => c.RootObject!.ActiveSelf);
        Assert.Equal("free in 10 min", cell.TimeText.Trim());

        // Two minutes pass on the server's clock; the cell shows them at the page's next tick.
        clock = 120f;
        // Moving the clock does not touch the text; the cell is redrawn only by the page's timer.
        Assert.Equal("free in 10 min", cell.TimeText.Trim());
        // Slightly more than a second, so that the one-second timer is sure to fire.
        rig.Host.StepSeconds(1.1);
        Assert.Equal("free in 08 min", cell.TimeText.Trim());
    }

    /// <summary>The box advert's entry, there or not.</summary>
    private sealed class Adverts : IAdvertAnswers
    {
        public bool Box { get; set; }

        /// <summary>
        /// Box is read at each call, so a test can make the advert appear after the page has been
        /// built.
        /// </summary>
        public CSAdTypeDataEntry? GetCfgData(int adType) => Box && adType == ShopADBoxUIItem_JP.AD_TYPE_BOX ? new CSAdTypeDataEntry { AdType = adType } : null;

        public void GuangGaoFanLiReq(int adType)
        {
        }
    }

    [Theory]
    // edition, the box advert there, its function open → the box group's kind
    [InlineData(LocalAreaType.CN, true, true, "ShopGroupBoxUI")]
    [InlineData(LocalAreaType.JP, false, true, "ShopGroupBoxUI_JP")]
    [InlineData(LocalAreaType.JP, true, false, "ShopGroupBoxUI_JP")]
    [InlineData(LocalAreaType.JP, true, true, "ShopGroupADBoxUI_JP")]
    public void The_box_group_is_of_the_edition_with_the_advert_cell_only_when_its_advert_and_function_are_there_when_it_is_made(
        LocalAreaType area, bool advert, bool function, string kind)
        => ProcessStart.Run(() => BoxKind(area, advert, function, kind));

    /// <summary>
    /// The Chinese edition ignores the advert even with its function open; the Japanese one needs
    /// both for the advert group. Advert and function are set up before the page, because the kind
    /// is fixed when the group is made.
    /// </summary>
    internal static void BoxKind(LocalAreaType area, bool advert, bool function, string kind)
    {
        using var rig = new ShopWindowRig(area: area);
        rig.SignIn(100);
        var adverts = new Adverts { Box = advert };
        Seams.Adverts = adverts;
        if (function)
        {
            var open = new CSGuideFuncOpenedRes { FuncOpenedCnt = 1 };
            open.FuncOpenedList[0] = (int)ResDef.FuncType.FUNC_TYPE_WATCH_AD_BOX;
            FuncOpenMgr.Instance.CheckOpenList(open);
        }

        ShopPage page = Page(rig);
        Boxes(0);
        rig.Host.Step(1);
        Assert.Equal(kind, page.Groups(ShopGroupType.TYPE_BOX).Single().GetType().Name);

        // Decided when made: the advert arriving later changes nothing.
        adverts.Box = true;
        // Sends the box data again to make the page update its group. The row that starts without
        // the advert but with the function open is the one that would change kind if the choice
        // were made anew.
        Boxes(0);
        rig.Host.Step(1);
        Assert.Equal(kind, page.Groups(ShopGroupType.TYPE_BOX).Single().GetType().Name);
    }
}
