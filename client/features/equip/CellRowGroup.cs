using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>A recycled list row of the equipment windows: one cell per child of its "itemRoot" node, in child order.</summary>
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

/// <summary>The notch layout of the full-screen equipment windows.</summary>
public static class EquipNotch
{
    /// <summary>On a notch screen the filler shows and the container gets offset (320, −50) and size (640, −50); otherwise it sits at (0, 0).</summary>
    public static void Apply(SceneObject filler, RectTransform container)
    {
        bool notch = VurGame.App.VurPlatform.IsNotchScreen;
        filler.SetActive(notch);
        if (notch)
        {
            container.OffsetMax = new System.Numerics.Vector2(320f, -50f);
            container.SizeDelta = new System.Numerics.Vector2(640f, -50f);
        }
        else
        {
            container.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }
}
