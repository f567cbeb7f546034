using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>One division the peer ranks by: bounded by score (ranks 0) or by ranking places.</summary>
public readonly record struct PeerDivision(int Id, int MinScore, int MaxScore, int MinRank = 0, int MaxRank = 0);

/// <summary>The league's rules on the peer: team size, confirmation time, scores, divisions, awards, the relay room.</summary>
public sealed class LeaguePeerOptions
{
    /// <summary>Players of a match (the league parameter 2).</summary>
    public int MatchPlayerCount { get; set; } = 2;

    /// <summary>Seconds a formed team has to confirm (the league parameter 3).</summary>
    public int ConfirmSeconds { get; set; } = 8;

    public int AreaId { get; set; } = 1;

    /// <summary>The worlds of the area.</summary>
    public int[] Worlds { get; set; } = { 1 };

    /// <summary>Seconds from the peer's start to the season's end.</summary>
    public uint SeasonSeconds { get; set; } = 14 * 86_400;

    public int StartScore { get; set; } = 1000;

    /// <summary>Score change by final rank (1 first); ranks beyond the list take its last entry.</summary>
    public int[] ScoreByRank { get; set; } = { 30, -15 };

    /// <summary>The divisions of the sample table (score-bounded 1 to 5, rank-bounded 6 to 8).</summary>
    public List<PeerDivision> Divisions { get; } = new()
    {
        new(1, 0, 999), new(2, 1000, 1099), new(3, 1100, 1199), new(4, 1200, 1399), new(5, 1400, 1699),
        new(6, 1700, 99999, 11, 100), new(7, 1700, 99999, 2, 10), new(8, 1700, 99999, 1, 1),
    };

    /// <summary>The map of league battles.</summary>
    public int MapId { get; set; } = 201;

    /// <summary>Diamonds of the paid relive by relive number (the last row beyond).</summary>
    public int[] RelivePrices { get; set; } = { 10, 20, 40 };

    /// <summary>Daily awards: function id, threshold, name and the gold granted.</summary>
    public List<(int FuncId, uint Val, string Name, int Gold)> DailyAwards { get; } = new()
    {
        (1, 1, "Fight {1} battle", 100), (1, 3, "Fight {1} battles", 200), (3, 5, "Defeat {1} heroes", 150),
    };

    /// <summary>Division awards by division id and gold.</summary>
    public List<(uint Division, int Gold)> DivisionAwards { get; } = new() { (2, 200), (3, 300), (4, 400) };

    /// <summary>Season battle-count awards by threshold and gold.</summary>
    public List<(uint Battles, int Gold)> SeasonBattleAwards { get; } = new() { (1, 100), (5, 300), (20, 800) };

    /// <summary>Creates the relay room of a battle for its players; none gives the battle no room (an empty record).</summary>
    public Func<IReadOnlyList<ulong>, CSRoomInfo?>? CreateRoom { get; set; }

    /// <summary>Closes a battle's relay room by its id once every player has finished or left it.</summary>
    public Action<uint>? CloseRoom { get; set; }

    /// <summary>Ends the battle of a room by its id for the players still in it (a team mate finished the chapter).</summary>
    public Action<uint>? FinishRoom { get; set; }

    /// <summary>
    /// Battles get rooms on a relay host at <paramref name="host"/>: <paramref name="open"/> gives a room's port, id and
    /// sequence; <paramref name="finish"/> ends a room's battle for its players.
    /// </summary>
    public LeaguePeerOptions UseRelay(string host, Func<IReadOnlyList<ulong>, (int Port, uint RoomId, uint RoomSeq)> open, Action<uint> close, Action<uint>? finish = null)
    {
        FinishRoom = finish;
        CreateRoom = roles =>
        {
            (int port, uint id, uint seq) = open(roles);
            return new CSRoomInfo { RelaySvrHost = host, RelaySvrPort = port, RoomID = id, RoomSeq = seq };
        };
        CloseRoom = close;
        return this;
    }

    /// <summary>The seed of a battle; the clock by default.</summary>
    public Func<int> Seed { get; set; } = static () => Environment.TickCount & 0x7fffffff;
}
