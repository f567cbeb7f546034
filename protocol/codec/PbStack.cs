using System.Collections.Generic;

namespace ProtoBase;

/// <summary>Diagnostic path handed through every record operation.</summary>
public sealed class PbStack
{
    public readonly List<string> m_stack = new();

    public void Clear() => m_stack.Clear();

    /// <summary>The entries joined with "."; "" when empty.</summary>
    public string TrackStack() => m_stack.Count == 0 ? "" : string.Join(".", m_stack);
}
