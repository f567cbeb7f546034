using System;
using System.Collections.Generic;
using Engine.Core;

namespace VurGame.UI;

// PERF: a window class that opens and closes often (the busy overlay) is kept closed and opened again instead of
// being built anew from its layout each time.
public sealed partial class UIManager
{
    private readonly Dictionary<string, UIWindow> m_kept = new(StringComparer.Ordinal);

    /// <summary>Number of closed windows kept for reuse.</summary>
    public int KeptWindowCount => m_kept.Count;

    /// <summary>
    /// Builds a window of class T ahead, closed, into the kept windows, so that its next <see cref="ShowWindow{T}"/> only
    /// reopens it: its layout made, its hooks up to <see cref="UIWindowBase.OnCreate"/> run and its object hidden, with
    /// <see cref="UIWindow.OnOpen"/> and the showing left for the opening. True when one is open, kept or built now;
    /// false when the class keeps no closed window or its window cannot be made.
    /// </summary>
    public bool BuildKept<T>() where T : UIWindow, new()
    {
        string typeName = WindowName<T>.Value;
        if (m_typeToInst.ContainsKey(typeName)) return true;
        if (m_kept.TryGetValue(typeName, out UIWindow? kept) && kept is T && SceneObject.Exists(kept.RootObject)) return true;
        T window = new();
        if (!window.KeepsForReuse || !CreateWindowByType(window, typeName)) return false;
        m_typeToInst.Remove(typeName);
        m_allWindow.Remove(window.WindowId);
        m_tmpWindowListDirty = true;
        if (window.TryPark())
        {
            m_kept[typeName] = window;
            Engine.Ui.Reserve(window.RootObject!);
            return true;
        }

        window.Destroy();
        return false;
    }

    /// <summary>The closed window of class T kept for its next opening, or null.</summary>
    public T? GetKeptWindow<T>() where T : UIWindow => m_kept.TryGetValue(WindowName<T>.Value, out UIWindow? w) ? w as T : null;

    // PERF: a class's name read once: the runtime's own name cache goes with a collection.
    private static class WindowName<T>
    {
        public static readonly string Value = typeof(T).Name;
    }

    private UIWindow? TakeKept(string typeName)
    {
        if (!m_kept.Remove(typeName, out UIWindow? window)) return null;
        if (!window.TryReopen(this)) return null;
        m_typeToInst[typeName] = window;
        // Last under its stack, as a window made now: canvases of one order draw in the order they were opened.
        window.RootObject!.SetAsLastSibling();
        PlaceAtOrigin(window.RootObject!);
        m_allWindow.Set(window.WindowId, window);
        m_tmpWindowListDirty = true;
        return window;
    }
}
