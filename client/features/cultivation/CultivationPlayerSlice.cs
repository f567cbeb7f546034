using net;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Cultivation;

/// <summary>The role's martial arts and five-element tokens, kept on the player; another player's record keeps its martial arts.</summary>
public static class CultivationPlayerSlice
{
    private static readonly PlayerSlice<PlayerWuXueData> s_wuXue = new(static _ => new PlayerWuXueData());
    private static readonly PlayerSlice<WuXingLingData> s_wuXingLing = new(static _ => new WuXingLingData());
    private static readonly OtherPlayerSlice<PlayerWuXueData> s_otherWuXue = new(static _ => new PlayerWuXueData(), static (wuXue, role) => wuXue.UpdateWuXueData(role.WuXueData));

    extension(OtherPlayerData other)
    {
        /// <summary>Another player's martial arts and installed moves, from its role data.</summary>
        public PlayerWuXueData WuXueData => other.Slice(s_otherWuXue);
    }

    extension(PlayerData player)
    {
        /// <summary>The role's martial arts and the moves installed in its two slots (push 5000).</summary>
        public PlayerWuXueData WuXueData => player.Slice(s_wuXue);

        /// <summary>The role's five-element tokens, resonance level and fight value (push 7600).</summary>
        public WuXingLingData WuXingLingData => player.Slice(s_wuXingLing);

        public void UpdateWuXingLingData(CSNotifyFiveElemTokenData data) => player.WuXingLingData.UpdateData(data);
    }
}
