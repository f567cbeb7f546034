using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;

namespace LocalServer.Tests.Activities;

/// <summary>
/// The mystical treasure board's rules beside its roads: a compass at exactly its score, a pick that falls on a found
/// cell, the diamonds and compass a find costs, the weighted draw from a seed and a request before the role login.
/// </summary>
public sealed class MysticalTreasureRuleTests : ChancePeerRig
{
    private MysticalTreasurePeer Treasure => m_peers.Treasure;

    private int Exchange() => Ask(CSJiangHuActExchangeReq.CmdId, CSJiangHuActExchangeRes.CmdId, p => p.Body.JiangHuActExchangeReq!.Reserve = 0)[^1].Body.JiangHuActExchangeRes!.Result.Ret;

    private int Find() => Ask(CSJiangHuActFindReq.CmdId, CSJiangHuActFindRes.CmdId, p => p.Body.JiangHuActFindReq!.Reserve = 0)
        .Last(p => p.Head.Cmd == CSJiangHuActFindRes.CmdId).Body.JiangHuActFindRes!.Result.Ret;

    private uint Held(uint item) => m_peers.Items.Bags.Read(m_roleId, bag => (uint)bag.GoodsOf(item).Sum(i => (long)i.StackCnt));

    private void Give(uint item, uint count) => m_peers.Items.Bags.Change(m_roleId, bag =>
    {
        bag.Put(SampleBag.Item(bag.NextGid(), item, count, ItemType.ITEM_GOODS));
        return 0;
    });

    // A compass costs 100 score; a role starts with 250.
    [Theory]
    [InlineData(49u, 2, 99u)]
    [InlineData(50u, 3, 0u)]
    [InlineData(51u, 3, 1u)]
    public void A_compass_is_made_while_the_score_holds_at_least_its_price(uint added, int compasses, uint left)
    {
        SignIn();
        Treasure.AddScore(null, m_roleId, added);
        for (int i = 0; i < compasses; i++) Assert.Equal(0, Exchange());
        Assert.Equal(PeerResults.CostNotHeld, Exchange());
        Assert.Equal((left, (uint)compasses), Treasure.State(m_roleId));
    }

    [Fact]
    public void A_pick_that_falls_on_a_found_cell_finds_the_first_cell_not_found()
    {
        SignIn();
        Treasure.AddScore(null, m_roleId, 100);
        for (int i = 0; i < 3; i++) Exchange();
        Treasure.Draws.ForceNext(m_roleId, MysticalTreasurePeer.DrawKind, 0, 0, 1);
        for (int i = 0; i < 3; i++) Assert.Equal(0, Find());
        Assert.Equal([1u, 2u, 3u], Treasure.Found(m_roleId));
    }

    // The first find's price: 10 diamonds and one compass, both taken or neither; short of a compass the refusal says
    // how to make one, short of diamonds it is the price's.
    [Theory]
    [InlineData(0u, 1000u, PeerResults.TreasureNoCompass, 0u, 1000u)]
    [InlineData(1u, 9u, PeerResults.CostNotHeld, 1u, 9u)]
    [InlineData(1u, 10u, 0, 0u, 0u)]
    [InlineData(2u, 10u, 0, 1u, 0u)]
    public void The_first_find_takes_its_ten_diamonds_and_one_compass_or_nothing(uint compasses, uint diamonds, int code, uint compassesLeft, uint diamondsLeft)
    {
        SignIn(diamonds: diamonds);
        if (compasses > 0) Give(Treasure.Rules.CompassItem, compasses);
        // Cell 1 gives gold alone.
        Treasure.Draws.ForceNext(m_roleId, MysticalTreasurePeer.DrawKind, 0);
        Assert.Equal(code, Find());
        Assert.Equal((compassesLeft, diamondsLeft, code == 0 ? 1 : 0), (Held(Treasure.Rules.CompassItem), Diamonds(), Treasure.Found(m_roleId).Count));
        Assert.Equal((250u, compassesLeft), Treasure.State(m_roleId));
    }

    [Fact]
    public void Finds_from_a_seed_draw_by_the_cells_weights_one_after_another()
    {
        SignIn(diamonds: 5000);
        Treasure.AddScore(null, m_roleId, 1000);
        for (int i = 0; i < 5; i++) Exchange();
        Treasure.Draws.SetSeed(m_roleId, MysticalTreasurePeer.DrawKind, 11);
        for (int i = 0; i < 5; i++) Assert.Equal(0, Find());
        Assert.Equal([1u, 7u, 5u, 2u, 6u], Treasure.Found(m_roleId));
    }

    [Fact]
    public void A_find_before_the_role_login_is_refused_as_not_logged_in()
    {
        SignIn();
        List<CSPkg> seen = AskBeforeRoleLogin(CSJiangHuActFindReq.CmdId, CSJiangHuActFindRes.CmdId, p => p.Body.JiangHuActFindReq!.Reserve = 0);
        Assert.Equal(PeerResults.NotLoggedIn, seen[^1].Body.JiangHuActFindRes!.Result.Ret);
    }
}
