/*
 * Turns the JSON text of a model into a ModelAsset, refusing unknown fields and bad values instead
 * of skipping them. Parse checks the top-level fields and hands "root" to Node, which checks one
 * node, calls itself for each child and reads its placement through Vec. Problems are raised
 * through Fail as a ModelFormatException whose text starts with the file name, the message
 * ModelAssembly reports for a failed load. Mesh files are only resolved to a path here, not
 * opened.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Content;
using Engine.Rendering;
using Engine.Rendering3D;

namespace Engine.Models;

/// <summary>A model file that does not read as written.</summary>
public sealed class ModelFormatException(string message) : Exception(message);

/// <summary>Reads model files (JSON; the format is in the engine README).</summary>
public static class ModelFile
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// Node refuses any name outside this set, so a new node field has to be added here as well as
    /// read there. Case counts: "Name" is refused.
    /// </summary>
    private static readonly HashSet<string> NodeFields = new(StringComparer.Ordinal) { "name", "position", "rotation", "scale", "mesh", "color", "shader", "attach", "children" };

    /// <summary>Parses a model; <paramref name="contentRoot"/> resolves mesh files, which must stay inside it.</summary>
    public static ModelAsset Parse(string json, string file, string contentRoot)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, Options);
            JsonElement root = doc.RootElement;
            // A top level that is not an object makes this throw InvalidOperationException, which
            // the last catch turns into a format error.
            foreach (JsonProperty p in root.EnumerateObject())
            {
                if (p.Name is not ("name" or "controller" or "root")) throw Fail(file, "unknown field \"" + p.Name + "\"");
            }

            // Without a name, "models/orc.json" gives "orc"; a JSON null gives an empty name
            // instead.
            string name = root.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? "" : Path.GetFileNameWithoutExtension(file);
            string? controller = root.TryGetProperty("controller", out JsonElement c) ? c.GetString() : null;
            if (!root.TryGetProperty("root", out JsonElement r)) throw Fail(file, "\"root\" is missing");
            return new ModelAsset(name, Node(r, file, contentRoot, "root"), controller);
        }
        catch (JsonException ex)
        {
            throw Fail(file, ex.Message);
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or KeyNotFoundException)
        {
            // The JSON getters throw these when a value has the wrong kind, such as a number for
            // "name". A ModelFormatException matches neither catch, so its text is not prefixed
            // twice.
            throw Fail(file, ex.Message);
        }
    }

    /// <summary>
    /// The parent's path arrives in where: a child "hand" of the root node "body" is reported as
    /// root/body/hand, or as root/body while its own name is still unread.
    /// </summary>
    private static ModelNode Node(JsonElement e, string file, string contentRoot, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fail(file, where + ": a node is an object");
        foreach (JsonProperty p in e.EnumerateObject())
        {
            if (!NodeFields.Contains(p.Name)) throw Fail(file, where + ": unknown field \"" + p.Name + "\"");
        }

        string name = e.TryGetProperty("name", out JsonElement n) && n.GetString() is { Length: > 0 } s && !s.Contains('/') ? s : throw Fail(file, where + ": \"name\" must be a non-empty text without \"/\"");
        string path = where + "/" + name;
        PrimitiveShape? prim = null;
        string? meshFile = null;
        if (e.TryGetProperty("mesh", out JsonElement m))
        {
            string mesh = m.GetString() ?? "";
            if (mesh.StartsWith("file:", StringComparison.Ordinal))
            {
                // A null from Combine means the path was refused. For "file:props/axe.glb" the
                // part after the five-character prefix is "props/axe.glb".
                meshFile = SafePath.Combine(contentRoot, mesh[5..]) ?? throw Fail(file, path + ": mesh file \"" + mesh[5..] + "\" is outside the content folder");
            }
            else
            {
                prim = mesh switch
                {
                    "box" => PrimitiveShape.Box,
                    "sphere" => PrimitiveShape.Sphere,
                    "capsule" => PrimitiveShape.Capsule,
                    "cylinder" => PrimitiveShape.Cylinder,
                    "quad" => PrimitiveShape.Quad,
                    _ => throw Fail(file, path + ": mesh \"" + mesh + "\" is not box, sphere, capsule, cylinder, quad or file:<path>"),
                };
            }
        }

        Color32 color = Color32.White;
        if (e.TryGetProperty("color", out JsonElement col) && !Color32.TryParse(col.GetString(), out color)) throw Fail(file, path + ": colour \"" + col.GetString() + "\" is not #RRGGBB or #RRGGBBAA");
        Shader shader = Shader.Lit;
        if (e.TryGetProperty("shader", out JsonElement sh)) shader = Shader.Find(sh.GetString() ?? "") ?? throw Fail(file, path + ": no shader \"" + sh.GetString() + "\"");
        var children = new List<ModelNode>();
        // Names must differ only among siblings; the same name may recur under another parent.
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (e.TryGetProperty("children", out JsonElement ch))
        {
            foreach (JsonElement c in ch.EnumerateArray())
            {
                ModelNode node = Node(c, file, contentRoot, path);
                if (!names.Add(node.Name)) throw Fail(file, path + ": two children are named \"" + node.Name + "\"");
                children.Add(node);
            }
        }

        bool attach = e.TryGetProperty("attach", out JsonElement a) && a.GetBoolean();
        // Checked after the mesh is read, so at most one of prim and meshFile is set here, and
        // either one rules out an attach point.
        if (attach && (prim is not null || meshFile is not null)) throw Fail(file, path + ": an attach point carries no mesh");
        return new ModelNode
        {
            Name = name,
            Position = Vec(e, "position", Vector3.Zero, file, path),
            Rotation = Vec(e, "rotation", Vector3.Zero, file, path),
            Scale = Vec(e, "scale", Vector3.One, file, path),
            Primitive = prim,
            MeshFile = meshFile,
            Color = color,
            Shader = shader,
            IsAttachPoint = attach,
            Children = children,
        };
    }

    private static Vector3 Vec(JsonElement e, string field, Vector3 fallback, string file, string path)
    {
        // Only an absent field takes the fallback; an explicit null is present and fails the array
        // check below.
        if (!e.TryGetProperty(field, out JsonElement v)) return fallback;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw Fail(file, path + ": \"" + field + "\" is [x, y, z]");
        return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it in throw expressions
    /// after ?? and in switch arms.
    /// </summary>
    private static ModelFormatException Fail(string file, string message) => new(file + ": " + message);
}
