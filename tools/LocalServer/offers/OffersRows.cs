using System.Collections.Generic;

namespace LocalServer;

/// <summary>One award line of an offer: a booty kind, an item and a count.</summary>
public readonly record struct OfferAward(int Kind, int ItemId, int Count);

/// <summary>A privilege card type: its daily award and per term (1 month, 2 season) its days and direct award.</summary>
public sealed record PrivilegeCardRow(uint Type, OfferAward[] Daily, (uint Term, uint Days, OfferAward[] Direct)[] Terms);

/// <summary>A lifelong card type: its daily award and its award for buying.</summary>
public sealed record LifelongCardRow(uint Type, OfferAward[] Daily, OfferAward[] Direct);

/// <summary>One day of a continuous-charge tier: the tier's diamonds, the day, its title, its daily award and its cumulative award.</summary>
public sealed record LianXuRow(int Diamond, int Day, string Title, OfferAward[] Daily, OfferAward[] Total);

/// <summary>A spending target: its level, the currency type, the amount and its award.</summary>
public sealed record ConsumeRow(int Level, int Currency, int Amount, OfferAward[] Awards);

/// <summary>A super gift: its tier, currency type and cost, award, purchase limit (0 none) and title.</summary>
public sealed record LevelGiftRow(uint DangWei, int Currency, uint Cost, OfferAward[] Awards, uint MaxBuy, string Title);

/// <summary>What the charge-offer peer serves: fund levels, privilege and lifelong cards, the super-VIP service.</summary>
public sealed class OffersPeerOptions
{
    public const int Goods = 1, Diamond = 3, Gold = 4;

    /// <summary>Fund levels 10, 20 and 40 with their awards.</summary>
    public List<(int Level, OfferAward[] Awards)> FundLevels { get; set; } =
    [
        (10, [new(Diamond, 0, 50), new(Gold, 0, 2000)]),
        (20, [new(Diamond, 0, 100)]),
        (40, [new(Diamond, 0, 200), new(Goods, 3002, 2)]),
    ];

    /// <summary>The month and season card of type 1.</summary>
    public List<PrivilegeCardRow> Cards { get; set; } =
    [
        new(1, [new(Diamond, 0, 10), new(Gold, 0, 500)], [(1, 30, [new(Diamond, 0, 60), new(Goods, 3002, 1)]), (2, 90, [new(Diamond, 0, 200), new(Goods, 9036, 1)])]),
    ];

    /// <summary>The normal (1) and the VIP (2) lifelong card; their awards show the quality glows.</summary>
    public List<LifelongCardRow> Lifelong { get; set; } =
    [
        new(1, [new(Diamond, 0, 20), new(Gold, 0, 1000)], [new(Goods, 3002, 2), new(Diamond, 0, 100)]),
        new(2, [new(Diamond, 0, 40), new(Goods, 9036, 1)], [new(Goods, 9026, 1), new(Goods, 9036, 1), new(Diamond, 0, 300)]),
    ];

    /// <summary>The continuous charge: tiers of 60 and 300 diamonds over 7 charge days, the cumulative award on day 7.</summary>
    public int LianXuDays { get; set; } = 7;

    public List<LianXuRow> LianXu { get; set; } = LianXuTiers(60, 300);

    private static List<LianXuRow> LianXuTiers(params int[] tiers)
    {
        var rows = new List<LianXuRow>();
        foreach (int tier in tiers)
        {
            for (int day = 1; day <= 7; day++)
            {
                OfferAward[] total = day == 7 ? [new(Goods, 9036, 1), new(Diamond, 0, tier)] : [];
                rows.Add(new LianXuRow(tier, day, "Day " + day.ToString(System.Globalization.CultureInfo.InvariantCulture), [new(Gold, 0, 100 * day), new(Diamond, 0, tier / 6)], total));
            }
        }

        return rows;
    }

    /// <summary>The cumulative charge's tiers in yuan.</summary>
    public List<(int Money, OfferAward[] Awards)> CumuCharge { get; set; } =
    [
        (100, [new(Diamond, 0, 100)]),
        (300, [new(Diamond, 0, 300), new(Goods, 3002, 2)]),
        (600, [new(Diamond, 0, 600), new(Goods, 9036, 1)]),
        (1000, [new(Diamond, 0, 1000), new(Goods, 9026, 1)]),
    ];

    /// <summary>The spending targets in two currencies (3 diamonds, 2 gold).</summary>
    public List<ConsumeRow> Consume { get; set; } =
    [
        new(1, 3, 100, [new(Gold, 0, 1000)]),
        new(2, 3, 500, [new(Goods, 3002, 2)]),
        new(3, 2, 5000, [new(Diamond, 0, 20)]),
    ];

    /// <summary>Three super gifts for diamonds.</summary>
    public List<LevelGiftRow> LevelGifts { get; set; } =
    [
        new(1, 3, 60, [new(Goods, 3002, 2), new(Gold, 0, 3000)], 1, "Starter gift"),
        new(2, 3, 120, [new(Goods, 9036, 1)], 2, "Hero gift"),
        new(3, 3, 300, [new(Goods, 9026, 1), new(Diamond, 0, 100)], 1, "Master gift"),
    ];

    /// <summary>The first-charge gift.</summary>
    public OfferAward[] FirstChargeAwards { get; set; } = [new(Diamond, 0, 100), new(Goods, 9036, 1), new(Gold, 0, 5000)];

    /// <summary>The second-charge gift and the amount to charge after the first gift is claimed.</summary>
    public OfferAward[] SecondChargeAwards { get; set; } = [new(Diamond, 0, 200), new(Goods, 9026, 1)];

    public float SecondChargeRequiredRmb { get; set; } = 6.5f;

    /// <summary>The super-VIP service: the messenger contact and its notice lines.</summary>
    public (uint Contact, (string Title, string Text)[] Notices) VipService { get; set; } =
        (800316, [("Exclusive service", "A personal assistant answers your questions every day."), ("Birthday gifts", "Super VIP members receive a gift on their birthday.")]);
}
