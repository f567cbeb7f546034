using System.Collections.Generic;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.UI;

namespace Client.Tests.Features.Progression;

/// <summary>The level page's battle-team slot: its three states from the team's answers, the count-down and what a press opens.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LevelPageMakeTeamTests
{
    private static void With(System.Action<HeadlessHost, LevelPageMakeTeamUI, List<string>> body, bool inviteWindow = true)
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        HomeCaptureTests.Start(host.Engine, [3], new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" });
        var log = new List<string>();
        if (inviteWindow) GameEvent.AddListener(ITeamUI_Event.ShowInviteTeammateUI, () => log.Add("invite"));
        GameEvent.AddListener<ulong, string>(IChatUI_Event.ShowPlayerDetail, (id, _) => log.Add("detail " + id));
        GameTips.Shown += t => log.Add("tip " + t);
        GameMainUI home = GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>()!;
        host.Step(2);
        body(host, home.LevelPage!.MakeTeam!, log);
    }

    public static TheoryData<bool, bool, int, TeamUIState, (bool, bool, bool, bool, bool, bool), string, string> States => new()
    {
        { false, false, 0, TeamUIState.NotWaiting, (false, true, true, false, false, false), "id:20270007", "" },
        { false, false, 42, TeamUIState.Waiting, (true, true, false, false, false, false), "id:20270008", "42S" },
        { true, true, 0, TeamUIState.haveTeam, (false, false, false, true, true, false), "", "" },
        { true, false, 0, TeamUIState.haveTeam, (false, false, false, true, false, true), "", "" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_slot_shows_the_plus_mark_the_waiting_count_down_or_the_member_with_the_captains_mark(
        bool inTeam, bool captain, int waiting, TeamUIState state, (bool, bool, bool, bool, bool, bool) shown, string text, string countDown)
        => ProcessStart.Run(() => State(inTeam, captain, waiting, state, shown, text, countDown));

    internal static void State(bool inTeam, bool captain, int waiting, TeamUIState state, (bool, bool, bool, bool, bool, bool) shown, string text, string countDown) => With((host, panel, _) =>
    {
        new FakeTeam { InTeam = inTeam, Captain = captain, Waiting = waiting }.Install();
        host.Step(70);
        Assert.Equal(state, panel.State);
        Assert.Equal(shown, panel.Shown);
        Assert.Equal((text, countDown), (panel.StateText, panel.CountDownText));
    });

    [Fact]
    public void The_count_down_falls_each_second_and_returns_to_the_plus_mark_at_0()
        => ProcessStart.Run(CountDown);

    internal static void CountDown() => With((host, panel, _) =>
    {
        FakeTeam team = new FakeTeam { Waiting = 3 }.Install();
        host.Step(70);
        Assert.Equal("3S", panel.CountDownText);
        team.Waiting = 2;
        host.Step(60);
        Assert.Equal("2S", panel.CountDownText);
        team.Waiting = 0;
        host.Step(60);
        Assert.Equal(TeamUIState.NotWaiting, panel.State);
    });

    [Theory]
    [InlineData(1, false, true, "tip id:20470032")]
    [InlineData(0, false, true, "invite")]
    [InlineData(0, true, true, "detail 77")]
    public void A_press_refuses_while_matching_invites_without_a_team_and_shows_the_member_in_one(int pvp, bool inTeam, bool inviteWindow, string expected)
        => ProcessStart.Run(() => Press(pvp, inTeam, inviteWindow, expected));

    internal static void Press(int pvp, bool inTeam, bool inviteWindow, string expected) => With((host, panel, log) =>
    {
        new FakeTeam { Match = pvp, InTeam = inTeam }.Install();
        host.Step(70);
        log.Clear();
        panel.RootObject!.FindDeep("m_btnInvite")!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        // Offline, the detail's own request also says it is not connected.
        Assert.Equal(new[] { expected }, log.FindAll(static l => l != "tip id:20080051"));
    }, inviteWindow);

    public static TheoryData<bool, bool, int, bool, (bool, bool, bool, string, bool)> PageTeamStates => new()
    {
        // in team, captain, invitations, extra award → enter shown, member node, invitation button, its count, extra-award tip
        { false, false, 0, false, (true, false, false, "", false) },
        { false, false, 3, false, (true, false, true, "（3）", false) },
        { true, true, 0, true, (true, false, false, "", true) },
        { true, false, 1, true, (false, true, true, "（1）", true) },
    };

    [Theory]
    [MemberData(nameof(PageTeamStates))]
    public void The_level_page_shows_enter_or_the_members_buttons_the_invitations_and_the_extra_award_tip_by_the_team(
        bool inTeam, bool captain, int invites, bool extra, (bool, bool, bool, string, bool) shown)
        => ProcessStart.Run(() => PageTeam(inTeam, captain, invites, extra, shown));

    internal static void PageTeam(bool inTeam, bool captain, int invites, bool extra, (bool, bool, bool, string, bool) shown) => With((host, _, _) =>
    {
        new FakeTeam { InTeam = inTeam, Captain = captain, Invites = invites, Extra = extra }.Install();
        GameEvent.Get<ITeamLogic>()!.OnTeamInfoChange();
        GameEvent.Get<ITeamLogic>()!.OnInviteInfoChange();
        MainLevelPage page = GameAppContext.Current!.Ui!.Mgr.GetWindow<GameMainUI>()!.LevelPage!;
        Assert.Equal(shown, (page.RootObject!.FindDeep("m_btnEnter")!.ActiveSelf, page.TeammateShown, page.TeamInviteShown, page.TeamInviteShown ? page.TeamInviteNumText : "", page.ExtraAwardTipShown));
    });

    [Theory]
    [InlineData(true, new[] { "urge" })]
    [InlineData(false, new string[0])]
    public void The_members_urge_waits_for_its_cool_down_and_leave_asks_first(bool canUrge, string[] expected)
        => ProcessStart.Run(() => UrgeAndLeave(canUrge, expected));

    internal static void UrgeAndLeave(bool canUrge, string[] expected) => With((host, _, log) =>
    {
        new FakeTeam { InTeam = true, CanUrge = canUrge, OnUrge = () => log.Add("urge") }.Install();
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, p => log.Add("confirm " + p.m_content));
        GameEvent.Get<ITeamLogic>()!.OnTeamInfoChange();
        MainLevelPage page = GameAppContext.Current!.Ui!.Mgr.GetWindow<GameMainUI>()!.LevelPage!;
        log.Clear();
        page.RootObject!.FindDeep("m_btnUrge")!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        // Without a connection the sent urge shows the transport's own tip; only the urge's effects are counted here.
        Assert.Equal(expected, log.FindAll(static l => !l.StartsWith("tip ", System.StringComparison.Ordinal)));
        log.Clear();
        page.RootObject!.FindDeep("m_btnLeave")!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.Equal(new[] { "confirm id:20270011" }, log);
    });
}
