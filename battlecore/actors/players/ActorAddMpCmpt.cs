using System;

namespace BattleCore;

/// <summary>Gives MP for monster kills: to the actor, or to the owner player of a pet or shadow player.</summary>
public sealed class ActorAddMpCmpt : ActorEntityCmpt
{
    private readonly Action<ActorEntity> m_onKillEntity;

    public ActorAddMpCmpt() => m_onKillEntity = OnKillEntity;

    protected override void OnAdded() => AddEventListener(ActorEntityEventType.KillEntity, m_onKillEntity);

    // A reused player's component of its last life: nothing but its listener, made once.
    protected override bool ResetForReuse() => true;

    private void OnKillEntity(ActorEntity victim)
    {
        if (victim == null || victim.ActorType != ActorEntityType.eMonster) return;
        if (OwnActor.IsDied) return;
        ActorEntity? receiver = OwnActor;
        if (OwnActor is PetEntity pet) receiver = pet.GetOwnerEntity();
        else if (OwnActor is ShadowPlayerEntity shadow) receiver = shadow.GetOwnerEntity();
        if (receiver == null || receiver.IsDied) return;
        ActorData data = receiver.ActorData;
        int mp = data.MP + ((MonsterEntity)victim).Cfg.AddMP;
        data.MP = mp < data.AttrData.MaxMP ? mp : data.AttrData.MaxMP;
    }
}
