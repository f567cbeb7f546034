using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The share button of the INDO edition: the game's social-network page in the system browser, no window of the game.</summary>
public static class SocialPage
{
    public const int LinkUnavailableText = 20090007;

    /// <summary>Hands the edition's page address to the browser; without an address, or when nothing opens it, tips instead.</summary>
    public static bool Open(GameAppContext? ctx)
    {
        string url = ctx?.SocialPageUrl ?? string.Empty;
        if (url.Length > 0 && ctx!.Bridge.OpenUrl(url)) return true;
        GameTips.Show(LinkUnavailableText);
        return false;
    }
}
