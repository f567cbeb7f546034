/*
 * Checks how sets of attribute impacts change an actor's numbers: the order of the add types, the
 * merging of equal pairs and the flooring of integer fields. Most tests build an
 * ActorAttrImpactMgr, run RefreshFinalAttr on a fresh ActorAttrData and compare its fields. Some
 * compare raw values, where FixedNum carries 32 fractional bits, so 175 is written as 175L << 32.
 * Combat move attributes are kept apart from the plain fields and have tests of their own.
 */
using System.Linq;
using Xunit;

namespace BattleCore.Tests.Actors;

public class ActorAttrTests
{
    /// <summary>
    /// Quarter and Half are exact in binary, so the expected sums and products bring in no rounding
    /// of their own.
    /// </summary>
    private static readonly FixedNum Quarter = FixedNum.One / 4;
    private static readonly FixedNum Half = FixedNum.One / 2;

    /// <summary>
    /// Feeds the impacts in the given order. AddAttrImpact merges those with equal data type and
    /// add type, so the set can hold fewer entries than were passed.
    /// </summary>
    private static ActorAttrImpactMgr Set(params (ActorAttrDataType type, ActorAttrAddType add, FixedNum value)[] impacts)
    {
        var mgr = new ActorAttrImpactMgr("test");
        foreach (var (type, add, value) in impacts) mgr.AddAttrImpact(type, add, value);
        return mgr;
    }

    /// <summary>
    /// Each row holds the add type of the 0.25 impact, that of the 0.5 impact and the raw Damage
    /// expected from a base of 100. Shifting by 31 instead of 32 halves the number, so 375L
    /// &lt;&lt; 31 stands for 187.5.
    /// </summary>
    public static TheoryData<ActorAttrAddType, ActorAttrAddType, long> DamageCases => new()
    {
        // 100 with summed 0.25 and summed 0.5 in one set: one merged entry of 0.75.
        { ActorAttrAddType.SUM_PERCENT_VAL, ActorAttrAddType.SUM_PERCENT_VAL, 175L << 32 },
        // 100 with summed 0.25 then multiplied 0.5: 125, then 187.5.
        { ActorAttrAddType.SUM_PERCENT_VAL, ActorAttrAddType.MUL_PERCENT_VAL, 375L << 31 },
        // absolute 0.25 then summed 0.5: (100.25) x 1.5.
        { ActorAttrAddType.ABSOLUTE_VAL, ActorAttrAddType.SUM_PERCENT_VAL, (FixedNum.FromInt(100) + Quarter + (FixedNum.FromInt(100) + Quarter) * Half).RawValue },
    };

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void One_set_applies_absolute_then_summed_then_multiplied(ActorAttrAddType first, ActorAttrAddType second, long expected)
    {
        // The second impact goes in first, so the order of application has to come from the add
        // types. In the absolute row, going by insertion would give 100 x 1.5 + 0.25 = 150.25
        // instead of 150.375.
        var mgr = Set((ActorAttrDataType.Damage, second, Half), (ActorAttrDataType.Damage, first, Quarter));
        var attr = new ActorAttrData { Damage = 100 };
        mgr.RefreshFinalAttr(attr);
        Assert.Equal(expected, attr.Damage.RawValue);
    }

    [Fact]
    public void Two_sets_applied_in_turn_compound()
    {
        var attr = new ActorAttrData { Damage = 100 };
        Set((ActorAttrDataType.Damage, ActorAttrAddType.SUM_PERCENT_VAL, Quarter)).RefreshFinalAttr(attr);
        Assert.Equal((FixedNum)125, attr.Damage);
        Set((ActorAttrDataType.Damage, ActorAttrAddType.SUM_PERCENT_VAL, Quarter)).RefreshFinalAttr(attr);
        // 125 x 1.25 = 156.25, written as 15625 / 100 in raw units. Merging both quarters into one
        // entry of 0.5 would give 150, so separate sets must not be joined.
        Assert.Equal(15625L * (1L << 32) / 100, attr.Damage.RawValue);
    }

    [Fact]
    public void Integer_attributes_are_floored_after_every_impact()
    {
        // 999 x 1.5 = 1498.5 and 3 x 1.5 = 4.5, so both integer fields have a half to lose.
        var attr = new ActorAttrData { MaxHP = 999, MaxMP = 3 };
        Set((ActorAttrDataType.MaxHp, ActorAttrAddType.SUM_PERCENT_VAL, Half),
            (ActorAttrDataType.MaxMp, ActorAttrAddType.SUM_PERCENT_VAL, Half)).RefreshFinalAttr(attr);
        Assert.Equal(1498, attr.MaxHP);
        Assert.Equal(4, attr.MaxMP);
    }

    [Fact]
    public void Group_types_change_each_of_their_fields_from_its_own_value()
    {
        // Unequal starting values show that a group impact adds to each field separately: 1 + 10 =
        // 11, 2 + 10 = 12 and, for WaterDef, 7 + 5 = 12, while the other defences go from 0 to 5.
        var attr = new ActorAttrData { BulletDamageReduce = 1, CollisionDamageReduce = 2, WaterDef = 7 };
        Set((ActorAttrDataType.DamageReduce, ActorAttrAddType.ABSOLUTE_VAL, 10),
            (ActorAttrDataType.FiveEleDef, ActorAttrAddType.ABSOLUTE_VAL, 5),
            (ActorAttrDataType.DamageReduceRatio, ActorAttrAddType.ABSOLUTE_VAL, Half),
            (ActorAttrDataType.FiveEleAtk, ActorAttrAddType.ABSOLUTE_VAL, 1)).RefreshFinalAttr(attr);
        Assert.Equal((FixedNum)11, attr.BulletDamageReduce);
        Assert.Equal((FixedNum)12, attr.CollisionDamageReduce);
        Assert.Equal(Half, attr.BulletDamageReduceRatio);
        Assert.Equal(Half, attr.CollisionDamageReduceRatio);
        Assert.Equal(new FixedNum[] { 5, 5, 12, 5, 5 }, new[] { attr.MetalDef, attr.WoodDef, attr.WaterDef, attr.FireDef, attr.EarthDef });
        Assert.Equal(new FixedNum[] { 1, 1, 1, 1, 1 }, new[] { attr.MetalAtk, attr.WoodAtk, attr.WaterAtk, attr.FireAtk, attr.EarthAtk });
    }

    /// <summary>
    /// C# casts any int to an enum without a check, so CalImpact can be handed a type that names no
    /// field. It must then leave the data alone and not throw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(22)]
    [InlineData(60)]
    public void Impacts_of_no_attribute_change_nothing(int type)
    {
        var attr = new ActorAttrData { Damage = 3, MaxHP = 4 };
        var impact = new ActorAttrImpactData();
        impact.UpdateData((ActorAttrDataType)type, ActorAttrAddType.ABSOLUTE_VAL, 9);
        // Applied straight to the data, without a manager that could drop the impact before it
        // gets here.
        attr.CalImpact(impact);
        var untouched = new ActorAttrData { Damage = 3, MaxHP = 4 };
        Assert.Equal(untouched.Damage, attr.Damage);
        Assert.Equal(untouched.MaxHP, attr.MaxHP);
    }

    [Fact]
    public void An_impact_without_an_add_type_is_kept_but_changes_nothing()
    {
        // Two impacts go in and one entry comes out. Whatever is stored must leave Damage at 2,
        // where an applied 5 would make it 7.
        var mgr = Set((ActorAttrDataType.Damage, ActorAttrAddType.INVAL_VAL, 5), (ActorAttrDataType.None, ActorAttrAddType.ABSOLUTE_VAL, 5));
        Assert.Single(mgr.listEffect);
        var attr = new ActorAttrData { Damage = 2 };
        mgr.RefreshFinalAttr(attr);
        Assert.Equal((FixedNum)2, attr.Damage);
    }

    [Fact]
    public void Configured_impacts_skip_a_zero_value_before_the_additive_is_added()
    {
        var mgr = new ActorAttrImpactMgr("test");
        // The last argument is added to nonzero values only: 0 with an additive of 3 stores
        // nothing, while 2 with 3 stores 5. The final call gives no additive and adds 1 to the
        // same entry, because data type and add type match, so 5 becomes 6.
        mgr.AddAttrImpact(2, 1, FixedNum.Zero, 3);
        Assert.Empty(mgr.listEffect);
        mgr.AddAttrImpact(new ResAttrImpactData { DataType = 2, AddType = 1, Value = 0 }, 3);
        Assert.Empty(mgr.listEffect);
        mgr.AddAttrImpact(new ResAttrImpactData { DataType = 2, AddType = 1, Value = 2 }, 3);
        Assert.Equal((FixedNum)5, Assert.Single(mgr.listEffect).m_value);
        mgr.AddAttrImpact(new ResAttrImpactData { DataType = 2, AddType = 1, Value = 1 });
        Assert.Equal((FixedNum)6, Assert.Single(mgr.listEffect).m_value);
    }

    [Fact]
    public void Merging_stores_a_copy_and_sums_equal_pairs_in_order_of_first_appearance()
    {
        var mgr = new ActorAttrImpactMgr("test");
        var a = new ActorAttrImpactData();
        a.UpdateData(ActorAttrDataType.Damage, ActorAttrAddType.SUM_PERCENT_VAL, Quarter);
        mgr.MergeAttrImpact(a);
        // MoveSpeed comes between the two Damage impacts, so the later one has to find the first
        // entry again, not just look at the last.
        mgr.AddAttrImpact(ActorAttrDataType.MoveSpeed, ActorAttrAddType.ABSOLUTE_VAL, 1);
        mgr.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.SUM_PERCENT_VAL, Half);
        Assert.Equal(2, mgr.listEffect.Count);
        // The list must own its entry: merging raises it to 0.75, while the caller's object has to
        // stay at 0.25. If the same object were stored, later merges would change it behind the
        // caller's back.
        Assert.NotSame(a, mgr.listEffect[0]);
        Assert.Equal(Quarter + Half, mgr.listEffect[0].m_value);
        Assert.Equal(Quarter, a.m_value);
        Assert.Equal(ActorAttrDataType.MoveSpeed, mgr.listEffect[1].m_dataType);
    }

    [Fact]
    public void Merging_keeps_impacts_in_priority_order_and_merges_within_a_priority_only()
    {
        var mgr = new ActorAttrImpactMgr("test");
        // AddAttrImpact, as used in these tests, takes no priority, so the impact is built by hand
        // and given to MergeAttrImpact.
        void Merge(ActorAttrDataType type, ActorAttrAddType add, FixedNum value, int priority)
        {
            var impact = new ActorAttrImpactData { m_priority = priority };
            impact.UpdateData(type, add, value);
            mgr.MergeAttrImpact(impact);
        }
        // The priorities arrive as 2, 1, 2, 0 and must be listed as 0, 1, 2. The two Damage
        // impacts of priority 2 become 0.5 + 0.25 = 0.75, while the same pair at priority 0 keeps
        // an entry of its own.
        Merge(ActorAttrDataType.Damage, ActorAttrAddType.MUL_PERCENT_VAL, Half, 2);
        Merge(ActorAttrDataType.MoveSpeed, ActorAttrAddType.ABSOLUTE_VAL, 1, 1);
        Merge(ActorAttrDataType.Damage, ActorAttrAddType.MUL_PERCENT_VAL, Quarter, 2);
        Merge(ActorAttrDataType.Damage, ActorAttrAddType.MUL_PERCENT_VAL, Quarter, 0);
        Assert.Equal(
            [(0, ActorAttrDataType.Damage, Quarter), (1, ActorAttrDataType.MoveSpeed, FixedNum.One), (2, ActorAttrDataType.Damage, Half + Quarter)],
            mgr.listEffect.Select(e => (e.m_priority, e.m_dataType, e.m_value)));
    }

    [Fact]
    public void Set_copies_attributes_but_not_the_combat_move_collections()
    {
        var src = new ActorAttrData { Damage = 7, MaxHP = 10, RuleAddFaBaoTriggerRatio = 2 };
        // Source and target hold moves with different ids, 1 and 5, which tells a copied
        // collection from a kept one: afterwards dst must still list 5 alone and have no manager
        // for 1.
        src.AddZhaoShiAttr(1, 2, 3);
        var dst = new ActorAttrData();
        dst.AddZhaoShiAttr(5, 2, 1);
        dst.Set(src);
        Assert.Equal((FixedNum)7, dst.Damage);
        Assert.Equal(10, dst.MaxHP);
        Assert.Equal((FixedNum)2, dst.RuleAddFaBaoTriggerRatio);
        Assert.Equal(5, Assert.Single(dst.m_zhaoListAtrrList).ZhaoShiID);
        Assert.Null(dst.GetZhaoShiSkillImpactMgr(1));
    }

    [Fact]
    public void Combat_move_attributes_are_listed_twice_and_merged_once()
    {
        var attr = new ActorAttrData();
        attr.AddZhaoShiAttr(4, (int)ActorAttrDataType.Damage, 2);
        attr.AddZhaoShiAttr(4, (int)ActorAttrDataType.Damage, 3);
        // Type 0 with value 0 is not filtered out here. It becomes the third listed attribute and
        // the second merged entry, next to Damage at 2 + 3 = 5.
        attr.AddZhaoShiAttr(4, 0, 0);
        Assert.Equal(3, attr.GetZhaoShiAttrCount());
        var mgr = attr.GetZhaoShiSkillImpactMgr(4)!;
        Assert.Equal("zhaoshi attr", mgr.m_name);
        Assert.Equal(2, mgr.listEffect.Count);
        Assert.Equal((FixedNum)5, mgr.listEffect[0].m_value);
    }

    [Fact]
    public void A_set_refreshed_twice_and_rebuilt_after_a_clear_applies_each_impact_once()
    {
        // (10 + 5) x 1.5 = 22.5. The second object must get the same result, so applying a set may
        // neither use up its entries nor change them.
        var mgr = Set((ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 5), (ActorAttrDataType.Damage, ActorAttrAddType.SUM_PERCENT_VAL, Half));
        var first = new ActorAttrData { Damage = 10 };
        mgr.RefreshFinalAttr(first);
        var again = new ActorAttrData { Damage = 10 };
        mgr.RefreshFinalAttr(again);
        Assert.Equal((FixedNum)22 + Half, first.Damage);
        Assert.Equal(first.Damage, again.Damage);

        // After the clear nothing of the old set may count: 10 + 1 = 11, where a leftover 5 or a
        // leftover half would show in Damage.
        mgr.ClearImpact();
        mgr.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 1);
        mgr.AddAttrImpact(ActorAttrDataType.MoveSpeed, ActorAttrAddType.ABSOLUTE_VAL, 2);
        var rebuilt = new ActorAttrData { Damage = 10 };
        mgr.RefreshFinalAttr(rebuilt);
        Assert.Equal((FixedNum)11, rebuilt.Damage);
        Assert.Equal((FixedNum)2, rebuilt.MoveSpeed);
    }
}
