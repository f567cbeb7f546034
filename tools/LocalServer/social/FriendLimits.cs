using System.IO;
using System.Text.Json;

namespace LocalServer;

/// <summary>The friend limits the peer keeps (the friend table's one row); the defaults are the sample's.</summary>
public sealed class FriendLimits
{
    /// <summary>Roles offered as recommendations at most.</summary>
    public int Recommend { get; set; } = 10;

    /// <summary>Gifts a role may take per day.</summary>
    public uint DailyTake { get; set; } = 10;

    /// <summary>Stamina of one gift.</summary>
    public uint GiftValue { get; set; } = 2;

    /// <summary>Gifts a role may send per day.</summary>
    public uint DailySend { get; set; } = 20;

    /// <summary>Gifts a role may send to one friend per day.</summary>
    public uint PerFriend { get; set; } = 1;

    public uint FriendMax { get; set; } = 50;

    public uint BlackMax { get; set; } = 50;

    /// <summary>The limits of a table folder's friend table; what it lacks keeps its default.</summary>
    public static FriendLimits Load(string tables)
    {
        var limits = new FriendLimits();
        foreach (JsonElement row in TableRows.Read(Path.Combine(tables, "FriendConfig.json")))
        {
            if (row.TryGetProperty("RecommendPlayerCnt", out _)) limits.Recommend = TableRows.Int(row, "RecommendPlayerCnt");
            if (row.TryGetProperty("DailyTiLiMaxCnt", out _)) limits.DailyTake = TableRows.Count(row, "DailyTiLiMaxCnt");
            if (row.TryGetProperty("SendTiLiVal", out _)) limits.GiftValue = TableRows.Count(row, "SendTiLiVal");
            if (row.TryGetProperty("DailyTiLiCntLimit", out _)) limits.DailySend = TableRows.Count(row, "DailyTiLiCntLimit");
            if (row.TryGetProperty("SendOnePlayerTiLiLimit", out _)) limits.PerFriend = TableRows.Count(row, "SendOnePlayerTiLiLimit");
            if (row.TryGetProperty("FriendCntLimit", out _)) limits.FriendMax = TableRows.Count(row, "FriendCntLimit");
            if (row.TryGetProperty("BlackCntLimit", out _)) limits.BlackMax = TableRows.Count(row, "BlackCntLimit");
            break;
        }

        return limits;
    }
}
