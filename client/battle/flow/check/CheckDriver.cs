/*
 * Puts two lookup tables in front of a battle driver, so replayed battles share map data already
 * loaded. StageBattleChecker holds one instance and passes it to the battle contexts it creates.
 * When the host driver changes, it builds a new instance, which drops the entries loaded through
 * the old host.
 */
using System.Collections.Generic;
using BattleCore;
using BattleCore.Level;

namespace VurGame.Battle.Flow;

/// <summary>
/// A checker's view of the host driver: everything passes through, but a map's collider set and level layout are
/// read once per checker (battles only read them) instead of from the content at every check.
/// </summary>
internal sealed class CheckDriver(IBattleCoreDriver host) : IBattleCoreDriver
{
    /// <summary>
    /// Keyed by exact file name, case included; later battles get the same object, so a write by
    /// one would show in the next.
    /// </summary>
    private readonly Dictionary<string, LevelColliderData?> m_colliders = new();
    private readonly Dictionary<string, LevelData?> m_layouts = new();

    /// <summary>
    /// StageBattleChecker compares this by reference with the current host driver to decide whether
    /// the cache can stay.
    /// </summary>
    public IBattleCoreDriver Host => host;

    public LevelColliderData? LoadLevelColliderData(string fileName)
    {
        if (!m_colliders.TryGetValue(fileName, out LevelColliderData? data))
        {
            data = host.LoadLevelColliderData(fileName);
            // A null result is not stored, so the next call for that name asks the host again.
            if (data is not null) m_colliders[fileName] = data;
        }

        return data;
    }

    public LevelData? LoadLevelData(string path)
    {
        if (!m_layouts.TryGetValue(path, out LevelData? data))
        {
            data = host.LoadLevelData(path);
            if (data is not null) m_layouts[path] = data;
        }

        return data;
    }

    /// <summary>
    /// Takes no key and is not cached: each call reaches the host.
    /// </summary>
    public LevelColliderData? LoadSkillEditorCollider() => host.LoadSkillEditorCollider();

    public byte[]? LoadBinAsset(string fileName) => host.LoadBinAsset(fileName);

    public float GetHostTime() => host.GetHostTime();

    public float GetHostRealTime() => host.GetHostRealTime();

    public int GetHostFrameCount() => host.GetHostFrameCount();

    public int GetLayerIdByName(string name) => host.GetLayerIdByName(name);

    public SkillDispData? LoadSkillDispData(string path) => host.LoadSkillDispData(path);

    public void PushDebugColor(uint r, uint g, uint b) => host.PushDebugColor(r, g, b);

    public void PopDebugColor() => host.PopDebugColor();

    public void DrawDebugSphere(FixedVector3 center, FixedNum radius) => host.DrawDebugSphere(center, radius);

    public void DrawDebugCube(FixedVector3 center, FixedVector3 size, FixedVector3 forward) => host.DrawDebugCube(center, size, forward);

    public void DrawLine(FixedVector3 center, FixedVector3 end) => host.DrawLine(center, end);
}
