using net;
using VurGame.Features.Items;

namespace VurGame.Features.Activities;

/// <summary>One cell of the fireworks pool: its first reward, and a white glow flashed when the highlight lands on it.</summary>
public sealed class FireworksTotalItem : GlowRewardItem
{
    public uint m_cellId;
    public CSYanHuaActCellEntry? m_curEntry;

    public void SetValue(CSYanHuaActCellEntry cell)
    {
        m_curEntry = cell;
        m_cellId = cell.CellID;
        InitItem(cell.BootyList.AwardItemCnt > 0 ? cell.BootyList.AwardItem[0] : null);
    }

    /// <summary>Opens the tips of the cell's first reward.</summary>
    protected override void OnClickCell()
    {
        if (m_curEntry is { BootyList.AwardItemCnt: > 0 } cell) EquipItem.ClickItemFunc(null, cell.BootyList.AwardItem[0], 0, true, false);
    }
}
