using net;
using VurGame.Features.Appearance;

namespace VurGame.App;

public sealed partial class PlayerData
{
    private readonly PlayerPetData m_petData = new();

    /// <summary>The player's pets and fight slots.</summary>
    public PlayerPetData PetData => m_petData;

    /// <summary>Adds or updates one pet and tells the pet windows.</summary>
    public void UpdatePetData(CSPetEntry data) => m_petData.UpdatePetData(data, true);

    /// <summary>Sets both fight slots and tells the pet windows.</summary>
    public void SetFightPetGID(uint first, uint second) => m_petData.SetFightPetGID(first, second, true);
}
