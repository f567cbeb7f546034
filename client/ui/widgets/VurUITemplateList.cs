using System.Collections.Generic;
using Engine.Core;
using Engine.UI;

namespace VurGame.UI;

/// <summary>An item of a template list.</summary>
public interface IVurUITemplateItem<TData>
{
    /// <summary>Shows a value.</summary>
    void Refresh(TData value);
}

/// <summary>A plain list of item widgets cloned from a template, grown and shrunk by count; hidden items are kept for reuse.</summary>
public sealed class VurUITemplateList<TItem, TData>(UIWindowBase parentWindowBase, RectTransform? parent, SceneObject? template = null) : List<TItem?>
    where TItem : UIWindowWidget, IVurUITemplateItem<TData>, new()
{
    private readonly UIWindowBase m_window = parentWindowBase;
    private readonly RectTransform? m_parent = parent;
    private readonly SceneObject? m_template = template;
    private int m_validCount;

    /// <summary>Items in use.</summary>
    public int ValidCount => m_validCount;

    /// <summary>Shows the first <paramref name="num"/> items (making them when missing) and refreshes them from the values.</summary>
    public void AdjustNum(int num, IReadOnlyList<TData>? vs = null, bool reverse = false)
    {
        while (m_validCount < num)
        {
            if (m_validCount < Count) this[m_validCount]?.Show(true);
            else Add(m_template is not null ? m_window.CreateWidgetByTemplate<TItem>(m_template, m_parent, true) : m_window.CreateWidgetByType<TItem>(m_parent, true));
            m_validCount++;
        }

        while (num < m_validCount)
        {
            m_validCount--;
            this[m_validCount]?.Show(false);
        }

        if (vs is null) return;
        for (int i = 0; i < num; i++) this[i]?.Refresh(vs[reverse ? num - 1 - i : i]);
    }
}
