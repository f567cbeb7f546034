using System.Globalization;
using ResDef;

namespace VurGame.Features.LongHun;

/// <summary>The refine page's material choice and its success-rate text.</summary>
public static class LongHunStarMaterials
{
    /// <summary>
    /// The chosen material against the next star row's entries: the entry of the same item id, marked. MEND: a choice
    /// the row does not list falls back to the row's first entry, as when none is chosen, so a stale id is never sent.
    /// </summary>
    public static (LongHunEquipUpStarCostItemCfg? Chosen, int Marked) Choose(LongHunEquipUpStarCostItemCfg? chosen, LongHunEquipUpStarCostItemCfg?[]? entries)
    {
        if (entries is null || entries.Length == 0) return (chosen, -1);
        for (int i = 0; i < entries.Length; i++)
        {
            if (chosen is not null && entries[i] is { } e && e.ItemID == chosen.ItemID) return (e, i);
        }

        return (entries[0], entries[0] is null ? -1 : 0);
    }

    /// <summary>The rate in hundredths of a percent as a decimal number and "%" (2500 reads "25%").</summary>
    public static string RateText(LongHunEquipUpStarCostItemCfg? chosen)
        => ((chosen?.SuccRate ?? 0) / 100f).ToString(CultureInfo.InvariantCulture) + "%";
}
