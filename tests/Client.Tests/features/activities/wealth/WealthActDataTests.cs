using Client.Tests.Support;
using net;
using VurGame.Features.Activities;
using VurGame.Shared;

namespace Client.Tests.Features.Activities;

/// <summary>The wealth draw's copy: the stage kept in place, the draws replaced whole, the stage table, the red point's conditions, the logout.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WealthActDataTests
{
    private static WealthActDataMgr Data => WealthActDataMgr.Instance;

    internal static CSNotifyZhaoCaiActData Stage(uint money = 100, uint charged = 300, uint required = 300, byte done = 0, uint end = 5000, float min = 1.2f, float max = 3.5f)
        => new() { EndTime = end, MoneyType = 3, MoneyCnt = money, MinReturnMultiple = min, MaxReturnMultiple = max, CumuMoneyNum = charged, RequiredChargeMoney = required, IsAllDangWeiFinished = done };

    internal static CSNotifyZhaoCaiActRecords Records(params string[] names)
    {
        var push = new CSNotifyZhaoCaiActRecords { RecordCnt = (short)names.Length };
        for (int i = 0; i < names.Length; i++) push.RecordList[i] = new CSZhaoCaiActRecordEntry { RoleName = names[i], MoneyType = 3, MoneyCnt = 100, ReturnMultiple = 1.5f };
        return push;
    }

    internal static CSNotifyZhaoCaiActCfg Table(params uint[] moneys)
    {
        var push = new CSNotifyZhaoCaiActCfg { DangWeiCfgCnt = (short)moneys.Length };
        for (int i = 0; i < moneys.Length; i++)
        {
            var e = new CSZhaoCaiActDangWeiCfg { DangWei = (uint)i + 1, MoneyType = 3, MoneyCnt = moneys[i], RatioCfgCnt = 2 };
            e.RatioCfgList[0] = new CSZhaoCaiActRatioCfgEntry { ReturnMultiple = 1.2f, ShowRate = "60%" };
            e.RatioCfgList[1] = new CSZhaoCaiActRatioCfgEntry { ReturnMultiple = 3.5f, ShowRate = "40%" };
            push.DangWeiCfgList[i] = e;
        }

        return push;
    }

    [Theory]
    [InlineData(true, true, 0, 300u, 300u, true)]
    [InlineData(false, true, 0, 300u, 300u, false)]
    [InlineData(true, false, 0, 300u, 300u, false)]
    [InlineData(true, true, 1, 300u, 300u, false)]
    [InlineData(true, true, 0, 299u, 300u, false)]
    [InlineData(true, true, 0, 1000u, 0u, true)]
    [InlineData(true, true, 0, 300u, 300u, false, 99u)]
    public void The_red_point_needs_the_activity_a_stage_not_all_done_the_charge_and_the_amount(bool open, bool held, byte done, uint charged, uint required, bool red, uint diamonds = 100)
        => ProcessStart.Run(() => Red(open, held, done, charged, required, red, diamonds));

    internal static void Red(bool open, bool held, byte done, uint charged, uint required, bool red, uint diamonds)
    {
        WealthActDataMgr.CurrencyEnough = (type, need) => type == ResDef.CurrencyType.CURRENCY_DIAMOND && need <= diamonds;
        ActivityDataMgr.Now = () => 1000;
        ActivityDataMgrTests.Push(new CSActivityOpenEntry { ActivityType = WealthActDataMgr.Activity, OpenTime = 100, EndTime = open ? 5000u : 500u });
        if (held) Data.HandZhaoCaiData(Stage(money: 100, charged: charged, required: required, done: done));
        Assert.Equal(red, Data.isNeedRedPoint());
    }

    [Fact]
    public void A_stage_push_overwrites_the_held_record_in_place_and_a_draw_push_of_none_empties_the_list()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        Data.HandZhaoCaiData(Stage(money: 100));
        CSNotifyZhaoCaiActData held = Data.CurActData!;
        Data.HandZhaoCaiData(Stage(money: 300));
        Assert.Same(held, Data.CurActData);
        Assert.Equal(300u, held.MoneyCnt);
        Data.HandZhaoCaiActRecord(Records("a", "b", "c"));
        Assert.Equal(3, Data.CurActRecordList.Count);
        Data.HandZhaoCaiActRecord(Records());
        Assert.Empty(Data.CurActRecordList);
        Data.HandZhaoCaiActCfg(Table(100, 300));
        Assert.Equal(2, Data.CurActCfg!.DangWeiCfgCnt);
        Data.OnRoleLogout();
        Assert.Null(Data.CurActData);
        Assert.Null(Data.CurActCfg);
    }
}
