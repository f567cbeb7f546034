using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>Opens the anniversary window on the page its show event names.</summary>
public sealed class AnnCelebrationUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage() => GameEvent.AddListener<AnniversaryCelebrationType>(IAnniversaryCelebrationUI_Event.ShowAnnCelebrationUI, ShowAnnCelebrationUI);

    private static void ShowAnnCelebrationUI(AnniversaryCelebrationType type) => Mgr?.ShowWindow<AnniversaryCelebrationUI>()?.Init(type);
}
