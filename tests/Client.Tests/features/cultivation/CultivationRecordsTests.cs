/*
 * Feeds hand-built records straight to the meridian title lookup and to the martial-arts holder,
 * with no signed-in role. The title tests build a new JingMaiCfgMgr over an in-memory table for
 * each case. The holder test applies two pushes to one PlayerWuXueData, so its expected values are
 * the sum of both, and the second push means nothing without the first.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation;

/// <summary>The martial-art holder's record rules and the meridian title by score.</summary>
public sealed class CultivationRecordsTests
{
    /// <summary>
    /// The two rows cover 0 to 99 and 100 to 199. Both 5000 and -1 lie outside them, so even a
    /// score below the lowest range gets the last title, not the first.
    /// </summary>
    [Theory]
    [InlineData(0, "Novice")]
    [InlineData(99, "Novice")]
    [InlineData(100, "Adept")]
    [InlineData(5000, "Adept")]
    [InlineData(-1, "Adept")]
    public void A_score_takes_the_first_title_whose_range_holds_it_else_the_last(int score, string title)
    {
        var (util, _, _) = Tables.Reader(("JingMaiChengHaoConfig", Tables.File(
            new JingMaiChengHaoConfig { MinScore = 0, MaxScore = 99, ChengHaoName = "Novice" },
            new JingMaiChengHaoConfig { MinScore = 100, MaxScore = 199, ChengHaoName = "Adept" })));
        Assert.Equal(title, new JingMaiCfgMgr(util).GetCurChengHao(score)?.ChengHaoName);
    }

    [Fact]
    public void Without_titles_there_is_none()
    {
        // With no title table there is no last row to fall back on, so the answer is null.
        var (util, _, _) = Tables.Reader();
        Assert.Null(new JingMaiCfgMgr(util).GetCurChengHao(10));
    }

    [Fact]
    public void Entries_add_or_update_by_id_and_stay_while_an_install_list_replaces_every_position()
    {
        var data = new PlayerWuXueData();
        var first = new CSNotifyWuXueData { WuXueCnt = 2, HaveInstallData = 1, WuXuePosData = new CSWuXuePosData { WuXueInstallCnt = 1 } };
        first.WuXueList[0] = new CSWuXueEntry { WuXueID = 11, WuXueLevel = 1 };
        first.WuXueList[1] = new CSWuXueEntry { WuXueID = 12, WuXueLevel = 1 };
        first.WuXuePosData.WuXuePosList[0] = new CSWuXuePosEntry { Pos = 1, WuXueID = 11 };
        data.UpdateWuXueData(first);

        // Names only art 12. Art 11 must therefore keep its level 1 but lose position 1, because
        // this install list lists position 2 alone.
        var second = new CSNotifyWuXueData { WuXueCnt = 1, HaveInstallData = 1, WuXuePosData = new CSWuXuePosData { WuXueInstallCnt = 1 } };
        second.WuXueList[0] = new CSWuXueEntry { WuXueID = 12, WuXueLevel = 4 };
        second.WuXuePosData.WuXuePosList[0] = new CSWuXuePosEntry { Pos = 2, WuXueID = 12 };
        data.UpdateWuXueData(second);

        Assert.Equal(new[] { (11u, 1u, WuXueInstallPos.WUXUE_INSTALL_POS_NONE), (12u, 4u, (WuXueInstallPos)2) },
            data.DictWuXueInfoMaps.Values.Select(i => (i.WuXueID, i.WuXueLevel, i.WuXueInstallPos)));
        Assert.True(data.CheckIsActive(11) && !data.CheckIsActive(13));

        // The map yields 11 before 12, so the expected 12, 11 shows that the sort reorders the
        // passed list itself.
        var list = data.DictWuXueInfoMaps.Values.ToList();
        data.SortZhaoShiUseList(list);
        Assert.Equal(new uint[] { 12, 11 }, list.Select(i => i.WuXueID));
    }
}
