using System;
using Engine.UI;
using Engine.UI.Controls;

namespace VurGame.UI;

/// <summary>
/// Sizes a rules panel to its text: the scroll area is as tall as the text, between a floor and the layout's own
/// height (a longer text scrolls), and the panel keeps its margins round it.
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
    private readonly Text m_text;
    private readonly float m_panelHeight;
    private readonly float m_viewHeight;
    private readonly float m_textWidth;

    private RulePanelFit(RectTransform panel, RectTransform scroll, RectTransform content, Text text, float viewHeight)
    {
        m_panel = panel;
        m_scroll = scroll;
        m_content = content;
        m_text = text;
        m_panelHeight = panel.SizeDelta.Y;
        m_viewHeight = viewHeight;
        float scrollWidth = Stretches(scroll, 0) ? panel.SizeDelta.X + scroll.SizeDelta.X : scroll.SizeDelta.X;
        float contentWidth = Stretches(content, 0) ? scrollWidth + content.SizeDelta.X : content.SizeDelta.X;
        m_textWidth = Stretches(text.Rect!, 0) ? contentWidth + text.Rect!.SizeDelta.X : text.Rect!.SizeDelta.X;
    }

    /// <summary>Reads the panel's layout as built (a centred panel of fixed size); null when a part is missing.</summary>
    public static RulePanelFit? Of(RectTransform? panel, ScrollView? scroll, Text? text)
    {
        if (panel is null || scroll?.Object.GetComponent<RectTransform>() is not { } s || scroll.Content is not { } content
            || text?.Rect is null) return null;
        float view = Stretches(s, 1) ? panel.SizeDelta.Y + s.SizeDelta.Y : s.SizeDelta.Y;
        return new RulePanelFit(panel, s, content, text, view);
    }

    /// <summary>Height the text area takes for the text shown now.</summary>
    public float ViewHeight { get; private set; }

    /// <summary>Height of the text shown now, wrapped at its width.</summary>
    public float TextHeight { get; private set; }

    /// <summary>Fits the panel to the text now shown.</summary>
    public void Fit()
    {
        TextHeight = m_text.PreferredHeightAt(m_textWidth);
        ViewHeight = Math.Clamp(TextHeight + Pad, MinViewHeight, m_viewHeight);
        float less = m_viewHeight - ViewHeight;
        m_panel.SizeDelta = m_panel.SizeDelta with { Y = m_panelHeight - less };
        if (!Stretches(m_scroll, 1)) m_scroll.SizeDelta = m_scroll.SizeDelta with { Y = ViewHeight };
        if (!Stretches(m_content, 1)) m_content.SizeDelta = m_content.SizeDelta with { Y = Math.Max(TextHeight + Pad, ViewHeight) };
        if (!Stretches(m_text.Rect!, 1)) m_text.Rect!.SizeDelta = m_text.Rect.SizeDelta with { Y = TextHeight };
    }

    private static bool Stretches(RectTransform r, int axis) => axis == 0 ? r.AnchorMin.X != r.AnchorMax.X : r.AnchorMin.Y != r.AnchorMax.Y;
}
