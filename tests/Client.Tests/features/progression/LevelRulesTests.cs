using System.Globalization;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Host;

namespace Client.Tests.Features.Progression;

/// <summary>The small exact rules of the home pages: the sweep discount, the UTC clock, the home highlight, the save record.</summary>
public sealed class LevelRulesTests
{
    [Theory]
    [InlineData(15, 2000, 12)]
    [InlineData(10, 6000, 3)] // single precision: 0.39999998 × 10 truncates to 3 (4 in double)
    [InlineData(10, 9000, 1)] // single precision: 0.100000024 × 10 truncates to 1 (0 in double)
    [InlineData(10, 10000, 0)]
    [InlineData(50, 12000, 0)]
    [InlineData(15, 0, 15)]
    public void The_sweep_privilege_discounts_in_single_precision_and_truncates(int cost, int val, int expected)
        => Assert.Equal(expected, SaoDangConfirm.DiscountedCost(cost, val));

    [Theory]
    [InlineData(1709622249u, "2024/3/5 07:04:09 (UTC)")]
    [InlineData(1735689599u, "2024/12/31 23:59:59 (UTC)")]
    [InlineData(0u, "1970/1/1 00:00:00 (UTC)")]
    public void The_level_page_clock_shows_utc_without_leading_zeros_in_the_date(uint seconds, string expected)
        => Assert.Equal(expected, MainLevelPage.SvrClockText(seconds));

    [Theory]
    [InlineData(106.8f, 640f, 0f, 3, 0, 283.4f)]
    [InlineData(106.8f, 640f, -640f, 1, 1, 69.8f)]
    [InlineData(106.8f, 640f, -320f, 3, 1, 230f)]
    [InlineData(100f, 640f, -1280f, 5, 2, 463f)]
    [InlineData(100f, 640f, -1600f, 4, 2, 413f)]
    public void The_home_highlight_follows_the_content_by_the_formula(float btnSize, float cell, float x, int type, int index, float expected)
        => Assert.Equal(expected, GameMainUI.HighlightX(btnSize, cell, x, type, index), 3);

    [Fact]
    public void The_role_record_writes_its_members_in_order_and_a_missing_member_reads_zero()
    {
        JsonSetup.Ensure();
        var record = new ActorSaveData();
        var json = new DJsonData();
        record.Serialize(json);
        Assert.Equal(
            "{\"LastSelectChapterID\":-1,\"LastSelectDifficult\":1,\"HavePassGuide\":0,\"IsNeedShowFirstCharge\":1,\"CurCustomBossID\":0,\"m_lastDailyAutoShowTime\":0,\"m_lastGrowthFundClickTime\":0}",
            DJson.Serialize(json));
        var read = new ActorSaveData();
        read.Deserialize(DJson.Deserialize("{\"LastSelectChapterID\":4,\"LastSelectDifficult\":2,\"IsNeedShowFirstCharge\":1}")!);
        Assert.Equal((4, 2, 0, 1, 0, 0, 0), (read.LastSelectChapterID, read.LastSelectDifficult, read.HavePassGuide, read.IsNeedShowFirstCharge, read.CurCustomBossID, read.m_lastDailyAutoShowTime, read.m_lastGrowthFundClickTime));
    }

    [Fact]
    public void Each_role_has_its_own_record_key_on_the_stable_hash()
    {
        Assert.Equal("1671371476devActorSaveData42", ClientSaveData.GetDataKey("ActorSaveData", "/data/app/x", "dev", 42UL));
        Assert.NotEqual(ClientSaveData.GetDataKey("ActorSaveData", "/data/app/x", "dev", 42UL), ClientSaveData.GetDataKey("ActorSaveData", "/data/app/x", "dev", 43UL));
    }

    [Theory]
    [InlineData(90000u, "25:00:00")]
    [InlineData(94_109u, "26:08:29")]
    [InlineData(26 * 3600 + 5 * 60 + 9u, "26:05:09")]
    [InlineData(1u, "00:00:01")]
    public void The_idle_clock_folds_days_into_the_hours(uint seconds, string text)
        => Assert.Equal(text, GuaJiDataMgr.FormatIdle(seconds));

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    [InlineData(int.MinValue, false)]
    public void Only_chapter_zero_is_the_guide_chapter(int chapter, bool guide)
        => Assert.Equal(guide, GuideSys.Instance.CheckIsGuideChapter(chapter));
}
