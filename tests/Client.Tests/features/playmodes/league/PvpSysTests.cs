using System;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.PlayModes.League;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>The matching mirror: state only from 6432, the counter and its stop rule, the team, the battle players.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PvpSysTests
{
    [Theory]
    // A repeated state raises nothing and leaves the counter running.
    [InlineData("match tick match tick count", "state 0>1|tip open|n=2")]
    // TEAM after MATCH keeps the count; FREE stops it, zeroes it and closes the tip.
    [InlineData("match tick tick team tick count free count", "state 0>1|tip open|state 1>2|n=3|state 2>3|tip close|n=0")]
    // The start reply is taken by the registered handler (its echo handler does nothing): counter and tip start.
    [InlineData("start ok match tick count", "tip open|state 0>1|n=1")]
    // A start reply with no state yet stops at its first tick; a late MATCH opens the tip again.
    [InlineData("start ok tick late match tick count", "tip open|tip close|late|state 0>1|tip open|n=1")]
    // A second successful start neither restarts nor resets the counter, and opens the tip again.
    [InlineData("start ok match tick start ok count", "tip open|state 0>1|tip open|n=1")]
    // Logout mid-match raises no state event; the tip closes at the counter's next tick.
    [InlineData("match tick logout count tick count", "state 0>1|tip open|n=0|tip close|n=0")]
    // 5610 with punishment left shows the seconds; with the punishment over, the result's own text.
    [InlineData("start punish+30", "tip: punished 30")]
    [InlineData("start punish+1", "tip: punished 1")]
    [InlineData("start punish-1", "tip: refused 5610")]
    [InlineData("start refuse77", "tip: refused 77")]
    // A refused confirmation or cancellation shows its result; an accepted one shows nothing.
    [InlineData("confirm confirm77 cancel cancel77", "tip: refused 77|tip: refused 77")]
    [InlineData("confirm confirm0 cancel cancel0", "")]
    public void Matching_states_move_the_counter_and_the_tip_as_the_server_says(string steps, string trace)
        => ProcessStart.Run(() => States(steps, trace));

    internal static void States(string steps, string trace)
    {
        using var rig = new LeagueRig();
        foreach (string step in steps.Split(' '))
        {
            switch (step)
            {
                case "match": rig.State(MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH); break;
                case "team": rig.State(MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM); break;
                case "free": rig.State(MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE); break;
                case "tick": rig.Tick(); break;
                case "late": rig.Trace.Add("late"); break;
                case "count": rig.Trace.Add("n=" + PvpSys.Instance.GetPvpMatchAddTime()); break;
                case "logout": PvpSys.Instance.OnRoleLogout(); break;
                case "start": PvpNetMsgMgr.Instance.PvpStartMatchReq(); break;
                case "ok": StartReply(rig, 0, 0); break;
                case "punish+30": StartReply(rig, PvpSys.PunishRefused, rig.ServerNow + 30); break;
                case "punish+1": StartReply(rig, PvpSys.PunishRefused, rig.ServerNow + 1); break;
                case "confirm": PvpNetMsgMgr.Instance.PvpConfirmMatchReq(); break;
                case "cancel": PvpNetMsgMgr.Instance.PvpCancelMatchReq(); break;
                case "confirm77" or "confirm0": rig.Reply(CSPvpConfirmMatchReq.CmdId, CSPvpConfirmMatchRes.CmdId, p => p.Body.PvpConfirmMatchRes!.Result.Ret = step == "confirm77" ? 77 : 0); break;
                case "cancel77" or "cancel0": rig.Reply(CSPvpCancelMatchReq.CmdId, CSPvpCancelMatchRes.CmdId, p => p.Body.PvpCancelMatchRes!.Result.Ret = step == "cancel77" ? 77 : 0); break;
                case "punish-1": StartReply(rig, PvpSys.PunishRefused, rig.ServerNow - 1); break;
                case "refuse77": StartReply(rig, 77, 0); break;
                default: throw new ArgumentException(step);
            }
        }

        Assert.Equal(trace, string.Join("|", rig.Trace));
    }

    private static void StartReply(LeagueRig rig, int ret, long punishEnd) => rig.Reply(CSPvpStartMatchReq.CmdId, CSPvpStartMatchRes.CmdId, p =>
    {
        p.Body.PvpStartMatchRes!.Result.Ret = ret;
        p.Body.PvpStartMatchRes.PunishEndTime = (uint)punishEnd;
    });

    private static void Team(LeagueRig rig, params (ulong Role, int Status)[] players) => rig.Push(CSPvpNotifyMatchSucc.CmdId, p =>
    {
        MatchTeamData team = p.Body.PvpNotifyMatchSucc!.TeamData;
        team.PlayerCount = players.Length;
        for (int i = 0; i < players.Length; i++)
        {
            team.PlayerData[i].PlayerData.RoleBaseShowData.RoleID = players[i].Role;
            team.PlayerData[i].PlayerData.RoleBaseShowData.RoleName = "p" + i;
            team.PlayerData[i].Status = players[i].Status;
        }
    });

    private static void Statuses(LeagueRig rig, params (ulong Role, int Status)[] players) => rig.Push(CSPvpNotifyMatchTeamData.CmdId, p =>
    {
        MatchTeamStatusData data = p.Body.PvpNotifyMatchTeamData!.PlayerStatus;
        data.PlayerCount = players.Length;
        for (int i = 0; i < players.Length; i++)
        {
            data.PlayerData[i].RoleID = players[i].Role;
            data.PlayerData[i].Status = players[i].Status;
        }
    });

    [Fact]
    public void A_formed_team_keeps_the_first_of_a_repeated_role_confirms_at_once_and_sets_the_deadline()
        => ProcessStart.Run(TeamRoad);

    internal static void TeamRoad()
    {
        using var rig = new LeagueRig();
        int now = rig.ServerNow;
        Team(rig, (7, 1), (8, 1), (7, 2));
        PvpSys sys = PvpSys.Instance;
        Assert.Equal([7ul, 8ul], sys.GetAllMatchPlayerDatas().Select(p => p.RoleId));
        Assert.False(sys.GetMatchPlayerData(7)!.IsReady);
        Assert.Equal(1, rig.Sent(CSPvpConfirmMatchReq.CmdId));
        Assert.Equal(now + 8, sys.GetAutoCancleTime());
        Assert.Equal(["team"], rig.Trace);

        // Outsiders change no entry and still raise the event once.
        Statuses(rig, (99, 2));
        Assert.Equal(0, sys.GetReadyPlayerCnt());
        Statuses(rig, (8, 2), (99, 2));
        Assert.Equal(1, sys.GetReadyPlayerCnt());
        Assert.True(sys.GetMatchPlayerData(8)!.IsReady);
        Assert.Equal(["team", "statuses", "statuses"], rig.Trace);

        // A cancelled team only clears the deadline; the state follows 6432.
        rig.Push(CSPvpNotifyMatchTeamCancel.CmdId, _ => { });
        Assert.Equal(0, sys.GetAutoCancleTime());
        Assert.Equal(2, sys.GetAllMatchPlayerDatas().Count);

        // A new team replaces the old one; a status entry past the count changes nothing; logout drops the team.
        Team(rig, (9, 1));
        Assert.Equal([9ul], sys.GetAllMatchPlayerDatas().Select(p => p.RoleId));
        rig.Push(CSPvpNotifyMatchTeamData.CmdId, p =>
        {
            MatchTeamStatusData data = p.Body.PvpNotifyMatchTeamData!.PlayerStatus;
            data.PlayerCount = 0;
            data.PlayerData[0].RoleID = 9;
            data.PlayerData[0].Status = 2;
        });
        Assert.Equal(0, sys.GetReadyPlayerCnt());
        sys.OnRoleLogout();
        Assert.Empty(sys.GetAllMatchPlayerDatas());
    }

    [Fact]
    public void The_enter_battle_push_fills_the_battle_players_in_order_and_starts_the_battle_unless_refused()
        => ProcessStart.Run(EnterRoad);

    internal static void EnterRoad()
    {
        using var rig = new LeagueRig();
        void Enter(int ret, params ulong[] roles) => rig.Push(CSPvpNotifyEnterBattle.CmdId, p =>
        {
            CSPvpNotifyEnterBattle m = p.Body.PvpNotifyEnterBattle!;
            m.Result.Ret = ret;
            m.RandSeed = 4242;
            m.MapID = 2001;
            m.PlayerCnt = roles.Length;
            for (int i = 0; i < roles.Length; i++) m.PlayerData[i].RoleBaseShowData.RoleID = roles[i];
        });

        Enter(0, 5, 3, 5);
        PvpSys sys = PvpSys.Instance;
        Assert.Equal([5ul, 3ul, 5ul], sys.GetBattlePlayerDatas().Select(p => p.RoleId));
        Assert.All(sys.GetBattlePlayerDatas(), p => Assert.Equal(MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_BATTLE, p.Status));
        Assert.Equal((3ul, (PvpMatchPlayerData?)null), (sys.GetBattlePlayerData(3)!.RoleId, sys.GetBattlePlayerData(4)));
        Enter(77, 9);
        Assert.Equal(3, sys.GetBattlePlayerDatas().Count);
        Enter(0);
        Assert.Empty(sys.GetBattlePlayerDatas());
        Assert.Equal(["start 4242/2001/3", "tip: refused 77", "start 4242/2001/0"], rig.Trace);
        Assert.Equal(20, sys.GetPvpChapterCfg()!.ChapterID);
        Enter(0, 6);
        sys.OnRoleLogout();
        Assert.Empty(sys.GetBattlePlayerDatas());
    }

    [Fact]
    public void The_unfinished_battle_prompt_offers_continue_or_leave()
        => ProcessStart.Run(UnfinishedRoad);

    internal static void UnfinishedRoad()
    {
        using var rig = new LeagueRig();
        rig.Push(CSNotifyUnfinishPvpBattleData.CmdId, _ => { });
        Assert.Equal(["dialog unfinished"], rig.Trace);
        rig.DialogButtons[0][1].Action!();
        Assert.Equal(1, rig.Sent(CSContinuePvpBattleReq.CmdId));
        rig.DialogButtons[0][0].Action!();
        Assert.Equal(1, rig.Sent(CSPvpBattleLeaveReq.CmdId));
    }
}
