using System.Numerics;
using System.Text;
using BattleCore;
using BattleCore.Level;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using VurGame.App;
using VurGame.Assets.Resources;

namespace VurGame.Battle.Flow;

/// <summary>
/// The current map: its obstacle grid from the level data, the background object with its icons, gates and colliders,
/// the walls drawn from the map's collider set, and the water tile of a cell.
/// </summary>
public sealed class LevelMapCreater
{
    public static readonly Color32 GroundColor = new(62, 84, 58, 255);
    public static readonly Color32 WallColor = new(96, 90, 84, 255);
    public static readonly Color32 GateClosedColor = new(150, 90, 40, 255);
    public static readonly Color32 GateOpenColor = new(90, 230, 255, 255);

    /// <summary>How far past the map's foot and top the drawn ground reaches: the battle camera sees that far beyond its hero.</summary>
    public const float GroundVerge = 15f;

    public ResDef.MapConfig? CurMapCfg { get; private set; }

    public int[,]? ObsInfo { get; private set; }

    public SceneObject? GoMapBase { get; private set; }

    public SceneObject? GoGateOpen { get; private set; }

    public SceneObject? GoGateClose { get; private set; }

    /// <summary>The open gate's trigger area on the battle plane (centre x, z and half sizes); none without a gate.</summary>
    public (Vector2 Centre, Vector2 Half)? GateOpenArea { get; private set; }

    public SceneObject? GoGateOpenCollider { get; private set; }

    public SceneObject? GoGateCloseCollider { get; private set; }

    /// <summary>Where in-level event NPCs stand.</summary>
    public Transform? NpcPosTrans { get; private set; }

    /// <summary>The NPC's trigger object, kept hidden until an event arms it.</summary>
    public SceneObject? NpcColliderGo { get; private set; }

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
        string?[] paths = CurMapCfg.BackgroundPath ?? System.Array.Empty<string?>();
        string path = mapResIdx >= 0 && mapResIdx < paths.Length ? paths[mapResIdx] ?? string.Empty : string.Empty;
        SceneObject? loaded = string.IsNullOrEmpty(path) ? null : DResources.AllocInstance(path, parent);
        // MEND: a map without its background asset is drawn from its collider set (ground, walls, gates) rather than not started.
        bool drawn = loaded is null;
        SceneObject mapBase = loaded ?? engine.CreateObject("MapBase", parent);
        if (drawn)
        {
            DLogger.Warning("map background {0} missing: drawn from the collider set", path);
            float width = CurMapCfg.Width, depth = CurMapCfg.Height * 1.23f;
            Box(engine, "Ground", mapBase, new Vector3(0, -0.05f, 0), new Vector3(width + 2, 0.1f, depth + 2 * GroundVerge), GroundColor);
        }

        BindMapObject(mapBase, bShowBossIcon, bShowLevelNum, bShowTongGuan, lvStr);
        SceneObject walls = engine.CreateObject("Scene", mapBase);
        foreach (LevelCollider c in colliders.m_collider)
        {
            (Vector2 centre, Vector2 half) = Bounds(c);
            if (c.name == LevelCollider.GateCloseName)
            {
                var area = new Vector2(half.X, half.Y + 1f);
                GateOpenArea = (centre, area);
                if (!drawn) continue;
                GoGateClose = Box(engine, "gateclose", mapBase, new Vector3(centre.X, 0.6f, centre.Y), new Vector3(half.X * 2, 1.2f, half.Y * 2), GateClosedColor);
                // The pad drawn is the gate's trigger area.
                GoGateOpen = Box(engine, "gateopen", mapBase, new Vector3(centre.X, 0.05f, centre.Y), new Vector3(area.X * 2, 0.1f, area.Y * 2), GateOpenColor);
                GoGateOpen.SetActive(false);
                continue;
            }

            Box(engine, c.name, walls, new Vector3(centre.X, 0.5f, centre.Y), new Vector3(half.X * 2, 1f, half.Y * 2), WallColor);
        }

        return true;
    }

    /// <summary>Takes a background object as the map's: its icons shown as asked, its gates and colliders kept; each child may be missing.</summary>
    public void BindMapObject(SceneObject root, bool bShowBossIcon, bool bShowLevelNum, bool bShowTongGuan, string lvStr)
    {
        GoMapBase = root;
        root.Find("Icon/BossIcon")?.SetActive(bShowBossIcon);
        root.Find("Icon/LevelIcon")?.SetActive(bShowLevelNum);
        Engine.UI.Text? text = root.Find("Icon/LevelIcon/Text")?.GetComponent<Engine.UI.Text>();
        SceneObject? cleared = root.Find("Icon/LevelIcon/zd_tongguan");
        if (text is not null && bShowLevelNum)
        {
            if (cleared is not null)
            {
                cleared.SetActive(bShowTongGuan);
                text.Object.SetActive(!bShowTongGuan);
            }
            else if (bShowTongGuan)
            {
                lvStr = GameAppContext.Current?.GetText((int)Config.TextDefine.ID_LABEL_COMM_COMPLETE_LEVEL) ?? lvStr;
            }

            text.Value = lvStr;
        }

        GoGateOpen = root.Find("Gate/gateopen");
        GoGateClose = root.Find("Gate/gateclose");
        GoGateCloseCollider = root.Find("Collider/GateClose");
        GoGateOpenCollider = root.Find("Collider/GateOpen");
        NpcColliderGo = root.Find("Collider/Npc");
        NpcPosTrans = NpcColliderGo?.Transform;
        NpcColliderGo?.SetActive(false);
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

    /// <summary>
    /// MEND: a box placed and sized on the battle plane, in world units. The map stands under the scene root, which is
    /// stretched in depth while the heroes are not: a box placed in its parent's units was drawn 1.23 times as far up
    /// as its collider stands.
    /// </summary>
    private static SceneObject Box(GameEngine engine, string name, SceneObject parent, Vector3 pos, Vector3 size, Color32 color)
    {
        SceneObject o = engine.CreateObject(name, parent);
        o.Transform.Position = pos;
        o.Transform.LocalScale = size / WorldScale(parent);
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Shared(PrimitiveShape.Box);
        r.SharedMaterial = new Material(Shader.Unlit, name);
        r.SharedMaterial.SetColor(ShaderIds.Color, color);
        return o;
    }

    /// <summary>The world size of one unit of the object along each axis (its parents unrotated).</summary>
    public static Vector3 WorldScale(SceneObject o)
    {
        Matrix4x4 m = o.Transform.LocalToWorld;
        return new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
    }

    public void SafeDestroy()
    {
        GoMapBase?.Destroy();
        GoMapBase = null;
        GoGateOpen = null;
        GoGateClose = null;
        GoGateOpenCollider = null;
        GoGateCloseCollider = null;
        NpcPosTrans = null;
        NpcColliderGo = null;
        GateOpenArea = null;
    }
}
