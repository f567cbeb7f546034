using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.UI;
using GameTime = VurGame.App.GameTime;

namespace VurGame.Features.Sect;

/// <summary>
/// A list of text lines over a scroll area: when the lines outgrow the area they scroll to the end, linearly in 0.2 s,
/// from where the content stood; a press on the area stops a running scroll where it is. The owner calls
/// <see cref="OnFrame"/> every frame.
/// </summary>
public sealed class MenPaiLineList
{
    public const float LineHeight = 34f;

    private readonly UIWindowBase m_owner;
    private readonly ScrollView m_scroll;
    private readonly RectTransform m_content;
    private readonly SceneObject? m_template;
    private readonly List<MenPaiMainUIMsgItem?> m_lines = new();
    private readonly float m_sumTime = 0.2f;
    private float m_startTime;
    private float m_startY;

    public MenPaiLineList(UIWindowBase owner, ScrollView scroll, RectTransform content, SceneObject? template)
    {
        m_owner = owner;
        m_scroll = scroll;
        m_content = content;
        m_template = template;
        m_template?.SetActive(false);
        scroll.Object.GetComponent<EventTrigger>()?.Add(EventTriggerType.PointerDown, _ => m_startTime = 0f);
    }

    public IReadOnlyList<MenPaiMainUIMsgItem?> Lines => m_lines;

    public bool Scrolling => m_startTime != 0f;

    public float ContentY => m_content.AnchoredPosition.Y;

    private float ViewHeight => m_scroll.Viewport?.Size.Y ?? 0f;

    /// <summary>One widget per line; a scroll to the end starts when the lines outgrow the area.</summary>
    public void Show(IReadOnlyList<string> lines)
    {
        m_owner.AdjustIconNum(m_lines, lines.Count, m_content, m_template);
        for (int i = 0; i < m_lines.Count; i++) m_lines[i]?.SetText(lines[i]);
        float height = lines.Count * LineHeight;
        m_content.SizeDelta = new Vector2(m_content.SizeDelta.X, height);
        if (height > ViewHeight)
        {
            m_startTime = GameTime.time;
            m_startY = m_content.AnchoredPosition.Y;
            m_scroll.StopMovement();
        }
    }

    public void OnFrame()
    {
        if (m_startTime == 0f) return;
        float p = (GameTime.time - m_startTime) / m_sumTime;
        if (p > 1f)
        {
            p = 1f;
            m_startTime = 0f;
        }

        float target = m_content.SizeDelta.Y - ViewHeight;
        m_content.AnchoredPosition = new Vector2(m_content.AnchoredPosition.X, m_startY + (p * (target - m_startY)));
    }
}
