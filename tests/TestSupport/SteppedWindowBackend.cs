using Engine.Audio;
using Engine.Backends;
using Engine.Backends.Headless;
using Engine.Backends.Raylib;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Rendering3D;

namespace TestSupport;

/// <summary>
/// Draws into the real window (under the run's display, Xvfb in CI) while clock, pacing and input come from a headless
/// backend: a test steps time and clicks through the engine's event system exactly as on the headless host, and the
/// screenshots are of real frames. One window at a time: put classes that use it in the "Window" collection.
/// </summary>
public sealed class SteppedWindowBackend : IEngineBackend, IRenderTextureReader
{
    private readonly HeadlessBackend m_steps;
    private readonly RaylibBackend m_window;
    private readonly IAudioDevice? m_audio;

    /// <summary>Opens the window at the size of the headless backend; its audio device unless another is given.</summary>
    public SteppedWindowBackend(HeadlessBackend steps, IAudioDevice? audio = null)
    {
        TestDisplay.Require();
        m_steps = steps;
        m_audio = audio;
        m_window = new RaylibBackend(new WindowOptions { Width = steps.ScreenWidth, Height = steps.ScreenHeight, Resizable = false, Audio = false });
    }

    /// <inheritdoc />
    public bool IsHeadless => false;

    /// <inheritdoc />
    public IClock Clock => m_steps.Clock;

    /// <summary>The draw list of the last frame rendered.</summary>
    public Engine.Rendering.DrawList LastFrame => m_steps.LastFrame;

    /// <inheritdoc />
    public IAudioDevice Audio => m_audio ?? m_steps.Audio;

    /// <inheritdoc />
    public int ScreenWidth => m_window.ScreenWidth;

    /// <inheritdoc />
    public int ScreenHeight => m_window.ScreenHeight;

    /// <inheritdoc />
    public bool CloseRequested => false;

    /// <inheritdoc />
    public bool IsMinimized => false;

    /// <inheritdoc />
    public string GraphicsDeviceName => m_window.GraphicsDeviceName;

    /// <inheritdoc />
    public IReadOnlyList<string> StartupWarnings => m_window.StartupWarnings;

    /// <inheritdoc />
    public InjectedInput Injected => m_steps.Injected;

    /// <inheritdoc />
    public void PollInput(InputFrame frame) => m_steps.PollInput(frame);

    /// <summary>Whether frames reach the window; off, a long stretch of play runs at the headless pace and a screenshot draws the last frame stepped.</summary>
    public bool Drawing { get; set; } = true;

    /// <summary>
    /// PERF: above 1, one frame in so many reaches the window. A long fight before a measured stretch still draws (and so
    /// uploads) everything it shows for that many frames, at a fraction of the software renderer's cost.
    /// </summary>
    public int DrawEvery { get; set; } = 1;

    private int m_skipped;

    /// <inheritdoc />
    public void Render(DrawList list)
    {
        m_steps.Render(list);
        if (!Drawing) return;
        if (DrawEvery > 1 && ++m_skipped < DrawEvery) return;
        m_skipped = 0;
        m_window.Render(list);
    }

    /// <inheritdoc />
    public void Pace(int targetFrameRate) => m_steps.Pace(targetFrameRate);

    /// <inheritdoc />
    public bool CaptureScreen(string pngPath)
    {
        // With drawing off, the last frame stepped reaches the window first.
        if (!Drawing) m_window.Render(m_steps.LastFrame);
        return m_window.CaptureScreen(pngPath);
    }

    /// <inheritdoc />
    public bool SetClipboardText(string text) => m_steps.SetClipboardText(text);

    /// <inheritdoc />
    public string GetClipboardText() => m_steps.GetClipboardText();

    /// <inheritdoc />
    public Texture? ReadRenderTexture(RenderTexture source, RectF region) => m_window.ReadRenderTexture(source, region);

    /// <summary>Reads the last drawn frame back.</summary>
    /// <exception cref="InvalidOperationException">The screen cannot be read.</exception>
    public Texture Screenshot()
    {
        string file = Path.Combine(Path.GetTempPath(), "stepped-window-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            if (!CaptureScreen(file)) throw new InvalidOperationException("the screen could not be read");
            return Texture.FromPng("shot", File.ReadAllBytes(file)) ?? throw new InvalidOperationException("the screenshot is not a PNG");
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        m_window.Dispose();
        m_steps.Dispose();
    }
}
