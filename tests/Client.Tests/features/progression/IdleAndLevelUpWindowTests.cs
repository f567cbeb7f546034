using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Progression;

/// <summary>The idle-reward window's collect state and clocks, and the level-up window's summed rewards and review answer.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class IdleAndLevelUpWindowTests
{
    private const uint Now = 1_700_000_000;

    private static void With(float interval, float maxTime, System.Action<HeadlessHost> body, params (string, byte[])[] extra)
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        var tables = extra.Append(("FuncParamConfig", Tables.File(
            new FuncParamConfig { FuncID = (int)FuncIdDef.GuaJiFetchAwardInterval, FuncVal = interval },
            new FuncParamConfig { FuncID = (int)FuncIdDef.GuaJiMaxTime, FuncVal = maxTime }))).ToArray();
        HomeCaptureTests.StartWith(host.Engine, [3], [new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }], tables);
        TimeUtil.SetServerTime(Now, 0);
        body(host);
    }

    private static GuaJiAwardUI Show(uint idleSeconds)
    {
        var data = new CSGuaJiData { IsOpen = 1, LastFetchTime = Now - idleSeconds };
        data.BootyList.AwardItemCnt = 2;
        data.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 120 };
        data.BootyList.AwardItem[1] = new CSBootyAwardItem { AwardItemType = 7, AwardItemCnt = 40 };
        GuaJiDataMgr.Instance.UpdateGuaJiData(data);
        return GameAppContext.Current!.Ui!.Mgr.ShowWindow<GuaJiAwardUI>()!;
    }

    [Theory]
    [InlineData(300u, false, false, "")]
    [InlineData(299u, true, true, "00:00:01")]
    public void Collecting_waits_for_the_interval_with_a_count_down_and_a_grey_button(uint idle, bool grey, bool countDown, string text)
        => ProcessStart.Run(() => CollectState(idle, grey, countDown, text));

    internal static void CollectState(uint idle, bool grey, bool countDown, string text) => With(300f, 1e9f, host =>
    {
        GuaJiAwardUI ui = Show(idle);
        Assert.Equal((grey, countDown), (ui.CollectGrey, ui.CountDownShown));
        // The home button's red point lights from the interval on.
        Assert.Equal((true, !grey), (GuaJiDataMgr.Instance.GetGuaJiBtnIsOpen(), GuaJiDataMgr.Instance.CheckGuaJiRedPoint()));
        if (countDown) Assert.Equal(text, ui.CountDownText);
        Assert.Equal(2, ui.Rewards.Count);

        // A second on, the count-down ends and the button turns normal.
        host.Step(70);
        Assert.False(ui.CollectGrey);
        Assert.False(ui.CountDownShown);
    });

    [Fact]
    public void The_idle_clock_folds_days_into_hours_and_goes_blank_at_the_maximum()
        => ProcessStart.Run(IdleClock);

    internal static void IdleClock() => With(300f, 90_002f, host =>
    {
        GuaJiAwardUI ui = Show(90_000);
        Assert.Equal("25:00:00", ui.IdleClockText);
        host.Step(70);
        Assert.Equal("25:00:01", ui.IdleClockText);
        host.Step(70);
        Assert.Equal(string.Empty, ui.IdleClockText);
        host.Step(70);
        Assert.Equal(string.Empty, ui.IdleClockText);
    });

    [Fact]
    public void Level_up_rewards_sum_the_rows_of_each_level_gained_by_item_without_the_new_levels_row()
        => ProcessStart.Run(LevelUpSums);

    internal static void LevelUpSums() => With(300f, 1e9f, _ =>
    {
        PlayerExpConfigMgr.Instance.GetPlayerExpConfig(1);
        LevelUpUI ui = GameAppContext.Current!.Ui!.Mgr.ShowWindow<LevelUpUI>()!;
        ui.InitUI(9, 12);
        Assert.Equal("12", ui.LevelValue);
        // Levels 9, 10 and 11: gold (no item id, the gold item) from 9 and 11 in one cell; the ticket of 10; level 12's row unused.
        Assert.Equal(new[] { (2u, 300), (8001u, 2) }, ui.Summed);
        Assert.Equal(2, ui.Rewards.Count);
    },
        ("PlayerExpConfig", Tables.File(
            new PlayerExpConfig { Level = 9, BootyAward = 1 }, new PlayerExpConfig { Level = 10, BootyAward = 2 },
            new PlayerExpConfig { Level = 11, BootyAward = 1 }, new PlayerExpConfig { Level = 12, BootyAward = 3 })),
        ("BootyConfig", Tables.File(
            new BootyConfig { BootyID = 1, ItemType = 4, ItemID = 0, ItemCnt = 150 },
            new BootyConfig { BootyID = 2, ItemType = 1, ItemID = 8001, ItemCnt = 2 },
            new BootyConfig { BootyID = 3, ItemType = 1, ItemID = 8002, ItemCnt = 9 })),
        ("CurrencyTypeConfig", Tables.File(new CurrencyTypeConfig { CurrencyType = 2, BootyType = 4, ItemId = 2 })));

    [Fact]
    public void A_level_without_a_reward_adds_nothing_and_logs_no_missing_reward()
        => ProcessStart.Run(LevelUpWithoutReward);

    // Reward 0 is a level's "no reward": the window, built for a new player's next level too, never looks it up.
    internal static void LevelUpWithoutReward() => With(300f, 1e9f, _ =>
    {
        var log = (RecordingLog)GameAppContext.Current!.Tables!.Log;
        LevelUpUI ui = GameAppContext.Current.Ui!.Mgr.ShowWindow<LevelUpUI>()!;
        ui.InitUI(1, 4);
        Assert.Equal(new[] { (8001u, 2) }, ui.Summed);
        Assert.DoesNotContain(log.Errors, l => l.Contains("BootyConfig", System.StringComparison.Ordinal));
    },
        ("PlayerExpConfig", Tables.File(
            new PlayerExpConfig { Level = 1, BootyAward = 0 }, new PlayerExpConfig { Level = 2, BootyAward = 2 },
            new PlayerExpConfig { Level = 3, BootyAward = 0 }, new PlayerExpConfig { Level = 4, BootyAward = 3 })),
        ("BootyConfig", Tables.File(
            new BootyConfig { BootyID = 2, ItemType = 1, ItemID = 8001, ItemCnt = 2 },
            new BootyConfig { BootyID = 3, ItemType = 1, ItemID = 8002, ItemCnt = 9 })));

    [Theory]
    [InlineData("{\"is_comment\":0}", true)]
    [InlineData("{\"is_comment\":2}", true)]
    [InlineData("{\"is_comment\":1}", false)]
    [InlineData("{}", false)]
    [InlineData("[1]", false)]
    [InlineData("not json", false)]
    [InlineData("", false)]
    public void The_review_invitation_follows_only_a_json_object_whose_is_comment_is_not_1(string reply, bool invite)
        => Assert.Equal(invite, LevelUpUI.WantsReview(reply));
}
