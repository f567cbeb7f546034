using Engine.Rendering;

namespace Engine.Tests.Window;

/// <summary>The real window under the display of the test run (Xvfb in CI).</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "window-tests", Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    // The start-up (version check against the embedded peer, bundle loading) runs first, for as many frames as a loaded
    // machine takes: the picture is taken once the main scene has opened the login window and it has settled.
    private Texture Screenshot()
    {
        string shot = Path.Combine(_dir, "shot.png");
        string script = Path.Combine(_dir, "login.txt");
        File.WriteAllText(script, "wait MainLoginUI\nframes 60\nquit\n");
        var (code, output) = GameProcess.RunWindow(TimeSpan.FromMinutes(5), "--input-script", script, "--no-audio", "--screenshot", shot, "--user-data", Path.Combine(_dir, "user"));
        Assert.True(code == 0, "the game window failed (is a display available? run under xvfb-run): " + output);
        // Kept with the test output for whoever reads the run.
        string kept = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(kept);
        File.Copy(shot, Path.Combine(kept, "login-window.png"), overwrite: true);
        Texture? t = Texture.FromPng("shot", File.ReadAllBytes(shot));
        Assert.NotNull(t);
        return t!;
    }

    private static void Near(Color32 expected, Color32 actual, int tolerance = 6)
    {
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void The_game_window_shows_the_login_window_with_its_logo_title_and_start_button()
    {
        Texture shot = Screenshot();
        Assert.Equal((576, 1024), (shot.Width, shot.Height));
        float s = 1024f / 1138f;

        // Background of the login window.
        Near(new Color32(0x1E, 0x2A, 0x3A, 255), shot.GetPixel(10, 10));
        // Start button: left part of the button, clear of its label (bottom-anchored, 300 up, 360 wide).
        Near(new Color32(0xC0, 0x39, 0x2B, 255), shot.GetPixel((int)(288 - 160 * s), (int)(1024 - 300 * s)));
        // Logo: the packaged release picture at its own size (240 x 140, top-anchored, 95 down) in its own colours:
        // the gold ring left of its middle, and the bare ground in its clear corner.
        Near(new Color32(0xD4, 0xA5, 0x37, 255), shot.GetPixel((int)(288 - 57 * s), (int)(95 * s)));
        Near(new Color32(0x1E, 0x2A, 0x3A, 255), shot.GetPixel((int)(288 - 90 * s), (int)(55 * s)));

        // Title: light text pixels below the logo.
        int light = 0;
        for (int y = (int)(160 * s); y < (int)(280 * s); y++)
        {
            for (int x = (int)(288 - 200 * s); x < (int)(288 + 200 * s); x++)
            {
                Color32 c = shot.GetPixel(x, y);
                if (c.R > 230 && c.G > 220 && c.B > 180) light++;
            }
        }

        Assert.True(light > 200, "title text pixels: " + light);

        // Button label: light pixels in the middle of the start button.
        int white = 0;
        for (int y = (int)(1024 - 320 * s); y < (int)(1024 - 280 * s); y++)
        {
            for (int x = (int)(288 - 100 * s); x < (int)(288 + 100 * s); x++)
            {
                Color32 c = shot.GetPixel(x, y);
                if (c.R > 200 && c.G > 200 && c.B > 200) white++;
            }
        }

        Assert.True(white > 50, "label text pixels: " + white);
    }

    [Fact]
    public void The_game_runs_headless_for_a_number_of_frames()
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "60", "--user-data", Path.Combine(_dir, "user"));
        Assert.True(code == 0, output);
        Assert.Contains("frames run: 60", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_start_keeps_the_methods_it_compiled_in_the_user_data_folder_for_the_next_start()
    {
        string user = Path.Combine(_dir, "user");
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "30", "--user-data", user);
        Assert.True(code == 0, output);
        var profile = new FileInfo(Path.Combine(user, "start.jitprofile"));
        Assert.True(profile.Exists && profile.Length > 0, "no start-up compile profile in " + user);
    }

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--bogus")]
    public void Bad_arguments_end_with_usage_not_a_crash(params string[] args)
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), args);
        Assert.Equal(2, code);
        Assert.Contains("usage", output, StringComparison.Ordinal);
    }
}
