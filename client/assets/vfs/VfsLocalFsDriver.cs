/*
 * Serves files from one local folder to the ordered driver list in VfsSystem, which asks whether a
 * name exists before it asks for a reader or a path. Existence answers come from a cache per
 * driver, while opens and length checks go to the disk each time, so a name cached as present can
 * still fail to open. A successful open hands its stream to a reader, which the caller reads and
 * disposes. The exceptions caught here turn into false or null, mostly with a reason in errInfo.
 */
using System;
using System.Collections.Generic;
using System.IO;

namespace VurGame.Assets.Vfs;

/// <summary>A folder of files; every existence answer is cached, negative answers included.</summary>
public sealed class VfsLocalFsDriver : IVfsDriver
{
    private readonly string m_fsFolderPath;
    /// <summary>
    /// Keys are compared ordinally, so two spellings that differ only in case get separate entries,
    /// even where the file system treats them as one file.
    /// </summary>
    private readonly Dictionary<string, bool> m_existCache = new(StringComparer.Ordinal);

    /// <param name="folderPath">The folder with its trailing separator: a file's path is this text followed by its name.</param>
    public VfsLocalFsDriver(string folderPath) => m_fsFolderPath = folderPath;

    public string FolderPath => m_fsFolderPath;

    public bool IsFileExist(string fileName, ref string? errInfo)
    {
        if (m_existCache.TryGetValue(fileName, out bool cached))
        {
            return cached;
        }

        bool exists;
        try
        {
            exists = File.Exists(m_fsFolderPath + fileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errInfo = "file exists error: " + ex.Message;
            exists = false;
        }

        // A failed check is stored as false as well. A file that appears or vanishes later keeps
        // its first answer until ClearFileExistCache runs, and a cached false leaves errInfo
        // untouched.
        m_existCache[fileName] = exists;
        return exists;
    }

    public IVfsFileReader? OpenReader(string fileName, ref string? errInfo)
    {
        string path = m_fsFolderPath + fileName;
        FileStream? fs = null;
        try
        {
            fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            long length = fs.Length;
            if (length > 0)
            {
                var reader = new VfsLocalFsFileReader(path, fs);
                // The reader owns the stream from here. Without this line the finally block would
                // close it before the caller could read; for an empty file fs stays set and is
                // closed there.
                fs = null;
                return reader;
            }

            errInfo = "read file failed, empty: " + path + ", expect size: " + length.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errInfo = "read file[" + path + "] failed:" + ex.Message;
            return null;
        }
        finally
        {
            fs?.Dispose();
        }
    }

    /// <summary>MEND: an empty file gives no path, so that a later driver's copy is opened instead.</summary>
    public string? GetWWWPath(string fileName)
    {
        string? ignored = null;
        if (!IsFileExist(fileName, ref ignored))
        {
            return null;
        }

        string path = m_fsFolderPath + fileName;
        try
        {
            // The length is read from disk, not from the cache. A file deleted since its cached
            // true throws FileNotFoundException, an IOException, and so gives null.
            return new FileInfo(path).Length > 0 ? path : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void ClearFileExistCache() => m_existCache.Clear();

    public void Destroy()
    {
    }
}

/// <summary>An open file of a local folder, read whole in one read.</summary>
public sealed class VfsLocalFsFileReader : IVfsFileReader
{
    private readonly string m_path;
    private FileStream? m_fs;

    public VfsLocalFsFileReader(string path, FileStream fs)
    {
        m_path = path;
        m_fs = fs;
    }

    public int GetLen() => m_fs is null ? 0 : (int)m_fs.Length;

    public byte[]? Read(ref string? errInfo)
    {
        if (m_fs is null)
        {
            errInfo = "file not init";
            return null;
        }

        try
        {
            // Rewinding lets a second Read return the whole file again instead of nothing.
            m_fs.Seek(0, SeekOrigin.Begin);
            int length = (int)m_fs.Length;
            if (length == 0)
            {
                errInfo = "file is empty";
                return null;
            }

            var data = new byte[length];
            int count = m_fs.Read(data, 0, length);
            // A partial file is never returned: 60 bytes out of an expected 100 give null, with
            // both numbers in the error text.
            if (count < length)
            {
                errInfo = "read file failed: " + m_path + ", expect size: " + length.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + ", read len: " + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
                return null;
            }

            return data;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            errInfo = "read file[" + m_path + "] failed:" + ex.Message;
            return null;
        }
    }

    public void Dispose()
    {
        // Repeated calls are harmless. Afterwards Read reports "file not init" and GetLen gives 0.
        m_fs?.Dispose();
        m_fs = null;
    }
}
