/*
 * Stores a fixed run of vertices and presents each neighbouring pair as a child segment. Bounds
 * and ray casts pick the pair by child index and hand it to the segment helpers of the base class,
 * while the circle sweep reads the same pair through GetChildEdge.
 */
using System;
using System.Collections.Generic;

namespace BattleCore.Physics2D;

/// <summary>An open polyline; child i is the segment from vertex i to vertex i + 1.</summary>
public sealed class ChainShape : PhyShape
{
    private readonly FixedVector2[] _vertices;

    public ChainShape(IReadOnlyList<FixedVector2> vertices) : base(ShapeType.Chain)
    {
        if (vertices.Count < 2) throw new ArgumentException("a chain needs at least two vertices", nameof(vertices));
        _vertices = new FixedVector2[vertices.Count];
        // Copies the vertices, so later changes to the caller's list don't move the chain.
        for (int i = 0; i < _vertices.Length; i++) _vertices[i] = vertices[i];
    }

    public IReadOnlyList<FixedVector2> Vertices => _vertices;

    public override int ChildCount => _vertices.Length - 1;

    public override PhyShape Clone() => new ChainShape(_vertices);

    public void GetChildEdge(int childIndex, out FixedVector2 v1, out FixedVector2 v2)
    {
        v1 = _vertices[childIndex];
        // Needs childIndex from 0 to ChildCount - 1; the last vertex starts no segment, so its
        // index throws here.
        v2 = _vertices[childIndex + 1];
    }

    public override void ComputeAABB(out AABB aabb, in PhyTransform xf, int childIndex)
        => SegmentAABB(out aabb, xf, _vertices[childIndex], _vertices[childIndex + 1]);

    public override bool RayCast(out RayCastOutput output, in RayCastInput input, in PhyTransform xf, int childIndex)
        => RayCastSegment(out output, input, xf, _vertices[childIndex], _vertices[childIndex + 1]);
}
