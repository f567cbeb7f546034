using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;

namespace Engine.UI.Layouts;

/// <summary>Reads the properties of one component entry of a layout; every property must be read, so unknown ones are errors.</summary>
public sealed class PropertyReader
{
    private readonly JsonElement _element;
    private readonly HashSet<string> _used = new(StringComparer.Ordinal) { "type" };
    private readonly LayoutBuild _build;

    internal PropertyReader(JsonElement element, LayoutBuild build, SceneObject node, string nodePath)
    {
        _element = element;
        _build = build;
        Node = node;
        NodePath = nodePath;
    }

    /// <summary>The object the component is on.</summary>
    public SceneObject Node { get; }

    /// <summary>Path of the node in the layout.</summary>
    public string NodePath { get; }

    /// <summary>A number property.</summary>
    public float Float(string name, float fallback) => Get(name, out JsonElement v) ? (v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Bad(name, "a number")) : fallback;

    /// <summary>A whole-number property.</summary>
    public int Int(string name, int fallback) => Get(name, out JsonElement v) ? (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : throw Bad(name, "an integer")) : fallback;

    /// <summary>A true/false property.</summary>
    public bool Bool(string name, bool fallback) => Get(name, out JsonElement v) ? v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Bad(name, "true or false"),
    } : fallback;

    /// <summary>A text property.</summary>
    public string String(string name, string fallback) => Get(name, out JsonElement v) ? (v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Bad(name, "a string")) : fallback;

    /// <summary>A colour property "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color32 Color(string name, Color32 fallback)
    {
        if (!Get(name, out JsonElement v)) return fallback;
        return v.ValueKind == JsonValueKind.String && Color32.TryParse(v.GetString(), out Color32 c) ? c : throw Bad(name, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    /// <summary>A two-number array property.</summary>
    public Vector2 Vector(string name, Vector2 fallback) => Get(name, out JsonElement v) ? _build.ReadVector(v, NodePath, name) : fallback;

    /// <summary>An enum property by member name.</summary>
    public T Enum<T>(string name, T fallback) where T : struct, System.Enum
    {
        if (!Get(name, out JsonElement v)) return fallback;
        return v.ValueKind == JsonValueKind.String && EnumNames<T>.TryParse(v.GetString(), out T e)
            ? e
            : throw Bad(name, "one of " + EnumNames<T>.List);
    }

    /// <summary>A sprite from a PNG content path, with optional "border" [left, bottom, right, top].</summary>
    public Sprite? Sprite(string name)
    {
        string path = String(name, string.Empty);
        if (path.Length == 0) return null;
        Vector4 b = Get("border", out JsonElement bv) ? _build.ReadVector4(bv, NodePath, "border") : Vector4.Zero;
        return _build.Content.LoadSprite(path, new Border(b.X, b.Y, b.Z, b.W)) ?? throw new LayoutException(_build.File, NodePath, "sprite not found: " + path);
    }

    /// <summary>A font from a TrueType content path; absent uses the default font.</summary>
    public FontAsset? Font(string name)
    {
        string path = String(name, string.Empty);
        if (path.Length == 0) return null;
        return _build.Content.LoadFont(path) ?? throw new LayoutException(_build.File, NodePath, "font not found: " + path);
    }

    /// <summary>A path to another node, relative to this node, resolved once the whole layout exists.</summary>
    public void Reference(string name, Action<SceneObject> set)
    {
        string path = String(name, string.Empty);
        if (path.Length == 0) return;
        _build.Defer(Node, NodePath, name, path, set);
    }

    internal void CheckAllUsed(string type)
    {
        foreach (JsonProperty p in _element.EnumerateObject())
        {
            if (!_used.Contains(p.Name)) throw new LayoutException(_build.File, NodePath, "unknown property '" + p.Name + "' of " + type);
        }
    }

    private bool Get(string name, out JsonElement value)
    {
        _used.Add(name);
        return _element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }

    private LayoutException Bad(string name, string expected) => new(_build.File, NodePath, "property '" + name + "' must be " + expected);
}
