namespace VurGame.Features.Items;

/// <summary>The tabs of the bag.</summary>
public enum EquipPageTapType
{
    All = 0,
    Equip = 1,
    Material = 2,
    Consumable = 3,
}
