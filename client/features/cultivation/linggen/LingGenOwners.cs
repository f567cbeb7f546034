using System;

namespace VurGame.Features.Cultivation;

/// <summary>What the spiritual-root windows ask of other features, set at start-up by the feature that owns the answer.</summary>
public static class LingGenOwners
{
    /// <summary>Whether the shop has none of an item left to sell (none listed, or its stock used up); true until set.</summary>
    public static Func<uint, bool> ShopItemSoldOut { get; set; } = static _ => true;
}
