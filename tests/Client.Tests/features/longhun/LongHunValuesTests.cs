using System;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.LongHun;

namespace Client.Tests.Features.LongHun;

/// <summary>
/// The shown attribute values of a dragon-soul piece in single precision, against results worked out by hand one
/// single-precision operation at a time (a widened computation gives other bits).
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LongHunValuesTests
{
    // A horn of quality 3 and prefix 2 at level 7 and star 2: Value 33.3, LvAddValue 1.7, LevelParam 0.11 (0.12 next),
    // star rates 0.15 (0.2 next); level 7 has two fixed entries of its type (5.5 then 2.25), level 8 one (9.1).
    // The armour compared with is of quality 2 prefix 1 (LevelParam 0.05) at level 9 and star 1 (rate 0.3): 30 and 2.
    private static void With(Action<LongHunInfo, LongHunInfo, ResAttrLvImpactData, ResAttrLvImpactData> body)
    {
        using var host = new HeadlessHost();
        var horn = new LongHunEquipConfig { ItemID = 7301, Type = 1, PinJie = 1, ImpactData = { [0] = new ResAttrLvImpactData { DataType = 2, AddType = 1, Value = 33.3f, LvAddValue = 1.7f } } };
        var armour = new LongHunEquipConfig { ItemID = 7302, Type = 2, PinJie = 1, ImpactData = { [0] = new ResAttrLvImpactData { DataType = 2, AddType = 1, Value = 30f, LvAddValue = 2f } } };
        var (util, _, _) = Tables.Reader(
            ("LongHunEquipConfig", Tables.File(horn, armour)),
            ("LongHunEquipPrefixParamConfig", Tables.File(
                new LongHunEquipPrefixParamConfig { Quality = 3, Prefix = 2, LevelParam = 0.11f },
                new LongHunEquipPrefixParamConfig { Quality = 3, Prefix = 3, LevelParam = 0.12f },
                new LongHunEquipPrefixParamConfig { Quality = 2, Prefix = 1, LevelParam = 0.05f })),
            ("LongHunEquipUpStarLvConfig", Tables.File(
                new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 2, AttrAddRate = 0.15f },
                new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 3, AttrAddRate = 0.2f },
                new LongHunEquipUpStarLvConfig { EquipType = 2, StarLv = 1, AttrAddRate = 0.3f })),
            ("LongHunEquipLvFixAttrConfig", Tables.File(
                new LongHunEquipLvFixAttrConfig { EquipType = 1, EquipLevel = 7, ImpactData = { [0] = new ResAttrImpactData { DataType = 2, Value = 5.5f }, [1] = new ResAttrImpactData { DataType = 3, Value = 99f }, [2] = new ResAttrImpactData { DataType = 2, Value = 2.25f } } },
                new LongHunEquipLvFixAttrConfig { EquipType = 1, EquipLevel = 8, ImpactData = { [0] = new ResAttrImpactData { DataType = 2, Value = 9.1f } } })));
        GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Tables = util, Params = new ParamConfigMgr(util) };
        try
        {
            var a = new LongHunInfo();
            a.UpdateData(new CSLongHunItemEntry { ItemGID = 1, ItemID = 7301, Level = 7, Quality = 3, Prefix = 2, StarLv = 2 });
            var b = new LongHunInfo();
            b.UpdateData(new CSLongHunItemEntry { ItemGID = 2, ItemID = 7302, Level = 9, Quality = 2, Prefix = 1, StarLv = 1 });
            body(a, b, horn.ImpactData[0]!, armour.ImpactData[0]!);
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }

    [Theory]
    // (1 + 0.15) × ((1 + 0.11) × 33.3 + 1.7 × 7 + 2.25): the forge pages take the last fixed entry.
    [InlineData("forge", 58.779953f)]
    // The tips sum the fixed entries: … + (5.5 + 2.25).
    [InlineData("tips", 65.10495f)]
    // The strengthen change: (1 + 0.15) × (1.7 + 9.1 − 2.25).
    [InlineData("strengthen", 9.8325005f)]
    // After the next step: (1 + 0.15) × (2.25 + (1 + 0.12) × 33.3 + 1.7 × 7).
    [InlineData("reforge", 59.162899f)]
    // At the next star: (1 + 0.2) × ((1 + 0.11) × 33.3 + 1.7 × 7 + 2.25).
    [InlineData("refine", 61.335606f)]
    // The tips' comparison: (1.11 × 33.3 + 1.7 × max(7, 9)) − (1.05 × 30 + 2 × 9) × (1 + 0.3).
    [InlineData("compare", -12.086998f)]
    public void A_shown_value_is_its_formula_in_single_precision(string formula, float expected)
        => ProcessStart.Run(() => Value(formula, expected));

    internal static void Value(string formula, float expected) => With((horn, armour, e, o) =>
    {
        float got = formula switch
        {
            "forge" => LongHunValues.ForgeValue(horn, e, horn.Level),
            "tips" => LongHunValues.TipsValue(horn, e, horn.Level),
            "strengthen" => LongHunValues.StrengthenChange(horn, e),
            "reforge" => LongHunValues.ReforgeAfter(horn, e, LongHunReforgePageUI.NextStepRow(horn)!.LevelParam),
            "refine" => LongHunValues.RefineNext(horn, e, horn.GetNextEquipUpStarLvConfig!.AttrAddRate),
            "compare" => LongHunValues.Comparison(horn, e, armour, o),
            _ => throw new ArgumentOutOfRangeException(nameof(formula)),
        };
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(got));
    });

    [Theory]
    [InlineData(2u, 4, 3u, 1u)]
    [InlineData(2u, 3, 2u, 4u)]
    [InlineData(7u, 1, 7u, 2u)]
    [InlineData(1u, 0, 1u, 1u)]
    public void The_step_after_runs_the_prefix_to_4_then_opens_the_next_quality(uint quality, int prefix, uint nextQuality, uint nextPrefix)
        => Assert.Equal((nextQuality, nextPrefix), LongHunValues.NextStep(quality, prefix));

    [Theory]
    [InlineData(0.25f, "25%")]
    [InlineData(120f, "120")]
    [InlineData(35.7f, "35")]
    [InlineData(0.08f, "8%")]
    public void A_stone_value_below_one_reads_as_a_percentage_and_else_floored(float value, string text)
        => Assert.Equal(text, LongHunValues.StoneValue(value));
}
