using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.LongHun;

/// <summary>A dragon-soul piece's fight value as the worn push carries it: weighed, re-forged and with its rolled attributes.</summary>
public sealed class LongHunFightTests
{
    private const uint Bell = 7103;

    // Health weighs 0.2 and attack 1; guard (5) has no row and weighs 1. Quality 3 prefix 2 re-forges by half.
    private static LongHunRules Rules()
    {
        var source = new MemoryTables();
        var row = new LongHunEquipConfig { ItemID = Bell, Type = 3, PinJie = 3 };
        row.ImpactData[0] = new ResAttrLvImpactData { DataType = 1, AddType = 1, Value = 100, LvAddValue = 10 };
        row.ImpactData[1] = new ResAttrLvImpactData { DataType = 2, AddType = 1, Value = 10, LvAddValue = 2 };
        source.Add(ResTableFile.Write(new[] { row }), "LongHunEquipConfig");
        source.Add(ResTableFile.Write(new[] { new AttrDataConfig { AttrID = 1, FightValWeight = 0.2f }, new AttrDataConfig { AttrID = 2, FightValWeight = 1f } }), "AttrDataConfig");
        source.Add(ResTableFile.Write(new[] { new LongHunEquipPrefixParamConfig { Quality = 3, Prefix = 2, ReforgeParam = 0.5f } }), "LongHunEquipPrefixParamConfig");
        return new LongHunRules(source);
    }

    [Theory]
    // 0.2 x 100 + 10.
    [InlineData(0u, 1, 1, 0, 0, 0f, 30u)]
    // Level 5: 0.2 x (100 + 50) + (10 + 10).
    [InlineData(5u, 1, 1, 0, 0, 0f, 50u)]
    // Re-forged by half at level 5: 0.2 x (150 + 50) + (15 + 10).
    [InlineData(5u, 3, 2, 0, 0, 0f, 65u)]
    // A rolled attack of 20, re-forged: + 30.
    [InlineData(5u, 3, 2, 0, 2, 20f, 95u)]
    // A rolled guard without an attribute row weighs 1: + 12 x 1.5.
    [InlineData(5u, 3, 2, 0, 5, 12f, 83u)]
    // A rolled move attribute counts nothing.
    [InlineData(5u, 3, 2, 9, 2, 20f, 65u)]
    public void A_piece_scores_its_weighed_attributes(uint level, byte quality, byte prefix, int move, byte attr, float value, uint fight)
    {
        var piece = new CSLongHunItemEntry { ItemID = Bell, Level = level, Quality = quality, Prefix = prefix };
        if (attr != 0)
        {
            piece.ExtraAttrData.ExtraAttrCount = 1;
            piece.ExtraAttrData.ExtraAttrList[0] = new CSExtraAttrEntry { ZhaoShiID = move, AttrID = attr, AddType = 1, AttrValue = value };
        }

        Assert.Equal(fight, Rules().Fight(piece));
    }
}
