
/*
 * Tests an actor's side, life and type, and turns move and HP requests into events, writing
 * neither state nor HP itself, so the effect rests with the event's handlers.
 */
namespace BattleCore;

/// <summary>Shared actor tests and the direct HP change.</summary>
public static class ActorEntityHelper
{
    public static ActorEntitySideFilter GetEnemySide(ActorEntity actor) => new(actor.ActorEntitySide, true);

    public static ActorEntitySideFilter GetEnemySide(ActorEntitySide side) => new(side, true);

    /// <summary>
    /// A destroyed actor counts as died too, since the actor's own == makes it equal null.
    /// </summary>
    public static bool IsDied(ActorEntity? actor) => actor == null || actor.IsDied;

    public static bool IsPlayerActor(ActorEntity? actor) => actor != null && actor.ActorType == ActorEntityType.eGamePlayer;

    public static bool CanBeSelectAsTarget(ActorEntity? actor) =>
        actor != null && !actor.IsDied
        && actor.ActorType != ActorEntityType.ePet && actor.ActorType != ActorEntityType.eShadowPlayer
        && (actor.BuffMgr == null || actor.BuffMgr.CanBeSelect())
        && actor.ColliderEnable;

    public static bool TryMoveState(ActorEntity actor)
    {
        if (actor.CurrState == ActorStateID.Move) return true;
        SendStateEvent(actor, ActorStateEvent.Actor_Move, null);
        // The event may leave the state unchanged, so it is read again.
        return actor.CurrState == ActorStateID.Move;
    }

    public static void SendStateEvent(ActorEntity actor, ActorStateEvent stateEvent, object? data) =>
        ActorEntityEventHelper.SendStateEvent(actor, stateEvent, data);

    public static void DirectAddHp(ActorEntity actor, int num)
    {
        // One pair of records serves every direct change of a battle; nobody keeps them past the send.
        var damage = actor.Context.actorMgr.m_directHpDamage;
        var impact = actor.Context.actorMgr.m_directHpImpact;
        // Chosen before the cap below, so a heal at full HP still goes out as ADD_HP, with 0
        // damage.
        impact.m_ImpactType = num < 1 ? SkillImpactType.IMPACT_NONE : SkillImpactType.ADD_HP;
        int missing = actor.ActorData.AttrData.MaxHP - actor.ActorData.HP;
        // Healing is negative damage capped at the missing HP: at 90 of 100, 30 becomes 10 and is
        // sent as -10; -20 is sent as 20.
        if (missing < num) num = missing;
        damage.damage = -num;
        damage.m_runtimeOption.Reset();
        actor.Event.SendEvent<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>(
            (int)ActorEntityEventType.SkillImpacted, actor, damage, impact, null);
    }
}
