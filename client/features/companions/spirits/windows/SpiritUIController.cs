/*
 * Connects the spirit show events to the window manager: RegUIMessage adds one listener per event,
 * and each opens its window and, for the skill windows, hands it the slot.
 */
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>Opens the spirit window and the skill slot windows on their show events.</summary>
public sealed class SpiritUIController : IUiController
{
    /// <summary>
    /// Looked up again at each event; while there is no manager, an event does nothing.
    /// </summary>
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(ISpiritUI_Event.ShowSpiritUI, ShowSpiritUI);
        GameEvent.AddListener<int>(ISpiritUI_Event.ShowSpiritSkillChooseUI, slot => Mgr?.ShowWindow<SpiritSkillChooseUI>()?.Init(slot));
        GameEvent.AddListener<int>(ISpiritUI_Event.ShowSpiritSkillUnlockUI, slot => Mgr?.ShowWindow<SpiritSkillUnlockUI>()?.Init(slot));
        GameEvent.AddListener<int>(ISpiritUI_Event.ShowSpiritSkillUpLvUI, slot =>
        {
            // Slot 0 opens the window without calling Init.
            if (Mgr?.ShowWindow<SpiritSkillUpLvUI>() is { } ui && slot != 0) ui.Init(slot);
        });
    }

    public static void ShowSpiritUI() => Mgr?.ShowWindow<SpiritUI>();
}
