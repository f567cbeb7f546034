/*
 * Takes an installation from version 1 to version 2 through the local peer and checks the files
 * left on disk, both after an undisturbed update and after failures. UpdatingWorld prepares a
 * world whose service offers the update; the test may then change the network or the served folder
 * before it calls Start. AssertUpdated compares the result with the server's list, file by file,
 * and reads one changed resource through the loader. The cut-off test runs two worlds over one
 * user folder, stopping the first in the middle and letting the second finish.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using Client.Tests.Support;
using VurGame.Assets.Bundles;

namespace Client.Tests.Host.Startup;

/// <summary>The whole update road against the local peer, and updates cut off at each step then started again.</summary>
public class UpdateRoadTests
{
    /// <summary>
    /// Gives the bare number from root.bytes, such as "2", not the full 1.0.2. A root without that
    /// field throws and fails the test.
    /// </summary>
    private static string ServerVersion(string folder) => JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "root.bytes")))!["ver"]!.GetValue<string>();

    /// <summary>Every file of the server's list is installed with its digest, and the installed root is version 2.</summary>
    private static void AssertUpdated(StartupWorld w)
    {
        Assert.Equal("2", ServerVersion(w.External));
        string list = File.ReadAllText(Path.Combine(PackedSets.ServerV2, "asset_list.bytes"));
        foreach (AssetMd5FileInfo e in AssetIndexFiles.ParseAssetMd5List("list", list, out _, new RecordingLog())!)
        {
            string installed = w.External + e.m_md5FilePath;
            if (File.Exists(installed))
            {
                // The digest is taken from the installed file itself, so a file cut short or left
                // over from version 1 is caught.
                Assert.Equal(e.m_md5Content, AssetBundleUtil.Md5Sum(File.ReadAllBytes(installed)));
            }
            else
            {
                // Not installed means unchanged: the packaged copy serves it.
                Assert.Equal(e.m_md5Content, AssetBundleUtil.Md5Sum(File.ReadAllBytes(Path.Combine(PackedSets.PackagedV1, e.m_md5FilePath))));
            }
        }

        // Reads a changed resource through the loader: the right files on disk are not enough if
        // the loader still picks the packaged copy.
        var persist = w.Root.Assets.Resource.LoadAsset(PackedSets.ChangedResource, Engine.Content.Bundles.AssetKind.Text);
        Assert.Equal(PackedSets.ChangedText, persist!.Text);
    }

    /// <summary>
    /// The world is returned before it is started, and the caller disposes it. Only a test that
    /// starts twice over the same data names a folder; the others pass null.
    /// </summary>
    private static StartupWorld UpdatingWorld(string user)
    {
        var w = new StartupWorld(user);
        w.Service.UpdateType = 1;
        w.Service.Version = "2";
        return w;
    }

    [Fact]
    public void An_asset_update_downloads_checks_unpacks_and_installs_then_enters_the_main_scene()
    {
        using var w = UpdatingWorld(null!);
        w.Start();

        Assert.Equal("main scene", w.RunToRest());
        AssertUpdated(w);
        // The update counts one file, so the sum is 2; the size question on a mobile network says
        // "1 files" for the same update.
        Assert.Equal(2, w.Root.Version.GetUpdateFileCount() + 1);
        Assert.Equal(new[] { "asset_list.bytes" }, w.Root.Version.DownIndexList);
        // The archives must be gone after the install, but their folder must remain, since
        // GetFiles throws on a missing one.
        Assert.Empty(Directory.GetFiles(w.Root.Version.GetDownloadCompressDir()));
    }

    [Fact]
    public void On_a_mobile_network_the_size_question_is_asked_and_cancel_quits()
    {
        using var w = UpdatingWorld(null!);
        // Set before Start, so that the update meets the mobile network when it is about to
        // download.
        w.StartHost.NetworkReachability = 1;
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        Assert.True(w.Controller!.m_confirmUI.CancelShown);
        Assert.StartsWith("1 files", w.DialogText, StringComparison.Ordinal);
        w.Controller.m_confirmUI.CancelOnClick();
        Assert.Equal(1, w.StartHost.Quits);
    }

    [Fact]
    public void A_missing_server_root_fails_the_index_update_with_a_retry()
    {
        using var empty = new TempFolder();
        using var w = UpdatingWorld(null!);
        // With an empty folder even the root cannot be fetched, so the update fails at the index,
        // before any archive is asked for.
        w.Service.AssetFolder = empty.Path;
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        Assert.StartsWith(w.Text(1021, "x")[..^1], w.DialogText, StringComparison.Ordinal);
        Assert.False(w.Controller!.m_confirmUI.CancelShown);

        // The served folder can be changed while the world runs, and the retry then finds the real
        // files without a second Start.
        w.Service.AssetFolder = PackedSets.ServerV2;
        w.Controller!.m_confirmUI.ConfirmOnClick();
        Assert.Equal("main scene", w.RunToRest());
        AssertUpdated(w);
    }

    [Fact]
    public void A_missing_archive_fails_the_asset_download_with_a_retry_and_nothing_installed()
    {
        using var partial = new TempFolder();
        // Keeps the index files and leaves out the archives, so the index step passes and the
        // failure comes in the asset download.
        foreach (string f in Directory.GetFiles(PackedSets.ServerV2).Where(f => !f.EndsWith(".ab", StringComparison.Ordinal)))
        {
            File.Copy(f, Path.Combine(partial.Path, Path.GetFileName(f)));
        }

        using var w = UpdatingWorld(null!);
        w.Service.AssetFolder = partial.Path;
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        Assert.StartsWith(w.Text(1015, "x")[..^1], w.DialogText, StringComparison.Ordinal);
        Assert.True(w.Controller!.m_confirmUI.CancelShown);
        // The installed root is still version 1, so the failed download has not touched it.
        Assert.Equal("1", ServerVersion(w.External));
    }

    [Fact]
    public void An_archive_larger_than_its_index_promises_is_refused_with_a_retry_and_nothing_installed()
    {
        using var swollen = new TempFolder();
        foreach (string f in Directory.GetFiles(PackedSets.ServerV2))
        {
            string to = Path.Combine(swollen.Path, Path.GetFileName(f));
            File.Copy(f, to);
            if (f.EndsWith(".ab", StringComparison.Ordinal))
            {
                using var grow = new FileStream(to, FileMode.Append);
                // Length is the size before the write, so the file doubles and gains 200 KB more:
                // 10 KB would become 220 KB, well past the size in the index.
                grow.Write(new byte[grow.Length + (200 << 10)]);
            }
        }

        using var w = UpdatingWorld(null!);
        w.Service.AssetFolder = swollen.Path;
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        Assert.StartsWith(w.Text(1015, "x")[..^1], w.DialogText, StringComparison.Ordinal);
        // A missing archive gives the same opening text; this part shows that the size was the
        // reason here.
        Assert.Contains("reply larger than", w.DialogText, StringComparison.Ordinal);
        Assert.Equal("1", ServerVersion(w.External));
    }

    /// <summary>
    /// The number is how many more frames run after the point is reached, so the three install rows
    /// stop at different moments of the installation.
    /// </summary>
    public static TheoryData<string, int> CutPoints() => new()
    {
        { "root downloaded", 0 },
        { "archive unpacked", 0 },
        { "archive unpacked, then truncated", 0 },
        { "installing", 0 },
        { "installing", 1 },
        { "installing", 2 },
    };

    [Theory]
    [MemberData(nameof(CutPoints))]
    public void An_update_cut_off_at_any_step_ends_consistent_and_updated_after_a_restart(string point, int extraFrames)
    {
        string user = Path.Combine(Path.GetTempPath(), "startup-user-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = UpdatingWorld(user))
            {
                first.Start();
                string d = first.Root.Version.downTempDir;
                // Formats the text with 0 and drops the last two characters, leaving a start that
                // fits whatever figure the title shows.
                string install = first.Text(1006, 0)[..^2];
                // Both unpacked rows take the last arm, which waits for the changed bundle in the
                // temporary folder.
                Func<bool> reached = point switch
                {
                    "root downloaded" => () => File.Exists(d + "root.bytes"),
                    "installing" => () => first.Controller?.TitleText.StartsWith(install, StringComparison.Ordinal) ?? false,
                    _ => () => File.Exists(d + "config_cacheconfig.ab"),
                };
                first.RunUntil(reached, point);
                first.Host.Step(extraFrames);
                // Destroying the controller's object stops the start-up where it stands, much as a
                // killed program would; one more frame is run before the files are examined.
                first.Controller!.Object.Destroy();
                first.Host.Step();
                if (point.EndsWith("truncated", StringComparison.Ordinal))
                {
                    // Leaves half of the unpacked file, like a write that was cut off. The second
                    // start must not install it as it is, which the digests in AssertUpdated would
                    // show.
                    byte[] data = File.ReadAllBytes(d + "config_cacheconfig.ab");
                    File.WriteAllBytes(d + "config_cacheconfig.ab", data[..(data.Length / 2)]);
                }

                // The root goes in last: a new root means every changed file is in; otherwise the old version stands.
                if (ServerVersion(first.External) == "2")
                {
                    // Once the root says 2, the server's list and the changed bundle must already
                    // be in place.
                    Assert.Equal(File.ReadAllText(Path.Combine(PackedSets.ServerV2, "asset_list.bytes")), File.ReadAllText(first.External + "asset_list.bytes"));
                    Assert.True(File.Exists(first.External + "config_cacheconfig.ab"));
                }
                else
                {
                    // With any other version the root must still read exactly like the packaged
                    // one, not half written.
                    Assert.Equal(File.ReadAllText(Path.Combine(PackedSets.PackagedV1, "root.bytes")), File.ReadAllText(first.External + "root.bytes"));
                }
            }

            // Runs over the folder the first world left behind, after that world has been
            // disposed.
            using var second = UpdatingWorld(user);
            second.Start();
            Assert.Equal("main scene", second.RunToRest());
            AssertUpdated(second);
        }
        finally
        {
            StartupWorld.TryDelete(user);
        }
    }
}
