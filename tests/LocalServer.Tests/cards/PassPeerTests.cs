/*
 * Exercises the season pass through the rig's client: stamina is added by the peer's own method or
 * a Gm command, awards are claimed by request, and the results are read from pushes and from the
 * peer's stored state. Claim sends a request and waits for its reply, while State reads the newest
 * state push, so a change has to have been pushed and received before State shows it. Pay brings
 * in the token, which opens the second row of awards. Expected levels and counts come from the ten
 * levels the peer sends at login, not from tables set here.
 */
using System;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Cards;

/// <summary>
/// The season pass on the embedded peer: levels and state at login, stamina raising the level, claims of one award and of
/// every award due, each once; token awards only with the token, which the offers' payment brings.
/// </summary>
public sealed class PassPeerTests : CardsPeerRig
{
    /// <summary>
    /// Searched again at each use, so two reads around a claim may give different packets; a test
    /// that compares over time keeps the field it needs in a local, as the round's end test does.
    /// </summary>
    private CSNotifyXiaKeXingData State => m_seen.Last(p => p.Head.Cmd == CSNotifyXiaKeXingData.CmdId).Body.NotifyXiaKeXingData!;

    /// <summary>
    /// An all of 1 claims everything due, and the tests then pass 0 for level and type; an all of 0
    /// claims the one award named by both. The returned Before lists the commands received since
    /// the request, the reply included.
    /// </summary>
    private (int Ret, CSBootyAwardList Awards, int[] Before) Claim(byte all, uint level, byte type)
    {
        // Marks where this claim begins, so that the reply to an earlier claim cannot end the wait
        // below.
        int from = m_seen.Count;
        Assert.True(m_client.Send(CSXiaKeXingAwardReq.CmdId, fill: p =>
        {
            CSXiaKeXingAwardReq req = p.Body.XiaKeXingAwardReq!;
            (req.GetAllAward, req.XiaKeLevel, req.AwardType) = (all, level, type);
        }));
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSXiaKeXingAwardRes.CmdId), "the claim's reply");
        CSXiaKeXingAwardRes res = m_seen.Last(p => p.Head.Cmd == CSXiaKeXingAwardRes.CmdId).Body.XiaKeXingAwardRes!;
        return (res.Result.Ret, res.BootyList, m_seen.Skip(from).Select(p => (int)p.Head.Cmd).ToArray());
    }

    [Fact]
    public void Login_pushes_the_ten_levels_before_the_state_at_level_1_with_no_stamina_and_no_claims()
    {
        SignIn();
        int cfg = m_seen.FindIndex(p => p.Head.Cmd == CSNotifyXiaKeXingCfg.CmdId);
        int state = m_seen.FindIndex(p => p.Head.Cmd == CSNotifyXiaKeXingData.CmdId);
        Assert.True(cfg >= 0 && cfg < state, $"levels at {cfg}, state at {state}");
        Assert.Single(m_seen, p => p.Head.Cmd == CSNotifyXiaKeXingData.CmdId);
        CSNotifyXiaKeXingCfg levels = m_seen[cfg].Body.NotifyXiaKeXingCfg!;
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (uint)i), levels.XiaKeCfgList.Take((int)levels.XiaKeCfgCnt).Select(e => e.XiaKeLevel));
        // The tenth level is the last, so it has no stamina need to go up from; the others are not
        // looked at here.
        Assert.Equal(0u, levels.XiaKeCfgList[9].UpNeedStma);
        Assert.Equal((1u, 1u, 0u, 0u, (byte)0), (State.IsSysOpen, State.XiaKeLevel, State.XiaKeStma, State.XiaKeAwardCnt, State.IsCurrRoundBought));
    }

    /// <summary>
    /// The end must be fixed when the round starts. Counted afresh from the clock at each push, it
    /// would come out 360 seconds later after the six minutes added here, and the claim's push
    /// would show that.
    /// </summary>
    [Fact]
    public void The_rounds_end_stays_the_same_second_through_later_pushes_and_a_claim()
    {
        SignIn();
        uint end = State.CurrRoundEndTime;
        Assert.Equal((uint)m_now.ToUnixTimeSeconds() + OffersPeer.PassRoundSeconds, end);
        m_now = m_now.AddMinutes(6);
        m_peers.Pass.AddStamina(null, m_roleId, 200);
        Assert.Equal(0, Claim(0, 2, 0).Ret);
        Assert.Equal(end, State.CurrRoundEndTime);
    }

    /// <summary>
    /// Each level takes its need out of the stamina and the rest carries on: 60 + 60 passes the
    /// first need of 100 and leaves 20. 330 pays 100, 100 and 120 to reach level 4 with 10 left. At
    /// level 10 there is nothing more to pay for, so the surplus of 5000 is dropped to 0.
    /// </summary>
    public static TheoryData<uint[], uint, uint> Stamina => new()
    {
        // stamina added in steps -> level, stamina left
        { [50], 1, 50 },
        { [100], 2, 0 },
        { [60, 60], 2, 20 },
        { [330], 4, 10 },
        { [5000], 10, 0 },
    };

    [Theory]
    [MemberData(nameof(Stamina))]
    public void Stamina_raises_the_level_while_it_covers_each_levels_need_and_each_change_is_pushed(uint[] steps, uint level, uint left)
    {
        SignIn();
        foreach (uint s in steps)
        {
            // Taken anew for each step, so every addition has to cause a push of its own,
            // including the first 60, which does not change the level.
            int from = m_seen.Count;
            Assert.StartsWith("pass level", Gm("addstma " + s), StringComparison.Ordinal);
            Assert.Contains(CSNotifyXiaKeXingData.CmdId, m_seen.Skip(from).Select(p => (int)p.Head.Cmd));
        }

        Assert.Equal((level, left), (State.XiaKeLevel, State.XiaKeStma));
        // The pushed state and the stored one are compared with the same numbers, so neither can
        // drift from the other.
        Assert.Equal((level, left), m_peers.Pass.State(m_roleId));
    }

    [Fact]
    public void One_claim_grants_its_award_once_claim_all_takes_the_rest_and_token_awards_wait_for_the_token()
    {
        SignIn();
        m_peers.Pass.AddStamina(null, m_roleId, 200);
        // Level 3 reached (100 + 100): above it is refused, a token award without the token is refused.
        Assert.Equal(PeerResults.OfferLevelTooLow, Claim(0, 4, 0).Ret);
        Assert.Equal(PeerResults.OfferNotBought, Claim(0, 2, 1).Ret);
        // Level 11 is beyond the ten that exist, so it is unknown and not merely too high for the
        // role.
        Assert.Equal(PeerResults.OfferUnknown, Claim(0, 11, 0).Ret);

        var one = Claim(0, 2, 0);
        Assert.Equal(0, one.Ret);
        Assert.Equal((4, 0, 1000), (one.Awards.AwardItem[0].AwardItemType, one.Awards.AwardItem[0].AwardItemID, one.Awards.AwardItem[0].AwardItemCnt));
        // The bag change and the new state go before the reply.
        Assert.True(Array.IndexOf(one.Before, CSNotifyXiaKeXingData.CmdId) < Array.IndexOf(one.Before, CSXiaKeXingAwardRes.CmdId));
        Assert.Contains(CSNotifyRoleDataDirty.CmdId, one.Before);
        Assert.Equal([(2u, (byte)0)], State.XiaKeAwardList.Take((int)State.XiaKeAwardCnt).Select(a => (a.XiaKeLevel, a.XiaKeAwardType)));
        Assert.Equal(PeerResults.OfferClaimed, Claim(0, 2, 0).Ret);

        // Level 2's award is already taken, so claiming all yields those of levels 1 and 3. With
        // nothing left due, a second claim of all is answered as already claimed and not as an
        // empty success.
        var all = Claim(1, 0, 0);
        Assert.Equal(0, all.Ret);
        Assert.Equal(2, all.Awards.AwardItemCnt);
        Assert.Equal(PeerResults.OfferClaimed, Claim(1, 0, 0).Ret);

        // The token's payment: the state says bought, and levels 2 and 3's token awards are due; level 1's is the token itself.
        Pay(3001);
        Assert.Equal(1, State.IsCurrRoundBought);
        Assert.Equal(PeerResults.OfferNotBought, Claim(0, 1, 1).Ret);
        var token = Claim(1, 0, 0);
        Assert.Equal(0, token.Ret);
        Assert.Equal([3002, 9036], token.Awards.AwardItem.Take(token.Awards.AwardItemCnt).Select(a => a.AwardItemID));
        // Three normal awards and two token awards are now recorded; the refused claims in between
        // must have left no record.
        Assert.Equal(5u, State.XiaKeAwardCnt);
    }

    /// <summary>
    /// Level 1 can be claimed with no stamina at all, since the role starts there. Owning the token
    /// does not lift the level need, so level 4 stays refused at 200 stamina, and a type of 2 is
    /// neither Normal nor Token.
    /// </summary>
    [Theory]
    // stamina, the token bought, level and type claimed -> code, the award's count
    [InlineData(200u, false, 3u, PassPeer.Normal, 0, 30)]
    [InlineData(200u, false, 4u, PassPeer.Normal, PeerResults.OfferLevelTooLow, 0)]
    [InlineData(0u, false, 1u, PassPeer.Normal, 0, 20)]
    [InlineData(200u, true, 3u, PassPeer.Token, 0, 1)]
    [InlineData(200u, true, 2u, PassPeer.Normal, 0, 1000)]
    [InlineData(200u, true, 4u, PassPeer.Token, PeerResults.OfferLevelTooLow, 0)]
    [InlineData(200u, true, 3u, 2, PeerResults.OfferUnknown, 0)]
    public void One_claim_needs_the_level_reached_and_a_known_type(uint stamina, bool token, uint level, int type, int code, int count)
    {
        SignIn();
        m_peers.Pass.AddStamina(null, m_roleId, stamina);
        if (token) Pay(3001);
        var claim = Claim(0, level, (byte)type);
        Assert.Equal(code, claim.Ret);
        // A claim is recorded exactly when it was granted, and under the level and type asked for.
        Assert.Equal(code == 0 ? [(level, type)] : [], m_peers.Pass.Claims(m_roleId).Select(c => (c.Level, c.Type)));
        Assert.Equal(code == 0 ? [count] : [], claim.Awards.AwardItem.Take(claim.Awards.AwardItemCnt).Select(a => a.AwardItemCnt));
    }

    /// <summary>
    /// 250 stamina brings the first role to level 3, so claiming all records three awards. The
    /// other role must still read as level 1 with no stamina and no claims, which shows that the
    /// state is kept by role.
    /// </summary>
    [Fact]
    public void A_second_role_sees_nothing_of_the_first_roles_pass()
    {
        SignIn();
        m_peers.Pass.AddStamina(null, m_roleId, 250);
        Assert.Equal(0, Claim(1, 0, 0).Ret);
        ulong first = m_roleId;
        Assert.True(m_login.Store.SignIn("other", "pw", out uint uin, out _));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "other", 1, 1, out PeerRole? other));
        Assert.Equal((1u, 0u), m_peers.Pass.State(other!.RoleId));
        Assert.Empty(m_peers.Pass.Claims(other.RoleId));
        Assert.Equal(3, m_peers.Pass.Claims(first).Count);
    }
}
