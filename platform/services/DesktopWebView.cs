using Platform.Host;

namespace Platform.Services;

/// <summary>
/// The embedded web view on a PC: a page opened in an area is read and its text shown there (the game draws it);
/// the player can open it in the system browser. At most one view is open; a second open is ignored until it is
/// closed. Only http and https addresses open.
/// </summary>
public sealed class DesktopWebView
{
    private readonly IUrlOpener _opener;
    private readonly IPageReader? _reader;
    private readonly object _gate = new();
    private CancellationTokenSource? _reading;
    private int _nameIndex;
    private volatile PageState _state;
    private volatile string? _text;

    /// <summary>Makes the web view over an address opener (the system browser in the game, a recorder in tests) and a page reader (none: no page text).</summary>
    public DesktopWebView(IUrlOpener opener, IPageReader? reader = null)
    {
        _opener = opener ?? throw new ArgumentNullException(nameof(opener));
        _reader = reader;
    }

    /// <summary>Where the open page's text is.</summary>
    public enum PageState
    {
        /// <summary>No page, or it is being read.</summary>
        Loading,

        /// <summary>The text is read.</summary>
        Shown,

        /// <summary>The page could not be read.</summary>
        Failed,
    }

    /// <summary>Where the open page's text is.</summary>
    public PageState State => _state;

    /// <summary>The open page's text once read, else null.</summary>
    public string? Text => _text;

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

    /// <summary>Opens the loaded address in the system browser; false when none is loaded or nothing could be started.</summary>
    public bool OpenInBrowser() => IsOpen && Address.Length > 0 && _opener.Open(Address);

    /// <summary>Closes the view.</summary>
    public void CloseWebView()
    {
        StopReading();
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
        StopReading();
        if (_reader is null)
        {
            _state = PageState.Failed;
            return true;
        }

        var reading = new CancellationTokenSource();
        lock (_gate) _reading = reading;
        Task<string> read;
        try
        {
            read = _reader.ReadAsync(url, reading.Token);
        }
        catch (Exception ex) when (ex is HttpRequestException or InvalidOperationException or UriFormatException)
        {
            _state = PageState.Failed;
            return true;
        }

        read.ContinueWith(t => Finish(reading, t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return true;
    }

    // On the reader's thread: a read that another load or a close overtook is dropped.
    private void Finish(CancellationTokenSource reading, Task<string> read)
    {
        string? text = null;
        try
        {
            if (read.IsCompletedSuccessfully) text = PageText.FromHtml(read.Result);
        }
        catch (System.Text.RegularExpressions.RegexMatchTimeoutException)
        {
        }

        lock (_gate)
        {
            if (!ReferenceEquals(reading, _reading)) return;
            _text = text;
            _state = text is null ? PageState.Failed : PageState.Shown;
        }
    }

    private void StopReading()
    {
        lock (_gate)
        {
            _reading?.Cancel();
            _reading?.Dispose();
            _reading = null;
            _text = null;
            _state = PageState.Loading;
        }
    }
}
