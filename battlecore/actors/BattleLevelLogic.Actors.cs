using System.Collections.Generic;

namespace BattleCore;

// The actor part of the level logic: the operations that read the battle's actors.
public abstract partial class BattleLevelLogic
{
    /// <summary>
    /// Fills the list with the actor's candidate targets: every actor of the sides enemy to it,
    /// sides in ascending order, creation order within a side.
    /// </summary>
    public virtual void GetTargetList(ActorEntity actor, List<ActorEntity> result)
    {
        result.Clear();
        var sides = m_targetSides;
        m_context.actorMgr.GetAllActorsBySide(ActorEntityHelper.GetEnemySide(actor), sides);
        while (sides.MoveNext()) result.Add(sides.Current!);
    }

    private readonly FMultiList<ActorEntity> m_targetSides = new();
}
