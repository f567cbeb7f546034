namespace Engine.Core;

/// <summary>Keeps every component in creation order and runs the lifecycle passes.</summary>
internal sealed class Lifecycle
{
    private readonly GameEngine _engine;
    private readonly List<Component> _all = new();
    // PERF: each per-frame pass walks only the components whose type has its hook.
    private readonly List<Component> _updates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _guis = new();
    private readonly List<Component> _guides = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startBuffer = new();
    private readonly List<Component> _destroyQueue = new();
    private readonly List<List<Component>> _compCopies = new();
    private readonly List<List<SceneObject>> _childCopies = new();
    private int _depth;

    public Lifecycle(GameEngine engine) => _engine = engine;

    public int LiveCount => _all.Count;

    public void Added(Component c)
    {
        _all.Add(c);
        // PERF: a component waits for its start at most once, so the start queues have room for every live component
        // from its making: a frame that first shows many pooled instances (a stage end's flying coins) grows neither.
        if (_pendingStart.Capacity < _all.Count)
        {
            _pendingStart.EnsureCapacity(_all.Capacity);
            _startBuffer.EnsureCapacity(_all.Capacity);
        }

        ComponentHooks hooks = ComponentHooksOf.Get(c.GetType());
        if ((hooks & ComponentHooks.Update) != 0) _updates.Add(c);
        if ((hooks & ComponentHooks.LateUpdate) != 0) _lateUpdates.Add(c);
        if ((hooks & ComponentHooks.Gui) != 0) _guis.Add(c);
        if ((hooks & ComponentHooks.SceneGuides) != 0) _guides.Add(c);
        if (c.Object.ActiveInHierarchy) Create(c);
    }

    public void Enable(Component c)
    {
        QueueStart(c);
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        Call(c, static x => x.OnEnabled());
    }

    public void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Call(c, static x => x.OnDisabled());
    }

    public void ActivityChanged(SceneObject obj, bool active)
    {
        // Copy first: hooks may add components or children. PERF: the copies are reused buffers, one pair per depth.
        if (_depth == _compCopies.Count)
        {
            _compCopies.Add(new List<Component>());
            _childCopies.Add(new List<SceneObject>());
        }

        List<Component> comps = _compCopies[_depth];
        List<SceneObject> children = _childCopies[_depth];
        CopyInto(obj.ComponentList, comps);
        CopyInto(obj.ChildList, children);
        _depth++;
        try
        {
            Walk(obj, active, comps, children);
        }
        finally
        {
            _depth--;
            comps.Clear();
            children.Clear();
        }
    }

    // PERF: by index, not AddRange: its cast of the source goes through the runtime's process-wide cast cache, and the
    // thread whose miss finds that table full pays its next, larger one (3 KB to 96 KB), now and then beside other threads.
    private static void CopyInto<T>(List<T> from, List<T> to)
    {
        to.Clear();
        for (int i = 0; i < from.Count; i++) to.Add(from[i]);
    }

    private void Walk(SceneObject obj, bool active, List<Component> comps, List<SceneObject> children)
    {
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.IsDestroyed || !obj.IsAlive) continue;
            if (active)
            {
                if (!c.Created) Create(c);
                else if (c.Enabled) Enable(c);
            }
            else
            {
                Disable(c);
            }
        }

        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (child.ActiveSelf && child.IsAlive) ActivityChanged(child, active);
        }
    }

    public void DestroyObject(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        QueueSubtree(obj);
        obj.MarkDead();
        obj.DetachForDestroy();
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        _destroyQueue.Add(c);
    }

    // A component that is not active and enabled when its turn comes leaves the queue; enabling it queues it again.
    public void StartPass()
    {
        (_startBuffer, _pendingStart) = (_pendingStart, _startBuffer);
        foreach (Component c in _startBuffer)
        {
            c.StartQueued = false;
            if (c.IsDestroyed || !c.IsAlive || c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, static x => x.OnStart());
        }

        _startBuffer.Clear();
    }

    public void UpdatePass() => FramePass(_updates, static x => x.OnUpdate());

    public void LateUpdatePass() => FramePass(_lateUpdates, static x => x.OnLateUpdate());

    private void FramePass(List<Component> list, Action<Component> hook)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            Component c = list[i];
            if (c.Started && c.IsActiveAndEnabled) Call(c, hook);
        }
    }

    public void GuiPass(Gui.GuiContext gui) => DrawPass(_guis, gui, static (c, g) => c.OnGui(g));

    public void SceneGuidePass(Rendering3D.WorldDrawList world) => DrawPass(_guides, world, static (c, w) => c.OnSceneGuides(w));

    private void DrawPass<T>(List<Component> list, T target, Action<Component, T> draw)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            Component c = list[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                try { draw(c, target); }
                catch (Exception ex) { _engine.Console.LogException(ex); }
            }
        }
    }

    public void PausePass(bool paused)
    {
        int n = _all.Count;
        for (int i = 0; i < n; i++)
        {
            Component c = _all[i];
            if (c.IsAlive && c.Created)
            {
                try { c.OnApplicationPause(paused); }
                catch (Exception ex) { _engine.Console.LogException(ex); }
            }
        }
    }

    public void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0) return;
        // Hooks may destroy more: keep going until the queue is empty.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            Component c = _destroyQueue[i];
            Disable(c);
            if (c.Created) Call(c, static x => x.OnDestroyed());
            c.Object.RemoveComponentEntry(c);
        }

        _destroyQueue.Clear();
        _all.RemoveAll(static c => c.IsDestroyed);
        _updates.RemoveAll(static c => c.IsDestroyed);
        _lateUpdates.RemoveAll(static c => c.IsDestroyed);
        _guis.RemoveAll(static c => c.IsDestroyed);
        _guides.RemoveAll(static c => c.IsDestroyed);
    }

    private void Create(Component c)
    {
        c.Created = true;
        Call(c, static x => x.OnCreated());
        if (!c.IsDestroyed && c.Enabled && c.Object.ActiveInHierarchy) Enable(c);
        QueueStart(c);
    }

    private void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued || !c.Created) return;
        c.StartQueued = true;
        _pendingStart.Add(c);
    }

    private void QueueSubtree(SceneObject obj)
    {
        // PERF: index loops; walking the list interfaces would make an enumerator per object.
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            _destroyQueue.Add(c);
        }

        foreach (SceneObject child in obj.ChildList) QueueSubtree(child);
    }

    private void Call(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception ex) { _engine.Console.LogException(ex); }
    }
}
