using System;
using System.Numerics;
using BattleCore;
using BattleCore.Level;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// Where a hero can stand on a stage, in quarter-unit cells: clear of the level's colliders (boundaries, walls, rails,
/// water; the closed gate left out, the rig walks into it once it opens) by the hero's radius and off the map's water
/// and obstacle cells. The level's own path grid knows only the map's items, so its paths run straight into walls.
/// </summary>
internal sealed class WalkGrid
{
    private const float Cell = 0.25f;

    private static readonly (int X, int Z)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    private readonly float m_minX, m_minZ;
    private readonly int m_width, m_depth;
    private readonly bool[] m_blocked;
    private readonly int[] m_from;
    private readonly int[] m_seen;
    private readonly int[] m_queue;
    private int m_stamp;

    private WalkGrid(float minX, float minZ, int width, int depth)
    {
        (m_minX, m_minZ, m_width, m_depth) = (minX, minZ, width, depth);
        int cells = width * depth;
        m_blocked = new bool[cells];
        m_from = new int[cells];
        m_seen = new int[cells];
        m_queue = new int[cells];
    }

    /// <summary>The grid of the battle's stage for a hero of <paramref name="radius"/>; none without the stage's colliders.</summary>
    public static WalkGrid? Of(BattleCore.Battle battle, float radius) =>
        battle.BattleLevel.m_colliderData is { } data ? Of(data, battle.Logic?.GetLogicInfo(), radius) : null;

    /// <summary>The grid of a stage's colliders and, when given, its map items' cells.</summary>
    public static WalkGrid? Of(LevelColliderData data, LevelLogicInfo? items, float radius)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (LevelCollider c in data.m_collider)
        {
            foreach (FixedVector2 v in c.m_listVertex)
            {
                float x = (c.center.x + v.x).ToFloat(), z = (c.center.y + v.y).ToFloat();
                (minX, maxX, minZ, maxZ) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minZ, z), Math.Max(maxZ, z));
            }
        }

        if (minX > maxX) return null;
        // A margin round the outline: the gate's target lies just past the top boundary.
        minX -= 2f;
        minZ -= 2f;
        var grid = new WalkGrid(minX, minZ, (int)MathF.Ceiling((maxX + 2f - minX) / Cell), (int)MathF.Ceiling((maxZ + 2f - minZ) / Cell));
        // Every point of a clear cell, not only its centre, keeps the hero's radius from the walls.
        float clearance = radius + Cell * 0.72f;
        for (int i = 0; i < grid.m_blocked.Length; i++)
        {
            Vector2 p = grid.Centre(i);
            grid.m_blocked[i] = Walled(data, p, clearance) || items is not null && OnItem(items, p, radius);
        }

        return grid;
    }

    private static bool Walled(LevelColliderData data, Vector2 p, float clearance)
    {
        foreach (LevelCollider c in data.m_collider)
        {
            if (c.name == LevelCollider.GateCloseName || c.m_listVertex.Count == 0) continue;
            var centre = new Vector2(c.center.x.ToFloat(), c.center.y.ToFloat());
            int n = c.m_listVertex.Count;
            int edges = c.m_loop ? n : n - 1;
            if (n == 1 && Vector2.Distance(p, centre + Point(c.m_listVertex[0])) < clearance) return true;
            for (int e = 0; e < edges; e++)
            {
                if (Distance(p, centre + Point(c.m_listVertex[e]), centre + Point(c.m_listVertex[(e + 1) % n])) < clearance) return true;
            }

            if (c.m_loop && n >= 3 && Inside(c, centre, p)) return true;
        }

        return false;
    }

    private static bool OnItem(LevelLogicInfo items, Vector2 p, float radius)
    {
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                FixedVector2 cell = items.ConvMapPosToGridPos(FixedNum.FromFloat(p.X + dx * radius), FixedNum.FromFloat(p.Y + dz * radius));
                if (!LevelLogicInfo.CheckPosIsValidByType(items.GetCellType(cell.x.AsInt(), cell.y.AsInt()))) return true;
            }
        }

        return false;
    }

    private static Vector2 Point(FixedVector2 v) => new(v.x.ToFloat(), v.y.ToFloat());

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static bool Inside(LevelCollider c, Vector2 centre, Vector2 p)
    {
        bool inside = false;
        int n = c.m_listVertex.Count;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            Vector2 a = centre + Point(c.m_listVertex[i]), b = centre + Point(c.m_listVertex[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }

        return inside;
    }

    private Vector2 Centre(int i) => new(m_minX + (i % m_width + 0.5f) * Cell, m_minZ + (i / m_width + 0.5f) * Cell);

    private int IndexOf(Vector2 p)
    {
        int x = Math.Clamp((int)MathF.Floor((p.X - m_minX) / Cell), 0, m_width - 1);
        int z = Math.Clamp((int)MathF.Floor((p.Y - m_minZ) / Cell), 0, m_depth - 1);
        return z * m_width + x;
    }

    /// <summary>Whether a hero can stand at the point.</summary>
    public bool Free(Vector2 p) => !m_blocked[IndexOf(p)];

    /// <summary>
    /// The point to head for on the way from <paramref name="from"/> toward <paramref name="to"/>: the farthest cell of
    /// the way in a straight clear line, the way ending at the reachable cell nearest the target (a target in a wall or
    /// out of reach is walked up to). From a cell too near a wall, the nearest clear cell first; none at the target's cell.
    /// </summary>
    public Vector2? Toward(Vector2 from, Vector2 to)
    {
        int start = IndexOf(from), goal = IndexOf(to);
        if (m_blocked[start]) return NearestFree(start);
        int best = Search(start, to);
        if (best == start) return null;
        if (best == goal && Clear(from, to)) return to;

        // Back from the end to the farthest cell of the way seen in a straight line; the first step at least.
        int cell = best;
        while (m_from[cell] != start && !Clear(from, Centre(cell))) cell = m_from[cell];
        return Centre(cell);
    }

    // Breadth first over clear cells, no corner cut; the reached cell nearest the target.
    private int Search(int start, Vector2 to)
    {
        m_stamp++;
        int head = 0, tail = 0, best = start;
        float bestDistance = Vector2.DistanceSquared(Centre(start), to);
        m_queue[tail++] = start;
        m_seen[start] = m_stamp;
        m_from[start] = start;
        while (head < tail)
        {
            int cell = m_queue[head++];
            int x = cell % m_width, z = cell / m_width;
            foreach ((int dx, int dz) in Steps)
            {
                int nx = x + dx, nz = z + dz;
                if (nx < 0 || nz < 0 || nx >= m_width || nz >= m_depth) continue;
                int next = nz * m_width + nx;
                if (m_seen[next] == m_stamp || m_blocked[next]) continue;
                if (dx != 0 && dz != 0 && (m_blocked[z * m_width + nx] || m_blocked[nz * m_width + x])) continue;
                m_seen[next] = m_stamp;
                m_from[next] = cell;
                m_queue[tail++] = next;
                float d = Vector2.DistanceSquared(Centre(next), to);
                if (d < bestDistance) (best, bestDistance) = (next, d);
            }
        }

        return best;
    }

    private Vector2? NearestFree(int start)
    {
        Vector2 at = Centre(start);
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < m_blocked.Length; i++)
        {
            if (m_blocked[i]) continue;
            float d = Vector2.DistanceSquared(Centre(i), at);
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }

        return best < 0 ? null : Centre(best);
    }

    // Whether every point of the straight line between the two lies on clear cells.
    private bool Clear(Vector2 a, Vector2 b)
    {
        int steps = (int)MathF.Ceiling(Vector2.Distance(a, b) / (Cell / 2f));
        for (int s = 1; s <= steps; s++)
        {
            if (m_blocked[IndexOf(Vector2.Lerp(a, b, s / (float)steps))]) return false;
        }

        return true;
    }
}
