using System.IO;
using System.Linq;
using System;
using Client.Tests.Features.Login.Road;
using Client.Tests.Features.Login;
using Client.Tests.Host.App;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Features.Social;
using VurGame.Features.Welfare;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>
/// The charge offers in the real window, reached by clicks against the embedded peer: the growth fund, the privilege
/// cards, the lifelong cards with their glowing awards, a welfare offer page and the spending ranking, each checked by
/// its key pixels.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class OfferPictureTests
{
    [Fact]
    public void The_fund_cards_lifelong_cards_a_welfare_offer_page_and_the_ranking_draw_their_key_parts()
    {
        string userData = Path.Combine(Path.GetTempPath(), "offer-pictures-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(typeof(OfferPictureTests), nameof(Pictures), FreshContext.OwnAssembly, userData);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    // PERF: the window draws only the half second before each picture; the road between runs at the headless pace.
    private static Texture Shot(GameRestartRoadTests.GameRun game, string name)
    {
        var window = (SteppedWindowBackend)game.Host.WindowBackend!;
        window.Drawing = true;
        game.Host.StepSeconds(0.5);
        Texture shot = LoginWindowCaptureTests.Keep(window.Screenshot(), name);
        window.Drawing = false;
        return shot;
    }

    private static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    private static bool Saturated(Color32 c) => ShotChecks.Saturated(c, 40);

    /// <summary>The panel lies between the screen's sides.</summary>
    private static void AssertInside(Texture shot, SceneObject panel)
    {
        RectF r = RectOf(panel);
        Assert.True(r.X >= 0 && r.XMax <= shot.Width, panel.Path + " inside the screen: " + r);
    }

    internal static void Pictures(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, window: b => new SteppedWindowBackend(b));
        ((SteppedWindowBackend)game.Host.WindowBackend!).Drawing = false;
        HookWiringTests.ReachHome(game);
        OfferRoads.ReachLevel(game, 20);

        // The fund: three levels, the price on its buy button.
        game.Press(OfferRoads.Button(game, FuncType.FUNC_TYPE_GROWTH_FUND).RootObject!);
        game.Until(() => game.Window<GrowthFundUI>() is { Items.Count: 3 } ui && ui.CostLabel.Length > 0, "the fund window with its price");
        GrowthFundUI fund = game.Window<GrowthFundUI>()!;
        Texture fundShot = Shot(game, "offers-fund.png");
        AssertInside(fundShot, fund.RootObject!.Find("m_rectContainer")!);
        ShotChecks.AssertShown(fundShot, fund.RootObject!.Find("m_rectContainer/m_btnBuy")!, 0.3);
        foreach (GrowthFundUIItem? row in fund.Items) ShotChecks.AssertShown(fundShot, row!.RootObject!, 0.2);
        // The invested sum stands apart from its caption.
        Assert.True(RowChecks.Gap(fund.RootObject!.Find("m_rectContainer/m_tfNormaText/Caption")!, fund.RootObject!.Find("m_rectContainer/m_tfNormaText/m_textBuyNum")!) >= 6);
        game.Click(fund, "m_rectContainer/m_btnClose");

        // The privilege cards: the month and season buttons with their prices.
        game.Press(OfferRoads.Button(game, FuncType.FUNC_TYPE_TEQUAN_CARD).RootObject!);
        game.Until(() => game.Window<PrivilegeCardUI>() is { Items.Count: 1 } ui && ui.Items[0]!.MonthCost.Length > 0, "the card window with its prices");
        PrivilegeCardUI cards = game.Window<PrivilegeCardUI>()!;
        Texture cardShot = Shot(game, "offers-cards.png");
        PrivilegeCardUIItem card = cards.Items[0]!;
        ShotChecks.AssertShown(cardShot, card.RootObject!.Find("m_btnYueka")!, 0.3);
        ShotChecks.AssertShown(cardShot, card.RootObject!.Find("m_btnJika")!, 0.3);
        AssertInside(cardShot, cards.RootObject!.Find("m_rectRoot")!);
        // The award for buying and the daily award each stand under their words.
        foreach ((string words, string cells) in new[] { ("DirectAwardCaption", "m_itemGetAward1"), ("DailyAwardCaption", "m_tfDailyAward") })
        {
            RectF over = RectOf(card.RootObject!.Find(words)!), under = RectOf(card.RootObject!.Find(cells)!);
            Assert.True(over.YMax <= under.Y && over.X < under.XMax && under.X < over.XMax, $"{words} {over} over {cells} {under}");
        }

        // The value figure carries its word on its left, on the same row.
        RectF word = RectOf(card.RootObject!.Find("DiscountCaption")!), figure = RectOf(card.RootObject!.Find("m_textDisCount")!);
        Assert.True(word.XMax <= figure.X + 1 && word.Y < figure.YMax && figure.Y < word.YMax, $"caption {word} beside {figure}");

        // The window ends under its one card, not under an empty band.
        Engine.Core.SceneObject cardList = cards.RootObject!.Find("m_rectRoot/m_scrollList")!;
        Assert.InRange(RowChecks.EmptyUnder(cardList, cardList.Find("Viewport/m_tfContent")!), 0f, 10f);
        game.Click(cards, "m_rectRoot/m_btnClose");

        // The lifelong cards: the purchase awards of purple quality glow around their cells.
        game.Press(OfferRoads.Button(game, FuncType.FUNC_TYPE_LIFELONG_CARD).RootObject!);
        game.Until(() => game.Window<ZhongShenCardUI>()?.Card1 is { } c && c.CostLabel.Length > 0, "the lifelong window with its price");
        ZhongShenCardUI lifelong = game.Window<ZhongShenCardUI>()!;
        game.Until(() => lifelong.Card1!.BuyCells.Any(c => c!.EffectObject is { ActiveInHierarchy: true }), "a glowing award");
        Texture lifelongShot = Shot(game, "offers-lifelong.png");
        ShotChecks.AssertShown(lifelongShot, lifelong.Card1!.RootObject!.Find("m_btnBuy")!, 0.3);
        AssertInside(lifelongShot, lifelong.RootObject!.Find("m_rectRoot")!);

        // The card's lines stand beside its picture, not over it.
        RectF picture = RectOf(lifelong.Card1.RootObject!.Find("m_imgIcon")!);
        foreach (string line in new[] { "m_textName", "m_textBuyTip", "m_textDailyTip" })
        {
            RectF meet = picture.Intersect(RectOf(lifelong.Card1.RootObject!.Find(line)!));
            Assert.True(meet.Width * meet.Height == 0, line + " over the card's picture: " + meet);
        }

        // Every award cell's name is drawn large enough to read, both lists scaled as they are.
        foreach (ZhongShenCardRewardItem? cell in lifelong.Card1.DailyCells.Concat(lifelong.Card1.BuyCells))
        {
            RectF name = RectOf(cell!.Reward!.RootObject!.FindDeep("m_textName")!);
            Assert.True(name.Height >= 14, cell.Reward.NameText + "'s name drawn " + name.Height + " high");
        }

        // Each award list has its words: the daily tip over the daily list, the caption over the award for buying.
        RectF dailyTip = RectOf(lifelong.Card1.RootObject!.Find("m_textDailyTip")!), caption = RectOf(lifelong.Card1.RootObject!.Find("BuyAwardCaption")!);
        RectF dailyList = RectOf(lifelong.Card1.RootObject!.Find("m_tfDailyAward")!), buyList = RectOf(lifelong.Card1.RootObject!.Find("m_tfBuyAward")!);
        Assert.True(dailyTip.YMax <= dailyList.Y && dailyList.YMax <= caption.Y && caption.YMax <= buyList.Y, $"tip {dailyTip}, daily {dailyList}, caption {caption}, buy {buyList}");

        ZhongShenCardRewardItem glowing = lifelong.Card1.BuyCells.First(c => c!.EffectObject is { ActiveInHierarchy: true })!;
        ZhongShenCardRewardItem? plain = lifelong.Card1.BuyCells.FirstOrDefault(c => c!.EffectId == 0 && c.RootObject!.ActiveInHierarchy);
        int glow = ShotChecks.CountIn(lifelongShot, RectOf(glowing.RootObject!), Saturated);
        Assert.True(glow > 0, "the glowing cell " + glow);
        if (plain is not null)
        {
            int none = ShotChecks.CountIn(lifelongShot, RectOf(plain.RootObject!), Saturated);
            Assert.True(glow > none, $"the glowing cell {glow} against a plain one {none}");
        }

        game.Click(lifelong, "m_rectRoot/m_btnClose");

        // A welfare offer page: the super gifts with their buy buttons.
        WelfareUI welfare = OfferRoads.OpenWelfare(game);
        OfferRoads.Tab(game, welfare, WelfareType.Welfare_SuperGift);
        SuperGiftUI gifts = OfferRoads.Page<SuperGiftUI>(welfare);
        game.Until(() => gifts.Items.Count == 3, "the three super gifts");
        Texture welfareShot = Shot(game, "offers-welfare-super-gifts.png");
        foreach (SuperGiftUIItem? gift in gifts.Items)
        {
            // A gift still to buy shows its button in colour, a bought-out one in grey; every award has its cell.
            RectF get = RectOf(gift!.RootObject!.Find("m_btnGet")!);
            int coloured = ShotChecks.CountIn(welfareShot, get, Saturated);
            if (gift.CanBuy) Assert.True(coloured > get.Width * get.Height * 0.3, gift.Gift!.Title + "'s buy button in colour: " + coloured);
            else Assert.True(coloured < get.Width * get.Height * 0.15, gift.Gift!.Title + "'s buy button grey: " + coloured);
            AssertInside(welfareShot, gift.RootObject!);
            Assert.Equal(gift.Gift.BootyAwardList.AwardItemCnt, gift.Awards.Count);
            foreach (LimitChargeAwardItem? award in gift.Awards)
            {
                Assert.True(award?.RootObject is { ActiveInHierarchy: true }, gift.Gift.Title + "'s award cell shown");
                Assert.True(ShotChecks.CountIn(welfareShot, RectOf(award!.RootObject!), Saturated) > 200, gift.Gift.Title + "'s award cell drawn");
            }
        }
        game.Click(welfare, "m_rectRoot/m_btnClose");

        // The spending ranking: its rows and the player's own row.
        game.Press(OfferRoads.Button(game, FuncType.FUNC_TYPE_COST_RANK).RootObject!);
        game.Until(() => game.Window<ConsumptionRankUI>() is { Self: not null } ui && ui.RankPage is { ItemCount: > 0 } && ui.CostLabel.Length > 0, "the ranking with its rows");
        ConsumptionRankUI rank = game.Window<ConsumptionRankUI>()!;
        Texture rankShot = Shot(game, "offers-ranking.png");
        AssertInside(rankShot, rank.RootObject!.Find("m_rectRoot")!);
        Assert.NotNull(rank.RankPage);
        ShotChecks.AssertShown(rankShot, rank.RootObject!.Find("m_rectRoot/m_btnClose")!, 0.3);
        RectF self = RectOf(rank.RootObject!.Find("m_rectRoot/m_tfSelf")!);
        Assert.True(ShotChecks.CountIn(rankShot, self, c => c.R + c.G + c.B > 300) > 200, "the player's own row has its texts");
    }
}
