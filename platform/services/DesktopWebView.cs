using Platform.Host;

namespace Platform.Services;

/// <summary>
/// The embedded web view on a PC: a page "opened" in an area is shown in the system browser instead.
/// At most one view is open; a second open is ignored until it is closed. Only http and https addresses open.
/// </summary>
public sealed class DesktopWebView
{
    private readonly IUrlOpener _opener;
    private int _nameIndex;

    /// <summary>Makes the web view over an address opener (the system browser in the game, a recorder in tests).</summary>
    public DesktopWebView(IUrlOpener opener) => _opener = opener ?? throw new ArgumentNullException(nameof(opener));

    /// <summary>Whether a view is open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Whether the open view is visible.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>Name of the open view ("WebViewObject" + counter), empty when none.</summary>
    public string ViewName { get; private set; } = string.Empty;

    /// <summary>Margins of the open view in pixels: left, top, right, bottom.</summary>
    public (int Left, int Top, int Right, int Bottom) Margins { get; private set; }

    /// <summary>Last address loaded (empty when none).</summary>
    public string Address { get; private set; } = string.Empty;

    /// <summary>Opens a view with margins and loads an address; ignored while a view is open. False when the address was refused.</summary>
    public bool OpenWebView(int left, int top, int right, int bottom, string url)
    {
        if (IsOpen) return false;
        IsOpen = true;
        IsVisible = true;
        ViewName = "WebViewObject" + _nameIndex++;
        Margins = (left, top, right, bottom);
        return Load(url);
    }

    /// <summary>Loads an address in the open view; nothing when none is open.</summary>
    public bool OpenWebView(string url) => IsOpen && Load(url);

    /// <summary>Closes the view.</summary>
    public void CloseWebView()
    {
        IsOpen = false;
        IsVisible = false;
        ViewName = string.Empty;
    }

    /// <summary>Hides the open view.</summary>
    public void HideWebView()
    {
        if (IsOpen) IsVisible = false;
    }

    /// <summary>Shows the open view.</summary>
    public void ShowWebView()
    {
        if (IsOpen) IsVisible = true;
    }

    /// <summary>No effect.</summary>
    public void UpdateWebViewCanVisible(bool canVisible) { }

    private bool Load(string url)
    {
        if (!SystemBrowser.IsOpenable(url)) return false;
        Address = url;
        return _opener.Open(url);
    }
}
