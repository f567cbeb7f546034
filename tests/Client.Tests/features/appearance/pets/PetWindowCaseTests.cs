/*
 * Checks what the pet window shows and sends after a server push of pets, by reading the live
 * window objects of a headless client. Each theory hands its row to a static method that runs
 * inside ProcessStart.Run. That method builds a PetCaseRig, pushes the two fighting GIDs with the
 * pet list, opens PetUI, and then clicks or reads. The push comes before Open, so the window
 * starts out with the case's pets. Waits on Until cover things that must appear, while fixed
 * Host.Step calls cover things that must stay away.
 */
using System.Linq;
using Client.Tests.Support;
using Engine.UI.Controls;
using LocalServer;
using net;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance.Pets;

/// <summary>
/// The pet window over pushed sets: the idle grid's rows of five and the count of every pet, the closed slots with
/// their hints, the outlines the Korean edition switches off, and the marks of the pet cell in the grid, a slot and the compound window's material.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PetWindowCaseTests
{
    /// <summary>
    /// Columns: idle pets, fighting pets, rows, visible cells in the last row, count text. Rows are
    /// the idle pets divided by five and rounded up, while the count adds the fighting ones. With
    /// 11 idle, 5 + 5 + 1 makes three rows with one cell in the last; with 10 idle and 2 fighting
    /// the last row is full and the text reads 12.
    /// </summary>
    public static TheoryData<int, int, int, int, string> GridCases => new()
    {
        { 11, 0, 3, 1, "Bag 11/200" },
        { 10, 2, 2, 5, "Bag 12/200" },
        { 6, 1, 2, 1, "Bag 7/200" },
        { 1, 2, 1, 1, "Bag 3/200" },
        { 0, 2, 0, 0, "Bag 2/200" },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void The_grid_shows_the_idle_pets_five_to_a_row_and_the_count_every_pet(int idle, int fighting, int rows, int lastRowShown, string count)
        => ProcessStart.Run(() => Grid(idle, fighting, rows, lastRowShown, count));

    internal static void Grid(int idle, int fighting, int rows, int lastRowShown, string count)
    {
        using var rig = new PetCaseRig();
        // The fighting pets first (GIDs 1 and 2), then the idle ones, all tortoises of levels rising with the GID.
        int all = idle + fighting;
        // Level equals GID, so no two pets tie on level.
        CSPetEntry[] pets = Enumerable.Range(1, all).Select(g => PetCaseRig.Pet((uint)g, SamplePets.Tortoise, level: (ushort)g)).ToArray();
        // A fighting GID of 0 leaves that slot empty; one fighting pet fills slot 1 and two fill
        // both.
        rig.Push(fighting > 0 ? 1u : 0u, fighting > 1 ? 2u : 0u, pets);
        PetUI ui = rig.Open();
        Assert.Equal(count, ui.CountShown);
        Assert.Equal(idle, ui.Shown.Count);
        // GIDs up to the fighting count sit in the slots, so none of them may appear among the
        // idle pets.
        Assert.DoesNotContain(ui.Shown, p => p.PetGID <= fighting);
        LoopListView list = ui.RootObject!.Find("m_rectContainer/m_scrollPet")!.GetComponent<LoopListView>()!;
        // The list counts rows, not pets: 11 idle pets give 3 items here.
        Assert.Equal(rows, list.ItemTotalCount);
        // Rows that are inactive or whose index lies past the end are dropped, and the rest are
        // sorted by index. The comparison with 0 to rows - 1 then proves that each expected row is
        // active exactly once.
        var shownRows = ui.Rows.Where(r => r.RootObject!.ActiveInHierarchy && r.Index < rows).OrderBy(r => r.Index).ToList();
        Assert.Equal(Enumerable.Range(0, rows), shownRows.Select(r => r.Index));
        // Every cell in grid order shows the sorted idle pets; the last row hides the cells past the end.
        Assert.Equal(ui.Shown.Select(p => p.PetGID), shownRows.SelectMany(r => r.Cells).Where(c => c.IsVisible).Select(c => c.Cell!.Info!.PetGID));
        // With no idle pet there is no row to take the last of, and shownRows[^1] would throw.
        if (rows > 0)
        {
            PetBagItemGroup last = shownRows[^1];
            // The last row still owns a full set of cells and hides the spare ones: with 11 idle
            // pets it has five cells, one of them visible.
            Assert.Equal(PetUI.RowCells, last.Count);
            Assert.Equal(lastRowShown, last.Cells.Count(c => c.IsVisible));
            // The last pet's cell takes a click: its tip.
            PetBagItem end = last.Cells.Last(c => c.IsVisible);
            rig.Rig.ClickWidget(end);
            rig.Rig.Rig.Until(() => rig.Rig.Window<PetTipUI>() is not null, "the last pet's tip");
            Assert.Equal(ui.Shown[^1].PetGID, rig.Rig.Window<PetTipUI>()!.Pet!.PetGID);
        }
    }

    /// <summary>
    /// Columns: case, first or second slot, role level, GID in slot 2, change mode, lock shown,
    /// empty image shown, hint on the slot, tip after the click. Slot 1 opens at level 4 and slot 2
    /// at level 5, so levels 3 and 4 are the last closed ones. A null hint means the text on the
    /// slot is not checked.
    /// </summary>
    public static TheoryData<string, bool, ushort, uint, bool, bool, bool, string?, string> SlotCases => new()
    {
        { "the first slot closed at level 3 with the fox fighting in it: lock and hint, no cell; a click only tips", true, 3, 0, false, true, false, "Opens at level 4", "Opens at level 4" },
        { "the first slot closed in change mode: the click sends nothing", true, 3, 2, true, true, false, "Opens at level 4", "Opens at level 4" },
        { "the second slot closed at level 4: its lock and hint, no cell; a click only tips", false, 4, 0, false, true, false, "Opens at level 5", "Opens at level 5" },
        { "closed with a pet in it and in change mode: still no cell, and the click sends nothing", false, 4, 2, true, true, false, "Opens at level 5", "Opens at level 5" },
        { "open at level 5 and empty: the empty image and its tip", false, 5, 0, false, false, true, null, "No pet in this slot: pick one from your pets" },
    };

    [Theory]
    [MemberData(nameof(SlotCases))]
    public void A_slot_shows_its_gate_and_a_click_on_it_sends_nothing_while_closed(string kase, bool first, ushort level, uint second, bool change, bool locked, bool empty, string? hint, string tip)
        => ProcessStart.Run(() => Slot(kase, first, level, second, change, locked, empty, hint, tip));

    internal static void Slot(string kase, bool first, ushort level, uint second, bool change, bool locked, bool empty, string? hint, string tip)
    {
        using var rig = new PetCaseRig(level);
        // The fox fights in slot 1 in each case, even where that slot is still closed. The
        // tortoise stays idle, so it has a grid cell from which change mode can be started.
        rig.Push(1, second, PetCaseRig.Pet(1, SamplePets.Fox), PetCaseRig.Pet(2, SamplePets.Crane), PetCaseRig.Pet(3, SamplePets.Tortoise));
        PetUI ui = rig.Open();
        PetFightItem slot = first ? ui.FirstSlot! : ui.SecondSlot!;
        // Comparing both flags at once pins that the lock and the empty image are never up
        // together in these cases.
        Assert.True((slot.LockShown, slot.DefaultShown) == (locked, empty), kase);
        Assert.False(slot.Cell!.IsVisible);
        // The slot reports no pet even when the push put one in it: the gate wins over the pushed
        // GID.
        Assert.Null(slot.Pet);
        if (hint is not null) Assert.Equal(hint, slot.NeedLvText);
        if (change)
        {
            // Both slots taken: the idle tortoise's fight button turns on change mode.
            rig.Rig.Click(rig.Tip(PetRoadTests.Cell(ui, 3)), "m_rectRoot/m_goBtn/m_btnFight");
            rig.Rig.Rig.Until(() => ui.ChangeMode, "change mode");
        }

        // The check below expects exactly one tip line, so tips raised while getting here must be
        // gone before the click.
        rig.NoTips();
        rig.Rig.ClickWidget(slot);
        rig.Rig.Rig.Until(() => rig.TipLines().Length > 0, "the slot's tip");
        // Two more steps give a late second tip, request or window time to turn up; without them
        // the checks for absence could pass too early.
        rig.Rig.Rig.Host.Step(2);
        Assert.Equal(new[] { tip }, rig.TipLines());
        // In the change mode cases this also shows that the fight button pressed earlier sent no
        // request, since both slots were taken.
        Assert.Equal(0, rig.SentOf(CSPetFightReq.CmdId));
        // The change mode cases opened a tip window to reach the fight button, so here it must
        // have closed as well.
        Assert.Null(rig.Rig.Window<PetTipUI>());
    }

    /// <summary>
    /// Columns: case, GID in slot 1, GID in slot 2, picked GID, left model, right model. A model of
    /// 0 means that side is empty, and each side follows its own slot: the crane alone in slot 2
    /// gives (0, 22), not (22, 0). The picked pet is idle in each row, because fighting pets have
    /// no grid cell.
    /// </summary>
    public static TheoryData<string, uint, uint, uint, uint, uint> ModelCases => new()
    {
        // GIDs: 1 the fox (model 21), 2 the crane (22), 3 a tortoise (23).
        { "no pet fighting: the role alone, whichever cell is picked", 0, 0, 2, 0, 0 },
        { "the fox in slot 1: the fox at the left, not the picked crane", 1, 0, 2, 21, 0 },
        { "the crane in slot 2: the crane at the right, not the picked tortoise", 0, 2, 3, 0, 22 },
        { "both slots taken: their pets, not the picked tortoise", 1, 2, 3, 21, 22 },
    };

    [Theory]
    [MemberData(nameof(ModelCases))]
    public void The_model_panel_shows_the_role_and_the_fighting_pets_not_the_picked_cell(string kase, uint first, uint second, uint picked, uint left, uint right)
        => ProcessStart.Run(() => Models(kase, first, second, picked, left, right));

    internal static void Models(string kase, uint first, uint second, uint picked, uint left, uint right)
    {
        using var rig = new PetCaseRig();
        rig.Push(first, second, PetCaseRig.Pet(1, SamplePets.Fox), PetCaseRig.Pet(2, SamplePets.Crane), PetCaseRig.Pet(3, SamplePets.Tortoise));
        PetUI ui = rig.Open();
        PetTipUI tip = rig.Tip(PetRoadTests.Cell(ui, picked));
        // Proves that the pick took effect; otherwise unchanged models below would say nothing
        // about picking.
        Assert.Equal(picked, tip.Pet!.PetGID);
        Assert.True(ui.Models.Main?.ModelImage is not null, kase + ": the role's model");
        Assert.Equal((left, right), ui.PetModelIds);
    }

    /// <summary>
    /// Where the tested cell sits. In Grid the pet is pushed as idle; in Slot and Material it is
    /// pushed as fighting in slot 1.
    /// </summary>
    public enum Place
    {
        Grid,
        Slot,
        Material,
    }

    /// <summary>
    /// Prefixes 1 to 4 read Ordinary, Fine, Rare and Peerless. Two rules show in the rows: a varied
    /// fox loses its rare mark to the variant mark, and a fighting pet gets the fighting mark among
    /// the material but not in its own slot. The prefix text "Rare" is separate from the rare mark,
    /// as the varied crane shows.
    /// </summary>
    public static TheoryData<string, uint, byte, bool, bool, Place, string, bool[]> MarkCases => new()
    {
        // marks: prefix, fighting, variant, rare, lock
        { "a rare fox in the grid", SamplePets.Fox, 1, false, false, Place.Grid, "Ordinary", [true, false, false, true, false] },
        { "a varied rare fox shows only the variant mark", SamplePets.Fox, 2, true, false, Place.Grid, "Fine", [true, false, true, false, false] },
        { "a varied crane", SamplePets.Crane, 3, true, false, Place.Grid, "Rare", [true, false, true, false, false] },
        { "a locked tortoise in the grid shows its lock", SamplePets.Tortoise, 4, false, true, Place.Grid, "Peerless", [true, false, false, false, true] },
        { "a locked fighting tortoise in its slot shows its lock and no fighting mark", SamplePets.Tortoise, 4, false, true, Place.Slot, "Peerless", [true, false, false, false, true] },
        { "a fighting rare fox among the material shows the fighting mark", SamplePets.Fox, 2, false, false, Place.Material, "Fine", [true, true, false, true, false] },
        { "a fighting varied crane among the material", SamplePets.Crane, 1, true, false, Place.Material, "Ordinary", [true, true, true, false, false] },
    };

    [Theory]
    [MemberData(nameof(MarkCases))]
    public void The_pet_cell_shows_its_prefix_and_the_marks_its_place_allows(string kase, uint petId, byte prefix, bool varied, bool locked, Place place, string prefixText, bool[] marks)
        => ProcessStart.Run(() => Marks(kase, petId, prefix, varied, locked, place, prefixText, marks));

    internal static void Marks(string kase, uint petId, byte prefix, bool varied, bool locked, Place place, string prefixText, bool[] marks)
    {
        using var rig = new PetCaseRig();
        // The pet of the case is GID 1; GID 2, a plain tortoise, is the compound window's pet.
        rig.Push(place == Place.Grid ? 0u : 1u, 0, PetCaseRig.Pet(1, petId, 2, prefix, varied: varied, locked: locked), PetCaseRig.Pet(2, SamplePets.Tortoise));
        PetUI ui = rig.Open();
        // The default arm is Material: it opens the compound window for GID 2 and takes the cell
        // of GID 1 from that window's material.
        PetItem cell = place switch
        {
            Place.Grid => PetRoadTests.Cell(ui, 1).Cell!,
            Place.Slot => ui.FirstSlot!.Cell!,
            _ => PetCaseRig.Material(rig.Compound(ui, 2), 1).PetCell!,
        };
        Assert.True(cell.IsVisible && cell.Info?.PetGID == 1, kase);
        (bool p, bool f, bool v, bool r, bool l) = cell.Marks;
        // The deconstructed order must stay prefix, fighting, variant, rare, lock, the order in
        // which MarkCases writes its arrays.
        Assert.Equal(marks, new[] { p, f, v, r, l });
        Assert.Equal(prefixText, cell.PrefixText);
        // No level is passed to Pet in this method, so this is the one it gives by default.
        Assert.Equal("Lv.1", cell.Slot!.NumText);
        // No mark is laid over the level or the prefix.
        rig.Rig.Rig.Host.Step(2);
        // The check reads the last drawn frame, which is why the host is stepped just before it.
        // An empty list means that no text in the cell is covered.
        Assert.True(TextCover.Covered(rig.Rig.Rig.Host.Backend.LastFrame, cell.RootObject!) is [], kase + ": " + string.Join("; ", TextCover.Covered(rig.Rig.Rig.Host.Backend.LastFrame, cell.RootObject!)));
        // The shown marks keep a gap between them, so each reads as its own tag.
        var tags = MarkNames.Select(n => (n, o: cell.RootObject!.Find(n)!)).Where(t => t.o.ActiveSelf).Select(t => (t.n, r: t.o.GetComponent<Engine.UI.RectTransform>()!.ScreenRect)).ToList();
        foreach (var a in tags)
        {
            // The ordinal comparison takes each pair of marks once and never pairs a mark with
            // itself.
            foreach (var b in tags.Where(b => string.CompareOrdinal(a.n, b.n) < 0))
            {
                // The largest of the four signed edge distances: a clear gap on one axis is
                // enough, and the result is negative when the rectangles overlap. If a spans x 0
                // to 20 and b spans 25 to 40 on the same line, the values are 5, -40 and two
                // negatives, so the gap is 5 and passes.
                float gap = System.MathF.Max(System.MathF.Max(b.r.X - a.r.XMax, a.r.X - b.r.XMax), System.MathF.Max(b.r.Y - a.r.YMax, a.r.Y - b.r.YMax));
                Assert.True(gap >= MarkGap, $"{kase}: {a.n} and {b.n} {gap:0.#} apart");
            }
        }
    }

    /// <summary>
    /// Smallest allowed distance between two shown marks, in the units of ScreenRect.
    /// </summary>
    private const float MarkGap = 4f;

    /// <summary>
    /// Child names under the cell's root. Each must exist even when its mark is hidden, because
    /// ActiveSelf is read on the found object.
    /// </summary>
    private static readonly string[] MarkNames = ["m_goPrefix", "m_goFighting", "m_goVariation", "m_goRare", "m_goLock"];

    /// <summary>
    /// Paths are relative to the tip window. Each must lead to an object with an Outline component,
    /// or the lookup throws.
    /// </summary>
    private static readonly string[] TipOutlined =
    [
        "m_rectRoot/Lists/BaseTitle", "m_rectRoot/Lists/AddTitle", "m_rectRoot/Lists/SkillTitle", "m_rectRoot/Lists/VariationTitle",
        "m_rectRoot/Lists/m_textVariation", "m_rectRoot/m_goMaterial/m_textMaterialNum",
    ];

    private static readonly string[] CompoundOutlined = ["m_rectRoot/Progress/m_textMaxQuality", "m_rectRoot/m_textDes"];

    [Theory]
    [InlineData(VurGame.Config.LocalAreaType.CN, true)]
    [InlineData(VurGame.Config.LocalAreaType.US, true)]
    [InlineData(VurGame.Config.LocalAreaType.KR, false)]
    public void The_Korean_edition_draws_the_tip_titles_variation_material_and_compound_hints_without_outline(VurGame.Config.LocalAreaType area, bool outlined)
        => ProcessStart.Run(() => Outlines(area, outlined));

    internal static void Outlines(VurGame.Config.LocalAreaType area, bool outlined)
    {
        using var rig = new PetCaseRig();
        // Set before any window opens, so the tip and the compound window are both created under
        // the tested area.
        rig.Rig.Rig.Context.Area = area;
        rig.Push(0, 0, PetCaseRig.Pet(1, SamplePets.Fox), PetCaseRig.Pet(2, SamplePets.Tortoise));
        PetUI ui = rig.Open();
        PetTipUI tip = rig.Tip(PetRoadTests.Cell(ui, 2));
        // The expected side repeats the one flag for each path, so a single label that differs
        // fails the test and its position shows which.
        Assert.Equal(TipOutlined.Select(_ => outlined), TipOutlined.Select(path => Outline(tip, path).Enabled));
        // The compound window is reached through the tip's own button, so the tip's outlines are
        // read before this click.
        rig.Rig.Click(tip, "m_rectRoot/m_goBtn/m_btnQualityUp");
        rig.Rig.Rig.Until(() => rig.Rig.Window<PetCompoundUI>() is not null, "the compound window");
        PetCompoundUI compound = rig.Rig.Window<PetCompoundUI>()!;
        Assert.Equal(CompoundOutlined.Select(_ => outlined), CompoundOutlined.Select(path => Outline(compound, path).Enabled));
    }

    /// <summary>
    /// Throws when the outline is missing, so that a moved or renamed label cannot pass as one
    /// whose outline is switched off.
    /// </summary>
    private static Engine.UI.Effects.Outline Outline(VurGame.UI.UIWindowBase window, string path)
        => window.FindChildComponent<Engine.UI.Effects.Outline>(path) ?? throw new Xunit.Sdk.XunitException("no outline at " + path);

    /// <summary>
    /// The raised GID of 0 stands for no window. With both slots empty the answer is 2, not 1: the
    /// tortoise of quality 3 sorts ahead of those of quality 2 and 1.
    /// </summary>
    public static TheoryData<string, uint, uint, bool, uint> CompoundButtonCases => new()
    {
        // the tortoises 1 (quality 1), 2 (quality 3) and 3 (quality 2); the fight slots; all pets gone after opening
        { "the pet of slot 1", 3, 1, false, 3 },
        { "slot 1 empty: the pet of slot 2", 0, 1, false, 1 },
        { "both slots empty: the first pet in the sorted order", 0, 0, false, 2 },
        { "no pet left: the window does not stay", 0, 0, true, 0 },
    };

    [Theory]
    [MemberData(nameof(CompoundButtonCases))]
    public void The_pet_windows_compound_button_raises_the_first_slots_pet_else_the_seconds_else_the_first_sorted(string kase, uint first, uint second, bool gone, uint raised)
        => ProcessStart.Run(() => CompoundButton(kase, first, second, gone, raised));

    internal static void CompoundButton(string kase, uint first, uint second, bool gone, uint raised)
    {
        using var rig = new PetCaseRig();
        rig.Push(first, second, PetCaseRig.Pet(1, SamplePets.Tortoise, 1), PetCaseRig.Pet(2, SamplePets.Tortoise, 3), PetCaseRig.Pet(3, SamplePets.Tortoise, 2));
        PetUI ui = rig.Open();
        if (gone)
        {
            // The package is sent without any pet filled in, and the client's pet count falls to
            // 0. The window is already open by then, so the click meets a list that emptied
            // underneath it.
            CSPkg pkg = rig.Rig.Session.NewPackage(CSPetDataRes.CmdId);
            rig.Rig.Session.Send(pkg);
            rig.Rig.Rig.Until(() => rig.Pets.GetPetCnt() == 0, "the pets gone");
            rig.Rig.Rig.Host.Step(1);
        }

        rig.Rig.Click(ui, "m_rectContainer/m_btnCompound");
        // A fixed number of steps instead of a wait, because in the last case no window is
        // expected and there is nothing to wait for.
        rig.Rig.Rig.Host.Step(2);
        PetCompoundUI? compound = rig.Rig.Window<PetCompoundUI>();
        // A missing window and a window without a pet both read as 0, which no pet has, since GIDs
        // start at 1 here.
        Assert.True(raised == (compound?.CurPet?.PetGID ?? 0), kase + ": raised " + compound?.CurPet?.PetGID);
    }
}
