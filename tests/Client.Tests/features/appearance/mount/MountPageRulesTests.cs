/*
 * Calls WingAccessorySuitUI.Param and MountFashionPage.Compare directly on hand-made data, with no
 * rig or peer started. The suit cases pass one impact of the next suit, with or without the
 * impacts of the current one, and check the value, the change and the flags that come back. The
 * last case sorts a shuffled list of fashions.
 */
using System.Linq;
using ResDef;
using VurGame.Features.Appearance;
using VurGame.Features.Items;

namespace Client.Tests.Features.Appearance.Mounts;

/// <summary>The fashion page's order and the suit window's lines, without a window.</summary>
public sealed class MountPageRulesTests
{
    private static ResAttrImpactData Attr(short type, float value) => new() { DataType = type, AddType = 1, Value = value };

    [Theory]
    // next value, compared suit (type, value)*, expected change, rising, change shown
    [InlineData(150f, new float[] { 1, 100 }, 50f, true, true)]
    [InlineData(150f, new float[] { 1, 90, 1, 100 }, 50f, true, true)]
    [InlineData(100f, new float[] { 1, 100 }, 0f, false, false)]
    [InlineData(80f, new float[] { 1, 100 }, -20f, false, true)]
    [InlineData(150f, new float[] { 2, 100 }, 0f, false, false)]
    public void A_next_suit_line_shows_its_gain_over_the_last_same_kind_impact_of_the_current_suit(float next, float[] current, float change, bool rising, bool shown)
    {
        // The flat array holds pairs of type and value, as an attribute cannot carry objects: { 1,
        // 90, 1, 100 } becomes two impacts of type 1. The later 100 is the one compared, so 150
        // gives a change of 50, not 60.
        ResAttrImpactData[] cur = Enumerable.Range(0, current.Length / 2).Select(i => Attr((short)current[2 * i], current[2 * i + 1])).ToArray();
        EquipProTipItemParam p = WingAccessorySuitUI.Param(Attr(1, next), cur);
        Assert.Equal((next, change, rising, shown), (p.m_val, p.m_changeVal, p.m_change, p.m_isShowChangeVal));
        Assert.True(p.m_isShowAdd && p.m_autoSetArrowIcon && p.m_isIntType);
    }

    [Fact]
    public void A_current_suit_line_shows_its_value_without_a_change()
    {
        EquipProTipItemParam p = WingAccessorySuitUI.Param(Attr(1, 120), null);
        Assert.Equal((120f, 0f, false, false), (p.m_val, p.m_changeVal, p.m_change, p.m_isShowChangeVal));
    }

    [Fact]
    public void The_fashion_page_lists_active_fashions_before_the_rest_and_ties_by_id()
    {
        FashionInfo Info(uint id, bool active) => new() { FashionID = id, IsActive = active };
        // Neither group starts in id order, so both halves of the comparison are needed to reach
        // 8302, 8304, 8301, 8303.
        var list = new[] { Info(8303, false), Info(8302, true), Info(8301, false), Info(8304, true) }.ToList();
        list.Sort(MountFashionPage.Compare);
        Assert.Equal(new uint[] { 8302, 8304, 8301, 8303 }, list.Select(f => f.FashionID));
    }
}
