using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;

namespace VurGame.UI;

/// <summary>The logic system of the user interface: measures the screen, owns the window manager, registers the UI controllers.</summary>
public sealed class UISys
{
    /// <summary>Single-precision 640 / 1138, the design aspect ratio.</summary>
    public const float DesignAspect = 0.56239015f;

    private readonly List<IUiController> m_listController = new();
    private readonly GameEngine _engine;
    private readonly IUIEventBus _bus;
    private readonly IUIResources _resources;
    private readonly IUITextSource? _texts;
    private UIManager? m_mgr;

    /// <summary>A UI system over the engine and its services; <see cref="OnInit"/> starts it.</summary>
    public UISys(GameEngine engine, IUIEventBus bus, IUIResources? resources = null, IUITextSource? texts = null)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _bus = bus ?? throw new ArgumentNullException(nameof(bus));
        _resources = resources ?? new LayoutUIResources(engine);
        _texts = texts;
        UIControls.Register(engine.Layouts.Registry);
    }

    /// <summary>Services outside the UI that windows use (the manager's, registered before or after initialisation).</summary>
    public UIServices Services { get; } = new();

    /// <summary>Screen width in pixels when last measured (at initialisation, then after each resize).</summary>
    public int ScreenWidth { get; private set; }

    /// <summary>Screen height in pixels when last measured.</summary>
    public int ScreenHeight { get; private set; }

    /// <summary>Design aspect over the screen's aspect now: recomputed when the window has been resized since.</summary>
    public float DesignSceneScale
    {
        get
        {
            int w = _engine.Screen.Width, h = _engine.Screen.Height;
            if (m_mgr is not null && w > 0 && h > 0 && (w != ScreenWidth || h != ScreenHeight))
            {
                ScreenWidth = w;
                ScreenHeight = h;
                m_designSceneScale = ComputeDesignSceneScale(w, h);
            }

            return m_designSceneScale;
        }
    }

    private float m_designSceneScale;

    /// <summary>The window manager.</summary>
    public UIManager Mgr => m_mgr ?? throw new InvalidOperationException("the UI system is not initialised");

    /// <summary>The registered controllers in registration order.</summary>
    public IReadOnlyList<IUiController> Controllers => m_listController;

    /// <summary>Design aspect over screen aspect, in single precision.</summary>
    public static float ComputeDesignSceneScale(int width, int height) => DesignAspect / ((float)width / height);

    /// <summary>
    /// Measures the screen, makes the manager and its root, and registers the controllers: by default the shared
    /// windows' own controllers in their places of the fixed order (loading, busy, confirmation, common); a caller that
    /// registers the features' controllers too passes the whole registration in their order.
    /// </summary>
    public bool OnInit(Action<UISys>? registerControllers = null)
    {
        ScreenWidth = _engine.Screen.Width;
        ScreenHeight = _engine.Screen.Height;
        m_designSceneScale = ComputeDesignSceneScale(ScreenWidth, ScreenHeight);
        m_mgr = new UIManager(_engine, _bus, _resources, _texts, Services);
        m_mgr.Create(m_designSceneScale);
        (registerControllers ?? RegistSharedControllers)(this);
        return true;
    }

    /// <summary>Registers the controllers of the shared windows in their relative order.</summary>
    public static void RegistSharedControllers(UISys sys)
    {
        ArgumentNullException.ThrowIfNull(sys);
        sys.AddController(new LoadingUIController(sys.Mgr));
        sys.AddController(new WaittingUIController(sys.Mgr));
        sys.AddController(new ConfirmUIContrller(sys.Mgr));
        sys.AddController(new CommonUIController(sys.Mgr));
    }

    /// <summary>Per-frame drive.</summary>
    public void OnUpdate() => m_mgr?.Update();

    /// <summary>Late per-frame drive.</summary>
    public void OnLateUpdate() => m_mgr?.UpdateLate();

    /// <summary>Adds a controller once per type and lets it subscribe at once.</summary>
    public T AddController<T>(T controller) where T : IUiController
    {
        ArgumentNullException.ThrowIfNull(controller);
        foreach (IUiController c in m_listController)
        {
            if (c.GetType() == controller.GetType())
            {
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "repeat controller type: {0}", controller.GetType().Name));
            }
        }

        m_listController.Add(controller);
        controller.RegUIMessage();
        return controller;
    }
}
