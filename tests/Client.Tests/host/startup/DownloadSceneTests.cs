/*
 * Runs the start-up with a downloadable content package or an expansion file, from configuration
 * to the main scene or to the point where it must stop. Package builds a zip in memory, CdnConfig
 * describes it in the configuration, and CdnWorld joins both with a served folder and a
 * StartupWorld. Tests then step the world with RunUntil or RunToRest and inspect the screen and
 * the files on disk. The second class checks the simulated expansion download alone, on a clock
 * the test sets by hand.
 */
using System;
using System.IO;
using System.IO.Compression;
using System.Linq;
using System.Text;
using Client.Tests.Support;
using TestSupport;
using VurGame.Assets.Update;
using VurGame.Host.Startup;

namespace Client.Tests.Host.Startup;

/// <summary>The content-package and expansion-file roads of the start-up against the local peer, headless.</summary>
public class DownloadSceneTests
{
    /// <summary>
    /// Used both in the configuration and in the served file's name; the download finds the package
    /// only while the two agree.
    /// </summary>
    private const string Version = "7";

    /// <summary>
    /// An entry with null text gets no content, which is how a folder entry such as "assets/ab/" is
    /// made.
    /// </summary>
    private static byte[] Package(params (string Name, string? Text)[] entries)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, string? text) in entries)
            {
                ZipArchiveEntry entry = zip.CreateEntry(name);
                if (text is not null)
                {
                    using Stream s = entry.Open();
                    s.Write(Encoding.UTF8.GetBytes(text));
                }
            }
        }

        // Read only after the inner using block, because ZipArchive writes its central directory
        // when disposed; earlier the bytes would not be a complete archive.
        return ms.ToArray();
    }

    /// <summary>
    /// Returns a function because the server address is supplied later by StartupWorld. Size and
    /// checksum are taken from the real package unless crc replaces the latter, and obb_ver 0 keeps
    /// the expansion file out of the way.
    /// </summary>
    private static Func<string, string> CdnConfig(byte[] package, uint? crc = null) => server =>
        "{\"channel\":\"pc\",\"verurl\":\"" + server + "version\",\"version\":\"1.0\",\"stage\":3,\"obb_ver\":0,"
        + "\"cdn_url\":\"" + server + "assets\",\"cdn_ver\":\"" + Version + "\",\"cdn_size\":" + package.Length
        + ",\"cdn_crc\":" + (crc ?? new ProtoBase.Crc32().ComputeChecksum(package, 0, package.Length)) + "}";

    /// <summary>
    /// With serve false the folder stays empty and the download fails, yet the configuration still
    /// describes the package, so a test can add the file later. The caller must dispose both
    /// returned objects.
    /// </summary>
    private static (StartupWorld World, TempFolder Served) CdnWorld(byte[] package, bool serve = true, uint? crc = null)
    {
        var served = new TempFolder();
        if (serve)
        {
            File.WriteAllBytes(Path.Combine(served.Path, CdnDownMgr.GetCdnAbFileName(Version)), package);
        }

        var w = new StartupWorld(configFor: CdnConfig(package, crc));
        w.Service.AssetFolder = served.Path;
        return (w, served);
    }

    /// <summary>
    /// Looks the screen up afresh on each call and gives null when the scene root or its component
    /// is absent, so it can be used as a wait condition.
    /// </summary>
    private static DownloadUIBase? Screen(StartupWorld w) => w.Host.Engine.Scenes.FindRoot("DownloadWindow")?.GetComponent<DownloadUIBase>();

    [Fact]
    public void The_content_package_is_downloaded_checked_unpacked_and_the_start_up_goes_on_to_the_main_scene()
    {
        // Covers a folder entry, a file under "assets/ab/" and one outside it. That prefix is
        // dropped on unpacking, so cdn_probe.bin lands directly in the bundle folder, while "sub/"
        // is kept.
        byte[] package = Package(("assets/ab/", null), ("assets/ab/cdn_probe.bin", "from the package"), ("sub/cdn_second.bin", "second"));
        var (w, served) = CdnWorld(package);
        using (w)
        using (served)
        {
            w.Start();
            w.RunUntil(() => Screen(w) is not null, "the content download scene");
            Assert.Equal("main scene", w.RunToRest());

            Assert.Equal("from the package", File.ReadAllText(w.External + "cdn_probe.bin"));
            Assert.Equal("second", File.ReadAllText(w.External + "sub/cdn_second.bin"));
            Assert.True(File.Exists(w.External + "asset_time.bytes"));
            Assert.False(File.Exists(w.Root.Cdn.PackagePath), "the package is deleted after unpacking");
            Assert.Null(w.Root.Cdn.GetCdnDecompressError());
        }
    }

    [Fact]
    public void A_failed_content_download_shows_the_error_with_a_retry_button_and_the_retry_completes_it()
    {
        byte[] package = Package(("cdn_probe.bin", "x"));
        var (w, served) = CdnWorld(package, serve: false);
        using (w)
        using (served)
        {
            w.Start();
            // Waits for the label as well as the button, since a visible button alone does not
            // prove that this is the retry state.
            w.RunUntil(() => Screen(w) is { ButtonShown: true } s && s.ButtonText == w.Text(1041), "the retry button");
            DownloadUIBase screen = Screen(w)!;
            Assert.Equal(w.Text(1049), screen.m_confirmUI.Content);

            // Now the file exists under the expected name, so the same screen can finish the
            // download without a restart of the world.
            File.WriteAllBytes(Path.Combine(served.Path, CdnDownMgr.GetCdnAbFileName(Version)), package);
            screen.OnCtrlBtnClick();

            Assert.Equal("main scene", w.RunToRest());
            Assert.Equal("x", File.ReadAllText(w.External + "cdn_probe.bin"));
        }
    }

    [Fact]
    public void A_package_of_the_right_size_and_wrong_checksum_is_deleted_and_needed_again()
    {
        byte[] package = Package(("cdn_probe.bin", "x"));
        var (w, served) = CdnWorld(package);
        using (w)
        using (served)
        {
            // Sets up by hand what the check needs and starts only that routine, so no download
            // can replace the damaged file before it is examined.
            Assert.True(w.Root.Version.Init());
            Directory.CreateDirectory(w.Root.Cdn.GetCdnDownFullDir());
            byte[] damaged = (byte[])package.Clone();
            // Flipping the last byte keeps the length, so the size test passes and only the
            // checksum can reject the file.
            damaged[^1] ^= 0xFF;
            File.WriteAllBytes(w.Root.Cdn.PackagePath, damaged);
            w.Root.Assets.Util.SetExternAssetBundleDir(w.Root.Release.GetExternAssetBundleDir());
            w.Host.Engine.Routines.Start(w.Root.Assets.Driver, w.Root.Prepare.CheckNeedPrepare());
            w.RunUntil(() => w.Root.Prepare.NeedPrepare, "the preparation check");

            Assert.True(w.Root.Cdn.IsNeedDownload());
            Assert.False(File.Exists(w.Root.Cdn.PackagePath));
        }
    }

    [Fact]
    public void A_content_download_whose_folder_cannot_be_made_stops_with_a_warning_and_offers_nothing()
    {
        byte[] package = Package(("cdn_probe.bin", "x"));
        var (w, served) = CdnWorld(package);
        using (w)
        using (served)
        {
            // A plain file under the folder's name makes creating the folder fail. The trailing
            // slash must go first so that the path names a file, and the parent has to exist
            // before the file can be written.
            string folder = w.Root.Cdn.GetCdnDownFullDir().TrimEnd('/');
            Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
            File.WriteAllText(folder, "a file where the folder goes");
            w.Start();
            w.RunUntil(() => Screen(w) is not null, "the content download scene");
            DownloadUIBase screen = Screen(w)!;
            // Gives a late dialog, button or scene change several frames to appear before their
            // absence is checked.
            w.Host.Step(6);

            Assert.Contains("CdnDownMgr StartDownload failed", w.Log.Warnings);
            Assert.Same(screen, Screen(w));
            Assert.False(screen.ProgressShown);
            Assert.False(screen.ButtonShown);
            Assert.False(screen.m_confirmUI.IsShown);
            Assert.False(w.InMainScene);
        }
    }

    [Theory]
    [InlineData("../escaped.bin")]
    [InlineData("assets/ab/../../escaped.bin")]
    public void A_package_entry_that_would_leave_the_bundle_folder_stops_the_preparation_and_writes_nothing_outside(string name)
    {
        // A harmless entry precedes the bad one, so the refusal is met while unpacking is under
        // way. The second case leaves the folder only once "assets/ab/" is dropped and
        // "../../escaped.bin" remains, so the check has to look at the shortened name.
        byte[] package = Package(("cdn_probe.bin", "x"), (name, "bad"));
        var (w, served) = CdnWorld(package);
        using (w)
        using (served)
        {
            w.Start();
            Assert.Equal("waiting in a dialog", w.RunToRest());

            Assert.StartsWith("refused package entry", w.Root.Cdn.GetCdnDecompressError());
            Assert.False(File.Exists(Path.Combine(w.UserData, "StreamingAssets", "escaped.bin")));
            Assert.False(File.Exists(Path.Combine(w.UserData, "escaped.bin")));
            Assert.False(File.Exists(w.External + "asset_time.bytes"), "the preparation is not stamped as done");
        }
    }

    [Fact]
    public void The_empty_expansion_file_downloader_offers_start_and_stays_idle()
    {
        // obb_ver above 0 with cdn_size 0 selects the expansion-file screen and not the content
        // download.
        using var w = new StartupWorld(configFor: server =>
            "{\"channel\":\"pc\",\"verurl\":\"" + server + "version\",\"version\":\"1.0\",\"stage\":3,\"obb_ver\":1,\"obb_size\":10,\"cdn_size\":0}");
        w.Start();
        w.RunUntil(() => Screen(w) is { ButtonShown: true }, "the start button");
        DownloadUIBase screen = Screen(w)!;

        Assert.IsType<ObbDownBehaviour>(screen);
        Assert.Equal(w.Text(1040), screen.ButtonText);
        // The click must change nothing, so label and scene are compared after two further frames.
        screen.OnCtrlBtnClick();
        w.Host.Step();
        w.Host.Step();
        Assert.Equal(w.Text(1040), screen.ButtonText);
        Assert.False(w.InMainScene);
    }

    [Fact]
    public void With_the_expansion_file_mode_off_the_start_up_never_opens_a_download_scene()
    {
        // The default world configures no expansion file; reaching the main scene with no download
        // screen left is the expected outcome.
        using var w = new StartupWorld();
        w.Start();

        Assert.Equal("main scene", w.RunToRest());
        Assert.False(w.Root.Config.enableObbSplitMode);
        Assert.Null(Screen(w));
    }
}

/// <summary>The simulated expansion-file download on an injected game clock.</summary>
public class EditorObbImpTests
{
    [Fact]
    public void The_simulation_connects_for_five_seconds_then_completes_five_seconds_later()
    {
        // The clock is this captured variable, so each assignment moves the simulation's time
        // without waiting.
        float now = 100;
        var imp = new EditorObbImp(() => now);

        Assert.Equal(2, imp.StartDownLoadObb());
        // Exactly five seconds after the start it is still connecting; the state changes only once
        // the time is exceeded, as at 105.5.
        now = 105;
        Assert.Equal(ObbDownloadState.STATE_CONNECTING, imp.GetState());
        now = 105.5f;
        Assert.Equal(ObbDownloadState.STATE_DOWNLOADING, imp.GetState());
        now = 108;
        Assert.Equal(ObbDownloadState.STATE_DOWNLOADING, imp.GetState());
        // About halfway through, a broad range is accepted, so the test does not depend on the
        // exact moment from which progress is counted.
        Assert.InRange(imp.GetProgress()!.mOverallProgress, 4000000, 6000000);
        // More than five seconds after the poll at 105.5 that first saw the download state, so
        // completion is due even if counted from that poll.
        now = 110.6f;
        Assert.Equal(ObbDownloadState.STATE_COMPLETED, imp.GetState());
        Assert.Equal(imp.GetProgress()!.mOverallTotal, imp.GetProgress()!.mOverallProgress);
        // A pause is reported even after completion, so the request overrides the finished state.
        imp.PauseDownload();
        Assert.Equal(ObbDownloadState.STATE_PAUSED_BY_REQUEST, imp.GetState());
    }
}
