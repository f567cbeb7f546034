/*
 * Checks the text that the talent tips show for a single item. Each test puts one record straight
 * into the data manager under GID 7, raises the tips through the UI event, steps the host twice
 * and then reads the widget's lines. The record has to be there before the event, because the
 * event is handed the info looked up by that GID.
 */
using System.Linq;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Features.Cultivation;
using static Client.Tests.Features.Cultivation.TianFu.TianFuFixture;

namespace Client.Tests.Features.Cultivation.TianFu;

/// <summary>The talent tips' highest-level block over the fixture's attribute rows.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TianFuTipsTests
{
    /// <summary>
    /// Each row gives a failure label, the item kind, the config id and the exact lines expected;
    /// 1000 at rate 1.5 gives "Life 1500".
    /// </summary>
    public static TheoryData<string, bool, uint, string[]> MaxLevelCases => new()
    {
        // Ten rows of type 0: row (10, 0), life 1000 at the item's rate.
        { "a QiYuan reading type 0", true, 11, ["Life 1000"] },
        // KEPT: its own rows are type 2 (three of them, defence), yet the block counts and reads type 0, at its rate 1.5.
        { "a QiYuan reading type 2", true, 23, ["Life 1500"] },
        { "a QiHun item", false, 31, [] },
    };

    [Theory]
    [MemberData(nameof(MaxLevelCases))]
    public void The_highest_level_block_counts_and_reads_the_attribute_rows_of_type_0_whatever_the_items_own_type(string kase, bool qiYuan, uint id, string[] lines)
        => ProcessStart.Run(() => MaxLevel(kase, qiYuan, id, lines));

    internal static void MaxLevel(string kase, bool qiYuan, uint id, string[] lines) => Signed(10, (rig, _) =>
    {
        // Only one of the two bags is filled, so GID 7 can stand for either kind.
        if (qiYuan) TianFuDataMgr.Instance.UpdateQiYuanBagData(QiYuanPush(true, [Y(7, id)]));
        else TianFuDataMgr.Instance.UpdateQiHunBagData(QiHunPush(true, [H(7, id)]));
        GameEvent.Get<ITianFuUI>()!.ShowTianFuTipsUI(TianFuDataMgr.Instance.GetTianFuInfo(7)!);
        rig.Host.Step(2);
        TianFuTipsWidget tips = rig.Window<TianFuTipsUI>()!.Widget!;
        Assert.True(tips.Shows("maxlv") == qiYuan, kase);
        // Only active lines count, in order, so the QiHun row's empty array demands that no line
        // is active.
        Assert.Equal(lines, tips.MaxLvLines.Where(l => l!.RootObject!.ActiveSelf).Select(l => l!.Text));
    });

    [Fact]
    public void A_soul_bonus_rate_reads_in_seven_significant_digits()
        => ProcessStart.Run(SoulBonus);

    internal static void SoulBonus() => Signed(10, (rig, _) =>
    {
        // 0.15 × 100 in single precision is 15.00000095…: shown as 15.
        VurGame.Config.ResBinUtil util = Reader().Util;
        GameAppContext.Current!.Texts = new VurGame.Config.TextConfigMgr(util, new VurGame.Config.LocalizationManager(util, VurGame.Config.LocalAreaType.US));
        TianFuDataMgr.Instance.UpdateQiHunBagData(QiHunPush(true, [H(7, 31, rate: 0.15f)]));
        GameEvent.Get<ITianFuUI>()!.ShowTianFuTipsUI(TianFuDataMgr.Instance.GetTianFuInfo(7)!);
        rig.Host.Step(2);
        TianFuTipsWidget tips = rig.Window<TianFuTipsUI>()!.Widget!;
        // Single also fails when no bonus line, or more than one, is active.
        string line = tips.AddLines.Single(l => l!.RootObject!.ActiveSelf)!.Text;
        Assert.Contains("15", line, System.StringComparison.Ordinal);
        // The check above would accept 15.000001 too; forbidding "15." rules out any decimals.
        Assert.DoesNotContain("15.", line, System.StringComparison.Ordinal);
    });
}
