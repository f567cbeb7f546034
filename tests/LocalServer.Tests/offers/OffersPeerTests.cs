/*
 * Drives an in-process game server through a loopback client and checks the packages that come
 * back. The constructor starts the server on a clock the tests move by hand, and SignIn has to run
 * before any request, because it creates the role, hooks the package recorder and waits out the
 * login pushes. From then on the received packages collect in one shared list: Ask and Pay note
 * its length, act, and wait for a given command past that point, while Last reads the newest state
 * pushed. The claim helpers build on Ask and return the reply's result code, and the tests compare
 * these codes, the order of the commands and, for the fund, the stored record.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using LocalServer;
using net;
using TestSupport;

namespace LocalServer.Tests.Offers;

/// <summary>
/// The charge offers on the peer's scriptable clock: the login pushes, the growth fund bought through the pay service and
/// claimed by level, a month card's days and daily claim, a lifelong card's one claim of what is pending, the day reset;
/// every refusal keeps the store as it was.
/// </summary>
public sealed partial class OffersPeerTests : IDisposable
{
    private const string Key = "offers-key";
    private readonly DataFolder m_data = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly LoopbackClient m_client = new(Key);
    /// <summary>
    /// Copies in order of arrival. Helpers remember a count and look only past it, so removing
    /// entries between requests would break their waits.
    /// </summary>
    private readonly List<CSPkg> m_seen = new();
    /// <summary>
    /// Ten in the morning UTC, so the fund test's step of one second stays on the same date while
    /// AddDays(1) moves to the next.
    /// </summary>
    private DateTimeOffset m_now = new(2026, 3, 15, 10, 0, 0, TimeSpan.Zero);
    private ulong m_roleId;

    public OffersPeerTests()
    {
        // The clock lambda reads the field at each call rather than capturing its value, so
        // assigning m_now later moves the server's time without a restart.
        m_server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => m_now }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_data.Path });
        string tables = Path.Combine(RepositoryPaths.Content, "tables");
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Progression = ProgressionTables.Load(tables), Shop = new ShopPeerOptions { Catalogue = ShopCatalogue.Load(), Rules = ShopRules.Load(tables), Development = true } });
    }

    /// <summary>
    /// The folder goes last, after the client and the server, since the login peer was given it to
    /// keep its data in.
    /// </summary>
    public void Dispose()
    {
        m_client.Dispose();
        m_server.Dispose();
        m_data.Dispose();
    }

    /// <summary>
    /// The order matters: the level is stored before the client connects, so the login already sees
    /// it, and the recorder is set before connecting, because each wait below looks only at what it
    /// has recorded.
    /// </summary>
    private void SignIn(ushort level = 1)
    {
        Assert.True(m_login.Store.SignIn("patron", "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "patron", 1, 1, out PeerRole? role));
        m_roleId = role!.RoleId;
        SetLevel(level);
        m_client.Inspect = pkg =>
        {
            // Packing and unpacking gives the list a package of its own, so a recorded state stays
            // as it was on arrival even if the received object changes afterwards. It also checks
            // that each package can be read back.
            byte[] bytes = PeerSession.Pack(pkg);
            var copy = new CSPkg();
            Assert.Equal(0, copy.unpack(new ProtoBase.PbReadBuf(bytes, bytes.Length), 1, new ProtoBase.PbStack()));
            m_seen.Add(copy);
        };
        m_client.ConnectTo(m_server);
        PeerClients.SendLogin(m_client, uin, key);
        m_client.PumpUntil(() => m_seen.Any(p => p.Head.Cmd == CSActLoginRes.CmdId), "signed in");
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = m_roleId));
        m_client.PumpUntil(() => m_seen.Any(p => p.Head.Cmd == CSShopRefreshItemNumNotify.CmdId), "the login's pushes");
        // A round trip after the login: every push the login sent has arrived before its reply.
        Assert.True(m_client.Send(CSTakeCardDataReq.CmdId));
        m_client.PumpUntil(() => m_seen.Any(p => p.Head.Cmd == CSTakeCardDataRes.CmdId), "the pushes after the login");
    }

    private void SetLevel(ushort level) => m_login.Store.Update(m_roleId, r =>
    {
        r.Level = level;
        return true;
    });

    // Sends a request and pumps until its reply: the commands received meanwhile, the reply last.
    private List<CSPkg> Ask(int cmd, int reply, Action<CSPkg> fill)
    {
        // Taken before the send, so a reply of the same command from an earlier request cannot end
        // the wait. Callers read the last entry as the reply, which holds only while nothing
        // recorded in the same wait comes after it.
        int from = m_seen.Count;
        Assert.True(m_client.Send(cmd, fill: fill));
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == reply), "reply " + reply);
        return m_seen.Skip(from).ToList();
    }

    /// <summary>
    /// Role data notices are left out, so that they cannot shift the exact sequences and positions
    /// the tests compare.
    /// </summary>
    private static int[] Cmds(IEnumerable<CSPkg> seen) => seen.Select(p => (int)p.Head.Cmd).Where(c => c != CSNotifyRoleDataDirty.CmdId).ToArray();

    /// <summary>
    /// The newest package of the command is the current state. It throws when none has arrived, so
    /// call it only after a wait that covers the push.
    /// </summary>
    private T Last<T>(int cmd, Func<CSPkgBody, T?> body) where T : class => body(m_seen.Last(p => p.Head.Cmd == cmd).Body)!;

    /// <summary>
    /// Completes the order on the shop peer directly, with no client request, so there is no reply
    /// to wait for and the charge data push marks the end. Tests read the offer pushes right
    /// afterwards, which needs those to be recorded by the time this wait ends.
    /// </summary>
    private void Pay(uint goodsId)
    {
        string order = m_peers.Shop.CreateOrder(m_roleId, goodsId)!;
        int from = m_seen.Count;
        Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(order));
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSChargeDataRes.CmdId), "payment pushes");
    }

    private int ClaimFund(uint level, out List<CSPkg> seen)
    {
        seen = Ask(CSLvUpFundAwardReq.CmdId, CSLvUpFundAwardRes.CmdId, p => p.Body.LvUpFundAwardReq!.Level = level);
        return seen[^1].Body.LvUpFundAwardRes!.Result.Ret;
    }

    [Fact]
    public void A_role_login_is_followed_by_the_fund_cards_lifelong_cards_and_the_vip_service()
    {
        SignIn();
        int at = m_seen.FindIndex(p => p.Head.Cmd == CSRoleLoginRes.CmdId);
        int[] after = Cmds(m_seen.Skip(at + 1));
        int[] offers = [CSNotifyLvUpFundCfg.CmdId, CSNotifyLvUpFundData.CmdId, CSNotifyTeQuanCardActCfg.CmdId, CSNotifyTeQuanCardActData.CmdId,
            CSNotifyLifeLongCardActCfg.CmdId, CSNotifyLifeLongCardActData.CmdId, CSNotifyVipServiceCfg.CmdId];
        // Filtering by the expected set lets other pushes come in between, yet still fails when
        // one of these is missing, repeated or out of order.
        Assert.Equal(offers, after.Where(offers.Contains));
        CSNotifyLvUpFundCfg cfg = Last(CSNotifyLvUpFundCfg.CmdId, b => b.NotifyLvUpFundCfg);
        Assert.Equal([10, 20, 40], cfg.LvUpFundCfgList.Take(cfg.LvUpFundCfgCnt).Select(e => e.Level));
        // Zero stands for a fund not bought; a purchase puts the time in Unix seconds here.
        Assert.Equal(0, Last(CSNotifyLvUpFundData.CmdId, b => b.NotifyLvUpFundData).FundGoodBuyTime);
        CSNotifyVipServiceCfg vip = Last(CSNotifyVipServiceCfg.CmdId, b => b.NotifyVipServiceCfg);
        Assert.Equal((800316u, 2), (vip.MessengerContact, vip.NoticeCnt));
        Assert.Equal(("Exclusive service", "A personal assistant answers your questions every day."), (vip.NoticeList[0].Title, vip.NoticeList[0].ShowText));
        // The card types with their daily awards, terms and direct awards.
        CSNotifyTeQuanCardActCfg cardCfg = Last(CSNotifyTeQuanCardActCfg.CmdId, b => b.NotifyTeQuanCardActCfg);
        CSTeQuanCardActCfgEntry month = cardCfg.CfgList[0];
        Assert.Equal((1, 1u, 2, 2), (cardCfg.CfgCnt, month.TeQuanType, month.BootyList.AwardItemCnt, month.SubCfgCnt));
        Assert.Equal((2u, 2, 200), (month.SubCfgList[1].TeQuanSubType, month.SubCfgList[1].DirectBootyList.AwardItemCnt, month.SubCfgList[1].DirectBootyList.AwardItem[0].AwardItemCnt));
        CSNotifyLifeLongCardActCfg lifelongCfg = Last(CSNotifyLifeLongCardActCfg.CmdId, b => b.NotifyLifeLongCardActCfg);
        Assert.Equal((2, 2u, 2, 3), (lifelongCfg.CfgCnt, lifelongCfg.CfgList[1].CardType, lifelongCfg.CfgList[1].BootyList.AwardItemCnt, lifelongCfg.CfgList[1].DirectBootyList.AwardItemCnt));
        CSNotifyLifeLongCardActData cards = Last(CSNotifyLifeLongCardActData.CmdId, b => b.NotifyLifeLongCardActData);
        // For lifelong cards an award flag of 1 means nothing to claim and 0 means pending, so a
        // card not bought shows inactive with 1.
        Assert.Equal([(1u, 0, 1), (2u, 0, 1)], cards.DataList.Take(cards.DataCnt).Select(c => (c.CardType, (int)c.IsActive, (int)c.IsAward)));

        // The configuration request is answered by its push, without a reply of its own.
        int from = m_seen.Count;
        Assert.True(m_client.Send(CSNotifyLvUpFundCfgReq.CmdId));
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSNotifyLvUpFundCfg.CmdId), "fund configuration");
    }

    /// <summary>
    /// Each refused row breaks one condition only: not bought, level 5 below 10, or level 30, which
    /// is not among 10, 20 and 40. The accepted rows show that reaching the level exactly is enough
    /// and that a claim in the very second of buying counts.
    /// </summary>
    public static TheoryData<bool, ushort, uint, int, int> FundClaims => new()
    {
        // bought, role level, claimed level, seconds from buying to the claim -> result
        { false, 50, 10, 1, PeerResults.OfferNotBought },
        { true, 5, 10, 1, PeerResults.OfferLevelTooLow },
        { true, 50, 30, 1, PeerResults.OfferUnknown },
        { true, 10, 10, 1, 0 },
        { true, 10, 10, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(FundClaims))]
    public void A_fund_level_is_claimed_once_bought_and_reached_and_a_refusal_changes_nothing(bool bought, ushort level, uint claim, int after, int result)
    {
        SignIn(level);
        if (bought)
        {
            Pay(50601);
            Assert.Equal((int)m_now.ToUnixTimeSeconds(), Last(CSNotifyLvUpFundData.CmdId, b => b.NotifyLvUpFundData).FundGoodBuyTime);
            m_now = m_now.AddSeconds(after);
        }

        Assert.Equal(result, ClaimFund(claim, out List<CSPkg> seen));
        // Reads the store itself, since a refusal sends no fund push that could show a changed
        // record.
        var (_, claimed) = m_peers.Offers.Store.Database.Read(rows => m_peers.Offers.Store.Fund(rows, m_roleId));
        if (result != 0)
        {
            Assert.Empty(claimed);
            Assert.Equal([CSLvUpFundAwardRes.CmdId], Cmds(seen));
            return;
        }

        // The new record is pushed before the reply; a second claim of the level is refused.
        Assert.Equal([CSLvUpFundAwardRes.CmdId], Cmds(seen).Skip(Cmds(seen).Length - 1));
        // The reply was just shown to be last, so finding the push anywhere in the exchange proves
        // it came earlier.
        Assert.Contains(CSNotifyLvUpFundData.CmdId, Cmds(seen));
        Assert.Equal([claim], claimed);
        CSNotifyLvUpFundData fund = Last(CSNotifyLvUpFundData.CmdId, b => b.NotifyLvUpFundData);
        Assert.Equal([claim], fund.LvUpFundRecordList.Take(fund.RecordCnt));
        Assert.Equal(50, seen[^1].Body.LvUpFundAwardRes!.BootyList.AwardItem[0].AwardItemCnt);
        Assert.Equal(PeerResults.OfferClaimed, ClaimFund(claim, out _));
    }

    /// <summary>
    /// Type 1 is the one month card configured. The lifelong test also calls this without that card
    /// bought, as a harmless first request of a new day.
    /// </summary>
    private int ClaimCard(out List<CSPkg> seen, uint type = 1)
    {
        seen = Ask(CSTeQuanActAwardReq.CmdId, CSTeQuanActAwardRes.CmdId, p => p.Body.TeQuanActAwardReq!.TeQuanType = type);
        return seen[^1].Body.TeQuanActAwardRes!.Result.Ret;
    }

    private CSTeQuanCardActDataEntry Card() => Last(CSNotifyTeQuanCardActData.CmdId, b => b.NotifyTeQuanCardActData).DataList[0];

    [Fact]
    public void A_month_card_gives_its_days_and_one_daily_claim_a_day_and_the_next_day_is_pushed_before_the_next_reply()
    {
        SignIn();
        Assert.Equal(PeerResults.OfferNotBought, ClaimCard(out _));
        Assert.Equal(PeerResults.OfferUnknown, ClaimCard(out _, type: 7));
        // Counted before buying, so the check below measures what the purchase added, whatever the
        // role held at the start.
        long held = new RoleLedger(m_peers.Items).Held(m_roleId, 3002);
        Pay(50701);
        // The daily flag is 0 while today's claim is open and 1 once it is taken.
        Assert.Equal((1u, 30u, (byte)0), (Card().TeQuanType, Card().LeftDays, Card().IsAwardDaily));
        // The month term's direct award comes with the purchase.
        Assert.Equal(held + 1, new RoleLedger(m_peers.Items).Held(m_roleId, 3002));
        Assert.Equal(0, ClaimCard(out List<CSPkg> seen));
        // The reply is last, so the place before it must hold the card push that carries the taken
        // claim.
        Assert.Equal(CSNotifyTeQuanCardActData.CmdId, Cmds(seen)[^2]);
        Assert.Equal((byte)1, Card().IsAwardDaily);
        Assert.Equal(PeerResults.OfferClaimed, ClaimCard(out _));

        // The season term adds its days to what is left, and today's claim stays taken.
        Pay(50702);
        // 30 days left plus the season term's 90 give 120.
        Assert.Equal((120u, (byte)1), (Card().LeftDays, Card().IsAwardDaily));
        Assert.Equal(PeerResults.OfferClaimed, ClaimCard(out _));

        // The next day: the cards come again, claimable, before the answer to the next request.
        m_now = m_now.AddDays(1);
        Assert.Equal(0, ClaimCard(out seen));
        // (The other features' pushes of the new day may come first.)
        CSPkg pushed = seen.First(p => p.Head.Cmd == CSNotifyTeQuanCardActData.CmdId);
        Assert.True(seen.IndexOf(pushed) < seen.FindIndex(p => p.Head.Cmd == CSTeQuanActAwardRes.CmdId));
        CSTeQuanCardActDataEntry fresh = pushed.Body.NotifyTeQuanCardActData!.DataList[0];
        Assert.Equal((119u, (byte)0), (fresh.LeftDays, fresh.IsAwardDaily));
        // The day's cards went once: the next request of the day brings none.
        Assert.DoesNotContain(CSNotifyTeQuanCardActData.CmdId, Cmds(Ask(CSTeQuanActAwardReq.CmdId, CSTeQuanActAwardRes.CmdId, p => p.Body.TeQuanActAwardReq!.TeQuanType = 7)));
    }

    /// <summary>
    /// The card is bought with 30 days. After 29 of them 30 - 29 = 1 is left and the claim
    /// succeeds; after 30 nothing is left and the answer is the same as for a card not bought.
    /// </summary>
    [Theory]
    [InlineData(29, 1u, 0)]
    [InlineData(30, 0u, PeerResults.OfferNotBought)]
    public void A_month_card_is_claimed_until_its_last_day(int daysOn, uint left, int result)
    {
        SignIn();
        Pay(50701);
        m_now = m_now.AddDays(daysOn);
        Assert.Equal(result, ClaimCard(out List<CSPkg> seen));
        CSTeQuanCardActDataEntry pushed = seen.First(p => p.Head.Cmd == CSNotifyTeQuanCardActData.CmdId).Body.NotifyTeQuanCardActData!.DataList[0];
        Assert.Equal(left, pushed.LeftDays);
    }

    private CSLifeLongCardActDataEntry Lifelong(uint type)
    {
        CSNotifyLifeLongCardActData data = Last(CSNotifyLifeLongCardActData.CmdId, b => b.NotifyLifeLongCardActData);
        // Only the first DataCnt entries are filled. Single makes a missing or doubled card type
        // fail here.
        return data.DataList.Take(data.DataCnt).Single(c => c.CardType == type);
    }

    private int ClaimLifelong(uint type, out CSBootyAwardList awards)
    {
        List<CSPkg> seen = Ask(CSLifeLongActAwardReq.CmdId, CSLifeLongActAwardRes.CmdId, p => p.Body.LifeLongActAwardReq!.CardType = type);
        awards = seen[^1].Body.LifeLongActAwardRes!.BootyList;
        return seen[^1].Body.LifeLongActAwardRes!.Result.Ret;
    }

    [Fact]
    public void A_lifelong_card_claims_its_award_for_buying_on_the_buying_day_and_its_daily_award_from_the_next_day()
    {
        SignIn();
        Assert.Equal(PeerResults.OfferNotBought, ClaimLifelong(1, out _));
        Assert.Equal(PeerResults.OfferUnknown, ClaimLifelong(7, out _));
        Pay(51001);
        // The buying day has no daily award due: only the award for buying is pending.
        CSLifeLongCardActDataEntry card = Lifelong(1);
        // Active, award for buying pending (0), no daily award due (1), and the activation time
        // equal to the clock at payment.
        Assert.Equal((1, 0, 1, (uint)m_now.ToUnixTimeSeconds()), ((int)card.IsActive, (int)card.IsAward, (int)card.IsAwardDaily, card.ActiveTime));
        Assert.Equal(0, Lifelong(2).IsActive);
        Assert.Equal(0, ClaimLifelong(1, out CSBootyAwardList direct));
        Assert.Equal(2, direct.AwardItemCnt);
        Assert.Equal((1, 1), ((int)Lifelong(1).IsAward, (int)Lifelong(1).IsAwardDaily));
        // With both flags at 1 nothing is pending, and a bought card then answers claimed rather
        // than not bought.
        Assert.Equal(PeerResults.OfferClaimed, ClaimLifelong(1, out _));
        m_now = m_now.AddDays(1);
        // The day's first request brings the cards again, today's award pending.
        ClaimCard(out _);
        // The flags have swapped roles since the purchase: the award for buying stays taken (1)
        // and the daily one is pending (0).
        Assert.Equal((1, 1, 0), ((int)Lifelong(1).IsActive, (int)Lifelong(1).IsAward, (int)Lifelong(1).IsAwardDaily));
        Assert.Equal(0, ClaimLifelong(1, out CSBootyAwardList daily));
        Assert.Equal(2, daily.AwardItemCnt);
        Assert.Equal(PeerResults.OfferClaimed, ClaimLifelong(1, out _));
    }
}
