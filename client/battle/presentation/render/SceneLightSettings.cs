using System;
using System.Numerics;
using Engine.Rendering;

namespace VurGame.Battle.Presentation.Render;

/// <summary>A scene's lighting settings as the environment-light bake reads them.</summary>
public sealed class SceneLightSettings
{
    /// <summary>Coefficients of a third-order spherical-harmonics probe.</summary>
    public const int CoefficientCount = 9;

    private Vector3[] m_probe = new Vector3[CoefficientCount];

    /// <summary>The ambient light probe: nine coefficients, each (red, green, blue).</summary>
    public Vector3[] AmbientProbe
    {
        get => m_probe;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != CoefficientCount) throw new ArgumentException("a probe has " + CoefficientCount + " coefficients, not " + value.Length, nameof(value));
            m_probe = value;
        }
    }

    /// <summary>The ambient intensity.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>The reflection intensity.</summary>
    public float ReflectionIntensity { get; set; } = 1f;

    /// <summary>The custom reflection cube map, none when the scene has none.</summary>
    public Texture? CustomReflection { get; set; }

    /// <summary>The resource path of <see cref="CustomReflection"/>, kept in the stored asset.</summary>
    public string? CustomReflectionPath { get; set; }
}
