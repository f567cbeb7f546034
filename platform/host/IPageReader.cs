using System.Net.Http;

namespace Platform.Host;

/// <summary>Reads a web page's HTML for the desktop web view.</summary>
public interface IPageReader
{
    /// <summary>The page's HTML; throws when it cannot be read.</summary>
    Task<string> ReadAsync(string url, CancellationToken cancel);
}

/// <summary>Reads pages over HTTP: at most 256 KB a page, 10 seconds a read, no cookies.</summary>
public sealed class HttpPageReader : IPageReader, IDisposable
{
    private const int MaxBytes = 256 * 1024;
    private readonly HttpClient _client = new(new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
    {
        Timeout = TimeSpan.FromSeconds(10),
        MaxResponseContentBufferSize = MaxBytes,
    };

    /// <inheritdoc />
    public Task<string> ReadAsync(string url, CancellationToken cancel) => _client.GetStringAsync(new Uri(url), cancel);

    /// <inheritdoc />
    public void Dispose() => _client.Dispose();
}
