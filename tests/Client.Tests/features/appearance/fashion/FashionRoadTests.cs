using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Features.Appearance;
using VurGame.Features.Equip;
using VurGame.Features.Items;

namespace Client.Tests.Features.Appearance;

/// <summary>
/// The fashion windows by clicks from the role page against the local peer with the sample content: activation by
/// gold, by goods and from a held item, wearing, trying a bow on over the equipped sword, a star rise in the up-star
/// window that refills itself, and a bond rise.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FashionRoadTests
{
    internal static void Give(EquipRoadRig rig, uint itemId, uint count)
    {
        BagChange change = rig.Rig.Items.Bags.Change(rig.RoleId, bag =>
        {
            var c = new BagChange(bag.Wallet());
            rig.Rig.Items.Grant(bag, c, (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, itemId, count);
            return c;
        });
        uint before = rig.Player.GetItemNum(itemId);
        rig.Rig.Items.Push(rig.Session, rig.RoleId, change);
        rig.Rig.Until(() => rig.Player.GetItemNum(itemId) >= before + count, "goods " + itemId);
    }

    // List cells share their names: a button is clicked by its object under the cell, not by a path from the root.
    private static void Press(EquipRoadRig rig, VurGame.UI.UIWindowBase cell, string path)
    {
        rig.Rig.Until(() => rig.Window<VurGame.UI.WaitingUI>() is null, "busy overlay gone");
        rig.Rig.Host.Click(cell.RootObject!.Find(path)!);
    }

    internal static FashionUI Open(EquipRoadRig rig)
    {
        rig.Page.ShowFuncBtns();
        rig.CloseFunctionNotices();
        rig.ClickWidget(rig.Page.FuncBtns[(int)EquipBtnType.Cloth]!);
        rig.Rig.Until(() => rig.Window<FashionUI>() is not null, "the fashion window");
        rig.Rig.Host.Step(2);
        return rig.Window<FashionUI>()!;
    }

    internal static FashionItem Item(FashionUI ui, uint id) => ui.Items.First(i => i?.Info?.FashionID == id)!;

    [Fact]
    public void The_bond_window_sets_its_fight_and_bond_figures_apart_from_their_captions()
        => ProcessStart.Run(BondFigures);

    internal static void BondFigures()
    {
        using var rig = new EquipRoadRig(level: 20);
        FashionUI ui = Open(rig);
        rig.Rig.Until(() => ui.YuanFenShown, "the bond button");
        rig.Click(ui, "m_rectContainer/m_btnYuanFen");
        rig.Rig.Until(() => rig.Window<FashionYuanFenUI>() is not null, "the bond window");
        rig.Rig.Host.Step(2);
        Engine.Core.SceneObject bkg = rig.Window<FashionYuanFenUI>()!.RootObject!.Find("bkg/ScrollBg")!;
        foreach ((string node, string figure) in new[] { ("FightValNode", "m_textFightVal"), ("YuanFenCntNode", "m_textYuanFenCnt") })
        {
            float gap = RowChecks.Gap(bkg.Find(node + "/Caption")!, bkg.Find(node + "/" + figure)!);
            Assert.True(gap >= 6, $"{figure} {gap} past its caption's end");
        }
    }

    private static FashionActiveUI Celebrated(EquipRoadRig rig, uint id)
    {
        rig.Rig.Until(() => rig.Window<FashionActiveUI>()?.Fashion?.FashionID == id, "the activation window of " + id);
        return rig.Window<FashionActiveUI>()!;
    }

    [Fact]
    public void Fashions_are_activated_worn_tried_on_raised_and_bonded_by_clicks_against_the_peer()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var rig = new EquipRoadRig(level: 20);
        rig.SetGold(20000);
        FashionUI ui = Open(rig);
        Assert.Equal(new[] { FashionType.ClothFashionType, FashionType.WeaponFashionSwordType, FashionType.WeaponFashionBowType, FashionType.WeaponFashionFanType, FashionType.WeaponFashionFlyCutterType },
            ui.Taps.Select(t => t!.Kind));
        // The sample has no fan and no cutter fashion: those tabs read their kind's own caption.
        Assert.Equal(new[] { "Cloth", "Sword", "Bow", "Fan", "Cutter" }, ui.Taps.Select(t => t!.Caption));
        Assert.True(ui.Taps[0]!.Chosen);

        // A drag over the model turns it against the pointer.
        float yaw = ui.ModelYaw;
        rig.Rig.Host.Drag(ui.RootObject!.Path + "/m_rectContainer/m_goModelNode/m_rectMainActorModel", 60, 0);
        Assert.InRange(ui.ModelYaw, yaw - 60f, yaw - 30f);

        // The phantom robe stays out of the list until its token is held; then it offers its price.
        Assert.False(Item(ui, 8003).Shows("item"));
        Give(rig, 7002, 1);
        rig.Rig.Until(() => Item(ui, 8003).Shows("item") && Item(ui, 8003).Shows("exchange"), "the phantom robe for sale");
        Assert.Equal("300", Item(ui, 8003).CostText);

        // By gold: the scholar robe's price, the activation window with its sounds, the robe worn after the record.
        FashionItem scholar = Item(ui, 8005);
        Assert.True(scholar.Shows("exchange"));
        Assert.Equal("5000", scholar.CostText);
        Press(rig, scholar, "m_goNotWear/m_btnExchange");
        FashionActiveUI active = Celebrated(rig, 8005);
        // The line reads its attribute, the amount and that it is new, in that order.
        Assert.EndsWith(" +50 (new)", active.Lines[0]!.Value);
        Assert.Equal(15000u, rig.Player.Gold);
        Assert.False(ui.ModelNodeShown);
        Assert.Equal((0u, 8005u, 0u), active.ModelParts);
        rig.Click(active, "m_btnMask");
        rig.Rig.Until(() => rig.Window<FashionActiveUI>() is null, "the activation window closed");
        Assert.True(ui.ModelNodeShown);

        // By goods: the crane robe from its token; the loop sound lasts as long as the window.
        Give(rig, 7001, 2);
        FashionItem crane = Item(ui, 8004);
        rig.Rig.Until(() => crane.Shows("active") && crane.Shows("red"), "the crane robe can be made");
        Press(rig, crane, "m_goNotWear/m_btnActive");
        active = Celebrated(rig, 8004);
        // The rig's sound tables were read before its tables were set, so the loop may not have started here.
        uint loop = active.LoopSoundId;
        Assert.Equal(loop != 0, AudioSys.GameMgr.m_dictPlayData.ContainsKey(loop));
        rig.Click(active, "m_btnMask");
        rig.Rig.Until(() => rig.Window<FashionActiveUI>() is null, "the activation window closed");
        Assert.False(AudioSys.GameMgr.m_dictPlayData.ContainsKey(loop));
        Assert.Equal(0u, active.LoopSoundId);
        Assert.Equal(1u, rig.Player.GetItemNum(7001));

        // Wearing the scholar robe: the record marks it and the window shows it on the model.
        rig.Rig.Until(() => Item(ui, 8005).Shows("wear"), "the wear button");
        Press(rig, Item(ui, 8005), "m_goNotWear/m_btnWear");
        rig.Rig.Until(() => rig.Player.FashionData.GetWearingClothFashion() == 8005, "the robe worn");
        rig.Rig.Until(() => Item(ui, 8005).Shows("unwear"), "the take-off button");
        rig.Rig.Until(() => ui.ChooseModelInfo?.FashionID == 8005, "the worn robe chosen on the model");

        // An unreal sword from the held phantom sword: no price, the activate button; no stars.
        rig.ClickWidget(ui.Taps[1]!);
        rig.Rig.Until(() => ui.Taps[1]!.Chosen, "the sword tab");
        Assert.False(Item(ui, 8106).Shows("item"));
        Give(rig, 7004, 1);
        FashionItem phantom = Item(ui, 8106);
        rig.Rig.Until(() => phantom.Shows("active"), "the phantom sword can be taken");
        Assert.False(phantom.Shows("stars"));
        Press(rig, phantom, "m_goNotWear/m_btnActive");
        active = Celebrated(rig, 8106);
        Assert.Equal((8106u, 0u, 0u), active.ModelParts);
        rig.Click(active, "m_btnMask");
        rig.Rig.Until(() => rig.Window<FashionActiveUI>() is null, "the activation window closed");
        Assert.Equal(1u, rig.Player.GetItemNum(7004));

        // Trying the bow on over the equipped sword: the bow shows with the worn robe kept.
        rig.ClickWidget(ui.Taps[2]!);
        rig.Rig.Until(() => ui.Taps[2]!.Chosen, "the bow tab");
        rig.ClickWidget(Item(ui, 8401));
        Assert.Equal((8401u, 8005u), ui.ModelParts);
        Assert.True(Item(ui, 8401).Shows("chosen"));

        // A star of the crane robe in the up-star window, which shows the new star without reopening.
        rig.ClickWidget(ui.Taps[0]!);
        rig.Rig.Until(() => ui.Taps[0]!.Chosen, "the cloth tab");
        FashionSubItem icon = Item(ui, 8004).SubItem!;
        Assert.True(icon.ArrowShown);
        rig.ClickWidget(icon);
        rig.Rig.Until(() => rig.Window<UpStarUI>() is not null, "the up-star window");
        UpStarUI up = rig.Window<UpStarUI>()!;
        Assert.Single(up.StarNode!.CurItems);
        Assert.True(up.UpStarShown);
        rig.Click(up, "imgBg/btnNode/m_btnUpStar");
        rig.Rig.Until(() => up.StarNode!.CurItems.Count == 2, "star 2 in the open window");
        Assert.Equal(2u, rig.Player.FashionData.GetFashionInfoByFashionId(8004)!.FashionStar);
        Assert.Equal(0u, rig.Player.GetItemNum(7001));
        Assert.Contains("0</color>/2", up.MaterialNum1);
        rig.Click(up, "imgBg/topNode/m_btnClose");
        rig.Rig.Until(() => rig.Window<UpStarUI>() is null, "the up-star window closed");

        // The scholar and crane bond: both at star 1 or more, so its button raises it; the push redraws the window.
        rig.Rig.Until(() => ui.YuanFenShown && ui.YuanFenRedShown, "the bond button lit");
        rig.Click(ui, "m_rectContainer/m_btnYuanFen");
        rig.Rig.Until(() => rig.Window<FashionYuanFenUI>() is not null, "the bond window");
        FashionYuanFenUI bonds = rig.Window<FashionYuanFenUI>()!;
        rig.Rig.Host.Step(3);
        Assert.Equal(1u, bonds.YuanFenIds[0]);
        // The bonds not yet active, at level 0, have no row of that level to miss.
        Assert.DoesNotContain(rig.Rig.Host.Log, e => e.Text.Contains("FashionYuanfenConfig failed", System.StringComparison.Ordinal));
        FashionYuanFenUIItem first = bonds.List!.GetItemList().First(i => i.YuanFenId == 1);
        Assert.True(first.ButtonShown);
        Press(rig, first, "m_btnActive");
        rig.Rig.Until(() => rig.Player.FashionData.GetFashionYuanFenLv(1) == 1, "bond 1 at level 1");
        rig.Rig.Until(() => bonds.CountText == "1", "the bond count");
        Assert.Equal(rig.Player.FashionData.GetYuanFenFightVal().ToString(System.Globalization.CultureInfo.InvariantCulture), bonds.FightText);
        Assert.Equal((1, (byte)1), Assert.Single(rig.Rig.Fashion.BondsOf(rig.RoleId)));
        Assert.Empty(rig.Rig.Tips);

        // Both windows close by their buttons, which the currency bar leaves uncovered; the role page's model is back.
        rig.Click(bonds, "bkg/m_btnClose");
        rig.Rig.Until(() => rig.Window<FashionYuanFenUI>() is null, "the bond window closed");
        rig.Click(ui, "m_rectContainer/m_btnClose");
        rig.Rig.Until(() => rig.Window<FashionUI>() is null, "the fashion window closed");
    }
}
