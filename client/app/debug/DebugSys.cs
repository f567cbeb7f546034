using System.Globalization;
using Engine.Core;
using Engine.Gui;
using Engine.Rendering;
using VurGame.Host;

namespace VurGame.App;

/// <summary>What the debug panel reads of the battle core; absent until a battle client registers it.</summary>
public interface IBattleDebugStats
{
    /// <summary>The running battle's logic frame rate, 0 without a battle.</summary>
    int BattleFps { get; }

    /// <summary>Whether the running battle is a relay battle.</summary>
    bool IsRelayBattle { get; }

    /// <summary>Relay frames the client runs behind.</summary>
    int RelayDelay { get; }

    /// <summary>Relay frames waiting in the queue.</summary>
    int RelayQueue { get; }

    /// <summary>The smoothing window.</summary>
    int SmoothWindow { get; }

    /// <summary>The relay client's status.</summary>
    string RelayStatus { get; }
}

/// <summary>
/// The developer debug system of development builds: the frame-rate panel, the build-mode label and the global debug
/// board on one persistent object "DebugGO".
/// </summary>
public sealed class DebugSys : BaseLogicSys<DebugSys>
{
    public const string DebugGoName = "DebugGO";

    private SceneObject? m_debugGo;
    private FPSBehaviour? m_behaviour;
    private bool m_behaviourEnable;
    private ActorDebugerBehaviour? m_globalDebug;
    private (bool, int, int, int, int, string?) m_panelFigures;

    /// <summary>The battle core's figures for the panel; null reads as no battle.</summary>
    public static IBattleDebugStats? BattleStats { get; set; }

    /// <summary>Whether the frame-rate panel exists.</summary>
    public bool IsFpsPanelOpen => m_behaviourEnable;

    /// <summary>The frame-rate panel, once opened.</summary>
    public FPSBehaviour? FpsPanel => m_behaviour;

    /// <summary>The text the panel appends for the battle.</summary>
    public string LastPanelText { get; private set; } = string.Empty;

    public override bool OnInit()
    {
        m_behaviourEnable = false;
        if (GameAppContext.Current?.ShowFps ?? true)
        {
            OpenFpsPannel();
        }

        _ = BattleCore.BattleCoreMgr.IsDebugMode();
        if (GetOnGuiBehaviour() is { } gui)
        {
            gui.m_onGui += OnGuiShowDebug;
        }

        return true;
    }

    public override void OnUpdate()
    {
        // F1 opens the developer panel.
        if (GameAppContext.Current?.Engine.Input.GetKeyDown(Engine.Input.Key.F1) == true)
        {
            GameEvent.Get<UI.ICommUI>()?.ShowGmPannel();
        }

        if (!m_behaviourEnable || m_behaviour is null)
        {
            return;
        }

        IBattleDebugStats? stats = BattleStats;
        // PERF: every frame of a development build: the text is made again only when a figure in it changed.
        var figures = stats is { IsRelayBattle: true }
            ? (true, stats.BattleFps, stats.RelayDelay, stats.RelayQueue, stats.SmoothWindow, stats.RelayStatus)
            : (false, stats?.BattleFps ?? 0, 0, 0, 0, (string?)null);
        if (figures != m_panelFigures || LastPanelText.Length == 0)
        {
            m_panelFigures = figures;
            LastPanelText = figures.Item1
                ? string.Format(CultureInfo.InvariantCulture, "B:{0}-{1}-{2}-{3}[{4}]", figures.Item2, figures.Item3, figures.Item4, figures.Item5, figures.Item6)
                : string.Format(CultureInfo.InvariantCulture, "B:{0}", figures.Item2);
        }

        m_behaviour.SetCustomShowText(LastPanelText);
    }

    /// <summary>The debug object, made on first use and kept across scene loads; absent without an engine.</summary>
    public SceneObject? GetDebugGo()
    {
        if (!SceneObject.Exists(m_debugGo))
        {
            GameEngine? engine = GameAppContext.Current?.Engine ?? UBehhaviourRoot.Engine;
            if (engine is null)
            {
                return null;
            }

            m_debugGo = engine.CreateObject(DebugGoName);
            m_debugGo.MarkPersistent();
        }

        return m_debugGo;
    }

    /// <summary>The drawing-pass component of the debug object, added when missing.</summary>
    public DebugOnGuiBehaviour? GetOnGuiBehaviour() => GetDebugGo()?.GetOrAddComponent<DebugOnGuiBehaviour>();

    /// <summary>Adds the frame-rate panel to the debug object (once).</summary>
    public void OpenFpsPannel()
    {
        m_behaviour = GetDebugGo()?.GetOrAddComponent<FPSBehaviour>();
        m_behaviourEnable = m_behaviour is not null;
    }

    /// <summary>The global debug board, added on first use.</summary>
    public ActorDebugerBehaviour? GetGlobalDebug()
    {
        if (m_globalDebug is null || !m_globalDebug.IsAlive)
        {
            m_globalDebug = GetDebugGo()?.GetOrAddComponent<ActorDebugerBehaviour>();
        }

        return m_globalDebug;
    }

    /// <summary>Sets one line of the global debug board, when this build has the debug system.</summary>
    public static void SetGlobalDebug(string group, string key, string value)
    {
        if (HasInstance)
        {
            Instance.GetGlobalDebug()?.SetDebugInfo(group, key, value);
        }
    }

    /// <summary>The build-mode label in the overlay's corner: "De" in debug mode, "Re" otherwise.</summary>
    public static void OnGuiShowDebug(GuiContext gui)
    {
        ScreenInfo? screen = GameAppContext.Current?.Engine.Screen;
        RectF rect = DevOverlayLayout.BuildLabel(screen?.Height ?? 0);
        float size = gui.FontSize;
        gui.FontSize = DevOverlayLayout.FontSize;
        gui.Box(rect);
        gui.Label(rect, BuildLabel(), Color32.White);
        gui.FontSize = size;
    }

    /// <summary>The label's text.</summary>
    // PERF: drawn every frame of a development build: one of two kept texts.
    public static string BuildLabel() => BattleCore.BattleCoreMgr.IsDebugMode() ? "De|De" : "De|Re";
}
