namespace BattleCore.Level;

/// <summary>
/// The level code's calls into actor parts that are built beside it: giving a buff and the
/// start-of-battle trigger of an actor's repeat skills, each through a partial method that the
/// buff and repeat-skill parts implement.
/// </summary>
public static partial class LevelActorCalls
{
    /// <summary>Gives the actor a buff (no caster when <paramref name="caster"/> is null); nothing for id 0 or an actor without buffs.</summary>
    public static void AddBuff(ActorEntity actor, uint buffId, ActorEntity? caster, FixedNum promote)
    {
        if (buffId == 0 || actor.BuffMgr == null) return;
        OnAddBuff(actor.BuffMgr, unchecked((int)buffId), caster, promote);
    }

    /// <summary>Gives the actor a buff without promote value.</summary>
    public static void AddBuff(ActorEntity actor, uint buffId, ActorEntity? caster) => AddBuff(actor, buffId, caster, FixedNum.Zero);

    /// <summary>Fires the skills of the actor that repeat from the start of the battle.</summary>
    public static void TriggerStartBattle(ActorEntity actor)
    {
        int arg = 0;
        OnTriggerStartBattle(actor, ref arg);
    }

    static partial void OnAddBuff(BuffManger buffMgr, int buffId, ActorEntity? caster, FixedNum promote);

    static partial void OnTriggerStartBattle(ActorEntity actor, ref int arg);
}
