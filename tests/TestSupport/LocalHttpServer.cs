using System;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace TestSupport;

/// <summary>An HTTP listener on 127.0.0.1 whose answers a test scripts per request number; unanswered requests are held until dispose.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly List<(string Method, string Url, string Body)> _requests = new();

    public LocalHttpServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Base = "http://127.0.0.1:" + port + "/";
        _listener.Prefixes.Add(Base);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Base { get; }

    /// <summary>Given the 1-based request number and the path: the status and body, or null to hold the request unanswered.</summary>
    public Func<int, string, (int Status, string Body)?> Answer { get; set; } = (_, _) => (200, "ok");

    /// <summary>When set, answers with these bytes (status 200), or 404 for null; <see cref="Answer"/> is then not used.</summary>
    public Func<int, string, byte[]?>? AnswerBytes { get; set; }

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

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }

            _ = Task.Run(async () =>
            {
                string body;
                using (var r = new StreamReader(ctx.Request.InputStream)) body = await r.ReadToEndAsync();
                int n;
                lock (_requests)
                {
                    _requests.Add((ctx.Request.HttpMethod, ctx.Request.Url!.PathAndQuery, body));
                    n = _requests.Count;
                }

                if (AnswerBytes is { } bytesAnswer)
                {
                    if (Hold?.Invoke(ctx.Request.Url!.AbsolutePath) == true)
                    {
                        try { await Task.Delay(Timeout.Infinite, _stop.Token); }
                        catch (OperationCanceledException) { }

                        return;
                    }

                    byte[]? bytes = bytesAnswer(n, ctx.Request.Url!.AbsolutePath);
                    try
                    {
                        ctx.Response.StatusCode = bytes is null ? 404 : 200;
                        if (bytes is not null) await ctx.Response.OutputStream.WriteAsync(bytes);
                        ctx.Response.Close();
                    }
                    catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }

                    return;
                }

                (int Status, string Body)? answer = Answer(n, ctx.Request.Url!.AbsolutePath);
                try
                {
                    if (answer is null)
                    {
                        await Task.Delay(Timeout.Infinite, _stop.Token);
                        return;
                    }

                    ctx.Response.StatusCode = answer.Value.Status;
                    await ctx.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(answer.Value.Body));
                    ctx.Response.Close();
                }
                catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or OperationCanceledException or InvalidOperationException) { }
            });
        }
    }
}
