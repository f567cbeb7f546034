using System;
using System.Text;

namespace VurGame.Host;

/// <summary>Zero-terminated UTF-8 byte arrays as text.</summary>
public static class StringUtility
{
    /// <summary>0 for a missing or empty array; else the index of the first zero byte, or the length when there is none.</summary>
    public static int strlen(byte[]? str)
    {
        if (str is null || str.Length == 0) return 0;
        int zero = Array.IndexOf(str, (byte)0);
        return zero < 0 ? str.Length : zero;
    }

    /// <summary>The UTF-8 text of the bytes before the first zero byte; none for a missing array.</summary>
    public static string? UTF8BytesToString(byte[]? str) => str is null ? null : Encoding.UTF8.GetString(str, 0, strlen(str));
}

/// <summary>Resource keys of file paths.</summary>
public static class CommHelper
{
    private const string ResourcesFolder = "Resources/";

    /// <summary>
    /// The resource key of a path: separators become "/"; a path with "Resources/" keeps the part after the first one,
    /// without its extension; any other path stays as it is.
    /// </summary>
    public static string FormatResourcePath(string? strFileName)
    {
        if (string.IsNullOrEmpty(strFileName)) return string.Empty;
        string path = strFileName.Replace('\\', '/');
        int at = path.IndexOf(ResourcesFolder, StringComparison.Ordinal);
        if (at < 0) return path;
        path = path[(at + ResourcesFolder.Length)..];
        int dot = path.LastIndexOf('.');
        return dot < 0 ? path : path[..dot];
    }

    /// <summary>The same as <see cref="FormatResourcePath"/>.</summary>
    public static string NormalFilePath(string? path) => FormatResourcePath(path);
}
