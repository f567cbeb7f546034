using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;

namespace VurGame.UI;

/// <summary>A node with a parent, children, visibility and the hooks concrete windows and widgets override.</summary>
public abstract partial class UIWindowBase : UIBase
{
    protected UIWindowBase? m_parent;
    protected List<UIWindowBase>? m_listChild;
    protected List<UIWindowBase>? m_listUpdateChild;
    protected bool m_updateListValid;
    protected bool m_visible;
    protected bool m_firstVisible;
    protected UIManager? m_ownUIManager;
    protected bool m_hasOverrideUpdate = true;

    /// <summary>Kind of node.</summary>
    public virtual UIWindowBaseType BaseType => UIWindowBaseType.None;

    /// <summary>The node this node is attached to.</summary>
    public UIWindowBase? Parent => m_parent;

    /// <summary>Attached children in attach order.</summary>
    public IReadOnlyList<UIWindowBase> Children => (IReadOnlyList<UIWindowBase>?)m_listChild ?? Array.Empty<UIWindowBase>();

    /// <summary>The owning window manager, found up the parent chain.</summary>
    public UIManager? UIMgr
    {
        get
        {
            for (UIWindowBase? n = this; n is not null; n = n.m_parent)
            {
                if (n.m_ownUIManager is not null) return n.m_ownUIManager;
            }

            return null;
        }
    }

    /// <inheritdoc />
    protected override IUIEventBus? EventBus => UIMgr?.EventBus;

    /// <summary>Generated binding of child controls.</summary>
    protected virtual void ScriptGenerator() { }

    /// <summary>Hand-written binding of child controls.</summary>
    protected virtual void BindMemberProperty() { }

    /// <summary>Subscribes the node's UI events (with <see cref="UIBase.AddUIEvent(int, Action)"/>).</summary>
    protected virtual void RegisterEvent() { }

    /// <summary>Per-frame work of a visible node; a class that needs it overrides it without calling the base.</summary>
    protected virtual void OnUpdate() => m_hasOverrideUpdate = false;

    /// <summary>Once, at the end of creation.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Once, at destruction.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The first time the node becomes visible.</summary>
    protected virtual void OnFirstVisible() { }

    /// <summary>Each time the node becomes visible.</summary>
    protected virtual void OnVisible() { }

    /// <summary>Each time the node is hidden.</summary>
    protected virtual void OnHidden() { }

    /// <summary>After the window's sorting order changed while visible.</summary>
    protected virtual void OnSortingOrderChg() { }

    /// <summary>Runs the binding hooks in their order: generated, hand-written, events, created.</summary>
    private protected void RunCreateHooks()
    {
        ScriptGenerator();
        BindMemberProperty();
        RegisterEvent();
        OnCreate();
    }

    /// <summary>Binds the node to its root object.</summary>
    protected bool CreateBase(SceneObject? go, bool bindGo)
    {
        if (!m_destroyed) throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "UIBase has created: {0}", go?.Name));
        if (go is null) return false;
        m_destroyed = false;
        m_go = go;
        m_transform = go.GetComponent<RectTransform>();
        return true;
    }

    /// <summary>Skips <see cref="OnDestroy"/> for a node whose creation failed before its hooks ran.</summary>
    private protected bool m_hooksRan;

    /// <summary>Destroys the node, its children and its object.</summary>
    public void Destroy()
    {
        if (m_destroyed) return;
        m_destroyed = true;
        ClearAllRegistEvent();
        // MEND: a window that failed creation before its hooks ran does not run OnDestroy on unbound controls.
        if (m_hooksRan) OnDestroy();
        DestroyAllChild();
        if (m_parent is not null)
        {
            m_parent.RmvChild(this);
            m_parent = null;
        }

        if (SceneObject.Exists(m_go)) m_go!.Destroy();
        m_go = null;
        m_transform = null;
    }

    /// <summary>
    /// Closes the node but keeps its object for a later <see cref="Reopen"/>: subscriptions removed, hidden without
    /// <see cref="OnHidden"/>, then <see cref="OnRecycle"/> in place of <see cref="OnDestroy"/>. Reads as destroyed until reopened.
    /// </summary>
    private protected void Park()
    {
        if (m_destroyed) return;
        ClearAllRegistEvent();
        m_visible = false;
        m_go?.SetActive(false);
        MarkListChanged();
        m_destroyed = true;
        RecycleChildren();
        OnRecycle();
    }

    /// <summary>Opens a parked node again: created, hidden, its events (and its widgets' events) subscribed anew.</summary>
    private protected void Reopen()
    {
        m_destroyed = false;
        RegisterEvent();
        RegisterChildEvents();
    }

    // A parked node's widgets stay created with it: their subscriptions go and their state is set back, depth first.
    private void RecycleChildren()
    {
        if (m_listChild is null) return;
        for (int i = 0; i < m_listChild.Count; i++)
        {
            UIWindowBase child = m_listChild[i];
            child.ClearAllRegistEvent();
            child.RecycleChildren();
            child.OnRecycle();
        }
    }

    private void RegisterChildEvents()
    {
        if (m_listChild is null) return;
        for (int i = 0; i < m_listChild.Count; i++)
        {
            m_listChild[i].RegisterEvent();
            m_listChild[i].RegisterChildEvents();
        }
    }

    /// <summary>At each close of a node kept for reuse (and of its widgets): put its state back as it was made.</summary>
    protected virtual void OnRecycle() { }

    /// <summary>Destroys every child in attach order.</summary>
    public void DestroyAllChild()
    {
        if (m_listChild is null) return;
        foreach (UIWindowBase child in m_listChild.ToArray()) child.Destroy();
        m_listChild.Clear();
    }

    /// <summary>Attaches a child and marks the update lists up the chain.</summary>
    public void AddChild(UIWindowBase child)
    {
        m_listChild ??= new List<UIWindowBase>();
        m_listChild.Add(child);
        // PERF: room to walk every child is made as it joins, not at the node's first frame.
        (m_listUpdateChild ??= new List<UIWindowBase>()).EnsureCapacity(m_listChild.Count);
        m_childAdds++;
        MarkListChanged();
    }

    /// <summary>Children attached since creation began.</summary>
    private protected int m_childAdds;

    /// <summary>Detaches a child; ignored while this node is destroyed.</summary>
    public void RmvChild(UIWindowBase child)
    {
        if (m_destroyed) return;
        if (m_listChild is not null && m_listChild.Remove(child)) MarkListChanged();
    }

    /// <summary>Marks the update lists of this node and its ancestors for a rebuild.</summary>
    public void MarkListChanged()
    {
        for (UIWindowBase? n = this; n is not null; n = n.m_parent) n.m_updateListValid = false;
    }

    /// <summary>Starts a frame-resumed routine bound to the node's object; it dies with the object.</summary>
    public RoutineHandle? StartRoutine(string name, IEnumerator routine)
    {
        if (!SceneObject.Exists(m_go)) return null;
        return m_go!.GetOrAddComponent<UIDebugBehaviour>().StartRoutine(routine);
    }

    /// <summary>Descendant transform by slash path, or null.</summary>
    public RectTransform? FindChild(string path) => m_go is null ? null : FindChild(m_transform, path);

    /// <summary>Descendant transform by slash path from a start, or null.</summary>
    public static RectTransform? FindChild(RectTransform? start, string path)
    {
        if (start is null || path is null) return null;
        return start.Object.Find(path)?.GetComponent<RectTransform>();
    }

    /// <summary>Component at a path for the generated binding; fails naming the class and the path.</summary>
    protected T BindComponent<T>(string path) where T : class
        => FindChildComponent<T>(path) ?? throw new InvalidOperationException(name + ": no " + typeof(T).Name + " at '" + path + "'");

    /// <summary>Object at a path for the generated binding; fails naming the class and the path.</summary>
    protected SceneObject BindObject(string path)
        => FindChildObject(path) ?? throw new InvalidOperationException(name + ": no object at '" + path + "'");

    /// <summary>Descendant object by slash path, or null.</summary>
    public SceneObject? FindChildObject(string path) => path is null ? null : m_go?.Find(path);

    /// <summary>Component on the descendant at a path, or null.</summary>
    public T? FindChildComponent<T>(string path) where T : class => m_go?.Find(path)?.GetComponent<T>();

    /// <summary>Component on the descendant at a path from a start, or null.</summary>
    public static T? FindChildComponent<T>(RectTransform? start, string path) where T : class => start?.Object.Find(path)?.GetComponent<T>();

    /// <summary>Shows or hides the node, running the visibility hooks.</summary>
    public void Show(bool visible)
    {
        if (m_destroyed || m_visible == visible) return;
        m_visible = visible;
        m_go?.SetActive(visible);
        if (visible)
        {
            if (!m_firstVisible)
            {
                m_firstVisible = true;
                OnFirstVisible();
            }

            OnVisible();
        }
        else
        {
            OnHidden();
        }

        MarkListChanged();
    }

    /// <summary>The node's own visibility.</summary>
    public bool IsVisible => m_visible;

    /// <summary>Per-frame walk; true keeps the node in its parent's update list.</summary>
    public bool Update()
    {
        if (!m_visible || m_destroyed) return false;
        if (m_listChild is { Count: > 0 })
        {
            bool valid = m_updateListValid;
            m_listUpdateChild ??= new List<UIWindowBase>();
            if (!valid)
            {
                m_listUpdateChild.Clear();
                // PERF: index walk; children may be added while it runs.
                for (int i = 0; i < m_listChild.Count; i++)
                {
                    UIWindowBase c = m_listChild[i];
                    if (c.Update()) m_listUpdateChild.Add(c);
                }

                m_updateListValid = true;
            }
            else
            {
                for (int i = 0; i < m_listUpdateChild.Count; i++) m_listUpdateChild[i].Update();
            }

            if (m_listUpdateChild.Count > 0)
            {
                OnUpdate();
                return true;
            }
        }

        // MEND: a node whose children all left the walk still runs its own OnUpdate (a window with only static children).
        m_hasOverrideUpdate = true;
        OnUpdate();
        return m_hasOverrideUpdate;
    }

    /// <summary>Depth first over visible children, then the node's own hook.</summary>
    internal void _OnSortingOrderChg()
    {
        if (m_listChild is not null)
        {
            foreach (UIWindowBase c in m_listChild)
            {
                if (c.m_visible) c._OnSortingOrderChg();
            }
        }

        OnSortingOrderChg();
    }
}
