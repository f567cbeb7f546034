using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer.Tests.Items;

/// <summary>
/// The item side of the peer against a loopback client: the bag a role login carries, item use with its pushes before
/// the reply, its refusals, and a bag that outlives a restart.
/// </summary>
public sealed class ItemPeerTests : IDisposable
{
    private const string Key = "item-key";
    private const uint Pill = 2001, Stone = 3001, Box = 4001, Package = 6001, Card = 5101, Necklace = 5005, GoldItem = 1001;

    private readonly RolePeerRig<Peer> m_rig = new(Key, "bagger", folder => new Peer(folder), Describe);

    public void Dispose() => m_rig.Dispose();

    /// <summary>The tables of these cases: a drop package giving 200 gold and 2 pills, a box offering pills, gold or a necklace.</summary>
    private static ItemRules Rules()
    {
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(new[]
        {
            new GoodsConfig { ItemID = Pill, MaxStack = 10 },
            new GoodsConfig { ItemID = Stone, MaxStack = 999 },
            new GoodsConfig { ItemID = Box, MaxStack = 99, Func = Func(GoodsFuncType.GOODS_FUNCTYPE_ITEM_PACKAGE, 7101) },
            new GoodsConfig { ItemID = Package, MaxStack = 99, Func = Func(GoodsFuncType.GOODS_FUNCTYPE_BOOTY, 7102) },
            new GoodsConfig { ItemID = Card, MaxStack = 99, Func = Func(GoodsFuncType.GOODS_FUNCTYPE_RENAME, 0) },
        }), "GoodsConfig");
        source.Add(ResTableFile.Write(new[]
        {
            Row(7101, BootyItemType.BOOTY_ITEM_TYPE_GOODS, 2002, 2),
            Row(7101, BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 500),
            Row(7101, BootyItemType.BOOTY_ITEM_TYPE_EQUIP, (int)Necklace, 1),
            Row(7102, BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 200),
            Row(7102, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Pill, 4),
        }), "BootyConfig");
        source.Add(ResTableFile.Write(new[] { new CurrencyTypeConfig { CurrencyType = 2, BootyType = 4, ItemId = GoldItem } }), "CurrencyTypeConfig");
        return new ItemRules(source);
    }

    private static ItemFuncData Func(GoodsFuncType type, int param)
    {
        var f = new ItemFuncData { FuncValue = (byte)type };
        f.ArrFuncParam[0] = param;
        return f;
    }

    private static BootyConfig Row(uint id, BootyItemType kind, int itemId, int count) =>
        new() { BootyID = id, BootyType = 1, RandParam = 10_000, ItemType = (int)kind, ItemID = itemId, ItemCnt = count };

    private sealed class Peer : IRolePeer
    {
        public Peer(string folder)
        {
            Server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            Features = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Items = new ItemPeerOptions { Rules = Rules() } });
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public LocalPeers Features { get; }

        public void Dispose() => Server.Dispose();
    }

    private static string? Describe(CSPkg pkg)
    {
        switch (pkg.Head.Cmd)
        {
            case CSNotifyRoleDataDirty.CmdId:
                CSRoleData d = pkg.Body.NotifyRoleDataDirty!.RoleData;
                string bag = d.HaveBagData == 1 ? " bag " + Items(d.BagData.ItemData, d.BagData.ItemCnt) : string.Empty;
                string gold = d.HaveBaseData == 1 ? " gold " + d.BaseData.Gold : string.Empty;
                return "2021" + bag + gold;
            case CSItemUseRes.CmdId:
                CSItemUseRes r = pkg.Body.ItemUseRes!;
                CSBootyAwardList l = r.BootyAwardList;
                return "4008 ret " + r.Result.Ret + " awards " + string.Join(",", l.AwardItem.Take(l.AwardItemCnt).Select(a => a.AwardItemType + ":" + a.AwardItemID + "x" + a.AwardItemCnt));
            case CSRoleLoginRes.CmdId:
                CSRoleData role = pkg.Body.RoleLoginRes!.RoleData;
                return "2006 ret " + pkg.Body.RoleLoginRes.Result.Ret + " all " + role.BagData.IsAll + " bag " + Items(role.BagData.ItemData, role.BagData.ItemCnt)
                    + " worn " + Items(role.EquipData.EquipList, role.EquipData.EquipCnt) + " gold " + role.BaseData.Gold;
            default:
                return null;
        }
    }

    private static string Items(CSItemData[] items, int count) =>
        string.Join(",", items.Take(count).Select(i => i.ItemGID + ":" + i.ItemID + "x" + i.StackCnt));

    private string LogIn() => m_rig.LogIn().Last();

    private List<string> Use(uint gid, uint itemId, uint num, params int[] param) => m_rig.Exchange(CSItemUseReq.CmdId, CSItemUseRes.CmdId, p =>
    {
        CSItemUseReq req = p.Body.ItemUseReq!;
        (req.ItemGID, req.ItemID, req.ItemNum, req.ParamCnt) = (gid, itemId, num, (uint)param.Length);
        param.CopyTo(req.Param, 0);
    });

    private const string SampleLogin = "2006 ret 0 all 1 bag 1:2001x5,2:3001x3,3:3101x2,4:4001x2,5:6001x3,6:5101x1,7:90001x1,8:8002x3,9:9501x1,10:5001x1,11:5002x1"
        + " worn 12:5001x1,13:5002x1,14:5003x1,15:5004x1,16:5005x1,17:5006x1 gold 1000";

    [Fact]
    public void A_role_login_carries_the_whole_sample_bag_and_worn_set()
    {
        Assert.Equal(SampleLogin, LogIn());
    }

    [Fact]
    public void Uses_push_the_changed_entries_and_wallet_before_the_reply_and_never_give_a_gid_twice()
    {
        LogIn();

        // Two packages: the pills fill their stack of 10 and start a new entry; the gold is in the pushed base record.
        Assert.Equal(["2021 bag 5:6001x1,1:2001x10,18:2001x3 gold 1400", "4008 ret 0 awards 4:0x200,1:2001x4,4:0x200,1:2001x4"], Use(5, Package, 2));

        // The last package leaves with stack count 0; the box's gold row is chosen by the gold's item.
        Assert.Equal(["2021 bag 5:6001x0,18:2001x7 gold 1600", "4008 ret 0 awards 4:0x200,1:2001x4"], Use(5, Package, 1));
        Assert.Equal(["2021 bag 4:4001x0 gold 2600", "4008 ret 0 awards 4:0x1000"], Use(4, Box, 2, (int)GoldItem));
        Assert.Equal(PeerResults.ItemNotInBag.ToString(System.Globalization.CultureInfo.InvariantCulture), Use(5, Package, 1).Last().Split(' ')[2]);

        // A restarted peer has the bag as it was left, and the next new entry still gets a fresh GID.
        m_rig.Restart();
        Assert.Equal("2006 ret 0 all 1 bag 1:2001x10,2:3001x3,3:3101x2,6:5101x1,7:90001x1,8:8002x3,9:9501x1,10:5001x1,11:5002x1,18:2001x7"
            + " worn 12:5001x1,13:5002x1,14:5003x1,15:5004x1,16:5005x1,17:5006x1 gold 2600", LogIn());
    }

    public static TheoryData<string, uint, uint, uint, int[], int> Refusals => new()
    {
        { "an unknown GID", 99, Package, 1, [], PeerResults.ItemNotInBag },
        { "a GID of another item", 1, Package, 1, [], PeerResults.ItemNotInBag },
        { "a worn piece", 12, 5001, 1, [], PeerResults.ItemNotInBag },
        { "no count", 5, Package, 0, [], PeerResults.ItemCountWrong },
        { "more than the stack", 5, Package, 4, [], PeerResults.ItemCountWrong },
        { "a pill without a use", 1, Pill, 1, [], PeerResults.ItemNotUsable },
        { "a rename card, used elsewhere", 6, Card, 1, [], PeerResults.ItemNotUsable },
        { "a box without a choice", 4, Box, 1, [], PeerResults.ChoiceNotOffered },
        { "a box with a reward it does not offer", 4, Box, 1, [(int)Stone], PeerResults.ChoiceNotOffered },
        { "a box with two choices", 4, Box, 1, [(int)GoldItem, (int)Necklace], PeerResults.ChoiceNotOffered },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_uses_change_nothing_and_push_nothing(string why, uint gid, uint itemId, uint num, int[] param, int code)
    {
        LogIn();
        Assert.True(Use(gid, itemId, num, param) is [var only] && only.StartsWith("4008 ret " + code + " awards ", StringComparison.Ordinal), why);
        Assert.Equal(SampleLogin, LogIn());
    }

    [Fact]
    public void A_scripted_refusal_answers_the_next_use_only()
    {
        LogIn();
        m_rig.Peer.Features.Items.RefuseNext(CSItemUseReq.CmdId, PeerResults.BagFull);
        Assert.Equal(["4008 ret " + PeerResults.BagFull + " awards "], Use(4, Box, 1, (int)Necklace));
        Assert.Equal(["2021 bag 4:4001x1,18:5005x1", "4008 ret 0 awards 10:5005x1"], Use(4, Box, 1, (int)Necklace));
    }
}
