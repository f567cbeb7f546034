using System.Collections.Generic;

namespace BattleCore;

/// <summary>One queued visual event (pooled).</summary>
public sealed class EntityVisualEventNode : FMemPoolObject
{
    public int eventId;
    public object? eventParam;

    public void InitFromPool()
    {
        eventId = 0;
        eventParam = null;
    }

    public void Destroy()
    {
        EntityVisualEventParam.FreeEventParam(eventId, eventParam);
        eventParam = null;
    }
}

/// <summary>An entity's queue of visual events, delivered in sending order at a flush.</summary>
public sealed class EntityVisualEventCache
{
    private readonly IVisualEntity m_ownEntity;
    private readonly List<EntityVisualEventNode> m_listEvent = new();

    public EntityVisualEventCache(IVisualEntity owner) => m_ownEntity = owner;

    public int Count => m_listEvent.Count;

    /// <summary>Queues an event (merging into a queued one of the same id when asked), flushing when asked.</summary>
    public void SendVisualEvent(int eventId, object? param, bool canMerge, bool sendNow)
    {
        if (m_ownEntity.visual == null) return;
        bool merged = false;
        if (canMerge)
        {
            for (int i = 0; i < m_listEvent.Count; i++)
            {
                EntityVisualEventNode queued = m_listEvent[i];
                if (queued.eventId != eventId) continue;
                // The merged event keeps its first place and carries the newest parameter.
                if (!ReferenceEquals(queued.eventParam, param))
                {
                    EntityVisualEventParam.FreeEventParam(eventId, queued.eventParam);
                }
                queued.eventParam = param;
                merged = true;
                break;
            }
        }
        if (!merged)
        {
            EntityVisualEventNode node = FMemPool<EntityVisualEventNode>.Instance.Alloc();
            node.eventId = eventId;
            node.eventParam = param;
            m_listEvent.Add(node);
        }
        if (sendNow) Flush();
    }

    /// <summary>Delivers every queued event in order; events queued meanwhile are delivered in the same flush.</summary>
    public void Flush()
    {
        if (m_listEvent.Count == 0) return;
        EntityVisualEventParam param = m_ownEntity.EventParam;
        for (int i = 0; i < m_listEvent.Count; i++)
        {
            IEntityVisual? visual = m_ownEntity.visual;
            EntityVisualEventNode node = m_listEvent[i];
            if (visual != null)
            {
                param.m_eventId = node.eventId;
                param.m_currEventParam = node.eventParam;
                visual.OnEntityEvent(node.eventId);
                param.m_eventId = 0;
                param.m_currEventParam = null;
            }
            FMemPool<EntityVisualEventNode>.Instance.Free(node);
        }
        m_listEvent.Clear();
    }

    /// <summary>Drops every queued event undelivered.</summary>
    public void Clear()
    {
        for (int i = 0; i < m_listEvent.Count; i++)
        {
            FMemPool<EntityVisualEventNode>.Instance.Free(m_listEvent[i]);
        }
        m_listEvent.Clear();
    }
}
