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
