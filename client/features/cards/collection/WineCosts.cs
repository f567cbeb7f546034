using ResDef;

namespace VurGame.Features.Cards;

/// <summary>
/// What a draw of one kind costs: one cost item a draw while items last, the rest in the kind's currency at the
/// single price; and whether a single draw is free now.
/// </summary>
public readonly record struct WineCost(bool UseItem, uint ItemsShown, int Uncovered, int Price)
{
    /// <summary>A multi-draw of <paramref name="multi"/> draws with <paramref name="held"/> items held.</summary>
    public static WineCost Multi(TakeCardConfig row, uint held)
    {
        bool use = held != 0;
        int multi = row.MultyTakeCnt;
        if (!use) return new WineCost(false, 0, multi, multi * (int)row.MoneyValOnce);
        if (held < (uint)multi)
        {
            int uncovered = multi - (int)held;
            return new WineCost(true, held, uncovered, uncovered * (int)row.MoneyValOnce);
        }

        return new WineCost(true, (uint)multi, 0, 0);
    }

    /// <summary>A free single draw is scheduled and due by the server clock.</summary>
    public static bool IsFree(net.CSTakeCardBaseData? record, long now)
        => record is not null && record.GetTime != 0 && record.RemainFreeCount != 0 && now >= record.GetTime;
}
