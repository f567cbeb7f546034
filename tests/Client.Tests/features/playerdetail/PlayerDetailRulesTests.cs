using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.PlayerDetail;
using VurGame.Shared;

namespace Client.Tests.Features.PlayerDetail;

/// <summary>The detail window's conditions on a record: the realm page's gate, the team and friend buttons and their gates, the chat button without a name.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerDetailRulesTests
{
    private const ulong Mate = 7002, Other = 7003;

    private static PlayerDetailUI Open(TeamRig rig, OtherPlayerData data)
    {
        PlayerDetailUI ui = rig.World.Mgr.ShowWindow<PlayerDetailUI>()!;
        rig.World.Step();
        ui.Init(data);
        rig.World.Step();
        return ui;
    }

    [Theory]
    // Realm level, role level, the realm's open level (-1: no open row), the realm page shown.
    [InlineData(0u, 50u, 10, false)]
    [InlineData(3u, 10u, 10, true)] // at the open level
    [InlineData(3u, 9u, 10, false)]
    [InlineData(3u, 50u, -1, false)]
    public void The_realm_page_shows_for_a_realm_at_or_past_its_open_level(uint realm, uint level, int openLevel, bool shown)
        => ProcessStart.Run(() => Realm(realm, level, openLevel, shown));

    internal static void Realm(uint realm, uint level, int openLevel, bool shown)
    {
        (string, byte[])[] more = openLevel < 0 ? [] : [("FuncOpenConfig", Tables.File(new FuncOpenConfig { FuncID = (uint)FuncType.FUNC_TYPE_JINGJIE, OpenLevel = (uint)openLevel }))];
        using var rig = new TeamRig(more: more);
        PlayerDetailUI ui = Open(rig, new OtherPlayerData { roleid = Other, roleName = "Far", JingjieLevel = realm, Level = level });
        Assert.Equal(shown, ui.JingJie!.IsVisible);
        // No pets or arts in the record: their pages stay hidden.
        Assert.False(ui.Pets!.IsVisible || ui.GongFa!.IsVisible || ui.ZhaoShi!.IsVisible);
    }

    [Theory]
    // The team (none, or the mate), the role shown (0: none), the kick and black-list buttons, a kick asked by its click.
    [InlineData(false, Mate, false, true, false)]
    [InlineData(true, Mate, true, false, true)]
    [InlineData(true, Other, false, true, false)]
    // Without a role id the buttons stay as laid out and a kick asks nothing.
    [InlineData(true, 0ul, true, true, false)]
    public void The_kick_button_shows_for_the_teammate_only_and_the_black_list_button_otherwise(bool team, ulong shown, bool kick, bool black, bool asked)
        => ProcessStart.Run(() => Buttons(team, shown, kick, black, asked));

    internal static void Buttons(bool team, ulong shown, bool kick, bool black, bool asked)
    {
        using var rig = new TeamRig();
        if (team) rig.TeamPush(TeamPushes.Team(1, 2, (TeamRig.Self, true), (Mate, false)));
        PlayerDetailUI ui = Open(rig, new OtherPlayerData { roleid = shown, roleName = "Someone" });
        Assert.Equal((kick, black), (ui.KickShown, ui.BlackShown));
        // The click of a hidden button too: only a teammate is asked for.
        Press(ui, "m_btnKick");
        Assert.Equal(asked ? [shown] : [], rig.Sent(CSKickBattleTeamPlayerReq.CmdId).Select(p => p.Body.KickBattleTeamPlayerReq!.RoleID));
    }

    private static void Press(PlayerDetailUI ui, string button)
        => ui.RootObject!.Find("m_rectRoot/m_hlayButtons/" + button)!.GetComponent<Button>()!.OnClick.Invoke();

    [Theory]
    // The button, the role shown (0: none), the friends function open; its request asked, the closed function's tip shown.
    [InlineData("m_btnAddFriend", Other, true, true, false)]
    [InlineData("m_btnAddFriend", Other, false, false, true)]
    [InlineData("m_btnAddFriend", 0ul, true, false, false)]
    [InlineData("m_btnBlack", Other, true, true, false)]
    [InlineData("m_btnBlack", Other, false, false, true)]
    [InlineData("m_btnBlack", 0ul, true, false, false)]
    public void The_friend_and_black_list_buttons_ask_for_a_role_only_while_the_friends_function_is_open(string button, ulong shown, bool open, bool asked, bool tip)
        => ProcessStart.Run(() => Friends(button, shown, open, asked, tip));

    internal static void Friends(string button, ulong shown, bool open, bool asked, bool tip)
    {
        using var rig = new TeamRig(more: ("FuncOpenConfig", Tables.File(new FuncOpenConfig { FuncID = (uint)FuncType.FUNC_TYPE_FIREND, OpenLevel = 99, NotOpenTipsDesc = "friends closed" })));
        var opened = new CSGuideFuncOpenedRes { FuncOpenedCnt = open ? 1 : 0 };
        opened.FuncOpenedList[0] = (uint)FuncType.FUNC_TYPE_FIREND;
        FuncOpenMgr.Instance.CheckOpenList(opened);
        PlayerDetailUI ui = Open(rig, new OtherPlayerData { roleid = shown, roleName = "Someone" });
        rig.Tips.Clear();
        Press(ui, button);
        IEnumerable<ulong> ids = button == "m_btnBlack"
            ? rig.Sent(CSAddBlackListReq.CmdId).Select(p => p.Body.AddBlackListReq!.RoleID)
            : rig.Sent(CSFriendApplyReq.CmdId).Select(p => p.Body.FriendApplyReq!.ApplyRoleID);
        Assert.Equal(asked ? [shown] : [], ids);
        Assert.Equal(tip ? ["friends closed"] : [], rig.Tips);
    }

    [Theory]
    // The role name and id, a private chat opened by the chat button.
    [InlineData("Someone", Other, true)]
    [InlineData("", Other, false)]
    [InlineData("Someone", 0ul, false)]
    public void The_chat_button_opens_a_private_chat_only_for_a_named_role(string name, ulong role, bool opened)
        => ProcessStart.Run(() => Chat(name, role, opened));

    internal static void Chat(string name, ulong role, bool opened)
    {
        using var rig = new TeamRig();
        int chats = 0;
        GameEvent.AddListener<VurGame.Features.Social.ChatBaseData>(VurGame.Features.Social.IChatUI_Event.CreatePrivateChatChannal, _ => chats++);
        rig.AnswerLogin();
        PlayerDetailUI ui = Open(rig, new OtherPlayerData { roleid = role, roleName = name });
        rig.World.Host.Click(ui.RootObject!.Path + "/m_rectRoot/m_hlayButtons/m_btnChat");
        rig.World.Step(2);
        Assert.Equal(opened ? 1 : 0, chats);
    }
}
