using System;

namespace VurGame.Features.Appearance;

/// <summary>What soul feeding asks of other features, set by the feature that owns the answer.</summary>
public static class SoulOwners
{
    /// <summary>The spiritual root's pool level; 0 until its system sets it.</summary>
    public static Func<int> LingChiLevel { get; set; } = static () => 0;
}
