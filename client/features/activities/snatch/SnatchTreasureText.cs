using VurGame.App;

namespace VurGame.Features.Activities;

/// <summary>Treasure snatching's texts and tips.</summary>
public static class SnatchTreasureText
{
    public const int RemainRound = 20660001;
    public const int Progress = 20660002;
    public const int NextRoundTime = 20660003;
    public const int LastWinner = 20660004;
    public const int GetScore = 20660005;
    public const int MyTreasure = 20660006;
    public const int AllSvrTreasure = 20660007;
    public const int CurRound = 20660008;
    public const int RecordWinner = 20660009;
    public const int ChargeRule = 20660010;
    public const int Drawn = 20660011;
    public const int Won = 20660012;
    public const int ConsumeRule = 20660015;
    public const int ChargeTips = 20660016;
    public const int ConsumeTips = 20660017;
    public const int MaxBuy = 20660018;
    public const int ActivityTime = 20660019;
    public const int Lingering = 20460015;
    public const int Ended = 20260003;

    public static string Of(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}
