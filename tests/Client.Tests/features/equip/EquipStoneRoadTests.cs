using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Config;
using VurGame.Features.Equip;
using VurGame.Features.Items;

namespace Client.Tests.Features.Equip;

/// <summary>Stones against the local peer, by clicks: the inlay tab, its chooser, compounding and its result window.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipStoneRoadTests
{
    private static uint Owned(EquipRoadRig rig, uint itemId) => rig.Bag.GetItemNum(itemId);

    [Fact]
    public void A_stone_is_removed_to_the_bag_and_inlaid_again_from_the_chooser()
        => ProcessStart.Run(InlayAndRemove);

    internal static void InlayAndRemove()
    {
        using var rig = new EquipRoadRig(level: 20);
        GoodsInfo weapon = rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)!;
        uint gid = weapon.ItemGID;
        EquipForgeUI forge = rig.OpenForge(weapon);
        rig.CloseRules();
        rig.ClickWidget(forge.Taps[(int)EquipForgeType.Inlay]!);
        Assert.True(forge.Shows("inlay"));

        // The sword's three holes: the attack stone, the guard stone, and a hole that opens at level 20 (the piece is level 1).
        EquipStoneItem[] holes = forge.StoneItems.Where(s => s!.RootObject!.ActiveSelf).Select(s => s!).ToArray();
        Assert.Equal(3, holes.Length);
        Assert.Equal(new uint[] { 3001, 3101, 0 }, holes.Select(h => h.StoneId));
        Assert.True(holes[0].Shows("stone") && holes[0].Shows("remove") && !holes[0].Shows("inlay"));
        Assert.Equal(EquipStoneItem.InlaidSize, holes[0].BackgroundSize);
        Assert.True(holes[2].Shows("closed"));
        Assert.Equal(rig.Rig.Context.GetText(TextDefine.ID_LABEL_EQUIP_UNLOCK_LEVEL, 20), holes[2].OpenLevelText);
        // 35.7 attack and 0.08 critical read "35" and "8%".
        Assert.Equal(new[] { "攻击 Attack：35", "暴击 Critical：8%" }, holes[0].PropertyLines.Select(l => l!.Text));

        // Remove: the stone goes back to the bag and the hole shows its add button.
        uint owned = Owned(rig, 3001);
        rig.Click(holes[0], "m_goHasStone/m_btnUnInlay");
        rig.Rig.Until(() => Owned(rig, 3001) == owned + 1, "stone back in the bag");
        rig.Rig.Until(() => forge.StoneItems[0]!.StoneId == 0, "hole drawn empty");
        Assert.True(forge.StoneItems[0]!.Shows("open"));

        // Add: the chooser lists the attack stones owned, with their count; inlay closes it and the hole holds the stone.
        rig.Click(forge.StoneItems[0]!, "m_goUnLock/m_btnAdd");
        EquipChooseStoneUI chooser = rig.Window<EquipChooseStoneUI>()!;
        EquipStoneItem choice = chooser.Stones.Single()!;
        Assert.Equal(3001u, choice.StoneId);
        Assert.True(choice.Shows("inlay") && !choice.Shows("remove"));
        Assert.Equal(EquipStoneItem.ChoosableSize, choice.BackgroundSize);
        rig.Click(choice, "m_goHasStone/m_btnInlay");
        Assert.Null(rig.Window<EquipChooseStoneUI>());
        rig.Rig.Until(() => forge.StoneItems[0]!.StoneId == 3001, "stone inlaid");
        Assert.Equal(owned, Owned(rig, 3001));
        GoodsInfo piece = rig.Bag.GetItemDataByGID(gid, true)!;
        Assert.Equal(3001u, EquipForgeUI.StoneInHole(piece.StoneCnt, piece.EquipHoleStone, 1));
    }

    [Fact]
    public void The_worn_dragon_blade_inlay_tab_shows_its_holes()
        => ProcessStart.Run(BladeHoles);

    internal static void BladeHoles()
    {
        using var rig = new EquipRoadRig(level: 20);
        GoodsInfo blade = rig.Bag.GetItemListByType(net.ItemType.ITEM_EQUIP).First(i => i.ItemID == 9501);
        rig.Page.OnClickBagItem(rig.Page.ShownGoods.ToList().FindIndex(g => g.ItemGID == blade.ItemGID));
        rig.Click(rig.Window<EquipPropertyTipsUI>()!.Current!, "m_goBtn/Row/m_btnWear");
        rig.Rig.Until(() => rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)?.ItemGID == blade.ItemGID, "the blade worn");
        EquipForgeUI forge = rig.OpenForge(rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)!);
        rig.CloseRules();
        rig.ClickWidget(forge.Taps[(int)EquipForgeType.Inlay]!);

        // Two open holes at level 1, then the ones that open at levels 20 and 40 (the blade is level 1).
        EquipStoneItem[] holes = forge.StoneItems.Where(s => s!.RootObject!.ActiveSelf).Select(s => s!).ToArray();
        Assert.Equal(4, holes.Length);
        Assert.True(holes[0].Shows("open") && holes[1].Shows("open"));
        Assert.True(holes[3].Shows("closed"));
        Assert.Equal(rig.Rig.Context.GetText(TextDefine.ID_LABEL_EQUIP_UNLOCK_LEVEL, 40), holes[3].OpenLevelText);
    }

    [Fact]
    public void Three_equal_stones_compound_into_the_next_and_the_result_window_compares_them()
        => ProcessStart.Run(Compound);

    internal static void Compound()
    {
        using var rig = new EquipRoadRig(level: 20);
        EquipFuncBtnItem button = rig.Page.FuncBtns[(int)EquipBtnType.StoneCompound]!;
        rig.Page.ShowFuncBtns();
        rig.CloseFunctionNotices();
        rig.ClickWidget(button);
        StoneCompoundUI window = rig.Window<StoneCompoundUI>()!;
        Assert.Equal(3, window.MaxSelectStoneCnt);
        // A unit per stone: three attack stones (compoundable, first) and two guard stones.
        Assert.Equal(new uint[] { 3001, 3001, 3001, 3101, 3101 }, window.Units.Select(u => u.ItemID));
        Assert.Equal(rig.Rig.Context.GetText(TextDefine.ID_LABEL_CHOOSE_WANT_TO_COMBOUND_EQUIP), window.TipText);
        // The first hint names how many stones a compound takes.
        Assert.Contains(window.MaxSelectStoneCnt.ToString(System.Globalization.CultureInfo.InvariantCulture), window.TipText, System.StringComparison.Ordinal);
        Assert.False(window.CompoundShown);
        // The empty slots show their sockets: how many stones a compound takes is read before the first is picked.
        Assert.All(window.SlotIcons, slot => Assert.True(slot!.RootObject!.Parent!.GetComponent<Engine.UI.Image>() is { Color.A: > 0 }));

        window.OnClickUnit(0);
        Assert.Equal(rig.Rig.Context.GetText(TextDefine.ID_LABEL_PUTIN_SAME_EQUIP), window.TipText);
        rig.Rig.Tips.Clear();
        window.OnClickUnit(3);
        Assert.Equal(rig.Rig.Context.GetText(TextDefine.ID_LABEL_EQUIP_CAN_NOT_COMBOUND), rig.Rig.Tips.Single());
        window.OnClickUnit(1);
        window.OnClickUnit(2);
        Assert.Equal(new uint[] { 0, 1, 2 }, window.Selection);
        Assert.Equal(rig.Rig.Context.GetText(TextDefine.ID_LABEL_CLICK_COMBOUND_EQUIP), window.TipText);
        Assert.True(window.CompoundShown);
        // A chosen cell wears a tick in its corner and keeps its stone's own colours; a stone that cannot join is veiled.
        rig.Rig.Host.Step(1);
        var marks = Marks(window.RootObject!).ToList();
        Assert.Equal(3, marks.Count(m => m.Name == "Select"));
        Assert.Equal(2, marks.Count(m => m.Name == "Lock"));
        foreach (Engine.Core.SceneObject tick in marks.Where(m => m.Name == "Select"))
        {
            Engine.Rendering.RectF cell = Screen(tick.Parent!), mark = Screen(tick);
            Assert.True(mark.Width * mark.Height <= cell.Width * cell.Height / 8f, $"the tick {mark} in its cell {cell}");
            Assert.False(mark.Contains(cell.X + (cell.Width / 2f), cell.Y + (cell.Height / 2f)), "the tick clear of the stone's middle");
        }

        rig.Click(window, "m_rectContainer/m_btnCompound");
        rig.Rig.Until(() => rig.Window<StoneCompoundResultUI>() is not null, "result window");
        Assert.Empty(window.Selection);
        Assert.Equal(0u, rig.Bag.GetItemNum(3001));
        Assert.Equal(1u, rig.Bag.GetItemNum(3002));
        rig.Rig.Until(() => window.Units.Count == 3, "list drawn from the push");

        StoneCompoundResultUI result = rig.Window<StoneCompoundResultUI>()!;
        Assert.Equal("Attack Stone II", result.NameText);
        Assert.False(result.CloseShown);
        // The old stones merge alone; then the old stone, the arrow and the new one stand side by side, none over another.
        Assert.True(result.Merging);
        Assert.False(result.RootObject!.Find("m_rectRoot/m_goTopNode/m_goEquipNode")!.ActiveSelf);
        rig.Rig.Host.StepSeconds(StoneCompoundResultUI.MergeTime + 0.2);
        Assert.True(result.CloseShown && result.BottomShown);
        Assert.False(result.Merging);
        Engine.Rendering.RectF Box(string name) => result.RootObject!.Find("m_rectRoot/m_goTopNode/m_goEquipNode/" + name)!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Engine.Rendering.RectF pre = Box("m_goPreEquipNode"), arrow = Box("Arrow"), cur = Box("m_goCurEquipNode");
        Assert.True(pre.XMax <= arrow.X && arrow.XMax <= cur.X, $"{pre} {arrow} {cur}");
        Assert.Equal(new[] { ("攻击 Attack", " +35", " +80"), ("暴击 Critical", " +8%", " +12%") }, result.Lines_.Select(l => l!.Texts));
        // The OK button stands inside the panel, a clear gap from its edge and from the attribute box above it.
        Engine.Rendering.RectF Part(string name) => Screen(result.RootObject!.Find("m_rectRoot" + name)!);
        Engine.Rendering.RectF panel = Part(""), box = Part("/m_goBottomNode"), ok = Part("/m_btnClose");
        Assert.True(ok.Y >= box.YMax + 8 && ok.YMax <= panel.YMax - 8, $"OK {ok} between the box {box} and the panel's edge {panel}");
        rig.Click(result, "m_rectRoot/m_btnClose");
        Assert.Null(rig.Window<StoneCompoundResultUI>());
    }

    private static Engine.Rendering.RectF Screen(Engine.Core.SceneObject o) => o.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;

    // The shown selection and lock marks of the compounding list's cells.
    private static System.Collections.Generic.IEnumerable<Engine.Core.SceneObject> Marks(Engine.Core.SceneObject o)
    {
        foreach (Engine.Core.SceneObject c in o.Children)
        {
            if (c.Name is "Select" or "Lock" && c.ActiveInHierarchy && c.Parent?.Name.StartsWith("cell", System.StringComparison.Ordinal) == true) yield return c;
            foreach (Engine.Core.SceneObject d in Marks(c)) yield return d;
        }
    }
}
