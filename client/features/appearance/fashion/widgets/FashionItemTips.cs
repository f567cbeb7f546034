using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>The item slots' tips with fashion goods in the fashion item tips; every other tip as the tips set before.</summary>
public sealed class FashionItemTips(UIManager mgr, IItemTips? others) : IItemTips
{
    private readonly UIManager m_mgr = mgr;
    private readonly IItemTips? m_others = others;

    public void ShowEquipPropertyTips(GoodsInfo info, int yOffset, bool activeCloseBtn, bool activeLock)
        => m_others?.ShowEquipPropertyTips(info, yOffset, activeCloseBtn, activeLock);

    public void ShowFashionItemTips(GoodsInfo info, int num) => m_mgr.ShowWindow<FashionItemTipsUI>()?.Init(info, num);

    public void ShowLongHunEquipTips(uint itemId, int yOffset, bool activeCloseBtn, bool activeLock, bool showBtn)
        => m_others?.ShowLongHunEquipTips(itemId, yOffset, activeCloseBtn, activeLock, showBtn);
}
