/*
 * Drives the dragon-soul requests of a peer through a test rig and compares the answers as short
 * text lines. Rules builds small in-memory tables whose prices, levels and limits the expected
 * lines follow, so a change there shifts the numbers in the tests. Ask sends one request, Describe
 * turns a package into a line such as "6911 ret 0", and Piece and Attrs print the pieces inside
 * it. Each test starts from a logged-in role, then grants goods and forces draws before the
 * request that uses them. Two tests restart the peer and log in again to check that the changes
 * were stored.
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
/// The dragon-soul operations of the peer against a loopback client: each change pushed before its reply, refusals
/// that change nothing, forced star draws, a repeated echo answered as the first time, and a restart that keeps all.
/// </summary>
public sealed partial class LongHunForgePeerTests : IDisposable
{
    /// <summary>
    /// Item ids, which name a kind of goods and not a single unit. They must agree with the rows in
    /// Rules, which make them a price, a material or a stone.
    /// </summary>
    private const uint Essence = 7161, Shard = 7171, MetalStone = 7181, WoodStone = 7182, Jade = 7151;
    /// <summary>
    /// GIDs, each naming one piece of the sample role. At the start Horn, Armour and Claw are worn,
    /// while BagArmour, Bell and LockedClaw lie in the bag.
    /// </summary>
    private const uint Horn = 100_001, BagArmour = 100_003, Bell = 100_004, LockedClaw = 100_005, Armour = 100_008, Claw = 100_009;

    /// <summary>
    /// The rig gets a factory that builds a peer for a given folder, and Describe, which decides
    /// the text of the lines that the tests compare.
    /// </summary>
    private readonly RolePeerRig<LongHunPeerTests.Peer> m_rig = new("longhun-key", "forger",
        folder => new LongHunPeerTests.Peer(folder, Rules(), LongHunPeerTests.Goods(Essence, Shard, MetalStone, WoodStone)), Describe);

    /// <summary>
    /// xUnit creates the class anew for each test case, so each case has its own rig and login, and
    /// Dispose runs after it.
    /// </summary>
    public LongHunForgePeerTests()
    {
        // Waits until a 6933 line has been seen, so that the login pushes do not mix with the
        // first exchange a test compares.
        m_rig.LogIn(seen => seen.Any(l => l.StartsWith("6933", StringComparison.Ordinal)), "login pushes");
    }

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Read through the rig on each use and not kept in a field, so after m_rig.Restart() the calls
    /// go to the peer the rig then holds.
    /// </summary>
    private LongHunPeer LongHun => m_rig.Peer.LongHun;

    private ulong Role => m_rig.Role;

    /// <summary>
    /// Pieces 7101 to 7105 at positions 1 to 5 (hole 1 takes metal stones from level 1, hole 2 wood from level 9; the
    /// bell in engraving suit 1 of types 1 and 2; 7105 worn from role level 2), strengthen steps of 10 LongShi a level, dragon-soul levels 1 to 7
    /// (a break after 5; rising from 6 asks a role above 5), stars 0 to 7 for position 4 at 100 gold with the shard at 30 %
    /// and 20 wish of 50, and prefixes of qualities 2 and 3.
    /// </summary>
    private static LongHunRules Rules()
    {
        // Each table is written in the resource format and filed under the name of its config
        // type. LongHunRules receives the source and nothing else, so a rule without a row here is
        // a rule without data.
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(Enumerable.Range(1, 5).Select(p =>
        {
            // PinJie 1 ties these pieces to the re-forge row below. Only the third has an
            // engraving suit, so the bell can be engraved and the horn is refused.
            var row = new LongHunEquipConfig { ItemID = (uint)(7100 + p), Type = p, PinJie = 1, MingKeSuitID = p == 3 ? 1 : 0, WearMinLv = p == 5 ? 2 : 0 };
            row.OpenHoleList[0] = new LongHunEquipOpenHoleConfig { OpenLevel = 1, StoneType = 1 };
            row.OpenHoleList[1] = new LongHunEquipOpenHoleConfig { OpenLevel = 9, StoneType = 2 };
            return row;
        }).ToArray()), "LongHunEquipConfig");
        // The price belongs to the level being left: going from 3 to 4 costs 30, and from 4 to 5
        // costs 40.
        source.Add(ResTableFile.Write(Enumerable.Range(1, 30).Select(l => new LongHunEquipUpLevelConfig { Level = (uint)l, MoneyType = 17, MoneyNum = 10 * l }).ToArray()), "LongHunEquipUpLevelConfig");
        // A row describes the step away from its level, so MinPlayerLv in row 6 holds back the
        // rise from 6 to 7 and not the one from 5 to 6. TuPoLv changes between rows 5 and 6, which
        // is where an automatic rise from below stops.
        source.Add(ResTableFile.Write(Enumerable.Range(1, 7).Select(l => new LongHunLvUpConfig
        {
            LongHunLv = (uint)l, TuPoLv = l <= 5 ? 0u : 1u, MinPlayerLv = l == 6 ? 5u : 0u, NeedItemID = Essence, NeedItemCnt = 1, MoneyType = 2, MoneyNum = 100,
        }).ToArray()), "LongHunLvUpConfig");
        // A draw below SuccRate succeeds: 2999 raises the star, while 3000 fails and adds the 20
        // wish instead.
        source.Add(ResTableFile.Write(Enumerable.Range(0, 8).Select(s =>
        {
            var row = new LongHunEquipUpStarLvConfig { EquipType = 4, StarLv = (uint)s, CostMoneyType = 2, CostMoneyCnt = 100, FullWishVal = 50 };
            row.LongHunEquipUpStarCostList[0] = new LongHunEquipUpStarCostItemCfg { ItemID = Shard, ItemCnt = 1, SuccRate = 3000, WishVal = 20 };
            return row;
        }).ToArray()), "LongHunEquipUpStarLvConfig");
        // ExtraAttrNum 2 makes a re-roll draw two attributes, which is why the tests force four
        // numbers for it, two for each attribute.
        source.Add(ResTableFile.Write(new[] { 2, 3 }.SelectMany(q => Enumerable.Range(1, 4).Select(p => new LongHunEquipPrefixParamConfig { Quality = q, Prefix = p, ExtraAttrNum = 2 })).ToArray()), "LongHunEquipPrefixParamConfig");
        // The single row, for quality 2 prefix 1, prices two operations: 15 LongShi for a re-forge
        // and 50 gold for a re-roll. Once the armour has stepped to prefix 2 it has no row, and
        // its re-roll costs nothing.
        source.Add(ResTableFile.Write(new[]
        {
            new LongHunEquipReforgeConfig { EquipPinJie = 1, Quality = 2, Prefix = 1, MoneyType = 17, MoneyNum = 15, XiLianMoneyType = 2, XiLianMoneyNum = 50 },
        }), "LongHunEquipReforgeConfig");
        // Type is matched against the StoneType of a hole, so metal fits hole 1 and wood fits hole
        // 2.
        source.Add(ResTableFile.Write(new[] { new LongHunStoneConfig { ItemID = MetalStone, Type = 1 }, new LongHunStoneConfig { ItemID = WoodStone, Type = 2 } }), "LongHunStoneConfig");
        // A forced engraving draw counts from 0 over these two rows, so 1 picks type 2.
        source.Add(ResTableFile.Write(new[] { new LongHunEquipMingKeSuitCfg { MingKeSuitID = 1, MingKeSuitType = 1 }, new LongHunEquipMingKeSuitCfg { MingKeSuitID = 1, MingKeSuitType = 2 } }), "LongHunEquipMingKeSuitCfg");
        source.Add(ResTableFile.Write(new[] { new LongHunEquipMingKeActiveCfg { MingKeSuitID = 1, ActiveItemID = Jade, ActiveItemCnt = 3 } }), "LongHunEquipMingKeActiveCfg");
        return new LongHunRules(source);
    }

    /// <summary>
    /// Prints, for example, 100001:L3Q2P1S0W0 stones 1=7181, adding the later parts when the piece
    /// has them. The counts bound the lists, since slots past them are not in use. ReforgeUseQiHun
    /// is not printed, so a test that cares about it must read it from the piece.
    /// </summary>
    private static string Piece(CSLongHunItemEntry e)
        => $"{e.ItemGID}:L{e.Level}Q{e.Quality}P{e.Prefix}S{e.StarLv}W{e.WishVal}" + (e.IsLock != 0 ? " locked" : string.Empty)
            + (e.StoneCnt > 0 ? " stones " + string.Join(",", e.EquipHoleStone.Take(e.StoneCnt).Select(s => s!.HoleID + "=" + s.StoneID)) : string.Empty)
            + (e.MingKeSuitType != 0 ? " engraved " + e.MingKeSuitType : string.Empty)
            + (e.HaveXiLianTmpData == 1 ? " rolled " + Attrs(e.XiLianTmpExtraAttrData) : string.Empty)
            + (e.ExtraAttrData.ExtraAttrCount > 0 ? " extra " + Attrs(e.ExtraAttrData) : string.Empty);

    /// <summary>
    /// Prints the first ExtraAttrCount entries in list order. ZhaoShiID and AddType are left out,
    /// so a difference in them would not show in a comparison.
    /// </summary>
    private static string Attrs(CSExtraAttrData d) => string.Join(",", d.ExtraAttrList.Take(d.ExtraAttrCount).Select(a => a!.AttrID + "=" + a.AttrValue));

    /// <summary>
    /// Gives null for a command it has no text for. The separators are written even when a list is
    /// empty, which makes the double space in "6900 bag  gone 100004" and the space that ends "6901
    /// worn 100001:L4Q2P1S0W0 gone "; expected lines must keep both. The 2021 line shows bag and
    /// gold just when the record flags them as present.
    /// </summary>
    private static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        return pkg.Head.Cmd switch
        {
            CSNotifyLongHunEquipData.CmdId => "6901 worn " + string.Join(";", b.NotifyLongHunEquipData!.LongHunEquipList.Take((int)b.NotifyLongHunEquipData.LongHunEquipCnt).Select(Piece!))
                + " gone " + string.Join(",", b.NotifyLongHunEquipData.DelLongHunEquipList.Take((int)b.NotifyLongHunEquipData.DelLongHunEquipCnt)),
            CSNotifyLongHunBagData.CmdId => "6900 bag " + string.Join(";", b.NotifyLongHunBagData!.LongHunItemList.Take((int)b.NotifyLongHunBagData.LongHunItemCnt).Select(Piece!))
                + " gone " + string.Join(",", b.NotifyLongHunBagData.DelLongHunItemList.Take((int)b.NotifyLongHunBagData.DelLongHunItemCnt)),
            CSNotifyLongHunData.CmdId => "6932 level " + b.NotifyLongHunData!.LongHunLv,
            CSNotifyLongHunLongShi.CmdId => "6933 longshi " + b.NotifyLongHunLongShi!.LongShi,
            CSNotifyRoleDataDirty.CmdId => "2021" + (b.NotifyRoleDataDirty!.RoleData.HaveBagData == 1
                ? " bag " + string.Join(",", b.NotifyRoleDataDirty.RoleData.BagData.ItemData.Take(b.NotifyRoleDataDirty.RoleData.BagData.ItemCnt).Select(i => i.ItemID + "x" + i.StackCnt))
                : string.Empty) + (b.NotifyRoleDataDirty.RoleData.HaveBaseData == 1 ? " gold " + b.NotifyRoleDataDirty.RoleData.BaseData.Gold : string.Empty),
            _ when Result(b, pkg.Head.Cmd) is { } r => pkg.Head.Cmd + " ret " + r.Ret,
            _ => null,
        };
    }

    /// <summary>
    /// Finds the result inside a reply by its command. A reply that is not listed gives null here
    /// and so null from Describe, which means that a test of another request needs its arm added
    /// first.
    /// </summary>
    private static ProtoResult? Result(CSPkgBody b, int cmd) => cmd switch
    {
        CSWearLongHunEquipRes.CmdId => b.WearLongHunEquipRes!.Result,
        CSUnWearLongHunEquipRes.CmdId => b.UnWearLongHunEquipRes!.Result,
        CSUpLongHunEquipLevelRes.CmdId => b.UpLongHunEquipLevelRes!.Result,
        CSLongHunEquipLockRes.CmdId => b.LongHunEquipLockRes!.Result,
        CSLongHunEquipUnLockRes.CmdId => b.LongHunEquipUnLockRes!.Result,
        CSUpLongHunLevelRes.CmdId => b.UpLongHunLevelRes!.Result,
        CSLongHunEquipReforgeRes.CmdId => b.LongHunEquipReforgeRes!.Result,
        CSLongHunEquipXilianRes.CmdId => b.LongHunEquipXilianRes!.Result,
        CSDealLongHunXilianResultRes.CmdId => b.DealLongHunXilianResultRes!.Result,
        CSLongHunEquipUpStarLvRes.CmdId => b.LongHunEquipUpStarLvRes!.Result,
        CSLongHunEquipInlayRes.CmdId => b.LongHunEquipInlayRes!.Result,
        CSLongHunEquipRemoveStoneRes.CmdId => b.LongHunEquipRemoveStoneRes!.Result,
        CSLongHunEquipMingKeRes.CmdId => b.LongHunEquipMingKeRes!.Result,
        CSLongHunEquipDecomposeRes.CmdId => b.LongHunEquipDecomposeRes!.Result,
        _ => null,
    };

    /// <summary>
    /// Relies on the reply having the command number after the request's, as 6912 is answered by
    /// 6913. The fill action runs anew on every call, and an echo of 0 leaves the header's own
    /// value alone.
    /// </summary>
    private List<string> Ask(int cmd, Action<CSPkgBody> fill, uint echo = 0) => m_rig.Exchange(cmd, cmd + 1, p =>
    {
        fill(p.Body);
        if (echo != 0) p.Head.Echo = echo;
    });

    /// <summary>
    /// Single throws if the GID is missing among the worn pieces or appears twice, so the call also
    /// checks where the piece is.
    /// </summary>
    private string Worn(uint gid) => Piece(LongHun.Pieces(Role, worn: true).Single(p => p.ItemGID == gid));

    /// <summary>
    /// Fails in the same way for a piece that is not in the bag.
    /// </summary>
    private string Bagged(uint gid) => Piece(LongHun.Pieces(Role, worn: false).Single(p => p.ItemGID == gid));

    /// <summary>
    /// The lists are compared in order, so a swap that reported the worn set before the bag would
    /// fail.
    /// </summary>
    [Fact]
    public void Wearing_swaps_with_the_worn_piece_bag_first_and_taking_off_returns_it_and_a_restart_keeps_both()
    {
        // Into the empty bell position: out of the bag, then worn.
        Assert.Equal(["6900 bag  gone 100004", "6901 worn 100004:L10Q4P3S0W0 engraved 1 gone ", "6903 ret 0"],
            Ask(CSWearLongHunEquipReq.CmdId, b => b.WearLongHunEquipReq!.ItemGID = Bell));
        // Onto the worn armour: that one goes to the bag first (still worn when the bag hears of it).
        Assert.Equal(["6900 bag 100008:L1Q2P1S0W0 gone 100003", "6901 worn 100003:L5Q3P2S0W0 gone ", "6903 ret 0"],
            Ask(CSWearLongHunEquipReq.CmdId, b => b.WearLongHunEquipReq!.ItemGID = BagArmour));
        // Taking off also reports the bag first: the claw appears in the 6900 line before 6901
        // lists it as gone.
        Assert.Equal(["6900 bag 100009:L3Q2P2S5W0 gone ", "6901 worn  gone 100009", "6905 ret 0"],
            Ask(CSUnWearLongHunEquipReq.CmdId, b => b.UnWearLongHunEquipReq!.ItemGID = Claw));
        // The claw now lies in the bag, and taking off looks among the worn pieces, so a second
        // try does not find it.
        Assert.Equal(["6905 ret " + PeerResults.EquipNotFound], Ask(CSUnWearLongHunEquipReq.CmdId, b => b.UnWearLongHunEquipReq!.ItemGID = Claw));

        m_rig.Restart();
        m_rig.LogIn(seen => seen.Any(l => l.StartsWith("6933", StringComparison.Ordinal)), "login pushes");
        // The order counts here: the bell was put on before the armour, yet it is listed after it.
        // The claw is absent because it was taken off.
        Assert.Equal(new uint[] { Horn, BagArmour, Bell }, LongHun.Pieces(Role, worn: true).Select(p => p.ItemGID));
        Assert.Contains(Armour, LongHun.Pieces(Role, worn: false).Select(p => p.ItemGID));
    }

    [Fact]
    public void Strengthening_stops_at_the_dragon_soul_level_and_a_refusal_pushes_nothing()
    {
        // The later amounts hang on this 100: the horn takes 30 and 40, and the 30 left over is
        // exactly the armour's 10 + 20.
        LongHun.SetLongShi(Role, 100, 0);
        // The horn at 3 of dragon-soul level 5: once for 30, then ten stop at 5 after 40.
        Assert.Equal(["6901 worn 100001:L4Q2P1S0W0 gone ", "6933 longshi 70", "6911 ret 0"], Ask(CSUpLongHunEquipLevelReq.CmdId, b => b.UpLongHunEquipLevelReq!.ItemGID = Horn));
        Assert.Equal(["6901 worn 100001:L5Q2P1S0W0 gone ", "6933 longshi 30", "6911 ret 0"], Ask(CSUpLongHunEquipLevelReq.CmdId, b =>
        {
            b.UpLongHunEquipLevelReq!.ItemGID = Horn;
            b.UpLongHunEquipLevelReq.IsTen = 1;
        }));
        // The next level would cost 50 with 30 held, so the horn fails on price as well; the
        // answer names the level limit.
        Assert.Equal(["6911 ret " + PeerResults.EquipAboveRole], Ask(CSUpLongHunEquipLevelReq.CmdId, b => b.UpLongHunEquipLevelReq!.ItemGID = Horn));
        // The armour at 1 costs 10 and 20: with 30 held ten levels go as far as the purse does.
        Assert.Equal(["6901 worn 100008:L3Q2P1S0W0 gone ", "6933 longshi 0", "6911 ret 0"], Ask(CSUpLongHunEquipLevelReq.CmdId, b =>
        {
            b.UpLongHunEquipLevelReq!.ItemGID = Armour;
            b.UpLongHunEquipLevelReq.IsTen = 1;
        }));
        // From level 3 the next step costs 30, and the purse is empty.
        Assert.Equal(["6911 ret " + PeerResults.EquipCannotPay], Ask(CSUpLongHunEquipLevelReq.CmdId, b => b.UpLongHunEquipLevelReq!.ItemGID = Armour));
        Assert.Equal(0u, LongHun.LongShi(Role));
    }

    [Fact]
    public void A_locked_piece_is_refused_decomposition_until_unlocked()
    {
        // This piece starts unlocked in the bag, so it can go through lock, refusal, unlock and
        // decomposition in turn.
        Assert.Equal(["6900 bag 100002:L1Q2P1S0W0 locked gone ", "6923 ret 0"], Ask(CSLongHunEquipLockReq.CmdId, b => b.LongHunEquipLockReq!.ItemGID = 100_002));
        Assert.Equal(["6921 ret " + PeerResults.EquipLocked], Ask(CSLongHunEquipDecomposeReq.CmdId, b =>
        {
            b.LongHunEquipDecomposeReq!.EquipCnt = 1;
            b.LongHunEquipDecomposeReq.EquipList[0] = 100_002;
        }));
        Assert.Equal(["6900 bag 100002:L1Q2P1S0W0 gone ", "6925 ret 0"], Ask(CSLongHunEquipUnLockReq.CmdId, b => b.LongHunEquipUnLockReq!.ItemGID = 100_002));
        // Contains looks for the result alone; what decomposition pushes before it is not checked
        // here.
        Assert.Contains("6921 ret 0", Ask(CSLongHunEquipDecomposeReq.CmdId, b =>
        {
            b.LongHunEquipDecomposeReq!.EquipCnt = 1;
            b.LongHunEquipDecomposeReq.EquipList[0] = 100_002;
        }));
        // The other locked piece was named in none of these requests, so it must still be in the
        // bag with its lock.
        Assert.Equal("100005:L2Q2P1S0W0 locked", Bagged(LockedClaw));
    }

    [Fact]
    public void The_dragon_soul_level_breaks_with_its_essence_and_gold_and_the_automatic_rise_stops_where_the_role_is_too_low()
    {
        // Without essence nothing moves.
        Assert.Equal(["6931 ret " + PeerResults.EquipCannotPay], Ask(CSUpLongHunLevelReq.CmdId, _ => { }));
        // One essence pays for the break and two remain, so the refusal after it cannot come from
        // a lack of them.
        LongHun.GrantGoods(Role, Essence, 3);
        // The break from 5 to 6: one essence and 100 of the sample's 1000 gold.
        Assert.Equal(["6932 level 6", "2021 bag 7161x2 gold 900", "6931 ret 0"], Ask(CSUpLongHunLevelReq.CmdId, _ => { }));
        // Rising from 6 asks a role above level 5: nothing moves.
        Assert.Equal(["6931 ret " + PeerResults.EquipLevelTooLow], Ask(CSUpLongHunLevelReq.CmdId, b => b.UpLongHunLevelReq!.IsAuto = 1));
        // The refused rise leaves the level where the break put it.
        Assert.Equal(6u, LongHun.LongHunLevel(Role));
    }

    [Fact]
    public void Reforging_steps_the_prefix_and_re_rolling_holds_a_draw_until_it_is_kept_or_dropped()
    {
        LongHun.SetLongShi(Role, 15, 0);
        // The armour (quality 2, prefix 1) steps to prefix 2 for 15 LongShi, kept as spent.
        Assert.Equal(["6901 worn 100008:L1Q2P2S0W0 gone ", "6933 longshi 0", "6913 ret 0"], Ask(CSLongHunEquipReforgeReq.CmdId, b => b.LongHunEquipReforgeReq!.ItemGID = Armour));
        // Piece does not print this counter, so the 15 LongShi spent have to be checked on the
        // entry itself.
        Assert.Equal(15, LongHun.Pieces(Role, worn: true).Single(p => p.ItemGID == Armour).ReforgeUseQiHun);

        // Two attributes drawn from the library: the draws pick attack 5 + 7 and health 50 + 100 (forced).
        LongHun.ForceDraws(0, 7, 2, 100);
        // No 2021 line is expected, because the armour at prefix 2 has no priced row; the next
        // exchange still shows 1000 gold.
        Assert.Equal(["6901 worn 100008:L1Q2P2S0W0 rolled 2=12,1=150 gone ", "6917 ret 0"], Ask(CSLongHunEquipXilianReq.CmdId, b => b.LongHunEquipXilianReq!.ItemGID = Armour));
        // Kept, the drawn attributes raise the piece's fight value: the base record carries the role's new total.
        Assert.Equal(["6901 worn 100008:L1Q2P2S0W0 extra 2=12,1=150 gone ", "2021 gold 1000", "6919 ret 0"], Ask(CSDealLongHunXilianResultReq.CmdId, b =>
        {
            b.DealLongHunXilianResultReq!.ItemGID = Armour;
            b.DealLongHunXilianResultReq.Agree = 1;
        }));
        // Keeping the draw used it up, so a second decision has nothing to act on.
        Assert.Equal(["6919 ret " + PeerResults.NoReRollHeld], Ask(CSDealLongHunXilianResultReq.CmdId, b => b.DealLongHunXilianResultReq!.ItemGID = Armour));
        // Dropped: the kept attributes stay.
        LongHun.ForceDraws(1, 0, 1, 0);
        // The result is not compared, as this call just provides a new held draw for the next
        // request to drop.
        Ask(CSLongHunEquipXilianReq.CmdId, b => b.LongHunEquipXilianReq!.ItemGID = Armour);
        // Agree is left at its default of 0, which drops the draw: "rolled" is gone from the line
        // and "extra" still shows the values kept earlier.
        Assert.Equal(["6901 worn 100008:L1Q2P2S0W0 extra 2=12,1=150 gone ", "6919 ret 0"], Ask(CSDealLongHunXilianResultReq.CmdId, b => b.DealLongHunXilianResultReq!.ItemGID = Armour));
        // Quality 1 never re-rolls.
        Assert.Contains("6917 ret " + PeerResults.EquipNotFound, Ask(CSLongHunEquipXilianReq.CmdId, b => b.LongHunEquipXilianReq!.ItemGID = 99));
    }

    [Fact]
    public void A_star_raise_fails_into_wish_then_succeeds_and_the_same_echo_gets_its_first_answer()
    {
        // One shard goes to the failed try and one to the successful one. The third is still held
        // when the jade is offered.
        LongHun.GrantGoods(Role, Shard, 3);
        // 3000 equals SuccRate and so fails by one. The shard and the 100 gold are spent all the
        // same, and the wish goes from 0 to 20.
        LongHun.ForceDraws(3000);
        Assert.Equal(["6901 worn 100009:L3Q2P2S5W20 gone ", "2021 bag 7171x2 gold 900", "6907 ret 0"], Ask(CSLongHunEquipUpStarLvReq.CmdId, Star, echo: 900));
        // The same echo again: the first answer, nothing drawn, nothing paid.
        Assert.Equal(["6907 ret 0"], Ask(CSLongHunEquipUpStarLvReq.CmdId, Star, echo: 900));
        Assert.Equal("100009:L3Q2P2S5W20", Worn(Claw));
        // 2999 is the highest draw that succeeds. It takes the star from 5 to 6 and the wish back
        // to 0; the purse going from 900 to 800 also shows that the repeated echo was not charged.
        LongHun.ForceDraws(2999);
        Assert.Equal(["6901 worn 100009:L3Q2P2S6W0 gone ", "2021 bag 7171x1 gold 800", "6907 ret 0"], Ask(CSLongHunEquipUpStarLvReq.CmdId, Star));
        // A material the row does not list is refused.
        Assert.Equal(["6907 ret " + PeerResults.EquipWrongMaterial], Ask(CSLongHunEquipUpStarLvReq.CmdId, b =>
        {
            b.LongHunEquipUpStarLvReq!.ItemGID = Claw;
            b.LongHunEquipUpStarLvReq.UseItemID = Jade;
        }));

        // Shared by the three tries, so the repeated echo carries the same body as the first.
        static void Star(CSPkgBody b)
        {
            b.LongHunEquipUpStarLvReq!.ItemGID = Claw;
            b.LongHunEquipUpStarLvReq.UseItemID = Shard;
        }
    }

    [Fact]
    public void A_stone_goes_into_an_open_hole_of_its_type_and_back_to_the_bag_and_engraving_draws_a_type()
    {
        // Two are granted so that one is left in the bag after the first is inlaid and can be
        // offered to the taken hole.
        LongHun.GrantGoods(Role, MetalStone, 2);
        LongHun.GrantGoods(Role, WoodStone, 1);
        // Can be read only after the grants. The GID stands for the stack, so it can be used again
        // when one stone has been taken from it.
        uint metal = m_rig.Peer.Features.Items.Bags.Read(Role, bag => bag.GoodsOf(MetalStone)[0].ItemGID);
        uint wood = m_rig.Peer.Features.Items.Bags.Read(Role, bag => bag.GoodsOf(WoodStone)[0].ItemGID);
        Assert.Equal(["6909 ret " + PeerResults.WrongStone], Ask(CSLongHunEquipInlayReq.CmdId, b => (b.LongHunEquipInlayReq!.ItemGID, b.LongHunEquipInlayReq.StoneGID, b.LongHunEquipInlayReq.HoleID) = (Horn, wood, 1)));
        // Wood is the right type for hole 2, but that hole opens at dragon-soul level 9 and the
        // role is at 5.
        Assert.Equal(["6909 ret " + PeerResults.HoleClosed], Ask(CSLongHunEquipInlayReq.CmdId, b => (b.LongHunEquipInlayReq!.ItemGID, b.LongHunEquipInlayReq.StoneGID, b.LongHunEquipInlayReq.HoleID) = (Horn, wood, 2)));
        Assert.Equal(["6901 worn 100001:L3Q2P1S0W0 stones 1=7181 gone ", "2021 bag 7181x1", "6909 ret 0"],
            Ask(CSLongHunEquipInlayReq.CmdId, b => (b.LongHunEquipInlayReq!.ItemGID, b.LongHunEquipInlayReq.StoneGID, b.LongHunEquipInlayReq.HoleID) = (Horn, metal, 1)));
        Assert.Equal(["6909 ret " + PeerResults.HoleTaken], Ask(CSLongHunEquipInlayReq.CmdId, b => (b.LongHunEquipInlayReq!.ItemGID, b.LongHunEquipInlayReq.StoneGID, b.LongHunEquipInlayReq.HoleID) = (Horn, metal, 1)));
        // The removed stone joins the one still in the bag, 1 + 1 = 2, and the horn's line loses
        // its "stones" text.
        Assert.Equal(["6901 worn 100001:L3Q2P1S0W0 gone ", "2021 bag 7181x2", "6935 ret 0"],
            Ask(CSLongHunEquipRemoveStoneReq.CmdId, b => (b.LongHunEquipRemoveStoneReq!.ItemGID, b.LongHunEquipRemoveStoneReq.EquipHoleID) = (Horn, 1)));
        Assert.Equal(["6935 ret " + PeerResults.HoleEmpty], Ask(CSLongHunEquipRemoveStoneReq.CmdId, b => (b.LongHunEquipRemoveStoneReq!.ItemGID, b.LongHunEquipRemoveStoneReq.EquipHoleID) = (Horn, 1)));

        // The bell (suit 1): three jades, the draw picks the second type; without jades it is refused.
        Assert.Equal(["6915 ret " + PeerResults.EquipCannotPay], Ask(CSLongHunEquipMingKeReq.CmdId, b => b.LongHunEquipMingKeReq!.ItemGID = Bell));
        LongHun.GrantGoods(Role, Jade, 3);
        // The bell starts with type 1, so drawing the second type makes the change visible.
        LongHun.ForceDraws(1);
        // A stack that is used up is still pushed, with a count of 0. The bell comes in a 6900
        // line because it lies in the bag.
        Assert.Equal(["6900 bag 100004:L10Q4P3S0W0 engraved 2 gone ", "2021 bag 7151x0", "6915 ret 0"], Ask(CSLongHunEquipMingKeReq.CmdId, b => b.LongHunEquipMingKeReq!.ItemGID = Bell));
    }

    [Fact]
    public void A_restart_keeps_every_forged_change_of_the_pieces()
    {
        // LongShi, shard, stone and jades are granted in just the amounts that the requests below
        // use once.
        LongHun.SetLongShi(Role, 15, 0);
        LongHun.GrantGoods(Role, Shard, 1);
        LongHun.GrantGoods(Role, MetalStone, 1);
        LongHun.GrantGoods(Role, Jade, 3);
        uint metal = m_rig.Peer.Features.Items.Bags.Read(Role, bag => bag.GoodsOf(MetalStone)[0].ItemGID);
        Assert.Contains("6913 ret 0", Ask(CSLongHunEquipReforgeReq.CmdId, b => b.LongHunEquipReforgeReq!.ItemGID = Armour));
        // Draws are forced just before the request that uses them, here two attributes and their
        // offsets.
        LongHun.ForceDraws(0, 7, 2, 100);
        Assert.Contains("6917 ret 0", Ask(CSLongHunEquipXilianReq.CmdId, b => b.LongHunEquipXilianReq!.ItemGID = Armour));
        Assert.Contains("6919 ret 0", Ask(CSDealLongHunXilianResultReq.CmdId, b => (b.DealLongHunXilianResultReq!.ItemGID, b.DealLongHunXilianResultReq.Agree) = (Armour, 1)));
        // 0 is below the 3000 limit, so the single shard raises the claw from 5 to 6.
        LongHun.ForceDraws(0);
        Assert.Contains("6907 ret 0", Ask(CSLongHunEquipUpStarLvReq.CmdId, b => (b.LongHunEquipUpStarLvReq!.ItemGID, b.LongHunEquipUpStarLvReq.UseItemID) = (Claw, Shard)));
        Assert.Contains("6909 ret 0", Ask(CSLongHunEquipInlayReq.CmdId, b => (b.LongHunEquipInlayReq!.ItemGID, b.LongHunEquipInlayReq.StoneGID, b.LongHunEquipInlayReq.HoleID) = (Horn, metal, 1)));
        LongHun.ForceDraws(1);
        Assert.Contains("6915 ret 0", Ask(CSLongHunEquipMingKeReq.CmdId, b => b.LongHunEquipMingKeReq!.ItemGID = Bell));
        string[] before = [Worn(Armour), Worn(Claw), Worn(Horn), Bagged(Bell)];
        // Pins the changed values before the restart; without this the later comparison could pass
        // on pieces that had never changed.
        Assert.Equal(["100008:L1Q2P2S0W0 extra 2=12,1=150", "100009:L3Q2P2S6W0", "100001:L3Q2P1S0W0 stones 1=7181", "100004:L10Q4P3S0W0 engraved 2"], before);

        m_rig.Restart();
        m_rig.LogIn(seen => seen.Any(l => l.StartsWith("6933", StringComparison.Ordinal)), "login pushes");
        // Worn and Bagged read from the peer after its restart, so this compares stored pieces
        // with the text taken before it.
        Assert.Equal(before, new[] { Worn(Armour), Worn(Claw), Worn(Horn), Bagged(Bell) });
        // Checked apart from the lines above, since Piece leaves this counter out.
        Assert.Equal(15, LongHun.Pieces(Role, worn: true).Single(p => p.ItemGID == Armour).ReforgeUseQiHun);
    }
}
