using VurGame.Features.Items;

namespace VurGame.Features.Appearance;

/// <summary>The item slot's pet form.</summary>
public static class EquipItemPetForm
{
    /// <summary>A pet: hidden when absent; else its look's icon, its quality frame and "Lv." with its level.</summary>
    public static void RefreshDataByPetInfo(this EquipItem item, PetInfo? pet)
    {
        if (pet is null)
        {
            item.RootObject?.SetActive(false);
            return;
        }

        item.RootObject?.SetActive(true);
        item.RefreshDataAsPet(pet.PetID, pet.Icon, (int)pet.PetQuality, pet.PetLevel);
    }
}
