using BattleCore.Level;

namespace BattleCore;

public partial interface IBattleCoreDriver
{
    /// <summary>The collider set stored under <paramref name="fileName"/> ("Level_{map id}"), or nothing.</summary>
    LevelColliderData? LoadLevelColliderData(string fileName);

    /// <summary>The skill editor scene's boxes, merged, as a collider set.</summary>
    LevelColliderData? LoadSkillEditorCollider();

    /// <summary>The level layout at a map configuration's level data path, or nothing.</summary>
    LevelData? LoadLevelData(string path);
}
