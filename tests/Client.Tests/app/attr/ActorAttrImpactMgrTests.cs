using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.App;

namespace Client.Tests.App.Attr;

[Collection(ProcessStatics.Name)]
public sealed class ActorAttrImpactMgrTests
{
    private static (ActorAttrDataType, ActorAttrAddType, float)[] Entries(ActorAttrImpactMgr set)
        => set.listEffect.Select(e => (e.m_dataType, e.m_addType, e.m_value)).ToArray();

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
        Assert.Equal(3, set.listEffect.Count);
        set.CalculateAttr();
        Assert.Equal(new[] { (ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 0f), (ActorAttrDataType.MaxHp, ActorAttrAddType.SUM_PERCENT_VAL, 0.2f) }, Entries(set));
    }

    [Fact]
    public void Configured_values_below_a_thousandth_are_ignored_and_a_ratio_scales_after_that_filter()
    {
        var set = new ActorAttrImpactMgr("t");
        set.AddAttrImpact(new ResAttrImpactData { DataType = 2, AddType = 1, Value = 0.0005f });
        Assert.Empty(set.listEffect);
        set.AddAttrImpact(new[] { new ResAttrImpactData { DataType = 2, AddType = 1, Value = 0.0005f }, new ResAttrImpactData { DataType = 1, AddType = 1, Value = 10f } }, 2f);
        Assert.Equal(new[] { (ActorAttrDataType.MaxHp, ActorAttrAddType.ABSOLUTE_VAL, 20f) }, Entries(set));
    }

    private static AttrDataConfigMgr Configs()
        => new(new[]
        {
            new AttrDataConfig { AttrID = 1, AttrName = "HP", FightValWeight = 0.5f, FightValType = 1 },
            new AttrDataConfig { AttrID = 2, AttrName = "ATK", FightValWeight = 2f, FightValType = 1 },
            new AttrDataConfig { AttrID = 3, AttrName = "Crit", FightValWeight = 1f, FightValType = 2, IsShowPercent = 1 },
            new AttrDataConfig { AttrID = 18, AttrName = "Speed", FightValWeight = 0.1f, FightValType = 3 },
        });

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
        Assert.Equal(0u, set.GetFightScore(Configs()));
        Assert.Contains("get config AttrDataConfig fail id 40!", log.At(DLogLevel.ERROR));
    }

    [Theory]
    [InlineData(1, 1, 12.9f, "12")]
    [InlineData(1, 2, 0.129f, "12.9%")]
    [InlineData(1, 1, -0.5f, "-1")]
    [InlineData(3, 1, 0.05f, "5%")]
    [InlineData(3, 1, 0.125f, "12.5%")]
    public void An_attribute_line_shows_absolute_values_whole_and_the_rest_as_percentages(short id, byte add, float value, string text)
    {
        AttrDisplayInfo info = AttrHelper.GetAttrDisplayInfo(new ResAttrImpactData { DataType = id, AddType = add, Value = value }, Configs())!;
        Assert.Equal(text, info.strVal);
    }
}
