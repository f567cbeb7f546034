/*
 * Draws the start-up screen in a real window with its download bar at two fifths and checks the
 * pixels. The setup callback registers and loads the scene; the per-frame callback waits for the
 * screen to appear, drives it once and stores its title. After the last frame the captured picture
 * is sampled along one row through the bar.
 */
using System.IO;
using Client.Tests.Support;
using Engine.Rendering;
using TestSupport;
using VurGame.Assets.Bundles;
using VurGame.Host.Startup;

namespace Client.Tests.Host.Startup;

/// <summary>The start-up screen in the real window (Xvfb in CI): the download line and the progress bar part-way.</summary>
[Collection("Window")]
public class StartupScreenTests
{
    [Fact]
    public void The_update_screen_draws_its_progress_bar_filled_to_two_fifths()
    {
        using var t = new TempFolder();
        // Malformed on purpose and written before the root is made, so the start-up stops early
        // and doesn't change the bar while it is being captured.
        File.WriteAllText(Path.Combine(t.Path, "Config.bytes"), "{broken");
        ZUvazStartup? screen = null;
        string title = "";

        Texture shot = WindowCapture.Capture(engine =>
        {
            var root = new StartupRoot(engine, new FakeStartupHost(), PackedSets.Tables, XxteaBundleCipher.DefaultBundleKey, new RecordingLog(), t.Path, PackedSets.PackagedV1);
            ZUvazStartup.Register(engine, () => root.Services);
            engine.Scenes.Load(ZUvazStartup.SceneName);
        }, frames: 4, eachFrame: engine =>
        {
            screen ??= engine.Scenes.FindRoot("StartupWindow")?.GetComponent<ZUvazStartup>();
            // The title doubles as the done flag: once it is filled, later frames leave the screen
            // as it is.
            if (screen is null || title.Length > 0) return;

            // The configuration failure stops the sequence at its dialog; the screen is then driven as an update drives it.
            screen.m_confirmUI.CancelOnClick();
            screen.ShowProgressBar(true);
            screen.ShowDownInfo(0, 5 * 1048576, true, 0, true);
            // 2 of 5 MiB is 0.4, hence the 40% in the title and a bar filled to two fifths.
            screen.SetProgress(2 * 1048576, 5 * 1048576, false);
            screen.ShowDownInfo(2 * 1048576, 5 * 1048576, true, 2 * 1048576, false);
            title = screen.TitleText;
        });

        Assert.StartsWith("2.000M/5.000M (40%)", title, System.StringComparison.Ordinal);
        float s = 1024f / 1138f;
        // The scale is about 0.9, so 200 becomes 179.96 and the sampled row is 844.
        int y = (int)(1024 - 200 * s);
        var fill = new Color32(0x3C, 0xB4, 0x4B, 255);
        var track = new Color32(0x0D, 0x14, 0x1C, 255);
        Assert.True(WindowCapture.Near(fill, shot.GetPixel(60, y)), "start of the bar " + shot.GetPixel(60, y));
        Assert.True(WindowCapture.Near(fill, shot.GetPixel(220, y)), "inside the fill " + shot.GetPixel(220, y));
        Assert.True(WindowCapture.Near(track, shot.GetPixel(260, y)), "past the fill " + shot.GetPixel(260, y));
        Assert.True(WindowCapture.Near(track, shot.GetPixel(520, y)), "end of the bar " + shot.GetPixel(520, y));
        // Counts fill pixels across the whole row. The four samples place the edge between 220 and
        // 260; the count also catches gaps in the fill or green outside it.
        int green = 0;
        for (int x = 0; x < 576; x++)
        {
            if (WindowCapture.Near(fill, shot.GetPixel(x, y))) green++;
        }

        Assert.InRange(green, 180, 215);
    }
}
