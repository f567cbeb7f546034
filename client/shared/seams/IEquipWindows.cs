using VurGame.Features.Items;

namespace VurGame.Shared;

/// <summary>
/// The equipment's windows and request other features use: goods tips with their actions, the decomposition question of
/// a dragon-soul piece, the attribute detail in its talent mode, the shared item-compose request.
/// </summary>
public interface IEquipWindows
{
    /// <summary>Opens the tips of goods with their action buttons at a height.</summary>
    void ShowPropertyTips(GoodsInfo goods, float posY);

    /// <summary>Opens the decomposition question of one dragon-soul piece.</summary>
    void OpenDecomposeTip(ILongHunSoul piece);

    /// <summary>Opens the attribute detail window in its talent mode with a title and a tip line.</summary>
    void ShowTianFuAttrDetail(string title, string tips);

    /// <summary>Sends the shared item-compose request (source goods, count).</summary>
    void ItemComboundReq(uint itemId, int count);
}
