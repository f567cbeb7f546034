/*
 * Wraps reading, writing and deleting on disk so that the expected I/O, access and argument
 * exceptions become a null or false result, or just a log line. Reading is done by a static method
 * that returns its reason as text, and an instance overload logs that reason. The two write
 * overloads end in one method that creates the folder first. CreateDir works separately from them,
 * calling itself for parent folders and running the hook for each folder it makes.
 */
using System;
using System.Globalization;
using System.IO;
using VurGame.Config;

namespace VurGame.Assets.Vfs;

/// <summary>Plain file utilities of the asset layer, the updater and the host's file facade.</summary>
public sealed class XFileUtil
{
    private readonly IConfigLog m_log;

    public XFileUtil(IConfigLog log) => m_log = log;

    /// <summary>Called after <see cref="CreateDir"/> made a folder; nothing installs it on desktop.</summary>
    public Action<string>? m_setImpFunc { get; set; }

    public IConfigLog Log => m_log;

    /// <summary>The whole file in one read, or null with the reason; a short read is a failure.</summary>
    public static byte[]? ReadFile(string path, out string? errInfo)
    {
        errInfo = null;
        try
        {
            // Sharing read and write lets the file open while another handle is still writing it.
            // If it shrinks after its length is taken, the count check below rejects the result.
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            long length = fs.Length;
            // An empty file is a failure, so a non-null result holds at least one byte.
            if (length < 1)
            {
                errInfo = "read file failed, empty: " + path + ", expect size: " + length.ToString(CultureInfo.InvariantCulture);
                return null;
            }

            var data = new byte[length];
            fs.Seek(0, SeekOrigin.Begin);
            int count = fs.Read(data, 0, data.Length);
            if (count < length)
            {
                errInfo = "read file failed: " + path + ", expect size: " + length.ToString(CultureInfo.InvariantCulture)
                    + ", read len: " + count.ToString(CultureInfo.InvariantCulture);
                return null;
            }

            return data;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errInfo = "read file[" + path + "] failed:" + ex.Message;
            return null;
        }
    }

    public byte[]? ReadFile(string path)
    {
        byte[]? data = ReadFile(path, out string? err);
        // The reason goes to the log at info level, whereas failed writes and deletes log errors.
        // The caller sees only null.
        if (!string.IsNullOrEmpty(err))
        {
            m_log.Info("ReadFile failed: {0}", err);
        }

        return data;
    }

    public bool WriteToFile(string dirOut, string fileName, byte[] data) => WriteToFile(dirOut, fileName, data, data.Length);

    /// <summary>
    /// Writes the first length bytes of data. Zero leaves an empty file, which ReadFile then
    /// refuses; a length beyond the array throws an argument exception that ends in false.
    /// </summary>
    public bool WriteToFile(string dirOut, string fileName, byte[] data, int length)
    {
        try
        {
            Directory.CreateDirectory(dirOut);
            // Create truncates an existing file before the first byte is written, so after a false
            // result the old content may already be gone. Only dirOut is created, so a subfolder
            // belongs there and not in fileName.
            using var fs = new FileStream(dirOut + "/" + fileName, FileMode.Create, FileAccess.Write, FileShare.Read);
            fs.Write(data, 0, length);
            fs.Flush();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            m_log.Error("write asset[{0}] failed, error[{1}]", fileName, ex.Message);
            return false;
        }
    }

    public bool IsFileExist(string path)
    {
        try
        {
            return File.Exists(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            m_log.Error("Check exist exception: {0}", ex.Message);
            return false;
        }
    }

    /// <summary>Creates the folder and its missing parents from the root down; the hook runs for each folder made.</summary>
    public bool CreateDir(string dir)
    {
        try
        {
            // Trailing separators are trimmed because the parent of "a/b/" would otherwise come
            // out as "a/b", the same folder, instead of "a".
            string? parent = Path.GetDirectoryName(dir.TrimEnd('/', '\\'));
            if (!string.IsNullOrEmpty(parent) && !string.Equals(parent, dir, StringComparison.Ordinal))
            {
                // For "a/b/c" this descends to "a", whose parent is empty, and then makes "a",
                // "a/b" and "a/b/c" in that order. Creating the last one directly would make the
                // parents too, but without the hook running for them.
                CreateDir(parent);
            }

            if (Directory.Exists(dir))
            {
                return true;
            }

            Directory.CreateDirectory(dir);
            m_setImpFunc?.Invoke(dir);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            m_log.Error("create dir[{0}] failed, error[{1}]", dir, ex.Message);
            return false;
        }
    }

    public void DeleteFile(string path)
    {
        try
        {
            // Deleting a missing file in an existing folder is silent; a missing folder throws and
            // is logged.
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            m_log.Error("DeleteFile [{0}] failed, error[{1}]", path, ex.Message);
        }
    }

    public bool DeleteDir(string dir)
    {
        try
        {
            // A missing folder counts as success. Otherwise everything below it is deleted too,
            // and a failure midway can leave part of the tree removed.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            m_log.Error("DeleteDir dir[{0}] failed, error[{1}]", dir, ex.Message);
            return false;
        }
    }
}
