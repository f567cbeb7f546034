using System.Collections.Generic;
using System.Linq;
using LocalServer;
using LocalServer.Tests.Cards;
using net;

namespace LocalServer.Tests.Shop;

/// <summary>
/// The exchange shops beside their roads: requests before a role is logged in, the day a purchase counts on when no
/// page was asked first, a refresh's fresh limits, and the card exchange, whose cards the card collection keeps.
/// </summary>
public sealed class ExchangeRowsTests : CardsPeerRig
{
    private const byte CardShop = 2;

    private List<CSPkg> Buy(uint no, byte type = CardShop) =>
        Ask(CSExchangeShopBuyReq.CmdId, CSExchangeShopBuyRes.CmdId, p => (p.Body.ExchangeShopBuyReq!.ExchangeShopItemNO, p.Body.ExchangeShopBuyReq.Type) = (no, type));

    private static int BuyRet(List<CSPkg> seen) => seen[^1].Body.ExchangeShopBuyRes!.Result.Ret;

    private int Refresh(byte type = CardShop) =>
        Ask(CSExchangeShopRefreshReq.CmdId, CSExchangeShopRefreshRes.CmdId, p => p.Body.ExchangeShopRefreshReq!.Type = type)[^1].Body.ExchangeShopRefreshRes!.Result.Ret;

    private void Chips(uint count) => m_peers.Items.Bags.Change(m_roleId, bag =>
    {
        bag.SetCurrency(PeerCurrencies.CardChips, count);
        return 0;
    });

    [Theory]
    [InlineData(CSExchangeShopBuyReq.CmdId)]
    [InlineData(CSExchangeShopRefreshReq.CmdId)]
    [InlineData(CSQueryExchangeShopReq.CmdId)]
    public void Before_a_role_is_logged_in_a_purchase_and_a_refresh_are_refused_and_a_page_goes_unanswered(int cmd)
    {
        SignInAccount("stranger");
        switch (cmd)
        {
            case CSExchangeShopBuyReq.CmdId:
                Assert.Equal(PeerResults.NotLoggedIn, BuyRet(Buy(3)));
                break;
            case CSExchangeShopRefreshReq.CmdId:
                Assert.Equal(PeerResults.NotLoggedIn, Refresh());
                break;
            default:
                // The purchase after the page answers; the page sent nothing before it.
                Assert.True(m_client.Send(CSQueryExchangeShopReq.CmdId, fill: p => p.Body.QueryExchangeShopReq!.Type = CardShop));
                List<CSPkg> seen = Buy(3);
                Assert.Equal(PeerResults.NotLoggedIn, BuyRet(seen));
                Assert.DoesNotContain(seen, p => p.Head.Cmd == CSQueryExchangeShopRes.CmdId);
                break;
        }
    }

    [Theory]
    // The clock at 10:00; seconds until the good, bought up to its limit, is asked again with no page asked between.
    [InlineData(3600, PeerResults.ShopLimitReached)]
    [InlineData(14 * 3600 - 1, PeerResults.ShopLimitReached)]
    [InlineData(14 * 3600, 0)]
    // A clock moved back a day: the day bought on is no earlier day.
    [InlineData(-86_400, PeerResults.ShopLimitReached)]
    public void A_good_bought_up_to_its_limit_sells_again_on_the_next_day_with_no_page_asked_first(int later, int result)
    {
        SignIn();
        Chips(100);
        Assert.Equal(0, BuyRet(Buy(3)));
        m_now = m_now.AddSeconds(later);
        Assert.Equal(result, BuyRet(Buy(3)));
    }

    [Fact]
    public void A_refresh_puts_a_good_bought_up_to_its_limit_on_sale_again()
    {
        SignIn();
        Chips(100);
        Assert.Equal(0, BuyRet(Buy(3)));
        Assert.Equal(PeerResults.ShopLimitReached, BuyRet(Buy(3)));
        Assert.Equal(0, Refresh());
        Assert.Equal(0, BuyRet(Buy(3)));
        // 10 chips each purchase, 20 the refresh.
        Assert.Equal(60u, m_peers.Cards.Chips(m_roleId));
    }

    [Fact]
    public void A_card_of_the_card_exchange_is_a_card_of_the_collection_not_a_goods_and_the_page_is_pushed_before_the_reply()
    {
        m_peers.Cards.Tables = CardsPeerTests.Sample();
        SignIn();
        Chips(10);
        List<CSPkg> seen = Buy(3);
        Assert.Equal(0, BuyRet(seen));
        CSBootyAwardItem award = seen[^1].Body.ExchangeShopBuyRes!.BootyAwardList.AwardItem[0];
        Assert.Equal(((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_CARD, 2, 1), (award.AwardItemType, award.AwardItemID, award.AwardItemCnt));
        Assert.Equal(1, m_peers.Cards.Store.Database.Read(rows => m_peers.Cards.Store.Cards(rows, m_roleId)).GetValueOrDefault(2u));
        Assert.Equal(0, m_peers.Items.Bags.Read(m_roleId, bag => bag.GoodsOf(2).Sum(g => (int)g.StackCnt)));

        CSPkg page = Assert.Single(seen, p => p.Head.Cmd == CSQueryExchangeShopRes.CmdId);
        CSExchangeShopAllItemData all = page.Body.QueryExchangeShopRes!.ExchangeShopData.AllItemData;
        Assert.Equal(1u, all.ExchangeShopItemData.Take(all.ExchangeShopItemCnt).Single(i => i.ExchangeShopItemNO == 3).BuyCnt);
    }
}
