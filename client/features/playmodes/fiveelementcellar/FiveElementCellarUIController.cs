using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Features.Progression;
using VurGame.UI;

namespace VurGame.Features.PlayModes.FiveElementCellar;

/// <summary>Opens the cellar window on its event (the level page's cellar button raises it) and the boss result for the cellar's chapter.</summary>
public sealed class FiveElementCellarUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(IFiveElementCellarUI_Event.ShowFiveElementCellarUI, static () => Mgr?.ShowWindow<FiveElementCellarUI>());
        GameEvent.AddListener<CSFinChapterRes>(IBattleUI_Event.ShowBattleResultUI, static res =>
        {
            int id = LevelCfgMgr.Instance.CustomWuXingBossChapterID;
            if (id != 0 && res.Chapter.ChapterID == id) Mgr?.ShowWindow<FiveElementCellarBossResultUI>()?.InitUI(res);
        });
        GameEvent.AddListener(IBattleUI_Event.CloseBattleResultUI, static () => Mgr?.CloseWindow<FiveElementCellarBossResultUI>());
        LevelPageOwners.Openers["IFiveElementCellarUI.ShowFiveElementCellarUI"] = static () => GameEvent.Get<IFiveElementCellarUI>()?.ShowFiveElementCellarUI();
        LevelPageOwners.Answers["FiveElementCellar.RedPoint"] = FiveElementCellarDataMgr.IsNeedRed;
    }
}
