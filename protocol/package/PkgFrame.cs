using System;
using ProtoBase;

namespace net;

/// <summary>Length rules shared by the full and the mini package.</summary>
internal static class PkgFrame
{
    /// <summary>The most a 16-bit PkgLen can state.</summary>
    public const int MaxPkgLen = ushort.MaxValue;

    public const int PkgLenOffset = 4;

    public const int VerOffset = 6;

    public const ushort PkgVer = 1;

    /// <summary>
    /// Patches Ver and PkgLen of a package packed from <paramref name="start"/> on. A package longer than
    /// <see cref="MaxPkgLen"/> is refused and the cursor goes back to <paramref name="start"/>.
    /// </summary>
    public static int Seal(PbWriteBuf destBuf, int start)
    {
        int pkgLen = destBuf.getUsedSize() - start;
        if (pkgLen > MaxPkgLen)
        {
            // MEND: a 16-bit PkgLen cannot hold the length; refuse rather than write it truncated.
            Rewind(destBuf, start);
            return PbError.PB_ERR_PKG_TOO_LONG;
        }

        int ret = destBuf.writeUInt16(PkgVer, start + VerOffset);
        return ret != 0 ? ret : destBuf.writeUInt16((ushort)pkgLen, start + PkgLenOffset);
    }

    /// <summary>
    /// Checks that a whole package of a head of <paramref name="headSize"/> bytes lies at the cursor:
    /// 0 with its PkgLen, or the failure; the cursor does not move.
    /// </summary>
    public static int Check(PbReadBuf srcBuf, int headSize, out int pkgLen)
    {
        int start = srcBuf.getUsedSize();
        ReadOnlySpan<byte> head = srcBuf.Peek(start, headSize);
        if (head.Length == headSize)
        {
            // PERF: a whole head is there: PkgLen and Ver come from one block.
            pkgLen = PbBigEndian.U16(head, PkgLenOffset);
            return CheckLengthAndVer(srcBuf, headSize, start, pkgLen, PbBigEndian.U16(head, VerOffset));
        }

        // Less than a head: the PkgLen read only tells an unbound cursor apart.
        int ret = srcBuf.readUInt16(out ushort len, start + PkgLenOffset);
        pkgLen = len;
        return ret != 0 ? ret : PbError.PB_ERR_PKG_INCOMPLETE;
    }

    // MEND: a package not all present, or with a length that cannot hold its own head, is a failure,
    // never a success that leaves the previous contents in place.
    private static int CheckLengthAndVer(PbReadBuf srcBuf, int headSize, int start, int pkgLen, ushort ver)
    {
        if (pkgLen < headSize)
        {
            return PbError.PB_ERR_PKG_LEN_INVALID;
        }

        if (srcBuf.getLeftSize() < pkgLen)
        {
            return PbError.PB_ERR_PKG_INCOMPLETE;
        }

        if (ver != PkgVer)
        {
            Advance(srcBuf, start + pkgLen);
            return PbError.PB_ERR_NET_CUTVER_INVALID;
        }

        return PbError.PB_NO_ERROR;
    }

    /// <summary>
    /// Ends the decoding of a package read through <paramref name="window"/>: moves the cursor past the
    /// package and checks that a member consumed exactly PkgLen bytes.
    /// </summary>
    public static int Finish(PbReadBuf srcBuf, PbReadBuf window, int start, int pkgLen, int ret, bool hasMember)
    {
        int consumed = window.getUsedSize() - start;

        // MEND: the cursor always moves by PkgLen, so one bad body cannot shift the packages after it.
        Advance(srcBuf, start + pkgLen);
        if (ret != 0)
        {
            return ret;
        }

        // MEND: a member that takes fewer or more bytes than PkgLen states is refused.
        return hasMember && consumed != pkgLen ? PbError.PB_ERR_PKG_LEN_MISMATCH : PbError.PB_NO_ERROR;
    }

    /// <summary>Binds <paramref name="window"/> to the package's bytes only, at its first byte.</summary>
    public static void Open(PbReadBuf window, PbReadBuf srcBuf, int start, int pkgLen)
    {
        window.set(srcBuf.beginPtr, start + pkgLen);
        window.setUsedSize(start);
    }

    /// <summary>Moves a read cursor forward or back to <paramref name="target"/> (at most its length).</summary>
    private static void Advance(PbReadBuf srcBuf, int target) => srcBuf.MoveTo(Math.Min(target, srcBuf.getTotalSize()));

    private static void Rewind(PbWriteBuf destBuf, int start)
    {
        destBuf.set(destBuf.getBeginPtr(), destBuf.getTotalSize());
        destBuf.reserve(start);
    }
}
