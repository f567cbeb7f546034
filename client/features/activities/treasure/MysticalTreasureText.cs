using VurGame.App;

namespace VurGame.Features.Activities;

/// <summary>The mystical treasure window's texts and tips.</summary>
public static class MysticalTreasureText
{
    public const int Info = 20770001;
    public const int FindCount = 20770002;
    public const int Finding = 20770003;
    public const int AllFound = 20770004;
    public const int RuleTitle = 20770005;
    public const int RuleContent = 20770006;
    public const int Ended = 20260003;

    public static string Of(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}
