namespace VurGame.Host;

/// <summary>The driver that forwards the engine's frame callbacks to the logic entry point; one per process.</summary>
public sealed class LogicApp : BBehaviourSingleton<LogicApp>
{
    private ILogicEntry? m_entry;

    /// <summary>The entry point driven.</summary>
    public ILogicEntry? Entry => m_entry;

    /// <summary>Binds the entry point and initialises it; false when it failed.</summary>
    public bool InitInGameMode(ILogicEntry entry)
    {
        m_entry = entry;
        return entry.Init();
    }

    /// <summary>Binds the entry point and initialises it for the skill editor; false when it failed.</summary>
    public bool InitInSkillEditorMode(ILogicEntry entry)
    {
        m_entry = entry;
        return entry.InitInSkillEditorMode();
    }

    /// <inheritdoc />
    protected override void OnStart() => m_entry?.Start();

    /// <inheritdoc />
    protected override void OnUpdate() => m_entry?.Update();

    /// <inheritdoc />
    protected override void OnLateUpdate() => m_entry?.LateUpdate();

    /// <inheritdoc />
    protected override void OnDestroyed() => m_entry?.Destroy();

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused) => m_entry?.OnApplicationPause(paused);
}
