using System.IO.Compression;
using System.Text;

namespace Platform.Archives;

/// <summary>
/// The zip reader of the native "xzlib" library, managed, with its seven calls by their native names.
/// One current entry per handle. Entry names that would leave the output folder are refused.
/// </summary>
public sealed class DesktopZipReader : IDisposable
{
    /// <summary>Result of a refused or failed call.</summary>
    public const int Failure = -1;

    /// <summary>Result for an entry name that is unsafe to use as a path.</summary>
    public const int UnsafeName = -2;

    private readonly Dictionary<int, Open> _open = new();
    private int _next = 1;

    /// <summary>Opens an archive; a handle of 1 or more, or a value below 1 on failure.</summary>
    public int xzlib_open_zlib(string path)
    {
        try
        {
            var archive = ZipFile.OpenRead(path);
            int h = _next++;
            _open[h] = new Open(archive);
            return h;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return 0;
        }
    }

    /// <summary>Closes an archive; 0, or <see cref="Failure"/> for an unknown handle.</summary>
    public int xzlib_close_zlib(int handle)
    {
        if (!_open.Remove(handle, out Open? o)) return Failure;
        o.Dispose();
        return 0;
    }

    /// <summary>Number of entries, or <see cref="Failure"/> for an unknown handle.</summary>
    public int xzlib_get_entry_num(int handle) => _open.TryGetValue(handle, out Open? o) ? o.Archive.Entries.Count : Failure;

    /// <summary>Writes the entry's full name in UTF-8, zero-terminated, into the buffer; 0 on success.</summary>
    public int xzlib_get_entry_name(int handle, int index, byte[] buffer, int size)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (!TryEntry(handle, index, out ZipArchiveEntry? e)) return Failure;
        if (!IsSafeEntryName(e!.FullName)) return UnsafeName;
        byte[] name = Encoding.UTF8.GetBytes(e.FullName);
        int room = Math.Min(size, buffer.Length);
        if (name.Length + 1 > room) return Failure;
        name.CopyTo(buffer, 0);
        buffer[name.Length] = 0;
        return 0;
    }

    /// <summary>Makes an entry the handle's current entry; 0 on success.</summary>
    public int xzlib_set_curr_entry(int handle, int index)
    {
        if (!TryEntry(handle, index, out ZipArchiveEntry? e)) return Failure;
        if (!IsSafeEntryName(e!.FullName)) return UnsafeName;
        Open o = _open[handle];
        o.Current?.Dispose();
        try { o.Current = e.Open(); }
        catch (InvalidDataException) { return Failure; }
        return 0;
    }

    /// <summary>Reads the current entry's next bytes into the buffer: the count, 0 at the end, or a negative error.</summary>
    public int xzlib_read_curr_entry(int handle, byte[] buffer, int size)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (!_open.TryGetValue(handle, out Open? o) || o.Current is null) return Failure;
        int want = Math.Min(size, buffer.Length), total = 0;
        try
        {
            // Fill the buffer: a short count means the end of the entry.
            while (total < want)
            {
                int n = o.Current.Read(buffer, total, want - total);
                if (n == 0) break;
                total += n;
            }
        }
        catch (InvalidDataException)
        {
            return -3;
        }

        return total;
    }

    /// <summary>Closes the current entry; 0, or <see cref="Failure"/> when there is none.</summary>
    public int xzlib_close_curr_entry(int handle)
    {
        if (!_open.TryGetValue(handle, out Open? o) || o.Current is null) return Failure;
        o.Current.Dispose();
        o.Current = null;
        return 0;
    }

    /// <summary>Whether an archive entry name can be used as a relative path.</summary>
    public static bool IsSafeEntryName(string name) => ArchiveEntryName.StaysInside(name);

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (Open o in _open.Values) o.Dispose();
        _open.Clear();
    }

    private bool TryEntry(int handle, int index, out ZipArchiveEntry? entry)
    {
        entry = null;
        if (!_open.TryGetValue(handle, out Open? o) || index < 0 || index >= o.Archive.Entries.Count) return false;
        entry = o.Archive.Entries[index];
        return true;
    }

    private sealed class Open(ZipArchive archive) : IDisposable
    {
        public ZipArchive Archive { get; } = archive;
        public Stream? Current { get; set; }

        public void Dispose()
        {
            Current?.Dispose();
            Archive.Dispose();
        }
    }
}
