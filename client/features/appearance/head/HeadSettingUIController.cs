/*
 * Ties two global events to the opening of their windows: RegUIMessage subscribes the static
 * handlers, and each handler asks the current UI manager for its window, doing nothing while the
 * app context, UI or manager is null.
 */
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>Opens the head-setting window and the local photo window on their events.</summary>
public sealed class HeadSettingUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(IHeadSettingUI_Event.ShowHeadSettingUI, ShowHeadSettingUI);
        GameEvent.AddListener(IHeadSettingUI_Event.ShowPlayerChooseLocalPhotoUI, ShowPlayerChooseLocalPhotoUI);
    }

    public static void ShowHeadSettingUI() => Mgr?.ShowWindow<HeadSettingUI>();

    public static void ShowPlayerChooseLocalPhotoUI() => Mgr?.ShowWindow<PlayerChooseLocalPhotoUI>();
}
