using System;
using System.Collections.Generic;
using ProtoBase;
using VurGame;

namespace net;

/// <summary>
/// The state and operations behind <c>ProtoUtil</c> for one body union: the echo counter, one cached
/// package per command id for each package kind, and the buffers of deep copies. For one thread: every call on an
/// instance hands out the same cached packages and writes the same buffers (<c>ProtoUtil</c> keeps one a thread).
/// </summary>
public sealed class ProtoUtilCore<TPkg, TMiniPkg, TBody>
    where TBody : class, IPkgBody, new()
    where TPkg : CSPkg<TBody>, new()
    where TMiniPkg : CSMiniPkg<TBody>, new()
{
    /// <summary>The largest encoding a copy or a blank package takes.</summary>
    public const int CopyBufferSize = 1048576;

    // PERF: the copy buffer starts small and doubles up to CopyBufferSize when an encoding does not fit, so a thread
    // that copies only small records keeps no megabyte (ProtoUtil keeps one instance a thread).
    private const int FirstCopyBufferSize = 65536;

    private const int CmdOffset = 2;

    private readonly Dictionary<ushort, TMiniPkg> m_miniPkgCache = new();
    private readonly Dictionary<ushort, TPkg> m_pkgCache = new();
    // The encoding of a new package of each id reused blank.
    private readonly Dictionary<ushort, byte[]> m_blanks = new();
    private readonly PbStack m_stack = new();
    private readonly PbStack stack = new();
    private readonly PbWriteBuf writeBuf = new();
    private readonly PbReadBuf readBuf = new();
    private uint m_MsgSequeue;

    /// <summary>A new request package of <paramref name="cmdID"/> with the next echo number.</summary>
    public TPkg BuildCSMsg(int cmdID)
    {
        TPkg pkg = NewPkg(cmdID);
        pkg.Head.Echo = GetNextSequeue();
        return pkg;
    }

    private static TPkg NewPkg(int cmdID)
    {
        var pkg = new TPkg();
        pkg.Head.create();
        pkg.Head.Cmd = unchecked((ushort)cmdID);
        pkg.Head.Ver = 0;
        pkg.Body.create(cmdID);
        return pkg;
    }

    /// <summary>
    /// The package in <paramref name="cached"/> set back to what a new package of <paramref name="cmdID"/> sends (read
    /// again from a new one's encoding, its objects kept), under the next echo number; a new one kept there the first
    /// time. For a large request whose senders set only what they use.
    /// </summary>
    public TPkg ReuseBlankCSMsg(ref TPkg? cached, int cmdID)
    {
        TPkg pkg = KeepBlankCSMsg(ref cached, cmdID);
        pkg.Head.Echo = GetNextSequeue();
        return pkg;
    }

    /// <summary>As <see cref="ReuseBlankCSMsg"/> without taking an echo number: makes the package ahead of its first send.</summary>
    public TPkg KeepBlankCSMsg(ref TPkg? cached, int cmdID)
    {
        ushort cmd = unchecked((ushort)cmdID);
        if (cached is not null && cached.Head.Cmd == cmd && m_blanks.TryGetValue(cmd, out byte[]? blank))
        {
            stack.Clear();
            readBuf.set(blank, blank.Length);
            if (!Check(cached.unpack(readBuf, 0, stack))) return cached;
        }

        TPkg pkg = NewPkg(cmdID);
        if (!m_blanks.ContainsKey(cmd))
        {
            if (!Check(PackForCopy(pkg))) m_blanks.Add(cmd, writeBuf.getBeginPtr().AsSpan(0, writeBuf.getUsedSize()).ToArray());
        }

        return cached = pkg;
    }

    /// <summary>
    /// The package in <paramref name="cached"/> again under the next echo number, or a new one of <paramref name="cmdID"/>
    /// kept there: for a request sent often whose every field the sender sets before each send (the package is
    /// packed when sent, so it is free again at once).
    /// </summary>
    public TPkg ReuseCSMsg(ref TPkg? cached, int cmdID)
    {
        if (cached is null || cached.Head.Cmd != unchecked((ushort)cmdID)) return cached = BuildCSMsg(cmdID);
        cached.Head.Echo = GetNextSequeue();
        return cached;
    }

    /// <summary>
    /// Makes the cached package of an arriving command id ahead, its body member made, so that the first arrival makes
    /// none; the cached package, made now or before, or null for an id outside the command table.
    /// </summary>
    public TPkg? PrepareArrival(int cmdID)
    {
        ushort id = unchecked((ushort)cmdID);
        if (!TBody.IsCommand(id)) return null;
        if (m_pkgCache.TryGetValue(id, out TPkg? cached)) return cached;
        TPkg pkg = NewPkg(cmdID);
        m_pkgCache.Add(id, pkg);
        return pkg;
    }

    /// <inheritdoc cref="UnpackCSMsg(PbReadBuf, out int)"/>
    public TPkg? UnpackCSMsg(PbReadBuf srcBuff) => UnpackCSMsg(srcBuff, out _);

    /// <summary>
    /// Parses the full package at the cursor into the cached package of its command id; null on failure,
    /// with the code in <paramref name="result"/> (an incomplete package gives <c>PB_ERR_PKG_INCOMPLETE</c>).
    /// </summary>
    public TPkg? UnpackCSMsg(PbReadBuf srcBuff, out int result)
    {
        TPkg? pkg = UnpackCached(m_pkgCache, srcBuff, out result, out int cmd);
        if (pkg is null && cmd >= 0)
        {
            BLogger.EditorFatal("unpack msg failed, CmdID[{0}], error[{1}]", cmd, PbError.getErrorString(result));
        }

        return pkg;
    }

    /// <inheritdoc cref="UnpackCSMiniMsg(PbReadBuf, out int)"/>
    public TMiniPkg? UnpackCSMiniMsg(PbReadBuf srcBuff) => UnpackCSMiniMsg(srcBuff, out _);

    /// <summary>The same for a mini package; a failure is dropped without a log line.</summary>
    public TMiniPkg? UnpackCSMiniMsg(PbReadBuf srcBuff, out int result) => UnpackCached(m_miniPkgCache, srcBuff, out result, out _);

    /// <summary>
    /// Decodes the package at the cursor into the cached package of its command id. <paramref name="cmd"/>
    /// is -1 when the id could not be read (logged here), else the id read.
    /// </summary>
    private T? UnpackCached<T>(Dictionary<ushort, T> cache, PbReadBuf srcBuff, out int result, out int cmd)
        where T : class, ProtoBaseStruct, new()
    {
        result = srcBuff.readUInt16(out ushort id, srcBuff.getUsedSize() + CmdOffset);
        cmd = -1;
        if (result != 0)
        {
            BLogger.Error("unpack cs msg error, parse cmd failed, left data size: {0}", srcBuff.getLeftSize());
            return null;
        }

        cmd = id;

        // MEND: only ids of the command table get a cached package; any other id would leave one behind per id.
        if (!TBody.IsCommand(id))
        {
            result = PbError.PB_ERR_PKG_UNKNOWN_CMD;
            return null;
        }

        if (!cache.TryGetValue(id, out T? pkg))
        {
            pkg = new T();
            cache.Add(id, pkg);
        }

        m_stack.Clear();
        result = pkg.unpack(srcBuff, 0, m_stack);
        return result == 0 ? pkg : null;
    }

    /// <summary>
    /// Copies <paramref name="src"/> into <paramref name="dest"/> through its encoding, making
    /// <paramref name="dest"/> first when null; returns it, or null on failure.
    /// </summary>
    public T? Copy<T>(T src, ref T? dest)
        where T : class, ProtoBaseStruct, new()
    {
        dest ??= new T();
        if (Check(PackForCopy(src)))
        {
            return null;
        }

        stack.Clear();
        readBuf.set(writeBuf.getBeginPtr(), writeBuf.getUsedSize());
        return Check(dest.unpack(readBuf, 0, stack)) ? null : dest;
    }

    /// <summary>Encodes <paramref name="src"/> into the copy buffer, made larger while it does not fit.</summary>
    private int PackForCopy(ProtoBaseStruct src)
    {
        while (true)
        {
            if (writeBuf.getBeginPtr() is null) writeBuf.set(new byte[FirstCopyBufferSize], FirstCopyBufferSize);
            stack.Clear();
            writeBuf.clearUsedData();
            int result = src.pack(writeBuf, 0, stack);
            int size = writeBuf.getTotalSize();
            if (result != PbError.PB_ERR_WRITE_BUFF_INSUFFIX || size >= CopyBufferSize) return result;
            int larger = Math.Min(size * 2, CopyBufferSize);
            writeBuf.set(new byte[larger], larger);
        }
    }

    private uint GetNextSequeue() => unchecked(++m_MsgSequeue);

    private bool Check(int errorType)
    {
        if (errorType == 0)
        {
            return false;
        }

        BLogger.Error("PBData Copy Error:" + PbError.getErrorString(errorType));
        BLogger.Error("Stack Track:" + stack.TrackStack());
        return true;
    }
}
