using net;
using VurGame.App;

namespace VurGame.Features.LongHun;

/// <summary>The player's dragon-soul slice and the pushes passed on to it.</summary>
public static class LongHunPlayerSlice
{
    private static readonly PlayerSlice<PlayerLongHunData> s_longHun = new(static _ => new PlayerLongHunData());

    extension(PlayerData player)
    {
        /// <summary>The worn dragon-soul set, its bag and level.</summary>
        public PlayerLongHunData LongHunData => player.Slice(s_longHun);

        public void UpdateLongHunEquipData(CSNotifyLongHunEquipData? data) => player.LongHunData.UpdateEquipData(data);

        public void UpdateLongHunBagData(CSNotifyLongHunBagData? data) => player.LongHunData.UpdateBagItemData(data);

        public void UpdateLongHunData(CSNotifyLongHunData? data) => player.LongHunData.UpdateLongHunData(data);
    }
}
