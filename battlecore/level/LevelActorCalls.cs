namespace BattleCore.Level;

/// <summary>
/// The level code's calls into actor parts: giving a buff, and the start-of-battle trigger of an
/// actor's repeat skills through a partial method that the repeat skills implement.
/// </summary>
public static partial class LevelActorCalls
{
    /// <summary>
    /// Gives the actor a buff, attributes calculated (no caster when <paramref name="caster"/> is
    /// null); nothing for id 0 or an actor without buffs.
    /// </summary>
    public static void AddBuff(ActorEntity actor, uint buffId, ActorEntity? caster, int stackCount, FixedNum promote)
    {
        if (buffId == 0 || actor.BuffMgr == null) return;
        actor.BuffMgr.AddBuff(unchecked((int)buffId), caster, false, stackCount, promote);
    }

    /// <summary>Gives the actor a buff with stack count 0 and the promote value.</summary>
    public static void AddBuff(ActorEntity actor, uint buffId, ActorEntity? caster, FixedNum promote) => AddBuff(actor, buffId, caster, 0, promote);

    /// <summary>Gives the actor a buff with stack count 0 and no promote value.</summary>
    public static void AddBuff(ActorEntity actor, uint buffId, ActorEntity? caster) => AddBuff(actor, buffId, caster, 0, FixedNum.Zero);

    /// <summary>The role id of a player or shadow player; 0 for other actors.</summary>
    public static ulong RoleIdOf(ActorEntity actor) => actor.CreateData.m_playerParam?.roleId ?? 0;

    /// <summary>Fires the skills of the actor that repeat from the start of the battle.</summary>
    public static void TriggerStartBattle(ActorEntity actor)
    {
        int arg = 0;
        OnTriggerStartBattle(actor, ref arg);
    }

    static partial void OnTriggerStartBattle(ActorEntity actor, ref int arg);
}
