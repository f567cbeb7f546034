using System;
using System.Collections.Generic;
using System.IO.Pipelines;
using System.Linq;
using System.Net;
using System.Threading;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace LocalServer.Tests.Http;

/// <summary>
/// The HTTP listener's share of its connections, played step by step with no clock and no sockets: forty addresses
/// each holding connections whose sign-in bodies trickle, together past the total, reopen what the listener closes
/// (and what the body rate cuts) while an honest address opens one connection at a time between them.
/// </summary>
public sealed partial class HttpConnectionsShareTests
{
    private static IPAddress Address(int i) => IPAddress.Parse("127.0.0." + (2 + (i % 40)));

    private static readonly IPAddress Honest = IPAddress.Parse("127.0.0.50");

    // A connection as the listener's middleware sees it: aborted at once, ended when its request is over.
    private sealed class Connection(IPAddress from, int port) : ConnectionContext
    {
        private readonly TaskCompletionSource m_end = new();

        public override EndPoint? RemoteEndPoint { get; set; } = new IPEndPoint(from, port);

        public override string ConnectionId { get; set; } = from + ":" + port;

        public override IFeatureCollection Features { get; } = new FeatureCollection();

        public override IDictionary<object, object?> Items { get; set; } = new Dictionary<object, object?>();

        public override IDuplexPipe Transport { get; set; } = null!;

        public IPAddress From => from;

        public bool Aborted { get; private set; }

        public bool Served { get; set; }

        public Task? Serving { get; set; }

        public Task Ends => m_end.Task;

        public override void Abort(ConnectionAbortedException abortReason)
        {
            Aborted = true;
            m_end.TrySetResult();
        }

        public void End() => m_end.TrySetResult();
    }

    private sealed class Body : IHttpRequestBodyDetectionFeature
    {
        public bool CanHaveBody => true;
    }

    private sealed class Listener(int perAddress, long total)
    {
        private int m_port;

        public HttpConnections Connections { get; } = new(perAddress, new HttpLimits { MaxConcurrentConnections = total }.SettledConnections, new RefusalLog(static _ => { }));

        public List<Connection> Open { get; } = new();

        // A connection opened; once admitted, its request starts and its body keeps coming until the connection ends.
        public Connection Connect(IPAddress from)
        {
            var c = new Connection(from, ++m_port);
            c.Serving = Connections.Serve(c, _ =>
            {
                c.Served = true;
                var http = new DefaultHttpContext();
                foreach (KeyValuePair<Type, object> f in c.Features) http.Features[f.Key] = f.Value;
                http.Features.Set<IHttpRequestBodyDetectionFeature>(new Body());
                return Connections.Track(http, _ => c.Ends);
            });
            if (c.Served && !c.Aborted) Open.Add(c);
            return c;
        }

        public int Held(IPAddress from) => Open.Count(c => !c.Aborted && c.From.Equals(from));
    }

    // Steps: a capital connects from that address (S served, R refused), a small letter ends that address's oldest
    // open connection; at the end, the connections closed to make room, by address.
    [Theory]
    [InlineData("an address takes its cap and no more", 2, 100, "A A A B", "SSRS closed")]
    [InlineData("an ended connection gives its address's place back", 2, 100, "A A a A A", "SSSR closed")]
    [InlineData("at the settled number a newcomer closes a waiting one of the address holding the most, the longest waiting on a tie", 8, 16, "A A A A A A A A B B B B B B B C D", "SSSSSSSSSSSSSSSSS closed A2")]
    [InlineData("an address holding one fewer than the most is refused there", 8, 16, "A A A A A A A A B B B B B B B B", "SSSSSSSSSSSSSSSR closed")]
    [InlineData("connections ended leave their address holding fewer", 8, 16, "A A A A A A A A B B B B B B B a a C D E", "SSSSSSSSSSSSSSSSSS closed B1")]
    public void Connections_keep_each_address_within_its_cap_and_near_the_total_make_room(string why, int perAddress, int total, string steps, string expected) =>
        WithoutContext(() =>
        {
            var listener = new Listener(perAddress, total);
            var made = new List<Connection>();
            var seen = new System.Text.StringBuilder();
            foreach (string step in steps.Split(' '))
            {
                IPAddress from = IPAddress.Parse("127.0.1." + (char.ToUpperInvariant(step[0]) - 'A' + 1));
                if (char.IsLower(step[0]))
                {
                    made.First(c => c.From.Equals(from) && c.Served && !c.Ends.IsCompleted).End();
                    continue;
                }

                Connection c = listener.Connect(from);
                made.Add(c);
                seen.Append(c.Served && !c.Aborted ? 'S' : 'R');
            }

            seen.Append(" closed");
            foreach (IGrouping<IPAddress, Connection> closed in made.Where(c => c.Served && c.Aborted).GroupBy(c => c.From).OrderBy(g => g.Key.ToString()))
            {
                seen.Append(" " + (char)('A' + closed.Key.GetAddressBytes()[3] - 1) + closed.Count());
            }

            Assert.True(expected == seen.ToString(), why + ": " + seen);
        });

    // Each address within its cap, together past the total: at a sixteenth (40 x 8, x 7, x 6 over 256) and at the full
    // scale the standalone peer is measured at by hand (40 x 128, x 110, x 100 over 4,096, ManyAddressesLoadTests).
    [Theory]
    [InlineData(8, 256)]
    [InlineData(7, 256)]
    [InlineData(6, 256)]
    [InlineData(128, 4096)]
    [InlineData(110, 4096)]
    [InlineData(100, 4096)]
    public void Bodies_trickling_from_forty_addresses_past_the_total_leave_an_honest_address_its_connection_each_time(int perAddress, int total) =>
        WithoutContext(() => Play(perAddress, total));

    // Without the runner's context a connection's end runs its release at once, in this thread, in order.
    private static void WithoutContext(Action play)
    {
        SynchronizationContext? runner = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            play();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(runner);
        }
    }

    private static void Play(int perAddress, int total)
    {
        var listener = new Listener(perAddress, total);
        long settled = new HttpLimits { MaxConcurrentConnections = total }.SettledConnections!.Value;
        int slots = 40 * perAddress;
        var flood = new Connection[slots];
        for (int i = 0; i < slots; i++) flood[i] = listener.Connect(Address(i));

        int through = 0;
        for (int round = 0; round < 6; round++)
        {
            // The body rate cuts a tenth of the flood's slow bodies; everything closed or refused opens again.
            for (int i = round; i < slots; i += 10) flood[i].End();
            Assert.True(Enumerable.Range(0, slots).All(i => flood[i].Serving!.IsCompleted == flood[i].Ends.IsCompleted), "released at their end");
            for (int i = 0; i < slots; i++)
            {
                if (flood[i].Aborted || flood[i].Ends.IsCompleted) flood[i] = listener.Connect(Address(i));
            }

            listener.Open.RemoveAll(c => c.Aborted || c.Ends.IsCompleted);
            Connection honest = listener.Connect(Honest);
            if (honest.Served && !honest.Aborted) through++;
            // The flood's share: every address within its cap and within two of the others, none squeezed out.
            int[] held = Enumerable.Range(0, 40).Select(a => listener.Held(Address(a))).ToArray();
            Assert.All(held, n => Assert.InRange(n, 1, perAddress));
            Assert.InRange(held.Max() - held.Min(), 0, 2);
            Assert.Equal(Math.Min(settled, slots + 1), listener.Open.Count(c => !c.Aborted && !c.Ends.IsCompleted));
            // The sign-in is answered and its connection ends.
            honest.End();
        }

        Assert.Equal(6, through);
    }
}
