namespace Engine.UI.Layouts;

/// <summary>A layout file that cannot be read, or a lookup in it that fails; names the file and the node path.</summary>
public sealed class LayoutException : Exception
{
    /// <summary>Makes the exception.</summary>
    public LayoutException(string file, string nodePath, string message)
        : base("layout '" + file + "'" + (nodePath.Length > 0 ? " at '" + nodePath + "'" : string.Empty) + ": " + message)
    {
        File = file;
        NodePath = nodePath;
    }

    /// <summary>Layout file.</summary>
    public string File { get; }

    /// <summary>Path of the node concerned (empty for the file as a whole).</summary>
    public string NodePath { get; }
}
