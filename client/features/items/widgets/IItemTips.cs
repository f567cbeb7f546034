namespace VurGame.Features.Items;

/// <summary>
/// The tip windows an item slot opens, set on the window manager's services by the features that own them (the
/// equipment tip, the fashion item tip, the dragon-soul tip). Without one, a click opens nothing.
/// </summary>
public interface IItemTips
{
    /// <summary>The equipment tip of an item without action buttons, at a vertical offset (0: its tips widget at y −400), its icon count hidden.</summary>
    void ShowEquipPropertyTips(GoodsInfo info, int yOffset, bool activeCloseBtn, bool activeLock);

    /// <summary>The fashion item tip of goods that activate a fashion.</summary>
    void ShowFashionItemTips(GoodsInfo info, int num);

    /// <summary>The dragon-soul equipment tip of an item id (count 0, level 1), at a vertical offset (0: centred).</summary>
    void ShowLongHunEquipTips(uint itemId, int yOffset, bool activeCloseBtn, bool activeLock, bool showBtn);
}
