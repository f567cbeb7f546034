using System;
using System.Collections.Generic;
using System.Net.Http;
using System.Net.Sockets;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using net;
using ProtoBase;

namespace LocalServer.Tests;

/// <summary>What a client does against a running peer: sign in over HTTP, log in and create a role on the game port.</summary>
public static class PeerClients
{
    /// <summary>Signs in with a form POST; the account number and login key.</summary>
    public static async Task<(uint Uin, string Key)> SignIn(HttpClient http, string name, string password)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["uuid"] = name, ["passwd"] = password });
        using HttpResponseMessage reply = await http.PostAsync("login/auth", form);
        using JsonDocument json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        Assert.Equal(0, json.RootElement.GetProperty("ret").GetInt32());
        return (json.RootElement.GetProperty("uin").GetUInt32(), json.RootElement.GetProperty("loginkey").GetString()!);
    }

    public static void SendLogin(LoopbackClient client, uint uin, string key, byte reconnect = 0) => Assert.True(TrySendLogin(client, uin, key, reconnect));

    /// <summary>Sends the role login request; false when the connection is already gone.</summary>
    public static bool TrySendLogin(LoopbackClient client, uint uin, string key, byte reconnect = 0) =>
        client.Send(CSActLoginReq.CmdId, fill: p =>
        {
            CSActLoginReq req = p.Body.ActLoginReq!;
            (req.Uin, req.LoginKey, req.SvrID, req.Reconnect) = (uin, key, 1, reconnect);
        });

    /// <summary>Packs a heartbeat packet as the client frames it.</summary>
    public static byte[] Heartbeat(string key, ushort seq)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = CSHeatBeatReq.CmdId;
        pkg.create();
        byte[] package = PeerSession.Pack(pkg);
        byte[] packet = new byte[NetPacket.MaxPacketLength];
        int length = NetPacket.Build(NetPacketCipher.Block, package, packet, seq, NetPacket.KeyWords(key), 0);
        return packet[..length];
    }

    /// <summary>Sends <paramref name="count"/> heartbeats on one connection and reads the replies meanwhile.</summary>
    public static async Task Heartbeats(int port, string key, int count)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync("127.0.0.1", port);
        NetworkStream stream = tcp.GetStream();
        byte[] one = Heartbeat(key, 0);
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // The time push and one reply per heartbeat, counted by the packets' length fields.
        Task reading = Task.Run(async () =>
        {
            byte[] held = new byte[1 << 17];
            int have = 0, packets = 0;
            while (packets < count + 1)
            {
                int n = await stream.ReadAsync(held.AsMemory(have), stop.Token);
                Assert.True(n > 0, "the peer closed after " + packets + " packets");
                have += n;
                int at = 0;
                while (have - at >= 4 && have - at >= ((held[at + 2] << 8) | held[at + 3]))
                {
                    at += (held[at + 2] << 8) | held[at + 3];
                    packets++;
                }

                Buffer.BlockCopy(held, at, held, 0, have - at);
                have -= at;
            }
        });
        byte[] batch = new byte[one.Length * 1000];
        for (int sent = 0; sent < count; sent += 1000)
        {
            for (int i = 0; i < 1000; i++)
            {
                byte[] packet = Heartbeat(key, (ushort)(sent + i));
                packet.CopyTo(batch, i * one.Length);
            }

            await stream.WriteAsync(batch, stop.Token);
        }

        await reading;
    }
}
