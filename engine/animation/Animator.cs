using System.Numerics;
using Engine.Core;
using Engine.Rendering3D;

namespace Engine.Animation;

/// <summary>Whether an animator runs while nothing shows it.</summary>
public enum AnimatorCullingMode : byte
{
    /// <summary>Always runs.</summary>
    AlwaysAnimate,
    /// <summary>Runs only while visible (kept; this engine always runs it).</summary>
    CullUpdateTransforms,
    /// <summary>Stops while not visible (kept; this engine always runs it).</summary>
    CullCompletely,
}

/// <summary>
/// Runs a controller on its object: parameters by name hash, states and cross-fading transitions, clips posing the
/// parts below the object, clip events raised as <see cref="IAnimEventReceiver.OnAnimEvent"/> on the object's components.
/// The engine advances it every frame by the scaled delta times <see cref="Speed"/>; <see cref="Update"/> advances it by hand.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _values = Array.Empty<float>();
    private Dictionary<int, int> _paramIndex = new();
    private ClipPart[][] _bindings = Array.Empty<ClipPart[]>();
    // Per state: the clip played (a skeletal one with the mesh file's length) and the skin it poses.
    private AnimationClip[] _clips = Array.Empty<AnimationClip>();
    private (MeshRenderer? Renderer, int Index)[] _skins = Array.Empty<(MeshRenderer?, int)>();
    private int _state = -1, _next = -1;
    private float _time, _nextTime, _fadeElapsed, _fadeDuration;
    private bool _fresh, _nextFresh;

    /// <summary>Hash of a parameter or state name.</summary>
    public static int StringToHash(string name) => NameHash.Of(name);

    /// <summary>The controller; setting it rebinds and starts the default state.</summary>
    public AnimatorController? RuntimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Culling mode (kept for callers).</summary>
    public AnimatorCullingMode CullingMode { get; set; }

    /// <summary>Hash of the current state's name (0 without a controller).</summary>
    public int CurrentStateHash => _controller is null || _state < 0 ? 0 : _controller.States[_state].Hash;

    /// <summary>Name of the current state (empty without a controller).</summary>
    public string CurrentStateName => _controller is null || _state < 0 ? string.Empty : _controller.States[_state].Name;

    /// <summary>Normalised time of the current state (1 per clip length, growing past 1 while looping).</summary>
    public float NormalizedTime => _controller is null || _state < 0 ? 0f : _time / _clips[_state].Length;

    /// <summary>Seconds into the current state's clip (unwrapped while looping).</summary>
    public float StateTime => _state < 0 ? 0f : _time;

    /// <summary>The clip a state plays as bound: a skeletal clip with its mesh file's length once bound; absent for an unknown state.</summary>
    public AnimationClip? GetStateClip(string stateName)
    {
        int i = _controller?.IndexOfState(stateName) ?? -1;
        return i >= 0 && i < _clips.Length ? _clips[i] : null;
    }

    /// <summary>Whether a cross-fade is running.</summary>
    public bool IsInTransition => _next >= 0;

    /// <summary>Target state's name while in a transition (empty otherwise).</summary>
    public string NextStateName => _controller is null || _next < 0 ? string.Empty : _controller.States[_next].Name;

    /// <summary>Sets a bool parameter by hash; unknown ids are ignored.</summary>
    public void SetBool(int id, bool value) => Set(id, value ? 1f : 0f);

    /// <summary>Sets a bool parameter by name.</summary>
    public void SetBool(string name, bool value) => SetBool(NameHash.Of(name), value);

    /// <summary>A bool parameter (false when unknown).</summary>
    public bool GetBool(int id) => Get(id) != 0f;

    /// <summary>Sets an int parameter by hash.</summary>
    public void SetInteger(int id, int value) => Set(id, value);

    /// <summary>Sets an int parameter by name.</summary>
    public void SetInteger(string name, int value) => SetInteger(NameHash.Of(name), value);

    /// <summary>An int parameter (0 when unknown).</summary>
    public int GetInteger(int id) => (int)Get(id);

    /// <summary>Sets a float parameter by hash.</summary>
    public void SetFloat(int id, float value) => Set(id, value);

    /// <summary>Sets a float parameter by name.</summary>
    public void SetFloat(string name, float value) => SetFloat(NameHash.Of(name), value);

    /// <summary>A float parameter (0 when unknown).</summary>
    public float GetFloat(int id) => Get(id);

    /// <summary>Sets a trigger by hash: it stays set until a transition uses it.</summary>
    public void SetTrigger(int id) => Set(id, 1f);

    /// <summary>Sets a trigger by name.</summary>
    public void SetTrigger(string name) => SetTrigger(NameHash.Of(name));

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(int id) => Set(id, 0f);

    /// <summary>Whether a parameter of that hash exists.</summary>
    public bool HasParameter(int id) => _paramIndex.ContainsKey(id);

    /// <summary>Jumps to a state by hash at a normalised time, ending any transition; unknown hashes are ignored.</summary>
    public void Play(int stateHash, float normalizedTime = 0f)
    {
        if (_controller is null) return;
        for (int i = 0; i < _controller.States.Count; i++)
        {
            if (_controller.States[i].Hash != stateHash) continue;
            Enter(i, normalizedTime * _clips[i].Length);
            return;
        }
    }

    /// <summary>Jumps to a state by name.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(NameHash.Of(stateName), normalizedTime);

    /// <summary>Binds the clips' parts again (after parts were added or replaced), resets parameters and starts the default state.</summary>
    public void Rebind()
    {
        _paramIndex.Clear();
        if (_controller is null)
        {
            _values = Array.Empty<float>();
            _bindings = Array.Empty<ClipPart[]>();
            _clips = Array.Empty<AnimationClip>();
            _skins = Array.Empty<(MeshRenderer?, int)>();
            _state = _next = -1;
            return;
        }

        // PERF: a rebind of the same shape (a model taken again from a pool, a controller set again) reuses its arrays.
        if (_values.Length != _controller.Parameters.Count) _values = new float[_controller.Parameters.Count];
        for (int i = 0; i < _values.Length; i++)
        {
            _values[i] = _controller.Parameters[i].Default;
            _paramIndex[_controller.Parameters[i].Hash] = i;
        }

        int states = _controller.States.Count;
        if (_bindings.Length != states)
        {
            _bindings = new ClipPart[states][];
            _clips = new AnimationClip[states];
            _skins = new (MeshRenderer?, int)[states];
        }
        else Array.Clear(_skins);
        // PERF: states that pose the same mesh file share one read of its clip list.
        Dictionary<string, (IReadOnlyList<SkeletalClipInfo>? Infos, string? Error)>? files = null;
        for (int s = 0; s < states; s++)
        {
            _clips[s] = _controller.States[s].Clip;
            if (!IsAlive) continue;
            _bindings[s] = ClipPlayback.Bind(Object, _clips[s], _bindings[s]);
            if (_clips[s].Skeletal is not null) BindSkin(s, files ??= new Dictionary<string, (IReadOnlyList<SkeletalClipInfo>?, string?)>());
        }

        Enter(_controller.DefaultState, 0f);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds times <see cref="Speed"/>: transitions, poses, events.</summary>
    public void Update(float deltaTime)
    {
        if (_controller is null || _state < 0 || !IsAlive) return;
        if (_bindings.Length > 0 && _bindings[0] is null) Rebind();
        float dt = deltaTime * Speed;
        if (_next < 0) TryTransition();
        AnimatorState cur = _controller.States[_state];
        AnimationClip curClip = _clips[_state];
        float before = _time;
        _time += dt * cur.Speed;
        float nextBefore = _nextTime;
        if (_next >= 0)
        {
            _nextTime += dt * _controller.States[_next].Speed;
            _fadeElapsed += dt;
        }

        Pose(_state, _time, 1f);
        if (_next >= 0) Pose(_next, _nextTime, _fadeDuration > 0 ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 1f);
        RaiseEvents(curClip, before, _time, _fresh);
        _fresh = false;
        if (_next >= 0)
        {
            RaiseEvents(_clips[_next], nextBefore, _nextTime, _nextFresh);
            _nextFresh = false;
            if (_fadeElapsed >= _fadeDuration)
            {
                _state = _next;
                _time = _nextTime;
                _next = -1;
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreated()
    {
        if (_controller is not null) Rebind();
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => Engine.World.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => Engine.World.Unregister(this);

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var c = (Animator)base.CloneComponent();
        c._bindings = Array.Empty<ClipPart[]>();
        c._clips = Array.Empty<AnimationClip>();
        c._skins = Array.Empty<(MeshRenderer?, int)>();
        c._values = (float[])_values.Clone();
        c._paramIndex = new Dictionary<int, int>(_paramIndex);
        return c;
    }

    private void Enter(int state, float time)
    {
        _state = state;
        _time = time;
        _next = -1;
        _fresh = true;
    }

    private void Set(int id, float value)
    {
        if (_paramIndex.TryGetValue(id, out int i)) _values[i] = value;
    }

    private float Get(int id) => _paramIndex.TryGetValue(id, out int i) ? _values[i] : 0f;

    private void TryTransition()
    {
        AnimatorController c = _controller!;
        IReadOnlyList<AnimatorTransition> list = c.Transitions;
        // Any-state transitions are checked first, then those of the current state, each in file order.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < list.Count; i++)
            {
                AnimatorTransition t = list[i];
                bool any = t.From is null;
                if (any != (pass == 0)) continue;
                if (!any && t.From != c.States[_state].Name) continue;
                int to = c.IndexOfState(t.To);
                if (any && to == _state) continue;
                if (t.ExitTime is float exit && NormalizedTime < exit) continue;
                if (!Holds(t.Conditions)) continue;
                Consume(t.Conditions);
                if (t.Duration <= 0f)
                {
                    Enter(to, 0f);
                }
                else
                {
                    _next = to;
                    _nextTime = 0f;
                    _fadeElapsed = 0f;
                    _fadeDuration = t.Duration;
                    _nextFresh = true;
                }

                return;
            }
        }
    }

    private bool Holds(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorCondition k = conditions[i];
            float v = Get(NameHash.Of(k.Parameter));
            bool ok = k.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > k.Threshold,
                ConditionMode.Less => v < k.Threshold,
                ConditionMode.Equals => (int)v == (int)k.Threshold,
                _ => (int)v != (int)k.Threshold,
            };
            if (!ok) return false;
        }

        return true;
    }

    private void Consume(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            int id = NameHash.Of(conditions[i].Parameter);
            if (_paramIndex.TryGetValue(id, out int p) && _controller!.Parameters[p].Type == AnimatorParameterType.Trigger) _values[p] = 0f;
        }
    }

    private void Pose(int state, float time, float weight)
    {
        AnimationClip clip = _clips[state];
        ClipPlayback.Pose(clip, _bindings[state], time, weight);
        // A skin cannot blend two clips: the state with the larger share of a cross-fade poses it.
        if (_skins[state].Renderer is { IsAlive: true } skin && weight >= 0.5f) skin.SetPose(_skins[state].Index, ClipPlayback.Wrap(clip, time) / clip.Length);
    }

    // The skeletal clip of a state from the file mesh of the part it names; a part, file or animation that is missing
    // leaves the state without a pose (and with the stand-in length), with a warning.
    private void BindSkin(int state, Dictionary<string, (IReadOnlyList<SkeletalClipInfo>? Infos, string? Error)> files)
    {
        AnimationClip clip = _clips[state];
        SkeletalClipRef sk = clip.Skeletal!;
        string where = "animator \"" + _controller!.Name + "\" state \"" + _controller.States[state].Name + "\": ";
        MeshRenderer? renderer = Object.Find(sk.Path)?.GetComponent<MeshRenderer>();
        if (renderer?.Mesh?.SourceFile is not { } file)
        {
            Engine.Console.LogWarning(where + "no file mesh at \"" + sk.Path + "\"");
            return;
        }

        if (!files.TryGetValue(file, out (IReadOnlyList<SkeletalClipInfo>? Infos, string? Error) read))
        {
            try
            {
                read = (GltfClips.Read(file), null);
            }
            catch (AnimationFormatException ex)
            {
                read = (null, ex.Message);
            }

            files.Add(file, read);
        }

        if (read.Infos is not { } infos)
        {
            Engine.Console.LogWarning(where + read.Error);
            return;
        }

        foreach (SkeletalClipInfo info in infos)
        {
            if (info.Name != sk.Clip) continue;
            _clips[state] = new AnimationClip(clip.Name, info.Length, clip.Loop, clip.Tracks, clip.Events, sk);
            _skins[state] = (renderer, info.Index);
            return;
        }

        Engine.Console.LogWarning(where + "the mesh file has no animation \"" + sk.Clip + "\"");
    }

    private void RaiseEvents(AnimationClip clip, float before, float after, bool fromStart) => ClipPlayback.RaiseEvents(clip, before, after, fromStart, Object);
}
