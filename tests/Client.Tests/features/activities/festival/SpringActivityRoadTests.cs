using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.UI;
using static Client.Tests.Features.Activities.LuckWheelRoadTests;
using static Client.Tests.Features.Activities.SevenDayHappyRoadTests;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The spring festival by clicks from the level page against the embedded peer in a development build: four tabs; the
/// week card bought through the pay road and its first day signed; a wish of four rewards fulfilled by the peer and
/// received doubled; the first cumulative gift; a word tier exchanged; the limited gifts by their sort.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SpringActivityRoadTests
{
    private static SpringActivityDataMgr Data => SpringActivityDataMgr.Instance;

    internal static SpringActivityUI Open(ChapterRoadRig rig)
    {
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[FuncType.FUNC_TYPE_SPRINGFESTIVAL].Shown, "the spring button");
        Tap(rig, level.Buttons[FuncType.FUNC_TYPE_SPRINGFESTIVAL].RootObject!);
        rig.Until(() => rig.Window<SpringActivityUI>() is not null, "the spring window");
        return rig.Window<SpringActivityUI>()!;
    }

    private static void Tab(ChapterRoadRig rig, SpringActivityUI window, SpringActivityPageType page)
    {
        Tap(rig, window.Pages!.GetTab((int)page)!.RootObject!);
        Assert.Equal((int)page, window.CurSelPageIndex);
    }

    private static T Page<T>(SpringActivityUI window) where T : ChildPageBase => (T)window.Pages!.GetChildPageByName(typeof(T).Name)!;

    [Fact]
    public void The_week_card_a_doubled_wish_a_cumulative_gift_and_a_word_tier_are_taken_by_clicks()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, development: true);
        rig.Peers!.Shop.Options.Development = true;
        // The festivals run in the schedule's second turn: the clock moves there before signing in.
        rig.Peers!.MoveToTurn(2);
        rig.ReachSignedIn("lantern", "pw");
        rig.Until(() => Data.GetWishCfg().AwardCnt == 8, "the wish's options");
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        SpringFestivalPeer spring = rig.Peers.Spring;

        SpringActivityUI window = Open(rig);
        Assert.Equal([0, 1, 2, 3], window.Bound);
        Assert.Equal(0, window.CurSelPageIndex);
        Assert.True(window.CountDown!.Running);

        // The week card: bought through the pay road, its award shown, day 1 open and signed.
        Tab(rig, window, SpringActivityPageType.SpringActivitySign);
        SpringActivitySignPageUI sign = Page<SpringActivitySignPageUI>(window);
        rig.Until(() => sign.Days.Count == 6 && sign.DaySeven!.RootObject!.ActiveSelf, "six days and day 7");
        Assert.Equal(7u, sign.DaySeven!.Entry!.Days);
        rig.Until(() => sign.PriceText.Contains("30", System.StringComparison.Ordinal), "the card's price");
        Assert.False(sign.CurDayShown);
        // The purchase road ignores a press within two seconds of real time since the start.
        rig.Until(() => VurGame.Features.Shop.ShopNetMsgMgr.RealTime() > 2.5f, "two seconds of real time");
        Tap(rig, sign.RootObject!.Find("m_btnBuy")!);
        Reward(rig, "the week card's award");
        rig.Until(() => sign.CurDayShown && sign.BuyGrey && sign.Days[0]!.EffectShown, "the card bought");
        Assert.True(window.Pages!.GetTab((int)SpringActivityPageType.SpringActivitySign)!.RedShown());
        Tap(rig, sign.Days[0]!.RootObject!);
        Reward(rig, "day 1's award");
        rig.Until(() => sign.Days[0]!.TakenShown && !sign.Days[0]!.EffectShown, "day 1 taken");
        Assert.Equal(1, spring.DayState(role, 1));

        // The wish: four rewards chosen, fulfilled by the peer, received doubled (the card was a payment).
        Tab(rig, window, SpringActivityPageType.SpringActivityWish);
        SpringActivityWishPageUI wish = Page<SpringActivityWishPageUI>(window);
        Assert.True(wish.SecondWishShown && !wish.OptionsShown && wish.RechargedTipShown);
        Tap(rig, wish.RootObject!.Find("m_btnWish2")!);
        rig.Until(() => rig.Window<SpringWishChooseUI>() is { Choices.Count: 8 }, "the choice window");
        SpringWishChooseUI choose = rig.Window<SpringWishChooseUI>()!;
        foreach (int i in new[] { 0, 2, 3, 5, 6 }) Tap(rig, choose.Choices[i]!.RootObject!);
        Assert.Equal([7401u, 7403u, 7404u, 7406u], choose.Selected);
        Assert.False(choose.MaskShown);
        Tap(rig, choose.RootObject!.Find("bkg/m_btnConfirm")!);
        rig.Until(() => rig.Window<SpringWishChooseUI>() is null && wish.OptionsShown && wish.Options.Count == 4, "the wish shown");
        // 10 minor pills, doubled.
        Assert.Equal("x20", wish.Options[0]!.NumText);
        // The ticks stayed with the choice window: the page only shows the wishes.
        Assert.All(wish.Options, o => Assert.False(o!.GetSelectState()));
        Assert.True(spring.FulfilWish(Session(rig), role));
        rig.Until(() => wish.ReceiveShown, "the receive button");
        Assert.True(window.Pages!.GetTab(0)!.RedShown());
        Tap(rig, wish.RootObject!.Find("m_btnReceive")!);
        rig.Until(() => rig.Window<GetRewardUI>() is not null, "the wish's rewards");
        Assert.Equal(2, spring.WishState(role));
        rig.Window<GetRewardUI>()!.Close();
        rig.Until(() => !wish.OptionsShown && wish.SecondWishShown && !wish.ReceiveShown, "the wish received");

        // The first cumulative gift, for 10 diamonds.
        rig.Until(() => wish.CumuText.Length > 0, "the cumulative gift's text");
        uint diamonds = DataCenterSys.Instance.CurPlayerData!.Diamond;
        Tap(rig, wish.RootObject!.Find("Cumu/m_btnBox")!);
        Assert.Equal("Login days for this gift: 1 (1/1)", wish.CumuText);
        rig.Until(() => rig.Window<SpringWishBuyBoxUI>() is { BuyShown: true }, "the cumulative gift");
        Assert.Equal("10", rig.Window<SpringWishBuyBoxUI>()!.CostText);
        // The currency icon stands left of the price, clear of its first digit.
        Engine.Rendering.RectF Box(string name) => rig.Window<SpringWishBuyBoxUI>()!.RootObject!.Find("bkg/m_btnBuy/" + name)!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Assert.True(Box("m_imgCost").XMax <= Box("m_textCost").X, $"icon {Box("m_imgCost")} clear of the price {Box("m_textCost")}");
        Tap(rig, rig.Window<SpringWishBuyBoxUI>()!.RootObject!.Find("bkg/m_btnBuy")!);
        Reward(rig, "the cumulative gift's rewards");
        Assert.Equal([1], spring.CumuBought(role));
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Diamond == diamonds - 10 && Data.GetCurCumuDay() == 3, "the gift paid and the next current");

        // A word tier: the peer hands over the words, the tier lights and is exchanged.
        Tab(rig, window, SpringActivityPageType.SpringActivityCollect);
        SpringActivityCollectPageUI words = Page<SpringActivityCollectPageUI>(window);
        rig.Until(() => words.Rows.Count == 3, "three tiers");
        Assert.True(words.CountDown!.Running);
        var items = rig.Peers.Items;
        BagChange change = items.Bags.Change(role, bag =>
        {
            var c = new BagChange(bag.Wallet());
            items.Grant(bag, c, (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, 2801, 1);
            items.Grant(bag, c, (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, 2802, 1);
            return c;
        });
        items.Push(Session(rig), role, change);
        rig.Until(() => words.Rows.Single(r => r!.Tier == 2)!.IsCanGet, "tier 2 covered");
        Assert.True(window.Pages!.GetTab(3)!.RedShown());
        SpringActivityCollectItem two = words.Rows.Single(r => r!.Tier == 2)!;
        Assert.Equal("<color=#13B62B>2</color>/2", two.ProgressText);
        Tap(rig, two.RootObject!.Find("m_btnGet")!);
        Reward(rig, "the tier's award");
        rig.Until(() => words.Rows.Single(r => r!.Tier == 2)!.ProgressText == "<color=#13B62B>1</color>/2", "one exchange left");
        Assert.Equal(1u, spring.Exchanged(role, 2));

        // The limited gifts by their sort value, the card's price kept in the CN edition.
        Tab(rig, window, SpringActivityPageType.SpringActivityGift);
        SpringActivityGiftPageUI gifts = Page<SpringActivityGiftPageUI>(window);
        rig.Until(() => gifts.Rows.Count == 3, "three limited gifts");
        Assert.Equal([1301u, 1302u, 1303u], gifts.Rows.Select(r => r!.Offer!.GoodsID));
        // Each price in the unit the order is paid in, beside its former price.
        Assert.Equal(["7.5 ¥30 30", "8 ¥60 60", "5 ¥98 98"], gifts.Rows.Select(r => $"{r!.DiscountText} {r.PriceText} {r.FormerPrice}"));
        // The press waits out the two seconds since the week card's check.
        rig.Until(() => VurGame.Features.Shop.ShopNetMsgMgr.RealTime() - VurGame.Features.Shop.ShopNetMsgMgr.Instance.m_lastRequestTime > 2.5f, "two seconds since the last check");
        Tap(rig, gifts.Rows[0]!.RootObject!.Find("m_btnBuy")!);
        Reward(rig, "the limited gift's award");
        rig.Until(() => !gifts.Rows.Single(r => r!.Offer!.GoodsID == 1301)!.IsCanBuy, "the limited gift bought");
        Assert.Equal((1, 30L), rig.Peers.Shop.Store.Read(rows => rig.Peers.Shop.Store.Charges(rows, role, 0)).Where(c => c.GoodId == 1301).Select(c => (c.BuyNum, c.Paid)).Single());

        Tap(rig, window.RootObject!.Find("bkg/m_btnClose")!);
        rig.Until(() => rig.Window<SpringActivityUI>() is null, "the window closed");
    }
}
