using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>Opens the friend window on its tab when the friend event asks.</summary>
public sealed class FriendUIController : IUiController
{
    private readonly UIManager m_mgr;

    public FriendUIController(UIManager mgr) => m_mgr = mgr;

    public void RegUIMessage() => m_mgr.EventBus.AddListener(IFriendUI_Event.ShowFriendUI, new System.Action<FriendUITabType>(ShowFriendUI));

    public void ShowFriendUI(FriendUITabType tabType) => m_mgr.ShowWindow<FriendUI>()?.Init(tabType);
}
