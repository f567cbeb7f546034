using System.Collections.Generic;
using System.Globalization;
using ProtoBase;
using VurGame.Config;

namespace VurGame.Assets;

/// <summary>
/// The asset layer's table reader for the start-up tables: the caller gives the whole path, a table of
/// 0 records gives nothing, and a record that fails to decode gives an error line and nothing.
/// </summary>
public sealed class StartupResBinUtil
{
    private readonly IConfigFileSource m_resources;
    private readonly IConfigFileSource m_internalResources;
    private readonly IConfigLog m_log;

    /// <param name="resources">The resource layer (bundles once they can be opened).</param>
    /// <param name="internalResources">The engine's built-in resources.</param>
    public StartupResBinUtil(IConfigFileSource resources, IConfigFileSource internalResources, IConfigLog log)
    {
        m_resources = resources;
        m_internalResources = internalResources;
        m_log = log;
    }

    public List<T>? ReadResBin<T>(string filePath)
        where T : class, ProtoBaseStruct, new()
    {
        byte[]? bytes = m_resources.LoadBin(filePath);
        if (bytes is null || bytes.Length == 0)
        {
            m_log.Error("XResource.LoadBin[{0}] failed", filePath);
            return null;
        }

        return ReadAndLog<T>(filePath, bytes);
    }

    public List<T>? ReadResBinFromInternelResource<T>(string filePath)
        where T : class, ProtoBaseStruct, new()
    {
        byte[]? bytes = m_internalResources.LoadBin(filePath);
        if (bytes is null)
        {
            m_log.Error("LoadResource failed: {0}", filePath);
            return null;
        }

        if (bytes.Length == 0)
        {
            m_log.Error("LoadResource.LoadBin[{0}] failed 1", filePath);
            return null;
        }

        return ReadAndLog<T>(filePath, bytes);
    }

    /// <summary>The records of a whole file, or nothing with the reason in <paramref name="error"/> (null when silent).</summary>
    public static List<T>? ReadResListFromData<T>(string filePath, byte[] bytes, out string? error)
        where T : class, ProtoBaseStruct, new()
    {
        error = null;
        var head = ResTableFile.ParseHead(new PbReadBuf(bytes, bytes.Length));
        if (head is null)
        {
            error = string.Format(CultureInfo.InvariantCulture, "ResDefUtil.ParseHead[{0}] failed", filePath);
            return null;
        }

        if (head.resnum == 0)
        {
            return null;
        }

        TableDecodeResult<T> result = ResTableFile.Decode<T>(bytes);
        switch (result.Status)
        {
            case TableDecodeStatus.Ok:
                return result.Records;
            case TableDecodeStatus.RecordFailed:
                error = string.Format(
                    CultureInfo.InvariantCulture,
                    "ResDefUtil.ParseItem failed, Index[{0}] ResNum[{1}] Type[{2}] path[{3}] Erro[{4}] Stack[{5}]",
                    result.FailIndex,
                    head.resnum,
                    typeof(T).Name,
                    filePath,
                    PbError.getErrorString(result.FailCode),
                    result.FailStack);
                return null;
            default:
                // MEND: the same refusals as the main table reader (count, cut record, checksum).
                error = TableRefusal.Describe(filePath, bytes.Length, result);
                return null;
        }
    }

    private List<T>? ReadAndLog<T>(string filePath, byte[] bytes)
        where T : class, ProtoBaseStruct, new()
    {
        List<T>? list = ReadResListFromData<T>(filePath, bytes, out string? error);
        if (error is not null)
        {
            m_log.Error("{0}", error);
        }

        return list;
    }
}
