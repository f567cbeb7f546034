using System.Collections.Generic;
using System.Net;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace LocalServer;

/// <summary>
/// The listener's open connections: at most a number per client address (one more is closed unserved), and once the
/// total comes within its margin of the cap, each new connection of an address holding at least two fewer closes one
/// that waits on its client (the address holding the most first, its longest idle, else its oldest still sending its
/// request's body), so a new address still finds room under the cap.
/// </summary>
internal sealed class HttpConnections
{
    private readonly Dictionary<IPAddress, Address> m_addresses = new();
    private readonly int m_perAddress;
    private readonly long m_settled;
    private readonly RefusalLog m_refusals;
    private long m_open;
    private long m_idleTick;

    /// <summary>The cap of one address and, when <paramref name="settled"/> is set, the open connections kept before idle ones close.</summary>
    public HttpConnections(int perAddress, long? settled, RefusalLog refusals)
    {
        m_perAddress = perAddress;
        m_settled = settled ?? long.MaxValue;
        m_refusals = refusals;
    }

    /// <summary>Open connections whose request's body is still coming.</summary>
    public int SendingBodies
    {
        get
        {
            lock (m_addresses)
            {
                int n = 0;
                foreach (Address address in m_addresses.Values) n += address.Sending.Count;
                return n;
            }
        }
    }

    /// <summary>The connection middleware: counts the connection while it is open.</summary>
    public async Task Serve(ConnectionContext connection, ConnectionDelegate next)
    {
        IPAddress? ip = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        if (ip is null)
        {
            await next(connection).ConfigureAwait(false);
            return;
        }

        Connection? open;
        List<(Connection, bool Sending)>? closing = null;
        string? refusal = null;
        lock (m_addresses)
        {
            open = Admit(ip, connection, ref closing, out refusal);
        }

        if (open is null)
        {
            string cause = refusal ?? HttpHost.NearTotal;
            m_refusals.Refused(cause, "closed an HTTP connection from " + connection.RemoteEndPoint);
            connection.Abort(new ConnectionAbortedException(cause));
            return;
        }

        if (closing is not null)
        {
            foreach ((Connection yielded, bool sending) in closing)
            {
                if (sending)
                {
                    // Its request is not whole: no answer is under way, and a graceful close would wait for the body.
                    m_refusals.Refused(HttpHost.SendingClosed, "closed an HTTP connection from " + yielded.Context.RemoteEndPoint + " still sending its request, to make room");
                    yielded.Context.Abort(new ConnectionAbortedException(HttpHost.SendingClosed));
                    continue;
                }

                m_refusals.Refused(HttpHost.IdleClosed, "closed an idle HTTP connection from " + yielded.Context.RemoteEndPoint + " to make room");
                // Graceful: an answer under way still goes out, then the connection ends.
                if (yielded.Context.Features.Get<IConnectionLifetimeNotificationFeature>() is { } lifetime) lifetime.RequestClose();
                else yielded.Context.Abort(new ConnectionAbortedException("idle near the total"));
            }
        }

        connection.Features.Set(open);
        try
        {
            await next(connection).ConfigureAwait(false);
        }
        finally
        {
            lock (m_addresses) Release(ip, open);
        }
    }

    /// <summary>The request middleware: the connection is busy from its request's start until its answer starts.</summary>
    public async Task Track(HttpContext context, RequestDelegate next)
    {
        Connection? connection = context.Features.Get<Connection>();
        if (connection is null)
        {
            await next(context).ConfigureAwait(false);
            return;
        }

        var request = new Request(this, connection);
        // MEND: a connection inside a slow body was never closed to make room, so bodies trickling from many addresses
        // held every place; until its body is whole it waits on its client, as an idle one does, and may give way.
        bool body = context.Features.Get<IHttpRequestBodyDetectionFeature>()?.CanHaveBody == true;
        lock (m_addresses)
        {
            Busy(connection);
            if (body) Sending(connection);
        }

        if (body) context.Request.Body = new BodyWatch(context.Request.Body, context.Request.ContentLength, request.Whole);
        // Idle once the answer begins, before a byte of it reaches the client, so a client that has its answer finds its
        // connection idle; a close asked after it still lets the answer finish.
        context.Response.OnStarting(static state =>
        {
            ((Request)state).Answered();
            return Task.CompletedTask;
        }, request);
        try
        {
            await next(context).ConfigureAwait(false);
        }
        finally
        {
            request.Answered();
        }
    }

    // Within the address's cap; above the settled number, each newcomer takes the room of a connection waiting on its
    // client (idle, or still sending its request's body) of the address holding the most live ones (its longest idle, else
    // its oldest sending; the longest waiting of them on a tie), but only from an address holding at least two more than
    // the newcomer's: one holding as many (or one fewer) is refused, so full addresses do not trade connections back and
    // forth. A connection whose request is whole (its answer being made) never gives way; with none waiting the
    // listener's own cap decides.
    private Connection? Admit(IPAddress ip, ConnectionContext context, ref List<(Connection, bool Sending)>? closing, out string? refusal)
    {
        refusal = null;
        m_addresses.TryGetValue(ip, out Address? address);
        if (address is not null && address.Open >= m_perAddress)
        {
            refusal = "connections of one address at the cap of " + m_perAddress;
            return null;
        }

        int live = address?.Live ?? 0;
        for (bool first = true; m_open >= m_settled; first = false)
        {
            Address? most = MostWaiting();
            if (most is null) break;
            if (live + 2 > most.Live)
            {
                if (!first) break;
                refusal = HttpHost.NearTotal;
                return null;
            }

            bool sending = most.Idle.First is null;
            Connection yielded = (sending ? most.Sending.First! : most.Idle.First!).Value;
            if (sending) most.Sending.Remove(yielded.SendingNode);
            else most.Idle.Remove(yielded.Node);
            yielded.Closing = true;
            most.Live--;
            m_open--;
            (closing ??= new List<(Connection, bool)>()).Add((yielded, sending));
        }

        if (address is null)
        {
            address = new Address();
            m_addresses[ip] = address;
        }

        var connection = new Connection(address, context);
        address.Open++;
        address.Live++;
        m_open++;
        // Idle from its accept until its first request.
        Idle(connection);
        return connection;
    }

    private void Release(IPAddress ip, Connection connection)
    {
        Address address = connection.Address;
        if (connection.Node.List is not null) address.Idle.Remove(connection.Node);
        if (connection.SendingNode.List is not null) address.Sending.Remove(connection.SendingNode);
        if (!connection.Closing)
        {
            address.Live--;
            m_open--;
        }

        if (--address.Open == 0) m_addresses.Remove(ip);
    }

    private void Busy(Connection connection)
    {
        if (connection.Busy++ == 0 && connection.Node.List is not null) connection.Address.Idle.Remove(connection.Node);
    }

    private void Answered(Connection connection)
    {
        Whole(connection);
        if (--connection.Busy == 0 && !connection.Closing) Idle(connection);
    }

    private void Sending(Connection connection)
    {
        if (connection.Closing) return;
        connection.SendingSince = ++m_idleTick;
        connection.Address.Sending.AddLast(connection.SendingNode);
    }

    private void Whole(Connection connection)
    {
        if (connection.SendingNode.List is not null) connection.Address.Sending.Remove(connection.SendingNode);
    }

    private void Idle(Connection connection)
    {
        connection.IdleSince = ++m_idleTick;
        connection.Address.Idle.AddLast(connection.Node);
    }

    private Address? MostWaiting()
    {
        Address? most = null;
        long mostSince = 0;
        foreach (Address address in m_addresses.Values)
        {
            long since = address.Idle.First is { } idle ? idle.Value.IdleSince : address.Sending.First is { } sending ? sending.Value.SendingSince : -1;
            if (since < 0) continue;
            if (most is null || address.Live > most.Live || (address.Live == most.Live && since < mostSince))
            {
                (most, mostSince) = (address, since);
            }
        }

        return most;
    }

    private sealed class Address
    {
        public readonly LinkedList<Connection> Idle = new();

        // Connections whose request's body is not whole yet, oldest request first.
        public readonly LinkedList<Connection> Sending = new();

        // Open: every connection until it ends (the cap of one address); Live: those not asked to close.
        public int Open;
        public int Live;
    }

    // A connection's record, kept in its features so its requests find it.
    private sealed class Connection
    {
        public Connection(Address address, ConnectionContext context)
        {
            Address = address;
            Context = context;
            Node = new LinkedListNode<Connection>(this);
            SendingNode = new LinkedListNode<Connection>(this);
        }

        public Address Address { get; }

        public ConnectionContext Context { get; }

        public LinkedListNode<Connection> Node { get; }

        public LinkedListNode<Connection> SendingNode { get; }

        public long SendingSince { get; set; }

        public int Busy { get; set; }

        public bool Closing { get; set; }

        public long IdleSince { get; set; }
    }

    // One request's mark, undone once: at its answer's start or at its end, whichever comes first.
    private sealed class Request(HttpConnections owner, Connection connection)
    {
        private bool m_answered;

        /// <summary>Its body has come whole: its connection no longer waits on the client.</summary>
        public void Whole()
        {
            lock (owner.m_addresses)
            {
                if (!m_answered) owner.Whole(connection);
            }
        }

        public void Answered()
        {
            lock (owner.m_addresses)
            {
                if (m_answered) return;
                m_answered = true;
                owner.Answered(connection);
            }
        }
    }
}
