using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Login;

/// <summary>Opens the user-agreement page in the Japanese edition, whether or not the login window is open.</summary>
public sealed class UserPrivacyUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener<string, string>(ILoginUI_Event.ShowUserPrivacyUI, ShowUserPrivacyUI);

    private static void ShowUserPrivacyUI(string title, string url)
    {
        GameAppContext? context = GameAppContext.Current;
        if (context?.Area != LocalAreaType.JP)
        {
            return;
        }

        context.Ui?.Mgr.ShowWindow<UserPrivacyUI>()?.Init(title, url);
    }
}
