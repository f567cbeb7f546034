/*
 * Plays scripted connections and requests against HttpConnections to pin down which connection
 * gives way as the listener nears its total. The loop turns each step into a Serve call, a Track
 * call, or a change to a fake connection or request made earlier. Serve and Track are handed tasks
 * that only later steps complete, so open connections and running requests are states the script
 * holds. The fakes write cuts and close requests into one shared list, whose order is part of the
 * expected text. The script runs outside the runner's synchronization context, so that a step's
 * effects are in place before the next step.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Pipelines;
using System.Linq;
using System.Net;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace LocalServer.Tests.Http;

public sealed partial class HttpConnectionsShareTests
{
    // A connection the steps drive: the listener cuts it (abort) or asks it to close (graceful); a step ends it.
    private sealed class Driven : ConnectionContext, IConnectionLifetimeNotificationFeature
    {
        /// <summary>
        /// Created without asynchronous continuations, so code waiting on it can run inside the End
        /// call itself. With RunContinuationsAsynchronously the release would race the next step.
        /// </summary>
        private readonly TaskCompletionSource m_end = new();
        /// <summary>
        /// One list shared by the connections of a case, which is what gives cuts and close
        /// requests a common order.
        /// </summary>
        private readonly List<string> m_closed;

        public Driven(string name, IPAddress from, int port, List<string> closed)
        {
            Name = name;
            m_closed = closed;
            RemoteEndPoint = new IPEndPoint(from, port);
            ConnectionId = name;
            // The connection is its own notification feature, so a graceful close asked through
            // the feature collection arrives at RequestClose below.
            Features.Set<IConnectionLifetimeNotificationFeature>(this);
        }

        public string Name { get; }

        public override EndPoint? RemoteEndPoint { get; set; }

        public override string ConnectionId { get; set; }

        public override IFeatureCollection Features { get; } = new FeatureCollection();

        public override IDictionary<object, object?> Items { get; set; } = new Dictionary<object, object?>();

        public override IDuplexPipe Transport { get; set; } = null!;

        public CancellationToken ConnectionClosedRequested { get; set; }

        /// <summary>
        /// Set by the delegate given to Serve, so it turns true only once the listener has let the
        /// connection in. Abort relies on it.
        /// </summary>
        public bool Served { get; set; }

        public bool Refused { get; private set; }

        public Task Ends => m_end.Task;

        // Its requests not ended yet, oldest first.
        public Queue<Asked> Requests { get; } = new();

        /// <summary>
        /// The Serve task and the tasks of its requests. Nothing awaits them, so the end of the
        /// test looks through them for failures.
        /// </summary>
        public List<Task> Tasks { get; } = new();

        /// <summary>
        /// The same call means two things: before the connection is served it is a refusal,
        /// afterwards a cut to make room. It only records and does not complete Ends, so a cut
        /// connection lingers until an "end" step, and its request can still end after the cut.
        /// </summary>
        public override void Abort(ConnectionAbortedException abortReason)
        {
            if (Served) m_closed.Add("cut " + Name);
            else Refused = true;
        }

        /// <summary>
        /// Records the request and leaves the connection open, as a client that has not yet reacted
        /// would.
        /// </summary>
        public void RequestClose() => m_closed.Add("asked " + Name);

        public void End() => m_end.TrySetResult();
    }

    /// <summary>
    /// A DefaultHttpContext has no server behind it to say whether a request has a body, so the
    /// test supplies the answer.
    /// </summary>
    private sealed class BodyKind(bool can) : IHttpRequestBodyDetectionFeature
    {
        public bool CanHaveBody => can;
    }

    // The answer's start, run when a step says so.
    private sealed class Starting : HttpResponseFeature
    {
        private readonly List<(Func<object, Task> Callback, object State)> m_starting = new();

        /// <summary>
        /// Keeps the callbacks, which the base class does not, so that Start can run them when the
        /// script says so.
        /// </summary>
        public override void OnStarting(Func<object, Task> callback, object state) => m_starting.Add((callback, state));

        public void Start()
        {
            // Blocks on each callback in the order they were registered. Whatever they change is
            // done before the next step, and an exception comes out unwrapped in the step that
            // caused it.
            foreach ((Func<object, Task> callback, object state) in m_starting) callback(state).GetAwaiter().GetResult();
        }
    }

    private sealed class Asked(DefaultHttpContext http, Starting answer)
    {
        public DefaultHttpContext Http => http;

        public Starting Answer => answer;

        /// <summary>
        /// Completing this ends the delegate Track is running, and with it the request.
        /// </summary>
        public TaskCompletionSource Done { get; } = new();
    }

    // Steps: a capital connects from that address (S served, R refused), named by its address and its number there
    // (A1, A2 …); "A1.get" and "A1.post" start a request on A1 without or with a body, "A1.whole" reads the body of its
    // oldest request not ended, "A1.answer" begins that request's answer, "A1.done" ends it and "A1.end" ends the
    // connection. At the end: the connections the listener cut or asked to close, in order, and the bodies still coming.
    [Theory]
    [InlineData("a connection not yet asked anything waits on its client and is asked to close, not cut", 4, 5, "A A A A B", "SSSSS asked A1; sending 0")]
    [InlineData("two newcomers ask two different idle connections", 4, 5, "A A A A B C", "SSSSSS asked A1 asked A2; sending 0")]
    [InlineData("a closed connection's end leaves the open ones counted as they were", 4, 5, "A A A A B A1.end C", "SSSSSS asked A1 asked A2; sending 0")]
    [InlineData("an idle connection's end takes it out of those waiting", 4, 5, "A A A A A1.end B C", "SSSSSS asked A2; sending 0")]
    [InlineData("a request being answered never gives way, the idle one of its address does", 4, 5, "A A A A A1.get B", "SSSSS asked A2; sending 0")]
    [InlineData("with none waiting the listener's own cap decides", 2, 3, "A A A1.get A2.get B", "SSS; sending 0")]
    [InlineData("an answer begun leaves its connection idle though its request runs on", 2, 3, "A A A1.get A2.get A1.answer B", "SSS asked A1; sending 0")]
    [InlineData("a request ended without its answer begun leaves its connection idle", 2, 3, "A A A1.get A2.get A1.done B", "SSS asked A1; sending 0")]
    [InlineData("a connection answered and ended is busy again with its next request", 2, 3, "A A A1.get A1.answer A1.done A1.get A2.get B", "SSS; sending 0")]
    [InlineData("a second request under way keeps its connection busy at the first's answer", 2, 3, "A A A2.get A1.get A1.get A1.answer B", "SSS; sending 0")]
    [InlineData("a body come whole while its answer is made never gives way", 2, 3, "A A A1.post A2.get A1.whole B", "SSS; sending 0")]
    [InlineData("an idle connection gives way before a body still coming", 2, 3, "A A A1.post B", "SSS asked A2; sending 1")]
    [InlineData("two newcomers cut two different bodies", 4, 5, "A A A A A1.post A2.post A3.get A4.get B C", "SSSSSS cut A1 cut A2; sending 0")]
    [InlineData("a connection ended inside its body is no longer sending", 2, 3, "A A A1.post A1.end", "SS; sending 0")]
    [InlineData("an answer begun before its body came whole ends its sending", 2, 3, "A A1.post A1.answer", "S; sending 0")]
    [InlineData("a connection asked to close that posts again is not counted sending", 4, 5, "A A A A B A1.post", "SSSSS asked A1; sending 0")]
    [InlineData("a body cut to make room, its request ending, does not wait again", 4, 5, "A A A A A1.post A2.get A3.get A4.get B A1.done C", "SSSSSR cut A1; sending 0")]
    [InlineData("past the settled number a newcomer that made room gets in though the next address holds too few", 4, 5, "A A A A A1.get A2.get A3.get A4.get B A1.answer C", "SSSSSS asked A1; sending 0")]
    [InlineData("a newcomer closes waiting ones until the open ones are under the settled number", 4, 5, "A A A A A1.get A2.get A3.get A4.get B A1.answer A2.answer C", "SSSSSS asked A1 asked A2; sending 0")]
    [InlineData("the address holding the most gives way though another's waits longer", 4, 6, "A B A1.get A A A C", "SSSSSS asked A2; sending 0")]
    [InlineData("of two addresses holding as many, the body sent first gives way", 2, 5, "A A B B A1.post A2.get B1.post B2.get C", "SSSSS cut A1; sending 1")]
    [InlineData("of two addresses holding as many, the longest idle gives way", 2, 5, "A A B B C", "SSSSS asked A1; sending 0")]
    [InlineData("an address with none waiting is passed over for the next holding the most", 4, 7, "A A A A B B A1.get A2.get A3.get A4.get C", "SSSSSSS asked B1; sending 0")]
    [InlineData("a first request's body ending after its answer leaves the second's still coming", 2, 3, "A A1.post A1.answer A1.post A1.whole", "S; sending 1")]
    public void Connections_waiting_on_their_clients_give_way_near_the_total_and_busy_ones_never(string why, int perAddress, int total, string steps, string expected) =>
        WithoutContext(() =>
        {
            // In these cases the settled number is one below the total: with a total of 5, B
            // arriving while four are open already makes the listener ask A1 to close.
            var connections = new HttpConnections(perAddress, new HttpLimits { MaxConcurrentConnections = total }.SettledConnections, new RefusalLog(static _ => { }));
            var closed = new List<string>();
            var made = new Dictionary<string, Driven>();
            var seen = new StringBuilder();
            foreach (string step in steps.Split(' '))
            {
                string[] parts = step.Split('.');
                if (parts.Length == 1)
                {
                    char letter = step[0];
                    // Ended connections stay in the dictionary and are still counted, so a name is
                    // not given twice: after A1 to A4, another A is A5 even if A1 has ended.
                    string name = letter + (made.Keys.Count(k => k[0] == letter) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    var c = new Driven(name, IPAddress.Parse("127.0.2." + (letter - 'A' + 1)), made.Count + 1, closed);
                    made[name] = c;
                    c.Tasks.Add(connections.Serve(c, _ =>
                    {
                        // Must be set before the pending task is returned, so that an Abort from
                        // here on counts as a cut.
                        c.Served = true;
                        return c.Ends;
                    }));
                    // Read right after Serve returns its task, so admission has to be decided
                    // synchronously. Both flags are needed: S means let in and not turned away
                    // first.
                    seen.Append(c.Served && !c.Refused ? 'S' : 'R');
                    continue;
                }

                Driven on = made[parts[0]];
                switch (parts[1])
                {
                    case "get":
                    case "post":
                        // The task stays pending until the request's "done" step, so it is kept
                        // rather than awaited.
                        on.Tasks.Add(Request(connections, on, parts[1] == "post"));
                        break;
                    case "whole":
                        // Taken from the request as it stands now, not from the stream first put
                        // there, so a wrapper set on Body in the meantime sees the reads. Peek
                        // leaves the request running.
                        Stream body = on.Requests.Peek().Http.Request.Body;
                        byte[] buffer = new byte[8];
                        // The first read returns the four bytes and the second returns 0, so the
                        // body reaches both its length and its end.
                        while (body.Read(buffer, 0, buffer.Length) > 0)
                        {
                        }

                        break;
                    case "answer":
                        // Begins the answer without ending the request, which stays at the head of
                        // the queue for a later "whole" or "done".
                        on.Requests.Peek().Answer.Start();
                        break;
                    case "done":
                        // Leaves the queue as it ends, so the connection's next request becomes
                        // the one that later steps act on.
                        on.Requests.Dequeue().Done.TrySetResult();
                        break;
                    case "end":
                        on.End();
                        break;
                    default:
                        // A misspelt step fails the case instead of being passed over.
                        throw new ArgumentException(step);
                }
            }

            if (closed.Count > 0) seen.Append(' ').Append(string.Join(' ', closed));
            // Counted with the remaining connections and requests still open, so it shows the
            // bodies under way at the last step.
            seen.Append("; sending ").Append(connections.SendingBodies);
            // A fault inside Serve or Track would otherwise pass unseen. Adding the connection's
            // name makes the text differ from the expected one.
            foreach (Driven c in made.Values.Where(c => c.Tasks.Any(t => t.IsFaulted))) seen.Append(" faulted ").Append(c.Name);
            Assert.True(expected == seen.ToString(), why + ": " + seen);
        });

    // A request of four bytes of body (or none) on its connection, running until its "done" step.
    private static Task Request(HttpConnections connections, Driven on, bool post)
    {
        var http = new DefaultHttpContext();
        // Track is given only the HTTP context, so what the connection carries in its features has
        // to be copied over for the request to be tied to it. This runs after Serve, so features
        // Serve has set are included.
        foreach (KeyValuePair<Type, object> f in on.Features) http.Features[f.Key] = f.Value;
        var answer = new Starting();
        // Replaces the context's default response feature, and must do so before Track for
        // callbacks registered there to land in this one.
        http.Features.Set<IHttpResponseFeature>(answer);
        http.Features.Set<IHttpRequestBodyDetectionFeature>(new BodyKind(post));
        if (post)
        {
            // The declared length equals the bytes in the stream, so a full read completes the
            // body by either measure.
            http.Request.ContentLength = 4;
            http.Request.Body = new MemoryStream(new byte[4]);
        }

        var asked = new Asked(http, answer);
        // Queued before Track is called, so the request can be found by the next step whatever
        // Track does with it.
        on.Requests.Enqueue(asked);
        return connections.Track(http, _ => asked.Done.Task);
    }
}
