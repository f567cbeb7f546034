using System;
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;

namespace VurGame.UI;

/// <summary>
/// A framed list sized to the rows it holds: the list's view and its frame lose together the height its rows leave
/// empty (never growing past the layout's), so a short list ends with its last row. A view anchored at its frame's
/// middle keeps its distance to the frame's top and bottom; a longer list keeps the layout's size and scrolls.
/// </summary>
public sealed class UIListFrameFit
{
    private readonly RectTransform m_frame;
    private readonly RectTransform m_view;
    private readonly RectTransform m_content;
    private readonly float m_frameHeight;
    private readonly float m_viewHeight;
    private readonly float m_margin;

    public UIListFrameFit(RectTransform frame, RectTransform view, RectTransform content)
    {
        m_frame = frame ?? throw new ArgumentNullException(nameof(frame));
        m_view = view ?? throw new ArgumentNullException(nameof(view));
        m_content = content ?? throw new ArgumentNullException(nameof(content));
        m_frameHeight = frame.SizeDelta.Y;
        m_viewHeight = view.SizeDelta.Y;
        // The room the layout leaves between the rows' area and the view's edge stays under the last row.
        m_margin = content.AnchorMin.Y == content.AnchorMax.Y ? MathF.Max(0f, m_viewHeight - content.SizeDelta.Y) : 0f;
    }

    /// <summary>The height the frame gave up at the last fit.</summary>
    public float Cut { get; private set; }

    /// <summary>Lays the rows out and sizes the view and the frame to them; call after the rows are filled.</summary>
    public void Fit()
    {
        LayoutGroup.ForceRebuildLayoutImmediate(m_content);
        if (m_content.Object.GetComponent<LayoutGroup>() is not { } rows) return;
        float view = MathF.Min(m_viewHeight, rows.ContentSize.Y + m_margin);
        Cut = m_viewHeight - view;
        m_view.SizeDelta = new Vector2(m_view.SizeDelta.X, view);
        m_frame.SizeDelta = new Vector2(m_frame.SizeDelta.X, m_frameHeight - Cut);
        LayoutGroup.ForceRebuildLayoutImmediate(m_frame);
    }
}
