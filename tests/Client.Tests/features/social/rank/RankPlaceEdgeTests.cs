/*
 * Checks which players take the places of the consumption ranking, together with two neighbouring
 * cases: a city defence reply without players, and two flags of PlayerRankDataMgr. Test bodies run
 * inside ProcessStart.Run, and those written here build their own TeamRig. A place test delivers
 * the tiers through Tiers, lets Players send a request and answer it, then compares the text from
 * Places. The request has to precede its answer, because the reply carries the echo of the last
 * request sent.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Social;

namespace Client.Tests.Features.Social.Rank;

/// <summary>The consumption places' edges: the least consumption itself, the stop at the record count, the cut, a player without a figure.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RankPlaceEdgeTests
{
    /// <summary>
    /// The second player beside TeamRig.Self; it appears as 802 in the expected texts.
    /// </summary>
    private const ulong B = 802;

    /// <summary>
    /// In the first row A's 500 misses place 1 (1000) but meets place 2 exactly, while B's 499
    /// misses place 3 by one. In the second row the tiers reach place 5, yet three places come out.
    /// </summary>
    [Theory]
    // Tiers (low, high, least), MaxRecord, players (role, spent) in server order: the places and their holders.
    [InlineData("1-1:1000,2-3:500", 3, "A500,B499", "1:-,2:A,3:-", 2)] // exactly the least takes the place
    [InlineData("1-1:1000,2-3:500,4-5:100", 3, "A800,B600", "1:-,2:A,3:B", 2)] // the walk stops once the count equals MaxRecord
    public void Consumption_places_at_their_edges(string tiers, int maxRecord, string players, string places, int selfPlace)
        => ProcessStart.Run(() => RankDataTests.Consumption(tiers, maxRecord, players, places, selfPlace));

    /// <summary>
    /// Delivered with echo 0, as a push that answers no request.
    /// </summary>
    private static void Tiers(TeamRig rig, params (int Low, int High, int Least)[] tiers)
    {
        var push = new CSNotifyConsumeRankActCfg();
        // BootyEntryNum serves as write index and count at once: the post-increment leaves it
        // equal to the number of tiers written.
        foreach ((int low, int high, int least) in tiers) push.RankActBootyCfg[push.BootyEntryNum++] = new CSConsumeRankActBootyEntry { Ranklow = low, RankHigh = high, MinConsume = least };
        rig.Conn.Deliver(CSNotifyConsumeRankActCfg.CmdId, 0, p => p.Body.NotifyConsumeRankActCfg = push);
    }

    /// <summary>
    /// Players are given in server order. The change callback edits the reply after
    /// RankFixtures.Reply has filled it and before the client receives it.
    /// </summary>
    private static void Players(TeamRig rig, IEnumerable<(ulong, int)> players, System.Action<CSGetPlayerRankRes>? change = null)
    {
        PlayerRankNetMgr.Instance.PlayerRankReq(CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT, 3, null);
        rig.Conn.Deliver(CSGetPlayerRankRes.CmdId, rig.Conn.Last(CSGetPlayerRankReq.CmdId)!.Head.Echo, p =>
        {
            RankFixtures.Reply(p, 113, 0, players, 1);
            change?.Invoke(p.Body.GetPlayerRankRes!);
        });
    }

    /// <summary>
    /// Builds rank:role pairs in list order, with a dash for a place nobody holds, such as
    /// "1:7001,2:802,3:-".
    /// </summary>
    private static string Places() => string.Join(",", PlayerRankDataMgr.Instance.GetPlayerCostRankList().Select(r => r.rank + ":" + (r.playerData?.BaseData.RoleID.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-")));

    [Theory]
    // MaxShow (0: no cut), the places kept.
    [InlineData(0, "1:7001,2:802,3:-")]
    [InlineData(2, "1:7001,2:802")]
    [InlineData(3, "1:7001,2:802,3:-")]
    public void The_places_are_cut_to_the_places_shown_after_they_are_filled(int maxShow, string places)
        => ProcessStart.Run(() => Cut(maxShow, places));

    /// <summary>
    /// One tier covers places 1 to 3 with a least of 100, so 500 and 400 fill two places and the
    /// third stays open. A maxShow of 2 drops that open place; 0 and 3 keep it.
    /// </summary>
    internal static void Cut(int maxShow, string places)
    {
        using var rig = new TeamRig(more: RankFixtures.Config(maxShow, maxRecord: 3));
        Tiers(rig, (1, 3, 100));
        Players(rig, [(TeamRig.Self, 500), (B, 400)]);
        Assert.Equal(places, Places());
        Assert.Equal(B, PlayerRankDataMgr.Instance.GetPlayerCostRankDataByRank(2)!.playerData!.BaseData.RoleID);
        // A rank beyond the list gives null instead of throwing.
        Assert.Null(PlayerRankDataMgr.Instance.GetPlayerCostRankDataByRank(9));
    }

    [Fact]
    public void A_player_whose_figures_are_not_counted_has_spent_nothing_and_a_second_reply_builds_the_places_anew()
        => ProcessStart.Run(NoFigure);

    internal static void NoFigure()
    {
        using var rig = new TeamRig(more: RankFixtures.Config(50, maxRecord: 2));
        Tiers(rig, (1, 2, 100));
        // With its parameter count at zero, the first player's 500 no longer counts and falls
        // below the least of 100.
        Players(rig, [(TeamRig.Self, 500), (B, 400)], res => res.RankList[0].SpecParamCnt = 0);
        Assert.Equal("1:-,2:-", Places()); // KEPT: the walk takes players in server order, so one short holds back the rest
        // The reply named 1 as the own place, yet 0 is expected because the player ended on no
        // place.
        Assert.Equal((ushort)0, PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT)!.Ranking);

        // A new tier push replaces the tiers and refreshes the window; the next reply (its list kept from the first) rebuilds the places.
        int changed = 0;
        // Listening starts after the first round, so the counter sees just the second tier push.
        GameEvent.AddListener(IPlayerRankUI_Event.OnPlayerRankChanged, () => changed++);
        Tiers(rig, (1, 1, 100));
        Assert.Equal((1, 1), (PlayerRankDataMgr.Instance.GetConsumeRankAwardLis().Count, changed));
        // B's 400 would meet the least of 100, but the kept list is still headed by the player
        // without a figure, so place 1 stays open.
        Players(rig, [(B, 400)]);
        Assert.Equal("1:-", Places());
    }

    [Fact]
    public void The_city_defence_reply_without_players_opens_its_window_without_a_leader()
        => ProcessStart.Run(CityEmpty);

    internal static void CityEmpty()
    {
        using var rig = new TeamRig(more: RankFixtures.Config());
        var opened = new List<CSPlayerRankData?>();
        GameEvent.AddListener<CSPlayerRankData?>(VurGame.Features.Progression.ILevelUI_Event.ShowXiangYangMainUI, opened.Add);
        PlayerRankDataMgr.Instance.RequestXiangYangData();
        rig.Conn.Deliver(CSGetPlayerRankRes.CmdId, rig.Conn.Last(CSGetPlayerRankReq.CmdId)!.Head.Echo, p => RankFixtures.Reply(p, 106, 0, [], 0));
        // One null in the list shows that the event fired exactly once and carried no player.
        Assert.Equal(new CSPlayerRankData?[] { null }, opened);
    }

    [Fact]
    public void The_consumption_red_point_shows_from_the_start_and_a_clearing_turns_the_cost_display_off()
        => ProcessStart.Run(Flags);

    internal static void Flags()
    {
        using var rig = new TeamRig(more: RankFixtures.Config());
        Assert.True(PlayerRankDataMgr.Instance.m_consumeRankRedpoint);
        // Set to true first, so the false read after the logout must come from the clearing.
        PlayerRankDataMgr.Instance.m_isShowCostNum = true;
        PlayerRankDataMgr.Instance.OnRoleLogout();
        Assert.False(PlayerRankDataMgr.Instance.m_isShowCostNum);
    }
}
