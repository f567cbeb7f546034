/*
 * Runs the 3D demo in a real window process, takes a screenshot and checks that expected things
 * show up at the right pixels. The same scene and view are also loaded in a headless host, whose
 * camera turns world positions into screen positions. The test then looks for colours around those
 * points in the screenshot, so both sides must have the same size and view.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering3D;
using Game.Demo;
using TestSupport;

namespace Engine.Tests.Window;

/// <summary>The 3D demo in the real window under the test run's display (Xvfb in CI).</summary>
public sealed class DemoWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "demo-window-tests", Guid.NewGuid().ToString("N"));

    public DemoWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The process must exit with code 0 before the file is read; its output goes into the failure
    /// message.
    /// </summary>
    private Texture Screenshot(int view)
    {
        string shot = Path.Combine(_dir, "demo" + view + ".png");
        var (code, output) = GameProcess.RunWindow(TimeSpan.FromSeconds(90), "--demo3d", "--demo-view", view.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", "45", "--no-audio", "--screenshot", shot, "--user-data", Path.Combine(_dir, "user"));
        Assert.True(code == 0, "the demo window failed (is a display available? run under xvfb-run): " + output);
        return Texture.FromPng("shot", File.ReadAllBytes(shot))!;
    }

    // The same scene headless gives the camera the window used.
    private static Camera ViewCamera(HeadlessHost host, int view)
    {
        DemoScene.Register(host.Engine, view: view);
        Assert.True(host.Engine.Scenes.Load(DemoScene.SceneName));
        host.Step();
        return host.Engine.World.MainCamera!;
    }

    /// <summary>
    /// Counts matching pixels in a square from centre - half up to but not including centre + half,
    /// cut off at the image edges. A half of 30 covers at most 60 x 60 = 3600 pixels.
    /// </summary>
    private static int Count(Texture shot, int cx, int cy, int half, Func<Color32, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, cy - half); y < Math.Min(shot.Height, cy + half); y++)
        {
            for (int x = Math.Max(0, cx - half); x < Math.Min(shot.Width, cx + half); x++)
            {
                if (match(shot.GetPixel(x, y))) n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Blue has to lead red by more than 40 and green by more than 15, so a pale tone such as (80,
    /// 150, 160) does not count.
    /// </summary>
    private static bool Blue(Color32 c) => c.B > c.R + 40 && c.B > c.G + 15;

    private static bool Spark(Color32 c) => c.R > 200 && c.G > 140 && c.B < 150;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_demo_shows_the_actors_silhouettes_the_particle_colours_and_the_marker_on_its_pixel(int view)
    {
        Texture shot = Screenshot(view);
        Assert.Equal((576, 1024), (shot.Width, shot.Height));
        // The host has the screenshot's size, so projected points can be used directly as its
        // pixel coordinates.
        using var host = new HeadlessHost(576, 1024);
        Camera cam = ViewCamera(host, view);

        Vector3 marker = cam.WorldToScreenPoint(DemoScene.MarkerPosition);
        Color32 at = shot.GetPixel((int)marker.X, (int)marker.Y);
        Assert.True(at.R > 240 && at.G < 20 && at.B > 240, $"marker pixel at ({marker.X:F0}, {marker.Y:F0}) is {at}");

        // Actors 3 and 9 wear blue (the male body) and stand in the middle columns: their torsos show blue where they stand.
        foreach (int actor in (int[])[3, 9])
        {
            Vector3 torso = cam.WorldToScreenPoint(DemoScene.ActorHome(actor, 30) + new Vector3(0, 1.15f, 0));
            int blue = Count(shot, (int)torso.X, (int)torso.Y, 30, Blue);
            Assert.True(blue > 40, $"actor {actor}: {blue} blue pixels around ({torso.X:F0}, {torso.Y:F0})");
        }

        // The lantern's head is a glTF file drawn through the window backend.
        Vector3 head = cam.WorldToScreenPoint(DemoScene.LanternPosition + new Vector3(0, 1.9f, 0));
        int cyan = Count(shot, (int)head.X, (int)head.Y, 12, c => c.R < 40 && c.G > 220 && c.B > 220);
        Assert.True(cyan > 20, $"lantern pixels around ({head.X:F0}, {head.Y:F0}): {cyan}");

        Vector3 sky = cam.WorldToScreenPoint(new Vector3(0, 60, 150));
        // If the point projects above the image, its Y is raised to 5, so the square still covers
        // the top ten rows.
        Assert.Equal(0, Count(shot, (int)sky.X, (int)Math.Max(5, sky.Y), 5, Blue));
        // A half of 600 around the centre reaches past all four edges, so this and the next count
        // search the whole image.
        Assert.True(Count(shot, 288, 512, 600, Spark) > 100, "particle pixels");
        Assert.True(Count(shot, 288, 512, 600, c => c.R > 200 && c.G < 60 && c.B < 60) > 30, "health bar pixels");
    }
}
