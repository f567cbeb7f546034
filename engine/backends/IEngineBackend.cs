using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Backends;

/// <summary>The leaves the engine needs from a backend: window surface, clock, input source, drawing, audio, host edges.</summary>
public interface IEngineBackend : IDisposable
{
    /// <summary>True for the backend without a window.</summary>
    bool IsHeadless { get; }

    /// <summary>Real-time source.</summary>
    IClock Clock { get; }

    /// <summary>Audio output.</summary>
    IAudioDevice Audio { get; }

    /// <summary>Surface width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Surface height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>True when the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>True while the window is minimised (the application is paused).</summary>
    bool IsMinimized { get; }

    /// <summary>Graphics device description for device information.</summary>
    string GraphicsDeviceName { get; }

    /// <summary>Warnings met while opening (e.g. no audio device), for the engine to log once.</summary>
    IReadOnlyList<string> StartupWarnings { get; }

    /// <summary>Input the program queues for the next frame; <see cref="PollInput"/> adds it after the device's own.</summary>
    InjectedInput Injected { get; }

    /// <summary>Fills the frame's raw input.</summary>
    void PollInput(InputFrame frame);

    /// <summary>Draws (or keeps) the frame's commands.</summary>
    void Render(DrawList list);

    /// <summary>Waits so that frames run at the target rate (0: no wait).</summary>
    void Pace(int targetFrameRate);

    /// <summary>Writes the last drawn frame to a PNG file; false when nothing can be captured.</summary>
    bool CaptureScreen(string pngPath);

    /// <summary>Sets the clipboard text; false when there is no clipboard.</summary>
    bool SetClipboardText(string text);

    /// <summary>Reads the clipboard text (empty when none).</summary>
    string GetClipboardText();
}
