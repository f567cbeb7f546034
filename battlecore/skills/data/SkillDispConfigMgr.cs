using System.Collections.Concurrent;
using System.Globalization;

namespace BattleCore;

public partial interface IBattleCoreDriver
{
    /// <summary>The skill definition stored under a path ("SkillDisp/{displayId}"), or nothing.</summary>
    SkillDispData? LoadSkillDispData(string path);
}

/// <summary>Every skill definition the host supplied, by display id, for the life of the process.</summary>
public sealed class SkillDispConfigMgr : FSingleton<SkillDispConfigMgr>
{
    // Looked up by display id only, never walked.
    private readonly ConcurrentDictionary<int, SkillDispData> m_allSkillDispData = new();
    private readonly object m_loadGate = new();

    public SkillDispData? GetSkillDispData(int dispId)
    {
        // PERF: battles on several threads look definitions up once per cast: a stored one without a lock; loads
        // (through the host's resources) take turns.
        if (m_allSkillDispData.TryGetValue(dispId, out var data)) return data;
        lock (m_loadGate)
        {
            if (m_allSkillDispData.TryGetValue(dispId, out data)) return data;
            data = LoadSkillDispData(dispId);
            if (data != null) m_allSkillDispData[dispId] = data;
            return data;
        }
    }

    public static SkillDispData? LoadSkillDispData(int dispId) =>
        BattleCoreMgr.HostDriver?.LoadSkillDispData("SkillDisp/" + dispId.ToString(CultureInfo.InvariantCulture));
}
