/*
 * Opens the forge window on the worn weapon at level 20 and measures where its parts land on the
 * screen. The test bodies build their own rig over a SteppedWindowBackend and start with
 * OpenOnWeapon; all but WornRows then switch tabs with ShowChooseTapInfo. Three of them compare
 * ScreenRect values, while Tabs hands the last drawn frame to WindowReading and collects what it
 * finds. Screen Y grows downwards in these checks, so Y is a rectangle's upper edge and YMax its
 * lower one. Shot comes before the measuring, so the picture is taken even when a check then
 * fails.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Client.Tests.UI.LayoutCheck;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using TestSupport;
using VurGame.Features.Equip;
using VurGame.Features.Items;

namespace Client.Tests.Features.Equip;

/// <summary>The forge's tabs in the real window under Xvfb, each read as the window check reads a window: nothing laid over a label.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipForgeReadingTests
{
    [Fact]
    public void The_forge_tabs_and_the_stone_chooser_show_no_cell_over_a_label_nor_one_cut_by_its_list()
        => ProcessStart.Run(Tabs);

    [Fact]
    public void The_forge_list_shows_the_rows_of_the_worn_pieces_whole_above_its_tab_row()
        => ProcessStart.Run(WornRows);

    internal static void WornRows()
    {
        using var rig = new EquipRoadRig(level: 20, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        EquipForgeUI forge = OpenOnWeapon(rig);
        rig.Shot("equip-forge-worn-rows.png");
        SceneObject root = forge.RootObject!;
        RectF view = root.Find("m_rectContainer/m_scrollEquip/Viewport")!.GetComponent<RectTransform>()!.ScreenRect;
        RectF tabs = root.Find("m_rectContainer/m_hlayTap")!.GetComponent<RectTransform>()!.ScreenRect;
        // Six worn pieces, five a row: the second row stood two-fifths under the list's lower edge, by the tabs.
        RectF[] rows = root.Find("m_rectContainer/m_scrollEquip/Viewport/m_tfEquipContent")!.Children
            .Where(static r => r.ActiveInHierarchy).Select(static r => r.GetComponent<RectTransform>()!.ScreenRect).OrderBy(static r => r.Y).ToArray();
        // Take(2) below would pass on a list with one row or none, so the second row's presence is
        // checked first.
        Assert.True(rows.Length >= 2, "rows shown: " + rows.Length);
        // The rows are sorted by upper edge, so these are the topmost two. Each must lie within
        // the viewport, give or take half a unit: in a viewport of 100..300 a row of 200..300.4
        // passes and one of 220..320 fails.
        Assert.All(rows.Take(2), r => Assert.True(r.Y >= view.Y - 0.5f && r.YMax <= view.YMax + 0.5f, "row " + r.Y + ".." + r.YMax + " in the list's " + view.Y + ".." + view.YMax));
        Assert.True(view.YMax <= tabs.Y + 0.5f, "list ends at " + view.YMax + ", the tabs start at " + tabs.Y);
    }

    [Theory]
    [InlineData(EquipForgeType.LevelUp)]
    [InlineData(EquipForgeType.ReForge)]
    [InlineData(EquipForgeType.UpStar)]
    public void A_tabs_name_and_attribute_lines_stand_inside_their_panels(EquipForgeType tab)
        => ProcessStart.Run(() => LinesInPanel(tab));

    internal static void LinesInPanel(EquipForgeType tab)
    {
        using var rig = new EquipRoadRig(level: 20, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        EquipForgeUI forge = OpenOnWeapon(rig);
        forge.ShowChooseTapInfo(tab);
        rig.Shot("equip-forge-lines-" + tab + ".png");
        SceneObject panel = forge.RootObject!.Find("m_rectContainer/Panel")!;
        RectF box = panel.GetComponent<RectTransform>()!.ScreenRect;
        // Without stars the lines may start 8 below the panel's upper edge.
        float top = box.Y + 8f;
        SceneObject stars = panel.FindDeep("m_goStarNode")!;
        // Shown stars can only push the limit down. With a panel from 100 the limit is 108; stars
        // ending at 150 make it 150, while stars ending at 105 leave it at 108.
        if (stars.ActiveInHierarchy) top = System.Math.Max(top, stars.GetComponent<RectTransform>()!.ScreenRect.YMax);
        RectF[] lines = panel.Find("m_vlayBasePro")!.Children.Where(static l => l.ActiveInHierarchy)
            .Select(static l => l.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        // Assert.All passes on an empty array, so a panel with no active line has to fail here.
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.True(l.Y >= top - 0.5f && l.YMax <= box.YMax, "line " + l.Y + ".." + l.YMax + " under " + top));

        // The piece's name keeps off the header's top edge.
        RectF header = forge.RootObject!.Find("m_rectContainer/Header")!.GetComponent<RectTransform>()!.ScreenRect;
        Text name = forge.RootObject!.FindDeep("m_textEquipName")!.GetComponent<Text>()!;
        RectF nameBox = name.Object.GetComponent<RectTransform>()!.ScreenRect;
        // The box can be taller than its text, so the glyphs' upper edge is worked out from the
        // box's centre, which holds for text centred vertically. LossyScale brings PreferredHeight
        // to screen size: a centre at 200, a height of 30 and a scale of 0.5 give 200 - 7.5 =
        // 192.5.
        float glyphTop = nameBox.CenterY - (name.PreferredHeight * name.Rect!.LossyScale / 2f);
        Assert.True(glyphTop >= header.Y + 4f, "name from " + glyphTop + ", the header from " + header.Y);
    }

    [Theory]
    [InlineData(EquipForgeType.ReForge, "m_textReforgeInfo")]
    [InlineData(EquipForgeType.ZhuHun, "m_textInfuseSoul")]
    public void The_headers_reforge_and_soul_lines_stand_on_a_row_of_their_own_above_the_description(EquipForgeType tab, string line)
        => ProcessStart.Run(() => HeaderLine(tab, line));

    internal static void HeaderLine(EquipForgeType tab, string line)
    {
        using var rig = new EquipRoadRig(level: 20, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        EquipForgeUI forge = OpenOnWeapon(rig);
        forge.ShowChooseTapInfo(tab);
        rig.Shot("equip-forge-header-" + tab + ".png");
        SceneObject root = forge.RootObject!;
        Text text = root.FindDeep(line)!.GetComponent<Text>()!;
        // A hidden or empty line could still have a rectangle that meets the checks below, so it
        // must first be active and hold text.
        Assert.True(text.Object.ActiveInHierarchy && text.Value.Length > 0, line + " shows nothing");
        Text des = root.FindDeep("m_textEquipDes")!.GetComponent<Text>()!;
        Assert.NotEmpty(des.Value);
        RectF lineBox = text.Object.GetComponent<RectTransform>()!.ScreenRect, desBox = des.Object.GetComponent<RectTransform>()!.ScreenRect;
        // The line's glyphs end above the description's first row, which starts at its box's top.
        float lineBottom = lineBox.CenterY + (text.PreferredHeight * text.Rect!.LossyScale / 2f);
        Assert.True(lineBottom <= desBox.Y + 1f, line + " down to " + lineBottom + ", the description from " + desBox.Y);
        RectF name = root.FindDeep("m_textEquipName")!.GetComponent<RectTransform>()!.ScreenRect;
        // Boxes are compared here, not glyphs, and the line's box may overlap the name's by up to
        // 4.
        Assert.True(lineBox.Y >= name.YMax - 4f, line + " from " + lineBox.Y + ", the name down to " + name.YMax);
    }

    // The forge of the worn weapon in the real window, its first-visit rules closed.
    private static EquipForgeUI OpenOnWeapon(EquipRoadRig rig)
    {
        EquipWindows.OpenForge(rig.Rig.Context.Ui!.Mgr, rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)!);
        EquipForgeUI forge = rig.Window<EquipForgeUI>()!;
        // Done before any shot or measuring, since a window left open over the forge would be in
        // the frame that the checks read.
        rig.CloseRules();
        return forge;
    }

    /// <summary>
    /// Gathers the findings of five tabs and the stone chooser in one list and asserts only at the
    /// end, so a single run names each clash with the place it belongs to.
    /// </summary>
    internal static void Tabs()
    {
        using var rig = new EquipRoadRig(level: 20, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        EquipForgeUI forge = OpenOnWeapon(rig);
        var found = new List<string>();
        foreach (EquipForgeType tab in new[] { EquipForgeType.LevelUp, EquipForgeType.ReForge, EquipForgeType.UpStar, EquipForgeType.Inlay, EquipForgeType.ZhuHun })
        {
            forge.ShowChooseTapInfo(tab);
            rig.Shot("equip-forge-" + tab + ".png");
            DrawList frame = rig.Rig.Host.Backend.LastFrame;
            // The frame just drawn is read together with the forge's object tree. Three kinds
            // count here; a cell cut by its list is looked for in the chooser alone.
            found.AddRange(WindowReading.Read(frame, forge.RootObject!, 576, 1024)
                .Where(static f => f.Kind is FindingKind.LabelUnderIcon or FindingKind.IconOverText or FindingKind.Overlap)
                .Select(f => tab + ": " + f.Kind + " " + f.Detail));
        }

        // The stone chooser of a hole whose stone went back to the bag.
        rig.ClickWidget(forge.Taps[(int)EquipForgeType.Inlay]!);
        rig.Click(forge.StoneItems[0]!, "m_goHasStone/m_btnUnInlay");
        // The add button is clicked only once the hole's StoneId has dropped to 0, when the
        // removal has come through and the stone can be offered again.
        rig.Rig.Until(() => forge.StoneItems[0]!.StoneId == 0, "hole drawn empty");
        rig.Click(forge.StoneItems[0]!, "m_goUnLock/m_btnAdd");
        EquipChooseStoneUI chooser = rig.Window<EquipChooseStoneUI>()!;
        // A chooser without stones would have no cells to clash and would pass with nothing read.
        Assert.NotEmpty(chooser.Stones);
        rig.Shot("equip-forge-chooser.png");
        found.AddRange(WindowReading.Read(rig.Rig.Host.Backend.LastFrame, chooser.RootObject!, 576, 1024)
            .Where(static f => f.Kind is FindingKind.LabelUnderIcon or FindingKind.IconOverText or FindingKind.Overlap or FindingKind.CutByList)
            .Select(f => "chooser: " + f.Kind + " " + f.Detail));
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
