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

    private List<string> Ask(string name, uint echo = 0)
    {
        (int cmd, Action<CSPkgBody> fill) = Request(name);
        return Ask(cmd, fill, echo);
    }

    // What the role holds before a case: "longshi" 100 LongShi, "stones" both stones, "shard" one shard, "inlaid" the
    // metal stone in the horn's first hole.
    private void Hold(string holds)
    {
        foreach (string h in holds.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (h)
            {
                case "longshi": LongHun.SetLongShi(Role, 100, 0); break;
                case "stones": LongHun.GrantGoods(Role, MetalStone, 1); LongHun.GrantGoods(Role, WoodStone, 1); break;
                case "shard": LongHun.GrantGoods(Role, Shard, 1); break;
                case "jades": LongHun.GrantGoods(Role, Jade, 3); break;
                case "inlaid": Assert.Contains("6909 ret 0", Ask("inlay metal 1")); break;
                default: throw new ArgumentException(h);
            }
        }
    }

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
    [InlineData("engrave bell", "", PeerResults.EquipCannotPay)]
    [InlineData("engrave horn", "jades", PeerResults.EquipNotFound)]
    [InlineData("lock unknown", "", PeerResults.EquipNotFound)]
    [InlineData("unlock unknown", "", PeerResults.EquipNotFound)]
    [InlineData("decompose claw", "", PeerResults.EquipLocked)]
    public void A_refused_forge_request_pushes_nothing_and_changes_nothing(string request, string holds, int code)
    {
        Hold(holds);
        string before = State();
        Assert.Equal([Request(request).Cmd + 1 + " ret " + code], Ask(request));
        Assert.Equal(before, State());
    }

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
        Hold(holds + " longshi shard jades stones");
        if (draws.Length > 0) LongHun.ForceDraws(draws);
        List<string> first = Ask(request, echo: 4242);
        string reply = Request(request).Cmd + 1 + " ret 0";
        Assert.Equal(reply, first[^1]);
        Assert.True(first.Count > 1, "an accepted request pushes its change first");
        string after = State();

        Assert.Equal([reply], Ask(request, echo: 4242));
        Assert.Equal(after, State());
    }
}
