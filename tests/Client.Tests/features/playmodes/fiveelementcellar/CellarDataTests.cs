using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Features.PlayModes.FiveElementCellar;

namespace Client.Tests.Features.PlayModes.FiveElementCellar;

/// <summary>The cellar's copies of its pushes, the flags that count only at exactly 1, card backs and the logout reset.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CellarDataTests
{
    [Theory]
    [InlineData((byte)0, false)]
    [InlineData((byte)1, true)]
    [InlineData((byte)2, false)]
    [InlineData((byte)255, false)]
    public void The_explore_and_final_reward_flags_hold_only_at_exactly_one(byte flag, bool set)
        => ProcessStart.Run(() => Flags(flag, set));

    internal static void Flags(byte flag, bool set)
    {
        FiveElementCellarDataMgr data = FiveElementCellarDataMgr.Instance;
        var push = new CSNotifyWXDungeonFloorData { CurrFloorID = 3, HeZuiChu = 7, IsExplore = flag, IsAwardFinalBoss = flag, BossState = 1 };
        data.UpdateFiveElemInfo(push);
        data.UpdateFloorData(push);
        FiveElementCellarInfo info = data.GetFiveElemInfo();
        Assert.Equal((3, 7, set, set, WXDungeonBossStateGroup.WX_DUNGEON_BOSS_STATE_OPEN), (info.CurLayer, info.HeZuiChuCount, info.IsStartExplore, info.IsRecFinalReward, info.BossState));
        Assert.Equal(set, data.GetIsRecFinalReward());
    }

    [Fact]
    public void Pushes_are_kept_as_copies_and_the_state_clears_at_logout()
        => ProcessStart.Run(Copies);

    internal static void Copies()
    {
        FiveElementCellarDataMgr data = FiveElementCellarDataMgr.Instance;
        var show = new CSNotifyWXDungeonFloorShowData { CurrFloorID = 2, BossID = 3001, BossDesc = "Fire Ox" };
        data.UpdateFiveElemInfo(show);
        data.UpdateShowData(show);
        show.BossDesc = "changed";
        Assert.Equal(("Fire Ox", 3001), (data.FiveElemShowData.BossDesc, data.GetFiveElemInfo().CurBossID));
        var res = new CSGetWXDungeonRecordRes { CurrFloorID = 2, CurrFloorPlayerCnt = 4, RecordCnt = 1 };
        res.RecordList[0] = new CSWuXingDungeonRecord { RoleName = "A" };
        data.UpdateBroadData(res);
        res.RecordList[0].RoleName = "B";
        Assert.Equal((4, 1u, "A"), (data.BroadData.CurrFloorPlayerCnt, data.BroadData.RecordCnt, data.BroadData.RecordList[0].RoleName));
        data.Clear();
        Assert.Equal((1, 0, 0u), (data.GetFiveElemInfo().CurLayer, data.GetFiveElemInfo().CurBossID, data.BroadData.RecordCnt));
    }

    [Theory]
    [InlineData((byte)0, 1, 3, WXDungeonBossStateGroup.WX_DUNGEON_BOSS_STATE_OPEN, true)]
    [InlineData((byte)0, 0, 10, WXDungeonBossStateGroup.WX_DUNGEON_BOSS_STATE_DEFEAT, true)]
    [InlineData((byte)0, 0, 9, WXDungeonBossStateGroup.WX_DUNGEON_BOSS_STATE_DEFEAT, false)]
    [InlineData((byte)0, 0, 10, WXDungeonBossStateGroup.WX_DUNGEON_BOSS_STATE_OPEN, false)]
    [InlineData((byte)0, 0, 3, WXDungeonBossStateGroup.WX_DUNGEON_BOSS_STATE_OPEN, false)]
    [InlineData((byte)1, 1, 10, WXDungeonBossStateGroup.WX_DUNGEON_BOSS_STATE_DEFEAT, false)]
    public void The_red_point_needs_the_final_reward_untaken_and_items_held_or_the_last_boss_beaten(byte finalTaken, int items, int floor, WXDungeonBossStateGroup boss, bool red)
        => ProcessStart.Run(() => RedPoint(finalTaken, items, floor, boss, red));

    internal static void RedPoint(byte finalTaken, int items, int floor, WXDungeonBossStateGroup boss, bool red)
    {
        using var w = PlayModeWorld.Start(new Dictionary<int, string>(), ("WuXingDungeonParamConfig", Tables.File(new WuXingDungeonParamConfig { FuncID = 18, FuncVal = 10 })));
        var push = new CSNotifyWXDungeonFloorData { CurrFloorID = floor, HeZuiChu = items, BossState = (byte)boss, IsAwardFinalBoss = finalTaken };
        FiveElementCellarDataMgr.Instance.UpdateFiveElemInfo(push);
        FiveElementCellarDataMgr.Instance.UpdateFloorData(push);
        Assert.Equal(red, FiveElementCellarDataMgr.IsNeedRed());
    }

    [Theory]
    [InlineData(0, 1, 4)]
    [InlineData(20390001, 0, 0)]
    public void Only_an_accepted_reply_asks_for_the_next_floor_records_or_takes_them(int ret, int asked, int players)
        => ProcessStart.Run(() => Replies(ret, asked, players));

    internal static void Replies(int ret, int asked, int players)
    {
        var conn = new ScriptedGameConnection();
        using var w = PlayModeWorld.Start(conn, new Dictionary<int, string>());
        // Both floor pushes arrive through the connection.
        conn.Deliver(CSNotifyWXDungeonFloorShowData.CmdId, 0, p => p.Body.NotifyWXDungeonFloorShowData!.BossDesc = "Fire Ox");
        conn.Deliver(CSNotifyWXDungeonFloorData.CmdId, 0, p => p.Body.NotifyWXDungeonFloorData!.CurrFloorID = 7);
        FiveElementCellarDataMgr data = FiveElementCellarDataMgr.Instance;
        Assert.Equal(("Fire Ox", "Fire Ox", 7, 7), (data.FiveElemShowData.BossDesc, data.GetFiveElemInfo().CurBossName, data.FiveElemFloorData.CurrFloorID, data.GetFiveElemInfo().CurLayer));
        FiveElementCellarNetMgr.Instance.FiveElemNextFloorReq();
        conn.Deliver(CSEnterWXDungeonNextFloorRes.CmdId, conn.Last(CSEnterWXDungeonNextFloorReq.CmdId)!.Head.Echo, p => p.Body.EnterWXDungeonNextFloorRes!.Result.Ret = ret);
        Assert.Equal(asked, conn.Sent.Count(p => p.Head.Cmd == CSGetWXDungeonRecordReq.CmdId));
        FiveElementCellarNetMgr.Instance.FiveElemGetBroadInfoReq();
        conn.Deliver(CSGetWXDungeonRecordRes.CmdId, conn.Last(CSGetWXDungeonRecordReq.CmdId)!.Head.Echo, p =>
        {
            p.Body.GetWXDungeonRecordRes!.Result.Ret = ret;
            p.Body.GetWXDungeonRecordRes.CurrFloorPlayerCnt = 4;
        });
        Assert.Equal(players, FiveElementCellarDataMgr.Instance.BroadData.CurrFloorPlayerCnt);
    }

    [Theory]
    [InlineData(1, "wk_kp_lv_01")]
    [InlineData(5, "wk_kp_hong_01")]
    [InlineData(6, null)]
    [InlineData(0, null)]
    public void A_floor_above_five_keeps_the_template_card_back(int floor, string? back)
        => Assert.Equal(back, FiveElemCellarConfigMgr.CardBackOf(floor));
}
