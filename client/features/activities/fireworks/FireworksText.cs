using VurGame.App;

namespace VurGame.Features.Activities;

/// <summary>The fireworks windows' texts and tips.</summary>
public static class FireworksText
{
    public const int PackTitle = 20460001;
    public const int PackTab = 20460002;
    public const int TaskTab = 20460003;
    public const int Take = 20460004;
    public const int NotReached = 20460005;
    public const int IntroTab = 20460006;
    public const int ChanceTab = 20460007;
    public const int NothingToTake = 20460008;
    public const int TaskNotReady = 20460009;
    public const int ServerShort = 20460010;
    public const int PersonalShort = 20460011;
    public const int Closed = 20460012;
    public const int Introduction = 20460013;
    public const int FewItems = 20460014;
    public const int Turning = 20310001;
    public const int MultiLabel = 20310002;
    public const int EndsIn = 20260002;

    public static string Of(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}
