using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using VurGame.Host;

namespace VurGame.UI;

/// <summary>
/// The image files kept on disk, one per address hash, named by the hash's signed decimal text and holding the bytes as served.
/// MEND: the folder is bounded by file count and bytes; the oldest written files leave first.
/// </summary>
public sealed class ImageDiskCache
{
    private readonly string _folder;
    private readonly int _maxFiles;
    private readonly long _maxBytes;
    private readonly LinkedList<(string Name, long Size)> _order = new();
    private readonly Dictionary<string, LinkedListNode<(string Name, long Size)>> _byName = new(StringComparer.Ordinal);
    private long _bytes;
    private bool _indexed;

    /// <summary>A cache over a folder with its bounds.</summary>
    public ImageDiskCache(string folder, int maxFiles, long maxBytes)
    {
        _folder = folder ?? throw new ArgumentNullException(nameof(folder));
        _maxFiles = Math.Max(1, maxFiles);
        _maxBytes = Math.Max(1, maxBytes);
    }

    /// <summary>The cache folder.</summary>
    public string Folder => _folder;

    /// <summary>Files the cache knows of.</summary>
    public int Count
    {
        get
        {
            EnsureIndex();
            return _order.Count;
        }
    }

    /// <summary>Bytes of the files the cache knows of.</summary>
    public long Bytes
    {
        get
        {
            EnsureIndex();
            return _bytes;
        }
    }

    /// <summary>The file name of a hash.</summary>
    public static string FileName(int hash) => hash.ToString(CultureInfo.InvariantCulture);

    /// <summary>The full path of a hash's file.</summary>
    public string PathOf(int hash) => _folder + "/" + FileName(hash);

    /// <summary>Makes sure the folder exists; false when it cannot be made.</summary>
    public bool EnsureFolder()
    {
        try
        {
            Directory.CreateDirectory(_folder);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether a hash has a file.</summary>
    public bool Exists(int hash) => File.Exists(PathOf(hash));

    /// <summary>The bytes of a hash's file, or none when it cannot be read.</summary>
    public byte[]? Read(int hash) => DFileUtil.ReadFile(PathOf(hash), out _);

    /// <summary>Writes a hash's file whole (through a temporary file), then removes the oldest files beyond the bounds.</summary>
    public bool Write(int hash, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        EnsureIndex();
        string name = FileName(hash);
        string path = _folder + "/" + name;
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return false;
        }

        Forget(name);
        _byName[name] = _order.AddLast((name, bytes.LongLength));
        _bytes += bytes.LongLength;
        while (_order.Count > _maxFiles || (_bytes > _maxBytes && _order.Count > 0))
        {
            string oldest = _order.First!.Value.Name;
            Forget(oldest);
            TryDelete(_folder + "/" + oldest);
        }

        return _byName.ContainsKey(name);
    }

    private void Forget(string name)
    {
        if (!_byName.Remove(name, out LinkedListNode<(string Name, long Size)>? node)) return;
        _bytes -= node.Value.Size;
        _order.Remove(node);
    }

    private void EnsureIndex()
    {
        if (_indexed) return;
        _indexed = true;
        var found = new List<(DateTime Time, string Name, long Size)>();
        try
        {
            if (Directory.Exists(_folder))
            {
                foreach (FileInfo f in new DirectoryInfo(_folder).EnumerateFiles())
                {
                    if (!int.TryParse(f.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) continue;
                    found.Add((f.LastWriteTimeUtc, f.Name, f.Length));
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }

        found.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : string.CompareOrdinal(a.Name, b.Name));
        foreach (var (_, name, size) in found)
        {
            _byName[name] = _order.AddLast((name, size));
            _bytes += size;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
