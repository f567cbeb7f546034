using System.Numerics;

namespace Engine.Physics;

/// <summary>Whether a query sees triggers.</summary>
public enum QueryTriggerInteraction : byte
{
    /// <summary>As <see cref="PhysicsWorld.QueriesHitTriggers"/> says.</summary>
    UseGlobal,
    /// <summary>Triggers are not seen.</summary>
    Ignore,
    /// <summary>Triggers are seen.</summary>
    Collide,
}

/// <summary>What a cast hit.</summary>
public struct RaycastHit
{
    /// <summary>The collider hit.</summary>
    public Collider Collider;
    /// <summary>Contact point in world space.</summary>
    public Vector3 Point;
    /// <summary>Surface normal at the contact.</summary>
    public Vector3 Normal;
    /// <summary>Distance travelled along the cast.</summary>
    public float Distance;
}

/// <summary>
/// Presentation physics: the enabled colliders, casts with layer masks and the trigger switch, and trigger pairs
/// tracked from frame to frame. No dynamics and no solver.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private WorldShape[] _shapes = new WorldShape[64];
    private Dictionary<long, (Collider A, Collider B)> _pairs = new();
    private Dictionary<long, (Collider A, Collider B)> _previous = new();
    private int _nextId;

    /// <summary>Whether casts see triggers when a call says <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The enabled colliders.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Navigation agent types and built surfaces.</summary>
    public Navigation Navigation { get; } = new();

    internal void Register(Collider c)
    {
        if (_colliders.Contains(c)) return;
        if (c.Id == 0) c.Id = ++_nextId;
        _colliders.Add(c);
    }

    internal void Unregister(Collider c) => _colliders.Remove(c);

    /// <summary>Nearest hit of a ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Cast(origin, direction, 0f, maxDistance, layerMask, triggers, out hit);

    /// <summary>Nearest hit on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = -1, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        Vector3 d = end - start;
        float len = d.Length();
        if (len < 1e-9f)
        {
            hit = default;
            return false;
        }

        return Cast(start, d / len, 0f, len, layerMask, triggers, out hit);
    }

    /// <summary>
    /// Nearest hit of a sphere swept along a ray. Colliders the sphere already overlaps at its start are not hit.
    /// The point is where the sphere touches the collider.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Cast(origin, direction, MathF.Max(0f, radius), maxDistance, layerMask, triggers, out hit);

    /// <summary>Whether any collider on the mask overlaps a sphere.</summary>
    public bool CheckSphere(Vector3 centre, float radius, int layerMask = -1, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var probe = new WorldShape { Kind = ShapeKind.Sphere, A = centre, B = centre, Radius = radius, Min = centre - new Vector3(radius), Max = centre + new Vector3(radius) };
        bool seeTriggers = SeesTriggers(triggers);
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (!Eligible(c, layerMask, seeTriggers)) continue;
            if (Geometry.Overlap(probe, c.GetWorldShape())) return true;
        }

        return false;
    }

    internal void TriggerPass(Action<Exception> onError)
    {
        int n = _colliders.Count;
        if (_shapes.Length < n) _shapes = new WorldShape[Math.Max(n, _shapes.Length * 2)];
        for (int i = 0; i < n; i++) _shapes[i] = _colliders[i].IsActiveAndEnabled ? _colliders[i].GetWorldShape() : default;
        (_previous, _pairs) = (_pairs, _previous);
        _pairs.Clear();
        for (int i = 0; i < n; i++)
        {
            Collider a = _colliders[i];
            if (!a.IsActiveAndEnabled) continue;
            for (int j = i + 1; j < n; j++)
            {
                Collider b = _colliders[j];
                if (!b.IsActiveAndEnabled || !(a.IsTrigger || b.IsTrigger)) continue;
                if (a.AttachedRigidbody is null && b.AttachedRigidbody is null) continue;
                if (!Geometry.Overlap(_shapes[i], _shapes[j])) continue;
                (Collider lo, Collider hi) = a.Id < b.Id ? (a, b) : (b, a);
                _pairs[((long)lo.Id << 32) | (uint)hi.Id] = (lo, hi);
            }
        }

        foreach (var (key, (a, b)) in _pairs)
        {
            bool stay = _previous.ContainsKey(key);
            Notify(a, b, stay ? Phase.Stay : Phase.Enter, onError);
            Notify(b, a, stay ? Phase.Stay : Phase.Enter, onError);
        }

        foreach (var (key, (a, b)) in _previous)
        {
            if (_pairs.ContainsKey(key)) continue;
            // Colliders switched off or destroyed leave their pairs without an exit call.
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Notify(a, b, Phase.Exit, onError);
            Notify(b, a, Phase.Exit, onError);
        }
    }

    private enum Phase : byte { Enter, Stay, Exit }

    private static void Notify(Collider self, Collider other, Phase phase, Action<Exception> onError)
    {
        IReadOnlyList<Engine.Core.Component> comps = self.Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerHandler h || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: h.OnTriggerEnter(other); break;
                    case Phase.Stay: h.OnTriggerStay(other); break;
                    default: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                onError(ex);
            }
        }
    }

    private bool SeesTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    private static bool Eligible(Collider c, int layerMask, bool seeTriggers) =>
        c.IsActiveAndEnabled && ((layerMask >> c.Object.Layer) & 1) != 0 && (seeTriggers || !c.IsTrigger);

    private bool Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        Vector3 dir = Vector3.Normalize(direction);
        bool seeTriggers = SeesTriggers(triggers);
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (!Eligible(c, layerMask, seeTriggers)) continue;
            WorldShape s = c.GetWorldShape();
            if (!Geometry.Ray(s, origin, dir, radius, out float t, out Vector3 normal) || t > best) continue;
            best = t;
            found = true;
            Vector3 centre = origin + dir * t;
            hit = new RaycastHit { Collider = c, Distance = t, Normal = normal, Point = centre - normal * radius };
        }

        return found;
    }
}
