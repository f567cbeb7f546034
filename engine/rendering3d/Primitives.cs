/*
 * Computes the corners, normals, texture coordinates and indices of simple solids by formula and
 * turns them into meshes. Callers either go through Shared, which builds a shape on its first
 * request and hands out that same instance afterwards, or call a builder directly for a fresh mesh
 * they may change. Sphere and Capsule differ only in the straight length they pass to Lathe, while
 * the other shapes lay out their own corners. All of them finish in Build, which fills the mesh
 * buffers. The cached meshes are the only state kept between calls.
 */
using System.Numerics;

namespace Engine.Rendering3D;

/// <summary>The shapes models are built from.</summary>
public enum PrimitiveShape
{
    /// <summary>Unit cube centred on the origin.</summary>
    Box,
    /// <summary>Sphere of diameter 1.</summary>
    Sphere,
    /// <summary>Capsule along y, diameter 1, height 2.</summary>
    Capsule,
    /// <summary>Cylinder along y, diameter 1, height 2.</summary>
    Cylinder,
    /// <summary>Unit square in the x-y plane facing −z.</summary>
    Quad,
}

/// <summary>Builds primitive meshes; one shared mesh per shape serves every renderer of it.</summary>
public static class Primitives
{
    /// <summary>
    /// Lazy runs each builder at most once, on the first read of Value, even when several threads
    /// ask together; a shape nobody requests costs no geometry.
    /// </summary>
    private static readonly Lazy<Mesh> s_box = new(() => Box());
    private static readonly Lazy<Mesh> s_sphere = new(() => Sphere(0.5f, 6, 12));
    private static readonly Lazy<Mesh> s_capsule = new(() => Capsule(0.5f, 2f, 6, 12));
    private static readonly Lazy<Mesh> s_cylinder = new(() => Cylinder(0.5f, 2f, 12));
    private static readonly Lazy<Mesh> s_quad = new(() => Quad());

    /// <summary>The shared mesh of a shape; never write to it (make one of your own instead).</summary>
    public static Mesh Shared(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => s_box.Value,
        PrimitiveShape.Sphere => s_sphere.Value,
        PrimitiveShape.Capsule => s_capsule.Value,
        PrimitiveShape.Cylinder => s_cylinder.Value,
        PrimitiveShape.Quad => s_quad.Value,
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>A unit cube with flat faces.</summary>
    public static Mesh Box()
    {
        // Six faces of four corners give 24 vertices and 36 indices. Corners are not shared
        // between faces, because each face needs its own normal to look flat.
        var v = new List<Vector3>(24);
        var n = new List<Vector3>(24);
        var uv = new List<Vector2>(24);
        var t = new List<int>(36);
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 f in axes)
        {
            // The face's up direction must not be parallel to its normal, or the cross product
            // below would be zero; the top and bottom faces therefore use x instead of y.
            Vector3 u = MathF.Abs(f.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 r = Vector3.Cross(u, f);
            int b = v.Count;
            v.Add((f - r - u) * 0.5f);
            v.Add((f + r - u) * 0.5f);
            v.Add((f + r + u) * 0.5f);
            v.Add((f - r + u) * 0.5f);
            for (int i = 0; i < 4; i++) n.Add(f);
            uv.Add(new(0, 1));
            uv.Add(new(1, 1));
            uv.Add(new(1, 0));
            uv.Add(new(0, 0));
            t.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }

        return Build("box", v, n, uv, t);
    }

    /// <summary>A latitude-longitude sphere.</summary>
    public static Mesh Sphere(float radius, int rings, int segments) => Lathe("sphere", radius, 0f, rings, segments);

    /// <summary>A capsule along y: a cylinder of <paramref name="height"/> − 2 radius between two half spheres.</summary>
    public static Mesh Capsule(float radius, float height, int rings, int segments) => Lathe("capsule", radius, MathF.Max(0f, height - 2f * radius), rings, segments);

    /// <summary>A closed cylinder along y.</summary>
    public static Mesh Cylinder(float radius, float height, int segments)
    {
        // Needs at least one segment, since the angle is divided by it, and a height above zero,
        // since the cap normals come from the sign of y. With 12 segments the side takes 26
        // vertices and each cap 14.
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        float h = height * 0.5f;
        // Runs one step past the last segment: the first and last columns share a position but
        // need texture coordinates 0 and 1.
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            v.Add(dir * radius + new Vector3(0, -h, 0));
            v.Add(dir * radius + new Vector3(0, h, 0));
            n.Add(dir);
            n.Add(dir);
            uv.Add(new((float)s / segments, 1));
            uv.Add(new((float)s / segments, 0));
            if (s < segments)
            {
                // Each column adds a bottom vertex and then a top one, so column s starts at 2s
                // and its neighbour at 2s + 2.
                int b = s * 2;
                t.AddRange([b, b + 1, b + 3, b, b + 3, b + 2]);
            }
        }

        // The caps repeat the rim positions with vertices of their own, because their normals
        // point along y while the side's point outwards.
        foreach (float y in (ReadOnlySpan<float>)[-h, h])
        {
            int centre = v.Count;
            v.Add(new Vector3(0, y, 0));
            n.Add(new Vector3(0, MathF.Sign(y), 0));
            uv.Add(new(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                float a = s * MathF.Tau / segments;
                v.Add(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius));
                n.Add(new Vector3(0, MathF.Sign(y), 0));
                uv.Add(new(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
                if (s < segments) t.AddRange([centre, centre + 1 + s, centre + 2 + s]);
            }
        }

        return Build("cylinder", v, n, uv, t);
    }

    /// <summary>A unit square in the x-y plane.</summary>
    public static Mesh Quad()
    {
        // The first two corners are the bottom edge. Texture v is 1 there and 0 at the top, so a
        // picture stored top row first stands upright.
        Vector3[] v = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)];
        Vector3[] n = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        Vector2[] uv = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];
        return Build("quad", v, n, uv, [0, 1, 2, 0, 2, 3]);
    }

    // Rings of a half sphere on top and bottom, stretched apart by the straight part.
    private static Mesh Lathe(string name, float radius, float straight, int rings, int segments)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        int rows = rings + 1;
        for (int r = 0; r < rows; r++)
        {
            float phi = MathF.PI * r / rings;
            float y = MathF.Cos(phi), ring = MathF.Sin(phi);
            // For a capsule of radius 0.5 and height 2 the straight length is 1: with 6 rings,
            // rows 0 to 3 move up by 0.5 and rows 4 to 6 down by 0.5, so y runs from 1 to −1.
            float offset = straight * 0.5f * (r <= rings / 2 ? 1 : -1);
            for (int s = 0; s <= segments; s++)
            {
                float a = s * MathF.Tau / segments;
                var dir = new Vector3(MathF.Cos(a) * ring, y, MathF.Sin(a) * ring);
                v.Add(dir * radius + new Vector3(0, straight > 0 ? offset : 0, 0));
                n.Add(dir);
                uv.Add(new((float)s / segments, (float)r / rings));
            }
        }

        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // A row holds segments + 1 vertices, the extra one closing the texture seam. With
                // 12 segments, r = 1 and s = 2 give a = 15 and b = 28, the vertex directly below.
                int a = r * (segments + 1) + s, b = a + segments + 1;
                t.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        return Build(name, v, n, uv, t);
    }

    /// <summary>
    /// Normals and coordinates must be at least as long as the positions, and every index must name
    /// a vertex; unlike SetTriangles, nothing here checks the indices.
    /// </summary>
    private static Mesh Build(string name, IReadOnlyList<Vector3> v, IReadOnlyList<Vector3> n, IReadOnlyList<Vector2> uv, IReadOnlyList<int> t)
    {
        var m = new Mesh(name);
        // Sizing comes before the writes because it replaces the arrays; it also fills the new
        // colours with white.
        m.SetVertexCount(v.Count);
        for (int i = 0; i < v.Count; i++)
        {
            m.Vertices[i] = v[i];
            m.Normals[i] = n[i];
            m.Uv[i] = uv[i];
        }

        m.SetIndexCount(t.Count);
        for (int i = 0; i < t.Count; i++) m.Triangles[i] = t[i];
        // Direct writes leave the bounds and version untouched, so this single call at the end
        // updates both.
        m.MarkChanged();
        return m;
    }
}
