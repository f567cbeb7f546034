using Engine.Core;

namespace Engine.UI.Layouts;

/// <summary>The objects made from one layout file, with typed lookups of children by path.</summary>
public sealed class LayoutInstance
{
    internal LayoutInstance(string file, SceneObject root)
    {
        File = file;
        Root = root;
    }

    /// <summary>The layout file it came from.</summary>
    public string File { get; }

    /// <summary>The layout's top node.</summary>
    public SceneObject Root { get; }

    /// <summary>Object at a path below the root (empty path: the root); fails naming the file and the path.</summary>
    public SceneObject FindObject(string path) => Root.Find(path) ?? throw new LayoutException(File, path, "no node at this path");

    /// <summary>Component of type T at a path; fails naming the file, the path and the expected type.</summary>
    public T Find<T>(string path) where T : Component
    {
        SceneObject obj = FindObject(path);
        return obj.GetComponent<T>() ?? throw new LayoutException(File, path, "node has no " + typeof(T).Name);
    }

    /// <summary>Component of type T at a path, for children that are optional.</summary>
    public bool TryFind<T>(string path, out T? component) where T : Component
    {
        component = Root.Find(path)?.GetComponent<T>();
        return component is not null;
    }
}
