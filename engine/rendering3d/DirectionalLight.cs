using System.Numerics;
using Engine.Core;

namespace Engine.Rendering3D;

/// <summary>The directional light: shines along its object's forward. The first enabled one lights the frame.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Light colour (linear RGB).</summary>
    public Vector3 Color { get; set; } = Vector3.One;

    /// <summary>Multiplier of the colour.</summary>
    public float Intensity { get; set; } = 1f;

    /// <inheritdoc />
    protected internal override void OnEnabled() => Engine.World.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => Engine.World.Unregister(this);
}
