using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>
/// The item slots' tips as the equipment feature opens them: the equipment tip without action buttons. Fashion goods
/// get the same tip until the appearance feature sets its own; the dragon-soul tip belongs to the dragon-soul feature.
/// </summary>
public sealed class EquipItemTips(UIManager mgr) : IItemTips
{
    private readonly UIManager m_mgr = mgr;

    public void ShowEquipPropertyTips(GoodsInfo info, int yOffset, bool activeCloseBtn, bool activeLock)
    {
        EquipPropertyTipsUI? w = m_mgr.ShowWindow<EquipPropertyTipsUI>();
        if (w is null)
        {
            return;
        }

        w.Init(info, false);
        if (yOffset == 0) w.SetPosOnCenter();
        else w.SetPosY(yOffset);
        w.SetIconNumActive(false);
        w.SetCloseBtnState(activeCloseBtn);
        w.SetLockState(activeLock);
    }

    public void ShowFashionItemTips(GoodsInfo info, int num) => ShowEquipPropertyTips(info, 0, true, false);

    // The dragon-soul tip is the dragon-soul feature's, which wraps this one.
    public void ShowLongHunEquipTips(uint itemId, int yOffset, bool activeCloseBtn, bool activeLock, bool showBtn)
    {
    }
}
