using System;

namespace VurGame.Features.Items;

/// <summary>The item-use request (4007) the use windows send; the shop's network module answers it once the window system starts.</summary>
public static class ItemUseRequest
{
    /// <summary>Sends the use of a count of a stack (gid, count, item id, parameters).</summary>
    public static Action<uint, uint, uint, int[]> Send { get; set; } = static (_, _, _, _) => VurGame.App.DLogger.Error("the item-use request has no sender");
}
