namespace Engine.Net;

/// <summary>Fields and files of a form POST.</summary>
public sealed class WebForm
{
    internal List<(string Name, string Value)> Fields { get; } = new();
    internal List<(string Field, byte[] Data, string FileName, string MimeType)> Files { get; } = new();

    /// <summary>Adds a text field.</summary>
    public void AddField(string name, string value) => Fields.Add((name, value ?? string.Empty));

    /// <summary>The value of the first text field of a name, or absent.</summary>
    public string? Field(string name) => Fields.FirstOrDefault(f => f.Name == name).Value;

    /// <summary>Adds a file part.</summary>
    public void AddBinaryData(string field, byte[] data, string fileName, string mimeType)
    {
        ArgumentNullException.ThrowIfNull(data);
        Files.Add((field, data, fileName, mimeType));
    }
}
