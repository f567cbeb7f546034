using VurGame.App;

namespace VurGame.Features.Welfare;

/// <summary>A text of the text table, formatted; empty without a running game.</summary>
internal static class WelfareText
{
    public static string Of(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}
