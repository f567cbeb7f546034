/*
 * Represents a single segment with vertices fixed at construction. Its bounds and ray casts go to
 * the same base-class segment helpers that the chain uses, so an edge and a chain child with equal
 * vertices answer alike.
 */
namespace BattleCore.Physics2D;

/// <summary>One line segment, hit from either side.</summary>
public sealed class EdgeShape : PhyShape
{
    public EdgeShape(FixedVector2 v1, FixedVector2 v2) : base(ShapeType.Edge)
    {
        Vertex1 = v1;
        Vertex2 = v2;
    }

    public FixedVector2 Vertex1 { get; }
    public FixedVector2 Vertex2 { get; }

    public override int ChildCount => 1;

    public override PhyShape Clone() => new EdgeShape(Vertex1, Vertex2);

    public override void ComputeAABB(out AABB aabb, in PhyTransform xf, int childIndex)
        => SegmentAABB(out aabb, xf, Vertex1, Vertex2);

    public override bool RayCast(out RayCastOutput output, in RayCastInput input, in PhyTransform xf, int childIndex)
        => RayCastSegment(out output, input, xf, Vertex1, Vertex2);
}
