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
                throw new PeerStoreException(Explain(FilePath ?? ":memory:", ex), ex);
            }
        }
    }

    /// <summary>
    /// Runs a change as one transaction, committed before this returns; a throw rolls it back. Nested changes join the
    /// outer one. A store that cannot be written throws a <see cref="PeerStoreException"/>.
    /// </summary>
    public T Change<T>(Func<StoreRows, T> change)
    {
        lock (m_gate)
        {
            if (m_open is not null)
            {
                return change(m_open);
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
                throw new PeerStoreException(Explain(FilePath ?? ":memory:", ex), ex);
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
