using System.Numerics;

namespace Engine.Rendering;

/// <summary>One vertex of a UI mesh: screen position in pixels, colour and texture coordinate (0..1, y down).</summary>
/// <param name="Position">Screen pixels from the top left.</param>
/// <param name="Color">Vertex colour, multiplied with the texture.</param>
/// <param name="Uv">Texture coordinate.</param>
public record struct UiVertex(Vector2 Position, Color32 Color, Vector2 Uv);

/// <summary>Triangles drawn by a graphic (filled images, turned images, effects, custom meshes); reused frame to frame.</summary>
public sealed class UiMesh
{
    /// <summary>Vertices.</summary>
    public List<UiVertex> Vertices { get; } = new();

    /// <summary>Triangle corner indices, three per triangle.</summary>
    public List<int> Indices { get; } = new();

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Count / 3;

    /// <summary>Empties the mesh, keeping its storage.</summary>
    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
    }

    /// <summary>Room for this many more vertices and triangles, so that adding them allocates nothing.</summary>
    public void Reserve(int vertices, int triangles)
    {
        Vertices.EnsureCapacity(Vertices.Count + vertices);
        Indices.EnsureCapacity(Indices.Count + 3 * triangles);
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVert(Vector2 position, Color32 color, Vector2 uv)
    {
        Vertices.Add(new UiVertex(position, color, uv));
        return Vertices.Count - 1;
    }

    /// <summary>Adds a triangle of three vertex indices.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Adds a quad of four corners in order (two triangles).</summary>
    public void AddQuad(UiVertex a, UiVertex b, UiVertex c, UiVertex d)
    {
        int i = Vertices.Count;
        Vertices.Add(a);
        Vertices.Add(b);
        Vertices.Add(c);
        Vertices.Add(d);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Copies another mesh into this one.</summary>
    public void CopyFrom(UiMesh other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Clear();
        Vertices.AddRange(other.Vertices);
        Indices.AddRange(other.Indices);
    }

    /// <summary>Turns every vertex about a point by degrees (positive turns counter-clockwise on screen).</summary>
    public void Rotate(Vector2 pivot, float degrees)
    {
        if (degrees == 0f) return;
        float rad = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        for (int i = 0; i < Vertices.Count; i++)
        {
            UiVertex v = Vertices[i];
            Vector2 d = v.Position - pivot;
            v.Position = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            Vertices[i] = v;
        }
    }
}
