using System.Collections.Generic;

namespace BattleCore.PathFinding;

/// <summary>The path-finding grid: one node per cell, column 0 and row 0 included and never walkable.</summary>
public sealed class Grid
{
    public readonly NodeItem[,] grid;
    public readonly int w;
    public readonly int h;

    public Grid(int width, int height, bool[,] info)
    {
        w = width;
        h = height;
        grid = new NodeItem[w + 1, h + 1];
        for (int i = 0; i <= w; i++)
        {
            for (int j = 0; j <= h; j++)
            {
                grid[i, j] = new NodeItem(i, j, i < 1 || j < 1 || info[i, j]);
            }
        }
    }

    /// <summary>Every node as the constructor makes it: its obstacle flag from <paramref name="info"/>, no costs, no parent.</summary>
    public void Reset(bool[,] info)
    {
        for (int i = 0; i <= w; i++)
        {
            for (int j = 0; j <= h; j++)
            {
                NodeItem node = grid[i, j];
                node.isObstacle = i < 1 || j < 1 || info[i, j];
                node.gCost = 0;
                node.hCost = 0;
                node.parent = null;
            }
        }
    }

    /// <summary>The node of a position clamped into 1..w × 1..h and floored.</summary>
    public NodeItem getItem(FixedVector2 position)
    {
        FixedNum x = FixedNum.Clamp(position.x, FixedNum.One, FixedNum.FromInt(w));
        FixedNum y = FixedNum.Clamp(position.y, FixedNum.One, FixedNum.FromInt(h));
        return grid[FixedNum.Floor(x).AsInt(), FixedNum.Floor(y).AsInt()];
    }

    /// <summary>Appends the in-grid neighbours in the order (x−1, y), (x, y−1), (x, y+1), (x+1, y); obstacles too.</summary>
    public void GetNeibourhood(NodeItem node, ref List<NodeItem>? refList)
    {
        refList ??= new List<NodeItem>(4);
        TryAdd(node.x - 1, node.y, refList);
        TryAdd(node.x, node.y - 1, refList);
        TryAdd(node.x, node.y + 1, refList);
        TryAdd(node.x + 1, node.y, refList);
    }

    private void TryAdd(int x, int y, List<NodeItem> list)
    {
        if (x >= 1 && x <= w && y >= 1 && y <= h) list.Add(grid[x, y]);
    }
}
