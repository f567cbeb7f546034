/*
 * Pins down how the equipment windows turn numbers into text, compare suit attributes and look up
 * a hole's stone. Each test calls one static method directly with small hand-made inputs, so no
 * window, host or peer is started and the tests share no state.
 */
using ResDef;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Equip;

/// <summary>The numbers of the stone, suit and infusion windows.</summary>
public sealed class EquipStoneRulesTests
{
    /// <summary>
    /// The value 1 already belongs to the whole numbers, so it reads "1" and not "100%"; 35.7 loses
    /// its fraction instead of rounding to 36.
    /// </summary>
    [Theory]
    [InlineData(0.08f, "8%")]
    [InlineData(1f, "1")]
    [InlineData(35.7f, "35")]
    [InlineData(0.5f, "50%")]
    public void Stone_values_below_one_read_as_percents_and_others_as_their_floor(float value, string text)
        => Assert.Equal(text, EquipStoneItem.ValueText(value));

    [Theory]
    [InlineData(0.1f, true, " +10%")]
    [InlineData(35.7f, false, " +35")]
    [InlineData(80f, false, " +80")]
    public void Result_values_are_written_with_their_sign(float value, bool percent, string text)
        => Assert.Equal(text, StoneResultLine.Written(value, percent));

    /// <summary>
    /// Types 2 and 3 give percents and type 1 a whole number, with 50.9 cut to 50.
    /// </summary>
    [Theory]
    [InlineData(2, 0.05f, "5%")]
    [InlineData(1, 50.9f, "50")]
    [InlineData(3, 0.1f, "10%")]
    public void Infusion_suit_values_read_by_add_type(int addType, float value, string text)
        => Assert.Equal(text, EquipZhuHunSuitItem.ValueText(addType, value));

    private static ResAttrImpactData E(short type, float value) => new() { DataType = type, AddType = 1, Value = value };

    /// <summary>
    /// The next entry is attribute 1 at 120 in each case: against 80 it gains 40, and against a
    /// last entry of 140 it changes by -20. An entry of attribute 2 finds no match and gives 0.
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
        // An empty pair of arrays stands for a missing list and is passed as null, so an empty
        // array itself is not exercised.
        Assert.Equal((change, better), EquipQualitySuitUI.Gain(E(1, 120f), types.Length == 0 ? null : current));
    }

    [Fact]
    public void The_last_entry_of_a_hole_id_holds_its_stone()
    {
        net.CSEquipHoleStone[] holes =
        [
            new() { HoleID = 1, StoneID = 3001 },
            new() { HoleID = 2, StoneID = 3101 },
            new() { HoleID = 1, StoneID = 3002 },
            new() { HoleID = 3, StoneID = 3003 },
        ];
        // The count of 3 admits the first three entries; hole 1 appears in the first and third,
        // and the later 3002 wins over 3001.
        Assert.Equal(3002u, EquipForgeUI.StoneInHole(3, holes, 1));
        Assert.Equal(3101u, EquipForgeUI.StoneInHole(3, holes, 2));
        // Entries past the count are not valid.
        Assert.Equal(0u, EquipForgeUI.StoneInHole(3, holes, 3));
        // A null array yields 0 even though the count says 3.
        Assert.Equal(0u, EquipForgeUI.StoneInHole(3, null, 1));
    }
}
