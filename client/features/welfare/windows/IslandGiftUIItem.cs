/*
 * Fills one row from the cells of a tier, taking the row's name from the first cell's title and
 * adjusting the widget list to the cell count before each widget gets its entry.
 */
using System.Collections.Generic;
using net;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One tier row of the island board: the tier's name and its prize cells.</summary>
[UILayout("ui/IslandGiftUIItem.json")]
public sealed partial class IslandGiftUIItem : UIWindowWidget
{
    private readonly List<IslandGiftAwardItem?> m_cells = new();

    public IReadOnlyList<IslandGiftAwardItem?> Cells => m_cells;

    public string Name => m_textName.Value;

    public void SetTier(List<CSIslandGiftCellCfgEntry> cells)
    {
        m_textName.Value = cells.Count > 0 ? cells[0].Title ?? string.Empty : string.Empty;
        AdjustIconNum(m_cells, cells.Count, m_rectCells);
        for (int i = 0; i < cells.Count; i++) m_cells[i]?.SetCell(cells[i]);
    }
}
