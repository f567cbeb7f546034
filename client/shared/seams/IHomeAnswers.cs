using VurGame.UI;

namespace VurGame.Shared;

/// <summary>What the sign-in's back key asks of the home window.</summary>
public interface IHomeAnswers
{
    /// <summary>True when the top window is the home window and the back key brought its level page back from another page.</summary>
    bool HomeBackKey(UIWindow top);
}
