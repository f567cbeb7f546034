/*
 * Serves archive entries through an index of names built once in the constructor, so existence
 * checks need no cache of their own. An archive that fails to open leaves the index empty, and
 * each name is then reported as absent.
 */
namespace VurGame.Assets.Vfs;

/// <summary>The files of a zip archive (the application package); the archive stays open for the process.</summary>
public sealed class ZipVfsDriver : IVfsDriver
{
    private readonly XZipFile m_zipFile;
    private readonly string m_zipFilePath;

    public ZipVfsDriver(ZipUtil zip, string zipFilePath)
    {
        m_zipFilePath = zipFilePath;
        m_zipFile = new XMiniZipFile(zip, zipFilePath);
    }

    public bool IsFileExist(string fileName, ref string? errInfo) => m_zipFile.IsFileExist(fileName);

    public IVfsFileReader? OpenReader(string fileName, ref string? errInfo)
        => m_zipFile.FindFileEntry(fileName) is { } entry ? new ZipVfsReader(entry) : null;

    /// <summary>
    /// Builds the path without looking the name up, so callers check IsFileExist first, as
    /// VfsSystem.GetWWWPath does.
    /// </summary>
    public string? GetWWWPath(string fileName) => "jar:file://" + m_zipFilePath + "!/assets/ab/" + fileName;

    public void ClearFileExistCache()
    {
    }

    public void RemoveFileExistCache(string fileName)
    {
    }

    public void Destroy()
    {
    }
}

/// <summary>An archive entry, read once and kept.</summary>
public sealed class ZipVfsReader : IVfsFileReader
{
    private readonly XZipEntry m_zipEntry;
    private byte[]? m_zipData;

    public ZipVfsReader(XZipEntry entry) => m_zipEntry = entry;

    /// <summary>
    /// Only a successful read is kept: null is not stored, so the next call tries the entry again.
    /// GetLen goes through here and so reads the whole entry.
    /// </summary>
    public byte[]? Read(ref string? errInfo) => m_zipData ??= m_zipEntry.Read();

    public int GetLen()
    {
        string? ignored = null;
        return Read(ref ignored)?.Length ?? 0;
    }

    public int GetErr() => m_zipEntry.lastError;

    public void Dispose()
    {
    }
}
