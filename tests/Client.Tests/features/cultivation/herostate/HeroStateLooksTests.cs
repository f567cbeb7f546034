/*
 * Pins the pure lookups and text formats behind the realm window: each test passes plain arguments
 * to a static HeroStateLooks method and compares the returned value, with no sign-in or tables.
 */
using System.Numerics;
using ResDef;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.HeroState;

/// <summary>The realm window's fixed looks: the separator, the value and cost texts, the ring places and the state looks.</summary>
public sealed class HeroStateLooksTests
{
    /// <summary>
    /// The marker is a zero-based index among the blanks. Lines and blanks add up to an even
    /// number, as 3 + 3 or 4 + 2, and zero lines count as even.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1)]
    [InlineData(4, 2, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(0, 2, 0)]
    public void After_an_odd_number_of_lines_three_blanks_mark_the_second_and_after_an_even_number_two_mark_the_first(int lines, int blanks, int marker)
        => Assert.Equal((blanks, marker), HeroStateLooks.Separator(lines));

    /// <summary>
    /// An add type of 2 or the attribute's percent flag multiplies by 100 and keeps the fraction,
    /// so 0.125 reads +12.5%; a plain 12.9 loses its fraction.
    /// </summary>
    [Theory]
    [InlineData(1, 200f, 0, "+200")]
    [InlineData(1, 12.9f, 0, "+12")]
    [InlineData(2, 0.05f, 0, "+5%")]
    [InlineData(1, 0.05f, 1, "+5%")]
    [InlineData(2, 0.125f, 0, "+12.5%")]
    public void A_value_is_a_floored_number_unless_a_rate_or_a_percent_attribute_makes_it_a_percentage(byte addType, float value, byte percent, string text)
        => Assert.Equal(text, HeroStateLooks.ValueText(new ResAttrImpactData { DataType = 1, AddType = addType, Value = value }, new AttrDataConfig { AttrID = 1, IsShowPercent = percent }));

    /// <summary>
    /// Holding exactly the needed count is enough: 10 of 10 is green.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "<color=#FD0704>0</color>/1")]
    [InlineData(3, 1, "<color=#04FDA4>3</color>/1")]
    [InlineData(10, 10, "<color=#04FDA4>10</color>/10")]
    public void A_cost_shows_the_held_count_red_when_short_and_green_when_enough(long held, long need, string text)
        => Assert.Equal(text, HeroStateLooks.CostText(held, need));

    /// <summary>
    /// Indexes run from 0 to 4; both neighbours, -1 and 5, give the origin instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, -170, 270)]
    [InlineData(1, -202, 429)]
    [InlineData(2, 0, 567)]
    [InlineData(3, 202, 444)]
    [InlineData(4, 170, 265)]
    [InlineData(5, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void The_ring_places_five_items_and_any_other_index_at_the_origin(int index, float x, float y)
        => Assert.Equal(new Vector3(x, y, 0), HeroStateLooks.RingPos(index));

    /// <summary>
    /// State ids start at 1, unlike the ring's indexes, so 0 and 6 are the nearest ids outside and
    /// get no effect (0).
    /// </summary>
    [Theory]
    [InlineData(1, "re_icon_lvse", "#80E31E", 19u)]
    [InlineData(3, "re_icon_zise", "#DBB0E6", 21u)]
    [InlineData(5, "re_icon_hongse", "#E41D5A", 23u)]
    [InlineData(0, "re_icon_huitai", "#929392", 0u)]
    [InlineData(6, "re_icon_huitai", "#929392", 0u)]
    public void A_state_id_gives_its_icon_colour_and_own_effect_and_any_other_the_grey_look(int id, string sprite, string color, uint effect)
        => Assert.Equal((sprite, color, effect), HeroStateLooks.StateLook(id));
}
