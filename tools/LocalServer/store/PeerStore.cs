using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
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

    private readonly string m_connectionString;

    // A store kept in memory lives in its one connection: every change and request of it holds the writer's lock.
    private readonly SqliteConnection? m_memory;

    // Connections not in use (a file store opens one for each request or read under way, each reading its own snapshot).
    private readonly ConcurrentBag<SqliteConnection> m_idle = new();
    private readonly List<SqliteConnection> m_opened = new();

    // SQLite writes one transaction at a time: the one writer of the process holds this from its first change to its commit.
    private readonly Lock m_writer = new();

    // The write transactions committed so far (under the writer's lock): a snapshot begun at an older count may be stale.
    private long m_commits;
    private volatile bool m_disposed;

    // The store work of this thread: a request's or a change's connection and transaction.
    [ThreadStatic]
    private static Work? t_work;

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

        m_connectionString = new SqliteConnectionStringBuilder { DataSource = source, Pooling = false, DefaultTimeout = 30 }.ToString();
        SqliteConnection first = new(m_connectionString);
        try
        {
            first.Open();
            var rows = new StoreRows(first, null);
            if (folder is not null)
            {
                // A damaged file fails here, before anything is written to it.
                if (Check(rows, new FileInfo(FilePath!).Length) is { } found) throw new PeerStoreException(Damaged(FilePath!, "its check says: " + found));
                rows.Execute("PRAGMA journal_mode=WAL");
            }

            Configure(rows);
        }
        catch (SqliteException ex)
        {
            first.Dispose();
            throw new PeerStoreException(Explain(FilePath ?? source, ex), ex);
        }
        catch (PeerStoreException)
        {
            first.Dispose();
            throw;
        }

        m_opened.Add(first);
        if (folder is null) m_memory = first;
        else m_idle.Add(first);
        Define("store_meta", "key TEXT PRIMARY KEY, value TEXT NOT NULL");
    }

    /// <summary>Stores up to this size get the full check at start (every index against its rows); larger ones the quick one.</summary>
    public const long FullCheckBytes = 24L * 1024 * 1024;

    // MEND: the quick check passed changed rows and an index out of step with its table; the full one reads both
    // (about half a second on a 17.5 MB store), so a store up to FullCheckBytes gets it. Null when sound.
    private static string? Check(StoreRows rows, long bytes)
    {
        List<string> found = rows.List(bytes <= FullCheckBytes ? "PRAGMA integrity_check(5)" : "PRAGMA quick_check(5)", r => r.GetString(0));
        return found is ["ok"] ? null : string.Join("; ", found);
    }

    // The settings each connection holds for itself.
    private static void Configure(StoreRows rows)
    {
        // PERF: full sync costs one flush per change; a change the peer has answered survives a crash or power loss.
        rows.Execute("PRAGMA synchronous=FULL");
        rows.Execute("PRAGMA busy_timeout=30000");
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

    /// <summary>
    /// Adds the columns a table made by an earlier peer lacks: each is "name declaration", the declaration with a
    /// default, as SQLite asks of an added column. Columns already there are left as they are.
    /// </summary>
    public PeerStore AddColumns(string table, params string[] columns)
    {
        if (!PlainName().IsMatch(table)) throw new ArgumentException("table names are lower-case words: " + table, nameof(table));
        Change(rows =>
        {
            var held = new HashSet<string>(rows.List("SELECT name FROM pragma_table_info($t)", r => r.GetString(0), ("$t", table)), StringComparer.Ordinal);
            foreach (string column in columns)
            {
                string name = column.Split(' ', 2)[0];
                if (!PlainName().IsMatch(name)) throw new ArgumentException("column names are lower-case words: " + name, nameof(columns));
                if (!held.Contains(name)) rows.Execute("ALTER TABLE " + table + " ADD COLUMN " + column);
            }
        });
        return this;
    }

    /// <summary>
    /// Reads the store: inside a request or a change on the transaction of it (it sees the change), else on a connection
    /// of its own, beside any writer (no transaction of its own).
    /// </summary>
    public T Read<T>(Func<StoreRows, T> read)
    {
        if (Current is { } work) return Guarded(work, work.Rows(this), read);
        if (m_memory is not null)
        {
            lock (m_writer)
            {
                // A closed store's connection is gone: say so as a file store does.
                Open();
                return Guarded(null, new StoreRows(Connection(), null), read);
            }
        }

        SqliteConnection connection = Rent();
        try
        {
            return Guarded(null, new StoreRows(connection, null), read);
        }
        finally
        {
            m_idle.Add(connection);
        }
    }

    private T Guarded<T>(Work? work, StoreRows rows, Func<StoreRows, T> read)
    {
        try
        {
            return read(rows);
        }
        catch (SqliteException ex)
        {
            throw Failed(work, ex);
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
        if (Current is { } work)
        {
            if (!work.Writer) BecomeWriter(work);
            return Nested(work, work.Rows(this), change);
        }

        m_writer.Enter();
        var own = new Work(this, writer: true);
        try
        {
            Open();
            own.Begin(Rent());
            T result = change(own.Rows(this));
            own.Commit(this);
            return result;
        }
        catch (SqliteException ex)
        {
            // A full disk or a file taken away: the change is rolled back and the caller answers with the store's trouble.
            throw Wrap(ex);
        }
        finally
        {
            own.End(this);
            m_writer.Exit();
        }
    }

    // An optimistic request's first change: it takes the writer's lock without waiting (a request that waited for it
    // could hold a feature's lock the writer waits for) and its snapshot must still be the store's newest; else the
    // request ends contended and runs again as a writer from its start.
    private void BecomeWriter(Work work)
    {
        if (!m_writer.TryEnter()) throw work.Fail(Contended());
        if (work.Begun && Volatile.Read(ref m_commits) != work.Seen)
        {
            m_writer.Exit();
            throw work.Fail(Contended());
        }

        work.Writer = true;
    }

    private PeerStoreException Contended() =>
        new("the store " + (FilePath ?? ":memory:") + " was changed by another request meanwhile; the request runs again", contended: true);

    // A change inside an open transaction, as a savepoint: its throw rolls back its own rows and goes on to the caller.
    private T Nested<T>(Work work, StoreRows rows, Func<StoreRows, T> change)
    {
        try
        {
            rows.Execute("SAVEPOINT nested");
        }
        catch (SqliteException ex)
        {
            throw Failed(work, ex);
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

            if (thrown is SqliteException ex) throw Failed(work, ex);
            throw;
        }

        try
        {
            rows.Execute("RELEASE nested");
        }
        catch (SqliteException ex)
        {
            throw Failed(work, ex);
        }

        return result;
    }

    // A statement failed: inside a request the request ends rolled back whatever its handler makes of the throw.
    private PeerStoreException Failed(Work? work, SqliteException ex)
    {
        PeerStoreException failure = Wrap(ex);
        return work is null ? failure : work.Fail(failure);
    }

    private PeerStoreException Wrap(SqliteException ex) => new(Explain(FilePath ?? ":memory:", ex), ex, conflict: ex.SqliteErrorCode == 19);

    /// <summary>
    /// Runs one request as one transaction: its reads and changes join one transaction begun at the first of them,
    /// committed when <paramref name="body"/> returns. A request that is not <paramref name="exclusive"/> reads beside the
    /// other requests on its own snapshot and becomes the store's one writer at its first change; when another writer
    /// holds the store or committed since its snapshot, it ends rolled back with <see cref="PeerStoreException.IsContended"/>,
    /// to run again exclusive: holding the writer's lock from its start (a store in memory runs every request so). A
    /// throw, or a failed statement the body caught, rolls it all back and throws (<see cref="PeerStoreException.IsConflict"/>
    /// for a row already held). Inside a request it is the request's part.
    /// </summary>
    public void InRequest(Action body, bool exclusive = true)
    {
        if (Current is not null)
        {
            body();
            return;
        }

        exclusive |= m_memory is not null;
        if (exclusive) m_writer.Enter();
        var work = new Work(this, exclusive);
        try
        {
            Open();
            work.Connection = Rent();
            body();
            if (work.Failure is { } failed) throw failed;
            try
            {
                work.Commit(this);
            }
            catch (SqliteException ex)
            {
                throw Wrap(ex);
            }
        }
        catch (Exception) when (work.Failure is { IsContended: true } contended)
        {
            // Whatever the body made of its lost change, the request runs again.
            throw contended;
        }
        finally
        {
            work.End(this);
            if (work.Writer) m_writer.Exit();
        }
    }

    // This thread's work on this store, if any.
    private Work? Current => t_work is { } work && ReferenceEquals(work.Store, this) ? work : null;

    private void Open()
    {
        if (m_disposed) throw new PeerStoreException("the store " + (FilePath ?? ":memory:") + " is closed: the peer is stopping");
    }

    private SqliteConnection Connection() => m_memory ?? Rent();

    // A connection of the file no other work uses now (opened when none is idle).
    private SqliteConnection Rent()
    {
        if (m_memory is not null) return m_memory;
        Open();
        if (m_idle.TryTake(out SqliteConnection? idle)) return idle;
        var connection = new SqliteConnection(m_connectionString);
        try
        {
            connection.Open();
            Configure(new StoreRows(connection, null));
        }
        catch (SqliteException ex)
        {
            connection.Dispose();
            throw Wrap(ex);
        }

        lock (m_opened) m_opened.Add(connection);
        return connection;
    }

    private void GiveBack(SqliteConnection connection)
    {
        if (!ReferenceEquals(connection, m_memory)) m_idle.Add(connection);
    }

    // One request's or change's connection and transaction on one thread.
    private sealed class Work
    {
        private readonly Work? m_outer = t_work;
        private SqliteTransaction? m_transaction;
        private StoreRows? m_rows;

        public Work(PeerStore store, bool writer)
        {
            Store = store;
            Writer = writer;
            t_work = this;
        }

        public PeerStore Store { get; }

        public bool Writer { get; set; }

        public SqliteConnection? Connection { get; set; }

        public PeerStoreException? Failure { get; private set; }

        // The store's commit count when the transaction began.
        public long Seen { get; private set; }

        public bool Begun => m_transaction is not null;

        public void Begin(SqliteConnection connection)
        {
            Connection = connection;
            Rows(Store);
        }

        // The transaction's rows, begun at the first read or change: a writer's takes SQLite's write lock at once.
        public StoreRows Rows(PeerStore store)
        {
            if (m_rows is not null) return m_rows;
            Seen = Volatile.Read(ref store.m_commits);
            try
            {
                m_transaction = Connection!.BeginTransaction(deferred: !Writer);
            }
            catch (SqliteException ex)
            {
                throw store.Failed(this, ex);
            }

            return m_rows = new StoreRows(Connection, m_transaction);
        }

        public PeerStoreException Fail(PeerStoreException failure)
        {
            Failure ??= failure;
            return failure;
        }

        public void Commit(PeerStore store)
        {
            if (m_transaction is null) return;
            m_transaction.Commit();
            if (Writer) Interlocked.Increment(ref store.m_commits);
        }

        // A transaction not committed is rolled back as it is disposed.
        public void End(PeerStore store)
        {
            try
            {
                m_transaction?.Dispose();
            }
            finally
            {
                m_transaction = null;
                m_rows = null;
                t_work = m_outer;
                if (Connection is { } connection) store.GiveBack(connection);
                Connection = null;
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
        lock (m_writer)
        {
            m_disposed = true;
            lock (m_opened)
            {
                foreach (SqliteConnection connection in m_opened) connection.Dispose();
                m_opened.Clear();
            }
        }
    }

    /// <summary>
    /// Folds a closed store's log into its file and empties it; false when a reader of another process held a snapshot
    /// (the log stays beside the file) or the file is gone or could not take it.
    /// </summary>
    /// <remarks>
    /// MEND: SQLite folds the log in only when the last connection of every process closes, so with another process
    /// holding peer.db open the whole log stayed in peer.db-wal after a stop; the standalone peer calls this once its
    /// store is closed.
    /// </remarks>
    public static bool Checkpoint(string file)
    {
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false, Mode = SqliteOpenMode.ReadWrite }.ToString());
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            using SqliteDataReader reader = command.ExecuteReader();
            // busy, frames in the log, frames moved: busy 0 means every frame is in the file.
            return reader.Read() && reader.GetInt32(0) == 0;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    [GeneratedRegex("^[a-z][a-z0-9_]*$")]
    private static partial Regex PlainName();
}
