namespace Engine.Core;

/// <summary>A named object in the scene hierarchy carrying components.</summary>
public sealed class SceneObject
{
    private static int s_nextId;
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private string _name;
    private int _layer;
    private bool _activeSelf = true;

    internal SceneObject(GameEngine engine, string name, Scene scene)
    {
        Engine = engine;
        _name = name ?? string.Empty;
        InstanceId = Interlocked.Increment(ref s_nextId);
        Transform = new Transform(this);
        OwnerScene = scene;
    }

    /// <summary>The engine that owns the object.</summary>
    public GameEngine Engine { get; }

    /// <summary>Identifier unique in the process and stable for the object's life.</summary>
    public int InstanceId { get; }

    /// <summary>Object name.</summary>
    public string Name { get => _name; set => _name = value ?? string.Empty; }

    /// <summary>Free tag text.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
    }

    /// <summary>Placement relative to the parent.</summary>
    public Transform Transform { get; }

    /// <summary>Parent object, absent at the scene root.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>Children in order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Makes room for this many children, so that parenting them does not grow the list (objects made ahead of use).</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>Number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>False from the moment the object (or an ancestor) is destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True when the object is absent or destroyed: the one check for "absent".</summary>
    public static bool IsDestroyed(SceneObject? obj) => obj is null || !obj.IsAlive;

    /// <summary>True when the object exists and is not destroyed.</summary>
    public static bool Exists(SceneObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => IsAlive && _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene Scene => Root.OwnerScene;

    /// <summary>The topmost ancestor (itself at the root).</summary>
    public SceneObject Root
    {
        get
        {
            SceneObject o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    /// <summary>Slash path from the root, e.g. "Root/Panel/Ok".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    internal Scene OwnerScene { get; set; }

    /// <summary>Position among the parent's children (or the scene roots).</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            List<SceneObject> list = Siblings;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    private List<SceneObject> Siblings => Parent is null ? OwnerScene.RootList : Parent._children;

    /// <summary>Moves the object first among its siblings.</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves the object last among its siblings.</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Child at an index.</summary>
    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Sets the active flag; enables or disables components whose activity changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive) return;
        bool before = ActiveInHierarchy;
        _activeSelf = active;
        bool after = ActiveInHierarchy;
        if (before != after) Engine.Lifecycle.ActivityChanged(this, after);
    }

    /// <summary>Re-parents the object; absent parent means the scene root.</summary>
    /// <param name="parent">New parent or null.</param>
    /// <param name="keepWorldPlacement">Keep the world placement (true) or the local one (false).</param>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = false)
    {
        if (!IsAlive || parent == Parent) return;
        if (parent is not null)
        {
            if (!parent.IsAlive) throw new InvalidOperationException("parent is destroyed");
            for (SceneObject? p = parent; p is not null; p = p.Parent)
            {
                if (p == this) throw new InvalidOperationException("an object cannot be its own ancestor");
            }
        }

        System.Numerics.Matrix4x4 world = Transform.LocalToWorld;
        bool before = ActiveInHierarchy;
        Siblings.Remove(this);
        if (Parent is null && parent is not null) OwnerScene = parent.Scene;
        Parent = parent;
        if (parent is null)
        {
            OwnerScene.RootList.Add(this);
        }
        else
        {
            parent._children.Add(this);
        }

        if (keepWorldPlacement) Transform.SetWorld(world);
        bool after = ActiveInHierarchy;
        if (before != after) Engine.Lifecycle.ActivityChanged(this, after);
    }

    /// <summary>Direct child by name, absent when missing.</summary>
    public SceneObject? FindChild(string name) => FindChild(name.AsSpan());

    private SceneObject? FindChild(ReadOnlySpan<char> name)
    {
        foreach (SceneObject c in _children)
        {
            if (name.SequenceEqual(c.Name)) return c;
        }

        return null;
    }

    /// <summary>Descendant by slash path "a/b/c", absent when any part is missing. An empty path is the object itself.</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0) return this;
        SceneObject? o = this;
        // PERF: walked segment by segment, so that binding clips to parts allocates nothing.
        ReadOnlySpan<char> rest = path;
        while (o is not null)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            o = o.FindChild(part);
            if (slash < 0) return o;
            rest = rest[(slash + 1)..];
        }

        return null;
    }

    /// <summary>Depth-first search by name: each child, then its subtree, then the next sibling.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (SceneObject c in _children)
        {
            if (c.Name == name) return c;
            SceneObject? d = c.FindDeep(name);
            if (d is not null) return d;
        }

        return null;
    }

    /// <summary>Adds a component; its hooks run as the object's activity allows.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component instance made by the caller.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!IsAlive) throw new InvalidOperationException("cannot add a component to a destroyed object");
        component.Attach(this);
        _components.Add(component);
        if (component is Rendering3D.ICameraWillRender) WillRenderHooks++;
        if (component is Rendering3D.ICameraPostRender) PostRenderHooks++;
        if (component is UI.Canvas) Canvases++;
        if (component is UI.Graphic or UI.RectMask or UI.Controls.ScrollView) UiParts++;
        Engine.Lifecycle.Added(component);
        return component;
    }

    /// <summary>First live component of a type, absent when none.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (!c.IsDestroyed && c is T t) return t;
        }

        return null;
    }

    /// <summary>Component of a type, added when missing.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Every live component of a type on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in _components)
        {
            if (!c.IsDestroyed && c is T t) list.Add(t);
        }

        return list;
    }

    /// <summary>First component of a type on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            T? own = GetComponent<T>();
            if (own is not null) return own;
        }

        foreach (SceneObject c in _children)
        {
            T? d = c.GetComponentInChildren<T>(includeInactive);
            if (d is not null) return d;
        }

        return null;
    }

    /// <summary>Every component of a type on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every component of a type on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Collect(results, includeInactive);
    }

    /// <summary>First component of a type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? o = this; o is not null; o = o.Parent)
        {
            T? c = o.GetComponent<T>();
            if (c is not null) return c;
        }

        return null;
    }

    /// <summary>Sets the layer of this object and its descendants.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (SceneObject c in _children) c.SetLayerRecursively(layer);
    }

    /// <summary>Keeps the object's root (and so this object) alive across scene loads.</summary>
    public void MarkPersistent() => Engine.Scenes.MakePersistent(Root);

    /// <summary>Destroys the object and its subtree: they read as absent at once; hooks run at the frame's destroy flush.</summary>
    public void Destroy() => Engine.Lifecycle.DestroyObject(this);

    /// <inheritdoc />
    public override string ToString() => IsAlive ? Path : "(destroyed) " + Name;

    internal void RemoveComponentEntry(Component c)
    {
        if (!_components.Remove(c)) return;
        if (c is Rendering3D.ICameraWillRender) WillRenderHooks--;
        if (c is Rendering3D.ICameraPostRender) PostRenderHooks--;
        if (c is UI.Canvas) Canvases--;
        if (c is UI.Graphic or UI.RectMask or UI.Controls.ScrollView) UiParts--;
    }

    // PERF: the UI's layout walk skips looking for what an object has never held.
    /// <summary>Canvases among the components (destroyed ones until the flush).</summary>
    internal int Canvases { get; private set; }

    /// <summary>Graphics, masks and scroll views among the components (destroyed ones until the flush).</summary>
    internal int UiParts { get; private set; }

    /// <summary>How many components of this object want to hear that a camera is about to draw it.</summary>
    internal int WillRenderHooks { get; private set; }

    internal int PostRenderHooks { get; private set; }

    internal void MarkDead()
    {
        IsAlive = false;
        foreach (SceneObject c in _children) c.MarkDead();
    }

    internal void DetachForDestroy()
    {
        Siblings.Remove(this);
    }

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    private void Collect<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (Component c in _components)
        {
            if (!c.IsDestroyed && c is T t) list.Add(t);
        }

        foreach (SceneObject child in _children) child.Collect(list, includeInactive);
    }
}
