using System;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;

namespace VurGame.UI;

/// <summary>Scales the children of a scroll view's content by their distance from the viewport's centre.</summary>
public sealed class UIScrollScale
{
    private ScrollView? m_view;
    private float m_centerScale;
    private float m_borderScale;
    private float m_borderRange;
    private RectTransform? m_root;
    private Action<RectTransform, float>? m_callback;

    /// <summary>Stores the settings, takes the content and scales once.</summary>
    public void Init(ScrollView? view, float centerScale, float borderScale, float borderRange)
    {
        m_view = view;
        m_centerScale = centerScale;
        m_borderScale = borderScale;
        m_borderRange = borderRange;
        if (view is not null) m_root = view.Content;
        Update();
    }

    /// <summary>Sets the call made with each child's rectangle and scale.</summary>
    public void SetCallback(Action<RectTransform, float>? callback) => m_callback = callback;

    /// <summary>Scales every child; the owner calls it every frame.</summary>
    public void Update()
    {
        if (m_root is not { IsAlive: true } root || m_view is null) return;
        float viewX = ScrollCentre.Viewport(m_view) is { } vp ? ScrollCentre.Centre(vp).X : 0f;
        int n = root.Object.ChildCount;
        for (int i = 0; i < n; i++)
        {
            if (root.Object.GetChild(i).GetComponent<RectTransform>() is not { } child) continue;
            float dist = MathF.Abs(ScrollCentre.Centre(child).X - viewX);
            // MEND: a border range of 0 (or less) divided by zero; any child off the centre then takes the border scale.
            float t = m_borderRange > 0f ? Math.Clamp(dist, 0f, m_borderRange) / m_borderRange : dist > 0f ? 1f : 0f;
            float scale = m_centerScale + (m_borderScale - m_centerScale) * Math.Clamp(t, 0f, 1f);
            m_callback?.Invoke(child, scale);
        }

        Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(root);
    }
}
