using System;
using net;

namespace VurGame.Features.Welfare;

/// <summary>
/// What the welfare windows take from the shop, set by the composition root: the catalogue's goods, its refresh, the
/// real-money purchase road and the shop's change events. Unset, no goods is found and nothing is bought.
/// </summary>
public static class WelfareShop
{
    /// <summary>The catalogue's goods of an id.</summary>
    public static Func<uint, CSGoodsInfoEntry?> GoodInfo { get; set; } = static _ => null;

    /// <summary>Asks the server for the catalogue.</summary>
    public static Action? Refresh { get; set; }

    /// <summary>Starts the real-money purchase of a goods id with the server's check first.</summary>
    public static Action<uint>? ChargeCheck { get; set; }

    /// <summary>Starts the real-money purchase of a goods id.</summary>
    public static Action<uint>? RequestCharge { get; set; }

    /// <summary>The catalogue's change event; 0 until set.</summary>
    public static int ShopDataChange { get; set; }

    /// <summary>The charge records' change event; 0 until set.</summary>
    public static int ChargeDataChange { get; set; }
}
