using System;

namespace VurGame.Features.Cultivation;

/// <summary>What the talent windows ask of other features, set by the feature that owns the answer.</summary>
public static class TianFuOwners
{
    /// <summary>Opens the attribute detail window in its talent mode with a title and a tip line; set at start to the equipment's attribute window.</summary>
    public static Action<string, string>? ShowAttrDetail { get; set; }
}
