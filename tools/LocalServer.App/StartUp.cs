using System;
using System.IO;
using System.Net.Sockets;
using LocalServer;

namespace LocalServer.App;

/// <summary>The start's steps that can fail for a reason of the machine (a busy port, a store it cannot use), each said in one line.</summary>
internal static class StartUp
{
    public static GameServer Listen(GameServer server)
    {
        try
        {
            return server.Start();
        }
        catch (SocketException ex)
        {
            throw new StartFailure("the game port " + server.Options.Port + " cannot be opened (" + ex.Message + "): stop the program that holds it, or choose another with --port", ex);
        }
    }

    public static HttpHost Serve(HttpHost http, int port)
    {
        try
        {
            return http.Start();
        }
        catch (IOException ex)
        {
            throw new StartFailure("the HTTP port " + port + " cannot be opened (" + (ex.InnerException?.Message ?? ex.Message) + "): stop the program that holds it, or choose another with --http-port", ex);
        }
    }

    /// <summary>The one line a failure of the start is told with, or null for a fault of the program itself.</summary>
    public static string? Reason(Exception ex) => ex switch
    {
        StartFailure or PeerStoreException => ex.Message,
        IOException or UnauthorizedAccessException => ex.Message,
        _ => null,
    };

    private sealed class StartFailure(string message, Exception inner) : Exception(message, inner);
}
