using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using VurGame.App;
using VurGame.Assets.Resources;
using VurGame.Battle.Presentation.Effects;
using VurGame.Config;
using EngineCamera = Engine.Rendering3D.Camera;

namespace VurGame.Battle.Presentation.Hud;

/// <summary>What a heads-up part needs of an actor beyond its placement: the height of its health bar.</summary>
public interface IHudActor : IEffectActor
{
    /// <summary>The model's capsule height, added to the anchor's z.</summary>
    float HpBarHeight { get; }
}

/// <summary>
/// What the heads-up parts read of the running game: the battle camera, the root canvas, templates, times, parameters,
/// texts and the battle mode. One instance serves every part; the defaults read the running application.
/// </summary>
public sealed class HudContext
{
    /// <summary>Local position of a parked (hidden) pooled part.</summary>
    public static readonly Vector3 s_farawayPos = new(-1000f, -1000f, 0f);

    private readonly System.Collections.Generic.Dictionary<string, RectTransform> m_roots = new(StringComparer.Ordinal);

    public static HudContext Current { get; set; } = new();

    public Func<EngineCamera?> BattleCamera { get; set; } = static () => GameAppContext.Current?.Engine.World.MainCamera;

    public Func<RectTransform?> CanvasTrans { get; set; } = static () => GameAppContext.Current?.Ui?.Mgr.CanvasTrans;

    public Func<string, SceneObject?, SceneObject?> AllocInstance { get; set; } = static (path, parent) => DResources.AllocInstance(path, parent);

    public Action<SceneObject> DestroyObject { get; set; } = static go => VurUtil.SafeDestroy(go);

    public IFrameClock Clock { get; set; } = GameTimeClock.Instance;

    public GameMemPool MemPool { get; set; } = GameMemPool.Instance;

    public GameTimerMgr Timers { get; set; } = GameTimerMgr.Instance;

    public Func<FuncIdDef, float> FloatParam { get; set; } = static id => GameAppContext.Current?.Params?.GetFloatParam(id) ?? 0f;

    public Func<int, string> Text { get; set; } = static id => GameAppContext.Current?.GetText(id) ?? "id:" + id;

    public Func<int, object?, string> FormatText { get; set; } = static (id, arg) => GameAppContext.Current?.GetText(id, arg) ?? "id:" + id;

    /// <summary>Whether the battle is a secret realm.</summary>
    public Func<bool> IsMiJing { get; set; } = static () => false;

    /// <summary>Whether the battle is PvP.</summary>
    public Func<bool> IsPvp { get; set; } = static () => false;

    /// <summary>The secret-realm cap of numbers shown at once.</summary>
    public Func<float> MiJingMaxTipsNum { get; set; } = static () => 0f;

    /// <summary>Whether the actor of that id is the one under the player's control.</summary>
    public Func<uint, bool> IsCtrlActor { get; set; } = static _ => false;

    /// <summary>The crit shake type of a hit actor's monster configuration, none without one.</summary>
    public Func<IHudActor?, int?> CritHitShakeType { get; set; } = static _ => null;

    /// <summary>Shakes the battle camera.</summary>
    public Action<int> ShakeCamera { get; set; } = static _ => { };

    /// <summary>
    /// A world point as the battle camera sees it, in the root canvas's units from its centre (y up): where heads-up
    /// parts are placed. Reads the screen and the canvas scale of this frame, so a resized window places them right.
    /// </summary>
    public Vector3 ConvertToUISpace(Vector3 world)
    {
        if (BattleCamera() is not { } cam) return s_farawayPos;
        Vector3 s = cam.WorldToScreenPoint(world);
        if (float.IsNaN(s.X) || float.IsNaN(s.Y)) return s_farawayPos;
        float scale = CanvasScale();
        float w = cam.Object.Engine.Screen.Width, h = cam.Object.Engine.Screen.Height;
        return new Vector3((s.X - w * 0.5f) / scale, (h * 0.5f - s.Y) / scale, 0f);
    }

    private float CanvasScale()
    {
        float scale = CanvasTrans()?.Object.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
        return scale <= 0f ? 1f : scale;
    }

    /// <summary>Where the battle window's top strip (its coin counter, boss bar, pause button) ends: screen pixels from the top, 0 for none.</summary>
    public float TopStripBottom { get; set; }

    /// <summary>How far a bar's texts reach over its point, in the root canvas's units.</summary>
    public const float BarReach = 30f;

    /// <summary>
    /// MEND: whether a bar placed at that point of the root canvas stands below the top strip. A fighter up at the
    /// screen's top had its bar and figures drawn through the coin counter and against the boss bar's caption.
    /// </summary>
    public bool BelowTopStrip(Vector3 ui)
    {
        if (TopStripBottom <= 0f || BattleCamera() is not { } cam) return true;
        float line = (cam.Object.Engine.Screen.Height * 0.5f - TopStripBottom) / CanvasScale();
        return ui.Y + BarReach <= line;
    }

    /// <summary>The shared root of a kind of part: made once under the root canvas, anchored at zero with scale one; made again when destroyed.</summary>
    public RectTransform? SharedRoot(string path)
    {
        if (m_roots.TryGetValue(path, out RectTransform? cache) && SceneObject.Exists(cache.Object)) return cache;
        m_roots.Remove(path);
        RectTransform? canvas = CanvasTrans();
        SceneObject? go = AllocInstance(path, canvas?.Object);
        if (go is null || go.GetComponent<RectTransform>() is not { } root) return null;
        root.AnchoredPosition = Vector2.Zero;
        root.Scale = Vector2.One;
        go.Transform.LocalScale = Vector3.One;
        m_roots[path] = root;
        return root;
    }

    /// <summary>A part's template made under a root, at local zero with scale one.</summary>
    public SceneObject? MakePart(string path, RectTransform? root, bool active)
    {
        SceneObject? go = AllocInstance(path, root?.Object);
        if (go is null) return null;
        go.SetActive(active);
        Place(go, Vector3.Zero);
        go.Transform.LocalScale = Vector3.One;
        if (go.GetComponent<RectTransform>() is { } rt) rt.Scale = Vector2.One;
        return go;
    }

    /// <summary>Puts a part at a point of its root's space.</summary>
    public static void Place(SceneObject go, Vector3 local)
    {
        if (go.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(local.X, local.Y);
        else go.Transform.LocalPosition = local;
    }

    /// <summary>The part's point in its root's space.</summary>
    public static Vector3 PlacedAt(SceneObject go)
        => go.GetComponent<RectTransform>() is { } rt ? new Vector3(rt.AnchoredPosition, 0f) : go.Transform.LocalPosition;

    /// <summary>The anchor of an actor's parts: its position with the bar height added to z.</summary>
    public static Vector3 Anchor(IHudActor actor) => actor.Position + new Vector3(0f, 0f, actor.HpBarHeight);
}
