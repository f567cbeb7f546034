using System.Diagnostics;

namespace Engine.Diagnostics;

/// <summary>The passes of a frame, in the order the engine runs them.</summary>
public enum FramePass
{
    /// <summary>Clock, input, screen and host deliveries.</summary>
    Input,
    /// <summary>Scene changes and start calls.</summary>
    Start,
    /// <summary>The UI laid out before events.</summary>
    UiLayout,
    /// <summary>Pointer and key events.</summary>
    UiEvents,
    /// <summary>Physics.</summary>
    Physics,
    /// <summary>Update calls.</summary>
    Update,
    /// <summary>Frame-resumed routines.</summary>
    Routines,
    /// <summary>Tweens.</summary>
    Tweens,
    /// <summary>Animators.</summary>
    Animation,
    /// <summary>Late update calls.</summary>
    LateUpdate,
    /// <summary>Destroyed objects flushed.</summary>
    Destroy,
    /// <summary>Audio.</summary>
    Audio,
    /// <summary>The 3D world drawn.</summary>
    WorldDraw,
    /// <summary>The UI laid out again before drawing.</summary>
    UiRelayout,
    /// <summary>The UI drawn.</summary>
    UiDraw,
    /// <summary>Immediate-mode overlays.</summary>
    Gui,
    /// <summary>The backend given the frame.</summary>
    Present,
}

/// <summary>Time spent and bytes allocated on the frame's thread in each pass of the frames run while it is set on the engine; for profiling harnesses.</summary>
public sealed class FrameSplits
{
    private readonly long[] _ticks = new long[Enum.GetValues<FramePass>().Length];
    private readonly long[] _bytes = new long[Enum.GetValues<FramePass>().Length];
    private long _mark;
    private long _bytesMark;

    /// <summary>Frames counted.</summary>
    public int Frames { get; private set; }

    /// <summary>Mean microseconds a frame in a pass.</summary>
    public double MeanMicroseconds(FramePass pass) => Frames == 0 ? 0 : _ticks[(int)pass] * 1e6 / Stopwatch.Frequency / Frames;

    /// <summary>Mean bytes a frame allocated on the frame's thread in a pass.</summary>
    public double MeanBytes(FramePass pass) => Frames == 0 ? 0 : (double)_bytes[(int)pass] / Frames;

    /// <summary>Starts over.</summary>
    public void Reset()
    {
        Array.Clear(_ticks);
        Array.Clear(_bytes);
        Frames = 0;
    }

    internal void Begin()
    {
        Frames++;
        _bytesMark = GC.GetAllocatedBytesForCurrentThread();
        _mark = Stopwatch.GetTimestamp();
    }

    internal void End(FramePass pass)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _ticks[(int)pass] += now - _mark;
        _bytes[(int)pass] += bytes - _bytesMark;
        _bytesMark = bytes;
        _mark = now;
    }
}
