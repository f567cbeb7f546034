using net;
using VurGame.Features.LongHun;

namespace VurGame.App;

/// <summary>The player's dragon-soul part and the pushes passed on to it.</summary>
public sealed partial class PlayerData
{
    /// <summary>The worn dragon-soul set, its bag and level.</summary>
    public PlayerLongHunData LongHunData { get; } = new();

    public void UpdateLongHunEquipData(CSNotifyLongHunEquipData? data) => LongHunData.UpdateEquipData(data);

    public void UpdateLongHunBagData(CSNotifyLongHunBagData? data) => LongHunData.UpdateBagItemData(data);

    public void UpdateLongHunData(CSNotifyLongHunData? data) => LongHunData.UpdateLongHunData(data);
}
