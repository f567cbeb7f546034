using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using LocalServer;
using Microsoft.AspNetCore.Http;

namespace TestSupport;

/// <summary>
/// Test pages on 127.0.0.1, served by the peer's own HTTP host: a test scripts the answer per request number;
/// unanswered requests are held until dispose.
/// </summary>
public sealed class LocalHttpServer : IDisposable, IHttpService
{
    private readonly HttpHost _host;
    private readonly List<(string Method, string Url, string Body)> _requests = new();

    public LocalHttpServer()
    {
        _host = new HttpHost(limits: new HttpLimits { MaxRequestBodySize = 64L * 1024 * 1024 }).Add(this).Start();
    }

    public string Base => _host.Base;

    /// <summary>Given the 1-based request number and the path: the status and body, or null to hold the request unanswered.</summary>
    public Func<int, string, (int Status, string Body)?> Answer { get; set; } = (_, _) => (200, "ok");

    /// <summary>When set, answers with these bytes (status 200), or 404 for null; <see cref="Answer"/> is then not used.</summary>
    public Func<int, string, byte[]?>? AnswerBytes { get; set; }

    /// <summary>When set, answers every request itself, given the request's body text; the other answers are then not used.</summary>
    public Func<HttpContext, string, Task>? Handle { get; set; }

    /// <summary>Cancelled when the server stops: a handler that waits ends with it.</summary>
    public CancellationToken Stopping => _host.Stopping;

    /// <summary>When set and true for a path, that request is held unanswered until dispose (with <see cref="AnswerBytes"/>).</summary>
    public Func<string, bool>? Hold { get; set; }

    public int Count
    {
        get
        {
            lock (_requests) return _requests.Count;
        }
    }

    public IReadOnlyList<(string Method, string Url, string Body)> Requests
    {
        get
        {
            lock (_requests) return _requests.ToArray();
        }
    }

    public void Dispose() => _host.Dispose();

    async Task<bool> IHttpService.TryHandle(HttpContext context)
    {
        string body;
        using (var r = new StreamReader(context.Request.Body)) body = await r.ReadToEndAsync();
        string path = context.Request.Path.Value ?? string.Empty;
        int n;
        lock (_requests)
        {
            _requests.Add((context.Request.Method, path + context.Request.QueryString.Value, body));
            n = _requests.Count;
        }

        if (Handle is { } handle)
        {
            await handle(context, body);
            return true;
        }

        if (AnswerBytes is { } bytesAnswer)
        {
            if (Hold?.Invoke(path) == true)
            {
                await HoldOpen(context);
                return true;
            }

            byte[]? bytes = bytesAnswer(n, path);
            await HttpHost.Answer(context, bytes is null ? 404 : 200, null, bytes ?? Array.Empty<byte>());
            return true;
        }

        (int Status, string Body)? answer = Answer(n, path);
        if (answer is null)
        {
            await HoldOpen(context);
            return true;
        }

        await HttpHost.Answer(context, answer.Value.Status, null, Encoding.UTF8.GetBytes(answer.Value.Body));
        return true;
    }

    private async Task HoldOpen(HttpContext context)
    {
        using var either = CancellationTokenSource.CreateLinkedTokenSource(_host.Stopping, context.RequestAborted);
        try
        {
            await Task.Delay(Timeout.Infinite, either.Token);
        }
        catch (OperationCanceledException)
        {
        }

        context.Abort();
    }
}
