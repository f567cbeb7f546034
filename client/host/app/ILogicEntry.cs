using VurGame.App;

namespace VurGame.Host;

/// <summary>The logic entry point the main-scene driver calls.</summary>
public interface ILogicEntry
{
    /// <summary>Initialises the logic; false when it failed.</summary>
    bool Init();

    /// <summary>Initialises the logic inside the skill editor (no login window); false when it failed.</summary>
    bool InitInSkillEditorMode();

    /// <summary>Once, on the first frame.</summary>
    void Start();

    /// <summary>Every frame.</summary>
    void Update();

    /// <summary>Every frame after all updates.</summary>
    void LateUpdate();

    /// <summary>At shutdown.</summary>
    void Destroy();

    /// <summary>When the application is paused (true) or resumed (false).</summary>
    void OnApplicationPause(bool paused);
}

/// <summary>The game's logic entry point <see cref="GameLogicMain"/> with the context it starts from.</summary>
public sealed class GameLogicEntry : ILogicEntry
{
    private readonly System.Func<GameAppContext> m_context;

    /// <summary>An entry whose context is made when the logic initialises.</summary>
    public GameLogicEntry(System.Func<GameAppContext> context) => m_context = context;

    /// <inheritdoc />
    public bool Init() => GameLogicMain.Init(m_context());

    /// <inheritdoc />
    public bool InitInSkillEditorMode() => GameLogicMain.InitInSkillEditorMode(m_context());

    /// <inheritdoc />
    public void Start() => GameLogicMain.Start();

    /// <inheritdoc />
    public void Update() => GameLogicMain.Update();

    /// <inheritdoc />
    public void LateUpdate() => GameLogicMain.LateUpdate();

    /// <inheritdoc />
    public void Destroy() => GameLogicMain.Destroy();

    /// <inheritdoc />
    public void OnApplicationPause(bool paused) => GameLogicMain.OnApplicationPause(paused);
}
