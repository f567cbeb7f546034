using net;
using VurGame.Features.Activities;

namespace Client.Tests.Features.Activities;

/// <summary>Small fireworks pushes: the configuration, the taken stages, the tasks' progress.</summary>
internal static class FireworksFixture
{
    public const uint Item = 6101;

    public static FireworksDataMgr Data => FireworksDataMgr.Instance;

    public static CSBootyAwardList Booty(int n, int firstId = 2001)
    {
        var list = new CSBootyAwardList { AwardItemCnt = n };
        for (int i = 0; i < n; i++) list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = firstId + i, AwardItemCnt = i + 1 };
        return list;
    }

    /// <summary>A configuration of stages (server, personal targets), cells, tasks (type, needed) and packs (count, currency, price).</summary>
    public static CSNotifyYanHuaActCfg Cfg((uint Svr, uint Personal)[]? stages = null, int cells = 8, (uint Type, uint Param)[]? tasks = null, (uint Cnt, uint Money, uint Price)[]? packs = null, uint multi = 10)
    {
        stages ??= [(100, 1), (500, 5), (1000, 20), (2000, 50)];
        tasks ??= [(1, 3), (2, 1), (3, 0)];
        packs ??= [(1, 3, 20), (10, 3, 180)];
        var push = new CSNotifyYanHuaActCfg
        {
            YanHuaActParamCfg = new CSYanHuaActParamCfg { YanHuaItemID = Item, ChouJiangMulCnt = multi },
            StageBootyCfgCnt = (uint)stages.Length,
            CellCnt = (uint)cells,
            GetItemTypeCnt = (uint)tasks.Length,
            BuyItemCfgCnt = (uint)packs.Length,
        };
        for (int i = 0; i < stages.Length; i++) push.StageBootyCfgList[i] = new CSYanHuaActStageBootyCfgEntry { SvrTarget = stages[i].Svr, PersonalTarget = stages[i].Personal, BootyList = Booty(2, 3000 + i * 10) };
        for (int i = 0; i < cells; i++) push.YanHuaActCellList[i] = new CSYanHuaActCellEntry { CellID = (uint)(i + 1), BootyList = Booty(1, 2000 + i), ShowRate = (i + 1) + "%" };
        for (int i = 0; i < tasks.Length; i++) push.GetItemCfgList[i] = new CSYanHuaActGetItemCfgEntry { GetType = tasks[i].Type, Param = tasks[i].Param, ItemCnt = 2, Desc = "Task {0}/" + tasks[i].Param };
        for (int i = 0; i < packs.Length; i++) push.BuyItemCfgList[i] = new CSYanHuaBuyItemCfgEntry { BuyCnt = packs[i].Cnt, MoneyType = packs[i].Money, MoneyCnt = packs[i].Price };
        return push;
    }

    public static CSNotifyPlayerStageBootyRecord Stages(int count, params uint[] stages)
    {
        var push = new CSNotifyPlayerStageBootyRecord { RecordCnt = count };
        for (int i = 0; i < stages.Length; i++) push.StageList[i] = stages[i];
        return push;
    }

    public static CSNotifyGetYanHuaItemCondition Progress(params (uint Type, uint Cnt)[] entries)
    {
        var push = new CSNotifyGetYanHuaItemCondition { YanHuaGetTypeCnt = (uint)entries.Length };
        for (int i = 0; i < entries.Length; i++) push.YanHuaGetItemList[i] = new CSYanHuaGetItemEntry { GetItemType = entries[i].Type, RecordCnt = entries[i].Cnt };
        return push;
    }

    public static CSActivityOpenEntry Row(uint end = 2000, uint delay = 0) => new() { ActivityType = FireworksDataMgr.Activity, OpenTime = 100, EndTime = end, DelayTime = delay };
}
