using BattleCore.Level;
using VurGame;

namespace BattleCore;

/// <summary>Fetches a map's collider set and level layout from the host driver.</summary>
public static class BattleLevelConfigMgr
{
    /// <summary>In the skill editor the editor scene's colliders, otherwise the file "Level_{map id}".</summary>
    public static LevelColliderData? LoadLevelCollider(IBattleCoreDriver? driver, uint mapId, bool isSkillEditor)
    {
        string fileName = "Level_" + mapId;
        LevelColliderData? data = driver is null ? null
            : isSkillEditor ? driver.LoadSkillEditorCollider() : driver.LoadLevelColliderData(fileName);
        if (data is null) BLogger.Error("read collider path failed: {0}", fileName);
        return data;
    }

    public static LevelData? LoadLevelData(IBattleCoreDriver? driver, string path) => driver?.LoadLevelData(path);
}
