using System;
using net;

namespace VurGame.Features.Shop;

/// <summary>
/// What the shop windows ask of other features, set by the application when it starts its systems: the function
/// gate, the shop's forced guide, the idle-reward button, the appearance star cap and the advert records. Until set
/// they answer as a closed function, a passed guide, a closed button, no cap and no advert.
/// </summary>
public static class ShopWindowOwners
{
    /// <summary>Whether a function is open; with the flag its not-open tip shows when it is closed.</summary>
    public static Func<uint, bool, bool> FuncOpen { get; set; } = static (_, _) => false;

    public static Func<bool> ShopGuidePassed { get; set; } = static () => true;

    public static Action PassShopGuide { get; set; } = static () => { };

    public static Func<bool> GuaJiBtnOpen { get; set; } = static () => false;

    /// <summary>Whether an item activates an appearance already at its top star (its tip shown).</summary>
    public static Func<uint, bool> IsMaxStarByItemId { get; set; } = static _ => false;

    public static Func<int, CSAdTypeDataEntry?> AdvertEntry { get; set; } = static _ => null;

    public static Action<int> WatchAdvert { get; set; } = static _ => { };
}
