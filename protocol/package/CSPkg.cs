using ProtoBase;

namespace net;

/// <summary>
/// The package of the game connection: a 16-byte head, then the member of the body that the head's
/// <c>Cmd</c> selects. Written over any body union so that it can serve the test unions too.
/// </summary>
public class CSPkg<TBody> : ProtoBaseStruct
    where TBody : class, IPkgBody, new()
{
    public const int HeadSize = 16;

    public readonly CSPkgHead Head = new();
    public readonly TBody Body = new();

    // Bounds the decoding of one package to its own PkgLen bytes; reused for every arrival.
    private readonly PbReadBuf m_window = new();

    /// <summary>Sets the head's magic, then prepares the member of the head's <c>Cmd</c>.</summary>
    public void create()
    {
        Head.create();
        Body.create(Head.Cmd);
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

    /// <summary>
    /// Decodes the whole package at the cursor. An incomplete package or one whose length is impossible
    /// fails and leaves cursor and package untouched; otherwise the cursor ends after <c>PkgLen</c> bytes.
    /// </summary>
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
