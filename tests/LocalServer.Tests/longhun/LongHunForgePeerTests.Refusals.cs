/*
 * Sends named dragon-soul requests to a running peer to check refusals, accepted requests at the
 * limits of their rules, and repeated echoes. A theory row gives a request name, which Request
 * turns into a command and a fill action, and a string of words, which Hold turns into goods,
 * levels or earlier requests. The peer tests call Hold first, force draws if the row has some,
 * then send with Ask and compare the lines that come back. State is a text snapshot taken around a
 * request to show that it changed nothing; it sees of a piece just what Piece prints.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.LongHun;

/// <summary>
/// The forge's refusals leave the store, the purse and the bag as they were and push nothing; a repeated echo of an
/// accepted forge request gets its first answer and changes nothing more.
/// </summary>
public sealed partial class LongHunForgePeerTests
{
    // Every stored fact a forge request can touch: pieces, dragon-soul level, LongShi, gold and the goods it uses.
    private string State() => string.Join(" | ",
        string.Join(";", LongHun.Pieces(Role, worn: true).Select(Piece)),
        string.Join(";", LongHun.Pieces(Role, worn: false).Select(Piece)),
        "level " + LongHun.LongHunLevel(Role), "longshi " + LongHun.LongShi(Role),
        m_rig.Peer.Features.Items.Bags.Read(Role, bag => "gold " + bag.Wallet().Gold + " goods "
            + string.Join(",", new[] { Essence, Shard, MetalStone, WoodStone, Jade }.Select(id => id + "x" + bag.GoodsOf(id).Sum(g => g.StackCnt)))));

    /// <summary>
    /// Takes the GID of the first stack of that item, so at least one must be in the bag or the
    /// index throws. The lambdas in Request call it while the request is being filled, which lets a
    /// test read Request(name).Cmd without holding a stone.
    /// </summary>
    private uint Stone(uint itemId) => m_rig.Peer.Features.Items.Bags.Read(Role, bag => bag.GoodsOf(itemId)[0].ItemGID);

    // A forge request by name: its command and how it is filled.
    private (int Cmd, Action<CSPkgBody> Fill) Request(string name) => name switch
    {
        "reforge armour" => (CSLongHunEquipReforgeReq.CmdId, b => b.LongHunEquipReforgeReq!.ItemGID = Armour),
        "reforge unknown" => (CSLongHunEquipReforgeReq.CmdId, b => b.LongHunEquipReforgeReq!.ItemGID = 99),
        "re-roll armour" => (CSLongHunEquipXilianReq.CmdId, b => b.LongHunEquipXilianReq!.ItemGID = Armour),
        "re-roll unknown" => (CSLongHunEquipXilianReq.CmdId, b => b.LongHunEquipXilianReq!.ItemGID = 99),
        "keep re-roll" => (CSDealLongHunXilianResultReq.CmdId, b => (b.DealLongHunXilianResultReq!.ItemGID, b.DealLongHunXilianResultReq.Agree) = (Armour, 1)),
        "star shard" => (CSLongHunEquipUpStarLvReq.CmdId, b => (b.LongHunEquipUpStarLvReq!.ItemGID, b.LongHunEquipUpStarLvReq.UseItemID) = (Claw, Shard)),
        "star jade" => (CSLongHunEquipUpStarLvReq.CmdId, b => (b.LongHunEquipUpStarLvReq!.ItemGID, b.LongHunEquipUpStarLvReq.UseItemID) = (Claw, Jade)),
        "inlay metal 1" => (CSLongHunEquipInlayReq.CmdId, b => (b.LongHunEquipInlayReq!.ItemGID, b.LongHunEquipInlayReq.StoneGID, b.LongHunEquipInlayReq.HoleID) = (Horn, Stone(MetalStone), 1)),
        "inlay wood 1" => (CSLongHunEquipInlayReq.CmdId, b => (b.LongHunEquipInlayReq!.ItemGID, b.LongHunEquipInlayReq.StoneGID, b.LongHunEquipInlayReq.HoleID) = (Horn, Stone(WoodStone), 1)),
        "inlay wood 2" => (CSLongHunEquipInlayReq.CmdId, b => (b.LongHunEquipInlayReq!.ItemGID, b.LongHunEquipInlayReq.StoneGID, b.LongHunEquipInlayReq.HoleID) = (Horn, Stone(WoodStone), 2)),
        "reforge bag armour" => (CSLongHunEquipReforgeReq.CmdId, b => b.LongHunEquipReforgeReq!.ItemGID = 100_003),
        "inlay wood 2 level 9" => (CSLongHunEquipInlayReq.CmdId, b => (b.LongHunEquipInlayReq!.ItemGID, b.LongHunEquipInlayReq.StoneGID, b.LongHunEquipInlayReq.HoleID) = (Horn, Stone(WoodStone), 2)),
        "remove stone 2" => (CSLongHunEquipRemoveStoneReq.CmdId, b => (b.LongHunEquipRemoveStoneReq!.ItemGID, b.LongHunEquipRemoveStoneReq.EquipHoleID) = (Horn, 2)),
        "wear claw" => (CSWearLongHunEquipReq.CmdId, b => b.WearLongHunEquipReq!.ItemGID = 100_006),
        "rise" => (CSUpLongHunLevelReq.CmdId, _ => { }),
        "rise auto" => (CSUpLongHunLevelReq.CmdId, b => b.UpLongHunLevelReq!.IsAuto = 1),
        "remove stone 1" => (CSLongHunEquipRemoveStoneReq.CmdId, b => (b.LongHunEquipRemoveStoneReq!.ItemGID, b.LongHunEquipRemoveStoneReq.EquipHoleID) = (Horn, 1)),
        "engrave bell" => (CSLongHunEquipMingKeReq.CmdId, b => b.LongHunEquipMingKeReq!.ItemGID = Bell),
        "engrave horn" => (CSLongHunEquipMingKeReq.CmdId, b => b.LongHunEquipMingKeReq!.ItemGID = Horn),
        "lock bag piece" => (CSLongHunEquipLockReq.CmdId, b => b.LongHunEquipLockReq!.ItemGID = 100_002),
        "lock unknown" => (CSLongHunEquipLockReq.CmdId, b => b.LongHunEquipLockReq!.ItemGID = 99),
        "unlock claw" => (CSLongHunEquipUnLockReq.CmdId, b => b.LongHunEquipUnLockReq!.ItemGID = LockedClaw),
        "unlock unknown" => (CSLongHunEquipUnLockReq.CmdId, b => b.LongHunEquipUnLockReq!.ItemGID = 99),
        "decompose claw" => (CSLongHunEquipDecomposeReq.CmdId, b => (b.LongHunEquipDecomposeReq!.EquipCnt, b.LongHunEquipDecomposeReq.EquipList[0]) = (1, LockedClaw)),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Returns the lines of a named request, pushes first and reply last. An unknown name throws in
    /// Request before anything is sent.
    /// </summary>
    private List<string> Ask(string name, uint echo = 0)
    {
        (int cmd, Action<CSPkgBody> fill) = Request(name);
        return Ask(cmd, fill, echo);
    }

    // What the role holds before a case: "longshi" 100 LongShi, "stones" both stones, "shard" one shard, "inlaid" the
    // metal stone in the horn's first hole ("inlaid-wood" the wood stone in its second), "level9"/"level1" that
    // dragon-soul level, "gold50" 50 gold, "essence2"/"essence5" that many essences.
    private void Hold(string holds)
    {
        // Words take effect from left to right, and later ones may need earlier ones. In "stones
        // inlaid stones" the first pair supplies the metal stone that is inlaid, and the second
        // pair puts a fresh one in the bag for the request under test. An empty string yields no
        // words and changes nothing.
        foreach (string h in holds.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (h)
            {
                case "longshi": LongHun.SetLongShi(Role, 100, 0); break;
                case "stones": LongHun.GrantGoods(Role, MetalStone, 1); LongHun.GrantGoods(Role, WoodStone, 1); break;
                case "shard": LongHun.GrantGoods(Role, Shard, 1); break;
                case "jades": LongHun.GrantGoods(Role, Jade, 3); break;
                // Goes through the real request, so "stones" must come before it; the assertion
                // stops a failed setup here instead of letting it show up as a wrong result later.
                case "inlaid": Assert.Contains("6909 ret 0", Ask("inlay metal 1")); break;
                case "level9": LongHun.SetLongHunLevel(Role, 9); break;
                case "level1": LongHun.SetLongHunLevel(Role, 1); break;
                // Needs both "stones" and "level9" before it, since hole 2 opens at dragon-soul
                // level 9 and the role starts at 5.
                case "inlaid-wood": Assert.Contains("6909 ret 0", Ask("inlay wood 2 level 9")); break;
                case "gold50": SetGold(50); break;
                case "essence2": LongHun.GrantGoods(Role, Essence, 2); break;
                case "essence5": LongHun.GrantGoods(Role, Essence, 5); break;
                // A misspelt word fails the case instead of leaving the role with less than the
                // row asked for.
                default: throw new ArgumentException(h);
            }
        }
    }

    /// <summary>
    /// Several rows hold goods to rule out another refusal. "star jade" has a shard and jades, so
    /// the material is refused and not the payment; "reforge unknown" has LongShi for the same
    /// reason. "remove stone 2" has hole 1 filled, so the hole number must be matched. Wood is the
    /// wrong type for hole 1, while it fits hole 2, which is still closed at level 5.
    /// </summary>
    [Theory]
    [InlineData("reforge armour", "", PeerResults.EquipCannotPay)]
    [InlineData("reforge unknown", "longshi", PeerResults.EquipNotFound)]
    [InlineData("keep re-roll", "", PeerResults.NoReRollHeld)]
    [InlineData("re-roll unknown", "", PeerResults.EquipNotFound)]
    [InlineData("star shard", "", PeerResults.EquipCannotPay)]
    [InlineData("star jade", "shard jades", PeerResults.EquipWrongMaterial)]
    [InlineData("inlay wood 1", "stones", PeerResults.WrongStone)]
    [InlineData("inlay wood 2", "stones", PeerResults.HoleClosed)]
    [InlineData("inlay metal 1", "stones inlaid stones", PeerResults.HoleTaken)]
    [InlineData("remove stone 1", "stones", PeerResults.HoleEmpty)]
    [InlineData("remove stone 2", "stones inlaid", PeerResults.HoleEmpty)]
    [InlineData("wear claw", "", PeerResults.EquipLevelTooLow)]
    [InlineData("engrave bell", "", PeerResults.EquipCannotPay)]
    [InlineData("engrave horn", "jades", PeerResults.EquipNotFound)]
    [InlineData("lock unknown", "", PeerResults.EquipNotFound)]
    [InlineData("unlock unknown", "", PeerResults.EquipNotFound)]
    [InlineData("decompose claw", "", PeerResults.EquipLocked)]
    public void A_refused_forge_request_pushes_nothing_and_changes_nothing(string request, string holds, int code)
    {
        Hold(holds);
        // Taken after Hold, whose own grants and requests change the state, so the comparison
        // covers the refused request alone.
        string before = State();
        // The addition runs before the strings are joined: for a re-forge 6912 + 1 gives "6913 ret
        // " and the code. Comparing the whole list also fails the case if a push comes ahead of
        // the reply.
        Assert.Equal([Request(request).Cmd + 1 + " ret " + code], Ask(request));
        Assert.Equal(before, State());
    }

    private void SetGold(uint gold) => m_rig.Peer.Features.Items.Bags.Change(Role, bag =>
    {
        // Copies the wallet with a new gold amount, so its other fields keep their values. The 0
        // below is there because the delegate must return something; nothing reads it.
        bag.SetWallet(bag.Wallet() with { Gold = gold });
        return 0;
    });

    /// <summary>Accepted requests at their rules' edges, with everything each pushes before its reply.</summary>
    public static TheoryData<string, string, int[], string[]> Accepted => new()
    {
        // The re-roll row's 50 gold, paid with exactly that; each value drawn within its range, top and bottom.
        { "re-roll armour", "", [0, 25, 0, 26], ["6901 worn 100008:L1Q2P1S0W0 rolled 2=30,2=5 gone ", "2021 gold 950", "6917 ret 0"] },
        { "re-roll armour", "gold50", [1, 19, 2, 250], ["6901 worn 100008:L1Q2P1S0W0 rolled 5=23,1=300 gone ", "2021 gold 0", "6917 ret 0"] },
        // A step without a re-forge row is free: no LongShi paid or pushed.
        { "reforge bag armour", "", [], ["6900 bag 100003:L5Q3P3S0W0 gone ", "6913 ret 0"] },
        // A hole opening at exactly the dragon-soul level; removing one stone keeps the other.
        { "inlay wood 2 level 9", "stones level9", [], ["6901 worn 100001:L3Q2P1S0W0 stones 2=7182 gone ", "2021 bag 7182x0", "6909 ret 0"] },
        { "remove stone 1", "stones level9 inlaid inlaid-wood", [], ["6901 worn 100001:L3Q2P1S0W0 stones 2=7182 gone ", "2021 bag 7181x1", "6935 ret 0"] },
        // One dragon-soul step; the automatic rise goes up to the next break, or as far as the essences go.
        { "rise", "level1 essence5", [], ["6932 level 2", "2021 bag 7161x4 gold 900", "6931 ret 0"] },
        { "rise auto", "level1 essence5", [], ["6932 level 5", "2021 bag 7161x1 gold 600", "6931 ret 0"] },
        { "rise auto", "level1 essence2", [], ["6932 level 3", "2021 bag 7161x0 gold 800", "6931 ret 0"] },
        { "rise auto", "essence5", [], ["6932 level 6", "2021 bag 7161x4 gold 900", "6931 ret 0"] },
    };

    /// <summary>
    /// The automatic rises follow from Rules, where a step costs one essence and 100 gold. From
    /// level 1 with five essences there are four steps to level 5, leaving 5 - 4 = 1 essence and
    /// 1000 - 400 = 600 gold. With two essences the rise ends at level 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void An_accepted_forge_request_at_its_rules_edges_pushes_what_it_changed(string request, string holds, int[] draws, string[] pushed)
    {
        Hold(holds);
        // A re-roll uses the numbers in pairs, first the attribute and then the offset above its
        // lowest value. With 0, 25, 0, 26 the first pair gives attribute 2 at 5 + 25 = 30; the
        // second picks attribute 2 again, and 26 lands back on 5. Forcing comes after Hold, so the
        // numbers are left for the request under test.
        if (draws.Length > 0) LongHun.ForceDraws(draws);
        Assert.Equal(pushed, Ask(request));
    }

    /// <summary>
    /// Prefix 3 goes to 4 within quality 2, while prefix 4 moves on to quality 3 and starts at
    /// prefix 1 again. NextStep is static, so no request is needed.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2, 2)]
    [InlineData(2, 3, 2, 4)]
    [InlineData(2, 4, 3, 1)]
    public void A_reforge_steps_the_prefix_up_to_4_then_the_next_quality(int quality, int prefix, int nextQuality, int nextPrefix)
        => Assert.Equal((nextQuality, nextPrefix), LongHunRules.NextStep(quality, prefix));

    /// <summary>
    /// Rows that draw force numbers for a single run, as the repeat must be answered without
    /// drawing.
    /// </summary>
    [Theory]
    [InlineData("reforge armour", "longshi", new int[0])]
    [InlineData("re-roll armour", "", new[] { 0, 7, 2, 100 })]
    [InlineData("star shard", "shard", new[] { 0 })]
    [InlineData("inlay metal 1", "stones", new int[0])]
    [InlineData("remove stone 1", "stones inlaid", new int[0])]
    [InlineData("engrave bell", "jades", new[] { 1 })]
    [InlineData("lock bag piece", "", new int[0])]
    [InlineData("unlock claw", "", new int[0])]
    public void A_repeated_echo_of_a_forge_request_gets_its_first_answer_and_changes_nothing_more(string request, string holds, int[] draws)
    {
        // Adds goods beyond the row's own, so an unchanged state after the repeat cannot be put
        // down to a lack of means. The inlay row needs them for another reason too: its fill
        // action looks up a metal stone again on the second Ask, after the first has used one.
        Hold(holds + " longshi shard jades stones");
        if (draws.Length > 0) LongHun.ForceDraws(draws);
        // The echo must not be 0, because Ask does not write a 0 into the header.
        List<string> first = Ask(request, echo: 4242);
        string reply = Request(request).Cmd + 1 + " ret 0";
        Assert.Equal(reply, first[^1]);
        // Without this check a request that answered 0 and did nothing would pass the comparisons
        // below.
        Assert.True(first.Count > 1, "an accepted request pushes its change first");
        // Taken between the two sends, so it already contains the first run's change and the last
        // comparison shows the effect of the second alone.
        string after = State();

        // The repeat must bring the reply alone, without the pushes of the first run.
        Assert.Equal([reply], Ask(request, echo: 4242));
        Assert.Equal(after, State());
    }
}
