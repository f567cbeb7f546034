using System.Collections.Generic;

namespace BattleCore;

public sealed class EntityCmptDebugInfo
{
    public string m_name = "";
    public readonly List<string> m_info = new();
}

/// <summary>Debug entries of an entity that a debug view may show; the core adds none.</summary>
public sealed class EntityDebuger
{
    public readonly object m_ownEntity;
    public readonly List<EntityCmptDebugInfo> m_cmptInfo = new();

    public EntityDebuger(object owner) => m_ownEntity = owner;

    public EntityCmptDebugInfo? FindDebugCmpt(string name)
    {
        for (int i = 0; i < m_cmptInfo.Count; i++)
        {
            if (m_cmptInfo[i].m_name == name) return m_cmptInfo[i];
        }
        return null;
    }

    public void Clear() => m_cmptInfo.Clear();
}
