using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tweens;

/// <summary>Creates tweens and advances them once per frame, after the routines.</summary>
public sealed class TweenManager
{
    private readonly GameEngine _engine;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    // Ended tweens marked for reuse; nobody else refers to them.
    private readonly ObjectPool<Tween> _free = new(make: static () => new Tween());

    internal TweenManager(GameEngine engine) => _engine = engine;

    /// <summary>Tweens still running.</summary>
    public int Count => _tweens.Count + _added.Count;

    /// <summary>Ended tweens kept for the next ones started.</summary>
    public int Pooled => _free.IdleCount;

    /// <summary>Makes <paramref name="count"/> more idle tweens now (for a window built ahead that will run them), so that starting them makes none.</summary>
    public void Reserve(int count)
    {
        _free.Reserve(_free.IdleCount + count);
        if (_tweens.Capacity < _tweens.Count + _free.IdleCount) _tweens.Capacity = _tweens.Count + _free.IdleCount;
    }

    /// <summary>A float from one value to another; each step hands the current value to <paramref name="onStep"/>.</summary>
    public Tween Value(SceneObject? owner, float from, float to, float duration, Action<float> onStep)
    {
        ArgumentNullException.ThrowIfNull(onStep);
        // PERF: the ends are kept in the tween, not in a closure made for each tween.
        return Add(owner, duration, TweenApply.Value, null, new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), onStep);
    }

    /// <summary>Moves a UI object's anchored x (or a plain object's local x).</summary>
    public Tween MoveLocalX(SceneObject target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetComponent<RectTransform>() is { } rt)
        {
            return Add(target, duration, TweenApply.RectX, rt, new Vector3(rt.AnchoredPosition.X, 0f, 0f), new Vector3(to, 0f, 0f));
        }

        return Add(target, duration, TweenApply.LocalX, null, new Vector3(target.Transform.LocalPosition.X, 0f, 0f), new Vector3(to, 0f, 0f));
    }

    /// <summary>Moves a UI object's anchored y (or a plain object's local y).</summary>
    public Tween MoveLocalY(SceneObject target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetComponent<RectTransform>() is { } rt)
        {
            return Add(target, duration, TweenApply.RectY, rt, new Vector3(0f, rt.AnchoredPosition.Y, 0f), new Vector3(0f, to, 0f));
        }

        return Add(target, duration, TweenApply.LocalY, null, new Vector3(0f, target.Transform.LocalPosition.Y, 0f), new Vector3(0f, to, 0f));
    }

    /// <summary>Moves an object's world position.</summary>
    public Tween Move(SceneObject target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(target, duration, TweenApply.Position, null, target.Transform.Position, to);
    }

    /// <summary>Scales a UI object's rectangle (or a plain object's local scale).</summary>
    public Tween Scale(SceneObject target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetComponent<RectTransform>() is { } rt)
        {
            return Add(target, duration, TweenApply.RectScale, rt, new Vector3(rt.Scale, 0f), to);
        }

        return Add(target, duration, TweenApply.LocalScale, null, target.Transform.LocalScale, to);
    }

    /// <summary>Scales from a start set at once on what the tween drives (the rectangle of a UI object).</summary>
    public Tween Scale(SceneObject target, Vector3 from, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetComponent<RectTransform>() is { } rt) rt.Scale = new Vector2(from.X, from.Y);
        else target.Transform.LocalScale = from;
        return Scale(target, to, duration);
    }

    /// <summary>Turns a UI object's rectangle (or a plain object) about the view axis to an angle in degrees.</summary>
    public Tween RotateZ(SceneObject target, float toDegrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetComponent<RectTransform>() is { } rt)
        {
            return Add(target, duration, TweenApply.RectRotation, rt, new Vector3(rt.Rotation, 0f, 0f), new Vector3(toDegrees, 0f, 0f));
        }

        return RotatePlainZ(target, toDegrees, duration);
    }

    /// <summary>Turns from a start angle set at once on what the tween drives (the rectangle of a UI object).</summary>
    public Tween RotateZ(SceneObject target, float fromDegrees, float toDegrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetComponent<RectTransform>() is { } rt) rt.Rotation = fromDegrees;
        else target.Transform.LocalEulerAngles = target.Transform.LocalEulerAngles with { Z = fromDegrees };
        return RotateZ(target, toDegrees, duration);
    }

    // Apart, so the rectangle's path makes no closure: the captured parameters' holder is made at its method's entry.
    private Tween RotatePlainZ(SceneObject target, float toDegrees, float duration)
    {
        Vector3 e0 = target.Transform.LocalEulerAngles;
        return Add(target, duration, t => target.Transform.LocalEulerAngles = e0 with { Z = e0.Z + (toDegrees - e0.Z) * t });
    }

    /// <summary>Fades a graphic's colour alpha to a value 0..1.</summary>
    public Tween Alpha(Graphic target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        float from = target.Color.A / 255f;
        return Add(target.Object, duration, t =>
        {
            float a = Math.Clamp(from + (to - from) * t, 0f, 1f);
            target.Color = target.Color with { A = (byte)MathF.Round(a * 255f) };
        });
    }

    /// <summary>Calls an action after some seconds (scaled unless made unscaled); bound to an owner when given.</summary>
    public Tween Delay(float seconds, Action action, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Add(owner, seconds, null).SetEase(Ease.Linear).OnComplete(action);
    }

    /// <summary>Kills every tween with an id; with <paramref name="complete"/> each jumps to its end and runs its completion.</summary>
    public int Kill(int id, bool complete = false)
    {
        // Tweens started by a completion are not visited: the counts are taken first.
        int n = 0, running = _tweens.Count, added = _added.Count;
        for (int i = 0; i < running; i++) n += KillIf(_tweens[i], id, complete);
        for (int i = 0; i < added; i++) n += KillIf(_added[i], id, complete);
        return n;
    }

    /// <summary>Kills every tween bound to an object.</summary>
    public void KillTarget(SceneObject target, bool complete = false)
    {
        int running = _tweens.Count, added = _added.Count;
        for (int i = 0; i < running; i++) if (_tweens[i].Owner == target) _tweens[i].Kill(complete);
        for (int i = 0; i < added; i++) if (_added[i].Owner == target) _added[i].Kill(complete);
    }

    private static int KillIf(Tween t, int id, bool complete)
    {
        if (!t.IsActive || t.TweenId != id) return 0;
        t.Kill(complete);
        return 1;
    }

    /// <summary>
    /// Starts a tween of this manager again from its start values, with its settings (ease, loops, delay, id, completion)
    /// kept: a running one from its start, an ended or killed one as if new. For an owner that keeps its tween.
    /// </summary>
    public Tween Restart(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Recycled) throw new InvalidOperationException("a recycled tween belongs to the pool");
        tween.Rewind();
        if (!tween.Listed) Add(tween);
        return tween;
    }

    /// <summary>
    /// <see cref="Restart(Tween)"/> for a tween of <see cref="Value"/>, from and to new values over new seconds.
    /// </summary>
    /// <exception cref="InvalidOperationException">The tween is recycled or not a value tween.</exception>
    public Tween Restart(Tween tween, float from, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Recycled) throw new InvalidOperationException("a recycled tween belongs to the pool");
        tween.Retarget(from, to, duration);
        return Restart(tween);
    }

    private bool _inPass;

    private Tween Add(SceneObject? owner, float duration, Action<float>? apply)
        => Add(owner, duration, TweenApply.Action, null, default, default, apply);

    private Tween Add(SceneObject owner, float duration, TweenApply kind, RectTransform? rect, Vector3 from, Vector3 to)
        => Add(owner, duration, kind, rect, from, to, null);

    private Tween Add(SceneObject? owner, float duration, TweenApply kind, RectTransform? rect, Vector3 from, Vector3 to, Action<float>? apply)
    {
        return Add(_free.Take().Start(owner, duration, kind, apply, rect, from, to));
    }

    private Tween Add(Tween t)
    {
        // Started during the pass, it runs from the next frame.
        if (_inPass) _added.Add(t);
        else _tweens.Add(t);
        t.Listed = true;
        return t;
    }

    internal void Pass()
    {
        float dt = _engine.Time.DeltaTime, udt = _engine.Time.UnscaledDeltaTime;
        _inPass = true;
        // PERF: index walk and one compaction; no delegate or iterator per frame.
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween t = _tweens[i];
            try { t.Step(dt, udt); }
            catch (Exception ex)
            {
                _engine.Console.LogException(ex);
                t.Kill();
            }
        }

        int w = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive) _tweens[w++] = _tweens[i];
            else Ended(_tweens[i]);
        }

        _tweens.RemoveRange(w, _tweens.Count - w);
        for (int i = 0; i < _added.Count; i++)
        {
            if (_added[i].IsActive) _tweens.Add(_added[i]);
            else Ended(_added[i]);
        }

        _added.Clear();
        _inPass = false;
    }

    private void Ended(Tween t)
    {
        t.Listed = false;
        if (!t.Recycled) return;
        t.Clear();
        _free.Give(t);
    }
}
