using System.Numerics;
using System.Text;
using BattleCore;
using BattleCore.Level;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using VurGame.App;

namespace VurGame.Battle.Flow;

/// <summary>
/// The current map: its obstacle grid from the level data, the map object with its gates and colliders, and the
/// water tile of a cell. Until the map backgrounds exist as assets, the map object is drawn from the map's collider
/// set: a ground, its walls and the two gate objects.
/// </summary>
public sealed class LevelMapCreater
{
    public static readonly Color32 GroundColor = new(62, 84, 58, 255);
    public static readonly Color32 WallColor = new(96, 90, 84, 255);
    public static readonly Color32 GateClosedColor = new(150, 90, 40, 255);
    public static readonly Color32 GateOpenColor = new(90, 230, 255, 255);

    public ResDef.MapConfig? CurMapCfg { get; private set; }

    public int[,]? ObsInfo { get; private set; }

    public SceneObject? GoMapBase { get; private set; }

    public SceneObject? GoGateOpen { get; private set; }

    public SceneObject? GoGateClose { get; private set; }

    /// <summary>The open gate's trigger area on the battle plane (centre x, z and half sizes); none without a gate.</summary>
    public (Vector2 Centre, Vector2 Half)? GateOpenArea { get; private set; }

    public Vector3? NpcPos { get; private set; }

    public bool BuildMapGridInfo(int mapID)
    {
        CurMapCfg = LevelCfgMgr.Instance.GetMapCfg(unchecked((uint)mapID));
        if (CurMapCfg is null)
        {
            DLogger.EditorFatal("找不到关卡地图配置表:{0}", mapID);
            return false;
        }

        LevelData? data = (BattleCoreSys.Instance.Driver ?? BattleCoreMgr.HostDriver)?.LoadLevelData(CurMapCfg.LevelCfgPath ?? string.Empty);
        if (data is null)
        {
            DLogger.EditorFatal("读取地图{0}分布数据{1}失败", mapID, CurMapCfg.LevelCfgPath);
            return false;
        }

        int w = (int)CurMapCfg.Width, h = (int)CurMapCfg.Height;
        ObsInfo = new int[w, h];
        foreach (ObstacleData o in data.m_Obstacles)
        {
            ResDef.MapItemCfg? item = LevelCfgMgr.Instance.GetMapItemCfg(o.m_Id);
            if (item is null) continue;
            int col = o.m_Position.x.AsInt() - 1, row = o.m_Position.y.AsInt() - 1;
            if (col >= 0 && col < w && row >= 0 && row < h) ObsInfo[col, row] = item.Type;
        }

        return true;
    }

    /// <summary>1-based cells; false outside the grid.</summary>
    public bool IsWater(int x, int y)
    {
        if (ObsInfo is null || x < 1 || y < 1 || x > ObsInfo.GetLength(0) || y > ObsInfo.GetLength(1)) return false;
        return ObsInfo[x - 1, y - 1] == 2;
    }

    /// <summary>The nine-cell key, rows y + 1, y, y − 1 and within each x − 1 to x + 1; "1" when no water row matches.</summary>
    public string GetWaterRes(int x, int y)
    {
        var key = new StringBuilder(9);
        for (int dy = 1; dy >= -1; dy--)
        {
            for (int dx = -1; dx <= 1; dx++) key.Append(IsWater(x + dx, y + dy) ? '1' : '0');
        }

        return LevelCfgMgr.Instance.GetWaterCfg(key.ToString())?.Res ?? "1";
    }

    public bool CreateMapObj(int mapResIdx, SceneObject? parent, bool bShowBossIcon, bool bShowLevelNum, bool bShowTongGuan, string lvStr)
    {
        if (CurMapCfg is null)
        {
            DLogger.EditorFatal("can't create MapObj curMapCfg is null.");
            return false;
        }

        GameEngine? engine = GameAppContext.Current?.Engine;
        LevelColliderData? colliders = (BattleCoreSys.Instance.Driver ?? BattleCoreMgr.HostDriver)?.LoadLevelColliderData("Level_" + CurMapCfg.MapID);
        if (engine is null || colliders is null) return false;
        GoMapBase = engine.CreateObject("MapBase", parent);
        float width = CurMapCfg.Width, depth = CurMapCfg.Height * 1.23f;
        Box(engine, "Ground", GoMapBase, new Vector3(0, -0.05f, 0), new Vector3(width + 2, 0.1f, depth + 2), GroundColor);
        foreach (LevelCollider c in colliders.m_collider)
        {
            (Vector2 centre, Vector2 half) = Bounds(c);
            if (c.name == LevelCollider.GateCloseName)
            {
                GoGateClose = Box(engine, "GateClose", GoMapBase, new Vector3(centre.X, 0.6f, centre.Y), new Vector3(half.X * 2, 1.2f, half.Y * 2), GateClosedColor);
                GoGateOpen = Box(engine, "GateOpen", GoMapBase, new Vector3(centre.X, 0.05f, centre.Y), new Vector3(half.X * 2, 0.1f, half.Y * 2 + 1f), GateOpenColor);
                GoGateOpen.SetActive(false);
                GateOpenArea = (centre, new Vector2(half.X, half.Y + 1f));
                continue;
            }

            Box(engine, c.name, GoMapBase, new Vector3(centre.X, 0.5f, centre.Y), new Vector3(half.X * 2, 1f, half.Y * 2), WallColor);
        }

        return true;
    }

    private static (Vector2 Centre, Vector2 Half) Bounds(LevelCollider c)
    {
        if (c.m_listVertex.Count == 0) return (new Vector2(c.center.x.ToFloat(), c.center.y.ToFloat()), new Vector2(0.5f));
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (FixedVector2 v in c.m_listVertex)
        {
            float x = v.x.ToFloat() + c.center.x.ToFloat(), z = v.y.ToFloat() + c.center.y.ToFloat();
            minX = System.Math.Min(minX, x);
            maxX = System.Math.Max(maxX, x);
            minZ = System.Math.Min(minZ, z);
            maxZ = System.Math.Max(maxZ, z);
        }

        return (new Vector2((minX + maxX) / 2, (minZ + maxZ) / 2), new Vector2((maxX - minX) / 2, (maxZ - minZ) / 2));
    }

    private static SceneObject Box(GameEngine engine, string name, SceneObject parent, Vector3 pos, Vector3 size, Color32 color)
    {
        SceneObject o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalScale = size;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Shared(PrimitiveShape.Box);
        r.SharedMaterial = new Material(Shader.Unlit, name);
        r.SharedMaterial.SetColor(ShaderIds.Color, color);
        return o;
    }

    public void SafeDestroy()
    {
        GoMapBase?.Destroy();
        GoMapBase = null;
        GoGateOpen = null;
        GoGateClose = null;
        GateOpenArea = null;
    }
}
