namespace BattleCore.Physics2D;

/// <summary>
/// A battle's collision world on the map plane: static level colliders and movable shields,
/// found by ray and circle casts. Nothing is simulated. Casts share one result holder, so they
/// must not be nested.
/// </summary>
public sealed class PhyWorld
{
    private static readonly FixedNum GroundEpsilon = FixedNum.One / FixedNum.FromInt(100000);

    public readonly World m_world;
    public readonly PhyWorldObject m_ground;
    public readonly PhyRaycastResultCallback m_castResult = new();

    /// <summary>Creates an empty world whose ground object is on <paramref name="groundLayer"/>.</summary>
    public PhyWorld(int groundLayer)
    {
        m_world = new World(default);
        m_ground = new PhyWorldObject("ground") { layer = groundLayer };
    }

    /// <summary>Adds a merged outline as a static collider: a loop becomes a convex polygon, one edge an edge, more edges a chain.</summary>
    public PhyWorldObject AddMergeShape(MergeShape mergeShape)
    {
        PhyShape shape = ShapeOf(mergeShape);
        return AddShape(mergeShape.m_name, mergeShape.m_center, mergeShape.m_forward, shape, BodyType.Static,
            mergeShape.m_layer, mergeShape.m_tag);
    }

    /// <summary>
    /// Adds a merged outline as <see cref="AddMergeShape(MergeShape)"/> does; its objects are kept for
    /// <see cref="AddAgain"/> in a later world of the same owner.
    /// </summary>
    internal KeptCollider AddKeptMergeShape(MergeShape mergeShape)
        => new(AddMergeShape(mergeShape), mergeShape.m_center, mergeShape.m_forward, mergeShape.m_layer, mergeShape.m_tag);

    /// <summary>A kept collider added again, each step as <see cref="AddShape"/> takes it: the same ids, boxes and filter.</summary>
    internal PhyWorldObject AddAgain(KeptCollider kept)
    {
        PhyWorldObject go = kept.Renew(m_world);
        Body body = kept.body;
        body.IsSensor = false;
        body.CollisionCategories = 1 << (kept.layer & 31);
        body.CollisionTag = kept.tag;
        go.body = body;
        go.layer = kept.layer;
        m_world.ProcessAddedBodies();
        return go;
    }

    /// <summary>Adds a rectangle of full size <paramref name="size"/> turned to <paramref name="forward"/>.</summary>
    public PhyWorldObject AddBoxCollider(string name, FixedVector2 centerPos, FixedVector2 forward, FixedVector2 size,
        int layer, BodyType bodyType, int tag)
    {
        PhyShape box = PolygonShape.CreateBox(size.x * Fx.Half, size.y * Fx.Half);
        return AddShape(name, centerPos, forward, box, bodyType, layer, tag);
    }

    /// <summary>Adds a circle centred on the body.</summary>
    public PhyWorldObject AddCircleCollider(string name, FixedVector2 centerPos, FixedVector2 forward, FixedNum radius,
        int layer, BodyType bodyType, int tag)
        => AddShape(name, centerPos, forward, new CircleShape(radius), bodyType, layer, tag);

    internal PhyWorldObject AddShape(string name, FixedVector2 centerPos, FixedVector2 forward, PhyShape shape,
        BodyType bodyType, int layer, int tag)
    {
        var go = new PhyWorldObject(name);
        Body body = m_world.CreateBody(centerPos, forward, go);
        body.CreateFixture(shape);
        body.BodyType = bodyType;
        body.IsSensor = false;
        body.CollisionCategories = 1 << (layer & 31);
        body.CollisionTag = tag;
        go.body = body;
        go.layer = layer;
        m_world.ProcessAddedBodies();
        return go;
    }

    /// <summary>Takes the object's body out of the world at once; nothing for none or the ground.</summary>
    public void RemoveWorldObject(PhyWorldObject? go)
    {
        if (go?.body is null) return;
        m_world.RemoveBody(go.body);
        m_world.ProcessRemovedBodies();
    }

    /// <summary>Ray on the plane along <paramref name="dir"/>'s x and z, then the ground test when it points down.</summary>
    public bool Raycast(FixedVector3 point1, FixedVector3 dir, FixedNum dist, int layerMask, out PhyHitInfo hit, int exceptTag)
    {
        FixedVector2 dir2 = Fx.Normalize(new FixedVector2(dir.x, dir.z));
        bool planeHit = Raycast(new FixedVector2(point1.x, point1.z), point1.y, dir2, dist, layerMask, out hit, exceptTag);

        FixedNum b = -dir.y;
        if (b <= GroundEpsilon || point1.y >= b * dist) return planeHit;

        FixedNum c = Fx.Max(point1.y / b, FixedNum.Zero);
        if (planeHit && c >= hit.distance) return true;

        hit.go = m_ground;
        hit.distance = c;
        hit.point = new FixedVector3(point1.x + dir.x * c, point1.y + dir.y * c, point1.z + dir.z * c);
        hit.normal = new FixedVector3(FixedNum.Zero, FixedNum.One, FixedNum.Zero);
        return true;
    }

    /// <summary>Ray on the plane only; <paramref name="dir2"/> must be a unit vector.</summary>
    public bool Raycast(FixedVector2 p1, FixedNum y, FixedVector2 dir2, FixedNum dist, int layerMask, out PhyHitInfo hit, int exceptTag)
    {
        FixedVector2 p2 = Fx.Add(p1, Fx.Mul(dir2, dist));
        m_castResult.Reset(y, dist);
        m_world.RayCast(m_castResult.m_raycastCallback, p1, p2, layerMask, exceptTag);
        hit = m_castResult.m_hit;
        return hit.go is not null;
    }

    /// <summary>A circle of <paramref name="radius"/> swept from <paramref name="p1"/> along the unit <paramref name="dir"/>.</summary>
    public bool CircleCast(FixedVector2 p1, FixedNum y, FixedNum radius, FixedVector2 dir, FixedNum dist, int layerMask, out PhyHitInfo hit)
    {
        m_castResult.Reset(y, dist);
        m_world.CircleCast(m_castResult.m_circlecastCallback, p1, dir, dist, radius, layerMask, 0);
        hit = m_castResult.m_hit;
        return hit.go is not null;
    }

    /// <summary>
    /// Three parallel rays that stand in for a circle cast: the centre ray, then one a quarter turn
    /// to the left and one to the right, each no longer than the previous hit.
    /// </summary>
    public bool CircleCastQuick(FixedVector3 position, FixedNum radius, FixedVector3 inDirNormal, out FixedNum dist,
        FixedNum maxDist, int layerMask, int exceptTag)
    {
        FixedNum length = radius + maxDist;
        bool hit1 = Raycast(position, inDirNormal, length, layerMask, out PhyHitInfo hit, 0);
        if (hit1) length = hit.distance;

        // A quarter turn about the vertical axis is exact: (x, y, z) → (−z, y, x) to the left, (z, y, −x) to the right.
        var left = new FixedVector3(position.x - inDirNormal.z, position.y + inDirNormal.y, position.z + inDirNormal.x);
        bool hit2 = Raycast(left, inDirNormal, length, layerMask, out hit, 0);
        if (hit2) length = hit.distance;

        var right = new FixedVector3(position.x + inDirNormal.z, position.y + inDirNormal.y, position.z - inDirNormal.x);
        bool hit3 = Raycast(right, inDirNormal, length, layerMask, out hit, 0);
        if (hit3)
        {
            dist = hit.distance;
            return true;
        }
        if (hit1 || hit2)
        {
            dist = length;
            return true;
        }
        dist = FixedNum.Zero;
        return false;
    }

    /// <summary>Removes every body.</summary>
    public void Destroy() => m_world.Clear();

    /// <summary>Empty as a new world, for the next battle of its context.</summary>
    internal void Reset()
    {
        m_world.Reset();
        m_ground.body = null;
    }

    private static PhyShape ShapeOf(MergeShape mergeShape)
    {
        var vs = mergeShape.m_vertex;
        if (mergeShape.m_loop && PolygonShape.CanBuild(vs)) return new PolygonShape(vs);
        if (vs.Count == 2) return new EdgeShape(vs[0], vs[1]);
        if (mergeShape.m_loop && vs.Count > 2)
        {
            // MEND: a loop with no area (all points on a line) is kept as its closed outline instead of failing the level.
            var closed = new System.Collections.Generic.List<FixedVector2>(vs) { vs[0] };
            return new ChainShape(closed);
        }
        if (vs.Count > 2) return new ChainShape(vs);
        throw new System.ArgumentException($"collider \"{mergeShape.m_name}\" has fewer than two vertices");
    }
}
