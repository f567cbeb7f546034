/*
 * Teaches a control registry to build 3D world components from layout nodes, so an effect can be
 * described as a layout. Each registered callback adds one component to the node it is given,
 * copies named attributes onto it and returns it. Fallbacks are mostly the new component's own
 * values, so a missing attribute leaves that component's default in force. The mesh renderer and
 * the light also convert what they read, into a material and a colour vector.
 */
using Engine.Rendering3D;
using Engine.UI.Layouts;

namespace Engine.Effects;

/// <summary>Layout components of the 3D world, so effect templates can be stored as layouts.</summary>
public static class WorldLayoutControls
{
    /// <summary>Adds "ParticleSystem", "TrailRenderer", "LineRenderer", "MeshRenderer", "DirectionalLight" and "Camera" to a registry.</summary>
    public static void Register(ControlRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register("ParticleSystem", p =>
        {
            // The component is added before any attribute is read because its current values serve
            // as the fallbacks below; defaults therefore stay in one place, the component class.
            var ps = p.Node.AddComponent(new ParticleSystem());
            ps.Duration = p.Float("duration", ps.Duration);
            ps.Looping = p.Bool("looping", ps.Looping);
            ps.PlayOnAwake = p.Bool("playOnAwake", ps.PlayOnAwake);
            ps.StartLifetime = p.Float("startLifetime", ps.StartLifetime);
            ps.StartSpeed = p.Float("startSpeed", ps.StartSpeed);
            ps.StartSize = p.Float("startSize", ps.StartSize);
            ps.EndSizeFactor = p.Float("endSizeFactor", ps.EndSizeFactor);
            ps.StartColor = p.Color("startColor", ps.StartColor);
            ps.EndColor = p.Color("endColor", ps.EndColor);
            // The layout name is shorter than the property here, as with "burst" below; renaming
            // either string breaks stored layouts that use it.
            ps.GravityModifier = p.Float("gravity", ps.GravityModifier);
            ps.EmissionRate = p.Float("emissionRate", ps.EmissionRate);
            ps.BurstCount = p.Int("burst", ps.BurstCount);
            ps.ShapeRadius = p.Float("shapeRadius", ps.ShapeRadius);
            ps.ConeAngle = p.Float("coneAngle", ps.ConeAngle);
            ps.MaxParticles = p.Int("maxParticles", ps.MaxParticles);
            return ps;
        });
        registry.Register("TrailRenderer", p =>
        {
            var t = p.Node.AddComponent(new TrailRenderer());
            // With no attributes the trail lasts 0.5 seconds and narrows from 0.2 to 0. Width
            // multiplier, point spacing, emitting and material cannot be set from a layout and
            // keep the class defaults.
            t.Time = p.Float("time", t.Time);
            t.StartWidth = p.Float("startWidth", t.StartWidth);
            t.EndWidth = p.Float("endWidth", t.EndWidth);
            t.StartColor = p.Color("startColor", t.StartColor);
            t.EndColor = p.Color("endColor", t.EndColor);
            return t;
        });
        registry.Register("LineRenderer", p =>
        {
            var l = p.Node.AddComponent(new LineRenderer());
            l.StartWidth = p.Float("startWidth", l.StartWidth);
            l.EndWidth = p.Float("endWidth", l.EndWidth);
            l.StartColor = p.Color("startColor", l.StartColor);
            l.EndColor = p.Color("endColor", l.EndColor);
            l.UseWorldSpace = p.Bool("worldSpace", l.UseWorldSpace);
            return l;
        });
        registry.Register("MeshRenderer", p =>
        {
            var r = p.Node.AddComponent(new MeshRenderer { Mesh = Primitives.Shared(p.Enum("shape", PrimitiveShape.Box)) });
            string shader = p.String("shader", "Game/Unlit");
            // An unknown shader name throws with that name in the message. Each node gets its own
            // material, so the colour set next does not tint other nodes.
            var m = new Material(Shader.Find(shader) ?? throw new InvalidOperationException("no shader " + shader), p.Node.Name);
            m.SetColor(ShaderIds.Color, p.Color("color", Rendering.Color32.White));
            r.SharedMaterial = m;
            return r;
        });
        registry.Register("DirectionalLight", p =>
        {
            // The node's turn in degrees: "pitch" about x, then "yaw" about y.
            p.Node.Transform.LocalEulerAngles = new System.Numerics.Vector3(p.Float("pitch", 0f), p.Float("yaw", 0f), 0f);
            var l = p.Node.AddComponent(new DirectionalLight());
            Rendering.Color32 c = p.Color("color", Rendering.Color32.White);
            // Maps bytes 0..255 to 0..1, so 51 becomes 0.2; alpha is dropped, and brightness comes
            // from the intensity attribute.
            l.Color = new System.Numerics.Vector3(c.R / 255f, c.G / 255f, c.B / 255f);
            l.Intensity = p.Float("intensity", l.Intensity);
            return l;
        });
        registry.Register("Camera", p =>
        {
            var cam = p.Node.AddComponent(new Camera());
            cam.Orthographic = p.Bool("orthographic", cam.Orthographic);
            cam.OrthographicSize = p.Float("orthographicSize", cam.OrthographicSize);
            cam.Depth = p.Float("depth", cam.Depth);
            // Read as an integer, so a layout gives the mask's numeric value, not layer names.
            cam.CullingMask = p.Int("cullingMask", cam.CullingMask);
            return cam;
        });
    }
}
