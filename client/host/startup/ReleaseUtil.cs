using System;
using System.IO;
using VurGame.Config;

namespace VurGame.Host.Startup;

/// <summary>
/// The desktop layout of the folders: the packaged content and the packaged bundles ("ab_enc/ab/") beside the
/// executable; the device data folder is the user's data folder, which holds the external bundle folder
/// ("StreamingAssets/ab/"), the downloads ("download/", "cdowndir/"), saves and logs.
/// </summary>
public sealed class ReleaseUtil
{
    public const long PcFreeSpace = 2147483648;

    private readonly IConfigLog m_log;

    /// <param name="dataPath">The packaged content folder (the engine's data path).</param>
    /// <param name="userDataFolder">The user's data folder (the device data folder on desktop).</param>
    /// <param name="packagedBundleDir">The packaged bundle folder; absent: data path + "/../ab_enc/ab/".</param>
    public ReleaseUtil(string dataPath, string userDataFolder, IConfigLog log, string? packagedBundleDir = null)
    {
        DataPath = Norm(dataPath);
        UserDataFolder = Norm(userDataFolder);
        m_log = log;
        m_packagedBundleDir = packagedBundleDir is null ? Norm(Path.Combine(DataPath, "..", "ab_enc", "ab")) + "/" : Norm(packagedBundleDir) + "/";
    }

    private readonly string m_packagedBundleDir;

    public string DataPath { get; }

    public string UserDataFolder { get; }

    /// <summary>The external storage: on desktop the user's data folder (the download and bundle folders live there).</summary>
    public string GetExternStorageDir() => UserDataFolder;

    public string GetDataDir() => GetExternStorageDir();

    public string GetDownTempDir() => GetExternStorageDir() + "/download/";

    /// <summary>The external bundle folder, with its trailing separator.</summary>
    public string GetExternAssetBundleDir() => GetDataDir() + "/StreamingAssets/ab/";

    /// <summary>The packaged bundle folder: data path + "/../ab_enc/ab/", beside the executable.</summary>
    public string GetPackagedAssetBundleDir() => m_packagedBundleDir;

    public long GetStorageFreeSpace() => PcFreeSpace;

    public static bool IsPcOrEditor() => true;

    /// <summary>Desktop has no downloaded program packages to remove.</summary>
    public void OnGameEnter()
    {
    }

    /// <summary>Deletes every file directly inside the folder; the first failure ends it with a log line.</summary>
    public void DeleteFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (string file in Directory.GetFiles(folder))
            {
                File.Delete(file);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            m_log.Error("Delete folder file err, File:{0}, Err:{1}", folder, ex.Message);
        }
    }

    private static string Norm(string p) => Path.GetFullPath(p).Replace('\\', '/').TrimEnd('/');
}
