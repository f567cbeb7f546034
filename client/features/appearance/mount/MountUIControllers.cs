using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>Opens the mount window on its show event, on the tab asked for.</summary>
public sealed class HorseUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage() => GameEvent.AddListener<EnumHorseMainUITabType>(IHorseUI_Event.ShowHorseMainUI, ShowHorseMainUI);

    public static void ShowHorseMainUI(EnumHorseMainUITabType tabType) => Mgr?.ShowWindow<HorseMainUI>()?.Init((int)tabType);
}

/// <summary>Opens the wing window on its show event, on the tab asked for.</summary>
public sealed class WingUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage() => GameEvent.AddListener<EnumWingMainUITabType>(IWingUI_Event.ShowWingMainUI, ShowWingMainUI);

    public static void ShowWingMainUI(EnumWingMainUITabType tabType) => Mgr?.ShowWindow<WingMainUI>()?.Init((int)tabType);
}
