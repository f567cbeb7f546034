/*
 * Checks dragon-soul edge cases that need other tables than LongHunPeerTests uses, with prices,
 * holes and levels chosen so that a case sits exactly on a limit. The rig builds the same Peer
 * class, but with the Rules and goods given here, and each case starts from the sample set. Ask
 * sends a request and returns the described lines, Ret reduces them to the result code, and the
 * cases then read the pieces or the bag straight from the peer to see what really changed.
 * Diamonds and goods are set on the peer directly, before the request that spends them.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.LongHun;

/// <summary>
/// The dragon-soul rules a second table sets: re-forges and re-rolls paid in diamonds or a currency the peer does not
/// hold, the top re-forge step, a re-roll of the lowest quality, the sixth hole, a stone back into a bag at its limit,
/// the level's own fight value, a take over two stacks, the development panel's grants and the requests before a role
/// login.
/// </summary>
public sealed class LongHunRowsTests : IDisposable
{
    private const uint Essence = 7161, MetalStone = 7181;
    /// <summary>
    /// GIDs from the sample set. Horn and Armour are worn and Bell lies in the bag, which decides
    /// the worn argument a lookup needs.
    /// </summary>
    private const uint Horn = 100_001, Armour = 100_008, Bell = 100_004;

    private readonly RolePeerRig<LongHunPeerTests.Peer> m_rig = new("longhun-key", "ruler",
        folder => new LongHunPeerTests.Peer(folder, Rules(), LongHunPeerTests.Goods(Essence, MetalStone)), Describe);

    public void Dispose() => m_rig.Dispose();

    private LongHunPeer LongHun => m_rig.Peer.LongHun;

    private ulong Role => m_rig.Role;

    /// <summary>
    /// Pieces 7101 to 7105 of one grade, their sixth hole open to metal stones; the first re-forge step of quality 2 costs 15 diamonds and its re-roll 50, the
    /// second step a currency of type 99; prefixes of quality 2 only; dragon-soul levels 1 to 7, level 6 with attributes
    /// of 10.5 and 20.25, each rise an essence and 100 gold.
    /// </summary>
    private static LongHunRules Rules()
    {
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(Enumerable.Range(1, 5).Select(p =>
        {
            var row = new LongHunEquipConfig { ItemID = (uint)(7100 + p), Type = p, PinJie = 1 };
            // Index 5 is the sixth hole, because requests number the holes from 1. Its StoneType
            // of 1 matches the Type of MetalStone below, so the stone fits.
            row.OpenHoleList[5] = new LongHunEquipOpenHoleConfig { OpenLevel = 1, StoneType = 1 };
            return row;
        }).ToArray()), "LongHunEquipConfig");
        source.Add(ResTableFile.Write(new[] { new LongHunStoneConfig { ItemID = MetalStone, Type = 1 } }), "LongHunStoneConfig");
        // The sample role is at level 5, so a single rise lands on level 6, the one row with
        // attributes. Their sum is 30.75, which has to show as a fight value of 30.
        source.Add(ResTableFile.Write(Enumerable.Range(1, 7).Select(l =>
        {
            var row = new LongHunLvUpConfig { LongHunLv = (uint)l, NeedItemID = Essence, NeedItemCnt = 1, MoneyType = (int)CurrencyType.CURRENCY_GOLD, MoneyNum = 100 };
            if (l == 6)
            {
                row.ImpactData[0] = new ResAttrImpactData { DataType = 1, AddType = 1, Value = 10.5f };
                row.ImpactData[1] = new ResAttrImpactData { DataType = 2, AddType = 1, Value = 20.25f };
            }

            return row;
        }).ToArray()), "LongHunLvUpConfig");
        // Re-forging needs a prefix row for the piece's quality. With rows for quality 2 alone, a
        // piece of another quality counts as being at its top step.
        source.Add(ResTableFile.Write(Enumerable.Range(1, 4).Select(p => new LongHunEquipPrefixParamConfig { Quality = 2, Prefix = p, ExtraAttrNum = 1 }).ToArray()), "LongHunEquipPrefixParamConfig");
        // The Prefix of a row is the step a piece stands on, not the one it reaches: the first row
        // prices going from prefix 1 to 2, and the second is met only after that.
        source.Add(ResTableFile.Write(new[]
        {
            new LongHunEquipReforgeConfig { EquipPinJie = 1, Quality = 2, Prefix = 1, MoneyType = (int)CurrencyType.CURRENCY_DIAMOND, MoneyNum = 15, XiLianMoneyType = (int)CurrencyType.CURRENCY_DIAMOND, XiLianMoneyNum = 50 },
            new LongHunEquipReforgeConfig { EquipPinJie = 1, Quality = 2, Prefix = 2, MoneyType = 99, MoneyNum = 5 },
        }), "LongHunEquipReforgeConfig");
        return new LongHunRules(source);
    }

    /// <summary>
    /// Result lines must end in the code, because Ret parses their last word. Gold is left out
    /// here, so a role-record push without a bag reads as a bare "2021".
    /// </summary>
    private static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        return pkg.Head.Cmd switch
        {
            CSNotifyLongHunData.CmdId => $"6932 level {b.NotifyLongHunData!.LongHunLv} fight {b.NotifyLongHunData.FightVal}",
            CSNotifyLongHunLongShi.CmdId => "6933 longshi " + b.NotifyLongHunLongShi!.LongShi,
            CSNotifyRoleDataDirty.CmdId => "2021" + (b.NotifyRoleDataDirty!.RoleData.HaveBagData == 1
                ? " bag " + string.Join(",", b.NotifyRoleDataDirty.RoleData.BagData.ItemData.Take(b.NotifyRoleDataDirty.RoleData.BagData.ItemCnt).Select(i => i.ItemID + "x" + i.StackCnt))
                : string.Empty),
            CSUpLongHunLevelRes.CmdId => "6931 ret " + b.UpLongHunLevelRes!.Result.Ret,
            CSLongHunEquipReforgeRes.CmdId => "6913 ret " + b.LongHunEquipReforgeRes!.Result.Ret,
            CSLongHunEquipXilianRes.CmdId => "6917 ret " + b.LongHunEquipXilianRes!.Result.Ret,
            CSLongHunEquipLockRes.CmdId => "6923 ret " + b.LongHunEquipLockRes!.Result.Ret,
            CSLongHunEquipInlayRes.CmdId => "6909 ret " + b.LongHunEquipInlayRes!.Result.Ret,
            CSLongHunEquipRemoveStoneRes.CmdId => "6935 ret " + b.LongHunEquipRemoveStoneRes!.Result.Ret,
            _ => null,
        };
    }

    /// <summary>
    /// The balance push comes last among the dragon-soul login pushes, so waiting for it keeps them
    /// out of the lines a case collects afterwards.
    /// </summary>
    private void LogIn() => m_rig.LogIn(seen => seen.Any(l => l.StartsWith("6933", StringComparison.Ordinal)), "login pushes");

    private PeerSession Session => m_rig.Peer.Login.SessionOf(Role)!;

    /// <summary>
    /// Goes to the stored wallet without a request. The setter copies the wallet and replaces the
    /// diamonds alone, so gold and the other currencies keep their amounts; the 0 is just the value
    /// Change has to return.
    /// </summary>
    private uint Diamonds
    {
        get => m_rig.Peer.Features.Items.Bags.Read(Role, bag => bag.Wallet().Diamond);
        set => m_rig.Peer.Features.Items.Bags.Change(Role, bag =>
        {
            bag.SetWallet(bag.Wallet() with { Diamond = value });
            return 0;
        });
    }

    /// <summary>
    /// Takes the reply's command number to be the request's plus one. A request whose reply is
    /// numbered otherwise can't be sent through here.
    /// </summary>
    private List<string> Ask(int cmd, Action<CSPkgBody> fill) => m_rig.Exchange(cmd, cmd + 1, p => fill(p.Body));

    /// <summary>
    /// Reads the last word of the last line, as in "6913 ret 0" giving 0, so it relies on the reply
    /// arriving after the pushes.
    /// </summary>
    private int Ret(int cmd, Action<CSPkgBody> fill) => int.Parse(Ask(cmd, fill)[^1].Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    // Diamonds held → the answer and the diamonds left, for a re-forge step of 15 and a re-roll of 50.
    [InlineData(15u, false, 0, 0u)]
    [InlineData(14u, false, PeerResults.EquipCannotPay, 14u)]
    [InlineData(50u, true, 0, 0u)]
    [InlineData(49u, true, PeerResults.EquipCannotPay, 49u)]
    public void A_forge_step_priced_in_diamonds_takes_exactly_its_price_from_the_diamonds(uint held, bool reRoll, int result, uint left)
    {
        LogIn();
        Diamonds = held;
        int ret = reRoll
            ? Ret(CSLongHunEquipXilianReq.CmdId, b => b.LongHunEquipXilianReq!.ItemGID = Armour)
            : Ret(CSLongHunEquipReforgeReq.CmdId, b => b.LongHunEquipReforgeReq!.ItemGID = Armour);
        // Compares answer and remainder together: 15 held at a price of 15 leaves 0, while 14 held
        // is refused and stays 14.
        Assert.Equal((result, left), (ret, Diamonds));
        CSLongHunItemEntry armour = LongHun.Pieces(Role, worn: true).Single(p => p.ItemGID == Armour);
        // Only a paid re-forge moves the prefix, from 1 to 2. A re-roll leaves it at 1, as its
        // outcome is first kept aside on the piece.
        Assert.Equal(result == 0 && !reRoll ? 2 : 1, armour.Prefix);
        // Re-forging in diamonds spends no LongShi the decomposition would give back.
        Assert.Equal(0, armour.ReforgeUseQiHun);
    }

    [Fact]
    public void A_step_priced_in_a_currency_the_peer_does_not_hold_is_refused_and_the_top_step_is_at_its_end()
    {
        LogIn();
        // Enough for the first step alone. It brings the armour to prefix 2, where the next
        // request meets the row priced in type 99.
        Diamonds = 15;
        Assert.Equal(0, Ret(CSLongHunEquipReforgeReq.CmdId, b => b.LongHunEquipReforgeReq!.ItemGID = Armour));
        Assert.Equal(PeerResults.EquipCannotPay, Ret(CSLongHunEquipReforgeReq.CmdId, b => b.LongHunEquipReforgeReq!.ItemGID = Armour));
        Assert.Equal(2, LongHun.Pieces(Role, worn: true).Single(p => p.ItemGID == Armour).Prefix);
        // The bell is of quality 4, past every prefix row.
        Assert.Equal(PeerResults.EquipAtMax, Ret(CSLongHunEquipReforgeReq.CmdId, b => b.LongHunEquipReforgeReq!.ItemGID = Bell));
    }

    [Theory]
    // A bag piece's quality → the re-roll's answer (50 diamonds held).
    [InlineData(1, PeerResults.EquipQualityTooLow)]
    [InlineData(2, 0)]
    public void A_piece_of_the_lowest_quality_is_never_re_rolled(byte quality, int result)
    {
        LogIn();
        Diamonds = 50;
        var piece = new CSLongHunItemEntry { ItemGID = 100_050, ItemID = 7101, Level = 1, Quality = quality, Prefix = 1 };
        // The piece is written to the database after the login, with a GID outside the sample's.
        // Slot 0 places it in the bag, and the record must be packed by BagStore for the peer to
        // read it back.
        m_rig.Peer.Login.Database.Change(rows => rows.Execute(
            "INSERT INTO longhun_items (role_id, gid, slot, record) VALUES ($r, $g, 0, $b)", ("$r", (long)Role), ("$g", (long)piece.ItemGID), ("$b", BagStore.Pack(piece))));
        // There is no re-forge row for quality 1, so the quality has to be judged before a row or
        // price is looked for.
        Assert.Equal(result, Ret(CSLongHunEquipXilianReq.CmdId, b => b.LongHunEquipXilianReq!.ItemGID = piece.ItemGID));
        // A successful re-roll is held on the piece as temporary data; a refused one must leave
        // none.
        Assert.Equal(result == 0 ? 1 : 0, LongHun.Pieces(Role, worn: false).Single(p => p.ItemGID == piece.ItemGID).HaveXiLianTmpData);
    }

    [Theory]
    // The hole asked for → the inlay's answer: six holes, the sixth open.
    [InlineData(6u, 0)]
    [InlineData(7u, PeerResults.HoleClosed)]
    public void A_stone_goes_into_the_last_of_six_holes_and_no_further(uint hole, int result)
    {
        LogIn();
        LongHun.GrantGoods(Role, MetalStone, 1);
        // The bag assigns the stone's GID when it is granted, so it has to be read back before the
        // request can name it.
        uint stone = m_rig.Peer.Features.Items.Bags.Read(Role, bag => bag.GoodsOf(MetalStone)[0].ItemGID);
        Assert.Equal(result, Ret(CSLongHunEquipInlayReq.CmdId, b => (b.LongHunEquipInlayReq!.ItemGID, b.LongHunEquipInlayReq.StoneGID, b.LongHunEquipInlayReq.HoleID) = (Horn, stone, hole)));
        Assert.Equal(result == 0 ? 1 : 0, LongHun.Pieces(Role, worn: true).Single(p => p.ItemGID == Horn).StoneCnt);
    }

    /// <summary>
    /// The first number is how many bag places are left free before the stone is taken out again.
    /// </summary>
    [Theory]
    // Bag places taken besides the stone's own → the removal's answer and the bag's places after it.
    [InlineData(1, 0)]
    [InlineData(0, PeerResults.BagFull)]
    public void A_stone_comes_back_into_a_bag_filled_to_exactly_its_limit_but_not_past_it(int spare, int result)
    {
        LogIn();
        LongHun.GrantGoods(Role, MetalStone, 1);
        uint stone = m_rig.Peer.Features.Items.Bags.Read(Role, bag => bag.GoodsOf(MetalStone)[0].ItemGID);
        Assert.Equal(0, Ret(CSLongHunEquipInlayReq.CmdId, b => (b.LongHunEquipInlayReq!.ItemGID, b.LongHunEquipInlayReq.StoneGID, b.LongHunEquipInlayReq.HoleID) = (Horn, stone, 6)));
        // Runs after the inlay, so the stone no longer sits in the bag as goods to be used. Full
        // stacks of 999, the goods' MaxStack, take up the places until the count is the limit less
        // spare.
        int places = m_rig.Peer.Features.Items.Bags.Change(Role, bag =>
        {
            while (bag.BagCount < ItemPeer.BagLimit - spare) bag.Put(SampleBag.Item(bag.NextGid(), Essence, 999, ItemType.ITEM_GOODS));
            return bag.BagCount;
        });
        Assert.Equal(result, Ret(CSLongHunEquipRemoveStoneReq.CmdId, b => (b.LongHunEquipRemoveStoneReq!.ItemGID, b.LongHunEquipRemoveStoneReq.EquipHoleID) = (Horn, 6)));
        // With one place free the stone fills the bag to its limit and leaves the hole. With none
        // free, both the bag count and the stone stay as they were.
        Assert.Equal((places + (result == 0 ? 1 : 0), result == 0 ? 0 : 1), (m_rig.Peer.Features.Items.Bags.Read(Role, bag => bag.BagCount), LongHun.Pieces(Role, worn: true).Single(p => p.ItemGID == Horn).StoneCnt));
    }

    [Fact]
    public void The_level_pushes_its_own_attributes_fight_value_rounded_down()
    {
        LogIn();
        LongHun.GrantGoods(Role, Essence, 1);
        // The level's attributes raise the role's fight value too: its record follows the bag's.
        Assert.Equal(["6932 level 6 fight 30", "2021 bag 7161x0", "2021", "6931 ret 0"], Ask(CSUpLongHunLevelReq.CmdId, _ => { }));
    }

    [Fact]
    public void A_rise_takes_its_essence_from_the_first_stack_and_leaves_the_next()
    {
        LogIn();
        // The bag has to exist before Change can put stacks into it. The two stacks get GIDs of
        // their own, so they remain apart although they hold the same item.
        m_rig.Peer.Features.Items.EnsureBag(Role);
        m_rig.Peer.Features.Items.Bags.Change(Role, bag =>
        {
            bag.Put(SampleBag.Item(bag.NextGid(), Essence, 1, ItemType.ITEM_GOODS));
            bag.Put(SampleBag.Item(bag.NextGid(), Essence, 1, ItemType.ITEM_GOODS));
            return 0;
        });
        Assert.Contains("2021 bag 7161x0", Ask(CSUpLongHunLevelReq.CmdId, _ => { }));
        // Emptied stacks are filtered out because one may still be listed with a count of 0, the
        // form in which the push reports it.
        Assert.Equal([1u], m_rig.Peer.Features.Items.Bags.Read(Role, bag => bag.GoodsOf(Essence).Select(g => g.StackCnt).Where(c => c > 0).ToList()));
    }

    [Fact]
    public void The_development_panels_grants_are_pushed_to_the_session()
    {
        LogIn();
        // This overload sets balance and today's gain without a session, and runs before Inspect
        // is set, so it adds nothing to the lines seen.
        LongHun.SetLongShi(Role, 10, 7);
        var seen = new List<string>();
        m_rig.Client.Inspect = pkg =>
        {
            if (Describe(pkg) is { } line) seen.Add(line);
        };
        LongHun.GrantGoods(Role, Essence, 2, Session);
        LongHun.SetLongShi(Role, 40, Session);
        m_rig.Client.PumpUntil(() => seen.Count >= 2, "the grants' pushes");
        m_rig.Client.Inspect = null;
        Assert.Equal(["2021 bag 7161x2", "6933 longshi 40"], seen);
        // Setting the balance through the session overload replaces 10 with 40 but leaves today's
        // gain at 7.
        Assert.Equal((40u, 7u), (LongHun.LongShi(Role), LongHun.DailyLongShi(Role)));
    }

    [Fact]
    public void A_request_before_the_role_login_is_refused_and_changes_nothing()
    {
        Assert.Equal(PeerResults.NotLoggedIn, Ret(CSLongHunEquipLockReq.CmdId, b => b.LongHunEquipLockReq!.ItemGID = Armour));
        // The armour is found although no role login has run, so the sample set does not depend on
        // one. Single also fails if the piece is missing or doubled.
        Assert.Equal(0, LongHun.Pieces(Role, worn: true).Single(p => p.ItemGID == Armour).IsLock);
    }
}
