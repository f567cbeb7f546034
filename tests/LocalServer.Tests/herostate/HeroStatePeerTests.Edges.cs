using LocalServer;
using net;

namespace LocalServer.Tests.HeroState;

// The realm's rules at their equalities: points of exactly a practice's price, a level filled exactly, a breakthrough
// level past its mark, a scripted refusal of each breakthrough, points given to a role with no record yet.
public sealed partial class HeroStatePeerTests
{
    [Theory]
    // level, state, experience, points → what a practice (roll 0: the state stays) pushes and answers
    [InlineData(1u, (byte)1, 0u, 10u, "12300 1:1:4:0|12302 ret 0")]
    [InlineData(1u, (byte)1, 6u, 1000u, "12300 2:1:0:990|12302 ret 0")]
    [InlineData(1u, (byte)1, 5u, 1000u, "12300 1:1:9:990|12302 ret 0")]
    [InlineData(2u, (byte)1, 8u, 1000u, "12300 2:1:10:990|12302 ret 0")]
    public void A_practice_pays_exactly_its_points_and_a_level_filled_exactly_rolls_over(uint level, byte state, uint exp, uint xiuwei, string expected)
    {
        LogIn();
        Set(level, state, exp, xiuwei);
        Assert.Equal(expected, string.Join("|", Practise()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scripted_refusal_of_a_breakthrough_is_its_own_requests(bool major)
    {
        LogIn();
        Set(major ? 3u : 2u, 1, 10);
        Give(Pill, 1);
        Give(Core, 1);
        m_unlocked = 2;
        m_rig.Peer.Items.RefuseNext(major ? CSJingJiePojingReq.CmdId : CSJingJieTupoReq.CmdId, 77);
        Assert.Equal((major ? "12306" : "12304") + " ret 77", (major ? Major() : Minor())[^1]);
        Assert.Equal((major ? "12306" : "12304") + " ret 0", (major ? Major() : Minor())[^1]);
    }

    [Fact]
    public void Points_given_before_the_roles_first_realm_record_add_to_the_new_record_up_to_the_most_it_holds()
    {
        void Grant(uint count) => m_rig.Peer.Items.Bags.Change(m_rig.Role, bag =>
        {
            var c = new BagChange(bag.Wallet());
            m_rig.Peer.Items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_XIUWEI, 0, count);
            return c;
        });
        m_rig.Peer.Items.EnsureBag(m_rig.Role);
        Grant(5);
        Assert.Equal(SampleHeroState.XiuWei + 5, m_rig.Peer.Side.State(m_rig.Role).XiuWei);
        Set(1, 1, 0, uint.MaxValue - 5);
        Grant(5);
        Assert.Equal(uint.MaxValue, m_rig.Peer.Side.State(m_rig.Role).XiuWei);
    }

    [Fact]
    public void A_record_set_before_the_roles_first_login_is_the_one_it_finds()
    {
        Set(3, 2, 7, 55);
        Assert.Equal("3:2:7:55", S(m_rig.Peer.Side.State(m_rig.Role)));
    }
}
