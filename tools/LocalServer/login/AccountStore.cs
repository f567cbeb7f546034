using System;
using System.Collections.Generic;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace LocalServer;

/// <summary>One role of an account on a world, as read from the store (a copy: change it through <see cref="AccountStore.Update"/>).</summary>
public class PeerRole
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
}

/// <summary>How a sign-in ended.</summary>
public enum SignInOutcome
{
    Ok,
    WrongPassword,

    /// <summary>The name is new and no account may be made for it now.</summary>
    NotCreated,
}

/// <summary>
/// Accounts, their login keys, roles and the gift codes roles have used, in tables of the peer's store. Each change is
/// one transaction. A hash is checked with the rounds stored beside it; a sign-in that finds one of fewer rounds than
/// the store's <see cref="PasswordRounds"/> rewrites it.
/// </summary>
public sealed class AccountStore : IDisposable
{
    private const string RoleColumns = "role_id, uin, world, name, body_type, level, create_time, last_logout, sign, rename_count, rename_day";

    private readonly PeerStore? m_owned;

    /// <summary>A store of its own in a folder (made when missing); null keeps everything in memory.</summary>
    public AccountStore(string? folder, int passwordRounds = PasswordHash.Iterations)
        : this(new PeerStore(folder), passwordRounds)
    {
        m_owned = Store;
    }

    /// <summary>Accounts and roles in a shared store; an old account file beside it is imported once.</summary>
    /// <param name="passwordRounds">Rounds of the hashes this store makes (new accounts and upgrades).</param>
    public AccountStore(PeerStore store, int passwordRounds = PasswordHash.Iterations)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(passwordRounds, 1);
        PasswordRounds = passwordRounds;
        Store = store;
        store.Define("accounts", "uin INTEGER PRIMARY KEY, name TEXT NOT NULL UNIQUE, salt BLOB NOT NULL, hash BLOB NOT NULL, iterations INTEGER NOT NULL");
        store.Define("login_keys", "uin INTEGER PRIMARY KEY, key_hash TEXT NOT NULL");
        store.Define(
            "roles",
            "role_id INTEGER PRIMARY KEY, uin INTEGER NOT NULL, world INTEGER NOT NULL, name TEXT NOT NULL UNIQUE, body_type INTEGER NOT NULL, "
            + "level INTEGER NOT NULL, create_time INTEGER NOT NULL, last_logout INTEGER NOT NULL, sign TEXT NOT NULL, "
            + "rename_count INTEGER NOT NULL, rename_day INTEGER NOT NULL, UNIQUE (uin, world)");
        store.Define("role_gift_codes", "role_id INTEGER NOT NULL, code TEXT NOT NULL, PRIMARY KEY (role_id, code)");
        LegacyAccountFile.ImportOnce(this);
    }

    /// <summary>The store the tables are in.</summary>
    public PeerStore Store { get; }

    /// <summary>Rounds of the hashes this store makes.</summary>
    public int PasswordRounds { get; }

    /// <summary>The database file, or null in memory.</summary>
    public string? FilePath => Store.FilePath;

    public int AccountCount => Store.Read(rows => rows.Scalar<int>("SELECT COUNT(*) FROM accounts"));

    /// <summary>Checks a sign-in; an unknown name becomes a new account. False for a wrong password.</summary>
    public bool SignIn(string name, string password, out uint uin, out string loginKey)
        => SignIn(name, password, static () => true, out uin, out loginKey) == SignInOutcome.Ok;

    /// <summary>
    /// Checks a sign-in; an unknown name becomes a new account when <paramref name="mayCreate"/> allows it (asked before
    /// its hash is made). A store that cannot be written throws a <see cref="PeerStoreException"/>.
    /// </summary>
    public SignInOutcome SignIn(string name, string password, Func<bool> mayCreate, out uint uin, out string loginKey)
    {
        uin = 0;
        loginKey = string.Empty;
        // PERF: the hash runs outside the store's lock; only reading and writing rows holds it.
        Account? account = FindAccount(name);
        if (account is null)
        {
            if (!mayCreate()) return SignInOutcome.NotCreated;
            byte[] salt = PasswordHash.NewSalt();
            byte[] hash = PasswordHash.Of(password, salt, PasswordRounds);
            account = Store.Change(rows =>
            {
                // Another sign-in of the same new name may have come first: its password holds.
                if (FindAccount(rows, name) is { } first) return first;
                uint next = NextId(rows, "last_uin", "SELECT MAX(uin) FROM accounts", 10_000);
                rows.Execute(
                    "INSERT INTO accounts (uin, name, salt, hash, iterations) VALUES ($u, $n, $s, $h, $i)",
                    ("$u", next), ("$n", name), ("$s", salt), ("$h", hash), ("$i", PasswordRounds));
                return new Account(next, salt, hash, PasswordRounds, true);
            });
        }

        if (!account.IsNew && !PasswordHash.Matches(password, account.Salt, account.Iterations, account.Hash))
        {
            return SignInOutcome.WrongPassword;
        }

        byte[]? upgraded = account.Iterations < PasswordRounds ? PasswordHash.Of(password, account.Salt, PasswordRounds) : null;
        string key = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        uint id = account.Uin;
        Store.Change(rows =>
        {
            if (upgraded is not null)
            {
                rows.Execute("UPDATE accounts SET hash = $h, iterations = $i WHERE uin = $u", ("$h", upgraded), ("$i", PasswordRounds), ("$u", id));
            }

            rows.Execute(
                "INSERT INTO login_keys (uin, key_hash) VALUES ($u, $k) ON CONFLICT(uin) DO UPDATE SET key_hash = $k",
                ("$u", id), ("$k", PasswordHash.OfLoginKey(key)));
        });
        uin = id;
        loginKey = key;
        return SignInOutcome.Ok;
    }

    /// <summary>Whether an account of the name exists.</summary>
    public bool HasAccount(string name) => FindAccount(name) is not null;

    /// <summary>The rounds of an account's stored hash (0 for no such account).</summary>
    public int HashIterationsOf(string name) => FindAccount(name)?.Iterations ?? 0;

    /// <summary>Whether a login key is the one last handed to the account (kept across restarts of the peer).</summary>
    public bool CheckLoginKey(uint uin, string? key)
    {
        if (key is null) return false;
        string? stored = Store.Read(rows => rows.Scalar<string>("SELECT key_hash FROM login_keys WHERE uin = $u", ("$u", uin)));
        return stored is not null && CryptographicOperations.FixedTimeEquals(Convert.FromHexString(stored), Convert.FromHexString(PasswordHash.OfLoginKey(key)));
    }

    public PeerRole? GetRole(uint uin, int world) =>
        Store.Read(rows => rows.First("SELECT " + RoleColumns + " FROM roles WHERE uin = $u AND world = $w", ReadRole, ("$u", uin), ("$w", world)));

    public PeerRole? GetRoleById(ulong roleId) =>
        Store.Read(rows => rows.First("SELECT " + RoleColumns + " FROM roles WHERE role_id = $r", ReadRole, ("$r", (long)roleId)));

    /// <summary>Every role of a world, by role id.</summary>
    public IReadOnlyList<PeerRole> RolesOfWorld(int world) =>
        Store.Read(rows => rows.List("SELECT " + RoleColumns + " FROM roles WHERE world = $w ORDER BY role_id", ReadRole, ("$w", world)));

    public IReadOnlyList<PeerRole> RolesOf(uint uin) =>
        Store.Read(rows => rows.List("SELECT " + RoleColumns + " FROM roles WHERE uin = $u ORDER BY role_id", ReadRole, ("$u", uin)));

    /// <summary>
    /// Creates a role: 0; <see cref="PeerResults.RoleExists"/> when the account already has one there;
    /// <see cref="PeerResults.RoleNameTaken"/>; or the refusal of <see cref="PeerResults.OfRoleName"/> for a name that is not accepted.
    /// </summary>
    public int CreateRole(uint uin, int world, string name, byte bodyType, uint now, out PeerRole? role)
    {
        name = NameRules.Trim(name);
        int refused = PeerResults.OfRoleName(NameRules.CheckRoleName(name));
        PeerRole? made = null;
        int code = refused != 0 ? refused : Store.Change(rows =>
        {
            if (rows.Scalar<long>("SELECT COUNT(*) FROM roles WHERE uin = $u AND world = $w", ("$u", uin), ("$w", world)) > 0) return PeerResults.RoleExists;
            if (IsNameTaken(rows, name, 0)) return PeerResults.RoleNameTaken;
            made = new PeerRole { Uin = uin, World = world, RoleId = NextId(rows, "last_role_id", "SELECT MAX(role_id) FROM roles", 100_000), Name = name, BodyType = bodyType, CreateTime = now };
            rows.Execute(
                "INSERT INTO roles (" + RoleColumns + ") VALUES ($r, $u, $w, $n, $b, $l, $c, $o, $s, $rc, $rd)",
                RoleArgs(made));
            return 0;
        });
        role = made;
        return code;
    }

    /// <summary>Changes a role in one transaction; the row is written when <paramref name="change"/> answers true.</summary>
    public bool Update(ulong roleId, Func<PeerRole, bool> change) => Store.Change(rows =>
    {
        if (rows.First("SELECT " + RoleColumns + " FROM roles WHERE role_id = $r", ReadRole, ("$r", (long)roleId)) is not PeerRole role || !change(role))
        {
            return false;
        }

        rows.Execute(
            "UPDATE roles SET uin = $u, world = $w, name = $n, body_type = $b, level = $l, create_time = $c, last_logout = $o, sign = $s, "
            + "rename_count = $rc, rename_day = $rd WHERE role_id = $r",
            RoleArgs(role));
        return true;
    });

    /// <summary>Whether another role already has the name.</summary>
    public bool IsNameTaken(string name, ulong exceptRoleId) => Store.Read(rows => IsNameTaken(rows, name, exceptRoleId));

    public void SetLogoutTime(ulong roleId, uint time) =>
        Store.Change(rows => rows.Execute("UPDATE roles SET last_logout = $t WHERE role_id = $r", ("$t", time), ("$r", (long)roleId)));

    /// <summary>Marks a gift code used by a role; false when it was used before.</summary>
    public bool UseGiftCode(ulong roleId, string code) => Store.Change(rows =>
        rows.Execute("INSERT OR IGNORE INTO role_gift_codes (role_id, code) VALUES ($r, $c)", ("$r", (long)roleId), ("$c", code)) == 1);

    /// <summary>Forgets a role's use of a gift code whose reward could not be credited.</summary>
    public void ReleaseGiftCode(ulong roleId, string code) => Store.Change(rows =>
        rows.Execute("DELETE FROM role_gift_codes WHERE role_id = $r AND code = $c", ("$r", (long)roleId), ("$c", code)));

    /// <summary>The gift codes a role has used.</summary>
    public IReadOnlyList<string> GiftCodesOf(ulong roleId) =>
        Store.Read(rows => rows.List("SELECT code FROM role_gift_codes WHERE role_id = $r ORDER BY rowid", r => r.GetString(0), ("$r", (long)roleId)));

    public void Dispose() => m_owned?.Dispose();

    internal void Import(StoreRows rows, string name, uint uin, byte[] salt, byte[] hash)
        => rows.Execute(
            "INSERT OR IGNORE INTO accounts (uin, name, salt, hash, iterations) VALUES ($u, $n, $s, $h, $i)",
            ("$u", uin), ("$n", name), ("$s", salt), ("$h", hash), ("$i", PasswordHash.LegacyIterations));

    internal static void Import(StoreRows rows, PeerRole role, IEnumerable<string> giftCodes)
    {
        rows.Execute("INSERT OR IGNORE INTO roles (" + RoleColumns + ") VALUES ($r, $u, $w, $n, $b, $l, $c, $o, $s, $rc, $rd)", RoleArgs(role));
        foreach (string code in giftCodes)
        {
            rows.Execute("INSERT OR IGNORE INTO role_gift_codes (role_id, code) VALUES ($r, $c)", ("$r", (long)role.RoleId), ("$c", code));
        }
    }

    private static (string, object?)[] RoleArgs(PeerRole role) =>
    [
        ("$r", (long)role.RoleId), ("$u", role.Uin), ("$w", role.World), ("$n", role.Name), ("$b", role.BodyType), ("$l", role.Level),
        ("$c", role.CreateTime), ("$o", role.LastLogoutTime), ("$s", role.Sign), ("$rc", role.RenameCount), ("$rd", role.RenameDay),
    ];

    private static PeerRole ReadRole(SqliteDataReader r) => new()
    {
        RoleId = (ulong)r.GetInt64(0),
        Uin = (uint)r.GetInt64(1),
        World = r.GetInt32(2),
        Name = r.GetString(3),
        BodyType = (byte)r.GetInt32(4),
        Level = (ushort)r.GetInt32(5),
        CreateTime = (uint)r.GetInt64(6),
        LastLogoutTime = (uint)r.GetInt64(7),
        Sign = r.GetString(8),
        RenameCount = r.GetInt32(9),
        RenameDay = r.GetInt64(10),
    };

    private static bool IsNameTaken(StoreRows rows, string name, ulong exceptRoleId) =>
        rows.Scalar<long>("SELECT COUNT(*) FROM roles WHERE name = $n AND role_id <> $r", ("$n", name), ("$r", (long)exceptRoleId)) > 0;

    // The next number after both the counter and the highest in use, so numbers are never handed out twice.
    private static uint NextId(StoreRows rows, string counter, string maxSql, uint floor)
    {
        long last = Math.Max(
            long.Parse(rows.Scalar<string>("SELECT value FROM store_meta WHERE key = $k", ("$k", counter)) ?? "0", System.Globalization.CultureInfo.InvariantCulture),
            Math.Max(rows.Scalar<long>(maxSql), floor));
        rows.Execute(
            "INSERT INTO store_meta (key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = $v",
            ("$k", counter), ("$v", (last + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return (uint)(last + 1);
    }

    private Account? FindAccount(string name) => Store.Read(rows => FindAccount(rows, name));

    private static Account? FindAccount(StoreRows rows, string name) =>
        rows.First(
            "SELECT uin, salt, hash, iterations FROM accounts WHERE name = $n",
            r => new Account((uint)r.GetInt64(0), (byte[])r[1], (byte[])r[2], r.GetInt32(3), false),
            ("$n", name));

    private sealed record Account(uint Uin, byte[] Salt, byte[] Hash, int Iterations, bool IsNew);
}
