using System;
using ResDef;

namespace VurGame.Features.Appearance;

/// <summary>What the fashion windows ask of other features, set by the composition root.</summary>
public static class FashionOwners
{
    /// <summary>Whether a function is open; closed until set.</summary>
    public static Func<FuncType, bool> IsFuncOpen { get; set; } = static _ => false;
}
