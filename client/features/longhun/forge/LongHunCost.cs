using Engine.UI;
using ResDef;
using VurGame.Shared;

namespace VurGame.Features.LongHun;

/// <summary>The forge pages' cost lines: "X" and the amount beside the currency's icon; the re-roll cost of a piece.</summary>
public static class LongHunCost
{
    /// <summary>A cost line: its icon, hidden until a piece's cost is drawn, shows with the currency's sprite.</summary>
    public static void Draw(Text text, Image icon, int moneyType, long amount)
    {
        ForgeRules.DrawCost(text, icon, (CurrencyType)moneyType, amount);
        icon.Object.SetActive(true);
    }

    /// <summary>The re-roll cost of a piece's re-forge row; gold 0 without a row.</summary>
    public static (CurrencyType Type, uint Amount) ReRoll(LongHunInfo info)
    {
        LongHunEquipReforgeConfig? row = info.GetEquipReforgeConfig;
        return ForgeRules.ReRollCost(row?.XiLianMoneyType, row?.XiLianMoneyNum);
    }
}
