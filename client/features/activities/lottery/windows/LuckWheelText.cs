/*
 * Keeps the text ids used by the wheel windows and looks them up through the current app context,
 * with or without format arguments. Without a context, or when the lookup gives null, both Of
 * overloads return an empty string, so callers can assign the result directly.
 */
using VurGame.App;

namespace VurGame.Features.Activities;

/// <summary>The wheel windows' texts and tips.</summary>
public static class LuckWheelText
{
    public const int Turning = 20310001;
    public const int MultiLabel = 20310002;
    public const int FreeIn = 20310003;
    public const int DrawAgain = 20310004;
    public const int EndsIn = 20310005;
    public const int Record = 20310006;
    public const int TurnsLeft = 20310009;
    public const int ChargeMore = 20310010;
    public const int LuckyTab = 20310011;
    public const int ChargeTab = 20310012;
    public const int ExpertTab = 20310013;
    public const int NoCells = 20310014;
    public const int Ended = 20260003;
    public const int BoxEnded = 20260004;
    public const int FewChargeTurns = 20260013;
    public const int ChanceTitle = 20070016;

    public static string Of(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;

    public static string Of(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}
