using System.Text.Json;
using System.Text.Json.Nodes;
using System.Threading.Tasks;
using Engine.Core;
using LocalServer;
using VurGame.Host.Startup;

namespace Game;

/// <summary>
/// The embedded version service in place of a loopback version-check address (no update offered), started on a worker
/// on a free loopback port; its version check is answered within the process, its asset files over HTTP. Stopped with
/// the session.
/// </summary>
internal sealed class VersionPeer : IDisposable
{
    private readonly Task<HttpHost> m_starting;
    private readonly AssetVersionService m_service;
    private readonly string m_pathAndQuery;
    private IDisposable? m_answer;

    private VersionPeer(Task<HttpHost> starting, AssetVersionService service, string pathAndQuery)
    {
        m_starting = starting;
        m_service = service;
        m_pathAndQuery = pathAndQuery;
    }

    /// <summary>The version service the peer serves.</summary>
    public AssetVersionService Service => m_service;

    /// <summary>
    /// Begins the peer when the packaged configuration under <paramref name="streamingAssetsFolder"/> names a loopback
    /// version address; null when it names another server, or with <paramref name="failure"/> when it cannot be read.
    /// </summary>
    public static VersionPeer? Begin(string streamingAssetsFolder, string baseFolder, out string? failure)
    {
        failure = null;
        try
        {
            string? url = JsonNode.Parse(File.ReadAllText(Path.Combine(streamingAssetsFolder, "Config.bytes")))?["verurl"]?.GetValue<string>();
            if (url is null || !Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || !address.IsLoopback) return null;
            var service = new AssetVersionService { AssetFolder = Path.Combine(baseFolder, "ab_enc", "ab") };
            // A free port, not the configured one: two copies of the game (or a test beside a running game) never
            // share one peer that may go away under the other.
            return new VersionPeer(Task.Run(() => new HttpHost().Add(service).Start()), service, address.PathAndQuery.TrimStart('/'));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            failure = ex.Message;
            return null;
        }
    }

    /// <summary>
    /// The configuration's version address becomes this peer's when the configuration is read (waiting for the peer's
    /// start), and GETs of it are answered in-process from then on.
    /// </summary>
    public void Attach(GameEngine engine, BaseConfigInfo config) => config.VerCheckUrlOverrideSource = () =>
    {
        HttpHost? host = Host(engine);
        if (host is null) return null;
        string url = host.Base + m_pathAndQuery;
        int query = url.IndexOf('?', StringComparison.Ordinal);
        m_answer ??= engine.Web.AnswerInProcess(query < 0 ? url : url[..query], (address, cancel) => InProcessAnswer.Get(m_service, address, cancel));
        return url;
    };

    /// <summary>The running host, waiting for its start; null after a warning when it could not start.</summary>
    public HttpHost? Host(GameEngine engine)
    {
        try
        {
            return m_starting.GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            engine.Console.LogWarning("local version peer not started: " + ex.Message);
            return null;
        }
    }

    public void Dispose()
    {
        m_answer?.Dispose();
        try
        {
            m_starting.Wait();
        }
        catch (AggregateException)
        {
            return;
        }

        m_starting.Result.Dispose();
    }
}
