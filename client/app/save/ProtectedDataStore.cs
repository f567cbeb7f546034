using System;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace VurGame.App;

/// <summary>
/// Records holding credentials, kept as one AES-GCM encrypted file under the user's data folder with a random
/// key of its own (owner-only permissions where the file system has them). A copy an earlier installation left
/// in the plain preferences is moved in once and deleted there.
/// </summary>
public sealed class ProtectedDataStore : IClientDataStore
{
    private const string DataFile = "credentials.dat";
    private const string KeyFile = "credentials.key";
    private static readonly Dictionary<string, ProtectedDataStore> s_byFolder = new(StringComparer.Ordinal);

    private readonly string m_folder;
    private readonly IClientDataStore m_plain;
    private Dictionary<string, string>? m_values;

    public ProtectedDataStore(string folder, IClientDataStore plain)
    {
        m_folder = folder;
        m_plain = plain;
    }

    public static ProtectedDataStore For(GameAppContext context)
    {
        string folder = string.IsNullOrEmpty(context.UserDataFolder) ? context.Engine.Paths.PersistentDataPath : context.UserDataFolder;
        if (!s_byFolder.TryGetValue(folder, out ProtectedDataStore? store))
        {
            store = new ProtectedDataStore(folder, new PreferencesDataStore(context.Engine.Prefs));
            s_byFolder.Add(folder, store);
        }

        return store;
    }

    public string DataPath => Path.Combine(m_folder, DataFile);

    public string? Read(string key)
    {
        Dictionary<string, string> values = Values();
        if (values.TryGetValue(key, out string? text))
        {
            return text;
        }

        string? plain = m_plain.Read(key);
        if (string.IsNullOrEmpty(plain))
        {
            return null;
        }

        Write(key, plain);
        m_plain.Delete(key);
        return plain;
    }

    public void Write(string key, string text)
    {
        Values()[key] = text;
        Flush();
    }

    public void Delete(string key)
    {
        if (Values().Remove(key))
        {
            Flush();
        }
    }

    private Dictionary<string, string> Values()
    {
        if (m_values is not null)
        {
            return m_values;
        }

        m_values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            string path = DataPath;
            if (File.Exists(path) && File.Exists(Path.Combine(m_folder, KeyFile)))
            {
                byte[] blob = File.ReadAllBytes(path);
                byte[] plain = Decrypt(blob, LoadOrCreateKey());
                m_values = JsonSerializer.Deserialize<Dictionary<string, string>>(plain) ?? m_values;
            }
        }
        catch (Exception ex) when (ex is CryptographicException or JsonException or IOException or ArgumentException)
        {
            // A damaged or foreign file is treated as empty; the next write replaces it.
            DLogger.Warning("protected records unreadable, starting empty: {0}", ex.GetType().Name);
        }

        return m_values;
    }

    private void Flush()
    {
        Directory.CreateDirectory(m_folder);
        byte[] plain = JsonSerializer.SerializeToUtf8Bytes(m_values);
        byte[] blob = Encrypt(plain, LoadOrCreateKey());
        WriteAtomically(DataPath, blob);
    }

    private byte[] LoadOrCreateKey()
    {
        string path = Path.Combine(m_folder, KeyFile);
        if (File.Exists(path))
        {
            byte[] existing = File.ReadAllBytes(path);
            if (existing.Length == 32)
            {
                return existing;
            }
        }

        Directory.CreateDirectory(m_folder);
        byte[] key = RandomNumberGenerator.GetBytes(32);
        WriteAtomically(path, key);
        return key;
    }

    private static void WriteAtomically(string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        File.Move(temp, path, overwrite: true);
    }

    // Layout: 12-byte nonce, 16-byte tag, cipher text.
    private static byte[] Encrypt(byte[] plain, byte[] key)
    {
        byte[] blob = new byte[12 + 16 + plain.Length];
        Span<byte> nonce = blob.AsSpan(0, 12);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, 16);
        aes.Encrypt(nonce, plain, blob.AsSpan(28), blob.AsSpan(12, 16), Encoding.ASCII.GetBytes("vur-credentials"));
        return blob;
    }

    private static byte[] Decrypt(byte[] blob, byte[] key)
    {
        if (blob.Length < 28)
        {
            throw new CryptographicException("short record file");
        }

        byte[] plain = new byte[blob.Length - 28];
        using var aes = new AesGcm(key, 16);
        aes.Decrypt(blob.AsSpan(0, 12), blob.AsSpan(28), blob.AsSpan(12, 16), plain, Encoding.ASCII.GetBytes("vur-credentials"));
        return plain;
    }
}
