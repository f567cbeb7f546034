using System;
using System.Net;
using System.Net.Sockets;
using VurGame;

namespace BattleCore.Relay;

/// <summary>Receives one datagram: the buffer (valid only during the call), its length and its sender.</summary>
public delegate void OnHandleRead(byte[] data, int length, IPEndPoint sender);

/// <summary>A non-blocking datagram socket that is polled; errors are logged, never thrown.</summary>
public sealed class UdpSocket
{
    public const int RecvBufferSize = 2048;

    private Socket? m_socket;
    private readonly byte[] m_recvBuff = new byte[RecvBufferSize];
    private OnHandleRead? m_handleRead;
    private EndPoint m_peerEndPoint = new IPEndPoint(IPAddress.Any, 0);
    private int m_bindPort;

    public bool IsOpen => m_socket != null;

    /// <summary>The local port the socket is bound to, 0 without a socket.</summary>
    public int LocalPort => (m_socket?.LocalEndPoint as IPEndPoint)?.Port ?? 0;

    /// <summary>
    /// Opens a socket for talking to an already resolved server: IPv6 when the server address is
    /// IPv6 and the system supports it, else IPv4, bound to the any-address and the given port.
    /// </summary>
    public bool Create(IPAddress server, int port)
    {
        Close();
        try
        {
            bool v6 = Socket.OSSupportsIPv6 && server.AddressFamily == AddressFamily.InterNetworkV6;
            if (v6)
            {
                BLogger.Error("socket use addr ipV6: {0}, IP count:{1} AddressFamily[{2}]", server, 1, server.AddressFamily);
            }
            var socket = new Socket(v6 ? AddressFamily.InterNetworkV6 : AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.Bind(new IPEndPoint(v6 ? IPAddress.IPv6Any : IPAddress.Any, port));
            socket.Blocking = false;
            m_socket = socket;
            m_peerEndPoint = new IPEndPoint(v6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
            m_bindPort = port;
            return true;
        }
        catch (SocketException e)
        {
            BLogger.Warning("socket create error: {0}, {1}", e.ErrorCode, e.Message);
            Close();
            return false;
        }
    }

    public void HandleRead(OnHandleRead? handler) => m_handleRead = handler;

    public void Close()
    {
        if (m_socket == null) return;
        m_socket.Close();
        m_socket = null;
        BLogger.Error("close udp socket..");
    }

    /// <summary>Sends one datagram; a partial send or an error is a logged failure.</summary>
    public bool SendTo(IPEndPoint server, byte[] data, int offset, int len)
    {
        if (m_socket == null)
        {
            BLogger.Warning("send to server failed, socket is null");
            return false;
        }
        try
        {
            int sent = m_socket.SendTo(data, offset, len, SocketFlags.None, server);
            if (sent != len)
            {
                BLogger.Warning("send socket failed: {0}, ret:{1}", len, sent);
                return false;
            }
            return true;
        }
        catch (SocketException e)
        {
            BLogger.Warning("Send to server failed: {0}, {1}", e.ErrorCode, e.Message);
        }
        catch (Exception e) when (e is ObjectDisposedException or ArgumentException)
        {
            BLogger.Warning("send to server exception: {0}", e.Message);
        }
        return false;
    }

    /// <summary>Drains the datagrams waiting now, handing each to the handler.</summary>
    public void Update()
    {
        try
        {
            // MEND: readiness by Poll, not by Available: a zero-length datagram reports nothing available
            // and would otherwise block every datagram behind it for good.
            while (m_socket != null && m_socket.Poll(0, SelectMode.SelectRead))
            {
                int len = m_socket.ReceiveFrom(m_recvBuff, 0, RecvBufferSize, SocketFlags.None, ref m_peerEndPoint);
                if (len < 1) break;
                m_handleRead?.Invoke(m_recvBuff, len, (IPEndPoint)m_peerEndPoint);
            }
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.MessageSize)
        {
            // A datagram longer than the buffer arrives cut to it, as the receive loop expects.
            m_handleRead?.Invoke(m_recvBuff, RecvBufferSize, (IPEndPoint)m_peerEndPoint);
        }
        catch (SocketException e)
        {
            BLogger.Warning("socket receive failed: {0}, {1}", e.ErrorCode, e.Message);
        }
        catch (Exception e) when (e is ObjectDisposedException or InvalidOperationException)
        {
            BLogger.Warning("socket receive failed, exception {0}, {1}", e.Message, e.StackTrace);
        }
    }
}
