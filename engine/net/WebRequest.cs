using System.Net.Http.Headers;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Net;

/// <summary>
/// One HTTP request. Work runs on worker threads; results become visible on the main thread
/// (during a frame's host delivery), so <see cref="IsDone"/> flips only inside a frame.
/// </summary>
public sealed class WebRequest : IRoutineWaitable, IDisposable
{
    private readonly CancellationTokenSource _cts = new();
    private readonly MainThreadQueue _main;

    internal WebRequest(string url, MainThreadQueue main)
    {
        Url = url;
        _main = main;
    }

    /// <summary>The address requested.</summary>
    public string Url { get; }

    /// <summary>True once finished, failed, timed out or abandoned.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Empty on success; the failure text otherwise (an HTTP error status included).</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>HTTP status code (0 when none arrived).</summary>
    public int StatusCode { get; private set; }

    /// <summary>Reply body.</summary>
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();

    /// <summary>Reply body as UTF-8 text.</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    /// <summary>The reply decoded as a PNG or JPEG texture; absent when it is neither.</summary>
    public Texture? GetTexture() => Bytes.Length == 0 ? null : Texture.FromImage(Url, Bytes);

    /// <summary>Abandons the request: it ends at once with the error "aborted".</summary>
    public void Abort()
    {
        if (IsDone) return;
        _cts.Cancel();
        Finish(0, Array.Empty<byte>(), "aborted");
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!IsDone) Abort();
        _cts.Dispose();
    }

    internal void Fail(string error) => Finish(0, Array.Empty<byte>(), error);

    internal Task RunAsync(HttpClient client, Func<HttpRequestMessage> make, TimeSpan timeout, long maxBytes, string? saveTo) => RunAsync(timeout, async (o, token) =>
    {
        using HttpRequestMessage msg = make();
        using HttpResponseMessage reply = await client.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        o.Status = (int)reply.StatusCode;
        if (reply.Content.Headers.ContentLength > maxBytes)
        {
            o.Error = TooLarge(maxBytes);
            return;
        }

        (o.Body, o.Error) = await ReadBodyAsync(reply, maxBytes, saveTo, token).ConfigureAwait(false);
        if (o.Error.Length == 0 && !reply.IsSuccessStatusCode) o.Error = "HTTP/1.1 " + o.Status + " " + reply.ReasonPhrase;
    });

    // The in-process reply ends as an HTTP reply of the same status and body ends: same cap, time-out and error texts.
    internal Task RunLocalAsync(LocalAnswer answer, Uri address, TimeSpan timeout, long maxBytes) => RunAsync(timeout, async (o, token) =>
    {
        LocalReply reply = await answer(address, token).ConfigureAwait(false);
        o.Status = reply.StatusCode;
        if (reply.Body.LongLength > maxBytes)
        {
            o.Error = TooLarge(maxBytes);
            return;
        }

        o.Body = reply.Body;
        if (reply.StatusCode is < 200 or > 299) o.Error = "HTTP/1.1 " + reply.StatusCode + " " + reply.ReasonPhrase;
    });

    // Runs one reply within the time-out; the outcome becomes visible on the main thread, an abandoned request's never.
    private async Task RunAsync(TimeSpan timeout, Func<Outcome, CancellationToken, Task> reply)
    {
        var outcome = new Outcome();
        try
        {
            using var timed = CancellationTokenSource.CreateLinkedTokenSource(_cts.Token);
            timed.CancelAfter(timeout);
            try
            {
                await reply(outcome, timed.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (!_cts.IsCancellationRequested)
            {
                outcome.Error = "Request timeout";
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (HttpRequestException ex)
        {
            outcome.Error = ex.HttpRequestError.ToString();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            outcome.Error = ex.Message;
        }
        catch (ObjectDisposedException)
        {
            return;
        }

        _main.Post(() => Finish(outcome.Status, outcome.Body, outcome.Error));
    }

    private sealed class Outcome
    {
        public int Status;
        public byte[] Body = Array.Empty<byte>();
        public string Error = string.Empty;
    }

    private static string TooLarge(long maxBytes) => "reply larger than " + maxBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes";

    // Reads the body into memory or a file, refusing it once it passes the cap; a refused or failed file is removed.
    private static async Task<(byte[] Body, string Error)> ReadBodyAsync(HttpResponseMessage reply, long maxBytes, string? saveTo, CancellationToken token)
    {
        await using Stream source = await reply.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        Stream sink = saveTo is null ? new MemoryStream() : new FileStream(saveTo, FileMode.Create, FileAccess.Write, FileShare.None);
        bool kept = false;
        try
        {
            byte[] buffer = new byte[81920];
            long total = 0;
            int n;
            while ((n = await source.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                total += n;
                if (total > maxBytes) return (Array.Empty<byte>(), TooLarge(maxBytes));
                await sink.WriteAsync(buffer.AsMemory(0, n), token).ConfigureAwait(false);
            }

            kept = true;
            return (sink is MemoryStream m ? m.ToArray() : Array.Empty<byte>(), string.Empty);
        }
        finally
        {
            await sink.DisposeAsync().ConfigureAwait(false);
            if (!kept && saveTo is not null) File.Delete(saveTo);
        }
    }

    private void Finish(int status, byte[] body, string error)
    {
        if (IsDone) return;
        StatusCode = status;
        Bytes = body;
        Error = error;
        IsDone = true;
    }
}

/// <summary>Makes web requests over one shared <see cref="HttpClient"/>; only http and https addresses are accepted.</summary>
public sealed class WebRequests : IDisposable
{
    private readonly HttpClient _client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }) { Timeout = Timeout.InfiniteTimeSpan };
    private readonly MainThreadQueue _main;
    private readonly Lock _localLock = new();
    private LocalRoute[] _local = [];

    internal WebRequests(MainThreadQueue main) => _main = main;

    /// <summary>Default time-out after which a request is abandoned.</summary>
    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The largest reply body a request takes unless it names its own cap; a longer one fails.</summary>
    public const long DefaultMaxBytes = 16L << 20;

    /// <summary>Starts a GET whose reply body may hold at most <paramref name="maxBytes"/> bytes.</summary>
    public WebRequest Get(string url, TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes)
    {
        if (LocalAnswerOf(url) is not { } answer || !Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || !IsAllowedAddress(url))
        {
            return Start(url, timeout, () => new HttpRequestMessage(HttpMethod.Get, url), maxBytes);
        }

        var req = new WebRequest(url, _main);
        TimeSpan limit = timeout ?? DefaultTimeout;
        _ = Task.Run(() => req.RunLocalAsync(answer, address, limit, maxBytes));
        return req;
    }

    /// <summary>Starts a GET whose reply body is streamed into a file (written whole or not at all), refused past <paramref name="maxBytes"/>.</summary>
    public WebRequest Download(string url, string filePath, long maxBytes, TimeSpan? timeout = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        return Start(url, timeout, () => new HttpRequestMessage(HttpMethod.Get, url), maxBytes, filePath);
    }

    /// <summary>Starts a multipart form POST of fields and files.</summary>
    public WebRequest Post(string url, WebForm form, TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(form);
        return Start(url, timeout, maxBytes: maxBytes, make: () =>
        {
            var content = new MultipartFormDataContent();
            foreach (var (name, value) in form.Fields) content.Add(new StringContent(value), name);
            foreach (var (field, data, fileName, mime) in form.Files)
            {
                var part = new ByteArrayContent(data);
                part.Headers.ContentType = MediaTypeHeaderValue.TryParse(mime, out var ct) ? ct : new MediaTypeHeaderValue("application/octet-stream");
                content.Add(part, field, fileName);
            }

            return new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        });
    }

    /// <summary>Starts a POST of a raw body with its content type and extra request headers (a Content-Type among them is ignored).</summary>
    public WebRequest Post(string url, byte[] body, string contentType, IReadOnlyList<KeyValuePair<string, string>>? headers = null, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Start(url, timeout, () =>
        {
            var content = new ByteArrayContent(body);
            content.Headers.ContentType = MediaTypeHeaderValue.TryParse(contentType, out var ct) ? ct : new MediaTypeHeaderValue("application/octet-stream");
            var message = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
            foreach (var (name, value) in headers ?? Array.Empty<KeyValuePair<string, string>>())
            {
                if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase)) continue;
                if (!message.Headers.TryAddWithoutValidation(name, value)) content.Headers.TryAddWithoutValidation(name, value);
            }

            return message;
        });
    }

    /// <summary>
    /// GETs of <paramref name="address"/> (whatever their query) are answered by <paramref name="answer"/> in-process
    /// instead of over HTTP, on a worker as a reply would arrive, with the same cap, time-out and error texts; other
    /// requests, and downloads and posts to it, still go over HTTP. Disposing the result stops it.
    /// </summary>
    public IDisposable AnswerInProcess(string address, LocalAnswer answer)
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        ArgumentNullException.ThrowIfNull(answer);
        var route = new LocalRoute(this, address, answer);
        lock (_localLock) _local = [.. _local, route];
        return route;
    }

    private LocalAnswer? LocalAnswerOf(string url)
    {
        LocalRoute[] routes = Volatile.Read(ref _local);
        if (routes.Length == 0) return null;
        int query = url.IndexOf('?', StringComparison.Ordinal);
        ReadOnlySpan<char> address = query < 0 ? url : url.AsSpan(0, query);
        foreach (LocalRoute route in routes)
        {
            if (address.SequenceEqual(route.Address)) return route.Answer;
        }

        return null;
    }

    private sealed class LocalRoute(WebRequests owner, string address, LocalAnswer answer) : IDisposable
    {
        public string Address => address;

        public LocalAnswer Answer => answer;

        public void Dispose()
        {
            lock (owner._localLock) owner._local = Array.FindAll(owner._local, r => r != this);
        }
    }

    /// <summary>Whether an address may be requested (absolute http or https).</summary>
    public static bool IsAllowedAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    /// <inheritdoc />
    public void Dispose() => _client.Dispose();

    private WebRequest Start(string url, TimeSpan? timeout, Func<HttpRequestMessage> make, long maxBytes = DefaultMaxBytes, string? saveTo = null)
    {
        var req = new WebRequest(url, _main);
        if (!IsAllowedAddress(url))
        {
            req.Fail("unsupported address");
            return req;
        }

        _ = Task.Run(() => req.RunAsync(_client, make, timeout ?? DefaultTimeout, maxBytes, saveTo));
        return req;
    }
}
