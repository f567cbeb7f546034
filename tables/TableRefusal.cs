using System.Globalization;

namespace VurGame.Config;

/// <summary>The error lines of the refusals both table readers share.</summary>
public static class TableRefusal
{
    /// <summary>
    /// A head that cannot be read (cut short or of another tag): the kept text, then the file and the reason in English.
    /// MEND: the line names the file.
    /// </summary>
    public static string BadHead(string file, int size) =>
        string.Format(CultureInfo.InvariantCulture, "读取文件头失败: table {0} refused: its head cannot be read ({1} bytes, a head is {2}, tagged {3}): the file is cut short or not a table",
            file, size, ResTableFile.HeadSize, ResTableFile.Tag);

    public static string Describe<T>(string file, int size, in TableDecodeResult<T> result)
        where T : class, ProtoBase.ProtoBaseStruct, new()
    {
        CultureInfo inv = CultureInfo.InvariantCulture;
        return result.Status switch
        {
            TableDecodeStatus.TooManyRecords => string.Format(inv, "table {0} refused: {1} records cannot fit in its {2} bytes", file, result.Head!.resnum, size),
            TableDecodeStatus.Truncated => string.Format(inv, "table {0} refused: the data ends inside record {1} of {2}", file, result.FailIndex, result.Head!.resnum),
            _ => string.Format(inv, "table {0} refused: {1}", file, result.Status),
        };
    }
}
