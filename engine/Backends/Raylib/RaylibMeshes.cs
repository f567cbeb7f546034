/*
 * Holds GPU copies of engine meshes and models loaded from files, so drawing code can ask for them
 * again cheaply. TryGet compares the mesh's Version with the cached one and copies and uploads the
 * arrays when they differ; File loads a path once. Both caches keep their entries until Dispose
 * unloads them.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Engine.Rendering3D.Mesh;
using Rl = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>Uploads engine meshes on first use and again when they change; loads file meshes as models.</summary>
internal sealed class RaylibMeshes : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get separate uploads.
    /// </summary>
    private readonly Dictionary<EngineMesh, (Mesh Gpu, int Version)> _gpu = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A null value records a failed load, so the path is not tried again.
    /// </summary>
    private readonly Dictionary<string, Model?> _files = new(StringComparer.Ordinal);

    /// <summary>The GPU mesh; false when the mesh is empty or has more vertices than 16-bit indices reach.</summary>
    public unsafe bool TryGet(EngineMesh mesh, out Mesh gpu)
    {
        if (_gpu.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            return gpu.VertexCount > 0;
        }

        if (_gpu.ContainsKey(mesh) && entry.Gpu.VertexCount > 0) Rl.UnloadMesh(entry.Gpu);
        gpu = default;
        // The limit is 65535 vertices, whose highest index, 65534, fits a ushort. A mesh that
        // fails here is still cached below as an empty entry, so it is refused quickly until its
        // Version changes.
        if (mesh.VertexCount > 0 && mesh.VertexCount <= ushort.MaxValue && mesh.IndexCount > 0)
        {
            gpu = new Mesh(mesh.VertexCount, mesh.IndexCount / 3);
            gpu.AllocVertices();
            gpu.AllocNormals();
            gpu.AllocTexCoords();
            gpu.AllocColors();
            gpu.AllocIndices();
            mesh.Vertices.AsSpan(0, mesh.VertexCount).CopyTo(gpu.VerticesAs<Vector3>());
            mesh.Normals.AsSpan(0, mesh.VertexCount).CopyTo(gpu.NormalsAs<Vector3>());
            mesh.Uv.AsSpan(0, mesh.VertexCount).CopyTo(gpu.TexCoordsAs<Vector2>());
            Span<Color> colors = gpu.ColorsAs<Color>();
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                Rendering.Color32 c = mesh.Colors[i];
                colors[i] = new Color(c.R, c.G, c.B, c.A);
            }

            Span<ushort> idx = gpu.IndicesAs<ushort>();
            for (int i = 0; i < mesh.IndexCount; i++) idx[i] = (ushort)mesh.Triangles[i];
            // The upload writes the buffer ids into gpu, so the cache entry must be stored after
            // it.
            Rl.UploadMesh(ref gpu, false);
        }

        _gpu[mesh] = (gpu, mesh.Version);
        return gpu.VertexCount > 0;
    }

    /// <summary>The model of a mesh file, absent when it cannot be loaded.</summary>
    public Model? File(string path)
    {
        if (_files.TryGetValue(path, out Model? m)) return m;
        Model loaded = System.IO.File.Exists(path) ? Rl.LoadModel(path) : default;
        m = loaded.MeshCount > 0 ? loaded : null;
        _files[path] = m;
        return m;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _gpu.Values)
        {
            if (gpu.VertexCount > 0) Rl.UnloadMesh(gpu);
        }

        foreach (Model? m in _files.Values)
        {
            if (m is { } model) Rl.UnloadModel(model);
        }

        _gpu.Clear();
        _files.Clear();
    }
}
