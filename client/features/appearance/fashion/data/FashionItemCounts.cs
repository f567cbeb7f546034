using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Appearance;

/// <summary>The signed-in player and its owned item counts, as every fashion test reads them (for any player's data).</summary>
internal static class FashionItemCounts
{
    public static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    /// <summary>Goods by stack counts, equipment by pieces; 0 without a signed-in player.</summary>
    public static uint Count(uint itemId) => Player?.GetItemNum(itemId) ?? 0;
}
