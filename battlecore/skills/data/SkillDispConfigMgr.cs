using System.Collections.Generic;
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
    private readonly Dictionary<int, SkillDispData> m_allSkillDispData = new();

    public SkillDispData? GetSkillDispData(int dispId)
    {
        // Battles on several threads share the definitions: lookups and first loads take turns.
        lock (m_allSkillDispData)
        {
            if (m_allSkillDispData.TryGetValue(dispId, out var data)) return data;
            data = LoadSkillDispData(dispId);
            if (data != null) m_allSkillDispData[dispId] = data;
            return data;
        }
    }

    public static SkillDispData? LoadSkillDispData(int dispId) =>
        BattleCoreMgr.HostDriver?.LoadSkillDispData("SkillDisp/" + dispId.ToString(CultureInfo.InvariantCulture));
}
