using ProtoBase;

namespace net;

/// <summary>The command id of a package head, whichever head it is.</summary>
public interface IPkgHead
{
    ushort PkgCmd { get; }
}

public sealed partial class CSPkgHead : IPkgHead
{
    ushort IPkgHead.PkgCmd => Cmd;
}

public sealed partial class CSMiniPkgHead : IPkgHead
{
    ushort IPkgHead.PkgCmd => Cmd;
}

/// <summary>
/// A head, then the member of the body that the head's command id selects. Pack patches <c>Ver</c> and
/// <c>PkgLen</c> into the head's bytes; unpack reads one whole package, bounded by its <c>PkgLen</c>.
/// </summary>
public abstract class PkgBase<THead, TBody> : ProtoBaseStruct
    where THead : class, ProtoBaseStruct, IPkgHead, new()
    where TBody : class, IPkgBody, new()
{
    public readonly THead Head = new();
    public readonly TBody Body = new();

    // Bounds the decoding of one package to its own PkgLen bytes; reused for every arrival.
    private readonly PbReadBuf m_window = new();
    private readonly int m_headSize;

    protected PkgBase(int headSize) => m_headSize = headSize;

    public abstract void create();

    /// <summary>Writes head and member, then patches <c>Ver</c> 1 and <c>PkgLen</c> into the head's bytes.</summary>
    public int pack(PbWriteBuf destBuf, uint cutVer, PbStack stack)
    {
        int start = destBuf.getUsedSize();
        int ret = Head.pack(destBuf, 1, stack);
        if (ret != 0)
        {
            return ret;
        }

        ret = Body.pack(Head.PkgCmd, destBuf, 1, stack);
        return ret != 0 ? ret : PkgFrame.Seal(destBuf, start);
    }

    /// <summary>
    /// Decodes the whole package at the cursor. An incomplete package or one whose length is impossible
    /// fails and leaves cursor and package untouched; otherwise the cursor ends after <c>PkgLen</c> bytes.
    /// </summary>
    public int unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack)
    {
        int start = srcBuf.getUsedSize();
        int ret = PkgFrame.Check(srcBuf, m_headSize, out int pkgLen);
        if (ret != 0)
        {
            return ret;
        }

        PkgFrame.Open(m_window, srcBuf, start, pkgLen);
        ret = Head.unpack(m_window, 1, stack);
        int cmd = 0;
        if (ret == 0)
        {
            cmd = Head.PkgCmd;
            ret = Body.unpack(cmd, m_window, 1, stack);
        }

        // PERF: whether a member was decoded matters only when the body did not take exactly PkgLen bytes.
        bool consumedAll = m_window.getUsedSize() - start == pkgLen;
        return PkgFrame.Finish(srcBuf, m_window, start, pkgLen, ret, !consumedAll && Body.Get(cmd) is not null);
    }

    public int print(PbPrintBuf destBuf, int indent, char separator) => 0;
}
