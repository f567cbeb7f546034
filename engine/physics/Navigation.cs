using System.Numerics;
using Engine.Core;
using Engine.Rendering3D;

namespace Engine.Physics;

/// <summary>A navigation agent type: its id, name, radius and the step height that tells ground from obstacle.</summary>
/// <param name="Id">Agent type id.</param>
/// <param name="Name">Agent type name.</param>
/// <param name="Radius">Obstacles grow by this radius.</param>
/// <param name="StepHeight">Colliders no taller than this are ground; taller ones are obstacles.</param>
public sealed record NavAgentType(int Id, string Name, float Radius = 0f, float StepHeight = 0.5f);

/// <summary>Where a navigation build takes its shapes from.</summary>
public enum NavGeometry : byte
{
    /// <summary>Solid colliders.</summary>
    PhysicsColliders,
    /// <summary>The bounds of mesh renderers.</summary>
    RenderMeshes,
}

/// <summary>What a navigation ray cast met.</summary>
public struct NavHit
{
    /// <summary>Where the ray left the walkable area (the end when it never did).</summary>
    public Vector3 Position;
    /// <summary>Horizontal normal of the boundary, pointing back into the walkable area.</summary>
    public Vector3 Normal;
    /// <summary>Distance from the start in the ground plane.</summary>
    public float Distance;
    /// <summary>Whether the boundary was met.</summary>
    public bool Hit;
}

/// <summary>The agent types and the built walkable surfaces.</summary>
public sealed class Navigation
{
    private readonly List<NavSurface> _surfaces = new();

    /// <summary>Agent types defined for builds (none by default).</summary>
    public List<NavAgentType> AgentTypes { get; } = new();

    /// <summary>Surfaces built and not destroyed.</summary>
    public IReadOnlyList<NavSurface> Surfaces => _surfaces;

    internal void Add(NavSurface s)
    {
        if (!_surfaces.Contains(s)) _surfaces.Add(s);
    }

    internal void Remove(NavSurface s) => _surfaces.Remove(s);

    /// <summary>
    /// Casts from <paramref name="from"/> to <paramref name="to"/> along the ground plane over every built surface.
    /// The walkable area is area 0 (mask bit 1); a mask without it walks nowhere. True when the ray left the area.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, int areaMask, out NavHit hit)
    {
        hit = default;
        if ((areaMask & 1) == 0 || _surfaces.Count == 0)
        {
            hit = new NavHit { Position = from, Hit = true };
            return true;
        }

        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        float best = 2f;
        Vector2 normal = default;
        foreach (NavSurface s in _surfaces)
        {
            if (s.CastFirstExit(a, b, out float t, out Vector2 n) && t < best)
            {
                best = t;
                normal = n;
            }
        }

        if (best > 1f)
        {
            hit = new NavHit { Position = to, Distance = Vector2.Distance(a, b) };
            return false;
        }

        Vector3 p = Vector3.Lerp(from, to, best);
        hit = new NavHit { Position = p, Normal = new Vector3(normal.X, 0, normal.Y), Distance = Vector2.Distance(a, b) * best, Hit = true };
        return true;
    }

    /// <summary>Whether a point is on some surface's walkable area.</summary>
    public bool IsWalkable(Vector3 point)
    {
        var p = new Vector2(point.X, point.Z);
        foreach (NavSurface s in _surfaces)
        {
            if (s.Contains(p)) return true;
        }

        return false;
    }
}

/// <summary>
/// A walkable surface built for its object: the ground-plane union of the footprints of ground shapes on the
/// layer mask under the object, minus the footprints of obstacles (shapes taller than the agent's step).
/// </summary>
public sealed class NavSurface : Component
{
    private readonly List<Footprint> _ground = new();
    private readonly List<Footprint> _obstacles = new();
    private readonly List<(float T, Vector2 N)> _cuts = new();

    /// <summary>Agent type id.</summary>
    public int AgentTypeId { get; set; }

    /// <summary>Layers whose shapes take part.</summary>
    public int LayerMask { get; set; }

    /// <summary>Shapes from colliders or from mesh renderers.</summary>
    public NavGeometry UseGeometry { get; set; } = NavGeometry.PhysicsColliders;

    /// <summary>Ground footprints after the last build.</summary>
    public int GroundCount => _ground.Count;

    /// <summary>Obstacle footprints after the last build.</summary>
    public int ObstacleCount => _obstacles.Count;

    /// <summary>Builds the surface now from the object's children.</summary>
    public void BuildNavMesh()
    {
        _ground.Clear();
        _obstacles.Clear();
        NavAgentType? agent = Engine.World.Physics.Navigation.AgentTypes.Find(a => a.Id == AgentTypeId);
        float step = agent?.StepHeight ?? 0.5f, radius = agent?.Radius ?? 0f;
        if (UseGeometry == NavGeometry.PhysicsColliders)
        {
            foreach (Collider c in Object.GetComponentsInChildren<Collider>())
            {
                if (c.IsTrigger || ((LayerMask >> c.Object.Layer) & 1) == 0) continue;
                WorldShape s = c.GetWorldShape();
                bool obstacle = s.Max.Y - s.Min.Y > step;
                Footprint f = Footprint.Of(s, obstacle ? radius : 0f);
                (obstacle ? _obstacles : _ground).Add(f);
            }
        }
        else
        {
            foreach (MeshRenderer r in Object.GetComponentsInChildren<MeshRenderer>())
            {
                if (r.Mesh is null || ((LayerMask >> r.Object.Layer) & 1) == 0) continue;
                (Vector3 min, Vector3 max) = WorldBounds(r);
                bool obstacle = max.Y - min.Y > step;
                float g = obstacle ? radius : 0f;
                (obstacle ? _obstacles : _ground).Add(Footprint.Rect(new Vector2(min.X - g, min.Z - g), new Vector2(max.X + g, max.Z + g)));
            }
        }

        Engine.World.Physics.Navigation.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed() => Engine.World.Physics.Navigation.Remove(this);

    internal bool Contains(Vector2 p)
    {
        bool ground = false;
        foreach (Footprint f in _ground)
        {
            if (f.Contains(p)) { ground = true; break; }
        }

        if (!ground) return false;
        foreach (Footprint f in _obstacles)
        {
            if (f.Contains(p)) return false;
        }

        return true;
    }

    // The parameters where the segment crosses a boundary, in order; the first crossing into a non-walkable stretch is the exit.
    internal bool CastFirstExit(Vector2 a, Vector2 b, out float t, out Vector2 normal)
    {
        t = 0;
        normal = default;
        _cuts.Clear();
        foreach (Footprint f in _ground) f.Crossings(a, b, inward: true, _cuts);
        foreach (Footprint f in _obstacles) f.Crossings(a, b, inward: false, _cuts);
        if (!Contains(a)) return true;

        _cuts.Sort(static (x, y) => x.T.CompareTo(y.T));
        for (int i = 0; i < _cuts.Count; i++)
        {
            float t0 = _cuts[i].T, t1 = i + 1 < _cuts.Count ? _cuts[i + 1].T : 1f;
            if (t0 > 1f) break;
            if (!Contains(Vector2.Lerp(a, b, (t0 + MathF.Min(1f, t1)) * 0.5f)))
            {
                t = t0;
                normal = _cuts[i].N;
                return true;
            }
        }

        return false;
    }

    private static (Vector3, Vector3) WorldBounds(MeshRenderer r)
    {
        (Vector3 lo, Vector3 hi) = r.Mesh!.Bounds;
        System.Numerics.Matrix4x4 m = r.Object.Transform.LocalToWorld;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) != 0 ? hi.X : lo.X, (i & 2) != 0 ? hi.Y : lo.Y, (i & 4) != 0 ? hi.Z : lo.Z);
            Vector3 w = Vector3.Transform(c, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        return (min, max);
    }

    /// <summary>A shape's outline on the ground plane: a convex polygon (boxes) or a circle (spheres, capsules).</summary>
    private readonly struct Footprint
    {
        private readonly Vector2[]? _corners;
        private readonly Vector2 _centre;
        private readonly float _radius;

        private Footprint(Vector2[]? corners, Vector2 centre, float radius)
        {
            _corners = corners;
            _centre = centre;
            _radius = radius;
        }

        public static Footprint Rect(Vector2 min, Vector2 max) => new([min, new(max.X, min.Y), max, new(min.X, max.Y)], default, 0);

        public static Footprint Of(in WorldShape s, float grow)
        {
            if (s.Kind != ShapeKind.Box)
            {
                // A capsule's footprint is its widest circle about the middle of its segment.
                Vector3 mid = (s.A + s.B) * 0.5f;
                float half = new Vector2(s.B.X - s.A.X, s.B.Z - s.A.Z).Length() * 0.5f;
                return new(null, new Vector2(mid.X, mid.Z), s.Radius + half + grow);
            }

            // Box turned about y: its four ground corners, counter-clockwise seen from above.
            Vector3 rx = Vector3.Transform(Vector3.UnitX, s.Rotation), rz = Vector3.Transform(Vector3.UnitZ, s.Rotation);
            Vector2 ex = Vector2.Normalize(new Vector2(rx.X, rx.Z)) * (s.HalfSize.X + grow);
            Vector2 ez = Vector2.Normalize(new Vector2(rz.X, rz.Z)) * (s.HalfSize.Z + grow);
            var c = new Vector2(s.A.X, s.A.Z);
            return new([c - ex - ez, c + ex - ez, c + ex + ez, c - ex + ez], default, 0);
        }

        public bool Contains(Vector2 p)
        {
            if (_corners is null) return Vector2.DistanceSquared(p, _centre) < _radius * _radius;
            float sign = 0;
            for (int i = 0; i < _corners.Length; i++)
            {
                Vector2 e = _corners[(i + 1) % _corners.Length] - _corners[i];
                float cross = e.X * (p.Y - _corners[i].Y) - e.Y * (p.X - _corners[i].X);
                if (MathF.Abs(cross) < 1e-9f) return false;
                if (sign == 0) sign = MathF.Sign(cross);
                else if (MathF.Sign(cross) != sign) return false;
            }

            return true;
        }

        // Crossings of segment a-b with the outline; the normal points into the walkable side
        // (inside for ground, outside for obstacles).
        public void Crossings(Vector2 a, Vector2 b, bool inward, List<(float, Vector2)> cuts)
        {
            Vector2 d = b - a;
            if (_corners is null)
            {
                Vector2 m = a - _centre;
                float qa = d.LengthSquared(), qb = Vector2.Dot(m, d), qc = m.LengthSquared() - _radius * _radius;
                float disc = qb * qb - qa * qc;
                if (qa < 1e-12f || disc < 0) return;
                float sq = MathF.Sqrt(disc);
                foreach (float t in (ReadOnlySpan<float>)[(-qb - sq) / qa, (-qb + sq) / qa])
                {
                    if (t < 0 || t > 1) continue;
                    Vector2 n = Vector2.Normalize(a + d * t - _centre);
                    cuts.Add((t, inward ? -n : n));
                }

                return;
            }

            Vector2 centre = Vector2.Zero;
            foreach (Vector2 c in _corners) centre += c;
            centre /= _corners.Length;
            for (int i = 0; i < _corners.Length; i++)
            {
                Vector2 p = _corners[i], e = _corners[(i + 1) % _corners.Length] - p;
                float den = d.X * e.Y - d.Y * e.X;
                if (MathF.Abs(den) < 1e-12f) continue;
                Vector2 ap = p - a;
                float t = (ap.X * e.Y - ap.Y * e.X) / den, u = (ap.X * d.Y - ap.Y * d.X) / den;
                if (t < 0 || t > 1 || u < 0 || u > 1) continue;
                var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
                if (Vector2.Dot(n, p - centre) < 0) n = -n;
                cuts.Add((t, inward ? -n : n));
            }
        }
    }
}
