using System;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace LocalServer.Tests;

/// <summary>One kept-alive HTTP connection by hand from a loopback address of its own (Linux routes all of 127/8 to loopback).</summary>
public sealed class KeptAliveHttp : IDisposable
{
    // A last guard only: every wait ends on the peer's own answer or close long before it.
    private static readonly TimeSpan s_guard = TimeSpan.FromSeconds(30);
    private readonly Socket m_socket;

    private KeptAliveHttp(Socket socket) => m_socket = socket;

    /// <summary>A connection from 127.0.0.<paramref name="host"/>.</summary>
    public static async Task<KeptAliveHttp> Open(int host, int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.0." + host), 0));
            await socket.ConnectAsync(IPAddress.Loopback, port);
            return new KeptAliveHttp(socket);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>Sends a request and answers its whole reply's text ("" when the connection closed first).</summary>
    public async Task<string> Ask(string request)
    {
        using var stop = new CancellationTokenSource(s_guard);
        var reply = new MemoryStream();
        byte[] buffer = new byte[4096];
        try
        {
            await m_socket.SendAsync(Encoding.ASCII.GetBytes(request), SocketFlags.None, stop.Token);
            int n;
            while ((n = await m_socket.ReceiveAsync(buffer, SocketFlags.None, stop.Token)) > 0)
            {
                reply.Write(buffer, 0, n);
                if (RawHttp.Complete(reply)) break;
            }
        }
        catch (SocketException)
        {
        }

        return Encoding.UTF8.GetString(reply.ToArray());
    }

    /// <summary>Whether the peer closes the connection (a read of 0 or a reset).</summary>
    public Task<bool> Closed() => Closed(m_socket, s_guard);

    /// <summary>Whether the peer closes a socket (a read of 0 or a reset) within the wait.</summary>
    public static async Task<bool> Closed(Socket socket, TimeSpan wait)
    {
        byte[] buffer = new byte[4096];
        using var limit = new CancellationTokenSource(wait);
        try
        {
            while (true)
            {
                if (await socket.ReceiveAsync(buffer, SocketFlags.None, limit.Token) == 0) return true;
            }
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public void Dispose() => m_socket.Dispose();
}
