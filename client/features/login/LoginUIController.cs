/*
 * Maps login events to window calls, so the sign-in code can ask for a window without holding a
 * reference to it. RegUIMessage should run once, as each run adds the listeners again.
 */
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Login;

/// <summary>Opens and closes the login windows on the login events.</summary>
public sealed class LoginUIController : IUiController
{
    /// <summary>
    /// Looked up anew on each event; while no UI exists the handlers do nothing.
    /// </summary>
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(ILoginUI_Event.ShowMainLogin, ShowMainLogin);
        GameEvent.AddListener(ILoginUI_Event.CloseMainLogin, CloseMainLogin);
        GameEvent.AddListener(ILoginUI_Event.ShowAuthUI, ShowAuthUI);
        GameEvent.AddListener(ILoginUI_Event.ShowCreateRoleUI, ShowCreateRoleUI);
        GameEvent.AddListener(ILoginUI_Event.CloseCreateRoleUI, CloseCreateRoleUI);
    }

    private static void ShowMainLogin()
    {
        Mgr?.ShowWindow<MainLoginUI>();
    }

    private static void CloseMainLogin() => Mgr?.CloseWindow<MainLoginUI>();

    /// <summary>
    /// Uses GetWindow, so a closed login window is not opened for this.
    /// </summary>
    private static void ShowAuthUI() => Mgr?.GetWindow<MainLoginUI>()?.ShowAuthUI();

    private static void ShowCreateRoleUI()
    {
        // Shown first, so that the login window is there behind role creation.
        Mgr?.ShowWindow<MainLoginUI>();
        Mgr?.ShowWindow<InputRoleNameUI>();
    }

    private static void CloseCreateRoleUI() => Mgr?.CloseWindow<InputRoleNameUI>();
}
