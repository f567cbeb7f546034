using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Features.PlayModes.FiveElementCellar;

/// <summary>Opens the cellar window on its event (the level page's cellar button raises it) and the boss result for the cellar's chapter.</summary>
public sealed class FiveElementCellarUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(IFiveElementCellarUI_Event.ShowFiveElementCellarUI, static () => Mgr?.ShowWindow<FiveElementCellarUI>());
        PlayModeResultUI.Route<FiveElementCellarBossResultUI>(static () => LevelCfgMgr.Instance.CustomWuXingBossChapterID);
    }
}
