using System.Collections.Generic;
using System.Numerics;
using BattleCore;
using Engine.Core;
using ResDef;
using VurGame.Assets.Resources;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using VurGame.Host;

namespace VurGame.App;

/// <summary>Client actors of model objects, the controlled actor, and effects placed on a model's dummy points.</summary>
public static partial class ActorHelper
{
    /// <summary>The client actor that owns a model object; nothing for no object.</summary>
    public static GameActor? GetGameActor(SceneObject? go) => go is null || !ActorManager.HasInstance ? null : ActorManager.Instance.GetActor(go);

    public static bool IsCtrlActor(GameActor actor) => actor.IsCtrlActor;

    /// <summary>Whether the actor manager's controlled actor has this id.</summary>
    public static bool IsCtrlActor(uint actorId)
    {
        GameActor? ctrl = ActorManager.HasInstance ? ActorManager.Instance.CtrlActor : null;
        return ctrl != null && ctrl.ActorID == actorId;
    }

    /// <summary>
    /// Makes an effect under a parent on the parent's layer; on a dummy point of the parent's (a known point name with a
    /// matching descendant) it sits at the point's origin with the scale, else where it was made, unscaled. Its particles
    /// take its world scale.
    /// </summary>
    public static SceneObject? CreateEffect(SceneObject? goParent, string effPath, float effScale, string? dummyPoint)
    {
        if (goParent is null || Alloc(effPath, goParent) is not { } effect)
        {
            return null;
        }

        effect.SetActive(true);
        DEngineUtil.SetLayer(effect, goParent.Layer, 0);
        if (GoDummyPoint.GetDummyPointByName(dummyPoint) is not DummyPoint.DM_NONE and var id)
        {
            var dummies = new GoDummyPoint();
            dummies.Refresh(goParent.Transform);
            if (dummies.GetDummyPoint(id) is { } point)
            {
                effect.SetParent(point.Object);
                effect.Transform.LocalScale = new Vector3(effScale);
                effect.Transform.LocalPosition = Vector3.Zero;
                effect.Transform.LocalRotation = Quaternion.Identity;
            }
        }

        // Particles are sized in world units: the effect's world scale (a window model's is large) sizes them.
        Matrix4x4 world = effect.Transform.LocalToWorld;
        float scale = new Vector3(world.M11, world.M12, world.M13).Length();
        foreach (Engine.Effects.ParticleSystem p in effect.GetComponentsInChildren<Engine.Effects.ParticleSystem>(includeInactive: true)) p.UniformScale = scale;
        return effect;
    }

    // The running context's content effect pool; the resource service where no pool is installed.
    private static SceneObject? Alloc(string effPath, SceneObject goParent)
        => GameAppContext.Current?.Effects is { } pool ? pool.AllocInstance(effPath, goParent) : DResources.AllocInstance(effPath, goParent);

    /// <summary>The effects of a fashion kind's row (battle paths inside a battle, window paths elsewhere); nothing without a row.</summary>
    public static List<SceneObject>? CreateFashionKindEffectByEffID(SceneObject? goParent, uint effectID)
    {
        if (ActorLookTables.Current.Models.GetFashionKindEffectCfg(effectID) is not { } row)
        {
            return null;
        }

        bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle;
        string?[] paths = inBattle ? row.Path : row.UIPath;
        string?[] dummies = inBattle ? row.Dummy : row.UIDummy;
        var made = new List<SceneObject>();
        for (int i = 0; i < paths.Length; i++)
        {
            if (paths[i] is not { Length: > 0 } path)
            {
                continue;
            }

            if (CreateEffect(goParent, path, row.Scale, i < dummies.Length ? dummies[i] : null) is { } effect)
            {
                made.Add(effect);
            }
        }

        return made;
    }

    /// <summary>The effect of a magic treasure's row on its model; nothing without a base row, a model or an effect row.</summary>
    public static SceneObject? CreateFaBaoEffect(SceneObject? goFaBao, uint faBaoId)
    {
        if (goFaBao is null || ActorLookTables.Current.GetFaBaoBaseConfig(faBaoId) is not { } baseRow
            || ActorLookTables.Current.Models.GetFabaoEffectCfg(baseRow.EffectID) is not { } row)
        {
            return null;
        }

        return string.IsNullOrEmpty(row.Path) ? null : CreateEffect(goFaBao, row.Path, row.Scale, row.Dummy);
    }

    /// <summary>
    /// The shadow switch of a model: every renderer's own material under the object (inactive ones too) draws at level
    /// of detail 200 (with the shadow) or 100 (without); nothing for an object without renderers.
    /// </summary>
    // MEND: the level is set on each renderer's own material, not on the shader all models share, so one model's switch
    // leaves the others' shadows alone.
    public static void SetShadowVisible(SceneObject? go, bool visible)
    {
        if (go is null) return;
        int lod = visible ? Engine.Rendering3D.Material.ShadowLod : 100;
        foreach (Engine.Rendering3D.Renderer r in go.GetComponentsInChildren<Engine.Rendering3D.Renderer>(includeInactive: true))
        {
            for (int i = 0; i < r.MaterialCount; i++) r.GetMaterial(i).MaximumLod = lod;
        }
    }
}
