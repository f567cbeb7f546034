using System.Collections.Generic;

namespace BattleCore;

/// <summary>The presentation's visual factories of one context, by entity type id.</summary>
public sealed class EntityVisualFactory
{
    private readonly Dictionary<int, AllocVisual> m_dictAllocFactory = new();
    private readonly Dictionary<int, FreeVisual> m_dictFreeFactory = new();

    public void RegVisualFactory(int typeId, AllocVisual alloc, FreeVisual free)
    {
        m_dictAllocFactory[typeId] = alloc;
        m_dictFreeFactory[typeId] = free;
    }

    public void RegVisualFactory(EntityTypeDefine typeId, AllocVisual alloc, FreeVisual free) =>
        RegVisualFactory((int)typeId, alloc, free);

    /// <summary>A new visual for the entity, or nothing when its type has no factory.</summary>
    public IEntityVisual? CreateVisual(IVisualEntity entity)
    {
        int typeId = entity.GetTypeId();
        return m_dictAllocFactory.TryGetValue(typeId, out AllocVisual? alloc) ? alloc(typeId, entity) : null;
    }

    /// <summary>Releases the entity's visual through its type's factory and clears it.</summary>
    public void FreeVisual(IVisualEntity entity)
    {
        IEntityVisual? visual = entity.visual;
        if (visual == null) return;
        int typeId = entity.GetTypeId();
        if (!m_dictFreeFactory.TryGetValue(typeId, out FreeVisual? free)) return;
        free(typeId, visual);
        entity.visual = null;
    }
}
