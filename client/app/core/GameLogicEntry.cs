using VurGame.Host;

namespace VurGame.App;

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
