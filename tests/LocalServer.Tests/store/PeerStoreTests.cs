using System;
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
