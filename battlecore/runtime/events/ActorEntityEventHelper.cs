/*
 * Wraps the sends on an actor's event bus in typed methods, so that a caller can't pair an event
 * id with the wrong payload. A call casts its ActorEntityEventType member to int and passes it
 * with the arguments to actor.Event.SendEvent. The class keeps no state and writes nothing to the
 * actor itself, not even in the methods named Set. The two hit events also reset the damage's
 * runtime option before dispatch, so their order matters to whoever reads that option.
 */
namespace BattleCore;

/// <summary>One typed send per actor event: each dispatches the event's data on the actor's own bus.</summary>
public static class ActorEntityEventHelper
{
    public static void SendCtrlMoveToPos(ActorEntity actor, FixedVector3 target, FixedNum stopDistance) =>
        actor.Event.SendEvent((int)ActorEntityEventType.CtrlMoveToPos, target, stopDistance);

    public static void SendCtrlMove(ActorEntity actor, bool moving, FixedVector2 dir) =>
        actor.Event.SendEvent((int)ActorEntityEventType.ActorCtrlMoveDir, moving, dir);

    public static void SendStateEvent(ActorEntity actor, ActorStateEvent stateEvent, object? data) =>
        actor.Event.SendEvent((int)ActorEntityEventType.ActorStateEvent, stateEvent, data);

    public static void SendBuffStateChanged(ActorEntity actor, BuffStateID state, bool set) =>
        actor.Event.SendEvent((int)ActorEntityEventType.ActorBuffStateChange, state, set);

    /// <summary>
    /// Carries no value: a listener that wants the new speed has to read it elsewhere, so the
    /// change must be in place before this call.
    /// </summary>
    public static void SendMoveSpeedChanged(ActorEntity actor) => actor.Event.SendEvent((int)ActorEntityEventType.ActorMoveSpeedChanged);

    public static void SendCanMoveChanged(ActorEntity actor) => actor.Event.SendEvent((int)ActorEntityEventType.ActorCanMoveChanged);

    public static void SendMoveColliderChanged(ActorEntity actor) => actor.Event.SendEvent((int)ActorEntityEventType.MoveColliderMaskChanged);

    public static void SendActorColliderEnableChange(ActorEntity actor) =>
        actor.Event.SendEvent((int)ActorEntityEventType.ActorColliderEnableChange);

    /// <summary>
    /// The flag gives the direction, which a single percentage can't show without the value before
    /// it.
    /// </summary>
    public static void SendHpChg(ActorEntity actor, FixedNum hpPercent, bool decreased) =>
        actor.Event.SendEvent((int)ActorEntityEventType.ActorHpChg, hpPercent, decreased);

    public static void SendMpChg(ActorEntity actor) => actor.Event.SendEvent((int)ActorEntityEventType.ActorMpChg);

    /// <summary>
    /// Both states have the same type, so the compiler won't notice a swap; the old one goes first.
    /// </summary>
    public static void SendStateChanged(ActorEntity actor, ActorStateID oldState, ActorStateID newState) =>
        actor.Event.SendEvent((int)ActorEntityEventType.ActorStateChanged, oldState, newState);

    /// <summary>
    /// Old value first, then new: a shield falling from 100 to 40 is sent as (100, 40), and a
    /// listener can take the difference.
    /// </summary>
    public static void SendShieldChg(ActorEntity actor, int oldValue, int newValue) =>
        actor.Event.SendEvent((int)ActorEntityEventType.ActorShiledChanged, oldValue, newValue);

    public static void SendNoDeathChg(ActorEntity actor, int oldValue, int newValue) =>
        actor.Event.SendEvent((int)ActorEntityEventType.ActorNoDeathCountChange, oldValue, newValue);

    public static void SetActorBianShenStart(ActorEntity actor, uint bianShenType) =>
        actor.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, bianShenType);

    public static void SetActorBianShenEnd(ActorEntity actor) => actor.Event.SendEvent((int)ActorEntityEventType.ActorBianShenEnd);

    /// <summary>Clears what the buff functions absorbed before the listeners see the hit.</summary>
    public static void SendSkillImpacted(ActorEntity actor, ActorEntity? caster, DamageInfo damage, SkillImpactData? impactData, SkillImpactSource? source)
    {
        // The same DamageInfo may already have gone through SendProcessDamage, and what its
        // listeners left in the option is lost here; a caller that needs it must read it before
        // this call. The damage can't be null, while caster, impactData and source may be.
        damage.m_runtimeOption.Reset();
        actor.Event.SendEvent((int)ActorEntityEventType.SkillImpacted, caster, damage, impactData, source);
    }

    /// <summary>Clears what the buff functions absorbed, then lets them absorb this hit.</summary>
    public static void SendProcessDamage(ActorEntity actor, ActorEntity? caster, DamageInfo damage, SkillImpactData? impactData, SkillImpactSource? source)
    {
        // Has to run before the dispatch: the listeners fill the option during SendEvent, so a
        // later reset would wipe their result, and none at all would add this hit to the previous
        // one's leftovers.
        damage.m_runtimeOption.Reset();
        actor.Event.SendEvent((int)ActorEntityEventType.ProcessDamage, caster, damage, impactData, source);
    }

    public static void SetWorldBossHp(ActorEntity actor, int hp) => actor.Event.SendEvent((int)ActorEntityEventType.UpdateWorldBossHP, hp);

    /// <summary>
    /// The buff is passed on with the caller's static type, not as object; the class constraint
    /// keeps value types out.
    /// </summary>
    public static void SendActorBuffAdd<TBuff>(ActorEntity actor, TBuff buff) where TBuff : class =>
        actor.Event.SendEvent((int)ActorEntityEventType.ActorBuffAdd, buff);

    /// <summary>
    /// Unlike the add event, this one names the buff only by its id.
    /// </summary>
    public static void SendActorBuffRmv(ActorEntity actor, int buffId) => actor.Event.SendEvent((int)ActorEntityEventType.ActorBuffRmv, buffId);

    public static void SendEnterBuffInvisible(ActorEntity actor, bool entering) =>
        actor.Event.SendEvent((int)ActorEntityEventType.BuffImpactInvsible, entering);

    public static void SendEnterBuffFullInvisible(ActorEntity actor, bool entering) =>
        actor.Event.SendEvent((int)ActorEntityEventType.BuffImpactFullInvsible, entering);

    public static void SendUseActiveSkill(ActorEntity actor, uint skillId, UseActiveSkillEventParam param) =>
        actor.Event.SendEvent((int)ActorEntityEventType.UseActiveSkill, skillId, param);
}
