using System.Collections.Concurrent;
using BattleCore.Level;
using VurGame;

namespace BattleCore;

/// <summary>Fetches a map's collider set and level layout from the host driver.</summary>
public static class BattleLevelConfigMgr
{
    // PERF: a map's file name is made once per process, not at every battle; the ids come with the records checked,
    // so only so many are kept.
    private const int MostNames = 1024;
    private static readonly ConcurrentDictionary<uint, string> s_colliderFiles = new();

    /// <summary>The name of a map's collider-set file, "Level_{map id}".</summary>
    public static string ColliderFileName(uint mapId)
    {
        if (s_colliderFiles.TryGetValue(mapId, out string? name)) return name;
        name = "Level_" + mapId;
        if (s_colliderFiles.Count < MostNames) s_colliderFiles.TryAdd(mapId, name);
        return name;
    }

    /// <summary>In the skill editor the editor scene's colliders, otherwise the file "Level_{map id}".</summary>
    public static LevelColliderData? LoadLevelCollider(IBattleCoreDriver? driver, uint mapId, bool isSkillEditor)
    {
        string fileName = ColliderFileName(mapId);
        LevelColliderData? data = driver is null ? null
            : isSkillEditor ? driver.LoadSkillEditorCollider() : driver.LoadLevelColliderData(fileName);
        if (data is null) BLogger.Error("read collider path failed: {0}", fileName);
        return data;
    }

    public static LevelData? LoadLevelData(IBattleCoreDriver? driver, string path) => driver?.LoadLevelData(path);
}
