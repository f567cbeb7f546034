using Engine.Rendering3D;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Render;

/// <summary>An environment-light configuration over one loaded <see cref="EnvLightData"/>.</summary>
public sealed class VurEnvLightConfig : IEnvLightConfig
{
    /// <summary>Wraps loaded data.</summary>
    public VurEnvLightConfig(EnvLightData? probe) => m_probe = probe;

    /// <summary>The data.</summary>
    public EnvLightData? m_probe { get; }

    /// <inheritdoc />
    public void ApplyRender(Renderer? renderer) => m_probe?.ApplyRender(renderer);
}

/// <summary>Holds a configuration or none, so that a path whose asset is missing can be cached too.</summary>
public sealed class WrapIEnvLightConfig
{
    /// <summary>Wraps a configuration (none for a missing asset).</summary>
    public WrapIEnvLightConfig(IEnvLightConfig? config) => m_config = config;

    /// <summary>The configuration, none when its asset is missing.</summary>
    public IEnvLightConfig? m_config { get; }
}
