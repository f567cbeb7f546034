/*
 * Checks how PhyBoxSimplify turns boxes into MergeShapes, either closed loops or open segments.
 * Most tests add boxes, call Simplify once and then look at the loops and segments it returns,
 * with the two helpers reducing the open shapes to pairs of end points. The boxes are two units
 * wide and mostly placed so that neighbours share the line x = 0, which makes the expected edges
 * easy to work out by hand. The last two tests leave the simplifier aside and check edge cutting
 * on a MergeShape and its conversion to and from a level collider.
 */
using System.Collections.Generic;
using System.Linq;
using BattleCore;
using BattleCore.Physics2D;
using Xunit;
using static BattleCore.Tests.Physics.Fixed;

namespace BattleCore.Tests.Physics;

public class BoxMergeTests
{
    /// <summary>
    /// Reads only edge 0 of each open shape, so it describes a shape fully only when that shape has
    /// two vertices; loops are left out.
    /// </summary>
    private static List<(FixedVector2 a, FixedVector2 b)> Segments(IEnumerable<MergeShape> shapes)
        => shapes.Where(s => !s.m_loop).Select(s =>
        {
            s.GetEdge(0, out FixedVector2 a, out FixedVector2 b);
            return (a, b);
        }).ToList();

    /// <summary>
    /// Accepts either direction, because the tests fix where a merged segment lies and not which
    /// end it starts from.
    /// </summary>
    private static bool SameSegment((FixedVector2 a, FixedVector2 b) s, FixedVector2 p, FixedVector2 q)
        => (s.a == p && s.b == q) || (s.a == q && s.b == p);

    [Fact]
    public void Two_boxes_side_by_side_on_one_layer_become_four_segments()
    {
        var simplify = new PhyBoxSimplify();
        // The boxes span x −2 to 0 and 0 to 2. Their common edge at x = 0 must vanish from both,
        // and the top edges −2..0 and 0..2 must join into one from −2 to 2, as must the bottom
        // ones.
        simplify.AddBox("left", V(-1, 0), UnitX, V(2, 2), 5, true);
        simplify.AddBox("right", V(1, 0), UnitX, V(2, 2), 5, true);

        List<MergeShape> result = simplify.Simplify();

        Assert.Equal(4, result.Count);
        Assert.All(result, s => Assert.False(s.m_loop));
        var segments = Segments(result);
        Assert.Contains(segments, s => SameSegment(s, V(-2, 1), V(2, 1)));
        Assert.Contains(segments, s => SameSegment(s, V(-2, -1), V(2, -1)));
        Assert.Contains(segments, s => SameSegment(s, V(-2, -1), V(-2, 1)));
        Assert.Contains(segments, s => SameSegment(s, V(2, -1), V(2, 1)));
    }

    [Fact]
    public void Boxes_on_different_layers_stay_closed_loops()
    {
        var simplify = new PhyBoxSimplify();
        // Same geometry as the side-by-side case, so the layer, 5 against 6, is the only thing
        // that can keep the shared edge.
        simplify.AddBox("a", V(-1, 0), UnitX, V(2, 2), 5, true);
        simplify.AddBox("b", V(1, 0), UnitX, V(2, 2), 6, true);

        List<MergeShape> result = simplify.Simplify();

        Assert.Equal(2, result.Count);
        Assert.All(result, s =>
        {
            Assert.True(s.m_loop);
            Assert.Equal(4, s.m_vertex.Count);
        });
    }

    [Fact]
    public void A_gate_stays_whole_but_cuts_the_wall_beside_it()
    {
        var simplify = new PhyBoxSimplify();
        simplify.AddBox("wall", V(-1, 0), UnitX, V(2, 2), 5, true);
        // The last argument, false, keeps the gate out of merging. The edge at x = 0 is therefore
        // removed from the wall alone, leaving it three segments while the gate keeps its four
        // edges.
        simplify.AddBox("GateClose", V(1, 0), UnitX, V(2, 2), 5, false);

        List<MergeShape> result = simplify.Simplify();

        MergeShape gate = Assert.Single(result, s => s.m_name == "GateClose");
        Assert.True(gate.m_loop);
        Assert.Equal(4, gate.EdgeCount);
        var wallSegments = Segments(result.Where(s => s.m_name == "wall"));
        Assert.Equal(3, wallSegments.Count);
        Assert.DoesNotContain(wallSegments, s => SameSegment(s, V(0, -1), V(0, 1)));
        // Loops come first, then the merged segments.
        Assert.True(result[0].m_loop);
    }

    [Fact]
    public void A_box_that_touches_nothing_stays_a_loop_of_four_vertices()
    {
        var simplify = new PhyBoxSimplify();
        simplify.AddBox("a", V(0, 0), UnitX, V(2, 2), 5, true);
        simplify.AddBox("b", V(10, 0), UnitX, V(2, 2), 5, true);

        List<MergeShape> result = simplify.Simplify();

        Assert.Equal(2, result.Count);
        // Pins the vertex order as well as the points: from the lower left corner,
        // counter-clockwise. Sources are numbered from 1 in the order the boxes were added.
        Assert.Equal(new[] { V(-1, -1), V(1, -1), V(1, 1), V(-1, 1) }, result[0].m_vertex);
        Assert.Equal(1u, result[0].m_source);
        Assert.Equal(2u, result[1].m_source);
    }

    [Theory]
    [InlineData(1, true)]    // 0.01 apart: the same point
    [InlineData(2, false)]   // 0.02 apart: two points
    public void End_points_within_a_hundredth_match(int hundredths, bool merged)
    {
        var simplify = new PhyBoxSimplify();
        simplify.AddBox("left", V(-1, 0), UnitX, V(2, 2), 5, true);
        // The left box ends at x = 0 and this one begins at hundredths / 100, so the argument is
        // exactly the gap between the end points to be matched.
        simplify.AddBox("right", V(N(1) + N(hundredths, 100), N(0)), UnitX, V(2, 2), 5, true);

        List<MergeShape> result = simplify.Simplify();

        // A match opens both boxes and leaves no loop; without one both stay closed.
        Assert.Equal(merged ? 0 : 2, result.Count(s => s.m_loop));
    }

    [Fact]
    public void An_edge_that_only_partly_overlaps_a_neighbour_is_kept()
    {
        var simplify = new PhyBoxSimplify();
        // The tall box's right edge runs from y −2 to 2 and the short box's left edge from −1 to
        // 1. They lie on one line but share no end point, so neither is cut.
        simplify.AddBox("tall", V(-1, 0), UnitX, V(2, 4), 5, true);
        simplify.AddBox("short", V(1, 0), UnitX, V(2, 2), 5, true);

        List<MergeShape> result = simplify.Simplify();

        Assert.Equal(2, result.Count(s => s.m_loop));
    }

    [Fact]
    public void Three_boxes_in_a_row_give_one_top_and_one_bottom_segment()
    {
        var simplify = new PhyBoxSimplify();
        // Centres at 0, 2 and 4 give a row from x = −1 to 5. Joining has to carry on through the
        // middle box, which loses both its side edges; the two outer sides make up the count of
        // four.
        for (int i = 0; i < 3; i++) simplify.AddBox("w", V(2 * i, 0), UnitX, V(2, 2), 5, true);

        var segments = Segments(simplify.Simplify());

        Assert.Equal(4, segments.Count);
        Assert.Contains(segments, s => SameSegment(s, V(-1, 1), V(5, 1)));
        Assert.Contains(segments, s => SameSegment(s, V(-1, -1), V(5, -1)));
    }

    [Fact]
    public void Cutting_the_edges_of_pieces()
    {
        // Edge i runs from vertex i to the next one, so edge 1 is (1, 0) to (1, 1). Cutting a loop
        // gives one open chain that starts at the end of the cut and goes round to its start,
        // keeping the source.
        var loop = new MergeShape("s", 1, 3, V(0, 0), UnitX, new[] { V(0, 0), V(1, 0), V(1, 1), V(0, 1) }, true, true);
        MergeShape opened = Assert.Single(loop.CutEdge(1, out FixedVector2 cutStart, out FixedVector2 cutEnd));
        Assert.Equal(new[] { V(1, 1), V(0, 1), V(0, 0), V(1, 0) }, opened.m_vertex);
        Assert.Equal((V(1, 0), V(1, 1)), (cutStart, cutEnd));
        Assert.False(opened.m_loop);
        Assert.Equal(3u, opened.m_source);

        // Edge 1 of the opened chain is (0, 1) to (0, 0), an inner one, so the chain falls into
        // two parts, in order.
        List<MergeShape> halves = opened.CutEdge(1);
        Assert.Equal(2, halves.Count);
        Assert.Equal(new[] { V(1, 1), V(0, 1) }, halves[0].m_vertex);
        Assert.Equal(new[] { V(0, 0), V(1, 0) }, halves[1].m_vertex);

        // A chain of a single edge has nothing left once that edge is cut.
        Assert.Empty(halves[0].CutEdge(0));
    }

    [Fact]
    public void Level_colliders_and_merge_shapes_convert_both_ways()
    {
        var collider = new BattleCore.Level.LevelCollider { name = "GateClose", layer = 9, m_loop = true, center = V(3, 4) };
        collider.m_listVertex.AddRange(new[] { V(-1, -1), V(1, -1), V(1, 1) });

        // The source id comes from the caller, not the collider. The shape is mergeable here even
        // under the gate's name, and its forward is UnitX although the test sets none.
        MergeShape shape = BattleCore.Level.BattleLevelUtil.ConvertToPhyShape(7, collider);
        Assert.Equal(("GateClose", 9, 7u, true, true, 0), (shape.m_name, shape.m_layer, shape.m_source, shape.m_loop, shape.m_canMerge, shape.m_tag));
        Assert.Equal(UnitX, shape.m_forward);
        // Emptying the collider's list afterwards shows that the shape holds its own copy of the
        // vertices.
        collider.m_listVertex.Clear();
        Assert.Equal(3, shape.m_vertex.Count);

        var back = BattleCore.Level.BattleLevelUtil.ConvertColliderFromPhy(shape);
        Assert.Equal(("GateClose", 9, true, V(3, 4)), (back.name, back.layer, back.m_loop, back.center));
        Assert.Equal(shape.m_vertex, back.m_listVertex);
    }
}
