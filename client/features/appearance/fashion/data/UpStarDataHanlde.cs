using System;

namespace VurGame.Features.Appearance;

/// <summary>Makes the up-star window's record afresh on demand, and names the event after which the window refills.</summary>
public sealed class UpStarDataHanlde
{
    /// <summary>A new record each call.</summary>
    public Func<UpStarParam>? GetDataFunc;

    /// <summary>The event id after which the window refills; 0 = none.</summary>
    public int RefrshEventType;
}
