/*
 * Checks how PeerStore and AccountStore behave at their limits, against SQLite files in a test
 * folder and, in two theories, also in memory. The store tests share one path: open a store,
 * define a table, change it through nested or failing calls, then count what is left with a
 * separate read. Expected messages are compared as text, so rewording a store error breaks them
 * here. The checkpoint tests depend on the order in which store and reader are closed. The account
 * tests sign in first, since roles and gift codes hang on the numbers that gives.
 */
using System;
using System.IO;
using System.Linq;
using LocalServer;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests.Store;

/// <summary>
/// The store's and the account store's edges: indexes and added columns, names refused, a nested change's own roll
/// back, a caught failure that still fails its request, a closed store, the one-line explanations, folders made or
/// refused, the log folded into a closed file, and the accounts' and roles' numbers, keys and duplicates.
/// </summary>
public sealed class StoreEdgeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no folder or store file is shared between
    /// tests or theory rows. The stores a test opens with using are closed before Dispose runs, so
    /// the folder goes last.
    /// </summary>
    private readonly DataFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    /// <summary>
    /// The read is a store call of its own, made after the changes have ended, so it shows what
    /// they left and not what they wrote on the way.
    /// </summary>
    private static long Count(PeerStore store, string sql) => store.Read(rows => rows.Scalar<long>(sql));

    [Fact]
    public void A_table_gets_each_index_and_only_the_columns_it_lacks()
    {
        using var store = new PeerStore(m_folder.Path);
        // The two index lines become kept_by_0 and kept_by_1, numbered by their place in the
        // arguments.
        store.Define("kept", "a INTEGER NOT NULL", "a", "a DESC");
        Assert.Equal(2, Count(store, "SELECT COUNT(*) FROM sqlite_master WHERE type = 'index' AND name IN ('kept_by_0', 'kept_by_1')"));
        // The row must be there before the column is added: it then shows the default b was given,
        // 7.
        store.Change(rows => rows.Execute("INSERT INTO kept (a) VALUES (1)"));
        // SQLite adds a NOT NULL column only with a default that is not null. The a named here
        // already exists and is passed over.
        store.AddColumns("kept", "b INTEGER NOT NULL DEFAULT 7", "a INTEGER");
        // b exists by now, so the default of 8 is not taken up and the row still reads 7.
        store.AddColumns("kept", "b INTEGER NOT NULL DEFAULT 8");
        Assert.Equal(7, Count(store, "SELECT b FROM kept"));
    }

    [Theory]
    [InlineData("define", "Bad", "table names are lower-case words: Bad")]
    [InlineData("add", "Bad", "table names are lower-case words: Bad")]
    [InlineData("column", "Bad INTEGER", "column names are lower-case words: Bad")]
    public void A_name_that_is_not_a_plain_word_is_refused(string call, string name, string message)
    {
        using var store = new PeerStore(m_folder.Path);
        // The table has to exist for the column case, so that the column's name is what gets
        // refused.
        store.Define("kept", "a INTEGER");
        Action act = call switch
        {
            "define" => () => store.Define(name, "a INTEGER"),
            "add" => () => store.AddColumns(name, "b INTEGER DEFAULT 0"),
            _ => () => store.AddColumns("kept", name),
        };
        // ArgumentException adds the parameter's name to its message when it has one, so only the
        // start is compared.
        Assert.StartsWith(message, Assert.Throws<ArgumentException>(act).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_nested_change_that_throws_rolls_back_only_its_own_rows()
    {
        using var store = new PeerStore(m_folder.Path);
        store.Define("kept", "a INTEGER NOT NULL");
        store.Change(rows =>
        {
            rows.Execute("INSERT INTO kept (a) VALUES (1)");
            // Caught inside the outer change, the exception never reaches it, so the outer one
            // goes on and is kept.
            Assert.Throws<InvalidOperationException>(() => store.Change(inner =>
            {
                inner.Execute("INSERT INTO kept (a) VALUES (2)");
                throw new InvalidOperationException();
            }));
            // A change that follows a rolled back one in the same outer change must still be kept.
            store.Change(inner => inner.Execute("INSERT INTO kept (a) VALUES (3)"));

            // Nested twice: the throw of the middle one rolls back the innermost too, kept or rolled back itself.
            Assert.Throws<InvalidOperationException>(() => store.Change(inner =>
            {
                inner.Execute("INSERT INTO kept (a) VALUES (8)");
                store.Change(innermost => innermost.Execute("INSERT INTO kept (a) VALUES (16)"));
                throw new InvalidOperationException();
            }));
            Assert.Throws<InvalidOperationException>(() => store.Change(inner =>
            {
                inner.Execute("INSERT INTO kept (a) VALUES (32)");
                // Here the innermost is undone first and the middle one after it, so the second
                // roll back must cope with an inner one already finished.
                Assert.Throws<InvalidOperationException>(() => store.Change(innermost =>
                {
                    innermost.Execute("INSERT INTO kept (a) VALUES (64)");
                    throw new InvalidOperationException();
                }));
                throw new InvalidOperationException();
            }));
        });
        // Only 1 + 3 gives 4 with these numbers: a row wrongly kept or lost would change the sum.
        Assert.Equal(4, Count(store, "SELECT SUM(a) FROM kept"));
    }

    [Fact]
    public void A_failed_statement_the_request_caught_still_rolls_the_request_back()
    {
        using var store = new PeerStore(m_folder.Path);
        store.Define("kept", "a INTEGER NOT NULL");
        PeerStoreException failed = Assert.Throws<PeerStoreException>(() => store.InRequest(() =>
        {
            // A good row before the failures, to show that the whole request is undone and not
            // only the failed statements.
            store.Change(rows => rows.Execute("INSERT INTO kept (a) VALUES (1)"));
            // Two different failures let the message checked below tell the first from the last.
            foreach (string missing in new[] { "missing", "other" })
            {
                try
                {
                    store.Change(rows => rows.Execute("INSERT INTO " + missing + " (a) VALUES (1)"));
                }
                catch (PeerStoreException)
                {
                    // The handler answers its own way; the request is lost all the same.
                }
            }
        }));
        // The request ends with its first failure.
        Assert.Contains("no such table: missing", failed.Message, StringComparison.Ordinal);
        Assert.Equal(0, Count(store, "SELECT COUNT(*) FROM kept"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_closed_store_refuses_every_change_request_and_read(bool inFolder)
    {
        // A null folder opens the store in memory, and its messages then name it :memory: instead
        // of a path.
        var store = new PeerStore(inFolder ? m_folder.Path : null);
        store.Define("kept", "a INTEGER NOT NULL");
        store.Dispose();
        string closed = "the store " + (inFolder ? Path.Combine(m_folder.Path, PeerStore.FileName) : ":memory:") + " is closed: the peer is stopping";
        Assert.Equal(closed, Assert.Throws<PeerStoreException>(() => store.Change(rows => rows.Execute("INSERT INTO kept (a) VALUES (1)"))).Message);
        Assert.Equal(closed, Assert.Throws<PeerStoreException>(() => store.InRequest(() => store.Change(rows => rows.Execute("INSERT INTO kept (a) VALUES (1)")))).Message);
        Assert.Equal(closed, Assert.Throws<PeerStoreException>(() => store.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM kept"))).Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_statement_outside_a_request_is_explained_naming_the_store_and_keeps_nothing(bool inFolder)
    {
        using var store = new PeerStore(inFolder ? m_folder.Path : null);
        store.Define("kept", "a INTEGER NOT NULL");
        string name = "the store " + (inFolder ? Path.Combine(m_folder.Path, PeerStore.FileName) : ":memory:") + " failed: ";
        PeerStoreException changed = Assert.Throws<PeerStoreException>(() => store.Change(rows =>
        {
            // This row is good by itself; it is lost because the next statement fails in the same
            // change.
            rows.Execute("INSERT INTO kept (a) VALUES (1)");
            rows.Execute("INSERT INTO missing (a) VALUES (1)");
        }));
        Assert.StartsWith(name, changed.Message, StringComparison.Ordinal);
        Assert.StartsWith(name, Assert.Throws<PeerStoreException>(() => store.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM missing"))).Message, StringComparison.Ordinal);
        Assert.Equal(0, Count(store, "SELECT COUNT(*) FROM kept"));
    }

    [Fact]
    public void A_request_inside_a_request_is_its_part_run_once()
    {
        using var store = new PeerStore(m_folder.Path);
        store.Define("kept", "a INTEGER NOT NULL");
        // The inner request joins the outer one. Run a second time, the body would leave two rows.
        store.InRequest(() => store.InRequest(() => store.Change(rows => rows.Execute("INSERT INTO kept (a) VALUES (1)"))));
        Assert.Equal(1, Count(store, "SELECT COUNT(*) FROM kept"));
    }

    /// <summary>
    /// The numbers are SQLite's result codes. 8 and 14 share the line about write access, 11 and 26
    /// the one about damage, and 1 takes the general line.
    /// </summary>
    [Theory]
    [InlineData(19, "a change to the store f met a row it already holds (", "); nothing of the change was kept")]
    [InlineData(8, "the store f cannot be written (", "): give the peer write access to it and its folder, or use another data folder")]
    [InlineData(14, "the store f cannot be written (", "): give the peer write access to it and its folder, or use another data folder")]
    [InlineData(13, "the store f cannot grow: the disk is full; free some space and try again", "")]
    [InlineData(11, "the store f is damaged (", "): restore it from a copy, or move it away to start with an empty store")]
    [InlineData(26, "the store f is damaged (", "): restore it from a copy, or move it away to start with an empty store")]
    [InlineData(1, "the store f failed: ", "; if it keeps failing, restore it from a copy or move it away to start afresh")]
    public void Each_store_error_is_explained_in_one_line(int code, string start, string end)
    {
        string line = PeerStore.Explain("f", new SqliteException("why", code));
        Assert.StartsWith(start, line, StringComparison.Ordinal);
        Assert.EndsWith(end, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void A_missing_data_folder_is_made_and_one_under_a_file_is_refused()
    {
        // Two levels are missing, so making only the last folder would not be enough.
        string deep = Path.Combine(m_folder.Path, "a", "b");
        using (new PeerStore(deep))
        {
            Assert.True(File.Exists(Path.Combine(deep, PeerStore.FileName)));
        }

        string file = Path.Combine(m_folder.Path, "plain");
        File.WriteAllText(file, "x");
        // A folder cannot be made under a plain file, which forces the failure without touching
        // access rights.
        string under = Path.Combine(file, "sub");
        string refused = Assert.Throws<PeerStoreException>(() => new PeerStore(under)).Message;
        Assert.StartsWith("the data folder " + under + " cannot be made (", refused, StringComparison.Ordinal);
        Assert.EndsWith("): name a folder the peer may write", refused, StringComparison.Ordinal);
    }

    [Fact]
    public void A_closed_stores_log_is_folded_into_its_file_and_a_missing_file_is_not()
    {
        string path = Path.Combine(m_folder.Path, PeerStore.FileName);
        using (var store = new PeerStore(m_folder.Path))
        {
            store.Define("kept", "a INTEGER NOT NULL");
            store.Change(rows => rows.Execute("INSERT INTO kept (a) VALUES (1)"));
        }

        Assert.True(PeerStore.Checkpoint(path));
        // SQLite may delete the log on closing or leave it at length 0; both mean nothing is left
        // to fold in.
        Assert.True(!File.Exists(path + "-wal") || new FileInfo(path + "-wal").Length == 0);
        Assert.False(PeerStore.Checkpoint(Path.Combine(m_folder.Path, "none", PeerStore.FileName)));
    }

    [Fact]
    public void A_closed_stores_log_stays_while_a_reader_of_another_connection_holds_an_older_snapshot()
    {
        string path = Path.Combine(m_folder.Path, PeerStore.FileName);
        // Without pooling, Close really releases the file; a pooled connection would stay open
        // behind it. Declared outside the store's block, the reader outlives the store.
        using var reader = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        using (var store = new PeerStore(m_folder.Path))
        {
            store.Define("kept", "a INTEGER NOT NULL");
            reader.Open();
            using SqliteTransaction snapshot = reader.BeginTransaction(deferred: true);
            // A deferred transaction takes its snapshot at its first read, not when it begins, so
            // this count has to run before the insert below.
            using (SqliteCommand read = reader.CreateCommand())
            {
                read.Transaction = snapshot;
                read.CommandText = "SELECT COUNT(*) FROM kept";
                Assert.Equal(0L, read.ExecuteScalar());
            }

            // This row goes to the log after the snapshot was taken, so the log cannot be folded
            // in whole while the reader holds it.
            store.Change(rows => rows.Execute("INSERT INTO kept (a) VALUES (1)"));
            // Closed early so that Checkpoint meets a closed store while the snapshot is still
            // open. The using closes it a second time, so Dispose must allow being called twice.
            store.Dispose();
            Assert.False(PeerStore.Checkpoint(path));
        }

        // The snapshot ended with the block above, so nothing holds the log back any more.
        reader.Close();
        Assert.True(PeerStore.Checkpoint(path));
    }

    [Fact]
    public void A_store_file_another_reader_holds_open_is_opened()
    {
        using (var store = new PeerStore(m_folder.Path))
        {
            store.Define("kept", "a INTEGER NOT NULL");
        }

        // FileShare.ReadWrite lets others read and write while this handle is open, which the
        // store needs to open the same file.
        using var held = new FileStream(Path.Combine(m_folder.Path, PeerStore.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var again = new PeerStore(m_folder.Path);
        Assert.Equal(0, Count(again, "SELECT COUNT(*) FROM kept"));
    }

    [Fact]
    public void Accounts_and_roles_are_numbered_from_their_floors_and_an_account_keeps_one_role_a_world_and_a_name_one_role()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AccountStore(m_folder.Path, 0));
        using var store = new AccountStore(m_folder.Path, TestSupport.TestPeer.PasswordRounds);
        Assert.True(store.SignIn("first", "pw", out uint uin, out string key));
        Assert.Equal((10_001u, 32), (uin, key.Length));
        // The name is known by now, so the password is checked instead of a new account being
        // made.
        Assert.False(store.SignIn("first", "other", out uint refusedUin, out string refusedKey));
        Assert.Equal((0u, string.Empty), (refusedUin, refusedKey));
        Assert.Equal(0, store.CreateRole(uin, 1, "甲", 1, 1, out PeerRole? role));
        Assert.Equal((100_001ul, string.Empty), (role!.RoleId, role.Sign));
        Assert.Equal(PeerResults.RoleExists, store.CreateRole(uin, 1, "乙", 1, 1, out _));
        // World 2 is still free for this account. Its role gets the next number, 100002: the
        // refused try before it used none up.
        Assert.Equal(0, store.CreateRole(uin, 2, "乙", 1, 1, out PeerRole? second));
        Assert.Equal(100_002ul, second!.RoleId);
        Assert.True(store.SignIn("second", "pw", out uint other, out _));
        // The second account has no role in world 1, so the name alone causes this refusal.
        Assert.Equal(PeerResults.RoleNameTaken, store.CreateRole(other, 1, "甲", 1, 1, out _));
    }

    [Fact]
    public void A_worlds_roles_come_by_number_a_gift_code_is_used_once_until_released_and_only_a_found_role_is_changed()
    {
        using var store = new AccountStore(m_folder.Path, TestSupport.TestPeer.PasswordRounds);
        Assert.True(store.SignIn("first", "pw", out uint first, out string key));
        Assert.True(store.SignIn("second", "pw", out uint second, out _));
        // The second account makes its role first, so the order by role number differs from the
        // order by account, and the list below can only match the former.
        Assert.Equal(0, store.CreateRole(second, 1, "乙", 1, 1, out PeerRole? late));
        Assert.Equal(0, store.CreateRole(first, 1, "甲", 1, 1, out PeerRole? early));
        Assert.Equal(0, store.CreateRole(first, 2, "丙", 1, 1, out _));
        Assert.Equal([late!.RoleId, early!.RoleId], store.RolesOfWorld(1).Select(r => r.RoleId));
        Assert.Empty(store.RolesOfWorld(3));

        Assert.True(store.UseGiftCode(early.RoleId, "B"));
        Assert.True(store.UseGiftCode(early.RoleId, "A"));
        Assert.False(store.UseGiftCode(early.RoleId, "B"));
        // Use is kept by role: another role may use B although the first one has.
        Assert.True(store.UseGiftCode(late.RoleId, "B"));
        store.ReleaseGiftCode(early.RoleId, "B");
        Assert.Equal(["A"], store.GiftCodesOf(early.RoleId));
        Assert.Equal(["B"], store.GiftCodesOf(late.RoleId));
        Assert.True(store.UseGiftCode(early.RoleId, "B"));

        Assert.True(store.CheckLoginKey(first, key));
        Assert.False(store.CheckLoginKey(first, null));
        Assert.False(store.CheckLoginKey(second, key));

        // No role has this number, so the true from the callback saves nothing.
        Assert.False(store.Update(999_999, _ => true));
        // Returning false drops the edit: the role read back below has its old sign.
        Assert.False(store.Update(early.RoleId, role =>
        {
            role.Sign = "unsaved";
            return false;
        }));
        Assert.Equal(string.Empty, store.GetRoleById(early.RoleId)!.Sign);
    }
}
