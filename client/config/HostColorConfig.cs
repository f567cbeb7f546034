using ProtoBase;

namespace ResDef;

/// <summary>
/// One colour of the host text colour table: its id and the colour in hexadecimal without "#".
/// Only read by the client, so it is kept apart from the generated records, which all pack.
/// </summary>
public sealed class HostColorConfig : ProtoBaseStruct
{
    public uint ID;
    public string? Color;

    public void create()
    {
    }

    /// <summary>Not written by the client.</summary>
    public int pack(PbWriteBuf destBuf, uint cutVer, PbStack stack) => PbError.PB_NO_IMP;

    public int unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack)
    {
        int ret;
        if ((ret = srcBuf.readUInt32(out ID)) != 0) return ret;
        return srcBuf.readStringInto(ref Color, 32);
    }

    public int print(PbPrintBuf destBuf, int indent, char separator) => 0;
}
