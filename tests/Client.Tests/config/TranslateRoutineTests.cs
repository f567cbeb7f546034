/*
 * Drives LocalizationManager.TranslateRoutine through real HTTP requests to a server inside the
 * test process. A routine test starts it on a component of a headless host, steps frames until the
 * answer or the end arrives, then checks the collected answers and, where it matters, the
 * requests. Serve runs on the server's side: it records each request in m_requests and chooses its
 * reply by path. Parsing of replies is tested apart, on plain strings.
 */
using System;
using System.Collections.Generic;
using System.Text;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Http;
using TestSupport;
using VurGame.Config;

namespace Client.Tests.Config;

/// <summary>The translation routine against a translation service on 127.0.0.1.</summary>
public sealed class TranslateRoutineTests : IDisposable
{
    private readonly LocalHttpServer m_server = new();
    private readonly string m_base;
    /// <summary>
    /// Serve adds to this from the server's side. xUnit makes a new instance for each test case, so
    /// it starts empty.
    /// </summary>
    private readonly List<(string Path, string Body, string? Key, string? ContentType)> m_requests = new();

    public TranslateRoutineTests()
    {
        // The trailing slash is cut because the tests append paths that begin with one.
        m_base = m_server.Base.TrimEnd('/');
        m_server.Handle = Serve;
    }

    public void Dispose() => m_server.Dispose();

    [Fact]
    public void A_translation_comes_back_through_the_callback_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        var answers = new List<string>();
        var settings = new TranslateSettings { Endpoint = m_base + "/ok/", SubscriptionKey = "0123456789abcdef0123456789abcdef" };

        host.Engine.Routines.Start(Host(host), LocalizationManager.TranslateRoutine("你好", answers.Add, settings, host.Engine.Web, "en-US"));
        // The reply comes over a real socket, so frames are stepped until it arrives and not for a
        // fixed number.
        host.StepUntilReal(() => answers.Count > 0, HeadlessHost.RealGuard, "the translation");

        Assert.Equal(new[] { "Hello" }, answers);
        (string path, string body, string? key, string? type) = Assert.Single(m_requests);
        // The endpoint's trailing slash is not doubled in the path, and "en-US" is sent as its
        // language part, "en".
        Assert.Equal("/ok/translate?api-version=3.0&to=en", path);
        Assert.Equal("[{\"Text\":\"\\u4F60\\u597D\"}]", body);
        Assert.Equal("0123456789abcdef0123456789abcdef", key);
        Assert.Equal("application/json", type);
    }

    /// <summary>
    /// Only the first translation of the first item counts. An empty text is still an answer,
    /// unlike null, which stands for every other outcome: no translations, a text that is missing
    /// or not a string, an object where an array belongs, cut-off JSON or no JSON.
    /// </summary>
    [Theory]
    [InlineData("[{\"translations\":[{\"text\":\"Hello\",\"to\":\"en\"}]}]", "Hello")]
    [InlineData("[{\"translations\":[{\"text\":\"A\"},{\"text\":\"B\"}]},{\"translations\":[{\"text\":\"C\"}]}]", "A")]
    [InlineData("[{\"translations\":[{\"text\":\"\"}]}]", "")]
    [InlineData("[{\"translations\":[]}]", null)]
    [InlineData("[{\"translations\":[{\"to\":\"en\"}]}]", null)]
    [InlineData("[{\"translations\":[{\"text\":5}]}]", null)]
    [InlineData("[{\"translations\":{\"text\":\"x\"}}]", null)]
    [InlineData("[{}]", null)]
    [InlineData("[]", null)]
    [InlineData("{\"translations\":[{\"text\":\"x\"}]}", null)]
    [InlineData("[{\"translations\":[{\"text\":\"x\"}]", null)]
    [InlineData("nope", null)]
    [InlineData("", null)]
    public void A_reply_gives_the_first_translation_s_text_and_any_other_shape_gives_none(string reply, string? text)
        => Assert.Equal(text, LocalizationManager.ParseTranslateReply(reply));

    [Fact]
    public void A_failed_request_ends_quietly_without_a_callback()
    {
        using var host = new HeadlessHost();
        var answers = new List<string>();
        var settings = new TranslateSettings { Endpoint = m_base + "/missing" };

        var handle = host.Engine.Routines.Start(Host(host), LocalizationManager.TranslateRoutine("x", answers.Add, settings, host.Engine.Web, "en"));
        // No callback will come to signal the end, so the wait is on the routine's handle.
        host.StepUntilReal(() => handle!.IsDone, HeadlessHost.RealGuard, "the routine's end");

        Assert.Empty(answers);
    }

    [Fact]
    public void An_address_that_is_not_http_is_never_requested()
    {
        using var host = new HeadlessHost();
        var answers = new List<string>();
        var settings = new TranslateSettings { Endpoint = "file:///etc" };

        var handle = host.Engine.Routines.Start(Host(host), LocalizationManager.TranslateRoutine("x", answers.Add, settings, host.Engine.Web, "en"));
        // Two frames are enough, as there is no reply to wait for.
        host.Step(2);

        Assert.True(handle!.IsDone);
        Assert.Empty(answers);
        Assert.Empty(m_requests);
    }

    private static RoutineHost Host(HeadlessHost host) => host.Engine.CreateObject("translate").AddComponent<RoutineHost>();

    /// <summary>
    /// Empty on purpose: a routine is started on a component, and this one serves only as its
    /// owner.
    /// </summary>
    private sealed class RoutineHost : Engine.Core.Component
    {
    }

    private async Task Serve(HttpContext ctx, string body)
    {
        // Requests may be handled on thread-pool threads, and List is not made for concurrent
        // writes.
        lock (m_requests)
        {
            m_requests.Add((ctx.Request.Path.Value + ctx.Request.QueryString.Value, body, ctx.Request.Headers["Ocp-Apim-Subscription-Key"], ctx.Request.ContentType));
        }

        // Paths under /ok/ get a translation; others, such as /missing, get a 404 whose body is
        // not JSON.
        bool ok = ctx.Request.Path.Value!.StartsWith("/ok/", StringComparison.Ordinal);
        ctx.Response.StatusCode = ok ? 200 : 404;
        byte[] reply = Encoding.UTF8.GetBytes(ok ? "[{\"translations\":[{\"text\":\"Hello\",\"to\":\"en\"}]}]" : "nope");
        await ctx.Response.Body.WriteAsync(reply, ctx.RequestAborted);
    }
}
