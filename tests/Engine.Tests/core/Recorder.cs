/*
 * Appends a name-prefixed entry to a caller-supplied list for the lifecycle hooks it overrides, so
 * a test can assert hook order from one log. Several instances can share a list and be told apart
 * by name, and an optional callback lets a test act in the middle of an update.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A component that writes each hook it receives into a shared list.</summary>
internal sealed class Recorder : Component
{
    private readonly List<string> _log;
    private readonly string _name;

    public Recorder(List<string> log, string name = "r")
    {
        // The list is held by reference, so the test may clear it between phases and keep reading
        // later entries from it.
        _log = log;
        _name = name;
    }

    public Action? OnUpdateAction { get; set; }

    protected override void OnCreated() => _log.Add(_name + ".created");

    protected override void OnEnabled() => _log.Add(_name + ".enabled");

    protected override void OnStart() => _log.Add(_name + ".start");

    protected override void OnUpdate()
    {
        _log.Add(_name + ".update");
        // Runs after the entry is added, so anything the action logs comes after ".update".
        OnUpdateAction?.Invoke();
    }

    protected override void OnLateUpdate() => _log.Add(_name + ".late");

    protected override void OnDisabled() => _log.Add(_name + ".disabled");

    protected override void OnDestroyed() => _log.Add(_name + ".destroyed");

    protected override void OnApplicationPause(bool paused) => _log.Add(_name + ".pause " + paused);
}
