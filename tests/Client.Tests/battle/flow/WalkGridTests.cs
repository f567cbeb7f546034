using System;
using System.Numerics;
using BattleCore;
using BattleCore.Level;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// The road rig's walk round a stage's walls, on the first chapter's stage outline: a wall across the left half, a
/// rail on the right, the gate in the top boundary. The level's path grid ran the hero straight into both.
/// </summary>
public sealed class WalkGridTests
{
    private const float Radius = 0.5f;

    private static LevelCollider Collider(string name, float x, float z, bool loop, params (float X, float Z)[] vertices)
    {
        var c = new LevelCollider { name = name, center = new FixedVector2(FixedNum.FromFloat(x), FixedNum.FromFloat(z)), m_loop = loop, layer = 10 };
        foreach ((float vx, float vz) in vertices) c.m_listVertex.Add(new FixedVector2(FixedNum.FromFloat(vx), FixedNum.FromFloat(vz)));
        return c;
    }

    private static LevelColliderData Stage()
    {
        var data = new LevelColliderData();
        data.m_collider.Add(Collider("BoundaryLeft", -11, 0, true, (-0.5f, -20), (0.5f, -20), (0.5f, 20), (-0.5f, 20)));
        data.m_collider.Add(Collider("BoundaryRight", 11, 0, true, (-0.5f, -20), (0.5f, -20), (0.5f, 20), (-0.5f, 20)));
        data.m_collider.Add(Collider("BoundaryBottom", 0, -19.5f, true, (-11.5f, -0.5f), (11.5f, -0.5f), (11.5f, 0.5f), (-11.5f, 0.5f)));
        data.m_collider.Add(Collider(LevelCollider.GateCloseName, 0, 18.5f, true, (-1.5f, -0.5f), (1.5f, -0.5f), (1.5f, 0.5f), (-1.5f, 0.5f)));
        data.m_collider.Add(Collider("BoundaryTopLeft", -6.5f, 18.5f, false, (5, 0.5f), (-5, 0.5f), (-5, -0.5f), (5, -0.5f)));
        data.m_collider.Add(Collider("BoundaryTopRight", 6.5f, 18.5f, false, (-5, -0.5f), (5, -0.5f), (5, 0.5f), (-5, 0.5f)));
        data.m_collider.Add(Collider("Wall", -2, 2, true, (-5, -0.5f), (1, -0.5f), (1, 0.5f), (-5, 0.5f)));
        data.m_collider.Add(Collider("Rail", 4, 8, false, (-2, 0), (2, 0), (2, 2)));
        return data;
    }

    // The wall spans x -7..-1 at z 1.5..2.5; the rail runs from (2, 8) to (6, 8) and up to (6, 10).
    private static float Clearance(Vector2 p)
    {
        float wall = Vector2.Distance(p, Vector2.Clamp(p, new Vector2(-7, 1.5f), new Vector2(-1, 2.5f)));
        float rail = Math.Min(Segment(p, new Vector2(2, 8), new Vector2(6, 8)), Segment(p, new Vector2(6, 8), new Vector2(6, 10)));
        return Math.Min(wall, rail);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        return Vector2.Distance(p, a + ab * Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f));
    }

    /// <summary>Walks in small steps the way the grid gives until it gives none; where the walk ended.</summary>
    private static Vector2 Walk(WalkGrid grid, Vector2 from, Vector2 to)
    {
        Vector2 at = from;
        for (int step = 0; step < 2000; step++)
        {
            if (grid.Toward(at, to) is not { } next) return at;
            Vector2 way = next - at;
            if (way.Length() < 1e-4f) return at;
            at += Vector2.Normalize(way) * Math.Min(0.1f, way.Length());
            Assert.True(Clearance(at) >= Radius - 0.1f, $"walked into a wall at {at} on the way from {from} to {to}");
        }

        throw new InvalidOperationException($"no end to the way from {from} to {to}, at {at}");
    }

    [Theory]
    [InlineData(-4f, 0.9f, -4f, 6f)] // under the wall's middle, to above it
    [InlineData(-1f, -1.23f, -3f, 4.92f)] // the stage's start, to a foe behind the wall
    [InlineData(2.82f, 7.49f, 0f, 19.5f)] // under the rail, to the open gate beyond the top boundary
    [InlineData(-6f, 0.9f, 0f, 19.5f)] // under the wall, to the gate
    public void The_way_leads_round_the_walls_to_the_target(float fromX, float fromZ, float toX, float toZ)
    {
        WalkGrid grid = WalkGrid.Of(Stage(), null, Radius)!;
        var to = new Vector2(toX, toZ);
        Vector2 end = Walk(grid, new Vector2(fromX, fromZ), to);
        Assert.True(Vector2.Distance(end, to) < 0.5f, $"the walk ended at {end}, short of {to}");
    }

    [Fact]
    public void A_target_inside_a_wall_is_walked_up_to()
    {
        WalkGrid grid = WalkGrid.Of(Stage(), null, Radius)!;
        var inside = new Vector2(-4f, 2f);
        Vector2 end = Walk(grid, new Vector2(-4f, -3f), inside);
        // At the wall's face (z 1.5) under the target.
        Assert.True(end.Y > 1.5f - Radius - 0.5f && Math.Abs(end.X - inside.X) < 0.5f, $"the walk ended at {end}, not at the wall under {inside}");
    }
}
