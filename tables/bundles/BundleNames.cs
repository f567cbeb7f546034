using System;
using System.Security.Cryptography;
using System.Text;

namespace VurGame.Assets.Bundles;

/// <summary>The names the asset packer gives bundles and their assets, and the client looks them up by.</summary>
public static class BundleNames
{
    public const string ShaderBundleName = "zuvaz_shader";
    public const string BundleExtension = ".ab";
    public const string SceneFolder = "Assets/Scenes/";
    public const string SceneExtension = ".scene";

    /// <summary>The bundle name of a path: a text without separators is a bundle name already.</summary>
    public static string GetPathHash(string path, bool hashMd5)
    {
        if (path.IndexOf('/') < 0 && path.IndexOf('\\') < 0)
        {
            return path;
        }

        if (hashMd5)
        {
            return Md5Sum(path);
        }

        // en-GB lower-casing: the builds run culture-invariant, and en-GB lowers as the invariant culture does.
        return path.Replace('/', '_').Replace('\\', '_').ToLowerInvariant();
    }

    public static string Md5Sum(string text) => Md5Sum(Encoding.UTF8.GetBytes(text));

    public static string Md5Sum(byte[] data) => Convert.ToHexStringLower(MD5.HashData(data));

    public static string GetAssetBundleFileName(string bundleName) => bundleName + BundleExtension;

    public static string NormalScenePath(string sceneName) => SceneFolder + sceneName + SceneExtension;

    /// <summary>The asset's name inside its bundle: the path's last part.</summary>
    public static string GetResourceFileName(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
