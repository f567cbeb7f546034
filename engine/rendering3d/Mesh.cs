using System.Numerics;
using Engine.Rendering;

namespace Engine.Rendering3D;

/// <summary>
/// Triangles with positions, normals, texture coordinates and colours. Writable: set the arrays (or fill the
/// buffers in place and call <see cref="MarkChanged"/>); backends re-upload when <see cref="Version"/> moves.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color32[] _colors = Array.Empty<Color32>();
    private int[] _triangles = Array.Empty<int>();

    /// <summary>Makes an empty mesh.</summary>
    public Mesh(string name = "mesh") => Name = name;

    /// <summary>Name for diagnostics.</summary>
    public string Name { get; set; }

    /// <summary>A file the window backend loads the geometry from (glTF, OBJ, IQM); absent for meshes built in code.</summary>
    public string? SourceFile { get; private init; }

    /// <summary>Number of vertices in use.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Number of triangle indices in use (three per triangle).</summary>
    public int IndexCount { get; private set; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    /// <summary>Box around the vertices in mesh space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>Vertex positions (the first <see cref="VertexCount"/> are in use).</summary>
    public Vector3[] Vertices => _vertices;

    /// <summary>Vertex normals.</summary>
    public Vector3[] Normals => _normals;

    /// <summary>Texture coordinates.</summary>
    public Vector2[] Uv => _uv;

    /// <summary>Vertex colours (white when never set).</summary>
    public Color32[] Colors => _colors;

    /// <summary>Triangle indices (the first <see cref="IndexCount"/> are in use).</summary>
    public int[] Triangles => _triangles;

    /// <summary>A mesh whose geometry the window backend loads from a content file.</summary>
    public static Mesh FromFile(string fullPath, string name) => new(name) { SourceFile = fullPath };

    /// <summary>Empties the mesh (no vertices, no triangles), keeping its buffers.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        MarkChanged();
    }

    /// <summary>Sets the vertex count, growing the buffers (kept between calls so rewriting every frame does not allocate).</summary>
    public void SetVertexCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count > _vertices.Length)
        {
            int cap = Math.Max(count, _vertices.Length * 2);
            int old = _colors.Length;
            Array.Resize(ref _vertices, cap);
            Array.Resize(ref _normals, cap);
            Array.Resize(ref _uv, cap);
            Array.Resize(ref _colors, cap);
            _colors.AsSpan(old).Fill(Color32.White);
        }

        VertexCount = count;
    }

    /// <summary>Sets the index count, growing the buffer.</summary>
    public void SetIndexCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count % 3 != 0) throw new ArgumentException("indices come in threes", nameof(count));
        if (count > _triangles.Length) Array.Resize(ref _triangles, Math.Max(count, _triangles.Length * 2));
        IndexCount = count;
    }

    /// <summary>Replaces the vertices.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        SetVertexCount(vertices.Length);
        vertices.CopyTo(_vertices);
        MarkChanged();
    }

    /// <summary>Replaces the colours (one per vertex).</summary>
    public void SetColors(ReadOnlySpan<Color32> colors)
    {
        if (colors.Length != VertexCount) throw new ArgumentException("one colour per vertex", nameof(colors));
        colors.CopyTo(_colors);
        MarkChanged();
    }

    /// <summary>Replaces the texture coordinates (one per vertex).</summary>
    public void SetUv(ReadOnlySpan<Vector2> uv)
    {
        if (uv.Length != VertexCount) throw new ArgumentException("one coordinate per vertex", nameof(uv));
        uv.CopyTo(_uv);
        MarkChanged();
    }

    /// <summary>Replaces the triangles; every index must name a vertex.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        foreach (int i in triangles)
        {
            if ((uint)i >= (uint)VertexCount) throw new ArgumentException("triangle index " + i + " is outside the " + VertexCount + " vertices", nameof(triangles));
        }

        SetIndexCount(triangles.Length);
        triangles.CopyTo(_triangles);
        MarkChanged();
    }

    /// <summary>Normals from the triangles: each vertex gets the normalised sum of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        Span<Vector3> n = _normals.AsSpan(0, VertexCount);
        n.Clear();
        for (int t = 0; t + 2 < IndexCount; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }

        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        MarkChanged();
    }

    /// <summary>Marks the buffers changed and recomputes the bounds.</summary>
    public void MarkChanged()
    {
        Version++;
        if (VertexCount == 0)
        {
            Bounds = default;
            return;
        }

        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < VertexCount; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }

        Bounds = (min, max);
    }
}
