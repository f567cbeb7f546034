using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace VurGame.UI;

/// <summary>A plain bar with an optional "{0}/{1}" text; the fill is not clamped.</summary>
public sealed class ProgressBarUI : UIWindowWidget
{
    private SceneObject? m_goTextProgress;
    private float m_maxWidth;
    private RectTransform? m_rectProgress;
    private Text? m_textProgress;

    /// <summary>The bar's width now.</summary>
    public float Width => m_rectProgress?.SizeDelta.X ?? 0f;

    /// <summary>The text shown, empty without a text.</summary>
    public string Text => m_textProgress?.Value ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_rectProgress = FindChild("m_rectProgress");
        m_textProgress = FindChildComponent<Text>("m_textProgress");
        m_goTextProgress = m_textProgress?.Object;
        m_maxWidth = m_rectProgress?.SizeDelta.X ?? 0f;
    }

    /// <summary>Shows a value out of a maximum; a maximum of 0 counts as the value itself.</summary>
    public void SetVale(float curVal, float maxVal)
    {
        if (m_goTextProgress is not null && m_textProgress is not null)
        {
            m_textProgress.Value = string.Format(CultureInfo.InvariantCulture, "{0:G7}/{1:G7}", curVal, maxVal);
        }

        if (maxVal == 0f)
        {
            maxVal = curVal;
        }

        float width = maxVal == 0f ? 0f : curVal / maxVal * m_maxWidth;
        if (m_rectProgress is not null)
        {
            m_rectProgress.SizeDelta = new Vector2(width, m_rectProgress.SizeDelta.Y);
        }
    }
}
