using net;
using VurGame.Features.Items;

namespace VurGame.Features.Activities;

/// <summary>One cell of a wheel: its first reward, and a select image flashed when the highlight passes.</summary>
public sealed class LuckWheelItem : GlowRewardItem
{
    public uint m_CellId;
    public CSTurnTableCellEntry? m_curEntry;

    /// <summary>Keeps the cell and shows its first reward.</summary>
    public void SetValue(CSTurnTableCellEntry cell)
    {
        m_curEntry = cell;
        m_CellId = cell.CellID;
        if (cell.BootyList.AwardItemCnt > 0) InitItem(cell.BootyList.AwardItem[0]);
    }

    protected override void OnClickCell()
    {
        if (m_curEntry is { BootyList.AwardItemCnt: > 0 } cell) EquipItem.ClickItemFunc(null, cell.BootyList.AwardItem[0], 0, true, false);
    }
}
