namespace Engine.Core;

/// <summary>Maps originals to their copies while a subtree is cloned, so copies can point at copies.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(SceneObject Obj, bool Active)> _activate = new();
    private readonly List<Component> _copies = new();

    /// <summary>The copy of an object or component inside the cloned subtree, or the original when outside it.</summary>
    public T Remap<T>(T original) where T : class => _map.TryGetValue(original, out object? c) ? (T)c : original;

    /// <summary>Like <see cref="Remap{T}"/> for optional references.</summary>
    public T? RemapOptional<T>(T? original) where T : class => original is null ? null : Remap(original);

    internal void Add(object original, object copy)
    {
        _map[original] = copy;
        if (copy is Component c) _copies.Add(c);
    }

    internal void Activate(SceneObject obj, bool active) => _activate.Add((obj, active));

    internal void Finish()
    {
        foreach (Component c in _copies) c.AfterClone(this);
        // Children come before their parents: the subtree's root activates last, once, for all of it.
        foreach (var (obj, active) in _activate) obj.SetActive(active);
    }
}
