using System.Collections.Generic;

namespace LocalServer;

/// <summary>One pass level: the stamina that raises it (0 at the top), its normal award and its token award.</summary>
public sealed record PassLevelRow(uint Level, uint Need, OfferAward[] Normal, OfferAward[] Token);

/// <summary>The sample pass: ten levels, diamonds and gold free, goods for the token's holders.</summary>
public static class PassRows
{
    public const int Goods = 1, Diamond = 3, Gold = 4;

    public static IReadOnlyList<PassLevelRow> Sample { get; } =
    [
        new(1, 100, [new(Diamond, 0, 20)], [new(Goods, 3002, 1)]),
        new(2, 100, [new(Gold, 0, 1000)], [new(Goods, 3002, 1)]),
        new(3, 120, [new(Diamond, 0, 30)], [new(Goods, 9036, 1)]),
        new(4, 120, [new(Gold, 0, 2000)], [new(Diamond, 0, 60)]),
        new(5, 150, [new(Diamond, 0, 40)], [new(Goods, 3002, 2)]),
        new(6, 150, [new(Gold, 0, 3000)], [new(Diamond, 0, 80)]),
        new(7, 200, [new(Diamond, 0, 50)], [new(Goods, 9036, 1)]),
        new(8, 200, [new(Gold, 0, 4000)], [new(Diamond, 0, 100)]),
        new(9, 250, [new(Diamond, 0, 60)], [new(Goods, 3002, 3)]),
        new(10, 0, [new(Diamond, 0, 100)], [new(Goods, 9026, 1)]),
    ];
}
