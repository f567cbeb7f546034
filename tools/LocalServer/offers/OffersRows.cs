using System.Collections.Generic;

namespace LocalServer;

/// <summary>One award line of an offer: a booty kind, an item and a count.</summary>
public readonly record struct OfferAward(int Kind, int ItemId, int Count);

/// <summary>A privilege card type: its daily award and per term (1 month, 2 season) its days and direct award.</summary>
public sealed record PrivilegeCardRow(uint Type, OfferAward[] Daily, (uint Term, uint Days, OfferAward[] Direct)[] Terms);

/// <summary>A lifelong card type: its daily award and its award for buying.</summary>
public sealed record LifelongCardRow(uint Type, OfferAward[] Daily, OfferAward[] Direct);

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

    /// <summary>The first-charge gift.</summary>
    public OfferAward[] FirstChargeAwards { get; set; } = [new(Diamond, 0, 100), new(Goods, 9036, 1), new(Gold, 0, 5000)];

    /// <summary>The second-charge gift and the amount to charge after the first gift is claimed.</summary>
    public OfferAward[] SecondChargeAwards { get; set; } = [new(Diamond, 0, 200), new(Goods, 9026, 1)];

    public float SecondChargeRequiredRmb { get; set; } = 6.5f;

    /// <summary>The super-VIP service: the messenger contact and its notice lines.</summary>
    public (uint Contact, (string Title, string Text)[] Notices) VipService { get; set; } =
        (800316, [("Exclusive service", "A personal assistant answers your questions every day."), ("Birthday gifts", "Super VIP members receive a gift on their birthday.")]);
}
