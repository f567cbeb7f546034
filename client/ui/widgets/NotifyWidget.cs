using Engine.Rendering;
using VurGame.Host;

namespace VurGame.UI;

/// <summary>A notice panel inside a window: a title and a web page shown over the content area.</summary>
[UILayout("ui/NotifyWidget.json")]
public sealed partial class NotifyWidget : UIWindowWidget
{
    /// <summary>The title shown.</summary>
    public string Title => m_textTitle.Value;

    /// <summary>Shows the title and opens the page inset to the content area's rectangle on screen.</summary>
    public void Init(string title, string contentUrl)
    {
        m_textTitle.Value = title;
        (int left, int top, int right, int bottom) = ContentInsets();
        DWebView.OpenWebView(left, top, right, bottom, contentUrl);
    }

    /// <summary>Distances in whole pixels from the screen's edges to the content area: left, top, right, bottom.</summary>
    public (int Left, int Top, int Right, int Bottom) ContentInsets()
    {
        RectF r = m_textContent.Rect?.ScreenRect ?? default;
        float w = m_textContent.Engine.Screen.Width, h = m_textContent.Engine.Screen.Height;
        // Screen rectangles run y down; the insets are taken with y up from the bottom edge.
        float yMin = h - r.YMax, yMax = h - r.Y;
        return ((int)r.X, (int)(h - yMax), (int)(w - r.XMax), (int)yMin);
    }

    private void OnClickKnowBtn()
    {
        DWebView.CloseWebView();
        Show(false);
    }
}
