using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Social.Rank;

/// <summary>
/// The ranking window by clicks over a scripted connection: tabs in tab order without the consumption and XiaYi types,
/// each type asked once per opening with its places shown, the list with one open place below them, the selector, rows
/// opening details except in the league, and the data cleared on closing.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RankWindowTests
{
    [Fact]
    public void The_window_asks_each_tab_once_lists_its_players_with_one_open_place_and_rows_open_details_but_league_rows()
        => ProcessStart.Run(Tabs);

    internal static void Tabs()
    {
        using var rig = new TeamRig(more: RankFixtures.Config(maxShow: 5));
        rig.AnswerLogin();
        VurGame.Shared.Seams.Sects = new OwnSect();
        var details = new List<ulong>();
        GameEvent.AddListener<ulong, string>(IChatUI_Event.ShowPlayerDetail, (id, _) => details.Add(id));
        GameEvent.Get<IPlayerRankUI>()!.ShowPlayerRankUI(CSRankIDCommonList.RANKID_PLAYER_LEVEL, true, false);
        rig.World.Step(3);
        PlayerRankUI ui = rig.World.Window<PlayerRankUI>();
        SwitchTabItem?[] tabs = [ui.Pages!.GetTab(101), ui.Pages.GetTab(102), ui.Pages.GetTab(110)];
        Assert.All(tabs, t => Assert.NotNull(t));
        Assert.Null(ui.Pages.GetTab(113));
        Assert.Null(ui.Pages.GetTab(115));
        Assert.Equal((CSRankIDCommonList.RANKID_PLAYER_LEVEL, true, false), (ui.CurType, ui.SelectorShown, ui.TabListShown));
        CSGetPlayerRankReq first = rig.Sent(CSGetPlayerRankReq.CmdId).Single().Body.GetPlayerRankReq!;
        Assert.Equal((101, 5), (first.RankTypeID, first.TopCnt));

        // Three players and the own place: three rows and one open place.
        Answer(rig, 101, 2, (801, 40), (802, 30), (803, 20));
        rig.World.Step(3);
        RankPageUI page = ui.Page!;
        Assert.Equal(4, page.ItemCount);
        List<RankPageUIItem> rows = Rows(page);
        Assert.Equal([(true, false), (true, false), (true, false), (false, true)], rows.Select(r => r.Shown));
        Assert.Equal(["r801", "r802", "r803"], rows.Take(3).Select(r => r.NameText));
        // The own row names the player's own sect, as the other rows name theirs.
        Assert.Equal(GameAppContext.Current!.GetText(RankLine.SectText, "Wudang"), ui.SelfSectText);

        // The selector opens the tab list; a tab asks its type and closes the list.
        Press(rig, ui.RootObject!.Find("bkg/m_goSelector/m_btnSelector")!);
        Assert.True(ui.TabListShown);
        Press(rig, tabs[1]!.RootObject!);
        Assert.Equal((CSRankIDCommonList.RANKID_PLAYER_FIGHT, false), (ui.CurType, ui.TabListShown));
        Assert.Equal(102, rig.Sent(CSGetPlayerRankReq.CmdId)[^1].Body.GetPlayerRankReq!.RankTypeID);
        Answer(rig, 102, 0, (804, 900), (805, 800), (806, 700), (807, 600), (808, 500), (809, 400));
        rig.World.Step(3);
        // Six sent, five shown: no open place once the list is full.
        Assert.Equal(5, ui.Page!.ItemCount);
        Assert.Equal(Text(RankLine.NoRankText), ui.SelfPlaceText);

        // A row opens the player's details.
        Press(rig, Rows(ui.Page)[1].RootObject!);
        Assert.Equal([805UL], details);
        CSRoleDetailReq detail = rig.Sent(CSRoleDetailReq.CmdId).Single().Body.RoleDetailReq!;
        Assert.Equal(805UL, detail.RoleID);
        rig.Reply(CSRoleDetailReq.CmdId, CSRoleDetailRes.CmdId, 7, (p, ret) => p.Body.RoleDetailRes!.Result.Ret = ret);
        rig.World.Step(2);

        // Back on the first tab: its list is kept, nothing is asked again.
        int asked = rig.Sent(CSGetPlayerRankReq.CmdId).Count;
        Press(rig, ui.RootObject!.Find("bkg/m_goSelector/m_btnArrow")!);
        Press(rig, tabs[0]!.RootObject!);
        Assert.Equal(asked, rig.Sent(CSGetPlayerRankReq.CmdId).Count);
        Assert.Equal(4, ui.Page!.ItemCount);

        // League rows refuse details with their tip.
        Press(rig, ui.RootObject!.Find("bkg/m_goSelector/m_btnArrow")!);
        Press(rig, tabs[2]!.RootObject!);
        Answer(rig, 110, 1, (810, 1500));
        rig.World.Step(3);
        Press(rig, Rows(ui.Page!)[0].RootObject!);
        Assert.Equal([805UL], details);
        Assert.Single(rig.Sent(CSRoleDetailReq.CmdId));
        Assert.Equal(Text(RankPageUIItem.LeagueDetailText), rig.Tips[^1]);

        // Closing clears what was kept: the next opening asks again.
        Press(rig, ui.RootObject!.Find("bkg/m_btnClose")!);
        Assert.Null(rig.World.Mgr.GetWindow<PlayerRankUI>());
        Assert.Empty(PlayerRankDataMgr.Instance.GetCurTypeRankList(CSRankIDCommonList.RANKID_PLAYER_LEVEL));
        Assert.Null(PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(CSRankIDCommonList.RANKID_PLAYER_FIGHT));
    }

    [Fact]
    public void The_league_s_opener_shows_the_league_ranking_s_players_under_its_score_header()
        => ProcessStart.Run(League);

    internal static void League()
    {
        using var rig = new TeamRig(more: RankFixtures.Config(maxShow: 5));
        rig.AnswerLogin();
        GameEvent.Get<IPlayerRankUI>()!.ShowPlayerRankUI(CSRankIDCommonList.RANKID_PVP_SCORE, false, true);
        rig.World.Step(3);
        PlayerRankUI ui = rig.World.Window<PlayerRankUI>();
        Assert.Equal((CSRankIDCommonList.RANKID_PVP_SCORE, false), (ui.CurType, ui.SelectorShown));
        CSGetPlayerRankReq league = rig.Sent(CSGetPlayerRankReq.CmdId).Last(p => p.Body.GetPlayerRankReq!.RankTypeID == 110).Body.GetPlayerRankReq!;
        Assert.Equal(5, league.TopCnt);
        foreach (CSPkg asked in rig.Sent(CSGetPlayerRankReq.CmdId).ToList())
        {
            int type = asked.Body.GetPlayerRankReq!.RankTypeID;
            rig.Conn.Deliver(CSGetPlayerRankRes.CmdId, asked.Head.Echo, p => RankFixtures.Reply(p, type, 0, type == 110 ? [(810, 1030), (811, 985)] : [(820, 9)], 2));
        }

        rig.World.Step(3);
        Assert.Equal(["r810", "r811"], Rows(ui.Page!).Where(r => r.Player is not null).Select(r => r.NameText));
        Assert.Equal(Text(20470021), ui.RootObject!.FindDeep("m_textColumn3")!.GetComponent<Engine.UI.Text>()!.Value);
    }

    private static string Text(int id) => GameAppContext.Current!.GetText(id);

    private static List<RankPageUIItem> Rows(RankPageUI page)
        => page.List!.GetItemList().Where(r => r.RootObject!.ActiveInHierarchy).OrderBy(r => r.Index).ToList();

    private static void Press(TeamRig rig, SceneObject target)
    {
        rig.World.Host.Click(target);
        rig.World.Step(2);
    }

    private static void Answer(TeamRig rig, int type, ushort selfPlace, params (ulong Role, int Value)[] players)
        => rig.Reply(CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, 0, (p, _) => RankFixtures.Reply(p, type, 0, players, selfPlace));

    private sealed class OwnSect : VurGame.Shared.ISectNames
    {
        public string? SectName(uint sectId) => sectId == 3 ? "Wudang" : null;

        public string GetCurMenPaiName() => "Wudang";

        public uint GetCurMenPaiId() => 3;
    }
}
