/*
 * Runs the desktop host's crash reporter and web view on a headless engine, with fakes in place of
 * the browser and the page reader, and checks page text extraction on its own. The host tests
 * create the HeadlessHost first and build the DesktopHost on its Engine; the using declarations
 * dispose them in reverse, so the desktop host goes before the engine it was given. StubPages
 * answers a read with an already finished task, so state can be asserted straight after the call.
 * SlowPages holds each read open until Finish, so a test decides the order in which pages arrive.
 */
using System.Net.Http;
using System.Text.Json;
using Platform.Host;
using Platform.Services;
using TestSupport;

namespace Platform.Tests.Services;

public sealed class ServiceTests
{
    [Fact]
    public void The_crash_reporter_writes_nothing_before_it_starts_then_one_json_line_per_report_with_the_device_extras()
    {
        using var h = new HeadlessHost();
        using var host = new DesktopHost(h.Engine);
        var crash = host.CrashReporter;
        crash.ReportException("Early", "ignored", "");
        Assert.False(File.Exists(crash.LogPath));

        crash.Init("app", false, "pc", "1.2.3");
        crash.SetUserID("10086");
        crash.ReportException("AuthFailed", "bad payload", "at X");
        string[] lines = File.ReadAllLines(crash.LogPath);
        // A single line here also shows that the report made before Init was dropped, not queued
        // and written once the log opened.
        Assert.Single(lines);
        using JsonDocument doc = JsonDocument.Parse(lines[0]);
        JsonElement r = doc.RootElement;
        Assert.Equal("AuthFailed", r.GetProperty("name").GetString());
        Assert.Equal("10086", r.GetProperty("user").GetString());
        Assert.Equal("1.2.3", r.GetProperty("version").GetString());
        JsonElement extras = r.GetProperty("extras");
        // The exact count makes an added or removed extra fail here, so this number must change
        // together with the set of extras.
        Assert.Equal(13, extras.EnumerateObject().Count());
        Assert.Equal("576x1024", extras.GetProperty("ScreenSolution").GetString());
        Assert.Equal(h.Engine.Device.UniqueId, extras.GetProperty("deviceUId").GetString());
    }

    [Fact]
    public void Exceptions_caught_by_the_engine_reach_the_crash_log_once_it_started()
    {
        using var h = new HeadlessHost();
        h.ExpectError("kaboom");
        using var host = new DesktopHost(h.Engine);
        host.CrashReporter.Init("", false, "pc", "1");
        // The exception goes to the engine's console and not to the reporter, so a line in the log
        // proves that the host connects the two.
        h.Engine.Console.LogException(new InvalidOperationException("kaboom"));
        string line = File.ReadAllLines(host.CrashReporter.LogPath).Single();
        Assert.Contains("System.InvalidOperationException", line, StringComparison.Ordinal);
        Assert.Contains("kaboom", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_web_view_shows_one_page_at_a_time_and_opens_it_in_the_browser_when_asked()
    {
        using var h = new HeadlessHost();
        var opener = new RecordingUrlOpener();
        // Only these two addresses have a page. A read of any other address fails with the stub's
        // 404, which is how the address ending in /e reaches the Failed state below.
        var pages = new StubPages { ["https://notice.example.com/a?x=1"] = "<p>A</p>", ["https://notice.example.com/c"] = "<p>C</p>" };
        using var host = new DesktopHost(h.Engine, urlOpener: opener, pageReader: pages);
        var view = host.WebView;
        Assert.True(view.OpenWebView(10, 20, 30, 40, "https://notice.example.com/a?x=1"));
        Assert.Equal((DesktopWebView.PageState.Shown, "A"), (view.State, view.Text));
        // The overload with margins opens a new view and is refused while one is open, so the
        // margins stay at 10, 20, 30, 40. The overload with only an address moves the open view to
        // another page, which is why /c succeeds next.
        Assert.False(view.OpenWebView(0, 0, 0, 0, "https://notice.example.com/b"));
        Assert.Equal((10, 20, 30, 40), view.Margins);
        Assert.True(view.OpenWebView("https://notice.example.com/c"));
        Assert.Equal("C", view.Text);
        view.HideWebView();
        Assert.False(view.IsVisible);
        view.ShowWebView();
        Assert.True(view.IsVisible);
        // Nothing reaches the browser until the player asks.
        Assert.Empty(opener.Opened);
        Assert.True(view.OpenInBrowser());
        // The name is taken before the view closes, to be compared later with that of the view
        // opened after it.
        string first = view.ViewName;
        view.CloseWebView();
        Assert.False(view.OpenInBrowser());
        // With the view closed there is nothing to move to another page, so the overload with only
        // an address returns false.
        Assert.False(view.OpenWebView("https://notice.example.com/d"));
        // A page that cannot be read leaves its address to show.
        Assert.True(view.OpenWebView(0, 0, 0, 0, "http://notice.example.com/e"));
        Assert.Equal((DesktopWebView.PageState.Failed, null), (view.State, view.Text));
        Assert.NotEqual(first, view.ViewName);
        // Only /c was showing when the browser was asked for; the refused request after closing
        // adds no second entry.
        Assert.Equal(["https://notice.example.com/c"], opener.Opened);
    }

    [Fact]
    public void A_page_read_after_its_view_closed_or_moved_on_is_dropped()
    {
        using var h = new HeadlessHost();
        var pages = new SlowPages();
        using var host = new DesktopHost(h.Engine, urlOpener: new RecordingUrlOpener(), pageReader: pages);
        DesktopWebView view = host.WebView;
        view.OpenWebView(0, 0, 0, 0, "https://a.example/");
        Assert.Equal(DesktopWebView.PageState.Loading, view.State);
        view.OpenWebView("https://b.example/");
        // The first page's read ends after the view has moved on. Its text must not appear and the
        // state must stay Loading, because the second page is still outstanding.
        pages.Finish("https://a.example/", "<p>old</p>");
        Assert.Equal(DesktopWebView.PageState.Loading, view.State);
        pages.Finish("https://b.example/", "<p>new</p>");
        Assert.Equal("new", view.Text);
        view.CloseWebView();
        Assert.Null(view.Text);
    }

    /// <summary>
    /// The cases cover what is dropped (title, style, script, comments), what is decoded
    /// (&amp;amp;amp; becomes &amp;), and where lines break: at br and between blocks. Runs of
    /// spaces shrink to one, so " d  e " gives "d e".
    /// </summary>
    [Theory]
    [InlineData("<html><head><title>T</title><style>p{}</style></head><body><h1>Notice</h1><p>One &amp; two.</p></body></html>", "Notice\nOne & two.")]
    [InlineData("<p>a<br>b</p><ul><li>c</li><li> d  e </li></ul>", "a\nb\nc\nd e")]
    [InlineData("<!-- <p>hidden</p> --><script>x()</script><p>shown</p>", "shown")]
    [InlineData("plain words", "plain words")]
    [InlineData("", "")]
    public void A_pages_text_is_its_bodys_words_a_line_a_block(string html, string text)
        => Assert.Equal(text, PageText.FromHtml(html));

    /// <summary>
    /// A missing address gives a failed task instead of an exception thrown from ReadAsync itself,
    /// so the caller meets the failure where it awaits.
    /// </summary>
    private sealed class StubPages : Dictionary<string, string>, IPageReader
    {
        public Task<string> ReadAsync(string url, CancellationToken cancel)
            => TryGetValue(url, out string? html) ? Task.FromResult(html) : Task.FromException<string>(new HttpRequestException("404"));
    }

    private sealed class SlowPages : IPageReader
    {
        private readonly Dictionary<string, TaskCompletionSource<string>> _reads = new();

        /// <summary>
        /// Stores the pending read under its address and returns its task in one expression. A
        /// second read of the same address replaces the first, which Finish could then no longer
        /// complete.
        /// </summary>
        public Task<string> ReadAsync(string url, CancellationToken cancel) => (_reads[url] = new TaskCompletionSource<string>()).Task;

        /// <summary>
        /// The address must have been read first and may be finished once, or this throws. The
        /// source is created without RunContinuationsAsynchronously, so the waiting code can run
        /// inside SetResult, and the tests assert right after this call.
        /// </summary>
        public void Finish(string url, string html) => _reads[url].SetResult(html);
    }

    /// <summary>
    /// The last case has no scheme at all: a relative name is refused just like a foreign scheme.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("notice.html")]
    public void Only_http_and_https_addresses_open(string url)
    {
        using var h = new HeadlessHost();
        var opener = new RecordingUrlOpener();
        using var host = new DesktopHost(h.Engine, urlOpener: opener);
        Assert.False(host.WebView.OpenWebView(0, 0, 0, 0, url));
        Assert.False(SystemBrowser.IsOpenable(url));
        Assert.Empty(opener.Opened);
    }
}
