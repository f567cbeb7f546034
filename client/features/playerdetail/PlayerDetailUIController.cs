using VurGame.Features.Social;
using VurGame.UI;

namespace VurGame.Features.PlayerDetail;

/// <summary>
/// Opens a player's detail: on the chat event the role detail is asked for and the window opens with its record. Stands
/// in for the chat controller of the social feature until it lands.
/// </summary>
public sealed class PlayerDetailUIController(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    public void RegUIMessage() =>
        _mgr.EventBus.AddListener(IChatUI_Event.ShowPlayerDetail, new System.Action<ulong, string>(ShowPlayerDetail));

    public void ShowPlayerDetail(ulong roleId, string roleName)
    {
        // Only a role in the game world can ask for another's detail.
        if (roleId == 0 || !App.GameClient.Instance.IsEntered) return;
        ChatSys.Instance.RequestRoleDetail(roleId, ShowPlayerDetail);
    }

    /// <summary>Opens (or brings forward) the window on a detail record.</summary>
    public void ShowPlayerDetail(OtherPlayerData data) => _mgr.ShowWindow<PlayerDetailUI>()?.Init(data);
}
