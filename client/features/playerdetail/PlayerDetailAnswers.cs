using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayerDetail;

/// <summary>Opens the player detail window for the chat's role details.</summary>
public sealed class PlayerDetailAnswers : IPlayerDetailWindows
{
    public void ShowPlayerDetail(UIManager ui, OtherPlayerData data) => ui.ShowWindow<PlayerDetailUI>()?.Init(data);
}
