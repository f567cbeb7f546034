using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>Options of the desktop window.</summary>
public sealed class WindowOptions
{
    /// <summary>Initial width in pixels (the design aspect is 640:1138).</summary>
    public int Width { get; init; } = 576;

    /// <summary>Initial height in pixels.</summary>
    public int Height { get; init; } = 1024;

    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Wuxia";

    /// <summary>Whether the user may resize the window.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Open the audio device (false: silent).</summary>
    public bool Audio { get; init; } = true;
}

/// <summary>The real window: OpenGL drawing, keyboard and mouse (as finger 0), audio, through Raylib.</summary>
public sealed class RaylibBackend : IEngineBackend, IRenderTextureReader
{
    private static readonly (Key Key, int Code)[] KeyMap = BuildKeyMap();
    private static readonly Func<int> NextPressed = static () => (int)Rl.GetKeyPressed();
    private static readonly Func<int, bool> IsDown = static code => Rl.IsKeyDown((KeyboardKey)code);
    private static readonly Func<int, bool> IsReleased = static code => Rl.IsKeyReleased((KeyboardKey)code);
    private static readonly Func<int, bool> IsRepeated = static code => Rl.IsKeyPressedRepeat((KeyboardKey)code);
    private readonly SystemClock _clock = new();
    private readonly RaylibTextures _textures = new();
    private readonly RaylibFonts _fonts = new();
    private readonly RaylibUiGray _gray = new();
    private readonly DrawList _last = new();
    private readonly List<string> _warnings = new();
    private readonly IAudioDevice _audio;
    private readonly RaylibWorld _world;
    private int _fps = -1;
    private Vector2 _mouse;
    private bool _mouseDown;
    private bool _open;

    private static readonly SemaphoreSlim s_oneWindow = new(1, 1);
    private static readonly TimeSpan OneWindowGuard = TimeSpan.FromMinutes(5);

    /// <summary>Opens the window.</summary>
    /// <exception cref="InvalidOperationException">No window can be opened (no display, or no GL context on it).</exception>
    public RaylibBackend(WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        // Without a display the window library would go on to GL calls through entries it never loaded.
        if (DisplayProbe.Problem() is { } problem) throw new InvalidOperationException("could not open a window: " + problem + " (set DISPLAY or run under xvfb-run)");
        XConnectionLoss.Install();
        GlLibraryPin.Pin();
        // The window library holds one window a process: a second one waits for the first to close.
        if (!s_oneWindow.Wait(OneWindowGuard)) throw new InvalidOperationException("could not open a window: another window of this process is still open");
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(options.Resizable ? ConfigFlags.ResizableWindow : 0);
        // HACK: the virtual display (Xvfb 21.1) now and then hangs up a new client's connection right after accepting
        // it, before the client wrote a byte, and the window library cannot open the display (about one window in 100
        // under load). A bare loop of display connections opened and closed shows it too, so neither GL nor an earlier
        // window has a part in it; the next connection is accepted as usual, so a new try needs no pause.
        for (int attempt = 0; attempt < 3 && !Rl.IsWindowReady(); attempt++) Rl.InitWindow(options.Width, options.Height, options.Title);

        if (!Rl.IsWindowReady())
        {
            s_oneWindow.Release();
            throw new InvalidOperationException("could not open a window with a GL context on DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY"));
        }

        _open = true;
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(180, 320);
        RaylibPrelink.DrawingCalls();
        IAudioDevice audio = new SilentAudioDevice();
        if (options.Audio)
        {
            // The sound library prints its own lines when no device exists; the one warning below says it once.
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            QuietStderr.Run(Rl.InitAudioDevice);
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Rl.IsAudioDeviceReady()) audio = new RaylibAudioDevice();
            else _warnings.Add("audio device could not be opened; sound is off");
        }

        _audio = audio;
        _world = new RaylibWorld(_textures, _warnings);
    }

    /// <inheritdoc />
    public bool IsHeadless => false;

    /// <inheritdoc />
    public IClock Clock => _clock;

    /// <inheritdoc />
    public IAudioDevice Audio => _audio;

    /// <inheritdoc />
    public int ScreenWidth => Rl.GetScreenWidth();

    /// <inheritdoc />
    public int ScreenHeight => Rl.GetScreenHeight();

    /// <inheritdoc />
    public bool CloseRequested => Rl.WindowShouldClose();

    /// <inheritdoc />
    public bool IsMinimized => Rl.IsWindowMinimized();

    /// <inheritdoc />
    public string GraphicsDeviceName => "OpenGL " + Rlgl.GetVersion().ToString();

    /// <inheritdoc />
    public IReadOnlyList<string> StartupWarnings => _warnings;

    /// <inheritdoc />
    public InjectedInput Injected { get; } = new();

    // The paths of the files dropped onto the window since the last frame.
    private static unsafe void ReadDroppedFiles(InputFrame frame)
    {
        FilePathList list = Rl.LoadDroppedFiles();
        try
        {
            for (uint i = 0; i < list.Count; i++)
            {
                if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)list.Paths[i]) is { Length: > 0 } path) frame.DroppedFiles.Add(path);
            }
        }
        finally
        {
            Rl.UnloadDroppedFiles(list);
        }
    }

    /// <inheritdoc />
    public void PollInput(InputFrame frame)
    {
        // MEND: a key tapped within one frame (a quick Return) left no held state, so its press was never seen.
        KeyTaps.Poll(frame, KeyMap, NextPressed, IsDown, IsReleased, IsRepeated);

        for (int cp = Rl.GetCharPressed(); cp != 0; cp = Rl.GetCharPressed()) frame.Text.Add(cp);
        frame.Wheel = Rl.GetMouseWheelMove();
        Vector2 m = Rl.GetMousePosition();
        if (Rl.IsMouseButtonPressed(MouseButton.Left))
        {
            frame.Pointers.Add(new PointerEvent(0, m.X, m.Y, PointerEventKind.Down));
            _mouseDown = true;
        }
        else if (_mouseDown && m != _mouse)
        {
            frame.Pointers.Add(new PointerEvent(0, m.X, m.Y, PointerEventKind.Move));
        }

        if (_mouseDown && Rl.IsMouseButtonReleased(MouseButton.Left))
        {
            frame.Pointers.Add(new PointerEvent(0, m.X, m.Y, PointerEventKind.Up));
            _mouseDown = false;
        }

        if (m != _mouse && !_mouseDown) frame.Pointers.Add(new PointerEvent(-1, m.X, m.Y, PointerEventKind.Move));
        _mouse = m;
        if (Rl.IsFileDropped()) ReadDroppedFiles(frame);
        Injected.MoveTo(frame);
    }

    /// <inheritdoc />
    public void Render(DrawList list)
    {
        EnsureOpen();
        list.CopyTo(_last);
        Rl.BeginDrawing();
        DrawAll(list);
        Rl.EndDrawing();
    }

    /// <inheritdoc />
    public void Pace(int targetFrameRate)
    {
        // Raylib waits inside EndDrawing; only tell it the rate when it changes.
        int fps = Math.Max(0, targetFrameRate);
        if (fps == _fps) return;
        _fps = fps;
        Rl.SetTargetFPS(fps);
    }

    /// <inheritdoc />
    public bool CaptureScreen(string pngPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(pngPath);
        EnsureOpen();
        // Draw the last frame again into the back buffer and read it before it is shown.
        Rl.BeginDrawing();
        DrawAll(_last);
        Rlgl.DrawRenderBatchActive();
        Image img = Rl.LoadImageFromScreen();
        bool ok = Rl.ExportImage(img, pngPath);
        Rl.UnloadImage(img);
        Rl.EndDrawing();
        return ok;
    }

    /// <summary>Reads a region of a render texture the world drew into (top-left origin), absent when it was never drawn.</summary>
    public Texture? ReadRenderTexture(Rendering3D.RenderTexture source, RectF region)
    {
        EnsureOpen();
        return _world.Read(source, region);
    }

    /// <inheritdoc />
    public bool SetClipboardText(string text)
    {
        Rl.SetClipboardText(text ?? string.Empty);
        return true;
    }

    /// <inheritdoc />
    public unsafe string GetClipboardText()
    {
        sbyte* p = Rl.GetClipboardText();
        return p == null ? string.Empty : new string(p);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _world.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _gray.Dispose();
        _audio.Dispose();
        try
        {
            if (Rl.IsWindowReady()) Rl.CloseWindow();
        }
        finally
        {
            s_oneWindow.Release();
        }
    }

    // Every GL call needs the window's context: after the window closed none is made.
    private void EnsureOpen()
    {
        if (!_open) throw new InvalidOperationException("the window is closed: nothing can be drawn or read");
    }

    private void DrawAll(DrawList list)
    {
        Rl.ClearBackground(Raylib_cs.Color.Black);
        _world.Draw(list.World);
        bool clipping = false, gray = false;
        RectF clip = default;
        foreach (ref readonly DrawCommand c in list.Commands)
        {
            if (c.Gray != gray)
            {
                if (gray) RaylibUiGray.End();
                gray = c.Gray && _gray.Begin();
            }

            if (c.HasClip != clipping || (c.HasClip && c.Clip != clip))
            {
                if (clipping) Rl.EndScissorMode();
                clipping = c.HasClip;
                clip = c.Clip;
                if (clipping) Rl.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            }

            Draw(in c);
        }

        if (gray) RaylibUiGray.End();
        if (clipping) Rl.EndScissorMode();
    }

    private void Draw(in DrawCommand c)
    {
        var tint = new Raylib_cs.Color(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
        var dest = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        switch (c.Kind)
        {
            case DrawKind.Rect:
                Rl.DrawRectangleRec(dest, tint);
                break;
            case DrawKind.Sprite when c.Texture is not null:
                Rl.DrawTexturePro(_textures.Get(c.Texture), new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height), dest, Vector2.Zero, 0f, tint);
                break;
            case DrawKind.SlicedSprite when c.Texture is not null:
                var patch = new NPatchInfo
                {
                    Source = new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height),
                    Left = (int)c.Border.Left,
                    Top = (int)c.Border.Top,
                    Right = (int)c.Border.Right,
                    Bottom = (int)c.Border.Bottom,
                    Layout = NPatchLayout.NinePatch,
                };
                Rl.DrawTextureNPatch(_textures.Get(c.Texture), patch, dest, Vector2.Zero, 0f, tint);
                break;
            case DrawKind.Text when c.Font is not null && c.TextLayout is not null:
                int size = (int)c.TextLayout.Size;
                IReadOnlyList<Engine.Text.PlacedGlyph> glyphs = c.TextLayout.Glyphs;
                for (int i = 0; i < glyphs.Count; i++)
                {
                    Engine.Text.PlacedGlyph g = glyphs[i];
                    if (_fonts.Get(c.Font, size, g.Codepoint) is { } font)
                    {
                        var at = new Vector2(MathF.Round(c.Rect.X + g.X), MathF.Round(c.Rect.Y + g.Y));
                        if (c.GlyphColors is { } colors && i * 4 + 3 < colors.Length) DrawGlyph(font, g.Codepoint, at, size, colors.AsSpan(i * 4, 4), c.Color);
                        else Rl.DrawTextCodepoint(font, g.Codepoint, at, size, tint);
                    }
                }

                break;
            case DrawKind.Mesh when c.Mesh is { TriangleCount: > 0 }:
                DrawMesh(in c);
                break;
            case DrawKind.RenderTexture when c.RenderTarget is { IsAlive: true } rt && _world.TryGetPicture(rt, out Texture2D picture):
                // Render textures are stored bottom row first: a negative source height turns them upright.
                Rl.DrawTexturePro(picture, new Rectangle(0, 0, rt.Width, -rt.Height), dest, Vector2.Zero, 0f, tint);
                break;
        }
    }

    // One glyph as a quad of the font atlas with a colour per corner (upper left, upper right, lower right, lower left).
    private static unsafe void DrawGlyph(Font font, int codepoint, Vector2 at, int size, ReadOnlySpan<Color32> corners, Color32 tint)
    {
        if (corners[0] == corners[1] && corners[1] == corners[2] && corners[2] == corners[3])
        {
            Color32 one = corners[0].Multiply(tint);
            Rl.DrawTextCodepoint(font, codepoint, at, size, new Raylib_cs.Color(one.R, one.G, one.B, one.A));
            return;
        }

        int index = Rl.GetGlyphIndex(font, codepoint);
        Rectangle rec = font.Recs[index];
        GlyphInfo info = font.Glyphs[index];
        float scale = (float)size / font.BaseSize, pad = font.GlyphPadding;
        float x = at.X + info.OffsetX * scale - pad * scale, y = at.Y + info.OffsetY * scale - pad * scale;
        float w = (rec.Width + 2 * pad) * scale, h = (rec.Height + 2 * pad) * scale;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Corner(corners[0].Multiply(tint), u0, v0, x, y);
        Corner(corners[3].Multiply(tint), u0, v1, x, y + h);
        Corner(corners[2].Multiply(tint), u1, v1, x + w, y + h);
        Corner(corners[1].Multiply(tint), u1, v0, x + w, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Color32 c, float u, float v, float x, float y)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private void DrawMesh(in DrawCommand c)
    {
        UiMesh mesh = c.Mesh!;
        uint tex = c.Texture is not null ? _textures.Get(c.Texture).Id : Rlgl.GetTextureIdDefault();
        // Screen y runs down, which flips the winding: draw both faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // A new draw mode starts its batch entry on the default texture: the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex);
        List<int> idx = mesh.Indices;
        List<UiVertex> verts = mesh.Vertices;
        for (int i = 0; i + 2 < idx.Count; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                UiVertex v = verts[idx[i + k]];
                Color32 col = v.Color.Multiply(c.Color);
                Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static (Key, int)[] BuildKeyMap() => System.Array.ConvertAll(BuildRaylibKeyMap(), static m => (m.Item1, (int)m.Item2));

    private static (Key, KeyboardKey)[] BuildRaylibKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.D0 + i, KeyboardKey.Zero + i));
        return map.ToArray();
    }
}
