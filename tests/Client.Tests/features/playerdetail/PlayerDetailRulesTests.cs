using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using ResDef;
using VurGame.App;
using VurGame.Features.PlayerDetail;
using VurGame.Shared;

namespace Client.Tests.Features.PlayerDetail;

/// <summary>The detail window's conditions on a record: the realm page's gate, the team buttons, the chat button without a name.</summary>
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
    // The team (none, or the mate), the role shown, the kick button.
    [InlineData(false, Mate, false)]
    [InlineData(true, Mate, true)]
    [InlineData(true, Other, false)]
    public void The_kick_button_shows_for_the_teammate_only_and_the_black_list_button_otherwise(bool team, ulong shown, bool kick)
        => ProcessStart.Run(() => Buttons(team, shown, kick));

    internal static void Buttons(bool team, ulong shown, bool kick)
    {
        using var rig = new TeamRig();
        if (team) rig.TeamPush(TeamPushes.Team(1, 2, (TeamRig.Self, true), (Mate, false)));
        PlayerDetailUI ui = Open(rig, new OtherPlayerData { roleid = shown, roleName = "Someone" });
        Assert.Equal((kick, !kick), (ui.KickShown, ui.BlackShown));
    }

    [Theory]
    // The role name, a private chat opened by the chat button.
    [InlineData("Someone", true)]
    [InlineData("", false)]
    public void The_chat_button_opens_a_private_chat_only_for_a_named_role(string name, bool opened)
        => ProcessStart.Run(() => Chat(name, opened));

    internal static void Chat(string name, bool opened)
    {
        using var rig = new TeamRig();
        int chats = 0;
        GameEvent.AddListener<VurGame.Features.Social.ChatBaseData>(VurGame.Features.Social.IChatUI_Event.CreatePrivateChatChannal, _ => chats++);
        rig.AnswerLogin();
        PlayerDetailUI ui = Open(rig, new OtherPlayerData { roleid = Other, roleName = name });
        rig.World.Host.Click(ui.RootObject!.Path + "/m_rectRoot/m_hlayButtons/m_btnChat");
        rig.World.Step(2);
        Assert.Equal(opened ? 1 : 0, chats);
    }
}
