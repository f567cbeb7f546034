using System;

namespace VurGame.Features.LongHun;

/// <summary>What the dragon-soul windows ask of the equipment windows.</summary>
public static class LongHunOwners
{
    /// <summary>Opens the decomposition question of one dragon-soul piece; set by the equipment feature.</summary>
    public static Action<LongHunInfo>? ShowDecomposeTip { get; set; }
}
