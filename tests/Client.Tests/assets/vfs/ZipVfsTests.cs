/*
 * Checks reading bundle files out of a zip package, through ZipVfsDriver and through the
 * XMiniZipFile and XZipEntry types. MakeZip writes a small archive into the fixture's folder; a
 * DesktopZipReader wrapped in a ZipUtil then opens it. The reader is owned by the test, which
 * disposes it.
 */
using System.IO;
using System.IO.Compression;
using Client.Tests.Support;
using Platform.Archives;
using VurGame.Assets.Vfs;

namespace Client.Tests.Assets.Vfs;

/// <summary>The package driver: bundle entries by bare name, whole entries of 1 MiB multiples, the "jar:" path.</summary>
public class ZipVfsTests
{
    /// <summary>
    /// The archive is closed when the method returns, which is when its directory gets written, so
    /// the caller receives the path of a complete file.
    /// </summary>
    private static string MakeZip(string folder, params (string Name, byte[] Data)[] entries)
    {
        string path = Path.Combine(folder, "package.zip");
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (name, data) in entries)
        {
            using Stream s = zip.CreateEntry(name).Open();
            // The entry stream closes at the end of each pass; in create mode a zip archive allows
            // one open entry at a time.
            s.Write(data);
        }

        return path;
    }

    [Fact]
    public void Bundle_entries_are_found_by_bare_name_and_others_by_full_path()
    {
        using var f = new BundleFixture();
        string zip = MakeZip(f.Root, ("assets/ab/ui_main.ab", new byte[] { 1, 2 }), ("assets/other/x.bin", new byte[] { 3 }));
        using var native = new DesktopZipReader();
        var driver = new ZipVfsDriver(new ZipUtil(native), zip);
        string? err = null;

        // Entries under assets/ab/ answer to their bare name, while x.bin lies elsewhere and needs
        // its full path. The path given out by GetWWWPath is the full one in both its parts,
        // archive and entry.
        Assert.True(driver.IsFileExist("ui_main.ab", ref err));
        Assert.False(driver.IsFileExist("x.bin", ref err));
        Assert.True(driver.IsFileExist("assets/other/x.bin", ref err));
        Assert.Equal("jar:file://" + zip + "!/assets/ab/ui_main.ab", driver.GetWWWPath("ui_main.ab"));
        using IVfsFileReader reader = driver.OpenReader("ui_main.ab", ref err)!;
        Assert.Equal(new byte[] { 1, 2 }, reader.Read(ref err));
    }

    [Fact]
    public void An_entry_of_exactly_one_mebibyte_is_read_whole_and_marks_the_end()
    {
        using var f = new BundleFixture();
        // The size is exactly one read step, the edge case where the first read fills the buffer
        // and gives no sign of the end. The 7 in the last position proves that the final byte
        // arrived.
        var big = new byte[XMiniZipEntry.ReadStep];
        big[^1] = 7;
        string zip = MakeZip(f.Root, ("assets/ab/big.ab", big));
        using var native = new DesktopZipReader();
        var file = new XMiniZipFile(new ZipUtil(native), zip);
        XZipEntry entry = file.FindFileEntry("big.ab")!;

        byte[]? data = entry.Read();

        Assert.Equal(big.Length, data!.Length);
        Assert.Equal(7, data[^1]);
        // ReadNothing marks the normal end of the data here, not a failure: the full content was
        // returned alongside it.
        Assert.Equal(XMiniZipEntry.ReadNothing, entry.lastError);
    }

    [Fact]
    public void An_archive_that_cannot_be_opened_has_no_files()
    {
        using var f = new BundleFixture();
        // The slash is added because the fixture joins folder and name directly.
        string bad = f.File(f.Root + "/", "bad.zip", "not a zip");
        using var native = new DesktopZipReader();
        // Building a driver on a broken archive does not throw; the trouble shows later, as a file
        // that does not exist and a null reader.
        var driver = new ZipVfsDriver(new ZipUtil(native), bad);
        string? err = null;

        Assert.False(driver.IsFileExist("a.ab", ref err));
        Assert.Null(driver.OpenReader("a.ab", ref err));
    }
}
