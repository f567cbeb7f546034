namespace Engine.Core;

/// <summary>Clocks of the frame: scaled and unscaled time, real time and the frame count.</summary>
public sealed class GameTime
{
    private readonly IClock _clock;
    private double _lastReal;
    private double _startReal;
    private float _timeScale = 1f;

    internal GameTime(IClock clock)
    {
        _clock = clock;
        _startReal = clock.RealSeconds;
        _lastReal = _startReal;
    }

    /// <summary>Scaled seconds since start (stops while the scale is 0).</summary>
    public float Time { get; private set; }

    /// <summary>Scaled duration of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since start ignoring the time scale, snapshot per frame.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Unscaled duration of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Global time scale (0 pauses scaled time). Negative values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Real seconds since start, read live at the call.</summary>
    public float RealtimeSinceStartup => (float)(_clock.RealSeconds - _startReal);

    /// <summary>Frames per second the loop paces to; 0 or less means unpaced.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Vertical sync count (0: off).</summary>
    public int VSyncCount { get; set; }

    internal void BeginFrame()
    {
        double now = _clock.RealSeconds;
        // No clamp: a stall runs every due frame at once in the callers that need it.
        float real = (float)(now - _lastReal);
        _lastReal = now;
        UnscaledDeltaTime = real;
        UnscaledTime = (float)(now - _startReal);
        DeltaTime = real * _timeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}

/// <summary>A source of real time in seconds.</summary>
public interface IClock
{
    /// <summary>Monotonic real seconds.</summary>
    double RealSeconds { get; }
}

/// <summary>Real time from the system's high-resolution timer.</summary>
public sealed class SystemClock : IClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();

    /// <inheritdoc />
    public double RealSeconds => _watch.Elapsed.TotalSeconds;
}

/// <summary>A clock moved only by its owner (tests, headless runs).</summary>
public sealed class SteppedClock : IClock
{
    /// <inheritdoc />
    public double RealSeconds { get; private set; }

    /// <summary>Moves the clock forward.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        RealSeconds += seconds;
    }
}
