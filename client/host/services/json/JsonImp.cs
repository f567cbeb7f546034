namespace VurGame.Host;

/// <summary>The JSON service: the reader and writer of <see cref="JsonText"/> over <see cref="DJsonData"/> trees.</summary>
public sealed class JsonImp : IJson
{
    /// <inheritdoc />
    public DJsonData? Deserialize(string? text) => TryDeserializeToData(JsonText.Read(text));

    /// <summary>A node built from a reader value when it is an object or an array; absent for anything else.</summary>
    public static DJsonData? TryDeserializeToData(object? value) =>
        value is JsonObjectValue or JsonArrayValue ? new DJsonData(value) : null;

    /// <inheritdoc />
    public string? Serialize(DJsonData? node)
    {
        object? container = node?.GetJsonDataObject();
        return container is null ? null : JsonText.Write(container);
    }
}
