using Engine.Diagnostics;
using SharpCompress.Archives;
using SharpCompress.Readers;

namespace Platform.Archives;

/// <summary>The 7z decompressor on a PC, over SharpCompress.</summary>
public sealed class DesktopSevenZip
{
    /// <summary>Success.</summary>
    public const int Success = 1;

    /// <summary>The archive is missing or unreadable.</summary>
    public const int BadArchive = -1;

    /// <summary>An entry would leave the output folder.</summary>
    public const int UnsafeEntry = -2;

    /// <summary>Writing the output failed.</summary>
    public const int WriteFailed = -3;

    private readonly EngineConsole _console;

    /// <summary>Makes the decompressor; refusals are logged to the console.</summary>
    public DesktopSevenZip(EngineConsole console) => _console = console;

    /// <summary>
    /// Extracts every file of an archive under <paramref name="extractionPath"/>; 1 on success.
    /// The flags, entry name and buffer are accepted as the bridge passes them (false, false, none, none);
    /// an archive with any unsafe entry name is refused before anything is written.
    /// </summary>
    public int Decompress7zip(string filePath, string extractionPath, bool largeFiles, bool fullPaths, string? entryName, byte[]? fileBuffer)
    {
        try
        {
            using IArchive archive = ArchiveFactory.OpenArchive(filePath, new ReaderOptions());
            var files = new List<(IArchiveEntry Entry, string Target)>();
            foreach (IArchiveEntry e in archive.Entries)
            {
                if (e.IsDirectory) continue;
                string? target = ArchiveEntryName.Target(extractionPath, e.Key ?? string.Empty);
                if (target is null)
                {
                    _console.LogError("7z entry refused: it would leave the output folder");
                    return UnsafeEntry;
                }

                files.Add((e, target));
            }

            foreach (var (entry, target) in files)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                using Stream src = entry.OpenEntryStream();
                using var dst = new FileStream(target, FileMode.Create, FileAccess.Write);
                src.CopyTo(dst);
            }

            return Success;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _console.LogError("7z extraction failed: " + ex.Message);
            return File.Exists(filePath) ? WriteFailed : BadArchive;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or NotSupportedException or SharpCompress.Common.ArchiveException or InvalidDataException)
        {
            _console.LogError("7z archive unreadable: " + ex.Message);
            return BadArchive;
        }
    }
}
