using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using LocalServer.Tests.Cards;
using net;

namespace LocalServer.Tests.Progression;

/// <summary>A signed-in role is sent its record when a stamina point comes back, so its count-down goes on.</summary>
public sealed class StaminaRefreshTests : CardsPeerRig
{
    [Theory]
    // refresh, the regain interval (limit 100 at level 1 and 160 above), stamina held from the start, another role's
    // view read at 300 s, the second the role reaches level 2 (0 never) → the records sent after 299, 300 and 600 s:
    // stamina and the regain time's seconds after the start
    [InlineData(true, 300u, 90u, false, 0u, "|91@300|92@600")]
    [InlineData(true, 300u, 90u, true, 0u, "|91@300|92@600")]
    [InlineData(true, 300u, 99u, false, 0u, "|100@300|")]
    [InlineData(true, 300u, 100u, false, 0u, "||")]
    [InlineData(true, 300u, 130u, false, 0u, "||")]
    [InlineData(false, 300u, 90u, false, 0u, "||")]
    [InlineData(true, 300u, 100u, false, 300u, "|100@300|101@600")]
    [InlineData(true, 300u, 90u, false, 299u, "|91@300|92@600")]
    // Full at the new level's limit as well: its clock is not moved, so nothing is sent.
    [InlineData(true, 300u, 160u, false, 300u, "||")]
    // No interval: stamina never comes back, and nothing is due.
    [InlineData(true, 0u, 90u, false, 0u, "||")]
    public void Each_regained_point_is_sent_to_the_signed_in_role(bool refresh, uint interval, uint held, bool viewed, uint raisedAt, string sent)
    {
        RoleStamina stamina = m_peers.Progression.Stamina;
        (stamina.Rules.Interval, stamina.Rules.LimitOf) = (interval, static level => level >= 2 ? 160u : 100u);
        m_peers.Progression.Options.RefreshStamina = refresh;
        SignIn();
        uint start = Seconds();
        stamina.Set(m_roleId, held, start);
        // The first check only notes what the role holds.
        m_server.CheckTimes();
        Assert.Equal("", SentUntilProbe(start));
        var steps = new List<string>();
        foreach (uint at in new uint[] { 299, 300, 600 })
        {
            m_now = DateTimeOffset.FromUnixTimeSeconds(start + at);
            // Another role's view of this one reads (and so regains) its stamina without a push to it.
            if (viewed && at == 300) stamina.Read(m_roleId, 1, start + at);
            if (at == raisedAt) m_peers.Progression.Progress(null, m_roleId, level: 2);
            m_server.CheckTimes();
            steps.Add(SentUntilProbe(start));
        }

        Assert.Equal(sent, string.Join("|", steps));
    }

    private uint Seconds() => (uint)m_now.ToUnixTimeSeconds();

    // The records sent before the reply to a request of the role's own, which its lane runs after any push.
    private string SentUntilProbe(uint start)
    {
        List<CSPkg> seen = Ask(CSRoleDetailReq.CmdId, CSRoleDetailRes.CmdId, p => p.Body.RoleDetailReq!.RoleID = m_roleId);
        return string.Join(",", seen.Where(p => p.Head.Cmd == CSNotifyRoleDataDirty.CmdId && p.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1)
            .Select(p => p.Body.NotifyRoleDataDirty!.RoleData.BaseData).Select(b => $"{b.Stma}@{b.LastAddStmaTime - start}"));
    }
}
