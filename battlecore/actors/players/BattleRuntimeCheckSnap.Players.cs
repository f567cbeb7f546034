namespace BattleCore;

// The player parts of the outcome snapshot: role id, pet and shadow damage, gold and drops, transformations.
public sealed partial class BattleRuntimeCheckSnap
{
    partial void OnPlayerIdentity(ActorEntity actor, BattlePlayRuntimeData data) =>
        data.m_roleID = actor is PlayerEntity player ? player.m_roleId : 0;

    partial void OnPlayerDamage(ActorEntity actor, ref int damage)
    {
        if (actor is not PlayerEntity player) return;
        for (int i = 0; i < player.m_petList.Count; i++)
        {
            PetEntity pet = player.m_petList[i];
            if (pet != null) damage += pet.TotalDamage;
        }
        for (int i = 0; i < player.m_shadowPlayerList.Count; i++)
        {
            ShadowPlayerEntity shadow = player.m_shadowPlayerList[i];
            if (shadow != null) damage += shadow.TotalDamage;
        }
    }

    // KEPT: the drop list is the component's own list, not a copy, so later drops show in an earlier snapshot.
    partial void OnPlayerBooty(ActorEntity actor, BattlePlayRuntimeData data)
    {
        ActorBootyCmpt? booty = actor.GetBootyMgr();
        if (booty == null) return;
        data.m_gold = unchecked((int)booty.Gold);
        data.m_bootAwardCfgs = booty.BootyAwardCfg;
    }

    partial void OnPlayerBianShen(ActorEntity actor, BattlePlayRuntimeData data)
    {
        BianShenEntry?[] slots = actor.ActorData.BianShenEntrys;
        for (int i = 0; i < slots.Length; i++)
        {
            BianShenEntry? slot = slots[i];
            if (slot == null || slot.m_bianShenType == 0) continue;
            BattleBianShenExtraData extra = data.m_bianShenExtraDatas[data.BianShenExtraDataCount] ??= new BattleBianShenExtraData();
            extra.BianShenType = slot.m_bianShenType;
            extra.LeftBianShenCount = slot.m_leftBianShenCount;
            extra.AddBianShenCount = slot.m_addBianShenCount;
            data.BianShenExtraDataCount++;
        }
    }
}
