using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace LocalServer;

/// <summary>The peer's HTTP side on 127.0.0.1: each request goes to the first service that takes it, else 404.</summary>
public sealed class HttpHost : IDisposable
{
    private readonly HttpListener m_listener = new();
    private readonly List<IHttpService> m_services = new();
    private readonly CancellationTokenSource m_stop = new();

    /// <summary>A host on a port (0: any free port).</summary>
    public HttpHost(int port = 0)
    {
        Port = port == 0 ? FreePort() : port;
        Base = "http://127.0.0.1:" + Port + "/";
        m_listener.Prefixes.Add(Base);
    }

    /// <summary>The port.</summary>
    public int Port { get; }

    /// <summary>The base address, ending with "/".</summary>
    public string Base { get; }

    /// <summary>Adds a service behind those added before.</summary>
    public HttpHost Add(IHttpService service)
    {
        lock (m_services) m_services.Add(service);
        return this;
    }

    /// <summary>Begins serving.</summary>
    public HttpHost Start()
    {
        m_listener.Start();
        _ = Task.Run(Serve);
        return this;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        m_stop.Cancel();
        m_listener.Close();
    }

    /// <summary>Sends a whole answer and closes the response (no content type when absent).</summary>
    internal static void Answer(HttpListenerContext context, int status, string? contentType, byte[] body)
    {
        HttpListenerResponse response = context.Response;
        response.StatusCode = status;
        if (contentType is not null) response.ContentType = contentType;
        response.ContentLength64 = body.Length;
        response.OutputStream.Write(body);
        response.Close();
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!m_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await m_listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => Handle(context));
        }
    }

    private void Handle(HttpListenerContext context)
    {
        IHttpService[] services;
        lock (m_services) services = m_services.ToArray();
        try
        {
            foreach (IHttpService service in services)
            {
                if (service.TryHandle(context)) return;
            }

            context.Response.StatusCode = 404;
            context.Response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }
}
