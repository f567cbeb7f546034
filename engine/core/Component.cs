using System.Collections;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks in a fixed order:
/// created, enabled, start (first frame after creation), update, late update, disabled, destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _object;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The engine running this component.</summary>
    public GameEngine Engine => Object.Engine;

    /// <summary>False once the component or its object was destroyed.</summary>
    public bool IsAlive => !IsDestroyed && _object is { IsAlive: true };

    /// <summary>Whether the component takes part in per-frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            if (_object is null || !Created || !_object.ActiveInHierarchy) return;
            if (value) Engine.Lifecycle.Enable(this);
            else Engine.Lifecycle.Disable(this);
        }
    }

    /// <summary>True while enabled on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive && Object.ActiveInHierarchy;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool IsDestroyed { get; set; }

    internal void Attach(SceneObject owner) => _object = owner;

    /// <summary>Makes the copy used by cloning: a field-by-field copy, detached and not yet created.</summary>
    protected internal virtual Component CloneComponent()
    {
        var c = (Component)MemberwiseClone();
        c._object = null;
        c.Created = c.Started = c.StartQueued = c.EnabledCalled = c.IsDestroyed = false;
        return c;
    }

    /// <summary>Called on a clone once the whole subtree is copied: replace shared state and point references at copies.</summary>
    protected internal virtual void AfterClone(CloneMap map) { }

    /// <summary>Starts a routine hosted by this component; it ends when the component's object is destroyed.</summary>
    public RoutineHandle? StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops a routine started earlier; a stopped or absent handle does nothing.</summary>
    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (_object is null || IsDestroyed) return;
        Engine.Lifecycle.DestroyComponent(this);
    }

    /// <summary>Called once when the component first exists on an active object.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Called every time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Called in the first start pass after creation, before the first update.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Called once per frame.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Called once per frame after every update and routine step.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Called when the component stops being active and enabled.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Called once when the component is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called when the application is paused (minimised) or resumed.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Immediate-mode drawing pass, after all other drawing.</summary>
    protected internal virtual void OnGui(Gui.GuiContext gui) { }

    /// <summary>
    /// Scene-guide drawing into the frame's world list, after the scene and before the UI; runs only while
    /// <see cref="GameEngine.SceneGuides"/> is on.
    /// </summary>
    protected internal virtual void OnSceneGuides(Rendering3D.WorldDrawList world) { }
}
