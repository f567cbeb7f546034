using System;
using System.Collections.Generic;
using System.Numerics;
using DummyPoint = BattleCore.DummyPoint;
using Engine.Core;
using TestSupport;
using VurGame;
using VurGame.App;
using VurGame.Battle.Presentation.Effects;
using VurGame.Config;

namespace Client.Tests.Battle.Presentation.Effects;

/// <summary>A headless engine with an effect system whose templates load when the test says so.</summary>
public sealed class EffectWorld : IDisposable
{
    public EffectWorld(float frameSeconds = 0.1f)
    {
        Host = new HeadlessHost();
        Host.Backend.FrameSeconds = frameSeconds;
        // The first frame has no delta; start with the clock running.
        Host.Step();
        Clock = new EngineFrameClock(Host.Engine.Time);
        Sys = new EffectSys
        {
            Engine = Host.Engine,
            Resources = Loader = new ManualLoader(Host.Engine),
            Clock = Clock,
            MemPool = new GameMemPool(),
            IntParam = id => Params.TryGetValue(id, out int v) ? v : 0,
        };
        Assert.True(Sys.OnInit());
    }

    public HeadlessHost Host { get; }

    public EngineFrameClock Clock { get; }

    public EffectSys Sys { get; }

    public ManualLoader Loader { get; }

    public Dictionary<FuncIdDef, int> Params { get; } = new();

    public float Time => Clock.Time;

    /// <summary>One display frame, then the effect system's late pass.</summary>
    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            Host.Step();
            Sys.OnLateUpdate();
        }
    }

    public ulong World(string path = "Effect/Hit/eff_hit01", float duration = 0f, float delayDestroy = 0f, float delayShow = 0f, EffectNumLimitParam? limit = null)
        => Sys.CreateWorldPosEffect(path, limit, Vector3.Zero, Quaternion.Identity, 1f, duration, delayDestroy, delayShow);

    public void Dispose() => Host.Dispose();
}

/// <summary>Template loads held until completed; a completion of a superseded operation is dropped as the resource service does.</summary>
public sealed class ManualLoader : IEffectResources
{
    private readonly GameEngine m_engine;
    private readonly List<(string Path, Action<SceneObject?> Done, SceneObject Parent, BAsyncOper Oper, uint Id)> m_pending = new();

    public ManualLoader(GameEngine engine) => m_engine = engine;

    /// <summary>Builds a template by path; none makes the load fail.</summary>
    public Func<string, GameEngine, SceneObject?> Build { get; set; } = static (path, engine) => engine.CreateObject(path);

    public int Pending => m_pending.Count;

    public int Destroyed { get; private set; }

    public void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper)
        => m_pending.Add((path, onLoaded, parent, oper, oper.CurrOperId));

    public void DestroyObject(SceneObject obj)
    {
        Destroyed++;
        obj.Destroy();
    }

    /// <summary>Completes every pending load; returns how many were delivered.</summary>
    public int CompleteAll()
    {
        int delivered = 0;
        var batch = m_pending.ToArray();
        m_pending.Clear();
        foreach (var p in batch)
        {
            if (!p.Oper.IsCurrOperValid(p.Id)) continue;
            SceneObject? go = Build(p.Path, m_engine);
            go?.SetParent(p.Parent);
            if (go is not null)
            {
                go.Transform.LocalPosition = Vector3.Zero;
                go.Transform.LocalRotation = Quaternion.Identity;
            }

            p.Done(go);
            delivered++;
        }

        return delivered;
    }
}

/// <summary>An actor with one attachment point and a visibility switch.</summary>
public sealed class FakeActor : IEffectActor
{
    public FakeActor(GameEngine engine)
    {
        Root = engine.CreateObject("Actor");
        Breast = engine.CreateObject("DM_ACTOR_S_BREAST", Root);
        Breast.Transform.LocalPosition = new Vector3(0, 1, 0);
    }

    public SceneObject Root { get; }

    public SceneObject Breast { get; }

    public bool IsActorAlive { get; set; } = true;

    public bool IsModelVisible { get; set; } = true;

    public Vector3 Position => Root.Transform.Position;

    public Transform? GetDummyPoint(DummyPoint point) => point == DummyPoint.DM_ACTOR_S_BREAST ? Breast.Transform : null;
}
