using System;
using Engine.Core;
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
}

/// <summary>Templates through the resource service.</summary>
public sealed class DResourcesEffectResources : IEffectResources
{
    public static readonly DResourcesEffectResources Instance = new();

    public void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper)
        => DResources.AllocInstanceAsync(path, onLoaded, parent, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, oper);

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

/// <summary>Templates read from the layout files of the content folder ("Effect/Hit/eff_hit01" is "effect/Hit/eff_hit01.json"), made at once.</summary>
public sealed class ContentEffectResources(GameEngine engine) : IEffectResources
{
    private readonly VurGame.UI.LayoutUIResources m_layouts = new(engine);

    public void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper)
    {
        uint id = oper.CurrOperId;
        SceneObject? go = m_layouts.AllocInstance(path, parent);
        if (!oper.IsCurrOperValid(id))
        {
            go?.Destroy();
            return;
        }

        onLoaded(go);
    }

    public void DestroyObject(SceneObject obj) => obj.Destroy();
}
