/*
 * Drives PvpMatchWaitReadyUI through one whole life over a scripted connection, once for each
 * state that ends matching. Ready signs in, pushes the match state and a team of three, opens the
 * window by its event, then alternates status pushes or clock steps with checks of the slots,
 * texts and buttons. Team, Statuses and State build the pushes. The order matters, because the
 * later counts build on the confirmations and seconds before them.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.League;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>The ready window headless: the team in six slots, ready marks from the statuses, the deadline, closing on FREE or INIT.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LeagueReadyWindowTests
{
    private const ulong Own = 501;

    /// <summary>
    /// The templates keep their numbers visible, so the assertions can read the confirmed count,
    /// the team size and the seconds left straight from the window's text.
    /// </summary>
    private static readonly Dictionary<int, string> Texts = new() { [20470001] = "{0}/{1} ready", [20470002] = "cancel {0}" };

    /// <summary>
    /// Everyone starts unconfirmed, the own player included, so the window opens at "0/3 ready"
    /// with its buttons shown. Echo 0 marks the delivery as a push and not a reply.
    /// </summary>
    private static void Team(ScriptedGameConnection conn, params ulong[] roles) => conn.Deliver(CSPvpNotifyMatchSucc.CmdId, 0, p =>
    {
        MatchTeamData team = p.Body.PvpNotifyMatchSucc!.TeamData;
        team.PlayerCount = roles.Length;
        for (int i = 0; i < roles.Length; i++)
        {
            team.PlayerData[i].PlayerData.RoleBaseShowData.RoleID = roles[i];
            team.PlayerData[i].PlayerData.RoleBaseShowData.RoleName = "p" + roles[i];
            team.PlayerData[i].Status = (int)MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_NOT_CONFIRM;
        }
    });

    /// <summary>
    /// Rows carry a role id and may cover only part of the team; players left out keep the status
    /// they had, which the second call in Ready relies on.
    /// </summary>
    private static void Statuses(ScriptedGameConnection conn, params (ulong Role, MatchTeamPlayerStatus Status)[] rows) => conn.Deliver(CSPvpNotifyMatchTeamData.CmdId, 0, p =>
    {
        MatchTeamStatusData data = p.Body.PvpNotifyMatchTeamData!.PlayerStatus;
        data.PlayerCount = rows.Length;
        for (int i = 0; i < rows.Length; i++) (data.PlayerData[i].RoleID, data.PlayerData[i].Status) = (rows[i].Role, (int)rows[i].Status);
    });

    private static void State(ScriptedGameConnection conn, MatchPlayerStatus state)
        => conn.Deliver(CSNotifyMatchPlayerStatus.CmdId, 0, p => p.Body.NotifyMatchPlayerStatus!.Status = (int)state);

    [Theory]
    [InlineData(MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE)]
    [InlineData(MatchPlayerStatus.MATCH_PLAYER_STATUS_INIT)]
    public void The_team_fills_six_slots_confirmations_mark_them_the_deadline_counts_and_matching_ending_closes_it(MatchPlayerStatus end)
        => ProcessStart.Run(() => Ready(end));

    internal static void Ready(MatchPlayerStatus end)
    {
        // The FuncVal of 8 is where the cancel text starts counting, and the effect row's scale of
        // 0.8 is read back from the leaves object below.
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = LeagueBattleWidgetTests.SignedIn(conn, Own, Texts,
            ("PvpParamConfig", Tables.File(new PvpParamConfig { PvpFuncID = 2, FuncVal = 3 }, new PvpParamConfig { PvpFuncID = 3, FuncVal = 8 })),
            ("CommonEffectConfig", Tables.File(new CommonEffectConfig { ID = 62, EffectPath = "Effect/UI/PvpLeavesReady", Scale = 0.8f })));
        // Registered before the window opens, because the leaves effect is checked right after
        // opening.
        world.Context.Ui!.Services.Set(new VurGame.Config.CommonEffectConfigMgr(world.Context.Tables!));
        State(conn, MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH);
        State(conn, MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM);
        Team(conn, 502, Own, 503);
        world.Step();
        // Nothing sends this id in the game; its listener opens the window with a team list.
        GameEvent.Mgr.GetDispatcher().Send(IPvpUI_Event.ShowPvpMatchWaitReadyUI, new PvpMatchPlayerDataList { Datas = PvpSys.Instance.GetAllMatchPlayerDatas() });
        PvpMatchWaitReadyUI ui = world.Window<PvpMatchWaitReadyUI>();
        Assert.Equal(PvpMatchWaitReadyUI.SlotCount, ui.Heads.Count);
        Assert.Equal([true, true, true, false, false, false], ui.Heads.Select(h => h!.Shown));
        // Slots follow the order of the push, so the own role 501 stays second; the three unused
        // slots are hidden and hold role 0.
        Assert.Equal([502ul, Own, 503ul, 0ul, 0ul, 0ul], ui.Heads.Select(h => h!.RoleId));
        Assert.All(ui.Heads.Take(3), h => Assert.False(h!.Ready));
        // Each slot's head sits on its holder and shows no level; the window's leaves effect sits on its anchor at its row's scale.
        Assert.All(ui.Heads, h => Assert.Same(h!.RootObject!.Find("m_itemPlayerHead"), h.Head!.RootObject!.Parent));
        Assert.All(ui.Heads.Take(3), h => Assert.False(h!.Head!.Level.Shown));
        Engine.Core.SceneObject leaves = Assert.Single(ui.RootObject!.Find("Frame/m_tfYeziEffect")!.Children);
        Assert.Equal(0.8f, leaves.GetComponent<Engine.UI.RectTransform>()!.Scale.X, 3);
        Assert.Equal(("0/3 ready", true, "cancel 8"), (ui.ReadyText, ui.ButtonsShown, ui.CancelText));
        // 8 - 2.05 leaves 5.95 seconds and the text shows 6, so a started second still counts in
        // full.
        world.Host.StepSeconds(2.05);
        Assert.Equal("cancel 6", ui.CancelText);

        // Another player's confirmation marks its slot; the own one hides the buttons.
        Statuses(conn, (502ul, MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_CONFIRMED), (Own, MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_NOT_CONFIRM));
        world.Step();
        Assert.Equal([true, false, false], ui.Heads.Take(3).Select(h => h!.Ready));
        Assert.Equal(("1/3 ready", true), (ui.ReadyText, ui.ButtonsShown));
        // Only the own row is sent, yet the count goes from 1/3 to 2/3: the mark of 502 must
        // survive a push that does not name it.
        Statuses(conn, (Own, MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_CONFIRMED));
        world.Step();
        Assert.Equal(("2/3 ready", false), (ui.ReadyText, ui.ButtonsShown));

        // The deadline text stops at 0; matching ending closes the window.
        world.Host.StepSeconds(8);
        // More than 10 seconds have now been stepped against a deadline of 8, so an unclamped
        // count would be negative here.
        Assert.Equal("cancel 0", ui.CancelText);
        // Runs with FREE in one case and INIT in the other; the step after it lets the window
        // react before the lookup expects null.
        State(conn, end);
        world.Step();
        Assert.Null(world.Mgr.GetWindow<PvpMatchWaitReadyUI>());
    }
}
