using System;
using Engine.UI;
using Engine.UI.Controls;

namespace VurGame.UI;

/// <summary>
/// Sizes a rules or help panel to what it shows: the scroll area is as tall as its text (or its list of lines),
/// between a floor and the layout's own height (a longer content scrolls), and the panel keeps its margins round it.
/// </summary>
public sealed class RulePanelFit
{
    /// <summary>The least height of the text area, in canvas units (a one-line rule still reads as a panel).</summary>
    public const float MinViewHeight = 80f;

    // Room under the last line so its descenders are not on the panel's frame.
    private const float Pad = 12f;

    private readonly RectTransform m_panel;
    private readonly RectTransform m_scroll;
    private readonly RectTransform m_content;
    private readonly Text? m_text;
    private readonly float m_panelHeight;
    private readonly float m_viewHeight;
    private readonly float m_textWidth;

    private RulePanelFit(RectTransform panel, RectTransform scroll, RectTransform content, Text? text, float viewHeight)
    {
        m_panel = panel;
        m_scroll = scroll;
        m_content = content;
        m_text = text;
        m_panelHeight = panel.SizeDelta.Y;
        m_viewHeight = viewHeight;
        float scrollWidth = Stretches(scroll, 0) ? panel.SizeDelta.X + scroll.SizeDelta.X : scroll.SizeDelta.X;
        float contentWidth = Stretches(content, 0) ? scrollWidth + content.SizeDelta.X : content.SizeDelta.X;
        m_textWidth = text?.Rect is not { } tr ? contentWidth : Stretches(tr, 0) ? contentWidth + tr.SizeDelta.X : tr.SizeDelta.X;
    }

    /// <summary>Reads the panel's layout as built (a centred panel of fixed size); null when a part is missing.</summary>
    public static RulePanelFit? Of(RectTransform? panel, ScrollView? scroll, Text? text)
    {
        if (panel is null || scroll?.Object.GetComponent<RectTransform>() is not { } s || scroll.Content is not { } content
            || text?.Rect is null) return null;
        float view = Stretches(s, 1) ? panel.SizeDelta.Y + s.SizeDelta.Y : s.SizeDelta.Y;
        return new RulePanelFit(panel, s, content, text, view);
    }

    /// <summary>Reads a panel whose scroll content is a list of lines (fitted with <see cref="FitTo"/>); null when a part is missing.</summary>
    public static RulePanelFit? Of(RectTransform? panel, ScrollView? scroll)
    {
        if (panel is null || scroll?.Object.GetComponent<RectTransform>() is not { } s || scroll.Content is not { } content) return null;
        float view = Stretches(s, 1) ? panel.SizeDelta.Y + s.SizeDelta.Y : s.SizeDelta.Y;
        return new RulePanelFit(panel, s, content, null, view);
    }

    /// <summary>Height the text area takes for the text shown now.</summary>
    public float ViewHeight { get; private set; }

    /// <summary>Height of the content shown now (the text wrapped at its width, or the list of lines).</summary>
    public float TextHeight { get; private set; }

    /// <summary>Width the content is laid out at, in canvas units.</summary>
    public float ContentWidth => m_textWidth;

    /// <summary>Fits the panel to the text now shown.</summary>
    public void Fit()
    {
        if (m_text is null) return;
        TextHeight = m_text.PreferredHeightAt(m_textWidth);
        FitTo(TextHeight);
        if (!Stretches(m_text.Rect!, 1)) m_text.Rect!.SizeDelta = m_text.Rect.SizeDelta with { Y = TextHeight };
    }

    /// <summary>Fits the panel to content of a height (canvas units).</summary>
    public void FitTo(float contentHeight)
    {
        TextHeight = contentHeight;
        ViewHeight = Math.Clamp(contentHeight + Pad, MinViewHeight, m_viewHeight);
        float less = m_viewHeight - ViewHeight;
        m_panel.SizeDelta = m_panel.SizeDelta with { Y = m_panelHeight - less };
        if (!Stretches(m_scroll, 1)) m_scroll.SizeDelta = m_scroll.SizeDelta with { Y = ViewHeight };
        if (!Stretches(m_content, 1)) m_content.SizeDelta = m_content.SizeDelta with { Y = Math.Max(contentHeight + Pad, ViewHeight) };
    }

    private static bool Stretches(RectTransform r, int axis) => axis == 0 ? r.AnchorMin.X != r.AnchorMax.X : r.AnchorMin.Y != r.AnchorMax.Y;
}
