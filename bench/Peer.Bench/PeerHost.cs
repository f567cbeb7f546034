using System;
using System.Globalization;
using LocalServer;
using ProtoBase;

namespace Peer.Bench;

/// <summary>
/// The peer in its own process: a bare game server (the heartbeat answer only, sending in the cipher named) on a free
/// loopback port. It prints
/// "port N", then answers each "mark" line on its input with "mark allocatedBytes" and stops when the input ends.
/// </summary>
internal static class PeerHost
{
    public static int Run(string key, uint lightKey, NetPacketCipher cipher)
    {
        using var server = new GameServer(new GameServerOptions
        {
            BlockKey = key,
            LightKey = lightKey,
            SendCipher = cipher,
            MaxConnections = 20_000,
            MaxConnectionsPerAddress = 20_000,
            PushTimeOnConnect = false,
            IdleTimeout = TimeSpan.FromMinutes(10),
        }).Start();
        Console.WriteLine("port " + server.Port.ToString(CultureInfo.InvariantCulture));
        while (Console.ReadLine() is { } line)
        {
            if (line == "mark") Console.WriteLine("mark " + GC.GetTotalAllocatedBytes(precise: true).ToString(CultureInfo.InvariantCulture));
        }

        return 0;
    }
}
