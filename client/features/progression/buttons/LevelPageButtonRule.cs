using System;
using ResDef;

namespace VurGame.Features.Progression;

/// <summary>
/// One feature button of the level page: its function type, when it shows (given F, its own gate with tips off),
/// when its red point is lit (none: never, switched off), what a tap does and whether it glows.
/// </summary>
public sealed record LevelPageButtonRule(string Name, FuncType Type, Func<bool, bool> Shown, Func<bool>? Red, Action Tap, bool Glow = false)
{
    /// <summary>The glow is created only in the Japanese edition.</summary>
    public bool GlowJpOnly { get; init; }

    /// <summary>A check that shows the button does not refresh its red point.</summary>
    public bool CheckKeepsRed { get; init; }

    /// <summary>Events (without arguments) that check the button again, subscribed in this order before <see cref="Reds"/>.</summary>
    public int[] Checks { get; init; } = [];

    /// <summary>Events (without arguments) that refresh the red point.</summary>
    public int[] Reds { get; init; } = [];

    /// <summary>A currency change refreshes the red point too.</summary>
    public bool RedOnCurrency { get; init; }
}
