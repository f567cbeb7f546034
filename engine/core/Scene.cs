namespace Engine.Core;

/// <summary>A loaded scene: a named list of root objects.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    /// <summary>Scene name.</summary>
    public string Name { get; }

    /// <summary>Root objects in order.</summary>
    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = new();

    /// <summary>Root object by name, absent when missing.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (SceneObject o in RootList)
        {
            if (o.Name == name) return o;
        }

        return null;
    }
}
