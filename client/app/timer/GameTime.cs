namespace VurGame.App;

/// <summary>The clock values the frame snapshot is taken from.</summary>
public interface IFrameClock
{
    float Time { get; }

    float DeltaTime { get; }

    int FrameCount { get; }

    float UnscaledTime { get; }

    float RealtimeSinceStartup { get; }
}

/// <summary>The engine's frame clock as the logic reads it.</summary>
public sealed class EngineFrameClock : IFrameClock
{
    private readonly Engine.Core.GameTime m_time;

    public EngineFrameClock(Engine.Core.GameTime time) => m_time = time;

    public float Time => m_time.Time;

    public float DeltaTime => m_time.DeltaTime;

    public int FrameCount => m_time.FrameCount;

    public float UnscaledTime => m_time.UnscaledTime;

    public float RealtimeSinceStartup => m_time.RealtimeSinceStartup;
}

/// <summary>The frame-time snapshot every module of a pass reads.</summary>
public static class GameTime
{
    private static IFrameClock? s_clock;

    public static float time { get; private set; }

    public static float deltaTime { get; private set; }

    public static int frameCount { get; private set; }

    public static float unscaledTime { get; private set; }

    /// <summary>The live real time since start, read at the call.</summary>
    public static float realtimeSinceStartup => s_clock?.RealtimeSinceStartup ?? 0f;

    /// <summary>Sets the clock the snapshots are taken from.</summary>
    public static void Bind(IFrameClock clock) => s_clock = clock;

    /// <summary>The clock bound, none before the first bind.</summary>
    public static IFrameClock? BoundClock => s_clock;

    /// <summary>Binds a clock, or none (snapshots then stay as they are).</summary>
    public static void Rebind(IFrameClock? clock) => s_clock = clock;

    public static void StartFrame()
    {
        if (s_clock is null)
        {
            return;
        }

        time = s_clock.Time;
        deltaTime = s_clock.DeltaTime;
        frameCount = s_clock.FrameCount;
        unscaledTime = s_clock.UnscaledTime;
    }
}
