/*
 * Turns a parsed JSON layout into a tree of scene objects in two passes. Build first has Node
 * create the objects recursively under an inactive holder, applying node fields, then components,
 * then children; component entries from the registry queue their links to other nodes through
 * Defer. Once the tree is complete, Build resolves the queued paths, runs their setters and moves
 * the top node to its real parent. Malformed input is reported as a LayoutException carrying the
 * file and node path, and a failure discards the holder. The queue is not emptied afterwards, so
 * an instance serves one Build.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Content;
using Engine.Core;

namespace Engine.UI.Layouts;

/// <summary>Builds the objects of one layout file and resolves the node references of its components.</summary>
internal sealed class LayoutBuild
{
    private readonly GameEngine _engine;
    private readonly ControlRegistry _registry;
    /// <summary>
    /// Links waiting for the finished tree, in the order they were queued. Path is relative to
    /// Node; NodePath and Property serve only the error messages.
    /// </summary>
    private readonly List<(SceneObject Node, string NodePath, string Property, string Path, Action<SceneObject> Set)> _refs = new();

    public LayoutBuild(GameEngine engine, ControlRegistry registry, string file)
    {
        _engine = engine;
        _registry = registry;
        File = file;
    }

    public string File { get; }

    public ContentStore Content => _engine.Content;

    public SceneObject Build(JsonElement root, SceneObject? parent)
    {
        // Build inactive so hooks run once the whole tree and its references exist.
        SceneObject holder = _engine.CreateObject("__layout", parent);
        // Must happen before Node adds anything below the holder, otherwise objects would become
        // active while still half built.
        holder.SetActive(false);
        SceneObject top;
        try
        {
            top = Node(root, holder, string.Empty);
            // Runs in queue order, a node's own links before those of its descendants. A setter
            // must not call Defer, because adding to the list during this loop breaks the
            // enumeration.
            foreach (var r in _refs)
            {
                SceneObject? target = Resolve(r.Node, r.Path) ?? throw new LayoutException(File, r.NodePath, "property '" + r.Property + "' names a missing node '" + r.Path + "'");
                // Setters signal an unsuitable target, such as a node lacking the needed
                // component, with InvalidOperationException, which gains the file, node and
                // property here. Other exception types pass through unchanged, after the cleanup
                // below.
                try { r.Set(target); }
                catch (InvalidOperationException ex) { throw new LayoutException(File, r.NodePath, "property '" + r.Property + "': " + ex.Message); }
            }
        }
        catch
        {
            // The partly built tree hangs under the holder, so it is dropped along with it and the
            // caller's parent keeps no leftovers.
            holder.Destroy();
            throw;
        }

        // The top node has to leave the holder before the holder is destroyed. Leaving the
        // inactive holder is also what lets the tree become active, if its new parent is.
        top.SetParent(parent);
        holder.Destroy();
        return top;
    }

    // References are relative to their node; ".." steps up to the parent.
    private static SceneObject? Resolve(SceneObject node, string path)
    {
        // From "Window/Toggle", the path "../Group" steps to "Window" and then to its child
        // "Group". Only ".." is special; a "." would be looked up as a child's name.
        SceneObject? o = node;
        foreach (string part in path.Split('/'))
        {
            o = part == ".." ? o.Parent : o.FindChild(part);
            // Stopping at the holder's name keeps ".." from climbing out of the layout into the
            // objects around it. Such a path counts as missing.
            if (o is null || o.Name == "__layout") return null;
        }

        return o;
    }

    /// <summary>
    /// Called while the tree is still growing; the setter runs later from Build, and only if the
    /// path resolves.
    /// </summary>
    public void Defer(SceneObject node, string nodePath, string property, string path, Action<SceneObject> set) => _refs.Add((node, nodePath, property, path, set));

    public Vector2 ReadVector(JsonElement v, string nodePath, string name)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array. [10,
        // 20] passes, while [10] and ["10", 20] fall through to the error.
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2 && v[0].ValueKind == JsonValueKind.Number && v[1].ValueKind == JsonValueKind.Number)
        {
            return new Vector2(v[0].GetSingle(), v[1].GetSingle());
        }

        throw new LayoutException(File, nodePath, "property '" + name + "' must be [x, y]");
    }

    public Vector4 ReadVector4(JsonElement v, string nodePath, string name)
    {
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 4 && v.EnumerateArray().All(static e => e.ValueKind == JsonValueKind.Number))
        {
            // X, Y, Z and W hold left, bottom, right and top, an order different from that of
            // Layout.Padding.
            return new Vector4(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle(), v[3].GetSingle());
        }

        throw new LayoutException(File, nodePath, "property '" + name + "' must be [left, bottom, right, top]");
    }

    private SceneObject Node(JsonElement e, SceneObject parent, string parentPath)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new LayoutException(File, parentPath, "a node must be an object");
        // Until the name is known, errors can only point at the parent's path, which is empty for
        // the root node.
        string name = e.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : throw new LayoutException(File, parentPath, "a node needs a \"name\"");
        // The slash separates the steps of a node path, so a name containing one could not be
        // reached by Resolve.
        if (name.Length == 0 || name.Contains('/')) throw new LayoutException(File, parentPath, "node name must be non-empty and without '/'");
        // The root "Window" gets the path "Window", and its child "Title" gets "Window/Title".
        string path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        SceneObject obj = _engine.CreateObject(name, parent);
        // Fields apply in file order, but components and children are skipped here and handled
        // below. A "rect" is therefore in place before the components are added, even when the
        // file lists it after them.
        foreach (JsonProperty p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name":
                case "children":
                case "components":
                    break;
                case "active":
                    if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new LayoutException(File, path, "\"active\" must be true or false");
                    obj.SetActive(p.Value.GetBoolean());
                    break;
                case "layer":
                    // Both ends are allowed; 32 or a fraction such as 1.5 is refused.
                    obj.Layer = p.Value.TryGetInt32(out int layer) && layer is >= 0 and <= 31 ? layer : throw new LayoutException(File, path, "\"layer\" must be 0..31");
                    break;
                case "tag":
                    obj.Tag = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new LayoutException(File, path, "\"tag\" must be a string");
                    break;
                case "rect":
                    Rect(p.Value, obj, path);
                    break;
                case "transform":
                    Placement(p.Value, obj, path);
                    break;
                default:
                    throw new LayoutException(File, path, "unknown node field '" + p.Name + "'");
            }
        }

        if (e.TryGetProperty("components", out JsonElement comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw new LayoutException(File, path, "\"components\" must be an array");
            // Runs before the children are created, so a component entry cannot look for them yet
            // and has to queue a reference.
            foreach (JsonElement c in comps.EnumerateArray()) Component(c, obj, path);
        }

        if (e.TryGetProperty("children", out JsonElement kids))
        {
            if (kids.ValueKind != JsonValueKind.Array) throw new LayoutException(File, path, "\"children\" must be an array");
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonElement k in kids.EnumerateArray())
            {
                SceneObject child = Node(k, obj, path);
                // Siblings need distinct names because references find nodes by name. The
                // comparison is ordinal, so "Icon" and "icon" may stand side by side. The
                // duplicate object already exists at this point and goes away with the holder.
                if (!names.Add(child.Name)) throw new LayoutException(File, path, "duplicate child name '" + child.Name + "'");
            }
        }

        return obj;
    }

    // A world object's local placement: "position" and "rotation" (Euler degrees) as [x, y, z], "scale" as [x, y, z] or one number.
    private void Placement(JsonElement e, SceneObject obj, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new LayoutException(File, path, "\"transform\" must be an object");
        foreach (JsonProperty p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "position": obj.Transform.LocalPosition = ReadVector3(p.Value, path, p.Name); break;
                case "rotation": obj.Transform.LocalEulerAngles = ReadVector3(p.Value, path, p.Name); break;
                case "scale":
                    // A single number scales all axes alike: 2 becomes (2, 2, 2).
                    obj.Transform.LocalScale = p.Value.ValueKind == JsonValueKind.Number ? new Vector3(p.Value.GetSingle()) : ReadVector3(p.Value, path, p.Name);
                    break;
                default: throw new LayoutException(File, path, "unknown transform field '" + p.Name + "'");
            }
        }
    }

    private Vector3 ReadVector3(JsonElement v, string nodePath, string name)
    {
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3 && v.EnumerateArray().All(static e => e.ValueKind == JsonValueKind.Number))
        {
            return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
        }

        throw new LayoutException(File, nodePath, "property '" + name + "' must be [x, y, z]");
    }

    private void Rect(JsonElement e, SceneObject obj, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new LayoutException(File, path, "\"rect\" must be an object");
        // Added only for nodes with a "rect" field. Layout groups pass over children without a
        // RectTransform, and links such as a slider's "fillRect" reject targets that have none.
        RectTransform rt = obj.AddComponent<RectTransform>();
        foreach (JsonProperty p in e.EnumerateObject())
        {
            // Rotation is one number, so it is handled before the read below, which insists on a
            // pair. Another single-number field would need the same treatment.
            if (p.Name == "rotation")
            {
                if (p.Value.ValueKind != JsonValueKind.Number) throw new LayoutException(File, path, "rect field 'rotation' must be a number");
                rt.Rotation = p.Value.GetSingle();
                continue;
            }

            // The value is read before the name is checked, so an unknown field reports its name
            // only when its value is a valid pair; otherwise the error is about [x, y].
            Vector2 v = ReadVector(p.Value, path, p.Name);
            switch (p.Name)
            {
                case "anchorMin": rt.AnchorMin = v; break;
                case "anchorMax": rt.AnchorMax = v; break;
                case "pivot": rt.Pivot = v; break;
                case "position": rt.AnchoredPosition = v; break;
                case "size": rt.SizeDelta = v; break;
                case "scale": rt.Scale = v; break;
                default: throw new LayoutException(File, path, "unknown rect field '" + p.Name + "'");
            }
        }
    }

    private void Component(JsonElement e, SceneObject obj, string path)
    {
        // The object test comes first because TryGetProperty throws on other kinds of value.
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out JsonElement t) || t.ValueKind != JsonValueKind.String)
        {
            throw new LayoutException(File, path, "a component needs a \"type\"");
        }

        string type = t.GetString()!;
        Func<PropertyReader, Component> add = _registry.Get(type) ?? throw new LayoutException(File, path, "unknown component type '" + type + "'");
        var reader = new PropertyReader(e, this, obj, path);
        // The returned component is not needed, as the entry has already attached it to the node.
        add(reader);
        // Has to follow the entry, since only then is it known which properties were read.
        reader.CheckAllUsed(type);
    }
}
