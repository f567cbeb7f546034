using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace LocalServer;

/// <summary>
/// The account file of earlier peers ("accounts.json" beside the store): imported once, in one transaction, on the
/// first start over its folder; the file itself is left as it was.
/// </summary>
internal static class LegacyAccountFile
{
    public const string FileName = "accounts.json";
    private const string ImportedKey = "accounts_json_imported";

    public static void ImportOnce(AccountStore accounts)
    {
        PeerStore store = accounts.Store;
        if (store.FilePath is null || store.Meta(ImportedKey) is not null) return;
        string path = Path.Combine(Path.GetDirectoryName(store.FilePath)!, FileName);
        OldFile? file = null;
        var olds = new List<(string Name, uint Uin, byte[] Salt, byte[] Hash)>();
        if (File.Exists(path))
        {
            try
            {
                file = JsonSerializer.Deserialize<OldFile>(File.ReadAllText(path));
                // An account without its name, salt or hash is damage too.
                foreach (OldAccount account in file?.Accounts ?? [])
                {
                    olds.Add((account.Name ?? throw new FormatException("an account without a name"), account.Uin, Bytes(account.Salt), Bytes(account.Hash)));
                }
            }
            catch (Exception ex) when (ex is JsonException or FormatException or IOException or UnauthorizedAccessException)
            {
                // A damaged or unreadable file is left alone and tried again at the next start.
                return;
            }
        }

        store.Change(rows =>
        {
            foreach ((string name, uint uin, byte[] salt, byte[] hash) in olds)
            {
                accounts.Import(rows, name, uin, salt, hash);
            }

            foreach (OldRole role in file?.Roles ?? [])
            {
                AccountStore.Import(rows, role, role.UsedGiftCodes);
            }

            if (file is not null)
            {
                SetCounter(store, "last_uin", file.LastUin);
                SetCounter(store, "last_role_id", file.LastRoleId);
            }

            store.SetMeta(ImportedKey, file is null ? "none" : DateTimeOffset.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        });
    }

    private static byte[] Bytes(string? base64) => Convert.FromBase64String(base64 ?? throw new FormatException("a missing salt or hash"));

    private static void SetCounter(PeerStore store, string key, ulong value) =>
        store.SetMeta(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private sealed class OldFile
    {
        [JsonPropertyName("lastUin")]
        public uint LastUin { get; set; } = 10000;

        [JsonPropertyName("lastRoleId")]
        public ulong LastRoleId { get; set; } = 100000;

        [JsonPropertyName("accounts")]
        public List<OldAccount> Accounts { get; set; } = new();

        [JsonPropertyName("roles")]
        public List<OldRole> Roles { get; set; } = new();
    }

    private sealed class OldAccount
    {
        public string? Name { get; set; }

        public uint Uin { get; set; }

        public string? Salt { get; set; }

        public string? Hash { get; set; }
    }

    // An old role row: the role's fields and the gift codes it had used.
    private sealed class OldRole : PeerRole
    {
        public List<string> UsedGiftCodes { get; set; } = new();
    }
}
