/*
 * Ties the treasure show events to their windows. RegUIMessage has to run before such an event is
 * raised for it to open anything; each handler then asks the current app context for its window
 * manager, and does nothing when there is none.
 */
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>Opens the magic-treasure window, its skill windows and the soul-spirit choice window on their show events.</summary>
public sealed class FaBaoUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(IFaBaoUI_Event.ShowFaBaoUI, ShowFaBaoUI);
        // Init comes after ShowWindow because it fills the window that call returns.
        GameEvent.AddListener<FaBaoSkillParam>(IFaBaoUI_Event.ShowFaBaoSkillDetailUI, p => Mgr?.ShowWindow<FaBaoSkillDetailUI>()?.Init(p));
        GameEvent.AddListener<FaBaoSkillParam>(IFaBaoUI_Event.ShowFaBaoSkillActiveUI, p => Mgr?.ShowWindow<FaBaoSkillActiveUI>()?.Init(p));
        GameEvent.AddListener(IFaBaoUI_Event.ShowFaBaoFuHunChooseUI, () => Mgr?.ShowWindow<FaBaoFuHunChooseUI>());
    }

    public static void ShowFaBaoUI() => Mgr?.ShowWindow<FaBaoUI>();
}
