using BattleCore.Relay;
using ProtoBase;
using VurGame;

namespace BattleCore;

/// <summary>Copies codec records through one shared buffer and builds commands and relay packages.</summary>
public static class FProtoUtil
{
    private const int BufferSize = 1048576;

    // Process-wide scratch, as the commands and records are copied one at a time on the main thread.
    private static readonly PbStack stack = new();
    private static readonly byte[] s_buffer = new byte[BufferSize];
    private static readonly PbWriteBuf writeBuf = new(s_buffer, BufferSize);
    private static readonly PbReadBuf readBuf = new();

    /// <summary>A new command of a type with its body member created.</summary>
    public static BattleFrameCmd BuildFrameCmdData(FrameCmdType type)
    {
        var cmd = new BattleFrameCmd { Type = (byte)type };
        cmd.Data.create(cmd.Type);
        return cmd;
    }

    /// <summary>Copies a record by packing and unpacking it; nothing (after two error lines) on failure.</summary>
    public static T? Copy<T>(T src, T? dest = null) where T : class, ProtoBaseStruct, new()
    {
        stack.Clear();
        writeBuf.clearUsedData();
        if (Check(src.pack(writeBuf, 1, stack))) return null;
        dest ??= new T();
        readBuf.set(s_buffer, writeBuf.getUsedSize());
        if (Check(dest.unpack(readBuf, 1, stack))) return null;
        return dest;
    }

    /// <summary>False for success; otherwise logs the code's name and the codec trace and answers true.</summary>
    public static bool Check(int ret)
    {
        if (ret == 0) return false;
        BLogger.Error("PBData Copy Error:" + PbError.getErrorString(ret));
        BLogger.Error("Stack Track:" + stack.TrackStack());
        return true;
    }

    /// <summary>A new relay package for a command, its body member created.</summary>
    public static CSRelayPkg CreateRelayPkg(byte cmd)
    {
        var pkg = new CSRelayPkg();
        pkg.Head.Cmd = cmd;
        pkg.Body.create(cmd);
        return pkg;
    }
}
