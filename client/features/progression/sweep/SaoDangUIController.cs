using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>Opens the sweep window (or keeps the open one) when a sweep's rewards arrive; the window lives with the feature.</summary>
public sealed class SaoDangUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage() => GameEvent.AddListener(ICommUI_Event.ShowSaoDangUI, static () =>
    {
        if (Mgr?.GetWindow<SaoDangUI>() is null) Mgr?.ShowWindow<SaoDangUI>();
    });
}
