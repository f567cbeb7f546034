using System;
using System.Collections.Generic;
using System.Text.Json;
using Engine.Core;

namespace Engine.UI.Layouts;

/// <summary>Loads layout files (JSON under the content folder) into objects.</summary>
public sealed class LayoutLoader
{
    private readonly GameEngine _engine;

    // PERF: a layout file is read and parsed once; its instances are built from the kept tree (content files do not
    // change while the engine runs, as textures are kept the same way).
    private readonly Dictionary<string, JsonElement> _parsed = new(StringComparer.Ordinal);

    internal LayoutLoader(GameEngine engine) => _engine = engine;

    /// <summary>The component types layouts may use.</summary>
    public ControlRegistry Registry { get; } = ControlRegistry.CreateDefault();

    /// <summary>Builds a layout from a content path under <paramref name="parent"/> (the scene root when absent).</summary>
    /// <exception cref="LayoutException">The file is missing or malformed.</exception>
    public LayoutInstance Instantiate(string contentPath, SceneObject? parent = null)
    {
        if (!_parsed.TryGetValue(contentPath, out JsonElement root))
        {
            string text = _engine.Content.ReadText(contentPath) ?? throw new LayoutException(contentPath, string.Empty, "file not found");
            using JsonDocument doc = Parse(contentPath, text);
            root = doc.RootElement.Clone();
            _parsed[contentPath] = root;
        }

        return Build(contentPath, root, parent);
    }

    /// <summary>Builds a layout from its JSON text; <paramref name="file"/> names it in errors.</summary>
    /// <exception cref="LayoutException">The text is malformed.</exception>
    public LayoutInstance InstantiateText(string file, string json, SceneObject? parent = null)
    {
        using JsonDocument doc = Parse(file, json);
        return Build(file, doc.RootElement, parent);
    }

    private static JsonDocument Parse(string file, string json)
    {
        try { return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex) { throw new LayoutException(file, string.Empty, "not valid JSON: " + ex.Message); }
    }

    private LayoutInstance Build(string file, JsonElement element, SceneObject? parent)
    {
        var build = new LayoutBuild(_engine, Registry, file);
        SceneObject root = build.Build(element, parent);
        return new LayoutInstance(file, root);
    }
}
