namespace BattleCore;

// The actor part of the level logic: the operations that read the battle's actors.
public abstract partial class BattleLevelLogic
{
    /// <summary>
    /// Fills the list with the actor's candidate targets: every actor of the sides enemy to it,
    /// sides in ascending order, creation order within a side.
    /// </summary>
    public virtual void GetTargetList(ActorEntity actor, FMultiList<ActorEntity> result) =>
        m_context.actorMgr.GetAllActorsBySide(ActorEntityHelper.GetEnemySide(actor), result);
}
