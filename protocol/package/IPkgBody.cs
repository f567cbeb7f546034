using ProtoBase;

namespace net;

/// <summary>The operations of a package body union, selected by the head's command id.</summary>
public interface IPkgBody
{
    /// <summary>Constructs the member of <paramref name="select"/> when absent and calls its create.</summary>
    void create(int select);

    int pack(int select, PbWriteBuf destBuf, uint cutVer, PbStack stack);

    int unpack(int select, PbReadBuf srcBuf, uint cutVer, PbStack stack);

    /// <summary>The member of <paramref name="select"/>, or null when the id names none or it is absent.</summary>
    ProtoBaseStruct? Get(int select);

    /// <summary>Whether a command id names a member of the union (an id of the command table).</summary>
    static abstract bool IsCommand(int select);
}
