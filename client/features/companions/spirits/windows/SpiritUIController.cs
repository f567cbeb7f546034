using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>Opens the spirit window on its show event.</summary>
public sealed class SpiritUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage() => GameEvent.AddListener(ISpiritUI_Event.ShowSpiritUI, ShowSpiritUI);

    public static void ShowSpiritUI() => Mgr?.ShowWindow<SpiritUI>();
}
