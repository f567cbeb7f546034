using System.Globalization;
using System.Runtime.CompilerServices;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Social;

/// <summary>
/// The texts of one consumption place, made once per place: PERF: a scrolled ranking reuses its rows without formatting
/// numbers or the sect line again. The place's data lives until the next ranking update, and its texts with it.
/// </summary>
public sealed class ConsumptionRankRowTexts
{
    private static readonly ConditionalWeakTable<CostRankData, ConsumptionRankRowTexts> s_kept = new();

    private ConsumptionRankRowTexts(CostRankData row)
    {
        Rank = row.rank.ToString(CultureInfo.InvariantCulture);
        LowCost = row.lowCost.ToString(CultureInfo.InvariantCulture);
        if (row.playerData is not { } p) return;
        uint menPai = p.BaseData.MenPaiID;
        string? sect = Seams.Sects.SectName(menPai);
        SectLine = Text(ConsumptionRankItemSelf.SectText, sect ?? Text(ConsumptionRankItemSelf.NoSectText));
        Cost = ConsumptionRankItemSelf.Cost(p.SpecParamCnt, p.SpecParam).ToString(CultureInfo.InvariantCulture);
    }

    public string Rank { get; }

    public string LowCost { get; }

    public string SectLine { get; } = string.Empty;

    public string Cost { get; } = string.Empty;

    public static ConsumptionRankRowTexts Of(CostRankData row) => s_kept.GetValue(row, static r => new ConsumptionRankRowTexts(r));

    private static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}
