/*
 * Settles costs and rewards against one role's bag and checks the answer code, what is held
 * afterwards and what the Spent event told. The constructor builds server, login, items and ledger
 * in that order, then creates the role and its bag, which the tests change directly through
 * Bags.Change. Line turns a short text such as "gold 10" into a ledger line, and Held reads back
 * the four amounts the tests compare. A settlement is all or nothing: when a cost or the bag's
 * room falls short, the amounts and the bag stay as they were.
 */
using System;
using System.Linq;
using LocalServer;
using net;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer.Tests.Progression;

/// <summary>
/// The ledger's charge on its edges: a cost of exactly what is held is paid, one short takes nothing, goods come out of
/// several stacks, a counted currency pays like money, and a bag at exactly its limit takes the reward.
/// </summary>
public sealed class RoleLedgerTests : IDisposable
{
    private const uint Goods = 7, Other = 8;
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server;
    private readonly ItemPeer m_items;
    private readonly RoleLedger m_ledger;
    private readonly ulong m_role;

    public RoleLedgerTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = "ledger-key" }).Start();
        var login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        m_items = new ItemPeer(login, new ItemPeerOptions { Rules = ItemSideLines.Goods(Goods, Other) });
        m_ledger = new RoleLedger(m_items);
        Assert.True(login.Store.SignIn("payer", "pw", out uint uin, out _));
        Assert.Equal(0, login.Store.CreateRole(uin, 1, "付账", 1, 1, out PeerRole? role));
        m_role = role!.RoleId;
        // The bag has to exist before the tests change or read it. It may come with items of its
        // own, so the tests clear it or count from what is there.
        m_items.EnsureBag(m_role);
    }

    public void Dispose()
    {
        // The server goes first, since the login peer attached to it keeps its data in this
        // folder.
        m_server.Dispose();
        m_folder.Dispose();
    }

    /// <summary>
    /// Expects a kind, one space and an amount. A kind that is not a known word must be a currency
    /// number: "999 1" asks for one of currency 999, which the role does not hold, so it is
    /// refused.
    /// </summary>
    private static LedgerLine Line(string cost)
    {
        string[] f = cost.Split(' ');
        uint n = uint.Parse(f[1]);
        return f[0] switch
        {
            "gold" => new LedgerLine((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, n),
            "diamonds" => LedgerLine.Diamonds(n),
            "goods" => LedgerLine.Goods(Goods, n),
            "contribution" => LedgerLine.Currency(PeerCurrencies.SectContribution, n),
            _ => LedgerLine.Currency(int.Parse(f[0]), n),
        };
    }

    /// <summary>
    /// Goods are summed over their stacks, so stacks of 5 and 3 read as 8. One Read call takes the
    /// four amounts together.
    /// </summary>
    private (uint Gold, uint Diamond, uint Contribution, long Goods) Held() => m_items.Bags.Read(m_role, bag =>
        (bag.Wallet().Gold, bag.Wallet().Diamond, bag.Currency(PeerCurrencies.SectContribution), bag.GoodsOf(Goods).Sum(s => (long)s.StackCnt)));

    [Theory]
    // gold, diamonds, contribution and goods held (in stacks of 5 and 3), the costs → refused?, then what is held
    [InlineData("gold 10", false, 0u, 20u, 4u, 8L)]
    [InlineData("gold 11", true, 10u, 20u, 4u, 8L)]
    [InlineData("gold 0", false, 10u, 20u, 4u, 8L)]
    [InlineData("diamonds 20", false, 10u, 0u, 4u, 8L)]
    [InlineData("diamonds 21", true, 10u, 20u, 4u, 8L)]
    [InlineData("goods 6", false, 10u, 20u, 4u, 2L)]
    [InlineData("goods 8", false, 10u, 20u, 4u, 0L)]
    [InlineData("goods 9", true, 10u, 20u, 4u, 8L)]
    [InlineData("contribution 4", false, 10u, 20u, 0u, 8L)]
    [InlineData("contribution 5", true, 10u, 20u, 4u, 8L)]
    [InlineData("contribution 1,contribution 3", false, 10u, 20u, 0u, 8L)]
    [InlineData("contribution 3,contribution 3", true, 10u, 20u, 4u, 8L)]
    [InlineData("999 1", true, 10u, 20u, 4u, 8L)]
    [InlineData("gold 5,diamonds 21", true, 10u, 20u, 4u, 8L)]
    public void A_cost_of_exactly_what_is_held_is_paid_and_one_short_takes_nothing(string costs, bool refused, uint gold, uint diamonds, uint contribution, long goods)
    {
        m_items.Bags.Change(m_role, bag =>
        {
            // Puts whatever the new bag came with back at count zero, so that the goods held are
            // just the two stacks added below.
            foreach (CSItemData s in bag.Bag())
            {
                s.StackCnt = 0;
                bag.Put(s);
            }

            // Two stacks with their own ids: a cost of 6 is more than either holds, so it must
            // draw on both and leave 2.
            bag.Put(SampleBag.Item(bag.NextGid(), Goods, 5, ItemType.ITEM_GOODS));
            bag.Put(SampleBag.Item(bag.NextGid(), Goods, 3, ItemType.ITEM_GOODS));
            bag.SetWallet(bag.Wallet() with { Gold = 10, Diamond = 20 });
            bag.SetCurrency(PeerCurrencies.SectContribution, 4);
            return 0;
        });

        int spent = 0;
        // Counts cost lines, not amounts: "gold 0" still counts as one. The total is read as soon
        // as Settle returns, so the event has to be raised before that.
        m_ledger.Spent += (_, role, lines) => spent += role == m_role ? lines.Count : 0;
        // Lines of one kind must be checked together: two costs of 3 contribution need 6 where 4
        // are held, though each alone could be paid. "gold 5,diamonds 21" shows that gold is not
        // taken when a later line fails.
        int code = m_ledger.Settle(null, m_role, costs.Split(',').Select(Line).ToList(), new CSBootyAwardList());

        Assert.Equal(refused ? PeerResults.CostNotHeld : 0, code);
        // The costs paid are told (the spending counts read them); a refusal tells nothing.
        Assert.Equal(refused ? 0 : costs.Split(',').Length, spent);
        Assert.Equal((gold, diamonds, contribution, goods), Held());
    }

    [Fact]
    public void A_reward_that_fills_the_bag_to_exactly_its_limit_is_kept_and_one_past_it_is_refused()
    {
        // Leaves exactly one free entry. The fillers are of Goods and the reward is of Other, so
        // the reward cannot join one of these stacks and has to open its own.
        m_items.Bags.Change(m_role, bag =>
        {
            while (bag.BagCount < ItemPeer.BagLimit - 1) bag.Put(SampleBag.Item(bag.NextGid(), Goods, 1, ItemType.ITEM_GOODS));
            return 0;
        });
        var reward = new CSBootyAwardList { AwardItemCnt = 1 };
        reward.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)Other, AwardItemCnt = 999 };

        bool spent = false;
        m_ledger.Spent += (_, _, _) => spent = true;
        // The empty cost list makes this a pure reward: 999 pieces fit one stack, which takes the
        // last entry.
        Assert.Equal(0, m_ledger.Settle(null, m_role, [], reward));
        Assert.False(spent, "a reward alone spends nothing");
        // A stack of 999 is full: one more opens an entry.
        reward.AwardItem[0].AwardItemCnt = 1;
        Assert.Equal(PeerResults.BagFull, m_ledger.Settle(null, m_role, [], reward));
        // The refused reward left the count at the limit.
        Assert.Equal(ItemPeer.BagLimit, m_items.Bags.Read(m_role, bag => bag.BagCount));
    }

    [Theory]
    // Necklaces past the room the bag has left (or more than any bag holds) for a cost of 5 gold → the answer.
    [InlineData(0, false, 0)]
    [InlineData(1, false, PeerResults.BagFull)]
    [InlineData(0, true, PeerResults.BagFull)]
    public void A_reward_of_pieces_past_the_room_is_refused_and_takes_no_cost(int past, bool pastAnyBag, int code)
    {
        // Measured from the bag as it is, since a new bag may already hold entries. The case of 0
        // past then fills it to the limit, and 1 past is one piece too many.
        int room = ItemPeer.BagLimit - m_items.Bags.Read(m_role, bag => bag.BagCount);
        var reward = new CSBootyAwardList { AwardItemCnt = 1 };
        // Equipment takes an entry per piece, so the count here is also the number of entries
        // needed. BagLimit + 1 would not fit even an empty bag.
        reward.AwardItem[0] = new CSBootyAwardItem
        {
            AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_EQUIP, AwardItemID = (int)Other, AwardItemCnt = pastAnyBag ? ItemPeer.BagLimit + 1 : room + past,
        };
        // No step sets the wallet here, so the new role must already hold at least 5 gold for the
        // refusals to come from the bag and not from the cost.
        var before = Held();

        Assert.Equal(code, m_ledger.Settle(null, m_role, [Line("gold 5")], reward));
        Assert.Equal(code == 0 ? before with { Gold = before.Gold - 5 } : before, Held());
        // On a refusal, BagLimit - room is the count before the call, so not even the pieces that
        // would have fitted were added.
        Assert.Equal(code == 0 ? ItemPeer.BagLimit : ItemPeer.BagLimit - room, m_items.Bags.Read(m_role, bag => bag.BagCount));
    }
}
