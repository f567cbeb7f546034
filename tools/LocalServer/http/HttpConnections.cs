using System.Collections.Generic;
using System.Net;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;

namespace LocalServer;

/// <summary>
/// The listener's open connections: at most a number per client address (one more is closed unserved), and once the
/// total comes within its margin of the cap, each new connection closes an idle one (the address holding the most first,
/// its longest idle first), so a new address still finds room under the cap.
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
        List<Connection>? closing = null;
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
            foreach (Connection idle in closing)
            {
                m_refusals.Refused(HttpHost.IdleClosed, "closed an idle HTTP connection from " + idle.Context.RemoteEndPoint + " to make room");
                // Graceful: an answer under way still goes out, then the connection ends.
                if (idle.Context.Features.Get<IConnectionLifetimeNotificationFeature>() is { } lifetime) lifetime.RequestClose();
                else idle.Context.Abort(new ConnectionAbortedException("idle near the total"));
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
        lock (m_addresses) Busy(connection);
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

    // Within the address's cap; above the settled number, each newcomer takes the room of an idle connection of the address
    // holding the most live ones (its longest idle; the longest idle of them on a tie), but only from an address holding
    // at least two more than the newcomer's: one holding as many (or one fewer) is refused, so full addresses do not
    // trade connections back and forth. With none idle the listener's own cap decides.
    private Connection? Admit(IPAddress ip, ConnectionContext context, ref List<Connection>? closing, out string? refusal)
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
            Address? most = MostIdle();
            if (most is null) break;
            if (live + 2 > most.Live)
            {
                if (!first) break;
                refusal = HttpHost.NearTotal;
                return null;
            }

            Connection idle = most.Idle.First!.Value;
            most.Idle.RemoveFirst();
            idle.Closing = true;
            most.Live--;
            m_open--;
            (closing ??= new List<Connection>()).Add(idle);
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
        if (--connection.Busy == 0 && !connection.Closing) Idle(connection);
    }

    private void Idle(Connection connection)
    {
        connection.IdleSince = ++m_idleTick;
        connection.Address.Idle.AddLast(connection.Node);
    }

    private Address? MostIdle()
    {
        Address? most = null;
        foreach (Address address in m_addresses.Values)
        {
            if (address.Idle.First is not { } oldest) continue;
            if (most is null || address.Live > most.Live || (address.Live == most.Live && oldest.Value.IdleSince < most.Idle.First!.Value.IdleSince))
            {
                most = address;
            }
        }

        return most;
    }

    private sealed class Address
    {
        public readonly LinkedList<Connection> Idle = new();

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
        }

        public Address Address { get; }

        public ConnectionContext Context { get; }

        public LinkedListNode<Connection> Node { get; }

        public int Busy { get; set; }

        public bool Closing { get; set; }

        public long IdleSince { get; set; }
    }

    // One request's mark, undone once: at its answer's start or at its end, whichever comes first.
    private sealed class Request(HttpConnections owner, Connection connection)
    {
        private bool m_answered;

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
