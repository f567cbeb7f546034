using Engine.Rendering;

namespace Engine.Tests.Window;

/// <summary>The development gallery in the real window: a second role's detail window with its model drawn inside the window.</summary>
public sealed class UiGalleryWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "window-tests", Guid.NewGuid().ToString("N"));

    public UiGalleryWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private static bool Near(Color32 a, Color32 b, int tolerance = 12) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    [Fact]
    public void The_gallery_switch_opens_a_second_roles_detail_window_whose_model_draws_over_its_backdrop()
    {
        string shot = Path.Combine(_dir, "gallery.png");
        // The picture is of the opened window, however many frames a loaded machine takes over the start-up before it.
        string script = Path.Combine(_dir, "gallery.txt");
        File.WriteAllText(script, "wait PlayerDetailUI\nframes 60\nquit\n");
        var (code, output) = GameProcess.RunWindow(TimeSpan.FromMinutes(5), "--ui-gallery", "--input-script", script, "--no-audio", "--screenshot", shot, "--user-data", Path.Combine(_dir, "user"));
        Assert.True(code == 0, "the game window failed (is a display available? run under xvfb-run): " + output);
        string kept = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(kept);
        File.Copy(shot, Path.Combine(kept, "ui-gallery-detail.png"), overwrite: true);
        Texture t = Texture.FromPng("shot", File.ReadAllBytes(shot))!;

        // The detail window's panel and the model view's backdrop at its lower corner (the upper one may hold a
        // magic treasure floating beside the head, now the model is drawn small enough to fit its view).
        var panel = new Color32(0x2A, 0x34, 0x42, 255);
        var backdrop = new Color32(0x1C, 0x25, 0x30, 255);
        Assert.True(Near(panel, t.GetPixel(12, 600)), "panel " + t.GetPixel(12, 600));
        Assert.True(Near(backdrop, t.GetPixel(50, 650)), "backdrop " + t.GetPixel(50, 650));

        // Inside the model view, the model covers a good part of the backdrop and leaves some of it.
        int model = 0, bare = 0;
        for (int y = 320; y < 640; y++)
        {
            for (int x = 60; x < 280; x++)
            {
                if (Near(backdrop, t.GetPixel(x, y))) bare++;
                else model++;
            }
        }

        Assert.True(model > 10_000 && bare > 10_000, $"model pixels {model}, backdrop pixels {bare}");
    }
}
