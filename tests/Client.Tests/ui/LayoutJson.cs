using System.IO;
using System.Linq;
using System.Text.Json;
using TestSupport;

namespace Client.Tests.UI;

/// <summary>Reading the shipped layouts' geometry: a layout's nodes by name and their rect values.</summary>
internal static class LayoutJson
{
    public static JsonDocument Read(string layout) => JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, "ui", layout)));

    public static float[] Floats(JsonElement rect, string name) => rect.GetProperty(name).EnumerateArray().Select(static v => v.GetSingle()).ToArray();

    /// <summary>The first node of that name, depth first.</summary>
    public static JsonElement? Find(JsonElement node, string name)
    {
        if (node.GetProperty("name").GetString() == name) return node;
        if (!node.TryGetProperty("children", out JsonElement children)) return null;
        foreach (JsonElement c in children.EnumerateArray())
        {
            if (Find(c, name) is { } found) return found;
        }

        return null;
    }
}
