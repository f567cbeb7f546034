namespace BattleCore;

/// <summary>The presentation's object for one entity.</summary>
public interface IEntityVisual
{
    /// <summary>One visual event; its parameter is readable from the entity only during this call.</summary>
    void OnEntityEvent(int eventId);
}

/// <summary>What the visual bridge needs of an entity: its type id, its visual and its event parameter.</summary>
public interface IVisualEntity
{
    int GetTypeId();

    IEntityVisual? visual { get; set; }

    EntityVisualEventParam EventParam { get; }
}

/// <summary>Creates a visual for an entity of a type, or nothing.</summary>
public delegate IEntityVisual? AllocVisual(int typeId, IVisualEntity entity);

/// <summary>Releases a visual of a type.</summary>
public delegate void FreeVisual(int typeId, IEntityVisual visual);
