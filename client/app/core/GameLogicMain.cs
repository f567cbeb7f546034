/*
 * Takes the logic from a context to running systems and forwards the host's lifecycle calls to
 * GameApp. Both initialisers run BeginInit each time, but InitOnce only the first time. Start,
 * Update, LateUpdate and Destroy first stamp GameTime, so the systems read a current frame time.
 */
using VurGame.Features.Login;

namespace VurGame.App;

/// <summary>The logic entry point the main scene's application component calls once and then every frame.</summary>
public static class GameLogicMain
{
    private static bool m_init;

    public static bool IsInit => m_init;

    public static bool Init(GameAppContext context)
    {
        BeginInit(context);
        if (!m_init) InitOnce(context, skillEditor: false);

        // Read only to bring the login system up before its window is asked for. With no ILoginUI
        // registered, nothing is shown and Init still returns true.
        _ = LoginSys.Instance;
        GameEvent.Get<ILoginUI>()?.ShowMainLogin();
        return true;
    }

    /// <summary>Starts the logic inside the skill editor: no login window.</summary>
    public static bool InitInSkillEditorMode(GameAppContext context)
    {
        BeginInit(context);
        if (m_init) return true;
        InitOnce(context, skillEditor: true);
        return true;
    }

    /// <summary>
    /// Runs before InitOnce, which reads the platform flags cached here. A repeated initialisation
    /// replaces the context, flags and clock but keeps the registered systems and the logger.
    /// </summary>
    private static void BeginInit(GameAppContext context)
    {
        GameAppContext.Current = context;
        // Before the first window: the windows' model effects come from the same pool the battles use.
        ContentEffectPool.Install(context);
        VurPlatform.Init(context.Bridge, false);
        GameTime.Bind(new EngineFrameClock(context.Engine.Time));
        GameTime.StartFrame();
    }

    private static void InitOnce(GameAppContext context, bool skillEditor)
    {
        m_init = true;
        // The setter also needs the editor platform: with skillEditor true but bridge.IsEditor
        // false, the mode stays false.
        GameRuntime.IsSkillEditor = skillEditor;
        SetupLogger(context);
        GameEvent.Init();
        TimeUtil.Texts = context.Texts;
        // Comes last, since systems initialise here and may log, raise events or format times.
        GameApp.Instance.Init();
    }

    public static void Start()
    {
        GameTime.StartFrame();
        GameApp.Instance.Start();
    }

    public static void Update()
    {
        GameTime.StartFrame();
        GameApp.Instance.Update();
    }

    public static void LateUpdate()
    {
        GameTime.StartFrame();
        GameApp.Instance.LateUpdate();
    }

    public static void Destroy()
    {
        GameTime.StartFrame();
        GameApp.Instance.Shutdown();
    }

    public static void OnApplicationPause(bool isPause) => GameApp.Instance.OnApplicationPause(isPause);

    private static void SetupLogger(GameAppContext context)
    {
        DLogger.SetEditorMode(VurPlatform.IsEditorPlatform);
        // PC and editor log every level, other platforms only warnings and fatals;
        // DesktopAppBridge reports PC, so it gets the full mask.
        uint mask = VurPlatform.IsPcOrEditorPlatform ? (uint)DLogLevel.ALL : (uint)(DLogLevel.WARNING | DLogLevel.FATAL);
        DLogger.RealTime = static () => GameTime.realtimeSinceStartup;
        DLogger.SetLevel(mask);
        BLogger.SetLevel(mask);
        DLogger.SetLogHandler(new GameLogHandler(context.Engine.Console));
    }
}
