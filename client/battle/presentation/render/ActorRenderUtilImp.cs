using System;
using System.Numerics;
using Engine.Rendering;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Render;

/// <summary>Environment-light configurations from the asset layer, and the editor's light hooks.</summary>
public sealed class ActorRenderUtilImp : IActorRenderUtil
{
    private readonly Func<string, byte[]?> m_loadAsset;
    private readonly Func<string, Texture?>? m_loadTexture;

    /// <summary>A service over the asset layer: an asset's bytes, and a texture, by path (none when missing).</summary>
    public ActorRenderUtilImp(Func<string, byte[]?> loadAsset, Func<string, Texture?>? loadTexture = null)
    {
        m_loadAsset = loadAsset ?? throw new ArgumentNullException(nameof(loadAsset));
        m_loadTexture = loadTexture;
    }

    /// <summary>A configuration over the asset at the path; none when it is missing or does not read (with a warning).</summary>
    public IEnvLightConfig? GetEnvLightConfig(string path)
    {
        if (string.IsNullOrEmpty(path) || m_loadAsset(path) is not { } bytes) return null;
        if (EnvLightData.Read(bytes, m_loadTexture, out string? error) is not { } data)
        {
            BLogger.Warning("environment light [{0}] does not read: {1}", path, error);
            return null;
        }

        if (data.m_envCubePath.Length > 0 && data.m_envCube is null)
        {
            BLogger.Warning("environment light [{0}]: no cube map at [{1}]", path, data.m_envCubePath);
        }

        return new VurEnvLightConfig(data);
    }

    /// <inheritdoc />
    public void RegEditorChangeEnvLight(Action<string> handle) => ActorLightEditorMgr.Instance.RegEditorChangeEnvLight(handle);

    /// <inheritdoc />
    public void RegEditorChangeMainLight(Action<Vector4> handle) => ActorLightEditorMgr.Instance.RegEditorChangeMainLight(handle);
}
