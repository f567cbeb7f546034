/*
 * Checks that a piece's lock and the day's soul gain are still there after the server is torn down
 * and started again on the same data folder. The constructor starts the server stack, creates one
 * role and keeps its login key; the test logs in, locks a bag piece, sets the gain, then swaps
 * server, peers and client for new ones and logs in again. Account, key and role ID are made once,
 * so the second login works from what the folder kept.
 */
using System;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Equip;

/// <summary>The equipment side of the peer keeps what the requests changed, and the day's soul gain, across a restart.</summary>
public sealed class EquipPeerRestartTests : IDisposable
{
    private const string Key = "equip-key";
    private readonly DataFolder m_folder = new();
    private GameServer m_server;
    private LoginPeer m_login;
    private LocalPeers m_peers;
    private LoopbackClient m_client = new(Key);
    private readonly ulong m_role;
    private readonly uint m_uin;
    private readonly string m_key;

    public EquipPeerRestartTests()
    {
        (m_server, m_login, m_peers) = Start();
        Assert.True(m_login.Store.SignIn("smith", "pw", out m_uin, out m_key));
        Assert.Equal(0, m_login.Store.CreateRole(m_uin, 1, "铁匠", 1, 1, out PeerRole? role));
        m_role = role!.RoleId;
        m_client.ConnectTo(m_server);
    }

    private (GameServer, LoginPeer, LocalPeers) Start()
    {
        GameServer server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        return (server, login, LocalPeers.Attach(server, login));
    }

    public void Dispose()
    {
        m_client.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
    }

    /// <summary>
    /// Sends the account login, then the role login, and pumps until role data has been copied out
    /// of the reply; data staying null marks the wait as unfinished.
    /// </summary>
    private CSRoleData LogIn()
    {
        Assert.True(m_client.Send(CSActLoginReq.CmdId, fill: p =>
        {
            CSActLoginReq req = p.Body.ActLoginReq!;
            (req.Uin, req.LoginKey, req.SvrID) = (m_uin, m_key, 1);
        }));
        CSRoleData? data = null;
        m_client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSRoleLoginRes.CmdId) data = PeerCopy.Copy(pkg.Body.RoleLoginRes!.RoleData, ref data);
        };
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = m_role));
        m_client.PumpUntil(() => data is not null, "role login");
        m_client.Inspect = null;
        return data!;
    }

    /// <summary>
    /// The code is nullable so that a reply of 0 still ends the wait.
    /// </summary>
    private int Lock(uint gid)
    {
        int? ret = null;
        m_client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSEquipLockRes.CmdId) ret = pkg.Body.EquipLockRes!.Result.Ret;
        };
        Assert.True(m_client.Send(CSEquipLockReq.CmdId, fill: p => p.Body.EquipLockReq!.ItemGID = gid));
        m_client.PumpUntil(() => ret is not null, "lock reply");
        m_client.Inspect = null;
        return ret!.Value;
    }

    /// <summary>
    /// The list is cut to ItemCnt, which says how many array entries are filled, and Single fails
    /// on a missing or doubled GID.
    /// </summary>
    private static CSItemData Piece(CSRoleData data, uint gid) => data.BagData.ItemData.Take(data.BagData.ItemCnt).Single(i => i.ItemGID == gid);

    [Fact]
    public void A_locked_piece_and_the_days_soul_gain_outlive_a_restart()
    {
        CSRoleData first = LogIn();
        CSItemData spare = first.BagData.ItemData.Take(first.BagData.ItemCnt).First(i => i.ItemType == (byte)ItemType.ITEM_EQUIP);
        Assert.Equal(0, spare.Detail.EquipDetail!.IsLock);
        Assert.Equal(0, Lock(spare.ItemGID));
        m_peers.Equip.SetDailyQiHun(m_role, 75);

        // Client and server go before Start runs again; m_folder stays, since it carries the state
        // across.
        m_client.Dispose();
        m_server.Dispose();
        (m_server, m_login, m_peers) = Start();
        m_client = new LoopbackClient(Key);
        m_client.ConnectTo(m_server);
        CSRoleData again = LogIn();
        Assert.Equal(1, Piece(again, spare.ItemGID).Detail.EquipDetail!.IsLock);
        Assert.Equal(75u, again.EquipData.DailyQiHunNum);
        Assert.Equal(75u, m_peers.Equip.DailyQiHun(m_role));
    }
}
