using System;
using System.Collections.Generic;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The item bar of a companion window: one item per info in the list's order, grown as the list grows and bound to
/// the window's click, four shown a page; the page survives rebuilds within the new page count.
/// </summary>
public sealed class CompanionItemBar<TItem>
    where TItem : UIEventItem<TItem>, new()
{
    private readonly List<TItem> m_items = new();
    private int m_count;

    public IReadOnlyList<TItem> Items => m_items;

    public int CurPage { get; private set; } = 1;

    public int MaxPage { get; private set; } = 1;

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
        ShowPage();
    }

    public void Left()
    {
        CurPage = Math.Max(1, CurPage - 1);
        ShowPage();
    }

    public void Right()
    {
        CurPage = Math.Min(MaxPage, CurPage + 1);
        ShowPage();
    }

    private void ShowPage()
    {
        for (int i = 0; i < m_items.Count; i++) m_items[i].Show(i < m_count && CompanionItemPages.OnPage(i, CurPage));
    }
}
