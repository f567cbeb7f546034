/*
 * Checks that item rules built from small in-memory tables answer lookups by id, including ids
 * that have no row. Each theory row carries a reason, a lookup such as "goods 41" and the expected
 * answer as text. The test builds fresh rules for the row, splits the lookup into a word and an
 * id, calls the matching rule and compares the results as strings.
 */
using System.Globalization;
using System.Linq;
using LocalServer;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.Items;

/// <summary>The tables other features read through the item rules: equipment ids, in-level merchants and relive prices.</summary>
public sealed class ItemRulesTests
{
    // Equipment 5005; goods 2001; merchant 41 of chapter 3 selling 7001 ×2 and 7002 ×1 around an empty slot; relives 1
    // for 20 diamonds and 2 at a negative price.
    private static ItemRules Rules()
    {
        // Each table is serialised and added under its config type's name before the rules are
        // constructed over the set.
        var t = new MemoryTables();
        t.Add(ResTableFile.Write(new[] { new GoodsConfig { ItemID = 2001, MaxStack = 10 } }), "GoodsConfig");
        t.Add(ResTableFile.Write(new[] { new EquipConfig { ItemID = 5005 } }), "EquipConfig");
        var merchant = new MysteriousLadyBossConfig { LadyBossEventID = 41, ChapertId = 3 };
        merchant.AttrItemData[0] = new ItemAttributeData { GoodID = 7001, GoodNum = 2 };
        // The count of 5 is deliberate: with id 0 the slot must be skipped for its id, since its
        // count alone looks sellable.
        merchant.AttrItemData[1] = new ItemAttributeData { GoodID = 0, GoodNum = 5 };
        merchant.AttrItemData[2] = new ItemAttributeData { GoodID = 7002, GoodNum = 1 };
        t.Add(ResTableFile.Write(new[] { merchant }), "MysteriousLadyBossConfig");
        t.Add(ResTableFile.Write(new[] { new ReliveCostConfig { ReliveCnt = 1, Diamond = 20 }, new ReliveCostConfig { ReliveCnt = 2, Diamond = -5 } }), "ReliveCostConfig");
        return new ItemRules(t);
    }

    /// <summary>
    /// Numbers and booleans are written as their ToString gives them, hence "True"; goods are
    /// joined in slot order as id, x, count.
    /// </summary>
    public static TheoryData<string, string, string> Lookups => new()
    {
        // why, the lookup and its id, the answer
        { "equipment", "equip 5005", "True" },
        { "goods are not equipment", "equip 2001", "False" },
        { "a merchant's goods without its empty slot", "goods 41", "7001x2,7002x1" },
        { "an unknown merchant sells nothing", "goods 42", "" },
        { "a merchant's chapter", "chapter 41", "3" },
        { "an unknown merchant's chapter", "chapter 42", "-1" },
        { "a relive's diamonds", "relive 1", "20" },
        { "a negative relive price is free", "relive 2", "0" },
        { "a relive without a row is free", "relive 3", "0" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void The_tables_answer_by_id(string why, string lookup, string answer)
    {
        ItemRules rules = Rules();
        string[] w = lookup.Split(' ');
        int id = int.Parse(w[1], CultureInfo.InvariantCulture);
        // "relive" has no arm of its own and takes the default, so a new kind of lookup needs an
        // arm before it.
        string seen = w[0] switch
        {
            "equip" => rules.IsEquip((uint)id).ToString(),
            "goods" => string.Join(",", rules.MerchantGoods(id).Select(g => g.GoodID + "x" + g.GoodNum)),
            "chapter" => rules.MerchantChapter(id).ToString(CultureInfo.InvariantCulture),
            _ => rules.ReliveDiamond(id).ToString(CultureInfo.InvariantCulture),
        };
        Assert.True(answer == seen, why + ": " + seen);
    }
}
