using System;
using System.Collections.Generic;
using BattleCore;
using BattleCore.Tests.Actors.Players;
using Client.Tests.Support;
using Engine.Core;
using ProtoBase;
using ResDef;
using TestSupport;
using VurGame;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.Visuals;
using VurGame.Config;
using GameTime = VurGame.App.GameTime;
using ResBinUtil = VurGame.Config.ResBinUtil;
using ParamConfigMgr = VurGame.Config.ParamConfigMgr;
using FuncIdDef = VurGame.Config.FuncIdDef;
using ModelConfig = ResDef.ModelConfig;
using MonsterCfg = ResDef.MonsterCfg;
using PetBaseConfig = ResDef.PetBaseConfig;
using WeaponConfig = ResDef.WeaponConfig;
using EquipConfig = ResDef.EquipConfig;
using FuncParamConfig = ResDef.FuncParamConfig;
using WeaponClothModelConfig = ResDef.WeaponClothModelConfig;

namespace Client.Tests.Battle.Presentation;

/// <summary>A loader whose loads complete only when the test says so, in any order, or fail.</summary>
internal sealed class FakeModelLoader : IModelLoader
{
    /// <summary>
    /// Holds one queued load with the operation's id as it was when the load was asked for, so
    /// Complete can tell whether the operation has moved on since.
    /// </summary>
    public sealed class Request
    {
        public required string Path;
        public required Action<SceneObject?> OnLoaded;
        public required SceneObject Parent;
        public required BAsyncOper Oper;
        public required uint OperId;
        /// <summary>
        /// Set by Complete whatever the outcome, including loads that fail or are dropped.
        /// </summary>
        public bool Done;
        public bool World;
        public System.Numerics.Vector3 Position;
        public System.Numerics.Quaternion Rotation;
    }

    /// <summary>Where world instances are made before they leave for the scene root.</summary>
    public SceneObject? WorldParent { get; set; }

    /// <summary>
    /// The position and rotation are stored and applied only on completion. WorldParent has to be
    /// set by then, because Build takes the engine from the parent.
    /// </summary>
    public void AllocWorldInstanceAsync(string path, Action<SceneObject?> onLoaded, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, BAsyncOper oper) =>
        Requests.Add(new Request { Path = path, OnLoaded = onLoaded, Parent = WorldParent!, Oper = oper, OperId = oper.CurrOperId, World = true, Position = position, Rotation = rotation });

    /// <summary>
    /// The immediate way in, which bypasses the request list. A path containing "missing" plays a
    /// failed load and gives null; otherwise the object is built under WorldParent and then
    /// detached.
    /// </summary>
    public SceneObject? AllocInstance(string path)
    {
        if (path.Contains("missing", StringComparison.Ordinal)) return null;
        SceneObject go = Build(path, WorldParent!);
        go.SetParent(null);
        return go;
    }

    /// <summary>
    /// Completed requests stay in the list, so tests can count every load made; Done tells which
    /// are still open.
    /// </summary>
    public readonly List<Request> Requests = new();
    public readonly List<string> Destroyed = new();

    public void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper) =>
        Requests.Add(new Request { Path = path, OnLoaded = onLoaded, Parent = parent, Oper = oper, OperId = oper.CurrOperId });

    public void Destroy(SceneObject obj)
    {
        // Noted before the object goes. Build names an object after its path, so for its models
        // this becomes a list of paths.
        Destroyed.Add(obj.Name);
        obj.Destroy();
    }

    /// <summary>
    /// FindAll returns a new list, so requests may be completed or added while a caller walks
    /// through it.
    /// </summary>
    public IEnumerable<Request> Pending => Requests.FindAll(r => !r.Done);

    /// <summary>
    /// A stand-in model: one lit box of the actor shader (an unlit effect shader for paths with "effect"), an animator
    /// on bodies and mounts, and the attachment points a body or a mount carries.
    /// </summary>
    public static SceneObject Build(string path, SceneObject parent)
    {
        // The engine comes from the parent, so a null parent fails here.
        GameEngine e = parent.Engine;
        SceneObject go = e.CreateObject(path, parent);
        SceneObject mesh = e.CreateObject("mesh", go);
        var r = mesh.AddComponent<Engine.Rendering3D.MeshRenderer>();
        r.Mesh = Engine.Rendering3D.Primitives.Shared(Engine.Rendering3D.PrimitiveShape.Box);
        string shader = path.Contains("effect", StringComparison.Ordinal) ? ActorShaderMgr.EffectAdditive : ActorShaderMgr.ActorBrdf;
        r.SharedMaterial = new Engine.Rendering3D.Material(Engine.Rendering3D.Shader.Find(shader)!, path);
        // Goes by words in the path: models/player_robed and models/monster_bandit get the points
        // and an animator, while models/pet_fox gets neither.
        if (path.Contains("player", StringComparison.Ordinal) || path.Contains("monster", StringComparison.Ordinal))
        {
            foreach (string point in new[] { "DM_ACTOR_R_WEAPON", "DM_ACTOR_BIND", "DM_ACTOR_WING" }) e.CreateObject(point, go);
            go.AddComponent<Engine.Animation.Animator>();
        }

        if (path.Contains("horse", StringComparison.Ordinal))
        {
            e.CreateObject("DM_HORSE_ACTOR", go);
            go.AddComponent<Engine.Animation.Animator>();
        }

        return go;
    }

    /// <summary>Completes a request as the resource service would: a superseded one is dropped.</summary>
    public void Complete(Request r, bool fail = false)
    {
        // Marked before the validity check, so a dropped request also leaves Pending and is not
        // tried again.
        r.Done = true;
        if (!r.Oper.IsCurrOperValid(r.OperId)) return;
        if (fail)
        {
            r.OnLoaded(null);
            return;
        }

        SceneObject go = Build(r.Path, r.Parent);
        if (r.World)
        {
            // Detached before it is placed, so the parent's own transform has no part in the final
            // position.
            go.SetParent(null);
            go.Transform.Position = r.Position;
            go.Transform.Rotation = r.Rotation;
        }
        else
        {
            // A model loaded under a parent is handed over inactive, which leaves showing it to
            // the receiver; world instances arrive active.
            go.SetActive(false);
        }

        r.OnLoaded(go);
    }

    public void CompleteAll()
    {
        // Works on a copy because a callback may queue further loads, which would break a walk
        // over the live list. Those wait for the next call.
        foreach (Request r in Requests.ToArray())
        {
            if (!r.Done) Complete(r);
        }
    }

    /// <summary>
    /// Takes the newest request when a path was asked for more than once, completed or not, and
    /// throws when there is none.
    /// </summary>
    public Request Find(string path) => Requests.FindLast(r => r.Path == path) ?? throw new InvalidOperationException("no load of " + path);
}

/// <summary>Effect templates: every request recorded, an object made at once.</summary>
internal sealed class RecordingEffects : VurGame.Battle.Presentation.Effects.IEffectResources
{
    public readonly List<string> Paths = new();

    public void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper)
    {
        Paths.Add(path);
        // The callback runs before this method returns, so effects appear without any completing
        // step, unlike the models.
        onLoaded(parent.Engine.CreateObject(path, parent));
    }

    public void DestroyObject(SceneObject obj) => obj.Destroy();
}

/// <summary>The battle flow's side as a test sets it.</summary>
internal sealed class TestHost : IBattlePresentationHost
{
    public SceneObject? TransActorRoot { get; set; }
    public bool IsInBattle { get; set; } = true;
    public int MapHeight { get; set; } = 12;
    public ulong CurRoleId { get; set; } = 7;
    public string CurrMapActorLightProbe { get; set; } = "";
    public ActorEntity? MainPlayerEntity { get; set; }
    /// <summary>
    /// Calls to the host are kept as text in the order they came, for tests to compare.
    /// </summary>
    public readonly List<string> Calls = new();

    public void SetControllActor(GameActor actor) => Calls.Add("follow " + actor.ActorID);

    public void OnPlayerDestroy(GameActor player) => Calls.Add("player gone");

    /// <summary>
    /// Null means no visual for this kind of entity. Map and collect items answer the same way, so
    /// the two Free methods have nothing to release.
    /// </summary>
    public IEntityVisual? CreateLevelLogicVisual(IVisualEntity entity) => null;

    public IEntityVisual? CreateMapItemVisual(IVisualEntity entity) => null;

    public void FreeMapItemVisual(IEntityVisual visual)
    {
    }

    public IEntityVisual? CreateCollectItemVisual(IVisualEntity entity) => null;

    public void FreeCollectItemVisual(IEntityVisual visual)
    {
    }
}

/// <summary>A stepped clock for the frame snapshot.</summary>
internal sealed class SteppedClock : IFrameClock
{
    /// <summary>
    /// Stands still until Frame or a test moves it, which makes timings repeatable.
    /// </summary>
    public float Time { get; set; } = 1f;
    public float DeltaTime { get; set; } = 1f / 60f;
    public int FrameCount { get; set; }
    /// <summary>
    /// Same value as Time, so this clock knows no time scale.
    /// </summary>
    public float UnscaledTime => Time;
    public float RealtimeSinceStartup => Time;
}

/// <summary>
/// A headless engine with an actor root, the look tables, a fake loader and a battle of the core's player
/// test world; disposing puts the process-wide slots back.
/// </summary>
internal sealed class PresentationWorld : IDisposable
{
    public const uint MaleBody = PlayersWorld.MaleBody;
    public const uint FemaleBody = PlayersWorld.FemaleBody;
    public const uint SwordModel = 6001;
    /// <summary>
    /// Serves as the default cloth id and as an item id, whose equipment row leads to ClothModel.
    /// </summary>
    public const uint Cloth16 = 16;
    public const uint ClothModel = 7016;
    public const uint BossId = 88100;

    /// <summary>
    /// Set only when the world made its own engine, so Dispose never shuts down an engine that a
    /// test passed in.
    /// </summary>
    private readonly HeadlessHost? m_host;
    private readonly IFrameClock? m_previousClock;
    private readonly (GameEngine? Engine, VurGame.Battle.Presentation.Effects.IEffectResources Resources, Func<FuncIdDef, int> IntParam) m_previousEffects;
    public readonly GameEngine Engine;
    public readonly TestHost Flow = new();
    public readonly FakeModelLoader Loader = new();
    public readonly SteppedClock Clock = new();
    public readonly RecordingEffects Effects = new();
    /// <summary>
    /// Null when the world was made with withCore false; Core then throws.
    /// </summary>
    private readonly PlayersWorld? m_core;
    public readonly SceneObject Root;

    /// <summary>The battle of the core's player test world; absent when the world was made without one.</summary>
    public PlayersWorld Core => m_core ?? throw new InvalidOperationException("made without a battle");

    /// <summary>The headless host; absent when the world runs on an engine the test gave.</summary>
    public HeadlessHost Host => m_host ?? throw new InvalidOperationException("made on a given engine");

    /// <summary>
    /// The seed matters only with a battle. Extra tables are appended to the default ones before
    /// the reader is built.
    /// </summary>
    public PresentationWorld(int seed = 1, bool withCore = true, GameEngine? engine = null, IModelLoader? loader = null, params (string Name, byte[] Bytes)[] extraTables)
    {
        if (engine is null) m_host = new HeadlessHost();
        Engine = engine ?? m_host!.Engine;
        Root = Engine.CreateObject("ActorRoot");
        Loader.WorldParent = Root;
        Flow.TransActorRoot = Root;
        BattlePresentationHost.Current = Flow;
        ModelLoader.Current = loader ?? Loader;
        VurGame.Battle.Presentation.Effects.EffectSys effects = VurGame.Battle.Presentation.Effects.EffectSys.Instance;
        // Saved before the three are overwritten, so that Dispose can give them back.
        m_previousEffects = (effects.Engine, effects.Resources, effects.IntParam);
        effects.Engine = Engine;
        effects.Resources = Effects;
        effects.IntParam = _ => -1;
        // Called once the engine and resources are in place; Dispose calls it again after
        // restoring the earlier ones.
        effects.OnInit();
        // Must be read before Bind replaces it.
        m_previousClock = GameTime.BoundClock;
        // On a given engine, time comes from that engine, and Clock stays unbound: changing it
        // then has no effect on GameTime.
        if (engine is null) GameTime.Bind(Clock);
        else GameTime.Bind(new EngineFrameClock(engine.Time));
        GameTime.StartFrame();
        var tables = new List<(string, byte[])>(DefaultTables());
        tables.AddRange(extraTables);
        (ResBinUtil util, _, _) = Tables.Reader(tables.ToArray());
        ActorLookTables.Current = new ActorLookTables(util, new ParamConfigMgr(util));
        if (withCore) m_core = new PlayersWorld(seed: seed);
        // The actor manager is a singleton, so callbacks of an earlier test could still be
        // attached. A test has to set its own after making the world.
        ActorManager.Instance.OnActorCreate = null;
        ActorManager.Instance.OnActorDestory = null;
    }

    /// <summary>
    /// The rows refer to each other by id: the sword item names model 6001, whose row gives the
    /// file and the point DM_ACTOR_R_WEAPON that Build creates on bodies. Some rows are uneven,
    /// which gives tests edge cases: monster Harmless names model 4242, which has no row here, the
    /// pet's scale is 0, and weapon type 0 has no female animation path.
    /// </summary>
    public static (string, byte[])[] DefaultTables() =>
    [
        ("FuncParamConfig", Tables.File(
            new FuncParamConfig { FuncID = (int)FuncIdDef.MaleDefaultBodyID, FuncVal = MaleBody },
            new FuncParamConfig { FuncID = (int)FuncIdDef.FemaleDefaultBodyID, FuncVal = FemaleBody },
            new FuncParamConfig { FuncID = (int)FuncIdDef.DefaultClothID, FuncVal = Cloth16 })),
        ("ModelConfig", Tables.File(
            new ModelConfig { ModelID = MaleBody, ModelFile = "models/player_male", ModelScale = 1, CapsuleHeight = 2, CapsuleRadius = 0.05f, WalkRadius = 0.4f, DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = FemaleBody, ModelFile = "models/player_female", ModelScale = 1, CapsuleHeight = 1.8f, CapsuleRadius = 0.4f, DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = 9001, ModelFile = "models/monster_bandit", ModelScale = 1.2f, CapsuleHeight = 2.2f, CapsuleRadius = 0.5f, DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = 9002, ModelFile = "models/pet_fox", ModelScale = 0, CapsuleHeight = 1, CapsuleRadius = 0.3f, DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = ClothModel, ModelFile = "models/player_robed", CapsuleHeight = 2, CapsuleRadius = 0.4f, DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = 9003, ModelFile = "models/pet_fox_varied", CapsuleHeight = 1, CapsuleRadius = 0.3f, DeathEffect = new ModelEffectConfig() })),
        ("PlayerModelPairConfig", Tables.File(
            new PlayerModelPairConfig { BodyType = 0, ClothId = ClothModel, ModelID = ClothModel },
            new PlayerModelPairConfig { BodyType = 1, ClothId = ClothModel, ModelID = ClothModel },
            new PlayerModelPairConfig { BodyType = 0, ClothId = Cloth16, ModelID = ClothModel },
            new PlayerModelPairConfig { BodyType = 1, ClothId = Cloth16, ModelID = ClothModel })),
        ("WeaponClothModelConfig", Tables.File(
            new WeaponClothModelConfig { ModelID = SwordModel, ModelData = new ModelData { ModelFile = "models/weapon_sword", DummyPoint = "DM_ACTOR_R_WEAPON" } },
            new WeaponClothModelConfig { ModelID = ClothModel, ModelData = new ModelData { ModelFile = "models/cloth_robe" } })),
        ("EquipConfig", Tables.File(
            new EquipConfig { ItemID = PlayersWorld.Sword, EquipModelID = SwordModel, WeaponType = 1 },
            new EquipConfig { ItemID = 5003, EquipModelID = SwordModel, WeaponType = 1 },
            new EquipConfig { ItemID = Cloth16, EquipModelID = ClothModel })),
        ("WeaponConfig", Tables.File(
            new WeaponConfig { WeaponType = 0, MaleAnimPath = "anims/plain_male" },
            new WeaponConfig { WeaponType = 1, MaleAnimPath = "anims/sword_male", FemaleAnimPath = "anims/sword_female" })),
        ("MonsterCfg", Tables.File(
            new MonsterCfg { MonsterID = PlayersWorld.Grunt, ModelID = 9001 },
            new MonsterCfg { MonsterID = PlayersWorld.Spiky, ModelID = 9001, IsHideHpBar = 1 },
            new MonsterCfg { MonsterID = PlayersWorld.Harmless, ModelID = 4242 })),
        ("PetBaseConfig", Tables.File(new PetBaseConfig { PetID = 88200, ModelID = 9002, VariationModelID = 9003 })),
    ];

    /// <summary>Runs the component pool's begin pass and the frame and late timers once.</summary>
    public void Frame()
    {
        // The clock moves before StartFrame, which would otherwise take its snapshot from the
        // previous frame's time.
        Clock.Time += Clock.DeltaTime;
        Clock.FrameCount++;
        GameTime.StartFrame();
        ActorCmptPool.Instance.BeginPass();
        GameTimerMgr.Instance.UpdatePass();
        // Comes between the two timer passes; the late timers and the actors' late update run
        // after the binders have been updated.
        EntityTransformBinderPool.Update();
        GameTimerMgr.Instance.LatePass();
        ActorManager.Instance.OnLateUpdate();
    }

    /// <summary>
    /// Gives null when the factory returns nothing or a visual that is not an actor, so callers
    /// check or assert.
    /// </summary>
    public GameActor? Visual(Entity entity) => VurEntityVisualFactory.CreateActorVisual(entity.GetTypeId(), entity) as GameActor;

    public void Dispose()
    {
        // Actors go first, while the host, loader and look tables they may call on are still in
        // their slots.
        foreach (GameActor a in AllActors()) ActorManager.Instance.DestroyActor(a);
        EntityTransformBinderPool.Clear();
        m_core?.Dispose();
        BattlePresentationHost.Current = null!;
        ModelLoader.Current = null!;
        // The process-wide effect system would keep this world's effects, and through them its engine, to the next world.
        VurGame.Battle.Presentation.Effects.EffectSys effects = VurGame.Battle.Presentation.Effects.EffectSys.Instance;
        // Done while this world's engine and effect resources are still set, before the host is
        // disposed and the saved values return.
        effects.DestroyAllEffects();
        m_host?.Dispose();
        GameTime.Rebind(m_previousClock);
        (effects.Engine, effects.Resources, effects.IntParam) = m_previousEffects;
        // Skipped when no engine was bound before this world, as there is then nothing to
        // initialise for.
        if (effects.Engine is not null) effects.OnInit();
        // Refreshes the frame snapshot from the restored clock, so this world's time does not
        // linger.
        GameTime.StartFrame();
        ActorLookTables.Current = null!;
        HitVisualServices.Current = null!;
    }

    /// <summary>
    /// Probes ids 0 to 199 and gathers the actors into a list first, so destroying them does not
    /// interfere with the lookup.
    /// </summary>
    private static List<GameActor> AllActors()
    {
        var list = new List<GameActor>();
        for (uint id = 0; id < 200; id++)
        {
            if (ActorManager.Instance.GetActorByID(id) is { } a) list.Add(a);
        }

        return list;
    }
}
