using System.Text.Json;
using Platform.Host;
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
        Assert.Single(lines);
        using JsonDocument doc = JsonDocument.Parse(lines[0]);
        JsonElement r = doc.RootElement;
        Assert.Equal("AuthFailed", r.GetProperty("name").GetString());
        Assert.Equal("10086", r.GetProperty("user").GetString());
        Assert.Equal("1.2.3", r.GetProperty("version").GetString());
        JsonElement extras = r.GetProperty("extras");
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
        h.Engine.Console.LogException(new InvalidOperationException("kaboom"));
        string line = File.ReadAllLines(host.CrashReporter.LogPath).Single();
        Assert.Contains("System.InvalidOperationException", line, StringComparison.Ordinal);
        Assert.Contains("kaboom", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_web_view_opens_one_page_at_a_time_in_the_browser()
    {
        using var h = new HeadlessHost();
        var opener = new RecordingUrlOpener();
        using var host = new DesktopHost(h.Engine, urlOpener: opener);
        var view = host.WebView;
        Assert.True(view.OpenWebView(10, 20, 30, 40, "https://notice.example.com/a?x=1"));
        Assert.False(view.OpenWebView(0, 0, 0, 0, "https://notice.example.com/b"));
        Assert.Equal((10, 20, 30, 40), view.Margins);
        Assert.True(view.OpenWebView("https://notice.example.com/c"));
        view.HideWebView();
        Assert.False(view.IsVisible);
        view.ShowWebView();
        Assert.True(view.IsVisible);
        string first = view.ViewName;
        view.CloseWebView();
        Assert.False(view.OpenWebView("https://notice.example.com/d"));
        Assert.True(view.OpenWebView(0, 0, 0, 0, "http://notice.example.com/e"));
        Assert.NotEqual(first, view.ViewName);
        Assert.Equal(["https://notice.example.com/a?x=1", "https://notice.example.com/c", "http://notice.example.com/e"], opener.Opened);
    }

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
