/*
 * Checks what the pet tip, and in one test the pet window behind it, shows for chosen pets. The
 * test methods only hand their case to a static body through ProcessStart.Run. A body builds its
 * own PetCaseRig, changing config rows through the constructor where a case needs it, then pushes
 * pets, opens the window and opens the tip from cell 1. Some bodies compare the tip's texts and
 * flags; the layout ones step the host and then inspect the drawn frame or the rectangles. Where
 * several pets are compared, one open tip is given them in turn through Init, so what an earlier
 * pet left behind can matter.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Client.Tests.UI.LayoutCheck;
using Engine.UI.Effects;
using LocalServer;
using ResDef;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance.Pets;

/// <summary>
/// The pet tip opened from the pet window's grid: its attribute lines as the grade row and the attribute definitions
/// write them, its talents from the top grade's row, lit where the current grade has one, and its name clear of the
/// lock beside it whatever the pet is called.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PetTipCaseTests
{
    // The tortoise's grade (1, 1) takes the case's attributes: (type, add type, value, per level) each.
    private static ResAttrLvImpactData[] Attrs(float[] flat)
        => Enumerable.Range(0, 6).Select(i => 4 * i < flat.Length
            ? new ResAttrLvImpactData { DataType = (short)flat[4 * i], AddType = (byte)flat[(4 * i) + 1], Value = flat[(4 * i) + 2], LvAddValue = flat[(4 * i) + 3] }
            : new ResAttrLvImpactData()).ToArray();

    /// <summary>
    /// The floats come in fours, and Attrs pads them with empty entries to six. The first entry
    /// becomes the base line, the others the added lines. Only the base line carries a grown value:
    /// an added critical of 0.01 stays 1% at grow 2. Added lines do gain by level and are floored
    /// too: 12 + 1 × 3 = 15, and 7.9 reads 7.
    /// </summary>
    public static TheoryData<string, float[], ushort, float, string, string[]> AttrCases => new()
    {
        // 120.7 + 10.5 × 3 = 152.2, grown × 1.25 × the tortoise's 1.0 = 190.25; both floored.
        { "whole attributes floored, the grown value after", [1, 1, 120.7f, 10.5f, 2, 1, 12, 1], 3, 1.25f, "生命 HP：152(grown 190)", ["攻击 Attack：15"] },
        { "a percent attribute at 0.05 and level 0", [3, 1, 0.05f, 0], 0, 1f, "暴击 Critical：5%(grown 5%)", [] },
        // Critical by its definition, attack by its add type; the empty entry hidden; id 22 has no definition.
        { "added lines in percent by definition or add type", [1, 1, 100, 0, 3, 1, 0.01f, 0, 2, 2, 0.1f, 0, 0, 0, 0, 0, 22, 1, 7.9f, 0], 1, 2f, "生命 HP：100(grown 200)", ["暴击 Critical：1%", "攻击 Attack：10%", "7"] },
        { "an attribute without a definition has no name", [22, 1, 12, 0], 2, 1f, "12(grown 12)", [] },
        { "an empty first attribute leaves the base line empty", [0, 0, 0, 0, 2, 1, 5, 0], 1, 1f, "", ["攻击 Attack：5"] },
    };

    [Theory]
    [MemberData(nameof(AttrCases))]
    public void The_tip_writes_the_base_line_with_its_grown_value_and_the_added_lines_as_their_definitions_say(string kase, float[] attrs, ushort level, float grow, string baseText, string[] added)
        => ProcessStart.Run(() => AttrLines(kase, attrs, level, grow, baseText, added));

    /// <summary>
    /// The pet has to be of the one grade whose row is rewritten, or the case's attributes never
    /// reach the tip. The expected added texts are compared in display order.
    /// </summary>
    internal static void AttrLines(string kase, float[] attrs, ushort level, float grow, string baseText, string[] added)
    {
        // Single throws when the row is missing or doubled, so a change in the sample tables stops
        // the test here instead of leaving it to run on unchanged attributes.
        using var rig = new PetCaseRig(tables: t => PetCaseRig.Rewrite<PetQualityConfig>(t, rows =>
            rows.Single(r => r is { PetID: SamplePets.Tortoise, Quality: 1, Prefix: 1 }).Attr = Attrs(attrs)));
        rig.Push(0, 0, PetCaseRig.Pet(1, SamplePets.Tortoise, level: level, grow: grow));
        PetTipUI tip = rig.Tip(PetRoadTests.Cell(rig.Open(), 1));
        Assert.Equal(baseText, tip.BaseText);
        // Counts the line slots, hidden ones included. Assert.True is used because it can carry
        // the case's name into the failure message.
        Assert.True(tip.AddLines.Count == PetTipUI.AddLineCount, kase);
        // Hidden slots are dropped first, so an empty entry passes only if its line is hidden; a
        // visible line with blank text would fail the comparison.
        Assert.Equal(added, tip.AddLines.Where(l => l!.IsVisible).Select(l => l!.Text));
    }

    /// <summary>
    /// The flags run parallel to the shown ids, not to the talent positions. In the last case the
    /// second flag belongs to 30013, which stands third in the row, because the 0 before it shows
    /// no line.
    /// </summary>
    public static TheoryData<string, byte, byte, uint[]?, uint[], bool[]> TalentCases => new()
    {
        { "grade (1, 1) has none: the top grade's four, dark", 1, 1, null, [30011, 30012, 30013, 30014], [false, false, false, false] },
        { "grade (3, 2) has the first two", 3, 2, null, [30011, 30012, 30013, 30014], [true, true, false, false] },
        { "the top grade has all four", 7, 4, null, [30011, 30012, 30013, 30014], [true, true, true, true] },
        // (3, 1) has 30011 and 30012: the second position is hidden, the third not had.
        { "a top-grade id 0 hides its line; having goes by position", 3, 1, [30011, 0, 30013, 30014], [30011, 30013, 30014], [true, false, false] },
    };

    [Theory]
    [MemberData(nameof(TalentCases))]
    public void The_tip_lists_the_top_grades_talents_lit_with_shadow_and_outline_where_the_pet_has_them(string kase, byte quality, byte prefix, uint[]? top, uint[] shown, bool[] had)
        => ProcessStart.Run(() => Talents(kase, quality, prefix, top, shown, had));

    internal static void Talents(string kase, byte quality, byte prefix, uint[]? top, uint[] shown, bool[] had)
    {
        // Only the top grade's row changes. The pet's own grade keeps its talents, so a case can
        // set the two rows against each other; null leaves the tables as they are.
        using var rig = new PetCaseRig(tables: top is null ? null : t => PetCaseRig.Rewrite<PetQualityConfig>(t, rows =>
            rows.Single(r => r is { PetID: SamplePets.Fox, Quality: 7, Prefix: 4 }).TalentSkill = top));
        rig.Push(0, 0, PetCaseRig.Pet(1, SamplePets.Fox, quality, prefix, level: 2));
        PetTipUI tip = rig.Tip(PetRoadTests.Cell(rig.Open(), 1));
        Assert.True(tip.TalentLines.Count == PetTipUI.TalentCount, kase);
        // Visible lines only, so that index i below matches the case's flags.
        var lines = tip.TalentLines.Where(l => l!.IsVisible).Select(l => l!).ToList();
        Assert.Equal(shown.Select(id => PetConfigMgr.Instance.GetPetTalentConfig(id)!.Desc), lines.Select(l => l.Text));
        for (int i = 0; i < lines.Count; i++)
        {
            Engine.UI.Text text = lines[i].RootObject!.GetComponent<Engine.UI.Text>()!;
            Assert.Equal(had[i] ? PetTipUI.OwnedTalent : PetTipUI.MissingTalent, text.Color);
            // Outline derives from Shadow, so this one query returns both kinds, and the two
            // checks below tell them apart.
            Shadow[] effects = lines[i].RootObject!.GetComponents<Shadow>().ToArray();
            Assert.Contains(effects, e => e is Outline);
            Assert.Contains(effects, e => e is not Outline);
            // A dark talent still has both effects on its object, only switched off, so the
            // presence checks above hold for lit and dark lines alike.
            Assert.All(effects, e => Assert.Equal(had[i], e.Enabled));
        }
    }

    public static TheoryData<string, byte, bool> NameCases => new()
    {
        { "the first quality at the first level", 1, false },
        { "the top quality at its last level", 7, true },
    };

    [Theory]
    [MemberData(nameof(NameCases))]
    public void The_tips_name_reads_whole_and_clear_of_the_lock_for_every_sample_pet_prefix_and_variant(string kase, byte quality, bool lastLevel)
        => ProcessStart.Run(() => NameClearOfLock(kase, quality, lastLevel));

    /// <summary>
    /// Findings are gathered over the whole set of pets and asserted once at the end, so a single
    /// failure names each pet whose name collides.
    /// </summary>
    internal static void NameClearOfLock(string kase, byte quality, bool lastLevel)
    {
        using var rig = new PetCaseRig();
        // A pet's id is the list's count plus one when it is added, so ids run from 1 without gaps
        // and cell 1 has a pet to open the tip from.
        var pets = new List<net.CSPetEntry>();
        foreach (uint id in new[] { SamplePets.Fox, SamplePets.Crane, SamplePets.Tortoise })
        {
            for (byte prefix = 1; prefix <= PetGrade.MaxPrefix; prefix++)
            {
                ushort level = lastLevel ? (ushort)PetConfigMgr.Instance.GetPetQualityConfig(id, quality, prefix)!.MaxLevel : (ushort)1;
                // The longest names are the variants'; they are locked, so both lock colours are read.
                pets.Add(PetCaseRig.Pet((uint)pets.Count + 1, id, quality, prefix, level, varied: true, locked: true));
                pets.Add(PetCaseRig.Pet((uint)pets.Count + 1, id, quality, prefix, level));
            }
        }

        rig.Push(0, 0, pets.ToArray());
        PetTipUI tip = rig.Tip(PetRoadTests.Cell(rig.Open(), 1));
        Engine.Backends.Headless.HeadlessBackend screen = rig.Rig.Rig.Host.Backend;
        var wrong = new List<string>();
        foreach (net.CSPetEntry entry in pets)
        {
            tip.Init(rig.Pets.GetPetInfoByGID(entry.PetGID), true);
            // LastFrame holds what was drawn last; without stepping after Init the reading would
            // still show the previous pet.
            rig.Rig.Rig.Host.Step(2);
            // Only findings below the tip's Head node count here; trouble elsewhere in the tip
            // does not fail this test.
            wrong.AddRange(WindowReading.Read(screen.LastFrame, tip.RootObject!, screen.ScreenWidth, screen.ScreenHeight)
                .Where(f => f.Detail.Contains("/Head/", System.StringComparison.Ordinal))
                .Select(f => tip.NameText + ": " + f.Kind + " " + f.Detail));
        }

        Assert.True(wrong.Count == 0, kase + ":\n" + string.Join("\n", wrong.Distinct()));
    }
    [Fact]
    public void A_tip_first_opened_at_the_top_level_draws_no_empty_material_cell_or_cost_icon_and_later_keeps_what_they_showed()
        => ProcessStart.Run(TopLevelMaterial);

    /// <summary>
    /// The order is the point: the tip must meet the top-level pet first, while its material cell
    /// has never been filled, then a pet with a cost, then the top-level pet again.
    /// </summary>
    internal static void TopLevelMaterial()
    {
        using var rig = new PetCaseRig();
        ushort top = (ushort)PetConfigMgr.Instance.GetPetQualityConfig(SamplePets.Fox, PetGrade.MaxQuality, PetGrade.MaxPrefix)!.MaxLevel;
        // The premise of the test: the top level has no level-up row, hence no material to show.
        // If the tables gained one, the checks below would mean something else.
        Assert.Null(PetConfigMgr.Instance.GetPetLvUpConfig(top));
        rig.Push(0, 0, PetCaseRig.Pet(1, SamplePets.Fox, (byte)PetGrade.MaxQuality, (byte)PetGrade.MaxPrefix, top), PetCaseRig.Pet(2, SamplePets.Fox, level: 5));
        PetTipUI tip = rig.Tip(PetRoadTests.Cell(rig.Open(), 1));
        Engine.Backends.Headless.HeadlessBackend screen = rig.Rig.Rig.Host.Backend;
        // Draws two frames, then lists the findings under the material node. Calling it also
        // brings the screen up to date for the asserts that follow it.
        List<string> Material()
        {
            rig.Rig.Rig.Host.Step(2);
            return WindowReading.Read(screen.LastFrame, tip.RootObject!, screen.ScreenWidth, screen.ScreenHeight)
                .Where(f => f.Detail.Contains("m_goMaterial/", System.StringComparison.Ordinal)).Select(f => f.Kind + " " + f.Detail).ToList();
        }

        Assert.Empty(Material());
        Assert.False(tip.MaterialCell!.RootObject!.ActiveSelf);
        Assert.False(tip.CostIconShown);

        // A pet with a level-up cost fills the cell; the top level after it keeps that material.
        tip.Init(rig.Pets.GetPetInfoByGID(2), true);
        Assert.Empty(Material());
        Assert.True(tip.MaterialCell.RootObject!.ActiveSelf);
        Assert.Equal(SamplePets.Treat, tip.MaterialCell.CurInfo?.ItemID);
        Assert.True(tip.CostIconShown);
        // Kept to compare with the text after the return to the top-level pet, which must leave it
        // unchanged.
        string shown = tip.MaterialText;
        tip.Init(rig.Pets.GetPetInfoByGID(1), true);
        Assert.Empty(Material());
        Assert.True(tip.MaterialCell.RootObject!.ActiveSelf);
        Assert.Equal(shown, tip.MaterialText);
        Assert.True(tip.CostIconShown);
    }
    [Fact]
    public void A_rare_pets_cell_names_its_prefix_once_whatever_the_prefix_beside_the_rare_mark()
        => ProcessStart.Run(RareOnce);

    internal static void RareOnce()
    {
        using var rig = new PetCaseRig();
        // One fox of quality 3 for each prefix, with the prefix number serving as its id as well.
        net.CSPetEntry[] foxes = Enumerable.Range(1, (int)PetGrade.MaxPrefix).Select(p => PetCaseRig.Pet((uint)p, SamplePets.Fox, 3, (byte)p)).ToArray();
        rig.Push(0, 0, foxes);
        PetUI window = rig.Open();
        Engine.Backends.Headless.HeadlessBackend screen = rig.Rig.Rig.Host.Backend;
        // Draws two frames and keeps only the Twice findings under the given root, so the same
        // reading serves the window's grid and the tip.
        List<string> Twice(Engine.Core.SceneObject root)
        {
            rig.Rig.Rig.Host.Step(2);
            return WindowReading.Read(screen.LastFrame, root, screen.ScreenWidth, screen.ScreenHeight)
                .Where(f => f.Kind == FindingKind.Twice).Select(f => f.Detail).ToList();
        }

        Assert.Empty(Twice(window.RootObject!));
        PetTipUI tip = rig.Tip(PetRoadTests.Cell(window, 1));
        var wrong = new List<string>();
        foreach (net.CSPetEntry fox in foxes)
        {
            tip.Init(rig.Pets.GetPetInfoByGID(fox.PetGID), true);
            // Without the rare mark an empty reading would prove nothing, so the mark is confirmed
            // for each fox first.
            Assert.True(tip.Cell!.Marks.Rare);
            wrong.AddRange(Twice(tip.RootObject!).Select(d => tip.Cell.PrefixText + ": " + d));
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
    public static TheoryData<string, string> FullListCases => new()
    {
        { "four talents", "m_rectRoot/Lists/m_vlaySkill" },
        { "five added attributes", "m_rectRoot/Lists/m_vlayAdd" },
    };

    [Theory]
    [MemberData(nameof(FullListCases))]
    public void A_full_attribute_or_talent_list_holds_all_its_lines_above_the_next_title(string kase, string list)
        => ProcessStart.Run(() => FullList(kase, list));

    internal static void FullList(string kase, string list)
    {
        // The top-grade fox has all four talents; here every one of its attribute entries is filled too.
        float[] six = Enumerable.Range(0, 6).SelectMany(i => new float[] { i + 1, 1, 10, 1 }).ToArray();
        using var rig = new PetCaseRig(tables: t => PetCaseRig.Rewrite<PetQualityConfig>(t, rows =>
            rows.Single(r => r is { PetID: SamplePets.Fox, Quality: 7, Prefix: 4 }).Attr = Attrs(six)));
        rig.Push(0, 0, PetCaseRig.Pet(1, SamplePets.Fox, 7, 4, level: 2));
        PetTipUI tip = rig.Tip(PetRoadTests.Cell(rig.Open(), 1));
        // The rectangles are read from the live objects, so frames are stepped first to let the
        // layout settle.
        rig.Rig.Rig.Host.Step(2);
        Engine.Core.SceneObject box = tip.RootObject!.Find(list)!;
        Engine.Rendering.RectF room = box.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var lines = box.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Engine.UI.RectTransform>()!.ScreenRect).ToList();
        // The path's ending picks the expected count. Checking it first matters, since the bounds
        // check below would pass on an empty list.
        Assert.True(lines.Count == (list.EndsWith("Skill", System.StringComparison.Ordinal) ? PetTipUI.TalentCount : PetTipUI.AddLineCount), kase);
        // Only the vertical extent is checked, edges included: a line ending exactly at the list's
        // YMax still fits.
        Assert.All(lines, l => Assert.True(l.Y >= room.Y && l.YMax <= room.YMax, kase + ": a line at " + l + " outside " + room));
    }
}
