/*
 * Gives the bundle code one entry point for bundle naming, folder settings and file access. Naming
 * is handed to BundleNames and file work to the XFileUtil passed in, whose log is shared here. The
 * instance holds only settings: the hash switch, the external folder, the file protocol and the
 * trace flag. Set the hash switch before names are computed, since the instance GetPathHash reads
 * it on each call.
 */
using System;
using System.Globalization;
using System.IO;
using System.Text;
using VurGame.Assets.Vfs;
using VurGame.Config;

namespace VurGame.Assets.Bundles;

/// <summary>Bundle names from asset paths, the external bundle folder and the file utilities the start-up and updater use.</summary>
public sealed class AssetBundleUtil
{
    public const string ShaderBundleName = BundleNames.ShaderBundleName;
    public const string BundleExtension = BundleNames.BundleExtension;
    public const string SceneFolder = BundleNames.SceneFolder;
    public const string SceneExtension = BundleNames.SceneExtension;

    private readonly XFileUtil m_files;
    private readonly IConfigLog m_log;

    public AssetBundleUtil(XFileUtil files)
    {
        m_files = files;
        m_log = files.Log;
    }

    /// <summary>Bundle names are MD5 digests of the path when true; the start-up turns it off.</summary>
    public bool m_abHashMd5 { get; set; } = true;

    /// <summary>
    /// Changes only through SetExternAssetBundleDir, which stores the folder as given, with no
    /// check that it exists.
    /// </summary>
    public string m_externAssetBundleDir { get; private set; } = "";

    public string m_fileProtocol { get; private set; } = "file://";

    public bool traceAssetBundleDebug { get; set; }

    public XFileUtil Files => m_files;

    /// <summary>
    /// Uses the current m_abHashMd5, so names taken before and after a switch of that flag need not
    /// match. The static overload ignores the flag and takes the choice from its caller.
    /// </summary>
    public string GetPathHash(string path) => GetPathHash(path, m_abHashMd5);

    /// <inheritdoc cref="BundleNames.GetPathHash"/>
    public static string GetPathHash(string path, bool hashMd5) => BundleNames.GetPathHash(path, hashMd5);

    public static string Md5Sum(string text) => BundleNames.Md5Sum(text);

    public static string Md5Sum(byte[] data) => BundleNames.Md5Sum(data);

    /// <summary>
    /// Looks at the ending only and ignores case: "Fx/Water.SHADER" matches, "Fx/Water.shader.bak"
    /// does not.
    /// </summary>
    public static bool IsShaderFile(string path)
        => path.EndsWith(".shader", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".cginc", StringComparison.OrdinalIgnoreCase);

    public static string GetShaderBundlePath() => ShaderBundleName;

    public static string GetAssetBundleFileName(string bundleName) => BundleNames.GetAssetBundleFileName(bundleName);

    public static string NormalScenePath(string sceneName) => BundleNames.NormalScenePath(sceneName);

    public string GetExternAssetBundleDir() => m_externAssetBundleDir;

    public void SetExternAssetBundleDir(string folder) => m_externAssetBundleDir = folder;

    public void SetFileProtocol(string prefix) => m_fileProtocol = prefix;

    public byte[]? ReadFile(string path, out string? errInfo) => XFileUtil.ReadFile(path, out errInfo);

    /// <summary>
    /// Logs the error text and still returns what the read gave, so callers must handle null
    /// themselves.
    /// </summary>
    public byte[]? ReadFile(string path)
    {
        byte[]? data = XFileUtil.ReadFile(path, out string? err);
        if (!string.IsNullOrEmpty(err))
        {
            m_log.Error("ReadFile failed: {0}", err);
        }

        return data;
    }

    /// <summary>The whole file decoded as UTF-8 (a zero byte does not end it), or null; nothing is logged.</summary>
    public string? ReadTextFile(string path)
    {
        byte[]? data = XFileUtil.ReadFile(path, out _);
        return data is null ? null : Encoding.UTF8.GetString(data);
    }

    /// <summary>
    /// The folder must be there before the file is written; if it cannot be made, no write is tried
    /// and the answer is false.
    /// </summary>
    public bool WriteToFile(string dirOut, string fileName, byte[] data)
    {
        if (!m_files.CreateDir(dirOut))
        {
            return false;
        }

        return m_files.WriteToFile(dirOut, fileName, data);
    }

    public bool CreateDir(string dir) => m_files.CreateDir(dir);

    public void DeleteFile(string path) => m_files.DeleteFile(path);

    public bool IsFileExist(string path) => m_files.IsFileExist(path);

    /// <summary>
    /// Returns 0 for a missing file, an empty file and a failed query alike. Only the failure is
    /// logged, so 0 alone does not prove that the file is absent.
    /// </summary>
    public long ReadFileLen(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? info.Length : 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            m_log.Error("ReadFileLen failed:{0}, error:{1}", path, ex.Message);
            return 0;
        }
    }
}
