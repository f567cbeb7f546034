using System.Linq;
using LocalServer;
using LocalServer.Tests.Cards;
using net;

namespace LocalServer.Tests.PlayModes;

/// <summary>The whole peer with one role signed in, as the play modes' rows ask it: the modes, the role's session and diamonds, a custom boss chosen.</summary>
public abstract class PlayModesRig : CardsPeerRig
{
    protected PlayModesPeer Modes => m_peers.PlayModes;

    protected PeerSession Session => m_server.Sessions.Single(s => m_login.RoleOf(s) == m_roleId);

    protected uint Diamonds
    {
        get => m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet()).Diamond;
        set => m_peers.Items.Bags.Change(m_roleId, bag =>
        {
            bag.SetWallet(bag.Wallet() with { Diamond = value });
            return 0;
        });
    }

    // The custom boss request with a boss and the buffs counted; its result.
    protected int Choose(uint boss, uint[] buffs, int count) => Ask(CSCustomBossCustomReq.CmdId, CSCustomBossCustomRes.CmdId, p =>
    {
        CSCustomBossCustomReq req = p.Body.CustomBossCustomReq!;
        (req.BossID, req.BuffCnt) = (boss, (ushort)count);
        for (int i = 0; i < buffs.Length; i++) req.BuffList[i] = buffs[i];
    })[^1].Body.CustomBossCustomRes!.Result.Ret;

    /// <summary>The role's cellar as stored: its floor, items, exploring, the boss's state, the final reward and the open cards ('1' each).</summary>
    protected void StoreCellar(int floor, int items, bool exploring, int boss, bool final = false, string open = "")
    {
        _ = Modes.CellarView(m_roleId);
        m_login.Database.Change(rows => rows.Execute(
            "UPDATE role_cellar SET floor = $f, items = $i, exploring = $e, boss_state = $b, final_awarded = $a, open = $o WHERE role_id = $r",
            ("$r", (long)m_roleId), ("$f", floor), ("$i", items), ("$e", exploring ? 1 : 0), ("$b", boss), ("$a", final ? 1 : 0), ("$o", open)));
    }
}
