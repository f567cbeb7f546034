/*
 * Answers the core's host calls from fields and a table dictionary, so a test fixes clocks and
 * files by plain assignment. Layer names are noted before the lookup goes on to the engine's
 * table, and the debug drawing calls do nothing.
 */
using System.Collections.Generic;
using BattleCore;

namespace BattleCore.Tests;

/// <summary>A host driver whose clocks and tables the test sets.</summary>
internal sealed partial class ScriptedDriver : IBattleCoreDriver
{
    public float HostTime;
    public float RealTime { get; set; }
    public int FrameCount { get; set; }
    public readonly Dictionary<string, byte[]> Tables = new();
    public readonly List<string> LayerRequests = new();

    /// <summary>
    /// A name missing from the dictionary gives null, not an exception.
    /// </summary>
    public byte[]? LoadBinAsset(string fileName) => Tables.TryGetValue(fileName, out byte[]? b) ? b : null;
    public float GetHostTime() => HostTime;
    public float GetHostRealTime() => RealTime;
    public int GetHostFrameCount() => FrameCount;

    public int GetLayerIdByName(string name)
    {
        // List.Add is not thread-safe, so callers that share one driver must append under this
        // lock.
        lock (LayerRequests) LayerRequests.Add(name);
        // The engine's ids: the core caches the first answer for the whole test process.
        return VurGame.Battle.Flow.BattleLayerTable.GetLayerIdByName(name);
    }

    public void PushDebugColor(uint r, uint g, uint b)
    {
    }

    public void PopDebugColor()
    {
    }

    public void DrawDebugSphere(FixedVector3 center, FixedNum radius)
    {
    }

    public void DrawDebugCube(FixedVector3 center, FixedVector3 size, FixedVector3 forward)
    {
    }

    public void DrawLine(FixedVector3 center, FixedVector3 end)
    {
    }
}
