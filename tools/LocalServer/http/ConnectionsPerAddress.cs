/*
 * Caps the open connections of each client IP address. Serve takes a place in the shared count,
 * runs the rest of the pipeline for as long as the connection lasts, then gives the place back. A
 * connection without an IP endpoint passes through uncounted.
 */
using System.Collections.Generic;
using System.Net;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Connections;

namespace LocalServer;

/// <summary>A connection middleware of the listener: at most a number of open connections per client address; one more is closed unserved.</summary>
internal sealed class ConnectionsPerAddress
{
    /// <summary>
    /// Also the lock for its own counts; an address has an entry only while it holds at least one
    /// place.
    /// </summary>
    private readonly Dictionary<IPAddress, int> m_open = new();
    private readonly int m_cap;
    private readonly RefusalLog m_refusals;

    public ConnectionsPerAddress(int cap, RefusalLog refusals)
    {
        m_cap = cap;
        m_refusals = refusals;
    }

    /// <summary>The open connections of an address.</summary>
    public int OpenFrom(IPAddress address)
    {
        lock (m_open) return m_open.GetValueOrDefault(address);
    }

    public async Task Serve(ConnectionContext connection, ConnectionDelegate next)
    {
        IPAddress? address = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        if (address is null)
        {
            await next(connection).ConfigureAwait(false);
            return;
        }

        lock (m_open)
        {
            int open = m_open.GetValueOrDefault(address);
            if (open >= m_cap)
            {
                // Null now marks a refusal, so the logging and abort below run outside the lock.
                // With a cap of 2, a third connection finds 2 open and lands here without being
                // counted.
                address = null;
            }
            else
            {
                m_open[address] = open + 1;
            }
        }

        if (address is null)
        {
            m_refusals.Refused("connections of one address at the cap of " + m_cap, "closed an HTTP connection from " + connection.RemoteEndPoint);
            connection.Abort(new ConnectionAbortedException("connections of one address at the cap"));
            return;
        }

        try
        {
            await next(connection).ConfigureAwait(false);
        }
        finally
        {
            // Runs even when the pipeline throws, or the place would stay taken. Dropping the
            // entry at zero keeps the dictionary from growing with past addresses.
            lock (m_open)
            {
                int open = m_open[address] - 1;
                if (open == 0) m_open.Remove(address);
                else m_open[address] = open;
            }
        }
    }
}
