using System.Threading.Tasks;
using Engine.Core;
using LocalServer;

namespace Game;

/// <summary>The embedded version service, started on a worker thread; stopped with the session.</summary>
internal sealed class VersionPeer(Task<HttpHost> starting) : IDisposable
{
    /// <summary>The running service, waiting for its start; null after a warning when it could not start.</summary>
    public HttpHost? Host(GameEngine engine)
    {
        try
        {
            return starting.GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            engine.Console.LogWarning("local version peer not started: " + ex.Message);
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            starting.Wait();
        }
        catch (AggregateException)
        {
            return;
        }

        starting.Result.Dispose();
    }
}
