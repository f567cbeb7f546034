using System;
using System.IO;
using LocalServer;

namespace Client.Tests.Tools;

public sealed class LoginPeerStoreTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder))
        {
            Directory.Delete(m_folder, true);
        }
    }

    [Fact]
    public void A_first_sign_in_makes_the_account_and_a_wrong_password_is_refused()
    {
        using var store = new AccountStore(m_folder, TestSupport.TestPeer.PasswordRounds);

        Assert.True(store.SignIn("alice", "correct horse", out uint uin, out string key));
        Assert.True(store.CheckLoginKey(uin, key));
        Assert.False(store.SignIn("alice", "other", out _, out _));
        Assert.False(store.CheckLoginKey(uin, "forged"));
        store.Dispose();
        string bytes = System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(store.FilePath!)) + (File.Exists(store.FilePath + "-wal") ? System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(store.FilePath + "-wal")) : "");
        Assert.DoesNotContain("correct horse", bytes, StringComparison.Ordinal);
        Assert.DoesNotContain(key, bytes, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Accounts_and_roles_survive_a_new_store_and_names_stay_unique()
    {
        using var store = new AccountStore(m_folder, TestSupport.TestPeer.PasswordRounds);
        store.SignIn("alice", "pw", out uint alice, out _);
        store.SignIn("bob", "pw", out uint bob, out _);
        Assert.Equal(0, store.CreateRole(alice, 1, "Hero", 1, 10, out PeerRole? role));
        Assert.Equal(PeerResults.RoleNameTaken, store.CreateRole(bob, 1, "Hero", 2, 11, out _));
        Assert.Equal(PeerResults.RoleExists, store.CreateRole(alice, 1, "Other", 1, 12, out _));
        store.Dispose();

        using var again = new AccountStore(m_folder, TestSupport.TestPeer.PasswordRounds);

        Assert.True(again.SignIn("alice", "pw", out uint uin, out _));
        Assert.Equal(alice, uin);
        Assert.Equal(role!.RoleId, again.GetRole(alice, 1)!.RoleId);
    }

    [Fact]
    public void A_damaged_old_account_file_is_left_as_it_was_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(m_folder);
        string old = Path.Combine(m_folder, "accounts.json");
        File.WriteAllText(old, "{ not json");

        using var store = new AccountStore(m_folder, TestSupport.TestPeer.PasswordRounds);

        Assert.Equal(0, store.AccountCount);
        Assert.Equal("{ not json", File.ReadAllText(old));
    }

    [Theory]
    [InlineData("multipart/form-data; boundary=XYZ", "--XYZ\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Disposition: form-data; name=uuid\r\n\r\nalice\r\n--XYZ\r\nContent-Disposition: form-data; name=\"passwd\"\r\n\r\np@ss word\r\n--XYZ--\r\n")]
    [InlineData("application/x-www-form-urlencoded", "uuid=alice&passwd=p%40ss+word")]
    public void Form_fields_are_read_from_multipart_and_url_encoded_bodies(string contentType, string body)
    {
        var fields = FormFields.Parse(contentType, body);

        Assert.Equal(("alice", "p@ss word"), (fields["uuid"], fields["passwd"]));
    }
}
