/*
 * Plays item use from end to end: the client signs in to a local peer, opens an item's tip, uses
 * it through the matching window and waits for the reward window. The client and the peer read the
 * same tables from SampleTables, so the rewards granted and the rows shown agree. Each step builds
 * on the one before: gold goes from 1000 to 1400 with the packages and to 2400 with the boxes.
 * Window changes that depend on the peer are awaited with Until before they are checked.
 */
using System;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using VurGame.Features.Shop;
using BootyItemType = ResDef.BootyItemType;

namespace Client.Tests.Features.Items.Use;

/// <summary>Signed in against the local peer: a package used through the use window and a box opened through the choice window.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ItemUseRoadTests
{
    private const uint Pill = 2001, Package = 6001, Box = 4001, GoldItem = 1001;

    // The client's and the peer's tables: the package gives 200 gold and 2 pills per use; the box offers pills, gold or a necklace.
    private static (string, byte[])[] SampleTables()
    {
        // The worn pieces get their type from their position in the list, starting at 1.
        var equips = SampleBag.Worn.Select((id, i) => new EquipConfig { ItemID = id, Name = "e" + id, Type = i + 1 }).ToList();
        equips.Add(new EquipConfig { ItemID = 9501, Name = "blade", Type = 1 });
        // The function value decides which window Use leads to, and the first parameter names the
        // reward group: 7102 for the package here, 7101 for the box below.
        var package = new ItemFuncData { FuncValue = (byte)GoodsFuncType.GOODS_FUNCTYPE_BOOTY };
        package.ArrFuncParam[0] = 7102;
        var box = new ItemFuncData { FuncValue = (byte)GoodsFuncType.GOODS_FUNCTYPE_ITEM_PACKAGE };
        box.ArrFuncParam[0] = 7101;
        var goods = SampleBag.Goods.Select(g => new GoodsConfig { ItemID = g.ItemId, Name = "g" + g.ItemId, ItemType = 2, Quality = 2, MaxStack = 99 }).ToList();
        // Single throws unless the sample bag holds exactly one entry of the id, so a change to
        // the bag shows here and not as a missing window later.
        goods.Single(g => g.ItemID == Package).Func = package;
        goods.Single(g => g.ItemID == Box).Func = box;
        goods.Add(new GoodsConfig { ItemID = 2002, Name = "Healing pill", Quality = 3, MaxStack = 99 });
        // The gold rows have no item of their own; CurrencyTypeConfig points kind 4 to this item,
        // whose quality 3 also places gold among the rewards.
        goods.Add(new GoodsConfig { ItemID = GoldItem, Name = "Gold", Quality = 3 });
        return new[]
        {
            ("GoodsConfig", Tables.File(goods.ToArray())),
            ("EquipConfig", Tables.File(equips.ToArray())),
            ("CurrencyTypeConfig", Tables.File(new CurrencyTypeConfig { CurrencyType = 2, BootyType = 4, ItemId = GoldItem, Icon = "gold" })),
            ("BootyConfig", Tables.File(
                Row(7101, BootyItemType.BOOTY_ITEM_TYPE_GOODS, 2002, 2),
                Row(7101, BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 500),
                Row(7101, BootyItemType.BOOTY_ITEM_TYPE_EQUIP, 5005, 1),
                Row(7102, BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 200),
                Row(7102, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Pill, 2))),
        };
    }

    /// <summary>
    /// The type, the random parameter and its value are the same for all rows, so groups differ
    /// only in what they give.
    /// </summary>
    private static BootyConfig Row(uint id, BootyItemType kind, int itemId, int count) =>
        new() { BootyID = id, BootyType = 1, RandParam = 10_000, ItemType = (int)kind, ItemID = itemId, ItemCnt = count };

    [Fact]
    public void A_package_and_a_box_used_against_the_peer_show_their_rewards_after_the_bag_changed()
        => ProcessStart.Run(UseRoad);

    internal static void UseRoad()
    {
        using var peer = new TempFolder();
        var (util, source, _) = Tables.Reader(SampleTables());
        // One source feeds both sides: its rules decide what the peer grants, and util, set on the
        // context before the sign-in, is what the client shows.
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path, items: new ItemPeerOptions { Rules = new ItemRules(source) });
        rig.Context.Tables = util;
        rig.ReachSignedIn("opener", "pw");
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        PlayerEquipData bag = player.EquipData;
        CurrencyDisplayBlockItem gold = rig.Window<VurGame.Features.Progression.GameMainUI>()!.CurrencyBar!.GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD)!;
        // The starting amount on which the later sums rest.
        Assert.Equal("1000", gold.ValText);

        // When the reply is announced, the push before it has already changed the bag.
        var atReply = new System.Collections.Generic.List<string>();
        // Notes the bag and the gold at the moment the event is raised; checking after the wait
        // could not tell whether the push or the reply came first.
        Action used = () => atReply.Add(bag.GetItemNum(Package) + " packages, " + player.Gold + " gold");
        GameEvent.AddListener(IShopUI_Event.UseItemSuccessRes, used);

        // Three packages: the tip's Use asks how many in the use window.
        GoodsInfo stack = bag.GetBagItemByItemID(Package)![0];
        UseFromTip(rig, stack);
        rig.Until(() => rig.Window<UseGoodsUI>() is not null, "the use window of the packages");
        // The tip has to be gone once the use window is up, or it would lie open beside it.
        Assert.Null(rig.Window<EquipPropertyTipsUI>());
        UseGoodsUI use = rig.Window<UseGoodsUI>()!;
        VurGame.UI.UIManager ui = rig.Context.Ui!.Mgr;
        string title = ui.GetText((int)TextDefine.ID_LABEL_EQUIP_BATCH_USE), button = ui.GetText((int)TextDefine.ID_LABEL_EQUIP_USE);
        // The count field starts at the whole stack, 3 of 3.
        Assert.Equal(("3", "3", title, button, false), (use.OwnText, use.InputText, use.TitleText, use.ButtonText, use.YieldShown));
        // Down to 2, so one package has to stay in the bag and a use of the full stack would be
        // noticed.
        rig.Click(use, "bkg/m_btnSubtract");
        Assert.Equal("2", use.InputText);
        rig.Click(use, "bkg/BtnRoot/m_btnUse");
        rig.Until(() => rig.Window<GetRewardUI>() is not null, "the reward window of the package");
        Assert.Null(rig.Window<UseGoodsUI>());
        // One entry only, so the event came once for both packages: 3 - 2 leaves 1, and 1000 + 2 ×
        // 200 makes 1400.
        Assert.Equal(new[] { "1 packages, 1400 gold" }, atReply);
        // The gold's item (quality 3) shows before the pills (quality 2).
        Assert.Equal(new[] { "x200", "x200", "x2", "x2" }, rig.Window<GetRewardUI>()!.ShownItems.Select(i => i!.NumText));
        // Five pills were in the bag, and two packages add two each.
        Assert.Equal(5u + 4u, bag.GetItemNum(Pill));
        rig.Window<GetRewardUI>()!.Close();

        // The box asks for a choice first, then opens both boxes with the gold row's item as its parameter.
        // The box's tip opens its choice window on the box's rewards.
        GoodsInfo boxes = bag.GetBagItemByItemID(Box)![0];
        UseFromTip(rig, boxes);
        rig.Until(() => rig.Window<ChooseBoxUI>() is not null, "the choice window of the box");
        Assert.Null(rig.Window<EquipPropertyTipsUI>());
        ChooseBoxUI choose = rig.Window<ChooseBoxUI>()!;
        // Both boxes are proposed for opening, and the three rows are those of group 7101.
        Assert.Equal(("2", 3), (choose.InputText, choose.Rows.Count));
        Assert.Equal(new[] { "X2", "X500", "X1" }, choose.Rows.Select(r => r!.CountText));
        // Confirming without a choice must only raise a tip; the window stays open, as the click
        // on its row below needs it.
        rig.Click(choose, "bkg/m_btnOK");
        Assert.Equal("id:" + (int)TextDefine.ID_LABEL_CHOOSE_BOX_CHOOSE_USE_BOX, rig.Tips[^1]);
        // Row 1 is the gold row, the second of the group.
        rig.Host.Click(choose.Rows[1]!.RootObject!.Path + "/m_btnGou");
        Assert.Equal(new[] { false, true, false }, choose.Rows.Select(r => r!.Chosen));
        rig.Click(choose, "bkg/m_btnOK");
        rig.Until(() => rig.Window<GetRewardUI>() is not null, "the reward window of the boxes");
        // Two boxes at 500 gold come as one entry of x1000, unlike the packages above, which
        // listed each use on its own. That brings 1400 to 2400.
        Assert.Equal(new[] { "x1000" }, rig.Window<GetRewardUI>()!.ShownItems.Select(i => i!.NumText));
        Assert.Equal(2400u, player.Gold);
        Assert.Equal("2400", gold.ValText);
        // With the last box gone the lookup gives null, not an empty list.
        Assert.Null(bag.GetBagItemByItemID(Box));
        // GameEvent is shared, so a listener left behind would go on writing to this test's list
        // from later ones.
        GameEvent.RemoveListener(IShopUI_Event.UseItemSuccessRes, used);
    }

    /// <summary>
    /// Opens the tip directly on the stack and clicks its Use button. It does not wait for what
    /// follows, because the window that comes next depends on the item; the caller waits for it.
    /// </summary>
    private static void UseFromTip(LoopbackLoginRoadTests.Rig rig, GoodsInfo stack)
    {
        EquipPropertyTipsUI tip = EquipPropertyTipsUI.Open(rig.Context.Ui!.Mgr, stack, true, 0)!;
        rig.Click(tip, "m_tfPanels/EquipPropertyTipsWidget/m_goBtn/Row/m_btnUse");
    }
}
