using System;
using VurGame.Features.Items;

namespace VurGame.Features.Cultivation;

/// <summary>What the token windows ask of the equipment windows, set at start-up by the feature that owns the answer.</summary>
public static class WuXingLingOwners
{
    /// <summary>Opens the tips of goods with their action buttons at a height; nothing until set.</summary>
    public static Action<GoodsInfo, float> ShowTips { get; set; } = static (_, _) => { };

    /// <summary>Sends the shared item-compose request (source goods, count); nothing until set.</summary>
    public static Action<uint, int> Compose { get; set; } = static (_, _) => { };
}
