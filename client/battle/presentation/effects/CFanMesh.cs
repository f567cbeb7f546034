/*
 * Turns world-space fan edges or a world-space rectangle into a flat triangle mesh on a display
 * object. BuildFan and BuildRect both look up the mesh through MeshOf, clear it, convert the
 * points with the object's world-to-local matrix and fill the shared arrays, which Assign then
 * uploads. The arrays stay in the object between builds, and a fan with the same number of edges
 * as before writes over them in place. A build that returns false has not touched the mesh.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>One radial edge of a fan, in world coordinates.</summary>
public readonly struct FanSection
{
    public readonly Vector3 point0;
    public readonly Vector3 point1;

    public FanSection(Vector3 point0, Vector3 point1)
    {
        this.point0 = point0;
        this.point1 = point1;
    }
}

/// <summary>The four corners of a rectangle, in world coordinates.</summary>
public readonly struct RectSection
{
    public readonly Vector3 LeftUp;
    public readonly Vector3 RightUp;
    public readonly Vector3 LeftDown;
    public readonly Vector3 RightDown;

    /// <summary>From four points: left up, right up, left down, right down.</summary>
    public RectSection(Vector3[] points)
    {
        // The array needs at least four points in this order; a shorter one throws, and further
        // points are ignored.
        LeftUp = points[0];
        RightUp = points[1];
        LeftDown = points[2];
        RightDown = points[3];
    }
}

/// <summary>Writes a flat fan or rectangle outline into a display object's mesh, in the object's local space.</summary>
public sealed class CFanMesh
{
    private Vector3[] vertices = [];
    private Color32[] colors = [];
    private Vector2[] uv = [];
    private int[] triangles = [];

    public bool BuildFan(SceneObject? displayObject, IReadOnlyList<FanSection>? sections)
    {
        // One edge spans no area, and the u step below divides by n - 1, so at least two edges are
        // needed.
        if (sections is null || sections.Count <= 1) return false;
        if (MeshOf(displayObject) is not { } mesh) return false;
        int n = sections.Count;
        mesh.Clear();
        // The length of the vertex array stands for all three, because both builds keep vertices,
        // colours and uv equally long.
        if (vertices.Length != 2 * n)
        {
            vertices = new Vector3[2 * n];
            colors = new Color32[2 * n];
            uv = new Vector2[2 * n];
        }

        if (triangles.Length != 6 * (n - 1)) triangles = new int[6 * (n - 1)];
        Matrix4x4 m = displayObject!.Transform.WorldToLocal;
        for (int k = 0; k < n; k++)
        {
            FanSection s = sections[k];
            // u runs from 0 at the first edge to 1 at the last; three edges get 0, 0.5 and 1.
            float u = (float)k / (n - 1);
            // Each edge takes two slots: point1 at the even index with v = 0, point0 at the odd
            // one with v = 1. The triangle loop relies on this layout.
            vertices[2 * k] = Vector3.Transform(s.point1, m);
            vertices[2 * k + 1] = Vector3.Transform(s.point0, m);
            uv[2 * k] = new Vector2(u, 0f);
            uv[2 * k + 1] = new Vector2(u, 1f);
            colors[2 * k] = Color32.White;
            colors[2 * k + 1] = Color32.White;
        }

        for (int j = 0; j < n - 1; j++)
        {
            // Each pair of neighbouring edges forms a quad of two triangles with the same winding.
            // For j = 1 the indices are 2, 3, 4 and 4, 3, 5.
            int t = 6 * j, v = 2 * j;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v + 2;
            triangles[t + 4] = v + 1;
            triangles[t + 5] = v + 3;
        }

        Assign(mesh);
        return true;
    }

    public bool BuildRect(SceneObject? displayObject, RectSection section)
    {
        if (MeshOf(displayObject) is not { } mesh) return false;
        Matrix4x4 m = displayObject!.Transform.WorldToLocal;
        mesh.Clear();
        vertices =
        [
            Vector3.Transform(section.LeftDown, m), Vector3.Transform(section.RightDown, m),
            Vector3.Transform(section.LeftUp, m), Vector3.Transform(section.RightUp, m),
        ];
        uv = [new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1)];
        // Both triangles share the diagonal from right down (1) to left up (2) and wind the same
        // way.
        triangles = [0, 1, 2, 1, 3, 2];
        // MEND: four white colours of our own, not whatever array the last fan left.
        colors = [Color32.White, Color32.White, Color32.White, Color32.White];
        Assign(mesh);
        return true;
    }

    /// <summary>The vertex array held between builds.</summary>
    public Vector3[] Vertices => vertices;

    /// <summary>The triangle array held between builds.</summary>
    public int[] Triangles => triangles;

    private void Assign(Mesh mesh)
    {
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetUv(uv);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
    }

    /// <summary>
    /// Gives null for a missing object, renderer or mesh, so the callers may use the display object
    /// without a further check once a mesh is found.
    /// </summary>
    private static Mesh? MeshOf(SceneObject? obj)
        => SceneObject.Exists(obj) ? obj!.GetComponent<MeshRenderer>()?.Mesh : null;
}
