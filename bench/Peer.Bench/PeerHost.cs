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
    /// <param name="store">Whether a login side with its store answers too, so each heartbeat passes its request runner.</param>
    public static int Run(string key, uint lightKey, NetPacketCipher cipher, bool store = false)
    {
        string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "peer-bench-" + Guid.NewGuid().ToString("N"));
        using var server = new GameServer(new GameServerOptions
        {
            BlockKey = key,
            LightKey = lightKey,
            SendCipher = cipher,
            MaxConnections = 20_000,
            MaxConnectionsPerAddress = 20_000,
            PushTimeOnConnect = false,
            IdleTimeout = TimeSpan.FromMinutes(10),
            LoginTimeout = TimeSpan.FromMinutes(10),
        }).Start();
        if (store) _ = new LoginPeer(server, new LoginPeerOptions { DataFolder = folder });
        Console.WriteLine("port " + server.Port.ToString(CultureInfo.InvariantCulture));
        while (Console.ReadLine() is { } line)
        {
            if (line == "mark") Console.WriteLine("mark " + GC.GetTotalAllocatedBytes(precise: true).ToString(CultureInfo.InvariantCulture));
        }

        server.Dispose();
        if (store) System.IO.Directory.Delete(folder, recursive: true);
        return 0;
    }
}
