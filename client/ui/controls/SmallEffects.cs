using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace VurGame.UI;

/// <summary>Direction a circle layout runs in.</summary>
public enum CircleDirection
{
    Right = 0,
    Left = 1,
}

/// <summary>Places the children of its object evenly on a circle, child 0 at the top, when asked.</summary>
public sealed class CircleLayoutGroup : Component
{
    public int m_radius;
    public float m_rotate;
    public CircleDirection m_direction;

    /// <summary>Puts child i at (0, radius) turned by ±(360 / n × i + rotate) degrees; nothing without children or radius.</summary>
    public void Reposition()
    {
        int n = Object.ChildCount;
        if (m_radius < 1 || n == 0) return;
        float s = m_direction == CircleDirection.Left ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            float deg = s * (360f / n * i + m_rotate);
            float rad = deg * MathF.PI / 180f;
            // (0, r) turned counter-clockwise by the angle.
            var p = new Vector2(-MathF.Sin(rad) * m_radius, MathF.Cos(rad) * m_radius);
            SceneObject child = Object.GetChild(i);
            if (child.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = p;
            else child.Transform.LocalPosition = new Vector3(p, 0f);
        }
    }
}

/// <summary>Swings a label's alpha back and forth for ever.</summary>
public sealed class UIBreathingLight : Component
{
    public float m_startAlpha = 0.5f;
    public float m_endAlpha = 1f;
    public float m_animTime = 1.5f;
    private Tween? m_loopTween;
    private VurText? m_vurText;
    private Engine.Rendering.Color32 m_oldColor;

    /// <summary>Starts the swing once.</summary>
    public void ShowBreathingLightEffect()
    {
        m_vurText ??= Object.GetComponent<VurText>();
        if (m_vurText is null || m_loopTween is not null) return;
        m_oldColor = m_vurText.Color;
        m_loopTween = Engine.Tweens.Value(Object, m_startAlpha, m_endAlpha, m_animTime, OnUpdateValue).SetEase(Ease.Linear).SetLoops(-1, LoopType.PingPong);
    }

    /// <summary>Sets the label's alpha.</summary>
    public void OnUpdateValue(float value)
    {
        if (m_vurText is not null) m_vurText.Color = m_oldColor with { A = (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f) };
    }

    /// <inheritdoc />
    protected override void OnStart() => ShowBreathingLightEffect();

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        m_loopTween?.Kill();
        m_loopTween = null;
    }
}

/// <summary>Scales a background up to cover a screen whose aspect differs from 9:16.</summary>
public class UIBackgroundImageStretch : Component
{
    /// <summary>The design aspect, 9:16.</summary>
    public const float StandardAspect = 0.5625f;

    /// <summary>Scales the object by the ratio of the aspects (the larger over the smaller).</summary>
    public void DoImageStretch(float standardAspect)
    {
        float h = Engine.Screen.Height;
        if (h <= 0) return;
        float a = Engine.Screen.Width / h;
        if (standardAspect == a) return;
        float scale = standardAspect > a ? standardAspect / a : a / standardAspect;
        Object.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (Object.GetComponent<RectTransform>() is { } rt) rt.Scale = new Vector2(scale, scale);
    }

    /// <summary>The first-frame stretch.</summary>
    protected virtual void StretchAtStart() => DoImageStretch(StandardAspect);

    /// <inheritdoc />
    protected override void OnStart() => StretchAtStart();
}

/// <summary>A background stretch with its own design aspect (0: 9:16).</summary>
public sealed class UIBackgroundImageStretchEx : UIBackgroundImageStretch
{
    public float m_defaultAspect;

    /// <inheritdoc />
    protected override void StretchAtStart() => DoImageStretch(m_defaultAspect == 0f ? StandardAspect : m_defaultAspect);
}

/// <summary>
/// A one-shot effect's length: the effect's object hides itself once it has shown for that many unscaled seconds, as a
/// particle effect ends after its duration; shown again, it plays again.
/// </summary>
public sealed class UIEffectLife : Component
{
    public float m_seconds = 1f;
    private float m_age;

    /// <summary>How long the effect has shown since it last became active.</summary>
    public float Age => m_age;

    protected override void OnEnabled() => m_age = 0f;

    protected override void OnUpdate()
    {
        m_age += Engine.Time.UnscaledDeltaTime;
        if (m_age >= m_seconds) Object.SetActive(false);
    }
}
