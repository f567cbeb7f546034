namespace VurGame.Host;

/// <summary>Turns JSON text into a value tree and back.</summary>
public interface IJson
{
    /// <summary>The root node of the text, or absent when it is not JSON or its root is not an object or an array.</summary>
    DJsonData? Deserialize(string? text);

    /// <summary>The JSON text of a node; absent for an empty node.</summary>
    string? Serialize(DJsonData? node);
}

/// <summary>Facade of <see cref="IJson"/>: absent and the empty text while no implementation is registered.</summary>
public sealed class DJson : BaseClsTemplate<IJson>
{
    private DJson()
    {
    }

    /// <summary>The root node of the text, or absent.</summary>
    public static DJsonData? Deserialize(string? text) => Imp?.Deserialize(text);

    /// <summary>The JSON text of the node; the empty text while no implementation is registered.</summary>
    public static string? Serialize(DJsonData? node) => Imp is { } imp ? imp.Serialize(node) : string.Empty;
}
