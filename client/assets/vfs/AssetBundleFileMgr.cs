using System;
using System.Text;

namespace VurGame.Assets.Vfs;

/// <summary>The one file system of bundles, built on demand by the creation callback the start-up registers.</summary>
public sealed class AssetBundleFileMgr
{
    private VfsSystem? m_abVfs;
    private Func<VfsSystem?>? m_customCreateSystem;

    public void RegCustomCreateVfs(Func<VfsSystem?> createHandler) => m_customCreateSystem = createHandler;

    public bool Init()
    {
        if (m_abVfs is not null)
        {
            return true;
        }

        m_abVfs = m_customCreateSystem?.Invoke();
        return m_abVfs is not null;
    }

    public VfsSystem? CreateVfs() => m_customCreateSystem?.Invoke();

    public VfsSystem? GetVfsSystem() => m_abVfs;

    public bool IsAbExist(string abMd5Path, ref string? errInfo)
    {
        if (m_abVfs is null)
        {
            errInfo = "vfs init failed";
            return false;
        }

        return m_abVfs.IsFileExist(Bundles.AssetBundleUtil.GetAssetBundleFileName(abMd5Path), ref errInfo);
    }

    public bool IsFileExist(string fileName)
    {
        string? ignored = null;
        return m_abVfs is not null && m_abVfs.IsFileExist(fileName, ref ignored);
    }

    public void ClearFileExistCache() => m_abVfs?.ClearFileExistCache();

    /// <summary>The file's bytes as stored (nothing is deciphered here), or null with the reason.</summary>
    public byte[]? ReadNormalFile(string fileName, ref string? errInfo)
    {
        if (m_abVfs is null)
        {
            errInfo = "vfs init failed";
            return null;
        }

        return m_abVfs.ReadAll(fileName, ref errInfo);
    }

    /// <summary>The file as UTF-8 text up to its first zero byte, or null.</summary>
    public string? ReadTextFile(string fileName, ref string? errInfo)
    {
        byte[]? data = ReadNormalFile(fileName, ref errInfo);
        return data is null ? null : Utf8UpToZero(data);
    }

    public void Destroy() => m_abVfs?.Destroy();

    public static string Utf8UpToZero(byte[] data)
    {
        int end = Array.IndexOf(data, (byte)0);
        return Encoding.UTF8.GetString(data, 0, end < 0 ? data.Length : end);
    }
}
