using System;
using System.Collections.Generic;
using System.IO;

namespace VurGame.Assets.Vfs;

/// <summary>An opened archive whose entries are found by name.</summary>
public abstract class XZipFile : IDisposable
{
    public abstract XZipEntry? FindFileEntry(string fileName);

    public abstract bool IsFileExist(string fileName);

    public abstract void Dispose();
}

/// <summary>One entry of an archive.</summary>
public class XZipEntry : IDisposable
{
    protected int m_lastErr;

    public int lastError => m_lastErr;

    public virtual void Dispose()
    {
    }

    public virtual byte[]? Read() => null;
}

/// <summary>An archive read through the zip reader; packaged bundles under "assets/ab/" are found by their bare names.</summary>
public sealed class XMiniZipFile : XZipFile
{
    private const string BundleFolder = "assets/ab/";
    private readonly ZipUtil m_zip;
    private readonly int m_zipFileHandle;
    private readonly string m_zipFilePath;
    private readonly Dictionary<string, int> m_mapEntry = new(StringComparer.Ordinal);

    public XMiniZipFile(ZipUtil zip, string path)
    {
        m_zip = zip;
        m_zipFilePath = path;
        m_zipFileHandle = zip.OpenMiniZlib(path);
        if (m_zipFileHandle < 1)
        {
            return;
        }

        int count = zip.GetMiniZlibEntryNum(m_zipFileHandle);
        for (int i = 0; i < count; i++)
        {
            string name = NormalizeFilePath(zip.GetMiniZlibEntryName(m_zipFileHandle, i) ?? "");
            if (name.Length > 0)
            {
                m_mapEntry[name] = i;
            }
        }
    }

    public string ZipFilePath => m_zipFilePath;

    public static string NormalizeFilePath(string path)
        => path.StartsWith(BundleFolder, StringComparison.Ordinal) ? path[BundleFolder.Length..] : path;

    public override XZipEntry? FindFileEntry(string fileName)
        => m_mapEntry.TryGetValue(fileName, out int index) ? new XMiniZipEntry(m_zip, m_zipFileHandle, index) : null;

    public override bool IsFileExist(string fileName) => m_mapEntry.ContainsKey(fileName);

    public override void Dispose()
    {
        if (m_zipFileHandle >= 1)
        {
            m_zip.CloseMiniZlib(m_zipFileHandle);
        }
    }
}

/// <summary>An entry read whole in steps of 1 MiB within one call.</summary>
public sealed class XMiniZipEntry : XZipEntry
{
    public const int ReadStep = 1024 * 1024;
    public const int SelectFailed = -1000;
    public const int ReadNothing = -10000;

    private readonly ZipUtil m_zip;
    private readonly int m_fileHandle;
    private readonly int m_entryId;

    public XMiniZipEntry(ZipUtil zip, int fileHandle, int entryId)
    {
        m_zip = zip;
        m_fileHandle = fileHandle;
        m_entryId = entryId;
    }

    /// <summary>
    /// The entry's bytes. MEND: a read that ends in an error code gives nothing, not the bytes read before
    /// it; only the end-of-entry mark after a full step (-10000) still counts as a whole entry.
    /// </summary>
    public override byte[]? Read()
    {
        if (m_zip.SetMiniZlibCurrEntry(m_fileHandle, m_entryId) != 0)
        {
            m_lastErr = SelectFailed;
            return null;
        }

        var buffer = new byte[ReadStep];
        using var result = new MemoryStream();
        int n;
        do
        {
            n = m_zip.ReadMiniZlibCurrEntry(m_fileHandle, buffer, ReadStep);
            if (n < 1)
            {
                m_lastErr = n == 0 ? ReadNothing : n;
                break;
            }

            result.Write(buffer, 0, n);
        }
        while (n == ReadStep);

        m_zip.CloseMiniZlibCurrEntry(m_fileHandle);
        if (m_lastErr != 0 && m_lastErr != ReadNothing)
        {
            return null;
        }

        return result.Length > 0 ? result.ToArray() : null;
    }
}
