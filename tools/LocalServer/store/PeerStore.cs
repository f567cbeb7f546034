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

    // A request's one transaction: begun at its first change, committed or rolled back when the request ends.
    private bool m_inRequest;
    private SqliteTransaction? m_requestTransaction;
    private PeerStoreException? m_requestFailure;
    private bool m_disposed;

    /// <summary>
    /// A store in a folder (made when missing); null keeps it in memory for the life of the object. A store that cannot be
    /// opened (an empty or damaged file, a read-only one, a folder that is a file) throws a <see cref="PeerStoreException"/>
    /// that names the file and what to do.
    /// </summary>
    public PeerStore(string? folder)
    {
        string source = ":memory:";
        if (folder is not null)
        {
            FilePath = Path.Combine(folder, FileName);
            Prepare(folder, FilePath);
            source = FilePath;
        }

        m_db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false, DefaultTimeout = 30 }.ToString());
        try
        {
            m_db.Open();
            var rows = new StoreRows(m_db, null);
            if (folder is not null)
            {
                // A damaged file fails here, before anything is written to it.
                string check = rows.Scalar<string>("PRAGMA quick_check") ?? string.Empty;
                if (check != "ok") throw new PeerStoreException(Damaged(FilePath!, "its check says: " + check));
                rows.Execute("PRAGMA journal_mode=WAL");
            }

            // PERF: full sync costs one flush per change; a change the peer has answered survives a crash or power loss.
            rows.Execute("PRAGMA synchronous=FULL");
            rows.Execute("PRAGMA busy_timeout=30000");
            Define("store_meta", "key TEXT PRIMARY KEY, value TEXT NOT NULL");
        }
        catch (SqliteException ex)
        {
            m_db.Dispose();
            throw new PeerStoreException(Explain(FilePath ?? source, ex), ex);
        }
        catch (PeerStoreException)
        {
            m_db.Dispose();
            throw;
        }
    }

    /// <summary>What a store error means for the file and what to do about it, in one line.</summary>
    public static string Explain(string file, SqliteException ex) => ex.SqliteErrorCode switch
    {
        // SQLITE_CONSTRAINT: the store is sound; a change met a row it already holds.
        19 => "a change to the store " + file + " met a row it already holds (" + ex.Message + "); nothing of the change was kept",
        // SQLITE_READONLY, SQLITE_CANTOPEN, SQLITE_PERM
        8 or 14 or 3 => "the store " + file + " cannot be written (" + ex.Message + "): give the peer write access to it and its folder, or use another data folder",
        // SQLITE_FULL
        13 => "the store " + file + " cannot grow: the disk is full; free some space and try again",
        // SQLITE_CORRUPT, SQLITE_NOTADB
        11 or 26 => Damaged(file, ex.Message),
        _ => "the store " + file + " failed: " + ex.Message + "; if it keeps failing, restore it from a copy or move it away to start afresh",
    };

    private static string Damaged(string file, string why) =>
        "the store " + file + " is damaged (" + why + "): restore it from a copy, or move it away to start with an empty store";

    // The folder must be one (made when missing) and an existing file must hold a store: an empty file is no store.
    private static void Prepare(string folder, string file)
    {
        if (File.Exists(folder)) throw new PeerStoreException("the data folder " + folder + " is a file: name a folder, or move the file away");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PeerStoreException("the data folder " + folder + " cannot be made (" + ex.Message + "): name a folder the peer may write", ex);
        }

        if (Directory.Exists(file)) throw new PeerStoreException("the store " + file + " is a folder: move it away to start with an empty store");
        if (File.Exists(file) && new FileInfo(file).Length == 0)
        {
            throw new PeerStoreException(Damaged(file, "the file is empty, 0 bytes"));
        }

        if (File.Exists(file))
        {
            try
            {
                // SQLite would open a file it may not write read-only, without a word, and fail at the first change.
                using var probe = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new PeerStoreException("the store " + file + " cannot be written (" + ex.Message + "): give the peer write access to it, or use another data folder", ex);
            }
        }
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
            try
            {
                return read(m_open ?? new StoreRows(m_db, null));
            }
            catch (SqliteException ex)
            {
                throw Failed(ex);
            }
        }
    }

    /// <summary>
    /// Runs a change as one transaction, committed before this returns; a throw rolls it back. A nested change joins the
    /// outer one as a savepoint (its throw rolls back only its own rows); inside a request (<see cref="InRequest"/>) every
    /// change joins the request's transaction, committed when the request ends. A store that cannot be written throws
    /// a <see cref="PeerStoreException"/>.
    /// </summary>
    public T Change<T>(Func<StoreRows, T> change)
    {
        lock (m_gate)
        {
            if (m_open is not null) return Nested(m_open, change);
            if (m_inRequest)
            {
                try
                {
                    m_requestTransaction = m_db.BeginTransaction(deferred: false);
                }
                catch (SqliteException ex)
                {
                    throw Failed(ex);
                }

                m_open = new StoreRows(m_db, m_requestTransaction);
                return Nested(m_open, change);
            }

            try
            {
                using SqliteTransaction transaction = m_db.BeginTransaction(deferred: false);
                m_open = new StoreRows(m_db, transaction);
                T result = change(m_open);
                transaction.Commit();
                return result;
            }
            catch (SqliteException ex)
            {
                // A full disk or a file taken away: the change is rolled back and the caller answers with the store's trouble.
                throw Wrap(ex);
            }
            finally
            {
                m_open = null;
            }
        }
    }

    // A change inside an open transaction, as a savepoint: its throw rolls back its own rows and goes on to the caller.
    private T Nested<T>(StoreRows rows, Func<StoreRows, T> change)
    {
        try
        {
            rows.Execute("SAVEPOINT nested");
        }
        catch (SqliteException ex)
        {
            throw Failed(ex);
        }

        T result;
        try
        {
            result = change(rows);
        }
        catch (Exception thrown)
        {
            try
            {
                rows.Execute("ROLLBACK TO nested");
                rows.Execute("RELEASE nested");
            }
            catch (SqliteException)
            {
                // The outer transaction rolls everything back.
            }

            if (thrown is SqliteException ex) throw Failed(ex);
            throw;
        }

        try
        {
            rows.Execute("RELEASE nested");
        }
        catch (SqliteException ex)
        {
            throw Failed(ex);
        }

        return result;
    }

    // A statement failed: inside a request the request ends rolled back whatever its handler makes of the throw.
    private PeerStoreException Failed(SqliteException ex)
    {
        PeerStoreException failure = Wrap(ex);
        if (m_inRequest) m_requestFailure ??= failure;
        return failure;
    }

    private PeerStoreException Wrap(SqliteException ex) => new(Explain(FilePath ?? ":memory:", ex), ex, conflict: ex.SqliteErrorCode == 19);

    /// <summary>
    /// Runs one request as one transaction: the store is held for the whole of it (so requests run one after another),
    /// its changes join one transaction begun at the first of them, committed when <paramref name="body"/> returns. A
    /// throw, or a failed statement the body caught, rolls it all back and throws (<see cref="PeerStoreException.IsConflict"/>
    /// for a row already held). Inside a request it is the request's part.
    /// </summary>
    public void InRequest(Action body)
    {
        lock (m_gate)
        {
            if (m_inRequest)
            {
                body();
                return;
            }

            if (m_disposed) throw new PeerStoreException("the store " + (FilePath ?? ":memory:") + " is closed: the peer is stopping");
            m_inRequest = true;
            try
            {
                body();
                if (m_requestFailure is { } failed) throw failed;
                try
                {
                    m_requestTransaction?.Commit();
                }
                catch (SqliteException ex)
                {
                    throw Wrap(ex);
                }
            }
            finally
            {
                // A transaction not committed is rolled back as it is disposed.
                m_requestTransaction?.Dispose();
                m_requestTransaction = null;
                m_requestFailure = null;
                m_open = null;
                m_inRequest = false;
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
            m_disposed = true;
            m_db.Dispose();
        }
    }

    [GeneratedRegex("^[a-z][a-z0-9_]*$")]
    private static partial Regex PlainName();
}
