using System;
using System.Numerics;
using Engine.Core;
using VurGame.App;
using VurGame.Assets.Resources;

namespace VurGame.Battle.Presentation.Models;

/// <summary>How model parts load their objects: an inactive instance under a parent, dropped when the operation moved on.</summary>
public interface IModelLoader
{
    void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper);

    /// <summary>An active instance without a parent at a world placement, dropped when the operation moved on.</summary>
    void AllocWorldInstanceAsync(string path, Action<SceneObject?> onLoaded, Vector3 position, Quaternion rotation, BAsyncOper oper);

    /// <summary>An active instance without a parent, made at once; none on failure.</summary>
    SceneObject? AllocInstance(string path);

    /// <summary>Destroys (or returns to the pool) an object the loader made.</summary>
    void Destroy(SceneObject obj);
}

/// <summary>The loader in use: the resource service unless a test installs its own.</summary>
public static class ModelLoader
{
    private static IModelLoader s_current = new ResourceModelLoader();

    public static IModelLoader Current
    {
        get => s_current;
        set => s_current = value ?? new ResourceModelLoader();
    }

    /// <summary>Puts the content folder's model files in place of the resource service, unless a loader was chosen already.</summary>
    public static ContentModelLoader UseContentModels()
    {
        if (s_current is ContentModelLoader content) return content;
        if (s_current is ResourceModelLoader) s_current = content = new ContentModelLoader();
        else content = new ContentModelLoader();
        return content;
    }

    private sealed class ResourceModelLoader : IModelLoader
    {
        public void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper) =>
            DResources.AllocInstanceAsync(path, onLoaded, parent, false, oper);

        public void AllocWorldInstanceAsync(string path, Action<SceneObject?> onLoaded, Vector3 position, Quaternion rotation, BAsyncOper oper) =>
            DResources.AllocInstanceAsync(path, onLoaded, null, position, rotation, oper);

        public SceneObject? AllocInstance(string path) => DResources.AllocInstance(path, null);

        public void Destroy(SceneObject obj)
        {
            if (DResources.Imp is null) obj.Destroy();
            else VurUtil.SafeDestroy(obj);
        }
    }
}
