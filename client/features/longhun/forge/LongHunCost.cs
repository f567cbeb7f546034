using System.Globalization;
using Engine.UI;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>The forge pages' cost lines: "X" and the amount beside the currency's icon; the re-roll cost of a piece.</summary>
public static class LongHunCost
{
    public static void Draw(Text text, Image icon, int moneyType, long amount)
    {
        text.Value = "X" + amount.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetSprite(icon, UICommonCfg.GetCurrencyIconName((CurrencyType)moneyType, false));
    }

    /// <summary>The re-roll cost of a piece's re-forge row; gold 0 without a row.</summary>
    public static (CurrencyType Type, uint Amount) ReRoll(LongHunInfo info)
    {
        LongHunEquipReforgeConfig? row = info.GetEquipReforgeConfig;
        return ((CurrencyType)(row?.XiLianMoneyType ?? (int)CurrencyType.CURRENCY_GOLD), (uint)System.Math.Max(0, row?.XiLianMoneyNum ?? 0));
    }
}
