/*
 * Checks the two pickers at two depths over the same small in-memory tables. The search and row
 * tests open the windows in a bare UI fixture and call their methods directly; they set the static
 * GameAppContext.Current first and clear it in a finally block. The grant test signs in over a
 * loopback rig, reaches the pickers through the developer panel by clicks and typing, and reads
 * the commands that the peer received. Shown links a list index to its row widget for both kinds
 * of test.
 */
using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Engine.UI.Controls;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Gm;

namespace Client.Tests.Features.Gm;

/// <summary>The developer goods and equipment pickers: search, the rows they show and the grant command they send.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ItemPickerTests
{
    /// <summary>
    /// The records are picked to tell the search rules apart: 1090 has 90 inside but not at its
    /// start, "Iron pill" differs from the other pills by case, and "Box 9x" has a digit in its
    /// name. The ids are not in ascending order, so the expected arrays also show that results keep
    /// the table's order.
    /// </summary>
    internal static ResBinUtil Goods() => Tables.Reader(
        ("GoodsConfig", Tables.File(
            new GoodsConfig { ItemID = 9001, Name = "Jade Pill", Desc = "green", Quality = 4 },
            new GoodsConfig { ItemID = 1090, Name = "Iron pill" },
            new GoodsConfig { ItemID = 90001, Name = "Head frame" },
            new GoodsConfig { ItemID = 2001, Name = "Healing Pill" },
            new GoodsConfig { ItemID = 900, Name = "Box 9x" },
            new GoodsConfig { ItemID = 9002, Name = "Pet egg" })),
        ("EquipConfig", Tables.File(
            new EquipConfig { ItemID = 5001, Name = "Iron Sword", Description = "sharp" },
            new EquipConfig { ItemID = 9501, Name = "Dragon Blade", Description = "legend" }))).Util;

    /// <summary>
    /// Key "90" keeps 9001, 90001, 900 and 9002 but not 1090; "9001" drops 90001, whose text starts
    /// with 9000. "9x" is no number, so it is looked for in the names. "-9" matches neither an id
    /// nor a name, and "Sword" occurs only in the equipment table.
    /// </summary>
    [Theory]
    [InlineData("", new uint[] { 9001, 1090, 90001, 2001, 900, 9002 })]
    [InlineData("90", new uint[] { 9001, 90001, 900, 9002 })]
    [InlineData("9001", new uint[] { 9001 })]
    [InlineData("Pill", new uint[] { 9001, 2001 })]
    [InlineData("pill", new uint[] { 1090 })]
    [InlineData("9x", new uint[] { 900 })]
    [InlineData("-9", new uint[0])]
    [InlineData("Sword", new uint[0])]
    public void The_goods_search_keeps_ids_starting_with_a_number_key_else_names_containing_the_key(string key, uint[] expected)
        => ProcessStart.Run(() => SearchGoods(key, expected));

    internal static void SearchGoods(string key, uint[] expected)
    {
        using var f = new UIFixture();
        ResBinUtil util = Goods();
        GameAppContext.Current = new GameAppContext(f.Engine, new TestBridge()) { Tables = util };
        try
        {
            GMGoodsUI picker = f.Mgr.ShowWindow<GMGoodsUI>()!;
            f.Frame(2);
            // The unfiltered count comes first, so that a shorter list afterwards is the work of
            // Search.
            Assert.Equal(6, picker.Results.Count);
            picker.Search(key);
            f.Frame(2);
            Assert.Equal(expected, picker.Results.Select(r => r.ItemID));
            // Every kept record is shown, as its own row; the table itself keeps all its rows.
            Assert.Equal(expected.Select(id => "ID:" + id), picker.ListWidget.LoopRectView.ShownItems.OrderBy(c => c.ItemIndex)
                .Select(c => c.Object.Find("m_textId")!.GetComponent<Text>()!.Value));
            Assert.Equal(6, VurGame.Features.Items.ItemConfigMgr.Instance.GetAllGoosdCfg().Count);
            // The index equal to the count is one past the last row, and for an empty result it is
            // 0; the list must be given no item there.
            Assert.Null(picker.OnGetItemByIndex(picker.ListWidget.LoopRectView, expected.Length));
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }

    [Fact]
    public void A_record_without_a_name_or_description_shows_empty_texts()
    {
        // The null! assignments put real nulls into the records, which the helpers must turn into
        // empty strings.
        Assert.Equal((string.Empty, string.Empty), (GMGoodsUIItem.NameOf(new GoodsConfig { Name = null! }), GMGoodsUIItem.DescOf(new GoodsConfig { Desc = null! })));
        Assert.Equal((string.Empty, string.Empty), (GMEquipUIItem.NameOf(new EquipConfig { Name = null! }), GMEquipUIItem.DescOf(new EquipConfig { Description = null! })));
        Assert.Equal(("Blade", "sharp"), (GMEquipUIItem.NameOf(new EquipConfig { Name = "Blade" }), GMEquipUIItem.DescOf(new EquipConfig { Description = "sharp" })));
    }

    [Fact]
    public void A_goods_row_shows_the_icon_name_description_and_id_without_the_count_label()
        => ProcessStart.Run(GoodsRow);

    internal static void GoodsRow()
    {
        using var f = new UIFixture();
        GameAppContext.Current = new GameAppContext(f.Engine, new TestBridge()) { Tables = Goods() };
        try
        {
            GMGoodsUI picker = f.Mgr.ShowWindow<GMGoodsUI>()!;
            f.Frame(2);
            GMGoodsUIItem row = Shown(picker.ListWidget, 0);
            Assert.Equal(("Jade Pill", "green", "ID:9001"), (row.NameText, row.DescText, row.IdText));
            // The count text is filled in even though the next check finds its label inactive; the
            // record's quality of 4 arrives as COLOR_ZI.
            Assert.Equal(("x1", ResDef.ColorQuality.COLOR_ZI), (row.Reward!.NumText, row.Reward.ItemQuality));
            Assert.False(row.Reward.RootObject!.FindDeep("m_textNum")!.ActiveSelf);
            // A null update must leave the row's current record in place.
            row.UpdateUI(null);
            Assert.Equal(9001u, row.Record!.ItemID);

            GMEquipUI equip = f.Mgr.ShowWindow<GMEquipUI>()!;
            f.Frame(2);
            Assert.Equal(new uint[] { 5001, 9501 }, equip.Results.Select(r => r.ItemID));
            equip.Search("Dragon");
            // No frame is stepped after Search, so row 0 must already show the new result. The "is
            // var e" pattern matches whatever Shown returns and only names it for the tuple.
            Assert.Equal(("Dragon Blade", "legend", "ID:9501"), Shown(equip.ListWidget, 0) is var e ? (e.NameText, e.DescText, e.IdText) : default);
            equip.Search("95");
            Assert.Equal(new uint[] { 9501 }, equip.Results.Select(r => r.ItemID));
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }

    [Fact]
    public void The_quick_buttons_open_the_pickers_whose_grant_sends_additem_with_the_count_and_nothing_for_a_non_number()
        => ProcessStart.Run(Grant);

    // The path of the left-column quick button with a label.
    internal static string QuickButton(GMPanel panel, string label)
    {
        SceneObject list = panel.RootObject!.Find("center/LeftQuickList")!;
        foreach (SceneObject button in list.Children)
        {
            // Inactive buttons are skipped even if their label matches. The path returned is
            // relative to the panel's root, as rig.Click takes it.
            if (button.ActiveSelf && button.Find("Text")?.GetComponent<Text>()?.Value == label) return "center/LeftQuickList/" + button.Name;
        }

        throw new InvalidOperationException("no quick button " + label);
    }

    private static T Shown<T>(VurGame.UI.UILoopListViewWidget<T> list, int index)
        where T : VurGame.UI.UILoopItemWidget, new()
    {
        // An index that has no cell on show fails here with a null reference; Single then insists
        // that exactly one widget is bound to the cell.
        SceneObject cell = list.LoopRectView.GetShownItemByItemIndex(index)!.Object;
        return list.GetItemList().Single(i => i.RootObject == cell);
    }

    private static void ClickAt(LoopbackLoginRoadTests.Rig rig, SceneObject obj)
    {
        // A frame runs first so that the rectangle read below reflects the latest list changes.
        rig.Host.Step();
        RectTransform rt = obj.GetComponent<RectTransform>()!;
        (float x, float y) = (rt.ScreenRect.CenterX, rt.ScreenRect.CenterY);
        SceneObject? hit = rig.Host.Engine.Ui.Events.Raycast(x, y);
        // The hit may be the object itself or a descendant such as its label. The added "/" keeps
        // a sibling whose name merely begins the same from passing.
        Assert.True(hit is not null && (hit == obj || hit.Path.StartsWith(obj.Path + "/", StringComparison.Ordinal)), "covered by " + hit?.Path);
        // Press and release fall in separate frames, each followed by a step that lets the UI
        // handle it.
        rig.Host.Backend.TouchBegin(0, x, y);
        rig.Host.Step();
        rig.Host.Backend.TouchEnd(0, x, y);
        rig.Host.Step();
    }

    internal static void Grant()
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path, development: true))
        {
            // The sample tables replace the rig's before a picker is opened, so the ids below are
            // known.
            rig.Context.Tables = Goods();
            rig.ReachSignedIn("picker", "pw");
            rig.Host.Press(Key.F1);
            GMPanel panel = rig.Window<GMPanel>()!;
            rig.Click(panel, QuickButton(panel, "道具大全 All items"));
            GMGoodsUI goods = rig.Window<GMGoodsUI>()!;
            Assert.NotNull(goods);
            Assert.Equal(6, goods.Results.Count);

            // A typed key and the search button.
            rig.Click(goods, "bkg/m_inputField");
            // The click before this gives the field the focus that typing needs.
            rig.Host.Type("90");
            rig.Click(goods, "bkg/m_btnSearch");
            Assert.Equal(new uint[] { 9001, 90001, 900, 9002 }, goods.Results.Select(r => r.ItemID));

            GMGoodsUIItem row = Shown(goods.ListWidget, 0);
            SceneObject first = row.RootObject!;
            Assert.Equal(9001u, row.Record!.ItemID);
            ClickAt(rig, first.Find("m_btnGet")!);
            rig.Until(() => rig.Gm.Received.Count == 1, "grant of one");
            // Nothing can be awaited for a grant that must not be sent. The valid grant after it
            // serves as the proof: a command sent for "abc" would show up in the exact list
            // compared below.
            row.CountField.SetTextWithoutNotify("abc");
            ClickAt(rig, first.Find("m_btnGet")!);
            row.CountField.SetTextWithoutNotify("3");
            ClickAt(rig, first.Find("m_btnGet")!);
            rig.Until(() => rig.Gm.Received.Count == 2, "grant of three");
            Assert.Equal(new[] { "additem 9001 1", "additem 9001 3" }, rig.Gm.Received);

            rig.Click(goods, "bkg/m_btnClose");
            Assert.Null(rig.Window<GMGoodsUI>());
            rig.Click(panel, QuickButton(panel, "装备大全 All equipment"));
            GMEquipUI equip = rig.Window<GMEquipUI>()!;
            Assert.Equal(new uint[] { 5001, 9501 }, equip.Results.Select(r => r.ItemID));
            // Index 1 is the second equipment record, 9501; its count field is left untouched,
            // hence the 1 in the command.
            ClickAt(rig, equip.ListWidget.LoopRectView.GetShownItemByItemIndex(1)!.Object.Find("m_btnGet")!);
            // Received keeps growing through the test, so the third entry is the first one from
            // the equipment picker.
            rig.Until(() => rig.Gm.Received.Count == 3, "grant of equipment");
            Assert.Equal("additem 9501 1", rig.Gm.Received.Last());
        }
    }
}
