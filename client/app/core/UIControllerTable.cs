using System;
using System.Collections.Generic;
using VurGame.Features.Login;
using VurGame.UI;

namespace VurGame.App;

/// <summary>The UI controllers the window system starts with; each feature adds its controller with one line.</summary>
public static class UIControllerTable
{
    public static IEnumerable<Func<IUiController>> Controllers()
    {
        yield return static () => new LoginUIController();
        yield return static () => new ConfirmUIContrller(GameAppContext.Current!.Ui!.Mgr);
    }
}
