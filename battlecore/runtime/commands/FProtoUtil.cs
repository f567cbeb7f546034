using System;
using BattleCore.Relay;
using ProtoBase;
using VurGame;

namespace BattleCore;

/// <summary>Copies codec records through a buffer of the thread and builds commands and relay packages.</summary>
public static class FProtoUtil
{
    private const int BufferSize = 1048576;

    /// <summary>The copy buffer and codec state of one thread: a copy packs and unpacks within one call.</summary>
    private sealed class Scratch
    {
        public readonly PbStack stack = new();
        public readonly byte[] buffer = new byte[BufferSize];
        public readonly PbWriteBuf writeBuf;
        public readonly PbReadBuf readBuf = new();

        public Scratch() => writeBuf = new PbWriteBuf(buffer, BufferSize);
    }

    [ThreadStatic] private static Scratch? t_scratch;

    /// <summary>Makes this thread's copy buffer now (a battle's start), not at its first copy in a frame.</summary>
    public static void Warm() => t_scratch ??= new Scratch();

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
        Scratch s = t_scratch ??= new Scratch();
        PbStack stack = s.stack;
        stack.Clear();
        s.writeBuf.clearUsedData();
        if (Check(src.pack(s.writeBuf, 1, stack), stack)) return null;
        dest ??= new T();
        s.readBuf.set(s.buffer, s.writeBuf.getUsedSize());
        if (Check(dest.unpack(s.readBuf, 1, stack), stack)) return null;
        return dest;
    }

    /// <summary>False for success; otherwise logs the code's name and the codec trace of this thread's last copy and answers true.</summary>
    public static bool Check(int ret) => Check(ret, (t_scratch ??= new Scratch()).stack);

    private static bool Check(int ret, PbStack stack)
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
