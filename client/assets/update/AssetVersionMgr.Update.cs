/*
 * Carries out an update in three coroutines that must run in order. DownloadLatestIndex fetches
 * the server's root list and the index files that changed, BeginUpdateIndex picks the assets that
 * differ from the local ones, and BeginUpdateAsset downloads, unpacks, checks and installs them.
 * They hand work on through m_latestAssetMd5Dict, m_downAssetMd5Dict and m_downIndexList, and
 * report failure through m_error. ReadBaseInfo and LoadLocalAllAssetMd5 have to fill
 * m_localAssetMd5Dict beforehand, or unchanged files count as new. Files are gathered in the
 * download folder and reach the bundle folder only in the last phase.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using Engine.Content;
using Engine.Net;
using Platform.Archives;
using ProtoBase;
using VurGame.Assets.Bundles;
using VurGame.Host.Startup;

namespace VurGame.Assets.Update;

public sealed partial class AssetVersionMgr
{
    /// <summary>The file name of the application's native code library.</summary>
    public const string NativeLibraryName = "libzuvaz.so";

    /// <summary>MEND: the root request has a time-out of its own (seconds).</summary>
    public const float RootRequestTimeout = 30f;

    private DesktopSevenZip? m_sevenZip;

    /// <summary>The 7z decompressor of the platform library.</summary>
    public DesktopSevenZip SevenZip
    {
        get => m_sevenZip ??= new DesktopSevenZip(m_engine.Console);
        set => m_sevenZip = value;
    }

    /// <summary>Whether the version check went over verified HTTPS (a condition for installing code files).</summary>
    public bool VersionCheckWasHttps { get; set; }

    /// <summary>
    /// Lies beside the download folder, not inside it, so archives and unpacked files with equal
    /// names do not collide.
    /// </summary>
    public string GetDownloadCompressDir() => downTempDir + "../cdowndir/";

    /// <summary>
    /// Works for index files and assets alike, as both are keyed by path in the local dictionary. A
    /// changed compress value alone is enough, even when the MD5 is the same.
    /// </summary>
    public bool IsNeedUpdate(AssetMd5FileInfo entry)
        => !m_localAssetMd5Dict.TryGetValue(entry.m_md5FilePath, out AssetMd5FileInfo? local)
           || !string.Equals(local.m_md5Content, entry.m_md5Content, StringComparison.Ordinal)
           || local.m_compress != entry.m_compress;

    public int GetUpdateFileCount() => m_downAssetMd5Dict.Count;

    /// <summary>
    /// Sums the whole queue, including entries queued only because their compress value changed.
    /// BeginUpdateAsset uses it as the progress total.
    /// </summary>
    public int GetToUpdateSize()
    {
        int size = 0;
        foreach (AssetMd5FileInfo e in m_downAssetMd5Dict.Values)
        {
            size += e.m_contentSize;
        }

        return size;
    }

    /// <summary>
    /// Counts only entries whose content is new or different. With 50 bytes of new content and 100
    /// bytes queued for a changed compress value, this gives 50 and GetToUpdateSize gives 150.
    /// </summary>
    public int GetUpdateSize()
    {
        int size = 0;
        foreach (AssetMd5FileInfo e in m_downAssetMd5Dict.Values)
        {
            if (!m_localAssetMd5Dict.TryGetValue(e.m_md5FilePath, out AssetMd5FileInfo? local) || !string.Equals(local.m_md5Content, e.m_md5Content, StringComparison.Ordinal))
            {
                size += e.m_contentSize;
            }
        }

        return size;
    }

    /// <summary>The largest index file taken.</summary>
    public const long IndexMaxBytes = 8L << 20;

    public IEnumerator DownloadLatestIndex(string url)
    {
        // The three lists belong to one update run; leftovers would queue files that the new root
        // no longer names.
        m_downIndexList.Clear();
        m_downAssetMd5Dict.Clear();
        m_latestAssetMd5Dict.Clear();
        string d = downTempDir;
        // Also removes assets fetched by an earlier run, so BeginUpdateAsset can reuse only files
        // downloaded after the latest call of this method.
        m_release.DeleteFolder(d);
        string rootUrl = url + "/" + AssetIndexFiles.RootFile;
        using (WebRequest request = m_engine.Web.Get(rootUrl, TimeSpan.FromSeconds(RootRequestTimeout), IndexMaxBytes))
        {
            yield return request;
            if (request.Error.Length > 0)
            {
                m_log.Warning("www request failed, Url:{0}, error:{1}", rootUrl, request.Error);
                m_error = Text(StartupTextDefine.ID_STARTUP_UPDATE_READ_LOCAL_FAILED, 1, request.Error);
                yield break;
            }

            // Parsed before it is written, so an unreadable root list does not reach the download
            // folder. The parser's error is then replaced by a text for the player.
            List<AssetMd5FileInfo>? root = ParseAssetMd5List(rootUrl, request.Text);
            if (root is null)
            {
                m_log.Warning("ParseAssetMd5List, Url:{0}", rootUrl);
                m_error = Text(StartupTextDefine.ID_STARTUP_UPDATE_READ_LOCAL_FAILED_NO_ERRORCODE, 2);
                yield break;
            }

            if (!m_util.WriteToFile(d, AssetIndexFiles.RootFile, request.Bytes))
            {
                m_log.Warning("Write root file failed");
                m_error = Text(StartupTextDefine.ID_STARTUP_UPDATE_WRITE_FAILED, d + AssetIndexFiles.RootFile);
                yield break;
            }

            var crc = new Crc32();
            foreach (AssetMd5FileInfo entry in root)
            {
                // An unchanged index file is neither fetched nor installed, and its assets do not
                // enter m_latestAssetMd5Dict. That dictionary thus covers only the changed index
                // files.
                if (!IsNeedUpdate(entry))
                {
                    continue;
                }

                string path = entry.m_md5FilePath;
                // Must come before the name is used in an address or a path; the check sets
                // m_error itself.
                if (!IsSafeServerName(path))
                {
                    yield break;
                }

                m_downIndexList.Add(path);
                string fileUrl = url + "/" + path;
                using WebRequest index = m_engine.Web.Get(fileUrl, maxBytes: IndexMaxBytes);
                yield return index;
                if (index.Error.Length > 0)
                {
                    m_log.Warning("update [{0}] failed[{1}]", fileUrl, index.Error);
                    m_error = string.Format(System.Globalization.CultureInfo.InvariantCulture, "读取资源配置文件失败(3)[{0}]", index.Error);
                    yield break;
                }

                if (!m_util.WriteToFile(d, path, index.Bytes))
                {
                    m_error = Text(StartupTextDefine.ID_STARTUP_UPDATE_WRITE_FAILED, d + path);
                    yield break;
                }

                // A CRC of 0 in the list means that there is nothing to compare, so such a file is
                // taken unchecked.
                if (entry.m_crc != 0 && !CheckFileCrc(crc, d + path, entry.m_crc))
                {
                    m_error = Text(StartupTextDefine.ID_STARTUP_UPDATE_CRC_CHECK_FAILED, d + path);
                    yield break;
                }

                m_log.Error("check index crc ok, index file: " + path + ",expcect: " + entry.m_crc.ToString(System.Globalization.CultureInfo.InvariantCulture));
                List<AssetMd5FileInfo>? list = ParseAssetMd5List(fileUrl, index.Text);
                // ParseAssetMd5List has already stored the reason in m_error.
                if (list is null)
                {
                    yield break;
                }

                foreach (AssetMd5FileInfo asset in list)
                {
                    // When two index files name the same path, the later one wins; the loaders of
                    // the local lists treat a repeat as a failure instead.
                    m_latestAssetMd5Dict[asset.m_md5FilePath] = asset;
                }
            }
        }
    }

    public IEnumerator BeginUpdateIndex(string url)
    {
        _ = url;
        // An error left by an earlier step ends the selection with an empty queue, so m_error must
        // be clean when a new attempt begins.
        if (haveErr)
        {
            yield break;
        }

        string arch = m_host.GetArchName();
        foreach (AssetMd5FileInfo entry in m_latestAssetMd5Dict.Values)
        {
            if (!IsNeedUpdate(entry))
            {
                continue;
            }

            if (m_downAssetMd5Dict.ContainsKey(entry.m_md5FilePath))
            {
                m_log.Info("file[{0}] has exist in new asset", entry.m_md5FilePath);
                continue;
            }

            // The native library comes once per architecture, and only the one whose path contains
            // this device's name is kept. With "arm64" as the name, "x86/libzuvaz.so" is skipped
            // and "arm64/libzuvaz.so" is queued.
            if (entry.m_md5FilePath.EndsWith(NativeLibraryName, StringComparison.Ordinal) && !entry.m_md5FilePath.Contains(arch, StringComparison.Ordinal))
            {
                continue;
            }

            m_downAssetMd5Dict[entry.m_md5FilePath] = entry;
        }
    }

    public IEnumerator BeginUpdateAsset(string url, IStartupUI? ui)
    {
        yield return null;
        float count = 0, accepted = 0;
        // At least 1, so that an empty queue or one of zero-sized files does not give a progress
        // total of 0.
        float total = Math.Max(GetToUpdateSize(), 1);
        var acceptedList = new List<string>();
        string c = GetDownloadCompressDir();
        string d = downTempDir;
        var crc = new Crc32();
        ui?.ShowProgressBar(true);
        ui?.ShowDownInfo(0, total, true, 0, true);
        foreach (AssetMd5FileInfo entry in m_downAssetMd5Dict.Values)
        {
            string key = entry.m_md5FilePath;
            if (!IsSafeServerName(key))
            {
                yield break;
            }

            ui?.ShowDownInfo(accepted, total, true, 0, false);
            // Lets a repeated attempt continue where the last one stopped: a file already unpacked
            // is kept if its CRC matches. One without a CRC is fetched again, as nothing shows
            // that it is complete. Existence is tested first because the checksum reads the file.
            if (entry.m_crc != 0 && File.Exists(d + key) && CheckFileCrc(crc, d + key, entry.m_crc) && CodeFileHolds(entry, d + key, url))
            {
                acceptedList.Add(key);
                count++;
                accepted += entry.m_contentSize;
                ui?.SetProgress((uint)accepted, (uint)total, false);
                ui?.ShowDownInfo(accepted, total, true, 0, false);
                continue;
            }

            // ArchiveLimit caps the download below. An entry of 6400 bytes may take 6400 * 65 / 64
            // + 65536 = 72036 bytes, and a negative size counts as 0, which leaves 65536. The
            // arithmetic is done in long, so large sizes do not overflow.
            ui?.BeginDownload();
            // MEND: the archive streams into its file, refused once it passes what the index promises.
            Directory.CreateDirectory(Path.GetDirectoryName(c + key)!);
            using WebRequest request = m_engine.Web.Download(url + "/" + key, c + key, ArchiveLimit(entry));
            yield return request;
            if (request.Error.Length > 0)
            {
                m_error = Text(StartupTextDefine.ID_STARTUP_UPDATE_ASSET_DOWNLOAD_FAILED, request.Error, key);
                m_log.Warning("download file:{0} failed:{1}", key, request.Error);
                yield break;
            }

            if (!ExtractDownFile(c, d, key))
            {
                // Replaces the error set by ExtractDownFile with a text that asks for a retry; the
                // numeric result remains in the log. The built-in sentence serves when the text
                // table gives an empty string.
                string text = Text(StartupTextDefine.ID_STARTUP_DECOMPRESS_FAILED, key);
                m_error = text.Length > 0 ? text : string.Format(System.Globalization.CultureInfo.InvariantCulture, "解压文件{0}失败，请点击重试!", key);
                yield break;
            }

            // Checks the unpacked file, not the archive. A bad file may stay in the download
            // folder, since the next attempt tests it again before using it.
            if ((entry.m_crc != 0 && !CheckFileCrc(crc, d + key, entry.m_crc)) || !CodeFileHolds(entry, d + key, url))
            {
                m_log.Error("check file crc error: {0}", key);
                string text = Text(StartupTextDefine.ID_STARTUP_CHECKCRC_FAILED, key);
                m_error = text.Length > 0 ? text : string.Format(System.Globalization.CultureInfo.InvariantCulture, "文件({0})校验错误，请点击重试!", key);
                yield break;
            }

            acceptedList.Add(key);
            accepted += entry.m_contentSize;
            ui?.SetProgress((uint)accepted, (uint)total, false);
            count++;
            ui?.ShowDownInfo(accepted, total, true, request.Bytes.Length, false);
        }

        ui?.ShowDownInfo(0, 0, false, 0, false);
        // The order matters: assets first, then index files, the root list last. If copying stops
        // halfway, the old root list is still in place, so the next comparison finds the same
        // index files changed and the update is repeated.
        var install = new List<string>(acceptedList);
        install.AddRange(m_downIndexList);
        install.Add(AssetIndexFiles.RootFile);
        string b = m_util.GetExternAssetBundleDir();
        int installed = 0;
        foreach (string name in install)
        {
            // Each file is read whole and written to the bundle folder; the copy in the download
            // folder stays.
            byte[]? data = m_util.ReadFile(d + name);
            if (data is null || !m_util.WriteToFile(b.TrimEnd('/'), name, data))
            {
                m_error = "copy file failed: " + b + name;
                yield break;
            }

            // Shown before the counter rises, so four files give 0, 25, 50 and 75 percent. The
            // divisor is at least 1 because the root file is always in the list.
            ui?.ShowText(Text(StartupTextDefine.ID_STARTUP_UPDATE_ASSET_INSTALL_PROGRESS, installed * 100 / install.Count));
            installed++;
            ui?.SetProgress((uint)installed, (uint)install.Count, false);
            // Tells the caller, through scriptUpdated, that code was replaced; the flag is set as
            // soon as one such file is written, even if a later copy fails.
            if (IsCodeFile(name))
            {
                m_log.Info("download script file: {0}", name);
                m_scriptUpdate = true;
            }

            yield return null;
        }

        ui?.ShowProgressBar(false);
        ui?.ShowText(Text(StartupTextDefine.ID_STARTUP_UPDATE_ASSET_SUCCESS));
    }

    /// <summary>
    /// Stores one archive in the archive folder and unpacks it. MEND: each archive is unpacked into a fresh
    /// folder of its own and only the file named like the entry moves into the download folder, so an archive
    /// cannot overwrite another file there; entry names that leave the folder are refused by the decompressor.
    /// </summary>
    /// <summary>The most bytes an entry's archive may take: its promised size with room for the archive's own heads.</summary>
    public static long ArchiveLimit(AssetMd5FileInfo entry) => Math.Max(0, (long)entry.m_contentSize) * 65 / 64 + (64 << 10);

    /// <summary>
    /// For an archive already held in memory: it is stored at the path where ExtractDownFile looks
    /// for it, and the rest is shared.
    /// </summary>
    public bool ExtractAndWriteDownFile(string compressDir, string destDir, string fileName, byte[] data)
    {
        if (!m_util.WriteToFile(compressDir.TrimEnd('/'), fileName, data))
        {
            m_error = string.Format(System.Globalization.CultureInfo.InvariantCulture, "WriteToFile: {0} failed", compressDir + fileName);
            return false;
        }

        return ExtractDownFile(compressDir, destDir, fileName);
    }

    /// <summary>Unpacks the downloaded archive of <paramref name="fileName"/> in <paramref name="compressDir"/> into <paramref name="destDir"/>.</summary>
    public bool ExtractDownFile(string compressDir, string destDir, string fileName)
    {
        string archive = compressDir + fileName;
        // For "a.ab" the archive is a.ab, the folder a.ab.unpack/ and the expected result
        // a.ab.unpack/a.ab.
        string unpackDir = compressDir + fileName + ".unpack/";
        // Clears what an interrupted run left, so an old file cannot pass for the result of this
        // archive.
        m_util.Files.DeleteDir(unpackDir);
        int result = SevenZip.Decompress7zip(archive, unpackDir, false, false, null, null);
        string unpacked = unpackDir + fileName;
        // An archive that unpacks without error but does not hold the expected name is treated as
        // a bad one.
        if (result == DesktopSevenZip.Success && !File.Exists(unpacked))
        {
            result = DesktopSevenZip.BadArchive;
        }

        if (result != DesktopSevenZip.Success)
        {
            m_log.Error("decompress {0} failed: {1}", archive, result);
            m_error = Text(StartupTextDefine.ID_STARTUP_UPDATE_EXTRACT_DOWNFILE_FAILED, fileName, result);
            m_util.Files.DeleteDir(unpackDir);
            return false;
        }

        try
        {
            Directory.CreateDirectory(destDir);
            // Overwrites, since a file that failed its check on an earlier attempt may still be
            // there.
            File.Move(unpacked, destDir + fileName, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            m_log.Error("decompress {0} failed: {1}", archive, ex.Message);
            m_error = Text(StartupTextDefine.ID_STARTUP_UPDATE_EXTRACT_DOWNFILE_FAILED, fileName, DesktopSevenZip.WriteFailed);
            return false;
        }
        finally
        {
            m_util.Files.DeleteDir(unpackDir);
        }

        // Reached only after the move succeeded; the failure paths leave the archive where it is.
        m_util.DeleteFile(archive);
        return true;
    }

    /// <summary>
    /// The first test matches anywhere in the name, so "x.dll.bytes.ab" counts as code too; the
    /// library must be at the end. The result decides both the stricter checks of CodeFileHolds and
    /// the script update flag.
    /// </summary>
    private static bool IsCodeFile(string name) => name.Contains(".dll.bytes", StringComparison.Ordinal) || name.EndsWith(NativeLibraryName, StringComparison.Ordinal);

    /// <summary>A code file is accepted only with its MD5 and over verified HTTPS (certificate checks stay on in the web client).</summary>
    private bool CodeFileHolds(AssetMd5FileInfo entry, string path, string url)
    {
        // Other files pass here, because their CRC test is done by the caller.
        if (!IsCodeFile(entry.m_md5FilePath))
        {
            return true;
        }

        // Both addresses count: the one that named this update and the one that the file comes
        // from.
        if (!VersionCheckWasHttps || !url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            m_log.Error("code file {0} refused: it did not come over https", entry.m_md5FilePath);
            return false;
        }

        byte[]? data = m_util.ReadFile(path);
        // Case is ignored because the same MD5 can be written in upper or lower case hex digits.
        return data is not null && string.Equals(AssetBundleUtil.Md5Sum(data), entry.m_md5Content, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>MEND: a path from the server must be a plain relative name that stays inside its folder.</summary>
    private bool IsSafeServerName(string path)
    {
        // The backslash is refused separately because Windows treats it as a path separator.
        if (SafePath.IsSafeRelative(path) && !path.Contains('\\'))
        {
            return true;
        }

        m_log.Error("refused server path: {0}", path);
        m_error = "refused server path: " + path;
        return false;
    }
}
