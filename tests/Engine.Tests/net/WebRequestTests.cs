/*
 * Runs the engine's web requests against a local HTTP server and against answers made inside the
 * process, and checks that both end alike. Page maps a path to a status and a body; Serve sends
 * that over HTTP and Local wraps it in a LocalReply, so a difference between the two lies in the
 * request handling and not in the data. A reply is awaited by stepping the host until IsDone, and
 * the results are read after that. The server also logs the requests it receives, which is how the
 * tests tell who answered.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Engine.Net;
using Engine.Rendering;
using WebRequest = Engine.Net.WebRequest;
using TestSupport;

namespace Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the request log starts empty and a test
    /// can compare the whole list.
    /// </summary>
    private readonly LocalHttpServer _server = new();
    private readonly string _base;

    public WebRequestTests()
    {
        _base = _server.Base;
        _server.Handle = Serve;
    }

    public void Dispose() => _server.Dispose();

    // The pages, as the server sends them and as an in-process answer makes them.
    private static (int Status, byte[] Body) Page(string path, string? n) => path switch
    {
        "/hello" => (200, Encoding.UTF8.GetBytes("你好 hello")),
        "/png" => (200, Png.Encode(2, 1, [255, 0, 0, 255, 0, 0, 255, 255])),
        "/big" => (200, new byte[int.Parse(n!, System.Globalization.CultureInfo.InvariantCulture)]),
        "/missing" => (404, Encoding.UTF8.GetBytes("nope")),
        _ => (200, Encoding.UTF8.GetBytes("nope")),
    };

    /// <summary>
    /// Looks the page up before the wait, so /slow would answer with the default body once waited
    /// out. The status has to be set before the body is written, since headers are fixed once the
    /// response has started.
    /// </summary>
    private async Task Serve(HttpContext ctx, string received)
    {
        string path = ctx.Request.Path.Value ?? "";
        (int status, byte[] body) = Page(path, ctx.Request.Query["n"]);
        ctx.Response.StatusCode = status;
        if (path == "/slow")
        {
            // Three seconds outlast the 200 ms limit of the time-out test. Tying the delay to the
            // server's stopping token spares Dispose from waiting it out.
            try { await Task.Delay(3000, _server.Stopping); }
            catch (OperationCanceledException) { return; }
        }
        // Declares the length when the query has len=1. Otherwise the client learns the size by
        // reading, which is the second way a reply can turn out to pass its cap.
        if (ctx.Request.Query["len"] == "1") ctx.Response.ContentLength = body.Length;
        await ctx.Response.Body.WriteAsync(body, ctx.RequestAborted);
    }

    /// <summary>
    /// Takes the same path and n from the address that Serve takes from its request. The reason
    /// phrase matters because the error texts of both routes are compared, so a 404 must read
    /// alike.
    /// </summary>
    private static Task<LocalReply> Local(Uri address, CancellationToken cancel)
    {
        (int status, byte[] body) = Page(address.AbsolutePath, QueryHelpers.ParseQuery(address.Query).TryGetValue("n", out var n) ? n.ToString() : null);
        return Task.FromResult(new LocalReply(status, ReasonPhrases.GetReasonPhrase(status), body));
    }

    /// <summary>
    /// Steps until the request ends, then folds the outcome into a tuple; tuples compare by value,
    /// so two requests can be matched in one assertion.
    /// </summary>
    private static (int Status, string Error, string Text) Ended(HeadlessHost host, WebRequest req)
    {
        host.StepUntilReal(() => req.IsDone, HeadlessHost.RealGuard);
        return (req.StatusCode, req.Error, req.Text);
    }

    [Fact]
    public void A_get_completes_inside_a_frame_with_its_text_and_no_error()
    {
        using var host = new HeadlessHost();
        WebRequest req = host.Engine.Web.Get(_base + "hello?token=1");
        host.StepUntilReal(() => req.IsDone, HeadlessHost.RealGuard);
        Assert.Equal("", req.Error);
        Assert.Equal(200, req.StatusCode);
        Assert.Equal("你好 hello", req.Text);
    }

    /// <summary>
    /// The cap is inclusive: 1000 bytes pass a cap of 1000 and 1001 do not, with or without a
    /// declared length.
    /// </summary>
    [Theory]
    [InlineData(1000, true, 1000, true)]
    [InlineData(1000, false, 1000, true)]
    [InlineData(1001, true, 1000, false)]
    [InlineData(1001, false, 1000, false)]
    [InlineData(300_000, false, 200_000, false)]
    public void A_reply_past_its_cap_is_refused_whether_or_not_it_declares_its_length(int size, bool declared, long cap, bool taken)
    {
        using var host = new HeadlessHost();
        string url = _base + "big?n=" + size + (declared ? "&len=1" : "");
        WebRequest get = host.Engine.Web.Get(url, maxBytes: cap);
        // A fresh name for each case means the file cannot exist before the download, which the
        // check after a refusal relies on.
        string file = Path.Combine(Path.GetTempPath(), "dl-" + Guid.NewGuid().ToString("N"));
        WebRequest download = host.Engine.Web.Download(url, file, cap);
        host.StepUntilReal(() => get.IsDone && download.IsDone, HeadlessHost.RealGuard);
        if (taken)
        {
            Assert.Equal(("", size, "", size), (get.Error, get.Bytes.Length, download.Error, (int)new FileInfo(file).Length));
            // A download puts its bytes in the file and leaves Bytes empty, while a get holds them
            // in memory.
            Assert.Empty(download.Bytes);
            File.Delete(file);
        }
        else
        {
            Assert.Equal("reply larger than " + cap + " bytes", get.Error);
            Assert.Equal("reply larger than " + cap + " bytes", download.Error);
            Assert.Empty(get.Bytes);
            // A refused download must leave no partial file behind, even when the excess shows up
            // only while reading.
            Assert.False(File.Exists(file));
        }
    }

    [Fact]
    public void An_http_error_status_sets_the_error_text()
    {
        using var host = new HeadlessHost();
        WebRequest req = host.Engine.Web.Get(_base + "missing");
        host.StepUntilReal(() => req.IsDone, HeadlessHost.RealGuard);
        Assert.Equal(404, req.StatusCode);
        Assert.Contains("404", req.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reply_decodes_as_a_texture()
    {
        using var host = new HeadlessHost();
        WebRequest req = host.Engine.Web.Get(_base + "png");
        host.StepUntilReal(() => req.IsDone, HeadlessHost.RealGuard);
        Texture? t = req.GetTexture();
        // The page is a 2 by 1 image, red then blue, so x = 1 must give blue.
        Assert.Equal(new Color32(0, 0, 255, 255), t!.GetPixel(1, 0));
    }

    [Fact]
    public void A_form_post_sends_fields_and_files()
    {
        using var host = new HeadlessHost();
        var form = new WebForm();
        form.AddField("role", "42");
        form.AddBinaryData("upload_img", Encoding.ASCII.GetBytes("PNGDATA"), "head.png", "image/png");
        WebRequest req = host.Engine.Web.Post(_base + "upload", form);
        host.StepUntilReal(() => req.IsDone, HeadlessHost.RealGuard);
        Assert.Equal("", req.Error);
        // Searches for fragments because a multipart body also holds boundaries and headers that
        // the test does not pin down.
        string body = string.Join("\n", _server.Requests.Select(r => r.Body));
        Assert.Contains("name=role", body, StringComparison.Ordinal);
        Assert.Contains("42", body, StringComparison.Ordinal);
        Assert.Contains("filename=head.png", body, StringComparison.Ordinal);
        Assert.Contains("PNGDATA", body, StringComparison.Ordinal);
    }

    [Fact]
    public void A_request_past_its_time_out_is_abandoned_with_an_error()
    {
        using var host = new HeadlessHost();
        WebRequest req = host.Engine.Web.Get(_base + "slow", TimeSpan.FromMilliseconds(200));
        host.StepUntilReal(() => req.IsDone, HeadlessHost.RealGuard);
        Assert.Equal("Request timeout", req.Error);
    }

    [Fact]
    public void An_abandoned_request_is_done_at_once()
    {
        using var host = new HeadlessHost();
        WebRequest req = host.Engine.Web.Get(_base + "slow");
        req.Abort();
        // No frame is stepped here: Abort itself must set IsDone and the error without waiting for
        // the slow page.
        Assert.True(req.IsDone);
        Assert.Equal("aborted", req.Error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void Only_http_and_https_addresses_are_requested(string url)
    {
        using var host = new HeadlessHost();
        WebRequest req = host.Engine.Web.Get(url);
        // The address is refused inside Get, so the request is already done when it is returned.
        Assert.True(req.IsDone);
        Assert.Equal("unsupported address", req.Error);
    }

    /// <summary>
    /// Covers a success, an HTTP error and two replies past the cap, one of them with its length
    /// declared over HTTP.
    /// </summary>
    [Theory]
    [InlineData("hello?token=1", WebRequests.DefaultMaxBytes)]
    [InlineData("missing", WebRequests.DefaultMaxBytes)]
    [InlineData("big?n=1001&len=1", 1000)]
    [InlineData("big?n=1001", 1000)]
    public void A_get_answered_in_process_ends_as_the_same_reply_over_http_ends_and_never_reaches_the_server(string page, long cap)
    {
        using var overHttp = new HeadlessHost();
        var http = Ended(overHttp, overHttp.Engine.Web.Get(_base + page, maxBytes: cap));
        using var host = new HeadlessHost();
        // The route is registered without the query, so big?n=1001 becomes big. The query must
        // still reach Local, which needs n to size the body.
        string address = _base + page.Split('?')[0];
        using IDisposable route = host.Engine.Web.AnswerInProcess(address, Local);
        // Counted after the HTTP request has ended, so any growth from here on would come from the
        // request that should stay in process.
        int served = _server.Requests.Count;

        var local = Ended(host, host.Engine.Web.Get(_base + page, maxBytes: cap));

        Assert.Equal(http, local);
        Assert.Equal(served, _server.Requests.Count);
    }

    [Fact]
    public void The_answer_gets_the_address_with_its_query_and_its_time_out_ends_the_request_as_over_http()
    {
        using var host = new HeadlessHost();
        Uri? asked = null;
        using IDisposable route = host.Engine.Web.AnswerInProcess(_base + "slow", async (address, cancel) =>
        {
            asked = address;
            // This answer never finishes by itself, so the time-out is what must end the request.
            await Task.Delay(Timeout.Infinite, cancel);
            return default;
        });

        var ended = Ended(host, host.Engine.Web.Get(_base + "slow?a=1&b=2", TimeSpan.FromMilliseconds(200)));

        // With no reply taken, the status stays 0 and the text empty.
        Assert.Equal((0, "Request timeout", ""), ended);
        Assert.Equal(_base + "slow?a=1&b=2", asked!.AbsoluteUri);
    }

    [Fact]
    public void Other_addresses_downloads_posts_and_gets_after_the_route_is_gone_go_over_http()
    {
        using var host = new HeadlessHost();
        // The body differs from the server's text for the same path, so the text shows which side
        // answered.
        IDisposable route = host.Engine.Web.AnswerInProcess(_base + "hello", (_, _) => Task.FromResult(new LocalReply(200, "OK", "local"u8.ToArray())));
        string file = Path.Combine(Path.GetTempPath(), "local-answer-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal("local", Ended(host, host.Engine.Web.Get(_base + "hello")).Text);
            // The route matches the whole path: neither a longer path nor a shorter prefix of it
            // is answered in process.
            Assert.Equal("nope", Ended(host, host.Engine.Web.Get(_base + "hello/more")).Text);
            Assert.Equal("nope", Ended(host, host.Engine.Web.Get(_base + "hell")).Text);
            Assert.Equal("", Ended(host, host.Engine.Web.Download(_base + "hello", file, 1000)).Error);
            Assert.Equal("你好 hello", File.ReadAllText(file));
            Assert.Equal("你好 hello", Ended(host, host.Engine.Web.Post(_base + "hello", new WebForm())).Text);
            route.Dispose();
            Assert.Equal("你好 hello", Ended(host, host.Engine.Web.Get(_base + "hello")).Text);
            // Six requests were made and five are logged, as the first get was answered in
            // process. The three /hello entries are the download, the post and the get made after
            // the route was disposed.
            Assert.Equal(["/hello/more", "/hell", "/hello", "/hello", "/hello"], _server.Requests.Select(r => r.Url.Split('?')[0]));
        }
        finally
        {
            // Runs even when an assertion fails; File.Delete does not throw if the file was never
            // made.
            File.Delete(file);
        }
    }
}
