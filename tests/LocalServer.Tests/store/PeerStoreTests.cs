using System;
using System.Threading;
using System.Threading.Tasks;
using LocalServer;

namespace LocalServer.Tests.Store;

public sealed class PeerStoreTests : IDisposable
{
    private readonly DataFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    private static long Count(PeerStore store) => store.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM notes"));

    [Fact]
    public void A_change_that_throws_leaves_nothing_and_nested_changes_commit_with_the_outer_one()
    {
        using var store = new PeerStore(m_folder.Path).Define("notes", "id INTEGER PRIMARY KEY, text TEXT NOT NULL");

        Assert.Throws<InvalidOperationException>(() => store.Change(rows =>
        {
            rows.Execute("INSERT INTO notes (text) VALUES ($t)", ("$t", "one"));
            store.Change(inner => inner.Execute("INSERT INTO notes (text) VALUES ($t)", ("$t", "two")));
            throw new InvalidOperationException("half way");
        }));
        Assert.Equal(0, Count(store));

        store.Change(rows =>
        {
            rows.Execute("INSERT INTO notes (text) VALUES ($t)", ("$t", "one"));
            store.Change(inner => inner.Execute("INSERT INTO notes (text) VALUES ($t)", ("$t", "two")));
            Assert.Equal(2, Count(store));
        });
        store.Dispose();

        using var reopened = new PeerStore(m_folder.Path).Define("notes", "id INTEGER PRIMARY KEY, text TEXT NOT NULL");
        Assert.Equal(["one", "two"], reopened.Read(rows => rows.List("SELECT text FROM notes ORDER BY id", r => r.GetString(0))));
    }

    // The work after the commit is marked before the request's lost read, or after its change.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_request_that_read_before_another_change_committed_runs_again_and_its_after_commit_work_runs_once(bool markedFirst)
    {
        using var store = new PeerStore(m_folder.Path).Define("notes", "id INTEGER PRIMARY KEY, text TEXT NOT NULL");
        using var read = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        int attempts = 0, after = 0;
        var seen = new System.Collections.Concurrent.ConcurrentQueue<long>();
        Task request = Task.Run(() => RequestScope.Run(store, () =>
        {
            attempts++;
            if (markedFirst) RequestScope.AfterCommit(() => after++);
            long count = Count(store);
            seen.Enqueue(count);
            read.Set();
            Assert.True(go.Wait(TimeSpan.FromSeconds(30)), "never let go");
            store.Change(rows => rows.Execute("INSERT INTO notes (text) VALUES ($t)", ("$t", "after " + count)));
            if (!markedFirst) RequestScope.AfterCommit(() => after++);
        }));

        Assert.True(read.Wait(TimeSpan.FromSeconds(30)), "the request never read");
        // Another change commits while the request holds its older snapshot, and it is not held up by the request.
        store.Change(rows => rows.Execute("INSERT INTO notes (text) VALUES ($t)", ("$t", "beside")));
        go.Set();
        await request.WaitAsync(TimeSpan.FromSeconds(30));

        // The first run saw no note and was rolled back at its change; the second saw the other one.
        Assert.Equal([0L, 1L], seen);
        Assert.Equal(2, attempts);
        Assert.Equal(1, after);
        Assert.Equal(["beside", "after 1"], store.Read(rows => rows.List("SELECT text FROM notes ORDER BY id", r => r.GetString(0))));
    }

    [Fact]
    public void The_file_is_in_write_ahead_mode_and_text_never_becomes_part_of_a_statement()
    {
        using var store = new PeerStore(m_folder.Path).Define("notes", "id INTEGER PRIMARY KEY, text TEXT NOT NULL");
        Assert.Equal("wal", store.Read(rows => rows.Scalar<string>("PRAGMA journal_mode")));

        const string hostile = "x'); DROP TABLE notes; --";
        store.Change(rows => rows.Execute("INSERT INTO notes (text) VALUES ($t)", ("$t", hostile)));
        Assert.Equal(hostile, store.Read(rows => rows.Scalar<string>("SELECT text FROM notes")));
    }

    [Theory]
    [InlineData("Notes")]
    [InlineData("notes; DROP TABLE accounts")]
    [InlineData("")]
    [InlineData("1notes")]
    public void Table_names_are_plain_lower_case_words(string name)
    {
        using var store = new PeerStore(null);
        Assert.Throws<ArgumentException>(() => store.Define(name, "id INTEGER"));
    }
}
