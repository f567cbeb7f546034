using System;
using System.Collections.Generic;
using VurGame.Features.Login;
using VurGame.Features.Settings;
using VurGame.UI;

namespace VurGame.App;

/// <summary>
/// The UI controllers the window system starts with, in their registration order (login, loading, busy,
/// confirmation, common, settings); each feature adds its controller at its place with one line.
/// </summary>
public static class UIControllerTable
{
    public static IEnumerable<Func<UIManager, IUiController>> Controllers()
    {
        yield return static _ => new LoginUIController();
        yield return static mgr => new LoadingUIController(mgr);
        yield return static mgr => new WaittingUIController(mgr);
        yield return static mgr => new ConfirmUIContrller(mgr);
        yield return static mgr => new CommonUIController(mgr);
        yield return static _ => new SettingUIController();
    }
}
