using System;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>The room the choice windows' labels make ahead for the texts they will show.</summary>
internal static class ChoiceTexts
{
    /// <summary>Lines a skill's description wraps to at most in its box.</summary>
    public const int DescLines = 8;

    /// <summary>The length of the longest of some texts of the manager's localisation.</summary>
    public static int Longest(UIManager? mgr, params ReadOnlySpan<int> textIds)
    {
        int most = 0;
        foreach (int id in textIds) most = Math.Max(most, mgr?.GetText(id)?.Length ?? 0);
        return most;
    }
}
