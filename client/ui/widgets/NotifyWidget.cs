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
        WebViewPanel.PlaceIn(m_textContent.Object);
        DWebView.OpenWebView(left, top, right, bottom, contentUrl);
    }

    /// <summary>Distances in whole pixels from the screen's edges to the content area: left, top, right, bottom.</summary>
    public (int Left, int Top, int Right, int Bottom) ContentInsets() => WebViewInsets.Of(m_textContent.Object);

    private void OnClickKnowBtn()
    {
        DWebView.CloseWebView();
        Show(false);
    }
}
