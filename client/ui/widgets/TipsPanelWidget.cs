using Engine.UI;
using Engine.UI.Layout;

namespace VurGame.UI;

/// <summary>
/// One panel of an item tips window: placed by the window, with its slot's count and its lock control. A panel whose
/// sections stack in a column ends under its last section and stays inside the window.
/// </summary>
public abstract class TipsPanelWidget : UIWindowWidget
{
    /// <summary>Least room kept between a panel and the window's top and foot, in canvas units.</summary>
    public const float ScreenMargin = 16f;

    private float m_wantY = float.NaN;

    public float PosX => transform?.AnchoredPosition.X ?? 0f;

    public void SetPosX(float x)
    {
        if (transform is { } rt) rt.AnchoredPosition = rt.AnchoredPosition with { X = x };
    }

    /// <summary>Puts the panel's top at a height, raised as far as a panel taller than the room under it needs.</summary>
    public void SetPosY(float y)
    {
        m_wantY = y;
        Place();
    }

    public abstract void SetIconNumActive(bool show);

    public abstract void SetLockState(bool show);

    /// <summary>Makes the panel as tall as its column of sections, then places it again.</summary>
    protected void FitToColumn()
    {
        if (transform is not { } rt || rt.Object.GetComponent<VerticalLayoutGroup>() is not { } column) return;
        LayoutGroup.ForceRebuildLayoutImmediate(rt);
        rt.SizeDelta = rt.SizeDelta with { Y = column.ContentSize.Y };
        Place();
    }

    private void Place()
    {
        if (transform is not { } rt) return;
        float top = -(float.IsNaN(m_wantY) ? rt.AnchoredPosition.Y : m_wantY);
        // The panels' holder is pinned to the window's top; the window is the screen (its canvas's height until it is
        // first laid out).
        if (rt.Object.Parent?.Parent is { } window)
        {
            float height = window.GetComponent<RectTransform>()?.Size.Y ?? 0f;
            if (height <= 0f) height = window.GetComponent<Canvas>()?.ReferenceHeight ?? 0f;
            if (height > 0f) top = System.Math.Max(System.Math.Min(top, height - ScreenMargin - rt.SizeDelta.Y), ScreenMargin);
        }

        rt.AnchoredPosition = rt.AnchoredPosition with { Y = -top };
    }
}
