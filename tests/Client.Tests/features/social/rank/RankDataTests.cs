using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Social;

namespace Client.Tests.Features.Social.Rank;

/// <summary>The rankings kept: first list per type, own entries replaced, the cut on reading, the consumption places, replies reaching their own requests.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RankDataTests
{
    private const ulong A = 801, B = 802, C = 803;

    private static IEnumerable<(ulong, int)> Players(int n) => Enumerable.Range(1, n).Select(i => ((ulong)(1000 + i), 100 - i));

    [Theory]
    [InlineData(50, 60, 50)]
    [InlineData(0, 60, 60)]
    [InlineData(50, 20, 20)]
    public void The_first_list_of_a_type_is_kept_and_cut_to_the_places_shown_on_reading(int maxShow, int sent, int read)
        => ProcessStart.Run(() => Cut(maxShow, sent, read));

    internal static void Cut(int maxShow, int sent, int read)
    {
        using var rig = new TeamRig(more: RankFixtures.Config(maxShow));
        PlayerRankNetMgr.Instance.PlayerRankReq(CSRankIDCommonList.RANKID_PLAYER_FIGHT, 50, null);
        uint echo = rig.Conn.Last(CSGetPlayerRankReq.CmdId)!.Head.Echo;
        rig.Conn.Deliver(CSGetPlayerRankRes.CmdId, echo, p => RankFixtures.Reply(p, 102, 0, Players(sent), 7));
        Assert.Equal(read, PlayerRankDataMgr.Instance.GetCurTypeRankList(CSRankIDCommonList.RANKID_PLAYER_FIGHT).Count);

        // A second reply replaces the own entry and leaves the list as it was.
        PlayerRankNetMgr.Instance.PlayerRankReq(CSRankIDCommonList.RANKID_PLAYER_FIGHT, 50, null);
        echo = rig.Conn.Last(CSGetPlayerRankReq.CmdId)!.Head.Echo;
        rig.Conn.Deliver(CSGetPlayerRankRes.CmdId, echo, p => RankFixtures.Reply(p, 102, 0, Players(3), 2));
        Assert.Equal((ushort)2, PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(CSRankIDCommonList.RANKID_PLAYER_FIGHT)!.Ranking);
        Assert.Equal(read, PlayerRankDataMgr.Instance.GetCurTypeRankList(CSRankIDCommonList.RANKID_PLAYER_FIGHT).Count);
        Assert.Empty(PlayerRankDataMgr.Instance.GetCurTypeRankList(CSRankIDCommonList.RANKID_PLAYER_LEVEL));

        // A refusal shows its tip and changes nothing.
        PlayerRankNetMgr.Instance.PlayerRankReq(CSRankIDCommonList.RANKID_PLAYER_LEVEL, 50, null);
        echo = rig.Conn.Last(CSGetPlayerRankReq.CmdId)!.Head.Echo;
        rig.Conn.Deliver(CSGetPlayerRankRes.CmdId, echo, p => RankFixtures.Reply(p, 101, 20470001, Players(3)));
        Assert.Null(PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(CSRankIDCommonList.RANKID_PLAYER_LEVEL));
        Assert.Contains("invitee offline", rig.Tips);
    }


    [Theory]
    // Tiers (low, high, least), MaxRecord, players (role, spent) in server order: the places and their holders.
    [InlineData("1-1:1000,2-3:500", 3, "A800,B600,C100", "1:-,2:A,3:B", 2)] // the worked example, the player being A
    [InlineData("1-1:1000,2-3:500,4-5:100", 2, "A800,B600", "1:-,2:A,3:B,4:-,5:-", 2)] // KEPT: the stop is for equality, so past MaxRecord every tier is added
    [InlineData("3-2:1000,1-1:500", 3, "A800", "1:A", 1)] // a tier with Ranklow above RankHigh adds no rows
    [InlineData("1-1:1000", 3, "B2000,A800", "1:B", 0)] // the player among no places is unranked whatever the server said
    public void Consumption_places_take_the_listed_players_in_order_by_their_least_consumption(string tiers, int maxRecord, string players, string places, int selfPlace)
        => ProcessStart.Run(() => Consumption(tiers, maxRecord, players, places, selfPlace));

    internal static void Consumption(string tiers, int maxRecord, string players, string places, int selfPlace)
    {
        using var rig = new TeamRig(more: RankFixtures.Config(50, maxRecord));
        var push = new CSNotifyConsumeRankActCfg();
        foreach (string t in tiers.Split(','))
        {
            string[] range = t.Split(':')[0].Split('-');
            push.RankActBootyCfg[push.BootyEntryNum++] = new CSConsumeRankActBootyEntry { Ranklow = int.Parse(range[0]), RankHigh = int.Parse(range[1]), MinConsume = int.Parse(t.Split(':')[1]) };
        }

        rig.Conn.Deliver(CSNotifyConsumeRankActCfg.CmdId, 0, p => p.Body.NotifyConsumeRankActCfg = push);
        ulong RoleOf(char c) => c switch { 'A' => TeamRig.Self, 'B' => B, _ => C };
        PlayerRankNetMgr.Instance.PlayerRankReq(CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT, maxRecord, null);
        uint echo = rig.Conn.Last(CSGetPlayerRankReq.CmdId)!.Head.Echo;
        rig.Conn.Deliver(CSGetPlayerRankRes.CmdId, echo, p => RankFixtures.Reply(p, 113, 0, players.Split(',').Select(s => (RoleOf(s[0]), int.Parse(s[1..]))), 9));
        string shown = string.Join(",", PlayerRankDataMgr.Instance.GetPlayerCostRankList().Select(r => r.rank + ":" + (r.playerData is null ? "-" : r.playerData.BaseData.RoleID == TeamRig.Self ? "A" : r.playerData.BaseData.RoleID == B ? "B" : "C")));
        Assert.Equal(places, shown);
        Assert.Equal((ushort)selfPlace, PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT)!.Ranking);

        // Clearing keeps the tiers and empties the rest.
        PlayerRankDataMgr.Instance.OnRoleLogout();
        Assert.Empty(PlayerRankDataMgr.Instance.GetPlayerCostRankList());
        Assert.NotEmpty(PlayerRankDataMgr.Instance.GetConsumeRankAwardLis());
        Assert.True(PlayerRankDataMgr.Instance.m_consumeRankRedpoint);
    }

    [Fact]
    public void Two_rank_requests_in_flight_each_reach_their_own_owner()
        => ProcessStart.Run(InFlight);

    internal static void InFlight()
    {
        using var rig = new TeamRig(more: RankFixtures.Config());
        var opened = new List<CSPlayerRankData?>();
        GameEvent.AddListener<CSPlayerRankData?>(VurGame.Features.Progression.ILevelUI_Event.ShowXiangYangMainUI, opened.Add);
        PlayerRankDataMgr.Instance.RequestXiangYangData();
        uint cityEcho = rig.Conn.Last(CSGetPlayerRankReq.CmdId)!.Head.Echo;
        PlayerRankNetMgr.Instance.PlayerRankReq(CSRankIDCommonList.RANKID_PLAYER_FIGHT, 50, null);
        uint windowEcho = rig.Conn.Last(CSGetPlayerRankReq.CmdId)!.Head.Echo;

        // MEND: the city-defence reply opens its window with its leader and stores no list; the window's reply is stored.
        rig.Conn.Deliver(CSGetPlayerRankRes.CmdId, cityEcho, p => RankFixtures.Reply(p, 106, 0, [(A, 77)], 4));
        rig.Conn.Deliver(CSGetPlayerRankRes.CmdId, windowEcho, p => RankFixtures.Reply(p, 102, 0, [(B, 9)], 1));
        Assert.Equal([A], opened.Select(o => o!.BaseData.RoleID));
        Assert.Empty(PlayerRankDataMgr.Instance.GetCurTypeRankList(CSRankIDCommonList.RANKID_PLAYER_XY));
        Assert.Equal((ushort)4, PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(CSRankIDCommonList.RANKID_PLAYER_XY)!.Ranking);
        Assert.Equal([B], PlayerRankDataMgr.Instance.GetCurTypeRankList(CSRankIDCommonList.RANKID_PLAYER_FIGHT).Select(p => p.BaseData.RoleID));

        // A XiaYi reply without a callback is not stored.
        PlayerRankNetMgr.Instance.PlayerRankReq(CSRankIDCommonList.RANKID_PLAYER_XIAYI, 50, null);
        rig.Conn.Deliver(CSGetPlayerRankRes.CmdId, rig.Conn.Last(CSGetPlayerRankReq.CmdId)!.Head.Echo, p => RankFixtures.Reply(p, 115, 0, [(C, 5)], 1));
        Assert.Null(PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(CSRankIDCommonList.RANKID_PLAYER_XIAYI));
    }
}
