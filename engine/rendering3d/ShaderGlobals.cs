using System.Numerics;
using Engine.Rendering;

namespace Engine.Rendering3D;

/// <summary>
/// Shader properties set for every material of a world at once (floats, vectors, textures by id, as
/// <see cref="Shader.PropertyToID"/> gives them), kept for the shaders that read them.
/// </summary>
public sealed class ShaderGlobals
{
    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, Vector4> _vectors = new();
    private readonly Dictionary<int, Texture?> _textures = new();
    private readonly Dictionary<int, RenderTexture?> _renderTextures = new();
    private readonly Dictionary<int, Matrix4x4> _matrices = new();

    /// <summary>Sets a global float.</summary>
    public void SetGlobalFloat(int id, float value) => _floats[id] = value;

    /// <summary>A global float, 0 when never set.</summary>
    public float GetGlobalFloat(int id) => _floats.GetValueOrDefault(id);

    /// <summary>Sets a global four-vector.</summary>
    public void SetGlobalVector(int id, Vector4 value) => _vectors[id] = value;

    /// <summary>A global four-vector, zero when never set.</summary>
    public Vector4 GetGlobalVector(int id) => _vectors.GetValueOrDefault(id);

    /// <summary>Sets (or clears, with none) a global texture.</summary>
    public void SetGlobalTexture(int id, Texture? value) => _textures[id] = value;

    /// <summary>A global texture, none when never set.</summary>
    public Texture? GetGlobalTexture(int id) => _textures.GetValueOrDefault(id);

    /// <summary>Sets (or clears, with none) a global render texture.</summary>
    public void SetGlobalRenderTexture(int id, RenderTexture? value) => _renderTextures[id] = value;

    /// <summary>A global render texture, none when never set.</summary>
    public RenderTexture? GetGlobalRenderTexture(int id) => _renderTextures.GetValueOrDefault(id);

    /// <summary>Sets a global matrix (row vectors, as <see cref="Matrix4x4"/> composes).</summary>
    public void SetGlobalMatrix(int id, Matrix4x4 value) => _matrices[id] = value;

    /// <summary>A global matrix, identity when never set.</summary>
    public Matrix4x4 GetGlobalMatrix(int id) => _matrices.TryGetValue(id, out Matrix4x4 m) ? m : Matrix4x4.Identity;

    /// <summary>Whether a global of any kind was set under the id.</summary>
    public bool HasGlobal(int id) => _floats.ContainsKey(id) || _vectors.ContainsKey(id) || _textures.ContainsKey(id) || _renderTextures.ContainsKey(id) || _matrices.ContainsKey(id);
}
