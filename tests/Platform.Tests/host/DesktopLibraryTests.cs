/*
 * Runs the desktop host on a headless engine and checks what its library object returns or
 * changes. Each test builds the HeadlessHost first and the DesktopHost on its engine second; using
 * declarations dispose them in reverse order.
 */
using Platform.Host;
using TestSupport;

namespace Platform.Tests.Host;

public sealed class DesktopLibraryTests
{
    [Fact]
    public void The_library_answers_with_its_desktop_behaviour()
    {
        using var h = new HeadlessHost();
        // An empty relaunch action, so this host has no real process to start.
        using var host = new DesktopHost(h.Engine, relaunch: () => { });
        DesktopVurLibrary lib = host.Activity.GetVurLib();
        Assert.Equal(100, lib.GetBatteryLevel());
        Assert.False(lib.IsSDKVersion());
        Assert.Equal(0, lib.GetPackageID());
        Assert.False(lib.ManualDownload("https://example.com/game.apk"));
        Assert.Equal(h.Engine.Device.UniqueId, lib.GetDeviceMgr().GetDeviceID());
        Assert.False(lib.GetDeviceMgr().HasNotchInScreen());
        Assert.True(lib.GetDeviceMgr().GetStorageFreeSpaceSize() > 0);
        Assert.StartsWith("heap:", lib.GetDeviceMgr().GetMemoryInfo(), StringComparison.Ordinal);
        Assert.NotEmpty(lib.GetArchName());
        Assert.Equal("", host.LibraryConfig.GetPlatformName());
        Assert.Equal("pc", host.LibraryConfig.GetChannelName());
        Assert.Equal("com.wuxia.desktop", host.Activity.getPackageName());
        Assert.EndsWith("/data", lib.GetDataDir(), StringComparison.Ordinal);
    }

    [Fact]
    public void Restarting_relaunches_and_then_quits()
    {
        using var h = new HeadlessHost();
        int launched = 0;
        // Counts relaunches instead of starting a process; the test then also expects the finish
        // flag and the engine's quit request.
        using var host = new DesktopHost(h.Engine, relaunch: () => launched++);
        host.Library.RestartApp(1000);
        Assert.Equal(1, launched);
        Assert.True(host.Library.IsFinish);
        Assert.True(h.Engine.QuitRequested);
    }

    [Fact]
    public void The_clipboard_takes_text()
    {
        using var h = new HeadlessHost();
        using var host = new DesktopHost(h.Engine);
        Assert.True(host.Library.SaveStringToClipboard("邀请码 ABC"));
        Assert.Equal("邀请码 ABC", h.Backend.GetClipboardText());
    }

    [Theory]
    [InlineData("Config.bytes", true)]
    [InlineData("../prefs.json", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("sub/../../x", false)]
    public void Streaming_files_are_read_only_from_inside_the_streaming_folder(string path, bool readable)
    {
        string content = Path.Combine(Path.GetTempPath(), "platform-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "StreamingAssets"));
        File.WriteAllText(Path.Combine(content, "StreamingAssets", "Config.bytes"), "cfg");
        // Lies beside the StreamingAssets folder, so "../prefs.json" names a file that exists. A
        // null result then means the path was refused, not that the file was missing.
        File.WriteAllText(Path.Combine(content, "prefs.json"), "secret");
        // A block, not a declaration, so that engine and host are disposed before the content
        // folder is deleted.
        using (var h = new HeadlessHost(contentFolder: content))
        {
            if (!readable) h.ExpectError("refused streaming path");
            // The temporary content folder holds no font, so this error is announced for both
            // outcomes.
            h.ExpectError("default font missing");
            using var host = new DesktopHost(h.Engine);
            byte[]? bytes = host.Library.LoadStreamAssetFile(path);
            Assert.Equal(readable, bytes is not null);
        }

        Directory.Delete(content, recursive: true);
    }
}
