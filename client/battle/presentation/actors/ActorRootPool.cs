using Engine.Core;
using Engine.Physics;
using VurGame.Battle.Presentation.Models;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>
/// The root objects of the battle's actors: "GameActor" with its three fixed points, its capsule, its body and its debug
/// view, kept when an actor goes and handed out again as made (through a model instance pool: placement, layers, active
/// state, nothing added since). A pool serves one actor root; a new actor root (a new battle) starts a new pool.
/// </summary>
internal static class ActorRootPool
{
    private const string Kind = "GameActor";
    private static ModelInstancePool? s_pool;
    private static SceneObject? s_servedRoot;

    /// <summary>An actor root object under the battle's actor root, active, as a new one is.</summary>
    public static SceneObject Take(SceneObject actorRoot)
    {
        if (!ReferenceEquals(actorRoot, s_servedRoot) || s_pool is null)
        {
            s_pool = new ModelInstancePool();
            s_servedRoot = actorRoot;
        }

        if (s_pool.Take(Kind, actorRoot) is { } go)
        {
            go.Name = Kind;
            CapsuleCollider collider = go.GetComponent<CapsuleCollider>()!;
            collider.Enabled = true;
            collider.IsTrigger = false;
            collider.Direction = 1;
            Rigidbody body = go.GetComponent<Rigidbody>()!;
            body.Enabled = true;
            body.IsKinematic = true;
            body.UseGravity = false;
            go.GetComponent<EntityDebugerBehaviour>()!.m_cmptInfo.Clear();
            go.SetActive(true);
            return go;
        }

        SceneObject model = actorRoot.Engine.CreateObject(Kind, actorRoot);
        GameActor.CreateStaticDummy(model, BattleCore.DummyPoint.DM_ACTOR_S_ROOT);
        GameActor.CreateStaticDummy(model, BattleCore.DummyPoint.DM_ACTOR_S_HEAD);
        GameActor.CreateStaticDummy(model, BattleCore.DummyPoint.DM_ACTOR_S_BREAST);
        // Made with the parts every fighting actor adds, so that a kept root keeps them.
        model.AddComponent<CapsuleCollider>();
        model.AddComponent<Rigidbody>().IsKinematic = true;
        model.AddComponent<EntityDebugerBehaviour>();
        s_pool.Track(Kind, model);
        return model;
    }

    /// <summary>Keeps a root made here for the next actor; false when the caller must destroy it (not one of these, or hurt).</summary>
    public static bool Release(SceneObject go) => s_pool is not null && SceneObject.Exists(s_servedRoot) && s_pool.Release(go);
}
