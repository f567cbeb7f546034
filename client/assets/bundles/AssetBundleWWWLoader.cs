/*
 * Opens a bundle by name, synchronously or through an engine request. Both routes turn the name
 * into a file name, ask the virtual file system for its path, and then branch on whether the
 * encryption manager lists the file. Listed files are read whole, decoded and opened from memory;
 * others are opened by the store from their path. Init must run first, because without the file
 * system no path resolves and both routes return null.
 */
using Engine.Content.Bundles;
using VurGame.Assets.Vfs;
using VurGame.Config;

namespace VurGame.Assets.Bundles;

/// <summary>Turns a bundle name into an engine bundle: from memory when enciphered, from its path otherwise.</summary>
public sealed class AssetBundleWWWLoader
{
    private readonly AssetBundleFileMgr m_files;
    private readonly BundleStore m_store;
    private readonly IAssetBundleCipher m_cipher;
    private readonly IConfigLog m_log;
    private readonly AssetBundleUtil m_util;
    private VfsSystem? m_vfsSystem;
    private AssetBundleEncMgr? m_enc;

    public AssetBundleWWWLoader(AssetBundleFileMgr files, BundleStore store, IAssetBundleCipher cipher, AssetBundleUtil util, IConfigLog log)
    {
        m_files = files;
        m_store = store;
        m_cipher = cipher;
        m_util = util;
        m_log = log;
    }

    public AssetBundleEncMgr? EncMgr => m_enc;

    /// <summary>
    /// Calling it again fetches the file system anew but keeps the existing encryption manager, so
    /// that manager's state survives.
    /// </summary>
    public void Init()
    {
        m_vfsSystem = m_files.GetVfsSystem();
        m_enc ??= new AssetBundleEncMgr(m_files, m_log);
    }

    public AssetBundle? StartSyncLoad(string name)
    {
        string fileName = AssetBundleUtil.GetAssetBundleFileName(name);
        // The path must resolve even for an enciphered bundle, though its bytes are then read by
        // file name and not from this path.
        string? path = m_vfsSystem?.GetWWWPath(fileName);
        if (path is null)
        {
            if (m_util.traceAssetBundleDebug)
            {
                m_log.Info("invalid ab www path: {0}", name);
            }

            return null;
        }

        if (m_util.traceAssetBundleDebug)
        {
            m_log.Info("StartSyncLoad ab www path: {0},{1}", name, path);
        }

        if (m_enc?.IsAbFileEncrypt(fileName) ?? false)
        {
            return LoadEncAssetBudnle(fileName);
        }

        return m_store.LoadFromFile(path);
    }

    /// <summary>
    /// The engine's asynchronous open. MEND: an enciphered bundle is read, deciphered and opened from memory
    /// here too, instead of being opened plain from its path.
    /// </summary>
    public BundleCreateRequest? StartAsyncLoad(string name, out string? url)
    {
        string fileName = AssetBundleUtil.GetAssetBundleFileName(name);
        url = m_vfsSystem?.GetWWWPath(fileName);
        if (url is null)
        {
            return null;
        }

        // Reading and decoding finish on the calling thread before this returns; only the opening
        // from memory is asynchronous. If the read fails, the request is null while url is still
        // set.
        if (m_enc?.IsAbFileEncrypt(fileName) ?? false)
        {
            byte[]? data = ReadEnciphered(fileName);
            return data is null ? null : m_store.LoadFromMemoryAsync(data);
        }

        return m_store.LoadFromFileAsync(url);
    }

    /// <summary>
    /// Does not ask the encryption manager: whatever file is named here goes through the cipher, so
    /// call it only for enciphered bundles.
    /// </summary>
    public AssetBundle? LoadEncAssetBudnle(string fileName)
    {
        byte[]? data = ReadEnciphered(fileName);
        return data is null ? null : m_store.LoadFromMemory(data);
    }

    private byte[]? ReadEnciphered(string fileName)
    {
        string? err = null;
        byte[]? data = m_files.ReadNormalFile(fileName, ref err);
        // An empty file counts as a failed read, so the cipher is not handed a zero-length array.
        if (data is null || data.Length == 0)
        {
            m_log.Error("read assetbundle file content failed: {0}", fileName);
            return null;
        }

        return m_cipher.DecodeAb(data);
    }
}
