using System;
using ResDef;

namespace VurGame.Features.Appearance;

/// <summary>What the mount and wing windows ask of other features, set by the composition root.</summary>
public static class MountUIOwners
{
    /// <summary>Whether a function is open, showing its not-open tip when asked; closed until set.</summary>
    public static Func<FuncType, bool, bool> CheckFuncOpen { get; set; } = static (_, _) => false;

    /// <summary>Whether the shop has no entry for an item or its stock is used up; sold out until set.</summary>
    public static Func<uint, bool> ShopItemSoldOut { get; set; } = static _ => true;
}
