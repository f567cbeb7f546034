/*
 * Runs the game in its own window process for ten frames and checks that it exits with code 0,
 * prints no lines from the sound library and gives at most one line about an audio device.
 */
namespace Engine.Tests.Window;

/// <summary>The game window with its sound device (CI machines have none).</summary>
public sealed class AudioDeviceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "audio-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing directory also raises an IOException, so clean-up does not fail the test if
        // the game wrote nothing there.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Opening_the_sound_device_prints_no_sound_library_lines_and_at_most_one_warning()
    {
        var (code, output) = GameProcess.RunWindow(TimeSpan.FromSeconds(60), "--frames", "10", "--user-data", Path.Combine(_dir, "user"));
        Assert.True(code == 0, output);
        Assert.DoesNotContain("ALSA lib", output, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", output, StringComparison.Ordinal);
        int warnings = output.Split('\n').Count(l => l.Contains("audio device", StringComparison.OrdinalIgnoreCase));
        Assert.InRange(warnings, 0, 1);
    }
}
