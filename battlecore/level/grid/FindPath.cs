using System.Collections.Generic;

namespace BattleCore.PathFinding;

/// <summary>
/// A* over the level grid with 4-neighbour moves. The open list is a plain list scanned first to
/// last; the order of every scan is part of the battle's outcome.
/// </summary>
public sealed class FindPath
{
    public Grid grid = null!;
    public readonly List<NodeItem> m_openSet = new();
    public readonly HashSet<NodeItem> m_closeSet = new(ReferenceEqualityComparer.Instance);
    private List<NodeItem>? m_tempNeibourhood = new(4);
    /// <summary>The cells a search has room for from the start (the whole grid: a search across the map, as a walk to
    /// its far side or its gate, grows nothing): its open and closed sets, and a path through all of them.</summary>
    public int SearchRoom { get; private set; }

    /// <summary>A new grid, or the grid of the same size set up again: every node as a new one.</summary>
    public void Init(int w, int h, bool[,] obstacles)
    {
        m_openSet.Clear();
        m_closeSet.Clear();
        m_tempNeibourhood?.Clear();
        if (grid is not null && grid.w == w && grid.h == h) grid.Reset(obstacles);
        else grid = new Grid(w, h, obstacles);
        SearchRoom = w * h;
        m_openSet.EnsureCapacity(SearchRoom);
        m_closeSet.EnsureCapacity(SearchRoom);
    }

    public NodeItem GetItem(FixedVector2 pos) => grid.getItem(pos);

    /// <summary>Fills <paramref name="path"/> with the cells after the start up to the end; leaves it as it was when no path exists.</summary>
    public void FindingPath(FixedVector2 startPos, FixedVector2 endPos, ref List<NodeItem>? path)
    {
        path ??= new List<NodeItem>();
        NodeItem start = grid.getItem(startPos);
        NodeItem end = grid.getItem(endPos);
        m_openSet.Clear();
        m_closeSet.Clear();
        // KEPT: the start node keeps the costs of the previous search.
        m_openSet.Add(start);

        while (m_openSet.Count > 0)
        {
            NodeItem current = m_openSet[0];
            for (int i = 0; i < m_openSet.Count; i++)
            {
                NodeItem candidate = m_openSet[i];
                // KEPT: a lower f alone does not replace the choice; h must be strictly smaller too.
                if (candidate.fCost <= current.fCost && candidate.hCost < current.hCost) current = candidate;
            }

            m_openSet.Remove(current);
            m_closeSet.Add(current);

            if (current == end)
            {
                GeneratePath(start, end, path);
                return;
            }

            m_tempNeibourhood!.Clear();
            grid.GetNeibourhood(current, ref m_tempNeibourhood);
            foreach (NodeItem neighbour in m_tempNeibourhood!)
            {
                if (neighbour.isObstacle || m_closeSet.Contains(neighbour)) continue;
                int newCost = current.gCost + GetDistanceNodes(current, neighbour);
                bool inOpen = m_openSet.Contains(neighbour);
                if (newCost < neighbour.gCost || !inOpen)
                {
                    neighbour.gCost = newCost;
                    neighbour.hCost = GetDistanceNodes(neighbour, end);
                    neighbour.parent = current;
                    if (!inOpen) m_openSet.Add(neighbour);
                }
            }
        }
    }

    /// <summary>14 per diagonal unit, 10 per straight unit.</summary>
    public static int GetDistanceNodes(NodeItem a, NodeItem b)
    {
        int dx = a.x > b.x ? a.x - b.x : b.x - a.x;
        int dy = a.y > b.y ? a.y - b.y : b.y - a.y;
        return dx > dy ? 14 * dy + 10 * (dx - dy) : 14 * dx + 10 * (dy - dx);
    }

    // Walks parents from the end back to the start, cutting a corner when both corner cells are free.
    internal void GeneratePath(NodeItem start, NodeItem end, List<NodeItem> path)
    {
        NodeItem? node = end;
        while (node is not null && node != start)
        {
            if (path.Count < 3)
            {
                path.Add(node);
            }
            else
            {
                NodeItem p = path[path.Count - 2];
                if (p.x != node.x && p.y != node.y
                    && IsFree(p.x, node.y) && IsFree(node.x, p.y))
                {
                    path[path.Count - 1] = node;
                }
                else
                {
                    path.Add(node);
                }
            }
            node = node.parent;
        }
        path.Reverse();
    }

    private bool IsFree(int x, int y)
        => !GetItem(new FixedVector2(FixedNum.FromInt(x), FixedNum.FromInt(y))).isObstacle;
}
