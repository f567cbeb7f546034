using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Cultivation;
using static Client.Tests.Features.Cultivation.TianFu.TianFuFixture;

namespace Client.Tests.Features.Cultivation.TianFu;

/// <summary>One talent item's view over the fixture's rows, beside a worn QiYuan 21 in slot 2, without a role.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TianFuInfoTests
{
    // The view as: item id, reward kind, currency, quality, at the highest level, the next level's row, locked, its
    // type at the wear limit, the next level's cost, the refine return and the fight value.
    private static string View(TianFuInfo v)
        => $"{v.ItemID} {v.GetBootyItemType()} {v.GetCurrencyType()} q{v.QiYuanQuality} max {v.IsMaxLv} next {v.GetNextQiYuanQiHunLvUpConfig()?.Level} lock {v.EquipLockState}"
            + $" full {v.IsMaxEquipNum()} up {v.GetUpLevelNeedNum()} back {v.GetTiLianGetNum()} fight {v.GetFight()}";

    [Theory]
    // Column 1: 10, 30 cumulative; rate 0.5; life 100 at weight 2.
    [InlineData(true, 11u, 1, true, "711 BOOTY_ITEM_TYPE_QIYUAN CURRENCY_QIYUANZHENQI q2 max False next 2 lock True full False up 20 back 5 fight 200")]
    // The last column: 20 × the cumulative costs; one of its type worn of two.
    [InlineData(true, 97u, 1, false, "797 BOOTY_ITEM_TYPE_QIYUAN CURRENCY_QIYUANZHENQI q1 max False next 2 lock False full False up 400 back 100 fight 200")]
    // No type row; an entry of no type and one below 0 add nothing.
    [InlineData(true, 24u, 1, false, "724 BOOTY_ITEM_TYPE_QIYUAN CURRENCY_QIYUANZHENQI q2 max False next 2 lock False full False up 20 back 5 fight 0")]
    // Past the attribute rows: no fight value; no next row: no cost.
    [InlineData(true, 11u, 11, false, "711 BOOTY_ITEM_TYPE_QIYUAN CURRENCY_QIYUANZHENQI q2 max True next  lock False full False up 0 back 0 fight 0")]
    // Column 2, its goods' quality 4; guard 20 at level 2.
    [InlineData(false, 31u, 2, true, "731 BOOTY_ITEM_TYPE_QIHUN CURRENCY_QIHUNZHENQI q4 max False next 3 lock True full False up 60 back 30 fight 20")]
    // Column 3, rate 0.25, no goods row (quality 1), at its highest level 4.
    [InlineData(false, 32u, 4, false, "732 BOOTY_ITEM_TYPE_QIHUN CURRENCY_QIHUNZHENQI q1 max True next 5 lock False full False up 150 back 75 fight 40")]
    public void An_item_s_view_reads_its_own_kind_s_row_column_rate_and_limits(bool qiYuan, uint id, int level, bool locked, string view)
        => ProcessStart.Run(() => Viewed(qiYuan, id, level, locked, view));

    internal static void Viewed(bool qiYuan, uint id, int level, bool locked, string view)
    {
        using var rig = new TianFuScriptedRig();
        TianFuDataMgr data = TianFuScriptedRig.Data;
        CSQiYuanEntry worn = Y(50, 21, pos: 2);
        data.UpdateQiYuanBagData(QiYuanPush(true, qiYuan ? [worn, Y(7, id, (uint)level, locked: locked)] : [worn]));
        if (!qiYuan)
        {
            CSQiHunEntry soul = H(7, id, level);
            soul.IsLock = (byte)(locked ? 1 : 0);
            data.UpdateQiHunBagData(QiHunPush(true, [soul]));
        }

        Assert.Equal(view, View(data.GetTianFuInfo(7)!));
    }

    [Fact]
    public void The_kinds_and_types_are_named_from_the_texts_and_rows_and_nothing_without_them()
        => ProcessStart.Run(Names);

    internal static void Names()
    {
        string Line() => string.Join(",", TianFuInfo.GetTianFuTypeName(TianFuDataType.QiYuan), TianFuInfo.GetTianFuTypeName(TianFuDataType.QiHun),
            TianFuInfo.GetTianFuTypeName((TianFuDataType)9), TianFuInfo.GetQiYuanName(2), TianFuInfo.GetQiYuanName(9),
            PlayerWuXueData.GetWuXueTapName(WuXueConfigType.ZhaoShi));
        using (new TianFuScriptedRig())
        {
            Assert.Equal(("Fortune,Soul,,Q21,,Moves", "Q24"), (Line(), TianFuInfo.GetQiYuanName(3)));
        }

        Assert.Null(GameAppContext.Current);
        Assert.Equal(",,,Q21,,", Line());
    }
}
