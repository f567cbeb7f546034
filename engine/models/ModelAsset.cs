using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;

namespace Engine.Models;

/// <summary>One node of a model: placement, an optional mesh with colour and shader, children; an attach point carries no mesh.</summary>
public sealed class ModelNode
{
    /// <summary>Node name (attach points are found by it).</summary>
    public required string Name { get; init; }

    /// <summary>Local position.</summary>
    public Vector3 Position { get; init; }

    /// <summary>Local rotation in Euler degrees.</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>Local scale.</summary>
    public Vector3 Scale { get; init; } = Vector3.One;

    /// <summary>Primitive shape, when the mesh is one.</summary>
    public PrimitiveShape? Primitive { get; init; }

    /// <summary>Full path of a mesh file (glTF and the other formats the window backend loads), when the mesh is a file.</summary>
    public string? MeshFile { get; init; }

    /// <summary>Colour of the material.</summary>
    public Color32 Color { get; init; } = Color32.White;

    /// <summary>Shader of the material.</summary>
    public Shader Shader { get; init; } = Shader.Lit;

    /// <summary>Whether the node is an attach point (a dummy where parts are parented).</summary>
    public bool IsAttachPoint { get; init; }

    /// <summary>Children.</summary>
    public IReadOnlyList<ModelNode> Children { get; init; } = Array.Empty<ModelNode>();
}

/// <summary>A model read from a model file: a node tree, its attach points and an optional animation controller file.</summary>
public sealed class ModelAsset
{
    private readonly Dictionary<(Shader, Color32), Material> _materials = new();
    private readonly Dictionary<string, Mesh> _files = new(StringComparer.Ordinal);

    /// <summary>Makes an asset.</summary>
    public ModelAsset(string name, ModelNode root, string? controller)
    {
        Name = name;
        Root = root;
        Controller = controller;
        var points = new List<string>();
        Collect(root, points);
        AttachPoints = points;
    }

    /// <summary>Model name.</summary>
    public string Name { get; }

    /// <summary>Root node.</summary>
    public ModelNode Root { get; }

    /// <summary>Content path of the animation controller file, absent when none.</summary>
    public string? Controller { get; }

    /// <summary>Names of the attach points, depth first.</summary>
    public IReadOnlyList<string> AttachPoints { get; }

    /// <summary>
    /// Builds the model's objects under a parent (inactive when <paramref name="active"/> is false). Renderers of the
    /// same shader and colour share one material of the asset; changes go through each renderer's own instance.
    /// </summary>
    public SceneObject Instantiate(GameEngine engine, SceneObject? parent, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SceneObject root = engine.CreateObject(Root.Name, parent);
        if (!active) root.SetActive(false);
        Fill(engine, root, Root);
        return root;
    }

    private void Fill(GameEngine engine, SceneObject obj, ModelNode node)
    {
        obj.Transform.LocalPosition = node.Position;
        obj.Transform.LocalEulerAngles = node.Rotation;
        obj.Transform.LocalScale = node.Scale;
        if (obj.Parent is { } above) obj.Layer = above.Layer;
        Mesh? mesh = node.Primitive is { } p ? Primitives.Shared(p) : node.MeshFile is { } f ? FileMesh(f) : null;
        if (mesh is not null)
        {
            MeshRenderer r = obj.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = SharedMaterial(node.Shader, node.Color);
        }

        foreach (ModelNode child in node.Children) Fill(engine, engine.CreateObject(child.Name, obj), child);
    }

    private Material SharedMaterial(Shader shader, Color32 color)
    {
        if (_materials.TryGetValue((shader, color), out Material? m)) return m;
        m = new Material(shader, Name + " " + color);
        m.SetColor(ShaderIds.Color, color);
        _materials[(shader, color)] = m;
        return m;
    }

    private Mesh FileMesh(string path)
    {
        if (!_files.TryGetValue(path, out Mesh? m)) _files[path] = m = Mesh.FromFile(path, Path.GetFileName(path));
        return m;
    }

    private static void Collect(ModelNode n, List<string> points)
    {
        if (n.IsAttachPoint) points.Add(n.Name);
        foreach (ModelNode c in n.Children) Collect(c, points);
    }
}
