using System;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// Opens the chat windows on the chat events, starts private conversations and runs the detail request of every window
/// that shows another player; the detail record lives until the detail window closes.
/// </summary>
public sealed class ChatUIController : IUiController
{
    private readonly UIManager _mgr;

    public ChatUIController(UIManager mgr)
    {
        _mgr = mgr;
    }

    public void RegUIMessage()
    {
        _mgr.EventBus.AddListener(IChatUI_Event.ShowChatVoiceUI, new Action(() => _mgr.ShowWindow<ChatVoiceUI>()));
        _mgr.EventBus.AddListener(IChatUI_Event.CloseChatVoiceUI, new Action(() => _mgr.CloseWindow<ChatVoiceUI>()));
        _mgr.EventBus.AddListener(IChatUI_Event.CreatePrivateChatChannal, new Action<ChatBaseData>(CreatePrivateChatChannal));
        _mgr.EventBus.AddListener(IChatUI_Event.ShowPlayerDetail, new Action<ulong, string>(ShowPlayerDetail));
        _mgr.EventBus.AddListener(IChatUI_Event.OnClosePlayerDetail, new Action(OnClosePlayerDetail));
    }

    /// <summary>Starts (or returns to) a conversation and shows it; the window opens even when the partner is black-listed.</summary>
    public void CreatePrivateChatChannal(ChatBaseData partner)
    {
        ChatSys.Instance.CreatePrivateChatChannal(partner);
        _mgr.ShowWindow<ChatUI>()?.Init(partner.roleId, partner.roleName ?? string.Empty);
    }

    /// <summary>Asks for a role's detail and opens the detail window on it; the name is not used.</summary>
    public void ShowPlayerDetail(ulong roleID, string roleName)
        => ChatSys.Instance.RequestRoleDetail(roleID, data => Seams.PlayerDetails.ShowPlayerDetail(_mgr, data));

    public void OnClosePlayerDetail() => ChatSys.Instance.OtherPlayerData = null;
}
