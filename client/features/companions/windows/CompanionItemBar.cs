using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI.Controls;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The item bar of a companion window: one item per info in the list's order, grown as the list grows and bound to
/// the window's click, four shown a page; the page survives rebuilds within the new page count. The arrows turn the page
/// and set the scroll bar; a dragged scroll bar shows the four items at its value. The arrows' red points follow the
/// items' reds on each page change and each scroll bar change (always off without an item red).
/// </summary>
public sealed class CompanionItemBar<TItem>
    where TItem : UIEventItem<TItem>, new()
{
    private readonly List<TItem> m_items = new();
    private readonly Func<int, bool> m_redAt;
    private readonly Func<TItem, bool>? m_red;
    private Slider? m_scrollbar;
    private SceneObject? m_leftRed;
    private SceneObject? m_rightRed;
    private bool m_byArrow;
    private int m_count;

    // The first item a dragged scroll bar shows; -1 while the arrows' page shows.
    private int m_dragFirst = -1;

    /// <param name="red">An item's red point; null when the items carry none.</param>
    public CompanionItemBar(Func<TItem, bool>? red = null)
    {
        m_red = red;
        m_redAt = ItemRed;
    }

    public IReadOnlyList<TItem> Items => m_items;

    public int CurPage { get; private set; } = 1;

    public int MaxPage { get; private set; } = 1;

    /// <summary>More items than a page: the arrows and the scroll bar show.</summary>
    public bool Paged => m_count > CompanionItemPages.PerPage;

    public (bool Left, bool Right) Reds => (m_leftRed?.ActiveSelf == true, m_rightRed?.ActiveSelf == true);

    /// <summary>The scroll bar and the arrows' red points; the scroll bar's changes refresh the reds.</summary>
    public void Bind(Slider? scrollbar, SceneObject? leftRed, SceneObject? rightRed)
    {
        m_scrollbar = scrollbar;
        m_leftRed = leftRed;
        m_rightRed = rightRed;
        m_scrollbar?.SetValueWithoutNotify(0f);
        m_scrollbar?.OnValueChanged.AddListener(OnScrolled);
        SetReds(false, false);
    }

    /// <summary>Items past the list's count stay hidden.</summary>
    public void Build<TInfo>(UIWindowBase owner, Engine.UI.RectTransform? parent, IReadOnlyList<TInfo> infos, Action<TItem, TInfo> init, Action<TItem> click)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(infos);
        ArgumentNullException.ThrowIfNull(init);
        m_count = infos.Count;
        MaxPage = CompanionItemPages.PageCount(m_count);
        CurPage = Math.Clamp(CurPage, 1, MaxPage);
        while (m_items.Count < m_count && owner.CreateWidgetByType<TItem>(parent) is { } made)
        {
            made.BindClickEvent(click);
            m_items.Add(made);
        }

        for (int i = 0; i < m_items.Count && i < m_count; i++) init(m_items[i], infos[i]);
        Show();
        RefreshReds();
    }

    public void Left()
    {
        CurPage = Math.Max(1, CurPage - 1);
        Turned(true);
    }

    public void Right()
    {
        CurPage = Math.Min(MaxPage, CurPage + 1);
        Turned(false);
    }

    /// <summary>The arrows' reds of the current page.</summary>
    public void RefreshReds()
        => SetReds(CurPage > 1 && CompanionItemPages.LeftRed(CurPage, m_count, m_redAt), CompanionItemPages.RightRed(CurPage, m_count, m_redAt));

    private void Turned(bool left)
    {
        m_dragFirst = -1;
        Show();
        if (m_scrollbar is not null)
        {
            m_byArrow = true;
            m_scrollbar.Value = CompanionItemPages.ScrollValue(CurPage, m_count, left);
            m_byArrow = false;
        }

        RefreshReds();
    }

    // Dragged, the bar shows the four items at the value; set by an arrow, it keeps the arrow's page.
    private void OnScrolled(float v)
    {
        if (!m_byArrow)
        {
            m_dragFirst = CompanionItemPages.FirstShownAt(v, m_count);
            Show();
        }

        (bool left, bool right) = CompanionItemPages.RedsAt(v, m_count, m_redAt);
        SetReds(left, right);
    }

    // The arrows' page, or the four from where the scroll bar was dragged (within a shorter list after a rebuild).
    private void Show()
    {
        int first = Math.Min(m_dragFirst, Math.Max(0, m_count - CompanionItemPages.PerPage));
        for (int i = 0; i < m_items.Count; i++)
        {
            bool shown = m_dragFirst < 0 ? CompanionItemPages.OnPage(i, CurPage) : i >= first && i < first + CompanionItemPages.PerPage;
            m_items[i].Show(i < m_count && shown);
        }
    }

    private bool ItemRed(int i) => m_red is not null && i >= 0 && i < m_items.Count && m_red(m_items[i]);

    private void SetReds(bool left, bool right)
    {
        m_leftRed?.SetActive(left && m_red is not null);
        m_rightRed?.SetActive(right && m_red is not null);
    }
}
