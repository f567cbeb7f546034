/*
 * Supplies what an effects benchmark runs on: a template source that recycles particle objects,
 * and a monster for health bars and damage numbers to follow. The template source hands objects
 * out and takes them back on a stack, so a steady run stops creating them. The monster answers its
 * interface with constants, apart from its place and its health, which the caller moves. Both
 * create their scene objects in the engine passed to them.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using VurGame;
using VurGame.App;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Hud;
using DummyPoint = BattleCore.DummyPoint;
using Material3D = Engine.Rendering3D.Material;

namespace Effects.Bench;

/// <summary>Effect templates made at once, with instance pooling: a released template waits for the next effect of its path.</summary>
internal sealed class PooledTemplates : IEffectResources
{
    private readonly GameEngine _engine;
    private readonly Stack<SceneObject> _free = new();
    private readonly Material3D _spark;

    public PooledTemplates(GameEngine engine)
    {
        _engine = engine;
        _spark = new Material3D(Engine.Rendering3D.Shader.Additive, "spark") { MainTexture = ParticleSystem.DefaultTexture };
    }

    public int Made { get; private set; }

    /// <summary>
    /// The callback runs before this method returns. The path is not looked at, so effects of
    /// different paths draw on one pool.
    /// </summary>
    public void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper)
    {
        if (!_free.TryPop(out SceneObject? go))
        {
            // Reached only with the stack empty, so Made equals the largest number of templates
            // out at one time.
            Made++;
            go = _engine.CreateObject("Spark");
            ParticleSystem ps = go.AddComponent<ParticleSystem>();
            ps.EmissionRate = 6f;
            ps.StartLifetime = 0.5f;
            ps.StartSpeed = 1f;
            ps.StartSize = 0.15f;
            ps.MaxParticles = 4;
            ps.StartColor = new Color32(255, 200, 80, 255);
            ps.EndColor = new Color32(255, 80, 20, 0);
            ps.Material = _spark;
        }

        // A recycled object comes back detached, inactive and with its last pose, so parent, pose
        // and active state are set again before the callback sees it.
        go.SetParent(parent);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.SetActive(true);
        onLoaded(go);
    }

    /// <summary>
    /// Keeps the object for reuse instead of destroying it. Each object must be given back once per
    /// handout, or two effects would share it.
    /// </summary>
    public void DestroyObject(SceneObject obj)
    {
        obj.SetActive(false);
        obj.SetParent(null);
        _free.Push(obj);
    }
}

/// <summary>A monster for the heads-up parts: a head point and health that goes down and comes back.</summary>
internal sealed class BenchMonster : IHpBarActor
{
    private readonly SceneObject _root;
    private readonly SceneObject _head;

    public BenchMonster(GameEngine engine, Vector3 at)
    {
        _root = engine.CreateObject("Monster");
        _root.Transform.Position = at;
        _head = engine.CreateObject("DM_ACTOR_S_HEAD", _root);
        _head.Transform.LocalPosition = new Vector3(0, 1.8f, 0);
    }

    public bool IsActorAlive => true;
    public bool IsModelVisible => true;
    public Vector3 Position => _root.Transform.Position;
    /// <summary>
    /// Points other than the head give null.
    /// </summary>
    public Transform? GetDummyPoint(DummyPoint point) => point == DummyPoint.DM_ACTOR_S_HEAD ? _head.Transform : null;
    public float HpBarHeight => 1.9f;
    public bool IsPlayerEntity => false;
    public ulong RoleId => 0;
    public bool IsPlayerActor => false;
    public string ActorName => "Monster";
    public bool HasEntity => true;
    public bool IsDead => false;
    public bool HasAttr => true;
    public long CurHp { get; set; } = 1000;
    public long MaxHp => 1000;
    public long FiveEleAtk(int index) => 0;
    public int? HeroLevel => null;
}
