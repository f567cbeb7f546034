using ProtoBase;

namespace net;

/// <summary>
/// The short package the server may send: an 8-byte head without echo number and server time, then
/// the member of the body that the head's <c>Cmd</c> selects.
/// </summary>
public class CSMiniPkg<TBody> : ProtoBaseStruct
    where TBody : class, IPkgBody, new()
{
    public const int HeadSize = 8;

    public readonly CSMiniPkgHead Head = new();
    public readonly TBody Body = new();

    private readonly PbReadBuf m_window = new();

    /// <summary>Nothing to prepare: the client only receives mini packages.</summary>
    public void create()
    {
    }

    /// <summary>Writes head and member, then patches <c>Ver</c> 1 and <c>PkgLen</c> into the head's bytes.</summary>
    public int pack(PbWriteBuf destBuf, uint cutVer, PbStack stack)
    {
        int start = destBuf.getUsedSize();
        int ret = Head.pack(destBuf, 1, stack);
        if (ret != 0)
        {
            return ret;
        }

        ret = Body.pack(Head.Cmd, destBuf, 1, stack);
        return ret != 0 ? ret : PkgFrame.Seal(destBuf, start);
    }

    /// <summary>Decodes the whole package at the cursor, under the rules of the full package.</summary>
    public int unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack)
    {
        int start = srcBuf.getUsedSize();
        int ret = PkgFrame.Check(srcBuf, HeadSize, out int pkgLen);
        if (ret != 0)
        {
            return ret;
        }

        PkgFrame.Open(m_window, srcBuf, start, pkgLen);
        ret = Head.unpack(m_window, 1, stack);
        if (ret == 0)
        {
            ret = Body.unpack(Head.Cmd, m_window, 1, stack);
        }

        return PkgFrame.Finish(srcBuf, m_window, start, pkgLen, ret, Body.Get(Head.Cmd) is not null);
    }

    public int print(PbPrintBuf destBuf, int indent, char separator) => 0;
}
