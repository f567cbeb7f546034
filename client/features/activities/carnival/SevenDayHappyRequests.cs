using System;

namespace VurGame.Features.Activities;

/// <summary>The carnival's three requests, which the welfare network module sends; set at start-up.</summary>
public static class SevenDayHappyRequests
{
    /// <summary>Draws an objective's award (task, row).</summary>
    public static Action<uint, uint>? DrawTask { get; set; }

    /// <summary>Draws a threshold's award.</summary>
    public static Action<int>? DrawTaskCnt { get; set; }

    /// <summary>Buys or takes a gift (task, row, gift).</summary>
    public static Action<uint, uint, int>? BuyGift { get; set; }
}
