using System.Collections.Generic;
using BattleCore;
using Engine.Core;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Actors;

public sealed class VisualEntityCmptDebugKeyInfo
{
    public string m_name = "";
    public string m_val = "";
}

public sealed class VisualEntityCmptDebugInfo
{
    public string m_name = "";
    public readonly List<VisualEntityCmptDebugKeyInfo> m_info = new();
}

/// <summary>The entity's debug record mirrored onto the actor's model object, for the developer panel.</summary>
public sealed class EntityDebugerBehaviour : Component
{
    public readonly List<VisualEntityCmptDebugInfo> m_cmptInfo = new();

    public VisualEntityCmptDebugInfo AddDebugCmpt(string name)
    {
        for (int i = 0; i < m_cmptInfo.Count; i++)
        {
            if (m_cmptInfo[i].m_name == name) return m_cmptInfo[i];
        }

        var entry = new VisualEntityCmptDebugInfo { m_name = name };
        m_cmptInfo.Add(entry);
        return entry;
    }

    public void UpdateData(EntityDebuger? record)
    {
        if (record is null) return;
        foreach (EntityCmptDebugInfo cmpt in record.m_cmptInfo)
        {
            VisualEntityCmptDebugInfo view = AddDebugCmpt(cmpt.m_name);
            view.m_info.Clear();
            foreach (string line in cmpt.m_info) view.m_info.Add(Split(line));
        }

        m_cmptInfo.RemoveAll(v => record.FindDebugCmpt(v.m_name) is null);
    }

    private static VisualEntityCmptDebugKeyInfo Split(string line)
    {
        int at = line.IndexOf('=');
        return at < 0 ? new VisualEntityCmptDebugKeyInfo { m_name = line } : new VisualEntityCmptDebugKeyInfo { m_name = line[..at], m_val = line[(at + 1)..] };
    }
}

/// <summary>Keeps the model object's debug view in step with the entity's debug record.</summary>
public sealed class ActorEntityDebugVisual : ActorCmpt
{
    private EntityDebugerBehaviour? m_behaviour;

    public EntityDebugerBehaviour? Behaviour => m_behaviour;

    protected override void OnCmptCreate()
    {
        if (OwnActor.GoModel is { } model) m_behaviour = DEngineUtil.AddBehaviour<EntityDebugerBehaviour>(model);
        AddEntityEventListener(EntityVisualEvent.BASE_DEBUGER_CHANGE, OnDebugChanged);
    }

    protected internal override void OnCmptBegin() => m_behaviour?.UpdateData(OwnActor.BindEntity.Debuger);

    private void OnDebugChanged(int eventId) => m_behaviour?.UpdateData(OwnActor.BindEntity.Debuger);

    protected override void OnCmptDestroy()
    {
        m_behaviour?.Destroy();
        m_behaviour = null;
    }
}
