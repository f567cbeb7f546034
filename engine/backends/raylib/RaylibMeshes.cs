using System.Numerics;
using Raylib_cs;
using EngineMesh = Engine.Rendering3D.Mesh;
using Rl = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>Uploads engine meshes on first use and again when they change; loads file meshes as models.</summary>
internal sealed class RaylibMeshes : IDisposable
{
    private readonly Dictionary<EngineMesh, (Mesh Gpu, int Version)> _gpu = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Model?> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (IntPtr Clips, int Count)> _clips = new(StringComparer.Ordinal);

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

    /// <summary>
    /// Poses the skin of a file's model by one of the file's skeletal clips at a normalised time (the frame nearest
    /// to it); false when the file has no such clip or the clip does not fit the model.
    /// </summary>
    public unsafe bool Pose(string path, Model model, int clip, float normalizedTime)
    {
        if (!_clips.TryGetValue(path, out var clips))
        {
            int count = 0;
            ModelAnimation* loaded = Rl.LoadModelAnimations(path, ref count);
            clips = ((IntPtr)loaded, loaded is null ? 0 : count);
            _clips[path] = clips;
        }

        if ((uint)clip >= (uint)clips.Count) return false;
        ModelAnimation anim = ((ModelAnimation*)clips.Clips)[clip];
        if (anim.FrameCount <= 0 || !Rl.IsModelAnimationValid(model, anim)) return false;
        int frame = Math.Clamp((int)MathF.Round(normalizedTime * (anim.FrameCount - 1)), 0, anim.FrameCount - 1);
        // The skin is posed on the CPU into the model's vertex buffers, so each renderer poses just before it draws.
        Rl.UpdateModelAnimation(model, anim, frame);
        return true;
    }

    public unsafe void Dispose()
    {
        foreach (var (clips, count) in _clips.Values)
        {
            if (clips != IntPtr.Zero) Rl.UnloadModelAnimations((ModelAnimation*)clips, count);
        }

        _clips.Clear();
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
