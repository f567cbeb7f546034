using System;
using System.Collections;
using VurGame.Assets.Bundles;
using VurGame.Assets.Vfs;
using VurGame.Config;
using VurGame.Host.Startup;

namespace VurGame.Assets.Update;

/// <summary>
/// Unpacks a zip package of bundles into the external bundle folder, as many entries as fit into one second of
/// real time per frame.
/// </summary>
public sealed class PackageUnpacker
{
    private readonly ZipUtil m_zip;
    private readonly AssetBundleUtil m_util;
    private readonly StartupTextConfigMgr m_texts;
    private readonly Func<float> m_realtime;
    private readonly IConfigLog m_log;

    /// <param name="realtime">Real time in seconds.</param>
    public PackageUnpacker(ZipUtil zip, AssetBundleUtil util, StartupTextConfigMgr texts, Func<float> realtime, IConfigLog log)
    {
        m_zip = zip;
        m_util = util;
        m_texts = texts;
        m_realtime = realtime;
        m_log = log;
    }

    /// <summary>The last run's error; none when every entry was written.</summary>
    public string? Error { get; private set; }

    /// <summary>Whether the last run could open its archive.</summary>
    public bool Opened { get; private set; }

    /// <summary>
    /// MEND: an entry that cannot be written, or whose name would leave the folder, stops the unpacking with an
    /// error, so the caller keeps the package and never stamps the preparation as done.
    /// </summary>
    public IEnumerator Unpack(string path, IStartupUI? process, bool skipFolders, bool reportOpenFailure)
    {
        Error = null;
        Opened = false;
        int handle = path.Length == 0 ? 0 : m_zip.OpenMiniZlib(path);
        if (handle < 1)
        {
            if (reportOpenFailure)
            {
                Error = m_texts.GetText(1055);
            }

            m_zip.CloseMiniZlib(handle);
            yield break;
        }

        Opened = true;
        string dest = m_util.GetExternAssetBundleDir().TrimEnd('/');
        int count = m_zip.GetMiniZlibEntryNum(handle);
        float last = m_realtime();
        for (int i = 0; i < count; i++)
        {
            string name = m_zip.GetMiniZlibEntryName(handle, i) ?? "";
            if (skipFolders && name.EndsWith('/'))
            {
                continue;
            }

            name = XMiniZipFile.NormalizeFilePath(name);
            if (!Engine.Content.SafePath.IsSafeRelative(name))
            {
                m_log.Error("refused package entry: {0}", name);
                Error = "refused package entry: " + name;
                break;
            }

            byte[]? data = new XMiniZipEntry(m_zip, handle, i).Read();
            int slash = name.LastIndexOf('/');
            string dir = slash < 0 ? dest : dest + "/" + name[..slash];
            if (data is null || !m_util.WriteToFile(dir, name[(slash + 1)..], data))
            {
                Error = string.Format(System.Globalization.CultureInfo.InvariantCulture, "write {0} error", dest + "/" + name);
                break;
            }

            if (m_realtime() - last >= 1f)
            {
                process?.SetProgress((uint)i, (uint)count, false);
                process?.ShowText(m_texts.GetText(1037, i + 1, count));
                last = m_realtime();
                yield return null;
            }
        }

        m_zip.CloseMiniZlib(handle);
    }
}
