using System;
using System.IO;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace LocalServer.Tests;

/// <summary>HTTP by hand over a socket, for requests no client library sends (a head without its body, a body that never ends).</summary>
public static class RawHttp
{
    /// <summary>Sends <paramref name="head"/> (and, meanwhile, whatever <paramref name="body"/> writes) and answers the reply's text as far as it came, "" when none.</summary>
    public static async Task<string> Exchange(int port, string head, Func<Stream, CancellationToken, Task>? body = null, TimeSpan? wait = null)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync("127.0.0.1", port);
        NetworkStream stream = tcp.GetStream();
        using var stop = new CancellationTokenSource(wait ?? TimeSpan.FromSeconds(15));
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
        Task sending = body is null ? Task.CompletedTask : Task.Run(async () =>
        {
            try
            {
                await body(stream, stop.Token);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // The peer stopped reading: its answer is what counts.
            }
        });
        var reply = new MemoryStream();
        byte[] buffer = new byte[4096];
        try
        {
            int n;
            while ((n = await stream.ReadAsync(buffer, stop.Token)) > 0)
            {
                reply.Write(buffer, 0, n);
                if (Complete(reply)) break;
            }
        }
        catch (Exception ex) when (ex is IOException or OperationCanceledException)
        {
        }

        stop.Cancel();
        await sending;
        return Encoding.UTF8.GetString(reply.ToArray());
    }

    /// <summary>The status code of a reply's text, 0 for none.</summary>
    public static int Status(string reply) =>
        reply.StartsWith("HTTP/1.1 ", StringComparison.Ordinal) && int.TryParse(reply.AsSpan(9, 3), out int code) ? code : 0;

    /// <summary>The body of a reply's text.</summary>
    public static string Body(string reply)
    {
        int at = reply.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        return at < 0 ? string.Empty : reply[(at + 4)..];
    }

    /// <summary>Whether a reply's text so far holds its whole head and, with a length, its whole body.</summary>
    public static bool Complete(MemoryStream reply)
    {
        string text = Encoding.UTF8.GetString(reply.GetBuffer(), 0, (int)reply.Length);
        int at = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (at < 0) return false;
        int length = text.IndexOf("Content-Length: ", StringComparison.OrdinalIgnoreCase);
        if (length < 0 || length > at) return true;
        int end = text.IndexOf('\r', length);
        return int.TryParse(text.AsSpan(length + 16, end - length - 16), out int n) && Encoding.UTF8.GetByteCount(text[(at + 4)..]) >= n;
    }
}
