using System.Collections.Generic;
using Engine.UI;

namespace VurGame.UI;

/// <summary>One stack of open windows: ids bottom first; orders from the base order up by 50 a position.</summary>
public sealed class UIWindowStack(WindowStackIndex index, int baseOrder, RectTransform? parentTrans)
{
    /// <summary>Which stack.</summary>
    public WindowStackIndex m_stackIndex { get; } = index;

    /// <summary>Sorting order of the bottom window.</summary>
    public int m_baseOrder { get; internal set; } = baseOrder;

    /// <summary>Window ids, bottom first.</summary>
    public List<uint> m_windowList { get; } = new();

    /// <summary>Where the stack's windows are made.</summary>
    public RectTransform? m_parentTrans { get; } = parentTrans;

    /// <summary>Position of an id, or -1.</summary>
    public int FindIndex(uint windowId) => m_windowList.IndexOf(windowId);
}
