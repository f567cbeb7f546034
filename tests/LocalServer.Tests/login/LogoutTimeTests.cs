using System.Linq;
using LocalServer.Tests.Activities;
using net;

namespace LocalServer.Tests.Login;

/// <summary>A role's last logout time while it is signed in: the login's own, so a session that never logs out leaves a current one.</summary>
public sealed class LogoutTimeTests : ChancePeerRig
{
    [Fact]
    public void A_role_login_answers_the_last_logout_and_keeps_its_own_time_until_the_logout()
    {
        SignIn();
        Assert.Equal(0u, m_seen.Single(p => p.Head.Cmd == CSRoleLoginRes.CmdId).Body.RoleLoginRes!.LastLogoutTime);
        Assert.Equal((uint)m_now.ToUnixTimeSeconds(), m_login.Store.GetRoleById(m_roleId)!.LastLogoutTime);
    }
}
