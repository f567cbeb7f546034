namespace BattleCore;

/// <summary>
/// Everything the core asks of its host: table bytes, clocks, layer ids and debug drawing. The
/// loaders of collider sets, level layouts and skill definitions are declared beside the types they
/// return (other parts of this partial interface).
/// </summary>
public partial interface IBattleCoreDriver
{
    /// <summary>The whole content of one core table by file name, or nothing.</summary>
    byte[]? LoadBinAsset(string fileName);

    /// <summary>Host game time in seconds; non-decreasing, stands still while paused.</summary>
    float GetHostTime();

    /// <summary>Seconds since the host started, unaffected by pausing.</summary>
    float GetHostRealTime();

    /// <summary>The current host frame number, one more each host frame.</summary>
    int GetHostFrameCount();

    /// <summary>The collision layer id (0 to 31) of a layer name.</summary>
    int GetLayerIdByName(string name);

    void PushDebugColor(uint r, uint g, uint b);

    void PopDebugColor();

    void DrawDebugSphere(FixedVector3 center, FixedNum radius);

    void DrawDebugCube(FixedVector3 center, FixedVector3 size, FixedVector3 forward);

    void DrawLine(FixedVector3 center, FixedVector3 end);
}
