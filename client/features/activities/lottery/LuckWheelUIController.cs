using VurGame.App;
using VurGame.Features.Progression;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>Opens the wheel window on its event (the level page's wheel button raises it), and answers the button's red point.</summary>
public sealed class LuckWheelUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(ILuckWheelUI_Event.ShowLuckWheelUI, static () => Open());
        LevelPageOwners.Openers["ILuckWheelUI.ShowLuckWheelUI"] = static () => GameEvent.Get<ILuckWheelUI>()?.ShowLuckWheelUI();
        LevelPageOwners.Answers["LuckWheelDataMgr.CheckBoxCanGet"] = static () => LuckWheelDataMgr.Instance.CheckBoxCanGet();
        LevelPageOwners.Answers["LuckWheelDataMgr.IsFreeTurnWheel"] = static () => LuckWheelDataMgr.Instance.IsFreeTurnWheel();
    }

    private static void Open() => Mgr?.ShowWindow<LuckWheelUI>();
}
