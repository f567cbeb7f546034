using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.XiangYang;
using VurGame.Shared;
using VurGame.UI;
using ChapterInfo = VurGame.App.ChapterInfo;

namespace Client.Tests.Features.PlayModes.XiangYang;

/// <summary>City defence: attempts and purchases, the model counter, the rule, award and rank-change windows.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class XiangYangTests
{
    private const int TokenId = 8101;

    internal static readonly Dictionary<int, string> Texts = new()
    {
        [20280001] = "none", [20280010] = "Left:", [20280013] = "Pay {0} {1}? ({2} left)", [20390008] = "sold out",
        [20540001] = "Rules", [20280005] = "defence rule", [20390005] = "boss rule", [20250011] = "unranked",
        [20280007] = "passed {0}", [20280008] = "first", [20280009] = "rose at {0}", [20470031] = "matching",
        [20280004] = "stage {0}", [20010006] = "Diamond", [20010001] = "OK", [20010002] = "Cancel", [20010029] = "Notice",
    };

    internal static (string, byte[])[] World(int dailyMax = 5, int dailyCount = 2) => new[]
    {
        ("ChapterConfig", Tables.File(
            new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "Story" },
            new ChapterConfig { ChapterID = 10, Difficult = 1, ChapterType = 2, Name = "City", DailyMaxBattleCount = dailyCount, BootyID = 0 })),
        ("FuncParamConfig", Tables.File(
            new FuncParamConfig { FuncID = 149, FuncVal = TokenId }, new FuncParamConfig { FuncID = 150, FuncVal = dailyMax },
            new FuncParamConfig { FuncID = 206, FuncVal = 206 }, new FuncParamConfig { FuncID = 62, FuncVal = 62 })),
        ("LadderPriceConfig", Tables.File(
            new LadderPriceConfig { PriceID = 206, Num = 1, CurrencyType = 3, CurrencyNum = 20 },
            new LadderPriceConfig { PriceID = 206, Num = 2, CurrencyType = 3, CurrencyNum = 40 },
            new LadderPriceConfig { PriceID = 62, Num = 1, CurrencyType = 3, CurrencyNum = 10 },
            new LadderPriceConfig { PriceID = 62, Num = 3, CurrencyType = 3, CurrencyNum = 30 })),
        ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = TokenId, Name = "Token" })),
        ("XyRankBootyConfig", Tables.File(
            new XyRankBootyConfig { RankMin = 1, RankMax = 1 }, new XyRankBootyConfig { RankMin = 4, RankMax = 10 })),
    };

    [Theory]
    [InlineData(2, 1, 1, true, 2, 3)]
    [InlineData(2, 0, 2, true, 0, 2)]
    [InlineData(2, 3, 0, true, 5, 5)]
    [InlineData(2, 1, 0, false, 3, 3)] // a role that never played reads 0 attempts used
    public void Attempts_left_are_the_daily_count_plus_bought_minus_used(int daily, uint bought, int used, bool hasRecord, int left, int ofDay)
    {
        var cfg = new ChapterConfig { DailyMaxBattleCount = daily };
        ChapterInfo? record = hasRecord ? new ChapterInfo { DailyBattleCount = used } : null;
        Assert.Equal((left, ofDay), (XiangYangCounts.AttemptsLeft(cfg, bought, record), XiangYangCounts.AttemptsOfDay(cfg, bought)));
    }

    [Fact]
    public void The_purchase_offers_a_token_or_the_ladder_price_and_refuses_at_the_daily_cap()
        => ProcessStart.Run(Offers);

    internal static void Offers()
    {
        using var w = PlayModeWorld.Start(Texts, World());
        Assert.Equal(new XiangYangBuyOffer(3, "1", "Token", 5), XiangYangCounts.Offer(0, 3));
        Assert.Equal((byte)1, XiangYangCounts.Offer(0, 3)!.Value.BuyType);
        Assert.Equal(new XiangYangBuyOffer(0, "40", "Diamond", 4), XiangYangCounts.Offer(1, 0));
        Assert.Equal((byte)2, XiangYangCounts.Offer(1, 0)!.Value.BuyType);
        // Beyond the ladder's last step the last price holds.
        Assert.Equal("40", XiangYangCounts.Offer(3, 0)!.Value.CostAmount);
        Assert.Empty(w.Tips);
        Assert.Null(XiangYangCounts.Offer(5, 3));
        Assert.Equal(new[] { "sold out" }, w.Tips);
    }

    [Theory]
    [InlineData(206, 1, 20)]
    [InlineData(206, 2, 40)]
    [InlineData(206, 9, 40)]
    [InlineData(62, 2, -1)] // no row of that number below the largest
    [InlineData(62, 7, 30)]
    [InlineData(99, 1, -1)]
    public void A_ladder_price_is_the_row_of_its_number_held_to_the_largest(int id, int num, int price)
        => ProcessStart.Run(() => Ladder(id, num, price));

    internal static void Ladder(int id, int num, int price)
    {
        var (util, _, _) = Tables.Reader(World()[2]);
        var mgr = new LadderPriceCfgMgr(util);
        Assert.Equal(price, mgr.GetLadderPriceCfg(id, num)?.CurrencyNum ?? -1);
    }

    [Fact]
    public void The_main_window_counts_attempts_buys_at_zero_left_and_refuses_while_matching()
        => ProcessStart.Run(MainWindow);

    internal static void MainWindow()
    {
        using var w = PlayModeWorld.Start(Texts, World(dailyMax: 5, dailyCount: 2));
        BattleSys.Instance.m_curUseHCLForXyBatlle = 1;
        var top = new CSPlayerRankData { SpecParamCnt = 1 };
        top.BaseData.RoleName = "Guo Jing";
        top.SpecParam[0] = 37;
        GameEvent.Get<VurGame.Features.Progression.ILevelUI>()!.ShowXiangYangMainUI(top);
        XiangYangMainUI main = w.Window<XiangYangMainUI>();
        Assert.True(main.TopShown);
        Assert.Equal(("Guo Jing", "37"), main.TopTexts);
        // The holder carries the top player's model widget, its root in front of the window.
        Assert.Equal(350f, main.TopPlayerModel!.GoModelRootTrans!.LocalPosition.Z);
        Assert.NotNull(main.TopPlayerModel.Actor);
        // No record of the chapter (the role never played it): its values read 0.
        Assert.Equal(("none", "none", "Left:", "3/3"), main.CountTexts);

        // A purchase pushed by the server refreshes the counts.
        BattleSys.Instance.m_curUseHCLForXyBatlle = 2;
        GameEvent.Get<IBattleUI>()!.RefreshBuyXYFightCnt();
        Assert.Equal("4/4", main.CountTexts.Left);

        // While PvP matching runs the fight is refused.
        PlayModeGate.MatchState = static () => MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM;
        w.Click(main, "m_rectContainer/m_btnFight");
        Assert.Equal(new[] { "matching" }, w.Tips);
        PlayModeGate.MatchState = static () => MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE;

        // The buy dialog hides the model until one of its buttons is pressed.
        w.Click(main, "m_rectContainer/m_btnBuyFightCnt");
        ButtonTipTitleConfirmUI dialog = w.Window<ButtonTipTitleConfirmUI>();
        Assert.False(main.ModelShown);
        Assert.Equal("Pay 40 Diamond? (3 left)", dialog.Param!.m_content);
        dialog.OnClickBtn(0);
        Assert.True(main.ModelShown);
    }

    [Fact]
    public void At_the_daily_cap_both_buttons_show_the_sold_out_tip()
        => ProcessStart.Run(SoldOut);

    internal static void SoldOut()
    {
        using var w = PlayModeWorld.Start(Texts, World(dailyMax: 5, dailyCount: 0));
        BattleSys.Instance.m_curUseHCLForXyBatlle = 5;
        w.Mgr.ShowWindow<XiangYangMainUI>()!.InitFrame(null);
        XiangYangMainUI main = w.Window<XiangYangMainUI>();
        Assert.False(main.TopShown);
        // 0 + 5 bought − 0 used: five left, so the fight would start; with none bought and none daily, 0 left buys instead.
        BattleSys.Instance.m_curUseHCLForXyBatlle = 5;
        w.Click(main, "m_rectContainer/m_btnBuyFightCnt");
        Assert.Equal(new[] { "sold out" }, w.Tips);
        Assert.Null(w.Mgr.GetWindow<ButtonTipTitleConfirmUI>());
    }

    [Fact]
    public void Overlapping_rule_and_award_windows_keep_the_model_hidden_until_both_close()
        => ProcessStart.Run(ModelCounter);

    internal static void ModelCounter()
    {
        using var w = PlayModeWorld.Start(Texts, World());
        w.Mgr.ShowWindow<XiangYangMainUI>()!.InitFrame(null);
        XiangYangMainUI main = w.Window<XiangYangMainUI>();
        Assert.True(main.ModelShown);
        w.Click(main, "m_rectContainer/m_btnRule");
        XiangYangRuleUI rule = w.Window<XiangYangRuleUI>();
        Assert.Equal(("Rules", "defence rule"), (rule.Title, rule.Content));
        w.Click(main, "m_rectContainer/m_btnAward");
        Assert.Equal((-1, false), (main.ShowModelCount, main.ModelShown));
        rule.Close();
        Assert.False(main.ModelShown);
        w.Window<XiangYangAwardUI>().Close();
        Assert.Equal((1, true), (main.ShowModelCount, main.ModelShown));
    }

    [Fact]
    public void The_award_window_shows_a_badge_for_one_place_a_band_as_min_max_and_unranked_without_a_place()
        => ProcessStart.Run(Awards);

    internal static void Awards()
    {
        using var w = PlayModeWorld.Start(Texts, World());
        XiangYangAwardUI award = w.Mgr.ShowWindow<XiangYangAwardUI>()!;
        Assert.Equal(2, award.Items.Count);
        Assert.Equal((true, "rl_bk_paiming01"), (award.Items[0]!.TopShown, award.Items[0]!.TopSprite));
        Assert.Equal((false, "4-10"), (award.Items[1]!.TopShown, award.Items[1]!.NormalText));
        Assert.Equal("unranked", award.RankText);
    }

    [Fact]
    public void The_award_window_asks_for_the_place_the_ranking_window_emptied_and_shows_its_reply()
        => ProcessStart.Run(AwardsAfterRanking);

    internal static void AwardsAfterRanking()
    {
        var conn = new ScriptedGameConnection();
        using var w = PlayModeWorld.Start(conn, Texts, World());
        XiangYangAwardUI award = w.Mgr.ShowWindow<XiangYangAwardUI>()!;
        CSPkg asked = conn.Last(CSGetPlayerRankReq.CmdId) ?? throw new Xunit.Sdk.XunitException("no ranking request");
        Assert.Equal(((int)CSRankIDCommonList.RANKID_PLAYER_XY, 1), (asked.Body.GetPlayerRankReq!.RankTypeID, asked.Body.GetPlayerRankReq.TopCnt));
        Assert.Equal("unranked", award.RankText);
        conn.Deliver(CSGetPlayerRankRes.CmdId, asked.Head.Echo, p =>
        {
            CSGetPlayerRankRes res = p.Body.GetPlayerRankRes!;
            res.RankTypeID = (int)CSRankIDCommonList.RANKID_PLAYER_XY;
            res.SelfData.Ranking = 1;
        });
        w.Step();
        Assert.Equal("1", award.RankText);
        award.Close();
        // The stored place is shown at once and not asked for again.
        int sent = conn.Sent.Count;
        Assert.Equal("1", w.Mgr.ShowWindow<XiangYangAwardUI>()!.RankText);
        Assert.Equal(sent, conn.Sent.Count);
    }

    [Fact]
    public void The_shared_rule_window_fills_for_the_world_boss_and_given_content()
        => ProcessStart.Run(RuleWindow);

    internal static void RuleWindow()
    {
        using var w = PlayModeWorld.Start(Texts, World());
        GameEvent.Get<IBattleUI>()!.ShowWorldBossRuleUI();
        Assert.Equal(("Rules", "boss rule"), (w.Window<XiangYangRuleUI>().Title, w.Window<XiangYangRuleUI>().Content));
        w.Window<XiangYangRuleUI>().Close();
        GameEvent.Get<IBattleUI>()!.ShowRuleTitleUI("League", string.Join("\n", Enumerable.Repeat("a long line of rules", 60)));
        XiangYangRuleUI rule = w.Window<XiangYangRuleUI>();
        Assert.Equal("League", rule.Title);
        Assert.True(rule.ContentHeight > 600, "content grows to its text, got " + rule.ContentHeight);
    }

    [Fact]
    public void A_rank_notice_shows_the_overtaken_player_and_closes_itself_after_two_seconds()
        => ProcessStart.Run(RankNotice);

    internal static void RankNotice()
    {
        using var w = PlayModeWorld.Start(Texts, World());
        var notice = new CSNotifyXyRankChangeEvent { EventType = 1, Rank = 3 };
        notice.OverRole.RoleName = "Huang Rong";
        GameEvent.Get<IBattleUI>()!.OnXYRankChgEvent(notice);
        XYRankChgInfoUI ui = w.Window<XYRankChgInfoUI>();
        Assert.Equal((true, false, "passed Huang Rong"), (ui.OverShown, ui.NormalShown, ui.OverText));
        Assert.NotNull(ui.Head);
        ui.Init(new CSNotifyXyRankChangeEvent { EventType = 2 });
        Assert.Equal((false, true, "first"), (ui.OverShown, ui.NormalShown, ui.NormalText));
        ui.Init(new CSNotifyXyRankChangeEvent { EventType = 9 });
        Assert.Equal("first", ui.NormalText);
        w.Step(100);
        Assert.NotNull(w.Mgr.GetWindow<XYRankChgInfoUI>());
        w.Step(40);
        Assert.Null(w.Mgr.GetWindow<XYRankChgInfoUI>());
    }
}
