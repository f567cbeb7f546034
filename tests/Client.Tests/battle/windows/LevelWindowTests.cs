using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Items;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle.Windows;
using VurGame.Features.Shop;
using VurGame.UI;

namespace Client.Tests.Battle.Windows;

/// <summary>The transition cover's fades, the guide window's leaving order and the in-level merchant's offer and purchases.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LevelWindowTests
{
    private const int Merchant = 2701;

    // A merchant whose gold-priced goods come second.
    private const int GoldSecond = 2702;

    private static MysteriousLadyBossConfig[] Merchants() =>
    [
        new MysteriousLadyBossConfig
        {
            LadyBossEventID = Merchant, ChapertId = 1, Weight = 100,
            AttrItemData = new[]
            {
                new ItemAttributeData { GoodID = 2002, GoodNum = 2, CurrencyType = 2, CurrencyNum = 300 },
                new ItemAttributeData(),
                new ItemAttributeData { GoodID = 3001, GoodNum = 1, CurrencyType = 3, CurrencyNum = 20 },
            },
        },
        new MysteriousLadyBossConfig
        {
            LadyBossEventID = GoldSecond, ChapertId = 1, Weight = 100,
            AttrItemData = new[]
            {
                new ItemAttributeData { GoodID = 3001, GoodNum = 1, CurrencyType = 3, CurrencyNum = 20 },
                new ItemAttributeData { GoodID = 2002, GoodNum = 2, CurrencyType = 2, CurrencyNum = 300 },
                new ItemAttributeData(),
            },
        },
    ];

    private static void With(Action<UIFixture, ScriptedGameConnection> body) => BattleWindowContext.Run(
        [
            ("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = 114, FuncVal = 1 }, new FuncParamConfig { FuncID = 115, FuncVal = 0.4f })),
            ("MysteriousLadyBossConfig", Tables.File(Merchants())),
        ],
        body);

    [Fact]
    public void The_cover_fades_in_over_the_speed_runs_the_load_then_fades_out_over_one_and_a_half_times_it()
        => ProcessStart.Run(TransitionFades);

    internal static void TransitionFades() => With((f, _) =>
    {
        int loads = 0;
        LevelTransitionUI cover = f.Mgr.ShowWindow<LevelTransitionUI>()!;
        cover.Init(() => loads++);
        Assert.Equal(0f, cover.CoverAlpha);
        f.Seconds(0.2);
        Assert.InRange(cover.CoverAlpha, 0.6f, 0.85f);
        Assert.Equal(0, loads);

        // Game time: a frozen battle holds the fade where it is.
        f.Engine.Time.TimeScale = 0f;
        float held = cover.CoverAlpha;
        f.Seconds(1);
        Assert.Equal((held, 0), (cover.CoverAlpha, loads));
        f.Engine.Time.TimeScale = 1f;
        f.Seconds(0.25);
        Assert.Equal((1f, 1), (cover.CoverAlpha, loads));

        cover.OnLevelLoaded();
        f.Seconds(0.5);
        Assert.InRange(cover.CoverAlpha, 0.001f, 0.1f);
        Assert.NotNull(f.Mgr.GetWindow<LevelTransitionUI>());
        f.Seconds(0.15);
        Assert.Null(f.Mgr.GetWindow<LevelTransitionUI>());
        Assert.Equal(1, loads);
    });

    [Fact]
    public void Loaded_without_an_open_cover_shows_it_at_full_and_fades_it_out()
        => ProcessStart.Run(LoadedWithoutCover);

    internal static void LoadedWithoutCover() => With((f, _) =>
    {
        var controller = new BattleUIController();
        controller.OnLevelLoaded();
        LevelTransitionUI cover = f.Mgr.GetWindow<LevelTransitionUI>()!;
        Assert.Equal(1f, cover.CoverAlpha);
        Assert.True(cover.FadingOut);
        f.Seconds(0.65);
        Assert.Null(f.Mgr.GetWindow<LevelTransitionUI>());
    });

    [Fact]
    public void The_guide_window_leaves_the_battle_before_it_reports_the_guide_and_closes()
        => ProcessStart.Run(GuideOrder);

    internal static void GuideOrder() => With((f, _) =>
    {
        var order = new List<string>();
        GameEvent.AddListener(ICommUI_Event.ShowGameMainUI, () => order.Add("leave"));
        VurGame.Shared.Seams.NoviceGuide = new GuideReport(() => order.Add("pass " + (f.Mgr.GetWindow<LevelEventGuideUI>() is null ? "closed" : "open")));
        LevelEventGuideUI guide = f.Mgr.ShowWindow<LevelEventGuideUI>()!;

        // A reward id without rows shows no rewards; the window still leaves and reports.
        guide.InitUI(999);
        Assert.Empty(guide.Rewards);
        guide.OnClickCloseBtn();
        Assert.Equal(new[] { "leave", "pass open" }, order);
        Assert.Null(f.Mgr.GetWindow<LevelEventGuideUI>());
    });

    [Theory]
    [InlineData(0, new int[0], false)]
    [InlineData(2, new[] { Merchant, Merchant }, false)]
    [InlineData(1, new[] { 999 }, false)]
    [InlineData(1, new[] { Merchant }, true)]
    public void The_merchant_stays_open_only_for_one_known_merchant(int count, int[] list, bool open)
        => ProcessStart.Run(() => MerchantOpens(count, list, open));

    internal static void MerchantOpens(int count, int[] list, bool open) => With((f, _) =>
    {
        f.Mgr.ShowWindow<MysteriousLadyBossUI>()!.Init(7, count, list);
        MysteriousLadyBossUI? w = f.Mgr.GetWindow<MysteriousLadyBossUI>();
        Assert.Equal(open, w is not null);
        // The empty slot of the row is not offered.
        if (w is not null) Assert.Equal(new uint[] { 2002, 3001 }, new[] { w.Goods[0].GoodID, w.Goods[1].GoodID });
    });

    [Fact]
    public void Bought_goods_send_nothing_and_buying_everything_closes_the_merchant_and_clears_its_list()
        => ProcessStart.Run(MerchantBuys);

    internal static void MerchantBuys() => With((f, conn) =>
    {
        MysteriousLadyBossUI w = f.Mgr.ShowWindow<MysteriousLadyBossUI>()!;
        w.Init(7, 1, new[] { Merchant });
        ShopDataMgr.Instance.AddHasBuyIndex(0);
        f.Bus.Raise(IShopUI_Event.BuyItemSuccessRes);
        Assert.Equal((true, false), (w.Items[0]!.BoughtShown, w.Items[1]!.BoughtShown));
        w.ItemOnClick(w.Items[0]!);
        Assert.NotNull(f.Mgr.GetWindow<TipUI>());
        Assert.Empty(conn.Sent);

        ShopDataMgr.Instance.AddHasBuyIndex(1);
        f.Bus.Raise(IShopUI_Event.BuyItemSuccessRes);
        Assert.Null(f.Mgr.GetWindow<MysteriousLadyBossUI>());
        Assert.Empty(ShopDataMgr.Instance.HasBuyGoodIndexList);
    });

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(1, true, GoldSecond)]
    [InlineData(0, false, GoldSecond)]
    public void After_a_gold_top_up_only_an_unbought_gold_purchase_goes_out_again(int clicked, bool resent, int merchant = Merchant)
        => ProcessStart.Run(() => MerchantGoldResend(clicked, resent, merchant));

    internal static void MerchantGoldResend(int clicked, bool resent, int merchant) => With((f, conn) =>
    {
        MysteriousLadyBossUI w = f.Mgr.ShowWindow<MysteriousLadyBossUI>()!;
        w.Init(7, 1, new[] { merchant });
        f.Bus.Raise(IShopUI_Event.BuyGoldSuccessRes);
        Assert.Empty(conn.Sent);

        // Without a player nothing is affordable: the click only remembers the goods.
        w.ItemOnClick(w.Items[clicked]!);
        Assert.Empty(conn.Sent);
        f.Bus.Raise(IShopUI_Event.BuyGoldSuccessRes);
        if (!resent)
        {
            Assert.Empty(conn.Sent);
            return;
        }

        CSBossBuyItemReq req = Assert.Single(conn.Sent).Body.BossBuyItemReq!;
        Assert.Equal((merchant, clicked), (req.BossEventID, req.BuyIdx));

        // Once it is bought, a later top-up sends nothing more.
        conn.Deliver(CSBossBuyItemRes.CmdId, conn.Sent[0].Head.Echo, p => p.Body.BossBuyItemRes!.BuyIdx = clicked);
        Assert.Equal(new[] { clicked }, ShopDataMgr.Instance.HasBuyGoodIndexList);
        f.Bus.Raise(IShopUI_Event.BuyGoldSuccessRes);
        Assert.Single(conn.Sent);
    });

    [Fact]
    public void Leaving_the_merchant_by_its_home_button_clears_its_bought_list()
        => ProcessStart.Run(MerchantLeaves);

    internal static void MerchantLeaves() => With((f, _) =>
    {
        MysteriousLadyBossUI w = f.Mgr.ShowWindow<MysteriousLadyBossUI>()!;
        w.Init(7, 1, new[] { Merchant });
        ShopDataMgr.Instance.AddHasBuyIndex(0);
        w.OnClickHomePageBtn();
        Assert.Null(f.Mgr.GetWindow<MysteriousLadyBossUI>());
        Assert.Empty(ShopDataMgr.Instance.HasBuyGoodIndexList);
    });

    [Theory]
    // goods clicked, gold and diamonds held, the confirmation setting → purchases sent at the click | confirmations asked | purchases after confirming
    [InlineData(0, 300u, 0u, 1, "1 | 0 | 1")]
    [InlineData(0, 299u, 0u, 0, "0 | 0 | 0")]
    [InlineData(1, 0u, 20u, 0, "1 | 0 | 1")]
    [InlineData(1, 0u, 20u, 1, "0 | 1 | 1")]
    [InlineData(1, 0u, 19u, 1, "0 | 0 | 0")]
    public void A_merchant_s_goods_are_bought_when_affordable_a_diamond_price_confirmed_first_when_asked_to(int clicked, uint gold, uint diamonds, int confirm, string expected)
        => ProcessStart.Run(() => MerchantAffords(clicked, gold, diamonds, confirm, expected));

    internal static void MerchantAffords(int clicked, uint gold, uint diamonds, int confirm, string expected)
    {
        (Client.Tests.Features.PlayModes.PlayModeWorld world, ScriptedGameConnection conn) = Client.Tests.Battle.Flow.StageEntry.Enter(
            new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "First" }, new Dictionary<int, string>(), 1, 0, 0,
            ("MysteriousLadyBossConfig", Tables.File(Merchants())),
            ("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = (int)VurGame.Config.FuncIdDef.IsOpenConfirmUICostDiamond, FuncVal = confirm })));
        using (world)
        {
            Client.Tests.Battle.Flow.StageEntry.Wallet(gold, diamonds);
            var asked = new List<ButtonTipTitleConfirmUIParam>();
            Action<ButtonTipTitleConfirmUIParam> ask = asked.Add;
            GameEvent.AddListener(IConfirmUI_Event.ShowTipTitleConfirmUI, ask);
            try
            {
                GameEvent.Get<VurGame.Battle.IBattleUI>()!.ShowMysteriousLadyBossUI(7, 1, new[] { Merchant });
                MysteriousLadyBossUI w = world.Window<MysteriousLadyBossUI>();
                w.ItemOnClick(w.Items[clicked]!);
                int atClick = conn.Sent.Count(s => s.Head.Cmd == CSBossBuyItemReq.CmdId);
                foreach (ButtonTipTitleConfirmUIParam a in asked) a.m_arrBtnAction[1]?.Invoke();
                List<CSPkg> buys = conn.Sent.FindAll(s => s.Head.Cmd == CSBossBuyItemReq.CmdId);
                Assert.Equal(expected, $"{atClick} | {asked.Count} | {buys.Count}");
                Assert.All(buys, b => Assert.Equal((Merchant, clicked), (b.Body.BossBuyItemReq!.BossEventID, b.Body.BossBuyItemReq.BuyIdx)));
            }
            finally
            {
                GameEvent.RemoveListener(IConfirmUI_Event.ShowTipTitleConfirmUI, ask);
            }
        }
    }

    [Theory]
    // the event window → the battle frozen while it is open, let go on once it closes, and frozen again at its next opening
    [InlineData("level up")]
    [InlineData("merchant")]
    public void A_kept_event_window_freezes_the_battle_while_open_at_each_opening(string window)
        => ProcessStart.Run(() => EventPause(window));

    internal static void EventPause(string window)
    {
        (Client.Tests.Features.PlayModes.PlayModeWorld world, _) = Client.Tests.Battle.Flow.StageEntry.Enter(
            new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "First" }, new Dictionary<int, string>(), 1, 0, 0,
            ("MysteriousLadyBossConfig", Tables.File(Merchants())));
        using (world)
        {
            VurGame.Battle.Flow.BattleSys battle = VurGame.Battle.Flow.BattleSys.Instance;
            var paused = new List<bool>();
            for (int i = 0; i < 2; i++)
            {
                if (window == "merchant")
                {
                    GameEvent.Get<VurGame.Battle.IBattleUI>()!.ShowMysteriousLadyBossUI(7, 1, new[] { Merchant });
                    paused.Add(battle.IsPause);
                    world.Window<MysteriousLadyBossUI>().OnClickHomePageBtn();
                }
                else
                {
                    var offer = new CSLevelEventData { EventGID = 4, EventType = 5, SkillCount = 3 };
                    GameEvent.Get<VurGame.Battle.IBattleUI>()!.ShowRandomSkillUI(offer);
                    paused.Add(battle.IsPause);
                    world.Mgr.CloseWindow<NewLevelUpRandomSkillUI>();
                }

                paused.Add(battle.IsPause);
            }

            Assert.Equal(new[] { true, false, true, false }, paused);
        }
    }

    /// <summary>A novice guide without guide chapters whose finished report is told to a callback.</summary>
    private sealed class GuideReport(Action passed) : VurGame.Shared.INoviceGuideAnswers
    {
        public bool CheckIsGuideChapter(int chapterId) => false;

        public void PassGuide() => passed();
    }
}
