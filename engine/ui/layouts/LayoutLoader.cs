using System.Text.Json;
using Engine.Core;

namespace Engine.UI.Layouts;

/// <summary>Loads layout files (JSON under the content folder) into objects.</summary>
public sealed class LayoutLoader
{
    private readonly GameEngine _engine;

    internal LayoutLoader(GameEngine engine) => _engine = engine;

    /// <summary>The component types layouts may use.</summary>
    public ControlRegistry Registry { get; } = ControlRegistry.CreateDefault();

    /// <summary>Builds a layout from a content path under <paramref name="parent"/> (the scene root when absent).</summary>
    /// <exception cref="LayoutException">The file is missing or malformed.</exception>
    public LayoutInstance Instantiate(string contentPath, SceneObject? parent = null)
    {
        string text = _engine.Content.ReadText(contentPath) ?? throw new LayoutException(contentPath, string.Empty, "file not found");
        return InstantiateText(contentPath, text, parent);
    }

    /// <summary>Builds a layout from its JSON text; <paramref name="file"/> names it in errors.</summary>
    /// <exception cref="LayoutException">The text is malformed.</exception>
    public LayoutInstance InstantiateText(string file, string json, SceneObject? parent = null)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex) { throw new LayoutException(file, string.Empty, "not valid JSON: " + ex.Message); }

        using (doc)
        {
            var build = new LayoutBuild(_engine, Registry, file);
            SceneObject root = build.Build(doc.RootElement, parent);
            return new LayoutInstance(file, root);
        }
    }
}
