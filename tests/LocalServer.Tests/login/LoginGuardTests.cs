using System;
using System.Collections.Generic;
using LocalServer;
using net;

namespace LocalServer.Tests.Login;

/// <summary>
/// The game connection's login guards: an account login needs the account's own key and this world, and a role login
/// or a role creation needs an account login first and a role of that account; a refused login lets nothing after it in.
/// </summary>
public sealed class LoginGuardTests : IDisposable
{
    private const string Key = "login-guard-key";
    private const int No = PeerResults.NotLoggedIn, Unknown = PeerResults.UnknownRole;

    private readonly RolePeerRig<WorldPeer> m_rig = new(Key, "first", folder => new WorldPeer(folder, Key), Describe);
    private readonly uint m_uin, m_freshUin;
    private readonly string m_key, m_freshKey;
    private readonly ulong m_role;

    public LoginGuardTests()
    {
        AccountStore store = m_rig.Peer.Login.Store;
        Assert.True(store.SignIn("second", "pw", out m_uin, out m_key));
        Assert.Equal(0, store.CreateRole(m_uin, 1, "次者", 1, 1, out PeerRole? role));
        m_role = role!.RoleId;
        Assert.True(store.SignIn("third", "pw", out m_freshUin, out m_freshKey));
    }

    public void Dispose() => m_rig.Dispose();

    private static string? Describe(CSPkg pkg) => pkg.Head.Cmd switch
    {
        CSActLoginRes.CmdId => "account " + pkg.Body.ActLoginRes!.Result.Ret,
        CSRoleLoginRes.CmdId => "role " + pkg.Body.RoleLoginRes!.Result.Ret,
        CSRoleCreateRes.CmdId => "create " + pkg.Body.RoleCreateRes!.Result.Ret,
        _ => null,
    };

    // The account login's uin and key: the second account's own (a third's without a role when a role is made), the first
    // account's uin with that key, a wrong key.
    public enum Account { None, Own, OtherUin, WrongKey }

    // The role asked after it: the second account's, the first account's, one nobody holds, or a new one made.
    public enum Ask { Own, Others, Nobody, Create }

    [Theory]
    [InlineData("its own key and world, its own role", Account.Own, 1, Ask.Own, "account 0|role 0")]
    [InlineData("its own key and world, a new role", Account.Own, 1, Ask.Create, "account 0|create 0")]
    [InlineData("another account's role", Account.Own, 1, Ask.Others, "account 0|role 4")]
    [InlineData("a role nobody holds", Account.Own, 1, Ask.Nobody, "account 0|role 4")]
    [InlineData("another world", Account.Own, 2, Ask.Own, "account 1|role 1")]
    [InlineData("a wrong key", Account.WrongKey, 1, Ask.Own, "account 1|role 1")]
    [InlineData("another account's uin with this key", Account.OtherUin, 1, Ask.Others, "account 1|role 1")]
    [InlineData("no account login, a role login", Account.None, 1, Ask.Own, "role 1")]
    [InlineData("no account login, a new role", Account.None, 1, Ask.Create, "create 1")]
    [InlineData("a refused account login, a new role", Account.WrongKey, 1, Ask.Create, "account 1|create 1")]
    public void A_login_needs_its_account_s_key_this_world_and_a_role_of_that_account(string why, Account account, int world, Ask ask, string expected)
    {
        var seen = new List<string>();
        if (account != Account.None)
        {
            seen.AddRange(m_rig.Exchange(CSActLoginReq.CmdId, CSActLoginRes.CmdId, p =>
            {
                CSActLoginReq req = p.Body.ActLoginReq!;
                (uint uin, string key) = ask == Ask.Create ? (m_freshUin, m_freshKey) : (m_uin, m_key);
                req.Uin = account == Account.OtherUin ? m_rig.Uin : uin;
                req.LoginKey = account == Account.WrongKey ? key[..^1] + (key[^1] == 'a' ? 'b' : 'a') : key;
                req.SvrID = world;
            }));
        }

        if (ask == Ask.Create)
        {
            seen.AddRange(m_rig.Exchange(CSRoleCreateReq.CmdId, CSRoleCreateRes.CmdId, p => (p.Body.RoleCreateReq!.RoleName, p.Body.RoleCreateReq.BodyType) = ("新者", 1)));
        }
        else
        {
            ulong role = ask switch { Ask.Own => m_role, Ask.Others => m_rig.Role, _ => 987_654_321 };
            seen.AddRange(m_rig.Exchange(CSRoleLoginReq.CmdId, CSRoleLoginRes.CmdId, p => p.Body.RoleLoginReq!.RoleID = role));
        }

        Assert.True(expected == string.Join("|", seen), why + ": " + string.Join("|", seen));
        Assert.Equal(expected.EndsWith("role 0", StringComparison.Ordinal) ? m_role : 0, RoleOfClient());
    }

    // The role the peer holds for the test's one connection.
    private ulong RoleOfClient()
    {
        foreach (PeerSession session in m_rig.Peer.Server.Sessions) return m_rig.Peer.Login.RoleOf(session);
        return 0;
    }
}
