/*
 * Runs the offers peer with login and items but no pass peer, and checks what it pushes by itself.
 * Payments are handed straight to OnPaid, with the role's session or with null when the role is
 * away, and Describe turns the resulting packets into text lines. The clock is the field m_now,
 * which the peer reads through a delegate, so a case moves time by assigning it. Claims go through
 * the rig's Exchange without a login.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Offers;

/// <summary>
/// The offers run by a host without a pass peer: they push the pass's state themselves, at login and after the token is
/// bought; goods naming a card or term they lack change nothing; a moved clock's new day is pushed at once; a claim
/// before a role login is refused.
/// </summary>
public sealed class OffersAloneTests : IDisposable
{
    private const string Key = "offers-alone-key";
    private DateTimeOffset m_now = new(2026, 3, 15, 10, 0, 0, TimeSpan.Zero);
    private readonly RolePeerRig<ItemSidePeer<OffersPeer>> m_rig;

    public OffersAloneTests()
    {
        // Built in the constructor because a field initializer can't refer to m_now. The delegate
        // reads the field at each call, so a later change reaches the running peer.
        m_rig = new(Key, "alone", folder => new ItemSidePeer<OffersPeer>(Key, folder, ItemSideLines.Goods(3002, 9036),
            (login, items) => new OffersPeer(login, new RoleLedger(items)), () => m_now), Describe);
    }

    public void Dispose() => m_rig.Dispose();

    private OffersPeer Offers => m_rig.Peer.Side;

    /// <summary>
    /// The five claim replies share the form "ret" plus code, which lets one theory check them with
    /// the same expected line.
    /// </summary>
    private static string? Describe(CSPkg pkg) => pkg.Head.Cmd switch
    {
        CSNotifyXiaKeXingData.CmdId => pkg.Body.NotifyXiaKeXingData is { } p
            ? $"pass open {p.IsSysOpen} round {p.CurrRound} ends {p.CurrRoundEndTime} bought {p.IsCurrRoundBought} level {p.XiaKeLevel}"
            : null,
        CSNotifyTeQuanCardActData.CmdId => "cards " + pkg.Body.NotifyTeQuanCardActData!.DataCnt,
        CSLvUpFundAwardRes.CmdId => "ret " + pkg.Body.LvUpFundAwardRes!.Result.Ret,
        CSTeQuanActAwardRes.CmdId => "ret " + pkg.Body.TeQuanActAwardRes!.Result.Ret,
        CSLifeLongActAwardRes.CmdId => "ret " + pkg.Body.LifeLongActAwardRes!.Result.Ret,
        CSFirstChargeGiftAwardRes.CmdId => "ret " + pkg.Body.FirstChargeGiftAwardRes!.Result.Ret,
        CSSecondChargeGiftAwardRes.CmdId => "ret " + pkg.Body.SecondChargeGiftAwardRes!.Result.Ret,
        _ => null,
    };

    // Pays goods straight through the offers, as the shop does once a payment completes, and reads what it pushed.
    private List<string> Paid(CatalogueGoods goods)
    {
        // The hook is set before the payment so that its push can't be missed. Waiting ends at the
        // first described line, so goods that push nothing can't be paid through here.
        var seen = new List<string>();
        m_rig.Client.Inspect = pkg =>
        {
            if (Describe(pkg) is { } line) seen.Add(line);
        };
        Offers.OnPaid(m_rig.Peer.Login.SessionOf(m_rig.Role), m_rig.Role, goods);
        m_rig.Client.PumpUntil(() => seen.Count > 0, "the payment's push");
        m_rig.Client.Inspect = null;
        return seen;
    }

    [Fact]
    public void Without_a_pass_peer_the_offers_push_the_pass_open_at_login_and_bought_after_the_token()
    {
        // The round's end is the current time plus the round's length. The clock stands still in
        // this case, so the same end is expected at login and after the purchase.
        string end = ((uint)m_now.ToUnixTimeSeconds() + OffersPeer.PassRoundSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
        List<string> login = m_rig.LogIn(seen => seen.Any(l => l.StartsWith("pass", StringComparison.Ordinal)), "the pass");
        Assert.Contains($"pass open 1 round {OffersPeer.PassRound} ends {end} bought 0 level 1", login);

        Assert.Equal([$"pass open 1 round {OffersPeer.PassRound} ends {end} bought 1 level 1"], Paid(new CatalogueGoods { GoodsID = 3001, GoodType = OffersPeer.TokenGoods }));
        Assert.True(Offers.HasPassToken(m_rig.Role));
    }

    [Fact]
    public void A_token_paid_while_the_role_is_away_is_kept_and_pushed_bought_at_its_next_login()
    {
        // With no session there is nobody to push to; the token must be stored so that the next
        // login can report it.
        Offers.OnPaid(null, m_rig.Role, new CatalogueGoods { GoodsID = 3001, GoodType = OffersPeer.TokenGoods });
        Assert.True(Offers.HasPassToken(m_rig.Role));
        Assert.Contains(m_rig.LogIn(seen => seen.Any(l => l.StartsWith("pass", StringComparison.Ordinal)), "the pass"), l => l.EndsWith("bought 1 level 1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(9u, 1u)]
    [InlineData(1u, 9u)]
    public void Card_goods_naming_a_card_or_term_the_offers_lack_add_no_card(uint type, uint term)
    {
        m_rig.LogIn();
        // Calls OnPaid directly instead of Paid, which would wait for a push that these goods
        // don't cause. Each row has one valid number and one unknown, so both are shown to be
        // checked.
        Offers.OnPaid(m_rig.Peer.Login.SessionOf(m_rig.Role), m_rig.Role, new CatalogueGoods { GoodsID = 2001, GoodType = OffersPeer.CardGoods, Param1 = (int)type, Param2 = (int)term });
        Assert.Empty(Offers.Store.Database.Read(rows => Offers.Store.Cards(rows, m_rig.Role)));

        // A known card and term still counts its days after the refused goods.
        Assert.Equal(["cards 1"], Paid(new CatalogueGoods { GoodsID = 2002, GoodType = OffersPeer.CardGoods, Param1 = 1, Param2 = 1 }));
    }

    [Fact]
    public void A_new_day_after_the_clock_moved_pushes_the_cards_without_waiting_for_a_request()
    {
        m_rig.LogIn();
        // The login comes first, on the old day; moving the clock then makes TurnDays see a new
        // one.
        m_now = m_now.AddDays(1);
        var seen = new List<string>();
        m_rig.Client.Inspect = pkg =>
        {
            if (Describe(pkg) is { } line) seen.Add(line);
        };
        Offers.TurnDays();
        // The role has bought no card, so the push carries a count of 0. It comes without a
        // request from the client.
        m_rig.Client.PumpUntil(() => seen.Contains("cards 0"), "the new day's cards");
        m_rig.Client.Inspect = null;
    }

    /// <summary>
    /// Request number, reply number and a step that fills the request. The two charge gifts have no
    /// field to set, so their step is empty.
    /// </summary>
    public static TheoryData<int, int, Action<CSPkg>> Claims => new()
    {
        { CSLvUpFundAwardReq.CmdId, CSLvUpFundAwardRes.CmdId, p => p.Body.LvUpFundAwardReq!.Level = 10 },
        { CSTeQuanActAwardReq.CmdId, CSTeQuanActAwardRes.CmdId, p => p.Body.TeQuanActAwardReq!.TeQuanType = 1 },
        { CSLifeLongActAwardReq.CmdId, CSLifeLongActAwardRes.CmdId, p => p.Body.LifeLongActAwardReq!.CardType = 1 },
        { CSFirstChargeGiftAwardReq.CmdId, CSFirstChargeGiftAwardRes.CmdId, _ => { } },
        { CSSecondChargeGiftAwardReq.CmdId, CSSecondChargeGiftAwardRes.CmdId, _ => { } },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_before_a_role_login_is_refused(int cmd, int reply, Action<CSPkg> fill)
        => Assert.Equal(["ret " + PeerResults.NotLoggedIn], m_rig.Exchange(cmd, reply, fill));
}
