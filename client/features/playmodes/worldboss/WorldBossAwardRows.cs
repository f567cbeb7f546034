using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.PlayModes.WorldBoss;

/// <summary>The rewards the award pages show of a booty: the rows within the player's level, or for every level when a row's bounds are equal.</summary>
public static class WorldBossAwardRows
{
    public static List<BootyConfig> ForPlayer(int bootyId)
    {
        int level = (int)(DataCenterSys.Instance.CurPlayerData?.Level ?? 0);
        var shown = new List<BootyConfig>();
        foreach (BootyConfig row in BootyConfigMgr.Instance.GetBootyConfigByBootyID(bootyId) ?? new List<BootyConfig>())
        {
            if (row.MinLevel == row.MaxLevel || (level >= row.MinLevel && level <= row.MaxLevel)) shown.Add(row);
        }

        return shown;
    }
}
