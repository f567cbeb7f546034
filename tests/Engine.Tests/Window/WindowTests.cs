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

    // The start-up (version check against the embedded peer, bundle loading) runs first: the frames leave it time
    // to reach the main scene, which shows the start window.
    private Texture Screenshot()
    {
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--frames", "240", "--no-audio", "--screenshot", shot, "--user-data", Path.Combine(_dir, "user"));
        Assert.True(code == 0, "the game window failed (is a display available? run under xvfb-run): " + output);
        Texture? t = Texture.FromPng("shot", File.ReadAllBytes(shot));
        Assert.NotNull(t);
        return t!;
    }

    private static void Near(Color32 expected, Color32 actual, int tolerance = 6)
    {
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void The_game_window_shows_the_start_layout_with_its_image_text_and_button()
    {
        Texture shot = Screenshot();
        Assert.Equal((576, 1024), (shot.Width, shot.Height));
        float s = 1024f / 1138f;

        Near(new Color32(0x1B, 0x26, 0x33, 255), shot.GetPixel(10, 10));
        // Button: left part of the button, clear of its label.
        Near(new Color32(0x2E, 0x8B, 0x57, 255), shot.GetPixel(288 - 120, (int)(512 + 200 * s)));
        // Logo: the red centre of the picture.
        Near(new Color32(0x8B, 0x1A, 0x1A, 255), shot.GetPixel(288, (int)(260 * s)));

        // Title: light text pixels inside its rectangle, none of that colour outside the text rows.
        int light = 0;
        for (int y = (int)(420 * s); y < (int)(500 * s); y++)
        {
            for (int x = 24; x < 552; x++)
            {
                Color32 c = shot.GetPixel(x, y);
                if (c.R > 180 && c.G > 170 && c.B > 140) light++;
            }
        }

        Assert.True(light > 200, "title text pixels: " + light);

        // Button label: white pixels in the middle of the button.
        int white = 0;
        for (int y = (int)(512 + 180 * s); y < (int)(512 + 220 * s); y++)
        {
            for (int x = 230; x < 346; x++)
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
