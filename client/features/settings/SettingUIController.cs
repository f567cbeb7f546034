/*
 * Opens and closes the rename and personal settings windows in answer to UI events. The handlers
 * take effect only after RegUIMessage has subscribed them, and each looks up the window manager
 * afresh, doing nothing to windows while there is no app context.
 */
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Settings;

/// <summary>Opens the rename window while today's renames allow it, and closes it on its event; opens the personal settings on theirs.</summary>
public sealed class SettingUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(ICommUI_Event.ShowChangeNameUI, ShowChangeNameUI);
        GameEvent.AddListener(ICommUI_Event.CloseChangeNameUI, CloseChangeNameUI);
        GameEvent.AddListener(ICommUI_Event.ShowPersonSettingUI, ShowPersonSettingUI);
    }

    private static void ShowPersonSettingUI() => Mgr?.ShowWindow<PersonSettingUI>();

    private static void ShowChangeNameUI()
    {
        int limit = GameAppContext.Current?.GetIntParam(FuncIdDef.RenameCardDailyUseNum) ?? 0;
        // With a limit of 3, counts 0 to 2 open the window and 3 shows the tip. A missing context
        // gives a limit of 0, which refuses every rename.
        if ((DataCenterSys.Instance.CurPlayerData?.DailyRoleRenameCount ?? 0) < limit)
        {
            Mgr?.ShowWindow<ChangeNameUI>();
            return;
        }

        GameTips.Show((int)TextDefine.ID_TIPS_CHANGE_NAME_NUM_LIMIT, limit);
    }

    private static void CloseChangeNameUI() => Mgr?.CloseWindow<ChangeNameUI>();
}
