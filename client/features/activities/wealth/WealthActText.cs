using VurGame.App;

namespace VurGame.Features.Activities;

/// <summary>The wealth draw windows' texts.</summary>
public static class WealthActText
{
    public const int EndsIn = 20260002;
    public const int Ended = 20260003;
    public const int Record = 20530001;
    public const int ChargeTip = 20530002;
    public const int ReturnTip = 20530003;
    public const int Cost = 20530004;
    public const int Multiple = 20530005;
    public const string Short = "<color=#FF7A6B>{0}</color>";
    public const string Reached = "<color=#0AE600>{0}</color>";

    public static string Of(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}
