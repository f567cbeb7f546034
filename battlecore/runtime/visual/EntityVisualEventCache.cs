using System.Collections.Generic;

namespace BattleCore;

/// <summary>One queued visual event (pooled).</summary>
public sealed class EntityVisualEventNode : FMemPoolObject
{
    public int eventId;
    public object? eventParam;
    internal EntityVisualParamPool? paramPool;

    public void InitFromPool()
    {
        eventId = 0;
        eventParam = null;
    }

    public void Destroy()
    {
        paramPool?.FreeEventParam(eventId, eventParam);
        eventParam = null;
    }
}

/// <summary>An entity's queue of visual events, delivered in sending order at a flush.</summary>
public sealed class EntityVisualEventCache
{
    private readonly IVisualEntity m_ownEntity;
    private readonly FMemPool<EntityVisualEventNode> m_nodePool;
    private readonly EntityVisualParamPool m_paramPool;
    // PERF: room for a busy frame's events from the start (the queue empties at each flush), so that one does not grow it.
    private readonly List<EntityVisualEventNode> m_listEvent = new(QueueRoom);
    private const int QueueRoom = 16;
    // The index of the event being delivered, -1 outside a flush; events up to it are spent.
    private int m_deliverIndex = -1;

    public EntityVisualEventCache(IVisualEntity owner, FMemPoolMgr pools, EntityVisualParamPool paramPool)
    {
        m_ownEntity = owner;
        m_nodePool = pools.Get<EntityVisualEventNode>();
        m_paramPool = paramPool;
    }

    public int Count => m_listEvent.Count;

    /// <summary>
    /// Makes ahead (a level's start) the event nodes of <paramref name="entities"/> shown at once, each with a busy
    /// frame's events queued, so that a frame's events take made nodes; a kept context's pool makes only those it lacks.
    /// </summary>
    public static void ReserveNodes(FMemPoolMgr pools, int entities)
    {
        FMemPool<EntityVisualEventNode> pool = pools.Get<EntityVisualEventNode>();
        pool.Prepare(pool.Reserve(entities * QueueRoom));
    }

    /// <summary>Queues an event (merging into a queued one of the same id when asked), flushing when asked.</summary>
    public void SendVisualEvent(int eventId, object? param, bool canMerge, bool sendNow)
    {
        if (m_ownEntity.visual == null)
        {
            Drop(eventId, param);
            return;
        }
        bool merged = false;
        if (canMerge)
        {
            // MEND: during a flush only events not yet delivered take a merge.
            for (int i = m_deliverIndex + 1; i < m_listEvent.Count; i++)
            {
                EntityVisualEventNode queued = m_listEvent[i];
                if (queued.eventId != eventId) continue;
                // The merged event keeps its first place and carries the newest parameter.
                if (!ReferenceEquals(queued.eventParam, param))
                {
                    m_paramPool.FreeEventParam(eventId, queued.eventParam);
                }
                queued.eventParam = param;
                merged = true;
                break;
            }
        }
        if (!merged)
        {
            EntityVisualEventNode node = m_nodePool.Alloc();
            node.eventId = eventId;
            node.eventParam = param;
            node.paramPool = m_paramPool;
            m_listEvent.Add(node);
        }
        if (sendNow) Flush();
    }

    /// <summary>MEND: an event nobody hears gives its parameter back at once, so that the next one takes it.</summary>
    public void Drop(int eventId, object? param)
    {
        if (param != null) m_paramPool.FreeEventParam(eventId, param);
    }

    /// <summary>
    /// Delivers every queued event in order; events queued meanwhile are delivered in the same flush.
    /// A flush asked for during a delivery (a send-now event raised by a visual) leaves the events to
    /// the flush under way, which delivers them next, each once.
    /// </summary>
    public void Flush()
    {
        if (m_deliverIndex >= 0 || m_listEvent.Count == 0) return;
        EntityVisualEventParam param = m_ownEntity.EventParam;
        try
        {
            for (m_deliverIndex = 0; m_deliverIndex < m_listEvent.Count; m_deliverIndex++)
            {
                IEntityVisual? visual = m_ownEntity.visual;
                if (visual == null) continue;
                EntityVisualEventNode node = m_listEvent[m_deliverIndex];
                param.m_eventId = node.eventId;
                param.m_currEventParam = node.eventParam;
                try
                {
                    visual.OnEntityEvent(node.eventId);
                }
                finally
                {
                    param.m_eventId = 0;
                    param.m_currEventParam = null;
                }
            }
        }
        finally
        {
            m_deliverIndex = -1;
            FreeAll();
        }
    }

    /// <summary>Drops every queued event undelivered.</summary>
    public void Clear()
    {
        // A clear from inside a delivery leaves the flush under way only what is queued after it.
        FreeAll();
        if (m_deliverIndex >= 0) m_deliverIndex = -1;
    }

    private void FreeAll()
    {
        for (int i = 0; i < m_listEvent.Count; i++)
        {
            m_nodePool.Free(m_listEvent[i]);
        }
        m_listEvent.Clear();
    }
}
