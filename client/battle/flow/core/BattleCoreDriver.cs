/*
 * Serves the battle core's requests to its host. The Load methods put a folder constant in front
 * of the name they are given, fetch bytes from the asset source and, except for LoadBinAsset,
 * parse them; a missing asset comes back as null. Clock calls read GameTime, and drawing calls go
 * to whatever DebugDraw the m_debug function returns at that moment, or do nothing without one.
 * BattleCoreSys.OnInit builds the driver, registers it with BattleCoreMgr and passes it to the
 * battle contexts it creates.
 */
using System;
using BattleCore;
using BattleCore.Level;
using Engine.Effects;
using VurGame.App;
using VurGame.Host;

namespace VurGame.Battle.Flow;

/// <summary>The host driver of the battle core: stored assets, the clocks, the layer table and debug drawing.</summary>
public sealed class BattleCoreDriver : IBattleCoreDriver
{
    public const string ResBinFolder = "Config/ResBin_fp/";
    public const string ColliderFolder = "Config/LevelCollider/";
    public const string LevelDataFolder = "Config/LevelData/";
    public const string SkillDispFolder = "Config/";

    private readonly IBattleAssetSource m_assets;
    /// <summary>
    /// Asked again on each drawing call rather than stored as an object, so a DebugDraw that
    /// appears or changes later is picked up.
    /// </summary>
    private readonly Func<DebugDraw?> m_debug;
    /// <summary>
    /// Colours pushed and not yet popped; it never drops below zero.
    /// </summary>
    private int m_pushed;

    public BattleCoreDriver(IBattleAssetSource assets, Func<DebugDraw?>? debug = null)
    {
        m_assets = assets;
        m_debug = debug ?? (static () => null);
    }

    /// <summary>Shows a developer command's text (the developer panel sets it).</summary>
    public Action<string>? OnShowGmText { get; set; }

    public void ShowGmText(string text) => OnShowGmText?.Invoke(text);

    public LevelColliderData? LoadLevelColliderData(string fileName)
    {
        string path = ColliderFolder + fileName;
        byte[]? bytes = m_assets.Load(path);
        if (bytes is null)
        {
            DLogger.EditorFatal("invalid collider file name: {0}", path);
            return null;
        }

        // Bytes that exist but cannot be parsed end as null too, so the caller has one failure
        // case to handle. Only the listed exception types are turned into null; others still reach
        // the caller.
        try
        {
            return LevelColliderFile.Read(bytes, fileName);
        }
        catch (Exception e) when (e is System.IO.InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            DLogger.Error("invalid collider file name: {0} ({1})", path, e.Message);
            return null;
        }
    }

    /// <summary>The skill editor builds its colliders from its scene; the flow's stages never ask.</summary>
    public LevelColliderData? LoadSkillEditorCollider() => new LevelColliderData();

    public byte[]? LoadBinAsset(string fileName)
    {
        byte[]? bytes = m_assets.Load(ResBinFolder + fileName);
        if (bytes is null) DLogger.Warning("加载配置失败: {0}", fileName);
        return bytes;
    }

    public SkillDispData? LoadSkillDispData(string path)
    {
        // A display already registered with DSkillDispCaller wins, and the stored asset is read
        // only without one. The path comes without its extension: "a/b" loads "Config/a/b.json".
        if (DSkillDispCaller.LoadSkillDisp(path) is SkillDispData registered) return registered;
        byte[]? bytes = m_assets.Load(SkillDispFolder + path + ".json");
        SkillDispData? disp = bytes is null ? null : SkillDispReader.ReadPacked(bytes, out _);
        if (disp is null) DLogger.Warning("load skill disp failed: {0}", path);
        return disp;
    }

    public LevelData? LoadLevelData(string path)
    {
        byte[]? bytes = m_assets.Load(LevelDataFolder + path);
        // Absent level data is answered without a log line, unlike a missing collider; only
        // unreadable bytes are reported below.
        if (bytes is null) return null;
        try
        {
            return LevelDataFile.Read(bytes, path);
        }
        catch (Exception e) when (e is System.IO.InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            DLogger.Error("level data {0} unreadable: {1}", path, e.Message);
            return null;
        }
    }

    public float GetHostTime() => GameTime.time;

    public float GetHostRealTime() => GameTime.realtimeSinceStartup;

    public int GetHostFrameCount() => GameTime.frameCount;

    public int GetLayerIdByName(string name) => BattleLayerTable.GetLayerIdByName(name);

    public void PushDebugColor(uint r, uint g, uint b)
    {
        // Counted even when there is no DebugDraw, so the matching pop still balances.
        m_pushed++;
        m_debug()?.PushColor((byte)r, (byte)g, (byte)b);
    }

    public void PopDebugColor()
    {
        // A pop without an earlier push is ignored and never reaches DebugDraw's own colour stack.
        if (m_pushed == 0) return;
        m_pushed--;
        m_debug()?.PopColor();
    }

    public void DrawDebugSphere(FixedVector3 center, FixedNum radius) => m_debug()?.WireSphere(BattleCoreUtil.TsToVec(center), radius.ToFloat());

    public void DrawDebugCube(FixedVector3 center, FixedVector3 size, FixedVector3 forward)
    {
        // Only the heading in the x-z plane is kept, so a forward that points up or down does not
        // tilt the drawn cube.
        forward.y = FixedNum.Zero;
        m_debug()?.WireCube(BattleCoreUtil.TsToVec(center), BattleCoreUtil.TsToVec(size), BattleCoreUtil.TsToVec(forward));
    }

    public void DrawLine(FixedVector3 center, FixedVector3 end) => m_debug()?.Line(BattleCoreUtil.TsToVec(center), BattleCoreUtil.TsToVec(end));
}
