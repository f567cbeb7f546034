using System.Collections.Generic;

namespace VurGame.Host;

/// <summary>An object as the reader returns it: members in document order (a repeated key keeps its first place and takes the last value).</summary>
public sealed class JsonObjectValue
{
    /// <summary>The members in order.</summary>
    public List<KeyValuePair<string, object?>> Members { get; } = new();
}

/// <summary>An array as the reader returns it.</summary>
public sealed class JsonArrayValue
{
    /// <summary>The elements in order.</summary>
    public List<object?> Elements { get; } = new();
}
