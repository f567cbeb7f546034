/*
 * Checks the zip reader and the 7z extractor against archives written to a temporary folder of
 * their own and against two fixture files. Both readers report trouble through return codes
 * instead of exceptions, so the tests compare codes and then look at the bytes read or the files
 * on disk. The zip reader is used in steps: open a path to get a handle, select an entry, read it
 * piece by piece, then close. One table of entry names drives both readers, which keeps their idea
 * of a refused name the same.
 */
using System.IO.Compression;
using System.Text;
using Platform.Archives;
using TestSupport;

namespace Platform.Tests.Archives;

public sealed class ArchiveTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps runs apart, and Dispose can remove the whole tree.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "archive-tests", Guid.NewGuid().ToString("N"));

    public ArchiveTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Writes a new archive under its own name, so one test can make several.
    /// </summary>
    private string Zip(params (string Name, byte[] Data)[] entries)
    {
        string path = Path.Combine(_dir, Guid.NewGuid().ToString("N") + ".zip");
        // The block must end before the path is returned, because the zip directory is written
        // only when the archive is disposed. A reader opening it sooner would find an incomplete
        // file.
        using (ZipArchive z = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            // The entry stream closes at the end of each pass; in Create mode ZipArchive allows
            // only one entry to be open for writing at a time.
            foreach (var (name, data) in entries)
            {
                using Stream s = z.CreateEntry(name).Open();
                s.Write(data);
            }
        }

        return path;
    }

    /// <summary>
    /// The reader fills a caller's buffer with UTF-8 ended by a zero byte, so the text is cut at
    /// the first zero.
    /// </summary>
    private static string Name(DesktopZipReader zip, int handle, int index)
    {
        byte[] buf = new byte[256];
        Assert.Equal(0, zip.xzlib_get_entry_name(handle, index, buf, 256));
        return Encoding.UTF8.GetString(buf, 0, Array.IndexOf(buf, (byte)0));
    }

    [Fact]
    public void The_zip_reader_lists_entries_and_reads_the_current_one_in_buffer_sized_pieces()
    {
        byte[] big = new byte[2 * 1024 * 1024];
        // A fixed seed gives the same bytes on each run.
        new Random(7).NextBytes(big);
        string path = Zip(("assets/ab/ui_main_bag.ab", big), ("assets/config.txt", "配置"u8.ToArray()));
        using var zip = new DesktopZipReader();
        int h = zip.xzlib_open_zlib(path);
        Assert.True(h >= 1);
        Assert.Equal(2, zip.xzlib_get_entry_num(h));
        Assert.Equal("assets/ab/ui_main_bag.ab", Name(zip, h, 0));

        Assert.Equal(0, zip.xzlib_set_curr_entry(h, 0));
        var read = new MemoryStream();
        // Half the size of the entry, so reading takes exactly two full buffers and then a 0 that
        // ends the loop.
        byte[] buffer = new byte[1024 * 1024];
        int n;
        var counts = new List<int>();
        while ((n = zip.xzlib_read_curr_entry(h, buffer, buffer.Length)) > 0)
        {
            counts.Add(n);
            read.Write(buffer, 0, n);
        }

        // A single read on a decompression stream may return less than was asked for, so two full
        // counts show that the reader keeps filling the buffer.
        Assert.Equal([1048576, 1048576], counts);
        Assert.Equal(big, read.ToArray());
        Assert.Equal(0, zip.xzlib_close_curr_entry(h));

        Assert.Equal(0, zip.xzlib_set_curr_entry(h, 1));
        // Two characters of three UTF-8 bytes each make 6, the number of bytes read and not the
        // buffer size.
        Assert.Equal(6, zip.xzlib_read_curr_entry(h, buffer, buffer.Length));
        Assert.Equal(0, zip.xzlib_close_zlib(h));
        // A closed handle must fail like an unknown one.
        Assert.Equal(DesktopZipReader.Failure, zip.xzlib_get_entry_num(h));
    }

    // One table for both readers: only names that would leave the output folder are refused.
    public static TheoryData<string, bool> EntryNames => new()
    {
        { "v1..2.txt", true },
        { "assets/b..c/d.txt", true },
        { "..hidden", true },
        { "dir/...", true },
        { "a\\b.txt", true },
        { "../evil.txt", false },
        { "assets/../../evil.txt", false },
        { "a/../b.txt", false },
        { "..", false },
        { "a\\..\\evil", false },
        { "..\\evil.txt", false },
        { "/etc/evil", false },
        { "\\evil", false },
        { "C:/evil.txt", false },
        { "c:evil.txt", false },
    };

    [Theory]
    [MemberData(nameof(EntryNames))]
    public void The_zip_reader_refuses_exactly_the_names_that_leave_the_folder(string name, bool taken)
    {
        // Tests the shared name rule first, so a failure here separates a wrong rule from a reader
        // that does not apply it.
        Assert.Equal(taken, ArchiveEntryName.StaysInside(name));
        string path = Zip((name, [1, 2, 3]));
        using var zip = new DesktopZipReader();
        int h = zip.xzlib_open_zlib(path);
        if (taken)
        {
            Assert.Equal(name, Name(zip, h, 0));
            Assert.Equal(0, zip.xzlib_set_curr_entry(h, 0));
            Assert.Equal(3, zip.xzlib_read_curr_entry(h, new byte[8], 8));
        }
        else
        {
            // The refusal comes when the entry is named or selected, and both calls must give it.
            Assert.Equal(DesktopZipReader.UnsafeName, zip.xzlib_get_entry_name(h, 0, new byte[256], 256));
            Assert.Equal(DesktopZipReader.UnsafeName, zip.xzlib_set_curr_entry(h, 0));
        }
    }

    [Theory]
    [MemberData(nameof(EntryNames))]
    public void The_7z_reader_refuses_exactly_the_names_that_leave_the_folder(string name, bool taken)
    {
        using var h = new HeadlessHost();
        h.ExpectError("7z entry refused");
        string archive = Path.Combine(_dir, "one.7z");
        File.WriteAllBytes(archive, AssetPacker.SevenZipWriter.Single(name, [1, 2, 3]));
        // Two levels deep, so a name such as "../evil.txt" would still land below _dir, where the
        // search at the end can find it.
        string outDir = Path.Combine(_dir, "out", "inner");
        int result = new DesktopSevenZip(h.Engine.Console).Decompress7zip(archive, outDir, false, false, null, null);
        if (taken)
        {
            Assert.Equal(DesktopSevenZip.Success, result);
            // A backslash counts as a separator on disk: "a\b.txt" ends up as b.txt in folder a.
            Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(outDir, name.Replace('\\', '/'))));
        }
        else
        {
            Assert.Equal(DesktopSevenZip.UnsafeEntry, result);
            // The archive itself must be the only file, so nothing was written before the refusal.
            Assert.Equal([archive], Directory.EnumerateFiles(_dir, "*", SearchOption.AllDirectories));
        }
    }

    [Fact]
    public void Bad_handles_indexes_and_files_fail_without_throwing()
    {
        using var zip = new DesktopZipReader();
        Assert.True(zip.xzlib_open_zlib(Path.Combine(_dir, "missing.zip")) < 1);
        string notZip = Path.Combine(_dir, "x.zip");
        File.WriteAllText(notZip, "not a zip");
        Assert.True(zip.xzlib_open_zlib(notZip) < 1);
        // One entry only, which puts index 5 out of range.
        int h = zip.xzlib_open_zlib(Zip(("a", [1])));
        Assert.Equal(DesktopZipReader.Failure, zip.xzlib_set_curr_entry(h, 5));
        // The failed selection leaves no current entry, so the read has to fail as well.
        Assert.Equal(DesktopZipReader.Failure, zip.xzlib_read_curr_entry(h, new byte[4], 4));
        Assert.Equal(DesktopZipReader.Failure, zip.xzlib_get_entry_name(99, 0, new byte[256], 256));
    }

    [Fact]
    public void A_7z_archive_extracts_with_its_folders()
    {
        using var h = new HeadlessHost();
        var seven = new DesktopSevenZip(h.Engine.Console);
        string outDir = Path.Combine(_dir, "out");
        Assert.Equal(1, seven.Decompress7zip(Path.Combine(AppContext.BaseDirectory, "fixtures", "good.7z"), outDir, false, false, null, null));
        Assert.Equal(3000, new FileInfo(Path.Combine(outDir, "assets", "ab", "a.bin")).Length);
        Assert.Equal("hello 7z\n", File.ReadAllText(Path.Combine(outDir, "assets", "readme.txt")));
    }

    [Fact]
    public void A_7z_archive_with_an_entry_leaving_the_folder_is_refused_before_writing()
    {
        using var h = new HeadlessHost();
        h.ExpectError("7z entry refused");
        var seven = new DesktopSevenZip(h.Engine.Console);
        string outDir = Path.Combine(_dir, "out", "inner");
        Assert.Equal(DesktopSevenZip.UnsafeEntry, seven.Decompress7zip(Path.Combine(AppContext.BaseDirectory, "fixtures", "slip.7z"), outDir, false, false, null, null));
        // One level above the output folder, where an entry named with a leading "../" would land.
        Assert.False(File.Exists(Path.Combine(_dir, "out", "evil.txt")));
    }

    [Fact]
    public void A_missing_or_broken_7z_archive_gives_a_failure_code()
    {
        using var h = new HeadlessHost();
        h.ExpectError("7z");
        var seven = new DesktopSevenZip(h.Engine.Console);
        string broken = Path.Combine(_dir, "broken.7z");
        // Eleven bytes are fewer than the 32-byte start header of a 7z file, so the archive ends
        // before it can be parsed.
        File.WriteAllBytes(broken, [0x37, 0x7A, 0xBC, 0xAF, 0x27, 0x1C, 0, 4, 1, 2, 3]);
        Assert.NotEqual(1, seven.Decompress7zip(broken, _dir, false, false, null, null));
        Assert.NotEqual(1, seven.Decompress7zip(Path.Combine(_dir, "none.7z"), _dir, false, false, null, null));
    }
}
