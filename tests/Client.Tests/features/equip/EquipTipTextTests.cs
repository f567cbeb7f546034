/*
 * Opens equipment tips on a rig and reads back what they show: attribute texts, the boxes of their
 * lines, and the role's fight value before and after a wear. Every test hands its body to
 * ProcessStart.Run, and each body builds and disposes its own EquipRoadRig, so no bag or window
 * carries over. Sword makes a piece with one chosen attribute for the text cases, while the other
 * bodies use pieces the rig's bag already holds. Rect and Overlap serve the layout check, and
 * WornScore recomputes the worn pieces' share of the fight value.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using LocalServer;
using net;
using ResDef;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using ItemType = net.ItemType;

namespace Client.Tests.Features.Equip;

/// <summary>
/// The tip's attribute texts on the sample tables (units, percent scales), its lines laid out without overlap, and the
/// role's fight value as the peer computes it from the worn pieces.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipTipTextTests
{
    // A level-1 sword of quality 1 and the plain prefix (no reforge factor) with one rolled attribute.
    private static GoodsInfo Sword(uint attrId, byte addType, float value, int zhaoShi = 0)
    {
        // The detail is filled in before UpdateData is called, so the GoodsInfo is built from the
        // finished item.
        CSItemData item = SampleBag.Item(900, 5001, 1, ItemType.ITEM_EQUIP);
        CSEquipDetail d = item.Detail.EquipDetail!;
        // The count and slot 0 are set together; RolledText relies on there being exactly one
        // added line.
        d.ExtraAttrData.ExtraAttrCount = 1;
        // The id is narrowed to a byte, so callers must keep it at 255 or below.
        d.ExtraAttrData.ExtraAttrList[0] = new CSExtraAttrEntry { ZhaoShiID = zhaoShi, AttrID = (byte)attrId, AddType = addType, AttrValue = value };
        var info = new GoodsInfo();
        info.UpdateData(item);
        return info;
    }

    // Attribute 3 (critical) is shown in percent; 1 (HP) and 2 (attack) are flat unless the kind is a percentage.
    [Theory]
    [InlineData(3u, (byte)1, 0.03f, "暴击 Critical", "3%")]
    [InlineData(3u, (byte)2, 0.125f, "暴击 Critical", "12.5%")]
    [InlineData(1u, (byte)2, 0.05f, "生命 HP", "5%")]
    [InlineData(1u, (byte)1, 12.9f, "生命 HP", "12")]
    [InlineData(2u, (byte)3, 0.1234567f, "攻击 Attack", "12.3457%")]
    public void A_rolled_attribute_reads_in_its_unit(uint attrId, byte addType, float value, string name, string text)
        => ProcessStart.Run(() => RolledText(attrId, addType, value, name, text));

    /// <summary>
    /// Flat values lose their fraction (12.9 reads "12"), while percents keep up to four decimals:
    /// 0.1234567 × 100 is 12.34567 and reads "12.3457%".
    /// </summary>
    internal static void RolledText(uint attrId, byte addType, float value, string name, string text)
    {
        using var rig = new EquipRoadRig();
        EquipPropertyTipsUI.Open(rig.Rig.Context.Ui!.Mgr, Sword(attrId, addType, value), false, EquipPage.TipsY);
        EquipProTipItem line = rig.Window<EquipPropertyTipsUI>()!.Current!.AddLines.Single()!;
        Assert.Equal((name, text), (line.NameText, line.ValText));
    }

    [Fact]
    public void The_worn_weapons_tip_reads_its_level_one_critical_in_single_percents_and_stone_lines()
        => ProcessStart.Run(WeaponTexts);

    /// <summary>
    /// The factor works on the raw value before it is written: 0.03 × 1.02 = 0.0306 reads "3.06%",
    /// and 0.05 × 1.02 = 0.051 reads "5.1%". Stone lines are free of it, as the critical stays at
    /// "8%". Their filter passes over absent or inactive stones and lines, and lines without a
    /// value.
    /// </summary>
    internal static void WeaponTexts()
    {
        using var rig = new EquipRoadRig();
        GoodsInfo weapon = rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)!;
        EquipItem.CommonClickFunc(weapon);
        EquipPropertyTipsWidget tip = rig.Window<EquipPropertyTipsUI>()!.Current!;
        // Quality 2, plain prefix: reforge factor 1.02 on 0.03 and on 5 % HP.
        Assert.Equal(new[] { ("暴击 Critical", "3.06%"), ("生命 HP", "5.1%") }, tip.AddLines.Select(l => (l!.NameText, l.ValText)));
        // The stone of two attributes lists both, the other stone its one.
        Assert.Equal(
            new[] { ("攻击 Attack", "35"), ("暴击 Critical", "8%"), ("生命 HP", "200") },
            tip.StoneLines.Where(s => s?.RootObject?.ActiveSelf == true).SelectMany(s => s!.Lines).Where(l => l?.RootObject?.ActiveSelf == true && l.ValText.Length > 0).Select(l => (l!.NameText, l.ValText)));
    }

    private static RectF Rect(Engine.Core.SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Boxes overlap when they cut into each other by more than half a unit on both axes. A row
    /// over 0 to 20 and one starting at 19.6 count as apart; one starting at 19 does not.
    /// </summary>
    private static bool Overlap(RectF a, RectF b)
        => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Fact]
    public void Every_shown_line_of_the_worn_pieces_tips_has_its_own_row_and_the_name_clears_the_lock()
        => ProcessStart.Run(NoOverlap);

    internal static void NoOverlap()
    {
        using var rig = new EquipRoadRig();
        foreach (EquipPosDefine pos in new[] { EquipPosDefine.EquipWeapon, EquipPosDefine.EquipCloth, (EquipPosDefine)4 })
        {
            GoodsInfo piece = rig.Bag.GetEquippedEquipDataByPos(pos)!;
            EquipPropertyTipsUI.Open(rig.Rig.Context.Ui!.Mgr, piece, true, EquipPage.TipsY);
            // Rectangles are read after these steps, once the layout has had time to place the
            // rows.
            rig.Rig.Host.Step(3);
            EquipPropertyTipsWidget tip = rig.Window<EquipPropertyTipsUI>()!.Current!;
            var rows = new List<(string What, RectF Rect)>();
            void Add(string what, Engine.Core.SceneObject? o)
            {
                // Objects that are missing, or hidden by themselves or a parent, are left out,
                // since a hidden line's box could lie over a shown one without any visible clash.
                if (o is { ActiveInHierarchy: true }) rows.Add((what, Rect(o)));
            }

            foreach (EquipProTipItem? l in tip.BaseLinesShown.Concat(tip.AddLines)) Add("line " + l?.NameText, l?.RootObject);
            foreach (EquipProStoneItem? s in tip.StoneLines)
            {
                foreach (EquipDesItem? l in s?.Lines ?? []) Add("stone " + l?.NameText, l?.RootObject);
            }

            foreach (EquipProSuitItem? l in tip.SuitLinesShown) Add("suit " + l?.Text, l?.RootObject);
            Add("infusion", tip.RootObject!.FindDeep("m_textInfuseSoul"));
            // Without a minimum, a tip that showed no lines would pass, because the loop below
            // would have no pairs to compare.
            Assert.True(rows.Count >= 4, pos + ": lines " + rows.Count);
            for (int i = 0; i < rows.Count; i++)
            {
                // Starting at i + 1 compares each pair once and never a row with itself, which is
                // enough because Overlap is symmetric.
                for (int j = i + 1; j < rows.Count; j++)
                {
                    Assert.False(Overlap(rows[i].Rect, rows[j].Rect), pos + ": " + rows[i].What + " over " + rows[j].What);
                }
            }

            // The name's box and the lock control's box lie apart.
            Assert.False(Overlap(Rect(tip.RootObject.FindDeep("m_textEquipName")!), Rect(tip.LockNode!.RootObject!)), pos + ": name under the lock");
            // Closing the tip lets the next position start from a newly opened window.
            rig.Rig.Context.Ui!.Mgr.CloseWindow<EquipPropertyTipsUI>();
        }
    }

    [Fact]
    public void The_power_box_shows_the_role_s_power_which_a_wear_moves_by_the_worn_pieces_change()
        => ProcessStart.Run(Power);

    /// <summary>
    /// Scores are added as floats and floored once at the end: 10.6 + 10.6 gives 21, where flooring
    /// each piece first would give 20. Empty positions add nothing.
    /// </summary>
    private static uint WornScore(EquipRoadRig rig)
    {
        float sum = 0f;
        for (int pos = 1; pos <= 6; pos++)
        {
            if (rig.Bag.GetEquippedEquipDataByPos((EquipPosDefine)pos) is { } piece && !GoodsInfo.IsNull(piece)) sum += rig.Bag.GetFightByGoodsInfo(piece, 0);
        }

        return (uint)MathF.Floor(sum);
    }

    internal static void Power()
    {
        using var rig = new EquipRoadRig();
        EquipPage page = rig.Page;
        // Taken before the wear, because the share of the old set can't be computed once the robe
        // has replaced a piece.
        uint before = WornScore(rig);
        Assert.True(before > 0, "six pieces score");
        // The worn set is one part of the role's power; the mount, wings and the other systems give the rest.
        uint power = rig.Player.FightVal;
        // This bound also keeps the unsigned subtraction further down from wrapping.
        Assert.True(power >= before, power + " holds the worn pieces' " + before);
        Assert.Equal(power.ToString(System.Globalization.CultureInfo.InvariantCulture), page.FightText);

        // Wearing the spare robe changes the worn set: the peer's new value reaches the box.
        GoodsInfo robe = rig.Bag.GetItemListByType(ItemType.ITEM_EQUIP).First(i => i.ItemID == 5002);
        // The page takes a position in its shown list, not an item id, so the robe is looked up
        // there by its GID.
        page.OnClickBagItem(page.ShownGoods.ToList().FindIndex(g => g.ItemGID == robe.ItemGID));
        rig.Click(rig.Window<EquipPropertyTipsUI>()!.Current!, "m_goBtn/Row/m_btnWear");
        // The new set can be scored only after the reply has arrived, and the closing of the tip
        // marks that moment.
        rig.Rig.Until(() => rig.Window<EquipPropertyTipsUI>() is null, "tip closed by the wear reply");
        uint after = WornScore(rig);
        // With equal scores the expected power would be the old one, and the wait below would
        // succeed without any push.
        Assert.NotEqual(before, after);
        // Only the worn share is swapped and the rest of the power stays: with power 1000, before
        // 400 and after 450, the role should reach 1050.
        uint moved = power - before + after;
        rig.Rig.Until(() => rig.Player.FightVal == moved, "fight value pushed");
        Assert.Equal(moved.ToString(System.Globalization.CultureInfo.InvariantCulture), page.FightText);
    }
}
