/*
 * Checks the arithmetic of attribute contributions: how entries of attribute, add type and value
 * are filtered, merged into one list, folded together by CalculateAttr, and turned into a fight
 * score or a display line with the help of the configured rows. The set tests fill an
 * ActorAttrImpactMgr, run one operation and compare its entries. Those comparisons are exact on
 * floats, so expected values are computed in the same order as the code's own steps.
 */
using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.App;

namespace Client.Tests.App.Attr;

[Collection(ProcessStatics.Name)]
public sealed class ActorAttrImpactMgrTests
{
    /// <summary>
    /// Tuples compare by value, so a whole list can be checked at once, order included. The
    /// priority is left out.
    /// </summary>
    private static (ActorAttrDataType, ActorAttrAddType, float)[] Entries(ActorAttrImpactMgr set)
        => set.listEffect.Select(e => (e.m_dataType, e.m_addType, e.m_value)).ToArray();

    /// <summary>
    /// Worked through: 100 × 1.2 = 120, then 120 × 1.5 = 180.
    /// </summary>
    [Fact]
    public void An_absolute_value_takes_its_sum_and_mul_percentages_and_they_leave_the_set()
    {
        var set = new ActorAttrImpactMgr("t");
        set.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 100f);
        set.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.SUM_PERCENT_VAL, 0.2f);
        set.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.MUL_PERCENT_VAL, 0.5f);
        set.CalculateAttr();
        // Single precision in this order: (0.2 + 1) × 100, then (0.5 + 1) × that.
        float total = (0.5f + 1f) * ((0.2f + 1f) * 100f);
        Assert.Equal(new[] { (ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, total) }, Entries(set));
        // A second pass must change nothing. Had the percentages stayed in the set, 180 would grow
        // again to 324.
        set.CalculateAttr();
        Assert.Equal(new[] { (ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, total) }, Entries(set));
    }

    [Fact]
    public void Like_percentages_sum_and_stay_without_an_absolute_value_while_an_unknown_kind_disappears()
    {
        var set = new ActorAttrImpactMgr("t");
        set.AddAttrImpact(ActorAttrDataType.MaxHp, ActorAttrAddType.SUM_PERCENT_VAL, 0.1f);
        set.AddAttrImpact(ActorAttrDataType.MaxHp, ActorAttrAddType.SUM_PERCENT_VAL, 0.1f);
        set.AddAttrImpact(ActorAttrDataType.MoveSpeed, ActorAttrAddType.INVAL_VAL, 3f);
        set.AddAttrImpact(ActorAttrDataType.None, ActorAttrAddType.ABSOLUTE_VAL, 3f);
        set.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 0f);
        // Five calls leave three entries: the two MaxHp percentages merged into one, and the None
        // attribute was refused on entry. The INVAL_VAL entry is accepted here and goes only in
        // CalculateAttr.
        Assert.Equal(3, set.listEffect.Count);
        set.CalculateAttr();
        // The absolute entry comes first although it was added last, and a zero absolute value is
        // kept.
        Assert.Equal(new[] { (ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 0f), (ActorAttrDataType.MaxHp, ActorAttrAddType.SUM_PERCENT_VAL, 0.2f) }, Entries(set));
    }

    [Fact]
    public void Configured_values_below_a_thousandth_are_ignored_and_a_ratio_scales_after_that_filter()
    {
        var set = new ActorAttrImpactMgr("t");
        set.AddAttrImpact(new ResAttrImpactData { DataType = 2, AddType = 1, Value = 0.0005f });
        Assert.Empty(set.listEffect);
        // The filter sees the value before scaling: 0.0005 × 2 would reach 0.001, but the entry is
        // already dropped, while 10 × 2 = 20 goes in.
        set.AddAttrImpact(new[] { new ResAttrImpactData { DataType = 2, AddType = 1, Value = 0.0005f }, new ResAttrImpactData { DataType = 1, AddType = 1, Value = 10f } }, 2f);
        Assert.Equal(new[] { (ActorAttrDataType.MaxHp, ActorAttrAddType.ABSOLUTE_VAL, 20f) }, Entries(set));
    }

    /// <summary>
    /// FightValType decides a row's part in the score: 1 adds value × weight to the base, 2 and 3
    /// each feed a separate factor that starts at 1. There is no row for id 40, which the
    /// undefined-attribute test relies on.
    /// </summary>
    private static AttrDataConfigMgr Configs()
        => new(new[]
        {
            new AttrDataConfig { AttrID = 1, AttrName = "HP", FightValWeight = 0.5f, FightValType = 1 },
            new AttrDataConfig { AttrID = 2, AttrName = "ATK", FightValWeight = 2f, FightValType = 1 },
            new AttrDataConfig { AttrID = 3, AttrName = "Crit", FightValWeight = 1f, FightValType = 2, IsShowPercent = 1 },
            new AttrDataConfig { AttrID = 18, AttrName = "Speed", FightValWeight = 0.1f, FightValType = 3 },
        });

    /// <summary>
    /// The score is taken from the entries as added, without CalculateAttr, so the Damage
    /// percentage still counts as 10 × 2 = 20.
    /// </summary>
    [Fact]
    public void The_fight_score_multiplies_the_factors_into_the_weighted_base()
    {
        var set = new ActorAttrImpactMgr("t");
        set.AddAttrImpact(ActorAttrDataType.MaxHp, ActorAttrAddType.ABSOLUTE_VAL, 100f);
        set.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.SUM_PERCENT_VAL, 10f);
        set.AddAttrImpact(ActorAttrDataType.CritAtkRatio, ActorAttrAddType.ABSOLUTE_VAL, 0.5f);
        set.AddAttrImpact(ActorAttrDataType.MoveSpeed, ActorAttrAddType.ABSOLUTE_VAL, 1f);
        // S = 50 + 20 (the add type plays no part), B = 1.5, M = 1 + 0.1f: 1.1 × 1.5 × 70 + 0.5 = 116.0 → 116.
        Assert.Equal(116u, set.GetFightScore(Configs()));
    }

    [Fact]
    public void Without_a_base_attribute_the_fight_score_is_zero_and_undefined_attributes_are_skipped()
    {
        using var log = new LogCapture();
        var set = new ActorAttrImpactMgr("t");
        set.AddAttrImpact(ActorAttrDataType.CritAtkRatio, ActorAttrAddType.ABSOLUTE_VAL, 5f);
        set.AddAttrImpact(ActorAttrDataType.BlockDamage, ActorAttrAddType.ABSOLUTE_VAL, 500f);
        // The crit factor is 1 + 5 = 6, but it multiplies a base of 0, and the 0.5 added for
        // rounding is cut off.
        Assert.Equal(0u, set.GetFightScore(Configs()));
        // 40 is the id of BlockDamage; a missing row is logged as an error and skipped, not
        // thrown.
        Assert.Contains("get config AttrDataConfig fail id 40!", log.At(DLogLevel.ERROR));
    }

    /// <summary>
    /// Whole values round down, not towards zero, so 12.9 gives 12 and -0.5 gives -1. A percentage
    /// comes from either the add type, as in the second row, or the attribute's IsShowPercent, as
    /// in the Crit rows.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 12.9f, "HP", "12")]
    [InlineData(1, 2, 0.129f, "HP", "12.9%")]
    [InlineData(1, 1, -0.5f, "HP", "-1")]
    [InlineData(3, 1, 0.05f, "Crit", "5%")]
    [InlineData(3, 1, 0.125f, "Crit", "12.5%")]
    public void An_attribute_line_shows_absolute_values_whole_and_the_rest_as_percentages(short id, byte add, float value, string name, string text)
    {
        AttrDisplayInfo info = AttrHelper.GetAttrDisplayInfo(new ResAttrImpactData { DataType = id, AddType = add, Value = value }, Configs())!;
        Assert.Equal(name, info.attrName);
        Assert.Equal(text, info.strVal);
    }

    /// <summary>
    /// The limit is inclusive and applies to the size of the value, so -0.001 is kept. Type 0 is
    /// refused at any value.
    /// </summary>
    [Theory]
    [InlineData(2, 0.001f, true)]
    [InlineData(2, -0.001f, true)]
    [InlineData(2, 0.0009f, false)]
    [InlineData(0, 10f, false)]
    public void A_configured_contribution_counts_from_a_thousandth_of_a_known_attribute(short type, float value, bool kept)
    {
        var one = new ActorAttrImpactMgr("one");
        one.AddAttrImpact(new ResAttrImpactData { DataType = type, AddType = 1, Value = value });
        // The array overload, with a neutral ratio of 1, must filter exactly as the single one
        // does.
        var many = new ActorAttrImpactMgr("many");
        many.AddAttrImpact(new[] { new ResAttrImpactData { DataType = type, AddType = 1, Value = value } }, 1f);
        Assert.Equal(kept ? 1 : 0, one.listEffect.Count);
        Assert.Equal(kept ? 1 : 0, many.listEffect.Count);
    }

    /// <summary>
    /// Builds an entry by hand because the priority has to be set on it before it is merged.
    /// </summary>
    private static ActorAttrImpactData Entry(ActorAttrDataType type, float value, int priority)
    {
        var e = new ActorAttrImpactData { m_priority = priority };
        e.UpdateData(type, ActorAttrAddType.ABSOLUTE_VAL, value);
        return e;
    }

    [Fact]
    public void A_contribution_merges_only_before_the_first_entry_of_a_greater_priority()
    {
        var set = new ActorAttrImpactMgr("t");
        set.MergeAttrImpact(Entry(ActorAttrDataType.MaxHp, 1f, 0));
        set.MergeAttrImpact(Entry(ActorAttrDataType.Damage, 2f, 2));
        // The search stops at the priority 2 entry, so this one is inserted before it and not
        // merged, although the attribute matches.
        set.MergeAttrImpact(Entry(ActorAttrDataType.Damage, 3f, 1));
        // MaxHp stands before the first greater priority, so it merges, 1 + 4 = 5, even though the
        // priorities 0 and 1 differ.
        set.MergeAttrImpact(Entry(ActorAttrDataType.MaxHp, 4f, 1));
        Assert.Equal(new[] { (ActorAttrDataType.MaxHp, 5f), (ActorAttrDataType.Damage, 3f), (ActorAttrDataType.Damage, 2f) },
            set.listEffect.Select(e => (e.m_dataType, e.m_value)).ToArray());
    }

    [Fact]
    public void Sets_merge_like_entries_and_a_percentage_left_alone_stays_once_over_totals()
    {
        var set = new ActorAttrImpactMgr("t");
        set.AddAttrImpact(ActorAttrDataType.MaxHp, ActorAttrAddType.MUL_PERCENT_VAL, 0.3f);
        set.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.SUM_PERCENT_VAL, 0.2f);
        var other = new ActorAttrImpactMgr("o");
        other.AddAttrImpact(ActorAttrDataType.MaxHp, ActorAttrAddType.MUL_PERCENT_VAL, 0.1f);
        set.Merge(other);
        // Merging null is allowed and changes nothing.
        set.Merge(null);
        set.CalculateAttr();
        set.CalculateAttr();
        // The sum is written as 0.3f + 0.1f to repeat the merge's own single-precision addition.
        var expected = new[] { (ActorAttrDataType.Damage, ActorAttrAddType.SUM_PERCENT_VAL, 0.2f), (ActorAttrDataType.MaxHp, ActorAttrAddType.MUL_PERCENT_VAL, 0.3f + 0.1f) };
        // Sorting by add type keeps the order of the two leftover percentages out of the check.
        Assert.Equal(expected, Entries(set).OrderBy(e => e.Item2).ToArray());
        set.ClearImpact();
        Assert.Empty(set.listEffect);
    }

    [Fact]
    public void The_first_row_of_an_id_wins_the_default_row_is_the_first_and_only_shown_rows_list()
    {
        var configs = new AttrDataConfigMgr(
            new[]
            {
                new AttrDataConfig { AttrID = 1, AttrName = "HP", IsShow = 1 },
                new AttrDataConfig { AttrID = 1, AttrName = "HP again", IsShow = 1 },
                new AttrDataConfig { AttrID = 2, AttrName = "ATK", IsShow = 0 },
                new AttrDataConfig { AttrID = 3, AttrName = "Crit", IsShow = 2 },
            },
            new[] { new DefaultAttConfig(), new DefaultAttConfig() });
        Assert.Equal("HP", configs.GetAttrDataConfigByAttrID(1)!.AttrName);
        // Only an IsShow of exactly 1 lists a row, so Crit with 2 is left out, and so is the
        // repeated row of id 1.
        Assert.Equal(new[] { "HP" }, configs.GetShowAttrCfg().Select(r => r.AttrName).ToArray());
        Assert.NotNull(configs.DefaultAttrConfig);
        // Null attribute rows are accepted, and an empty default table gives null, not an
        // exception.
        Assert.Null(new AttrDataConfigMgr(null, System.Array.Empty<DefaultAttConfig>()).DefaultAttrConfig);
    }

    [Fact]
    public void A_copy_fills_a_given_target_and_without_an_origin_leaves_it()
    {
        var given = new ResAttrImpactData { DataType = 9 };
        ResAttrImpactData? target = given;
        // The copy is written into the object already in target, so holders of that object see the
        // new values.
        Assert.Same(given, AttrHelper.CopyAttrImpactData(new ResAttrImpactData { DataType = 2, AddType = 1, Value = 5f }, ref target));
        Assert.Same(given, target);
        Assert.Equal((2, 1, 5f), ((int)given.DataType, (int)given.AddType, given.Value));
        // A null origin returns null but leaves target and its contents alone, so DataType is
        // still 2 from the first copy.
        Assert.Null(AttrHelper.CopyAttrImpactData(null, ref target));
        Assert.Equal(2, given.DataType);
    }
}
