using System;
using System.IO;
using System.Text.RegularExpressions;
using System.Threading;
using Microsoft.Data.Sqlite;

namespace LocalServer;

/// <summary>
/// The peer's store: one SQLite file under its data folder (WAL, full sync), one table per kind of record. Every
/// <see cref="Change{T}"/> is one transaction, committed before it returns, so what a reply confirms is on disk.
/// A feature declares its tables with <see cref="Define"/> when it is attached, then reads and changes rows.
/// </summary>
public sealed partial class PeerStore : IDisposable
{
    public const string FileName = "peer.db";

    private readonly SqliteConnection m_db;
    private readonly Lock m_gate = new();
    private StoreRows? m_open;

    /// <summary>A store in a folder (made when missing); null keeps it in memory for the life of the object.</summary>
    public PeerStore(string? folder)
    {
        string source = ":memory:";
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
            FilePath = Path.Combine(folder, FileName);
            source = FilePath;
        }

        m_db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false, DefaultTimeout = 30 }.ToString());
        m_db.Open();
        var rows = new StoreRows(m_db, null);
        if (folder is not null)
        {
            rows.Execute("PRAGMA journal_mode=WAL");
        }

        // PERF: full sync costs one flush per change; a change the peer has answered survives a crash or power loss.
        rows.Execute("PRAGMA synchronous=FULL");
        rows.Execute("PRAGMA busy_timeout=30000");
        Define("store_meta", "key TEXT PRIMARY KEY, value TEXT NOT NULL");
    }

    /// <summary>The database file, or null in memory.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Declares a table (made when missing): <paramref name="columns"/> is its SQL column list, each index a column list
    /// of its own. Names are plain lower-case words; an existing table is left as it is.
    /// </summary>
    public PeerStore Define(string table, string columns, params string[] indexes)
    {
        if (!PlainName().IsMatch(table)) throw new ArgumentException("table names are lower-case words: " + table, nameof(table));
        Change(rows =>
        {
            rows.Execute("CREATE TABLE IF NOT EXISTS " + table + " (" + columns + ")");
            for (int i = 0; i < indexes.Length; i++)
            {
                rows.Execute("CREATE INDEX IF NOT EXISTS " + table + "_by_" + i + " ON " + table + " (" + indexes[i] + ")");
            }
        });
        return this;
    }

    /// <summary>Reads under the store's lock (no transaction of its own; inside a change it sees the change).</summary>
    public T Read<T>(Func<StoreRows, T> read)
    {
        lock (m_gate)
        {
            return read(m_open ?? new StoreRows(m_db, null));
        }
    }

    /// <summary>Runs a change as one transaction, committed before this returns; a throw rolls it back. Nested changes join the outer one.</summary>
    public T Change<T>(Func<StoreRows, T> change)
    {
        lock (m_gate)
        {
            if (m_open is not null)
            {
                return change(m_open);
            }

            using SqliteTransaction transaction = m_db.BeginTransaction(deferred: false);
            m_open = new StoreRows(m_db, transaction);
            try
            {
                T result = change(m_open);
                transaction.Commit();
                return result;
            }
            finally
            {
                m_open = null;
            }
        }
    }

    /// <summary>Runs a change as one transaction, committed before this returns.</summary>
    public void Change(Action<StoreRows> change) => Change(rows =>
    {
        change(rows);
        return 0;
    });

    /// <summary>A value of the store's own small table, or null.</summary>
    public string? Meta(string key) =>
        Read(rows => rows.Scalar<string>("SELECT value FROM store_meta WHERE key = $k", ("$k", key)));

    /// <summary>Sets a value of the store's own small table (within the caller's change when there is one).</summary>
    public void SetMeta(string key, string value) =>
        Change(rows => rows.Execute("INSERT INTO store_meta (key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = $v", ("$k", key), ("$v", value)));

    public void Dispose()
    {
        lock (m_gate)
        {
            m_db.Dispose();
        }
    }

    [GeneratedRegex("^[a-z][a-z0-9_]*$")]
    private static partial Regex PlainName();
}
