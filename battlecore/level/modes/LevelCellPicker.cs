using System;
using System.Collections.Generic;
using BattleCore.Level;

namespace BattleCore;

/// <summary>The cell choices the PvP and secret-realm logics share: random free cells and the rings around a death.</summary>
public static class LevelCellPicker
{
    /// <summary>Rings searched around a cell for dropped experience.</summary>
    public const int MaxRings = 4;

    /// <summary>
    /// A random free cell that holds no item. KEPT: the index is drawn with bounds (0, n − 1), so
    /// the last cell of the list is never picked; recorded battles depend on it.
    /// </summary>
    public static bool PickRandomFreeCell(BattleContext context, LevelLogicInfo info, List<FixedVector2>? temp,
        Func<int, int, bool> isEmpty, out FixedVector2 cell)
    {
        info.GetEmptyPosList(ref temp);
        for (int i = temp!.Count - 1; i >= 0; i--)
        {
            FixedVector2 c = temp[i];
            if (!isEmpty(c.x.AsInt(), c.y.AsInt())) temp.RemoveAt(i);
        }
        if (temp.Count == 0)
        {
            cell = FixedVector2.zero;
            return false;
        }
        cell = temp[context.random.Range(0, temp.Count - 1)];
        return true;
    }

    /// <summary>A random free cell as a map position, items not considered; the origin without cells or grid.</summary>
    public static FixedVector3 PickRandomRelivePos(BattleContext context, LevelLogicInfo? info, List<FixedVector2>? temp)
    {
        if (info is null) return FixedVector3.zero;
        info.GetEmptyPosList(ref temp);
        if (temp!.Count == 0) return FixedVector3.zero;
        // KEPT: the same draw, so the last cell is never a relive cell either.
        FixedVector2 cell = temp[context.random.Range(0, temp.Count - 1)];
        return info.ConvGridPosToMapPos(cell, true);
    }

    /// <summary>
    /// Up to <paramref name="needed"/> valid, empty cells in the rings at distance 1 to 4 around
    /// (x, y): per ring, columns left to right; the outer columns give every row, the others only
    /// the ring's bottom and top row.
    /// </summary>
    public static void CollectFreeCellsAround(LevelLogicInfo info, int x, int y, int needed,
        Func<int, int, bool> isEmpty, List<FixedVector2> result)
    {
        result.Clear();
        for (int d = 1; d <= MaxRings && result.Count < needed; d++)
        {
            for (int cx = x - d; cx <= x + d; cx++)
            {
                bool outer = cx == x - d || cx == x + d;
                for (int cy = y - d; cy <= y + d; cy += outer ? 1 : 2 * d)
                {
                    if (!info.CheckPosIsValid(FixedNum.FromInt(cx), FixedNum.FromInt(cy), true) || !isEmpty(cx, cy)) continue;
                    result.Add(new FixedVector2(FixedNum.FromInt(cx), FixedNum.FromInt(cy)));
                    if (result.Count >= needed) return;
                }
            }
        }
    }
}
