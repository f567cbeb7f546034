namespace BattleCore.Relay;

// The player parts of the relay input: the actor of a room role, and what a relayed command may name.
public sealed partial class BattleRelayInput
{
    partial void OnFindPlayerByRoleId(ulong roleId, ref ActorEntity? actor) =>
        actor = Context.actorMgr.FindPlayerEntityByRoleId(roleId);

    partial void OnCheckOwnsSkill(ActorEntity actor, uint skillId, ref bool owned)
    {
        if (actor is PlayerEntity player) owned = player.OwnsSkill(skillId);
    }

    // KEPT: the remaining count is not checked; a start with none left still runs, as it does locally.
    partial void OnCheckCanBianShen(ActorEntity actor, uint bianShenType, ref bool owned)
    {
        if (actor is PlayerEntity player) owned = player.OwnsBianShen(bianShenType);
    }
}
