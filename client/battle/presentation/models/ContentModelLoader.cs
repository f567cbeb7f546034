using System;
using System.Collections.Generic;
using System.IO;
using Engine.Animation;
using Engine.Core;
using Engine.Models;
using Engine.UI.Layouts;

namespace VurGame.Battle.Presentation.Models;

/// <summary>
/// Loads model parts from the content folder's model files ("&lt;path&gt;.model.json"), built from parts, with their
/// animator controller; a part without a model file (a suit effect) comes from its layout file ("Effect/Buff/x" is
/// "effect/Buff/x.json"). Completions are queued to the next <see cref="Pump"/>, superseded ones dropped.
/// </summary>
public sealed class ContentModelLoader : IModelLoader
{
    private readonly Dictionary<string, (ModelAsset Asset, AnimatorController? Controller)?> m_assets = new(StringComparer.Ordinal);
    private readonly List<(string Path, Action<SceneObject?> Done, SceneObject Parent, BAsyncOper Oper, uint Id)> m_pending = new();

    public int Pending => m_pending.Count;

    public void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper) =>
        m_pending.Add((path, onLoaded, parent, oper, oper.CurrOperId));

    public void AllocWorldInstanceAsync(string path, Action<SceneObject?> onLoaded, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, BAsyncOper oper) =>
        onLoaded(null);

    public SceneObject? AllocInstance(string path) => null;

    public void Destroy(SceneObject obj) => obj.Destroy();

    /// <summary>Completes every pending load still current.</summary>
    public void Pump()
    {
        var batch = m_pending.ToArray();
        m_pending.Clear();
        foreach (var p in batch)
        {
            if (!p.Oper.IsCurrOperValid(p.Id) || !SceneObject.Exists(p.Parent)) continue;
            p.Done(Instantiate(p.Path, p.Parent));
        }
    }

    private SceneObject? Instantiate(string path, SceneObject parent)
    {
        GameEngine engine = parent.Engine;
        if (!m_assets.TryGetValue(path, out var loaded))
        {
            loaded = Read(engine, path);
            m_assets[path] = loaded;
        }

        if (loaded is not { } a) return InstantiateLayout(engine, path, parent);
        SceneObject go = a.Asset.Instantiate(engine, parent, active: false);
        if (a.Controller is not null) go.AddComponent<Animator>().RuntimeAnimatorController = a.Controller;
        return go;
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
