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
}
