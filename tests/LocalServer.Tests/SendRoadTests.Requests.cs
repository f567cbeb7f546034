using System;
using System.Collections.Generic;
using System.Linq;
using System.Net.Sockets;
using net;
using ProtoBase;

namespace LocalServer.Tests;

/// <summary>What a request sends, to whichever session, waits for its commit and goes with its rollback.</summary>
public sealed partial class SendRoadTests
{
    private const uint Marker = 99;

    // Requests one after another on this thread, ";" between them. In a request: "s1" sends package 1, "r2" writes package
    // 2 as raw bytes, "b34" sends 3 and 4 as a batch, "p34" as packed packages, "x5" a batch of 5 and one that cannot be
    // packed (the throw caught), "L1500" a card list of 1,500 entries, "R" three of them as raw bytes in one write, "a" marks work after the commit, "q" runs a statement
    // that fails, "c" closes the session, "!" throws, "{ ... }" is a request within the request. "-a" marks the work
    // outside any request. The wire shows the packages received (then "end" when the peer closed), then the runs of the
    // requests' bodies and the after-commit work done.
    [Theory]
    [InlineData("a request's sends, raw bytes and close go out in order after its commit", "s1 r2 c", "1 2 end | runs 1 after 0")]
    [InlineData("a request that throws sends nothing and its work after the commit is dropped", "s1 a !", "| runs 1 after 0")]
    [InlineData("a failed statement is not run again", "s1 q", "| runs 1 after 0")]
    [InlineData("a request within a request sends with it", "{ s1 a } s2", "1 2 | runs 1 after 1")]
    [InlineData("a request within a request falls with its throw", "{ s1 a } !", "| runs 1 after 0")]
    [InlineData("batches wait for the commit; one that fails half-way drops its own", "s1 x5 b34 p67", "1 3 4 6 7 | runs 1 after 0")]
    [InlineData("large packages are held whole", "L1500 s1 R", "L1500 1 L1500 L1500 L1500 | runs 1 after 0")]
    [InlineData("the work after one commit runs once, not again at the next request", "a ; s1 a", "1 | runs 2 after 2")]
    [InlineData("work marked outside a request runs at once", "-a", "| runs 0 after 1")]
    public void A_request_s_sends_wait_for_its_commit_and_fall_with_its_rollback(string why, string script, string expected)
    {
        GameServer server = Start();
        using TcpClient tcp = Connect(server);
        PeerSession session = SessionOf(server);
        using var store = new PeerStore(null).Define("notes", "id INTEGER PRIMARY KEY");
        int runs = 0, after = 0;
        byte[] Raw(uint tag) => Packet(Tagged(session, tag), 0);

        void Step(string step)
        {
            uint tag = step.Length > 1 && char.IsDigit(step[1]) ? uint.Parse(step[1..2]) : 0;
            switch (step[0])
            {
                case 's':
                    session.Send(Tagged(session, tag));
                    break;
                case 'r':
                    session.SendRaw(Raw(tag));
                    break;
                case 'b':
                    session.SendBatch([.. step[1..].Select(c => Tagged(session, (uint)(c - '0')))]);
                    break;
                case 'p':
                    session.SendPackages([.. step[1..].Select(c => PeerSession.Pack(Tagged(session, (uint)(c - '0'))))], NetPacketCipher.Block);
                    break;
                case 'x':
                    CSPkg unpackable = session.NewPackage(CSNotifyCardActivatedData.CmdId);
                    unpackable.Body.NotifyCardActivatedData!.ActivateNum = 2_000;
                    Assert.Throws<InvalidOperationException>(() => session.SendBatch([Tagged(session, tag), unpackable]));
                    break;
                case 'R':
                    byte[] list = Packet(CardList(1_500), 0);
                    session.SendRaw([.. list, .. list, .. list]);
                    break;
                case 'L':
                    session.Send(CardList(int.Parse(step[1..])));
                    break;
                case 'a':
                    RequestScope.AfterCommit(() => after++);
                    break;
                case 'q':
                    store.Change(rows => rows.Execute("INSERT INTO missing (id) VALUES (1)"));
                    break;
                case 'c':
                    session.Close();
                    break;
                default:
                    throw new InvalidOperationException("the request fails");
            }
        }

        void Body(string[] steps)
        {
            for (int i = 0; i < steps.Length; i++)
            {
                if (steps[i] != "{")
                {
                    Step(steps[i]);
                    continue;
                }

                int end = Array.IndexOf(steps, "}", i);
                string[] inner = steps[(i + 1)..end];
                RequestScope.Run(store, () => Body(inner));
                i = end;
            }
        }

        foreach (string request in script.Split(" ; "))
        {
            string[] steps = request.Split(' ');
            if (steps[0] == "-a")
            {
                RequestScope.AfterCommit(() => after++);
                continue;
            }

            void Request() => RequestScope.Run(store, () =>
            {
                runs++;
                Body(steps);
            });
            if (steps.Contains("!") || steps.Contains("q")) Assert.ThrowsAny<Exception>(Request);
            else Request();
        }

        session.Send(Tagged(session, Marker));
        string seen = Wire(tcp.GetStream()) + "| runs " + runs + " after " + after;
        Assert.True(expected == seen, why + ": " + seen);
    }

    private static CSPkg Tagged(PeerSession session, uint tag)
    {
        CSPkg pkg = session.NewPackage(CSNotifySvrTime.CmdId);
        pkg.Body.NotifySvrTime!.tz_dsttime = tag;
        return pkg;
    }

    // The packages up to the marker, or to the peer's end.
    private static string Wire(NetworkStream stream)
    {
        var seen = new List<string>();
        while (true)
        {
            byte[] packet;
            try
            {
                packet = ReadPacket(stream);
            }
            catch (System.IO.EndOfStreamException)
            {
                seen.Add("end");
                break;
            }

            CSPkg pkg = Open(packet).Pkg;
            if (pkg.Head.Cmd == CSNotifyCardActivatedData.CmdId)
            {
                CSNotifyCardActivatedData cards = pkg.Body.NotifyCardActivatedData!;
                Assert.Equal(Enumerable.Range(1, cards.ActivateNum).Select(v => (uint)v), cards.YuanfenList.Take(cards.ActivateNum));
                seen.Add("L" + cards.ActivateNum);
                continue;
            }

            uint tag = pkg.Body.NotifySvrTime!.tz_dsttime;
            if (tag == Marker) break;
            seen.Add(tag.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return string.Concat(seen.Select(s => s + " "));
    }
}
