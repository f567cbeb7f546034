/*
 * Answers the driver's level loaders from memory: tests register collider and layout data by name,
 * and an unregistered name yields null. The collider loaders log each request before answering, so
 * misses are recorded too, while LoadLevelData logs nothing.
 */
using System.Collections.Concurrent;
using BattleCore.Level;

namespace BattleCore.Tests;

internal sealed partial class ScriptedDriver
{
    public readonly ConcurrentDictionary<string, LevelColliderData> Colliders = new();
    public readonly ConcurrentDictionary<string, LevelData> Layouts = new();
    public LevelColliderData? EditorColliders;
    public readonly ConcurrentQueue<string> ColliderRequests = new();

    public LevelColliderData? LoadLevelColliderData(string fileName)
    {
        ColliderRequests.Enqueue(fileName);
        return Colliders.TryGetValue(fileName, out LevelColliderData? d) ? d : null;
    }

    public LevelColliderData? LoadSkillEditorCollider()
    {
        // A fixed marker, as this request carries no file name.
        ColliderRequests.Enqueue("editor");
        return EditorColliders;
    }

    public LevelData? LoadLevelData(string path) => Layouts.TryGetValue(path, out LevelData? d) ? d : null;
}
