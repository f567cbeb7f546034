using ResDef;
using VurGame.Shared;

namespace VurGame.Features.Equip;

/// <summary>The star tab's material choice and its success-rate text.</summary>
public static class EquipStarMaterials
{
    /// <summary>The chosen material against the next star row's entries (<see cref="ForgeRules.ChooseMaterial"/>).</summary>
    public static (EquipUpStarCostItemCfg? Chosen, int Marked) Choose(EquipUpStarCostItemCfg? chosen, EquipUpStarCostItemCfg?[]? entries)
        => ForgeRules.ChooseMaterial(chosen, entries, static e => e.ItemID);

    /// <summary>The rate in hundredths of a percent as a decimal number and "%" (2500 reads "25%").</summary>
    public static string RateText(EquipUpStarCostItemCfg? chosen) => ForgeRules.RateText(chosen?.SuccRate ?? 0);
}
