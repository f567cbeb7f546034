using System;
using System.IO;
using System.Text.Json;
using LocalServer;

namespace LocalServer.Tests.Store;

public sealed class AccountStoreTests : IDisposable
{
    private readonly DataFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    private string OldFile(params object[] accounts) => JsonSerializer.Serialize(new
    {
        lastUin = 10_007,
        lastRoleId = 100_020,
        accounts,
        roles = new[]
        {
            new { Uin = 10_005u, World = 1, RoleId = 100_019ul, Name = "老侠", BodyType = 2, Level = 7, CreateTime = 5u, LastLogoutTime = 9u, Sign = "s", RenameCount = 1, RenameDay = 3L, UsedGiftCodes = new[] { "WELCOME" } },
        },
    });

    private static object OldAccount(string name, uint uin, string password)
    {
        byte[] salt = PasswordHash.NewSalt();
        return new { Name = name, Uin = uin, Salt = Convert.ToBase64String(salt), Hash = Convert.ToBase64String(PasswordHash.Of(password, salt, PasswordHash.LegacyIterations)) };
    }

    [Fact]
    public void An_old_account_file_is_imported_once_and_left_as_it_was()
    {
        string old = Path.Combine(m_folder.Path, "accounts.json");
        string text = OldFile(OldAccount("old", 10_005, "pw"));
        File.WriteAllText(old, text);

        using (var store = new AccountStore(m_folder.Path, TestSupport.TestPeer.PasswordRounds))
        {
            PeerRole role = Assert.Single(store.RolesOf(10_005));
            Assert.Equal((100_019ul, "老侠", (byte)2, (ushort)7, 9u, "s"), (role.RoleId, role.Name, role.BodyType, role.Level, role.LastLogoutTime, role.Sign));
            Assert.Equal(["WELCOME"], store.GiftCodesOf(100_019));
            Assert.Equal(PasswordHash.LegacyIterations, store.HashIterationsOf("old"));

            // Numbers go on after the old file's counters, not after the highest number in use.
            Assert.True(store.SignIn("new", "pw", out uint uin, out _));
            Assert.Equal(10_008u, uin);
            Assert.Equal(0, store.CreateRole(uin, 1, "新人", 1, 1, out PeerRole? made));
            Assert.Equal(100_021ul, made!.RoleId);
        }

        Assert.Equal(text, File.ReadAllText(old));

        // A later change of the old file is not imported again.
        File.WriteAllText(old, OldFile(OldAccount("late", 10_006, "pw")));
        using var again = new AccountStore(m_folder.Path);
        Assert.Equal(0, again.HashIterationsOf("late"));
        Assert.Equal(2, again.AccountCount);
    }

    [Fact]
    public void An_old_hash_is_upgraded_at_the_next_good_sign_in_and_keeps_working()
    {
        File.WriteAllText(Path.Combine(m_folder.Path, "accounts.json"), OldFile(OldAccount("old", 10_005, "pw")));
        using var store = new AccountStore(m_folder.Path);

        Assert.False(store.SignIn("old", "wrong", out _, out _));
        Assert.Equal(PasswordHash.LegacyIterations, store.HashIterationsOf("old"));
        Assert.True(store.SignIn("old", "pw", out uint uin, out _));
        Assert.Equal(10_005u, uin);
        Assert.Equal(PasswordHash.Iterations, store.HashIterationsOf("old"));
        Assert.True(store.SignIn("old", "pw", out _, out _));
        Assert.False(store.SignIn("old", "wrong", out _, out _));
    }

    [Fact]
    public void A_new_account_is_hashed_with_the_full_rounds_and_its_login_key_outlives_the_store()
    {
        string key;
        uint uin;
        using (var store = new AccountStore(m_folder.Path))
        {
            Assert.True(store.SignIn("fresh", "pw", out uin, out key));
            Assert.True(PasswordHash.Iterations >= 600_000);
            Assert.Equal(PasswordHash.Iterations, store.HashIterationsOf("fresh"));
        }

        using var restarted = new AccountStore(m_folder.Path);
        Assert.True(restarted.CheckLoginKey(uin, key));
        Assert.False(restarted.CheckLoginKey(uin, key.ToUpperInvariant() + "0"));
    }

    [Theory]
    [InlineData(1_000, 2_000)]
    [InlineData(2_000, 1_000)]
    [InlineData(1_000, 1_000)]
    public void A_hash_made_at_one_setting_verifies_under_another_and_a_wrong_password_still_fails(int madeAt, int checkedAt)
    {
        using (var store = new AccountStore(m_folder.Path, madeAt))
        {
            Assert.True(store.SignIn("moved", "pw", out _, out _));
            Assert.Equal(madeAt, store.HashIterationsOf("moved"));
        }

        using var again = new AccountStore(m_folder.Path, checkedAt);
        Assert.False(again.SignIn("moved", "wrong", out _, out _));
        Assert.Equal(madeAt, again.HashIterationsOf("moved"));
        // A good sign-in raises the rounds to the setting, never lowers them.
        Assert.True(again.SignIn("moved", "pw", out _, out _));
        Assert.Equal(Math.Max(madeAt, checkedAt), again.HashIterationsOf("moved"));
        Assert.True(again.SignIn("moved", "pw", out _, out _));
        Assert.False(again.SignIn("moved", "wrong", out _, out _));
    }

    [Fact]
    public void An_old_file_hash_verifies_under_fewer_rounds_and_keeps_its_own()
    {
        File.WriteAllText(Path.Combine(m_folder.Path, "accounts.json"), OldFile(OldAccount("old", 10_005, "pw")));
        using var store = new AccountStore(m_folder.Path, PasswordHash.LegacyIterations / 10);

        Assert.False(store.SignIn("old", "wrong", out _, out _));
        Assert.True(store.SignIn("old", "pw", out uint uin, out _));
        Assert.Equal(10_005u, uin);
        Assert.Equal(PasswordHash.LegacyIterations, store.HashIterationsOf("old"));
    }

    public static TheoryData<string, int> RoleNames => new()
    {
        { "", PeerResults.RoleNameEmpty },
        { "   ", PeerResults.RoleNameEmpty },
        { new string('a', NameRules.RoleNameMaxBytes), 0 },
        { new string('a', NameRules.RoleNameMaxBytes + 1), PeerResults.RoleNameTooLong },
        { new string('侠', 21), 0 },
        { new string('侠', 22), PeerResults.RoleNameTooLong },
        { new string('a', 50_000_000), PeerResults.RoleNameTooLong },
        { "a\u0001b", PeerResults.RoleNameBadCharacter },
        { "a\nb", PeerResults.RoleNameBadCharacter },
        { "a\u200Bb", PeerResults.RoleNameBadCharacter },
        { "a\u2028b", PeerResults.RoleNameBadCharacter },
        { "a\uD800b", PeerResults.RoleNameBadCharacter },
        { "剑客😀", 0 },
    };

    [Theory]
    [MemberData(nameof(RoleNames), DisableDiscoveryEnumeration = true)]
    public void Role_names_are_refused_by_length_and_characters_with_their_codes(string name, int code)
    {
        using var store = new AccountStore((string?)null);
        Assert.Equal(code, store.CreateRole(10_001, 1, name, 1, 1, out PeerRole? role));
        Assert.Equal(code == 0, role is not null);
        Assert.Equal(code == 0 ? 1 : 0, store.RolesOf(10_001).Count);
    }

    [Theory]
    [InlineData("", NameRules.Verdict.Empty)]
    [InlineData("alice", NameRules.Verdict.Ok)]
    [InlineData("名字 with space", NameRules.Verdict.Ok)]
    [InlineData("tab\there", NameRules.Verdict.BadCharacter)]
    [InlineData("nul\0", NameRules.Verdict.BadCharacter)]
    [InlineData("rtl\u202Eoverride", NameRules.Verdict.BadCharacter)]
    public void Account_names_are_checked_for_control_characters(string name, NameRules.Verdict verdict)
        => Assert.Equal(verdict, NameRules.CheckAccountName(name));

    [Fact]
    public void Account_names_past_the_length_limit_are_refused()
    {
        Assert.Equal(NameRules.Verdict.Ok, NameRules.CheckAccountName(new string('x', NameRules.AccountNameMaxChars)));
        Assert.Equal(NameRules.Verdict.TooLong, NameRules.CheckAccountName(new string('x', NameRules.AccountNameMaxChars + 1)));
        Assert.Equal(NameRules.Verdict.TooLong, NameRules.CheckAccountName(new string('x', 50 * 1024 * 1024)));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"accounts\": [{\"Name\": \"bad\", \"Uin\": 10001, \"Salt\": \"*not base64*\", \"Hash\": \"AA==\"}]}")]
    [InlineData("{\"accounts\": [{\"Name\": \"bad\", \"Uin\": 10001, \"Salt\": \"AA==\", \"Hash\": \"AA=\"}]}")]
    [InlineData("{\"accounts\": [{\"Name\": null, \"Uin\": 10001, \"Salt\": \"AA==\", \"Hash\": \"AA==\"}]}")]
    [InlineData("{\"accounts\": [{\"Name\": \"bad\", \"Uin\": 10001, \"Salt\": null, \"Hash\": \"AA==\"}]}")]
    [InlineData("{\"accounts\": [{\"Name\": \"bad\", \"Uin\": 10001, \"Salt\": \"AA==\"}]}")]
    [InlineData("{\"lastUin\": -1}")]
    public void A_damaged_old_file_imports_nothing_opens_the_store_and_is_read_again_at_the_next_start(string damaged)
    {
        string old = Path.Combine(m_folder.Path, "accounts.json");
        File.WriteAllText(old, damaged);
        using (var store = new AccountStore(m_folder.Path, TestSupport.TestPeer.PasswordRounds))
        {
            Assert.Equal(0, store.AccountCount);
            Assert.Empty(store.RolesOf(10_005));
        }

        Assert.Equal(damaged, File.ReadAllText(old));
        File.WriteAllText(old, OldFile(OldAccount("old", 10_005, "pw")));
        using var mended = new AccountStore(m_folder.Path, TestSupport.TestPeer.PasswordRounds);
        Assert.True(mended.SignIn("old", "pw", out uint uin, out _));
        Assert.Equal(10_005u, uin);
        Assert.Single(mended.RolesOf(10_005));
    }

    [Theory]
    // the old file (null: none) → the numbers of the next new account and role
    [InlineData(null, 10_001u, 100_001ul)]
    [InlineData("{}", 10_001u, 100_001ul)]
    [InlineData("{\"lastUin\": 20000, \"lastRoleId\": 300000}", 20_001u, 300_001ul)]
    [InlineData("{\"lastUin\": 5, \"lastRoleId\": 7}", 10_001u, 100_001ul)]
    [InlineData("{\"accounts\": null, \"roles\": null}", 10_001u, 100_001ul)]
    public void The_next_numbers_go_on_from_the_old_file_s_counters_and_a_folder_without_one_never_reads_a_later_one(string? file, uint nextUin, ulong nextRole)
    {
        string old = Path.Combine(m_folder.Path, "accounts.json");
        if (file is not null) File.WriteAllText(old, file);
        using (var store = new AccountStore(m_folder.Path, TestSupport.TestPeer.PasswordRounds))
        {
            Assert.True(store.SignIn("new", "pw", out uint uin, out _));
            Assert.Equal(nextUin, uin);
            Assert.Equal(0, store.CreateRole(uin, 1, "新人", 1, 1, out PeerRole? made));
            Assert.Equal(nextRole, made!.RoleId);
        }

        File.WriteAllText(old, OldFile(OldAccount("late", 10_005, "pw")));
        using var again = new AccountStore(m_folder.Path, TestSupport.TestPeer.PasswordRounds);
        Assert.Equal((1, 0), (again.AccountCount, again.HashIterationsOf("late")));
    }
}
