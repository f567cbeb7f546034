using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>Opens the mystical treasure board on the welfare show event (the level page's treasure button raises it).</summary>
public sealed class MysticalTreasureUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(Welfare.IWelfareUI_Event.ShowMysticalTreasureUI, static () => Mgr?.ShowWindow<MysticalTreasureMainUI>());
    }
}
