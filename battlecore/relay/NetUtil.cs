using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;

namespace BattleCore.Relay;

/// <summary>Address helpers of the relay client.</summary>
public static class NetUtil
{
    /// <summary>True when the list holds IPv6 addresses; outIPs then holds exactly those, in list order.</summary>
    public static bool IsHaveIpV6Address(IPAddress[] ips, out IPAddress[] outIPs)
    {
        var v6 = new List<IPAddress>();
        for (int i = 0; i < ips.Length; i++)
        {
            if (ips[i].AddressFamily == AddressFamily.InterNetworkV6) v6.Add(ips[i]);
        }
        outIPs = v6.ToArray();
        return outIPs.Length > 0;
    }

    /// <summary>
    /// The end point of resolved addresses: IPv6 ones only when the system supports IPv6 and there
    /// are some; the first remaining address with the port; nothing without an address.
    /// </summary>
    public static IPEndPoint? GetEndPoint(IPAddress[] resolved, int port)
    {
        IPAddress[] ips = resolved;
        if (Socket.OSSupportsIPv6 && IsHaveIpV6Address(resolved, out IPAddress[] v6)) ips = v6;
        return ips.Length == 0 ? null : new IPEndPoint(ips[0], port);
    }
}
