using ProtoBase;

namespace BattleCore.Relay;

/// <summary>One relay package: the head and the body member its command selects.</summary>
public sealed class CSRelayPkg : ProtoBaseStruct
{
    public const int HeadSize = 4;

    public readonly CSRelayPkgHead Head = new();
    public readonly CSRelayPkgBody Body = new();

    public CSRelayPkg() => Head.create();

    public void create() => Head.create();

    /// <summary>Packs head and body, then writes the whole length into the head in place.</summary>
    public int pack(PbWriteBuf destBuf, uint cutVer, PbStack stack)
    {
        int start = destBuf.getUsedSize();
        int ret;
        if ((ret = Head.pack(destBuf, cutVer, stack)) != 0) return ret;
        if ((ret = Body.pack(Head.Cmd, destBuf, cutVer, stack)) != 0) return ret;
        int len = destBuf.getUsedSize() - start;
        // MEND: a package longer than its 16-bit length can state is refused, never sent with a wrapped length.
        if (len > ushort.MaxValue) return (int)PbError.ErrorType.PB_ERR_PKG_TOO_LONG;
        Head.PkgLen = (ushort)len;
        return destBuf.writeUInt16(Head.PkgLen, start + 2);
    }

    /// <summary>
    /// Reads one package; when fewer bytes are left than its stated length nothing is read and the
    /// result is success (see <see cref="IsComplete"/>).
    /// </summary>
    public int unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack)
    {
        if (!IsComplete(srcBuf)) return 0;
        int ret;
        if ((ret = Head.unpack(srcBuf, cutVer, stack)) != 0) return ret;
        return Body.unpack(Head.Cmd, srcBuf, cutVer, stack);
    }

    /// <summary>Whether the bytes left hold the whole package that starts at the read position.</summary>
    public static bool IsComplete(PbReadBuf srcBuf)
    {
        srcBuf.readUInt16(out ushort len, srcBuf.getUsedSize() + 2);
        return srcBuf.getLeftSize() >= HeadSize && srcBuf.getLeftSize() >= len;
    }

    public int print(PbPrintBuf destBuf, int indent, char separator) => 0;
}
