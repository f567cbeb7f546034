using System;
using System.Collections.Generic;

namespace VurGame.UI;

// PERF: a window class that opens and closes often (the busy overlay) is kept closed and opened again instead of
// being built anew from its layout each time.
public sealed partial class UIManager
{
    private readonly Dictionary<string, UIWindow> m_kept = new(StringComparer.Ordinal);

    /// <summary>Number of closed windows kept for reuse.</summary>
    public int KeptWindowCount => m_kept.Count;

    private UIWindow? TakeKept(string typeName)
    {
        if (!m_kept.Remove(typeName, out UIWindow? window)) return null;
        if (!window.TryReopen(this)) return null;
        m_typeToInst[typeName] = window;
        PlaceAtOrigin(window.RootObject!);
        m_allWindow.Set(window.WindowId, window);
        m_tmpWindowListDirty = true;
        return window;
    }
}
