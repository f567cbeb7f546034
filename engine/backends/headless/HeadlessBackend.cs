using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Backends.Headless;

/// <summary>
/// A backend without a window: the caller moves the clock, injects input, and reads the kept draw list.
/// Drawing semantics above the backend are the same as with a window.
/// </summary>
public sealed class HeadlessBackend : IEngineBackend
{
    private readonly SteppedClock _clock = new();
    private string _clipboard = string.Empty;
    private readonly System.Diagnostics.Stopwatch _wall = new();
    private double _lastPace;
    private double _deadline = double.NaN;
    private double _stepped;

    /// <summary>Makes a headless backend with a surface of the given size.</summary>
    public HeadlessBackend(int width = 576, int height = 1024)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Seconds the clock moves per frame when the caller does not move it.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>
    /// When true, each frame waits for its share of the target frame rate and the clock moves by the wall time
    /// that really passed, so time-outs and waits of a headless game run last as long as in a window.
    /// When false (tests), the clock moves by <see cref="FrameSeconds"/> per frame and nothing waits.
    /// </summary>
    public bool RealTime { get; init; }

    /// <summary>
    /// When above 0 and the clock is stepped, frames wait so that the clock runs at most this many times as fast as
    /// the wall (a stepped game run then neither spins idle nor outruns its workers' replies by much).
    /// </summary>
    public double MaxSpeed { get; init; }

    /// <summary>The wall clock real-time pacing reads, in seconds; a stopwatch started at the first frame unless set.</summary>
    public Func<double>? WallSeconds { get; init; }

    /// <summary>How real-time pacing waits for a number of seconds; a sleep of whole milliseconds unless set.</summary>
    public Action<double>? Wait { get; init; }

    /// <summary>The stepped clock.</summary>
    public SteppedClock SteppedClock => _clock;

    /// <summary>The draw list of the last frame.</summary>
    public DrawList LastFrame { get; } = new();

    /// <summary>The recording audio device, the backend's audio unless another is given.</summary>
    public RecordingAudioDevice RecordingAudio { get; } = new();

    private readonly IAudioDevice? _audio;

    /// <inheritdoc />
    public bool IsHeadless => true;

    /// <inheritdoc />
    public IClock Clock => _clock;

    /// <summary>The audio device; the recording one unless another is given (a long run keeps no call log).</summary>
    public IAudioDevice Audio
    {
        get => _audio ?? RecordingAudio;
        init => _audio = value;
    }

    /// <inheritdoc />
    public int ScreenWidth { get; private set; }

    /// <inheritdoc />
    public int ScreenHeight { get; private set; }

    /// <inheritdoc />
    public bool CloseRequested { get; set; }

    /// <inheritdoc />
    public bool IsMinimized { get; set; }

    /// <inheritdoc />
    public string GraphicsDeviceName => "Headless";

    /// <inheritdoc />
    public IReadOnlyList<string> StartupWarnings => Array.Empty<string>();

    /// <summary>Changes the surface size from the next frame on.</summary>
    public void Resize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <inheritdoc />
    public InjectedInput Injected { get; } = new();

    /// <summary>Queues a key press for the next frame.</summary>
    public void KeyDown(Key key) => Injected.KeyDown(key);

    /// <summary>Queues a key release for the next frame.</summary>
    public void KeyUp(Key key) => Injected.KeyUp(key);

    /// <summary>Queues a press and a release in the next frame.</summary>
    public void KeyPress(Key key) => Injected.KeyPress(key);

    /// <summary>Queues a keyboard repeat of a held key for the next frame.</summary>
    public void KeyRepeat(Key key) => Injected.KeyRepeat(key);

    /// <summary>Queues typed text for the next frame.</summary>
    public void TypeText(string text) => Injected.TypeText(text);

    /// <summary>Queues a touch going down at a screen point.</summary>
    public void TouchBegin(int finger, float x, float y) => Injected.TouchBegin(finger, x, y);

    /// <summary>Queues a touch moving to a screen point.</summary>
    public void TouchMove(int finger, float x, float y) => Injected.TouchMove(finger, x, y);

    /// <summary>Queues a touch lifting at a screen point.</summary>
    public void TouchEnd(int finger, float x, float y) => Injected.TouchEnd(finger, x, y);

    /// <summary>Queues wheel movement.</summary>
    public void Wheel(float amount) => Injected.Wheel(amount);

    /// <inheritdoc />
    public void PollInput(InputFrame frame) => Injected.MoveTo(frame);

    /// <inheritdoc />
    public void Render(DrawList list) => list.CopyTo(LastFrame);

    /// <inheritdoc />
    public void Pace(int targetFrameRate)
    {
        if (!RealTime)
        {
            _clock.Advance(FrameSeconds);
            if (MaxSpeed > 0) HoldToSpeed();
            return;
        }

        double frame = targetFrameRate > 0 ? 1.0 / targetFrameRate : FrameSeconds;
        double now = Wall();
        _deadline = double.IsNaN(_deadline) ? now + frame : _deadline + frame;

        // A frame that ran late by more than a frame starts a new schedule instead of rushing to catch up.
        if (now > _deadline + frame) _deadline = now;

        // Frames keep the schedule of their deadlines, so waits rounded to whole milliseconds do not add up.
        while (now < _deadline)
        {
            double left = _deadline - now;
            if (Wait is { } wait) wait(left);
            else if (left > 0.0015) Thread.Sleep((int)((left - 0.001) * 1000));
            else Thread.Yield();
            now = Wall();
        }

        _clock.Advance(now - _lastPace);
        _lastPace = now;
    }

    private void HoldToSpeed()
    {
        _stepped += FrameSeconds;
        double due = _stepped / MaxSpeed;
        for (double now = Wall(); now < due; now = Wall())
        {
            double left = due - now;
            if (Wait is { } wait) wait(left);
            else if (left > 0.0015) Thread.Sleep((int)((left - 0.001) * 1000));
            else Thread.Yield();
        }
    }

    private double Wall()
    {
        if (WallSeconds is { } wall) return wall();
        if (!_wall.IsRunning) _wall.Start();
        return _wall.Elapsed.TotalSeconds;
    }

    /// <inheritdoc />
    public bool CaptureScreen(string pngPath) => false;

    /// <inheritdoc />
    public bool SetClipboardText(string text)
    {
        _clipboard = text ?? string.Empty;
        return true;
    }

    /// <inheritdoc />
    public string GetClipboardText() => _clipboard;

    /// <inheritdoc />
    public void Dispose() { }
}
