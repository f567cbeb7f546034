using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Social.Friend;
using Client.Tests.Support;
using Engine.Core;
using net;
using LevelDifficultType = ResDef.LevelDifficultType;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.Team.TeamRig;

namespace Client.Tests.Features.Social.Team;

/// <summary>
/// A contact's invitability in its order of tests, and the two team windows by clicks over a scripted connection: the
/// invite window's sorts, rows, invitation, count-down and the online list's refresh cool-downs; the received
/// invitations with the refusal setting, refusing and accepting.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TeamWindowTests
{
    // The rig's own role is level 30; the level gap is 10; elite chapter 1 costs 12 stamina.
    public static TheoryData<bool, bool, int, uint, int, InviteTeammateUIState> Contacts => new()
    {
        { false, false, 12, 30, 0, InviteTeammateUIState.eAssist }, // offline before cooling
        { true, false, 12, 30, 0, InviteTeammateUIState.eWaiting }, // at the cool-down's end second
        { true, false, 12, 30, 1, InviteTeammateUIState.eInvite }, // one second later
        { true, true, 12, 30, 0, InviteTeammateUIState.eWaiting }, // cooling before battle
        { true, true, 0, 30, -1, InviteTeammateUIState.eInBattle }, // battle before stamina
        { true, false, 11, 50, -1, InviteTeammateUIState.eSTMALimit }, // stamina before level
        { true, false, 12, 40, -1, InviteTeammateUIState.eInvite }, // exactly the gap above
        { true, false, 12, 20, -1, InviteTeammateUIState.eInvite }, // exactly the gap below
        { true, false, 12, 41, -1, InviteTeammateUIState.eLevelLimit },
        { true, false, 12, 19, -1, InviteTeammateUIState.eLevelLimit },
    };

    /// <summary><paramref name="afterEnd"/>: seconds past the contact's cool-down end, or -1 for no invitation sent.</summary>
    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_contact_is_offline_cooling_fighting_short_of_stamina_or_too_far_in_level_in_that_order(
        bool online, bool battle, int stamina, uint level, int afterEnd, InviteTeammateUIState expected)
        => ProcessStart.Run(() => State(online, battle, stamina, level, afterEnd, expected));

    internal static void State(bool online, bool battle, int stamina, uint level, int afterEnd, InviteTeammateUIState expected)
    {
        using var rig = new TeamRig();
        SelectChapterDataMgr.Instance.ChangeSelectChpater(1, LevelDifficultType.DifficultElite);
        ContactsData contact = Contact(9001, online, battle, stamina, level);
        if (afterEnd >= 0)
        {
            Sys.HanldInviteFriendBattleRes(9001);
            rig.Seconds(AnswerTime + afterEnd);
        }

        Assert.Equal(expected, Sys.CalcState(contact));
    }

    private static ContactsData Contact(ulong role, bool online = true, bool battle = false, int stamina = 12, uint level = 30, uint fight = 100)
        => ContactsData.From(Row(role, online, battle, stamina, level, fight));

    private static CSOneFriendData Row(ulong role, bool online = true, bool battle = false, int stamina = 12, uint level = 30, uint fight = 100)
    {
        CSOneFriendData row = FriendRows.One(role, online, fight, level);
        row.IsBattle = (byte)(battle ? 1 : 0);
        row.RoleBaseData.Stma = stamina;
        return row;
    }

    private static List<InviteTeammateUIItem> Rows(InviteTeammateUI ui)
        => ui.List!.GetItemList().Where(r => r.RootObject!.ActiveInHierarchy && r.Contact is not null).OrderBy(r => r.Index).ToList();

    private static InviteTeammateUIItem RowOf(InviteTeammateUI ui, ulong role) => Rows(ui).Single(r => r.Contact!.roleId == role);

    // The level page on elite chapter 1, the role login's requests answered with the given friends.
    private static TeamRig EliteRig(params CSOneFriendData[] friends)
    {
        var rig = new TeamRig();
        rig.AnswerLogin(friends);
        SelectChapterDataMgr.Instance.ChangeSelectChpater(1, LevelDifficultType.DifficultElite);
        rig.World.Step(2);
        return rig;
    }

    private static InviteTeammateUI OpenInvite(TeamRig rig)
    {
        GameEvent.Get<ITeamUI>()!.ShowInviteTeammateUI();
        rig.World.Step(3);
        return rig.World.Window<InviteTeammateUI>();
    }

    private static void Click(TeamRig rig, SceneObject target)
    {
        rig.World.Host.Click(target);
        rig.World.Step(2);
    }

    [Fact]
    public void The_friends_tab_sorts_by_state_and_an_invitation_cools_its_row_which_counts_down_and_becomes_invitable_again()
        => ProcessStart.Run(FriendsTab);

    internal static void FriendsTab()
    {
        // 14 waiting (sorts as invitable), 10 invitable, 13 short of stamina, 12 too far in level (sorts as stamina), 11 offline.
        using TeamRig rig = EliteRig(Row(11, online: false), Row(12, level: 45), Row(13, stamina: 3), Row(10), Row(14));
        Sys.HanldInviteFriendBattleRes(14);
        InviteTeammateUI ui = OpenInvite(rig);
        Assert.Equal(InviteTeammateUITab.TAB_FRIEND, ui.CurTab);
        Assert.Equal([14UL, 10, 13, 12, 11], ui.Shown.Select(c => c.roleId));
        Assert.Equal([14UL, 10, 13, 12, 11], Rows(ui).Select(r => r.Contact!.roleId));
        Assert.Equal((false, false), (ui.Panel.NoData, ui.Panel.Refresh));

        string Text(int id, params object[] args) => GameAppContext.Current!.GetText(id, args);
        Assert.Equal((true, true, "(20S)", false), (RowOf(ui, 14).Shown.Button, RowOf(ui, 14).Shown.Grey, RowOf(ui, 14).Shown.Label, RowOf(ui, 14).Shown.Limit));
        Assert.Equal((true, false, Text(InviteTeammateUIItem.InviteText), false), (RowOf(ui, 10).Shown.Button, RowOf(ui, 10).Shown.Grey, RowOf(ui, 10).Shown.Label, RowOf(ui, 10).Shown.Limit));
        Assert.Equal((false, true, Text(InviteTeammateUIItem.StaminaLimitText)), (RowOf(ui, 13).Shown.Button, RowOf(ui, 13).Shown.Limit, RowOf(ui, 13).Shown.LimitText));
        Assert.Equal((false, true, Text(InviteTeammateUIItem.LevelLimitText, LevelGap)), (RowOf(ui, 12).Shown.Button, RowOf(ui, 12).Shown.Limit, RowOf(ui, 12).Shown.LimitText));
        // An offline friend: no button, no limit, only the offline mark.
        Assert.Equal((false, false, false, true), (RowOf(ui, 11).Shown.Button, RowOf(ui, 11).Shown.Limit, RowOf(ui, 11).Shown.Online, RowOf(ui, 11).Shown.Offline));

        // A press on the waiting row sends nothing; on the invitable one it invites to the selected chapter.
        Click(rig, RowOf(ui, 14).RootObject!.Find("m_btnOperate")!);
        Assert.Empty(rig.Sent(CSInviteFriendBattleReq.CmdId));
        Click(rig, RowOf(ui, 10).RootObject!.Find("m_btnOperate")!);
        CSInviteFriendBattleReq sent = rig.Sent(CSInviteFriendBattleReq.CmdId).Single().Body.InviteFriendBattleReq!;
        Assert.Equal((10UL, 1, 2), (sent.RoleID, sent.Chapter.ChapterID, sent.Chapter.Difficult));
        rig.Reply(CSInviteFriendBattleReq.CmdId, CSInviteFriendBattleRes.CmdId, 0, (p, ret) => p.Body.InviteFriendBattleRes!.Result.Ret = ret);
        rig.World.Step(2);
        Assert.Equal((InviteTeammateUIState.eWaiting, "(20S)"), (RowOf(ui, 10).State, RowOf(ui, 10).Shown.Label));

        // The rows count down once a second; through the end second it waits, once past it the row is invitable by itself
        // (within the row timer's next second).
        rig.Seconds(3);
        Assert.Equal("(17S)", RowOf(ui, 10).Shown.Label);
        rig.Seconds(AnswerTime - 3);
        Assert.Equal((InviteTeammateUIState.eWaiting, true), (RowOf(ui, 10).State, RowOf(ui, 10).Shown.Grey));
        rig.Seconds(2);
        Assert.Equal((InviteTeammateUIState.eInvite, false), (RowOf(ui, 10).State, RowOf(ui, 10).Shown.Grey));
        Assert.Equal(InviteTeammateUIState.eInvite, RowOf(ui, 14).State);

        // A team closes the window.
        rig.TeamPush(TeamPushes.Team(1, 2, (Self, true), (10, false)));
        rig.World.Step(2);
        Assert.Null(rig.World.Mgr.GetWindow<InviteTeammateUI>());
    }

    [Fact]
    public void The_online_tab_asks_once_per_cool_down_sorts_by_fight_value_and_a_refresh_inside_its_cool_down_only_tips()
        => ProcessStart.Run(OnlineTab);

    internal static void OnlineTab()
    {
        using TeamRig rig = EliteRig();
        InviteTeammateUI ui = OpenInvite(rig);
        Assert.Equal((true, GameAppContext.Current!.GetText(InviteTeammateUI.NoFriendText)), (ui.Panel.NoData, ui.Panel.NoDataText));
        SceneObject onlineTab = ui.RootObject!.Find("bkg/OnlineTabNode/m_btnOnlineTab")!;
        SceneObject friendTab = ui.RootObject!.Find("bkg/FriendTabNode/m_btnFriendTab")!;
        Click(rig, onlineTab);
        Assert.Equal(InviteTeammateUITab.TAB_ONLINE_PLAYER, ui.CurTab);
        CSRefreshOnlineListReq asked = rig.Sent(CSRefreshOnlineListReq.CmdId).Single().Body.RefreshOnlineListReq!;
        Assert.Equal((1, 2), (asked.Chapter.ChapterID, asked.Chapter.Difficult));
        Assert.Equal((true, GameAppContext.Current.GetText(InviteTeammateUI.NoOnlineText), true), (ui.Panel.NoData, ui.Panel.NoDataText, ui.Panel.Refresh));

        rig.Reply(CSRefreshOnlineListReq.CmdId, CSRefreshOnlineListRes.CmdId, 0, (p, _) =>
        {
            CSRefreshOnlineListRes res = p.Body.RefreshOnlineListRes!;
            foreach (CSOneFriendData row in new[] { Row(21, fight: 500), Row(20, fight: 900), Row(23, fight: 500), Row(22, fight: 700) }) res.OnlineList[res.PlayerCnt++] = row;
        });
        rig.World.Step(2);
        Assert.Equal([20UL, 22, 21, 23], ui.Shown.Select(c => c.roleId));
        Assert.False(ui.Panel.NoData);

        // Back and forth within the automatic cool-down: no second request.
        Click(rig, friendTab);
        Click(rig, onlineTab);
        Assert.Single(rig.Sent(CSRefreshOnlineListReq.CmdId));

        // The refresh button: free at first, then cooling for its own time with the tip and its count-down.
        SceneObject refresh = ui.RootObject!.Find("bkg/m_goBottom/m_btnRefresh")!;
        Assert.Equal(GameAppContext.Current.GetText(InviteTeammateUI.RefreshText), ui.Panel.RefreshLabel);
        Click(rig, refresh);
        Assert.Equal(2, rig.Sent(CSRefreshOnlineListReq.CmdId).Count);
        Assert.Equal("(05S)", ui.Panel.RefreshLabel); // seconds in two digits
        rig.Seconds(2);
        Assert.Equal("(03S)", ui.Panel.RefreshLabel);
        Click(rig, refresh);
        Assert.Equal(2, rig.Sent(CSRefreshOnlineListReq.CmdId).Count);
        Assert.Equal("refresh cooling", rig.Tips[^1]);
        rig.Seconds(ManualCd);
        Click(rig, refresh);
        Assert.Equal(3, rig.Sent(CSRefreshOnlineListReq.CmdId).Count);
    }

    [Fact]
    public void The_invitations_window_refuses_all_only_when_confirmed_refuses_one_and_accepting_closes_it()
        => ProcessStart.Run(Invitations);

    internal static void Invitations()
    {
        using TeamRig rig = EliteRig();
        const ulong Ann = 7101, Ben = 7102;
        rig.Invitation(Ann, 1, 2);
        rig.Invitation(Ben, 2, 3);
        GameEvent.Get<ITeamUI>()!.ShowTeamInviteInfoUI();
        rig.World.Step(3);
        TeamInviteInfoUI ui = rig.World.Window<TeamInviteInfoUI>();
        List<TeamInviteInfoUIItem> Shown() => ui.List!.GetItemList().Where(r => r.RootObject!.ActiveInHierarchy && r.InviterId != 0).OrderBy(r => r.Index).ToList();
        Assert.Equal([Ann, Ben], Shown().Select(r => r.InviterId));
        Assert.Equal(((true, false), GameAppContext.Current!.GetText(TeamInviteInfoUIItem.MissionText, "Pass elite")), ((Shown()[0].Marks.Elite, Shown()[0].Marks.Hell), Shown()[0].MissionShown));
        Assert.Equal((false, true), (Shown()[1].Marks.Elite, Shown()[1].Marks.Hell));

        // The refusal toggle asks the server; the setting follows only its confirmation.
        Assert.False(ui.RefusesAll);
        Click(rig, ui.RootObject!.Find("bkg/m_toggleNotAccept")!);
        Assert.Equal(0, rig.Sent(CSSetNotAcceptInviteReq.CmdId).Single().Body.SetNotAcceptInviteReq!.IsSetAccept); // refusing sets "accept" off
        Assert.False(Sys.NotAcceptInvite);
        rig.Reply(CSSetNotAcceptInviteReq.CmdId, CSSetNotAcceptInviteRes.CmdId, 0, (p, _) => p.Body.SetNotAcceptInviteRes!.IsNotAccept = 1);
        Assert.True(Sys.NotAcceptInvite);

        // Refusing one tells the server and leaves the other; accepting sends, removes and closes.
        Click(rig, Shown()[0].RootObject!.Find("m_btnRefuse")!);
        Assert.Equal(Ann, rig.Sent(CSRefuseInviteBattleReq.CmdId).Single().Body.RefuseInviteBattleReq!.InviteRoleID);
        Assert.Equal([Ben], Shown().Select(r => r.InviterId));
        Click(rig, Shown()[0].RootObject!.Find("m_btnAccept")!);
        CSAccpetInviteBattleReq accept = rig.Sent(CSAccpetInviteBattleReq.CmdId).Single().Body.AccpetInviteBattleReq!;
        Assert.Equal((Ben, 2, 3), (accept.RoleID, accept.Chapter.ChapterID, accept.Chapter.Difficult));
        Assert.Empty(Sys.GetAllInviteList());
        Assert.Null(rig.World.Mgr.GetWindow<TeamInviteInfoUI>());

        // The timers of answered invitations are gone: nothing more is refused by time.
        rig.Seconds(AnswerTime + 1);
        Assert.Single(rig.Sent(CSRefuseInviteBattleReq.CmdId));
    }
}
