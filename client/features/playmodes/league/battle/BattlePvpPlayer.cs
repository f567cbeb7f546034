namespace VurGame.Features.PlayModes.League;

/// <summary>One row of the in-battle PvP ranking, or one player's streak record.</summary>
public sealed class BattlePvpPlayer
{
    public ulong RoleId { get; set; }

    /// <summary>Kills since the player's last death (streak records); the total kills on ranking rows.</summary>
    public int CurKillCnt { get; set; }

    public int KillCnt { get; set; }

    public int DiedCnt { get; set; }

    /// <summary>Battle time of the row's last update, in milliseconds.</summary>
    public int Time { get; set; }

    /// <summary>Ranking order: more kills first, then the earlier update.</summary>
    public sealed class ByKillsThenTime : System.Collections.Generic.IComparer<BattlePvpPlayer>
    {
        public static readonly ByKillsThenTime Instance = new();

        public int Compare(BattlePvpPlayer? a, BattlePvpPlayer? b)
        {
            if (ReferenceEquals(a, b)) return 0;
            if (a is null) return 1;
            if (b is null) return -1;
            int byKills = b.KillCnt.CompareTo(a.KillCnt);
            return byKills != 0 ? byKills : a.Time.CompareTo(b.Time);
        }
    }
}
