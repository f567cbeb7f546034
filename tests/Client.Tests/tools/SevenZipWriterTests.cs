/*
 * Packs a byte array with the packer, extracts the archive through the desktop reader into a
 * temporary folder and compares the bytes.
 */
using System.IO;
using System.Text;
using Client.Tests.Support;
using Platform.Archives;

namespace Client.Tests.Tools;

/// <summary>The packer's 7z archives open with the platform's 7z reader and give back their one file.</summary>
public class SevenZipWriterTests
{
    /// <summary>
    /// The sizes cover an empty file, lengths that fit in one byte, and one beyond 16 bits.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(200)]
    [InlineData(70000)]
    public void An_archive_of_one_stored_file_extracts_to_the_same_bytes(int size)
    {
        using var t = new TempFolder();
        byte[] content = new byte[size];
        // The cast wraps at 256, so index 37 gives 259 - 256 = 3; neighbouring bytes differ, which
        // exposes shifted content.
        for (int i = 0; i < size; i++) content[i] = (byte)(i * 7);
        string archive = Path.Combine(t.Path, "a.ab");
        File.WriteAllBytes(archive, AssetPacker.SevenZipWriter.Single("ui_main.ab", content));
        using var host = new TestSupport.HeadlessHost();

        int result = new DesktopSevenZip(host.Engine.Console).Decompress7zip(archive, Path.Combine(t.Path, "out"), false, false, null, null);

        // The reader must return 1, and the file must appear under the name given to Single, not
        // the archive's name.
        Assert.Equal(1, result);
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(t.Path, "out", "ui_main.ab")));
    }
}
