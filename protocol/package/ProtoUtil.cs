using ProtoBase;

namespace net;

/// <summary>
/// Builds request packages, parses received ones into one cached package per command id, and copies
/// messages and records. Process-wide; main thread only.
/// </summary>
public static class ProtoUtil
{
    private static readonly ProtoUtilCore<CSPkg, CSMiniPkg, CSPkgBody> s_core = new();

    /// <summary>A new request package of <paramref name="cmdID"/> with the next echo number.</summary>
    public static CSPkg BuildCSMsg(int cmdID) => s_core.BuildCSMsg(cmdID);

    /// <inheritdoc cref="ProtoUtilCore{TPkg, TMiniPkg, TBody}.ReuseCSMsg"/>
    public static CSPkg ReuseCSMsg(ref CSPkg? cached, int cmdID) => s_core.ReuseCSMsg(ref cached, cmdID);

    /// <inheritdoc cref="ProtoUtilCore{TPkg, TMiniPkg, TBody}.ReuseBlankCSMsg"/>
    public static CSPkg ReuseBlankCSMsg(ref CSPkg? cached, int cmdID) => s_core.ReuseBlankCSMsg(ref cached, cmdID);

    /// <inheritdoc cref="ProtoUtilCore{TPkg, TMiniPkg, TBody}.KeepBlankCSMsg"/>
    public static CSPkg KeepBlankCSMsg(ref CSPkg? cached, int cmdID) => s_core.KeepBlankCSMsg(ref cached, cmdID);

    /// <inheritdoc cref="ProtoUtilCore{TPkg, TMiniPkg, TBody}.PrepareArrival"/>
    public static CSPkg? PrepareArrival(int cmdID) => s_core.PrepareArrival(cmdID);

    /// <summary>The full package at the cursor, read into the cached package of its id; null on failure.</summary>
    public static CSPkg? UnpackCSMsg(PbReadBuf srcBuff) => s_core.UnpackCSMsg(srcBuff);

    /// <summary>As <see cref="UnpackCSMsg(PbReadBuf)"/>, with the failure code (an incomplete package gives its own).</summary>
    public static CSPkg? UnpackCSMsg(PbReadBuf srcBuff, out int result) => s_core.UnpackCSMsg(srcBuff, out result);

    /// <summary>The mini package at the cursor, read into the cached mini package of its id; null on failure.</summary>
    public static CSMiniPkg? UnpackCSMiniMsg(PbReadBuf srcBuff) => s_core.UnpackCSMiniMsg(srcBuff);

    /// <inheritdoc cref="UnpackCSMiniMsg(PbReadBuf)"/>
    public static CSMiniPkg? UnpackCSMiniMsg(PbReadBuf srcBuff, out int result) => s_core.UnpackCSMiniMsg(srcBuff, out result);

    /// <summary>Copies <paramref name="src"/> into <paramref name="dest"/>, made when null; null on failure.</summary>
    public static T? Copy<T>(T src, ref T? dest)
        where T : class, ProtoBaseStruct, new()
        => s_core.Copy(src, ref dest);
}
