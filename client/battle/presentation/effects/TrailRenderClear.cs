using Engine.Core;
using Engine.Effects;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>Clears its object's trail when the object is disabled, so a reused effect starts without the old trail.</summary>
public sealed class TrailRenderClear : Component
{
    /// <summary>The trail renderer of its object, found on start.</summary>
    public TrailRenderer? m_render;

    /// <inheritdoc />
    protected override void OnStart() => m_render = Object.GetComponent<TrailRenderer>();

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (m_render is { IsAlive: true }) m_render.Clear();
    }

    /// <inheritdoc />
    protected override Component CloneComponent()
    {
        var c = (TrailRenderClear)base.CloneComponent();
        c.m_render = null;
        return c;
    }
}
