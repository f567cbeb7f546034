/*
 * Builds a headless scene in which heads-up code can run frame by frame, and supplies an actor
 * with settable state to feed it. The world's constructor makes a canvas and a battle camera,
 * joins them with a clock, timers and UI resources in a HudContext, and installs that as the
 * static HudContext.Current. Tests then call Frame, which steps the engine and runs both timer
 * passes. The current context and the tips of DamgeTipsCtrl are static state, so Dispose must run
 * to clear them and put the earlier context back.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Presentation.Hud;
using VurGame.Config;
using VurGame.UI;
using DummyPoint = BattleCore.DummyPoint;
using EngineCamera = Engine.Rendering3D.Camera;

namespace Client.Tests.Battle.Presentation.Hud;

/// <summary>A headless engine with a root canvas, a battle camera and a heads-up context over them; frames pump the timers.</summary>
public sealed class HudWorld : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the context that was
    /// current before this world installed its own.
    /// </summary>
    private readonly HudContext m_previous = HudContext.Current;

    public HudWorld(float frameSeconds = 1f / 60f, int width = 576, int height = 1024)
    {
        Host = new HeadlessHost(width, height);
        Host.Backend.FrameSeconds = frameSeconds;
        // The first frame has no delta; start with one frame's time behind.
        Host.Step(2);
        Clock = new EngineFrameClock(Host.Engine.Time);
        SceneObject canvas = Host.Engine.CreateObject("UIRoot");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        SceneObject camObj = Host.Engine.CreateObject("BattleCamera");
        camObj.Transform.Position = new Vector3(0, 10, -10);
        // The argument is the offset from the camera to the world origin: (0, 10, -10) + (0, -10,
        // 10) = (0, 0, 0). An actor near the origin is therefore in view.
        camObj.Transform.LookRotation(new Vector3(0, -10, 10));
        Camera = camObj.AddComponent(new EngineCamera { FieldOfView = 40f });
        Timers = new GameTimerMgr(() => Clock.Time, () => Clock.UnscaledTime);
        UIControls.Register(Host.Engine.Layouts.Registry);
        var ui = new LayoutUIResources(Host.Engine);
        // The delegates are evaluated when called, so a test may change Params after construction.
        // A parameter that is not set reads as 0. Texts echo their ids instead of looking up
        // words: FormatText(12, 5) gives "12:5".
        Ctx = new HudContext
        {
            BattleCamera = () => Camera,
            CanvasTrans = () => canvas.GetComponent<RectTransform>(),
            AllocInstance = ui.AllocInstance,
            DestroyObject = go => go.Destroy(),
            Clock = Clock,
            MemPool = new GameMemPool(),
            Timers = Timers,
            FloatParam = id => Params.TryGetValue(id, out float v) ? v : 0f,
            Text = id => id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            FormatText = (id, arg) => id + ":" + arg,
        };
        HudContext.Current = Ctx;
        // Runs once this world's context is current, so tips left by an earlier test do not show
        // up here.
        DamgeTipsCtrl.Clear();
    }

    public HeadlessHost Host { get; }

    public EngineFrameClock Clock { get; }

    public EngineCamera Camera { get; }

    public GameTimerMgr Timers { get; }

    public HudContext Ctx { get; }

    public Dictionary<FuncIdDef, float> Params { get; } = new();

    /// <summary>
    /// The engine steps first so that the timers see the new frame's time; the late pass follows
    /// the update pass within the same frame.
    /// </summary>
    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            Host.Step();
            Timers.UpdatePass();
            Timers.LatePass();
        }
    }

    public void Dispose()
    {
        // Tips are cleared while this world's context and engine still exist; only then is the old
        // context restored and the host disposed.
        DamgeTipsCtrl.Clear();
        HudContext.Current = m_previous;
        Host.Dispose();
    }
}

/// <summary>An actor for the heads-up parts: a head point, health, a collect item.</summary>
public sealed class HudActor : IHpBarActor, IPickUpActor
{
    private readonly SceneObject m_root;
    private readonly SceneObject m_head;

    public HudActor(GameEngine engine, Vector3 at)
    {
        m_root = engine.CreateObject("Actor");
        m_root.Transform.Position = at;
        // The head is a child of the root, two units up, so an actor made at (1, 0, 0) has its
        // head at (1, 2, 0).
        m_head = engine.CreateObject("DM_ACTOR_S_HEAD", m_root);
        m_head.Transform.LocalPosition = new Vector3(0, 2, 0);
    }

    public bool IsActorAlive { get; set; } = true;
    public bool IsModelVisible { get; set; } = true;
    public Vector3 Position => m_root.Transform.Position;
    public bool HasHead { get; set; } = true;
    /// <summary>
    /// Gives null for the head when HasHead is false, and for points other than head and root.
    /// </summary>
    public Transform? GetDummyPoint(DummyPoint point) => point switch
    {
        DummyPoint.DM_ACTOR_S_HEAD when HasHead => m_head.Transform,
        DummyPoint.DM_ACTOR_S_ROOT => m_root.Transform,
        _ => null,
    };
    public float HpBarHeight { get; set; } = 1.8f;
    public bool IsPlayerEntity { get; set; }
    public ulong RoleId { get; set; }
    public bool IsPlayerActor { get; set; }
    public string ActorName { get; set; } = "Hero";
    public bool HasEntity { get; set; } = true;
    public bool IsDead { get; set; }
    public bool HasAttr { get; set; } = true;
    public long CurHp { get; set; } = 100;
    public long MaxHp { get; set; } = 100;
    public long[] FiveEle { get; } = new long[5];
    public long FiveEleAtk(int index) => FiveEle[index];
    public int? HeroLevel { get; set; }
    public uint? CollectItem { get; set; }
    public float CollectBegin { get; set; }

    /// <summary>
    /// Without an item the result is false and itemId is 0, but beginCollectTime still carries
    /// CollectBegin.
    /// </summary>
    public bool TryGetCollectItem(out uint itemId, out float beginCollectTime)
    {
        itemId = CollectItem ?? 0;
        beginCollectTime = CollectBegin;
        return CollectItem is not null;
    }
}
