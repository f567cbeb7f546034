using System;
using net;

namespace LocalServer.Tests.Settings;

/// <summary>
/// A rename is judged on the name first (its characters, then another role's), then on the day's renames: the limit
/// counts only renames of the peer's day, and one that passes moves the role to its new name and counts it.
/// </summary>
public sealed class RenamePeerTests
{
    private const string Key = "rename-key";
    private static readonly DateTimeOffset Noon = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);
    private static readonly long Today = Noon.ToUnixTimeSeconds() / 86_400;

    // Renames before (count, days ago), the day's limit, the asked name; the answer, the name kept and the day's count after.
    public static TheoryData<int, int, int, string, int, string, int> Renames() => new()
    {
        { 0, 0, 1, "新名", 0, "新名", 1 },
        { 1, 0, 1, "新名", PeerResults.NoRenameLeft, "旧名", 1 },
        { 1, 1, 1, "新名", 0, "新名", 1 },
        { 1, 0, 2, "新名", 0, "新名", 2 },
        { 2, 0, 2, "新名", PeerResults.NoRenameLeft, "旧名", 2 },
        { 0, 0, 1, "别人", PeerResults.RoleNameTaken, "旧名", 0 },
        { 1, 0, 1, "   ", PeerResults.OfRoleName(NameRules.Verdict.Empty), "旧名", 1 },
        { 0, 0, 1, "  新名  ", 0, "新名", 1 },
        // Renames of a later day (the clock moved back): they count, and the record keeps their day.
        { 1, -1, 1, "新名", PeerResults.NoRenameLeft, "旧名", 0 },
        { 1, -1, 2, "新名", 0, "新名", 0 },
    };

    [Theory]
    [MemberData(nameof(Renames))]
    public void A_rename_is_refused_by_its_name_or_past_the_day_s_limit_and_otherwise_counted(int before, int daysAgo, int limit, string name, int code, string kept, int countAfter)
    {
        using var server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = static () => Noon }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });
        _ = new SettingsPeer(login, new SettingsPeerOptions { DailyRenames = limit });
        Assert.True(login.Store.SignIn("renamer", "pw", out uint uin, out string key));
        Assert.Equal(0, login.Store.CreateRole(uin, 1, "旧名", 1, 1, out PeerRole? role));
        Assert.True(login.Store.SignIn("other", "pw", out uint otherUin, out _));
        Assert.Equal(0, login.Store.CreateRole(otherUin, 1, "别人", 1, 1, out _));
        login.Store.Update(role!.RoleId, r =>
        {
            (r.RenameCount, r.RenameDay) = (before, Today - daysAgo);
            return true;
        });
        using var client = new LoopbackClient(Key);
        int loggedIn = -1, answered = -1;
        client.Inspect = p =>
        {
            if (p.Head.Cmd == CSRoleLoginRes.CmdId) loggedIn = p.Body.RoleLoginRes!.Result.Ret;
            if (p.Head.Cmd == CSRoleRenameRes.CmdId) answered = p.Body.RoleRenameRes!.Result.Ret;
        };
        client.ConnectTo(server);
        PeerClients.SendLogin(client, uin, key);
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role.RoleId));
        client.PumpUntil(() => loggedIn == 0, "role login");

        Assert.True(client.Send(CSRoleRenameReq.CmdId, fill: p => p.Body.RoleRenameReq!.RoleName = name));
        client.PumpUntil(() => answered >= 0, "rename answer");
        PeerRole after = login.Store.GetRoleById(role.RoleId)!;
        Assert.Equal((code, kept), (answered, after.Name));
        Assert.Equal(countAfter, after.RenameDay == Today ? after.RenameCount : 0);
    }
}
