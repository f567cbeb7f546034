using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI.Controls;

namespace VurGame.UI;

/// <summary>An item of a recycled list: the cell hosting it and the row it showed last.</summary>
public abstract class UILoopItemWidget : UIEventItem<UILoopItemWidget>
{
    /// <summary>The cell hosting the item.</summary>
    public LoopListItem? LoopItem { get; set; }

    /// <summary>The data index last shown.</summary>
    public int Index { get; private set; }

    /// <summary>Shows the data of a row; overrides show their data and call the base.</summary>
    public virtual void UpdateItem(int index) => Index = index;
}

/// <summary>The window side of a recycled list: one item widget per cell, created once and refilled on reuse.</summary>
public class UILoopListViewWidget<T> : UIWindowWidget where T : UILoopItemWidget, new()
{
    // Insertion order: item widget by the cell object's instance id.
    private readonly Dictionary<int, T> m_itemCache = new();
    private readonly List<T> m_itemOrder = new();

    /// <summary>The recycling list component on the widget's object.</summary>
    public LoopListView LoopRectView { get; private set; } = null!;

    /// <inheritdoc />
    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        LoopRectView = RootObject?.GetComponent<LoopListView>() ?? throw new InvalidOperationException(name + ": no LoopListView on the widget's object");
    }

    /// <summary>The item of a free cell of the template named after T.</summary>
    public T? CreateItem() => CreateItem(typeof(T).Name);

    /// <summary>The item of a free cell of a named template; null when the list gives none.</summary>
    public T? CreateItem(string itemName)
    {
        LoopListItem? cell = LoopRectView.NewListViewItem(itemName);
        return cell is null ? null : ItemOf(cell);
    }

    /// <summary>The item of a free cell of a template object.</summary>
    public T? CreateItem(SceneObject template)
    {
        LoopListItem? cell = LoopRectView.NewListViewItem(template);
        return cell is null ? null : ItemOf(cell);
    }

    /// <summary>Every cached item in cache order (a new list).</summary>
    public List<T> GetItemList() => new(m_itemOrder);

    /// <summary>Number of cells ever used.</summary>
    public int GetItemCount() => m_itemOrder.Count;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_itemCache.Clear();
        m_itemOrder.Clear();
    }

    private T? ItemOf(LoopListItem cell)
    {
        int id = cell.Object.InstanceId;
        if (m_itemCache.TryGetValue(id, out T? cached)) return cached;
        T? item = CreateWidget<T>(cell.Object, true);
        if (item is null) return null;
        item.LoopItem = cell;
        m_itemCache[id] = item;
        m_itemOrder.Add(item);
        return item;
    }
}
