/*
 * Supplies twenty-one separate window classes and a helper that opens them all on one fixture. The
 * window manager holds one open window per class here, so showing a single class again would give
 * back the same window; filling a stack takes distinct types. OpenAll registers a layout for a
 * class and then shows it, one class after the other.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.UI;

namespace Client.Tests.UI.Framework;

/// <summary>Twenty-one distinct normal window classes.</summary>
public static class N21
{
    /// <summary>
    /// Returns the windows in opening order, so the index equals the number in the class name:
    /// all[20] is the N20 window. The null-forgiving operator checks nothing at run time, so a
    /// window that failed to open would sit in the list as null.
    /// </summary>
    public static List<UIWindow> OpenAll(UIFixture f)
    {
        var all = new List<UIWindow>();
        // The path is "UI/" plus the class name and must be registered before the window is shown.
        // The shared layout has a canvas on its root, without which creation fails.
        f.AddLayout("UI/N00", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N00>()!);
        f.AddLayout("UI/N01", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N01>()!);
        f.AddLayout("UI/N02", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N02>()!);
        f.AddLayout("UI/N03", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N03>()!);
        f.AddLayout("UI/N04", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N04>()!);
        f.AddLayout("UI/N05", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N05>()!);
        f.AddLayout("UI/N06", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N06>()!);
        f.AddLayout("UI/N07", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N07>()!);
        f.AddLayout("UI/N08", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N08>()!);
        f.AddLayout("UI/N09", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N09>()!);
        f.AddLayout("UI/N10", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N10>()!);
        f.AddLayout("UI/N11", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N11>()!);
        f.AddLayout("UI/N12", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N12>()!);
        f.AddLayout("UI/N13", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N13>()!);
        f.AddLayout("UI/N14", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N14>()!);
        f.AddLayout("UI/N15", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N15>()!);
        f.AddLayout("UI/N16", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N16>()!);
        f.AddLayout("UI/N17", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N17>()!);
        f.AddLayout("UI/N18", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N18>()!);
        f.AddLayout("UI/N19", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N19>()!);
        f.AddLayout("UI/N20", TestLayouts.Window);
        all.Add(f.Mgr.ShowWindow<N20>()!);
        // A further class needs its own AddLayout and ShowWindow pair above, and makes the list
        // longer for callers that count on 21.
        return all;
    }
}

/// <summary>
/// These classes override nothing, so they behave as plain UIWindow objects and differ only in type
/// and layout path.
/// </summary>
public sealed class N00 : UIWindow { }
public sealed class N01 : UIWindow { }
public sealed class N02 : UIWindow { }
public sealed class N03 : UIWindow { }
public sealed class N04 : UIWindow { }
public sealed class N05 : UIWindow { }
public sealed class N06 : UIWindow { }
public sealed class N07 : UIWindow { }
public sealed class N08 : UIWindow { }
public sealed class N09 : UIWindow { }
public sealed class N10 : UIWindow { }
public sealed class N11 : UIWindow { }
public sealed class N12 : UIWindow { }
public sealed class N13 : UIWindow { }
public sealed class N14 : UIWindow { }
public sealed class N15 : UIWindow { }
public sealed class N16 : UIWindow { }
public sealed class N17 : UIWindow { }
public sealed class N18 : UIWindow { }
public sealed class N19 : UIWindow { }
public sealed class N20 : UIWindow { }
