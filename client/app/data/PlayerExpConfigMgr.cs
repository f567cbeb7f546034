using System.Collections.Generic;
using ResDef;

namespace VurGame.App;

/// <summary>The role-level table: experience per level, stamina cap and daily caps, keyed by level.</summary>
public sealed class PlayerExpConfigMgr : Singleton<PlayerExpConfigMgr>
{
    private readonly Dictionary<uint, PlayerExpConfig> m_rows = new();

    public PlayerExpConfigMgr()
        : this(GameAppContext.Current?.Tables?.ReadResBin<PlayerExpConfig>())
    {
    }

    /// <summary>A table over given rows (the first row of a level wins).</summary>
    public PlayerExpConfigMgr(IEnumerable<PlayerExpConfig>? rows)
    {
        foreach (PlayerExpConfig row in rows ?? new List<PlayerExpConfig>())
        {
            m_rows.TryAdd(row.Level, row);
        }
    }

    /// <summary>The row of a level; without one an error is logged.</summary>
    public PlayerExpConfig? GetPlayerExpConfig(uint level)
    {
        if (m_rows.TryGetValue(level, out PlayerExpConfig? row))
        {
            return row;
        }

        DLogger.Error("get player exp config failed, lv {0}", level);
        return null;
    }

    /// <summary>The row of a level, else of the highest level below it that has one; none when no such row exists.</summary>
    public PlayerExpConfig? GetPlayerExpConfigSafely(uint level)
    {
        if (m_rows.Count == 0)
        {
            return null;
        }

        for (long lv = level; lv >= 0; lv--)
        {
            if (m_rows.TryGetValue((uint)lv, out PlayerExpConfig? row))
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Whether the player's stamina is at its level's cap (true when the level has no row); false without a role.</summary>
    public bool IsHeroStmaMax()
    {
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        if (player is null)
        {
            return false;
        }

        return GetPlayerExpConfigSafely(player.Level) is not { } row || player.Stma >= row.MaxStma;
    }
}
