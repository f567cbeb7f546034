using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;

namespace VurGame.Host;

/// <summary>States of a <see cref="TcpSocket"/>.</summary>
public enum SocketState
{
    StateInit = 0,
    StateConnecting = 1,
    StateConnected = 2,
    StateShutDown = 3,
    StateSocketError = 4,
}

/// <summary>Events a <see cref="TcpSocket"/> delivers in its update.</summary>
public enum SocketEventType
{
    EventConnected = 0,
    EventConnectFail = 1,
    EventDisconnected = 2,
}

/// <summary>Events an <see cref="IClientSocket"/> delivers, numbered as <see cref="SocketEventType"/>.</summary>
public enum ClientSocketEventType
{
    EventConnected = 0,
    EventConnectFail = 1,
    EventDisconnected = 2,
}

/// <summary>The argument of a socket event.</summary>
public sealed class CSocketEventParam
{
    /// <summary>An event of a type.</summary>
    public CSocketEventParam(SocketEventType type) => this.type = type;

    /// <summary>The event.</summary>
    public SocketEventType type { get; }
}

/// <summary>A handler of socket events.</summary>
public delegate void SockEventDelegate(CSocketEventParam param);

/// <summary>A handler of client socket events.</summary>
public delegate void ClientSocketEventDelegate(ClientSocketEventType type);

/// <summary>Address helpers of the socket.</summary>
public static class NetUtil
{
    /// <summary>The IPv6 addresses of a list in their order; false (and no list) when there are none.</summary>
    public static bool IsHaveIpV6Address(IReadOnlyList<IPAddress> IPs, out List<IPAddress>? outIPs)
    {
        outIPs = null;
        int count = 0;
        foreach (IPAddress ip in IPs)
        {
            if (ip.AddressFamily == AddressFamily.InterNetworkV6) count++;
        }

        if (count == 0) return false;
        outIPs = new List<IPAddress>(count);
        foreach (IPAddress ip in IPs)
        {
            if (ip.AddressFamily == AddressFamily.InterNetworkV6) outIPs.Add(ip);
        }

        return true;
    }
}
