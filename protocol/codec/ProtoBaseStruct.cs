namespace ProtoBase;

/// <summary>The contract of every message, protocol record and configuration record.</summary>
public interface ProtoBaseStruct
{
    int pack(PbWriteBuf destBuf, uint cutVer, PbStack stack);

    int unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack);

    int print(PbPrintBuf destBuf, int indent, char separator);

    /// <summary>Prepares the union members of a freshly built message; a no-op in most classes.</summary>
    void create();
}
