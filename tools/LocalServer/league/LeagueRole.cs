using System.Collections.Generic;

namespace LocalServer;

/// <summary>One role's league standing on the peer (kept in the store by <see cref="LeagueStore"/>; the battle fields for the run only).</summary>
internal sealed class LeagueRole
{
    /// <summary>The daily rules' day the daily counts and claims are of (<see cref="LoginPeer.ResetDay"/>).</summary>
    public long Day;
    public int Score;
    public int Division;
    public int BestDivision;
    public int DailyBattles;
    public uint DailyDamage;
    public int DailyKills;
    public int DailyAssists;
    public int SeasonBattles;
    public uint Rank1st;
    public uint Wins;
    public uint Kills;
    public uint MaxCumuWin;
    public uint CumuWin;
    public readonly List<(uint FuncId, uint Val)> ClaimedDaily = new();
    public readonly List<uint> ClaimedDivisions = new();
    public readonly List<uint> ClaimedSeason = new();
    public readonly List<(int Kills, int Died, int Score, int Delta, int Rank, uint Time)> History = new();

    /// <summary>The battle the role left unfinished, if any.</summary>
    public LeagueBattle? Unfinished;

    /// <summary>The outcome of the role's last finished battle (a repeated finish gets it again).</summary>
    public net.PvpBattleStatisticResult? LastOutcome;

    /// <summary>Paid relives of the current battle.</summary>
    public int Relives;
}

/// <summary>A formed team awaiting confirmation.</summary>
internal sealed class LeagueTeam
{
    public readonly List<ulong> Roles = new();
    public readonly HashSet<ulong> Confirmed = new();
    // The server's tick by which every player must have confirmed (its time-outs' clock); none once settled.
    public long? Deadline;
}

/// <summary>A running league battle: its enter push and, once the first finish arrives, its one outcome.</summary>
internal sealed class LeagueBattle
{
    public readonly List<ulong> Roles = new();
    public net.CSPvpNotifyEnterBattle Enter = new();
    public net.PvpBattleStatisticResult? Outcome;
    public readonly HashSet<ulong> Done = new();
}
