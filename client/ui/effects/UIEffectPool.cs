using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering3D;

namespace VurGame.UI;

/// <summary>
/// Window effects given back, kept idle per resource path under a hidden root and handed out again: one taken again
/// starts as a new one (its tweens gone, its parts shown as made, its renderers at their made order with their made
/// materials, its particles from their start).
/// </summary>
public sealed class UIEffectPool
{
    /// <summary>Idle instances kept per path; further ones given back are destroyed.</summary>
    public const int MaxIdlePerPath = 16;

    private readonly GameEngine m_engine;
    private readonly Dictionary<string, ObjectPool<SceneObject>> m_idle = new(StringComparer.Ordinal);
    // What each instance made here was made as; dropped with the instance.
    private readonly ConditionalWeakTable<SceneObject, Made> m_made = new();
    private readonly List<SceneObject> m_walk = new();
    private readonly List<Renderer> m_renderers = new();
    private readonly List<ParticleSystem> m_particles = new();
    private SceneObject? m_root;

    /// <summary>A pool over an engine's objects and tweens.</summary>
    public UIEffectPool(GameEngine engine) => m_engine = engine ?? throw new ArgumentNullException(nameof(engine));

    /// <summary>Idle instances of a path held now.</summary>
    public int IdleCount(string path) => m_idle.TryGetValue(path, out ObjectPool<SceneObject>? idle) ? idle.IdleCount : 0;

    /// <summary>Notes a newly made instance of a path, as it is now, so that it can be given back.</summary>
    public void Adopt(SceneObject go, string path)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.GetComponentsInChildren(m_renderers, includeInactive: true);
        var looks = new (Renderer, int, Material)[m_renderers.Count];
        for (int i = 0; i < looks.Length; i++)
        {
            Renderer r = m_renderers[i];
            looks[i] = (r, r.SortingOrder, new Material(r.GetMaterial(0)));
        }

        m_renderers.Clear();
        Walk(go);
        var parts = new (SceneObject, bool, int, int)[m_walk.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            SceneObject part = m_walk[i];
            parts[i] = (part, part.ActiveSelf, part.Components.Count, part.ChildCount);
        }

        m_walk.Clear();
        m_made.AddOrUpdate(go, new Made(path, go.Layer, parts, looks));
        if (!m_idle.ContainsKey(path)) m_idle.Add(path, new ObjectPool<SceneObject>(MaxIdlePerPath));
    }

    /// <summary>An idle instance of the path under the parent, active and rewound; none idle gives none.</summary>
    public SceneObject? Take(string path, SceneObject? parent)
    {
        if (!m_idle.TryGetValue(path, out ObjectPool<SceneObject>? idle)) return null;
        while (idle.TryTake(out SceneObject? go))
        {
            // A scene change may take idle instances with it.
            if (!SceneObject.Exists(go) || !m_made.TryGetValue(go, out Made? made)) continue;
            go.SetParent(parent);
            go.Layer = made.Layer;
            foreach ((SceneObject part, bool active, int _, int _) in made.Parts) part.SetActive(active);
            foreach ((Renderer r, int order, Material material) in made.Looks)
            {
                r.SortingOrder = order;
                r.GetMaterial(0).CopyFrom(material);
            }

            go.SetActive(true);
            Restart(go);
            return go;
        }

        return null;
    }

    /// <summary>
    /// Takes an instance made here back, hidden under the pool's root, its tweens killed; false for anything else, for
    /// one whose parts were added to or taken away since it was made, or when its path already keeps the most idle
    /// instances (the caller destroys it).
    /// </summary>
    public bool Give(SceneObject go)
    {
        if (!SceneObject.Exists(go) || !m_made.TryGetValue(go, out Made? made)) return false;
        ObjectPool<SceneObject> idle = m_idle[made.Path];
        if (idle.IdleCount >= idle.MaxIdle || !AsMade(made)) return false;
        foreach ((SceneObject part, bool _, int _, int _) in made.Parts) m_engine.Tweens.KillTarget(part);
        go.SetActive(false);
        go.SetParent(Root());
        return idle.Give(go);
    }

    private static bool AsMade(Made made)
    {
        foreach ((SceneObject part, bool _, int components, int children) in made.Parts)
        {
            if (!part.IsAlive || part.Components.Count != components || part.ChildCount != children) return false;
        }

        return true;
    }

    private void Restart(SceneObject go) => ParticleSystem.RestartAllAsMade(go, m_particles);

    // The object and every one below it, in tree order.
    private void Walk(SceneObject go)
    {
        m_walk.Add(go);
        for (int i = 0; i < m_walk.Count; i++)
        {
            IReadOnlyList<SceneObject> children = m_walk[i].Children;
            for (int c = 0; c < children.Count; c++) m_walk.Add(children[c]);
        }
    }

    private SceneObject Root()
    {
        if (SceneObject.Exists(m_root)) return m_root!;
        m_root = m_engine.CreateObject("UIEffectPool");
        m_root.SetActive(false);
        m_root.MarkPersistent();
        return m_root;
    }

    private sealed record Made(string Path, int Layer, (SceneObject Part, bool Active, int Components, int Children)[] Parts, (Renderer Renderer, int Order, Material Material)[] Looks);
}
