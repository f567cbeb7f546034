using System;
using System.Collections.Generic;
using System.IO;
using Engine.Animation;
using Engine.Core;
using Engine.Models;
using Engine.Rendering3D;
using Engine.UI.Layouts;

namespace VurGame.Battle.Presentation.Models;

/// <summary>
/// Loads model parts from the content folder's model files ("&lt;path&gt;.model.json"), built from parts, with their
/// animator controller; a part without a model file (a suit effect) comes from its layout file ("Effect/Buff/x" is
/// "effect/Buff/x.json"). Completions are queued to the next <see cref="Pump"/>, superseded ones dropped. Released
/// instances of model files are kept for the next load of their path (<see cref="ModelInstancePool"/>). Objects without
/// a parent (a bullet's effect, a light chain's lightning) come from the layout files through the given instance pool,
/// none without one.
/// </summary>
public sealed class ContentModelLoader : IModelLoader
{
    private readonly VurGame.Battle.Presentation.Effects.ContentEffectResources? m_worldInstances;
    private readonly Dictionary<string, (ModelAsset Asset, AnimatorController? Controller)?> m_assets = new(StringComparer.Ordinal);
    // PERF: a model file is read once an engine, whichever of its loaders (the windows' or the battle's) reads it first.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameEngine, Dictionary<string, (ModelAsset Asset, AnimatorController? Controller)?>> s_read = new();
    private List<(string Path, Action<SceneObject?> Done, SceneObject Parent, BAsyncOper Oper, uint Id)> m_pending = new();
    private List<(string Path, Action<SceneObject?> Done, SceneObject Parent, BAsyncOper Oper, uint Id)> m_batch = new();
    private readonly ModelInstancePool m_pool = new();

    public ContentModelLoader()
    {
    }

    public ContentModelLoader(VurGame.Battle.Presentation.Effects.ContentEffectResources worldInstances) => m_worldInstances = worldInstances;

    public int Pending => m_pending.Count;

    public void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper) =>
        m_pending.Add((path, onLoaded, parent, oper, oper.CurrOperId));

    public void AllocWorldInstanceAsync(string path, Action<SceneObject?> onLoaded, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, BAsyncOper oper)
    {
        SceneObject? go = AllocInstance(path);
        if (go is not null)
        {
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
        }

        onLoaded(go);
    }

    public SceneObject? AllocInstance(string path) => m_worldInstances?.AllocInstance(path, null);

    /// <summary>A model file's instance waits for the next load of its path, an object without a parent goes back to the instance pool; anything else is destroyed.</summary>
    public void Destroy(SceneObject obj)
    {
        if (m_pool.Release(obj)) return;
        if (m_worldInstances is null) obj.Destroy();
        else m_worldInstances.DestroyObject(obj);
    }

    /// <summary>Instances of model files a load had to make because none made ahead was idle.</summary>
    public int MadeOnLoad { get; private set; }

    /// <summary>Idle instances of a model path held now.</summary>
    public int IdleCount(string path) => m_pool.IdleCount(path);

    /// <summary>Completes every pending load still current.</summary>
    public void Pump()
    {
        // PERF: the batch swaps lists; loads queued by a completion wait for the next pump.
        (m_pending, m_batch) = (m_batch, m_pending);
        foreach (var p in m_batch)
        {
            if (!p.Oper.IsCurrOperValid(p.Id) || !SceneObject.Exists(p.Parent)) continue;
            p.Done(Instantiate(p.Path, p.Parent));
        }

        m_batch.Clear();
    }

    /// <summary>Whether a path's model file was read (or found missing) already.</summary>
    public bool HasRead(string path) => m_assets.ContainsKey(path);

    /// <summary>Reads and parses a path's model file now (a level's start), not at its first load in a frame.</summary>
    public void Prepare(GameEngine engine, string? path)
    {
        if (!string.IsNullOrEmpty(path)) Loaded(engine, path);
    }

    /// <summary>
    /// Makes instances of a path's model file now (a level's start) until <paramref name="count"/> wait idle (at most
    /// the pool's limit), each renderer with its own copy of its look made, so that a load in a frame takes a made one.
    /// </summary>
    public void Prewarm(GameEngine engine, string? path, int count)
    {
        if (string.IsNullOrEmpty(path) || Loaded(engine, path) is not { } a) return;
        for (int i = m_pool.IdleCount(path); i < count && i < ModelInstancePool.MaxIdlePerPath; i++)
        {
            SceneObject go = New(engine, path, a, m_pool.Root(engine));
            go.GetComponentsInChildren(m_renderers, includeInactive: true);
            foreach (MeshRenderer r in m_renderers) _ = r.Material;
            GoDummyPoint.ReserveAttachRoom(go);
            m_rendererCounts[path] = m_renderers.Count;
            m_renderers.Clear();
            if (m_pool.Release(go)) continue;
            go.Destroy();
            return;
        }
    }

    private readonly List<MeshRenderer> m_renderers = new();
    private readonly List<Animator> m_animators = new();
    private readonly Dictionary<string, int> m_rendererCounts = new(StringComparer.Ordinal);

    /// <summary>The renderers an instance of a path has, known once one was made ahead; else 0.</summary>
    public int RendererCount(string path) => m_rendererCounts.GetValueOrDefault(path);

    /// <summary>
    /// Gives the idle instance of a path the next load takes the animation controller its taker will set (a level's
    /// start), so that the load's own setting binds arrays of the same shape.
    /// </summary>
    public void PrepareController(string path, string controllerPath)
    {
        if (controllerPath.Length > 0 && m_pool.PeekIdle(path) is { } go) Host.DEngineUtil.SetAnimatorController(go, controllerPath);
    }

    /// <summary>
    /// Gives the idle instance of a path the next load takes room on its attachment points for the parts shown on them
    /// (a level's start), as an instance made ahead has.
    /// </summary>
    public void PrepareAttachRoom(string path)
    {
        if (m_pool.PeekIdle(path) is { } go) GoDummyPoint.ReserveAttachRoom(go);
    }

    /// <summary>Room for <paramref name="count"/> loads waiting at once, made now (a level's start).</summary>
    public void ReserveLoads(int count)
    {
        m_pending.EnsureCapacity(count);
        m_batch.EnsureCapacity(count);
    }

    private SceneObject New(GameEngine engine, string path, (ModelAsset Asset, AnimatorController? Controller) a, SceneObject parent)
    {
        SceneObject go = a.Asset.Instantiate(engine, parent, active: false);
        if (a.Controller is not null) go.AddComponent<Animator>().RuntimeAnimatorController = a.Controller;
        // PERF: the receiver an actor's animator hands its events through is part of the made instance, so that the pool
        // does not take it off at each release and the next show add it again.
        go.GetComponentsInChildren(m_animators, includeInactive: true);
        foreach (Animator animator in m_animators) Host.DEngineUtil.AddBehaviour<Actors.AnimEventBehaviour>(animator.Object);
        m_animators.Clear();
        m_pool.Track(path, go);
        return go;
    }

    private (ModelAsset Asset, AnimatorController? Controller)? Loaded(GameEngine engine, string path)
    {
        if (!m_assets.TryGetValue(path, out var loaded))
        {
            Dictionary<string, (ModelAsset Asset, AnimatorController? Controller)?> read = s_read.GetValue(engine, static _ => new(StringComparer.Ordinal));
            if (!read.TryGetValue(path, out loaded))
            {
                loaded = Read(engine, path);
                read[path] = loaded;
            }

            m_assets[path] = loaded;
        }

        return loaded;
    }

    private SceneObject? Instantiate(string path, SceneObject parent)
    {
        GameEngine engine = parent.Engine;
        var loaded = Loaded(engine, path);

        if (loaded is not { } a) return InstantiateLayout(engine, path, parent);
        if (m_pool.Take(path, parent) is { } reused) return reused;
        MadeOnLoad++;
        return New(engine, path, a, parent);
    }

    private static SceneObject? InstantiateLayout(GameEngine engine, string path, SceneObject parent)
    {
        string file = VurGame.UI.LayoutUIResources.ContentPath(path);
        if (!engine.Content.Exists(file)) return null;
        try
        {
            SceneObject go = engine.Layouts.Instantiate(file, parent).Root;
            go.SetActive(false);
            return go;
        }
        catch (LayoutException ex)
        {
            engine.Console.LogError(ex.Message);
            return null;
        }
    }

    private static (ModelAsset, AnimatorController?)? Read(GameEngine engine, string path)
    {
        string file = path + ".model.json";
        string? full = engine.Content.FullPath(file);
        if (full is null || !File.Exists(full)) return null;
        try
        {
            ModelAsset asset = ModelFile.Parse(File.ReadAllText(full), file, engine.Content.Root);
            AnimatorController? controller = null;
            if (asset.Controller is { } ctrl && engine.Content.FullPath(ctrl) is { } cpath && File.Exists(cpath))
            {
                controller = AnimationFile.ParseController(File.ReadAllText(cpath), ctrl);
            }

            return (asset, controller);
        }
        catch (Exception ex) when (ex is ModelFormatException or AnimationFormatException or IOException)
        {
            engine.Console.LogError(ex.Message);
            return null;
        }
    }
}
