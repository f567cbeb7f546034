/*
 * Ties the host's web view to a marker scene object: while that object exists, loads and
 * visibility changes are passed on, otherwise they are dropped.
 */
using Engine.Core;
using Platform.Services;

namespace VurGame.Host;

/// <summary>The one web view: a scene object per opened view, over the host's web view component.</summary>
internal sealed class WebViewHolder
{
    private SceneObject? webViewObject;
    private int WebViewNameIdx;

    public WebViewHolder(GameEngine? engine) => Engine = engine;

    public GameEngine? Engine { get; }

    public bool IsOpen => SceneObject.Exists(webViewObject);

    private static DesktopWebView? View => VurLib.Host?.WebView;

    public void Open(int left, int top, int right, int bottom, string url)
    {
        // A second open is ignored until the first view ends; Load changes the page meanwhile.
        if (IsOpen || Engine is null) return;
        webViewObject = Engine.CreateObject(nameof(DesktopWebView) + WebViewNameIdx);
        // Advances only on an actual open, so names run DesktopWebView0, DesktopWebView1.
        WebViewNameIdx++;
        View?.OpenWebView(left, top, right, bottom, url);
    }

    public void Load(string url)
    {
        if (IsOpen) View?.OpenWebView(url);
    }

    public void Close()
    {
        // Tests the reference rather than IsOpen, so the host's view is still closed when the
        // object was already destroyed elsewhere.
        if (webViewObject is null) return;
        if (SceneObject.Exists(webViewObject)) webViewObject.Destroy();
        webViewObject = null;
        View?.CloseWebView();
    }

    public void SetVisible(bool visible)
    {
        if (!IsOpen) return;
        if (visible) View?.ShowWebView();
        else View?.HideWebView();
    }
}
