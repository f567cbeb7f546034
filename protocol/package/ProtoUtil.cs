using System;
using ProtoBase;

namespace net;

/// <summary>
/// Builds request packages, parses received ones into one cached package per command id, and copies
/// messages and records. Each thread has its own echo numbers, cached packages and buffers: clients on
/// different threads of one process (test hosts run many at once) never share a package or a buffer.
/// </summary>
public static class ProtoUtil
{
    [ThreadStatic]
    private static ProtoUtilCore<CSPkg, CSMiniPkg, CSPkgBody>? t_core;

    private static ProtoUtilCore<CSPkg, CSMiniPkg, CSPkgBody> Core => t_core ??= new();

    /// <summary>A new request package of <paramref name="cmdID"/> with the next echo number.</summary>
    public static CSPkg BuildCSMsg(int cmdID) => Core.BuildCSMsg(cmdID);

    /// <inheritdoc cref="ProtoUtilCore{TPkg, TMiniPkg, TBody}.ReuseCSMsg"/>
    public static CSPkg ReuseCSMsg(ref CSPkg? cached, int cmdID) => Core.ReuseCSMsg(ref cached, cmdID);

    /// <inheritdoc cref="ProtoUtilCore{TPkg, TMiniPkg, TBody}.ReuseBlankCSMsg"/>
    public static CSPkg ReuseBlankCSMsg(ref CSPkg? cached, int cmdID) => Core.ReuseBlankCSMsg(ref cached, cmdID);

    /// <inheritdoc cref="ProtoUtilCore{TPkg, TMiniPkg, TBody}.KeepBlankCSMsg"/>
    public static CSPkg KeepBlankCSMsg(ref CSPkg? cached, int cmdID) => Core.KeepBlankCSMsg(ref cached, cmdID);

    /// <inheritdoc cref="ProtoUtilCore{TPkg, TMiniPkg, TBody}.PrepareArrival"/>
    public static CSPkg? PrepareArrival(int cmdID) => Core.PrepareArrival(cmdID);

    /// <summary>The full package at the cursor, read into the cached package of its id; null on failure.</summary>
    public static CSPkg? UnpackCSMsg(PbReadBuf srcBuff) => Core.UnpackCSMsg(srcBuff);

    /// <summary>As <see cref="UnpackCSMsg(PbReadBuf)"/>, with the failure code (an incomplete package gives its own).</summary>
    public static CSPkg? UnpackCSMsg(PbReadBuf srcBuff, out int result) => Core.UnpackCSMsg(srcBuff, out result);

    /// <summary>The mini package at the cursor, read into the cached mini package of its id; null on failure.</summary>
    public static CSMiniPkg? UnpackCSMiniMsg(PbReadBuf srcBuff) => Core.UnpackCSMiniMsg(srcBuff);

    /// <inheritdoc cref="UnpackCSMiniMsg(PbReadBuf)"/>
    public static CSMiniPkg? UnpackCSMiniMsg(PbReadBuf srcBuff, out int result) => Core.UnpackCSMiniMsg(srcBuff, out result);

    /// <summary>Copies <paramref name="src"/> into <paramref name="dest"/>, made when null; null on failure.</summary>
    public static T? Copy<T>(T src, ref T? dest)
        where T : class, ProtoBaseStruct, new()
        => Core.Copy(src, ref dest);
}
