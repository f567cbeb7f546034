/*
 * Reads a player's weapon id; any other actor leaves itemId unchanged.
 */
namespace BattleCore;

public abstract partial class Bullet
{
    static partial void GetPlayerWeaponItemId(ActorEntity player, ref uint itemId)
    {
        if (player is PlayerEntity p) itemId = p.Param.weaponID;
    }
}
