using System;
using System.Collections.Generic;
using BattleCore.PathFinding;

namespace BattleCore.Level;

/// <summary>
/// The grid over a level's map: map item types per cell, the free cells, the conversions between
/// cells and map positions (one column is 1 unit of x, one row 1.23 units of z) and path finding.
/// Cells are numbered from 1.
/// </summary>
public sealed class LevelLogicInfo
{
    /// <summary>Map z units per grid row: 123 ÷ 100.</summary>
    public static readonly FixedNum ActorPosScale = FixedNum.FromInt(123) / FixedNum.FromInt(100);

    /// <summary>Map y of the ground.</summary>
    public static readonly FixedNum GroundHeight = FixedNum.Zero;

    private FixedVector2 m_mapSize;
    private FixedVector2 m_startPos;
    private int[][] m_mapItemInfo = Array.Empty<int[]>();
    private readonly List<FixedVector2> m_emptyGridPos = new();
    private readonly FindPath m_findPath = new();
    private bool[,]? m_blocked;
    private List<NodeItem>? m_tempNodeList = new();
    private int m_width;
    private int m_height;

    /// <summary>Builds the grid from the map's size and the level data's map items (their types from the scene-item table).</summary>
    public void Init(MapConfig mapCfg, LevelData levelData)
        => Init((int)mapCfg.Width, (int)mapCfg.Height, levelData.m_Obstacles, SceneItemType);

    private static readonly Func<uint, int?> SceneItemType = id => MonsterCfgMgr.Instance.GetSceneItemCfg(id) is MapItemCfg cfg ? cfg.Type : null;

    /// <summary>
    /// Builds the grid of a map of <paramref name="width"/> × <paramref name="height"/> cells;
    /// <paramref name="itemTypeOf"/> gives the configured type of a map item id, or null when it has none.
    /// </summary>
    public void Init(int width, int height, IReadOnlyList<ObstacleData> obstacles, Func<uint, int?> itemTypeOf)
    {
        m_width = width;
        m_height = height;
        m_mapSize = new FixedVector2(FixedNum.FromInt(width), FixedNum.FromInt(height));
        m_startPos = new FixedVector2(-FixedNum.FromInt(width / 2), -FixedNum.FromInt(height / 2));

        // A grid set up again for a map of the same size keeps its arrays, cleared as new ones are.
        bool sameSize = m_mapItemInfo.Length == width + 1 && m_blocked is not null
            && m_blocked.GetLength(0) == width + 1 && m_blocked.GetLength(1) == height + 1;
        if (sameSize)
        {
            for (int column = 1; column <= width; column++) Array.Clear(m_mapItemInfo[column]);
            Array.Clear(m_blocked!);
        }
        else
        {
            m_mapItemInfo = new int[width + 1][];
            m_mapItemInfo[0] = Array.Empty<int>();
            for (int column = 1; column <= width; column++) m_mapItemInfo[column] = new int[height + 1];
            m_blocked = new bool[width + 1, height + 1];
        }

        // PERF: by index, so that no enumerator is boxed.
        for (int i = 0; i < obstacles.Count; i++)
        {
            ObstacleData obstacle = obstacles[i];
            int? type = itemTypeOf(obstacle.m_Id);
            if (type is null) continue;
            int column = FixedNum.Floor(obstacle.m_Position.x).AsInt();
            int row = FixedNum.Floor(obstacle.m_Position.y).AsInt();
            if (column >= 1 && column <= width && row >= 0 && row <= height) m_mapItemInfo[column][row] = type.Value;
        }

        m_emptyGridPos.Clear();
        bool[,] blocked = m_blocked!;
        for (int column = 1; column <= width; column++)
        {
            for (int row = 1; row <= height; row++)
            {
                blocked[column, row] = !CheckPosIsValidByType(m_mapItemInfo[column][row]);
                if (!blocked[column, row]) m_emptyGridPos.Add(new FixedVector2(FixedNum.FromInt(column), FixedNum.FromInt(row)));
            }
        }
        m_findPath.Init(width, height, blocked);
        m_tempNodeList!.EnsureCapacity(m_findPath.SearchRoom);
    }

    public FixedVector2 GetMapSize() => m_mapSize;

    /// <summary>The map item type stored on a cell, 0 for none or outside the grid.</summary>
    public int GetCellType(int column, int row)
    {
        if (column < 1 || column > m_width || row < 0 || row > m_height) return 0;
        return m_mapItemInfo[column][row];
    }

    public FixedVector3 ConvGridPosToMapPos(FixedVector2 gridPos, bool scaleY)
    {
        FixedNum x = m_startPos.x + gridPos.x - FixedNum.One;
        FixedNum z = m_startPos.y + gridPos.y - FixedNum.One;
        if (scaleY) z *= ActorPosScale;
        return new FixedVector3(x, GroundHeight, z);
    }

    public FixedVector2 ConvMapPosToGridPos(FixedVector3 mapPos) => ConvMapPosToGridPos(mapPos.x, mapPos.z);

    /// <summary>Cell of a map position; halves round to even before the +1 shift; not clamped.</summary>
    public FixedVector2 ConvMapPosToGridPos(FixedNum x, FixedNum y)
    {
        FixedNum column = FixedNum.Round(x - m_startPos.x) + FixedNum.One;
        FixedNum row = FixedNum.Round(y / ActorPosScale - m_startPos.y) + FixedNum.One;
        return new FixedVector2(column, row);
    }

    /// <summary>
    /// True inside 0 &lt; column &lt; Width, 0 &lt; row &lt; Height on a cell that does not block.
    /// KEPT: the last column and the last row are never valid, although paths use them.
    /// </summary>
    public bool CheckPosIsValid(FixedNum x, FixedNum y, bool isGridPos)
    {
        FixedVector2 cell = isGridPos ? new FixedVector2(x, y) : ConvMapPosToGridPos(x, y);
        if (!(cell.x > FixedNum.Zero && cell.x < m_mapSize.x && cell.y > FixedNum.Zero && cell.y < m_mapSize.y)) return false;
        int column = FixedNum.Floor(cell.x).AsInt();
        int row = FixedNum.Floor(cell.y).AsInt();
        return CheckPosIsValidByType(m_mapItemInfo[column][row]);
    }

    public static bool CheckPosIsValidByType(int type)
        => type != (int)MapItemType.MapItemWater && type != (int)MapItemType.MapItemObstacle;

    /// <summary>Appends the map positions of the path's cells to <paramref name="movePath"/>.</summary>
    public void FindPath(FixedVector3 startPos, FixedVector3 endPos, List<FixedVector3> movePath)
    {
        m_tempNodeList!.Clear();
        FixedVector2 start = ConvMapPosToGridPos(startPos);
        FixedVector2 end = ConvMapPosToGridPos(endPos);
        m_findPath.FindingPath(start, end, ref m_tempNodeList);
        foreach (NodeItem node in m_tempNodeList!)
        {
            movePath.Add(ConvGridPosToMapPos(new FixedVector2(FixedNum.FromInt(node.x), FixedNum.FromInt(node.y)), true));
        }
    }

    /// <summary>The free cells, column by column, rows ascending.</summary>
    public void GetEmptyPosList(ref List<FixedVector2>? ret)
    {
        if (ret is null)
        {
            ret = new List<FixedVector2>(m_emptyGridPos);
            return;
        }
        ret.Clear();
        ret.AddRange(m_emptyGridPos);
    }

    /// <summary>The free cells, read-only.</summary>
    public IReadOnlyList<FixedVector2> EmptyGridPos => m_emptyGridPos;
}
