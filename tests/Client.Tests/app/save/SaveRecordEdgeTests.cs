/*
 * Covers boundary cases of two save classes: the range check in ActivitySaveData.Deserialize, and
 * the file handling of ProtectedDataStore. The store tests compare the raw bytes at DataPath
 * before and after a call to learn whether the file was rewritten. A temporary folder with a
 * random name belongs to each test instance and is removed by Dispose.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Host;

namespace Client.Tests.App.Save;

/// <summary>The save records' edges: the activity type's range, the protected store's delete, rewrite and file.</summary>
[Collection(ProcessStatics.Name)]
public sealed class SaveRecordEdgeTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "protected-edge-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder))
        {
            Directory.Delete(m_folder, true);
        }
    }

    // The stored type is taken from 1 to 46 (none) inclusive; outside it the held one stays.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(46, 46)]
    [InlineData(0, 15)]
    [InlineData(47, 15)]
    public void The_activity_type_is_taken_from_1_to_46(int stored, int kept)
    {
        JsonSetup.Ensure();
        // The preset 15 differs from the stored values in the rows, so a rejected value shows as
        // 15 and an accepted one as itself.
        var record = new ActivitySaveData { m_activityType = 15 };

        record.Deserialize(DJson.Deserialize("{\"activity_type\":" + stored + "}")!);

        Assert.Equal(kept, record.m_activityType);
    }

    private sealed class Plain : IClientDataStore
    {
        public Dictionary<string, string> Values { get; } = new();

        public string? Read(string key) => Values.GetValueOrDefault(key);

        public void Write(string key, string text) => Values[key] = text;

        public void Delete(string key) => Values.Remove(key);
    }

    [Fact]
    public void A_deleted_record_is_gone_for_a_new_store_and_each_write_seals_anew()
    {
        using var log = new LogCapture();
        var store = new ProtectedDataStore(m_folder, new Plain());
        store.Write("a", "1");
        store.Write("b", "2");
        // This snapshot is taken after both records exist, so the next write changes no value and
        // only the sealing can alter the bytes.
        byte[] first = File.ReadAllBytes(store.DataPath);
        store.Write("b", "2");

        // The same values written again are sealed anew: a fresh nonce each time.
        Assert.NotEqual(first, File.ReadAllBytes(store.DataPath));

        store.Delete("a");
        byte[] afterDelete = File.ReadAllBytes(store.DataPath);
        store.Delete("missing");

        // Deleting what is not there writes nothing.
        Assert.Equal(afterDelete, File.ReadAllBytes(store.DataPath));

        var again = new ProtectedDataStore(m_folder, new Plain());
        // Removing "a" rewrites the file, and "b" has to survive that rewrite.
        Assert.Equal(((string?)null, "2"), (again.Read("a"), again.Read("b")));
    }

    [Fact]
    public void The_record_file_is_readable_by_its_owner_only()
    {
        // File.GetUnixFileMode is not supported on Windows, so the test returns early there and
        // counts as passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var log = new LogCapture();
        var store = new ProtectedDataStore(m_folder, new Plain());
        store.Write("k", "v");

        // The comparison is for equality, so an extra group, other or execute bit fails it too.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.DataPath));
    }

    [Fact]
    public void An_empty_plain_copy_is_not_moved_in()
    {
        using var log = new LogCapture();
        var plain = new Plain();
        plain.Values["k"] = string.Empty;
        var store = new ProtectedDataStore(m_folder, plain);

        Assert.Null(store.Read("k"));
        // The plain entry stays where it was and no file is created, so reading an empty copy has
        // no side effect.
        Assert.True(plain.Values.ContainsKey("k"));
        Assert.False(File.Exists(store.DataPath));
    }
}
