/*
 * Covers reading files through the virtual file system, from single drivers and readers up to
 * AssetBundleFileMgr, along with the directory and file helpers of XFileUtil. BundleFixture
 * supplies two folders, External and Packaged, which are searched in that order. Results come back
 * as a value or null, with a text in the err argument, so many tests compare that text exactly.
 */
using System.IO;
using Client.Tests.Support;
using VurGame.Assets.Vfs;

namespace Client.Tests.Assets.Vfs;

/// <summary>Driver order, cached existence, empty and short files, and the package reader's entry names.</summary>
public class VfsTests
{
    [Fact]
    public void A_name_in_both_folders_is_read_from_the_first_driver()
    {
        using var f = new BundleFixture();
        f.File(f.External, "a.bytes", "external");
        f.File(f.Packaged, "a.bytes", "packaged");
        f.File(f.Packaged, "b.bytes", "only packaged");
        AssetBundleFileMgr files = f.Files();
        string? err = null;

        Assert.Equal("external", files.ReadTextFile("a.bytes", ref err));
        // The err argument is also filled on success: it then holds io- and the type name of the
        // driver that served the file. Callers must judge by the returned value, not by err being
        // null.
        Assert.Equal("io-VurGame.Assets.Vfs.VfsLocalFsDriver", err);
        Assert.Equal("only packaged", files.ReadTextFile("b.bytes", ref err));
        // The folder is joined to the name with no separator added, so the fixture's folder
        // strings already end in one.
        Assert.Equal(f.External + "a.bytes", files.GetVfsSystem()!.GetWWWPath("a.bytes"));
        Assert.Equal(f.Packaged + "b.bytes", files.GetVfsSystem()!.GetWWWPath("b.bytes"));
    }

    [Fact]
    public void A_missing_name_has_no_reader_no_path_and_says_so()
    {
        using var f = new BundleFixture();
        VfsSystem vfs = f.Vfs();
        string? err = null;

        Assert.Null(vfs.OpenReader("none.ab", ref err));
        Assert.Equal("file not exist: ", err);
        Assert.Null(vfs.GetWWWPath("none.ab"));
    }

    /// <summary>
    /// Existence and readability are separate answers. An empty file exists for its own driver but
    /// yields no reader, and the combined system then falls through to the next driver, for the
    /// path as well as the content.
    /// </summary>
    [Fact]
    public void An_empty_external_file_is_present_but_the_packaged_copy_is_read_and_opened()
    {
        using var f = new BundleFixture();
        f.File(f.External, "x.bytes", "");
        f.File(f.Packaged, "x.bytes", "whole");
        VfsSystem vfs = f.Vfs();
        var local = new VfsLocalFsDriver(f.External);
        string? err = null;

        Assert.True(local.IsFileExist("x.bytes", ref err));
        Assert.Null(local.OpenReader("x.bytes", ref err));
        Assert.Equal("read file failed, empty: " + f.External + "x.bytes, expect size: 0", err);
        Assert.Equal("whole", System.Text.Encoding.UTF8.GetString(vfs.ReadAll("x.bytes", ref err)!));
        Assert.Equal(f.Packaged + "x.bytes", vfs.GetWWWPath("x.bytes"));
    }

    [Fact]
    public void A_name_asked_before_its_file_was_written_stays_absent_until_the_cache_is_cleared()
    {
        using var f = new BundleFixture();
        var driver = new VfsLocalFsDriver(f.External);
        string? err = null;

        Assert.False(driver.IsFileExist("late.ab", ref err));
        f.File(f.External, "late.ab", "now");
        // The first negative answer was cached, so writing the file changes nothing until the
        // cache is cleared. Code that adds files at run time has to clear it afterwards.
        Assert.False(driver.IsFileExist("late.ab", ref err));
        driver.ClearFileExistCache();
        Assert.True(driver.IsFileExist("late.ab", ref err));
    }

    [Fact]
    public void A_reader_whose_file_shrank_reports_the_short_read()
    {
        using var f = new BundleFixture();
        string path = f.File(f.External, "s.bytes", "0123456789");
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new VfsLocalFsFileReader(path, stream);
        string? err = null;

        Assert.Equal(10, reader.GetLen());
        Assert.Equal("0123456789", System.Text.Encoding.UTF8.GetString(reader.Read(ref err)!));
        // The using declaration disposes the reader again at the end, so Dispose has to tolerate a
        // second call. Reading in between gives null and a text instead of throwing.
        reader.Dispose();
        Assert.Null(reader.Read(ref err));
        Assert.Equal("file not init", err);
    }

    [Fact]
    public void Read_text_stops_at_the_first_zero_byte()
    {
        using var f = new BundleFixture();
        // Written as raw bytes to place a zero in the middle: the text ends at ok and the x after
        // it is dropped.
        File.WriteAllBytes(f.External + "z.bytes", new byte[] { (byte)'o', (byte)'k', 0, (byte)'x' });
        string? err = null;

        Assert.Equal("ok", f.Files().ReadTextFile("z.bytes", ref err));
    }

    [Fact]
    public void Without_a_file_system_reads_say_vfs_init_failed()
    {
        var files = new AssetBundleFileMgr();
        string? err = null;

        // No file system was registered, so Init returns false. Later calls fail softly with null
        // or false, and ReadNormalFile names the cause in err.
        Assert.False(files.Init());
        Assert.Null(files.ReadNormalFile("a", ref err));
        Assert.Equal("vfs init failed", err);
        Assert.False(files.IsAbExist("a", ref err));
    }

    [Fact]
    public void Create_dir_makes_missing_levels_from_the_root_down_and_calls_the_hook_for_each()
    {
        using var f = new BundleFixture();
        var log = new RecordingLog();
        var made = new System.Collections.Generic.List<string>();
        // The hook receives the path of a directory that was created, so collecting its calls in a
        // list shows both which levels were made and in what order.
        var util = new XFileUtil(log) { m_setImpFunc = made.Add };
        string deep = f.Root + "/one/two/three";

        Assert.True(util.CreateDir(deep));
        // The root already exists and is missing from the list; just the three new levels are
        // reported, parents before children.
        Assert.Equal(new[] { f.Root + "/one", f.Root + "/one/two", deep }, made);
        Assert.True(util.CreateDir(deep));
        // A directory that already exists counts as success but does not trigger the hook, so the
        // count stays at 3.
        Assert.Equal(3, made.Count);
    }

    [Fact]
    public void Read_file_refuses_empty_and_missing_files_with_their_texts()
    {
        using var f = new BundleFixture();
        string empty = f.File(f.External, "e", "");

        Assert.Null(XFileUtil.ReadFile(empty, out string? err));
        Assert.Equal("read file failed, empty: " + empty + ", expect size: 0", err);
        Assert.Null(XFileUtil.ReadFile(f.External + "missing", out err));
        // Just the start is compared, because the rest of the message varies with the platform.
        Assert.StartsWith("read file[" + f.External + "missing] failed:", err, System.StringComparison.Ordinal);
    }
}
