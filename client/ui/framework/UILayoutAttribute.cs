using System;

namespace VurGame.UI;

/// <summary>
/// Names the layout a window or widget class binds its members from, and the node of that layout that is the class's root
/// (empty: the layout's top node). The members are generated at build time from the layout file.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UILayoutAttribute(string file, string path = "") : Attribute
{
    /// <summary>The layout file below the content folder ("ui/TipUI.json").</summary>
    public string File { get; } = file;

    /// <summary>Path of the class's root node inside the layout.</summary>
    public string Path { get; } = path;
}
