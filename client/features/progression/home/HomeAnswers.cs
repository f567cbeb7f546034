using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>The home window's answer to the back key.</summary>
public sealed class HomeAnswers : IHomeAnswers
{
    public bool HomeBackKey(UIWindow top) => top is GameMainUI home && home.IsOnMainLevelPage();
}
