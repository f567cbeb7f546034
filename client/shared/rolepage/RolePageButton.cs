using System;
using System.Collections.Generic;
using ResDef;

namespace VurGame.Shared;

/// <summary>
/// A role-page function button another feature owns: whether it shows, what a press does, its red point and the red
/// state the page's arrows read. The owner registers it under its function at start.
/// </summary>
public sealed record RolePageButton(Func<bool> Shown, Action Click, Func<bool> Red, Func<bool> ArrowRed)
{
    private static readonly Dictionary<FuncType, RolePageButton> s_owned = new();

    /// <summary>What a button no feature has registered does: hidden, a press does nothing, never red.</summary>
    public static readonly RolePageButton Absent = new(static () => false, static () => { }, static () => false, static () => false);

    /// <summary>Sets the button of a function.</summary>
    public static void Register(FuncType function, RolePageButton button) => s_owned[function] = button;

    /// <summary>The button a feature registered for a function, or <see cref="Absent"/>.</summary>
    public static RolePageButton Of(FuncType function) => s_owned.GetValueOrDefault(function, Absent);

    /// <summary>Whether a function is open.</summary>
    public static bool IsOpen(FuncType function) => FuncOpenMgr.Instance.CheckFuncOpen(function);

    /// <summary>A button that shows while its function is open, and whose press asks the gate with its tip first.</summary>
    public static RolePageButton Gated(FuncType function, Action open, Func<bool> red, Func<bool> arrowRed)
        => new(() => IsOpen(function), () =>
        {
            if (FuncOpenMgr.Instance.CheckFuncOpen(function, true)) open();
        }, red, arrowRed);
}
