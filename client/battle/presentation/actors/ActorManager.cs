using System;
using System.Collections.Generic;
using BattleCore;
using Engine.Core;
using VurGame.App;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>Creates, indexes and destroys the client actors: by model object, by battle-core actor id and by role id.</summary>
public sealed class ActorManager : BaseLogicSys<ActorManager>
{
    private readonly Dictionary<int, GameActor> m_goModelHash2Actor = new();
    private readonly Dictionary<uint, GameActor> m_dictAllActor = new();
    private readonly Dictionary<ulong, GameActor> m_dictRoleIDActor = new();
    private GameActor? m_ctrlActor;
    // Monster actors made ahead and never used: a spawn takes one instead of making it. A destroyed actor is never
    // handed out again, as others may hold it and must read it as destroyed.
    private readonly ObjectPool<GameMonster> m_madeMonsters = new(make: static () => new GameMonster());

    public Action<GameActor>? OnActorCreate;
    public Action<GameActor>? OnActorDestory;

    /// <summary>The ground height read at initialisation.</summary>
    public static float GroundHeight { get; private set; }

    public GameActor? CtrlActor => m_ctrlActor;

    public int ActorCount => m_dictAllActor.Count;

    /// <summary>Monster actors made ahead and waiting for a spawn.</summary>
    public int MadeMonsterCount => m_madeMonsters.IdleCount;

    /// <summary>Makes monster actors now until <paramref name="count"/> wait for their spawns.</summary>
    public void ReserveMonsters(int count)
    {
        m_madeMonsters.Reserve(count);
    }

    public override bool OnInit()
    {
        GroundHeight = GameAppContext.Current?.GetFloatParam(VurGame.Config.FuncIdDef.GroundHeight) ?? 0f;
        DLogger.Info("Ground height: {0}", GroundHeight);
        return true;
    }

    public override void OnLateUpdate()
    {
        Hud.ActorNameAgentPool.OnLateFrame();
        ActorBindTransformPool.LateLoop();
    }

    public GameActor? CreateActor(int typeId, ActorEntity entity)
    {
        GameActor? actor = typeId switch
        {
            (int)EntityTypeDefine.EntityHero => new GamePlayer(),
            (int)EntityTypeDefine.EntityMonster => m_madeMonsters.Take(),
            (int)EntityTypeDefine.EntityPet => new GamePet(),
            (int)EntityTypeDefine.EntityShadowPlayer => new GameShadowPlayer(),
            _ => null,
        };
        if (ReferenceEquals(actor, null))
        {
            DLogger.Error("unknown actor type:{0}", typeId);
            DLogger.Error("create actor failed, create data is {0}", typeId);
            return null;
        }

        actor.ActorID = entity.ActorID;
        m_dictAllActor[entity.ActorID] = actor;
        if (actor.GetActorType() == ActorType.eGamePlayer && entity.CreateData.m_playerParam is { } p)
        {
            m_dictRoleIDActor[p.roleId] = actor;
        }

        if (!actor.Create(entity))
        {
            DestroyActor(actor);
            return null;
        }

        if (actor.IsCtrlActor) m_ctrlActor = actor;
        OnActorCreate?.Invoke(actor);
        return actor;
    }

    public bool DestroyActor(GameActor? actor)
    {
        if (actor == null) return false;
        if (SceneObject.Exists(actor.GoModel)) m_goModelHash2Actor.Remove(actor.GoModel!.InstanceId);
        if (m_dictAllActor.TryGetValue(actor.ActorID, out GameActor? held) && ReferenceEquals(held, actor)) m_dictAllActor.Remove(actor.ActorID);
        if (ReferenceEquals(m_ctrlActor, actor)) m_ctrlActor = null;
        if (actor.GetActorType() == ActorType.eGamePlayer && actor.BindEntity.CreateData?.m_playerParam is { } p)
        {
            m_dictRoleIDActor.Remove(p.roleId);
        }

        actor.Destroy();
        OnActorDestory?.Invoke(actor);
        return true;
    }

    public GameActor? GetActor(SceneObject? model) =>
        model is not null && m_goModelHash2Actor.TryGetValue(model.InstanceId, out GameActor? a) ? a : null;

    public GameActor? GetActorByEntity(ActorEntity? entity) => entity == null ? null : GetActorByID(entity.ActorID);

    public GameActor? GetActorByID(uint actorId) => m_dictAllActor.TryGetValue(actorId, out GameActor? a) ? a : null;

    /// <summary>Every live actor, by rising actor id.</summary>
    public List<GameActor> GetAllActors()
    {
        var list = new List<GameActor>(m_dictAllActor.Values);
        list.Sort(static (a, b) => a.ActorID.CompareTo(b.ActorID));
        return list;
    }

    public GameActor? GetActorByRoleID(ulong roleId) => m_dictRoleIDActor.TryGetValue(roleId, out GameActor? a) ? a : null;

    public void BindGameActorGo(GameActor actor, SceneObject model) => m_goModelHash2Actor[model.InstanceId] = actor;
}
