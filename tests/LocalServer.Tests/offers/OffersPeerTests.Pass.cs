using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Offers;

public sealed partial class OffersPeerTests
{
    [Fact]
    public void The_pass_is_pushed_open_at_login_and_the_token_payment_marks_its_round_bought_once_and_for_the_next_login()
    {
        SignIn();
        CSNotifyXiaKeXingData pass = Last(CSNotifyXiaKeXingData.CmdId, b => b.NotifyXiaKeXingData);
        Assert.Equal((1u, OffersPeer.PassRound, (byte)0), (pass.IsSysOpen, pass.CurrRound, pass.IsCurrRoundBought));
        Assert.Equal((uint)m_now.ToUnixTimeSeconds() + OffersPeer.PassRoundSeconds, pass.CurrRoundEndTime);

        // The token goods (3001, type 3): its payment's push says bought; the pass state goes before the charge record.
        int from = m_seen.Count;
        Pay(3001);
        int[] after = Cmds(m_seen.Skip(from));
        Assert.True(System.Array.IndexOf(after, CSNotifyXiaKeXingData.CmdId) >= 0, string.Join(",", after));
        Assert.True(System.Array.IndexOf(after, CSNotifyXiaKeXingData.CmdId) < System.Array.IndexOf(after, CSChargeDataRes.CmdId));
        Assert.Equal(1, Last(CSNotifyXiaKeXingData.CmdId, b => b.NotifyXiaKeXingData).IsCurrRoundBought);
        Assert.True(m_peers.Offers.HasPassToken(m_roleId));

        // The round's end stands however late the next push comes.
        uint end = Last(CSNotifyXiaKeXingData.CmdId, b => b.NotifyXiaKeXingData).CurrRoundEndTime;
        m_now = m_now.AddDays(1);
        Pay(3001);
        Assert.Equal(end, Last(CSNotifyXiaKeXingData.CmdId, b => b.NotifyXiaKeXingData).CurrRoundEndTime);

        // Another goods leaves the pass alone.
        from = m_seen.Count;
        Pay(50601);
        Assert.DoesNotContain(CSNotifyXiaKeXingData.CmdId, Cmds(m_seen.Skip(from)));
    }

    [Fact]
    public void A_role_without_the_token_is_pushed_not_bought_beside_one_who_bought_it()
    {
        SignIn();
        Pay(3001);
        Assert.True(m_login.Store.SignIn("other", "pw", out uint uin, out _));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "other", 1, 1, out PeerRole? other));
        Assert.False(m_peers.Offers.HasPassToken(other!.RoleId));
        Assert.True(m_peers.Offers.HasPassToken(m_roleId));
    }

    // The holder's name is drawn in the token's colours wherever another player's line shows it: the base record
    // carries the token, and so does the holder's line of a ranking, beside a line without it.
    [Fact]
    public void The_token_holders_base_record_and_ranking_line_say_the_token_is_held_and_another_roles_do_not()
    {
        SignIn();
        Assert.True(m_login.Store.SignIn("other", "pw", out uint uin, out _));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "other", 1, 1, out PeerRole? other));
        PeerRole self = m_login.Store.GetRoleById(m_roleId)!;
        Assert.Equal(0, m_login.BaseDataOf(self).IsBuyXaiKeLing);
        Pay(3001);
        Assert.Equal((1, 0), (m_login.BaseDataOf(self).IsBuyXaiKeLing, m_login.BaseDataOf(other!).IsBuyXaiKeLing));

        CSGetPlayerRankRes rank = Ask(CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId,
            p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = ((int)CSRankIDCommonList.RANKID_PLAYER_LEVEL, 50))[^1].Body.GetPlayerRankRes!;
        var lines = rank.RankList.Take(rank.RankCnt).ToDictionary(l => l.BaseData.RoleID, l => l.BaseData.IsBuyXaiKeLing);
        Assert.Equal((1, 0), (lines[m_roleId], lines[other!.RoleId]));
    }
}
