/*
 * Registers the effect behaviours under template names, so that a layout node can create and
 * configure them. Each factory adds its component to the node and reads the template's properties,
 * passing the component's current value as the fallback. Register remembers the registries it has
 * served and does nothing on a repeated call with the same one.
 */
using Engine.Effects;
using Engine.UI.Layouts;
using VurGame.Battle.Presentation.Render;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>The effect behaviours as layout components, so effect templates can carry them.</summary>
public static class EffectControls
{
    /// <summary>
    /// The keys are held weakly, so this static table does not keep a registry alive.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ControlRegistry, object> s_done = new();

    /// <summary>Adds the behaviours to a registry once.</summary>
    public static void Register(ControlRegistry registry)
    {
        if (s_done.TryGetValue(registry, out _)) return;
        s_done.Add(registry, new object());
        registry.Register("LineRenderController", p => p.Node.AddComponent<LineRenderController>());
        registry.Register("ComplexLineRenderController", p =>
        {
            var c = p.Node.AddComponent<ComplexLineRenderController>();
            c.typeCurve = p.Enum("curve", c.typeCurve);
            c.typeLine = p.Enum("line", c.typeLine);
            c.circlaNum = p.Float("periods", c.circlaNum);
            c.scaleCircla = p.Float("height", c.scaleCircla);
            // The value goes straight into the inner point count, which the component adds to
            // "points" without regard to the line's length: the defaults 10 and 2 give 12 points.
            c.lineRenderInsideCount = p.Float("pointsPerUnit", c.lineRenderInsideCount);
            c.LineRenderCOunt = p.Int("points", c.LineRenderCOunt);
            return c;
        });
        registry.Register("LocalTrailRender", p =>
        {
            var t = p.Node.AddComponent<LocalTrailRender>();
            t.distIncrement = p.Float("distIncrement", t.distIncrement);
            t.maxPositions = p.Int("maxPositions", t.maxPositions);
            t.limitTrailLength = p.Bool("limitTrailLength", t.limitTrailLength);
            // Looked up at this moment, so the node's line renderer has to be there before this
            // factory runs; otherwise the field gets null.
            t.myLine = p.Node.GetComponent<LineRenderer>();
            // The followed transform is set only when the callback runs, not necessarily before
            // the factory returns.
            p.Reference("follow", o => t.objToFollow = o.Transform);
            return t;
        });
        registry.Register("EffectTimeDelay", p =>
        {
            var d = p.Node.AddComponent<EffectTimeDelay>();
            d.ModeSet = p.Enum("mode", d.ModeSet);
            d.timeDelay = p.Float("delay", d.timeDelay);
            // As with "follow" above, the target arrives through a callback.
            p.Reference("target", o => d.trans = o.Transform);
            return d;
        });
        registry.Register("VurDistortEffect", p => p.Node.AddComponent<VurDistortEffect>());
        registry.Register("VurShadowCaster", p =>
        {
            var c = p.Node.AddComponent<VurShadowCaster>();
            c.m_shadowMapSize = p.Int("shadowMapSize", c.m_shadowMapSize);
            c.m_shadowIntensity = p.Float("intensity", c.m_shadowIntensity);
            c.m_bias = p.Float("bias", c.m_bias);
            return c;
        });
    }
}
