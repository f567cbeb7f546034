/*
 * Tests HttpConnection against a real local server while the engine's clock is driven by hand, and
 * the query text built by HttpRequestParam. A test scripts the server's answer, sends a request
 * with Record as the callback, then checks the recorded results and the number of requests that
 * arrived. WaitReal lets network work finish without using up engine time, and StepSeconds moves
 * the clock towards a time-out. Both are needed in turn: a retry is due by engine time but reaches
 * the server in real time.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Net;
using TestSupport;
using VurGame;
using VurGame.Host;

namespace Client.Tests.Host.Net;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps captured
/// log lines from mixing between them.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HttpConnectionTests : IDisposable
{
    private static readonly TimeSpan RealLimit = HeadlessHost.RealGuard;
    private readonly LocalHttpServer _server = new();
    private readonly HeadlessHost _host = new();
    private readonly LoggerCapture _log = new();
    private readonly HttpConnection _http;
    private readonly List<(int Result, string? Text)> _answers = new();

    public HttpConnectionTests()
    {
        _http = _host.Engine.CreateObject("http").AddComponent<HttpConnection>();
        _host.Step();
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Keeps every callback in a list, so a test can also notice a second, unwanted completion.
    /// </summary>
    private void Record(int result, string? text) => _answers.Add((result, text));

    // Real work (the listener, the request threads) runs while the engine's clock stands still.
    private void WaitReal(Func<bool> condition)
    {
        // With frames of zero seconds no time-out can run down during the wait. The old length is
        // put back afterwards, because StepSeconds needs frames that move the clock.
        double frame = _host.Backend.FrameSeconds;
        _host.Backend.FrameSeconds = 0;
        _host.StepUntilReal(condition, RealLimit);
        _host.Backend.FrameSeconds = frame;
    }

    [Fact]
    public void A_get_answered_at_once_gives_no_error_and_the_text()
    {
        _server.Answer = (_, _) => (200, "{\"a\":1}");
        _http.Request(_server.Base + "dir?uin=5&token=secret", Record, 0, false);
        WaitReal(() => _answers.Count > 0);
        Assert.Equal((HttpConnection.NoError, "{\"a\":1}"), Assert.Single(_answers));
        Assert.Equal("GET", Assert.Single(_server.Requests).Method);
    }

    /// <summary>
    /// The cap is inclusive: 1 &lt;&lt; 20 = 1,048,576 one-byte characters pass and one more fails.
    /// The server's count of 1 shows that the failure is not retried.
    /// </summary>
    [Theory]
    [InlineData(1 << 20, HttpConnection.NoError)]
    [InlineData((1 << 20) + 1, HttpConnection.NetworkError)]
    [InlineData(8 << 20, HttpConnection.NetworkError)]
    public void A_reply_past_the_small_reply_cap_is_a_network_error_without_a_second_attempt(int size, int result)
    {
        _server.Answer = (_, _) => (200, new string('x', size));
        _http.Request(_server.Base + "dir", Record, 0, false);
        WaitReal(() => _answers.Count > 0);
        Assert.Equal(result, Assert.Single(_answers).Result);
        Assert.Equal(1, _server.Count);
    }

    [Fact]
    public void The_log_holds_the_address_up_to_its_query_only()
    {
        _server.Answer = (_, _) => (500, "");
        _http.Request(_server.Base + "dir?uin=5&token=secret", Record, 0, false);
        _http.Request(_server.Base + "photo?sign=abc", new WebForm(), null, 0, true);
        // The second request has no callback, so its end can be seen only by the second error
        // line. The further steps let late log lines appear before the check that no query text
        // was written.
        WaitReal(() => _answers.Count > 0 && _server.Count == 2 && _log.At(BLogLevel.ERROR).Count() == 2);
        _host.Step(3);
        Assert.Contains("http request: " + _server.Base + "dir", _log.At(BLogLevel.INFO).First());
        Assert.Contains("http request: " + _server.Base + "photo", _log.At(BLogLevel.WARNING).Single());
        Assert.Contains(_log.At(BLogLevel.ERROR), l => l.Contains("http request failed, url:" + _server.Base + "dir, error: ", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("secret", StringComparison.Ordinal) || l.Message.Contains("sign=", StringComparison.Ordinal));
    }

    [Fact]
    public void An_error_status_completes_at_once_with_a_network_error_and_no_second_attempt()
    {
        _server.Answer = (_, _) => (404, "missing");
        _http.Request(_server.Base + "x", Record, 0, false);
        WaitReal(() => _answers.Count > 0);
        // Forty seconds outlast three default attempts of 10 seconds, so a retry or a second
        // callback would have shown by now.
        _host.StepSeconds(40);
        Assert.Equal((HttpConnection.NetworkError, (string?)null), Assert.Single(_answers));
        Assert.Equal(1, _server.Count);
    }

    [Fact]
    public void A_server_that_answers_the_second_attempt_gives_no_error()
    {
        // A null answer leaves the first request hanging; only the request numbered 2 gets a
        // reply.
        _server.Answer = (n, _) => n == 1 ? null : (200, "second");
        _http.Request(_server.Base + "x", Record, 1f, false);
        // The clock stands still until the first request has arrived, so the 1.1 seconds that
        // follow pass its 1 second time-out.
        WaitReal(() => _server.Count == 1);
        _host.StepSeconds(1.1);
        WaitReal(() => _answers.Count > 0);
        Assert.Equal((HttpConnection.NoError, "second"), Assert.Single(_answers));
        Assert.Equal(2, _server.Count);
    }

    /// <summary>
    /// Time-outs of 0 and 0.05 fall back to 10 seconds, while 0.1 is used as given.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.05f, 10f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(2f, 2f)]
    public void A_silent_server_times_out_after_three_attempts_of_the_time_out(float timeout, float perAttempt)
    {
        _server.Answer = (_, _) => null;
        _host.Backend.FrameSeconds = perAttempt / 20;
        _http.Request(_server.Base + "silent", Record, timeout, false);
        // Attempt k runs from (k - 1) to k time-outs; look in the middle of each.
        _host.StepSeconds(perAttempt * 0.5);
        // With 10 seconds per attempt the checks fall at 5, 15 and 25 seconds, and the loop ends
        // at 35, past the third time-out at 30.
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            WaitReal(() => _server.Count == attempt);
            Assert.Empty(_answers);
            _host.StepSeconds(perAttempt);
        }

        Assert.Equal((HttpConnection.PingTimeOut, (string?)null), Assert.Single(_answers));
        Assert.Equal(3, _server.Count);
    }

    /// <summary>
    /// Unlike the silent GET, a form gets one attempt: 11 seconds pass the default time-out of 10,
    /// and 30 more would reveal a repeat.
    /// </summary>
    [Fact]
    public void A_post_that_timed_out_is_not_sent_again()
    {
        _server.Answer = (_, _) => null;
        _host.Backend.FrameSeconds = 0.5;
        var form = new WebForm();
        form.AddField("order", "1");
        _http.Request(_server.Base + "order", form, Record, 0, false);
        WaitReal(() => _server.Count == 1);
        _host.StepSeconds(11);
        Assert.Equal((HttpConnection.PingTimeOut, (string?)null), Assert.Single(_answers));
        _host.StepSeconds(30);
        Assert.Equal("POST", Assert.Single(_server.Requests).Method);
    }

    /// <summary>
    /// Names and values are both escaped: the space becomes %20 and the &amp; inside the value %26,
    /// so it cannot split the pair.
    /// </summary>
    [Fact]
    public void A_parameter_set_is_appended_to_the_address()
    {
        var param = new HttpRequestParam(true);
        param.AddParam("a b", "1&2");
        _http.Request(_server.Base + "q", param, Record, 0, false);
        WaitReal(() => _answers.Count > 0);
        Assert.Equal("/q?a%20b=1%262", Assert.Single(_server.Requests).Url);
    }
}

public sealed class HttpRequestParamTests
{
    /// <summary>
    /// Setting a name again replaces its value but keeps its place: a=0, b=2, a=1 gives a=1 before
    /// b=2. The flag picks the leading sign, ? to open a query or &amp; to extend one.
    /// </summary>
    [Theory]
    [InlineData(true, "?a=1&b=2")]
    [InlineData(false, "&a=1&b=2")]
    public void Pairs_follow_the_sign_in_their_order(bool hasParamSign, string text)
    {
        var param = new HttpRequestParam(hasParamSign);
        param.AddParam("a", "0");
        param.AddParam("b", "2");
        param.AddParam("a", "1");
        Assert.Equal(text, param.ToString());
    }

    /// <summary>
    /// Without pairs the sign is left out too, so an address stays unchanged.
    /// </summary>
    [Fact]
    public void An_empty_set_gives_the_empty_text() => Assert.Equal("", new HttpRequestParam().ToString());

    [Fact]
    public void A_parameter_without_a_value_is_written_with_an_empty_one()
    {
        var param = new HttpRequestParam();
        param.AddParam("a", null!);
        Assert.Equal("?a=", param.ToString());
    }
}
