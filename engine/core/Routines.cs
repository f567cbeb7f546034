using System.Collections;

namespace Engine.Core;

/// <summary>Anything a routine can wait on until it reports done.</summary>
public interface IRoutineWaitable
{
    /// <summary>True when the wait is over.</summary>
    bool IsDone { get; }
}

/// <summary>Yield to wait a number of scaled seconds.</summary>
/// <param name="Seconds">Seconds of scaled game time.</param>
public sealed record WaitSeconds(float Seconds);

/// <summary>Yield to wait a number of real seconds, ignoring the time scale.</summary>
/// <param name="Seconds">Real seconds.</param>
public sealed record WaitRealSeconds(float Seconds);

/// <summary>Handle of a running routine.</summary>
public sealed class RoutineHandle : IRoutineWaitable
{
    internal RoutineHandle() { }

    /// <summary>True until the routine finishes, is stopped or loses its host.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <inheritdoc />
    public bool IsDone => !IsRunning;

    /// <summary>Stops the routine; stopping a stopped routine does nothing.</summary>
    public void Stop() => IsRunning = false;
}

/// <summary>Runs frame-resumed routines: one frame, seconds (scaled or real), nested routines, handles and waitables.</summary>
public sealed class RoutineScheduler
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _routines = new();

    private readonly Predicate<Routine> _endRoutine;

    internal RoutineScheduler(GameEngine engine)
    {
        _engine = engine;
        _endRoutine = EndIfStopped;
    }

    /// <summary>Routines still running.</summary>
    public int Count => _routines.Count;

    /// <summary>Starts a routine on a host component; its first step runs at once. Without a live host: an error and no handle.</summary>
    public RoutineHandle? Start(Component? host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (host is null || !host.IsAlive)
        {
            _engine.Console.LogError("a routine needs a live host");
            return null;
        }

        var r = new Routine(host, routine);
        _routines.Add(r);
        Advance(r);
        return r.Handle;
    }

    internal void Pass()
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            Routine r = _routines[i];
            if (!r.Handle.IsRunning) continue;
            if (!r.Host.IsAlive)
            {
                r.Handle.IsRunning = false;
                continue;
            }

            if (Ready(r)) Advance(r);
        }

        _routines.RemoveAll(_endRoutine);
    }

    /// <summary>Disposes what a stopped routine still holds, so its cleanup (finally blocks) runs once.</summary>
    private bool EndIfStopped(Routine r)
    {
        if (r.Handle.IsRunning) return false;
        while (r.Stack.Count > 0)
        {
            if (r.Stack.Pop() is IDisposable d)
            {
                try { d.Dispose(); }
                catch (Exception ex) { _engine.Console.LogException(ex); }
            }
        }

        return true;
    }

    private bool Ready(Routine r) => r.Kind switch
    {
        WaitKind.Frame => _engine.Time.FrameCount > r.Frame,
        WaitKind.Scaled => _engine.Time.Time >= r.Deadline && _engine.Time.FrameCount > r.Frame,
        WaitKind.Real => _engine.Time.RealtimeSinceStartup >= r.Deadline,
        WaitKind.Waitable => r.Waitable!.IsDone,
        _ => true,
    };

    private void Advance(Routine r)
    {
        while (r.Handle.IsRunning && r.Host.IsAlive)
        {
            IEnumerator top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                _engine.Console.LogException(ex);
                r.Handle.IsRunning = false;
                return;
            }

            if (!r.Handle.IsRunning) return;
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.Handle.IsRunning = false;
                    return;
                }

                continue;
            }

            r.Frame = _engine.Time.FrameCount;
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitSeconds s:
                    r.Kind = WaitKind.Scaled;
                    r.Deadline = _engine.Time.Time + s.Seconds;
                    return;
                case WaitRealSeconds s:
                    r.Kind = WaitKind.Real;
                    r.Deadline = _engine.Time.RealtimeSinceStartup + s.Seconds;
                    return;
                case IRoutineWaitable w:
                    r.Kind = WaitKind.Waitable;
                    r.Waitable = w;
                    return;
                default:
                    r.Kind = WaitKind.Frame;
                    return;
            }
        }

        r.Handle.IsRunning = false;
    }

    private enum WaitKind
    {
        Frame,
        Scaled,
        Real,
        Waitable,
    }

    private sealed class Routine
    {
        public Routine(Component host, IEnumerator body)
        {
            Host = host;
            Stack.Push(body);
        }

        public Component Host { get; }
        public Stack<IEnumerator> Stack { get; } = new();
        public RoutineHandle Handle { get; } = new();
        public WaitKind Kind { get; set; }
        public float Deadline { get; set; }
        public int Frame { get; set; }
        public IRoutineWaitable? Waitable { get; set; }
    }
}
