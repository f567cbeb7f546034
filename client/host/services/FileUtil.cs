using System;
using System.IO;
using System.Text;
using VurGame.Assets.Vfs;

namespace VurGame.Host;

/// <summary>Writes and folder operations on the writable data folder.</summary>
public interface IFileUtil
{
    bool WriteToFile(string folder, string fileName, byte[] bytes);

    bool CreateDir(string folder);

    void DeleteFile(string path);

    void DeleteDir(string folder);

    bool Exists(string path);
}

/// <summary>Forwards to the asset layer's file utility.</summary>
public sealed class FileUtilImp : IFileUtil
{
    private readonly XFileUtil m_files;

    public FileUtilImp(XFileUtil files) => m_files = files;

    public bool WriteToFile(string folder, string fileName, byte[] bytes) => m_files.WriteToFile(folder, fileName, bytes);

    public bool CreateDir(string folder) => m_files.CreateDir(folder);

    public void DeleteFile(string path) => m_files.DeleteFile(path);

    public void DeleteDir(string folder) => m_files.DeleteDir(folder);

    public bool Exists(string path) => m_files.IsFileExist(path);
}

/// <summary>File access of the game logic: writes through <see cref="IFileUtil"/>, whole-file reads done here.</summary>
public sealed class DFileUtil : BaseClsTemplate<IFileUtil>
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private DFileUtil()
    {
    }

    /// <summary>Writes a text to the file a path names (its folder part and its file name).</summary>
    public static bool WriteToFile(string path, string text)
    {
        string normal = path.Replace('\\', '/');
        int slash = normal.LastIndexOf('/');
        return WriteToFile(slash < 0 ? string.Empty : normal[..slash], slash < 0 ? normal : normal[(slash + 1)..], text);
    }

    /// <summary>Writes a text as UTF-8 without a byte-order mark.</summary>
    public static bool WriteToFile(string folder, string fileName, string text) => WriteToFile(folder, fileName, Utf8NoBom.GetBytes(text ?? string.Empty));

    public static bool WriteToFile(string folder, string fileName, byte[] bytes) => Imp?.WriteToFile(folder, fileName, bytes) ?? false;

    public static bool CreateDir(string folder) => Imp?.CreateDir(folder) ?? false;

    public static void DeleteFile(string path) => Imp?.DeleteFile(path);

    public static void DeleteDir(string folder) => Imp?.DeleteDir(folder);

    public static bool Exists(string path) => Imp?.Exists(path) ?? false;

    /// <summary>The whole file, or absent with "ReadFile failed: {0}" logged.</summary>
    public static byte[]? ReadFile(string path)
    {
        byte[]? bytes = ReadFile(path, out string? error);
        if (!string.IsNullOrEmpty(error)) BLogger.Error("ReadFile failed: {0}", error);
        return bytes;
    }

    /// <summary>The whole file, or absent with the reason in <paramref name="error"/>; never throws.</summary>
    public static byte[]? ReadFile(string path, out string? error)
    {
        error = null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            int length = unchecked((int)stream.Length);
            if (length < 1)
            {
                error = "read file failed, empty: " + path + ", expect size: " + length;
                return null;
            }

            byte[] bytes = new byte[length];
            stream.Seek(0, SeekOrigin.Begin);

            // MEND: a short read is read on to the end instead of being reported as a failure.
            int n = 0;
            while (n < length)
            {
                int got = stream.Read(bytes, n, length - n);
                if (got <= 0) break;
                n += got;
            }

            if (n < length)
            {
                error = "read file failed: " + path + ", expect size: " + length + ", read len: " + n;
                return null;
            }

            return bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "read file[" + path + "] failed:" + ex.Message;
            return null;
        }
    }
}
