namespace Engine.Core;

/// <summary>Scenes by name: registration, synchronous and asynchronous loading, persistent objects.</summary>
public sealed class SceneManager
{
    private const string PersistentSceneName = "DontDestroyOnLoad";
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<GameEngine>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _operations = new();

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        Active = new Scene("Empty");
        Persistent = new Scene(PersistentSceneName);
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene Active { get; private set; }

    /// <summary>The holder of objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a scene was loaded, with its name.</summary>
    public event Action<string>? Loaded;

    /// <summary>Registers (or replaces) how a scene is built.</summary>
    public void Register(string name, Action<GameEngine> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    /// <summary>Whether a scene of that name can be loaded.</summary>
    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the loaded scene at once; persistent objects survive. False (and an error) for an unknown name.</summary>
    public bool Load(string name)
    {
        if (!_builders.TryGetValue(name, out Action<GameEngine>? build))
        {
            _engine.Console.LogError("scene cannot be loaded: " + name);
            return false;
        }

        foreach (SceneObject root in Active.RootList.ToArray()) root.Destroy();
        Active = new Scene(name);
        try { build(_engine); }
        catch (Exception ex) { _engine.Console.LogException(ex); }
        Loaded?.Invoke(name);
        return true;
    }

    /// <summary>Starts loading a scene over the next frames; absent for a name that cannot be loaded.</summary>
    public SceneLoadOperation? LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name)) return null;
        var op = new SceneLoadOperation(name);
        _operations.Add(op);
        return op;
    }

    /// <summary>Root object by name in the active scene, then among persistent objects.</summary>
    public SceneObject? FindRoot(string name) => Active.FindRoot(name) ?? Persistent.FindRoot(name);

    internal void MakePersistent(SceneObject root)
    {
        if (!root.IsAlive || root.OwnerScene == Persistent) return;
        root.OwnerScene.RootList.Remove(root);
        root.OwnerScene = Persistent;
        Persistent.RootList.Add(root);
    }

    internal void Tick()
    {
        if (_operations.Count == 0) return;
        // Progress moves a step per frame; the scene switches on the frame after reaching 0.9.
        for (int i = 0; i < _operations.Count; i++)
        {
            SceneLoadOperation op = _operations[i];
            if (op.Progress < 0.9f)
            {
                op.Progress = MathF.Min(0.9f, op.Progress + 0.45f);
                continue;
            }

            Load(op.SceneName);
            op.Progress = 1f;
            op.IsDone = true;
            _operations.RemoveAt(i--);
        }
    }
}

/// <summary>An asynchronous scene load.</summary>
public sealed class SceneLoadOperation : IRoutineWaitable
{
    internal SceneLoadOperation(string name) => SceneName = name;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 to 1.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is loaded.</summary>
    public bool IsDone { get; internal set; }
}
