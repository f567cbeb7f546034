using System;
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;

namespace VurGame.Features.Items;

/// <summary>
/// The reward pop-up's scroll list sized to its rows: up to <see cref="ShownRows"/> whole rows show (a draw of ten), the
/// frame growing or shrinking with the view; a longer list keeps that view and scrolls, its content as tall as its rows.
/// </summary>
internal sealed class GetRewardListFit
{
    public const int ShownRows = 3;

    // The name under the last row's cells.
    private const float NameRoom = 24f;

    private readonly RectTransform m_frame;
    private readonly RectTransform m_view;
    private readonly RectTransform m_content;
    private readonly float m_frameHeight;
    private readonly float m_viewHeight;

    public GetRewardListFit(RectTransform frame, RectTransform view, RectTransform content)
    {
        m_frame = frame ?? throw new ArgumentNullException(nameof(frame));
        m_view = view ?? throw new ArgumentNullException(nameof(view));
        m_content = content ?? throw new ArgumentNullException(nameof(content));
        m_frameHeight = frame.SizeDelta.Y;
        m_viewHeight = view.SizeDelta.Y;
    }

    /// <summary>Lays the filled list out and sizes its content, its view and the frame to its rows.</summary>
    public void Fit()
    {
        LayoutGroup.ForceRebuildLayoutImmediate(m_content);
        if (m_content.Object.GetComponent<GridLayoutGroup>() is not { } grid) return;
        float most = ShownRows * grid.CellSize.Y + (ShownRows - 1) * grid.Spacing.Y + grid.Padding.Top + grid.Padding.Bottom;
        float rows = grid.ContentSize.Y + NameRoom, view = MathF.Min(rows, most + NameRoom);
        m_content.SizeDelta = new Vector2(m_content.SizeDelta.X, rows);
        SetHeights(view);
    }

    /// <summary>The layout's frame and view, for the single row.</summary>
    public void Reset() => SetHeights(m_viewHeight);

    private void SetHeights(float view)
    {
        m_view.SizeDelta = new Vector2(m_view.SizeDelta.X, view);
        m_frame.SizeDelta = new Vector2(m_frame.SizeDelta.X, m_frameHeight + view - m_viewHeight);
        LayoutGroup.ForceRebuildLayoutImmediate(m_frame);
    }
}
