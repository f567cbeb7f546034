using ResDef;
using VurGame.Shared;

namespace VurGame.Features.LongHun;

/// <summary>The refine page's material choice and its success-rate text.</summary>
public static class LongHunStarMaterials
{
    /// <summary>The chosen material against the next star row's entries (<see cref="ForgeRules.ChooseMaterial"/>).</summary>
    public static (LongHunEquipUpStarCostItemCfg? Chosen, int Marked) Choose(LongHunEquipUpStarCostItemCfg? chosen, LongHunEquipUpStarCostItemCfg?[]? entries)
        => ForgeRules.ChooseMaterial(chosen, entries, static e => e.ItemID);

    /// <summary>The rate in hundredths of a percent as a decimal number and "%" (2500 reads "25%").</summary>
    public static string RateText(LongHunEquipUpStarCostItemCfg? chosen) => ForgeRules.RateText(chosen?.SuccRate ?? 0);
}
