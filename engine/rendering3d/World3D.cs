/*
 * Gathers the scene parts that take part in a frame and turns them into sorted camera passes.
 * Register and Unregister keep one list per kind of part, and AnimationPass, PhysicsPass and Draw
 * are separate entry points working on what is registered at that moment. Draw first orders the
 * active cameras and collects the roots they claim, then fills one pass per camera with grabs,
 * renderers and drawables, filtered through SeenBy. The sort and the post-render hooks close each
 * pass before the next one opens.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;

namespace Engine.Rendering3D;

/// <summary>
/// The 3D world of an engine: cameras, renderers, lights, drawables, animators and emitters register here while
/// enabled. Each frame it advances animators and emitters, runs the trigger pass, and writes one pass per camera
/// (lowest depth first) into the draw list.
/// </summary>
public sealed class World3D
{
    private readonly GameEngine _engine;
    private readonly List<Camera> _cameras = new();
    /// <summary>
    /// Scratch list rebuilt by each Draw: the active cameras, lowest depth first. Its storage is
    /// reused from frame to frame.
    /// </summary>
    private readonly List<Camera> _ordered = new();
    /// <summary>
    /// Scratch list rebuilt by each Draw: the living render roots of the active cameras. SeenBy
    /// reads it to hide those subtrees from cameras without a root of their own.
    /// </summary>
    private readonly List<SceneObject> _claimedRoots = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<IWorldDrawable> _drawables = new();
    private readonly List<Animator> _animators = new();
    private readonly List<ParticleSystem> _emitters = new();
    private readonly List<LegacyAnimation> _legacy = new();
    private readonly List<SkeletalAnimation> _skeletal = new();
    private readonly Action<Exception> _logException;

    internal World3D(GameEngine engine, bool developmentBuild)
    {
        _engine = engine;
        Physics = new PhysicsWorld();
        Debug = new DebugDraw(developmentBuild);
        _drawables.Add(Debug);
        // RenderTextures has a property initialiser, which runs before this body, so the pool
        // already exists when it is passed on here.
        Graphics = new Graphics(this, RenderTextures);
        // PERF: one delegate for the trigger pass, not one per frame.
        _logException = engine.Console.LogException;
    }

    /// <summary>Presentation physics: colliders, casts, triggers.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Debug lines, spheres and cubes (development builds only).</summary>
    public DebugDraw Debug { get; }

    /// <summary>Temporary render textures.</summary>
    public RenderTexturePool RenderTextures { get; } = new();

    /// <summary>Full-screen drawing: temporary textures, blits, discards.</summary>
    public Graphics Graphics { get; }

    internal int ScreenWidth => _engine.Screen.Width;

    internal int ScreenHeight => _engine.Screen.Height;

    /// <summary>The sorting layers renderers are ordered by.</summary>
    public SortingLayers SortingLayers { get; } = new();

    /// <summary>Shader properties set for every material at once.</summary>
    public ShaderGlobals ShaderGlobals { get; } = new();

    /// <summary>Ambient colour of the lit shader.</summary>
    public Vector4 AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled renderers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Enabled emitters.</summary>
    public IReadOnlyList<ParticleSystem> Emitters => _emitters;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one; absent when none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera c in _cameras)
            {
                if (c.Object.Tag == "MainCamera") return c;
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>Room for <paramref name="more"/> renderers, drawables, animators and emitters enabled beyond those now (a level's start).</summary>
    public void Reserve(int more)
    {
        // EnsureCapacity takes a total, not an increment, hence the added count: with 30 renderers
        // and 100 more, the list gets room for at least 130. It does not shrink a list.
        _renderers.EnsureCapacity(_renderers.Count + more);
        _drawables.EnsureCapacity(_drawables.Count + more);
        _animators.EnsureCapacity(_animators.Count + more);
        _emitters.EnsureCapacity(_emitters.Count + more);
    }

    internal void Register(Camera c) => AddOnce(_cameras, c);

    /// <summary>
    /// Removing something that is not registered does nothing, so a repeated call is harmless; the
    /// same goes for the other overloads.
    /// </summary>
    internal void Unregister(Camera c) => _cameras.Remove(c);

    internal void Register(MeshRenderer r) => AddOnce(_renderers, r);

    internal void Unregister(MeshRenderer r) => _renderers.Remove(r);

    internal void Register(DirectionalLight l) => AddOnce(_lights, l);

    internal void Unregister(DirectionalLight l) => _lights.Remove(l);

    internal void Register(IWorldDrawable d) => AddOnce(_drawables, d);

    internal void Unregister(IWorldDrawable d) => _drawables.Remove(d);

    internal void Register(Animator a) => AddOnce(_animators, a);

    internal void Unregister(Animator a) => _animators.Remove(a);

    internal void Register(SkeletalAnimation a) => AddOnce(_skeletal, a);

    internal void Unregister(SkeletalAnimation a) => _skeletal.Remove(a);

    internal void Register(LegacyAnimation a) => AddOnce(_legacy, a);

    internal void Unregister(LegacyAnimation a) => _legacy.Remove(a);

    internal void Register(ParticleSystem p) => AddOnce(_emitters, p);

    internal void Unregister(ParticleSystem p) => _emitters.Remove(p);

    /// <summary>
    /// Advances every enabled animator and every playing emitter by a real delta, whatever the time scale
    /// (used while the game is paused at time scale 0).
    /// </summary>
    public void UnscaledAdvance(float realDelta)
    {
        // Indexed loops read Count on each turn, so an update may register or unregister entries;
        // a foreach would throw once the list changed.
        for (int i = 0; i < _animators.Count; i++) _animators[i].Update(realDelta);
        for (int i = 0; i < _skeletal.Count; i++) _skeletal[i].Update(realDelta);
        for (int i = 0; i < _emitters.Count; i++) _emitters[i].Simulate(realDelta, withChildren: false, restart: false);
    }

    internal void PhysicsPass() => Physics.TriggerPass(_logException);

    /// <summary>
    /// Steps animators, then legacy and skeletal animations, and emitters last. The active check
    /// comes just before each step, so an entry switched off earlier in the same pass is skipped
    /// even while it is still listed.
    /// </summary>
    internal void AnimationPass(float delta)
    {
        for (int i = 0; i < _animators.Count; i++)
        {
            Animator a = _animators[i];
            if (a.IsActiveAndEnabled) a.Update(delta);
        }

        for (int i = 0; i < _legacy.Count; i++)
        {
            LegacyAnimation a = _legacy[i];
            if (a.IsActiveAndEnabled) a.Sample(delta);
        }

        for (int i = 0; i < _skeletal.Count; i++)
        {
            SkeletalAnimation a = _skeletal[i];
            if (a.IsActiveAndEnabled) a.Update(delta);
        }

        for (int i = 0; i < _emitters.Count; i++)
        {
            ParticleSystem p = _emitters[i];
            if (p.IsActiveAndEnabled) p.Step(delta);
        }
    }

    /// <summary>
    /// Passes are appended after whatever the list already holds; nothing is cleared here, so
    /// emptying the list between frames is up to the caller.
    /// </summary>
    internal void Draw(WorldDrawList list)
    {
        list.Lighting = MakeLighting();
        list.Globals = ShaderGlobals;
        Graphics.BeginFrame();
        _ordered.Clear();
        _claimedRoots.Clear();
        foreach (Camera c in _cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            // Stable insertion by depth: equal depths keep their enabling order.
            int at = _ordered.Count;
            while (at > 0 && _ordered[at - 1].Depth > c.Depth) at--;
            // Example: cameras enabled as A (depth 0), B (depth -1), C (depth 0). B moves in front
            // of A, C stops behind A because 0 is not greater than 0, and the result is B, A, C.
            _ordered.Insert(at, c);
            // Claims must be complete before the first pass is filled: a camera drawn early has to
            // leave out a root claimed by one drawn later.
            if (c.RenderRoot is { IsAlive: true } root && !_claimedRoots.Contains(root)) _claimedRoots.Add(root);
        }

        // Walks the ordered copy, not the registration list, so a hook that enables or disables a
        // camera while drawing does not break this enumeration.
        foreach (Camera cam in _ordered)
        {
            CameraPass pass = cam.MakePass();
            // The list stores a copy and sets the command and operation ranges on that copy; the
            // local pass only supplies view data such as the mask and position below.
            list.BeginPass(pass);
            AddGrabs(cam, list);
            Material? replacement = cam.ReplacementMaterial;
            // A root that is no longer alive counts as none, so its camera falls back to the
            // ordinary view of the world.
            SceneObject? own = cam.RenderRoot is { IsAlive: true } claimed ? claimed : null;
            // Write counter of this pass, shared by the renderers and, by reference, the
            // drawables, so both take order keys from one sequence.
            int seq = 0;
            for (int i = 0; i < _renderers.Count; i++)
            {
                MeshRenderer r = _renderers[i];
                // The mask holds one bit per layer: an object on layer 3 is drawn only if bit 3,
                // value 8, is set.
                if (!r.Visible || r.Mesh is null || !r.IsActiveAndEnabled || ((pass.CullingMask >> r.Object.Layer) & 1) == 0) continue;
                if (!SeenBy(own, r.Object)) continue;
                Material? m = replacement ?? r.DrawnMaterial;
                int queue = m?.RenderQueue ?? Shader.QueueGeometry;
                Matrix4x4 world = r.Object.Transform.LocalToWorld;
                // Keys sort ascending. Below queue 2500 the counter keeps write order; from 2500
                // on the negated squared distance puts far objects first: 10 units away gives
                // -100, which sorts before -4 for 2 units.
                list.Add(new WorldCommand
                {
                    Kind = WorldDrawKind.Mesh,
                    Queue = queue,
                    SortKey = queue < 2500 ? seq++ : -Vector3.DistanceSquared(world.Translation, pass.Position),
                    SortingLayer = SortingLayers.IndexOf(r.SortingLayerName),
                    SortingOrder = r.SortingOrder,
                    Transform = world,
                    Mesh = r.Mesh,
                    Material = m,
                    Owner = r.Object,
                    Posed = r.HasPose,
                    PoseClip = r.PoseClip,
                    PoseTime = r.PoseTime,
                });
                // Runs once per camera that draws the object, after the command was copied into
                // the list, so moving the object in a hook does not change the matrix already
                // written for this pass.
                if (r.Object.WillRenderHooks > 0) TellWillRender(r.Object, cam);
            }

            for (int i = 0; i < _drawables.Count; i++)
            {
                IWorldDrawable d = _drawables[i];
                int layer = d.DrawLayer;
                // A negative layer skips the mask test, so such a drawable is offered to cameras
                // whatever layers they draw.
                if (layer >= 0 && ((pass.CullingMask >> layer) & 1) == 0) continue;
                // A drawable that is not a Renderer has no object to place under a root, so only
                // cameras without their own root draw it.
                if (d is Renderer dr ? !SeenBy(own, dr.Object) : own is not null) continue;
                // Remembers where this drawable's commands begin: it may add none or many, and
                // exactly those from here on get its sorting below.
                int first = list.Count;
                d.Draw(pass, list, ref seq);
                if (d is Renderer r && list.Count > first)
                {
                    list.SetSorting(first, SortingLayers.IndexOf(r.SortingLayerName), r.SortingOrder);
                    if (r.Object.WillRenderHooks > 0) TellWillRender(r.Object, cam);
                }
            }

            // Sorts only the last opened pass, so it must run after all commands are added and
            // before the next BeginPass.
            list.SortOpenPass();
            if (cam.Object.PostRenderHooks > 0) TellPostRender(cam, list);
        }

        Debug.EndFrame();
    }

    // A camera with its own root sees only what is under it; the others see nothing under a root a camera claims.
    private bool SeenBy(SceneObject? own, SceneObject obj)
    {
        if (own is null && _claimedRoots.Count == 0) return true;
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (own is not null && ReferenceEquals(o, own)) return true;
            if (own is null && _claimedRoots.Contains(o)) return false;
        }

        // The walk reached the top of the hierarchy without a match: that means visible for an
        // ordinary camera, but outside the root for a camera that has one.
        return own is null;
    }

    private void AddGrabs(Camera cam, WorldDrawList list)
    {
        IReadOnlyList<int> grabs = cam.GrabsAfterSky;
        for (int i = 0; i < grabs.Count; i++)
        {
            // Half the camera's size in each direction, 960 by 540 for 1920 by 1080. The lower
            // limit of 1 matters for a one-pixel camera, where integer division gives 0.
            RenderTexture t = Graphics.FrameTemporary(Math.Max(1, cam.PixelWidth / 2), Math.Max(1, cam.PixelHeight / 2));
            ShaderGlobals.SetGlobalRenderTexture(grabs[i], t);
            list.AddOp(new RenderOp { Kind = RenderOpKind.GrabToGlobal, Stage = RenderOpStage.AfterSky, Target = t, GlobalId = grabs[i] });
        }
    }

    /// <summary>
    /// Graphics is bound to the list only while the hooks run. Each hook's exception is caught, so
    /// one failing hook stops neither the others nor the unbinding at the end.
    /// </summary>
    private void TellPostRender(Camera camera, WorldDrawList list)
    {
        Graphics.Open(list);
        IReadOnlyList<Component> components = camera.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICameraPostRender hook || !components[i].IsActiveAndEnabled) continue;
            try { hook.OnPostRender(camera); }
            catch (Exception ex) { _logException(ex); }
        }

        Graphics.Open(null);
    }

    // Hooks run during drawing: an exception is logged and the frame goes on; components added meanwhile wait a frame.
    private void TellWillRender(SceneObject owner, Camera camera)
    {
        IReadOnlyList<Component> components = owner.Components;
        int n = components.Count;
        // The second bound guards against hooks that remove components, which would leave the
        // starting count too high.
        for (int i = 0; i < n && i < components.Count; i++)
        {
            if (components[i] is not ICameraWillRender hook || !components[i].IsActiveAndEnabled) continue;
            try { hook.OnWillRenderObject(camera); }
            catch (Exception ex) { _logException(ex); }
        }
    }

    /// <summary>
    /// The first active light in registration order wins and the others are ignored. Without one,
    /// the colour is zero so only the ambient part adds light, while the direction stays a valid
    /// unit vector.
    /// </summary>
    private FrameLighting MakeLighting()
    {
        foreach (DirectionalLight l in _lights)
        {
            if (!l.IsActiveAndEnabled) continue;
            return new FrameLighting { Direction = l.Object.Transform.Forward, Color = new Vector4(l.Color * l.Intensity, 1f), Ambient = AmbientColor };
        }

        return new FrameLighting { Direction = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)), Color = Vector4.Zero, Ambient = AmbientColor };
    }

    /// <summary>
    /// A duplicate would be updated or drawn twice a frame, and a single Remove would leave one
    /// behind. The search is linear in the list's length.
    /// </summary>
    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
