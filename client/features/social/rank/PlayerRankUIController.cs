using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// Opens the ranking window and the consumption ranking on their events, which the level page's rank buttons and the
/// league's ranking raise.
/// </summary>
public sealed class PlayerRankUIController : IUiController
{
    private readonly UIManager m_mgr;

    public PlayerRankUIController(UIManager mgr) => m_mgr = mgr;

    public void RegUIMessage()
    {
        m_mgr.EventBus.AddListener(IPlayerRankUI_Event.ShowPlayerRankUI, new System.Action<CSRankIDCommonList, bool, bool>(ShowPlayerRankUI));
        m_mgr.EventBus.AddListener(IPlayerRankUI_Event.ShowConsumptionRankUI, new System.Action(() => m_mgr.ShowWindow<ConsumptionRankUI>()));
    }

    /// <summary>Shows the window; with <paramref name="needInit"/> it switches to the type (otherwise the first tab shows).</summary>
    public void ShowPlayerRankUI(CSRankIDCommonList type, bool canChangeType, bool needInit)
    {
        PlayerRankUI? ui = m_mgr.ShowWindow<PlayerRankUI>();
        if (ui is not null && needInit) ui.Init(type, canChangeType);
    }
}
