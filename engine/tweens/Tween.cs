using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tweens;

/// <summary>
/// One running tween: a value from a start to an end over a duration, on scaled or unscaled time, bound to an owner object.
/// When the owner is destroyed the tween stops silently (no step, no completion).
/// </summary>
public sealed class Tween
{
    private Action<float>? _apply;
    // PERF: the common moves and scales apply from these fields, without a closure and its delegate per tween.
    private TweenApply _kind;
    private RectTransform? _rect;
    private Vector3 _from;
    private Vector3 _to;
    private Ease _ease;
    private int _loops;
    private LoopType _loopType;
    private Action? _onComplete;
    private Action<int>? _onCompleteWith;
    private int _completeValue;
    private float _delay;
    private float _startDelay;
    private float _elapsed;
    private int _loopsDone;

    internal Tween() { }

    /// <summary>Sets every field as a new tween has them; a pooled tween is started again through this.</summary>
    internal Tween Start(SceneObject? owner, float duration, TweenApply kind, Action<float>? apply, RectTransform? rect, Vector3 from, Vector3 to)
    {
        Owner = owner;
        Duration = MathF.Max(0f, duration);
        _kind = kind;
        _apply = apply;
        _rect = rect;
        _from = from;
        _to = to;
        _ease = Ease.OutQuad;
        _loops = 1;
        _loopType = LoopType.Restart;
        _onComplete = null;
        _onCompleteWith = null;
        _completeValue = 0;
        _delay = 0f;
        _startDelay = 0f;
        _elapsed = 0f;
        _loopsDone = 0;
        IsActive = true;
        TweenId = 0;
        IsUnscaled = false;
        Recycled = false;
        return this;
    }

    /// <summary>A value tween's ends and seconds set anew, for a start again.</summary>
    internal void Retarget(float from, float to, float duration)
    {
        if (_kind != TweenApply.Value) throw new InvalidOperationException("only a value tween takes new values");
        _from = new Vector3(from, 0f, 0f);
        _to = new Vector3(to, 0f, 0f);
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>Back to its start with its settings kept.</summary>
    internal void Rewind()
    {
        _delay = _startDelay;
        _elapsed = 0f;
        _loopsDone = 0;
        IsActive = true;
    }

    /// <summary>True while the manager holds the tween in its lists.</summary>
    internal bool Listed { get; set; }

    /// <summary>Drops what an ended pooled tween still refers to.</summary>
    internal void Clear()
    {
        Owner = null;
        _apply = null;
        _rect = null;
        _onComplete = null;
        _onCompleteWith = null;
    }

    /// <summary>The object the tween is bound to; absent for free-standing delayed calls.</summary>
    public SceneObject? Owner { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True when the tween goes back to its manager's pool once it ends.</summary>
    internal bool Recycled { get; private set; }

    /// <summary>The id to kill by (0: none).</summary>
    public int TweenId { get; private set; }

    /// <summary>True when the tween runs on unscaled time.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Sets the easing curve.</summary>
    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Number of loops (-1: endless) and how each loop starts.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _loops = loops == 0 ? 1 : loops;
        _loopType = type;
        return this;
    }

    /// <summary>Runs on unscaled time (it goes on while the time scale is 0).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Sets the id to kill by.</summary>
    public Tween SetId(int id)
    {
        TweenId = id;
        return this;
    }

    /// <summary>Waits before the first loop.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = _startDelay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs once when the last loop ends (or on a kill with completion).</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        _onCompleteWith = null;
        return this;
    }

    /// <summary>Runs once with <paramref name="value"/> when the last loop ends: a kept delegate serves every tween.</summary>
    public Tween OnComplete(Action<int> action, int value)
    {
        _onComplete = null;
        _onCompleteWith = action;
        _completeValue = value;
        return this;
    }

    /// <summary>
    /// Hands the tween back to its manager's pool once it ends (completed, killed or its owner gone), to be started
    /// again as another tween: the caller keeps no reference to it.
    /// </summary>
    public Tween Recycle()
    {
        Recycled = true;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        IsActive = false;
        if (!complete || !OwnerAlive) return;
        int lastLoop = _loops < 0 ? 0 : _loops - 1;
        Apply(_loopType == LoopType.PingPong && lastLoop % 2 == 1 ? 0f : 1f);
        Complete();
    }

    private bool OwnerAlive => Owner is null || Owner.IsAlive;

    /// <summary>Advances by a frame; false once the tween is over.</summary>
    internal bool Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return false;
        if (!OwnerAlive)
        {
            IsActive = false;
            return false;
        }

        float dt = IsUnscaled ? unscaledDelta : scaledDelta;
        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f) return true;
            dt = -_delay;
            _delay = 0f;
        }

        _elapsed += dt;
        while (Duration <= 0f || _elapsed >= Duration)
        {
            _elapsed = Duration <= 0f ? 0f : _elapsed - Duration;
            bool reverse = _loopType == LoopType.PingPong && _loopsDone % 2 == 1;
            _loopsDone++;
            if (_loops >= 0 && _loopsDone >= _loops)
            {
                Apply(reverse ? 0f : 1f);
                IsActive = false;
                Complete();
                return false;
            }

            if (Duration <= 0f) break;
        }

        bool back = _loopType == LoopType.PingPong && _loopsDone % 2 == 1;
        float t = Duration <= 0f ? 1f : _elapsed / Duration;
        float eased = Easing.Evaluate(_ease, t);
        Apply(back ? 1f - eased : eased);
        return true;
    }

    private void Complete()
    {
        if (_onCompleteWith is not null) _onCompleteWith(_completeValue);
        else _onComplete?.Invoke();
    }

    private void Apply(float t)
    {
        switch (_kind)
        {
            case TweenApply.Action:
                _apply?.Invoke(t);
                break;
            case TweenApply.Value:
                _apply?.Invoke(_from.X + (_to.X - _from.X) * t);
                break;
            case TweenApply.RectX:
                _rect!.AnchoredPosition = _rect.AnchoredPosition with { X = _from.X + (_to.X - _from.X) * t };
                break;
            case TweenApply.RectY:
                _rect!.AnchoredPosition = _rect.AnchoredPosition with { Y = _from.Y + (_to.Y - _from.Y) * t };
                break;
            case TweenApply.RectScale:
                _rect!.Scale = Vector2.Lerp(new Vector2(_from.X, _from.Y), new Vector2(_to.X, _to.Y), t);
                break;
            case TweenApply.RectRotation:
                _rect!.Rotation = _from.X + (_to.X - _from.X) * t;
                break;
            case TweenApply.LocalX:
                Owner!.Transform.LocalPosition = Owner.Transform.LocalPosition with { X = _from.X + (_to.X - _from.X) * t };
                break;
            case TweenApply.LocalY:
                Owner!.Transform.LocalPosition = Owner.Transform.LocalPosition with { Y = _from.Y + (_to.Y - _from.Y) * t };
                break;
            case TweenApply.LocalScale:
                Owner!.Transform.LocalScale = Vector3.Lerp(_from, _to, t);
                break;
            case TweenApply.Position:
                Owner!.Transform.Position = Vector3.Lerp(_from, _to, t);
                break;
        }
    }
}

/// <summary>What a tween sets at each step.</summary>
internal enum TweenApply
{
    Action,
    Value,
    RectX,
    RectY,
    RectScale,
    RectRotation,
    LocalX,
    LocalY,
    LocalScale,
    Position,
}
