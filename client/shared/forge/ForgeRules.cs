using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.UI;
using ResDef;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>What the forge pages of equipment and dragon soul reckon alike: cost lines, re-roll costs and star materials.</summary>
public static class ForgeRules
{
    /// <summary>Draws a cost as "X" and its amount with its currency's icon.</summary>
    public static void DrawCost(Text text, Image icon, CurrencyType type, long amount)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Value = "X" + amount.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetCurrencyIcon(icon, type);
    }

    /// <summary>The re-roll cost of a reforge row's currency and amount; gold 0 without a row.</summary>
    public static (CurrencyType Type, uint Amount) ReRollCost(int? moneyType, int? amount)
        => ((CurrencyType)(moneyType ?? (int)CurrencyType.CURRENCY_GOLD), (uint)Math.Max(0, amount ?? 0));

    /// <summary>
    /// The chosen material against the next star row's entries: the entry of the same item id, marked. MEND: a choice
    /// the row does not list falls back to the row's first entry, as when none is chosen, so a stale id is never sent.
    /// </summary>
    public static (T? Chosen, int Marked) ChooseMaterial<T, TId>(T? chosen, T?[]? entries, Func<T, TId> itemId)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(itemId);
        if (entries is null || entries.Length == 0) return (chosen, -1);
        for (int i = 0; i < entries.Length; i++)
        {
            if (chosen is not null && entries[i] is { } e && EqualityComparer<TId>.Default.Equals(itemId(e), itemId(chosen))) return (e, i);
        }

        return (entries[0], entries[0] is null ? -1 : 0);
    }

    /// <summary>A rate in hundredths of a percent as a decimal number and "%" (2500 reads "25%").</summary>
    public static string RateText(long hundredths) => (hundredths / 100f).ToString(CultureInfo.InvariantCulture) + "%";
}
