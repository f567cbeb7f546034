using System;
using ProtoBase;

namespace LocalServer;

/// <summary>Settings of the local game-server peer.</summary>
public sealed class GameServerOptions
{
    /// <summary>Port to listen on (0: any free port).</summary>
    public int Port { get; set; }

    /// <summary>The block-cipher key text; the client must use the same one.</summary>
    public string BlockKey { get; set; } = string.Empty;

    /// <summary>The light-cipher key.</summary>
    public uint LightKey { get; set; }

    /// <summary>The cipher of the packets the peer sends.</summary>
    public NetPacketCipher SendCipher { get; set; } = NetPacketCipher.Block;

    /// <summary>Bytes a packet must stay below.</summary>
    public int ReceiveBufferSize { get; set; } = 204_800;

    /// <summary>Open connections at once; one more is closed as it comes.</summary>
    public int MaxConnections { get; set; } = 8_192;

    /// <summary>Open connections from one address: a quarter of <see cref="MaxConnections"/> unless set, so one address cannot take them all.</summary>
    public int MaxConnectionsPerAddress
    {
        get => m_perAddress ?? Math.Max(1, MaxConnections / 4);
        set => m_perAddress = value;
    }

    private int? m_perAddress;

    /// <summary>Why a per-address cap cannot go with its total (one address could hold them all), or null when it can.</summary>
    public static string? ShareRefusal(long perAddress, long? total, string perAddressName, string totalName) =>
        total is long t && perAddress > t
            ? perAddressName + " " + perAddress + " is above " + totalName + " " + t + ": one address would leave no room for the others"
            : null;

    /// <summary>
    /// Time a connection has to complete its account login when the server asks for one (<see cref="GameServer.RequiresLogin"/>);
    /// heartbeats do not extend it.
    /// </summary>
    public TimeSpan LoginTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Whether every received package's line also goes to <see cref="LogSink"/> (the log ring keeps them always).</summary>
    public bool LogPackages { get; set; }

    /// <summary>Time a begun package has to arrive whole, its head first; past it the session is closed.</summary>
    public TimeSpan PackageReadTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Time without a byte after which a session is closed: well above the client's heartbeat interval.</summary>
    public TimeSpan IdleTimeout { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>Lines the log keeps (the oldest go first).</summary>
    public int LogCapacity { get; set; } = 1_000;

    /// <summary>Sequence numbers each session keeps of the packets it received (the oldest go first).</summary>
    public int SeqRecordCapacity { get; set; } = 256;

    /// <summary>Whether a new connection gets the server-time push 2028 at once.</summary>
    public bool PushTimeOnConnect { get; set; } = true;

    /// <summary>The monotonic clock of the time-outs, in milliseconds (tests step their own and call <see cref="GameServer.CheckTimes"/>).</summary>
    public Func<long> Ticks { get; set; } = static () => Environment.TickCount64;

    /// <summary>The server's clock.</summary>
    public Func<DateTimeOffset> Clock { get; set; } = static () => DateTimeOffset.UtcNow;

    /// <summary>The zone offset pushed with the server time (seconds, as the client reads it).</summary>
    public int ZoneOffset { get; set; }

    /// <summary>Where log lines go besides <see cref="GameServer.Log"/>; none by default.</summary>
    public Action<string>? LogSink { get; set; }
}
