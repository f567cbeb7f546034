using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Social.Rank;
using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Shop;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>
/// The consumption ranking window over a scripted connection: the request by the configuration's record count, the own
/// row's need for each standing, the places with their holders, the award bands' badges, the time text through the
/// delay phase, and closing that resets the rank data.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ConsumptionRankWindowTests
{
    private const int Now = TeamRig.Now;

    private static void Bands(TeamRig rig, string bands)
    {
        var push = new CSNotifyConsumeRankActCfg();
        foreach (string t in bands.Split(',', System.StringSplitOptions.RemoveEmptyEntries))
        {
            string[] range = t.Split(':')[0].Split('-');
            push.RankActBootyCfg[push.BootyEntryNum++] = new CSConsumeRankActBootyEntry
            {
                Ranklow = int.Parse(range[0]), RankHigh = int.Parse(range[1]), MinConsume = int.Parse(t.Split(':')[1]), BootyAwardList = Welfare.WelfareFixture.Award(),
            };
        }

        rig.Conn.Deliver(CSNotifyConsumeRankActCfg.CmdId, 0, p => p.Body.NotifyConsumeRankActCfg = push);
    }

    // Players as "role:spent" in server order; the own role is 7001.
    private static void Answer(TeamRig rig, string players, int own)
    {
        uint echo = rig.Conn.Last(CSGetPlayerRankReq.CmdId)!.Head.Echo;
        var list = players.Split(',', System.StringSplitOptions.RemoveEmptyEntries).Select(s => (ulong.Parse(s.Split(':')[0]), int.Parse(s.Split(':')[1])));
        rig.Conn.Deliver(CSGetPlayerRankRes.CmdId, echo, p =>
        {
            RankFixtures.Reply(p, 113, 0, list);
            p.Body.GetPlayerRankRes!.SelfData.SpecParamCnt = 1;
            p.Body.GetPlayerRankRes.SelfData.SpecParam[0] = own;
        });
    }

    private static void Activity(uint end, uint delay)
    {
        var push = new CSNotifyActivityOpenConfig { ActivityCount = 1 };
        push.ActivityList[0] = new CSActivityOpenEntry { ActivityType = ConsumptionRankTime.Activity, OpenTime = 1, EndTime = end, DelayTime = delay };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = push;
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
    }

    private static ConsumptionRankUI Open(TeamRig rig, int now = Now)
    {
        ActivityDataMgr.Now = () => now;
        OfferCountDown.Now = () => now;
        GameEvent.Get<IPlayerRankUI>()!.ShowConsumptionRankUI();
        rig.World.Step(3);
        return rig.World.Window<ConsumptionRankUI>();
    }

    private static string T(int id, params object?[] args) => GameAppContext.Current!.GetText(id, args);

    [Theory]
    // bands, players (role:spent), own spent → own place; medal, number, unranked, up arrow, tip; tip text, amount
    [InlineData("1-1:5000,2-3:500", "802:6000", 100, 0, false, false, true, false, true, 20600006, "500")] // unranked: the last band's least
    [InlineData("", "802:6000", 100, 0, false, false, true, false, true, 20600006, "100")] // unranked without bands: the own consumption
    [InlineData("1-1:1000,2-3:500", "7001:4200,802:600", 4200, 1, true, false, false, false, false, 20600005, "4200")] // first: nothing to climb
    [InlineData("1-1:1000,2-3:500", "802:5000,7001:4200", 4200, 2, true, false, false, true, true, 20600005, "801")] // the holder above plus one
    [InlineData("1-3:5000,4-4:3000,5-5:2000", "802:9000,803:8000,804:7000,7001:2500", 2500, 5, false, true, false, true, true, 20600005, "500")] // an open place above: its least
    public void The_own_row_shows_its_place_and_what_climbing_one_place_needs(string bands, string players, int own, int place,
        bool medal, bool number, bool unranked, bool up, bool tip, int tipText, string need)
        => ProcessStart.Run(() => OwnRow(bands, players, own, place, medal, number, unranked, up, tip, tipText, need));

    internal static void OwnRow(string bands, string players, int own, int place, bool medal, bool number, bool unranked, bool up, bool tip, int tipText, string need)
    {
        using var rig = new TeamRig(more: RankFixtures.Config(maxShow: 50, maxRecord: 10));
        rig.AnswerLogin();
        if (bands.Length > 0) Bands(rig, bands);
        ConsumptionRankUI ui = Open(rig);
        CSGetPlayerRankReq req = rig.Sent(CSGetPlayerRankReq.CmdId).Single().Body.GetPlayerRankReq!;
        Assert.Equal((113, 10), (req.RankTypeID, req.TopCnt));
        Answer(rig, players, own);
        rig.World.Step(2);
        Assert.Equal((ushort)place, PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT)!.Ranking);
        ConsumptionRankItemSelf self = ui.Self!;
        Assert.Equal((medal, number, unranked, up, tip), self.Look);
        Assert.Equal(T(tipText), self.TipText);
        Assert.Equal(need, self.NeedText);
        if (number) Assert.Equal(place.ToString(System.Globalization.CultureInfo.InvariantCulture), self.RankText);
        if (unranked) Assert.Equal(T(ConsumptionRankItemSelf.NoRankText), self.NoRankLabel);
        Assert.Equal(own.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.CostLabel);
        Assert.Equal(T(ConsumptionRankItemSelf.SectText, T(ConsumptionRankItemSelf.NoSectText)), self.SectLabel);
    }

    [Fact]
    public void The_own_row_names_the_sect_the_sect_feature_answers()
        => ProcessStart.Run(OwnSect);

    internal static void OwnSect()
    {
        using var rig = new TeamRig(more: RankFixtures.Config(maxShow: 50, maxRecord: 10));
        rig.AnswerLogin();
        Seams.Sects = new OneSect(4, "Emei");
        ConsumptionRankUI ui = Open(rig);
        Answer(rig, "7001:300", 300);
        rig.World.Step(2);
        Assert.Equal(T(ConsumptionRankItemSelf.SectText, "Emei"), ui.Self!.SectLabel);
    }

    /// <summary>A sect feature whose player is in one sect.</summary>
    private sealed class OneSect(uint id, string name) : ISectNames
    {
        public string? SectName(uint sectId) => sectId == id ? name : null;

        public string GetCurMenPaiName() => name;

        public uint GetCurMenPaiId() => id;
    }

    [Fact]
    public void Places_show_their_holders_or_their_least_and_bands_show_a_medal_or_their_range()
        => ProcessStart.Run(PlacesAndBands);

    internal static void PlacesAndBands()
    {
        using var rig = new TeamRig(more: RankFixtures.Config(maxShow: 50, maxRecord: 10));
        rig.AnswerLogin();
        var details = new List<ulong>();
        GameEvent.AddListener<ulong, string>(IChatUI_Event.ShowPlayerDetail, (id, _) => details.Add(id));
        Bands(rig, "1-1:3000,2-3:1000,4-10:100");
        ConsumptionRankUI ui = Open(rig);
        Assert.False(PlayerRankDataMgr.Instance.m_consumeRankRedpoint);
        Answer(rig, "802:5000,7001:1500,803:50", 1500);
        rig.World.Step(3);
        ConsumptionRankPage page = ui.RankPage!;
        Assert.Equal(10, page.ItemCount);
        List<ConsumptionRankItem> rows = page.List!.GetItemList().Where(i => i.RootObject!.ActiveInHierarchy).OrderBy(i => i.Index).ToList();
        // 5000 holds the first place, 1500 the second; 50 reaches no place's least.
        Assert.Equal([802ul, 7001ul], rows.Where(r => r.Player is not null).Select(r => r.Player!.BaseData.RoleID));
        Assert.Equal((true, false, true, false, false), rows[0].Look);
        Assert.Equal((false, true, true, false, false), rows[2].Look);
        Assert.Equal("1000", rows[2].LowCostText);
        Assert.Equal((false, true, false, true, false), rows[3].Look);
        Assert.Equal("4", rows[3].RankText);
        rows[0].OnClickRow();
        rows[2].OnClickRow();
        Assert.Equal([802ul], details);

        // The award tab: the medal of a band's first place up to the third, then its range.
        ui.Pages!.SwichPage(ConsumptionRankUI.AwardTab);
        rig.World.Step(2);
        ConsumptionAwardPage awards = ui.AwardPage!;
        Assert.Equal(3, awards.Items.Count);
        Assert.Equal((true, false), awards.Items[1]!.Look);
        Assert.Equal((false, true), awards.Items[2]!.Look);
        Assert.Equal("4-10", awards.Items[2]!.RankText);
        Assert.Single(awards.Items[2]!.Awards);

        // Closing resets the rank data; the entry's red point is set again and the next opening asks again.
        ui.Close();
        rig.World.Step(2);
        Assert.Empty(PlayerRankDataMgr.Instance.GetPlayerCostRankList());
        Assert.Null(PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT));
        Assert.True(PlayerRankDataMgr.Instance.m_consumeRankRedpoint);
        Open(rig);
        Assert.Equal(2, rig.Sent(CSGetPlayerRankReq.CmdId).Count);
    }

    [Fact]
    public void The_time_counts_to_the_end_stops_there_and_counts_through_the_delay_phase_only_once_rebuilt()
        => ProcessStart.Run(Time);

    internal static void Time()
    {
        using var rig = new TeamRig(more: RankFixtures.Config());
        rig.AnswerLogin();
        Activity(Now + 2, 100);
        ConsumptionRankUI ui = Open(rig);
        ConsumptionRankTime time = ui.Time!;
        Assert.Equal((2L, true), (time.Remaining, time.Running));
        Assert.StartsWith(T(ConsumptionRankTime.RunningText, "")[..2], time.Label);
        rig.World.Host.StepSeconds(2.1);
        Assert.Equal((0L, false), (time.Remaining, time.Running));
        Assert.Equal(T(OfferCountDown.ExpiredText), time.Label);

        // Past the end, a band push rebuilds the text: the delay phase's text, counting to the end plus the delay.
        ActivityDataMgr.Now = () => Now + 10;
        OfferCountDown.Now = () => Now + 10;
        Bands(rig, "1-1:100");
        Assert.Equal((92L, true), (time.Remaining, time.Running));
        Assert.Equal(T(ConsumptionRankTime.DelayText, TimeUtil.GetFormatTime(92, FormatTimeType.ChineseDayHourMinSecType, " : ")), time.Label);

        // A closed window's timer goes with it.
        ui.Close();
        rig.World.Step(2);
        Assert.False(time.Running);
    }
}
