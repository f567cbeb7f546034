/*
 * Pins down, with literal inputs, the static rules that turn stone, suit and infusion data into
 * texts, hidden or shown result lines, grey buttons and gains. The cases call the feature methods
 * directly and need no rig, window or bag. Row, E and Attr supply the data: Row builds a list of
 * attribute entries, E a single entry, and Attr takes the place of the attribute table that
 * Compare asks for names and percent flags. Expected texts and numbers are matched exactly, so a
 * change of rounding, sign or spacing shows up here.
 */
using ResDef;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Equip;

/// <summary>The numbers of the stone, suit and infusion windows.</summary>
public sealed class EquipStoneRulesTests
{
    /// <summary>
    /// The border lies at 1, which itself reads "1" and not "100%". Above it the fraction is
    /// dropped, not rounded: 35.7 gives "35".
    /// </summary>
    [Theory]
    [InlineData(0.08f, "8%")]
    [InlineData(1f, "1")]
    [InlineData(35.7f, "35")]
    [InlineData(0.5f, "50%")]
    public void Stone_values_below_one_read_as_percents_and_others_as_their_floor(float value, string text)
        => Assert.Equal(text, EquipStoneItem.ValueText(value));

    /// <summary>
    /// The percent flag comes in as an argument, and the leading space belongs to the expected
    /// text.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true, " +10%")]
    [InlineData(35.7f, false, " +35")]
    [InlineData(80f, false, " +80")]
    public void Result_values_are_written_with_their_sign(float value, bool percent, string text)
        => Assert.Equal(text, StoneResultLine.Written(value, percent));

    /// <summary>
    /// Add type 1 drops the fraction (50.9 gives "50"), while types 2 and 3 multiply by 100, so
    /// 0.05 gives "5%".
    /// </summary>
    [Theory]
    [InlineData(2, 0.05f, "5%")]
    [InlineData(1, 50.9f, "50")]
    [InlineData(3, 0.1f, "10%")]
    public void Infusion_suit_values_read_by_add_type(int addType, float value, string text)
        => Assert.Equal(text, EquipZhuHunSuitItem.ValueText(addType, value));

    /// <summary>
    /// The add type is fixed at 1, so the gain cases differ only in attribute and value.
    /// </summary>
    private static ResAttrImpactData E(short type, float value) => new() { DataType = type, AddType = 1, Value = value };

    /// <summary>
    /// Entries keep the order of the arguments, which matters because Compare picks them by index.
    /// </summary>
    private static ResAttrImpactData[] Row(params (short Type, byte Add, float Value)[] entries)
    {
        var row = new ResAttrImpactData[entries.Length];
        for (int i = 0; i < entries.Length; i++) row[i] = new ResAttrImpactData { DataType = entries[i].Type, AddType = entries[i].Add, Value = entries[i].Value };
        return row;
    }

    /// <summary>
    /// Type 3 has no config here, which is how the last result case gets its empty name.
    /// </summary>
    private static AttrDataConfig? Attr(short type) => type switch
    {
        1 => new AttrDataConfig { AttrID = 1, AttrName = "Attack" },
        2 => new AttrDataConfig { AttrID = 2, AttrName = "Critical", IsShowPercent = 1 },
        _ => null,
    };

    /// <summary>
    /// An old value of 0 makes the line new with no previous text, an old add type of 0 reads as a
    /// bare "0", and a new value of 0 hides the line. In the last case the old 0.1 reads " +10%"
    /// although its own attribute 1 has no percent flag.
    /// </summary>
    [Theory]
    // old (type, add, value), new (type, add, value) → shown, new line, name, previous, current
    [InlineData(1, 1, 35f, 1, 1, 80f, true, false, "Attack", " +35", " +80")]
    [InlineData(1, 1, 80f, 1, 1, 80f, false, false, "", "", "")]
    [InlineData(2, 1, 0.12f, 2, 1, 0.12f, false, false, "", "", "")]
    [InlineData(2, 1, 0.08f, 2, 1, 0.12f, true, false, "Critical", " +8%", " +12%")]
    [InlineData(1, 1, 0f, 1, 1, 80f, true, true, "Attack", "", " +80")]
    [InlineData(1, 0, 80f, 1, 1, 80f, true, false, "Attack", "0", " +80")]
    [InlineData(1, 1, 80f, 1, 1, 0f, false, false, "", "", "")]
    [InlineData(1, 1, 0.1f, 3, 2, 0.2f, true, false, "", " +10%", " +20%")]
    public void A_result_line_compares_old_and_new_and_is_hidden_when_the_values_are_equal(
        short oldType, byte oldAdd, float oldValue, short newType, byte newAdd, float newValue, bool shown, bool isNew, string name, string previous, string current)
    {
        // The equal second entry gives index 1 something to compare, whatever the case puts at
        // index 0.
        ResAttrImpactData[] oldRow = Row((oldType, oldAdd, oldValue), (1, 1, 5f));
        ResAttrImpactData[] newRow = Row((newType, newAdd, newValue), (1, 1, 5f));
        // The same rows as dragon-soul stones read alike; the second entries are equal and hidden.
        foreach (StoneResultLine line in new[] { StoneResultLine.Compare(newRow, oldRow, null, null, 0, Attr), StoneResultLine.Compare(null, null, newRow, oldRow, 0, Attr) })
        {
            Assert.Equal(shown, line.Shown);
            // Texts are checked for shown lines only, so the empty strings in the hidden cases are
            // placeholders.
            if (shown) Assert.Equal((isNew, name, previous, current), (line.IsNew, line.Name, line.Previous, line.Current));
        }

        Assert.False(StoneResultLine.Compare(newRow, oldRow, null, null, 1, Attr).Shown);
    }

    [Fact]
    public void A_result_line_needs_both_stones_of_one_kind()
    {
        ResAttrImpactData[] row = Row((1, 1, 80f));
        Assert.False(StoneResultLine.Compare(row, null, null, null, 0, Attr).Shown);
        Assert.False(StoneResultLine.Compare(null, null, row, null, 0, Attr).Shown);
        // New and old come from different pairs here, and they must not be matched with each
        // other.
        Assert.False(StoneResultLine.Compare(row, null, null, row, 0, Attr).Shown);
    }

    /// <summary>
    /// Both limits are inclusive: quality 4 against 4 and grade 2 against 2 pass. Page 1 needs
    /// infusion 1 exactly, while page 0 takes 0 or 1 and turns grey at 2.
    /// </summary>
    [Theory]
    // page, least quality, grade, quality, infusion, least grade → grey
    [InlineData(1, 4u, 2, 4, 1, 2u, false)]
    [InlineData(1, 4u, 2, 4, 0, 2u, true)]
    [InlineData(1, 4u, 2, 4, 2, 2u, true)]
    [InlineData(1, 4u, 2, 3, 1, 2u, true)]
    [InlineData(1, 4u, 1, 4, 1, 2u, true)]
    [InlineData(1, 4u, 3, 5, 1, 2u, false)]
    [InlineData(0, 4u, 2, 4, 0, 2u, false)]
    [InlineData(0, 4u, 2, 4, 1, 2u, false)]
    [InlineData(0, 4u, 2, 4, 2, 2u, true)]
    [InlineData(0, 4u, 2, 3, 0, 2u, true)]
    [InlineData(0, 4u, 1, 4, 0, 2u, true)]
    public void The_legend_button_is_grey_unless_the_piece_is_epic_and_the_epic_button_once_it_is_legend_both_below_the_least_quality_or_grade(
        int page, uint leastQuality, int grade, int quality, int infusion, uint leastGrade, bool grey)
        => Assert.Equal(grey, EquipForgeUI.IsZhuHunGrey(page, leastQuality, grade, quality, infusion, leastGrade));

    /// <summary>
    /// The next entry is attribute 1 at 120, so a current 80 gives 120 - 80 = 40, and the pair 80,
    /// 140 gives 120 - 140 = -20, which is not better.
    /// </summary>
    [Theory]
    // No current list: no gain; a lower current value: an improved gain; an equal one: no gain shown.
    [InlineData(new short[0], new float[0], 0f, false)]
    [InlineData(new short[] { 1 }, new float[] { 80f }, 40f, true)]
    [InlineData(new short[] { 1 }, new float[] { 120f }, 0f, false)]
    [InlineData(new short[] { 2 }, new float[] { 80f }, 0f, false)]
    // The last current entry of the attribute counts.
    [InlineData(new short[] { 1, 1 }, new float[] { 80f, 140f }, -20f, false)]
    public void The_next_suit_gains_over_the_current_entry_of_its_attribute(short[] types, float[] values, float change, bool better)
    {
        var current = new ResAttrImpactData[types.Length];
        for (int i = 0; i < types.Length; i++) current[i] = E(types[i], values[i]);
        // An empty case is passed as null, so it tests a missing list and not one of length zero.
        Assert.Equal((change, better), EquipQualitySuitUI.Gain(E(1, 120f), types.Length == 0 ? null : current));
    }

    [Fact]
    public void The_last_entry_of_a_hole_id_holds_its_stone()
    {
        // With a count of 3 the fourth entry is out of reach, and hole 1 appears twice, so the
        // later 3002 must win over 3001.
        net.CSEquipHoleStone[] holes =
        [
            new() { HoleID = 1, StoneID = 3001 },
            new() { HoleID = 2, StoneID = 3101 },
            new() { HoleID = 1, StoneID = 3002 },
            new() { HoleID = 3, StoneID = 3003 },
        ];
        Assert.Equal(3002u, EquipForgeUI.StoneInHole(3, holes, 1));
        Assert.Equal(3101u, EquipForgeUI.StoneInHole(3, holes, 2));
        // Entries past the count are not valid.
        Assert.Equal(0u, EquipForgeUI.StoneInHole(3, holes, 3));
        // A missing list reads as an empty hole even though the count says 3.
        Assert.Equal(0u, EquipForgeUI.StoneInHole(3, null, 1));
    }
}
