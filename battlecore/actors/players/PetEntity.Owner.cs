namespace BattleCore;

// A pet's owner player and its MP-on-kill component.
public sealed partial class PetEntity
{
    private PlayerEntity? m_ownerEntity;

    /// <summary>Joins the player's pets, then remembers the owner.</summary>
    public void SetOwnerEntity(PlayerEntity playerEntity)
    {
        playerEntity.AddPetEntity(this);
        m_ownerEntity = playerEntity;
    }

    public PlayerEntity? GetOwnerEntity() => m_ownerEntity;

    partial void OnAddPetMpCmpt() => AddCmpt<ActorAddMpCmpt>();
}
