using LocalServer;
using net;

namespace LocalServer.Tests.Companions;

// The companions' edges: crystal paid at exactly what is held, a request before the role login, crystal given as a
// reward up to the most it holds, and one role's change leaving another's records alone.
public sealed partial class CompanionPeerTests
{
    [Theory]
    // crystal held → a soul spirit's level-up (100 crystal) answer and the crystal left
    [InlineData(100, 0, 0)]
    [InlineData(99, PeerResults.CostNotHeld, 99)]
    public void A_level_up_pays_crystal_of_exactly_its_price(int held, int code, int left)
    {
        LogIn();
        m_rig.Peer.Companions.SetCrystal(m_rig.Role, held);
        Assert.Equal("6815 ret " + N(code), Send(CSFaBaoSpiritUpLvReq.CmdId, CSFaBaoSpiritUpLvRes.CmdId, b => b.FaBaoSpiritUpLvReq!.GID = 3)[^1]);
        Assert.Equal(left, m_rig.Peer.Companions.Crystal(m_rig.Role));
    }

    [Fact]
    public void A_request_before_the_role_login_is_answered_not_logged_in()
        => Assert.Equal(["6802 ret " + N(PeerResults.NotLoggedIn)], Send(CSActivateFaBaoReq.CmdId, CSActivateFaBaoRes.CmdId, b => b.ActivateFaBaoReq!.FaBaoType = 3));

    [Fact]
    public void Crystal_given_as_a_reward_adds_to_the_roles_crystal_up_to_the_most_it_holds()
    {
        void Grant(uint count) => m_rig.Peer.Features.Items.Bags.Change(m_rig.Role, bag =>
        {
            var c = new BagChange(bag.Wallet());
            m_rig.Peer.Features.Items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_SPIRIT_CRYSTAL, 0, count);
            return c;
        });
        m_rig.Peer.Features.Items.EnsureBag(m_rig.Role);
        m_rig.Peer.Companions.SetCrystal(m_rig.Role, 10);
        Grant(5);
        Assert.Equal(15, m_rig.Peer.Companions.Crystal(m_rig.Role));
        m_rig.Peer.Companions.SetCrystal(m_rig.Role, int.MaxValue - 5);
        Grant(5);
        Assert.Equal(int.MaxValue, m_rig.Peer.Companions.Crystal(m_rig.Role));
    }

    [Fact]
    public void A_change_of_one_roles_companions_leaves_another_roles_alone()
    {
        Assert.True(m_rig.Peer.Login.Store.SignIn("other", "pw", out uint uin, out _));
        Assert.Equal(0, m_rig.Peer.Login.Store.CreateRole(uin, 1, "旁人", 1, 1, out PeerRole? other));
        m_rig.Peer.Companions.SetCrystal(other!.RoleId, 5);
        m_rig.Peer.Companions.SetCrystal(m_rig.Role, 7);
        Assert.Equal((5, 7), (m_rig.Peer.Companions.Crystal(other.RoleId), m_rig.Peer.Companions.Crystal(m_rig.Role)));
        Assert.Equal(m_rig.Peer.Companions.FaBao(m_rig.Role).Count, m_rig.Peer.Companions.FaBao(other.RoleId).Count);
    }
}
