using System;
using Engine.Core;
using VurGame.App;
using VurGame.Assets.Resources;

namespace VurGame.Battle.Presentation.Models;

/// <summary>How model parts load their objects: an inactive instance under a parent, dropped when the operation moved on.</summary>
public interface IModelLoader
{
    void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper);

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

    private sealed class ResourceModelLoader : IModelLoader
    {
        public void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper) =>
            DResources.AllocInstanceAsync(path, onLoaded, parent, false, oper);

        public void Destroy(SceneObject obj)
        {
            if (DResources.Imp is null) obj.Destroy();
            else VurUtil.SafeDestroy(obj);
        }
    }
}
