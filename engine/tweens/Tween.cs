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
    private readonly Action<float>? _apply;
    // PERF: the common moves and scales apply from these fields, without a closure and its delegate per tween.
    private readonly TweenApply _kind;
    private readonly RectTransform? _rect;
    private readonly Vector3 _from;
    private readonly Vector3 _to;
    private Ease _ease = Ease.OutQuad;
    private int _loops = 1;
    private LoopType _loopType;
    private Action? _onComplete;
    private float _delay;
    private float _elapsed;
    private int _loopsDone;

    internal Tween(SceneObject? owner, float duration, Action<float>? apply)
    {
        Owner = owner;
        Duration = MathF.Max(0f, duration);
        _apply = apply;
    }

    internal Tween(SceneObject owner, float duration, TweenApply kind, RectTransform? rect, Vector3 from, Vector3 to)
    {
        Owner = owner;
        Duration = MathF.Max(0f, duration);
        _kind = kind;
        _rect = rect;
        _from = from;
        _to = to;
    }

    /// <summary>The object the tween is bound to; absent for free-standing delayed calls.</summary>
    public SceneObject? Owner { get; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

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
        _delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs once when the last loop ends (or on a kill with completion).</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action;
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
        _onComplete?.Invoke();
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
                _onComplete?.Invoke();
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

    private void Apply(float t)
    {
        switch (_kind)
        {
            case TweenApply.Action:
                _apply?.Invoke(t);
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
        }
    }
}

/// <summary>What a tween sets at each step.</summary>
internal enum TweenApply
{
    Action,
    RectX,
    RectY,
    RectScale,
    RectRotation,
    LocalX,
    LocalY,
    LocalScale,
}
