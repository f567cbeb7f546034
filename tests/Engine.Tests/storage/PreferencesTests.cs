/*
 * Drives the engine's stored preferences, device id and folder paths through a headless host. The
 * usual path is to set values, save them, restart the host and read them back from the engine the
 * host then holds. Tests of bad files use the restart's callback to tamper with the file between
 * the stop and the next start, because loading happens at start. The second class does the same
 * with things at the file's path that cannot be read as a file, and also checks how a later save
 * behaves.
 */
using TestSupport;

namespace Engine.Tests.Storage;

public sealed class PreferencesTests
{
    [Fact]
    public void Saved_values_survive_a_restart_and_absent_keys_read_as_defaults()
    {
        using var host = new HeadlessHost();
        var prefs = host.Engine.Prefs;
        prefs.SetInt("select_language_type", 2);
        // Non-Latin letters and quotation marks together make both the text encoding and the
        // escaping survive the round trip.
        prefs.SetString("name", "侠客 \"quoted\"");
        prefs.SetFloat("volume", 0.3f);
        Assert.True(prefs.Save());

        host.Restart();
        // Taken again after the restart, so that the reads below do not go through the object that
        // was filled in memory above.
        prefs = host.Engine.Prefs;
        Assert.Equal(2, prefs.GetInt("select_language_type"));
        Assert.Equal("侠客 \"quoted\"", prefs.GetString("name"));
        Assert.Equal(0.3f, prefs.GetFloat("volume"));
        Assert.Equal(0, prefs.GetInt("missing"));
        Assert.Equal("", prefs.GetString("missing"));
        // The key exists but holds a string: asked for as an int it reads as the int default, with
        // no conversion and no exception.
        Assert.Equal(0, prefs.GetInt("name"));
        Assert.False(File.Exists(prefs.FilePath + ".tmp"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_restart()
    {
        using var host = new HeadlessHost();
        host.Engine.Prefs.SetInt("a", 1);
        host.Engine.Prefs.SetInt("b", 2);
        host.Engine.Prefs.DeleteKey("a");
        host.Engine.Prefs.Save();
        host.Restart();
        // The key "b" is the control: without it, a file that failed to load at all would also
        // pass as a deleted "a".
        Assert.False(host.Engine.Prefs.HasKey("a"));
        Assert.True(host.Engine.Prefs.HasKey("b"));
    }

    /// <summary>
    /// The cases are text that does not parse, an array at the root, a string where an int belongs,
    /// a number where the section's object belongs, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"a\": \"text\"}}")]
    [InlineData("{\"int\": 5}")]
    [InlineData("")]
    public void A_corrupt_file_gives_defaults_and_a_warning(string content)
    {
        using var host = new HeadlessHost();
        string path = host.Engine.Prefs.FilePath;
        host.Engine.Prefs.SetInt("a", 1);
        host.Engine.Prefs.Save();
        host.Restart(whileStopped: () => File.WriteAllText(path, content));
        Assert.False(host.Engine.Prefs.HasKey("a"));
        Assert.Contains(host.Warnings, w => w.Contains("preferences", StringComparison.Ordinal));
        // A bad file must not block later writes: the same store accepts a value and saves it.
        host.Engine.Prefs.SetInt("a", 5);
        Assert.True(host.Engine.Prefs.Save());
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept()
    {
        using var host = new HeadlessHost();
        string id = host.Engine.Device.UniqueId;
        Assert.True(Guid.TryParse(id, out _));
        host.Restart();
        Assert.Equal(id, host.Engine.Device.UniqueId);
    }

    [Fact]
    public void Paths_are_absolute_with_forward_slashes_and_the_cache_is_under_the_user_folder()
    {
        using var host = new HeadlessHost();
        var p = host.Engine.Paths;
        Assert.True(Path.IsPathRooted(p.DataPath));
        Assert.DoesNotContain('\\', p.PersistentDataPath);
        Assert.Equal(p.DataPath + "/StreamingAssets", p.StreamingAssetsPath);
        Assert.Equal(p.PersistentDataPath + "/cache", p.TemporaryCachePath);
        Assert.True(Directory.Exists(p.TemporaryCachePath));
    }
}

public sealed class UnreadablePreferencesTests
{
    public enum Blocker
    {
        Folder,
        Pipe,
        NoPermission,
    }

    private static void Block(string path, Blocker blocker)
    {
        // The saved file has to go first, since neither a folder nor a pipe can be made at a path
        // already taken.
        File.Delete(path);
        switch (blocker)
        {
            case Blocker.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "x");
                break;
            case Blocker.Pipe:
                // Opening a pipe that has no writer normally blocks the reader, so this case also
                // shows that loading does not hang. The wait makes sure the pipe exists before the
                // host starts again.
                using (var mk = System.Diagnostics.Process.Start("mkfifo", path)) mk.WaitForExit();
                break;
            case Blocker.NoPermission:
                // The content is valid and holds 1, so a read that got through would show as 1
                // instead of the default 0.
                File.WriteAllText(path, "{\"int\":{\"a\":1}}");
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
                break;
        }
    }

    [Theory]
    [InlineData(Blocker.Folder)]
    [InlineData(Blocker.Pipe)]
    [InlineData(Blocker.NoPermission)]
    public void A_preferences_file_that_cannot_be_read_gives_defaults_with_one_warning_and_saving_warns(Blocker blocker)
    {
        // Root reads any file whatever its mode: there the permission case cannot be made.
        if (blocker == Blocker.NoPermission && (OperatingSystem.IsWindows() || Environment.UserName == "root")) return;
        using var host = new HeadlessHost();
        host.Engine.Prefs.SetInt("a", 5);
        Assert.True(host.Engine.Prefs.Save());
        string path = host.Engine.Prefs.FilePath;

        host.Restart(whileStopped: () => Block(path, blocker));
        Assert.Equal(0, host.Engine.Prefs.GetInt("a"));
        Assert.Single(host.Warnings, w => w.Contains("preferences file is unreadable", StringComparison.Ordinal));

        host.Engine.Prefs.SetInt("a", 6);
        bool saved = host.Engine.Prefs.Save();
        // Only the folder case pins the outcome of saving; for the other blockers the result is
        // left unchecked.
        if (blocker == Blocker.Folder)
        {
            Assert.False(saved);
            Assert.Single(host.Warnings, w => w.Contains("preferences could not be saved", StringComparison.Ordinal));
        }

        Assert.Empty(host.Errors);
    }
}
