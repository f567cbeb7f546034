/*
 * Registers recording visuals with a battle's visual factory, so tests can see which events
 * reached which entity and which visuals were released. Entities get such a visual only if their
 * type was passed to the constructor.
 */
using System.Collections.Generic;
using BattleCore;

namespace BattleCore.Tests.Level;

/// <summary>Visuals that record the events of the level's entities: (entity, event id, parameter), in delivery order.</summary>
internal sealed class LevelEventRecorder
{
    public readonly List<(IVisualEntity Entity, int Id, object? Param)> Events = new();
    public readonly List<IVisualEntity> Freed = new();

    private sealed class Visual : IEntityVisual
    {
        private readonly LevelEventRecorder m_owner;
        private readonly IVisualEntity m_entity;

        public Visual(LevelEventRecorder owner, IVisualEntity entity)
        {
            m_owner = owner;
            m_entity = entity;
        }

        public IVisualEntity Entity => m_entity;

        /// <summary>
        /// The parameter is read during delivery and stored, since the entity may hold another one
        /// later.
        /// </summary>
        public void OnEntityEvent(int eventId) => m_owner.Events.Add((m_entity, eventId, m_entity.EventParam.GetCurrentParam(eventId)));
    }

    /// <summary>Gives every entity of these types a recording visual.</summary>
    public LevelEventRecorder(BattleContext context, params EntityTypeDefine[] types)
    {
        foreach (EntityTypeDefine type in types)
        {
            // The release callback gets back a visual made here, which is why the cast holds.
            context.visualFactory.RegVisualFactory(type, (_, e) => new Visual(this, e), (_, v) => Freed.Add(((Visual)v).Entity));
        }
    }

    /// <summary>
    /// Returns the same id once per delivery, so the list's length is the number of times the event
    /// arrived.
    /// </summary>
    public List<int> Ids(EntityVisualEvent id) => Events.FindAll(e => e.Id == (int)id).ConvertAll(e => e.Id);
}
