using System.Collections.Generic;
using Engine.Core;
using ResDef;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Effects;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Models;

/// <summary>The effect objects a model part carries: one per path of its fashion-kind effect record, at named points of the model.</summary>
public static class ActorModelEffects
{
    /// <summary>
    /// The effect of a path made under the parent, active and on the parent's layer; at the named point below the
    /// parent (zero position, identity rotation, uniform scale) when there is one, else where it was made, unscaled.
    /// </summary>
    // The effect loads complete at once: the made object lands here, through one kept callback and operation.
    [System.ThreadStatic] private static SceneObject? t_made;
    [System.ThreadStatic] private static VurGame.BAsyncOper? t_oper;
    private static readonly System.Action<SceneObject?> s_onMade = static go => t_made = go;

    public static SceneObject? CreateEffect(SceneObject goParent, string effPath, float effScale, string? dummyPoint)
    {
        t_made = null;
        EffectSys.Instance.Resources.AllocInstanceAsync(effPath, s_onMade, goParent, t_oper ??= new VurGame.BAsyncOper());
        SceneObject? made = t_made;
        t_made = null;
        if (made is null) return null;
        made.SetActive(true);
        DEngineUtil.SetLayer(made, goParent.Layer, 0);
        if (GoDummyPoint.GetDummyPointByName(dummyPoint) == BattleCore.DummyPoint.DM_NONE) return made;
        if (DEngineUtil.FindChildByName(goParent, dummyPoint!) is not { } point) return made;
        made.SetParent(point, false);
        made.Transform.LocalScale = new System.Numerics.Vector3(effScale);
        made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        made.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return made;
    }

    /// <summary>A magic treasure's own effect: its base record's effect record on the treasure object; none without either record.</summary>
    public static SceneObject? CreateFaBaoEffect(SceneObject? goFaBao, uint faBaoId)
    {
        if (goFaBao is null || ActorLookTables.Current.GetFaBaoBaseConfig(faBaoId) is not { } baseCfg) return null;
        if (ActorLookTables.Current.Models.GetFabaoEffectCfg(baseCfg.EffectID) is not { } cfg || string.IsNullOrEmpty(cfg.Path)) return null;
        return CreateEffect(goFaBao, cfg.Path, cfg.Scale, cfg.Dummy);
    }

    /// <summary>
    /// The effects of a fashion-kind effect record on a model: its battle paths and points inside a battle, its window
    /// ones outside; an empty path is skipped. None without a record.
    /// </summary>
    public static List<SceneObject>? CreateFashionKindEffectByEffID(SceneObject goParent, uint effectID)
    {
        if (ActorLookTables.Current.Models.GetFashionKindEffectCfg(effectID) is not FashionKindEffectConfig cfg) return null;
        bool battle = BattlePresentationHost.Current.IsInBattle;
        string?[] paths = battle ? cfg.Path : cfg.UIPath;
        string?[] dummies = battle ? cfg.Dummy : cfg.UIDummy;
        var list = new List<SceneObject>();
        for (int i = 0; i < paths.Length; i++)
        {
            if (string.IsNullOrEmpty(paths[i])) continue;
            string? dummy = i < dummies.Length ? dummies[i] : null;
            if (CreateEffect(goParent, paths[i]!, cfg.Scale, dummy) is { } go) list.Add(go);
        }

        return list;
    }
}
