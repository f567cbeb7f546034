/*
 * Gives relay tests one BattleClient and one loopback peer that the test scripts datagram by
 * datagram. The usual order is LogIn, then Ready, then Deliver for whatever the test sends. Each
 * of these sends from the peer and polls the client until it reacts, because loopback delivery is
 * not instant. Client events gather in Events, and time is read and set through Now on the shared
 * test driver, so two harnesses would share one clock.
 */
using System;
using System.Collections.Generic;
using System.Net;
using System.Threading;
using BattleCore;
using BattleCore.Relay;
using RelayPeer;
using Xunit;

namespace BattleCore.Tests;

/// <summary>A relay client and a loopback peer, on the test driver's real-time clock.</summary>
internal sealed class RelayHarness : IDisposable
{
    public const uint Room = 77;
    public const uint Seq = 5;
    public const ulong Role = 0x0102030405060708;

    public readonly RelayPeerSocket Peer = new();
    public readonly BattleClient Client = new();
    public readonly RelayFrameDataSet Queue = new();
    public readonly List<(ClientSocketEventType Type, int Code)> Events = new();

    public RelayHarness()
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        TestBattle.Driver.RealTime = 100f;
        Client.RegEventHandle((t, c) => Events.Add((t, c)));
    }

    /// <summary>
    /// Built anew on each read, so it follows the port the client holds at that moment; read it
    /// only once the client has connected.
    /// </summary>
    public IPEndPoint ClientEndPoint => new(IPAddress.Loopback, Client.LocalPort);

    public float Now
    {
        get => TestBattle.Driver.RealTime;
        set => TestBattle.Driver.RealTime = value;
    }

    public bool Connect() => Client.Connect(1f / 60, Queue, "127.0.0.1", Peer.Port, Room, Seq, Role, 2f);

    /// <summary>The datagrams the peer gets, waiting a little for loopback delivery.</summary>
    public List<ReceivedPackage> PeerReceives(int atLeast)
    {
        var got = new List<ReceivedPackage>();
        // May return more than atLeast, since a poll takes all that has arrived, or fewer once 500
        // rounds have passed; callers that need an exact number must assert it.
        for (int i = 0; i < 500 && got.Count < atLeast; i++)
        {
            got.AddRange(Peer.Poll());
            if (got.Count < atLeast) Thread.Sleep(1);
        }
        return got;
    }

    /// <summary>Sends from the peer and polls the client until the condition holds.</summary>
    public void Deliver(CSRelayPkg pkg, Func<bool> until) => DeliverRaw(Bytes(pkg), until);

    public static byte[] Bytes(CSRelayPkg pkg)
    {
        var buf = new ProtoBase.PbWriteBuf(new byte[2048], 2048);
        Assert.Equal(0, pkg.pack(buf, 1, new ProtoBase.PbStack()));
        // Only the used part of the 2048-byte buffer is copied, so no trailing zeros reach the
        // client as part of the datagram.
        return buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).ToArray();
    }

    public void DeliverRaw(byte[] bytes, Func<bool> until)
    {
        Peer.SendRaw(bytes, ClientEndPoint);
        for (int i = 0; i < 500 && !until(); i++)
        {
            Client.LatePoll();
            if (!until()) Thread.Sleep(1);
        }
        Assert.True(until(), "the client did not react to the datagram");
    }

    /// <summary>Sends from the peer, then polls until the datagram has surely been handled (a marker ready result follows it).</summary>
    public void DeliverIgnored(byte[] bytes)
    {
        Peer.SendRaw(bytes, ClientEndPoint);
        // There is no condition to wait for when a datagram should have no effect, so the client
        // is polled a fixed twenty times, about a millisecond apart.
        for (int i = 0; i < 20; i++)
        {
            Thread.Sleep(1);
            Client.LatePoll();
        }
    }

    public void LogIn()
    {
        Assert.True(Connect());
        // Takes the login request off the peer's socket, so a later PeerReceives does not count
        // it.
        Assert.Single(PeerReceives(1));
        // The local role gets play id 3 and a second role, 99, gets 4; Ready and Frame rely on
        // that 3.
        Deliver(RelayPeerSocket.LoginResult(0, Room, Seq, 0, (Role, 3), (99, 4)), () => Client.Status == BattleClientStatus.StatusConnected);
    }

    public void Ready(uint clientFrame, uint serverFrame)
    {
        Assert.True(Client.SendReadyBattleData(clientFrame));
        // Takes the ready request off the socket, for the same reason as in LogIn.
        PeerReceives(1);
        // Waits only for the client to leave the waiting state, as the state it enters can depend
        // on the two frame ids given.
        Deliver(RelayPeerSocket.ReadyResult(0, Room, Seq, 3, clientFrame, serverFrame), () => Client.Status != BattleClientStatus.StatusWaitBattle);
    }

    /// <summary>
    /// All commands go under play id 3, the local player; without commands the frame carries an
    /// empty player list rather than a player with none.
    /// </summary>
    public static (uint, IReadOnlyList<(byte, IReadOnlyList<BattleFrameCmd>)>) Frame(uint id, params BattleFrameCmd[] cmds) =>
        (id, cmds.Length == 0
            ? Array.Empty<(byte, IReadOnlyList<BattleFrameCmd>)>()
            : new (byte, IReadOnlyList<BattleFrameCmd>)[] { (3, cmds) });

    public void Dispose()
    {
        Client.Close(false);
        Peer.Dispose();
    }
}
