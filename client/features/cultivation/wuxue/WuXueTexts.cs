using VurGame.App;

namespace VurGame.Features.Cultivation;

/// <summary>The martial-arts texts by id, formatted safely; empty without a text table.</summary>
internal static class WuXueTexts
{
    public const int LevelFormat = 20230009;

    public static string Get(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;

    public static string Get(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;

    /// <summary>A name followed by the level text.</summary>
    public static string NameWithLevel(string name, uint level) => name + Get(LevelFormat, level);
}
