using System.Linq;
using LocalServer;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.Equip;

/// <summary>
/// The worn equipment's fight value is its pieces' scores: the role's level adds nothing (the level table gives a level
/// no attributes), so the same worn set scores the same at the first and the last level.
/// </summary>
public sealed class EquipFightLevelTests : System.IDisposable
{
    private readonly DataFolder m_data = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;

    public EquipFightLevelTests()
    {
        // Each worn piece gives 10 damage and 3 more a piece level; a point of damage weighs 1.5.
        var source = new MemoryTables();
        var equips = SampleBag.Worn.Select((id, i) => new EquipConfig { ItemID = id, Type = i + 1, PinJie = 1 }).ToArray();
        foreach (EquipConfig e in equips) e.ImpactData[0] = new ResAttrLvImpactData { DataType = 2, AddType = 1, Value = 10, LvAddValue = 3 };
        source.Add(ResTableFile.Write(equips), "EquipConfig");
        source.Add(ResTableFile.Write(new[] { new AttrDataConfig { AttrID = 2, FightValWeight = 1.5f, FightValType = 1 } }), "AttrDataConfig");
        source.Add(ResTableFile.Write(new[] { new PlayerExpConfig { Level = 1 }, new PlayerExpConfig { Level = 60 } }), "PlayerExpConfig");
        m_server = new GameServer(new GameServerOptions { BlockKey = "fight-key" }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_data.Path });
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Equip = new EquipRules(source) });
    }

    public void Dispose()
    {
        m_server.Dispose();
        m_data.Dispose();
    }

    private uint Fight(ulong roleId, ushort level)
    {
        m_login.Store.Update(roleId, r =>
        {
            r.Level = level;
            return true;
        });
        uint fight = m_peers.Equip.FightOf(roleId);
        // The worn set is one part of the base record's value; the other systems stand still here.
        Assert.Equal(m_login.Fight.Of(roleId), m_login.BaseDataOf(m_login.Store.GetRoleById(roleId)!).FightVal);
        return fight;
    }

    [Fact]
    public void The_same_worn_set_scores_the_same_at_the_first_and_the_last_level()
    {
        Assert.True(m_login.Store.SignIn("fighter", "pw", out uint uin, out _));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "fighter", 1, 1, out PeerRole? role));
        m_peers.Items.EnsureBag(role!.RoleId);
        int pieceLevels = m_peers.Items.Bags.Read(role.RoleId, bag => bag.Worn().Sum(w => (int)w.Detail.EquipDetail!.Level));
        uint expected = (uint)(1.5f * ((6 * 10) + (3 * pieceLevels)));
        Assert.Equal(expected, Fight(role.RoleId, 1));
        Assert.Equal(expected, Fight(role.RoleId, 60));
    }
}
