namespace VurGame.Assets.Vfs;

/// <summary>One source of files of the bundle file system, asked by bare file name.</summary>
public interface IVfsDriver
{
    IVfsFileReader? OpenReader(string fileName, ref string? errInfo);

    void ClearFileExistCache();

    bool IsFileExist(string fileName, ref string? errInfo);

    void Destroy();

    /// <summary>A path the engine's bundle loader can open directly, or null when the driver lacks the file.</summary>
    string? GetWWWPath(string fileName);
}

/// <summary>An opened file of a driver.</summary>
public interface IVfsFileReader : System.IDisposable
{
    byte[]? Read(ref string? errInfo);
}
