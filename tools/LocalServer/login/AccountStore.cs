using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace LocalServer;

/// <summary>One account of the peer: its number and the salted hash of its password.</summary>
public sealed class PeerAccount
{
    public string Name { get; set; } = string.Empty;

    public uint Uin { get; set; }

    public string Salt { get; set; } = string.Empty;

    public string Hash { get; set; } = string.Empty;
}

/// <summary>One role of an account on a world.</summary>
public sealed class PeerRole
{
    public uint Uin { get; set; }

    public int World { get; set; }

    public ulong RoleId { get; set; }

    public string Name { get; set; } = string.Empty;

    public byte BodyType { get; set; }

    public ushort Level { get; set; } = 1;

    public uint CreateTime { get; set; }

    public uint LastLogoutTime { get; set; }

    /// <summary>The personal signature.</summary>
    public string Sign { get; set; } = string.Empty;

    /// <summary>Renames on <see cref="RenameDay"/> (days since 1970).</summary>
    public int RenameCount { get; set; }

    public long RenameDay { get; set; }

    /// <summary>Gift codes this role has exchanged.</summary>
    public List<string> UsedGiftCodes { get; set; } = new();
}

/// <summary>
/// Accounts and roles of the peer, kept in one JSON file under its data folder. Every change is written to a
/// temporary file and moved over the old one, so a crash mid-write leaves the previous file whole.
/// </summary>
public sealed class AccountStore
{
    public const string FileName = "accounts.json";
    private const int HashIterations = 10_000;

    private readonly object m_gate = new();
    private readonly string? m_path;
    private StoreFile m_data = new();
    private readonly Dictionary<uint, string> m_loginKeys = new();

    /// <summary>A store in a folder (made when missing); null keeps everything in memory.</summary>
    public AccountStore(string? folder)
    {
        if (folder is null)
        {
            return;
        }

        Directory.CreateDirectory(folder);
        m_path = Path.Combine(folder, FileName);
        if (File.Exists(m_path))
        {
            try
            {
                m_data = JsonSerializer.Deserialize<StoreFile>(File.ReadAllText(m_path)) ?? new StoreFile();
            }
            catch (JsonException)
            {
                // A damaged file is kept aside and the store starts empty rather than failing every sign-in.
                File.Move(m_path, m_path + ".damaged", overwrite: true);
                m_data = new StoreFile();
            }
        }
    }

    public string? FilePath => m_path;

    public int AccountCount
    {
        get
        {
            lock (m_gate) return m_data.Accounts.Count;
        }
    }

    /// <summary>Checks a sign-in; an unknown name becomes a new account. False for a wrong password.</summary>
    public bool SignIn(string name, string password, out uint uin, out string loginKey)
    {
        lock (m_gate)
        {
            PeerAccount? account = m_data.Accounts.FirstOrDefault(a => a.Name == name);
            if (account is null)
            {
                byte[] salt = RandomNumberGenerator.GetBytes(16);
                account = new PeerAccount
                {
                    Name = name,
                    Uin = ++m_data.LastUin,
                    Salt = Convert.ToBase64String(salt),
                    Hash = Convert.ToBase64String(HashOf(password, salt)),
                };
                m_data.Accounts.Add(account);
                Save();
            }
            else if (!CryptographicOperations.FixedTimeEquals(HashOf(password, Convert.FromBase64String(account.Salt)), Convert.FromBase64String(account.Hash)))
            {
                uin = 0;
                loginKey = string.Empty;
                return false;
            }

            uin = account.Uin;
            loginKey = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
            m_loginKeys[uin] = loginKey;
            return true;
        }
    }

    /// <summary>Whether a login key is the one last handed to the account.</summary>
    public bool CheckLoginKey(uint uin, string? key)
    {
        lock (m_gate)
        {
            return key is not null && m_loginKeys.TryGetValue(uin, out string? expected) && expected == key;
        }
    }

    public PeerRole? GetRole(uint uin, int world)
    {
        lock (m_gate) return m_data.Roles.FirstOrDefault(r => r.Uin == uin && r.World == world);
    }

    public PeerRole? GetRoleById(ulong roleId)
    {
        lock (m_gate) return m_data.Roles.FirstOrDefault(r => r.RoleId == roleId);
    }

    public IReadOnlyList<PeerRole> RolesOf(uint uin)
    {
        lock (m_gate) return m_data.Roles.Where(r => r.Uin == uin).ToList();
    }

    /// <summary>Creates a role: 0, or 1 when the account already has one there, 2 when the name is taken or empty.</summary>
    public int CreateRole(uint uin, int world, string name, byte bodyType, uint now, out PeerRole? role)
    {
        lock (m_gate)
        {
            role = null;
            if (m_data.Roles.Any(r => r.Uin == uin && r.World == world))
            {
                return 1;
            }

            if (string.IsNullOrWhiteSpace(name) || m_data.Roles.Any(r => r.Name == name))
            {
                return 2;
            }

            role = new PeerRole { Uin = uin, World = world, RoleId = ++m_data.LastRoleId, Name = name, BodyType = bodyType, CreateTime = now };
            m_data.Roles.Add(role);
            Save();
            return 0;
        }
    }

    /// <summary>Changes a role under the store's lock and writes the file when <paramref name="change"/> answers true.</summary>
    public bool Update(ulong roleId, Func<PeerRole, bool> change)
    {
        lock (m_gate)
        {
            if (m_data.Roles.FirstOrDefault(r => r.RoleId == roleId) is not PeerRole role || !change(role))
            {
                return false;
            }

            Save();
            return true;
        }
    }

    /// <summary>Whether another role already has the name.</summary>
    public bool IsNameTaken(string name, ulong exceptRoleId)
    {
        lock (m_gate) return m_data.Roles.Any(r => r.Name == name && r.RoleId != exceptRoleId);
    }

    public void SetLogoutTime(ulong roleId, uint time)
    {
        lock (m_gate)
        {
            if (m_data.Roles.FirstOrDefault(r => r.RoleId == roleId) is PeerRole role)
            {
                role.LastLogoutTime = time;
                Save();
            }
        }
    }

    private void Save()
    {
        if (m_path is null)
        {
            return;
        }

        string temp = m_path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, m_data, s_options);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, m_path, overwrite: true);
    }

    private static byte[] HashOf(string password, byte[] salt)
        => Rfc2898DeriveBytes.Pbkdf2(password ?? string.Empty, salt, HashIterations, HashAlgorithmName.SHA256, 32);

    private static readonly JsonSerializerOptions s_options = new() { WriteIndented = true };

    private sealed class StoreFile
    {
        [JsonPropertyName("lastUin")]
        public uint LastUin { get; set; } = 10000;

        [JsonPropertyName("lastRoleId")]
        public ulong LastRoleId { get; set; } = 100000;

        [JsonPropertyName("accounts")]
        public List<PeerAccount> Accounts { get; set; } = new();

        [JsonPropertyName("roles")]
        public List<PeerRole> Roles { get; set; } = new();
    }
}
