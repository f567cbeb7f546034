using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using TestSupport;

namespace Client.Tests.Features.Sprites;

/// <summary>Every shipped layout of content/ui, walked by a finder that names what it finds.</summary>
internal static class ShippedLayouts
{
    public static List<string> Find(Func<JsonElement, string, IEnumerable<string>> finder)
        => Directory.GetFiles(Path.Combine(RepositoryPaths.Content, "ui"), "*.json")
            .SelectMany(f => finder(JsonDocument.Parse(File.ReadAllText(f)).RootElement, Path.GetFileName(f)))
            .ToList();
}
