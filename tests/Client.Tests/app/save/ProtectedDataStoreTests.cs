/*
 * Runs ProtectedDataStore against a real temporary folder, with an in-memory IClientDataStore in
 * the role of the plain preferences. Values are written or moved in through one store and then
 * read by a second one on the same folder, which shows they came from disk. Dispose removes the
 * folder after each test.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Save;

[Collection(ProcessStatics.Name)]
public sealed class ProtectedDataStoreTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "protected-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so a test that stopped before its first
        // write must not reach it.
        if (Directory.Exists(m_folder))
        {
            Directory.Delete(m_folder, true);
        }
    }

    private sealed class Plain : IClientDataStore
    {
        public Dictionary<string, string> Values { get; } = new();

        public string? Read(string key) => Values.GetValueOrDefault(key);

        public void Write(string key, string text) => Values[key] = text;

        public void Delete(string key) => Values.Remove(key);
    }

    [Fact]
    public void A_record_is_stored_encrypted_and_read_back_by_a_new_store()
    {
        using var log = new LogCapture();
        var store = new ProtectedDataStore(m_folder, new Plain());

        store.Write("k", "{\"uuid\":\"alice\",\"pwd\":\"secret-pw\"}");

        Assert.DoesNotContain("secret-pw", File.ReadAllText(store.DataPath), StringComparison.Ordinal);
        // The second store gets an empty Plain, so the text can only come from the encrypted file.
        Assert.Equal("{\"uuid\":\"alice\",\"pwd\":\"secret-pw\"}", new ProtectedDataStore(m_folder, new Plain()).Read("k"));
    }

    [Fact]
    public void A_plain_copy_is_moved_in_once_and_deleted_from_the_preferences()
    {
        using var log = new LogCapture();
        var plain = new Plain();
        plain.Values["k"] = "{\"uuid\":\"bob\"}";
        var store = new ProtectedDataStore(m_folder, plain);

        Assert.Equal("{\"uuid\":\"bob\"}", store.Read("k"));
        // Read does the move itself: the value goes into the file and the plain one is removed.
        Assert.Empty(plain.Values);
        Assert.Equal("{\"uuid\":\"bob\"}", new ProtectedDataStore(m_folder, plain).Read("k"));
    }

    [Fact]
    public void A_damaged_file_reads_as_empty()
    {
        using var log = new LogCapture();
        Directory.CreateDirectory(m_folder);
        var store = new ProtectedDataStore(m_folder, new Plain());
        store.Write("k", "v");
        File.WriteAllBytes(store.DataPath, new byte[40]);

        // Content that cannot be decoded yields null instead of an exception.
        Assert.Null(new ProtectedDataStore(m_folder, new Plain()).Read("k"));
    }
}
