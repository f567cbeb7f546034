using System;
using ResDef;

namespace VurGame.Features.Cards;

/// <summary>
/// What the collection asks of the shop, set by the start-up: the exchange shop's query, purchase and refresh, the
/// cost of its next refresh, and the player's privilege values. Unset, the exchange shows nothing and privileges are absent.
/// </summary>
public static class CardShopOwners
{
    public static Action<int>? QueryExchangeShop { get; set; }

    public static Action<uint, int>? BuyExchange { get; set; }

    public static Action<int>? RefreshExchange { get; set; }

    /// <summary>The currency and cost of an exchange shop's refresh of a number, none without a row.</summary>
    public static Func<int, uint, (CurrencyType Currency, uint Cost)?>? RefreshCost { get; set; }

    /// <summary>A privilege's value as a fraction and whether the player has it.</summary>
    public static Func<int, (float Value, bool Has)>? Privilege { get; set; }
}
