using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Effects;
using VurGame.App;
using VurGame.Assets.Resources;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>How effects load and release their templates.</summary>
public interface IEffectResources
{
    /// <summary>Instantiates the template under the parent at local zero, identity rotation; a completion for a superseded operation is dropped.</summary>
    void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper);

    /// <summary>Destroys an instantiated object (or returns it to the instance pool).</summary>
    void DestroyObject(SceneObject obj);

    /// <summary>Makes instances of a path ahead, so that as many can be out at once without one made then; nothing by default.</summary>
    void Reserve(string path, int count)
    {
    }

    /// <summary>As <see cref="Reserve(string, int)"/>, each new instance then set up as its effects will show it.</summary>
    void Reserve(string path, int count, Action<SceneObject> prepare) => Reserve(path, count);
}

/// <summary>Templates through the resource service.</summary>
public sealed class DResourcesEffectResources : IEffectResources
{
    public static readonly DResourcesEffectResources Instance = new();

    public void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper)
        => DResources.AllocInstanceAsync(path, onLoaded, parent, Vector3.Zero, Quaternion.Identity, oper);

    public void DestroyObject(SceneObject obj) => VurUtil.SafeDestroy(obj);
}

/// <summary>The frame clock read from the per-frame game time.</summary>
public sealed class GameTimeClock : IFrameClock
{
    public static readonly GameTimeClock Instance = new();

    public float Time => VurGame.App.GameTime.time;

    public float DeltaTime => VurGame.App.GameTime.deltaTime;

    public int FrameCount => VurGame.App.GameTime.frameCount;

    public float UnscaledTime => VurGame.App.GameTime.unscaledTime;

    public float RealtimeSinceStartup => VurGame.App.GameTime.realtimeSinceStartup;
}

/// <summary>
/// Templates read from the layout files of the content folder ("Effect/Hit/eff_hit01" is "effect/Hit/eff_hit01.json"),
/// once a path, kept inactive; instances are copies of them, made at once. Released instances wait, inactive, for the next effect of their path (at most
/// <see cref="MaxIdlePerPath"/> a path); a reused one has its particles rewound and its layer and scale restored. A path
/// without a layout file is looked up (and warned of) once.
/// </summary>
public sealed class ContentEffectResources(GameEngine engine) : IEffectResources
{
    /// <summary>Idle instances kept per path; further releases are destroyed.</summary>
    public const int MaxIdlePerPath = 30;

    private readonly GameEngine m_engine = engine;
    private readonly VurGame.UI.LayoutUIResources m_layouts = new(engine);
    private readonly Dictionary<string, ObjectPool<SceneObject>> m_idle = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_missing = new(StringComparer.Ordinal);
    // What each instance made here was made from, with its layer and scale as made; dropped with the instance.
    private readonly ConditionalWeakTable<SceneObject, Made> m_made = new();
    // Room for an effect's emitters, made with the resources.
    private readonly List<ParticleSystem> m_particles = new(16);
    private readonly Dictionary<string, SceneObject> m_templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_reserved = new(StringComparer.Ordinal);
    private SceneObject? m_root;

    /// <summary>Instances made so far, as copies of their path's template (reused ones not counted).</summary>
    public int MadeCount { get; private set; }

    /// <summary>Idle instances of a path held now.</summary>
    public int IdleCount(string path) => m_idle.TryGetValue(path, out ObjectPool<SceneObject>? idle) ? idle.IdleCount : 0;

    public void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper)
    {
        uint id = oper.CurrOperId;
        SceneObject? go = AllocInstance(path, parent);
        if (!oper.IsCurrOperValid(id))
        {
            if (go is not null) DestroyObject(go);
            return;
        }

        onLoaded(go);
    }

    /// <summary>An instance of the path's template under the parent (the scene's root without one), at once; none without a layout.</summary>
    public SceneObject? AllocInstance(string path, SceneObject? parent) => Reuse(path, parent) ?? Make(path, parent);

    public void DestroyObject(SceneObject obj)
    {
        if (!SceneObject.Exists(obj)) return;
        if (!m_made.TryGetValue(obj, out Made? made) || !m_idle.TryGetValue(made.Path, out ObjectPool<SceneObject>? idle) || idle.IdleCount >= IdleLimit(made.Path))
        {
            obj.Destroy();
            return;
        }

        Park(obj, idle);
    }

    /// <summary>
    /// Instances of the path made and kept idle until <paramref name="count"/> are, and the path's idle limit raised to
    /// it; a path without a layout reserves nothing.
    /// </summary>
    public void Reserve(string path, int count) => Reserve(path, count, null);

    public void Reserve(string path, int count, Action<SceneObject>? prepare)
    {
        if (count <= 0) return;
        if (count > m_reserved.GetValueOrDefault(path)) m_reserved[path] = count;
        int idle = IdleCount(path);
        for (int i = idle; i < count; i++)
        {
            SceneObject? go = Make(path, Root());
            if (go is null) return;
            prepare?.Invoke(go);
            Park(go, m_idle[path]);
        }
    }

    private int IdleLimit(string path) => Math.Max(MaxIdlePerPath, m_reserved.GetValueOrDefault(path));

    private void Park(SceneObject obj, ObjectPool<SceneObject> idle)
    {
        obj.SetActive(false);
        obj.SetParent(Root());
        idle.Give(obj);
    }

    private SceneObject? Make(string path, SceneObject? parent)
    {
        // PERF: a path's layout is read and built once, into a template that never shows; instances are its copies.
        if (!m_templates.TryGetValue(path, out SceneObject? template) || !SceneObject.Exists(template))
        {
            if (m_missing.Contains(path)) return null;
            template = m_layouts.AllocInstance(path, Root());
            if (template is null)
            {
                m_missing.Add(path);
                return null;
            }

            m_templates[path] = template;
        }

        SceneObject go = m_engine.Clone(template, parent);
        MadeCount++;
        m_made.AddOrUpdate(go, new Made(path, go.Layer, go.Transform.LocalScale));
        if (!m_idle.ContainsKey(path)) m_idle.Add(path, new ObjectPool<SceneObject>());
        return go;
    }

    private SceneObject? Reuse(string path, SceneObject? parent)
    {
        if (!m_idle.TryGetValue(path, out ObjectPool<SceneObject>? idle)) return null;
        while (idle.TryTake(out SceneObject? go))
        {
            // A scene change takes the pool root and its idle instances with it.
            if (!SceneObject.Exists(go) || !m_made.TryGetValue(go, out Made? made)) continue;
            go.SetParent(parent);
            Transform t = go.Transform;
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = made.Scale;
            go.Layer = made.Layer;
            go.SetActive(true);
            Rewind(go);
            return go;
        }

        return null;
    }

    private void Rewind(SceneObject go) => ParticleSystem.RestartAllAsMade(go, m_particles);

    private SceneObject Root()
    {
        if (SceneObject.Exists(m_root)) return m_root!;
        m_root = m_engine.CreateObject("EffectPool");
        m_root.SetActive(false);
        return m_root;
    }

    private sealed record Made(string Path, int Layer, Vector3 Scale);
}
