using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using LocalServer.Tests.Horse;
using net;

namespace LocalServer.Tests.Login;

/// <summary>
/// The role's fight value in its base record is the sum of the parts the feature sides add; a mount level-up raises it
/// by the mount's own rise in one base record before the reply, and a request that moves no part pushes none.
/// </summary>
public sealed class RoleFightTests : IDisposable
{
    private const string Key = MountPeerRulesTests.Key;

    // The mount's levels 1 to 3, each step paid by one goods and 10 gold.
    private readonly RolePeerRig<MountPeerRulesTests.Peer> m_rig = new(Key, "fighter", folder => new MountPeerRulesTests.Peer(folder), Describe);

    public void Dispose() => m_rig.Dispose();

    public static TheoryData<string, uint[], uint> Parts => new()
    {
        // why, the parts' values, the total
        { "no part", Array.Empty<uint>(), 0 },
        { "the worn equipment alone", new uint[] { 148 }, 148 },
        { "equipment, mount, wings, treasures, dragon soul, tokens and pets", new uint[] { 148, 200, 200, 758, 58, 10, 300 }, 1674 },
        { "a part of 0 adds nothing", new uint[] { 148, 0 }, 148 },
        { "held at the largest value the record carries", new uint[] { uint.MaxValue, 1 }, uint.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void The_base_record_carries_the_sum_of_the_parts(string why, uint[] parts, uint total)
    {
        using var server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        using var data = new DataFolder();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = data.Path });
        foreach (uint part in parts) login.Fight.Add(_ => part);
        Assert.True(login.Store.SignIn("parts", "pw", out uint uin, out _));
        Assert.Equal(0, login.Store.CreateRole(uin, 1, "parts", 1, 1, out PeerRole? role));
        Assert.True(total == login.BaseDataOf(role!).FightVal, why);
        Assert.Equal(total, login.Fight.Of(role!.RoleId));
    }

    private static string? Describe(CSPkg pkg) => pkg.Head.Cmd switch
    {
        CSNotifyRoleDataDirty.CmdId when pkg.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1 => "base " + pkg.Body.NotifyRoleDataDirty.RoleData.BaseData.FightVal,
        CSHorseLevelUpRes.CmdId => "5404 ret " + pkg.Body.HorseLevelUpRes!.Result.Ret,
        CSHorseRideOnRes.CmdId => "5406 ret " + pkg.Body.HorseRideOnRes!.Result.Ret,
        _ => MountPeerRestartTests.Describe(pkg),
    };

    private void HoldGoods(uint count) => m_rig.Peer.Features.Items.Bags.Change(m_rig.Role, bag =>
    {
        var c = new BagChange(bag.Wallet());
        m_rig.Peer.Features.Items.Grant(bag, c, (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, MountPeerRulesTests.LevelGoods, count);
        bag.SetWallet(new PeerWallet(10, 0, 0, 0));
        return 0;
    });

    [Fact]
    public void A_mount_level_up_raises_the_role_s_fight_value_by_the_mount_s_rise_in_one_push()
    {
        m_rig.LogIn(seen => seen.Any(l => l.StartsWith("5402", StringComparison.Ordinal)), "the mount's pushes");
        LocalPeers f = m_rig.Peer.Features;
        HoldGoods(1);
        uint before = m_rig.Peer.Login.BaseDataOf(m_rig.Peer.Login.Store.GetRoleById(m_rig.Role)!).FightVal;
        uint mountBefore = f.Horse.Fight(m_rig.Role);

        List<string> seen = m_rig.Exchange(CSHorseLevelUpReq.CmdId, CSHorseLevelUpRes.CmdId);

        uint rise = f.Horse.Fight(m_rig.Role) - mountBefore;
        Assert.Equal(100u, rise);
        // The paid goods' change may carry a base record too, still at the old value; one carries the rise.
        List<string> raised = seen.Where(l => l.StartsWith("base ", StringComparison.Ordinal) && l != "base " + before).ToList();
        Assert.Equal(new[] { "base " + (before + rise) }, raised);
        Assert.Equal("5404 ret 0", seen[^1]);
        Assert.True(seen.IndexOf("5401 L2 awake 0 fight 200") < seen.IndexOf(raised[0]), string.Join("|", seen));
    }

    [Theory]
    // why, request, reply, goods held, what arrives
    [InlineData("riding moves no part", CSHorseRideOnReq.CmdId, CSHorseRideOnRes.CmdId, 0u, "5402 riding 1|5406 ret 0")]
    [InlineData("a refused level-up changes nothing", CSHorseLevelUpReq.CmdId, CSHorseLevelUpRes.CmdId, 0u, "5404 ret 967")]
    public void A_request_that_moves_no_part_pushes_no_base_record(string why, int cmd, int reply, uint goods, string expected)
    {
        m_rig.LogIn(seen => seen.Any(l => l.StartsWith("5402", StringComparison.Ordinal)), "the mount's pushes");
        if (goods > 0) HoldGoods(goods);
        string seen = string.Join("|", m_rig.Exchange(cmd, reply));
        Assert.True(expected == seen, why + ": " + seen);
    }
}
