using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;

namespace VurGame.UI;

/// <summary>A recycled list row of cells: one cell per child of its "itemRoot" node, in child order.</summary>
public abstract class CellRowGroup<TCell> : UILoopItemWidget
    where TCell : UILoopItemWidget, new()
{
    private readonly List<TCell> m_cells = new();

    public int Count => m_cells.Count;

    public IReadOnlyList<TCell> Cells => m_cells;

    protected override void OnCreate()
    {
        foreach (SceneObject cell in FindChildObject("itemRoot")?.Children ?? (IReadOnlyList<SceneObject>)Array.Empty<SceneObject>())
        {
            if (CreateWidget<TCell>(cell) is { } item) m_cells.Add(item);
        }
    }

    /// <summary>The cell of a slot, or null past the cells.</summary>
    public TCell? GetItem(int slot) => slot >= 0 && slot < m_cells.Count ? m_cells[slot] : null;

    public void ShowItem(int slot) => GetItem(slot)?.Show(true);

    public void HideItem(int slot) => GetItem(slot)?.Show(false);

    /// <summary>
    /// Row r shows the entries from r times the cell count on: each cell told its entry index (which the click reads),
    /// filled, bound to the click and shown; cells past the end hidden.
    /// </summary>
    public void FillRow<TData>(int row, IReadOnlyList<TData> list, Action<TCell, TData> init, Action<UILoopItemWidget> click)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(init);
        UpdateItem(row);
        for (int k = 0; k < m_cells.Count; k++)
        {
            int e = (row * m_cells.Count) + k;
            TCell cell = m_cells[k];
            if (e >= list.Count)
            {
                cell.Show(false);
                continue;
            }

            cell.UpdateItem(e);
            init(cell, list[e]);
            // PERF: the click reads the cell's entry index, so nothing is boxed per shown cell.
            cell.BindClickEvent(click);
            cell.Show(true);
        }
    }
}
